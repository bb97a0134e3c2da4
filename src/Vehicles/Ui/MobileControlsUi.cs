using System.Numerics;
using ParkingGame.Engine;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;

namespace ParkingGame.Vehicles.Ui;

/// <summary>The objects <see cref="MobileControlsUi.Build(SceneObject, MobileControls, bool)"/> made.</summary>
public sealed class MobileControlsUiParts
{
    public required SceneObject Root { get; init; }
    public required SceneObject Gas { get; init; }
    public required SceneObject Brake { get; init; }
    public required SceneObject Handbrake { get; init; }
    public required SceneObject Left { get; init; }
    public required SceneObject Right { get; init; }
    public required SceneObject SteeringWheel { get; init; }
    public required SceneObject Joystick { get; init; }
    public required SceneObject TiltIndicator { get; init; }

    /// <summary>The saved layout 0: the anchors where the controls are built.</summary>
    public required SceneObject OldLayout { get; init; }

    /// <summary>The saved layout 1: the same anchors with the steering and pedal sides swapped.</summary>
    public required SceneObject NewLayout { get; init; }
}

/// <summary>
/// Builds the on-screen driving controls on a canvas and hands them to a <see cref="MobileControls"/>,
/// whose per-frame show and hide then picks the set of the chosen control type. Object names,
/// which the game's hooks look up, under a container "DrivingControls":
/// <list type="bullet">
/// <item>"GasButton", "BrakeButton": pedals; child 0 "Caption" (the GAS / BRAKE text, which the
/// portrait set-up may switch off), then "Icon" and "Glow";</item>
/// <item>"LeftButton", "RightButton", "HandbrakeButton": children "Icon", "Glow";</item>
/// <item>"SteeringWheel": children "Rim", "Spokes", "Hub" (with "Emblem"), "Marker", "Glow";</item>
/// <item>"Joystick": children "Ring", "Knob", "Glow";</item>
/// <item>"TiltIndicator": children "Track" (with "Bubble"), "Caption"; shown with the tilt set;</item>
/// <item>"LayoutAnchors" with "OldLayout" and "NewLayout", each holding "LeftAnchor", "RightAnchor",
/// "GasAnchor", "BrakeAnchor", "HandbrakeAnchor", "SteeringWheelAnchor" (empty rectangles;
/// <see cref="MoveTo"/> puts a control on one).</item>
/// </list>
/// Hold buttons press the package's input from <see cref="Button.Pressed"/> to <see cref="Button.Released"/>;
/// the wheel and the joystick take drags (<see cref="SteeringWheelDrag"/>, <see cref="JoystickDrag"/>).
/// </summary>
public static class MobileControlsUi
{
    public const string RootName = "DrivingControls";

    public static MobileControlsUiParts Build(SceneObject canvasParent, MobileControls controls, bool portrait) =>
        Build(canvasParent, controls, ControlsLayout.For(portrait));

