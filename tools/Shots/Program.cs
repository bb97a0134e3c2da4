using System.Globalization;
using System.Numerics;
using ParkingGame.Desktop;
using ParkingGame.Engine.Physics;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Level;

namespace ParkingGame.Shots;

/// <summary>
/// Plays a level in the window by itself, for looking at its screens: skips the intro, starts
/// the engine, puts the car into each stop in turn, then presses the buttons named on the
/// command line one after another, a few seconds apart. Screenshots are taken from outside.
/// Usage: Shots MODE LEVEL [button ...]; a name no button has just waits its turn, "@hit" knocks
/// the car once, "@lake" drops the open world's car into the lake, and SHOTS_NOWIN=1 leaves the car where it starts. In the open world (mode 2) the
/// car is put through each checkpoint gate in turn and then on the endpoint.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int mode = int.Parse(args[0], CultureInfo.InvariantCulture);
        int level = int.Parse(args[1], CultureInfo.InvariantCulture);
        var presses = new Queue<string>(args.Skip(2));
        var dataDir = Directory.CreateTempSubdirectory("shots-");
        // A consent answer from an earlier run keeps its dialog out of the pictures.
        if (Environment.GetEnvironmentVariable("SHOTS_CONSENT") is { Length: > 0 } consent && File.Exists(consent))
            File.Copy(consent, Path.Combine(dataDir.FullName, "consent.json"));
        var options = new DesktopOptions { Mode = mode, Level = level, DataDir = dataDir.FullName, TargetFps = 60 };
        double time = 0, next = 3.0;
        int step = 0;
        // SHOTS_INTRO=1 lets the intro play to its end instead of skipping it.
        if (Environment.GetEnvironmentVariable("SHOTS_INTRO") == "1")
        {
            step = 1;
            next = 14.5;
        }
        int code = GameLauncher.Run(options, DesktopScenes.Setup, ms =>
        {
            time += Math.Clamp(ms / 1000.0, 0, 0.1);
            var m = GameSceneManager.Live;
            var world = GameManager.Live;
            Component? flow = m != null ? m : world;
            if (flow == null) return;
            // Full-screen ads are closed as soon as they let themselves be, as a player would.
            var ads = ParkingGame.Services.ServiceHub.Of(flow.Host)?.StandIns.Ads;
            if (ads?.Showing is { RanToEnd: true } || ads?.Showing is { Format: not ParkingGame.Services.AdFormat.Rewarded, Remaining: <= 0 }) {
                ads.CloseShowingAd();
                next = Math.Max(next, time + 3.0);
            }
            if (time < next || ads?.Showing != null) return;
            switch (step)
            {
                case 0 when world != null:
                    step++;
                    break;
                case 0:
                    m!.skipbutton_function();
                    next = time + 2.0; step++;
                    break;
                case 1:
                    (world != null ? world.startEngine_btn : UIManager.Live?.startEngineButton)?.GetComponent<Button>()?.Clicked.Invoke();
                    next = time + 1.5; step++;
                    break;
                case 2 when Environment.GetEnvironmentVariable("SHOTS_NOWIN") == "1":
                    step++;
                    break;
                case 2 when world != null:
                    var chain = pickup.instance;
                    if (chain == null || world.active_Vehicle == null) return;
                    var gate = chain.i < chain.pickup_coin.Count ? chain.pickup_coin[chain.i] : chain.endpoint;
                    if (gate == null) return;
                    Place(world.active_Vehicle, gate.Transform.Position, gate.Transform.Rotation);
                    next = time + 2.0;
                    if (gate == chain.endpoint) { step++; next = time + 5.2; }
                    break;
                case 2:
                    var lvl = ParkingLevel.instance;
                    if (lvl == null) return;
                    Park(m!, lvl);
                    next = time + (lvl.currentBusStopNum >= lvl.busStops.Count - 1 ? 5.2 : 1.5);
                    if (lvl.currentBusStopNum >= lvl.busStops.Count - 1) step++;
                    break;
                default:
                    if (presses.Count == 0) return;
                    var name = presses.Dequeue();
                    if (name == "@lake" && world?.active_Vehicle is { } car)
                    {
                        // Dropped into the lake, as a car driven off the shore would be.
                        var lake = ParkingGame.Scenes.OpenWorld.OpenWorldMap.LakeCenter;
                        Place(car, new Vector3(lake.X, ParkingGame.Scenes.OpenWorld.OpenWorldMap.WaterLevel + 2f, lake.Y), car.Transform.Rotation);
                        next = time + 4.0;
                        break;
                    }
                    if (name == "@hit")
                    {
                        // A knock as the car's collision report gives one.
                        Damage.Live?.collide();
                        next = time + 2.5;
                        break;
                    }
                    var target = FindActive(flow.Object.Scene, name);
                    Console.WriteLine($"{time:F1}s press {name}: {(target != null ? "found" : "not shown")}");
                    target?.GetComponent<Button>()?.Clicked.Invoke();
                    next = time + 5.0;
                    break;
            }
        });
        dataDir.Delete(recursive: true);
        return code;
    }

    private static void Park(GameSceneManager m, ParkingLevel level)
    {
        var stop = level.busStops[level.currentBusStopNum];
        var car = m.CurrentCar;
        if (car == null) return;
        var centre = stop.Transform.TransformPoint(stop.GetComponent<BoxCollider>()!.Center);
        var place = centre - stop.Transform.Forward * 1.6f;
        place.Y = car.Transform.Position.Y;
        Place(car, place, stop.Transform.Rotation);
    }

    private static void Place(SceneObject car, Vector3 position, Quaternion rotation)
    {
        var body = car.GetComponent<Rigidbody>()!;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        car.Transform.SetPose(position + new Vector3(0f, 0.3f, 0f), rotation);
    }

    private static SceneObject? FindActive(Scene scene, string name)
    {
        foreach (var root in scene.RootObjects)
            if (Find(root, name) is { } found) return found;
        return null;
    }

    private static SceneObject? Find(SceneObject o, string name)
    {
        if (!o.ActiveInHierarchy) return null;
        if (o.Name == name && o.GetComponent<Button>() != null) return o;
        for (int i = 0; i < o.ChildCount; i++)
            if (Find(o.GetChild(i), name) is { } f) return f;
        return null;
    }
}
