using System.Numerics;
using ParkingGame.Engine.Audio;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Level;
using ParkingGame.Scenes.Ui;
using ParkingGame.Vehicles;
using ParkingGame.Vehicles.Ui;

namespace ParkingGame.Scenes.DayRise;

/// <summary>
/// The driving screen shared by both orientations, anchored to the screen's edges: pause, the stop
/// and damage counters, camera and respawn, the start-engine button, the gears, the engine and belt
/// buttons, the parked sign, the tutorial and its pointing hands. Built on a canvas that follows
/// the device, so its twin layouts switch as the screen turns. The open world's screen keeps only
/// what it plays with: pause, camera, the start-engine button (shown from the start: there is no
/// intro), the gears and the engine and belt buttons.
/// </summary>
internal sealed class LevelHud(bool openWorld = false) : PanelDefinition
{
    public override void Build(PanelBuilder ui)
    {
        var flow = ui.Flow();
        var main = ui.Container(ui.Canvas, "main_gameplay", UiLayout.Fill());
        // The top row sits under the level's top banner.
        const float top = GameStyle.BannerHeight;
        ui.RoundButton(main, "PauseButton", UiLayout.At(UiAnchor.TopLeft, 20, top + 20, 84, 84), "II", UiStyle.Primary, 34, flow.PauseLevel);
        var camera = ui.RoundButton(main, "CameraButton", UiLayout.At(UiAnchor.TopRight, -20, top + 118, 76, 76), "CAM", new Color(70, 78, 98, 230), 22);
        Dashboard(camera, DashboardButtonType.ChangeCamera);
        SpeedMeter(ui, main, top);
        var m = openWorld ? null : ui.Get<GameSceneManager>();
        if (m != null)
        {
            Counter(main, "StopsCounter", nameof(UIManager.checkpointCount), UiLayout.At(UiAnchor.Top, 0, top + 18, 250, 84), "PARKING STOPS", "0 / 1", UiStyle.Accent, "P");
            Counter(main, "DamageCounter", nameof(UIManager.DamageText), UiLayout.At(UiAnchor.TopRight, -20, top + 18, 200, 84), "DAMAGE", "0/5", UiStyle.Danger, "✖");
            RespawnButton(main, m, top);
        }

        // Portrait play raises the controls above the bottom banner, and these with them.
        var start = ui.Button(main, "startEngineButton", Twin.Of(UiLayout.At(UiAnchor.Bottom, 0, -96, 196, 196), UiLayout.At(UiAnchor.Bottom, 0, -320 - GameStyle.BannerHeight, 200, 200)),
            "START\nENGINE", new Color(214, 48, 49), textSize: 30, radius: 999);
        start.Label!.Wrap = true;
        var startImage = start.Object.GetComponent<Image>()!;
        startImage.OutlineColor = new Color(255, 255, 255, 200);
        startImage.OutlineWidth = 6;
        var engine = Dashboard(start, DashboardButtonType.StartEngine);
        start.Clicked.AddListener(flow.start_button);
        // Starting fastens the belt: its sign lights with a click.
        start.Clicked.AddListener(engine.Safty);
        start.Clicked.AddListener(() => start.Object.SetActive(false));
        start.Object.SetActive(openWorld);

        // The gears: each lights its indicator when chosen; drive is engaged when the level starts.
        var gears = ui.Container(main, "gp_buttons", Twin.Of(UiLayout.At(UiAnchor.Bottom, 0, -34, 230, 100), UiLayout.At(UiAnchor.Bottom, 0, -330 - GameStyle.BannerHeight, 230, 100)));
        var driveButton = ui.Button(gears, "DriveButton", UiLayout.At(UiAnchor.Left, 0, 0, 100, 100), "D", UiStyle.Success, textSize: 44, radius: 24);
        var reverseButton = ui.Button(gears, "ReverseButton", UiLayout.At(UiAnchor.Right, 0, 0, 100, 100), "R", UiStyle.Neutral, textSize: 44, radius: 24);
        GearIndicator(driveButton.Object, "drive", UiStyle.Success).SetActive(true);
        GearIndicator(reverseButton.Object, "reverse", UiStyle.Accent).SetActive(false);
        var driveGear = Dashboard(driveButton, DashboardButtonType.GearDrive, packageClick: false);
        var reverseGear = Dashboard(reverseButton, DashboardButtonType.GearReverse, packageClick: false);
        // The buttons fill while their direction is engaged; the ring and bar show the one chosen.
        DashboardUi.LightWithGear(driveGear, UiStyle.Success);
        DashboardUi.LightWithGear(reverseGear, UiStyle.Accent);
        driveButton.Clicked.AddListener(() => ChooseGear(driveGear, 0));
        reverseButton.Clicked.AddListener(() => ChooseGear(reverseGear, 1));
        gears.SetActive(false);

        // The stop-engine button comes a moment after the start; gas starts the engine again.
        var host = ui.Scene.Host;
        ui.Button(main, "killEngineButton", Twin.Of(UiLayout.At(UiAnchor.Bottom, 170, -150, 190, 52), UiLayout.At(UiAnchor.Bottom, 100, -450 - GameStyle.BannerHeight, 190, 52)),
            "ENGINE OFF", new Color(120, 40, 40, 230), () => VehicleSettings.Of(host).PlayerCar?.StopEngine(), textSize: 22).Object.SetActive(false);
        var belt = ui.Image(main, "seatBeltButton", Twin.Of(UiLayout.At(UiAnchor.Bottom, -170, -150, 150, 52), UiLayout.At(UiAnchor.Bottom, -100, -450 - GameStyle.BannerHeight, 150, 52)),
            new Color(40, 120, 200, 230), radius: 26);
        belt.OutlineColor = new Color(255, 255, 255, 120);
        belt.OutlineWidth = 2;
        UiBuilder.Text(belt.Object, "Text", UiLayout.Fill(), "BELT ✓", 22, bold: true);
        belt.Object.AddComponent(new AudioSource { Clip = DayRiseAudio.SeatBelt, Volume = 0.7f });
        // The belt sign is a button of its own: pressing it notes the belt as fastened.
        belt.RaycastTarget = true;
        var beltCheck = belt.Object.AddComponent(new SeatBeltCheck());
        belt.Object.AddComponent(new Button()).Clicked.AddListener(beltCheck.FastenSeatBelt);
        belt.Object.SetActive(false);
        if (m == null) return;
        ui.Button(main, "parkedButton", UiLayout.At(UiAnchor.Center, 0, -120, 260, 80), "PARKED ✓", UiStyle.Success, textSize: 36).Object.SetActive(false);

        Tutorial(ui, main, m);
        // The hands point at the driving buttons of the level manager's list, in the same order.
        var hands = ui.Container(main, nameof(GameSceneManager.handsAnimated), UiLayout.Fill());
        Hand(hands, "hand_gas", UiLayout.At(UiAnchor.BottomRight, -60, -250, 70, 70));
        Hand(hands, "hand_gears", UiLayout.At(UiAnchor.Bottom, 0, -150, 70, 70));
        Hand(hands, "hand_steer", UiLayout.At(UiAnchor.BottomLeft, 120, -250, 70, 70));
        Hand(main, "handsonstart", UiLayout.At(UiAnchor.Bottom, 120, -200, 70, 70));
        Hand(main, "handsonNext", UiLayout.At(UiAnchor.Center, 0, 150, 70, 70));

        var completed = ui.Image(main, "level_completed", UiLayout.Center(620, 130), new Color(20, 26, 40, 230), radius: 30);
        completed.OutlineColor = UiStyle.Gold;
        completed.OutlineWidth = 5;
        UiBuilder.Text(completed.Object, "Text", UiLayout.Fill(), "PARKED!", 64, UiStyle.Gold, bold: true);
        completed.Object.SetActive(false);
    }

