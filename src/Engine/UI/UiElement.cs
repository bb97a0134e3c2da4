using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;

namespace ParkingGame.Engine.UI;

/// <summary>
/// Anything drawn on a canvas or taking the pointer. It lives on an object with a
/// <see cref="UiRect"/> (one is added, stretched over the parent, when the object has none).
/// A raycast target hides what lies under it from the pointer.
/// </summary>
public abstract class UiElement : Component
{
    private UiRect? _rect;

    public bool RaycastTarget { get; set; } = true;

    public UiRect Rect => _rect ??= Object.GetComponent<UiRect>() ?? Object.AddComponent(new UiRect());

    protected internal override void OnWake()
    {
        var rect = Rect;
        if (!rect.Elements.Contains(this)) rect.Elements.Add(this);
    }

    protected internal override void OnDestroy()
    {
        _rect?.Elements.Remove(this);
    }

    /// <summary>Whether a point (canvas units) on the drawn rectangle takes the pointer.</summary>
    public virtual bool HitTest(in UiRectF drawnRect, System.Numerics.Vector2 point) => drawnRect.Contains(point);
}

/// <summary>An element with a colour: images and texts.</summary>
public abstract class UiGraphic : UiElement
{
    public Color Color { get; set; } = Color.White;

    /// <summary>The control whose state tint (pressed, disabled) multiplies this colour when drawn.</summary>
    public UiControl? TintedBy { get; internal set; }

    public Color DrawColor => TintedBy is { } c && c.IsAlive() ? UiColors.Multiply(Color, c.CurrentTint) : Color;
}

public static class UiColors
{
    public static Color Multiply(Color a, Color b) => new(
        (byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));

    /// <summary>The colour moved towards black by <paramref name="amount"/> (0..1), alpha kept.</summary>
    public static Color Darken(Color c, float amount) => Color.Lerp(c, new Color(0, 0, 0, c.A), amount);

    public static Color Lighten(Color c, float amount) => Color.Lerp(c, new Color(255, 255, 255, c.A), amount);
}
