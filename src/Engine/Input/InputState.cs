using System.Numerics;

namespace ParkingGame.Engine.Input;

/// <summary>Keys the game reads; the window maps its own key codes onto these.</summary>
public enum Key
{
    None, Up, Down, Left, Right, W, A, S, D, Space, Enter, Escape, Backspace, Tab,
    C, E, F, G, H, L, M, N, P, Q, R, T, V, X, Z, F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9, LeftShift, LeftControl,
    Count,
}

public enum TouchPhase { Began, Held, Ended }

/// <summary>One finger on the screen this frame, in window pixels.</summary>
public readonly record struct Touch(int Id, Vector2 Position, TouchPhase Phase);

/// <summary>
/// Input of one frame. The window (or a test) writes raw state at any time; <see cref="Latch"/>
/// at the start of the frame turns it into held / pressed / released for the whole frame.
/// The pointer is the mouse or the first touch, in window pixels.
/// </summary>
public sealed class InputState
{
    private readonly bool[] _rawKeys = new bool[(int)Key.Count];
    private readonly bool[] _held = new bool[(int)Key.Count];
    private readonly bool[] _prevHeld = new bool[(int)Key.Count];
    private bool _rawPointerDown;
    private bool _prevPointerDown;
    private Vector2 _rawPointer;
    private float _rawScroll;
    private bool _rawSecondaryDown;
    private Vector2 _lastLatchedPointer;
    private bool _hasLatchedPointer;
    private int _rawPressCount;
    private readonly List<(int id, Vector2 position)> _rawTouches = new();
    private readonly List<Touch> _touches = new();
    private readonly List<Touch> _previousTouches = new();

    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    public float ScrollDelta { get; private set; }

    /// <summary>The second mouse button (right) is down; there is no such thing on a touch screen.</summary>
    public bool SecondaryHeld { get; private set; }

    /// <summary>How far the pointer moved since the last frame, in window pixels (y down).</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>Device tilt as an acceleration vector (x left/right), 0 when level.</summary>
    public Vector3 Tilt { get; set; }

    /// <summary>Window size in pixels, for mapping the pointer into the UI.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    public void SetPointer(Vector2 position, bool down)
    {
        _rawPointer = position;
        if (down && !_rawPointerDown) _rawPressCount++;
        _rawPointerDown = down;
    }

    public void SetSecondaryButton(bool down) => _rawSecondaryDown = down;

    public void SetKey(Key key, bool down)
    {
        if (key > Key.None && key < Key.Count) _rawKeys[(int)key] = down;
    }

    public void AddScroll(float delta) => _rawScroll += delta;

    /// <summary>Touches of this frame: began, held, and those lifted since the last frame (once, as ended).</summary>
    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>Off: only the first finger down is reported.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    /// <summary>Puts a finger down, moves it, or lifts it.</summary>
    public void SetTouch(int id, Vector2 position, bool down)
    {
        int i = -1;
        for (int k = 0; k < _rawTouches.Count; k++)
            if (_rawTouches[k].id == id) i = k;
        if (!down)
        {
            if (i >= 0) _rawTouches.RemoveAt(i);
            return;
        }
        if (i >= 0) _rawTouches[i] = (id, position);
        else _rawTouches.Add((id, position));
    }

    public bool IsHeld(Key key) => _held[(int)key];
    public bool WasPressed(Key key) => _held[(int)key] && !_prevHeld[(int)key];
    public bool WasReleased(Key key) => !_held[(int)key] && _prevHeld[(int)key];

    internal void Latch()
    {
        Array.Copy(_held, _prevHeld, _held.Length);
        Array.Copy(_rawKeys, _held, _held.Length);
        PointerPosition = _rawPointer;
        PointerDelta = _hasLatchedPointer ? _rawPointer - _lastLatchedPointer : Vector2.Zero;
        _lastLatchedPointer = _rawPointer;
        _hasLatchedPointer = true;
        SecondaryHeld = _rawSecondaryDown;
        // A press and release between two frames still counts as a click.
        bool pressed = _rawPressCount > 0 || (_rawPointerDown && !_prevPointerDown);
        PointerPressed = pressed;
        PointerHeld = _rawPointerDown || pressed;
        PointerReleased = (_prevPointerDown || pressed) && !_rawPointerDown;
        _prevPointerDown = _rawPointerDown;
        _rawPressCount = 0;
        ScrollDelta = _rawScroll;
        _rawScroll = 0;
        LatchTouches();
    }

    private void LatchTouches()
    {
        _previousTouches.Clear();
        foreach (var t in _touches)
            if (t.Phase != TouchPhase.Ended) _previousTouches.Add(t);
        _touches.Clear();
        int limit = MultiTouchEnabled ? int.MaxValue : 1;
        foreach (var (id, position) in _rawTouches)
        {
            if (_touches.Count >= limit) break;
            bool wasDown = IndexOf(_previousTouches, id) >= 0;
            _touches.Add(new Touch(id, position, wasDown ? TouchPhase.Held : TouchPhase.Began));
        }
        foreach (var p in _previousTouches)
            if (IndexOf(_touches, p.Id) < 0) _touches.Add(p with { Phase = TouchPhase.Ended });
    }

    // Plain loops: this runs every frame and must not allocate.
    private static int IndexOf(List<Touch> list, int id)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i].Id == id) return i;
        return -1;
    }
}
