using System.Collections;
using System.Runtime.CompilerServices;
using ParkingGame.Engine.Physics;
using ParkingGame.Engine.Timing;

namespace ParkingGame.Engine.Scenes;

/// <summary>
/// Behaviour attached to a scene object. Hooks run in this order:
/// <list type="number">
/// <item><c>OnWake</c> once, the first time the object is active in the hierarchy (for a scene
/// being loaded: after the whole scene was built, so fields set by the builder are in place);</item>
/// <item><c>OnEnable</c> after wake when the component is enabled, and at every later switch-on;</item>
/// <item><c>OnStart</c> once, before the first physics step or frame of the component; for a loaded
/// scene only after every object of it has woken and been enabled;</item>
/// <item><c>OnPhysicsStep</c> each fixed step, <c>OnFrame</c> each frame, <c>OnLateFrame</c> after
/// timed calls and routines; only while enabled and active in the hierarchy;</item>
/// <item>contact hooks after each fixed step: <c>OnTriggerExit</c>, <c>OnTriggerEnter</c>,
/// <c>OnTriggerStay</c> (each later step the pair still overlaps), <c>OnCollision</c>;</item>
/// <item><c>OnDisable</c> at switch-off (component or object, at once) and before destroy;</item>
/// <item><c>OnDestroy</c> at the end of the frame in which it was destroyed, if it had woken.</item>
/// </list>
/// A destroyed component compares equal to null, so "take the static instance only when none is
/// set" hands over to the next scene's component.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    internal bool Woken;
    internal bool Live;      // OnEnable ran and OnDisable has not
    internal bool Started;
    internal bool StartQueued;
    internal bool Destroyed;
    internal bool DestroyQueued;
    internal HookMask Hooks;

    public SceneObject Object { get; internal set; } = null!;
    public Transform Transform => Object.Transform;
    public EngineHost Host => Object.Host;
    public GameClock Clock => Object.Host.Clock;
    public string Name => Object.Name;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (Destroyed || !Woken || !Object.ActiveInHierarchy) return;
            if (value) Host.Lifecycle.Enable(this);
            else Host.Lifecycle.Disable(this);
        }
    }

    /// <summary>True while enabled, on an object active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => Live && !Destroyed;

    public bool IsDestroyed => Destroyed;

    protected internal virtual void OnWake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnLateFrame() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollision(Collision collision) { }

    // --- timed calls: identified by the method's name on this component ---

    /// <summary>Calls <paramref name="method"/> after <paramref name="delay"/> scaled seconds.</summary>
    public void CallLater(Action method, float delay) => Host.Scheduler.Schedule(this, method, delay, -1f);

    /// <summary>Calls <paramref name="method"/> after a delay, then every <paramref name="rate"/> scaled seconds.</summary>
    public void CallRepeating(Action method, float delay, float rate) =>
        Host.Scheduler.Schedule(this, method, delay, MathF.Max(rate, 0f));

    /// <summary>Cancels every pending call of this method's name on this component.</summary>
    public void CancelCalls(Action method) => Host.Scheduler.Cancel(this, method.Method.Name);

    public void CancelCalls(string methodName) => Host.Scheduler.Cancel(this, methodName);

    public void CancelAllCalls() => Host.Scheduler.Cancel(this, null);

    public bool IsCallPending(Action method) => Host.Scheduler.IsPending(this, method.Method.Name);

    public bool IsCallPending(string methodName) => Host.Scheduler.IsPending(this, methodName);

    public bool IsAnyCallPending() => Host.Scheduler.IsPending(this, null);

    // --- routines: end when the object is switched off or destroyed ---

    /// <summary>Runs the routine up to its first wait at once; later steps follow the clock.</summary>
    public Routine? StartRoutine(IEnumerator routine) => Host.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine != null) Host.Routines.Stop(routine);
    }

    public void StopAllRoutines() => Host.Routines.StopAll(this);

    // --- lookups ---

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Object.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => Object.GetComponentInParent<T>();

    public static bool operator ==(Component? a, Component? b)
    {
        bool aNone = a is null || a.Destroyed;
        bool bNone = b is null || b.Destroyed;
        if (aNone || bNone) return aNone && bNone;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(Component? a, Component? b) => !(a == b);

    public override bool Equals(object? obj) => obj is Component c ? this == c : obj is null && Destroyed;

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    public override string ToString() => $"{GetType().Name} on {(Object is null ? "?" : Object.Name)}";
}

public static class ComponentExtensions
{
    /// <summary>Present and not destroyed; works where <c>== null</c> is not used (patterns, ?.).</summary>
    public static bool IsAlive(this Component? component) => component is not null && !component.Destroyed;

    public static bool IsAlive(this SceneObject? obj) => obj is not null && !obj.IsDestroyed;
}

[Flags]
internal enum HookMask
{
    None = 0,
    PhysicsStep = 1,
    Frame = 2,
    LateFrame = 4,
}
