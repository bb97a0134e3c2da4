/*
 * Builds the driving screen as a stack of canvases and returns, in a BuiltHud, the pieces that the
 * game switches, writes or listens to. Build creates the two orientation canvases, then the
 * controls, the shared HUD, the overlays and the blank screen, with small helpers for repeated
 * widgets. Orientation is handled in three ways: portraitControls picks the layout of the driving
 * controls at build time, a DualLayout component holds two rectangles for one widget, and twins
 * exist once per orientation canvas. Widgets that belong to a certain moment, such as the engine
 * buttons, hints, skip buttons and overlays, start inactive.
 */
using System.Numerics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Vehicles;
using ParkingGame.Vehicles.Ui;

namespace ParkingGame.Scenes.DayRise;

/// <summary>The driving screen's objects the game switches and writes.</summary>
internal sealed class BuiltHud
{
    /// <summary>
    /// Parent of the shared HUD widgets, so switching it off hides them together. The driving
    /// controls, the twins and the overlays hang on other canvases and need their own switch.
    /// </summary>
    public required SceneObject MainGameplay;
    public required Text CheckpointCount;
    public required Text DamageText;
    /// <summary>
    /// The badge object and not its text: the label is the child named Text. The portrait twin has
    /// a label of its own, so a new level number has to be written to both.
    /// </summary>
    public required SceneObject LevelNumCount;
    public required SceneObject PortraitLevelNumCount;
    public required Button PauseButton;
    public required Button StartEngineButton;
    public required SceneObject KillEngineButton;
    public required SceneObject SeatBeltButton;
    public required SceneObject ParkedButton;
    public required SceneObject GpButtons;
    public required Button CameraButton;
    public required Button RespawnButton;
    public required SceneObject Tutorial;
    public required Button TutorialOk;
    public required SceneObject LevelCompletedOverlay;
    /// <summary>
    /// Hints for gas, gears and steering, in that order. HandsOnStart and HandsOnNext are not in
    /// this list and must be switched on their own.
    /// </summary>
    public required List<SceneObject> Hands;
    public required SceneObject HandsOnStart;
    public required SceneObject HandsOnNext;
    public required SceneObject CarCanvas;
    public required MobileControls Controls;
    public required SceneObject GasButton;
    public required SceneObject BrakeButton;
    public required SceneObject SteeringWheel;
    public required SceneObject Footer;
    public required Button ControlPositionButton;
    public required Button SkipButton;
    public required Button PortraitSkipButton;
    public required SceneObject HitImpact;
    public required SceneObject BlankScreen;
    public required SceneObject LandscapeCanvas;
    public required SceneObject PortraitCanvas;
}

/// <summary>
/// The driving screen: the HUD shared by both orientations (pause, level, stop counter, damage,
/// start-engine, gears and camera, hints), the vehicle package's control canvas <c>carCanvas</c>
/// (pedals, arrows, wheel, joystick in the package's layout for the level's orientation; the
/// package shows the ones of the chosen control type), the
/// landscape-only and portrait-only canvases that hold the twins, the hit overlay and the blank
/// screen over everything. Anchored to the screen's edges, so one layout serves 1280x720 and 720x1280.
/// </summary>
internal static class DayRiseHudBuilder
{
    /// <summary>
    /// A higher order draws on top. Controls lie under the HUD, the orientation twins over it, and
    /// the blank screen must keep the highest value to cover the rest.
    /// </summary>
    public const int ControlsOrder = 5;
    public const int HudOrder = 10;
    public const int TwinOrder = 20;
    public const int OverlayOrder = 90;
    public const int BlankOrder = 100;

