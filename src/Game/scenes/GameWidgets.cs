using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;

namespace ParkingGame.Scenes;

/// <summary>Small pieces of the game's look that the menu and the level screens share.</summary>
internal static class GameWidgets
{
    /// <summary>A small toast card (no dimmer), built switched off: "gold added", "car lent".</summary>
    public static SceneObject Toast(SceneObject parent, string name, string message, Color accent, UiLayout layout)
    {
        var card = UiBuilder.Panel(parent, name, layout, new Color(16, 22, 34, 245));
        card.OutlineColor = accent;
        card.OutlineWidth = 4;
        UiBuilder.Image(card.Object, "Badge", UiLayout.At(UiAnchor.Left, 22, 0, 64, 64), accent, radius: 32);
        UiBuilder.Text(card.Object, "Check", UiLayout.At(UiAnchor.Left, 22, 0, 64, 64), "✓", 40, bold: true);
        var text = UiBuilder.Text(card.Object, "Message", UiLayout.Fill(100, 10, 20, 10), message, 32, bold: true, align: TextAlign.Left);
        text.ShrinkToFit = true;
        card.Object.SetActive(false);
        return card.Object;
    }

    /// <summary>A round coin (gold) or a green note (cash) icon.</summary>
    public static void CurrencyIcon(SceneObject parent, string name, UiLayout layout, bool gold)
    {
        var icon = UiBuilder.Image(parent, name, layout, gold ? UiStyle.Gold : UiStyle.Cash, radius: gold ? 999 : 8);
        icon.OutlineColor = gold ? new Color(190, 130, 20) : new Color(40, 120, 60);
        icon.OutlineWidth = 3;
        UiBuilder.Text(icon.Object, "Mark", UiLayout.Fill(), gold ? "G" : "$", 24, gold ? new Color(120, 70, 0) : Color.White, bold: true);
    }
}
