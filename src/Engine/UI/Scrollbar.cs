using ParkingGame.Engine.Rendering;

namespace ParkingGame.Engine.UI;

/// <summary>
/// A track with a handle; <see cref="Value"/> runs from 0 (handle at the start of
/// <see cref="Direction"/>) to 1, and <see cref="Size"/> is the handle's share of the track.
/// A press on the track moves the handle under the pointer; dragging moves it with the pointer.
/// Bound to a scroll view, 0 shows the start of the content (top or left) when the direction
/// runs from top to bottom or from left to right.
/// </summary>
public sealed class Scrollbar : UiControl
{
    private float _value;
    private float _size = 0.2f;
    private float _grab;

    public Scrollbar()
    {
        ValueChanged = new UiEvent<float>(this, nameof(ValueChanged));
        DisabledTint = Color.White;
    }

    public UiEvent<float> ValueChanged { get; }

    public SliderDirection Direction { get; set; } = SliderDirection.TopToBottom;

    public bool IsVertical => Direction is SliderDirection.TopToBottom or SliderDirection.BottomToTop;

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public float Size
    {
        get => _size;
        set => _size = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.05f, 1f);
    }

    public Color TrackColor { get; set; } = new(0, 0, 0, 70);
    public Color HandleColor { get; set; } = new(255, 255, 255, 200);

    protected internal override bool TakesDrag => true;

    private void Set(float value, bool notify)
    {
        float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        if (v == _value) return;
        _value = v;
        if (notify) ValueChanged.Invoke(v);
    }

    /// <summary>The handle's rectangle inside <paramref name="track"/>.</summary>
    public UiRectF HandleRect(in UiRectF track)
    {
        float t = Direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop ? 1f - _value : _value;
        if (IsVertical)
        {
            float h = track.Height * _size;
            return new UiRectF(track.X, track.Y + (track.Height - h) * t, track.Width, h);
        }
        float w = track.Width * _size;
        return new UiRectF(track.X + (track.Width - w) * t, track.Y, w, track.Height);
    }

    protected override void OnPress(in UiPointer pointer)
    {
        var track = Rect.LastWorldRect;
        var handle = HandleRect(track);
        float along = IsVertical ? pointer.Position.Y : pointer.Position.X;
        float hStart = IsVertical ? handle.Y : handle.X;
        float hLen = IsVertical ? handle.Height : handle.Width;
        // Grabbing the handle keeps the grab point; a press on the track centres the handle there.
        _grab = handle.Contains(pointer.Position) ? along - hStart : hLen * 0.5f;
        SetFromPointer(pointer);
    }

    protected override void OnDrag(in UiPointer pointer) => SetFromPointer(pointer);

    private void SetFromPointer(in UiPointer pointer)
    {
        var track = Rect.LastWorldRect;
        float along = IsVertical ? pointer.Position.Y : pointer.Position.X;
        float start = IsVertical ? track.Y : track.X;
        float len = IsVertical ? track.Height : track.Width;
        float handleLen = len * _size;
        float t = Slider.Fraction(along - _grab, start, start + len - handleLen);
        Value = Direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop ? 1f - t : t;
    }
}
