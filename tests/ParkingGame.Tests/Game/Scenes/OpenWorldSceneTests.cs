/*
 * Builds the whole open world on a test host and checks it as a running scene. OpenWorldRig sets
 * up the world and, if wanted, a scripted car on one level with culling around it. Some tests only
 * inspect the built objects, while others step the host and look at ray casts, active chunks or
 * the car's path. In the driving test RouteDriver turns the car's pose into input before each
 * step, and EnterCounter components on the fail zones record whether anything entered them.
 */
using System.Numerics;
using ParkingGame.Engine;
using ParkingGame.Engine.Physics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Level;
using ParkingGame.Scenes;
using ParkingGame.Scenes.Content;
using ParkingGame.Scenes.DayRise;
using ParkingGame.Scenes.OpenWorld;
using ParkingGame.Tests.TestSupport;
using ParkingGame.Vehicles;

namespace ParkingGame.Tests.Game.Scenes;

/// <summary>
/// The built open world with what the level manager will add around it: a manager holding the
/// car, the car on a level's spawn with its sensor, that level switched on, and the culling.
/// </summary>
internal sealed class OpenWorldRig : ISteppedHost
{
    /// <summary>
    /// The level index picks both the spawn point and the level that is switched on. Without a car
    /// the callback returns early, so every level stays off and there is no culling.
    /// </summary>
    public OpenWorldRig(int level = 0, bool withCar = true)
    {
        // Static fields outlive a test, so instances from an earlier rig are cleared before the
        // new scene is built.
        GameManager.instance = null;
        pickup.instance = null;
        Host = TestHost.WithScene(s =>
        {
            var manager = s.CreateObject("GameManager").AddComponent(new GameManager());
            var materials = new DayRiseMaterials();
            World = OpenWorldWorldBuilder.Build(s, materials);
            materials.FinishBuild();
            if (!withCar) return;
            var spawn = World.SpawnPoints[level].Transform;
            Car = CarFactory.Build(s, 0, spawn.Position, spawn.Rotation);
            CarSensorBuilder.Attach(Car);
            // Makes the controller take its input from ScriptInput, which the driving test sets
            // before every step.
            Car.GetComponent<CarController>()!.InputSource = InputSource.Script;
            manager.active_Vehicle = Car;
            // Levels are built switched off. Turning on just this one keeps the other levels'
            // checkpoints and coins out of the car's way.
            World.Levels[level].Root.SetActive(true);
            Culling = s.CreateObject("Culling").AddComponent(new DistanceController
            {
                distanceThreshold = World.CullDistance,
                heightThreshold = World.CullHeight,
                objectsToEnableDisable = World.CulledObjects.Cast<SceneObject?>().ToList(),
            });
        }, GameScenes.OffRoadMode);
    }

    public EngineHost Host { get; }
    /// <summary>
    /// These are filled inside the scene callback of the constructor. Car and Culling stay null
    /// when the rig is made without a car, so such tests must not touch them.
    /// </summary>
    public BuiltOpenWorld World { get; private set; } = null!;
    public SceneObject Car { get; private set; } = null!;
    public DistanceController Culling { get; private set; } = null!;

}

[Collection(GameScenesCollection.Name)]
public sealed class OpenWorldSceneTests
{
    [Fact]
    public void LevelObjectsCarryTheirTaggedTriggersAndStartSwitchedOff()
    {
        var world = new OpenWorldRig(withCar: false).World;

        Assert.Equal(OpenWorldLevels.Count, world.Levels.Count);
        Assert.Equal(OpenWorldLevels.Count, world.SpawnPoints.Count);
        for (int i = 0; i < world.Levels.Count; i++)
        {
            var level = world.Levels[i];
            Assert.False(level.Root.ActiveSelf);
            // The chain must be the very component on the level's root, and below, its list must
            // hold the same checkpoints in the same order.
            Assert.Same(level.Chain, level.Root.GetComponent<pickup>());
            Assert.Equal(OpenWorldLevels.ChainLengths[i], level.Chain.pickup_coin.Count);
            Assert.Equal(level.Checkpoints, level.Chain.pickup_coin);
            Assert.Same(level.Endpoint, level.Chain.endpoint);
            Assert.All(level.Checkpoints, c => AssertTrigger(c, OpenWorldWorldBuilder.CheckpointTag));
            AssertTrigger(level.Endpoint, OpenWorldWorldBuilder.EndpointTag);
            Assert.NotEmpty(level.Coins);
            Assert.All(level.Coins, c => AssertTrigger(c, OpenWorldWorldBuilder.CoinTag, box: false));
            // ActiveSelf is the object's own flag. Checkpoints and endpoint are off in their own
            // right, so switching on the level's root does not reveal them all at once.
            Assert.All(level.Checkpoints.Append(level.Endpoint), c => Assert.False(c.ActiveSelf));
            Assert.Equal(i == 9, level.Barrier is not null);
        }
        var barrier = world.Levels[9].Barrier!;
        Assert.Equal(pickup.MissingCheckpointTag, barrier.Tag);
        // A solid collider, unlike the triggers above, so the barrier stops the car instead of
        // letting it pass through.
        Assert.False(barrier.GetComponent<BoxCollider>()!.IsTrigger);

        Assert.Equal(OpenWorldMap.FailZones.Select(z => z.Name), world.FailZones.Select(z => z.Name));
        Assert.All(world.FailZones, z => AssertTrigger(z, OpenWorldWorldBuilder.FailTag));
        Assert.Equal(WeatherEffects.Rain.ObjectName, world.Rain.Name);
        Assert.Equal(WeatherEffects.Snow.ObjectName, world.Snow.Name);
        Assert.False(world.Rain.ActiveSelf || world.Snow.ActiveSelf);
        Assert.NotSame(world.SunnySkybox, world.CloudySkybox);
    }

