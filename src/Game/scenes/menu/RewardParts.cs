using System.Numerics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Level;
using ParkingGame.Scenes.Ui;

namespace ParkingGame.Scenes.Menu;

/// <summary>
/// Pieces the shop and the reward screens share: their card size, the corner close button, the
/// balance strip whose texts the header updates, the video button, the hint and pointer glyphs
/// with their looping pulse, and the prize popup over a screen.
/// </summary>
internal static class RewardParts
{
    public const string CloseButtonName = "Close";

    /// <summary>The card of the big reward screens.</summary>
    public static readonly Vector2 Screen = new(1160, 600);

    private static readonly Lazy<AnimationClip> PulseClip = new(() =>
        new AnimationClip("reward pulse") { Loop = true }.Scale("", (0f, Vector3.One), (0.3f, new Vector3(1.18f, 1.18f, 1)), (0.6f, Vector3.One)));

    /// <summary>The round ✕ on a card's top-right corner.</summary>
    public static Button Close(SceneObject card, Action onClick, string name = CloseButtonName) =>
        UiBuilder.Button(card, name, UiLayout.At(UiAnchor.TopRight, 24, -24, 64, 64), "✕", UiStyle.Danger, onClick, textSize: 30, radius: 32);

    /// <summary>
    /// The player's gold and cash at the bottom left of a card, so a prize is seen landing while
    /// the screen's dimmer covers the header.
    /// </summary>
    public static void Balance(SceneObject card, bool right = false)
    {
        var layout = right ? UiLayout.At(UiAnchor.BottomRight, -28, -26, 330, 52) : UiLayout.At(UiAnchor.BottomLeft, 28, -26, 330, 52);
        var strip = UiBuilder.Container(card, "Balance", layout).Object;
        Pill(strip, "Gold", UiLayout.At(UiAnchor.Left, 0, 0, 160, 52), gold: true).Object.AddComponent(new BalanceText { Key = PrefKeys.Gold });
        Pill(strip, "Cash", UiLayout.At(UiAnchor.Right, 0, 0, 160, 52), gold: false).Object.AddComponent(new BalanceText { Key = PrefKeys.Cash });
    }

    private static Text Pill(SceneObject parent, string name, UiLayout layout, bool gold)
    {
        var pill = UiBuilder.Image(parent, name, layout, GameStyle.Glass, radius: 26);
        pill.OutlineColor = gold ? new Color(255, 204, 64, 120) : new Color(96, 210, 110, 120);
        pill.OutlineWidth = 2;
        GameStyle.CurrencyIcon(pill.Object, "Icon", UiLayout.At(UiAnchor.Left, 6, 0, 40, 40), gold);
        var value = UiBuilder.Text(pill.Object, "Value", UiLayout.Fill(52, 4, 10, 4), "0", 26, bold: true, align: TextAlign.Left);
        value.ShrinkToFit = true;
        value.Wrap = false;
        return value;
    }

    /// <summary>A button that plays a rewarded video: the video colour and a play mark.</summary>
    public static Button VideoButton(SceneObject parent, string name, UiLayout layout, string label, Action onClick, float textSize = 32) =>
        UiBuilder.Button(parent, name, layout, "▶  " + label, GameStyle.Video, onClick, textSize);

    /// <summary>The idle hint: a pill pointing down at a start button, pulsing while shown.</summary>
    public static SceneObject Hint(SceneObject parent, string name, UiLayout layout, string text = "TAP  ▼")
    {
        var pill = UiBuilder.Image(parent, name, layout, UiStyle.Accent, radius: 999);
        pill.OutlineColor = Color.White;
        pill.OutlineWidth = 2;
        UiBuilder.Text(pill.Object, "Text", UiLayout.Fill(), text, 22, UiStyle.TextDark, bold: true);
        pill.Object.AddComponent(new Animation { Clip = PulseClip.Value });
        return pill.Object;
    }

    /// <summary>A pointer glyph whose pulse the game switches on while its game runs.</summary>
    public static SceneObject Pointer(SceneObject parent, string name, UiLayout layout, string glyph = "▼", float size = 56)
    {
        var o = UiBuilder.Container(parent, name, layout).Object;
        UiBuilder.Text(o, "Shadow", UiLayout.Fill(0, 4, 0, -4), glyph, size, new Color(0, 0, 0, 120), bold: true);
        UiBuilder.Text(o, "Glyph", UiLayout.Fill(), glyph, size, UiStyle.Gold, bold: true);
        o.AddComponent(new Animation { Clip = PulseClip.Value, Enabled = false });
        return o;
    }

    /// <summary>A looping pulse on an object, played whenever it is enabled.</summary>
    public static Animation Pulse(SceneObject o, bool enabled = true) => o.AddComponent(new Animation { Clip = PulseClip.Value, Enabled = enabled });

    /// <summary>
    /// A prize popup over the screen that holds it: its own dimmer (so the screen below cannot be
    /// pressed meanwhile), a card with a ribbon, an icon and the prize text, and its button.
    /// </summary>
    public static (SceneObject Popup, SceneObject Card, Text Prize) PrizePopup(SceneObject screen, string name, string title, bool gold,
        string prizeName, string caption, string button, Action onButton)
    {
        var (popup, card) = GameStyle.Modal(screen, name, title, new Vector2(620, 400), UiStyle.Success);
        var glow = UiBuilder.Image(card, "Glow", UiLayout.At(UiAnchor.Top, 0, 64, 120, 120), new Color(255, 220, 120, 60), radius: 999);
        Pulse(glow.Object);
        GameStyle.CurrencyIcon(card, "Icon", UiLayout.At(UiAnchor.Top, 0, 84, 80, 80), gold);
        var prize = UiBuilder.Text(card, prizeName, UiLayout.At(UiAnchor.Top, 0, 180, 560, 64), "0", 54, gold ? UiStyle.Gold : UiStyle.Cash, bold: true);
        prize.ShrinkToFit = true;
        prize.Wrap = false;
        UiBuilder.Text(card, "Caption", UiLayout.At(UiAnchor.Top, 0, 240, 560, 36), caption, 24, UiStyle.TextMuted, bold: true);
        GameStyle.CardButton(card, "Collect", button, UiStyle.Success, onButton);
        return (popup, card, prize);
    }

    /// <summary>A line of text under a card's ribbon.</summary>
    public static Text Lead(SceneObject card, string text, float top = 58) =>
        GameStyle.Message(card, text, top, 44);
}
