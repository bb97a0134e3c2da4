/*
 * Creates the dashboard buttons and keeps their colours in step with the car. Build makes a
 * container over the whole canvas and calls one helper for each kind of button; the helpers share
 * Body, which adds the glass, the press handling and the DashboardButton that receives the click.
 * A helper then attaches a DashboardButtonLook to the same object, except for the camera, which
 * has no state to show. From then on the look polls its DashboardButton every frame, so clicks
 * need not tell it anything. LightWithGear puts the same look on a gear button made elsewhere.
 */
using System.Numerics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;

namespace ParkingGame.Vehicles.Ui;

/// <summary>The dashboard buttons <see cref="DashboardUi.Build(SceneObject, bool, Func{DashboardButtonType, DashboardButton}?)"/> made.</summary>
public sealed class DashboardUiParts
{
    public required SceneObject Root { get; init; }
    public required DashboardButton StartEngine { get; init; }
    public required DashboardButton LowBeam { get; init; }
    public required DashboardButton HighBeam { get; init; }
    public required DashboardButton GearDrive { get; init; }
    public required DashboardButton GearReverse { get; init; }
    public required DashboardButton Camera { get; init; }

    /// <summary>
    /// The last arm serves ChangeCamera but also catches any value not listed, so a new button type
    /// returns the camera button until it gets its own arm.
    /// </summary>
    public DashboardButton this[DashboardButtonType type] => type switch
    {
        DashboardButtonType.StartEngine => StartEngine,
        DashboardButtonType.LowBeams => LowBeam,
        DashboardButtonType.HighBeams => HighBeam,
        DashboardButtonType.GearDrive => GearDrive,
        DashboardButtonType.GearReverse => GearReverse,
        _ => Camera,
    };
}

/// <summary>
/// Builds the dashboard buttons on a canvas, each a UI button whose click is the package's
/// <see cref="DashboardButton.Click"/> on the same object. Names, under a container "Dashboard":
/// "StartEngineButton" (children "Ring", "Icon", "Label": START or STOP), "LowBeamButton",
/// "HighBeamButton", "CameraButton" (child "Icon"), "GearDriveButton", "GearReverseButton"
/// (child "Letter"). Each lights up with its button's <see cref="DashboardButton.IsOn"/>.
/// </summary>
public static class DashboardUi
{
    public const string RootName = "Dashboard";

    /// <param name="create">Makes the dashboard component of each type (the game passes its own kind); plain ones by default.</param>
    public static DashboardUiParts Build(SceneObject canvasParent, bool portrait, Func<DashboardButtonType, DashboardButton>? create = null) =>
        Build(canvasParent, ControlsLayout.For(portrait), create);

    /// <summary>
    /// The other overload ends here too; call this one directly to use a custom or mirrored layout.
    /// The factory is called once for each of the six buttons.
    /// </summary>
    public static DashboardUiParts Build(SceneObject canvasParent, ControlsLayout layout, Func<DashboardButtonType, DashboardButton>? create = null)
    {
        create ??= static type => new DashboardButton { ButtonType = type };
        // The container fills the canvas so that the layout's anchors, which are relative to the
        // parent, still refer to the canvas edges.
        var root = UiBuilder.Container(canvasParent, RootName, UiLayout.Fill()).Object;
        // Initialisers run in the order written, so this is also the order in which the buttons
        // are created under the root.
        return new DashboardUiParts
        {
            Root = root,
            LowBeam = IconButton(root, "LowBeamButton", layout.LowBeam, DashboardButtonType.LowBeams, create, ControlIcons.LowBeam, ControlsPalette.LowBeamOn),
            HighBeam = IconButton(root, "HighBeamButton", layout.HighBeam, DashboardButtonType.HighBeams, create, ControlIcons.HighBeam, ControlsPalette.HighBeamOn),
            StartEngine = StartButton(root, layout.StartEngine, create),
            GearDrive = GearButton(root, "GearDriveButton", layout.GearDrive, DashboardButtonType.GearDrive, create, "D"),
            GearReverse = GearButton(root, "GearReverseButton", layout.GearReverse, DashboardButtonType.GearReverse, create, "R"),
            Camera = IconButton(root, "CameraButton", layout.Camera, DashboardButtonType.ChangeCamera, create, ControlIcons.Camera, null),
        };
    }

