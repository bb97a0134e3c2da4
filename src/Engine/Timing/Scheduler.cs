using ParkingGame.Engine.Scenes;

namespace ParkingGame.Engine.Timing;

/// <summary>
/// Timed calls of a component's method, identified by the method's name. They run in scaled time,
/// go on while their object is switched off, and are dropped when their component is destroyed.
/// </summary>
internal sealed class Scheduler
{
    private sealed class Call
    {
        public Component Owner = null!;
        public Action Method = null!;
        public string Name = "";
        public double Due;
        public float Rate;    // < 0: once
        public long Order;
        public bool Cancelled;
    }

    private readonly EngineHost _host;
    private readonly List<Call> _calls = new();
    private readonly Stack<Call> _pool = new();
    private long _order;

    public Scheduler(EngineHost host) => _host = host;

    public int PendingCount => _calls.Count;

    public void Schedule(Component owner, Action method, float delay, float rate)
    {
        if (owner.Destroyed) return;
        var call = _pool.Count > 0 ? _pool.Pop() : new Call();
        call.Owner = owner;
        call.Method = method;
        call.Name = method.Method.Name;
        call.Due = _host.Clock.Time + MathF.Max(delay, 0f);
        call.Rate = rate;
        call.Order = _order++;
        call.Cancelled = false;
        _calls.Add(call);
    }

    public void Cancel(Component owner, string? name)
    {
        for (int i = 0; i < _calls.Count; i++)
        {
            var c = _calls[i];
            if (ReferenceEquals(c.Owner, owner) && (name == null || c.Name == name)) c.Cancelled = true;
        }
    }

    public bool IsPending(Component owner, string? name)
    {
        for (int i = 0; i < _calls.Count; i++)
        {
            var c = _calls[i];
            if (!c.Cancelled && ReferenceEquals(c.Owner, owner) && (name == null || c.Name == name)) return true;
        }
        return false;
    }

    /// <summary>Runs every call that is due, earliest first; calls scheduled meanwhile wait for their time.</summary>
    public void RunDue()
    {
        var now = _host.Clock.Time;
        // A repeating call with a tiny rate catches up at most this many times a frame.
        for (int guard = 0; guard < 10_000; guard++)
        {
            var next = FindEarliestDue(now);
            if (next == null) break;
            if (next.Rate >= 0)
            {
                // Move on before the call, so a cancel inside it ends the repetition; rate 0 means once a frame.
                next.Due = next.Rate > 0 ? next.Due + next.Rate : now + 1e-9;
                next.Order = _order++;
            }
            else next.Cancelled = true;
            _host.Guard(next.Owner, next.Name, next.Method);
        }
        Compact();
    }

    private Call? FindEarliestDue(double now)
    {
        Call? best = null;
        for (int i = 0; i < _calls.Count; i++)
        {
            var c = _calls[i];
            if (c.Cancelled || c.Due > now) continue;
            if (c.Owner.Destroyed) { c.Cancelled = true; continue; }
            if (best == null || c.Due < best.Due || (c.Due == best.Due && c.Order < best.Order)) best = c;
        }
        return best;
    }

    private void Compact()
    {
        for (int i = _calls.Count - 1; i >= 0; i--)
        {
            var c = _calls[i];
            if (!c.Cancelled && !c.Owner.Destroyed) continue;
            _calls.RemoveAt(i);
            c.Owner = null!;
            c.Method = null!;
            _pool.Push(c);
        }
    }
}
