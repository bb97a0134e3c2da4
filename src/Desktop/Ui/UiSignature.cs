using System.Numerics;
using ParkingGame.Engine.Device;
using ParkingGame.Engine.UI;
using EngineColor = ParkingGame.Engine.Rendering.Color;
using UiImage = ParkingGame.Engine.UI.Image;

namespace ParkingGame.Desktop.Ui;

/// <summary>
/// A hash of everything the UI renderer would draw this frame: canvases and their viewports, each
/// drawn element's rectangle and every property the renderer reads from it, and the clips. Equal
/// signatures on two frames mean equal pictures, so the window can show the picture it kept.
/// The same walk finds the last plain opaque rectangle that covers the whole game area (a blank
/// screen between two cameras, a solid loading panel): nothing drawn before it can be seen, the 3D
/// view included. Walking the UI this way allocates nothing.
/// </summary>
internal sealed class UiSignature : IUiVisitor
{
    private ulong _hash;
    private UiViewport _viewport;
    private ScreenRect _gameArea;
    private int _clipDepth;
    private int _element;

    public ulong Value => _hash;

    /// <summary>Draw-order number of the last element that hides the whole game area, or -1 when none does.</summary>
    public int Cover { get; private set; } = -1;

    /// <summary>That element's colour.</summary>
    public EngineColor CoverColor { get; private set; }

    public ulong Compute(UiSystem ui, Vector2 windowSize) => Compute(ui, windowSize, new ScreenRect(0, 0, windowSize.X, windowSize.Y));

    public ulong Compute(UiSystem ui, Vector2 windowSize, ScreenRect gameArea)
    {
        _hash = 14695981039346656037UL;
        _gameArea = gameArea;
        _element = 0;
        _clipDepth = 0;
        Cover = -1;
        CoverColor = default;
        Add(windowSize.X);
        Add(windowSize.Y);
        ui.Walk(this);
        return _hash;
    }

    public void BeginCanvas(Canvas canvas, in UiViewport viewport)
    {
        _viewport = viewport;
        Add(0xC0);
        Add(viewport.Offset.X);
        Add(viewport.Offset.Y);
        Add(viewport.Scale);
    }

    public void EndCanvas(Canvas canvas) => Add(0xC1);

    public void PushClip(in UiRectF drawnRect)
    {
        _clipDepth++;
        Add(0xC2);
        Add(drawnRect);
    }

    public void PopClip()
    {
        _clipDepth--;
        Add(0xC3);
    }

    public void VisitElement(UiElement element, in UiRectF drawnRect, in UiRectF layoutRect, Vector2 scale)
    {
        int index = _element++;
        if (element is UiImage cover && Hides(cover, drawnRect))
        {
            Cover = index;
            CoverColor = cover.DrawColor;
        }
        switch (element)
        {
            case UiImage image:
                Add(1);
                Add(drawnRect);
                Add(scale.X);
                Add(scale.Y);
                Add(image.DrawColor);
                Add(image.Texture?.Id ?? 0);
                Add(image.CornerRadius);
                Add(image.ShadowColor);
                Add(image.ShadowOffset.X);
                Add(image.ShadowOffset.Y);
                Add((int)image.Fill);
                Add(image.FillAmount);
                Add(image.PreserveAspect ? 1 : 0);
                Add(image.OutlineWidth);
                Add(image.OutlineColor);
                break;
            case Text text:
                Add(2);
                Add(drawnRect);
                Add(layoutRect);
                Add(scale.X);
                Add(scale.Y);
                Add(text.DrawColor);
                Add(string.GetHashCode(text.Value.AsSpan()));
                Add(text.Value.Length);
                Add(text.FontSize);
                Add(text.Bold ? 1 : 0);
                Add((int)text.Align);
                Add((int)text.VerticalAlign);
                Add(text.Wrap ? 1 : 0);
                Add(text.LineSpacing);
                Add(text.ShrinkToFit ? 1 : 0);
                Add(text.MinFontSize);
                Add(text.ShadowColor);
                Add(text.ShadowOffset.X);
                Add(text.ShadowOffset.Y);
                break;
            case Slider slider:
                Add(3);
                Add(drawnRect);
                Add(scale.X);
                Add(scale.Y);
                Add(slider.NormalizedValue);
                Add((int)slider.Direction);
                Add(slider.TrackColor);
                Add(slider.FillColor);
                Add(slider.HandleSize);
                Add(slider.HandleColor);
                Add(slider.CurrentTint);
                Add(slider.CornerRadius);
                Add(slider.FillInset);
                break;
            case Scrollbar bar:
                Add(4);
                Add(drawnRect);
                Add(bar.Value);
                Add(bar.Size);
                Add((int)bar.Direction);
                Add(bar.TrackColor);
                Add(bar.HandleColor);
                Add(bar.CurrentTint);
                break;
            case Toggle toggle:
                Add(5);
                Add(drawnRect);
                Add(scale.X);
                Add(scale.Y);
                Add(toggle.IsOn ? 1 : 0);
                Add((int)toggle.Style);
                Add(toggle.OnColor);
                Add(toggle.OffColor);
                Add(toggle.KnobColor);
                Add(toggle.CurrentTint);
                break;
        }
    }

    // A square-cornered, untextured, fully opaque image, not cut by a clip, over the whole game area
    // (a canvas clips to its viewport, which must cover the area too).
    private bool Hides(UiImage image, in UiRectF drawnRect)
    {
        if (_clipDepth > 0 || image.Texture != null || image.DrawColor.A != 255 || image.CornerRadius > 0f) return false;
        if (image.Fill != ImageFill.None && image.FillAmount < 1f) return false;
        if (image.OutlineWidth > 0f && image.OutlineColor.A > 0) return false;
        var r = _viewport.ToWindow(drawnRect);
        var canvas = _viewport.WindowRect;
        return Covers(r, _gameArea) && Covers(canvas, _gameArea);
    }

    private static bool Covers(in UiRectF r, in ScreenRect area) =>
        r.X <= area.X + 0.5f && r.Y <= area.Y + 0.5f && r.Right >= area.X + area.Width - 0.5f && r.Bottom >= area.Y + area.Height - 0.5f;

    private void Add(in UiRectF r)
    {
        Add(r.X);
        Add(r.Y);
        Add(r.Width);
        Add(r.Height);
    }

    private void Add(EngineColor c) => Add(c.R | c.G << 8 | c.B << 16 | c.A << 24);

    private void Add(float f) => Add(BitConverter.SingleToInt32Bits(f));

    private void Add(int value)
    {
        // FNV-1a over the four bytes.
        unchecked
        {
            for (int i = 0; i < 4; i++)
            {
                _hash ^= (byte)(value >> (i * 8));
                _hash *= 1099511628211UL;
            }
        }
    }
}