    private static void AssertTrigger(SceneObject o, string tag, bool box = true)
    {
        Assert.Equal(tag, o.Tag);
        // Coins may use any collider shape, whereas checkpoints, endpoints and fail zones must
        // have a box.
        Collider? c = box ? o.GetComponent<BoxCollider>() : o.GetComponent<Collider>();
        Assert.NotNull(c);
        Assert.True(c!.IsTrigger, $"{o.Name}'s collider is not a trigger");
    }

    [Fact]
    public void EverySpawnStandsOnTheGroundTheCarMeets()
    {
        var rig = new OpenWorldRig(withCar: false);
        rig.Step(1);
        foreach (var spawn in rig.World.SpawnPoints)
        {
            var p = spawn.Transform.Position;
            // The ray starts 6 m above the spawn and reaches 14 m below it. Anything overhead
            // would be hit first and fail the layer check that follows.
            Assert.True(rig.Host.Physics.RayCast(p + new Vector3(0, 6, 0), -MathUtil.Up, 20f, out var hit), $"{spawn.Name} has no ground under it");
            Assert.Equal(SceneLayers.Ground, hit.Object.Layer);
            Assert.Equal(p.Y, hit.Point.Y, 0.02f);
            Assert.DoesNotContain(OpenWorldMap.FailZones, z => z.Contains(p + new Vector3(0, 0.5f, 0)));
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(9)]
    public void NearTheCarTheCullingKeepsTheFrameModest(int level)
    {
        var rig = new OpenWorldRig(level);
        rig.Step(2);

        var car = rig.Car.Transform.Position;
        var chunks = rig.World.CulledObjects.Where(o => o.Name.StartsWith("Chunk_")).ToList();
        // Without this, the next check would also pass if there were no chunks or if all of them
        // were out of range and off.
        Assert.Contains(chunks, c => c.ActiveSelf);
        // Holds in both directions: a chunk within the distance must be on, and one beyond it must
        // be off.
        Assert.All(chunks, c => Assert.Equal(Vector3.Distance(c.Transform.Position, car) <= rig.World.CullDistance, c.ActiveSelf));

        // What the window would draw: every live renderer outside the car itself.
        var drawn = rig.Host.Rendering.Renderers.Where(r => !IsUnder(r.Object, rig.Car)).ToList();
        int triangles = drawn.Sum(r => r.Mesh!.Indices.Length / 3);
        // The ground is drawn in blocks that are all alive; the window's view keeps only the few in front of it.
        int blocks = drawn.Count(r => r.Object.Name.StartsWith("Block_"));
        Assert.Equal(OpenWorldTerrain.BlocksPerSide * OpenWorldTerrain.BlocksPerSide, blocks);
        // Ground blocks are left out of this limit because they are all alive, but their triangles
        // do count towards the limit below.
        Assert.True(drawn.Count - blocks < 75, $"{drawn.Count - blocks} renderers besides the ground in view range");
        Assert.True(triangles < 150_000, $"{triangles} triangles in view range");
    }

    private static bool IsUnder(SceneObject o, SceneObject root)
    {
        // The walk starts at the object itself, so the root counts as being under itself.
        for (var p = o; p is not null; p = p.Parent)
            if (ReferenceEquals(p, root)) return true;
        return false;
    }

    [Theory]
    [InlineData(3)] // round the lake, close to its water
    [InlineData(4)] // up the headland and along the cliff top
    [InlineData(8)] // the beach road and its jump
    public void ACarDrivesALevelThroughEveryCheckpointWithoutFailing(int level)
    {
        var rig = new OpenWorldRig(level);
        var route = OpenWorldLevels.All[level];
        var controller = rig.Car.GetComponent<CarController>()!;
        // The gates are the checkpoints in driving order followed by the endpoint, flattened so
        // that height plays no part in reaching them.
        var gates = route.Checkpoints.Select(g => Heading.Flat(g.Position)).Append(Heading.Flat(route.Endpoint.Position)).ToList();
        var fails = rig.World.FailZones.Select(z => z.AddComponent<EnterCounter>()).ToList();

        var driver = new RouteDriver(route);
        int reached = 0;
        float lowest = float.MaxValue, highest = float.MinValue;
        // Gives up after 7200 steps, two minutes at sixty steps a second, and stops early once the
        // last gate is reached.
        for (int frame = 0; frame < 60 * 120 && reached < gates.Count; frame++)
        {
            var pose = rig.Car.Transform;
            var flat = Heading.Flat(pose.Position);
            controller.ScriptInput = driver.Steer(flat, pose, controller.ForwardSpeed);
            rig.Step(1);
            // Only the next gate in order is tested. A car that misses one by 4 m or more gets no
            // credit for later gates, and the count below falls short.
            if (Vector2.Distance(Heading.Flat(rig.Car.Transform.Position), gates[reached]) < 4f) reached++;
            float above = rig.Car.Transform.Position.Y - OpenWorldTerrain.GroundHeight(Heading.Flat(rig.Car.Transform.Position));
            lowest = MathF.Min(lowest, above);
            highest = MathF.Max(highest, above);
        }

        Assert.Equal(gates.Count, reached);
        Assert.All(fails, f => Assert.Equal(0, f.Enters));
        Assert.True(lowest > -0.3f, $"the car sank {-lowest:0.00} m into the ground");
        // Over a jump the car leaves the ground; elsewhere it keeps to it.
        bool overRamp = OpenWorldMap.Ramps.Any(r => Enumerable.Range(0, (int)route.Length).Any(d => Vector2.Distance(route.At(d).Point, r.Center) < 1f));
        // The road is sampled at each whole metre, and a ramp counts when its centre is within 1 m
        // of a sample. The expectation thus follows the map's data, not the level number.
        if (overRamp)
            Assert.True(highest > 1.2f, $"the car rose only {highest:0.00} m over the ramp");
        else
            Assert.True(highest < 1.5f, $"the car flew {highest:0.00} m above the ground");
    }
}

/// <summary>Counts the trigger enters of its object.</summary>
public sealed class EnterCounter : Component
{
    public int Enters;

