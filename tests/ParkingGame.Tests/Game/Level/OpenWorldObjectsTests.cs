/*
 * Checks the open world's smaller components one at a time, in little scenes built in code instead
 * of the real level. Each scene test sets up a state, steps a frame, reads the result, then
 * usually changes the state and steps again to see the component follow. The components find the
 * car through GameManager and the chain is reached through a static instance, so these statics are
 * cleared before a scene is built. ChainRig does this for the chain tests, which call
 * pickup_change directly instead of driving.
 */
using System.Numerics;
using ParkingGame.Engine;
using ParkingGame.Engine.Physics;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.Rendering;
using ParkingGame.Level;
using ParkingGame.Scenes.Content;
using ParkingGame.Scenes.OpenWorld;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Game.Level;

/// <summary>
/// xUnit does not run tests of one collection in parallel. That matters here because
/// GameManager.instance and pickup.instance are shared by the whole process.
/// </summary>
[Collection(GameScenesCollection.Name)]
public sealed class OpenWorldObjectsTests
{
    /// <summary>
    /// Must run before the scene is built: a manager or chain left over from an earlier test would
    /// otherwise still be reachable through these fields, and clearing them later would drop the
    /// new ones.
    /// </summary>
    private static void ResetStatics()
    {
        GameManager.instance = null;
        pickup.instance = null;
    }

    /// <summary>
    /// Both limits are inclusive, and the distance is measured in a straight line. The offset (70,
    /// 0, 75) is about 102.6 away, so it is off at a reach of 100 although each axis alone is
    /// within it.
    /// </summary>
    [Theory]
    // object at, distance threshold, height threshold, expected on
    [InlineData(30f, 0f, 0f, 100f, 100f, true)]
    [InlineData(100f, 0f, 0f, 100f, 100f, true)]     // exactly at the threshold: still on
    [InlineData(70f, 0f, 75f, 100f, 100f, false)]    // near on the ground but beyond in a straight line
    [InlineData(0f, 30f, 0f, 100f, 20f, false)]      // within reach, too far above
    [InlineData(0f, -20f, 0f, 100f, 20f, true)]      // exactly the height limit below
    [InlineData(150f, 0f, 0f, 160f, 100f, true)]     // a scene's own threshold
    public void DistanceControllerSwitchesObjectsByDistanceAndHeight(float x, float y, float z, float reach, float height, bool on)
    {
        ResetStatics();
        SceneObject target = null!, car = null!;
        DistanceController controller = null!;
        var host = TestHost.WithScene(s =>
        {
            var manager = s.CreateObject("GameManager").AddComponent(new GameManager());
            car = s.CreateObject("Car");
            // The car stands away from the origin, so a distance measured from the origin instead
            // of the car would give wrong results.
            car.Transform.Position = new Vector3(10, 5, -10);
            manager.active_Vehicle = car;
            target = s.CreateObject("Chunk");
            target.Transform.Position = car.Transform.Position + new Vector3(x, y, z);
            // The object starts in the opposite state, so the frame has to switch it and cannot
            // pass by doing nothing.
            target.SetActive(!on);
            controller = s.CreateObject("Culling").AddComponent(new DistanceController { distanceThreshold = reach, heightThreshold = height, objectsToEnableDisable = [target] });
        });
        host.Step(TestHost.Frame);

        Assert.Same(car.Transform, controller.vehicle);
        Assert.Equal(on, target.ActiveSelf);

        // The car drives up to it (or away): the object follows on the next frame.
        car.Transform.Position = on ? target.Transform.Position + new Vector3(reach + 1f, 0, 0) : target.Transform.Position;
        // An object that was on is now one unit beyond the reach; one that was off has the car
        // right on top of it, at distance 0.
        host.Step(TestHost.Frame);
        Assert.Equal(!on, target.ActiveSelf);
    }

