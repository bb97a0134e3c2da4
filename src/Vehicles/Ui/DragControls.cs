using System.Numerics;
using ParkingGame.Engine.UI;

namespace ParkingGame.Vehicles.Ui;

/// <summary>
/// The pointer side of the on-screen steering wheel: a press on it grabs the wheel and every drag
/// turns it by the angle swept around its centre; letting go (or the wheel being hidden) lets it
/// spring back. The picture follows <see cref="SteeringWheelControl.Angle"/>, not the pointer.
/// </summary>
public sealed class SteeringWheelDrag : UiControl
{
    public SteeringWheelControl? Wheel { get; set; }

    protected override bool TakesDrag => true;

    protected override void OnPress(in UiPointer pointer) => Wheel?.BeginDrag(pointer.Position, Rect.WorldRect.Center);

    protected override void OnDrag(in UiPointer pointer) => Wheel?.Drag(pointer.Position, Rect.WorldRect.Center);

    protected override void OnRelease(in UiPointer pointer, bool inside) => Wheel?.EndDrag();
}

/// <summary>
/// The pointer side of the on-screen joystick: the offset of the pointer from the pad's centre,
/// in units of <see cref="Travel"/>, is the stick's value (y up); released, it returns to zero.
/// </summary>
public sealed class JoystickDrag : UiControl
{
    public JoystickControl? Stick { get; set; }

    /// <summary>How far (canvas units) the pointer goes from the centre for a full deflection.</summary>
    public float Travel { get; set; } = 70f;

    protected override bool TakesDrag => true;

    protected override void OnPress(in UiPointer pointer) => Move(pointer.Position);

    protected override void OnDrag(in UiPointer pointer) => Move(pointer.Position);

    protected override void OnRelease(in UiPointer pointer, bool inside) => Stick?.Release();

    private void Move(Vector2 pointer)
    {
        if (Stick is null || Travel <= 0f) return;
        var offset = (pointer - Rect.WorldRect.Center) / Travel;
        // Screen y grows downwards; the stick's y is up.
        Stick.Set(new Vector2(offset.X, -offset.Y));
    }
}
