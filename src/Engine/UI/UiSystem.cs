using System.Numerics;
using ParkingGame.Engine.Input;
using ParkingGame.Engine.Scenes;

namespace ParkingGame.Engine.UI;

/// <summary>
/// The canvases of the running scenes and the pointer's way into them. Each frame, right after
/// input is latched, the pointer is mapped from window pixels into each canvas's units and the
/// topmost raycast target under it is found (higher sort order first, then whatever is drawn
/// later). Press, drags, release and click go to the control on that object or its parents
/// (<see cref="UiControl"/>). Nothing here allocates per frame.
/// </summary>
public sealed class UiSystem
{
    private readonly EngineHost _host;
    private readonly List<Canvas> _canvases = new();
    private readonly HitVisitor _hit = new();
    private bool _orderDirty;
    private long _registrations;

    private UiControl? _pressTarget;
    private UiControl? _dragCandidate;
    private UiControl? _dragging;
    private Canvas? _pressCanvas;
    private Vector2 _pressPosition;
    private Vector2 _lastPosition;
    private bool _pressActive;
    private bool _pressOnUi;

    internal UiSystem(EngineHost host) => _host = host;

    /// <summary>True when the pointer is over a raycast target, or a press that began on one is held: the car must not steer from it.</summary>
    public bool PointerOverUi { get; private set; }

    /// <summary>The topmost raycast target under the pointer at the last routing.</summary>
    public UiElement? HoveredElement { get; private set; }

    /// <summary>The control that took the last click (routed or simulated).</summary>
    public UiControl? LastClicked { get; private set; }

    /// <summary>Clicks the pointer's routing has delivered so far, so a caller can tell its own press took.</summary>
    public long RoutedClicks { get; private set; }

    /// <summary>Widths of text; the window replaces the headless estimate with the real font.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = ApproximateTextMeasurer.Instance;