    /// <summary>
    /// The scene has no GameManager, so the controller finds no car. Ten frames may log this only
    /// once and must leave the object as it was.
    /// </summary>
    [Fact]
    public void DistanceControllerWithoutACarOrWithAnEmptyEntryLogsOnceAndGoesOn()
    {
        ResetStatics();
        SceneObject near = null!;
        DistanceController controller = null!;
        var host = TestHost.WithScene(s =>
        {
            near = s.CreateObject("Near");
            near.SetActive(false);
            // The empty entry comes first, so the object behind it is switched only if the loop
            // goes on past the gap.
            controller = s.CreateObject("Culling").AddComponent(new DistanceController { objectsToEnableDisable = [null, near] });
        });
        host.RunFrames(10, TestHost.Frame);
        Assert.Null(controller.vehicle);
        Assert.Single(host.Log.Lines, l => l.Contains("Vehicle reference is not set!"));
        Assert.False(near.ActiveSelf);

        controller.vehicle = near.Scene.CreateObject("Car").Transform;
        host.RunFrames(10, TestHost.Frame);
        Assert.True(near.ActiveSelf);
        Assert.Single(host.Log.Lines, l => l.Contains("entry 0 is not assigned"));
    }

    /// <summary>
    /// The distance is taken to the nearest point of the area. (140, 140) is 40 off on both axes,
    /// about 56.6 from the corner, so it is out of a reach of 50, while (150, 60) is exactly 50 off
    /// and still in.
    /// </summary>
    [Theory]
    // the car on the ground at (x, z), beside an area from (0, 0) to (100, 100), with a reach of 50 m
    [InlineData(50f, 50f, true)]     // inside it
    [InlineData(150f, 60f, true)]    // straight off its side, exactly at the reach
    [InlineData(140f, 140f, false)]  // 57 m off its corner, though within the reach both ways
    [InlineData(-51f, 50f, false)]
    public void DistanceDetailDrawsTheFullMeshOnlyNearTheCar(float x, float z, bool full)
    {
        ResetStatics();
        var near = MeshFactory.Box(1f, 1f, 1f, "full");
        var far = MeshFactory.Box(1f, 1f, 1f, "far");
        GameManager manager = null!;
        MeshRenderer renderer = null!;
        var host = TestHost.WithScene(s =>
        {
            manager = s.CreateObject("GameManager").AddComponent(new GameManager());
            manager.active_Vehicle = s.CreateObject("Car");
            // The car's height must not count: at (150, 60) it is exactly at the reach on the
            // ground, and the 3 units of height would push a straight-line distance just over 50.
            manager.active_Vehicle.Transform.Position = new Vector3(x, 3f, z);
            // The renderer starts with the wrong mesh, so the first frame has to change it.
            renderer = s.CreateObject("Block").AddComponent(new MeshRenderer { Mesh = full ? far : near });
            s.CreateObject("Detail").AddComponent(new DistanceDetail { Reach = 50f }).Add(renderer, new GroundArea(0f, 0f, 100f, 100f), near, far);
        });
        host.Step(TestHost.Frame);
        Assert.Same(full ? near : far, renderer.Mesh);

        // A car trial swaps the car: the detail follows the new one on the next frame.
        var trial = manager.Object.Scene.CreateObject("Trial car");
        // The trial car stands where the opposite result is due: far off the area if the first car
        // was near, inside it if not.
        trial.Transform.Position = full ? new Vector3(300f, 0f, 300f) : new Vector3(10f, 0f, 90f);
        manager.active_Vehicle = trial;
        host.Step(TestHost.Frame);
        Assert.Same(full ? far : near, renderer.Mesh);
    }

