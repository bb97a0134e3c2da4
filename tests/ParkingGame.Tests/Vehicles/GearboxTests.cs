/*
 * Checks how the automatic gearbox shifts up, coasts and reverses. Each test starts a car in the
 * flat lot, attaches DragRule where the case calls for it, then holds keys while RunUntil advances
 * time until a condition holds or a limit passes. The rule goes on before the keys are pressed,
 * because it retunes a portrait car and then sets the body's drag at each clutch step. Gears count
 * from 0 for first, so 1 or more means second gear or above, and -1 is reverse.
 */
using ParkingGame.Engine.Input;
using ParkingGame.Tests.TestSupport;
using ParkingGame.Vehicles;

namespace ParkingGame.Tests.Vehicles;

/// <summary>The gearbox under the game's body-drag rule: high drag unless accelerating in second gear or above.</summary>
public sealed class GearboxTests
{
    /// <summary>
    /// Pairs each catalogue index with both orientations, so n cars give 2n cases and a new car is
    /// covered without an edit.
    /// </summary>
    public static TheoryData<int, bool> AllCarsBothOrientations()
    {
        var data = new TheoryData<int, bool>();
        for (int i = 0; i < CarCatalog.Count; i++)
        {
            data.Add(i, false);
            data.Add(i, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AllCarsBothOrientations))]
    public void FullThrottleFromRestLeavesFirstGearThenCruises(int index, bool portrait)
    {
        var (host, car) = CarTestLot.Start(index);
        DragRule.Attach(car, portrait);
        host.Press(Key.W);

        // The 2 s limit is wider than the 0.6 s allowed below, so a slow shift and a missing one
        // fail with different messages.
        float toSecond = host.RunUntil(() => car.CurrentGear >= 1, 2f);
        Assert.True(car.CurrentGear >= 1, $"{CarCatalog.Get(index).Name} stuck in first gear at {car.Speed:0.0} km/h");
        Assert.True(toSecond < 0.6f, $"second gear only after {toSecond:0.00} s");

        // The rule caps portrait cars at 15 km/h, which makes the goal 15 * 0.9 = 13.5 km/h.
        float cruise = portrait ? car.TopSpeed * 0.9f : 40f;
        bool backToFirst = false;
        // The condition also samples the gear as time passes and remembers a drop to first, which
        // a single look at the end would miss.
        float took = host.RunUntil(() =>
        {
            backToFirst |= car.CurrentGear < 1;
            return car.Speed >= cruise;
        }, 8f);
        Assert.False(backToFirst, "full throttle dropped back to first gear");
        Assert.True(car.Speed >= cruise, $"{CarCatalog.Get(index).Name} reached only {car.Speed:0.0} km/h, wanted {cruise:0.0}");
        Assert.True(took < (portrait ? 3f : 6f), $"cruising speed after {took:0.0} s");
        Assert.Equal(0.01f, car.Body.Drag);
    }

    [Theory]
    [InlineData(0, false, 30f, 5f)]
    [InlineData(6, false, 30f, 5f)]
    [InlineData(13, false, 30f, 5f)]
    [InlineData(0, true, 13f, 2f)]
    [InlineData(6, true, 13f, 2f)]
    public void CoastingUnderTheDragRuleStopsWithinAFewMetres(int index, bool portrait, float fromKmh, float metres)
    {
        var (host, car) = CarTestLot.Start(index);
        DragRule.Attach(car, portrait);
        host.Press(Key.W);
        host.RunUntil(() => car.Speed >= fromKmh, 10f);
        host.Release(Key.W);
        float from = car.Transform.Position.Z;

        float took = host.RunUntil(() => car.Speed < 0.3f, 6f);

        // Travel is towards -Z, so start minus end is positive. The 0.5 m lower bound rejects a
        // car that stops dead.
        float rolled = from - car.Transform.Position.Z;
        Assert.True(car.Speed < 0.3f, $"still rolling at {car.Speed:0.0} km/h after {took:0.0} s");
        Assert.InRange(rolled, 0.5f, metres);
    }