    /// <summary>The button's dashboard logic; the gears choose through the game's own step instead of the package's click.</summary>
    private static LevelDashboardButton Dashboard(Button button, DashboardButtonType type, bool packageClick = true)
    {
        var dashboard = button.Object.AddComponent(new LevelDashboardButton { ButtonType = type });
        if (packageClick) button.Clicked.AddListener(dashboard.Click);
        return dashboard;
    }

    private static void ChooseGear(LevelDashboardButton button, int direction)
    {
        button.ChangeGearOnbtn(direction);
        button.RefreshAll();
    }

    /// <summary>A lit ring round a gear button and a bar under it: the direction chosen.</summary>
    private static SceneObject GearIndicator(SceneObject button, string name, Color color)
    {
        var ring = UiBuilder.Image(button, name, UiLayout.Fill(-7), Color.Clear, radius: 30);
        ring.OutlineColor = color;
        ring.OutlineWidth = 6;
        UiBuilder.Image(ring.Object, "Bar", UiLayout.At(UiAnchor.Bottom, 0, 16, 60, 8), color, radius: 4);
        return ring.Object;
    }

    /// <summary>
    /// The respawn button: a press puts the car back at its last checkpoint, then the button rests
    /// under a shrinking shade (its first child) until its animation gives it back.
    /// </summary>
    private static void RespawnButton(SceneObject parent, GameSceneManager m, float top)
    {
        var background = new Color(70, 78, 98, 230);
        var o = UiBuilder.Image(parent, "Car_Respawn", UiLayout.At(UiAnchor.TopRight, -110, top + 118, 76, 76), background, radius: 999, raycastTarget: true).Object;
        var shade = UiBuilder.Image(o, "Cooldown", UiLayout.Fill(), new Color(0, 0, 0, 150), radius: 999).Object;
        shade.SetActive(false);
        var glyph = UiBuilder.Text(o, "Text", UiLayout.Fill(), "↻", 38, bold: true);
        var button = o.AddComponent(new Button { Label = glyph });
        o.AddComponent(new CarRespawnSettings());
        var wait = o.AddComponent(new Animation
        {
            PlayOnEnable = false,
            Clip = new AnimationClip("respawn wait")
                .Scale("Cooldown", (0f, Vector3.One), (RespawnWait, new Vector3(0.2f)))
                .Event(RespawnWait, nameof(CarRespawnSettings._RespawnButtonInteractable)),
        });
        button.Clicked.AddListener(() =>
        {
            m._RespawnVehicle();
            button.Interactable = false;
            shade.SetActive(true);
            wait.Stop();
            wait.Play();
        });
    }