    /// <summary>
    /// The far clip shrinks as the density grows, with a constant product of about 2.354: 0.018 ×
    /// 130.8 and 0.005 × 470.8. At 0.002 that would give about 1177, so the camera's own 600 wins.
    /// </summary>
    [Theory]
    // fog on, its density, the far clip the camera is left with (it starts at 600 m)
    [InlineData(true, 0.018f, 130.8f)]  // the overcast's thick fog hides all past 131 m
    [InlineData(true, 0.005f, 470.8f)]
    [InlineData(true, 0.002f, 600f)]    // thinner than the camera's own reach
    [InlineData(false, 0.018f, 600f)]
    public void FogFarClipEndsTheViewWhereTheFogHidesEverything(bool fog, float density, float far)
    {
        ResetStatics();
        Camera camera = null!;
        var host = TestHost.WithScene(s =>
        {
            s.Render.FogEnabled = fog;
            s.Render.FogDensity = density;
            var o = s.CreateObject("Camera");
            camera = o.AddComponent(new Camera { FarClip = 600f });
            o.AddComponent(new FogFarClip());
        });
        host.Step(TestHost.Frame);
        Assert.Equal(far, camera.FarClip, 0.1f);

        // The next level's weather clears the fog: the camera gets its own reach back.
        camera.Object.Scene.Render.FogEnabled = false;
        // The component has to remember the reach the camera started with, since FarClip itself
        // may have been overwritten while the fog was on.
        host.Step(TestHost.Frame);
        Assert.Equal(600f, camera.FarClip);
    }

    /// <summary>
    /// The arrow sits at the origin. A target at (30, 0, 40) is 50 away, so forward is (0.6, 0,
    /// 0.8); after the move to (-5, 0, 0) it is minus X, with no turning time in between.
    /// </summary>
    [Fact]
    public void LookAtTurnsItsObjectToFaceItsTarget()
    {
        ResetStatics();
        LookAt arrow = null!;
        SceneObject target = null!;
        var host = TestHost.WithScene(s =>
        {
            arrow = s.CreateObject("Arrow").AddComponent(new LookAt());
            target = s.CreateObject("Gate");
            target.Transform.Position = new Vector3(30, 0, 40);
            arrow.Player = target.Transform;
        });
        host.Step(TestHost.Frame);
        Assert.Equal(Vector3.Normalize(new Vector3(30, 0, 40)), arrow.Transform.Forward, new Vector3Tolerance(1e-4f));
        target.Transform.Position = new Vector3(-5, 0, 0);
        host.Step(TestHost.Frame);
        Assert.Equal(-Vector3.UnitX, arrow.Transform.Forward, new Vector3Tolerance(1e-4f));
    }

    public static TheoryData<int, int> ChainLengths => new() { { 0, 2 }, { 1, 3 }, { 2, 4 }, { 5, 4 }, { 7, 6 }, { 8, 4 }, { 9, 6 } };

    [Theory]
    [MemberData(nameof(ChainLengths))]
    public void TheChainRevealsCheckpointsInTurnThenTheEndpointAfterTheLevelsCount(int level, int count)
    {
        // The rig has six checkpoints whatever the level needs, so a chain that reveals too many
        // is caught. Level 0, for example, may show only two of them.
        var world = new ChainRig(level, checkpoints: 6);
        Assert.Same(world.Chain, pickup.instance);
        Assert.Equal([true, false, false, false, false, false], world.Checkpoints.Select(c => c.ActiveSelf));
        Assert.Same(world.Checkpoints[0].Transform, world.Arrow.Player);

        // The loop starts at 1 because checkpoint 0 is revealed without a pass. On level 1, with a
        // count of 3, two calls reveal checkpoints 1 and 2 and the third call reveals the
        // endpoint.
        for (int pass = 1; pass < count; pass++)
        {
            world.Chain.pickup_change();
            Assert.True(world.Checkpoints[pass].ActiveSelf);
            Assert.Same(world.Checkpoints[pass].Transform, world.Arrow.Player);
            Assert.False(world.Endpoint.ActiveSelf);
            Assert.True(world.Barrier.Enabled);
        }
        world.Chain.pickup_change();
        Assert.True(world.Endpoint.ActiveSelf);
        Assert.Same(world.Endpoint.Transform, world.Arrow.Player);
        Assert.False(world.Barrier.Enabled);

        // Later passes change nothing.
        world.Chain.pickup_change();
        // The counter stops at the level's count instead of running on, so an extra pass cannot
        // reveal a further checkpoint.
        Assert.Equal(count, world.Chain.i);
        Assert.Equal(count, world.Checkpoints.Count(c => c.ActiveSelf));
    }

