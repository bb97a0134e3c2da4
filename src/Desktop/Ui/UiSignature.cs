using System.Numerics;
using ParkingGame.Engine.UI;
using EngineColor = ParkingGame.Engine.Rendering.Color;
using UiImage = ParkingGame.Engine.UI.Image;

namespace ParkingGame.Desktop.Ui;

/// <summary>
/// A hash of everything the UI renderer would draw this frame: canvases and their viewports, each
/// drawn element's rectangle and every property the renderer reads from it, and the clips. Equal
/// signatures on two frames mean equal pictures, so the window can show the picture it kept.
/// Walking the UI this way allocates nothing.
/// </summary>
internal sealed class UiSignature : IUiVisitor
{
    private ulong _hash;

    public ulong Value => _hash;

    public ulong Compute(UiSystem ui, Vector2 windowSize)
    {
        _hash = 14695981039346656037UL;
        Add(windowSize.X);
        Add(windowSize.Y);
        ui.Walk(this);
        return _hash;
    }

    public void BeginCanvas(Canvas canvas, in UiViewport viewport)
    {
        Add(0xC0);
        Add(viewport.Offset.X);
        Add(viewport.Offset.Y);
        Add(viewport.Scale);
    }

    public void EndCanvas(Canvas canvas) => Add(0xC1);

    public void PushClip(in UiRectF drawnRect)
    {
        Add(0xC2);
        Add(drawnRect);
    }

    public void PopClip() => Add(0xC3);

    public void VisitElement(UiElement element, in UiRectF drawnRect, in UiRectF layoutRect, Vector2 scale)
    {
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
