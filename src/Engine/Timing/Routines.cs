/*
 * Runs enumerator-based routines owned by components: RoutineRunner steps them, and a yielded Wait
 * decides when a suspended one may go on. Start runs a body at once up to its first pause, and
 * RunDue then resumes those whose wait is done or whose one-frame pause has passed. Nested
 * enumerators sit on a stack with the innermost on top. Stopping only clears IsRunning; the entry
 * leaves the list at the end of the next RunDue.
 */
using System.Collections;
using ParkingGame.Engine.Scenes;

namespace ParkingGame.Engine.Timing;

/// <summary>Yield values a routine can wait on; <c>yield return null</c> waits one frame.</summary>
public abstract class Wait
{
    public static Wait Seconds(float seconds) => new WaitScaled(seconds);
    public static Wait RealSeconds(float seconds) => new WaitReal(seconds);
    public static Wait Until(Func<bool> condition) => new WaitUntil(condition);

    internal abstract void Begin(GameClock clock);
    internal abstract bool Done(GameClock clock);

    private sealed class WaitScaled(float seconds) : Wait
    {
        private double _until;
        internal override void Begin(GameClock clock) => _until = clock.Time + seconds;
        /// <summary>
        /// Begun at Time 2.0 with 0.5 seconds, this is done at the first check from 2.5 on, with a
        /// tiny allowance for rounding. Scaled time stands still at time scale 0, so the wait is
        /// held there.
        /// </summary>
        internal override bool Done(GameClock clock) => clock.Time >= _until - 1e-9;
    }

    private sealed class WaitReal(float seconds) : Wait
    {
        private double _until;
        internal override void Begin(GameClock clock) => _until = clock.UnscaledTime + seconds;
        internal override bool Done(GameClock clock) => clock.UnscaledTime >= _until - 1e-9;
    }

    private sealed class WaitUntil(Func<bool> condition) : Wait
    {
        internal override void Begin(GameClock clock) { }
        internal override bool Done(GameClock clock) => condition();
    }
}

/// <summary>A running routine; nested enumerators run to completion before the outer one goes on.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Frames = new();
    internal Wait? Waiting;
    internal long YieldedFrame;

    internal Routine(Component owner) => Owner = owner;

    public Component Owner { get; }
    public bool IsRunning { get; internal set; } = true;
}

internal sealed class RoutineRunner
{
    private readonly EngineHost _host;
    private readonly List<Routine> _running = new();

    public RoutineRunner(EngineHost host) => _host = host;

    public int Count => _running.Count;

    public Routine? Start(Component owner, IEnumerator body)
    {
        if (owner.Destroyed || !owner.Object.ActiveInHierarchy)
        {
            _host.Log.Write($"Routine not started: {owner} is not active.");
            return null;
        }
        var r = new Routine(owner) { YieldedFrame = _host.Clock.FrameCount };
        r.Frames.Push(body);
        // Listed before its first step, so a StopAll called from inside the body finds it. A body
        // that never pauses finishes within Advance, and the caller gets a routine that is no
        // longer running.
        _running.Add(r);
        Advance(r);
        return r;
    }

    public void Stop(Routine r) => r.IsRunning = false;

    public void StopAll(Component owner)
    {
        for (int i = 0; i < _running.Count; i++)
            if (ReferenceEquals(_running[i].Owner, owner)) _running[i].IsRunning = false;
    }

    public void RunDue()
    {
        // The count is fixed up front because a body may start routines during this pass; those
        // are appended and have already had their first step. Removal waits until after the loop
        // so the indexes stay valid.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _running[i];
            if (!r.IsRunning) continue;
            // A routine started this frame already ran to its first wait.
            if (r.YieldedFrame == _host.Clock.FrameCount && r.Waiting == null) continue;
            if (r.Waiting != null && !r.Waiting.Done(_host.Clock)) continue;
            r.Waiting = null;
            Advance(r);
        }
        _running.RemoveAll(static r => !r.IsRunning);
    }

    private void Advance(Routine r)
    {
        while (r.IsRunning && r.Frames.Count > 0)
        {
            var top = r.Frames.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                // An exception ends the whole routine, outer enumerators included, not just the
                // nested one that threw.
                r.IsRunning = false;
                _host.ReportHookError(r.Owner, "routine", e);
                return;
            }
            if (!moved)
            {
                r.Frames.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    r.YieldedFrame = _host.Clock.FrameCount;
                    return;
                case Wait w:
                    w.Begin(_host.Clock);
                    r.Waiting = w;
                    return;
                // No frame passes here: the loop steps the nested body at once, and when that ends
                // the outer one goes on without a pause of its own.
                case IEnumerator nested:
                    r.Frames.Push(nested);
                    continue;
                default:
                    r.YieldedFrame = _host.Clock.FrameCount;
                    return;
            }
        }
        r.IsRunning = false;
    }
}
