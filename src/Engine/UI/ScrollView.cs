using System.Numerics;

namespace ParkingGame.Engine.UI;

/// <summary>
/// Moves <see cref="Content"/> inside <see cref="Viewport"/> by dragging, the mouse wheel, bound
/// scrollbars or <see cref="NormalizedPosition"/>; the viewport clips what lies outside it.
/// The content must be a child of the viewport; its rectangle gives the scrolled length.
/// Position 0 shows the start of the content (top, left), 1 its end. Presses on buttons inside
/// still click; moving the pointer past the drag threshold turns the press into a scroll.
/// Movement after a flick slows down in real time, so it also runs while the game is paused.
/// </summary>
public sealed class ScrollView : UiControl
{
    private UiRect? _viewport;
    private Scrollbar? _vertical;
    private Scrollbar? _horizontal;
    private Vector2 _velocity;
    private Vector2 _lastPushed = new(float.NaN);
    private bool _syncing;

    public ScrollView()
    {
        ValueChanged = new UiEvent<Vector2>(this, nameof(ValueChanged));
        DisabledTint = Rendering.Color.White;
    }

    public UiEvent<Vector2> ValueChanged { get; }

    public UiRect? Content { get; set; }

    /// <summary>The clipping area; the scroll view's own rectangle when not set.</summary>
    public UiRect Viewport
    {
        get => _viewport ?? Rect;
        set
        {
            _viewport = value;
            value.ClipsChildren = true;
        }
    }

    public bool Vertical { get; set; } = true;
    public bool Horizontal { get; set; }
    public bool Inertia { get; set; } = true;

    /// <summary>Share of the flick speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    public Scrollbar? VerticalScrollbar
    {
        get => _vertical;
        set => Bind(ref _vertical, value, OnVerticalBar);
    }

    public Scrollbar? HorizontalScrollbar
    {
        get => _horizontal;
        set => Bind(ref _horizontal, value, OnHorizontalBar);
    }

    public Vector2 Velocity => _velocity;

    protected internal override bool TakesPress => false;
    protected internal override bool TakesDrag => true;
    protected internal override bool TakesScroll => true;

    /// <summary>How far the content can move on each axis (content size less viewport size, at least 0).</summary>
    public Vector2 ScrollRange
    {
        get
        {
            if (Content == null) return Vector2.Zero;
            Measure(out var view, out var content);
            return Vector2.Max(Vector2.Zero, content.Size - view.Size);
        }
    }

