using System.Numerics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Scenes.Ui;

namespace ParkingGame.Scenes.DayRise;

/// <summary>Sizes and small pieces the level's result and offer panels share.</summary>
internal static class ResultParts
{
    /// <summary>The card of the big result and offer panels.</summary>
    public static readonly Twin<Vector2> Wide = Twin.Of(new Vector2(760, 540), new Vector2(640, 860));

    /// <summary>The card of pause and revive.</summary>
    public static readonly Twin<Vector2> Small = Twin.Of(new Vector2(620, 420), new Vector2(620, 560));

    /// <summary>
    /// The result panels' button row, clear of the medium rectangle their flow shows: at the bottom
    /// right in landscape (so the row ends left of it), in the middle in portrait (so the buttons
    /// sit below it, the texts above it).
    /// </summary>
    public static readonly Twin<UiLayout> ButtonRow = Twin.Of(UiLayout.At(UiAnchor.Bottom, -60, -24, 700, 110), UiLayout.BottomBar(270, 20));

    /// <summary>Where a level's toasts sit, in both orientations: a band at the top.</summary>
    public static UiLayout Toast(float width) => GameStyle.TopToast(width);

    /// <summary>"LEVEL" and the number the result panel writes, side by side under the ribbon.</summary>
    public static Text LevelLine(PanelBuilder ui, SceneObject card, Twin<float> y, float height, float size, Color color)
    {
        var row = ui.Container(card, "LevelLine", Twin.Of(UiLayout.At(UiAnchor.Top, 0, y.Landscape, 320, height), UiLayout.At(UiAnchor.Top, 0, y.Portrait, 320, height)));
        UiBuilder.Text(row, "LevelCaption", UiLayout.Fill(0, 0, 166, 0), "LEVEL", size * 0.62f, UiStyle.TextMuted, TextAlign.Right, bold: true);
        return UiBuilder.Text(row, "currentLevelText", UiLayout.Fill(166, 0, 0, 0), "1", size, color, TextAlign.Left, bold: true);
    }

    /// <summary>
    /// The three result buttons: home, restart and a third (next or skip). Landscape puts them in one
    /// row; portrait puts the third on top, full width, and the other two under it.
    /// </summary>
    public static (Button Home, Button Restart, Button Third) Buttons(PanelBuilder ui, SceneObject row, Twin<string> thirdName,
        string third, Color thirdColor, Twin<UiLayout>? thirdLayout = null)
    {
        var home = ui.Button(row, "Home", Twin.Of(UiLayout.At(UiAnchor.Left, 10, 0, 200, 84), UiLayout.At(UiAnchor.Bottom, -110, 0, 200, 84)),
            "HOME", UiStyle.Neutral, textSize: 28);
        var restart = ui.Button(row, "Restart", Twin.Of(UiLayout.At(UiAnchor.Center, 0, 0, 220, 84), UiLayout.At(UiAnchor.Bottom, 110, 0, 200, 84)),
            "↻  RETRY", UiStyle.Primary, textSize: 28);
        var next = ui.Button(row, thirdName, thirdLayout ?? Twin.Of(UiLayout.At(UiAnchor.Right, -10, 0, 220, 84), UiLayout.At(UiAnchor.Top, 0, 0, 420, 96)),
            third, thirdColor, textSize: Twin.Of(30f, 34f));
        return (home, restart, next);
    }

    public static SceneObject LevelDot(SceneObject parent, string name, UiLayout layout, Color color)
    {
        var dot = UiBuilder.Image(parent, name, layout, color, radius: 999);
        dot.OutlineColor = new Color(255, 255, 255, 150);
        dot.OutlineWidth = 4;
        UiBuilder.Text(dot.Object, "Number", UiLayout.Fill(), "1", 46, bold: true);
        return dot.Object;
    }
}