    [Fact]
    public void ALevelOutsideTheTenMakesTheChainInertAndTheMidLevelsLog()
    {
        var inert = new ChainRig(level: 12, checkpoints: 4);
        for (int k = 0; k < 6; k++) inert.Chain.pickup_change();
        Assert.Equal(0, inert.Chain.i);
        Assert.False(inert.Endpoint.ActiveSelf);

        var mid = new ChainRig(level: 6, checkpoints: 4);
        // The stored number is repeated in the log line, so any value would do; 3 makes it
        // recognisable.
        mid.Host.Prefs.SetInt("mid_part_complete", 3);
        mid.Chain.pickup_change();
        Assert.Contains("Level Playerpref Set:3", mid.Host.Log.Lines);
        Assert.Contains("Level 1 is Running", mid.Host.Log.Lines);
        var late = new ChainRig(level: 9, checkpoints: 6);
        late.Chain.pickup_change();
        Assert.Contains("Level 3 AND 4 is Running", late.Host.Log.Lines);
    }

    /// <summary>A manager with a camera rig whose first child is the arrow, and one level object with its chain.</summary>
    private sealed class ChainRig
    {
        /// <summary>
        /// The checkpoints and endpoint are created inactive, so whatever is visible afterwards was
        /// revealed by the chain. The level is stored only after the scene is built, which works
        /// because the chain looks it up at each pass and not at wake-up.
        /// </summary>
        public ChainRig(int level, int checkpoints)
        {
            ResetStatics();
            var checkpointList = new List<SceneObject>();
            Host = TestHost.WithScene(s =>
            {
                var manager = s.CreateObject("GameManager").AddComponent(new GameManager());
                var rig = s.CreateObject("CameraRig");
                Arrow = rig.CreateChild("Arrow").AddComponent(new LookAt());
                manager.cameraRig = rig;
                var levelObject = s.CreateObject("Level");
                for (int k = 0; k < checkpoints; k++)
                {
                    var c = levelObject.CreateChild("Checkpoint" + k);
                    c.Tag = "pickup";
                    c.SetActive(false);
                    checkpointList.Add(c);
                }
                Endpoint = levelObject.CreateChild("Endpoint");
                Endpoint.SetActive(false);
                var barrierObject = levelObject.CreateChild("Barrier");
                barrierObject.Tag = pickup.MissingCheckpointTag;
                Barrier = barrierObject.AddComponent(new BoxCollider());
                Chain = levelObject.AddComponent(new pickup { pickup_coin = checkpointList, endpoint = Endpoint });
            }, "OFFROADMODE");
            Host.Prefs.SetInt("openworld_Level", level);
            Checkpoints = checkpointList;
        }

        public EngineHost Host { get; }
        /// <summary>
        /// These are filled inside the scene callback, which has run before the constructor
        /// returns, so the null markers are never seen by a test.
        /// </summary>
        public pickup Chain { get; private set; } = null!;
        public LookAt Arrow { get; private set; } = null!;
        public SceneObject Endpoint { get; private set; } = null!;
        public BoxCollider Barrier { get; private set; } = null!;
        public List<SceneObject> Checkpoints { get; }
    }
}

/// <summary>
/// Lets xUnit's Equal accept vectors that lie within a straight-line distance of each other, the
/// limit included. Such closeness does not carry over from pair to pair, so it suits comparing two
/// values and not grouping or sets.
/// </summary>
internal sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Values that count as equal must share a hash. Two close vectors can differ in every
    /// component, so only a constant keeps that rule.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
