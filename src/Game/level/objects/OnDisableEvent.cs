using ParkingGame.Engine.Scenes;

namespace ParkingGame.Level;

/// <summary>Runs the calls wired in <see cref="onDisableEvent"/> each time its object is switched off.</summary>
public sealed class OnDisableEvent : Component
{
    public Action? onDisableEvent;

    protected override void OnDisable() => onDisableEvent?.Invoke();
}
