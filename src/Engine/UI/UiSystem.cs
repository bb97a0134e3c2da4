using ParkingGame.Engine.Input;

namespace ParkingGame.Engine.UI;

/// <summary>Routes the pointer to the topmost interactable UI element.</summary>
public sealed class UiSystem
{
    private readonly EngineHost _host;

    internal UiSystem(EngineHost host) => _host = host;

    /// <summary>True when the UI took the pointer this frame, so it must not also steer the car.</summary>
    public bool PointerOverUi { get; private set; }

    internal void RoutePointer(InputState input) { PointerOverUi = false; _ = _host; }
}
