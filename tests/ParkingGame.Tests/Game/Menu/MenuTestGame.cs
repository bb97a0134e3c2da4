using ParkingGame.Ads;
using ParkingGame.Engine;
using ParkingGame.Engine.Device;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.Storage;
using ParkingGame.Engine.UI;
using ParkingGame.Level;
using ParkingGame.Menu;
using ParkingGame.Scenes;
using ParkingGame.Services;

namespace ParkingGame.Tests.Game.Menu;

/// <summary>
/// The game's "Main Menu" booted headless on a stepped clock: the real scene table, a service hub
/// of known behaviour and an in-memory store that a later visit can reuse. With ads, "Loading"
/// runs first so the ads facade (and its rewarded videos) is alive when the menu loads.
/// Buttons are pressed by their path in the scene, as a player would press them.
/// </summary>
internal sealed class MenuTestGame : IDisposable
{
    public const float Frame = 1f / 60f;
    public const string Screens = MainMenuSceneBuilder.CanvasName + "/" + MainMenuSceneBuilder.ScreensName + "/";
    public const string Popups = MainMenuSceneBuilder.CanvasName + "/" + MainMenuSceneBuilder.PopupsName + "/";

    public MenuTestGame(Action<IPreferenceStore>? prefs = null, bool withAds = false, Action<GameSettings>? settings = null,
        MemoryPreferenceStore? store = null)
    {
        ResetStatics();
        Prefs = store ?? new MemoryPreferenceStore();
        Host = new EngineHost(new EngineHostOptions { HookErrors = HookErrorPolicy.Throw, Prefs = Prefs });
        Host.Device.ForcedReachability = NetworkReachability.ViaLocalArea;
        Host.Device.SystemMemoryMegabytes = 4096;
        Hub = new ServiceHub(Host, ServiceSettings.ForTests(), dates: new ManualDateSource(new DateTime(2025, 3, 10, 9, 0, 0)));
        Game = new GameSettings();
        Game.Ads.InterstitialRAM_CHECK = 0;
        settings?.Invoke(Game);
        GameScenes.Register(Host, Hub, Game);
        prefs?.Invoke(Prefs);
        if (withAds)
        {
            Host.Scenes.LoadNow(GameScenes.Loading);
            WaitForVideo();
        }
        Host.Scenes.LoadNow(GameScenes.MainMenu);
        Step();
    }

    public EngineHost Host { get; }
    public MemoryPreferenceStore Prefs { get; }
    public ServiceHub Hub { get; }
    public GameSettings Game { get; }
    public StandInAdNetwork Ads => Hub.StandIns.Ads;

    public UIManager Ui => UIManager.Live ?? throw new InvalidOperationException("No panel registry.");
    public MenuManager Menu => MenuManager.Live ?? throw new InvalidOperationException("No menu manager.");
    public VehicleSelection Garage => VehicleSelection.instance ?? throw new InvalidOperationException("The garage has not been shown.");
    public LevelSelection Levels => LevelSelection.instance ?? throw new InvalidOperationException("The level list has not been shown.");

    public int Int(string key) => Prefs.GetInt(key);

    public void Step(int frames = 1) => Host.RunFrames(frames, Frame);

    public void Advance(float seconds) => Host.Advance(seconds, Frame);

    public SceneObject Find(string path) =>
        Host.Scenes.Active.FindByPath(path) ?? throw new InvalidOperationException($"Nothing at {path} in {Host.Scenes.ActiveName}.");

    /// <summary>Presses the button at <paramref name="path"/> and lets a frame pass.</summary>
    public void Press(string path)
    {
        var button = Find(path).GetComponent<Button>() ?? throw new InvalidOperationException($"{path} is not a button.");
        Assert.True(button.Click(), $"{path} could not be pressed (hidden or not interactable).");
        Step();
    }

    /// <summary>Whether the button at <paramref name="path"/> could be pressed now.</summary>
    public bool CanPress(string path) => Find(path).GetComponent<Button>() is { CanTakePointer: true };

    public static bool Shown(SceneObject? o) => o.IsAlive() && o!.ActiveInHierarchy;

    /// <summary>The menu screens of the registry that are on, by field name.</summary>
    public List<string> ShownScreens()
    {
        var ui = Ui;
        var all = new (string, SceneObject?)[]
        {
            (nameof(ui.mainMenuPanel), ui.mainMenuPanel), (nameof(ui.modeSelectionPanel), ui.modeSelectionPanel),
            (nameof(ui.Env_panel), ui.Env_panel), (nameof(ui.enviroment_Selection), ui.enviroment_Selection),
            (nameof(ui.Wheather_Selection), ui.Wheather_Selection), (nameof(ui.LevelSelectionPanel), ui.LevelSelectionPanel),
            (nameof(ui.carSelectionPanel), ui.carSelectionPanel),
        };
        return all.Where(p => Shown(p.Item2)).Select(p => p.Item1).ToList();
    }

    public bool ShowroomShown => Shown(Ui.vehicles) && Shown(Ui.environment) && (MenuCallsOrbit()?.Enabled ?? false);

    private static OrbitCamera? MenuCallsOrbit()
    {
        var camera = GameSceneManager.Live?.garageCamera;
        return camera.IsAlive() && camera!.ChildCount > 1 ? camera.GetChild(1).GetComponent<OrbitCamera>() : null;
    }

    /// <summary>Steps until a rewarded video can be shown (the manager reloads after each one).</summary>
    public void WaitForVideo()
    {
        for (int i = 0; i < 600; i++)
        {
            if (Rewarded_AdManagerr.Instance is { rewardedAd: { } ad } && ad.CanShowAd() && Ads.Showing == null) return;
            Step();
        }
        throw new Xunit.Sdk.XunitException("No rewarded video became ready.");
    }

    /// <summary>The video on screen runs to its end and the player closes it; the reward lands the frame after.</summary>
    public void WatchVideo()
    {
        for (int i = 0; i < 1200 && Ads.Showing is not { RanToEnd: true }; i++) Step();
        Assert.NotNull(Ads.Showing);
        Step();
        Ads.CloseShowingAd();
        Step(2);
    }

    /// <summary>Presses a video button and watches the video to its end.</summary>
    public void PressAndWatch(string path)
    {
        WaitForVideo();
        Press(path);
        WatchVideo();
    }

    /// <summary>Loads the menu again, as a new visit does.</summary>
    public void Revisit()
    {
        Host.Scenes.LoadNow(GameScenes.MainMenu);
        Step();
    }

    public void Dispose() => ResetStatics();

    /// <summary>The statics that live for a process: each test starts as a new launch would.</summary>
    public static void ResetStatics()
    {
        UIManager.instance = null;
        AudioManager.instance = null;
        GameSceneManager.instance = null;
        GameSceneManager.loadingHome = false;
        GameSceneManager.loadingnext = false;
        GameSceneManager.Loading_NextButton = false;
        GameSceneManager.revive_ad = false;
        MenuManager.instance = null;
        MainMenu.instance = null;
        LevelSelection.instance = null;
        VehicleSelection.instance = null;
        VehicleSelection.for_car_unlock = false;
        ModeSelection.instance = null;
        All_AdsManager.nowportrateads = false;
        loading.adsshow_BR = false;
        Loading_for_ads.adsshow = false;
        Loading_for_ads.adsshow_BR = false;
    }
}