    [Theory]
    [InlineData(0, null)]
    [InlineData(0, false)]
    [InlineData(0, true)]
    [InlineData(5, null)]
    [InlineData(6, false)]
    [InlineData(6, true)]
    [InlineData(13, false)]
    public void ReverseCrawlsNearWalkingPaceAndNeverOutrunsForward(int index, bool? portrait)
    {
        var (host, car) = CarTestLot.Start(index);
        // Null leaves the car with its own drag and tuning.
        if (portrait is { } p) DragRule.Attach(car, p);
        host.Advance(0.5f);
        host.Press(Key.S);
        float fastest = 0f;
        // A condition that never holds makes RunUntil use its full 5 s while the peak speed is
        // collected.
        host.RunUntil(() =>
        {
            fastest = MathF.Max(fastest, car.Speed);
            return false;
        }, 5f);

        Assert.Equal(-1, car.CurrentGear);
        Assert.True(car.ForwardSpeed < -0.5f, $"backing at only {car.ForwardSpeed:0.00} m/s");
        Assert.InRange(fastest, 2.5f, 7.5f);
        Assert.True(fastest < car.TopSpeed * 0.5f + 0.5f, $"backs at {fastest:0.0} km/h, drives at most {car.TopSpeed} km/h");
    }

    [Theory]
    [InlineData(0.25f, false)]
    [InlineData(0.4f, false)]
    [InlineData(0.8f, true)]
    public void ABrakeHeldAtAStandstillWaitsBeforeItBecomesReverse(float heldAfterStop, bool reverses)
    {
        var (host, car) = CarTestLot.Start();
        host.Press(Key.W);
        host.RunUntil(() => car.Speed > 20f, 5f);
        host.Release(Key.W);
        host.Press(Key.S);
        // Brakes almost to rest first, so that heldAfterStop counts from the standstill and not
        // from the key press.
        host.RunUntil(() => car.ForwardSpeed < 0.3f, 5f);
        float stoppedAt = car.Transform.Position.Z;

        host.Advance(heldAfterStop);
        host.Release(Key.S);
        host.Advance(1f);

        Assert.Equal(reverses, car.CurrentGear < 0);
        // Backing up raises Z, so a positive value is distance rolled backwards.
        float rolledBack = car.Transform.Position.Z - stoppedAt;
        if (reverses) Assert.True(rolledBack > 0.02f, "held on, the brake should have backed the car");
        else Assert.True(rolledBack < 0.05f, $"rolled back {rolledBack:0.00} m");
    }

    [Fact]
    public void TheReverseWaitStartsOverWhenTheBrakeIsLetGo()
    {
        var (host, car) = CarTestLot.Start();
        host.Advance(0.5f);
        // Four presses of 0.35 s add up to 1.4 s, more than the 0.8 s that brings reverse in the
        // test above. First gear survives only if each two-frame release restarts the wait.
        for (int i = 0; i < 4; i++)
        {
            host.Press(Key.S);
            host.Advance(0.35f);
            host.Release(Key.S);
            host.Advance(TestHost.Frame * 2);
        }
        Assert.Equal(0, car.CurrentGear);
    }
}

/// <summary>The game's body-drag rule, hooked in where the game hooks it, with the portrait tuning the game gives its cars.</summary>
internal static class DragRule
{
    public static void Attach(CarController car, bool portrait)
    {
        if (portrait)
        {
            car.TopSpeed = 15f;
            car.GearCount = 3;
            car.MinEngineRpm = 400f;
            car.MaxEngineRpm = 800f;
            car.DriveWheels = DriveWheels.Rear;
        }
        float idle = portrait ? 4f : 2f;
        // Evaluated at each clutch step: full throttle in first gear (0) still gets the idle drag,
        // and so does a throttle of 0.05 in second.
        car.ClutchStepped += c => c.Body.Drag = c.EffectiveThrottle >= 0.1f && c.CurrentGear >= 1 ? 0.01f : idle;
    }
}