    public static MobileControlsUiParts Build(SceneObject canvasParent, MobileControls controls, ControlsLayout layout)
    {
        var root = UiBuilder.Container(canvasParent, RootName, UiLayout.Fill()).Object;
        float caption = layout.CaptionSize;

        var gas = Pedal(root, "GasButton", layout.Gas, ControlInput.Gas, controls, ControlsPalette.Gas, ControlIcons.GasPedal, "GAS", caption);
        var brake = Pedal(root, "BrakeButton", layout.Brake, ControlInput.Brake, controls, ControlsPalette.Brake, ControlIcons.BrakePedal, "BRAKE", caption);
        var handbrake = HoldButton(root, "HandbrakeButton", layout.Handbrake, ControlInput.Handbrake, controls, ControlsPalette.Handbrake,
            ControlIcons.Handbrake, iconShare: 0.72f, radius: 999f);
        var left = HoldButton(root, "LeftButton", layout.Left, ControlInput.Left, controls, ControlsPalette.Steer, ControlIcons.ArrowLeft,
            iconShare: 0.62f, radius: 34f);
        var right = HoldButton(root, "RightButton", layout.Right, ControlInput.Right, controls, ControlsPalette.Steer, ControlIcons.ArrowRight,
            iconShare: 0.62f, radius: 34f);
        var wheel = BuildSteeringWheel(root, "SteeringWheel", layout.SteeringWheel, controls.SteeringWheel);
        var joystick = BuildJoystick(root, "Joystick", layout.Joystick, controls.Joystick);
        var tilt = BuildTiltIndicator(root, "TiltIndicator", layout.TiltIndicator, controls);
        root.AddComponent(new TiltIndicatorSwitch { Controls = controls, Indicator = tilt });

        controls.Gas.Object = gas;
        controls.Brake.Object = brake;
        controls.Handbrake.Object = handbrake;
        controls.Left.Object = left;
        controls.Right.Object = right;
        controls.SteeringWheel.Object = wheel;
        controls.Joystick.Object = joystick;

        var anchors = UiBuilder.Container(root, "LayoutAnchors", UiLayout.Fill()).Object;
        var old = Anchors(anchors, "OldLayout", layout);
        var mirrored = Anchors(anchors, "NewLayout", layout.Mirrored());

        return new MobileControlsUiParts
        {
            Root = root,
            Gas = gas,
            Brake = brake,
            Handbrake = handbrake,
            Left = left,
            Right = right,
            SteeringWheel = wheel,
            Joystick = joystick,
            TiltIndicator = tilt,
            OldLayout = old,
            NewLayout = mirrored,
        };
    }

    /// <summary>
    /// Moves <paramref name="control"/> so its centre sits on the centre of <paramref name="anchor"/>
    /// (both on one canvas), keeping its size and anchoring: a saved layout's placement.
    /// </summary>
    public static void MoveTo(SceneObject control, SceneObject anchor)
    {
        if (control.GetComponent<UiRect>() is not { } rect || anchor.GetComponent<UiRect>() is not { } target) return;
        var delta = target.LayoutRect.Center - rect.LayoutRect.Center;
        if (delta != Vector2.Zero) rect.AnchoredPosition += delta;
    }

    /// <summary>A pedal: its icon above, its caption (child 0) along the bottom.</summary>
    private static SceneObject Pedal(SceneObject parent, string name, UiLayout layout, ControlInput input, MobileControls controls,
        Color accent, Texture icon, string caption, float captionSize)
    {
        var size = layout.Size;
        float captionHeight = captionSize + 18f;
        float iconSize = MathF.Min(size.X - 26f, size.Y - captionHeight - 14f);
        return HoldButtonCore(parent, name, layout, input, controls, accent, icon, iconSize,
            iconOffset: new Vector2(0, -captionHeight * 0.5f + 4f), radius: 30f, caption, captionSize, captionHeight);
    }

    private static SceneObject HoldButton(SceneObject parent, string name, UiLayout layout, ControlInput input, MobileControls controls,
        Color accent, Texture icon, float iconShare, float radius) =>
        HoldButtonCore(parent, name, layout, input, controls, accent, icon, MathF.Min(layout.Size.X, layout.Size.Y) * iconShare,
            Vector2.Zero, radius, caption: null, 0f, 0f);

