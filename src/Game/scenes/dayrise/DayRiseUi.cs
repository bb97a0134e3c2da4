/*
 * Builds the pieces the scene's screens are assembled from, each added as a child of the object
 * the caller passes in. The modal and counter builders take their colours from the shared
 * constants at the top and hand back the objects a caller still has to fill, switch or update.
 * Toasts and currency icons are passed straight on to GameWidgets, so their look is changed there.
 * Nothing built here is remembered, so callers must keep the returned references.
 */
using System.Numerics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;

namespace ParkingGame.Scenes.DayRise;

/// <summary>The look of the parking scene's screens, on top of the engine's <see cref="UiStyle"/>.</summary>
internal static class DayRiseUi
{
    /// <summary>
    /// The fourth number is opacity out of 255: 240 leaves the card about 94% solid.
    /// </summary>
    public static readonly Color CardColor = new(20, 26, 40, 240);
    public static readonly Color RibbonColor = new(255, 176, 32);
    public static readonly Color HudCard = new(14, 18, 30, 190);
    public static readonly Color HudOutline = new(255, 255, 255, 40);
    /// <summary>
    /// About 65% black (165 of 255), so the scene stays visible behind an open panel.
    /// </summary>
    public static readonly Color Dim = new(0, 0, 0, 165);

    /// <summary>
    /// A modal panel: a full-screen dimmer (the object the game switches) with a centred card and a
    /// title ribbon across its top. Returns the panel and the card to fill.
    /// </summary>
    public static (SceneObject panel, SceneObject card) Modal(SceneObject parent, string name, string title, Vector2 size,
        Color? ribbon = null, bool active = false)
    {
        var dim = UiBuilder.Overlay(parent, name, Dim);
        var card = UiBuilder.Panel(dim.Object, "Card", UiLayout.Center(size.X, size.Y), CardColor);
        // The ribbon keeps 60 units less than the card's width, up to 560: a 500 wide card gets
        // 440, an 800 wide one 560. A card must be wider than 60 for any ribbon to remain.
        var band = UiBuilder.Image(card.Object, "Ribbon", UiLayout.At(UiAnchor.Top, 0, -34, MathF.Min(size.X - 60, 560), 76),
            ribbon ?? RibbonColor, radius: 22);
        band.ShadowColor = new Color(0, 0, 0, 80);
        band.ShadowOffset = new Vector2(0, 5);
        var text = UiBuilder.Text(band.Object, "Title", UiLayout.Fill(16, 4, 16, 4), title, 40, bold: true);
        text.ShrinkToFit = true;
        text.Wrap = false;
        // Card, ribbon and title all hang under the dimmer, so this one switch governs the whole
        // panel, which starts hidden unless the caller asks otherwise.
        dim.Object.SetActive(active);
        return (dim.Object, card.Object);
    }

    public static SceneObject Toast(SceneObject parent, string name, string message, Color accent, UiLayout layout) =>
        GameWidgets.Toast(parent, name, message, accent, layout);

    public static void CurrencyIcon(SceneObject parent, string name, UiLayout layout, bool gold) =>
        GameWidgets.CurrencyIcon(parent, name, layout, gold);

    /// <summary>A small rounded card of the HUD with a caption above its value.</summary>
    public static Text HudCounter(SceneObject parent, string name, UiLayout layout, string caption, string value, Color accent, string icon)
    {
        var card = UiBuilder.Image(parent, name, layout, HudCard, radius: 18);
        card.OutlineColor = HudOutline;
        card.OutlineWidth = 2;
        var badge = UiBuilder.Image(card.Object, "Icon", UiLayout.At(UiAnchor.Left, 12, 0, 52, 52), accent, radius: 12);
        UiBuilder.Text(badge.Object, "Glyph", UiLayout.Fill(), icon, 30, bold: true);
        // The left inset of 74 clears the badge: 12 offset plus 52 width ends at 64, leaving a gap
        // of 10. Change these numbers together, here and in the value below.
        UiBuilder.Text(card.Object, "Caption", UiLayout.Fill(74, 6, 10, 0), caption, 16, UiStyle.TextMuted, TextAlign.Left, bold: true)
            .VerticalAlign = TextVerticalAlign.Top;
        // The top inset of 22 matches the caption's inset of 6 plus its text size of 16, keeping
        // the value beneath it.
        var text = UiBuilder.Text(card.Object, "Value", UiLayout.Fill(74, 22, 10, 4), value, 36, bold: true, align: TextAlign.Left);
        text.ShrinkToFit = true;
        text.Wrap = false;
        // Only the value text is returned, since it is what changes during play; shrinking without
        // wrapping keeps longer numbers on one line.
        return text;
    }

    public static Button RoundButton(SceneObject parent, string name, UiLayout layout, string glyph, Color color, float glyphSize = 38)
    {
        // The corner radius is fixed at 999, so the outline depends on the layout: a circle needs
        // equal width and height.
        var b = UiBuilder.Button(parent, name, layout, glyph, color, radius: 999, textSize: glyphSize);
        return b;
    }
}
