using System.Numerics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;

namespace ParkingGame.Scenes.Ui;

/// <summary>
/// The game's look on top of the engine's <see cref="UiStyle"/>, shared by the menu, the parking
/// level and the open world: dark glass cards under an orange ribbon, dimmed modals, toasts, the
/// currency icons, the HUD cards and the menu's picture cards. Each piece is one call that builds
/// a finished-looking object tree.
/// </summary>
internal static class GameStyle
{
    public static readonly Color Card = new(20, 26, 40, 240);
    public static readonly Color Ribbon = new(255, 176, 32);
    public static readonly Color Dim = new(0, 0, 0, 165);
    public static readonly Color Glass = new(12, 16, 28, 200);
    public static readonly Color GlassOutline = new(255, 255, 255, 40);
    public static readonly Color HudCard = new(14, 18, 30, 190);
    public static readonly Color HudOutline = new(255, 255, 255, 40);
    public static readonly Color Mark = new(255, 204, 64);
    public static readonly Color LockShade = new(8, 10, 18, 170);
    public static readonly Color Video = new(233, 62, 86);
    public static readonly Color ToastCard = new(16, 22, 34, 245);

    /// <summary>The top of a menu choice screen's content, below the back button and title.</summary>
    public const float ContentTop = 120f;

    /// <summary>
    /// The adaptive banners' height: an eighth of the 720-unit short side. The top banner of a level
    /// and the bottom banner of the menu (and of a portrait level) cover this much of the screen's
    /// edge, so the game's buttons keep clear of it.
    /// </summary>
    public const float BannerHeight = 90f;

    /// <summary>Where the menu's balances sit: under the top-right banner (320 x 50), with a small gap.</summary>
    public const float UnderTopRightBanner = 56f;

    // ---- cards and modals ----

    /// <summary>
    /// A modal panel: a full-screen dimmer (the object the game switches) with a centred card and a
    /// title ribbon across its top. Returns the panel and the card to fill.
    /// </summary>
    public static (SceneObject Panel, SceneObject Card) Modal(SceneObject parent, string name, string title, Vector2 size,
        Color? ribbon = null, bool active = false)
    {
        var dim = UiBuilder.Overlay(parent, name, Dim);
        var card = CardIn(dim.Object, "Card", size, title, ribbon);
        dim.Object.SetActive(active);
        return (dim.Object, card);
    }

    /// <summary>A centred card with a ribbon title, for modals and for panels that hold several cards.</summary>
    public static SceneObject CardIn(SceneObject parent, string name, Vector2 size, string title, Color? ribbon = null)
    {
        var card = UiBuilder.Panel(parent, name, UiLayout.Center(size.X, size.Y), Card);
        var band = UiBuilder.Image(card.Object, "Ribbon", UiLayout.At(UiAnchor.Top, 0, -34, MathF.Min(size.X - 60, 560), 76),
            ribbon ?? Ribbon, radius: 22);
        band.ShadowColor = new Color(0, 0, 0, 80);
        band.ShadowOffset = new Vector2(0, 5);
        var text = UiBuilder.Text(band.Object, "Title", UiLayout.Fill(16, 4, 16, 4), title, 40, bold: true);
        text.ShrinkToFit = true;
        text.Wrap = false;
        return card.Object;
    }

    public static Text Message(SceneObject card, string text, float top = 62, float height = 110)
    {
        var message = UiBuilder.Text(card, "Message", UiLayout.TopBar(height, top), text, 28, UiStyle.TextLight);
        message.ShrinkToFit = true;
        return message;
    }

    /// <summary>One or two buttons along the bottom of a card.</summary>
    public static Button CardButton(SceneObject card, string name, string label, Color color, Action onClick, int slot = 0, int slots = 1)
    {
        const float width = 230, gap = 28;
        float x = (slot - (slots - 1) / 2f) * (width + gap);
        return UiBuilder.Button(card, name, UiLayout.At(UiAnchor.Bottom, x, -30, width, 78), label, color, onClick);
    }

    /// <summary>A small toast card (no dimmer), built switched off: "gold added", "car lent".</summary>
    public static SceneObject Toast(SceneObject parent, string name, string message, Color accent, UiLayout layout, string glyph = "✓")
    {
        var card = UiBuilder.Panel(parent, name, layout, ToastCard);
        card.OutlineColor = accent;
        card.OutlineWidth = 4;
        UiBuilder.Image(card.Object, "Badge", UiLayout.At(UiAnchor.Left, 22, 0, 64, 64), accent, radius: 32);
        UiBuilder.Text(card.Object, "Check", UiLayout.At(UiAnchor.Left, 22, 0, 64, 64), glyph, 40, bold: true);
        var text = UiBuilder.Text(card.Object, "Message", UiLayout.Fill(100, 10, 20, 10), message, 32, bold: true, align: TextAlign.Left);
        text.ShrinkToFit = true;
        card.Object.SetActive(false);
        return card.Object;
    }

