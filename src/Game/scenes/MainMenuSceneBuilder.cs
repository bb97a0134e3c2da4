using ParkingGame.Ads;
using ParkingGame.Engine.Device;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Level;
using ParkingGame.Scenes.Loading;

namespace ParkingGame.Scenes;

/// <summary>Builds the scene in code.</summary>
public static class MainMenuSceneBuilder
{
    public const string LoadingPanelName = "loadingPanel";
    public const string PortraitLoadingPanelName = "potrait_loadingPanelGamePlay";
    public const string AdsLoadingScreenName = "Ads_LoadingScreen";

    public static void Build(Scene scene, SceneContext context)
    {
        BuildTemporaryMenu(scene, context);
    }

    // ---------------------------------------------------------------------------------------
    // TEMPORARY: a plain stand-in for the real menu, which replaces everything below. It holds
    // the panel registry with the menu's loading screens, a main panel whose button starts the
    // level the stored keys describe, and a mode panel the level's third "Next" returns to.
    // ---------------------------------------------------------------------------------------

    public const string TemporaryPlayButtonName = "Play";
    public const string TemporaryModeButtonName = "Modes";

    /// <summary>Parking modes the stand-in offers, with their captions.</summary>
    private static readonly (int Mode, string Caption)[] TemporaryModes = [(0, "NORMAL"), (1, "OFF-ROAD"), (3, "PORTRAIT")];

    private static void BuildTemporaryMenu(Scene scene, SceneContext context)
    {
        var canvas = UiBuilder.Canvas(scene, "MenuCanvas", orientation: CanvasOrientation.Landscape).Object;
        var portraitCanvas = UiBuilder.Canvas(scene, "PortraitMenuCanvas", sortOrder: 5, CanvasOrientation.Portrait).Object;
        UiBuilder.Image(canvas, "Backdrop", UiLayout.Fill(), new Color(18, 30, 58));

        var registry = scene.CreateObject("UIManager").AddComponent(new UIManager());
        var menu = scene.CreateObject("TemporaryMenu").AddComponent(new TemporaryMenu { Registry = registry });

        var main = UiBuilder.Panel(canvas, "mainMenuPanel", UiLayout.Center(640, 420)).Object;
        UiBuilder.Text(main, "Title", UiLayout.TopBar(80, 30), "CAR PARKING", UiStyle.TitleSize, UiStyle.Gold, bold: true);
        menu.Summary = UiBuilder.Text(main, "Summary", UiLayout.TopBar(40, 130), "", UiStyle.BodySize, UiStyle.TextMuted);
        UiBuilder.Button(main, TemporaryPlayButtonName, UiLayout.At(UiAnchor.Bottom, 0, -130, 300, 90), "PLAY", UiStyle.Success, menu.Play);
        UiBuilder.Button(main, TemporaryModeButtonName, UiLayout.At(UiAnchor.Bottom, 0, -36, 300, 70), "MODES", UiStyle.Primary,
            menu.OpenModes, textSize: UiStyle.SmallSize);

        var modes = UiBuilder.Panel(canvas, "modeSelectionPanel", UiLayout.Center(760, 360)).Object;
        UiBuilder.Text(modes, "Title", UiLayout.TopBar(60, 30), "SELECT MODE", UiStyle.HeadingSize, bold: true);
        for (int i = 0; i < TemporaryModes.Length; i++)
        {
            var (mode, caption) = TemporaryModes[i];
            UiBuilder.Button(modes, "Mode" + mode, UiLayout.At(UiAnchor.Bottom, (i - 1) * 240, -70, 220, 90), caption,
                UiStyle.Secondary, () => menu.SelectMode(mode), textSize: UiStyle.SmallSize);
        }

        registry.mainMenuPanel = main;
        registry.modeSelectionPanel = modes;
        registry.loadingPanel = LoadingPanels.Create(canvas, LoadingPanelName, portrait: false).Object;
        registry.potrait_loadingPanelGamePlay = LoadingPanels.Create(portraitCanvas, PortraitLoadingPanelName, portrait: true).Object;
        registry.Ads_LoadingScreen = LoadingPanels.CreateAdsOverlay(canvas, AdsLoadingScreenName, portrait: false).Object;
        main.SetActive(false);
        modes.SetActive(false);
    }

    /// <summary>The menu steps the level road needs until the real menu exists.</summary>
    private sealed class TemporaryMenu : Component
    {
        public UIManager Registry = null!;
        public Text? Summary;

        protected override void OnWake()
        {
            if (All_AdsManager.Instance is { } ads) ads.isMenu = true;
            if (Host.Prefs.GetInt(PrefKeys.Mode) != 0) Host.Prefs.SetInt(PrefKeys.Level_Decision, 1);
        }

        protected override void OnStart()
        {
            var prefs = Host.Prefs;
            prefs.SetInt(PrefKeys.dummy_level, 0);
            prefs.SetInt(PrefKeys.use_dummy_car, 0);
            prefs.SetInt(PrefKeys.loadHome, 0);
            All_AdsManager.nowportrateads = false;
            ShowSummary();
            if (prefs.GetInt(PrefKeys.fromnext) == 1)
            {
                prefs.SetInt(PrefKeys.fromnext, 0);
                Registry.modeSelectionPanel?.SetActive(true);
            }
            else
            {
                Registry.mainMenuPanel?.SetActive(true);
            }
        }

        public void OpenModes()
        {
            Registry.mainMenuPanel?.SetActive(false);
            Registry.modeSelectionPanel?.SetActive(true);
        }

        public void SelectMode(int mode)
        {
            Host.Prefs.SetInt(PrefKeys.Mode, mode);
            Host.Prefs.SetInt(PrefKeys.Level_Decision, 1);
            Registry.modeSelectionPanel?.SetActive(false);
            Registry.mainMenuPanel?.SetActive(true);
            ShowSummary();
        }

        /// <summary>As the garage's play: the level layout for the ads, then the loading panel of the orientation.</summary>
        public void Play()
        {
            var ads = All_AdsManager.Instance;
            if (ads != null) ads.isMenu = false;
            Registry.mainMenuPanel?.SetActive(false);
            var device = Host.Device;
            if (Host.Prefs.GetInt(PrefKeys.Mode) == 3)
            {
                Registry.potrait_loadingPanelGamePlay?.SetActive(true);
                All_AdsManager.nowportrateads = true;
                device.AutorotateToLandscapeLeft = false;
                device.AutorotateToLandscapeRight = false;
                device.AutorotateToPortrait = true;
                device.AutorotateToPortraitUpsideDown = true;
                device.Orientation = ScreenOrientation.Portrait;
                if (ads != null) ads.isLandScape = false;
            }
            else
            {
                All_AdsManager.nowportrateads = false;
                Registry.loadingPanel?.SetActive(true);
                ads?.ShowRectBanner(3);
                if (ads != null) ads.isLandScape = true;
            }
        }

        private void ShowSummary()
        {
            if (Summary == null) return;
            var prefs = Host.Prefs;
            int mode = prefs.GetInt(PrefKeys.Mode);
            string name = Array.Find(TemporaryModes, m => m.Mode == mode).Caption ?? "MODE " + mode;
            Summary.Value = name + " - LEVEL " + (prefs.GetInt(PrefKeys.selectedLevel) + 1);
        }
    }
}
