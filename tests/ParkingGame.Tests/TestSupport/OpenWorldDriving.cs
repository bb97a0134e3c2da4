using System.Numerics;
using ParkingGame.Engine.Physics;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.Storage;
using ParkingGame.Level;
using ParkingGame.Scenes;

namespace ParkingGame.Tests.TestSupport;

/// <summary>What a test reads and does in the open world ("OFFROADMODE").</summary>
internal static class OpenWorldDriving
{
    /// <summary>Level <paramref name="level"/> of the open world with car <paramref name="car"/>; with ads, through the start-up scene.</summary>
    public static GameTestHost BootOpenWorld(int level = 0, int car = 0, Action<IPreferenceStore>? prefs = null, bool withAds = false, int seed = 1)
    {
        var game = new GameTestHost(new GameTestOptions
        {
            Seed = seed,
            Prefs = p =>
            {
                p.SetInt(PrefKeys.Mode, GameMode.OpenWorld);
                p.SetInt(PrefKeys.openworld_Level, level);
                p.SetInt(PrefKeys.SelectedVehicleIndex, car);
                prefs?.Invoke(p);
            },
        });
        return withAds ? game.BootWithAds(GameScenes.OffRoadMode) : game.Boot(GameScenes.OffRoadMode);
    }

    public static GameManager World(this GameTestHost game) => GameManager.Live ?? throw new InvalidOperationException("No live open-world manager.");

    public static SceneObject WorldCar(this GameTestHost game) => game.World().active_Vehicle ?? throw new InvalidOperationException("No car in play.");

    public static pickup Chain(this GameTestHost game) => pickup.instance ?? throw new InvalidOperationException("No checkpoint chain in play.");

    public static LookAt Arrow(this GameTestHost game) => game.World().cameraRig!.GetChild(0).GetComponent<LookAt>()!;

    /// <summary>The level's start pose.</summary>
    public static Transform SpawnOf(this GameTestHost game, int level) => game.World().Modes[0].spawn_Points[level].Transform;

    /// <summary>Puts the car, at rest, on <paramref name="target"/>'s ground pose facing its way, and lets the contacts run.</summary>
    public static void DriveInto(this GameTestHost game, SceneObject target, int frames = 4) => game.PutCarAt(target.Transform.Position, target.Transform.Rotation, frames);

    public static void PutCarAt(this GameTestHost game, Vector3 position, Quaternion rotation, int frames = 4)
    {
        var car = game.WorldCar();
        var body = car.GetComponent<Rigidbody>()!;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        car.Transform.SetPose(position, rotation);
        game.Step(frames);
    }

    /// <summary>Drives through every checkpoint of the chain in turn.</summary>
    public static void PassAllCheckpoints(this GameTestHost game)
    {
        var chain = game.Chain();
        int count = pickup.CheckpointsFor(game.Int(PrefKeys.openworld_Level));
        for (int k = 0; k < count; k++) game.DriveInto(chain.pickup_coin[k]);
    }

    /// <summary>Through the chain and into the endpoint, then the 3 s to the double-reward offer.</summary>
    public static void Win(this GameTestHost game)
    {
        game.PassAllCheckpoints();
        game.DriveInto(game.Chain().endpoint!);
        game.Advance(3.1f);
    }

    /// <summary>From the double-reward offer, refuses each offer as soon as its refusal shows; the next level's loading bar is left running.</summary>
    public static void RefuseWorldOffers(this GameTestHost game)
    {
        var m = game.World();
        game.PressWhenReady(GameTestHost.Under(m.ads_panel!, "NoThanks"));
        game.PressWhenReady(m.nothanks_on_xmulti!);
        game.PressWhenReady(m.nothanks_on_offer!);
    }

    /// <summary>Waits for the loading bar to load the next scene, and its first frame.</summary>
    public static void WaitForLoad(this GameTestHost game, string scene = GameScenes.OffRoadMode)
    {
        int loads = game.Loads.Count;
        game.WaitAsAPlayer(() => game.Loads.Count > loads, 12f, $"the loading bar to load {scene}");
        Assert.Equal(scene, game.Loads[^1].Scene);
        game.Step();
    }
}
