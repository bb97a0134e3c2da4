using System.Numerics;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.Storage;
using ParkingGame.Engine.UI;
using ParkingGame.Level;
using ParkingGame.Vehicles;

namespace ParkingGame.Scenes.DayRise;

/// <summary>
/// The on-screen steering wheel: a drag around its centre turns the vehicle package's wheel
/// control; the knob on the rim shows the angle. Moves one knob a frame, allocates nothing.
/// </summary>
public sealed class SteeringWheelWidget : UiControl
{
    public SteeringWheelControl? Wheel { get; set; }

    /// <summary>The knob that rides the rim; its anchored position is set from the angle.</summary>
    public UiRect? Knob { get; set; }

    public float KnobRadius { get; set; } = 100f;

    protected override bool TakesDrag => true;

    protected override void OnPress(in UiPointer pointer) => Wheel?.BeginDrag(pointer.Position, Rect.WorldRect.Center);

    protected override void OnDrag(in UiPointer pointer) => Wheel?.Drag(pointer.Position, Rect.WorldRect.Center);

    protected override void OnRelease(in UiPointer pointer, bool inside) => Wheel?.EndDrag();

    protected override void OnFrame()
    {
        if (Wheel is null || Knob is null) return;
        float a = Wheel.Angle * (MathF.PI / 180f);
        Knob.AnchoredPosition = new Vector2(MathF.Sin(a) * KnobRadius, -MathF.Cos(a) * KnobRadius);
    }
}

/// <summary>The on-screen joystick: the knob follows the finger within the base; its offset is the stick's value.</summary>
public sealed class JoystickWidget : UiControl
{
    public JoystickControl? Stick { get; set; }
    public UiRect? Knob { get; set; }
    public float Radius { get; set; } = 80f;

    protected override bool TakesDrag => true;

    protected override void OnPress(in UiPointer pointer) => Move(pointer.Position);

    protected override void OnDrag(in UiPointer pointer) => Move(pointer.Position);

    protected override void OnRelease(in UiPointer pointer, bool inside)
    {
        Stick?.Release();
        if (Knob != null) Knob.AnchoredPosition = Vector2.Zero;
    }

    private void Move(Vector2 pointer)
    {
        var offset = (pointer - Rect.WorldRect.Center) / Radius;
        if (offset.LengthSquared() > 1f) offset = Vector2.Normalize(offset);
        // Screen y grows downwards; the stick's y is up.
        Stick?.Set(new Vector2(offset.X, -offset.Y));
        if (Knob != null) Knob.AnchoredPosition = offset * Radius;
    }
}

/// <summary>Writes a preference number into its text each time it is shown: the rewards on the win panel.</summary>
public sealed class PrefNumberText : Component
{
    public string Key { get; set; } = "";
    public string Prefix { get; set; } = "";
    public string Suffix { get; set; } = "";

    /// <summary>Added to the stored number: level slots show counted from 1.</summary>
    public int Offset { get; set; }

    protected override void OnEnable()
    {
        if (GetComponent<Text>() is { } text)
            text.Value = Prefix + (Host.Prefs.GetInt(Key) + Offset).ToString(System.Globalization.CultureInfo.InvariantCulture) + Suffix;
    }
}

/// <summary>
/// Shows the landscape or the portrait set of canvases by the level's mode (portrait in mode 3),
/// once when the scene wakes: every gameplay panel has a portrait twin, and only one set may draw.
/// </summary>
public sealed class TwinCanvasSwitch : Component
{
    public List<SceneObject> Landscape { get; } = new();
    public List<SceneObject> Portrait { get; } = new();

    protected override void OnWake()
    {
        bool portrait = Host.Prefs.GetInt(PrefKeys.Mode) == 3;
        foreach (var o in Landscape) o.SetActive(!portrait);
        foreach (var o in Portrait) o.SetActive(portrait);
    }
}

/// <summary>
/// Places its rectangle by one of two layouts, as the device is held: one HUD element (the
/// start-engine button, the gears) sits where the other controls leave room in each orientation.
/// </summary>
public sealed class DualLayout : Component
{
    private int _applied = -1;

    public UiLayout Landscape { get; set; }
    public UiLayout Portrait { get; set; }

    protected override void OnEnable() => Apply();

    protected override void OnFrame() => Apply();

    private void Apply()
    {
        int want = Host.Device.IsPortrait ? 1 : 0;
        if (want == _applied || GetComponent<UiRect>() is not { } rect) return;
        (want == 1 ? Portrait : Landscape).ApplyTo(rect);
        _applied = want;
    }
}
