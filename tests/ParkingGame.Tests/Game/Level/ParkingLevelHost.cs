using System.Numerics;
using ParkingGame.Ads;
using ParkingGame.Engine;
using ParkingGame.Engine.Device;
using ParkingGame.Engine.Physics;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.Storage;
using ParkingGame.Engine.UI;
using ParkingGame.Level;
using ParkingGame.Scenes;
using ParkingGame.Services;
using ParkingGame.Vehicles;

namespace ParkingGame.Tests.Game.Level;

/// <summary>
/// A headless host with the parking scene and the menu scene in its table, on a fixed clock,
/// rethrowing hook errors. Statics of earlier hosts are cleared first: the managers' static
/// instances would otherwise still point at another test's (never destroyed) components.
/// </summary>
internal sealed class ParkingLevelHost
{
    public const float Frame = 1f / 60f;

    public ParkingLevelHost(Action<IPreferenceStore>? prefs = null, int seed = 1, bool withAds = false, bool menuStandIn = false)
    {
        ResetStatics();
        Host = new EngineHost(new EngineHostOptions { HookErrors = HookErrorPolicy.Throw, RandomSeed = seed });
        Host.Device.ForcedReachability = NetworkReachability.ViaLocalArea;
        Hub = new ServiceHub(Host, ServiceSettings.ForTests());
        var settings = new GameSettings();
        if (menuStandIn)
        {
            // The menu scene's own level manager comes with the menus; until then a stand-in holds one.
            var context = new SceneContext(Host, Hub, settings);
            Host.Scenes.Table
                .Add(GameScenes.MainMenu, GameScenes.MainMenuIndex, MenuStandInScene.Build)
                .Add(GameScenes.DayRiseClear, GameScenes.DayRiseClearIndex, s => DayRiseClearSceneBuilder.Build(s, context));
        }
        else
        {
            GameScenes.Register(Host, Hub, settings);
        }
        if (withAds)
        {
            // The facade normally comes with the start-up scene and survives every load.
            Host.Scenes.Persistent.CreateObject("AdsManager").AddComponent(new All_AdsManager { Services = Hub });
        }
        prefs?.Invoke(Host.Prefs);
    }

    public EngineHost Host { get; }
    public ServiceHub Hub { get; }

    /// <summary>Events the analytics service received; only the ads facade sends them (<c>withAds</c>).</summary>
    public IReadOnlyList<string> Events => Hub.StandIns.Analytics.EventNames;
    public IPreferenceStore Prefs => Host.Prefs;
    public GameSceneManager Manager => GameSceneManager.Live ?? throw new InvalidOperationException("No live level manager.");
    public UIManager Ui => UIManager.Live ?? throw new InvalidOperationException("No live panel registry.");
    public SceneObject Car => Manager.CurrentCar ?? throw new InvalidOperationException("No car in play.");
    public ParkingLevel Level => ParkingLevel.instance ?? throw new InvalidOperationException("No level in play.");

    public static void ResetStatics()
    {
        GameSceneManager.instance = null;
        GameSceneManager.loadingHome = false;
        GameSceneManager.loadingnext = false;
        GameSceneManager.Loading_NextButton = false;
        GameSceneManager.revive_ad = false;
        UIManager.instance = null;
        UIManager.shop_no = 0;
        AudioManager.instance = null;
        ParkingLevel.instance = null;
        cut_scene.instance = null;
        BusStopAreaScript.level_completed = false;
    }

    public ParkingLevelHost Load(string scene = GameScenes.DayRiseClear)
    {
        Host.Scenes.LoadNow(scene);
        Step();
        return this;
    }

    public void Step(int frames = 1) => Host.RunFrames(frames, Frame);

    public void Advance(float seconds) => Host.Advance(seconds, Frame);

    /// <summary>Skips the intro as the player would and presses the start-engine button.</summary>
    public void SkipIntroAndStartEngine()
    {
        Advance(2.6f);
        Manager.skipbutton_function();
        Advance(1.3f);
        PressStartEngine();
        Advance(1.2f);
    }

    public void PressStartEngine()
    {
        var button = Ui.startEngineButton?.GetComponent<Button>() ?? throw new InvalidOperationException("No start-engine button.");
        Assert.True(button.Click(), "the start-engine button did not take the click");
    }

    public BusStopAreaScript CurrentStop =>
        Level.busStops[Level.currentBusStopNum].GetComponent<BusStopAreaScript>()!;

    /// <summary>The world centre of a stop's trigger.</summary>
    public static Vector3 TriggerCentre(SceneObject stop) =>
        stop.Transform.TransformPoint(stop.GetComponent<BoxCollider>()!.Center);

    /// <summary>
    /// Puts the car in the current stop's bay, facing in with its nose in the trigger, and waits
    /// for the stop to let it go again.
    /// </summary>
    public void ParkInCurrentStop(float wait = 0.8f)
    {
        var stop = Level.busStops[Level.currentBusStopNum];
        var body = Car.GetComponent<Rigidbody>()!;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        var nose = TriggerCentre(stop);
        var place = nose - stop.Transform.Forward * 1.6f;
        place.Y = Car.Transform.Position.Y;
        Car.Transform.SetPose(place, stop.Transform.Rotation);
        Advance(wait);
    }

    /// <summary>Parks in every stop in turn, then waits for the completion 4 s after the last.</summary>
    public void ReachAllStops()
    {
        int count = Level.busStops.Count;
        for (int i = 0; i < count - 1; i++) ParkInCurrentStop();
        ParkInCurrentStop(5f);
    }

    public CarController Controller => Car.GetComponent<CarController>()!;
}
