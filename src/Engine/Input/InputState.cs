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
    private int _rawPressCount;

    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    public float ScrollDelta { get; private set; }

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

    public void SetKey(Key key, bool down)
    {
        if (key > Key.None && key < Key.Count) _rawKeys[(int)key] = down;
    }

    public void AddScroll(float delta) => _rawScroll += delta;

    public bool IsHeld(Key key) => _held[(int)key];
    public bool WasPressed(Key key) => _held[(int)key] && !_prevHeld[(int)key];
    public bool WasReleased(Key key) => !_held[(int)key] && _prevHeld[(int)key];

    internal void Latch()
    {
        Array.Copy(_held, _prevHeld, _held.Length);
        Array.Copy(_rawKeys, _held, _held.Length);
        PointerPosition = _rawPointer;
        // A press and release between two frames still counts as a click.
        bool pressed = _rawPressCount > 0 || (_rawPointerDown && !_prevPointerDown);
        PointerPressed = pressed;
        PointerHeld = _rawPointerDown || pressed;
        PointerReleased = (_prevPointerDown || pressed) && !_rawPointerDown;
        _prevPointerDown = _rawPointerDown;
        _rawPressCount = 0;
        ScrollDelta = _rawScroll;
        _rawScroll = 0;
    }
}
