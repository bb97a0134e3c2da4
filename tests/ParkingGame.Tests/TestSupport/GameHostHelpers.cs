using System.Numerics;
using ParkingGame.Ads;
using ParkingGame.Engine.Physics;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.Storage;
using ParkingGame.Engine.UI;
using ParkingGame.Level;
using ParkingGame.Menu;
using ParkingGame.Scenes;
using ParkingGame.Scenes.Menu;
using ParkingGame.Services;
using ParkingGame.Vehicles;

namespace ParkingGame.Tests.TestSupport;

/// <summary>What a test reads and does in a parking level ("Day Rise Clear").</summary>
internal static class LevelDriving
{
    /// <summary>"Day Rise Clear" booted at once, <paramref name="prefs"/> written first; with ads, through the start-up scene.</summary>
    public static GameTestHost Boot(Action<IPreferenceStore>? prefs = null, int seed = 1, bool withAds = false)
    {
        var game = new GameTestHost(new GameTestOptions { Prefs = prefs, Seed = seed });
        return withAds ? game.BootWithAds(GameScenes.DayRiseClear) : game.Boot(GameScenes.DayRiseClear);
    }

    /// <summary>Level <paramref name="level"/> of mode <paramref name="mode"/> with car <paramref name="car"/>, booted at once.</summary>
    public static GameTestHost BootLevel(int mode, int level, int car = 0, Action<IPreferenceStore>? prefs = null) => Boot(p =>
    {
        p.SetInt(PrefKeys.Mode, mode);
        p.SetInt(PrefKeys.selectedLevel, level);
        p.SetInt(PrefKeys.SelectedVehicleIndex, car);
        prefs?.Invoke(p);
    });

    public static GameSceneManager Manager(this GameTestHost game) => GameSceneManager.Live ?? throw new InvalidOperationException("No live level manager.");
    public static UIManager Ui(this GameTestHost game) => UIManager.Live ?? throw new InvalidOperationException("No live panel registry.");
    public static SceneObject Car(this GameTestHost game) => game.Manager().CurrentCar ?? throw new InvalidOperationException("No car in play.");
    public static ParkingLevel Level(this GameTestHost game) => ParkingLevel.instance ?? throw new InvalidOperationException("No level in play.");
    public static CarController Controller(this GameTestHost game) => game.Car().GetComponent<CarController>()!;

    public static BusStopAreaScript CurrentStop(this GameTestHost game)
    {
        var level = game.Level();
        return level.busStops[level.currentBusStopNum].GetComponent<BusStopAreaScript>()!;
    }

    /// <summary>Skips the intro with the skip button and presses the start-engine button, as a player does.</summary>
    public static void SkipIntroAndStartEngine(this GameTestHost game)
    {
        game.Advance(2.6f);
        var m = game.Manager();
        var skip = GameMode.IsPortrait(game.Prefs) ? m.potraitskip_button! : m.skipbutton!;
        // The intro's blank screens cover it for a moment at a time.
        game.PressWhenReady(skip, 3f);
        game.Advance(1.3f);
        game.PressStartEngine();
        game.Advance(1.2f);
    }

    public static void PressStartEngine(this GameTestHost game)
    {
        var start = game.Ui().startEngineButton ?? throw new InvalidOperationException("No start-engine button.");
        game.PressWhenReady(start, 3f);
    }

    /// <summary>The world centre of a stop's trigger.</summary>
    public static Vector3 TriggerCentre(SceneObject stop) =>
        stop.Transform.TransformPoint(stop.GetComponent<BoxCollider>()!.Center);

    /// <summary>
    /// Puts the car in the current stop's bay, facing in with its nose in the trigger, and waits
    /// for the stop to let it go again.
    /// </summary>
    public static void ParkInCurrentStop(this GameTestHost game, float wait = 0.8f)
    {
        var level = game.Level();
        var stop = level.busStops[level.currentBusStopNum];
        var car = game.Car();
        var body = car.GetComponent<Rigidbody>()!;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        var place = TriggerCentre(stop) - stop.Transform.Forward * 1.6f;
        place.Y = car.Transform.Position.Y;
        car.Transform.SetPose(place, stop.Transform.Rotation);
        game.Advance(wait);
    }

    /// <summary>Parks in every stop in turn, then waits for the completion 4 s after the last.</summary>
    public static void ReachAllStops(this GameTestHost game)
    {
        int count = game.Level().busStops.Count;
        for (int i = 0; i < count - 1; i++) game.ParkInCurrentStop();
        game.ParkInCurrentStop(5f);
    }

    /// <summary>Presses the pause button of the level's driving screen.</summary>
    public static void PressPause(this GameTestHost game) => game.PressWhenReady(game.Ui().main_gameplay!.FindChild("PauseButton")!);

