using System.Numerics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;

namespace ParkingGame.Vehicles.Ui;

/// <summary>
/// The look of a hold button (gas, brake, arrows, handbrake): dark glass with a coloured rim at
/// rest; filled with its colour, a glow round it and a brighter icon while the package reads it
/// as pressed. Changes colours only when the state flips.
/// </summary>
public sealed class HoldButtonLook : Component
{
    private bool _applied;
    private bool _shown;

    public MobileControls? Controls { get; set; }
    public ControlInput Input { get; set; }
    public Color Accent { get; set; } = ControlsPalette.Steer;
    public Image? Background { get; set; }
    public Image? Icon { get; set; }
    public Image? Glow { get; set; }

    public bool ShowsPressed => _shown;

    protected override void OnEnable() => Apply(Controls?.IsPressed(Input) ?? false, force: true);

    protected override void OnFrame() => Apply(Controls?.IsPressed(Input) ?? false, force: false);

    private void Apply(bool pressed, bool force)
    {
        if (_applied && !force && pressed == _shown) return;
        _applied = true;
        _shown = pressed;
        if (Background != null)
        {
            Background.Color = pressed ? Accent with { A = 215 } : ControlsPalette.Glass;
            Background.OutlineColor = pressed ? UiColors.Lighten(Accent, 0.45f) : Accent with { A = 170 };
        }
        if (Icon != null) Icon.Color = pressed ? Color.White : ControlsPalette.Icon;
        if (Glow != null) Glow.OutlineColor = pressed ? Accent with { A = 120 } : Color.Clear;
    }
}

/// <summary>
/// Turns the on-screen wheel's picture with <see cref="SteeringWheelControl.Angle"/>: the rim and
/// hub are round and stay put, the spokes (chains of dots) and the top marker move round the
/// centre. The UI draws no rotated images, and this needs none.
/// </summary>
public sealed class SteeringWheelLook : Component
{
    private readonly List<(UiRect rect, float angle, float radius)> _parts = new();
    private float _drawnAngle = float.NaN;
    private bool _drawnHeld;

    public SteeringWheelControl? Wheel { get; set; }
    public Image? Glow { get; set; }

    /// <summary>A dot that rides the wheel at <paramref name="angle"/> degrees (clockwise from up) and <paramref name="radius"/> from the centre.</summary>
    public void AddPart(UiRect rect, float angle, float radius) => _parts.Add((rect, angle, radius));

    protected override void OnEnable() => _drawnAngle = float.NaN;

    protected override void OnFrame()
    {
        if (Wheel is null) return;
        if (Wheel.IsHeld != _drawnHeld || float.IsNaN(_drawnAngle))
        {
            _drawnHeld = Wheel.IsHeld;
            if (Glow != null) Glow.OutlineColor = _drawnHeld ? ControlsPalette.Steer with { A = 140 } : Color.Clear;
        }
        float angle = Wheel.Angle;
        if (angle == _drawnAngle) return;
        _drawnAngle = angle;
        for (int i = 0; i < _parts.Count; i++)
        {
            var (rect, baseAngle, radius) = _parts[i];
            float a = (baseAngle + angle) * MathF.PI / 180f;
            rect.AnchoredPosition = new Vector2(MathF.Sin(a), -MathF.Cos(a)) * radius;
        }
    }
}

/// <summary>Moves the joystick's knob to the stick's value, whoever set it.</summary>
public sealed class JoystickLook : Component
{
    public JoystickControl? Stick { get; set; }
    public JoystickDrag? Drag { get; set; }
    public UiRect? Knob { get; set; }
    public Image? Glow { get; set; }

    protected override void OnFrame()
    {
        if (Stick is null || Knob is null) return;
        float travel = Drag?.Travel ?? 0f;
        var v = Stick.Value;
        Knob.AnchoredPosition = new Vector2(v.X, -v.Y) * travel;
        if (Glow != null) Glow.OutlineColor = Drag is { IsHeld: true } ? ControlsPalette.Steer with { A = 140 } : Color.Clear;
    }
}

/// <summary>Rolls the tilt gauge's bubble along its arc by the controls' tilt angle.</summary>
public sealed class TiltGaugeLook : Component
{
    private float _drawn = float.NaN;

    public MobileControls? Controls { get; set; }
    public UiRect? Track { get; set; }
    public UiRect? Bubble { get; set; }

    protected override void OnEnable() => _drawn = float.NaN;

    protected override void OnFrame()
    {
        if (Controls is null || Track is null || Bubble is null) return;
        float max = Controls.MaxTiltAngle;
        float t = max > 0f ? Math.Clamp(Controls.TiltAngle / max, -1f, 1f) : 0f;
        if (t == _drawn) return;
        _drawn = t;
        float width = Track.SizeDelta.X;
        float a = t * ControlIcons.TiltArcSweep * MathF.PI / 180f;
        var onArc = ControlIcons.TiltArcCentre + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * ControlIcons.TiltArcRadius;
        Bubble.AnchoredPosition = onArc * width;
    }
}

/// <summary>
/// Shows the tilt gauge exactly when the package shows the tilt set: the package's own show and
/// hide covers the buttons, the wheel and the joystick, and this covers the one element it has no
/// slot for. Leaves the gauge alone while the controls component is off, as the package does.
/// </summary>
public sealed class TiltIndicatorSwitch : Component
{
    private VehicleSettings? _settings;

    public MobileControls? Controls { get; set; }
    public SceneObject? Indicator { get; set; }

    protected override void OnFrame()
    {
        if (Controls is null || Indicator is null || !Controls.IsActiveAndEnabled) return;
        var settings = _settings ??= VehicleSettings.Of(Host);
        bool on = settings.ControllerType == ControllerType.Mobile && settings.MobileControlType == MobileControlType.Tilt;
        if (Indicator.ActiveSelf != on) Indicator.SetActive(on);
    }
}