    /// <summary>How far (canvas units) a press moves before a scroll view behind it takes it as a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Root canvases that are on, in drawing order.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return _canvases;
        }
    }

    /// <summary>The letterboxed area of the device's current orientation in the window.</summary>
    public UiViewport ScreenViewport => UiViewport.ForScreen(_host.Input.ScreenSize, _host.Device.IsPortrait,
        _host.Device.IsPortrait ? Canvas.PortraitReference : Canvas.LandscapeReference);

    internal void Register(Canvas c)
    {
        if (_canvases.Contains(c)) return;
        c.RegistrationOrder = _registrations++;
        _canvases.Add(c);
        _orderDirty = true;
    }

    internal void Unregister(Canvas c)
    {
        if (_canvases.Remove(c)) _orderDirty = true;
    }

    internal void MarkCanvasOrderDirty() => _orderDirty = true;

    private void SortCanvases()
    {
        for (int i = _canvases.Count - 1; i >= 0; i--)
            if (!_canvases[i].IsAlive()) _canvases.RemoveAt(i);
        if (!_orderDirty) return;
        // Insertion sort: stable, allocation-free, and the list is short.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, _canvases[j]))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
        _orderDirty = false;
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.RegistrationOrder < b.RegistrationOrder;

    // --- traversal ---

    /// <summary>Visits every drawn element in drawing order; <paramref name="forDrawing"/> applies the pressed look's scale.</summary>
    public void Walk(IUiVisitor visitor, bool forDrawing = true)
    {
        SortCanvases();
        var window = _host.Input.ScreenSize;
        bool portrait = _host.Device.IsPortrait;
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            var reference = canvas.ReferenceSize;
            var viewport = UiViewport.ForScreen(window, portrait, reference);
            visitor.BeginCanvas(canvas, viewport);
            VisitObject(canvas.Object, new UiRectF(0, 0, reference.X, reference.Y), UiAffine.Identity, true, visitor, forDrawing);
            visitor.EndCanvas(canvas);
        }
    }

    private static void VisitObject(SceneObject o, in UiRectF parentLayout, UiAffine mapping, bool isRoot, IUiVisitor v, bool forDrawing)
    {
        var rect = o.GetComponent<UiRect>();
        var layout = isRoot || rect == null ? parentLayout : rect.Layout(parentLayout);
        if (rect != null && !isRoot)
        {
            var s = o.Transform.LocalScale;
            var scale = new Vector2(s.X, s.Y);
            if (forDrawing) scale *= PressedScale(rect);
            if (scale != Vector2.One) mapping = mapping.ScaledAround(rect.PivotPoint(layout), scale);
        }
        var drawn = mapping.Apply(layout);
        if (rect != null)
        {
            if (!forDrawing) rect.LastWorldRect = drawn;
            var elements = rect.Elements;
            for (int i = 0; i < elements.Count; i++)
            {
                var e = elements[i];
                if (e.IsActiveAndEnabled) v.VisitElement(e, drawn, layout, mapping.Scale);
            }
        }
        bool clip = rect != null && rect.ClipsChildren;
        if (clip) v.PushClip(drawn);
        var children = o.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.ActiveSelf && !child.IsDestroyed) VisitObject(child, layout, mapping, false, v, forDrawing);
        }
        if (clip) v.PopClip();
    }

    private static float PressedScale(UiRect rect)
    {
        var elements = rect.Elements;
        for (int i = 0; i < elements.Count; i++)
            if (elements[i] is UiControl { ShowsPressed: true } c && c.IsActiveAndEnabled) return c.PressedScale;
        return 1f;
    }

    // --- hit testing ---

    /// <summary>The topmost raycast target under a window point, and where that point lies on its canvas.</summary>
    public UiElement? RaycastAt(Vector2 windowPoint, out Canvas? canvas, out Vector2 canvasPoint)
    {
        _hit.Reset(windowPoint);
        Walk(_hit, forDrawing: false);
        canvas = _hit.HitCanvas;
        canvasPoint = _hit.HitPoint;
        return _hit.Hit;
    }

    public UiElement? RaycastAt(Vector2 windowPoint) => RaycastAt(windowPoint, out _, out _);

    /// <summary>The control a press on <paramref name="hit"/> (a raycast's result) would go to (null: none, or one that is not interactable).</summary>
    public UiControl? PressTargetOf(UiElement? hit) => FindControl(hit, Want.Press);

    /// <summary>Window pixels of a point given in a canvas's units (the active canvas of the orientation when none is given).</summary>
    public Vector2 ToWindowPoint(Vector2 canvasPoint, Canvas? canvas = null) =>
        (canvas?.Viewport ?? ScreenViewport).ToWindow(canvasPoint);

    // --- routing ---

    internal void RoutePointer(InputState input) =>
        Route(input.PointerPosition, input.PointerPressed, input.PointerHeld, input.PointerReleased, input.ScrollDelta);

    /// <summary>
    /// A press and release at a point given in canvas units, through the same routing as the
    /// pointer (what is on top takes it). Returns the control that took the click, if any.
    /// </summary>
    public UiControl? ClickAt(Vector2 canvasPoint, Canvas? canvas = null)
    {
        var window = ToWindowPoint(canvasPoint, canvas);
        LastClicked = null;
        Route(window, pressed: true, held: true, released: false, scroll: 0);
        Route(window, pressed: false, held: false, released: true, scroll: 0);
        return LastClicked;
    }

    private void Route(Vector2 position, bool pressed, bool held, bool released, float scroll)
    {
        var hit = RaycastAt(position, out var hitCanvas, out var hitPoint);
        HoveredElement = hit;
        DropLostControls();

        if (pressed)
        {
            if (_pressActive) EndPress(position, releasedOverTarget: false);
            _pressActive = true;
            _pressOnUi = hit != null;
            _pressCanvas = hitCanvas;
            _pressPosition = hitPoint;
            _lastPosition = hitPoint;
            _pressTarget = FindControl(hit, Want.Press);
            _dragCandidate = FindControl(hit, Want.Drag);
            if (_pressTarget != null)
            {
                _pressTarget.DeliverPress(Pointer(hitPoint));
                if (_pressTarget.TakesDrag && _pressTarget.IsHeld)
                {
                    _dragging = _pressTarget;
                    _dragging.DeliverDragStart(Pointer(hitPoint));
                }
            }
        }

        if (held && _pressActive && !pressed)
        {
            var p = CanvasPoint(position);
            if (_dragging != null)
            {
                if (p != _lastPosition) _dragging.DeliverDrag(Pointer(p));
            }
            else if (_dragCandidate != null && _dragCandidate.CanTakePointer && Vector2.Distance(p, _pressPosition) > DragThreshold)
            {
                _pressTarget?.LosePress(Pointer(p));
                _pressTarget = null;
                _dragging = _dragCandidate;
                _lastPosition = _pressPosition;
                _dragging.DeliverDragStart(Pointer(_pressPosition));
                _dragging.DeliverDrag(Pointer(p));
            }
            _lastPosition = p;
            if (_pressTarget != null) _pressTarget.IsPointerInside = StillOnTarget(hit, p);
        }

        if (released && _pressActive)
        {
            bool over = _pressTarget != null && StillOnTarget(hit, CanvasPoint(position));
            EndPress(position, over);
        }

        if (scroll != 0 && hit != null && FindControl(hit, Want.Scroll) is { } scroller)
            scroller.DeliverScroll(new Vector2(0, scroll));

        PointerOverUi = hit != null || (_pressActive && _pressOnUi);
    }

    private void EndPress(Vector2 position, bool releasedOverTarget)
    {
        var p = Pointer(CanvasPoint(position));
        var dragging = _dragging;
        var target = _pressTarget;
        _dragging = null;
        _pressTarget = null;
        _dragCandidate = null;
        _pressActive = false;
        dragging?.DeliverDragEnd(p);
        if (target != null)
        {
            bool click = releasedOverTarget && target.IsHeld && target.CanTakePointer;
            target.DeliverRelease(p, click);
            if (click)
            {
                LastClicked = target;
                RoutedClicks++;
            }
        }
    }

    /// <summary>
    /// The pointer is still on the pressed control: it is the topmost there, or the pointer has not
    /// moved from where it went down and the control is still drawn under it. The second case is
    /// something that opened over the control after the press began (a full-screen ad, an overlay):
    /// the player pressed the control, so the release still clicks it rather than vanishing into
    /// what covered it since.
    /// </summary>
    private bool StillOnTarget(UiElement? hit, Vector2 canvasPoint)
    {
        var target = _pressTarget!;
        if (FindControl(hit, Want.Press) == target) return true;
        return Vector2.Distance(canvasPoint, _pressPosition) <= DragThreshold && target.Rect.LastWorldRect.Contains(canvasPoint);
    }

    /// <summary>Controls switched off, destroyed or made not interactable mid-press have already let go.</summary>
    private void DropLostControls()
    {
        if (_pressTarget != null && (!_pressTarget.IsAlive() || !_pressTarget.IsHeld)) _pressTarget = null;
        if (_dragging != null && (!_dragging.IsAlive() || !_dragging.IsDragging)) _dragging = null;
        if (_dragCandidate != null && !_dragCandidate.IsAlive()) _dragCandidate = null;
    }

    private Vector2 CanvasPoint(Vector2 windowPoint) =>
        _pressCanvas.IsAlive() ? _pressCanvas!.Viewport.ToReference(windowPoint) : ScreenViewport.ToReference(windowPoint);

    private UiPointer Pointer(Vector2 p) => new(p, _pressPosition, p - _lastPosition, _pressCanvas);

    private enum Want { Press, Drag, Scroll }

    /// <summary>
    /// The first enabled control of the wanted kind on the hit object or its parents. A control
    /// that is not interactable still ends the search (it is what the player pressed), so nothing
    /// behind it acts; only scroll views and drags look past buttons.
    /// </summary>
    private static UiControl? FindControl(UiElement? hit, Want want)
    {
        if (hit == null) return null;
        for (var o = hit.Object; o != null; o = o.Parent)
        {
            var rect = o.GetComponent<UiRect>();
            if (rect != null)
            {
                var elements = rect.Elements;
                for (int i = 0; i < elements.Count; i++)
                {
                    if (elements[i] is not UiControl c || !c.IsActiveAndEnabled) continue;
                    bool kind = want switch
                    {
                        Want.Press => c.TakesPress,
                        Want.Drag => c.TakesDrag,
                        _ => c.TakesScroll,
                    };
                    if (kind) return c.Interactable ? c : null;
                }
            }
            if (o.GetComponent<Canvas>() is { } canvas && canvas.IsRoot) break;
        }
        return null;
    }

    /// <summary>Finds the last raycast target containing the point, as drawn, respecting clips.</summary>
    private sealed class HitVisitor : IUiVisitor
    {
        private UiRectF[] _clips = new UiRectF[16];
        private int _clipDepth;
        private Vector2 _window;
        private Vector2 _point;
        private bool _inside;
        private Canvas? _canvas;

        public UiElement? Hit;
        public Canvas? HitCanvas;
        public Vector2 HitPoint;

        public void Reset(Vector2 windowPoint)
        {
            _window = windowPoint;
            Hit = null;
            HitCanvas = null;
            HitPoint = windowPoint;
        }

        public void BeginCanvas(Canvas canvas, in UiViewport viewport)
        {
            _canvas = canvas;
            _point = viewport.ToReference(_window);
            _inside = viewport.ContainsWindowPoint(_window);
            _clipDepth = 0;
            if (Hit == null) HitPoint = _point;
        }

        public void VisitElement(UiElement element, in UiRectF drawnRect, in UiRectF layoutRect, Vector2 scale)
        {
            if (!_inside || !element.RaycastTarget) return;
            if (_clipDepth > 0 && !_clips[_clipDepth - 1].Contains(_point)) return;
            if (!element.HitTest(drawnRect, _point)) return;
            Hit = element;
            HitCanvas = _canvas;
            HitPoint = _point;
        }

        public void PushClip(in UiRectF drawnRect)
        {
            if (_clipDepth == _clips.Length) Array.Resize(ref _clips, _clips.Length * 2);
            _clips[_clipDepth] = _clipDepth > 0 ? _clips[_clipDepth - 1].Intersect(drawnRect) : drawnRect;
            _clipDepth++;
        }

        public void PopClip() => _clipDepth--;

        public void EndCanvas(Canvas canvas) { }
    }
}