    /// <summary>
    /// Lights a gear button built elsewhere (an image with a caption text under it) with the gear
    /// actually engaged: filled with <paramref name="litColor"/> while its direction is engaged,
    /// dark glass otherwise.
    /// </summary>
    public static DashboardButtonLook LightWithGear(DashboardButton button, Color litColor)
    {
        // Expects a button whose type is a gear: with StartEngine the look would take its engine
        // branch and ignore the colour. The caption is found even while inactive, and finding it
        // matters, because a look without a Letter fills the background far more faintly. Every
        // call adds another look, so call it once for a button.
        var o = button.Object;
        var look = new DashboardButtonLook
        {
            Button = button,
            Background = o.GetComponent<Image>(),
            Letter = o.GetComponentInChildren<Text>(includeInactive: true),
            LitColor = litColor,
        };
        return o.AddComponent(look);
    }

    private static DashboardButton StartButton(SceneObject root, UiLayout layout, Func<DashboardButtonType, DashboardButton> create)
    {
        // Parts scale with the shorter side, so a non-square layout still gets a round-looking
        // face. At 128 units the icon is about 46 wide and raised 12.8, and the label is about 90
        // by 26 with text of 20.5.
        float size = MathF.Min(layout.Size.X, layout.Size.Y);
        var (o, background, dash) = Body(root, "StartEngineButton", layout, 999f, DashboardButtonType.StartEngine, create);
        // This dark red fill stays for good, since the engine branch of the look recolours the
        // rim, ring, icon and label but not the fill.
        background.Color = new Color(40, 12, 14, 190);
        var ring = UiBuilder.Image(o, "Ring", UiLayout.Fill(size * 0.07f), Color.Clear, radius: 999f);
        ring.OutlineWidth = 5f;
        var icon = UiBuilder.Image(o, "Icon", UiLayout.Center(size * 0.36f, size * 0.36f, 0, -size * 0.1f), Color.White, ControlIcons.Power);
        var label = UiBuilder.Text(o, "Label", UiLayout.At(UiAnchor.Bottom, 0, -size * 0.17f, size * 0.7f, size * 0.2f), DashboardButtonLook.StartText,
            size * 0.16f, bold: true);
        label.ShrinkToFit = true;
        label.Wrap = false;
        o.AddComponent(new DashboardButtonLook { Button = dash, Background = background, Ring = ring, Icon = icon, Label = label });
        return dash;
    }

    /// <summary>
    /// A null lit colour means the button has no on state: its icon gets the brighter resting
    /// colour and no look is attached, so nothing repaints it later.
    /// </summary>
    private static DashboardButton IconButton(SceneObject root, string name, UiLayout layout, DashboardButtonType type,
        Func<DashboardButtonType, DashboardButton> create, Texture icon, Color? lit)
    {
        float size = MathF.Min(layout.Size.X, layout.Size.Y);
        var (o, background, dash) = Body(root, name, layout, 999f, type, create);
        var image = UiBuilder.Image(o, "Icon", UiLayout.Center(size * 0.62f, size * 0.62f), lit is null ? ControlsPalette.Icon : ControlsPalette.Unlit, icon);
        if (lit is { } on) o.AddComponent(new DashboardButtonLook { Button = dash, Background = background, Icon = image, LitColor = on });
        return dash;
    }

    /// <summary>
    /// Handing the text to the look as Letter, not Icon, is what selects the nearly solid fill for
    /// an engaged gear.
    /// </summary>
    private static DashboardButton GearButton(SceneObject root, string name, UiLayout layout, DashboardButtonType type,
        Func<DashboardButtonType, DashboardButton> create, string letter)
    {
        float size = MathF.Min(layout.Size.X, layout.Size.Y);
        var (o, background, dash) = Body(root, name, layout, 20f, type, create);
        var text = UiBuilder.Text(o, "Letter", UiLayout.Fill(), letter, size * 0.55f, ControlsPalette.Unlit, bold: true);
        o.AddComponent(new DashboardButtonLook { Button = dash, Background = background, Letter = text, LitColor = ControlsPalette.GearOn });
        return dash;
    }

    private static (SceneObject o, Image background, DashboardButton dash) Body(SceneObject root, string name, UiLayout layout, float radius,
        DashboardButtonType type, Func<DashboardButtonType, DashboardButton> create)
    {
        var background = MobileControlsUi.Glass(root, name, layout, radius, Color.White);
        // Replaces the accent outline that Glass has just set, so the button starts with the same
        // rim the look restores when it goes off.
        background.OutlineColor = ControlsPalette.GlassRim;
        var o = background.Object;
        var button = o.AddComponent(new Button { PressedScale = 0.9f });
        var dash = create(type);
        // Set even though the factory was given the type, so a factory that ignores its argument
        // still yields the right button. It comes before AddComponent, so code that runs on
        // attaching already sees the type.
        dash.ButtonType = type;
        o.AddComponent(dash);
        // The listener is bound to this instance; swapping the component later would leave clicks
        // going to the old one.
        button.Clicked.AddListener(dash.Click);
        return (o, background, dash);
    }
}