    /// <summary>Seconds the respawn button rests after a press.</summary>
    public const float RespawnWait = 6f;

    /// <summary>The car's speed: beside the counters in landscape, under the camera button in portrait, where the top row is full.</summary>
    private static void SpeedMeter(PanelBuilder ui, SceneObject parent, float top)
    {
        var card = ui.Image(parent, "SpeedMeter", Twin.Of(UiLayout.At(UiAnchor.TopRight, -240, top + 18, 130, 84), UiLayout.At(UiAnchor.TopRight, -20, top + 206, 130, 76)),
            GameStyle.HudCard, radius: 18);
        card.OutlineColor = GameStyle.HudOutline;
        card.OutlineWidth = 2;
        var value = UiBuilder.Text(card.Object, "Speed", UiLayout.Fill(8, 4, 8, 30), "0", 38, bold: true);
        UiBuilder.Text(card.Object, "Unit", UiLayout.BottomBar(28, 6), "km/h", 18, UiStyle.TextMuted, bold: true);
        card.Object.AddComponent(new SpeedReadout { value = value });
    }

    private static void Counter(SceneObject parent, string name, string valueName, UiLayout layout, string caption, string value, Color accent, string icon) =>
        GameStyle.HudCounter(parent, name, layout, caption, value, accent, icon).Object.Name = valueName;

