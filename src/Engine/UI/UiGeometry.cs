using System.Numerics;

namespace ParkingGame.Engine.UI;

/// <summary>An axis-aligned rectangle in UI units; origin top-left, y grows downwards.</summary>
public readonly record struct UiRectF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public static UiRectF FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    public UiRectF Intersect(in UiRectF other)
    {
        float x0 = MathF.Max(X, other.X), y0 = MathF.Max(Y, other.Y);
        float x1 = MathF.Min(Right, other.Right), y1 = MathF.Min(Bottom, other.Bottom);
        return new UiRectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    public UiRectF Offset(Vector2 by) => new(X + by.X, Y + by.Y, Width, Height);

    public UiRectF Inset(float by) => new(X + by, Y + by, MathF.Max(0, Width - 2 * by), MathF.Max(0, Height - 2 * by));

    public override string ToString() => $"({X:0.##}, {Y:0.##}, {Width:0.##} x {Height:0.##})";
}

/// <summary>
/// Where a canvas lands in the window: its reference area scaled uniformly to fit and centred,
/// with bars on the two sides that do not match the aspect. Routing and drawing both use it,
/// so a pixel under the pointer is the pixel that was drawn there.
/// </summary>
public readonly record struct UiViewport(Vector2 Offset, float Scale, Vector2 ReferenceSize)
{
    public static UiViewport Fit(Vector2 windowSize, Vector2 referenceSize)
    {
        if (windowSize.X <= 0 || windowSize.Y <= 0 || referenceSize.X <= 0 || referenceSize.Y <= 0)
            return new UiViewport(Vector2.Zero, 1f, referenceSize);
        float scale = MathF.Min(windowSize.X / referenceSize.X, windowSize.Y / referenceSize.Y);
        var size = referenceSize * scale;
        return new UiViewport((windowSize - size) * 0.5f, scale, referenceSize);
    }

    /// <summary>
    /// The canvas inside the area the game is drawn in (the whole window in landscape, a
    /// centred 9:16 column in portrait), so the UI lines up with the 3D view to the pixel.
    /// </summary>
    public static UiViewport ForScreen(Vector2 windowSize, bool devicePortrait, Vector2 referenceSize)
    {
        var area = Device.ScreenLayout.GameArea(windowSize, devicePortrait);
        var fit = Fit(new Vector2(area.Width, area.Height), referenceSize);
        return fit with { Offset = fit.Offset + new Vector2(area.X, area.Y) };
    }

    /// <summary>The drawn area in window pixels.</summary>
    public UiRectF WindowRect => new(Offset.X, Offset.Y, ReferenceSize.X * Scale, ReferenceSize.Y * Scale);

    public Vector2 ToReference(Vector2 windowPoint) => (windowPoint - Offset) / Scale;

    public Vector2 ToWindow(Vector2 referencePoint) => Offset + referencePoint * Scale;

    public UiRectF ToWindow(in UiRectF r) => new(Offset.X + r.X * Scale, Offset.Y + r.Y * Scale, r.Width * Scale, r.Height * Scale);

    public bool ContainsWindowPoint(Vector2 windowPoint) => WindowRect.Contains(windowPoint);
}

/// <summary>Scale then offset: how an element's unscaled layout rectangle maps onto its canvas.</summary>
internal readonly record struct UiAffine(Vector2 Scale, Vector2 Offset)
{
    public static readonly UiAffine Identity = new(Vector2.One, Vector2.Zero);

    public Vector2 Apply(Vector2 p) => Offset + p * Scale;

    public UiRectF Apply(in UiRectF r)
    {
        var min = Apply(r.Min);
        return new UiRectF(min.X, min.Y, r.Width * Scale.X, r.Height * Scale.Y);
    }

    /// <summary>This mapping after a scale of <paramref name="k"/> around <paramref name="pivot"/>.</summary>
    public UiAffine ScaledAround(Vector2 pivot, Vector2 k) => new(Scale * k, Offset + pivot * Scale * (Vector2.One - k));
}
