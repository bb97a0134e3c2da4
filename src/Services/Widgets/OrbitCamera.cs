using System.Numerics;
using ParkingGame.Engine;
using ParkingGame.Engine.Input;
using ParkingGame.Engine.Scenes;

namespace ParkingGame.Services;

/// <summary>
/// Orbits its object (a camera) around <see cref="Target"/>: drag to turn, wheel or two-finger
/// pinch to zoom, both damped. The component's own enabled flag is the enable switch;
/// <see cref="InteractionEnabled"/> lets the player steer it. A drag that starts on the UI is
/// the UI's, not the camera's. Runs on real time, so a paused game can still be looked at.
/// </summary>
public sealed class OrbitCamera : Component
{
    private float _yaw, _pitch, _distance;
    private Vector3 _offset;
    private bool _dragging;
    private Vector2 _lastPointer;
    private float _lastPinch;
    private bool _placed;

    public SceneObject? Target { get; set; }

    /// <summary>The point looked at, relative to the target (the car's centre rather than its floor); the drawn focus follows it with damping.</summary>
    public Vector3 TargetOffset { get; set; } = new(0, 0.6f, 0);

    public bool InteractionEnabled { get; set; } = true;

    /// <summary>Where the camera wants to be; the drawn pose follows with damping.</summary>
    public float Yaw { get; set; } = 35f;
    public float Pitch { get; set; } = 15f;
    public float Distance { get; set; } = 6f;

    public float MinPitch { get; set; } = 2f;
    public float MaxPitch { get; set; } = 70f;
    public float MinDistance { get; set; } = 3f;
    public float MaxDistance { get; set; } = 12f;

    /// <summary>Degrees per pixel of drag.</summary>
    public float OrbitSpeed { get; set; } = 0.3f;

    /// <summary>Distance per wheel notch.</summary>
    public float ZoomSpeed { get; set; } = 0.6f;

    /// <summary>Distance per pixel of change of the pinch span.</summary>
    public float PinchSpeed { get; set; } = 0.02f;

    /// <summary>How quickly the pose catches up (per second); larger is stiffer.</summary>
    public float Damping { get; set; } = 8f;

    public bool IsDragging => _dragging;

    protected override void OnEnable()
    {
        _dragging = false;
        _lastPinch = 0;
    }

    protected override void OnLateFrame()
    {
        if (!Target.IsAlive()) return;
        if (InteractionEnabled) ReadInput();
        else _dragging = false;

        Pitch = Math.Clamp(Pitch, MinPitch, MaxPitch);
        Distance = Math.Clamp(Distance, MinDistance, MaxDistance);
        if (!_placed)
        {
            (_yaw, _pitch, _distance, _offset) = (Yaw, Pitch, Distance, TargetOffset);
            _placed = true;
        }
        float k = MathUtil.Damp(Damping, Clock.UnscaledDeltaTime);
        _yaw += (Yaw - _yaw) * k;
        _pitch += (Pitch - _pitch) * k;
        _distance += (Distance - _distance) * k;
        _offset += (TargetOffset - _offset) * k;
        Place();
    }

    /// <summary>Jumps to the wanted pose at once (after a scene set-up).</summary>
    public void SnapToTarget()
    {
        (_yaw, _pitch, _distance, _offset) = (Yaw, Pitch, Distance, TargetOffset);
        _placed = true;
        if (Target.IsAlive()) Place();
    }

    private void Place()
    {
        var focus = Target!.Transform.Position + _offset;
        float yaw = _yaw * MathUtil.Deg2Rad, pitch = _pitch * MathUtil.Deg2Rad;
        // On a sphere round the focus: yaw turns about the vertical, pitch lifts the camera above the focus.
        var offset = new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch)) * _distance;
        Transform.Position = focus + offset;
        Transform.LookAt(focus);
    }

    private void ReadInput()
    {
        var input = Host.Input;
        var pinching = ActiveTouches(input, out var a, out var b);
        if (pinching)
        {
            float span = Vector2.Distance(a, b);
            if (_lastPinch > 0) Distance -= (span - _lastPinch) * PinchSpeed;
            _lastPinch = span;
            _dragging = false;
            return;
        }
        _lastPinch = 0;

        if (input.PointerPressed)
        {
            _dragging = !Host.Ui.PointerOverUi;
            _lastPointer = input.PointerPosition;
        }
        else if (input.PointerHeld && _dragging)
        {
            var delta = input.PointerPosition - _lastPointer;
            _lastPointer = input.PointerPosition;
            Yaw -= delta.X * OrbitSpeed;
            Pitch += delta.Y * OrbitSpeed;
        }
        if (!input.PointerHeld) _dragging = false;

        if (input.ScrollDelta != 0 && !Host.Ui.PointerOverUi) Distance -= input.ScrollDelta * ZoomSpeed;
    }

    private static bool ActiveTouches(InputState input, out Vector2 a, out Vector2 b)
    {
        a = b = default;
        int found = 0;
        var touches = input.Touches;
        for (int i = 0; i < touches.Count && found < 2; i++)
        {
            if (touches[i].Phase == TouchPhase.Ended) continue;
            if (found == 0) a = touches[i].Position;
            else b = touches[i].Position;
            found++;
        }
        return found == 2;
    }
}