    /// <summary>Where a level's toasts sit: a band at the top of the screen, under the level's top banner.</summary>
    public static UiLayout TopToast(float width) => UiLayout.At(UiAnchor.Top, 0, BannerHeight + 12, width, 110);

    /// <summary>Where the menu's toasts sit: the middle of the screen.</summary>
    public static readonly UiLayout MiddleToast = UiLayout.Center(640, 120, 0, -40);

    /// <summary>A round coin (gold) or a green note (cash) icon.</summary>
    public static void CurrencyIcon(SceneObject parent, string name, UiLayout layout, bool gold)
    {
        var icon = UiBuilder.Image(parent, name, layout, gold ? UiStyle.Gold : UiStyle.Cash, radius: gold ? 999 : 8);
        icon.OutlineColor = gold ? new Color(190, 130, 20) : new Color(40, 120, 60);
        icon.OutlineWidth = 3;
        UiBuilder.Text(icon.Object, "Mark", UiLayout.Fill(), gold ? "G" : "$", 24, gold ? new Color(120, 70, 0) : Color.White, bold: true);
    }

    /// <summary>
    /// The 3-2-1 of an offer: a red tag on the button's corner, "PLAYS IN" and the seconds, so the
    /// number reads as the time until the video starts by itself.
    /// </summary>
    public static Text CountdownBadge(SceneObject button, string textName = "Countdown")
    {
        var badge = UiBuilder.Image(button, "CountdownBadge", UiLayout.At(UiAnchor.TopRight, 40, -26, 150, 52), UiStyle.Danger, radius: 999);
        badge.OutlineColor = Color.White;
        badge.OutlineWidth = 3;
        UiBuilder.Text(badge.Object, "Caption", UiLayout.Fill(14, 0, 52, 0), "PLAYS IN", 18, bold: true, align: TextAlign.Right);
        return UiBuilder.Text(badge.Object, textName, UiLayout.RightColumn(46, 6), "3", 30, bold: true);
    }

    // ---- HUD ----

    /// <summary>A small rounded card of the HUD with a caption above its value.</summary>
    public static Text HudCounter(SceneObject parent, string name, UiLayout layout, string caption, string value, Color accent, string icon)
    {
        var card = UiBuilder.Image(parent, name, layout, HudCard, radius: 18);
        card.OutlineColor = HudOutline;
        card.OutlineWidth = 2;
        var badge = UiBuilder.Image(card.Object, "Icon", UiLayout.At(UiAnchor.Left, 12, 0, 52, 52), accent, radius: 12);
        UiBuilder.Text(badge.Object, "Glyph", UiLayout.Fill(), icon, 30, bold: true);
        UiBuilder.Text(card.Object, "Caption", UiLayout.Fill(74, 6, 10, 0), caption, 16, UiStyle.TextMuted, TextAlign.Left, bold: true)
            .VerticalAlign = TextVerticalAlign.Top;
        var text = UiBuilder.Text(card.Object, "Value", UiLayout.Fill(74, 22, 10, 4), value, 36, bold: true, align: TextAlign.Left);
        text.ShrinkToFit = true;
        text.Wrap = false;
        return text;
    }

    public static Button RoundButton(SceneObject parent, string name, UiLayout layout, string glyph, Color color, float glyphSize = 38,
        Action? onClick = null) =>
        UiBuilder.Button(parent, name, layout, glyph, color, onClick, radius: 999, textSize: glyphSize);

    // ---- menu screens ----

    /// <summary>A full-screen choice screen: the backdrop (the object the menu switches), a back button and a title.</summary>
    public static SceneObject Screen(SceneObject parent, string name, string title, Texture? backdrop, Action onBack)
    {
        var panel = UiBuilder.Image(parent, name, UiLayout.Fill(), Color.White, backdrop, raycastTarget: true).Object;
        BackButton(panel, onBack);
        var heading = UiBuilder.Text(panel, "Title", UiLayout.At(UiAnchor.TopLeft, 120, 22, 620, 70), title, 44, bold: true,
            align: TextAlign.Left);
        heading.ShrinkToFit = true;
        heading.Wrap = false;
        panel.SetActive(false);
        return panel;
    }

    public static Button BackButton(SceneObject parent, Action onBack) =>
        UiBuilder.Button(parent, "Back", UiLayout.At(UiAnchor.TopLeft, 24, 18, 78, 78), "◀", UiStyle.Neutral, onBack, textSize: 34, radius: 39);

