using System.Numerics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Level;
using ParkingGame.Menu;
using ParkingGame.Scenes.Ui;
using ParkingGame.Services;
using ParkingGame.Vehicles.Ui;

namespace ParkingGame.Scenes.Menu;

/// <summary>
/// The settings dialog: four pictures of the on-screen steering controls, the sound-effect and
/// music switches, CANCEL and OK. Its card sits left of centre, clear of the medium rectangle the
/// menu shows at the top right while it is open. The version line in its bottom corner is the
/// debug console's hold target: nothing a player needs, and it must be held for seconds. It sits
/// at the bottom right, clear of the console's own log button once that exists.
/// </summary>
internal sealed class SettingsPanel : PanelDefinition
{
    public const string CardName = "Card";
    public const string ControlsName = "controlsButtons";
    public static readonly string[] ControlNames = ["Buttons", "Tilt", "Wheel", "Joystick"];
    public const string SoundName = "soundButtons";
    public const string MusicName = "MusicButtons";
    public const string OnButtonName = "On";
    public const string OffButtonName = "Off";
    public const string OkButtonName = "Ok";
    public const string CancelButtonName = "Cancel";
    public const string VersionName = "Version";

    /// <summary>How long the version line must be held to open the debug console.</summary>
    public const float ConsoleHoldSeconds = 3f;

    private static readonly string[] Captions = ["BUTTONS", "TILT", "WHEEL", "JOYSTICK"];
    private const float TileWidth = 182, TileHeight = 180, TileGap = 20;

    public override void Build(PanelBuilder ui)
    {
        var registry = ui.Get<UIManager>();
        var (panel, card) = GameStyle.Modal(ui.Layer(MenuLayers.Popups), "settingPanel", "SETTINGS", new Vector2(860, 560));
        // Left of the top-right banner and above the bottom one, so the version line stays in reach.
        UiLayout.At(UiAnchor.Left, 60, -10, 860, 560).ApplyTo(card.GetComponent<UiRect>()!);
        var settings = panel.AddComponent(new SettingPauseManager());
        panel.AddComponent(new DebugManager(ConsoleHoldSeconds, new DebugConsoleTemplate(), DebugManager.Behaviour.Normal));

        Heading(card, "SteeringHeading", 46, "STEERING");
        var controls = UiBuilder.Container(card, ControlsName, UiLayout.At(UiAnchor.Top, 0, 82, 4 * TileWidth + 3 * TileGap, TileHeight)).Object;
        for (int i = 0; i < 4; i++)
        {
            int id = i;
            ControlTile(controls, i, () => settings.selectControl(id));
        }

        UiBuilder.Image(card, "Divider", UiLayout.At(UiAnchor.Top, 0, 282, 788, 2), GameStyle.GlassOutline);
        Heading(card, "AudioHeading", 294, "AUDIO");
        Channel(card, "Sound", UiLayout.At(UiAnchor.TopLeft, 36, 332, 384, 84), MenuArt.Speaker, "SOUND", SoundName,
            settings.sound_on, settings.sound_off);
        Channel(card, "Music", UiLayout.At(UiAnchor.TopRight, -36, 332, 384, 84), MenuArt.Note, "MUSIC", MusicName,
            settings.Music_on, settings.Music_off);

        GameStyle.CardButton(card, CancelButtonName, "CANCEL", UiStyle.Neutral, () =>
        {
            settings.Cancel();
            // Cancel only closes the dialog; the main panel it came from comes back.
            registry.mainMenuPanel?.SetActive(true);
        }, 0, 2);
        GameStyle.CardButton(card, OkButtonName, "OK", UiStyle.Success, settings.Ok, 1, 2);

        var version = UiBuilder.Text(card, VersionName, UiLayout.At(UiAnchor.BottomRight, -22, -12, 150, 30), "VERSION 1.0", 16, UiStyle.TextMuted,
            TextAlign.Right, bold: true);
        version.Object.AddComponent(new DebugHandler());
    }

    private static void Heading(SceneObject card, string name, float top, string text) =>
        UiBuilder.Text(card, name, UiLayout.At(UiAnchor.TopLeft, 40, top, 400, 34), text, 22, UiStyle.TextMuted, TextAlign.Left, bold: true);

