/*
 * Drives cars through the simulated host and checks speed, gears, steering, braking, freezing and
 * collisions. CarTestLot.Start gives each test its own lot and car, with an optional callback that
 * adds obstacles. Keys stay down from Press until Release, and time passes only when the host
 * steps, advances or runs until a condition holds. An unturned car faces negative Z, so driving
 * forward lowers Z. Speed and its limits are in km/h while body velocities are in m/s, hence the
 * divisions by 3.6.
 */
using ParkingGame.Engine;
using System.Numerics;
using ParkingGame.Engine.Input;
using ParkingGame.Engine.Physics;
using ParkingGame.Vehicles;

namespace ParkingGame.Tests.Vehicles;

public sealed class CarControllerTests
{
    [Fact]
    public void StandsStillWithNoInputAndFallsAsleep()
    {
        var (host, car) = CarTestLot.Start();
        host.Advance(1f);
        // The first second lets the suspension settle, so that only later creep is measured.
        var settled = car.Transform.Position;

        host.Advance(10f);

        Assert.True(Vector3.Distance(settled, car.Transform.Position) < 0.005f, $"crept from {settled} to {car.Transform.Position}");
        Assert.True(car.Tilt() < 0.3f);
        Assert.True(car.Body.IsSleeping);
        Assert.Equal(0f, car.Speed, 0.01f);
    }

    [Fact]
    public void AcceleratesStraightAndChangesUp()
    {
        var (host, car) = CarTestLot.Start();
        host.Press(Key.W);
        host.Advance(3f);

        Assert.True(car.Speed > 35f, $"only {car.Speed} km/h after 3 s");
        Assert.True(car.ForwardSpeed > 0f);
        Assert.True(car.Transform.Position.Z < -15f);
        Assert.True(MathF.Abs(car.Transform.Position.X) < 0.05f && MathF.Abs(car.TurnedRight()) < 0.5f, "it should run straight");
        // Gears count from 0, with -1 for reverse, so 1 or more means that it has left first gear.
        Assert.True(car.CurrentGear >= 1, "the gearbox should have changed up");
        Assert.Equal(1f, car.EffectiveThrottle);
        Assert.InRange(car.EngineRpm, car.MinEngineRpm, car.MaxEngineRpm);
    }

    [Theory]
    [InlineData(Key.D, 1f)]
    [InlineData(Key.A, -1f)]
    [InlineData(Key.Right, 1f)]
    public void TurnsTheWayItIsSteered(Key key, float side)
    {
        var (host, car) = CarTestLot.Start();
        host.Press(Key.W);
        host.Advance(1f);
        host.Press(key);
        host.Advance(2f);

        // Multiplying by side turns a left turn into a positive number, so the same bounds serve
        // both directions.
        Assert.True(car.TurnedRight() * side > 45f, $"turned {car.TurnedRight()} degrees");
        Assert.True(car.Transform.Position.X * side > 1f);
        Assert.True(car.Tilt() < 8f, $"leaned {car.Tilt()} degrees");
        Assert.True(car.Wheels[0].SteerAngle * side > 0f);
    }

    [Fact]
    public void BrakesToAStopAndHoldsThere()
    {
        var (host, car) = CarTestLot.Start();
        host.Press(Key.W);
        host.RunUntil(() => car.Speed > 40f, 10f);
        host.Release(Key.W);
        float from = car.Transform.Position.Z;

        host.Press(Key.S);
        float took = host.RunUntil(() => car.Speed < 0.5f, 5f);
        // The brake has to be released before the wait, because holding it at a standstill would
        // put the car into reverse.
        host.Release(Key.S);
        float stoppedAt = car.Transform.Position.Z;
        host.Advance(3f);

        Assert.True(took < 2f, $"took {took} s to stop");
        // Z falls while driving forward, so this difference is the braking distance. From 40 km/h,
        // or 11.1 m/s, stopping within 4 to 12 m means an average deceleration of about 15 down to
        // 5 m/s².
        Assert.InRange(from - stoppedAt, 4f, 12f);
        Assert.True(car.BrakeLightsOn || car.Speed < 0.5f);
        Assert.True(MathF.Abs(car.Transform.Position.Z - stoppedAt) < 0.1f, "it should stay where it stopped");
    }

