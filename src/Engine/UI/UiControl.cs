using System.Numerics;
using ParkingGame.Engine.Rendering;

namespace ParkingGame.Engine.UI;

/// <summary>The pointer as a control sees it, in units of the control's canvas.</summary>
public readonly record struct UiPointer(Vector2 Position, Vector2 PressPosition, Vector2 Delta, Canvas? Canvas);

/// <summary>
/// A UI element that reacts to the pointer (button, toggle, slider, scrollbar, scroll view).
/// The pointer reaches the topmost raycast target under it; from there the press goes to the
/// first enabled control on that object or its parents. A control that is not
/// <see cref="Interactable"/> keeps the press from going further but does nothing with it.
/// Order for one press: press, then drags while held (for controls that take drags), then release,
/// then click when released over the same control. A press that turns into a drag of a scroll
/// view behind the control is cancelled: release, no click. Switching the control off or making it
/// not interactable while held releases it at once, so hold buttons never stick.
/// </summary>
public abstract class UiControl : UiElement
{
    private bool _interactable = true;
    private Image? _targetGraphic;
    private bool _targetSet;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value) Cancel();
        }
    }

    /// <summary>The image tinted by the control's state; a button takes the image on its own object.</summary>
    public Image? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (_targetGraphic is { } old && old.TintedBy == this) old.TintedBy = null;
            _targetGraphic = value;
            _targetSet = true;
            if (value != null) value.TintedBy = this;
        }
    }

    public Color NormalTint { get; set; } = Color.White;
    public Color PressedTint { get; set; } = new(205, 205, 205);
    public Color DisabledTint { get; set; } = new(150, 150, 150, 210);

    /// <summary>The control and its children are drawn at this scale while pressed.</summary>
    public float PressedScale { get; set; } = 1f;

    /// <summary>A press began on this control and has not ended.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>The pointer is over this control (as the topmost target) while it is held.</summary>
    public bool IsPointerInside { get; internal set; }

    /// <summary>Held with the pointer still over it: the pressed look.</summary>
    public bool ShowsPressed => IsHeld && IsPointerInside;

    public Color CurrentTint => !_interactable ? DisabledTint : ShowsPressed ? PressedTint : NormalTint;

    /// <summary>Active, enabled and interactable: a press would reach it.</summary>
    public bool CanTakePointer => IsActiveAndEnabled && _interactable;

    protected virtual bool TakesOwnImageAsTarget => false;

    /// <summary>Drags go to this control from the press on (sliders); others hand drags to a scroll view behind them.</summary>
    protected internal virtual bool TakesDrag => false;

    protected internal virtual bool TakesPress => true;

    protected internal virtual bool TakesScroll => false;

    protected internal override void OnWake()
    {
        base.OnWake();
        if (!_targetSet && TakesOwnImageAsTarget && GetComponent<Image>() is { } img)
        {
            _targetGraphic = img;
            img.TintedBy = this;
        }
    }

    protected internal override void OnDisable() => Cancel();

    protected virtual void OnPress(in UiPointer pointer) { }
    protected virtual void OnRelease(in UiPointer pointer, bool inside) { }
    protected virtual void OnClick() { }
    protected virtual void OnDragStart(in UiPointer pointer) { }
    protected virtual void OnDrag(in UiPointer pointer) { }
    protected virtual void OnDragEnd(in UiPointer pointer) { }
    protected virtual void OnScroll(Vector2 delta) { }

    /// <summary>Ends a press or drag without a click (switched off, made not interactable, press turned into a scroll).</summary>
    protected virtual void OnCancel() { }

    internal bool IsDragging { get; private set; }
    private UiPointer _lastPointer;

    internal void DeliverPress(in UiPointer p)
    {
        IsHeld = true;
        IsPointerInside = true;
        _lastPointer = p;
        OnPress(p);
    }

    internal void DeliverRelease(in UiPointer p, bool inside)
    {
        if (!IsHeld) return;
        IsHeld = false;
        IsPointerInside = false;
        _lastPointer = p;
        OnRelease(p, inside);
        if (inside && CanTakePointer) OnClick();
    }

    internal void DeliverDragStart(in UiPointer p)
    {
        IsDragging = true;
        _lastPointer = p;
        OnDragStart(p);
    }

    internal void DeliverDrag(in UiPointer p)
    {
        if (!IsDragging) return;
        _lastPointer = p;
        OnDrag(p);
    }

    internal void DeliverDragEnd(in UiPointer p)
    {
        if (!IsDragging) return;
        IsDragging = false;
        _lastPointer = p;
        OnDragEnd(p);
    }

    internal void DeliverScroll(Vector2 delta) => OnScroll(delta);

    /// <summary>The press turned into a drag of something behind: released, no click.</summary>
    internal void LosePress(in UiPointer p)
    {
        if (!IsHeld) return;
        IsHeld = false;
        IsPointerInside = false;
        OnRelease(p, false);
    }

    private void Cancel()
    {
        bool wasActive = IsHeld || IsDragging;
        if (IsDragging)
        {
            IsDragging = false;
            OnDragEnd(_lastPointer);
        }
        if (IsHeld)
        {
            IsHeld = false;
            IsPointerInside = false;
            OnRelease(_lastPointer, false);
        }
        if (wasActive) OnCancel();
    }

    /// <summary>A pointer at the centre of this control, for clicks made from code.</summary>
    /// <summary>Press and release at the centre, as a player's tap; nothing when the control can't take the pointer.</summary>
    protected bool ClickAtCentre()
    {
        if (!CanTakePointer) return false;
        var p = CenterPointer();
        DeliverPress(p);
        DeliverRelease(p, inside: true);
        return true;
    }

    internal UiPointer CenterPointer()
    {
        var canvas = Rect.Canvas;
        var c = Rect.WorldRect.Center;
        return new UiPointer(c, c, Vector2.Zero, canvas);
    }
}