    protected internal override void OnTriggerEnter(Collider other) => Enters++;
}

/// <summary>Follows a level's road: steers at a point a few metres ahead along it and keeps a modest speed.</summary>
internal sealed class RouteDriver(OpenWorldLevel route)
{
    /// <summary>
    /// Metres along the road of the nearest point found so far. It carries over between calls, so
    /// each drive needs a fresh driver starting at zero.
    /// </summary>
    private float _along;

    public VehicleInput Steer(Vector2 at, Transform car, float speed)
    {
        // The car only moves on along the road: look for it a little behind and ahead of where it was.
        float best = float.MaxValue;
        // Searching only this window keeps the driver from jumping to another stretch where the
        // road passes near itself. With _along at 100 it tries 95 to 130 in half-metre steps. Both
        // bounds are worked out once, so updating _along inside the loop does not move them.
        for (float d = MathF.Max(0f, _along - 5f), end = MathF.Min(route.Length, _along + 30f); d <= end; d += 0.5f)
        {
            float dist = Vector2.DistanceSquared(route.At(d).Point, at);
            if (dist < best) { best = dist; _along = d; }
        }
        var (target, _) = route.At(_along + 9f);
        var local = car.InverseTransformPoint(Heading.Lift(target, car.Position.Y));
        // The car faces its local -Z with +X to its right, so a positive angle means steer right.
        // A target 2 m right and 9 m ahead gives about 0.22 rad, which times 2.2 is a steer of
        // 0.48; full lock comes at about 26 degrees.
        float angle = MathF.Atan2(local.X, -local.Z);
        // Above this speed the throttle is off, but the brake waits until 14, so the car coasts in
        // between instead of switching back and forth.
        const float wanted = 11f;
        return new VehicleInput
        {
            Steer = Math.Clamp(angle * 2.2f, -1f, 1f),
            Throttle = speed < wanted ? 0.8f : 0f,
            Brake = speed > wanted + 3f ? 0.5f : 0f,
        };
    }
}