    [Fact]
    public void HoldingTheBrakeAtAStopReversesUpToTheReverseTopSpeed()
    {
        var (host, car) = CarTestLot.Start();
        host.Advance(0.5f);
        // The same key that brakes also reverses once the car stands still. No gear change is
        // requested here, unlike in the semi-automatic test.
        host.Press(Key.S);
        host.Advance(6f);

        Assert.Equal(-1, car.CurrentGear);
        Assert.True(car.ReverseLightsOn);
        Assert.True(car.Transform.Position.Z > 5f, $"at {car.Transform.Position}");
        Assert.True(car.ForwardSpeed < -1.5f);
        Assert.True(car.Speed <= car.ReverseTopSpeed + 1f);

        host.Release(Key.S);
        host.Press(Key.W);
        host.Advance(3f);
        Assert.True(car.CurrentGear >= 0 && car.ForwardSpeed > 3f, "gas should take it forward again");
    }

    [Fact]
    public void SemiAutomaticDirectionComesFromTheGearChange()
    {
        var (host, car) = CarTestLot.Start();
        car.SemiAutomaticGear = true;
        // One step down from first gear selects reverse. The shift takes time, so IsShifting is
        // already true before the host has advanced.
        car.ChangeGear(-1);
        Assert.True(car.IsShifting);
        host.Press(Key.W);
        host.Advance(2f);
        Assert.True(car.ForwardSpeed < -1.5f, "gas in reverse drives backwards");

        host.Release(Key.W);
        host.Press(Key.S);
        host.Advance(2f);
        // In this mode the brake must leave the gear alone. The automatic mode would start driving
        // the other way after the stop.
        Assert.Equal(-1, car.CurrentGear);
        Assert.True(MathF.Abs(car.ForwardSpeed) < 0.2f, "the brake stops it and does not change direction");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(6)]
    public void NeverPassesTheTopSpeed(int index)
    {
        var (host, car) = CarTestLot.Start(index);
        // Starting at the limit, for example 180 km/h as 50 m/s, tests the limiter straight away
        // without a long run-up.
        car.Body.Velocity = car.Transform.Forward * (car.TopSpeed / 3.6f);
        host.Press(Key.W);
        float fastest = 0f;
        for (int i = 0; i < 300; i++)
        {
            host.Step(1f / 60f);
            // The peak is kept for each step because a brief overshoot would be missed by a check
            // at the end.
            fastest = MathF.Max(fastest, car.Speed);
        }
        Assert.True(fastest <= car.TopSpeed + 1f, $"reached {fastest} km/h");
        // The limiter must hold the car near its top speed, not cut the drive so hard that it
        // drops below 85 percent.
        Assert.True(car.Speed > car.TopSpeed * 0.85f, $"fell back to {car.Speed} km/h");
        Assert.Equal(car.GearCount - 1, car.CurrentGear);
    }

    [Fact]
    public void EngineOffGivesNoDrive()
    {
        var (host, car) = CarTestLot.Start();
        // Automatic starting is turned off before the stop, so the gas finds the engine off for
        // the whole run.
        car.AutoStartEngine = false;
        car.StopEngine();
        host.Press(Key.W);
        host.Advance(2f);

        Assert.False(car.EngineRunning);
        Assert.Equal(0f, car.FuelInput);
        Assert.Equal(0f, car.EffectiveThrottle);
        Assert.True(car.Speed < 0.5f);
    }

    [Fact]
    public void KinematicFreezeStopsItDeadAndReleaseDrivesOn()
    {
        var (host, car) = CarTestLot.Start();
        host.Press(Key.W);
        host.RunUntil(() => car.Speed > 30f, 10f);

        car.Body.IsKinematic = true;
        var frozenAt = car.Transform.Position;
        host.Advance(1f);
        // The gas is still held during the freeze, and even so the position must match exactly and
        // the speed must read 0.
        Assert.Equal(frozenAt, car.Transform.Position);
        Assert.Equal(0f, car.Speed);

        car.Body.IsKinematic = false;
        host.Advance(1.5f);
        Assert.True(car.Speed > 8f, $"{car.Speed} km/h after the release");
        Assert.True(car.Transform.Position.Z < frozenAt.Z - 2f);
    }

    [Fact]
    public void TeleportWhileFrozenLeavesItThereAtRest()
    {
        var (host, car) = CarTestLot.Start();
        host.Press(Key.W);
        host.RunUntil(() => car.Speed > 40f, 10f);
        host.Release(Key.W);

        // As the respawn does it: freeze, set the pose, let go a moment later.
        var pose = (position: new Vector3(40f, 0f, 25f), rotation: Quaternion.CreateFromAxisAngle(MathUtil.Up, 1.2f));
        // The body is frozen before the pose is set, so the 40 km/h it still had cannot carry it
        // away from the new place.
        car.Body.IsKinematic = true;
        car.Transform.SetPose(pose.position, pose.rotation);
        host.Advance(0.15f);
        car.Body.IsKinematic = false;
        host.Advance(3f);

        Assert.True(Vector3.Distance(pose.position, car.Transform.Position) < 0.03f, $"at {car.Transform.Position}");
        // A quaternion and its negative describe the same rotation, so the sign of the dot product
        // is dropped. The limit of 0.9999 allows about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(pose.rotation, car.Transform.Rotation)) > 0.9999f);
        Assert.True(car.Body.Velocity.Length() < 0.02f);

        // And the one-call form used by a spawn.
        car.Teleport(new Vector3(-30f, 0f, 10f), Quaternion.Identity);
        host.Advance(2f);
        Assert.True(Vector3.Distance(new Vector3(-30f, 0f, 10f), car.Transform.Position) < 0.03f);
    }