    private static void Tutorial(PanelBuilder ui, SceneObject parent, GameSceneManager m)
    {
        var card = ui.Panel(parent, "tutorial", Twin.Of(UiLayout.At(UiAnchor.Top, 0, 130 + GameStyle.BannerHeight, 620, 150), UiLayout.At(UiAnchor.Top, 0, 200 + GameStyle.BannerHeight, 660, 170)),
            new Color(16, 22, 34, 235));
        card.OutlineColor = UiStyle.Accent;
        card.OutlineWidth = 3;
        UiBuilder.Text(card.Object, "Hint", UiLayout.Fill(24, 14, 190, 14),
            "Start the engine, then follow the green arrow and drive into the glowing bay.", 24, align: TextAlign.Left);
        UiBuilder.Button(card.Object, "GotIt", UiLayout.At(UiAnchor.Right, -20, 0, 150, 70), "GOT IT", UiStyle.Success, m.finish_tutorial, textSize: 26);
        card.Object.SetActive(false);
    }

    private static void Hand(SceneObject parent, string name, UiLayout layout)
    {
        var hand = UiBuilder.Image(parent, name, layout, new Color(255, 255, 255, 235), radius: 999);
        hand.OutlineColor = UiStyle.Accent;
        hand.OutlineWidth = 5;
        UiBuilder.Text(hand.Object, "Point", UiLayout.Fill(), "▼", 36, UiStyle.Accent, bold: true);
        hand.Object.SetActive(false);
    }
}

/// <summary>
/// The vehicle package's control canvas: the pedals, arrows, wheel and joystick in the package's
/// layout for the level's orientation (portrait in portrait play; the package shows the set of
/// the chosen control type), the dark footer under them and the side switch.
/// </summary>
internal sealed class LevelControls(bool portraitPlay) : PanelDefinition
{
    public override void Build(PanelBuilder ui)
    {
        // A portrait level shows the bottom banner along the screen's foot: the controls stand on it.
        float inset = portraitPlay ? GameStyle.BannerHeight : 0f;
        var area = ui.Container(ui.Canvas, "ControlsArea", UiLayout.Fill(0, 0, 0, inset));
        ui.Image(area, "footer", UiLayout.BottomBar(190), new Color(0, 0, 0, 70));
        var controls = ui.Canvas.AddComponent(new LevelMobileControls());
        var layout = ControlsLayout.For(portraitPlay);
        var parts = MobileControlsUi.Build(area, controls, layout);

        // The wheel for the other orientation, built the same way and kept off: the controls pick
        // the one of the level's mode when they wake.
        var other = ControlsLayout.For(!portraitPlay);
        var otherWheel = new SteeringWheelControl();
        otherWheel.Object = MobileControlsUi.BuildSteeringWheel(parts.Root, "SteeringWheel" + (portraitPlay ? "Landscape" : "Portrait"),
            other.SteeringWheel, otherWheel);
        otherWheel.Object.SetActive(false);
        controls.PortraitSteeringWheel = portraitPlay ? controls.SteeringWheel : otherWheel;
        controls.LandscapeSteeringWheel = portraitPlay ? otherWheel : controls.SteeringWheel;

        controls.oldLayoutAnchors = Anchors(parts.OldLayout);
        controls.newLayoutAnchors = Anchors(parts.NewLayout);
        var reference = (portraitPlay ? Canvas.PortraitReference : Canvas.LandscapeReference) - new Vector2(0, inset);
        var mirrored = layout.Mirrored();
        controls.oldLayout[LevelMobileControls.JoystickPosition] = CentreOf(layout.Joystick, reference);
        controls.newLayout[LevelMobileControls.JoystickPosition] = CentreOf(mirrored.Joystick, reference);
        controls.TiltGauge = parts.TiltIndicator;
        controls.oldTiltGaugePosition = CentreOf(layout.TiltIndicator, reference);
        controls.newTiltGaugePosition = CentreOf(mirrored.TiltIndicator, reference);

        ui.RoundButton(area, "control_pos_btn", UiLayout.At(UiAnchor.BottomLeft, 372, -52, 64, 64), "◀▶", new Color(60, 68, 86, 220), 20,
            controls.Controlling_Side);
    }

    private static readonly string[] AnchorNames = ["LeftAnchor", "RightAnchor", "GasAnchor", "BrakeAnchor", "HandbrakeAnchor", "SteeringWheelAnchor"];

    private static List<SceneObject> Anchors(SceneObject set) =>
        AnchorNames.Select(name => set.FindChild(name) ?? throw new InvalidOperationException($"{set.Name} has no {name}."))
            .ToList();

