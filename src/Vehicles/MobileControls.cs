using System.Numerics;
using ParkingGame.Engine;
using ParkingGame.Engine.Scenes;

namespace ParkingGame.Vehicles;

public enum ControlInput
{
    Gas,
    Brake,
    Left,
    Right,
    Handbrake,
}

/// <summary>An on-screen button: its scene object (shown or hidden by the control type) and whether it is held.</summary>
public sealed class ControlButton
{
    public SceneObject? Object { get; set; }
    public bool Pressed { get; set; }
}

/// <summary>A steering wheel turned by dragging around its centre; it springs back when let go.</summary>
public sealed class SteeringWheelControl
{
    private float _lastPointerAngle;

    public SceneObject? Object { get; set; }

    /// <summary>Degrees, positive clockwise (to the right).</summary>
    public float Angle { get; private set; }

    public float MaxAngle { get; set; } = 270f;

    /// <summary>Degrees per second back to centre after release.</summary>
    public float ReturnSpeed { get; set; } = 1800f;

    /// <summary>Degrees per second the wheel turns while the keyboard steers it.</summary>
    public float KeyTurnSpeed { get; set; } = 1800f;

    public bool IsHeld { get; private set; }

    public float Steer => MaxAngle > 0f ? Math.Clamp(Angle / MaxAngle, -1f, 1f) : 0f;

    /// <summary>A finger lands on the wheel; positions in any 2D space with y down (screen pixels).</summary>
    public void BeginDrag(Vector2 pointer, Vector2 centre)
    {
        IsHeld = true;
        _lastPointerAngle = PointerAngle(pointer, centre);
    }

    /// <summary>The finger moved: the wheel turns by the angle it swept around the centre.</summary>
    public void Drag(Vector2 pointer, Vector2 centre)
    {
        if (!IsHeld) return;
        float now = PointerAngle(pointer, centre);
        float delta = MathF.IEEERemainder(now - _lastPointerAngle, 360f);
        _lastPointerAngle = now;
        Angle = Math.Clamp(Angle + delta, -MaxAngle, MaxAngle);
    }

    public void EndDrag() => IsHeld = false;

    public void SetAngle(float degrees) => Angle = Math.Clamp(degrees, -MaxAngle, MaxAngle);

    /// <summary>Springs back, or while no finger holds it, turns towards the keyboard's steering (-1..1).</summary>
    internal void Update(float dt, float keySteer)
    {
        if (IsHeld) return;
        float target = Math.Clamp(keySteer, -1f, 1f) * MaxAngle;
        Angle = MathUtil.MoveTowards(Angle, target, (target == 0f ? ReturnSpeed : KeyTurnSpeed) * dt);
    }

    // Screen y grows downwards, so atan2(x, -y) grows clockwise.
    private static float PointerAngle(Vector2 pointer, Vector2 centre) =>
        MathF.Atan2(pointer.X - centre.X, -(pointer.Y - centre.Y)) * MathUtil.Rad2Deg;
}

/// <summary>A joystick: its offset from the centre, -1..1 on each axis; x steers.</summary>
public sealed class JoystickControl
{
    public SceneObject? Object { get; set; }

    public Vector2 Value { get; private set; }

    public void Set(Vector2 value) => Value = value.LengthSquared() > 1f ? Vector2.Normalize(value) : value;

    public void Release() => Value = Vector2.Zero;
}

/// <summary>
/// The on-screen controls of a scene. Each frame they show the controls of the package's mobile
/// control type and hide the others (all of them unless the controller type is the on-screen
/// one), raise <see cref="ControlsArranged"/> so the game can place them, and update the wheel's
/// spring-back and the tilt. The car reads <see cref="CurrentInput"/> in its physics step.
/// Tilt comes from the device, or on the desktop from the left/right keys as an angle.
/// Not sealed: the game adds its own members to its controls.
/// </summary>
public class MobileControls : Component
{
    private VehicleSettings? _settings;

    public ControlButton Gas { get; } = new();
    public ControlButton Brake { get; } = new();
    public ControlButton Left { get; } = new();
    public ControlButton Right { get; } = new();
    public ControlButton Handbrake { get; } = new();

