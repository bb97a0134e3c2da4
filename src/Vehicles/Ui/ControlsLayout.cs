/*
 * Supplies the rectangles and colours that the driving controls and the dashboard are built from.
 * There is one fixed layout for each orientation; For picks between them, and Mirrored derives a
 * side-swapped copy by passing the steering and pedal rectangles through Mirror. The builders read
 * a layout once, while they create the objects, so choosing another layout later does not move
 * what already exists. The palette is read at build time too, and again by the look components
 * whenever they repaint a control.
 */
using System.Numerics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.UI;

namespace ParkingGame.Vehicles.Ui;

/// <summary>
/// Where the on-screen controls and the dashboard sit on a canvas of one orientation: steering
/// (arrows, wheel, joystick, tilt gauge) bottom left, pedals bottom right, the dashboard in the
/// middle between them and the camera switch top right. <see cref="Mirrored"/> swaps the sides.
/// </summary>
public sealed record ControlsLayout
{
    public required UiLayout Gas { get; init; }
    public required UiLayout Brake { get; init; }
    public required UiLayout Handbrake { get; init; }
    /// <summary>
    /// The arrows, the wheel, the joystick and the tilt gauge share one corner and overlap there.
    /// That works because they belong to different control types and just the chosen set is shown.
    /// </summary>
    public required UiLayout Left { get; init; }
    public required UiLayout Right { get; init; }
    public required UiLayout SteeringWheel { get; init; }
    public required UiLayout Joystick { get; init; }
    public required UiLayout TiltIndicator { get; init; }

    /// <summary>
    /// Mirrored copies these six unchanged, so the dashboard and the camera switch stay put when
    /// the steering and pedal sides swap.
    /// </summary>
    public required UiLayout StartEngine { get; init; }
    public required UiLayout LowBeam { get; init; }
    public required UiLayout HighBeam { get; init; }
    public required UiLayout GearDrive { get; init; }
    public required UiLayout GearReverse { get; init; }
    public required UiLayout Camera { get; init; }

    /// <summary>Text size of the pedals' captions and the dashboard's letters.</summary>
    public float CaptionSize { get; init; } = 24f;

    /// <summary>
    /// Offsets run from the anchor with y growing downwards, so a negative y lifts a control off
    /// the bottom edge. Neighbours are spaced by hand: Left covers x 40 to 190 and Right starts at
    /// 206, leaving 16 units. Changing one size therefore means moving the control beside it.
    /// </summary>
    public static readonly ControlsLayout Landscape = new()
    {
        Gas = UiLayout.At(UiAnchor.BottomRight, -40, -36, 130, 200),
        Brake = UiLayout.At(UiAnchor.BottomRight, -186, -36, 150, 150),
        Handbrake = UiLayout.At(UiAnchor.BottomRight, -210, -204, 102, 102),
        Left = UiLayout.At(UiAnchor.BottomLeft, 40, -36, 150, 150),
        Right = UiLayout.At(UiAnchor.BottomLeft, 206, -36, 150, 150),
        SteeringWheel = UiLayout.At(UiAnchor.BottomLeft, 40, -30, 264, 264),
        Joystick = UiLayout.At(UiAnchor.BottomLeft, 48, -40, 236, 236),
        TiltIndicator = UiLayout.At(UiAnchor.BottomLeft, 40, -40, 320, 176),
        StartEngine = UiLayout.At(UiAnchor.Bottom, 0, -34, 128, 128),
        LowBeam = UiLayout.At(UiAnchor.Bottom, -126, -112, 68, 68),
        HighBeam = UiLayout.At(UiAnchor.Bottom, -126, -34, 68, 68),
        GearDrive = UiLayout.At(UiAnchor.Bottom, 126, -112, 68, 68),
        GearReverse = UiLayout.At(UiAnchor.Bottom, 126, -34, 68, 68),
        Camera = UiLayout.At(UiAnchor.TopRight, -24, 24, 76, 76),
    };