    public static BuiltHud Build(Scene scene, bool portraitControls)
    {
        // Both orientation canvases are created whatever the current orientation, so both sets of
        // twins exist and can be written at any time.
        var landscape = UiBuilder.Canvas(scene, "LandscapeCanvas", TwinOrder, CanvasOrientation.Landscape).Object;
        var portrait = UiBuilder.Canvas(scene, "PortraitCanvas", TwinOrder, CanvasOrientation.Portrait).Object;

        // ---- controls canvas, under the HUD ----
        var carCanvas = UiBuilder.Canvas(scene, "carCanvas", ControlsOrder).Object;
        var footer = UiBuilder.Image(carCanvas, "footer", UiLayout.BottomBar(190), new Color(0, 0, 0, 70));
        // The component has to exist before the next call, which receives it along with the canvas
        // and returns the pedals and wheel it made.
        var controls = carCanvas.AddComponent(new MobileControls());
        var drivingControls = MobileControlsUi.Build(carCanvas, controls, portraitControls);
        var gas = drivingControls.Gas;
        var brake = drivingControls.Brake;
        var wheel = drivingControls.SteeringWheel;
        // Sits on the controls canvas, so it disappears with the pedals and not with the HUD.
        var sideButton = DayRiseUi.RoundButton(carCanvas, "control_pos_btn", UiLayout.At(UiAnchor.BottomLeft, 372, -52, 64, 64), "SIDE", new Color(60, 68, 86, 220), 18);

        // ---- shared HUD ----
        var hud = UiBuilder.Canvas(scene, "HudCanvas", HudOrder).Object;
        var main = UiBuilder.Container(hud, "main_gameplay", UiLayout.Fill()).Object;
        // Pause, respawn, skip, side and tutorial buttons get no action here; whoever receives the
        // BuiltHud has to attach one. Camera, start and the two gear buttons carry a
        // DashboardButton that names their action.
        var pause = DayRiseUi.RoundButton(main, "PauseButton", UiLayout.At(UiAnchor.TopLeft, 20, 20, 84, 84), "II", UiStyle.Primary, 34);
        // The counter texts are starting values only; the returned Text is what the game
        // overwrites.
        var stops = DayRiseUi.HudCounter(main, "StopsCounter", UiLayout.At(UiAnchor.Top, 0, 18, 250, 84), "PARKING STOPS", "0 / 1", UiStyle.Accent, "P");
        var damage = DayRiseUi.HudCounter(main, "DamageCounter", UiLayout.At(UiAnchor.TopRight, -20, 18, 200, 84), "DAMAGE", "0/5", UiStyle.Danger, "✖");
        var camera = DayRiseUi.RoundButton(main, "CameraButton", UiLayout.At(UiAnchor.TopRight, -20, 118, 76, 76), "CAM", new Color(70, 78, 98, 230), 22);
        camera.Object.AddComponent(new DashboardButton { ButtonType = DashboardButtonType.ChangeCamera });
        var respawn = DayRiseUi.RoundButton(main, "Car_Respawn", UiLayout.At(UiAnchor.TopRight, -110, 118, 76, 76), "↻", new Color(70, 78, 98, 230), 38);

        var start = UiBuilder.Button(main, "startEngineButton", UiLayout.At(UiAnchor.Bottom, 0, -96, 196, 196), "START\nENGINE", new Color(214, 48, 49),
            textSize: 30, radius: 999);
        // In portrait the button moves up from 96 to 320 above the bottom edge. The gear pair uses
        // the same spot in both orientations, so showing both at once would stack them.
        Dual(start.Object, UiLayout.At(UiAnchor.Bottom, 0, -96, 196, 196), UiLayout.At(UiAnchor.Bottom, 0, -320, 200, 200));
        start.Label!.Wrap = true;
        // Relies on the button's own object carrying an Image; Skip below does the same.
        var startImage = start.Object.GetComponent<Image>()!;
        startImage.OutlineColor = new Color(255, 255, 255, 200);
        startImage.OutlineWidth = 6;
        start.Object.AddComponent(new DashboardButton { ButtonType = DashboardButtonType.StartEngine });
        start.Object.SetActive(false);

        // The container is 230 wide with a 100 wide button at either end, which leaves 30 between
        // D and R. Both buttons are switched through the container.
        var gp = UiBuilder.Container(main, "gp_buttons", UiLayout.At(UiAnchor.Bottom, 0, -34, 230, 100)).Object;
        Dual(gp, UiLayout.At(UiAnchor.Bottom, 0, -34, 230, 100), UiLayout.At(UiAnchor.Bottom, 0, -330, 230, 100));
        var drive = UiBuilder.Button(gp, "DriveButton", UiLayout.At(UiAnchor.Left, 0, 0, 100, 100), "D", UiStyle.Success, textSize: 44, radius: 24);
        DashboardUi.LightWithGear(drive.Object.AddComponent(new DashboardButton { ButtonType = DashboardButtonType.GearDrive }), UiStyle.Success);
        var reverse = UiBuilder.Button(gp, "ReverseButton", UiLayout.At(UiAnchor.Right, 0, 0, 100, 100), "R", UiStyle.Neutral, textSize: 44, radius: 24);
        DashboardUi.LightWithGear(reverse.Object.AddComponent(new DashboardButton { ButtonType = DashboardButtonType.GearReverse }), UiStyle.Accent);
        gp.SetActive(false);
        var kill = UiBuilder.Button(main, "killEngineButton", UiLayout.At(UiAnchor.Bottom, 0, -150, 190, 52), "ENGINE OFF", new Color(120, 40, 40, 230), textSize: 22);
        Dual(kill.Object, UiLayout.At(UiAnchor.Bottom, 0, -150, 190, 52), UiLayout.At(UiAnchor.Bottom, 0, -450, 190, 52));
        kill.Object.SetActive(false);
        var belt = UiBuilder.Button(main, "seatBeltButton", UiLayout.At(UiAnchor.Bottom, -170, -150, 150, 52), "BELT ✓", new Color(40, 120, 200, 230), textSize: 22);
        // In landscape the belt button spans -245 to -95 from the centre and meets the left edge
        // of the 190 wide engine button. In portrait it is centred and goes above that button
        // instead: 62 higher with a height of 52, so 10 stay free.
        Dual(belt.Object, UiLayout.At(UiAnchor.Bottom, -170, -150, 150, 52), UiLayout.At(UiAnchor.Bottom, 0, -512, 150, 52));
        belt.Object.SetActive(false);

        var parked = UiBuilder.Button(main, "parkedButton", UiLayout.At(UiAnchor.Center, 0, -120, 260, 80), "PARKED ✓", UiStyle.Success, textSize: 36);
        parked.Object.SetActive(false);

        var (tutorial, tutorialOk) = TutorialHint(main);
        // Each hand sits a little above or beside its target, and these positions are fixed
        // numbers: moving a pedal or the gear pair doesn't move its hand.
        var hands = new List<SceneObject>
        {
            Hand(main, "hand_gas", UiLayout.At(UiAnchor.BottomRight, -60, -250, 70, 70)),
            Hand(main, "hand_gears", UiLayout.At(UiAnchor.Bottom, 0, -150, 70, 70)),
            Hand(main, "hand_steer", UiLayout.At(UiAnchor.BottomLeft, 120, -250, 70, 70)),
        };
        var handsOnStart = Hand(main, "handsonstart", UiLayout.At(UiAnchor.Bottom, 120, -200, 70, 70));
        var handsOnNext = Hand(main, "handsonNext", UiLayout.At(UiAnchor.Center, 0, 150, 70, 70));

        // A child of main_gameplay, so the banner can only be seen while that object is active.
        var completed = UiBuilder.Image(main, "level_completed", UiLayout.Center(620, 130), new Color(20, 26, 40, 230), radius: 30);
        completed.OutlineColor = UiStyle.Gold;
        completed.OutlineWidth = 5;
        UiBuilder.Text(completed.Object, "Text", UiLayout.Fill(), "PARKED!", 64, UiStyle.Gold, bold: true);
        completed.Object.SetActive(false);

        // ---- orientation twins: level number and skip ----
        var levelNum = LevelBadge(landscape, "levelNumCount", UiLayout.At(UiAnchor.TopLeft, 118, 28, 200, 64));
        var portraitLevelNum = LevelBadge(portrait, "POTRAIT_levelNumCount", UiLayout.At(UiAnchor.TopLeft, 20, 120, 200, 60));
        var skip = Skip(landscape, "skipbutton", UiLayout.At(UiAnchor.Right, -24, 0, 190, 72));
        var portraitSkip = Skip(portrait, "potraitskip_button", UiLayout.At(UiAnchor.Right, -24, -60, 190, 72));

        // ---- overlays ----
        var overlay = UiBuilder.Canvas(scene, "OverlayCanvas", OverlayOrder).Object;
        // The container is what gets switched, so the four red edge bars appear and vanish as one.
        var hit = UiBuilder.Container(overlay, "hit_impect", UiLayout.Fill()).Object;
        var red = new Color(230, 30, 30, 120);
        UiBuilder.Image(hit, "Top", UiLayout.TopBar(60), red);
        UiBuilder.Image(hit, "Bottom", UiLayout.BottomBar(60), red);
        UiBuilder.Image(hit, "Left", UiLayout.LeftColumn(60), red);
        UiBuilder.Image(hit, "Right", UiLayout.RightColumn(60), red);
        hit.SetActive(false);

        var blank = UiBuilder.Canvas(scene, "BlankScreenCanvas", BlankOrder).Object;
        // As a raycast target over the full screen it also takes the touches, so nothing below can
        // be pressed while it is shown.
        var blankscreen = UiBuilder.Image(blank, "blankscreen", UiLayout.Fill(), Color.Black, raycastTarget: true).Object;
        blankscreen.SetActive(false);

        return new BuiltHud
        {
            MainGameplay = main,
            CheckpointCount = stops,
            DamageText = damage,
            LevelNumCount = levelNum,
            PortraitLevelNumCount = portraitLevelNum,
            PauseButton = pause,
            StartEngineButton = start,
            KillEngineButton = kill.Object,
            SeatBeltButton = belt.Object,
            ParkedButton = parked.Object,
            GpButtons = gp,
            CameraButton = camera,
            RespawnButton = respawn,
            Tutorial = tutorial,
            TutorialOk = tutorialOk,
            LevelCompletedOverlay = completed.Object,
            Hands = hands,
            HandsOnStart = handsOnStart,
            HandsOnNext = handsOnNext,
            CarCanvas = carCanvas,
            Controls = controls,
            GasButton = gas,
            BrakeButton = brake,
            SteeringWheel = wheel,
            Footer = footer.Object,
            ControlPositionButton = sideButton,
            SkipButton = skip,
            PortraitSkipButton = portraitSkip,
            HitImpact = hit,
            BlankScreen = blankscreen,
            LandscapeCanvas = landscape,
            PortraitCanvas = portrait,
        };
    }