    /// <summary>0 shows the start of the content, 1 its end; an axis without range reads 0.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content == null) return Vector2.Zero;
            Measure(out var view, out var content);
            var range = Vector2.Max(Vector2.Zero, content.Size - view.Size);
            var offset = view.Min - content.Min;
            return new Vector2(range.X > 0 ? Math.Clamp(offset.X / range.X, 0f, 1f) : 0f,
                range.Y > 0 ? Math.Clamp(offset.Y / range.Y, 0f, 1f) : 0f);
        }
        set => SetNormalized(value, notify: true);
    }

    public float VerticalNormalizedPosition
    {
        get => NormalizedPosition.Y;
        set => NormalizedPosition = NormalizedPosition with { Y = value };
    }

    public float HorizontalNormalizedPosition
    {
        get => NormalizedPosition.X;
        set => NormalizedPosition = NormalizedPosition with { X = value };
    }

    public void StopMovement() => _velocity = Vector2.Zero;

    protected internal override void OnWake()
    {
        base.OnWake();
        Viewport.ClipsChildren = true;
    }

    protected internal override void OnEnable()
    {
        // A bar set by code before this woke is the truth.
        if (_vertical != null) OnVerticalBar(_vertical.Value);
        if (_horizontal != null) OnHorizontalBar(_horizontal.Value);
        PushToBars();
    }

    protected internal override void OnFrame()
    {
        if (Content == null) return;
        if (!IsDragging && Inertia && _velocity != Vector2.Zero)
        {
            float dt = Clock.UnscaledDeltaTime;
            MoveContent(_velocity * dt);
            _velocity *= MathF.Pow(DecelerationRate, dt);
            if (_velocity.LengthSquared() < 1f) _velocity = Vector2.Zero;
        }
        PushToBars();
    }

    protected override void OnDragStart(in UiPointer pointer) => _velocity = Vector2.Zero;

    protected override void OnDrag(in UiPointer pointer)
    {
        var moved = MoveContent(pointer.Delta / WorldScale());
        float dt = Clock.UnscaledDeltaTime;
        if (dt > 0) _velocity = Vector2.Lerp(_velocity, moved / dt, 0.5f);
    }

    protected override void OnDragEnd(in UiPointer pointer)
    {
        if (!Inertia) _velocity = Vector2.Zero;
    }

    protected override void OnScroll(Vector2 delta)
    {
        // Wheel up (positive) shows earlier content; a view that only scrolls sideways takes the wheel sideways.
        var step = Vertical ? new Vector2(0, delta.Y * ScrollSensitivity) : new Vector2(delta.Y * ScrollSensitivity, 0);
        _velocity = Vector2.Zero;
        MoveContent(step);
    }

    /// <summary>Moves the content by <paramref name="delta"/> canvas units, kept within range; returns the move made.</summary>
    public Vector2 MoveContent(Vector2 delta)
    {
        if (Content == null) return Vector2.Zero;
        if (!Horizontal) delta.X = 0;
        if (!Vertical) delta.Y = 0;
        Measure(out var view, out var content);
        var range = Vector2.Max(Vector2.Zero, content.Size - view.Size);
        var offset = view.Min - content.Min;               // how far the content is scrolled, 0..range
        var target = Vector2.Clamp(offset - delta, Vector2.Zero, range);
        var applied = offset - target;
        if (applied == Vector2.Zero) return Vector2.Zero;
        Content.AnchoredPosition += applied;
        ValueChanged.Invoke(NormalizedPosition);
        PushToBars();
        return applied;
    }

    private void SetNormalized(Vector2 value, bool notify)
    {
        if (Content == null) return;
        Measure(out var view, out var content);
        var range = Vector2.Max(Vector2.Zero, content.Size - view.Size);
        var wanted = Vector2.Clamp(value, Vector2.Zero, Vector2.One) * range;
        var offset = view.Min - content.Min;
        var move = offset - wanted;
        if (move == Vector2.Zero) return;
        Content.AnchoredPosition += move;
        _velocity = Vector2.Zero;
        if (notify) ValueChanged.Invoke(NormalizedPosition);
        PushToBars();
    }

    private void Measure(out UiRectF view, out UiRectF content)
    {
        UiRect.Resolve(Viewport.Object, out view, out _, out _);
        content = Content!.Layout(view);
    }

    private Vector2 WorldScale()
    {
        UiRect.Resolve(Viewport.Object, out var layout, out var world, out _);
        return new Vector2(layout.Width > 0 ? world.Width / layout.Width : 1f, layout.Height > 0 ? world.Height / layout.Height : 1f);
    }

    private void Bind(ref Scrollbar? field, Scrollbar? bar, Action<float> listener)
    {
        field?.ValueChanged.RemoveListener(listener);
        field = bar;
        bar?.ValueChanged.AddListener(listener);
        _lastPushed = new Vector2(float.NaN);
    }

    private void OnVerticalBar(float v)
    {
        if (_syncing || _vertical == null) return;
        float p = _vertical.Direction == SliderDirection.BottomToTop ? 1f - v : v;
        // The bar keeps the exact value it was given: no write-back from the rounded content position.
        _syncing = true;
        try
        {
            SetNormalized(NormalizedPosition with { Y = p }, notify: true);
            _lastPushed = NormalizedPosition;
        }
        finally
        {
            _syncing = false;
        }
    }

    private void OnHorizontalBar(float v)
    {
        if (_syncing || _horizontal == null) return;
        float p = _horizontal.Direction == SliderDirection.RightToLeft ? 1f - v : v;
        // The bar keeps the exact value it was given: no write-back from the rounded content position.
        _syncing = true;
        try
        {
            SetNormalized(NormalizedPosition with { X = p }, notify: true);
            _lastPushed = NormalizedPosition;
        }
        finally
        {
            _syncing = false;
        }
    }

    private void PushToBars()
    {
        if (_syncing || Content == null || (_vertical == null && _horizontal == null)) return;
        Measure(out var view, out var content);
        if (_vertical != null) _vertical.Size = content.Height > 0 ? view.Height / content.Height : 1f;
        if (_horizontal != null) _horizontal.Size = content.Width > 0 ? view.Width / content.Width : 1f;
        var pos = NormalizedPosition;
        if (pos == _lastPushed) return;
        _lastPushed = pos;
        _syncing = true;
        try
        {
            // A list too short to scroll keeps the bar where code put it.
            if (_vertical != null && content.Height > view.Height)
                _vertical.Value = _vertical.Direction == SliderDirection.BottomToTop ? 1f - pos.Y : pos.Y;
            if (_horizontal != null)
            {
                if (content.Width > view.Width)
                    _horizontal.Value = _horizontal.Direction == SliderDirection.RightToLeft ? 1f - pos.X : pos.X;
            }
        }
        finally
        {
            _syncing = false;
        }
    }
}
