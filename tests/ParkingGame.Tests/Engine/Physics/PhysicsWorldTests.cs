/*
 * Runs small scenes through the physics engine and checks motion, contact events, bounds, ray
 * casts, scene unloading and allocation. Nearly every test builds a ground slab plus its own
 * objects through PhysicsScenes.Host, keeps references to them from the build callback, then
 * advances with Steps, one 0.02 s physics step a frame. Contact tests hang a ContactLog on the
 * objects after the build and before the first step, so that no event is missed, and compare its
 * lines in order. The ground's top lies at y = 0, which the resting heights and drop distances in
 * the tests rely on.
 */
using ParkingGame.Engine;
using System.Numerics;
using ParkingGame.Engine.Physics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Engine.Physics;

public sealed class PhysicsWorldTests
{
    [Fact]
    public void BodyFallsRestsOnTheGroundAndItsTransformFollows()
    {
        SceneObject ball = null!;
        var host = PhysicsScenes.Host(s => ball = PhysicsScenes.Ball(s, "Ball", new Vector3(2, 5, 3)));
        var body = ball.GetComponent<Rigidbody>()!;

        // 20 steps are 0.4 s, enough to drop more than half a metre but not to land.
        host.Steps(20);
        Assert.True(ball.Transform.Position.Y < 4.5f, "the ball should be falling");
        // Compared exactly: a frame here is as long as a step, so no part of a step is left over
        // to smooth.
        Assert.Equal(body.Position, ball.Transform.Position);

        host.Steps(150);
        // The slab is centred at -0.5 and 1 thick, so its top is at 0 and a ball of radius 0.5
        // rests with its centre at 0.5.
        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.03f);
        Assert.Equal(2f, ball.Transform.Position.X, 0.05f);
        Assert.True(body.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void DragSlowsABodyByOneMinusDragTimesStepEachStep()
    {
        SceneObject ball = null!;
        var host = PhysicsScenes.Host(s => ball = PhysicsScenes.Ball(s, "Ball", new Vector3(0, 20, 0)));
        var body = ball.GetComponent<Rigidbody>()!;
        // Without gravity only drag changes the velocity, so X can be compared with the formula
        // alone.
        body.UseGravity = false;
        body.Drag = 2f;
        body.Velocity = new Vector3(10, 0, 0);

        host.Steps(10);

        // Each step multiplies the speed by 1 - 2 * 0.02 = 0.96, so ten steps leave 10 * 0.96^10,
        // about 6.65. Exponential decay, 10 * e^-0.4, would give about 6.70, which the tolerance
        // of 0.01 rejects; the formula itself is pinned, not just the slowing.
        Assert.Equal(10f * MathF.Pow(1f - 2f * 0.02f, 10), body.Velocity.X, 0.01f);
    }

    [Fact]
    public void TriggerReportsEnterOnceAndExitOnceAndDoesNotPush()
    {
        // The same ball falls beside the trigger and through it: both must land alike.
        SceneObject through = null!, beside = null!, trigger = null!;
        var host = PhysicsScenes.Host(s =>
        {
            trigger = PhysicsScenes.Box(s, "Gate", new Vector3(0, 3, 0), new Vector3(2, 1, 2), trigger: true);
            through = PhysicsScenes.Ball(s, "Through", new Vector3(0, 6, 0));
            beside = PhysicsScenes.Ball(s, "Beside", new Vector3(10, 6, 0));
        });
        var gateLog = trigger.AddComponent<ContactLog>();
        var ballLog = through.AddComponent<ContactLog>();

        // The gate spans y 2.5 to 3.5, so a ball of radius 0.5 overlaps it while its centre is
        // between 4 and 2. This count stops after the enter and before any exit is reported;
        // another start height or gravity needs another count.
        host.Steps(45);
        Assert.Equal(["Gate:enter:Through"], gateLog.Lines);
        Assert.Equal(["Through:enter:Gate"], ballLog.Lines);
        Assert.Equal(beside.Transform.Position.Y, through.Transform.Position.Y, 1e-4f);
        Assert.Equal(beside.GetComponent<Rigidbody>()!.Velocity.Y, through.GetComponent<Rigidbody>()!.Velocity.Y, 1e-4f);
        // A push from the gate could also go sideways, which the height comparison would not show.
        Assert.Equal(0f, through.Transform.Position.X, 1e-4f);

        host.Steps(100);
        Assert.Equal(["Gate:enter:Through", "Gate:exit:Through"], gateLog.Lines);
        // The list is compared whole and in order, so a second enter, or a hit on the gate itself,
        // would fail here as well.
        Assert.Equal(["Through:enter:Gate", "Through:exit:Gate", "Through:hit:Ground"], ballLog.Lines);
    }

    /// <summary>
    /// The car has a body but no collider of its own; its only shape sits on the child. One contact
    /// must therefore be heard twice on the car's side, by the child that owns the shape and by the
    /// parent that owns the body, each under its own name.
    /// </summary>
    [Fact]
    public void ContactsReachTheColliderObjectAndTheBodyObjectAboveIt()
    {
        SceneObject car = null!, sensor = null!, gate = null!;
        var host = PhysicsScenes.Host(s =>
        {
            gate = PhysicsScenes.Box(s, "Gate", new Vector3(0, 1, 0), new Vector3(2, 2, 2), trigger: true);
            car = s.CreateObject("Car");
            car.Transform.Position = new Vector3(0, 4, 0);
            car.AddComponent(new Rigidbody { Mass = 5 });
            sensor = car.CreateChild("Sensor");
            // Despite its name this is a solid collider, not a trigger, which is why it can land
            // on the ground and report a hit.
            sensor.AddComponent(new BoxCollider { Size = new Vector3(1, 0.5f, 1) });
        });
        var carLog = car.AddComponent<ContactLog>();
        var sensorLog = sensor.AddComponent<ContactLog>();
        var gateLog = gate.AddComponent<ContactLog>();

        host.Steps(120);

        // The gate reaches from y = 2 down to the ground, so the car comes to rest inside it and
        // no exit is logged.
        Assert.Equal(["Car:enter:Gate", "Car:hit:Ground"], carLog.Lines);
        Assert.Equal(["Sensor:enter:Gate", "Sensor:hit:Ground"], sensorLog.Lines);
        // The other side is named after the object holding the collider, so the gate hears of the
        // Sensor once and not of the Car.
        Assert.Equal(["Gate:enter:Sensor"], gateLog.Lines);
        // The collider finds its body on the parent, which is what joins the child's shape to the
        // car.
        Assert.Same(car.GetComponent<Rigidbody>(), sensor.GetComponent<BoxCollider>()!.AttachedRigidbody);
    }

    [Fact]
    public void OneBodyWithTwoShapesHittingAWallReportsOneCollisionPerImpact()
    {
        SceneObject cart = null!, wall = null!;
        var host = PhysicsScenes.Host(s =>
        {
            wall = PhysicsScenes.Box(s, "Wall", new Vector3(10, 1, 0), new Vector3(0.5f, 2, 6));
            cart = s.CreateObject("Cart");
            // The boxes reach 0.5 below the centre, so the cart hovers 0.1 above the ground. With
            // gravity off it never touches it, and the wall is the only thing it can hit.
            cart.Transform.Position = new Vector3(0, 0.6f, 0);
            var rb = cart.AddComponent(new Rigidbody { Mass = 10, Restitution = 1f });
            // The halves cover z -1.5 to -0.1 and 0.1 to 1.5, and the wall covers -3 to 3, so both
            // meet it at the same moment. Reporting by shape would give two hits.
            foreach (var z in new[] { -0.8f, 0.8f })
                cart.CreateChild("Half").AddComponent(new BoxCollider { Size = new Vector3(1, 1, 1.4f), Center = new Vector3(0, 0, z) });
        });
        var log = cart.AddComponent<ContactLog>();
        var wallLog = wall.AddComponent<ContactLog>();
        var body = cart.GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        body.Velocity = new Vector3(8, 0, 0);

        // The wall's near face is at 9.75 and the cart's front 0.5 ahead of its centre, so they
        // meet at x = 9.25. At 0.16 m a step that takes about 58 steps, and the rest of the 100
        // carry the cart back.
        host.Steps(100);

        Assert.Equal(["Cart:hit:Wall"], log.Lines);
        Assert.Single(wallLog.Lines);
        // The launch speed is 8, so more than 7 means the impact speed was taken before the bounce
        // turned the velocity round.
        Assert.True(log.Collisions[0].ImpactSpeed > 7f, $"impact speed {log.Collisions[0].ImpactSpeed} rv {log.Collisions[0].RelativeVelocity}");
        Assert.True(log.Collisions[0].Normal.X < -0.9f, $"normal {log.Collisions[0].Normal} should point back at the cart");
        Assert.True(body.Velocity.X < 0f, "the cart bounced back");

        // The cart has moved clear of the wall, so a second run must count as a new impact. A
        // contact that was never closed would swallow the second hit.
        body.Velocity = new Vector3(8, 0, 0);
        host.Steps(100);
        Assert.Equal(["Cart:hit:Wall", "Cart:hit:Wall"], log.Lines);
    }

    /// <summary>
    /// Walks two gates through the ways a contact can end without the ball moving out: collider
    /// switched off inside the hook, object switched off, ball destroyed. Each stage builds on the
    /// state the last one left, and the counts add up over the whole test.
    /// </summary>
    [Fact]
    public void ColliderSwitchedOffBeforeContactReportsNothingAndLeavingAContactEndsItWithOneExit()
    {
        SceneObject a = null!, b = null!, ballA = null!, ballB = null!;
        var host = PhysicsScenes.Host(s =>
        {
            a = PhysicsScenes.Box(s, "GateA", new Vector3(0, 3, 0), new Vector3(2, 1, 2), trigger: true);
            b = PhysicsScenes.Box(s, "GateB", new Vector3(10, 3, 0), new Vector3(2, 2, 2), trigger: true);
            ballA = PhysicsScenes.Ball(s, "BallA", new Vector3(0, 6, 0));
            ballB = PhysicsScenes.Ball(s, "BallB", new Vector3(10, 6, 0));
        });
        var logA = a.AddComponent<ContactLog>();
        var logB = b.AddComponent<ContactLog>();
        var ballBLog = ballB.AddComponent<ContactLog>();
        // Off before the first step, so ball A falls straight through where the gate stands and
        // log A stays empty.
        a.GetComponent<BoxCollider>()!.Enabled = false;
        // As a checkpoint does: counts once, then switches its own collider off inside the hook.
        logB.OnEnter = _ => b.GetComponent<BoxCollider>()!.Enabled = false;

        host.Steps(60);

        Assert.Empty(logA.Lines);
        // Switching off inside the enter hook must still close the contact: one exit on each side,
        // although the ball had not left the gate's volume.
        Assert.Equal(["GateB:enter:BallB", "GateB:exit:BallB"], logB.Lines);
        Assert.Equal(["BallB:enter:GateB", "BallB:exit:GateB", "BallB:hit:Ground"], ballBLog.Lines);
        // The contact ended in its first step, so no later step could report a stay.
        Assert.Equal(0, logB.Stays);
        Assert.False(b.GetComponent<BoxCollider>()!.IsInWorld);

        // Back on while the ball lies inside it: a fresh enter; switching the object off then ends it
        // with one exit, which only the ball hears, as the gate's own components went off with it.
        logB.OnEnter = null;
        // Moved while its collider is still off. Centred at 0.5 with height 2, the gate covers the
        // ball lying at y = 0.5, so switching it on starts an overlap without any movement.
        b.Transform.Position = new Vector3(10, 0.5f, 0);
        b.GetComponent<BoxCollider>()!.Enabled = true;
        // Woken so that the result doesn't depend on whether the resting ball has fallen asleep by
        // now.
        ballB.GetComponent<Rigidbody>()!.WakeUp();
        host.Steps(2);
        // One enter from the fall and one from switching the collider back on.
        Assert.Equal(2, logB.Lines.Count(l => l.StartsWith("GateB:enter")));
        b.SetActive(false);
        // Still only the exit from the first pass: SetActive doesn't call the hook itself, and the
        // ball hears the exit during the steps that follow.
        Assert.Equal(1, ballBLog.Lines.Count(l => l.Contains("exit")));
        host.Steps(10);
        Assert.Equal(2, ballBLog.Lines.Count(l => l.Contains("exit")));
        // Unchanged from the first pass, because the log component is inactive along with its
        // object.
        Assert.Equal(1, logB.Lines.Count(l => l.Contains("exit")));

        // A ball destroyed inside a gate leaves it with one exit too.
        a.Transform.Position = new Vector3(0, 0.5f, 0);
        a.GetComponent<BoxCollider>()!.Enabled = true;
        ballA.GetComponent<Rigidbody>()!.WakeUp();
        host.Steps(2);
        // The exit must come exactly once and still carry the ball's name, though the ball is
        // being destroyed. Log A was empty until here, so its whole content can be compared.
        SceneObject.Destroy(ballA);
        host.Steps(5);
        Assert.Equal(["GateA:enter:BallA", "GateA:exit:BallA"], logA.Lines);
    }

    [Fact]
    public void StayIsReportedEveryStepAfterTheEnterUntilTheExit()
    {
        // A ball rolls at a steady 5 m/s through a 2 m gate: in it for about 0.4 s, 20 steps.
        SceneObject gate = null!, ball = null!;
        var host = PhysicsScenes.Host(s =>
        {
            gate = PhysicsScenes.Box(s, "Gate", new Vector3(0, 1, 0), new Vector3(2, 2, 6), trigger: true);
            ball = PhysicsScenes.Ball(s, "Ball", new Vector3(-4, 1, 0));
        });
        var body = ball.GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        body.Velocity = new Vector3(5, 0, 0);
        var log = gate.AddComponent<ContactLog>();
        var ballLog = ball.AddComponent<ContactLog>();

        // Starts at -1 so that a hook that never ran can't pass for zero stays.
        var staysAtEnter = -1;
        log.OnEnter = _ => staysAtEnter = log.Stays;
        // 80 steps carry the ball 8 m, from x = -4 to x = 4, well past the point where it leaves
        // the gate.
        host.Steps(80);

        Assert.Equal(["Gate:enter:Ball", "Gate:exit:Ball"], log.Lines);
        Assert.Equal(0, staysAtEnter);
        // Inside from x = -1.5 to x = 1.5 (3 m at 0.1 m a step): 30 overlapping steps, the first an enter.
        Assert.InRange(log.Stays, 28, 30);
        // Both sides of a contact get their stay in the same steps, so the counts match whatever
        // the exact overlap was.
        Assert.Equal(log.Stays, ballLog.Stays);
        Assert.Equal(0, log.StayStepsAfterExit);
    }

    /// <summary>
    /// The body carries a solid shell and a trigger. The shell's contacts go to the shell and up to
    /// the car, while the trigger's contacts stay with the Sensor object; the test tells them apart
    /// by who logged the wall.
    /// </summary>
    [Fact]
    public void ATriggerOnABodyIsAContactOfItsOwnAndReportsOnlyToItsObject()
    {
        // A car with a solid box and a wide sensor volume rolls towards a wall and a gate.
        SceneObject car = null!, sensor = null!, wall = null!, gate = null!;
        var host = PhysicsScenes.Host(s =>
        {
            wall = PhysicsScenes.Box(s, "Wall", new Vector3(6, 1, 0), new Vector3(0.5f, 2, 4));
            gate = PhysicsScenes.Box(s, "Gate", new Vector3(3, 1, 0), new Vector3(1, 2, 4), trigger: true);
            car = s.CreateObject("Car");
            // Both boxes stay above y = 0 at this height and gravity is off, so the ground adds no
            // lines to the logs.
            car.Transform.Position = new Vector3(0, 0.6f, 0);
            car.AddComponent(new Rigidbody { Mass = 5, UseGravity = false });
            car.CreateChild("Shell").AddComponent(new BoxCollider { Size = new Vector3(1, 1, 1) });
            sensor = car.CreateChild("Sensor");
            sensor.AddComponent(new BoxCollider { Size = new Vector3(3, 0.8f, 1.5f), IsTrigger = true });
        });
        var carLog = car.AddComponent<ContactLog>();
        var sensorLog = sensor.AddComponent<ContactLog>();
        var gateLog = gate.AddComponent<ContactLog>();
        var body = car.GetComponent<Rigidbody>()!;
        body.Velocity = new Vector3(2, 0, 0);

        // 200 steps allow 8 m of travel. The sensor reaches the gate at car x = 1 and the wall at
        // 4.25; the shell reaches the gate at 2 and the wall at 5.25, where the car is stopped.
        host.Steps(200);

        // The sensor (1.5 m ahead of the centre) meets the gate first, then the wall; the shell meets the gate later.
        Assert.Equal(["Sensor:enter:Gate", "Sensor:enter:Wall"], sensorLog.Lines.Take(2));
        // This enter comes from the solid shell passing through the gate, not from the sensor.
        Assert.Contains("Car:enter:Gate", carLog.Lines);
        Assert.Contains("Car:hit:Wall", carLog.Lines);
        // The sensor also entered the wall. Any enter or exit naming the wall in the car's log
        // would mean a trigger contact had been passed up to the body.
        Assert.DoesNotContain(carLog.Lines, l => l.Contains("Wall") && !l.Contains("hit"));
        // The gate counts colliders, not bodies: one enter for the Sensor and one for the Shell.
        // The first also shows that two triggers sense each other.
        Assert.Equal(2, gateLog.Lines.Count(l => l.StartsWith("Gate:enter")));
        Assert.Contains("Gate:enter:Sensor", gateLog.Lines);
        Assert.Contains("Gate:enter:Shell", gateLog.Lines);
        Assert.True(sensorLog.Stays > 0);
        // The sensor's rear edge clears the gate at car x = 5, before the shell is stopped at
        // 5.25, so only the wall is left to stay in.
        Assert.Same(wall.GetComponent<BoxCollider>(), sensorLog.LastStay);
    }

    [Fact]
    public void ExcludedLayersNeitherTouchNorSense()
    {
        const int groundLayer = 6;
        SceneObject ghost = null!, sensor = null!, crate = null!;
        var host = PhysicsScenes.Host(s =>
        {
            s.FindByName("Ground")!.Layer = groundLayer;
            // A ball that ignores the ground falls through it; the crate, on the default layer, still lands.
            ghost = PhysicsScenes.Ball(s, "Ghost", new Vector3(0, 2, 0));
            // ExcludeLayers is a bit mask, one bit a layer: layer 6 is 1 << 6 = 64. Assigning the
            // plain number 6 would exclude layers 1 and 2 instead.
            ghost.GetComponent<SphereCollider>()!.ExcludeLayers = 1 << groundLayer;
            crate = PhysicsScenes.Box(s, "Crate", new Vector3(5, 0.5f, 0), Vector3.One);
            var rover = s.CreateObject("Rover");
            rover.Transform.Position = new Vector3(5, 0.55f, 3);
            rover.AddComponent(new Rigidbody { Mass = 2 });
            rover.AddComponent(new BoxCollider { Size = new Vector3(1, 1.1f, 1) });
            sensor = rover.CreateChild("Sensor");
            // At height 1.2 around y = 0.55 the sensor dips 0.05 into the ground, so without the
            // exclusion it would report it. Its near face, at z = 3 - 2.5 = 0.5, just meets the
            // crate's face at 0.5, which leaves no slack for moving either.
            sensor.AddComponent(new BoxCollider { Size = new Vector3(3, 1.2f, 5), IsTrigger = true, ExcludeLayers = 1 << groundLayer });
        });
        var sensorLog = sensor.AddComponent<ContactLog>();

        host.Steps(60);

        // The slab's underside is at -1, so below -2 the ball has passed right through and isn't
        // merely sunk in.
        Assert.True(ghost.Transform.Position.Y < -2f, $"the ghost ball should have fallen through, it is at {ghost.Transform.Position.Y}");
        // The rover's own solid box lies inside the sensor's volume, yet only the crate is listed:
        // shapes of one body don't sense each other.
        Assert.Equal(["Sensor:enter:Crate"], sensorLog.Lines);
        Assert.Same(crate.GetComponent<BoxCollider>(), sensorLog.LastStay);
    }

    /// <summary>
    /// The first string both names the case and picks the shape in the test's switch, so the two
    /// must match to the letter; an unknown name ends up in the default branch and builds the mesh.
    /// Expected values are in world space and include the object's position at y = 1, which the
    /// mesh case resets to 0.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3> BoundsCases => new()
    {
        // shape, probe point, nearest point expected, bounds size expected
        { "box turned a quarter about Y", new Vector3(10, 1, 0), new Vector3(1, 1, 0), new Vector3(2, 2, 4) },
        { "box, probe inside", new Vector3(0.5f, 1.5f, -1), new Vector3(0.5f, 1.5f, -1), new Vector3(2, 2, 4) },
        { "box scaled by its object", new Vector3(0, 10, 0), new Vector3(0, 3, 0), new Vector3(4, 4, 8) },
        { "sphere off centre", new Vector3(10, 10, 10), new Vector3(3, 2.5f, 1.5f), new Vector3(3, 3, 3) },
        { "capsule lying along X", new Vector3(-10, 0, 0), new Vector3(-2, 0.5f, 0), new Vector3(4, 1, 1) },
        { "mesh from its vertices", new Vector3(0, -5, 0), new Vector3(0, 0.5f, 0), new Vector3(2, 1, 3) },
    };

    [Theory]
    [MemberData(nameof(BoundsCases))]
    public void BoundsFollowTheShapeAndItsTransformAndClampAProbe(string shape, Vector3 probe, Vector3 nearest, Vector3 size)
    {
        Collider collider = null!;
        // The test runs no steps, so the bounds must follow from the shape and its transform at
        // once.
        TestHost.WithScene(s =>
        {
            var o = s.CreateObject(shape);
            o.Transform.Position = new Vector3(0, 1, 0);
            switch (shape)
            {
                case "box turned a quarter about Y":
                case "box, probe inside":
                    // A quarter turn about Y swaps X and Z, so the 4 x 2 x 2 box gets bounds of 2
                    // x 2 x 4.
                    o.Transform.Rotation = Quaternion.CreateFromAxisAngle(MathUtil.Up, MathF.PI / 2);
                    collider = o.AddComponent(new BoxCollider { Size = new Vector3(4, 2, 2) });
                    break;
                case "box scaled by its object":
                    o.Transform.LocalScale = new Vector3(2);
                    collider = o.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 4) });
                    break;
                case "sphere off centre":
                    // A sphere can't stretch, so its radius takes the largest scale: 0.5 * 3 =
                    // 1.5, and the bounds measure 3 on every axis. The centre offset scales by
                    // axis, so X stays at 1.5.
                    o.Transform.LocalScale = new Vector3(1, 3, 1);
                    collider = o.AddComponent(new SphereCollider { Radius = 0.5f, Center = new Vector3(1.5f, 0, 0) });
                    break;
                case "capsule lying along X":
                    o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
                    // Height includes the round caps: 4 gives x from -2 to 2, not 4 plus two
                    // radii.
                    collider = o.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 4 });
                    break;
                default:
                    o.Transform.Position = new Vector3(0, 0, 0);
                    // Centre shifts the mesh up by 1, so a box 1 high spans y 0.5 to 1.5 and the
                    // probe from below lands on 0.5.
                    collider = o.AddComponent(new MeshCollider { Mesh = MeshFactory.Box(2, 1, 3), Center = new Vector3(0, 1, 0), Convex = true });
                    break;
            }
        });

        // The probe is clamped to the box of the bounds, not to the shape: for the sphere the
        // expected point is a corner that lies off its surface.
        Assert.Equal(nearest, collider.ClosestPointOnBounds(probe), new Vector3Comparer(1e-4f));
        Assert.Equal(size, collider.Bounds.Size, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void KinematicFreezesWhereItIsAndReleaseLetsItFallAgain()
    {
        SceneObject ball = null!;
        var host = PhysicsScenes.Host(s => ball = PhysicsScenes.Ball(s, "Ball", new Vector3(0, 10, 0)));
        var body = ball.GetComponent<Rigidbody>()!;
        host.Steps(20);
        var frozenAt = ball.Transform.Position;

        body.IsKinematic = true;
        // The fall speed is dropped as soon as the flag is set, before any step, so it can't come
        // back on release.
        Assert.Equal(Vector3.Zero, body.Velocity);
        host.Steps(50);
        Assert.Equal(frozenAt, ball.Transform.Position);

        body.IsKinematic = false;
        host.Steps(10);
        Assert.True(ball.Transform.Position.Y < frozenAt.Y - 0.1f);
    }

    /// <summary>
    /// Takes the ball through sleeping, kinematic and dynamic again without moving it out of the
    /// zone. A change of state must not be mistaken for leaving or arriving.
    /// </summary>
    [Fact]
    public void FrozenOrSleepingBodyInsideATriggerStaysInside()
    {
        SceneObject zone = null!, ball = null!;
        var host = PhysicsScenes.Host(s =>
        {
            zone = PhysicsScenes.Box(s, "Zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4), trigger: true);
            ball = PhysicsScenes.Ball(s, "Ball", new Vector3(0, 1.5f, 0));
        });
        var log = zone.AddComponent<ContactLog>();
        var body = ball.GetComponent<Rigidbody>()!;

        host.Steps(200);
        Assert.True(body.IsSleeping, "the ball should have gone to sleep on the ground");
        body.IsKinematic = true;
        host.Steps(20);
        body.IsKinematic = false;
        host.Steps(20);

        // A single line for all 240 steps: no exit when the ball slept or froze, and no second
        // enter when it was released.
        Assert.Equal(["Zone:enter:Ball"], log.Lines);
    }

    [Fact]
    public void SettingTheTransformTeleportsTheBody()
    {
        SceneObject ball = null!;
        var host = PhysicsScenes.Host(s => ball = PhysicsScenes.Ball(s, "Ball", new Vector3(0, 0.5f, 0)));
        var body = ball.GetComponent<Rigidbody>()!;
        host.Steps(100);

        // Clears any leftover motion, so the ball must be found where it was put.
        body.Velocity = Vector3.Zero;
        ball.Transform.Position = new Vector3(30, 0.5f, -7);
        host.Steps(30);

        // The steps after the move are the point: a body that kept its old pose would write it
        // back over the transform.
        Assert.Equal(new Vector3(30, 0.5f, -7), ball.Transform.Position, new Vector3Comparer(0.02f));
        Assert.Equal(new Vector3(30, 0.5f, -7), body.Position, new Vector3Comparer(0.02f));
    }

    [Fact]
    public void RayCastHitsTheNearestAcceptedCollider()
    {
        SceneObject crate = null!, zone = null!, turned = null!;
        var host = PhysicsScenes.Host(s =>
        {
            zone = PhysicsScenes.Box(s, "Zone", new Vector3(0, 6, 0), new Vector3(2, 1, 2), trigger: true);
            crate = s.CreateObject("Crate");
            crate.Transform.Position = new Vector3(0, 3, 0);
            crate.AddComponent(new Rigidbody { IsKinematic = true });
            crate.AddComponent(new BoxCollider());
            turned = PhysicsScenes.Box(s, "Turned", new Vector3(20, 1, 0), new Vector3(4, 2, 0.5f));
            turned.Transform.Rotation = Quaternion.CreateFromAxisAngle(MathUtil.Up, MathF.PI / 2);
        });
        var physics = host.Physics;
        var down = -MathUtil.Up;
        var crateBody = crate.GetComponent<Rigidbody>()!;

        // The default filter passes over the trigger zone above and stops at the crate's top, 3.5,
        // which is 6.5 below the start.
        Assert.True(physics.RayCast(new Vector3(0, 10, 0), down, 100, out var hit));
        Assert.Equal("Crate", hit.Object.Name);
        Assert.Equal(3.5f, hit.Point.Y, 0.01f);
        Assert.Equal(6.5f, hit.Distance, 0.01f);
        Assert.Same(crateBody, hit.Rigidbody);

        // The direction is five times unit length and the ray must still find the zone.
        Assert.True(physics.RayCast(new Vector3(0, 10, 0), down * 5, 100, out hit, new RaycastFilter { HitTriggers = true }));
        Assert.Equal("Zone", hit.Object.Name);
        // StaticSolid skips the zone as a trigger and the crate because it has a body, even a
        // kinematic one.
        Assert.True(physics.RayCast(new Vector3(0, 10, 0), down, 100, out hit, RaycastFilter.StaticSolid));
        Assert.Equal("Ground", hit.Object.Name);
        Assert.True(physics.RayCast(new Vector3(0, 10, 0), down, 100, out hit, new RaycastFilter { Ignore = crateBody }));
        Assert.Equal("Ground", hit.Object.Name);
        // The crate is 6.5 away, so a reach of 6 falls short of it.
        Assert.False(physics.RayCast(new Vector3(0, 10, 0), down, 6f, out _));

        // The turned wall is 4 long along Z now and 0.5 thick along X.
        Assert.True(physics.RayCast(new Vector3(10, 1, 1.5f), Vector3.UnitX, 100, out hit));
        // The near face is at 20 - 0.25. At z = 1.5 the ray would miss an unturned wall, which
        // reaches only 0.25 to each side.
        Assert.Equal(19.75f, hit.Point.X, 0.01f);
        // z = 2.5 lies beyond the turned wall's half length of 2, so nothing is left to hit.
        Assert.False(physics.RayCast(new Vector3(10, 1, 2.5f), Vector3.UnitX, 100, out _, new RaycastFilter { IgnoreLayers = 1 << 3, Predicate = c => c.Name != "Ground" }));
    }

    [Fact]
    public void BodiesAndCollidersLeaveTheWorldWithTheirScene()
    {
        var host = PhysicsScenes.Host(s =>
        {
            PhysicsScenes.Ball(s, "Ball", new Vector3(0, 3, 0));
            PhysicsScenes.Box(s, "Zone", new Vector3(0, 1, 0), new Vector3(2, 2, 2), trigger: true);
        });
        Assert.Equal(1, host.Physics.BodyCount);
        // The ground slab counts too, beside the ball and the zone, though only the ball has a
        // body.
        Assert.Equal(3, host.Physics.ColliderCount);
        host.Steps(30);

        host.Scenes.Table.Add("Empty", 1, _ => { });
        host.Scenes.LoadNow("Empty");

        // Read without a step in between, so unloading itself must empty the world. The steps
        // afterwards check that the emptied world still runs.
        Assert.Equal(0, host.Physics.BodyCount);
        Assert.Equal(0, host.Physics.ColliderCount);
        host.Steps(5);
    }

    [Fact]
    public void StepsAllocateNothingOnceTheSceneRuns()
    {
        var host = PhysicsScenes.Host(s =>
        {
            // Starting heights rise from 1 to 3.7, so the balls land at different times. Ball2
            // starts right above the carrier at x = 3, which adds contact between bodies.
            for (int i = 0; i < 10; i++) PhysicsScenes.Ball(s, "Ball" + i, new Vector3(i * 1.5f, 1 + i * 0.3f, 0));
            var zone = PhysicsScenes.Box(s, "Zone", new Vector3(5, 1, 0), new Vector3(20, 2, 2), trigger: true);
            zone.AddComponent<StayCounter>();
            // A ball carrying a sensor volume that excludes a layer: stays, exits and the layer filter all run.
            var carrier = PhysicsScenes.Ball(s, "Carrier", new Vector3(3, 0.5f, 0));
            var sensor = carrier.CreateChild("Sensor");
            sensor.AddComponent(new BoxCollider { Size = new Vector3(4, 1, 4), IsTrigger = true, ExcludeLayers = 1 << 7 });
            sensor.AddComponent<StayCounter>();
            var slider = PhysicsScenes.Ball(s, "Slider", new Vector3(0, 0.5f, 10));
            slider.GetComponent<Rigidbody>()!.Velocity = new Vector3(2, 0, 0);
            slider.GetComponent<Rigidbody>()!.Drag = 0.01f;
        });
        // Sleeping bodies would do less work and could hide an allocation.
        host.Physics.AllowSleeping = false;
        // Warm-up: first-time compilation and growing buffers allocate here, outside the measured
        // stretch.
        host.Steps(100);

        // Counts this thread only; allocations on other threads would go unseen.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Steps(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}

/// <summary>Counts stays without allocating, for the allocation test.</summary>
public sealed class StayCounter : Component
{
    public int Stays;

    /// <summary>
    /// Only adds to a field. ContactLog would not do here, as the lines it builds allocate.
    /// </summary>
    protected internal override void OnTriggerStay(Collider other) => Stays++;
}

/// <summary>
/// Lets xUnit compare vectors with some slack. The tolerance is on the distance between the points,
/// not on each axis.
/// </summary>
internal sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Vectors within tolerance count as equal, so they must share a hash code; a constant is the
    /// simple way to ensure it.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