    private static SceneObject LevelBadge(SceneObject parent, string name, UiLayout layout)
    {
        var badge = UiBuilder.Image(parent, name, layout, DayRiseUi.HudCard, radius: 32);
        badge.OutlineColor = UiStyle.Accent;
        badge.OutlineWidth = 3;
        var text = UiBuilder.Text(badge.Object, "Text", UiLayout.Fill(12, 4, 12, 4), "Level # 1", 30, bold: true);
        // Shrinking without wrapping keeps the label on one line: a long level number gets smaller
        // type instead of spilling out of the badge.
        text.ShrinkToFit = true;
        text.Wrap = false;
        return badge.Object;
    }

    private static Button Skip(SceneObject parent, string name, UiLayout layout)
    {
        var b = UiBuilder.Button(parent, name, layout, "SKIP  ▶▶", new Color(30, 36, 52, 225), textSize: 30, radius: 36);
        var img = b.Object.GetComponent<Image>()!;
        img.OutlineColor = new Color(255, 255, 255, 120);
        img.OutlineWidth = 3;
        // Starts hidden in both orientations; the caller has to activate it.
        b.Object.SetActive(false);
        return b;
    }

    private static (SceneObject, Button) TutorialHint(SceneObject parent)
    {
        var card = UiBuilder.Panel(parent, "tutorial", UiLayout.At(UiAnchor.Top, 0, 130, 620, 150), new Color(16, 22, 34, 235));
        card.OutlineColor = UiStyle.Accent;
        card.OutlineWidth = 3;
        // The right margin of 190 is kept for the button: its width of 150, its 20 from the edge
        // and a gap of 20. A wider button needs a wider margin, or the text runs under it.
        UiBuilder.Text(card.Object, "Hint", UiLayout.Fill(24, 14, 190, 14),
            "Start the engine, then follow the green arrow and drive into the glowing bay.", 24, align: TextAlign.Left);
        var ok = UiBuilder.Button(card.Object, "GotIt", UiLayout.At(UiAnchor.Right, -20, 0, 150, 70), "GOT IT", UiStyle.Success, textSize: 26);
        // The portrait card is 660 wide, which leaves 30 on each side of a 720 wide screen.
        Dual(card.Object, UiLayout.At(UiAnchor.Top, 0, 130, 620, 150), UiLayout.At(UiAnchor.Top, 0, 200, 660, 170));
        card.Object.SetActive(false);
        return (card.Object, ok);
    }

    /// <summary>
    /// Callers pass the rectangle the widget was created with again as the landscape one, so a
    /// change of position has to be made in both places.
    /// </summary>
    private static void Dual(SceneObject o, UiLayout landscape, UiLayout portrait) =>
        o.AddComponent(new DualLayout { Landscape = landscape, Portrait = portrait });

    private static SceneObject Hand(SceneObject parent, string name, UiLayout layout)
    {
        // The glyph points down, so a layout belongs above the thing it points at.
        var hand = UiBuilder.Image(parent, name, layout, new Color(255, 255, 255, 235), radius: 999);
        hand.OutlineColor = UiStyle.Accent;
        hand.OutlineWidth = 5;
        UiBuilder.Text(hand.Object, "Point", UiLayout.Fill(), "▼", 36, UiStyle.Accent, bold: true);
        hand.Object.SetActive(false);
        return hand.Object;
    }
}
