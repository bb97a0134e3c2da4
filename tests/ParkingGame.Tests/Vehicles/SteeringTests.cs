/*
 * Drives a simulated car with key presses and reads back the angle of its first wheel and of the
 * on-screen steering wheel. Each test gets a running host, a car and touch controls from Start,
 * then changes keys, velocity or drag and advances the host's time before it asserts. Keys stay
 * pressed until they are released, so later steps of a test build on what earlier ones left held.
 */
using ParkingGame.Engine.Input;
using ParkingGame.Tests.TestSupport;
using ParkingGame.Vehicles;

namespace ParkingGame.Tests.Vehicles;

public sealed class SteeringTests
{
    private static (ParkingGame.Engine.EngineHost host, CarController car, MobileControls controls) Start(ControllerType controller, MobileControlType type)
    {
        // Filled in by the scene callback below, which has to run before CarTestLot.Start returns;
        // the null is never meant to reach a test.
        MobileControls controls = null!;
        var (host, car) = CarTestLot.Start(extra: scene =>
        {
            var o = scene.CreateObject("Controls");
            controls = o.AddComponent<MobileControls>();
            controls.SteeringWheel.Object = o.CreateChild("Wheel");
        });
        var settings = VehicleSettings.Of(host);
        settings.ControllerType = controller;
        settings.MobileControlType = type;
        return (host, car, controls);
    }

    [Theory]
    [InlineData(ControllerType.Keyboard, MobileControlType.TouchButtons)]
    [InlineData(ControllerType.Mobile, MobileControlType.TouchButtons)]
    [InlineData(ControllerType.Mobile, MobileControlType.Tilt)]
    [InlineData(ControllerType.Mobile, MobileControlType.SteeringWheel)]
    [InlineData(ControllerType.Mobile, MobileControlType.Joystick)]
    public void KeysReachFullLockInAQuarterSecondAtParkingSpeedAndRecentre(ControllerType controller, MobileControlType type)
    {
        var (host, car, controls) = Start(controller, type);
        host.Press(Key.W);
        // Coasting from 12 km/h leaves enough speed for the check below that the car still does
        // more than 8 km/h once the lock is reached.
        host.RunUntil(() => car.Speed > 12f, 5f);
        host.Release(Key.W);
        var wheel = car.Wheels[0];

        host.Press(Key.D);
        float turnIn = host.RunUntil(() => wheel.SteerAngle >= car.MaxSteerAngle - 0.01f, 1f);
        Assert.True(car.Speed > 8f, $"the test wants parking speed, not {car.Speed:0.0} km/h");
        Assert.True(turnIn <= 0.25f, $"full lock after {turnIn:0.000} s (lock {wheel.SteerAngle:0.0} of {car.MaxSteerAngle})");
        // The on-screen wheel turns along with the keys only when it is the chosen control; in the
        // other cases it is not checked here.
        if (type == MobileControlType.SteeringWheel && controller == ControllerType.Mobile)
            Assert.Equal(controls.SteeringWheel.MaxAngle, controls.SteeringWheel.Angle);

        host.Release(Key.D);
        float centre = host.RunUntil(() => MathF.Abs(wheel.SteerAngle) < 0.01f, 1f);
        Assert.True(centre <= 0.25f, $"back to centre after {centre:0.000} s");
        Assert.Equal(0f, controls.SteeringWheel.Angle);
    }

    [Fact]
    public void TheLockNarrowsOnlyAboveParkingSpeed()
    {
        var (host, car, _) = Start(ControllerType.Keyboard, MobileControlType.TouchButtons);
        host.Press(Key.D);
        // Speeds are in km/h and velocity in units per second, so 18 / 3.6 sets 5. The 0.3 s that
        // follow outlast the quarter second a full lock may take.
        car.Body.Velocity = car.Transform.Forward * (18f / 3.6f);
        host.Advance(0.3f);
        Assert.Equal(car.MaxSteerAngle, car.Wheels[0].SteerAngle, 0.01f);

        car.Body.Velocity = car.Transform.Forward * (150f / 3.6f);
        // D is still held, so the narrower angle comes from the speed alone. The range is wider
        // upwards because two frames may not finish the change.
        host.Advance(TestHost.Frame * 2);
        Assert.InRange(car.Wheels[0].SteerAngle, car.HighSpeedSteerAngle - 0.5f, car.HighSpeedSteerAngle + 6f);
    }

    [Fact]
    public void AFingerOnTheWheelWinsOverTheKeys()
    {
        var (host, _, controls) = Start(ControllerType.Mobile, MobileControlType.SteeringWheel);
        var wheel = controls.SteeringWheel;
        var centre = new System.Numerics.Vector2(200, 500);
        wheel.BeginDrag(new System.Numerics.Vector2(200, 400), centre);
        wheel.Drag(new System.Numerics.Vector2(100, 500), centre); // a quarter turn to the left
        host.Press(Key.D);
        host.Advance(0.3f);
        // Without the finger, 0.3 s of D would have carried the wheel to its positive limit, so
        // staying at -90 shows that the drag wins.
        Assert.Equal(-90f, wheel.Angle, 0.01f);

        wheel.EndDrag();
        // D was never released, so it takes over as soon as the drag ends.
        host.Advance(0.3f);
        Assert.Equal(wheel.MaxAngle, wheel.Angle);
    }
}
