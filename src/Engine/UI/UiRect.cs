using System.Numerics;
using ParkingGame.Engine.Scenes;

namespace ParkingGame.Engine.UI;

/// <summary>
/// The rectangle of a UI object, in reference units of its canvas (origin top-left, y down).
/// Anchors are fractions of the parent's rectangle (0,0 its top-left, 1,1 its bottom-right);
/// equal anchors pin a point and <see cref="SizeDelta"/> is the size, apart anchors stretch and
/// <see cref="SizeDelta"/> is added to the anchored span. <see cref="AnchoredPosition"/> moves the
/// pivot away from the anchors' reference point. The object's transform scale (x, y) scales the
/// drawn rectangle and its children around the pivot, so animations of scale work on UI too.
/// </summary>
public sealed class UiRect : Component
{
    internal List<UiElement> Elements = new();

    // The copy's elements register themselves when they wake.
    protected internal override void PrepareCopy() => Elements = new List<UiElement>();

    public Vector2 AnchorMin { get; set; } = Vector2.Zero;
    public Vector2 AnchorMax { get; set; } = Vector2.One;
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; }

    /// <summary>Children are drawn and hit only inside this rectangle (scroll view viewports).</summary>
    public bool ClipsChildren { get; set; }

    /// <summary>Where the last pointer routing found this rectangle on its canvas.</summary>
    public UiRectF LastWorldRect { get; internal set; }

    /// <summary>Offset of the rectangle's top-left corner from the anchor-min point.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var max = OffsetMax;
            SizeDelta = max - value;
            AnchoredPosition = value + SizeDelta * Pivot;
        }
    }

    /// <summary>Offset of the rectangle's bottom-right corner from the anchor-max point.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var min = OffsetMin;
            SizeDelta = value - min;
            AnchoredPosition = min + SizeDelta * Pivot;
        }
    }

    /// <summary>Stretches over the parent, kept <paramref name="left"/>.. units inside its edges.</summary>
    public UiRect Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
        return this;
    }

    /// <summary>A fixed-size rectangle whose pivot sits at <paramref name="position"/> from the anchor point.</summary>
    public UiRect Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        SizeDelta = size;
        AnchoredPosition = position;
        return this;
    }

    /// <summary>Lays the rectangle out inside <paramref name="parent"/> (both unscaled, in canvas units).</summary>
    public UiRectF Layout(in UiRectF parent)
    {
        var pMin = parent.Min;
        var pSize = parent.Size;
        var aMin = pMin + AnchorMin * pSize;
        var aMax = pMin + AnchorMax * pSize;
        var size = aMax - aMin + SizeDelta;
        var pivotPoint = aMin + (aMax - aMin) * Pivot + AnchoredPosition;
        var min = pivotPoint - size * Pivot;
        return new UiRectF(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>The pivot point of a laid-out rectangle.</summary>
    public Vector2 PivotPoint(in UiRectF laidOut) => laidOut.Min + laidOut.Size * Pivot;

    /// <summary>The rectangle on its canvas as of now, scales of this object and its parents applied.</summary>
    public UiRectF WorldRect
    {
        get
        {
            Resolve(Object, out _, out var world, out _);
            return world;
        }
    }

    /// <summary>The rectangle before any scale, in canvas units (what the anchors produce).</summary>
    public UiRectF LayoutRect
    {
        get
        {
            Resolve(Object, out var layout, out _, out _);
            return layout;
        }
    }

    /// <summary>The root canvas this rectangle belongs to, if any.</summary>
    public Canvas? Canvas => Canvas.RootOf(Object);

    /// <summary>
    /// Walks up to the root canvas: <paramref name="layout"/> is the unscaled rectangle,
    /// <paramref name="world"/> the drawn one, <paramref name="childMapping"/> what children use.
    /// An object outside any canvas is laid out in the landscape reference area.
    /// </summary>
    internal static void Resolve(SceneObject o, out UiRectF layout, out UiRectF world, out UiAffine childMapping)
    {
        if (o.GetComponent<Canvas>() is { } canvas && Canvas.RootOf(o) == canvas)
        {
            var r = canvas.ReferenceSize;
            layout = new UiRectF(0, 0, r.X, r.Y);
            world = layout;
            childMapping = UiAffine.Identity;
            return;
        }
        UiRectF parentLayout;
        UiAffine mapping;
        if (o.Parent is { } parent)
            Resolve(parent, out parentLayout, out _, out mapping);
        else
        {
            parentLayout = new UiRectF(0, 0, Canvas.LandscapeReference.X, Canvas.LandscapeReference.Y);
            mapping = UiAffine.Identity;
        }
        var rect = o.GetComponent<UiRect>();
        layout = rect != null ? rect.Layout(parentLayout) : parentLayout;
        var scale = new Vector2(o.Transform.LocalScale.X, o.Transform.LocalScale.Y);
        if (rect != null && scale != Vector2.One) mapping = mapping.ScaledAround(rect.PivotPoint(layout), scale);
        world = mapping.Apply(layout);
        childMapping = mapping;
    }
}
