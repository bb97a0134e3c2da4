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
/// the device, so its twin layouts switch as the screen turns.
/// </summary>
internal sealed class LevelHud : PanelDefinition
{
    public override void Build(PanelBuilder ui)
    {
        var m = ui.Get<GameSceneManager>();
        var main = ui.Container(ui.Canvas, "main_gameplay", UiLayout.Fill());
        // The top row sits under the level's top banner.
        const float top = GameStyle.BannerHeight;
        ui.RoundButton(main, "PauseButton", UiLayout.At(UiAnchor.TopLeft, 20, top + 20, 84, 84), "II", UiStyle.Primary, 34, m.pause);
        Counter(main, "StopsCounter", nameof(UIManager.checkpointCount), UiLayout.At(UiAnchor.Top, 0, top + 18, 250, 84), "PARKING STOPS", "0 / 1", UiStyle.Accent, "P");
        Counter(main, "DamageCounter", nameof(UIManager.DamageText), UiLayout.At(UiAnchor.TopRight, -20, top + 18, 200, 84), "DAMAGE", "0/5", UiStyle.Danger, "✖");
        var camera = ui.RoundButton(main, "CameraButton", UiLayout.At(UiAnchor.TopRight, -20, top + 118, 76, 76), "CAM", new Color(70, 78, 98, 230), 22);
        Dashboard(camera, DashboardButtonType.ChangeCamera);
        ui.RoundButton(main, "Car_Respawn", UiLayout.At(UiAnchor.TopRight, -110, top + 118, 76, 76), "↻", new Color(70, 78, 98, 230), 38);

        // Portrait play raises the controls above the bottom banner, and these with them.
        var start = ui.Button(main, "startEngineButton", Twin.Of(UiLayout.At(UiAnchor.Bottom, 0, -96, 196, 196), UiLayout.At(UiAnchor.Bottom, 0, -320 - GameStyle.BannerHeight, 200, 200)),
            "START\nENGINE", new Color(214, 48, 49), textSize: 30, radius: 999);
        start.Label!.Wrap = true;
        var startImage = start.Object.GetComponent<Image>()!;
        startImage.OutlineColor = new Color(255, 255, 255, 200);
        startImage.OutlineWidth = 6;
        Dashboard(start, DashboardButtonType.StartEngine);
        start.Clicked.AddListener(m.start_button);
        start.Clicked.AddListener(() => start.Object.SetActive(false));
        start.Object.SetActive(false);

        var gears = ui.Container(main, "gp_buttons", Twin.Of(UiLayout.At(UiAnchor.Bottom, 0, -34, 230, 100), UiLayout.At(UiAnchor.Bottom, 0, -330 - GameStyle.BannerHeight, 230, 100)));
        DashboardUi.LightWithGear(Dashboard(ui.Button(gears, "DriveButton", UiLayout.At(UiAnchor.Left, 0, 0, 100, 100), "D", UiStyle.Success, textSize: 44, radius: 24), DashboardButtonType.GearDrive), UiStyle.Success);
        DashboardUi.LightWithGear(Dashboard(ui.Button(gears, "ReverseButton", UiLayout.At(UiAnchor.Right, 0, 0, 100, 100), "R", UiStyle.Neutral, textSize: 44, radius: 24), DashboardButtonType.GearReverse), UiStyle.Accent);
        gears.SetActive(false);
        ui.Button(main, "killEngineButton", Twin.Of(UiLayout.At(UiAnchor.Bottom, 0, -150, 190, 52), UiLayout.At(UiAnchor.Bottom, 0, -450 - GameStyle.BannerHeight, 190, 52)),
            "ENGINE OFF", new Color(120, 40, 40, 230), textSize: 22).Object.SetActive(false);
        ui.Button(main, "seatBeltButton", Twin.Of(UiLayout.At(UiAnchor.Bottom, -170, -150, 150, 52), UiLayout.At(UiAnchor.Bottom, 0, -512 - GameStyle.BannerHeight, 150, 52)),
            "BELT ✓", new Color(40, 120, 200, 230), textSize: 22).Object.SetActive(false);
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

    private static DashboardButton Dashboard(Button button, DashboardButtonType type)
    {
        var dashboard = button.Object.AddComponent(new DashboardButton { ButtonType = type });
        button.Clicked.AddListener(dashboard.Click);
        return dashboard;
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
        var area = ui.Container(ui.Canvas, "ControlsArea", Twin.Of(UiLayout.Fill(), UiLayout.Fill(0, 0, 0, GameStyle.BannerHeight)));
        ui.Image(area, "footer", UiLayout.BottomBar(190), new Color(0, 0, 0, 70));
        var controls = ui.Canvas.AddComponent(new MobileControls());
        MobileControlsUi.Build(area, controls, portraitPlay);
        ui.RoundButton(area, "control_pos_btn", UiLayout.At(UiAnchor.BottomLeft, 372, -52, 64, 64), "SIDE", new Color(60, 68, 86, 220), 18);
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

/// <summary>The red frame of a hit, over the driving screen.</summary>
internal sealed class HitOverlay : PanelDefinition
{
    public override void Build(PanelBuilder ui)
    {
        var hit = ui.Container(ui.Canvas, "hit_impect", UiLayout.Fill());
        var red = new Color(230, 30, 30, 120);
        UiBuilder.Image(hit, "Top", UiLayout.TopBar(60), red);
        UiBuilder.Image(hit, "Bottom", UiLayout.BottomBar(60), red);
        UiBuilder.Image(hit, "Left", UiLayout.LeftColumn(60), red);
        UiBuilder.Image(hit, "Right", UiLayout.RightColumn(60), red);
        hit.SetActive(false);
    }
}

/// <summary>The opaque screen over everything that hides camera changes.</summary>
internal sealed class BlankScreen : PanelDefinition
{
    public override void Build(PanelBuilder ui) =>
        ui.Image(ui.Canvas, "blankscreen", UiLayout.Fill(), Color.Black, raycastTarget: true).Object.SetActive(false);
}
