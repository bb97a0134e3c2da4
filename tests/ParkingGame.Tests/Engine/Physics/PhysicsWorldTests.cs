using ParkingGame.Engine;
using System.Numerics;
using ParkingGame.Engine.Physics;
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

        host.Steps(20);
        Assert.True(ball.Transform.Position.Y < 4.5f, "the ball should be falling");
        Assert.Equal(body.Position, ball.Transform.Position);

        host.Steps(150);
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
        body.UseGravity = false;
        body.Drag = 2f;
        body.Velocity = new Vector3(10, 0, 0);

        host.Steps(10);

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

        host.Steps(45);
        Assert.Equal(["Gate:enter:Through"], gateLog.Lines);
        Assert.Equal(["Through:enter:Gate"], ballLog.Lines);
        Assert.Equal(beside.Transform.Position.Y, through.Transform.Position.Y, 1e-4f);
        Assert.Equal(beside.GetComponent<Rigidbody>()!.Velocity.Y, through.GetComponent<Rigidbody>()!.Velocity.Y, 1e-4f);
        Assert.Equal(0f, through.Transform.Position.X, 1e-4f);

        host.Steps(100);
        Assert.Equal(["Gate:enter:Through", "Gate:exit:Through"], gateLog.Lines);
        Assert.Equal(["Through:enter:Gate", "Through:exit:Gate", "Through:hit:Ground"], ballLog.Lines);
    }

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
            sensor.AddComponent(new BoxCollider { Size = new Vector3(1, 0.5f, 1) });
        });
        var carLog = car.AddComponent<ContactLog>();
        var sensorLog = sensor.AddComponent<ContactLog>();
        var gateLog = gate.AddComponent<ContactLog>();

        host.Steps(120);

        Assert.Equal(["Car:enter:Gate", "Car:hit:Ground"], carLog.Lines);
        Assert.Equal(["Sensor:enter:Gate", "Sensor:hit:Ground"], sensorLog.Lines);
        Assert.Equal(["Gate:enter:Sensor"], gateLog.Lines);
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
            cart.Transform.Position = new Vector3(0, 0.6f, 0);
            var rb = cart.AddComponent(new Rigidbody { Mass = 10, Restitution = 1f });
            foreach (var z in new[] { -0.8f, 0.8f })
                cart.CreateChild("Half").AddComponent(new BoxCollider { Size = new Vector3(1, 1, 1.4f), Center = new Vector3(0, 0, z) });
        });
        var log = cart.AddComponent<ContactLog>();
        var wallLog = wall.AddComponent<ContactLog>();
        var body = cart.GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        body.Velocity = new Vector3(8, 0, 0);

        host.Steps(100);

        Assert.Equal(["Cart:hit:Wall"], log.Lines);
        Assert.Single(wallLog.Lines);
        Assert.True(log.Collisions[0].ImpactSpeed > 7f, $"impact speed {log.Collisions[0].ImpactSpeed} rv {log.Collisions[0].RelativeVelocity}");
        Assert.True(log.Collisions[0].Normal.X < -0.9f, $"normal {log.Collisions[0].Normal} should point back at the cart");
        Assert.True(body.Velocity.X < 0f, "the cart bounced back");

        body.Velocity = new Vector3(8, 0, 0);
        host.Steps(100);
        Assert.Equal(["Cart:hit:Wall", "Cart:hit:Wall"], log.Lines);
    }

    [Fact]
    public void ColliderSwitchedOffReportsNothingAndItsObjectSwitchedOffLeavesSilently()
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
        a.GetComponent<BoxCollider>()!.Enabled = false;
        // As a checkpoint does: counts once, then switches its own collider off inside the hook.
        logB.OnEnter = _ => b.GetComponent<BoxCollider>()!.Enabled = false;

        host.Steps(60);

        Assert.Empty(logA.Lines);
        Assert.Equal(["GateB:enter:BallB"], logB.Lines);
        Assert.Equal(["BallB:enter:GateB", "BallB:hit:Ground"], ballBLog.Lines);
        Assert.False(b.GetComponent<BoxCollider>()!.IsInWorld);

        // Back on while the ball lies inside it: a fresh enter, then switching the object off says nothing.
        b.Transform.Position = new Vector3(10, 0.5f, 0);
        b.GetComponent<BoxCollider>()!.Enabled = true;
        ballB.GetComponent<Rigidbody>()!.WakeUp();
        host.Steps(2);
        Assert.Equal(2, logB.Lines.Count(l => l.StartsWith("GateB:enter")));
        b.SetActive(false);
        host.Steps(10);
        Assert.DoesNotContain(logB.Lines, l => l.Contains("exit"));
        Assert.DoesNotContain(ballBLog.Lines, l => l.Contains("exit"));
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
        Assert.Equal(Vector3.Zero, body.Velocity);
        host.Steps(50);
        Assert.Equal(frozenAt, ball.Transform.Position);

        body.IsKinematic = false;
        host.Steps(10);
        Assert.True(ball.Transform.Position.Y < frozenAt.Y - 0.1f);
    }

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

        Assert.Equal(["Zone:enter:Ball"], log.Lines);
    }

    [Fact]
    public void SettingTheTransformTeleportsTheBody()
    {
        SceneObject ball = null!;
        var host = PhysicsScenes.Host(s => ball = PhysicsScenes.Ball(s, "Ball", new Vector3(0, 0.5f, 0)));
        var body = ball.GetComponent<Rigidbody>()!;
        host.Steps(100);

        body.Velocity = Vector3.Zero;
        ball.Transform.Position = new Vector3(30, 0.5f, -7);
        host.Steps(30);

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

        Assert.True(physics.RayCast(new Vector3(0, 10, 0), down, 100, out var hit));
        Assert.Equal("Crate", hit.Object.Name);
        Assert.Equal(3.5f, hit.Point.Y, 0.01f);
        Assert.Equal(6.5f, hit.Distance, 0.01f);
        Assert.Same(crateBody, hit.Rigidbody);

        Assert.True(physics.RayCast(new Vector3(0, 10, 0), down * 5, 100, out hit, new RaycastFilter { HitTriggers = true }));
        Assert.Equal("Zone", hit.Object.Name);
        Assert.True(physics.RayCast(new Vector3(0, 10, 0), down, 100, out hit, RaycastFilter.StaticSolid));
        Assert.Equal("Ground", hit.Object.Name);
        Assert.True(physics.RayCast(new Vector3(0, 10, 0), down, 100, out hit, new RaycastFilter { Ignore = crateBody }));
        Assert.Equal("Ground", hit.Object.Name);
        Assert.False(physics.RayCast(new Vector3(0, 10, 0), down, 6f, out _));

        // The turned wall is 4 long along Z now and 0.5 thick along X.
        Assert.True(physics.RayCast(new Vector3(10, 1, 1.5f), Vector3.UnitX, 100, out hit));
        Assert.Equal(19.75f, hit.Point.X, 0.01f);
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
        Assert.Equal(3, host.Physics.ColliderCount);
        host.Steps(30);

        host.Scenes.Table.Add("Empty", 1, _ => { });
        host.Scenes.LoadNow("Empty");

        Assert.Equal(0, host.Physics.BodyCount);
        Assert.Equal(0, host.Physics.ColliderCount);
        host.Steps(5);
    }

    [Fact]
    public void StepsAllocateNothingOnceTheSceneRuns()
    {
        var host = PhysicsScenes.Host(s =>
        {
            for (int i = 0; i < 10; i++) PhysicsScenes.Ball(s, "Ball" + i, new Vector3(i * 1.5f, 1 + i * 0.3f, 0));
            PhysicsScenes.Box(s, "Zone", new Vector3(5, 1, 0), new Vector3(20, 2, 2), trigger: true);
            var slider = PhysicsScenes.Ball(s, "Slider", new Vector3(0, 0.5f, 10));
            slider.GetComponent<Rigidbody>()!.Velocity = new Vector3(2, 0, 0);
            slider.GetComponent<Rigidbody>()!.Drag = 0.01f;
        });
        host.Physics.AllowSleeping = false;
        host.Steps(100);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Steps(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}

internal sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    public int GetHashCode(Vector3 v) => 0;
}