    [Theory]
    [MemberData(nameof(AllCars))]
    public void HitsAWallAtTopSpeedWithoutPassingAndCrashesOnce(int index)
    {
        const float wallZ = -60f;
        var (host, car) = CarTestLot.Start(index, scene => CarTestLot.Wall(scene, "Wall", new Vector3(0, 1.5f, wallZ), new Vector3(40, 3, 1)));
        // A component on the car's root also counts collisions, so that the event and the
        // component callback can be compared below.
        var delivered = car.Object.AddComponent<CollisionCounter>();
        var reported = new List<Collision>();
        car.CollisionReported += (_, c) => reported.Add(c);
        car.Body.Velocity = car.Transform.Forward * (car.TopSpeed / 3.6f);
        host.Press(Key.W);

        host.Advance(4f);

        var carRow = CarCatalog.Get(index);
        // The wall's near face is 0.5 in front of its centre, and the car's centre stops half a
        // length before that, with 0.3 allowed for penetration. A car 4 m long must stay above z
        // -57.8.
        Assert.True(car.Transform.Position.Z > wallZ + 0.5f + carRow.Length / 2f - 0.3f, $"{carRow.Name} went through to {car.Transform.Position}");
        var wallHits = reported.Where(c => c.Other.Name == "Wall").ToList();
        // The first hit must report at least 80 percent of the top speed, so the impact speed has
        // to be the one from before the wall slowed the car.
        Assert.True(wallHits[0].NormalSpeed > carRow.TopSpeed / 3.6f * 0.8f, $"impact at {wallHits[0].NormalSpeed} m/s");
        // One crash; a rebound that rolls back onto the wall a second later is a touch, not a crash.
        Assert.Equal(1, car.CrashCount);
        Assert.All(wallHits.Skip(1), c => Assert.True(c.NormalSpeed < car.MinimumCollisionSpeed, $"second hit at {c.NormalSpeed} m/s"));
        Assert.Equal(reported.Count, delivered.Seen.Count);
        Assert.True(car.Tilt() < 10f, $"{carRow.Name} ended up tilted {car.Tilt()} degrees");
    }

    [Theory]
    [InlineData(0, 15f)]
    [InlineData(0, 30f)]
    [InlineData(2, 20f)]
    [InlineData(6, 20f)]
    [InlineData(13, 25f)]
    public void DrivingIntoAWallAtParkingSpeedReportsExactlyOneCollisionAndStopsThere(int index, float kmh)
    {
        const float wallZ = -20f;
        var (host, car) = CarTestLot.Start(index, scene => CarTestLot.Wall(scene, "Wall", new Vector3(0, 1.5f, wallZ), new Vector3(40, 3, 1)));
        var reported = new List<Collision>();
        car.CollisionReported += (_, c) => reported.Add(c);
        car.Body.Velocity = car.Transform.Forward * (kmh / 3.6f);
        // The gas stays down for the whole run, so the car keeps pushing against the wall. That
        // lasting contact must not be reported again.
        host.Press(Key.W);

        host.Advance(5f);

        Assert.Single(reported);
        Assert.Equal("Wall", reported[0].Other.Name);
        Assert.True(car.Speed < 1f, $"still moving at {car.Speed} km/h against the wall");
        // The car's centre must rest half a length from the wall face. For a 4.5 m car that is z
        // -17.25, with 0.1 allowed into the wall and 0.3 short of it.
        Assert.InRange(car.Transform.Position.Z, wallZ + 0.5f + CarCatalog.Get(index).Length / 2f - 0.1f, wallZ + 0.5f + CarCatalog.Get(index).Length / 2f + 0.3f);
        Assert.True(car.Tilt() < 3f);
    }

