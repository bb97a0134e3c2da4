using System.Numerics;

namespace ParkingGame.Engine.UI;

/// <summary>Nine points of a parent rectangle that a fixed-size element can hang from.</summary>
public enum UiAnchor { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

/// <summary>
/// How a UI element sits in its parent, as one value a builder call takes:
/// <c>UiLayout.Fill()</c>, <c>UiLayout.Center(400, 300)</c>, <c>UiLayout.At(UiAnchor.TopRight, -20, 20, 120, 60)</c>,
/// <c>UiLayout.TopBar(90)</c>. Offsets run right and down, in canvas units.
/// </summary>
public readonly record struct UiLayout(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size)
{
    public static Vector2 Point(UiAnchor a) => a switch
    {
        UiAnchor.TopLeft => new(0, 0),
        UiAnchor.Top => new(0.5f, 0),
        UiAnchor.TopRight => new(1, 0),
        UiAnchor.Left => new(0, 0.5f),
        UiAnchor.Center => new(0.5f, 0.5f),
        UiAnchor.Right => new(1, 0.5f),
        UiAnchor.BottomLeft => new(0, 1),
        UiAnchor.Bottom => new(0.5f, 1),
        _ => new(1, 1),
    };

    /// <summary>Stretched over the parent with the same inset on every side.</summary>
    public static UiLayout Fill(float inset = 0) => Fill(inset, inset, inset, inset);

    public static UiLayout Fill(float left, float top, float right, float bottom) =>
        new(Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f), new Vector2(-(left + right), -(top + bottom)));

    /// <summary>A fixed size hung from an anchor point of the parent, its own matching corner at (x, y) from there.</summary>
    public static UiLayout At(UiAnchor anchor, float x, float y, float width, float height)
    {
        var p = Point(anchor);
        return new(p, p, p, new Vector2(x, y), new Vector2(width, height));
    }

    public static UiLayout Center(float width, float height, float x = 0, float y = 0) => At(UiAnchor.Center, x, y, width, height);

    /// <summary>A fixed-size element whose centre sits at a fraction of the parent (0..1 each way).</summary>
    public static UiLayout Relative(float fx, float fy, float width, float height) =>
        new(new Vector2(fx, fy), new Vector2(fx, fy), new Vector2(0.5f), Vector2.Zero, new Vector2(width, height));

    /// <summary>Full width, fixed height, at the top (or bottom) edge.</summary>
    public static UiLayout TopBar(float height, float inset = 0) =>
        new(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, inset), new Vector2(-2 * inset, height));

    public static UiLayout BottomBar(float height, float inset = 0) =>
        new(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -inset), new Vector2(-2 * inset, height));

    public static UiLayout LeftColumn(float width, float inset = 0) =>
        new(new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), new Vector2(inset, 0), new Vector2(width, -2 * inset));

    public static UiLayout RightColumn(float width, float inset = 0) =>
        new(new Vector2(1, 0), new Vector2(1, 1), new Vector2(1, 0.5f), new Vector2(-inset, 0), new Vector2(width, -2 * inset));

    /// <summary>Spans a fraction of the parent (anchors) with an inset inside it.</summary>
    public static UiLayout Span(Vector2 anchorMin, Vector2 anchorMax, float inset = 0) =>
        new(anchorMin, anchorMax, new Vector2(0.5f), Vector2.Zero, new Vector2(-2 * inset));

    public void ApplyTo(UiRect rect)
    {
        rect.AnchorMin = AnchorMin;
        rect.AnchorMax = AnchorMax;
        rect.Pivot = Pivot;
        rect.AnchoredPosition = Position;
        rect.SizeDelta = Size;
    }
}