    /// <summary>One control type: a button whose child 0 is its chosen mark, then its picture and caption.</summary>
    private static void ControlTile(SceneObject parent, int type, Action onClick)
    {
        var tile = UiBuilder.Image(parent, ControlNames[type], UiLayout.At(UiAnchor.Left, type * (TileWidth + TileGap), 0, TileWidth, TileHeight),
            GameStyle.Glass, radius: 22, raycastTarget: true);
        tile.OutlineColor = GameStyle.GlassOutline;
        tile.OutlineWidth = 2;
        var o = tile.Object;
        var mark = UiBuilder.Image(o, "ChosenMark", UiLayout.Fill(-6), Color.Clear, radius: 28);
        mark.OutlineColor = GameStyle.Mark;
        mark.OutlineWidth = 5;
        mark.Object.SetActive(false);
        Picture(UiBuilder.Container(o, "Picture", UiLayout.At(UiAnchor.Top, 0, 12, 128, 108)).Object, type);
        UiBuilder.Text(o, "Caption", UiLayout.BottomBar(34, 12), Captions[type], 24, bold: true);
        var button = o.AddComponent(new Button { PressedScale = 0.97f });
        button.Clicked.AddListener(onClick);
    }

    /// <summary>The control as the level draws it, from the vehicle package's own icons.</summary>
    private static void Picture(SceneObject at, int type)
    {
        switch (type)
        {
            case 0:
                UiBuilder.Image(at, "Left", UiLayout.At(UiAnchor.Left, 4, 0, 58, 58), Color.White, ControlIcons.ArrowLeft);
                UiBuilder.Image(at, "Right", UiLayout.At(UiAnchor.Right, -4, 0, 58, 58), Color.White, ControlIcons.ArrowRight);
                break;
            case 1:
                UiBuilder.Image(at, "Track", UiLayout.At(UiAnchor.Center, 0, 6, 128, 64), Color.White, ControlIcons.TiltTrack);
                UiBuilder.Image(at, "Bubble", UiLayout.At(UiAnchor.Center, 26, -12, 30, 30), UiStyle.Accent, ControlIcons.Ball);
                break;
            case 2:
                UiBuilder.Image(at, "Rim", UiLayout.Center(108, 108), Color.White, ControlIcons.WheelRim);
                UiBuilder.Image(at, "Hub", UiLayout.Center(42, 42), Color.White, ControlIcons.WheelHub);
                break;
            default:
                UiBuilder.Image(at, "Pad", UiLayout.Center(108, 108), Color.White, ControlIcons.JoystickPad);
                UiBuilder.Image(at, "Knob", UiLayout.Center(46, 46, 14, -10), UiStyle.Primary, ControlIcons.Ball);
                break;
        }
    }

    /// <summary>
    /// A channel's row: icon, caption and a switch made of two buttons in one place, [0] the "on"
    /// look (pressing it mutes) and [1] the "off" look (pressing it unmutes).
    /// </summary>
    private static void Channel(SceneObject card, string name, UiLayout layout, Texture icon, string caption, string pairName,
        Action mute, Action unmute)
    {
        var row = UiBuilder.Image(card, name, layout, GameStyle.Glass, radius: 20);
        row.OutlineColor = GameStyle.GlassOutline;
        row.OutlineWidth = 2;
        var badge = UiBuilder.Image(row.Object, "Badge", UiLayout.At(UiAnchor.Left, 16, 0, 58, 58), UiStyle.Primary, radius: 29);
        UiBuilder.Image(badge.Object, "Icon", UiLayout.Fill(10), Color.White, icon);
        var text = UiBuilder.Text(row.Object, "Caption", UiLayout.Fill(90, 0, 150, 0), caption, 24, bold: true, align: TextAlign.Left);
        text.ShrinkToFit = true;
        text.Wrap = false;

        var pair = UiBuilder.Container(row.Object, pairName, UiLayout.At(UiAnchor.Right, -16, 0, 124, 56)).Object;
        Switch(pair, OnButtonName, on: true, mute);
        Switch(pair, OffButtonName, on: false, unmute);
    }

    private static void Switch(SceneObject pair, string name, bool on, Action onClick)
    {
        var button = UiBuilder.Button(pair, name, UiLayout.Fill(), "", on ? UiStyle.Success : UiStyle.Neutral, onClick, radius: 28);
        var knob = UiBuilder.Image(button.Object, "Knob", UiLayout.At(on ? UiAnchor.Right : UiAnchor.Left, on ? -6 : 6, 0, 44, 44), Color.White,
            radius: 22);
        knob.ShadowColor = new Color(0, 0, 0, 70);
        knob.ShadowOffset = new Vector2(0, 2);
        UiBuilder.Text(button.Object, "State", on ? UiLayout.Fill(14, 0, 56, 0) : UiLayout.Fill(56, 0, 14, 0), on ? "ON" : "OFF", 22, bold: true);
        button.Object.SetActive(on);
    }
}
