using ParkingGame.Engine.Scenes;
using ParkingGame.Services;

namespace ParkingGame.Menu;

/// <summary>
/// The gate of the debug console: when it wakes it opens the console or switches the engine's
/// log off, as its behaviour says; a <see cref="DebugHandler"/> below it opens the console after a
/// long press. Once open, the console stays open as far as the gate is concerned.
/// </summary>
public sealed class DebugManager : Component
{
    public enum Behaviour
    {
        /// <summary>Console in debug builds, log off otherwise.</summary>
        Normal = 0,
        /// <summary>Log off.</summary>
        Release = 1,
        /// <summary>Console at once.</summary>
        Development = 2,
    }

    private readonly DebugConsoleTemplate? _debugConsole;
    private readonly Behaviour _behaviour;

    /// <param name="holdDuration">Seconds a <see cref="DebugHandler"/> must be held.</param>
    /// <param name="debugConsole">The console to create; none: opening only switches the log on.</param>
    public DebugManager(float holdDuration, DebugConsoleTemplate? debugConsole, Behaviour behaviour)
    {
        HoldDuration = holdDuration;
        _debugConsole = debugConsole;
        _behaviour = behaviour;
    }

    public float HoldDuration { get; }

    public bool IsDebugging { get; private set; }

    protected override void OnWake()
    {
        switch (_behaviour)
        {
            case Behaviour.Development:
                BeginDebugging();
                break;
            case Behaviour.Release:
                Host.Log.Enabled = false;
                break;
            case Behaviour.Normal:
                if (Host.DebugBuild) BeginDebugging();
                else Host.Log.Enabled = false;
                break;
        }
    }

    /// <summary>Creates the console (when there is one), switches the engine's log on.</summary>
    public void BeginDebugging()
    {
        _debugConsole?.Instantiate(Host);
        Host.Log.Enabled = true;
        IsDebugging = true;
    }
}
