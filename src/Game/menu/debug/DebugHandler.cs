using ParkingGame.Engine.UI;

namespace ParkingGame.Menu;

/// <summary>
/// A UI element that opens the debug console when it is held for the gate's hold duration. The
/// press is counted in unscaled time, so it works while the game is paused; letting go starts the
/// count again. It takes the pointer like a control, so nothing behind it reacts to the hold.
/// </summary>
public sealed class DebugHandler : UiControl
{
    private DebugManager? _debugManager;
    private bool _isPressed;
    private float _pressDuration;

    protected override void OnWake()
    {
        base.OnWake();
        _debugManager = GetComponentInParent<DebugManager>();
    }

    protected override void OnPress(in UiPointer pointer)
    {
        _pressDuration = 0f;
        _isPressed = true;
    }

    // Also runs when the press is cancelled (the element switched off, a drag taken elsewhere).
    protected override void OnRelease(in UiPointer pointer, bool inside)
    {
        _pressDuration = 0f;
        _isPressed = false;
    }

    protected override void OnFrame()
    {
        if (!_isPressed) return;
        _pressDuration += Clock.UnscaledDeltaTime;
        if (_debugManager is { IsDebugging: false } gate && _pressDuration >= gate.HoldDuration) gate.BeginDebugging();
    }
}
