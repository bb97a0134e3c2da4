using System.Numerics;
using ParkingGame.Engine.Physics;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Level;
using ParkingGame.Menu;
using ParkingGame.Scenes;
using ParkingGame.Services;
using ParkingGame.Vehicles;

namespace ParkingGame.Tests.TestSupport;

/// <summary>What a test reads and does in a parking level ("Day Rise Clear").</summary>
internal static class LevelDriving
{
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
        game.StepUntil(() => game.CanPress(skip), 3f, "the skip button to be pressable");
        game.Press(skip);
        game.Advance(1.3f);
        game.PressStartEngine();
        game.Advance(1.2f);
    }

    public static void PressStartEngine(this GameTestHost game)
    {
        var start = game.Ui().startEngineButton ?? throw new InvalidOperationException("No start-engine button.");
        game.StepUntil(() => game.CanPress(start), 3f, "the start-engine button to be pressable");
        game.Press(start);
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
}

/// <summary>What a test reads in "Main Menu".</summary>
internal static class MenuReading
{
    public const string Screens = MainMenuSceneBuilder.CanvasName + "/" + MainMenuSceneBuilder.ScreensName + "/";
    public const string Popups = MainMenuSceneBuilder.CanvasName + "/" + MainMenuSceneBuilder.PopupsName + "/";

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

    /// <summary>Loads the menu again, as a new visit does.</summary>
    public static void Revisit(this GameTestHost game)
    {
        game.Host.Scenes.LoadNow(GameScenes.MainMenu);
        game.Step();
    }
}