    /// <summary>Where a layout puts a rectangle's centre on a full canvas of <paramref name="reference"/> size.</summary>
    private static Vector2 CentreOf(UiLayout layout, Vector2 reference)
    {
        var rect = new UiRect();
        layout.ApplyTo(rect);
        return rect.Layout(new UiRectF(0, 0, reference.X, reference.Y)).Center;
    }
}

/// <summary>The level number badge and the intro's skip button, one of each per orientation.</summary>
internal sealed class LevelBadges : PanelDefinition
{
    public override void Build(PanelBuilder ui)
    {
        var m = ui.Get<GameSceneManager>();
        var badge = ui.Image(ui.Canvas, Twin.Of("levelNumCount", "POTRAIT_levelNumCount"),
            Twin.Of(UiLayout.At(UiAnchor.TopLeft, 118, 28 + GameStyle.BannerHeight, 200, 64), UiLayout.At(UiAnchor.TopLeft, 20, 120 + GameStyle.BannerHeight, 200, 60)),
            GameStyle.HudCard, radius: 32);
        badge.OutlineColor = UiStyle.Accent;
        badge.OutlineWidth = 3;
        var text = UiBuilder.Text(badge.Object, "Text", UiLayout.Fill(12, 4, 12, 4), "Level # 1", 30, bold: true);
        text.ShrinkToFit = true;
        text.Wrap = false;

        var skip = ui.Button(ui.Canvas, Twin.Of("skipbutton", "potraitskip_button"),
            Twin.Of(UiLayout.At(UiAnchor.Right, -24, 0, 190, 72), UiLayout.At(UiAnchor.Right, -24, -60, 190, 72)), "SKIP  ▶▶", new Color(30, 36, 52, 225),
            m.skipbutton_function, textSize: 30, radius: 36);
        var img = skip.Object.GetComponent<Image>()!;
        img.OutlineColor = new Color(255, 255, 255, 120);
        img.OutlineWidth = 3;
        skip.Object.SetActive(false);
    }
}

/// <summary>The flash of a hit over the driving screen: a red wash, a deep red frame and a crack mark.</summary>
internal sealed class HitOverlay : PanelDefinition
{
    public override void Build(PanelBuilder ui)
    {
        var hit = ui.Container(ui.Canvas, "hit_impect", UiLayout.Fill());
        UiBuilder.Image(hit, "Wash", UiLayout.Fill(), new Color(220, 20, 20, 55));
        var outer = new Color(200, 0, 0, 170);
        var inner = new Color(235, 40, 40, 90);
        Frame(hit, "Outer", 0, 48, outer);
        Frame(hit, "Inner", 48, 40, inner);
        UiBuilder.Text(hit, "Crack", UiLayout.At(UiAnchor.Top, 0, 150, 300, 90), "✖ HIT!", 64, new Color(255, 235, 235), bold: true);
        hit.SetActive(false);
    }

    private static void Frame(SceneObject parent, string name, float inset, float width, Color color)
    {
        var frame = UiBuilder.Container(parent, name, UiLayout.Fill(inset)).Object;
        UiBuilder.Image(frame, "Top", UiLayout.TopBar(width), color);
        UiBuilder.Image(frame, "Bottom", UiLayout.BottomBar(width), color);
        // The sides run between the top and bottom bars.
        var side = new Vector2(width, -2 * width);
        UiBuilder.Image(frame, "Left", new UiLayout(new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, side), color);
        UiBuilder.Image(frame, "Right", new UiLayout(new Vector2(1, 0), new Vector2(1, 1), new Vector2(1, 0.5f), Vector2.Zero, side), color);
    }
}

/// <summary>The screen over everything that fades through black to hide camera changes.</summary>
internal sealed class BlankScreen : PanelDefinition
{
    public override void Build(PanelBuilder ui)
    {
        var blank = ui.Image(ui.Canvas, "blankscreen", UiLayout.Fill(), Color.Clear, raycastTarget: true).Object;
        blank.AddComponent(new BlankFade());
        blank.SetActive(false);
    }
}
