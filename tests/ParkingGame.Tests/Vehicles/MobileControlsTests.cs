/*
 * Checks the logic behind the on-screen controls, with presses, drags and tilt set in code instead
 * of by touch. Start gives each control a bare child object, switches the settings to mobile and
 * returns the host, car and controls. Showing, placing and driving happen as the host steps,
 * whereas CurrentInput already reflects a wheel drag or a joystick move before the next step.
 */
using System.Numerics;
using ParkingGame.Engine.Input;
using ParkingGame.Engine.Scenes;
using ParkingGame.Vehicles;

namespace ParkingGame.Tests.Vehicles;

public sealed class MobileControlsTests
{
    private static (ParkingGame.Engine.EngineHost host, CarController car, MobileControls controls) Start(MobileControlType type)
    {
        MobileControls controls = null!;
        var (host, car) = CarTestLot.Start(extra: scene =>
        {
            var o = scene.CreateObject("Controls");
            controls = o.AddComponent<MobileControls>();
            controls.Gas.Object = o.CreateChild("Gas");
            controls.Brake.Object = o.CreateChild("Brake");
            controls.Left.Object = o.CreateChild("Left");
            controls.Right.Object = o.CreateChild("Right");
            controls.Handbrake.Object = o.CreateChild("Handbrake");
            controls.SteeringWheel.Object = o.CreateChild("Wheel");
            controls.Joystick.Object = o.CreateChild("Joystick");
        });
        // The settings change after the scene is built, so a test can still add handlers or
        // override them before it steps the host.
        var settings = VehicleSettings.Of(host);
        settings.ControllerType = ControllerType.Mobile;
        settings.MobileControlType = type;
        return (host, car, controls);
    }

    /// <summary>
    /// Names the active controls in the order of this array, which the expected strings have to
    /// match. Each control needs its Object set, as Start does.
    /// </summary>
    private static string Shown(MobileControls c) => string.Join(",",
        new[] { c.Gas.Object, c.Brake.Object, c.Left.Object, c.Right.Object, c.Handbrake.Object, c.SteeringWheel.Object, c.Joystick.Object }
            .Where(o => o!.ActiveSelf).Select(o => o!.Name));

    [Theory]
    [InlineData(MobileControlType.TouchButtons, "Gas,Brake,Left,Right,Handbrake")]
    [InlineData(MobileControlType.Tilt, "Gas,Brake,Handbrake")]
    [InlineData(MobileControlType.SteeringWheel, "Gas,Brake,Handbrake,Wheel")]
    [InlineData(MobileControlType.Joystick, "Gas,Brake,Handbrake,Joystick")]
    public void EachControlTypeShowsItsControlsThenLetsTheGamePlaceThem(MobileControlType type, string expected)
    {
        var (host, _, controls) = Start(type);
        string? seenInHook = null;
        // Shown runs inside the hook, so the recorded text proves that visibility is already
        // settled when the game gets its turn to place things.
        controls.ControlsArranged += (c, t) => seenInHook = $"{t}:{Shown(c)}";
        host.Step(1f / 60f);

        Assert.Equal(expected, Shown(controls));
        Assert.Equal($"{type}:{expected}", seenInHook);
    }

    [Fact]
    public void KeyboardControllerHidesEverythingAndArrangesNothing()
    {
        var (host, _, controls) = Start(MobileControlType.TouchButtons);
        // Overrides the mobile setting from Start; the step must then hide the controls without
        // raising the arranging hook.
        VehicleSettings.Of(host).ControllerType = ControllerType.Keyboard;
        int arranged = 0;
        controls.ControlsArranged += (_, _) => arranged++;
        host.Step(1f / 60f);
        Assert.Equal("", Shown(controls));
        Assert.Equal(0, arranged);
    }

    [Fact]
    public void StoredNumbersMapOntoTheControlTypesAndOthersChangeNothing()
    {
        var (host, _, _) = Start(MobileControlType.Joystick);
        var settings = VehicleSettings.Of(host);
        // Number 1 selects Tilt. Both 4 and -1 fall outside the accepted numbers, return false and
        // leave Tilt in place.
        Assert.True(settings.TrySetMobileControlType(1));
        Assert.Equal(MobileControlType.Tilt, settings.MobileControlType);
        Assert.False(settings.TrySetMobileControlType(4));
        Assert.False(settings.TrySetMobileControlType(-1));
        Assert.Equal(MobileControlType.Tilt, settings.MobileControlType);
    }

    [Fact]
    public void TouchButtonsDriveAndSteerTheCar()
    {
        var (host, car, controls) = Start(MobileControlType.TouchButtons);
        controls.SetPressed(ControlInput.Gas, true);
        // Gathers speed before steering, because a standing car does not change its heading.
        host.Advance(1f);
        controls.SetPressed(ControlInput.Right, true);
        host.Advance(1.5f);
        Assert.True(car.Speed > 10f);
        Assert.True(car.TurnedRight() > 20f);

        // A press set in code lasts until it is cleared, so gas and steering are let go before the
        // handbrake is tested.
        controls.SetPressed(ControlInput.Gas, false);
        controls.SetPressed(ControlInput.Right, false);
        controls.SetPressed(ControlInput.Handbrake, true);
        host.Advance(3f);
        Assert.True(car.Speed < 0.5f);
    }