    /// <summary>
    /// The narrow canvas has no room between wheel and pedals, so the dashboard sits above them.
    /// The wheel reaches 40 + 300 = 340 units up and the handbrake 204 + 100 = 304, while the
    /// lowest dashboard row starts at 368. Raise that row if either grows past it.
    /// </summary>
    public static readonly ControlsLayout Portrait = new()
    {
        Gas = UiLayout.At(UiAnchor.BottomRight, -30, -44, 130, 210),
        Brake = UiLayout.At(UiAnchor.BottomRight, -176, -44, 140, 140),
        Handbrake = UiLayout.At(UiAnchor.BottomRight, -196, -204, 100, 100),
        Left = UiLayout.At(UiAnchor.BottomLeft, 30, -44, 140, 140),
        Right = UiLayout.At(UiAnchor.BottomLeft, 186, -44, 140, 140),
        SteeringWheel = UiLayout.At(UiAnchor.BottomLeft, 26, -40, 300, 300),
        Joystick = UiLayout.At(UiAnchor.BottomLeft, 40, -44, 250, 250),
        TiltIndicator = UiLayout.At(UiAnchor.BottomLeft, 30, -44, 330, 180),
        StartEngine = UiLayout.At(UiAnchor.Bottom, 0, -368, 128, 128),
        LowBeam = UiLayout.At(UiAnchor.Bottom, -126, -446, 68, 68),
        HighBeam = UiLayout.At(UiAnchor.Bottom, -126, -368, 68, 68),
        GearDrive = UiLayout.At(UiAnchor.Bottom, 126, -446, 68, 68),
        GearReverse = UiLayout.At(UiAnchor.Bottom, 126, -368, 68, 68),
        Camera = UiLayout.At(UiAnchor.TopRight, -24, 24, 76, 76),
    };

    public static ControlsLayout For(bool portrait) => portrait ? Portrait : Landscape;

    /// <summary>
    /// The same layout with the steering and pedal sides swapped (the other saved layout). The
    /// arrows swap places too, so the left arrow stays the left one of the pair.
    /// </summary>
    public ControlsLayout Mirrored() => this with
    {
        Gas = Mirror(Gas),
        Brake = Mirror(Brake),
        Handbrake = Mirror(Handbrake),
        Left = Mirror(Right),
        Right = Mirror(Left),
        SteeringWheel = Mirror(SteeringWheel),
        Joystick = Mirror(Joystick),
        TiltIndicator = Mirror(TiltIndicator),
    };

    /// <summary>
    /// Reflects a rectangle about the vertical centre line of its parent. The new minimum comes
    /// from the old maximum and the reverse, which keeps min no greater than max for stretched
    /// anchors. Landscape Gas, anchored and pivoted at x = 1 with offset -40, becomes anchor 0,
    /// pivot 0, offset 40: the same gap from the other edge. Size and y are kept.
    /// </summary>
    public static UiLayout Mirror(UiLayout l) => l with
    {
        AnchorMin = new Vector2(1f - l.AnchorMax.X, l.AnchorMin.Y),
        AnchorMax = new Vector2(1f - l.AnchorMin.X, l.AnchorMax.Y),
        Pivot = new Vector2(1f - l.Pivot.X, l.Pivot.Y),
        Position = new Vector2(-l.Position.X, l.Position.Y),
    };
}

/// <summary>The controls' colours: dark glass with a coloured rim, filled with the colour while held.</summary>
public static class ControlsPalette
{
    /// <summary>
    /// The fourth number is alpha out of 255. Glass and GlassRim are also what a dashboard button
    /// returns to when its state goes off.
    /// </summary>
    public static readonly Color Glass = new(14, 18, 26, 135);
    public static readonly Color GlassRim = new(255, 255, 255, 90);
    public static readonly Color Icon = new(255, 255, 255, 230);
    public static readonly Color Shadow = new(0, 0, 0, 70);

    public static readonly Color Gas = new(56, 204, 100);
    public static readonly Color Brake = new(238, 70, 60);
    public static readonly Color Steer = new(64, 156, 255);
    public static readonly Color Handbrake = new(255, 170, 36);
    public static readonly Color Marker = new(255, 170, 36);
    public static readonly Color Spoke = new(70, 76, 90);
    public static readonly Color Knob = new(228, 232, 240);

    public static readonly Color EngineOff = new(226, 52, 52);
    public static readonly Color EngineOn = new(56, 204, 100);
    public static readonly Color EngineStarting = new(255, 170, 36);
    public static readonly Color LowBeamOn = new(90, 230, 120);
    public static readonly Color HighBeamOn = new(80, 170, 255);
    public static readonly Color GearOn = new(255, 170, 36);
    /// <summary>
    /// Fainter than Icon (150 against 230), so a lamp or gear that is off looks dimmer than a
    /// button with no on state, such as the camera switch.
    /// </summary>
    public static readonly Color Unlit = new(255, 255, 255, 150);
}