    private static SceneObject HoldButtonCore(SceneObject parent, string name, UiLayout layout, ControlInput input, MobileControls controls,
        Color accent, Texture icon, float iconSize, Vector2 iconOffset, float radius, string? caption, float captionSize, float captionHeight)
    {
        var background = Glass(parent, name, layout, radius, accent);
        var o = background.Object;
        if (caption != null)
        {
            var text = UiBuilder.Text(o, "Caption", UiLayout.BottomBar(captionHeight, 6), caption, captionSize, bold: true);
            text.ShrinkToFit = true;
            text.Wrap = false;
        }
        var image = UiBuilder.Image(o, "Icon", UiLayout.Center(iconSize, iconSize, iconOffset.X, iconOffset.Y), ControlsPalette.Icon, icon);
        var glow = GlowRing(o, radius);
        var button = o.AddComponent(new Button { PressedScale = 0.93f, PressedTint = Color.White });
        button.Pressed.AddListener(() => controls.SetPressed(input, true));
        button.Released.AddListener(() => controls.SetPressed(input, false));
        o.AddComponent(new HoldButtonLook { Controls = controls, Input = input, Accent = accent, Background = background, Icon = image, Glow = glow });
        return o;
    }

    /// <summary>
    /// A steering wheel on its own: a glass disc taking the drag, the rim, three spokes and a top
    /// marker that turn with <paramref name="wheel"/>'s angle, a hub. The game builds a second one
    /// this way for the other orientation.
    /// </summary>
    public static SceneObject BuildSteeringWheel(SceneObject parent, string name, UiLayout layout, SteeringWheelControl wheel)
    {
        float size = MathF.Min(layout.Size.X, layout.Size.Y);
        var disc = UiBuilder.Image(parent, name, layout, ControlsPalette.Glass with { A = 90 }, radius: 999f, raycastTarget: true);
        disc.ShadowColor = ControlsPalette.Shadow;
        disc.ShadowOffset = new Vector2(0, 6);
        var o = disc.Object;
        UiBuilder.Image(o, "Rim", UiLayout.Fill(), new Color(255, 255, 255, 240), ControlIcons.WheelRim);
        var look = new SteeringWheelLook { Wheel = wheel };

        var spokes = UiBuilder.Container(o, "Spokes", UiLayout.Fill()).Object;
        const int beads = 16;
        float inner = size * 0.14f, outer = size * 0.40f;
        foreach (float spokeAngle in new[] { 90f, 180f, 270f })
        {
            for (int i = 0; i < beads; i++)
            {
                float t = i / (beads - 1f);
                float d = size * MathUtil.Lerp(0.12f, 0.08f, t);
                var bead = UiBuilder.Image(spokes, "Spoke", Centred(d), ControlsPalette.Spoke, ControlIcons.Dot);
                look.AddPart(bead.Rect, spokeAngle, MathUtil.Lerp(inner, outer, t));
            }
        }

        var hub = UiBuilder.Image(o, "Hub", UiLayout.Center(size * 0.34f, size * 0.34f), Color.White, ControlIcons.WheelHub);
        UiBuilder.Image(hub.Object, "Emblem", UiLayout.Center(size * 0.085f, size * 0.085f), ControlsPalette.Marker, ControlIcons.Dot);

        var marker = UiBuilder.Container(o, "Marker", UiLayout.Fill()).Object;
        foreach (float offset in new[] { -6f, -3f, 0f, 3f, 6f })
        {
            var dot = UiBuilder.Image(marker, "MarkerDot", Centred(size * 0.085f), ControlsPalette.Marker, ControlIcons.Dot);
            look.AddPart(dot.Rect, offset, size * 0.44f);
        }

        look.Glow = GlowRing(o, 999f);
        o.AddComponent(new SteeringWheelDrag { Wheel = wheel });
        o.AddComponent(look);
        return o;
    }

    private static SceneObject BuildJoystick(SceneObject parent, string name, UiLayout layout, JoystickControl stick)
    {
        float size = MathF.Min(layout.Size.X, layout.Size.Y);
        var pad = Glass(parent, name, layout, 999f, ControlsPalette.Steer);
        var o = pad.Object;
        UiBuilder.Image(o, "Ring", UiLayout.Fill(size * 0.05f), new Color(255, 255, 255, 150), ControlIcons.JoystickPad);
        float knobSize = size * 0.4f;
        var knob = UiBuilder.Image(o, "Knob", Centred(knobSize), ControlsPalette.Knob, ControlIcons.Ball, radius: knobSize * 0.5f);
        knob.ShadowColor = new Color(0, 0, 0, 90);
        knob.ShadowOffset = new Vector2(0, 5);
        var glow = GlowRing(o, 999f);
        var drag = o.AddComponent(new JoystickDrag { Stick = stick, Travel = (size - knobSize) * 0.5f - 4f });
        o.AddComponent(new JoystickLook { Stick = stick, Drag = drag, Knob = knob.Rect, Glow = glow });
        return o;
    }