    [Fact]
    public void SteeringWheelTurnsWithADragAndSpringsBack()
    {
        var (host, car, controls) = Start(MobileControlType.SteeringWheel);
        var wheel = controls.SteeringWheel;
        var centre = new Vector2(200, 500);
        // Y grows downwards here: (200, 400) lies straight above the centre and (300, 500) to its
        // right.
        wheel.BeginDrag(new Vector2(200, 400), centre);
        wheel.Drag(new Vector2(300, 500), centre); // a quarter turn clockwise
        Assert.Equal(90f, wheel.Angle, 0.01f);
        // Turns add up from one drag point to the next: 180, 270, then 360, which is held at 270.
        // Quarter turns keep each move under half a circle, so its direction is clear.
        wheel.Drag(new Vector2(200, 600), centre);
        wheel.Drag(new Vector2(100, 500), centre);
        wheel.Drag(new Vector2(200, 400), centre); // and on past a full turn, up to the lock
        Assert.Equal(270f, wheel.Angle, 0.01f);
        Assert.Equal(1f, controls.CurrentInput.Steer);

        controls.SetPressed(ControlInput.Gas, true);
        host.Advance(1.5f);
        Assert.True(car.TurnedRight() > 20f);

        wheel.EndDrag();
        // Half a second is enough to spring back from full lock to exactly zero.
        host.Advance(0.5f);
        Assert.Equal(0f, wheel.Angle);
    }

    [Fact]
    public void TiltComesFromTheDeviceOrFromTheArrowKeysAsAnAngle()
    {
        var (host, car, controls) = Start(MobileControlType.Tilt);
        host.Press(Key.Left);
        // The key moves the angle at a limited rate: it is between 6 and 12 degrees left after
        // 0.05 s and comes to rest at 30, which is full steering.
        host.Advance(0.05f);
        Assert.InRange(controls.TiltAngle, -12f, -6f);
        host.Advance(0.5f);
        Assert.Equal(-30f, controls.TiltAngle, 0.01f);
        Assert.Equal(-1f, controls.CurrentInput.Steer, 0.001f);
        host.Release(Key.Left);
        host.Advance(0.5f);
        Assert.Equal(0f, controls.TiltAngle, 0.01f);

        // With the arrow key released the device reading decides. Its X is taken as the sine of
        // the angle, so 0.25 gives about 14.5 degrees.
        host.Input.Tilt = new Vector3(0.25f, 0, 0);
        host.Step(1f / 60f);
        Assert.Equal(MathF.Asin(0.25f) * 180f / MathF.PI, controls.TiltAngle, 0.01f);

        controls.SetPressed(ControlInput.Gas, true);
        // The arcsine of 0.5 is 30 degrees, the angle that gave full steering above.
        host.Input.Tilt = new Vector3(0.5f, 0, 0);
        host.Advance(2f);
        Assert.True(car.TurnedRight() > 15f);
    }

    [Fact]
    public void ASwappedInSteeringWheelIsTheOneShownPlacedAndSteered()
    {
        // As a level picks its portrait wheel when the controls wake.
        var (host, car, controls) = Start(MobileControlType.SteeringWheel);
        var landscape = controls.SteeringWheel;
        var portrait = new SteeringWheelControl { Object = controls.Object.CreateChild("PortraitWheel") };
        // Both wheels start hidden, so the portrait one can only appear because the controls show
        // whatever sits in the SteeringWheel slot, and the landscape one has to stay hidden.
        portrait.Object.SetActive(false);
        landscape.Object!.SetActive(false);
        controls.SteeringWheel = portrait;
        var placed = new Vector3(0.5f, -3f, 0f);
        controls.ControlsArranged += (c, _) => c.SteeringWheel.Object!.Transform.LocalPosition = placed;

        host.Step(1f / 60f);
        Assert.True(portrait.Object.ActiveSelf);
        Assert.False(landscape.Object.ActiveSelf);
        Assert.Equal(placed, portrait.Object.Transform.LocalPosition);

        // The steering key turns the on-screen wheel as well: the swapped-in wheel reaches its own
        // MaxAngle while the replaced one stays at zero.
        host.Press(Key.D);
        host.Advance(0.3f);
        Assert.Equal(portrait.MaxAngle, portrait.Angle);
        Assert.Equal(0f, landscape.Angle);
        Assert.Equal(car.MaxSteerAngle, car.Wheels[0].SteerAngle, 0.01f);
    }

    [Fact]
    public void JoystickSteersAndReleasesToCentre()
    {
        var (_, _, controls) = Start(MobileControlType.Joystick);
        // The vector (-3, 4) has length 5 and is scaled down to (-0.6, 0.8), whose X is the
        // steering.
        controls.Joystick.Set(new Vector2(-3f, 4f));
        Assert.Equal(-0.6f, controls.CurrentInput.Steer, 0.001f);
        controls.Joystick.Release();
        Assert.Equal(0f, controls.CurrentInput.Steer);
    }
}
