using System.Numerics;
using ParkingGame.Engine.Rendering;

namespace ParkingGame.Engine.UI;

public enum TextAlign { Left, Center, Right }

public enum TextVerticalAlign { Top, Middle, Bottom }

/// <summary>
/// A text drawn in its rectangle: aligned, wrapped at the rectangle's width, optionally shrunk
/// until it fits. Labels do not take the pointer unless <see cref="UiElement.RaycastTarget"/> is set.
/// </summary>
public sealed class Text : UiGraphic
{
    private readonly List<TextLine> _lines = new();
    private string _value = "";
    private int _number;
    private bool _hasNumber;

    // What the cached lines were made from.
    private string? _laidValue;
    private float _laidWidth = -1, _laidHeight = -1, _laidSize, _laidFontSize;
    private bool _laidBold, _laidWrap, _laidShrink;
    private ITextMeasurer? _laidMeasurer;

    public Text() => RaycastTarget = false;

    public string Value
    {
        get => _value;
        set
        {
            _value = value ?? "";
            _hasNumber = false;
        }
    }

    /// <summary>Shows a whole number; repeating the same number allocates nothing (per-frame counters).</summary>
    public void SetNumber(int number)
    {
        if (_hasNumber && number == _number) return;
        _value = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _number = number;
        _hasNumber = true;
    }

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 28f;

    public bool Bold { get; set; }
    public TextAlign Align { get; set; } = TextAlign.Center;
    public TextVerticalAlign VerticalAlign { get; set; } = TextVerticalAlign.Middle;
    public bool Wrap { get; set; } = true;

    /// <summary>Distance between line tops as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.15f;

    /// <summary>Shrinks the font (down to <see cref="MinFontSize"/>) until the text fits its rectangle.</summary>
    public bool ShrinkToFit { get; set; }
    public float MinFontSize { get; set; } = 12f;

    public Color ShadowColor { get; set; } = Color.Clear;
    public Vector2 ShadowOffset { get; set; } = new(0, 2);

    /// <summary>Lines of the last <see cref="UpdateLayout"/>.</summary>
    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>The font size the last layout settled on (smaller than <see cref="FontSize"/> when shrunk).</summary>
    public float LaidOutFontSize => _laidSize;

    /// <summary>Height of the laid-out block of lines.</summary>
    public float LaidOutHeight => BlockHeight(_lines.Count, _laidSize);

    /// <summary>Lays the text out for a rectangle of the given size (unscaled units); cached until something changes.</summary>
    public void UpdateLayout(ITextMeasurer measurer, float width, float height)
    {
        if (ReferenceEquals(_laidValue, _value) && _laidWidth == width && _laidHeight == height && _laidFontSize == FontSize
            && _laidBold == Bold && _laidWrap == Wrap && _laidShrink == ShrinkToFit && ReferenceEquals(_laidMeasurer, measurer))
            return;
        _laidValue = _value;
        _laidWidth = width;
        _laidHeight = height;
        _laidFontSize = FontSize;
        _laidBold = Bold;
        _laidWrap = Wrap;
        _laidShrink = ShrinkToFit;
        _laidMeasurer = measurer;

        float size = FontSize;
        TextLayout.BreakLines(_value, size, Bold, Wrap, width, measurer, _lines);
        if (!ShrinkToFit) { _laidSize = size; return; }
        while (size > MinFontSize && !Fits(size, width, height))
        {
            size = MathF.Max(MinFontSize, size - MathF.Max(1f, size * 0.08f));
            TextLayout.BreakLines(_value, size, Bold, Wrap, width, measurer, _lines);
        }
        _laidSize = size;
    }

    private bool Fits(float size, float width, float height)
    {
        if (BlockHeight(_lines.Count, size) > height + 0.01f) return false;
        for (int i = 0; i < _lines.Count; i++)
            if (_lines[i].Width > width + 0.01f) return false;
        return true;
    }

    private float BlockHeight(int lineCount, float size) => lineCount == 0 ? 0 : size + (lineCount - 1) * size * LineSpacing;

    /// <summary>Top-left of line <paramref name="index"/> inside <paramref name="rect"/> (unscaled units).</summary>
    public Vector2 LineOrigin(int index, in UiRectF rect)
    {
        var line = _lines[index];
        float block = LaidOutHeight;
        float top = VerticalAlign switch
        {
            TextVerticalAlign.Top => rect.Y,
            TextVerticalAlign.Bottom => rect.Bottom - block,
            _ => rect.Y + (rect.Height - block) * 0.5f,
        };
        float x = Align switch
        {
            TextAlign.Left => rect.X,
            TextAlign.Right => rect.Right - line.Width,
            _ => rect.X + (rect.Width - line.Width) * 0.5f,
        };
        return new Vector2(x, top + index * _laidSize * LineSpacing);
    }

    public override string ToString() => $"Text on {(Object is null ? "?" : Object.Name)}: \"{_value}\"";
}