    private static SceneObject BuildTiltIndicator(SceneObject parent, string name, UiLayout layout, MobileControls controls)
    {
        var panel = UiBuilder.Image(parent, name, layout, ControlsPalette.Glass, radius: 32f);
        panel.OutlineColor = ControlsPalette.Steer with { A = 150 };
        panel.OutlineWidth = 3f;
        var o = panel.Object;
        float width = layout.Size.X - 24f;
        var track = UiBuilder.Image(o, "Track", UiLayout.At(UiAnchor.Top, 0, 6, width, width * 0.5f), new Color(255, 255, 255, 210), ControlIcons.TiltTrack);
        float bubbleSize = layout.Size.Y * 0.2f;
        var bubble = UiBuilder.Image(track.Object, "Bubble", new UiLayout(Vector2.Zero, Vector2.Zero, new Vector2(0.5f), Vector2.Zero, new Vector2(bubbleSize)),
            UiColors.Lighten(ControlsPalette.Steer, 0.25f), ControlIcons.Ball, radius: bubbleSize * 0.5f);
        bubble.ShadowColor = new Color(0, 0, 0, 90);
        bubble.ShadowOffset = new Vector2(0, 3);
        UiBuilder.Text(o, "Caption", UiLayout.BottomBar(40, 10), "◀  TILT  ▶", 22f, bold: true);
        o.AddComponent(new TiltGaugeLook { Controls = controls, Track = track.Rect, Bubble = bubble.Rect });
        return o;
    }

    private static SceneObject Anchors(SceneObject parent, string name, ControlsLayout layout)
    {
        var set = UiBuilder.Container(parent, name, UiLayout.Fill()).Object;
        UiBuilder.Container(set, "LeftAnchor", layout.Left);
        UiBuilder.Container(set, "RightAnchor", layout.Right);
        UiBuilder.Container(set, "GasAnchor", layout.Gas);
        UiBuilder.Container(set, "BrakeAnchor", layout.Brake);
        UiBuilder.Container(set, "HandbrakeAnchor", layout.Handbrake);
        UiBuilder.Container(set, "SteeringWheelAnchor", layout.SteeringWheel);
        return set;
    }

    /// <summary>A control's body: dark glass that takes the pointer, a rim in its colour, a soft shadow.</summary>
    internal static Image Glass(SceneObject parent, string name, UiLayout layout, float radius, Color accent)
    {
        var image = UiBuilder.Image(parent, name, layout, ControlsPalette.Glass, radius: radius, raycastTarget: true);
        image.OutlineColor = accent with { A = 170 };
        image.OutlineWidth = 3f;
        image.ShadowColor = ControlsPalette.Shadow;
        image.ShadowOffset = new Vector2(0, 6);
        return image;
    }

    /// <summary>A ring just outside the control, clear until the control's look lights it.</summary>
    internal static Image GlowRing(SceneObject parent, float radius)
    {
        var glow = UiBuilder.Image(parent, "Glow", UiLayout.Fill(-7f), Color.Clear, radius: radius >= 999f ? 999f : radius + 7f);
        glow.OutlineColor = Color.Clear;
        glow.OutlineWidth = 6f;
        return glow;
    }

    /// <summary>A square of <paramref name="size"/> whose centre is at the parent's centre plus its anchored position.</summary>
    private static UiLayout Centred(float size) =>
        new(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(size));
}