    /// <summary>
    /// Built from the catalogue's count, so a new car joins the tests that use it. CarFactoryTests
    /// takes its rows from here too.
    /// </summary>
    public static TheoryData<int> AllCars()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < CarCatalog.Count; i++) data.Add(i);
        return data;
    }

    [Fact]
    public void ALightTouchIsReportedButIsNoCrash()
    {
        var (host, car) = CarTestLot.Start(extra: scene => CarTestLot.Wall(scene, "Post", new Vector3(0, 1f, -2.5f), new Vector3(3, 2, 0.4f)));
        int reports = 0;
        car.CollisionReported += (_, _) => reports++;
        // 1.5 m/s is 5.4 km/h, and no key is pressed, so the car just rolls into the post. The
        // contact raises the event but must leave the crash count alone.
        car.Body.Velocity = car.Transform.Forward * 1.5f;
        host.Advance(3f);

        Assert.Equal(1, reports);
        Assert.Equal(0, car.CrashCount);
    }

    [Fact]
    public void CrossesACurbAndAComesDownARampUpright()
    {
        var (host, car) = CarTestLot.Start(extra: scene =>
        {
            // A centre at 0.06 with a height of 0.12 puts the curb on the ground with its top at
            // 0.12. The second box is equally high but 4 m deep, so the car drives up onto it and
            // down again.
            CarTestLot.Wall(scene, "Curb", new Vector3(0, 0.06f, -12f), new Vector3(10, 0.12f, 0.3f));
            CarTestLot.Wall(scene, "Step", new Vector3(0, 0.06f, -30f), new Vector3(10, 0.12f, 4f));
        });
        float worst = 0f;
        host.Press(Key.W);
        for (int i = 0; i < 60 * 6; i++)
        {
            host.Step(1f / 60f);
            worst = MathF.Max(worst, car.Tilt());
            // Both obstacles are behind the car by z -45, so there is nothing more to measure.
            if (car.Transform.Position.Z < -45f) break;
        }

        Assert.True(car.Transform.Position.Z < -40f, $"stuck at {car.Transform.Position}");
        Assert.True(worst < 6f, $"tipped {worst} degrees over the curb");
        Assert.True(MathF.Abs(car.Transform.Position.X) < 0.3f);
    }

    [Fact]
    public void HoldsOnASlopeWithNoInput()
    {
        var (host, car) = CarTestLot.Start(extra: scene =>
        {
            var slope = scene.CreateObject("Slope");
            slope.Transform.Position = new Vector3(0, -0.2f, 0);
            slope.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 6f * MathF.PI / 180f);
            slope.AddComponent(new BoxCollider { Size = new Vector3(20, 0.4f, 40) });
        });
        host.Advance(2f);
        // Taken after 2 seconds, so the drop onto the slope does not count as rolling.
        var settled = car.Transform.Position;
        host.Advance(8f);
        Assert.True(Vector3.Distance(settled, car.Transform.Position) < 0.02f, $"rolled from {settled} to {car.Transform.Position}");
    }

    [Fact]
    public void ClutchSteppedSetsTheDragAfterThePackage()
    {
        var (host, car) = CarTestLot.Start();
        var seen = new List<(float throttle, int gear)>();
        // The handler runs once per physics step and writes the drag each time. The final value of
        // 4 shows that nothing in the car's own step overwrites it afterwards.
        car.ClutchStepped += c =>
        {
            seen.Add((c.EffectiveThrottle, c.CurrentGear));
            c.Body.Drag = 4f;
        };
        host.Press(Key.W);
        host.Advance(2f);

        Assert.Equal(4f, car.Body.Drag);
        Assert.True(car.Speed < 20f, $"drag 4 should hold it back, got {car.Speed} km/h");
        // One call per physics step: 100 calls in 2 seconds means a step of 0.02 seconds.
        Assert.Equal(100, seen.Count);
        Assert.Equal(0, seen[0].gear);
        Assert.Equal(1f, seen[^1].throttle);
        Assert.True(seen[^1].gear >= 1, "first gear only pulls away");
    }

    [Fact]
    public void SameInputsGiveTheSameDrive()
    {
        static Vector3 Run()
        {
            var (host, car) = CarTestLot.Start(3);
            host.Press(Key.W);
            host.Advance(2f);
            host.Press(Key.D);
            host.Advance(2f);
            host.Release(Key.W);
            host.Press(Key.S);
            host.Advance(2f);
            // Adding the forward direction times 1000 puts position and heading into one vector. A
            // heading difference of 0.001 radians would move the result by about 1 m.
            return car.Transform.Position + car.Transform.Forward * 1000f;
        }

        var first = Run();
        var second = Run();
        // The comparison is exact, with no tolerance, because each run builds a new host and must
        // repeat the same arithmetic.
        Assert.Equal(first, second);
    }
}