    /// <summary>The big forward button at the bottom right of a choice screen.</summary>
    public static Button NextButton(SceneObject parent, string label, Action onNext) =>
        UiBuilder.Button(parent, "Next", UiLayout.At(UiAnchor.BottomRight, -40, -34 - BannerHeight, 280, 92), label, UiStyle.Success, onNext, textSize: 36);

    /// <summary>
    /// A picture card that is one button: child 0 its chosen mark (a glowing frame), then the art,
    /// the caption and the hint. Lock overlays and badges go on top.
    /// </summary>
    public static Button ChoiceCard(SceneObject parent, string name, UiLayout layout, Texture art, string caption, string hint,
        Color accent, Action onClick)
    {
        var card = UiBuilder.Image(parent, name, layout, Card, radius: 24, raycastTarget: true);
        card.ShadowColor = new Color(0, 0, 0, 110);
        card.ShadowOffset = new Vector2(0, 10);
        card.OutlineColor = GlassOutline;
        card.OutlineWidth = 2;
        var o = card.Object;
        var mark = UiBuilder.Image(o, "ChosenMark", UiLayout.Fill(-8), Color.Clear, radius: 30);
        mark.OutlineColor = Mark;
        mark.OutlineWidth = 6;
        mark.Object.SetActive(false);
        UiBuilder.Image(o, "Art", UiLayout.Fill(12, 12, 12, 120), Color.White, art, radius: 16);
        UiBuilder.Image(o, "Band", UiLayout.At(UiAnchor.Bottom, 0, -96, 80, 6), accent, radius: 3);
        var title = UiBuilder.Text(o, "Caption", UiLayout.BottomBar(44, 48), caption, 32, bold: true);
        title.ShrinkToFit = true;
        title.Wrap = false;
        var sub = UiBuilder.Text(o, "Hint", UiLayout.BottomBar(34, 14), hint, 20, UiStyle.TextMuted);
        sub.ShrinkToFit = true;
        var button = o.AddComponent(new Button { PressedScale = 0.97f });
        button.Clicked.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// A lock over a card's picture: a shade, the padlock and a video button with the count of
    /// videos watched (or a caption). Presses on the shade reach the card (its popup tells what to do).
    /// </summary>
    public static SceneObject LockOverlay(SceneObject card, Texture padlock, string caption, Action onVideo, out Text? counter, int? videosNeeded)
    {
        var shade = UiBuilder.Image(card, "Lock", UiLayout.Fill(12, 12, 12, 120), LockShade, radius: 16).Object;
        UiBuilder.Image(shade, "Padlock", UiLayout.At(UiAnchor.Top, 0, 16, 58, 58), Color.White, padlock);
        var video = UiBuilder.Button(shade, "Video", UiLayout.At(UiAnchor.Bottom, 0, -14, 190, 54), "", Video, onVideo, radius: 27);
        UiBuilder.Text(video.Object, "Play", UiLayout.At(UiAnchor.Left, 14, 0, 30, 40), "▶", 24, bold: true);
        counter = null;
        if (videosNeeded is { } needed)
        {
            var row = UiBuilder.Container(video.Object, "Count", UiLayout.Fill(44, 4, 12, 4)).Object;
            counter = UiBuilder.Text(row, "Watched", UiLayout.Span(new Vector2(0, 0), new Vector2(0.5f, 1)), "0", 26, bold: true,
                align: TextAlign.Right);
            UiBuilder.Text(row, "Needed", UiLayout.Span(new Vector2(0.5f, 0), new Vector2(1, 1)), " / " + needed, 26, bold: true,
                align: TextAlign.Left);
        }
        else
        {
            UiBuilder.Text(video.Object, "Caption", UiLayout.Fill(44, 4, 12, 4), caption, 22, bold: true);
        }
        return shade;
    }

    /// <summary>A square menu button with an icon glyph over its caption.</summary>
    public static Button Tile(SceneObject parent, string name, UiLayout layout, string glyph, string caption, Color color, Action onClick,
        Texture? icon = null)
    {
        var button = UiBuilder.Button(parent, name, layout, "", color, onClick, radius: 24);
        var o = button.Object;
        if (icon != null) UiBuilder.Image(o, "Icon", UiLayout.At(UiAnchor.Top, 0, 12, 50, 50), Color.White, icon);
        else UiBuilder.Text(o, "Glyph", UiLayout.At(UiAnchor.Top, 0, 8, 80, 58), glyph, 44, bold: true);
        var text = UiBuilder.Text(o, "Caption", UiLayout.BottomBar(30, 10), caption, 20, bold: true);
        text.ShrinkToFit = true;
        text.Wrap = false;
        return button;
    }
}