    /// <summary>Presses "Resume", "Restart" or "Home" on the pause panel of the level's orientation.</summary>
    public static void PressOnPausePanel(this GameTestHost game, string button)
    {
        var ui = game.Ui();
        bool portrait = GameMode.IsPortrait(game.Prefs);
        var panel = portrait ? ui.PotraitlevelPausePanel! : ui.levelPausePanel!;
        string name = button != "Home" ? button : portrait ? "Potrait_Main_Btn" : "Landscape_Main_Btn";
        game.PressWhenReady(panel.Find("Card/" + name)!);
    }

    /// <summary>Plays the level to its win and refuses every offer (<see cref="RefuseOffers"/>): the level-complete panel is left up.</summary>
    public static void WinAndRefuseOffers(this GameTestHost game)
    {
        game.SkipIntroAndStartEngine();
        game.ReachAllStops();
        game.RefuseOffers();
    }

    /// <summary>
    /// From the win panel, refuses every offer as a player does (the win panel, the multiplier, the
    /// car trial), each as soon as its refusal shows: the level-complete panel is left up.
    /// </summary>
    public static void RefuseOffers(this GameTestHost game)
    {
        var m = game.Manager();
        bool portrait = GameMode.IsPortrait(game.Prefs);
        game.PressWhenReady(GameTestHost.Under(portrait ? m.ads_panel_portrate! : m.ads_panel!, "NoThanks"));
        game.PressWhenReady(portrait ? m.nothanks_on_xmulti_portrate! : m.nothanks_on_xmulti!);
        // A video-unlocked level offers no car: the level-complete panel follows at once.
        var offer = portrait ? m.popup_car_offers_portrate : m.popup_car_offers;
        if (GameTestHost.Shown(offer)) game.PressWhenReady(portrait ? m.nothanks_on_offer_portrate! : m.nothanks_on_offer!);
    }

    /// <summary>Presses "Home", "Restart" or "Next" on the level-complete panel, once its buttons show.</summary>
    public static void PressOnCompletePanel(this GameTestHost game, string button)
    {
        var ui = game.Ui();
        bool portrait = GameMode.IsPortrait(game.Prefs);
        var panel = portrait ? ui.Potrait_levelCompletePanel! : ui.levelCompletePanel!;
        string name = button == "Next" && !portrait ? "nextbtn" : button;
        game.PressWhenReady(GameTestHost.Under(panel, name));
    }
}

/// <summary>What a test reads in "Main Menu".</summary>
internal static class MenuReading
{
    public const string Screens = MainMenuSceneBuilder.CanvasName + "/" + MainMenuSceneBuilder.ScreensName + "/";
    public const string Popups = MainMenuSceneBuilder.CanvasName + "/" + MainMenuSceneBuilder.PopupsName + "/";

    /// <summary>"Main Menu" booted at once, <paramref name="prefs"/> written first; with ads, through the start-up scene.</summary>
    public static GameTestHost Boot(Action<IPreferenceStore>? prefs = null, bool withAds = false, Action<GameSettings>? settings = null,
        MemoryPreferenceStore? store = null)
    {
        var game = new GameTestHost(new GameTestOptions { Prefs = prefs, Game = settings, Store = store });
        return withAds ? game.BootWithAds(GameScenes.MainMenu) : game.Boot(GameScenes.MainMenu);
    }

    public static MenuManager Menu(this GameTestHost game) => MenuManager.Live ?? throw new InvalidOperationException("No menu manager.");
    public static VehicleSelection Garage(this GameTestHost game) => VehicleSelection.instance ?? throw new InvalidOperationException("The garage has not been shown.");
    public static LevelSelection Levels(this GameTestHost game) => LevelSelection.instance ?? throw new InvalidOperationException("The level list has not been shown.");

    /// <summary>The menu screens of the registry that are on, by field name.</summary>
    public static List<string> ShownScreens(this GameTestHost game)
    {
        var ui = game.Ui();
        var all = new (string, SceneObject?)[]
        {
            (nameof(ui.mainMenuPanel), ui.mainMenuPanel), (nameof(ui.modeSelectionPanel), ui.modeSelectionPanel),
            (nameof(ui.Env_panel), ui.Env_panel), (nameof(ui.enviroment_Selection), ui.enviroment_Selection),
            (nameof(ui.Wheather_Selection), ui.Wheather_Selection), (nameof(ui.LevelSelectionPanel), ui.LevelSelectionPanel),
            (nameof(ui.carSelectionPanel), ui.carSelectionPanel),
        };
        return all.Where(p => GameTestHost.Shown(p.Item2)).Select(p => p.Item1).ToList();
    }

