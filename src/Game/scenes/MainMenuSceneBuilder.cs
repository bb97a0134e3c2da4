using ParkingGame.Engine.Audio;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Level;
using ParkingGame.Menu;
using ParkingGame.Scenes.DayRise;
using ParkingGame.Scenes.Loading;
using ParkingGame.Scenes.Menu;
using ParkingGame.Vehicles;

namespace ParkingGame.Scenes;

/// <summary>
/// Builds "Main Menu" in code: the showroom (garage hall, the fourteen car models, the orbit
/// camera), the menu's level manager that lends it, the panel registry and the sound player, the
/// menu components, and every screen in landscape: main panel, mode, day or night, theme,
/// weather, level list, garage, their popups and dialogs, and the loading screens (the landscape
/// and portrait loading panels and the ads loading overlay).
/// Root order matters for the hooks: the registry, the sound player and the level manager wake
/// before the garage set, whose floor switch asks the level manager for its materials.
/// </summary>
public static class MainMenuSceneBuilder
{
    public const string CanvasName = "MenuCanvas";
    public const string PortraitCanvasName = "PortraitMenuCanvas";
    public const string LoadingPanelName = "loadingPanel";
    public const string PortraitLoadingPanelName = "potrait_loadingPanelGamePlay";
    public const string AdsLoadingScreenName = "Ads_LoadingScreen";

    public const string ScreensName = "Screens";
    public const string HeaderName = "Header";
    public const string PopupsName = "Popups";
    public const string OverlaysName = "Overlays";

    public static void Build(Scene scene, SceneContext context)
    {
        var registry = scene.CreateObject("UIManager").AddComponent(new UIManager());
        BuildSound(scene.CreateObject("AudioManager"));
        var levelManager = scene.CreateObject("GameSceneManager").AddComponent(new GameSceneManager());
        var main = scene.CreateObject("MainMenu").AddComponent(new MainMenu { storePageAddress = context.Settings.StorePageUrl });
        var menu = scene.CreateObject("MenuManager").AddComponent(new MenuManager());

        int startCar = StartCar(context);
        var showroom = ShowroomBuilder.Build(scene, startCar);
        levelManager.garageCamera = showroom.GarageCamera;
        levelManager._FloorMesh = showroom.Floor;
        levelManager._GroundMaterials = showroom.FloorMaterials;

        var canvas = UiBuilder.Canvas(scene, CanvasName, orientation: CanvasOrientation.Landscape).Object;
        var portraitCanvas = UiBuilder.Canvas(scene, PortraitCanvasName, sortOrder: 5, CanvasOrientation.Portrait).Object;
        var parts = new MenuParts(
            UiBuilder.Container(canvas, ScreensName, UiLayout.Fill()).Object,
            UiBuilder.Container(canvas, HeaderName, UiLayout.Fill()).Object,
            UiBuilder.Container(canvas, PopupsName, UiLayout.Fill()).Object,
            UiBuilder.Container(canvas, OverlaysName, UiLayout.Fill()).Object,
            registry, main, menu, context.Settings);

        MenuHomeBuilder.BuildMainPanel(parts);
        MenuChoicesBuilder.Build(parts);
        LevelListBuilder.Build(parts);
        GarageBuilder.Build(parts, showroom, startCar);
        MenuHomeBuilder.BuildHeader(parts);
        MenuHomeBuilder.BuildDialogs(parts);

        var adsLoading = LoadingPanels.CreateAdsOverlay(parts.Overlays, AdsLoadingScreenName, portrait: false).Object;
        menu.Ads_LoadingScreen = adsLoading;
        registry.Ads_LoadingScreen = adsLoading;
        registry.loadingPanel = LoadingPanels.Create(parts.Overlays, LoadingPanelName, portrait: false).Object;
        registry.potrait_loadingPanelGamePlay = LoadingPanels.Create(portraitCanvas, PortraitLoadingPanelName, portrait: true).Object;
    }

    /// <summary>The garage opens on the car last played, when it is owned; otherwise on the first car.</summary>
    private static int StartCar(SceneContext context)
    {
        var prefs = context.Host.Prefs;
        int car = prefs.GetInt(PrefKeys.SelectedVehicleIndex);
        return car > 0 && car < CarCatalog.Count && prefs.GetInt(PrefKeys.Vehicle(car)) == 1 ? car : 0;
    }

    private static void BuildSound(SceneObject o)
    {
        var clicks = o.AddComponent(new AudioSource { Volume = 0.8f });
        var panels = o.AddComponent(new AudioSource { Volume = 0.6f });
        var oneShots = o.AddComponent(new AudioSource());
        var music = o.AddComponent(new AudioSource { Clip = DayRiseAudio.Music, Loop = true, Volume = 0.3f, PlayOnEnable = true });
        o.AddComponent(new AudioManager
        {
            buttonClickAudioSource = clicks,
            buttonClickAudioClips = DayRiseAudio.Clicks.ToList(),
            uiOpenAudioSource = panels,
            uichangeAudioClips = DayRiseAudio.PanelSounds.ToList(),
            audioSourceAudioManager = oneShots,
            MusicAudio = music,
        });
    }
}
