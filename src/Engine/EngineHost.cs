using ParkingGame.Engine.Audio;
using ParkingGame.Engine.Device;
using ParkingGame.Engine.Input;
using ParkingGame.Engine.Physics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.Storage;
using ParkingGame.Engine.Timing;
using ParkingGame.Engine.UI;

namespace ParkingGame.Engine;

public enum HookErrorPolicy
{
    /// <summary>Log the error and go on with the next component (the window).</summary>
    Log,
    /// <summary>Rethrow at once (tests), so a fault is not hidden behind a log line.</summary>
    Throw,
}

public sealed class EngineHostOptions
{
    public IPreferenceStore? Prefs { get; init; }
    public int RandomSeed { get; init; } = 12345;
    public bool DebugBuild { get; init; }
    public HookErrorPolicy HookErrors { get; init; } = HookErrorPolicy.Log;
    public int MaxPhysicsStepsPerFrame { get; init; } = 8;
}

/// <summary>
/// One running game: clock, scenes, preferences, physics, input, UI, audio and device state.
/// <see cref="Step"/> runs one frame:
/// 1. input latched, pointer routed to the UI;
/// 2. fixed physics steps for the scaled time that passed, each: step hooks, simulation, contacts;
///    then moving bodies are drawn carried on by the time left over, so motion is smooth at 60 fps;
/// 3. frame hooks in creation order;
/// 4. due timed calls, then routines;
/// 5. late hooks (cameras follow);
/// 6. deferred destruction, then a pending scene load, then audio voices, then the preference store's flush.
/// The headless tests and the window drive the same step.
/// </summary>
public sealed class EngineHost
{
    private readonly EngineHostOptions _options;
    private double _physicsAccumulator;
    private long _nextObjectId;

    public EngineHost(EngineHostOptions? options = null)
    {
        _options = options ?? new EngineHostOptions();
        Random = new Random(_options.RandomSeed);
        Prefs = _options.Prefs ?? new MemoryPreferenceStore();
        Log = new EngineLog { Enabled = true };
        Device = new DeviceState(_options.DebugBuild, Log);
        Lifecycle = new Lifecycle(this);
        Scheduler = new Scheduler(this);
        Routines = new RoutineRunner(this);
        Scenes = new SceneRunner(this);
        Physics = new PhysicsWorld(this);
        Ui = new UiSystem(this);
    }

    public GameClock Clock { get; } = new();
    public Random Random { get; }
    public IPreferenceStore Prefs { get; }
    public EngineLog Log { get; }
    public DeviceState Device { get; }
    public InputState Input { get; } = new();
    public AudioSystem Audio { get; } = new();
    public RenderRegistry Rendering { get; } = new();
    public SceneRunner Scenes { get; }
    public PhysicsWorld Physics { get; }
    public UiSystem Ui { get; }

    /// <summary>The host's own singletons of the layers above the engine (services, vehicle settings, ...).</summary>
    public HostServices Services { get; } = new();

    public bool DebugBuild => Device.IsDebugBuild;
    public HookErrorPolicy HookErrors => _options.HookErrors;

    internal Lifecycle Lifecycle { get; }
    internal Scheduler Scheduler { get; }
    internal RoutineRunner Routines { get; }

    /// <summary>Errors raised by hooks, timed calls and routines (each also logged).</summary>
    public List<string> HookErrorsSeen { get; } = new();

    public int PendingTimedCalls => Scheduler.PendingCount;
    public int RunningRoutines => Routines.Count;

    internal long NextObjectId() => _nextObjectId++;

    /// <summary>Runs one frame of <paramref name="realSeconds"/> of real time.</summary>
    public void Step(float realSeconds)
    {
        Clock.BeginFrame(realSeconds);
        Device.Update(Clock.UnscaledTime);
        Input.Latch();
        Ui.RoutePointer(Input);

        Physics.RestoreStepPoses();
        _physicsAccumulator += Clock.FrameDeltaTime;
        int steps = 0;
        float fixedStep = Clock.FixedDeltaTime;
        while (_physicsAccumulator >= fixedStep - 1e-7 && steps < _options.MaxPhysicsStepsPerFrame)
        {
            _physicsAccumulator -= fixedStep;
            steps++;
            Lifecycle.FlushStarts();
            Clock.InPhysicsStep = true;
            try
            {
                Lifecycle.RunPhysicsHooks();
                Physics.Step(fixedStep);
                Physics.DispatchContacts();
            }
            finally
            {
                Clock.InPhysicsStep = false;
            }
        }
        // Falling behind (a long hitch) must not snowball into ever longer frames.
        if (steps == _options.MaxPhysicsStepsPerFrame && _physicsAccumulator > fixedStep) _physicsAccumulator = 0;
        Physics.InterpolatePoses((float)_physicsAccumulator);

        Lifecycle.FlushStarts();
        Lifecycle.RunFrameHooks();
        Scheduler.RunDue();
        Routines.RunDue();
        Lifecycle.FlushStarts();
        Lifecycle.RunLateHooks();

        Lifecycle.FlushDestroyed();
        Scenes.ApplyPendingLoad();
        Audio.Update(Clock.UnscaledDeltaTime);
        Prefs.Tick(Clock.UnscaledTime);
    }

    /// <summary>Steps frames of <paramref name="frameSeconds"/> until <paramref name="seconds"/> of real time passed.</summary>
    public void Advance(float seconds, float frameSeconds = 1f / 60f)
    {
        int frames = (int)MathF.Ceiling(seconds / frameSeconds - 1e-4f);
        for (int i = 0; i < frames; i++) Step(frameSeconds);
    }

    public void RunFrames(int frames, float frameSeconds = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Step(frameSeconds);
    }

    /// <summary>Called at quit: saves what must outlive the process.</summary>
    public void Shutdown()
    {
        Prefs.Save();
    }

    internal void Guard(Component c, string hook, Action<Component> body)
    {
        if (HookErrors == HookErrorPolicy.Throw)
        {
            body(c);
            return;
        }
        try
        {
            body(c);
        }
        catch (Exception e)
        {
            ReportHookError(c, hook, e);
        }
    }

    internal void Guard(Component c, string hook, Action body)
    {
        if (HookErrors == HookErrorPolicy.Throw)
        {
            body();
            return;
        }
        try
        {
            body();
        }
        catch (Exception e)
        {
            ReportHookError(c, hook, e);
        }
    }

    internal void ReportHookError(Component c, string hook, Exception e)
    {
        if (HookErrors == HookErrorPolicy.Throw) throw new HookException($"{c}.{hook} failed: {e.Message}", e);
        var line = $"{c}.{hook} failed and was skipped: {e}";
        HookErrorsSeen.Add(line);
        Log.Error(line);
    }
}

public sealed class HookException(string message, Exception inner) : Exception(message, inner);