    public static bool ShowroomShown(this GameTestHost game)
    {
        var ui = game.Ui();
        return GameTestHost.Shown(ui.vehicles) && GameTestHost.Shown(ui.environment) && (MenuCalls.GarageOrbit()?.Enabled ?? false);
    }

    /// <summary>Lets the ads loading overlay run out, closing any ad it showed with its close button, as a player waits.</summary>
    public static void Settle(this GameTestHost game) =>
        game.WaitAsAPlayer(() => game.Ads.Showing == null && !GameTestHost.Shown(game.Ui().Ads_LoadingScreen), 10f, "the ads loading overlay to finish");

    /// <summary>Loads the menu again, as a new visit does.</summary>
    public static void Revisit(this GameTestHost game)
    {
        game.Host.Scenes.LoadNow(GameScenes.MainMenu);
        game.Step();
    }

    /// <summary>
    /// From the main panel, as a player: mode <paramref name="mode"/>, day, the default theme and
    /// weather (where the mode has them), level <paramref name="level"/> (from 0; none in the open
    /// world) and play with the garage's car, waiting out the ads overlays on the way. Ends with
    /// the loading panel switched on.
    /// </summary>
    public static void PlayFromMainPanel(this GameTestHost game, int mode, int level = 0)
    {
        game.PressWhenReady(Screens + "mainMenuPanel/Play");
        game.PressWhenReady(Screens + "modeSelectionPanel/Cards/" + MenuChoices.ModeCards[mode]);
        game.PressWhenReady(Screens + "modeSelectionPanel/Next");
        game.PressWhenReady(Screens + "Env_panel/Next");
        if (mode != 0)
        {
            game.PressWhenReady(Screens + "enviroment_Selection/Next");
            game.PressWhenReady(Screens + "Wheather_Selection/Next");
        }
        if (mode != 2) game.PressWhenReady(Screens + "LevelSelectionPanel/Levels/Viewport/Content/" + LevelList.LevelButtonPrefix + (level + 1));
        game.PressWhenReady(Screens + "carSelectionPanel/" + ParkingGame.Scenes.Menu.Garage.PlayButtonName);
    }
}

/// <summary>What a test reads of the ads facade and its full-screen managers.</summary>
internal static class AdsReading
{
    public const int Memory = 4096;
    public const string BlankScene = "Blank";

    public static readonly string[] InterstitialUnits = ["int-0", "int-1", "int-2"];
    public static readonly string[] RewardedUnits = ["rv-0", "rv-1", "rv-2"];

    /// <summary>
    /// The game booted into "Loading" for the ads tests: known ad-unit lists, ads started above
    /// 1024 MB, the stand-ins as <paramref name="services"/> set them. <paramref name="boot"/> false
    /// leaves the first load to the test.
    /// </summary>
    public static GameTestHost BootAds(Action<ServiceSettings>? services = null, bool online = true, int memory = Memory, bool debug = false,
        bool boot = true, string? dataFolder = null, Action<GameSettings>? game = null)
    {
        var t = new GameTestHost(new GameTestOptions
        {
            Services = services,
            Online = online,
            MemoryMegabytes = memory,
            DebugBuild = debug,
            DataFolder = dataFolder,
            Game = g =>
            {
                g.Ads.InterstitialAdUnitIDs = [.. InterstitialUnits];
                g.Ads.RewardedAdUnitIDs = [.. RewardedUnits];
                g.Ads.Init_RAM = 1024;
                game?.Invoke(g);
            },
        });
        if (boot) t.GoTo(GameScenes.Loading);
        return t;
    }

    /// <summary>Loads an empty scene past the start-up one (build index 9), for the moments that need one.</summary>
    public static void GoToBlankScene(this GameTestHost game)
    {
        if (game.Host.Scenes.Table.Find(BlankScene) == null) game.Host.Scenes.Table.Add(BlankScene, 9, _ => { });
        game.GoTo(BlankScene);
    }

    public static All_AdsManager Facade(this GameTestHost game) => All_AdsManager.Instance ?? throw new InvalidOperationException("No facade is alive.");
    public static Interstitial_AdManagerr Interstitial(this GameTestHost game) => Interstitial_AdManagerr.Instance ?? throw new InvalidOperationException("No interstitial manager.");
    public static Rewarded_AdManagerr Rewarded(this GameTestHost game) => Rewarded_AdManagerr.Instance ?? throw new InvalidOperationException("No rewarded manager.");

    /// <summary>The load requests the ad network received for <paramref name="format"/>.</summary>
    public static List<AdLoadRecord> AdLoads(this GameTestHost game, AdFormat format) => game.Ads.LoadRequests.Where(l => l.Format == format).ToList();
}