/// <summary>
/// Lights a dashboard button with its state: the engine button's ring red when off, pulsing amber
/// while the engine starts, green when it runs, its label START or STOP; the lights in their
/// lamp colour; the chosen gear filled. The state is refreshed every frame, so a change made
/// elsewhere (a key, the car starting by itself) shows at once.
/// </summary>
public sealed class DashboardButtonLook : Component
{
    public const string StartText = "START";
    public const string StopText = "STOP";

    /// <summary>
    /// The state last painted: 0 off, 1 on, 2 engine starting, and -1 for nothing yet, which
    /// matches no real state and so forces a repaint.
    /// </summary>
    private int _shown = -1;
    /// <summary>
    /// Looked up on the first engine frame and then kept; looks on other button types leave it
    /// null.
    /// </summary>
    private VehicleSettings? _settings;

    public DashboardButton? Button { get; set; }
    /// <summary>
    /// The parts from here to Letter are optional, and a missing one is skipped when painting.
    /// </summary>
    public Image? Background { get; set; }
    public Image? Ring { get; set; }
    public Image? Icon { get; set; }
    public Text? Label { get; set; }
    public Text? Letter { get; set; }
    public Color LitColor { get; set; } = ControlsPalette.GearOn;

    /// <summary>
    /// Makes the first frame after enabling repaint everything, even if the state is the same as
    /// before.
    /// </summary>
    protected override void OnEnable() => _shown = -1;

    protected override void OnFrame()
    {
        if (Button is null) return;
        // Runs before IsOn is read, so the colours follow this frame's state and not the previous
        // one.
        Button.RefreshState();
        if (Button.ButtonType == DashboardButtonType.StartEngine)
        {
            ShowEngine();
            return;
        }
        int state = Button.IsOn ? 1 : 0;
        // Colours are written just on a change, so a new LitColor set while the button is lit
        // shows at the next change or re-enable.
        if (state == _shown) return;
        _shown = state;
        bool on = state == 1;
        if (Icon != null) Icon.Color = on ? LitColor : ControlsPalette.Unlit;
        if (Letter != null) Letter.Color = on ? Color.White : ControlsPalette.Unlit;
        if (Background != null)
        {
            // A letter turns white when lit and needs a strong fill behind it (alpha 225); an icon
            // takes the lamp colour itself, so a faint tint (70) keeps it readable.
            bool filled = Letter != null;
            Background.Color = on ? LitColor with { A = (byte)(filled ? 225 : 70) } : ControlsPalette.Glass;
            Background.OutlineColor = on ? UiColors.Lighten(LitColor, 0.3f) : ControlsPalette.GlassRim;
        }
    }

    private void ShowEngine()
    {
        // The settings are cached but the car is read anew each frame, so a change of player car
        // is followed. With no car, starting is false and IsOn decides.
        var car = (_settings ??= VehicleSettings.Of(Host)).PlayerCar;
        bool starting = car is { IsEngineStarting: true } && !car.EngineRunning;
        // Starting outranks IsOn, but a running engine has already cleared it above, so the pulse
        // ends as soon as the engine runs.
        int state = starting ? 2 : Button!.IsOn ? 1 : 0;
        // Done before the unchanged check because the pulse needs a new alpha every frame. The
        // sine is mapped to 0..1, giving alpha 140 to 255 about 1.9 times a second (12 radians),
        // on unscaled time so that time scaling does not affect it.
        if (Ring != null)
        {
            var color = state switch
            {
                2 => ControlsPalette.EngineStarting with { A = (byte)(140 + 115 * (0.5f + 0.5f * MathF.Sin((float)Clock.UnscaledTime * 12f))) },
                1 => ControlsPalette.EngineOn,
                _ => ControlsPalette.EngineOff,
            };
            Ring.OutlineColor = color;
            // Full alpha keeps the icon steady while the ring pulses.
            if (Icon != null) Icon.Color = state == 0 ? Color.White : color with { A = 255 };
        }
        // The label and rim change with the state alone. While starting they still read START with
        // a red rim, and switch to STOP and green once the state is 1.
        if (state == _shown) return;
        _shown = state;
        if (Label != null) Label.Value = state == 1 ? StopText : StartText;
        if (Background != null) Background.OutlineColor = state == 1 ? ControlsPalette.EngineOn with { A = 200 } : ControlsPalette.EngineOff with { A = 200 };
    }
}
