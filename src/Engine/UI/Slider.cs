using ParkingGame.Engine.Rendering;

namespace ParkingGame.Engine.UI;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="Min"/> and <see cref="Max"/>, drawn as a track with a fill and an
/// optional handle. Dragged when interactable; a display-only bar (loading, multiplier) is made
/// not interactable and not a raycast target. Values are clamped to the range and rounded when
/// <see cref="WholeNumbers"/> is set; <see cref="ValueChanged"/> reports real changes only.
/// </summary>
public sealed class Slider : UiControl
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;

    public Slider()
    {
        ValueChanged = new UiEvent<float>(this, nameof(ValueChanged));
        DisabledTint = Color.White;
    }

    public UiEvent<float> ValueChanged { get; }

    public float Min
    {
        get => _min;
        set
        {
            _min = value;
            Set(_value, notify: true);
        }
    }

    public float Max
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, notify: true);
        }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: true);
        }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <summary>0 at <see cref="Min"/>, 1 at <see cref="Max"/>.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;
    public Color TrackColor { get; set; } = new(30, 34, 44, 200);
    public Color FillColor { get; set; } = new(250, 190, 40);

    /// <summary>Diameter of the round handle in canvas units; 0 draws none.</summary>
    public float HandleSize { get; set; }
    public Color HandleColor { get; set; } = Color.White;

    /// <summary>Corner radius of track and fill; below 0 means half the thickness (a pill).</summary>
    public float CornerRadius { get; set; } = -1f;

    /// <summary>Space between the track's edge and the fill.</summary>
    public float FillInset { get; set; } = 3f;

    protected internal override bool TakesDrag => true;

    private void Set(float value, bool notify)
    {
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        float v = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
        if (_wholeNumbers)
        {
            float rounded = MathF.Round(v, MidpointRounding.AwayFromZero);
            float first = MathF.Ceiling(lo), last = MathF.Floor(hi);
            // A range holding no whole number keeps the clamped value rather than leaving the range.
            v = first <= last ? Math.Clamp(rounded, first, last) : v;
        }
        if (v == _value) return;
        _value = v;
        if (notify) ValueChanged.Invoke(v);
    }

    protected override void OnPress(in UiPointer pointer) => SetFromPointer(pointer);

    protected override void OnDrag(in UiPointer pointer) => SetFromPointer(pointer);

    private void SetFromPointer(in UiPointer pointer)
    {
        var r = Rect.LastWorldRect;
        float inset = HandleSize * 0.5f;
        float t = Direction switch
        {
            SliderDirection.LeftToRight => Fraction(pointer.Position.X, r.X + inset, r.Right - inset),
            SliderDirection.RightToLeft => 1f - Fraction(pointer.Position.X, r.X + inset, r.Right - inset),
            SliderDirection.TopToBottom => Fraction(pointer.Position.Y, r.Y + inset, r.Bottom - inset),
            _ => 1f - Fraction(pointer.Position.Y, r.Y + inset, r.Bottom - inset),
        };
        NormalizedValue = t;
    }

    internal static float Fraction(float v, float a, float b) => b - a <= 1e-4f ? 0f : Math.Clamp((v - a) / (b - a), 0f, 1f);
}
