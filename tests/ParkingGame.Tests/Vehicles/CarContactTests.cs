/*
 * Drives a car into a trigger zone and into a loose cone, and checks what contact does to its
 * motion. FreezingStop makes the car's body kinematic on entry and schedules its own release,
 * while TriggerEar records what the car itself hears. The tests hold the gas throughout, so the
 * car moves on as soon as nothing holds it.
 */
using System.Numerics;
using ParkingGame.Engine.Input;
using ParkingGame.Engine.Physics;
using ParkingGame.Engine.Scenes;
using ParkingGame.Vehicles;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Vehicles;

/// <summary>A stop as the parking levels use one: a trigger that freezes the player car on contact, then lets it go.</summary>
public sealed class FreezingStop : Component
{
    public readonly List<string> Log = new();
    private Rigidbody? _car;

    protected internal override void OnTriggerEnter(Collider other)
    {
        // Logged before the tag filter, so a contact with something other than the player would
        // also show up in the log and fail the test.
        Log.Add($"enter:{other.Object.Tag}");
        if (other.Object.Tag != "Player") return;
        // The collider that touches sits on a child object, so the body is looked up through its
        // parents and kept for Release.
        _car = other.Object.GetComponentInParent<Rigidbody>();
        _car!.IsKinematic = true;
        CallLater(Release, 0.75f);
    }

    protected internal override void OnTriggerExit(Collider other) => Log.Add($"exit:{other.Object.Tag}");

    private void Release() => _car!.IsKinematic = false;
}

/// <summary>Stands in for a damage counter on the car: it hears the car's trigger contacts.</summary>
public sealed class TriggerEar : Component
{
    public readonly List<string> Heard = new();

    protected internal override void OnTriggerEnter(Collider other) => Heard.Add(other.Name);
}

public sealed class CarContactTests
{
    [Fact]
    public void AStopFreezesTheCarOnceAndItDrivesOnThrough()
    {
        FreezingStop stop = null!;
        var (host, car) = CarTestLot.Start(extra: scene =>
        {
            var zone = scene.CreateObject("Stop");
            zone.Transform.Position = new Vector3(0, 1, -15);
            zone.AddComponent(new BoxCollider { Size = new Vector3(4, 2, 3), IsTrigger = true });
            stop = zone.AddComponent<FreezingStop>();
        });
        // The listener sits on the car's root, although the colliders are on child objects, so the
        // contact has to reach the root.
        var ear = car.Object.AddComponent<TriggerEar>();
        host.Press(Key.W);

        host.RunUntil(() => car.Body.IsKinematic, 6f);
        Assert.True(car.Body.IsKinematic, "the stop should have frozen the car");
        var frozenAt = car.Transform.Position;
        // Half a second is shorter than the 0.75 second hold, so the car must still be in exactly
        // the same place even with the gas pressed.
        host.Advance(0.5f);
        Assert.Equal(frozenAt, car.Transform.Position);

        host.Advance(4f);
        Assert.False(car.Body.IsKinematic);
        Assert.True(car.Transform.Position.Z < -25f, "released, it drives on out of the stop");
        // One enter and one exit show that freezing and releasing the body inside the zone does
        // not count as a new contact. A second enter would freeze the car again.
        Assert.Equal(["enter:Player", "exit:Player"], stop.Log);
        Assert.Equal(["Stop"], ear.Heard);
    }

    [Fact]
    public void ALightConeIsPushedAwayAndTheCarDoesNotClimbIt()
    {
        SceneObject cone = null!;
        var (host, car) = CarTestLot.Start(extra: scene =>
        {
            cone = scene.CreateObject("Cone");
            // The box is 0.7 high, so a centre at 0.35 stands it on the ground. It is 0.5 off the
            // centre line, in the path of the car's front.
            cone.Transform.Position = new Vector3(0.5f, 0.35f, -12f);
            cone.AddComponent(new Rigidbody { Mass = 4f });
            cone.AddComponent(new BoxCollider { Size = new Vector3(0.36f, 0.7f, 0.36f) });
        });
        float worst = 0f;
        host.Press(Key.W);
        for (int i = 0; i < 300; i++)
        {
            host.Step(1f / 60f);
            // The tilt is sampled after each of the 300 steps, 5 seconds in all, because a short
            // climb would no longer show at the end.
            worst = MathF.Max(worst, car.Tilt());
        }

        Assert.True(Vector3.Distance(cone.Transform.Position, new Vector3(0.5f, 0.35f, -12f)) > 2f, "the cone should have been pushed away");
        Assert.True(worst < 5f, $"tilted {worst} degrees over the cone");
        Assert.True(car.Transform.Position.Z < -25f, $"the cone held the car back at {car.Transform.Position}");
    }
}