    public SteeringWheelControl SteeringWheel { get; set; } = new();
    public JoystickControl Joystick { get; set; } = new();

    /// <summary>Degrees, positive to the right.</summary>
    public float TiltAngle { get; private set; }

    public float MaxTiltAngle { get; set; } = 30f;

    /// <summary>How fast held left/right keys lean the simulated tilt, degrees per second.</summary>
    public float KeyTiltSpeed { get; set; } = 200f;

    protected VehicleSettings Settings => _settings ??= VehicleSettings.Of(Host);

    /// <summary>Each frame with the on-screen controller type, after the controls of the type were shown and the rest hidden.</summary>
    public event Action<MobileControls, MobileControlType>? ControlsArranged;

    public ControlButton Button(ControlInput input) => input switch
    {
        ControlInput.Gas => Gas,
        ControlInput.Brake => Brake,
        ControlInput.Left => Left,
        ControlInput.Right => Right,
        _ => Handbrake,
    };

    public void SetPressed(ControlInput input, bool pressed) => Button(input).Pressed = pressed;

    public bool IsPressed(ControlInput input) => Button(input).Pressed;

    /// <summary>Whether a control belongs to a control type's set.</summary>
    public static bool Shows(MobileControlType type, ControlInput input) => input switch
    {
        ControlInput.Left or ControlInput.Right => type == MobileControlType.TouchButtons,
        _ => true,
    };

    /// <summary>The driving input the controls give now, for the active control type.</summary>
    public VehicleInput CurrentInput
    {
        get
        {
            var type = Settings.MobileControlType;
            float steer = type switch
            {
                MobileControlType.TouchButtons => (Right.Pressed ? 1f : 0f) - (Left.Pressed ? 1f : 0f),
                MobileControlType.Tilt => MaxTiltAngle > 0f ? Math.Clamp(TiltAngle / MaxTiltAngle, -1f, 1f) : 0f,
                MobileControlType.SteeringWheel => SteeringWheel.Steer,
                _ => Joystick.Value.X,
            };
            return new VehicleInput
            {
                Throttle = Gas.Pressed ? 1f : 0f,
                Brake = Brake.Pressed ? 1f : 0f,
                Handbrake = Handbrake.Pressed ? 1f : 0f,
                Steer = steer,
            };
        }
    }

    protected override void OnEnable() => Settings.Controls = this;

    protected override void OnDisable()
    {
        if (ReferenceEquals(Settings.Controls, this)) Settings.Controls = null;
    }

    protected override void OnFrame()
    {
        float dt = Clock.FrameDeltaTime;
        bool onScreen = Settings.ControllerType == ControllerType.Mobile;
        var type = Settings.MobileControlType;
        Show(Gas.Object, onScreen);
        Show(Brake.Object, onScreen);
        Show(Handbrake.Object, onScreen);
        Show(Left.Object, onScreen && type == MobileControlType.TouchButtons);
        Show(Right.Object, onScreen && type == MobileControlType.TouchButtons);
        Show(SteeringWheel.Object, onScreen && type == MobileControlType.SteeringWheel);
        Show(Joystick.Object, onScreen && type == MobileControlType.Joystick);
        if (onScreen) ControlsArranged?.Invoke(this, type);

        SteeringWheel.Update(dt, onScreen && type == MobileControlType.SteeringWheel ? Settings.Keys.SteerKeys(Host.Input) : 0f);
        UpdateTilt(dt);
    }

    private void UpdateTilt(float dt)
    {
        var tilt = Host.Input.Tilt;
        if (tilt.X != 0f)
        {
            TiltAngle = MathF.Asin(Math.Clamp(tilt.X, -1f, 1f)) * MathUtil.Rad2Deg;
            return;
        }
        float keys = Settings.Keys.SteerKeys(Host.Input);
        TiltAngle = MathUtil.MoveTowards(TiltAngle, keys * MaxTiltAngle, KeyTiltSpeed * dt);
    }

    private static void Show(SceneObject? o, bool on)
    {
        if (o is not null && o.ActiveSelf != on) o.SetActive(on);
    }
}
