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

    public ParkingLevelHost(Action<IPreferenceStore>? prefs = null, int seed = 1, Func<int, int>? stopCount = null, bool withAds = false)
    {
        ResetStatics();
        Host = new EngineHost(new EngineHostOptions { HookErrors = HookErrorPolicy.Throw, RandomSeed = seed });
        if (withAds)
        {
            // The facade normally comes with the start-up scene and survives every load.
            Host.Device.ForcedReachability = NetworkReachability.ViaLocalArea;
            Hub = new ServiceHub(Host, ServiceSettings.ForTests());
            Host.Scenes.Persistent.CreateObject("AdsManager").AddComponent(new All_AdsManager { Services = Hub });
        }
        var stops = stopCount ?? (i => ParkingGame.Scenes.Content.ParkingLevels.StopCountFor(i));
        Host.Scenes.Table
            .Add(GameScenes.MainMenu, GameScenes.MainMenuIndex, LevelFixtureScene.BuildMenu)
            .Add(GameScenes.DayRiseClear, GameScenes.DayRiseClearIndex, s => LevelFixtureScene.Build(s, 40, stops));
        prefs?.Invoke(Host.Prefs);
    }

    public EngineHost Host { get; }
    public ServiceHub? Hub { get; }

    /// <summary>Events the analytics service received (needs <c>withAds</c>).</summary>
    public IReadOnlyList<string> Events => Hub?.StandIns.Analytics.EventNames ?? throw new InvalidOperationException("Booted without the ads facade.");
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

    /// <summary>Puts the car into the current stop's bay and waits for the stop to let it go again.</summary>
    public void ParkInCurrentStop(float wait = 0.8f)
    {
        var stop = Level.busStops[Level.currentBusStopNum];
        var body = Car.GetComponent<Rigidbody>()!;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        Car.Transform.SetPose(stop.Transform.Position + new Vector3(0, -0.4f, 0), stop.Transform.Rotation);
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
