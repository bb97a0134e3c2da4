using System.Collections.Concurrent;
using ParkingGame.Engine;

namespace ParkingGame.Services;

/// <summary>
/// The machinery every stand-in shares, one per <see cref="ServiceHub"/>: timers on the host's
/// unscaled clock (ads play while the time scale is 0), the next-frame queue, the delivery of
/// callbacks to the game and the background executor. <see cref="Pump"/> runs once a frame on the
/// main thread, from the hub's driver component.
/// </summary>
internal sealed class ServiceRuntime
{
    private sealed class Timer
    {
        public double Due;
        public long Order;
        public Action Action = null!;
    }

    private readonly List<Timer> _timers = new();
    private readonly List<Timer> _dueNow = new();
    private readonly ConcurrentQueue<(long Frame, Action Action)> _nextFrame = new();
    private readonly int _mainThreadId;
    private long _order;
    private bool _pumping;

    public ServiceRuntime(EngineHost host, ServiceSettings settings, Random random, IDateSource dates, string? dataFolder)
    {
        Host = host;
        Settings = settings;
        Random = random;
        Dates = dates;
        DataFolder = dataFolder;
        _mainThreadId = Environment.CurrentManagedThreadId;
        if (dataFolder != null) Directory.CreateDirectory(dataFolder);
    }

    public EngineHost Host { get; }
    public ServiceSettings Settings { get; }
    public Random Random { get; }
    public IDateSource Dates { get; }
    public string? DataFolder { get; }

    /// <summary>Real seconds since the host started; every latency and duration is measured in it.</summary>
    public double Now => Host.Clock.UnscaledTime;

    public long Frame => Host.Clock.FrameCount;

    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    public int Reachability => Settings.Reachability?.Invoke() ?? (int)Host.Device.Reachability;

    public bool Online => Reachability != 0;

    public int PendingTimers
    {
        get { lock (_timers) return _timers.Count; }
    }

    /// <summary>Runs <paramref name="action"/> in the first pump at least <paramref name="seconds"/> real seconds from now (never in the current one).</summary>
    public void After(double seconds, Action action)
    {
        lock (_timers)
            _timers.Add(new Timer { Due = Now + Math.Max(0, seconds), Order = _order++, Action = action });
    }

    /// <summary>A random real number between the bounds (either order), from the hub's seeded source.</summary>
    public double Between(double a, double b)
    {
        if (b < a) (a, b) = (b, a);
        lock (Random) return a + Random.NextDouble() * (b - a);
    }

    public double NextUnit()
    {
        lock (Random) return Random.NextDouble();
    }

    public int NextInt(int minInclusive, int maxExclusive)
    {
        lock (Random) return Random.Next(minInclusive, maxExclusive);
    }

    /// <summary>The next-frame dispatcher: runs on the main thread during the frame after the one it was posted in.</summary>
    public void PostNextFrame(Action action) => _nextFrame.Enqueue((Frame, action));

    /// <summary>Hands a result to the game on the main thread, at once or on the next frame as the settings say.</summary>
    public void Deliver(Action callback)
    {
        if (Settings.Delivery == EventDelivery.SameFrame && _pumping && IsMainThread) Invoke(callback, "a service callback");
        else PostNextFrame(callback);
    }

    /// <summary>Work the outside services do off the main thread (a worker, or inline for tests).</summary>
    public void RunInBackground(Action action)
    {
        if (Settings.Background == BackgroundWork.Inline)
        {
            Invoke(action, "background work");
            return;
        }
        ThreadPool.QueueUserWorkItem(_ =>
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                var message = e.ToString();
                PostNextFrame(() => Host.Log.Error($"Background work of the services failed and was dropped: {message}"));
            }
        });
    }

    /// <summary>Writes to the engine log from any thread (the log belongs to the main thread).</summary>
    public void Log(string line)
    {
        if (IsMainThread) Host.Log.Write(line);
        else PostNextFrame(() => Host.Log.Write(line));
    }

    public void Pump()
    {
        _pumping = true;
        try
        {
            long frame = Frame;
            // Only what was posted before this frame: work posted now waits for the next one.
            int count = _nextFrame.Count;
            for (int i = 0; i < count && _nextFrame.TryPeek(out var item) && item.Frame < frame; i++)
            {
                _nextFrame.TryDequeue(out item);
                Invoke(item.Action, "a next-frame action");
            }

            lock (_timers)
            {
                if (_timers.Count == 0) return;
                double now = Now;
                for (int i = 0; i < _timers.Count; i++)
                    if (_timers[i].Due <= now + 1e-9) _dueNow.Add(_timers[i]);
                if (_dueNow.Count == 0) return;
                foreach (var t in _dueNow) _timers.Remove(t);
            }
            _dueNow.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
            // Timers added while these run wait for a later pump, so a zero delay never loops in one frame.
            var batch = _dueNow.ToArray();
            _dueNow.Clear();
            foreach (var t in batch) Invoke(t.Action, "a service timer");
        }
        finally
        {
            _pumping = false;
        }
    }

    private void Invoke(Action action, string what)
    {
        if (Host.HookErrors == HookErrorPolicy.Throw)
        {
            action();
            return;
        }
        try
        {
            action();
        }
        catch (Exception e)
        {
            ReportCallbackError(what, e);
        }
    }

    /// <summary>A fault in game code called back by a service: rethrown for tests, logged in the window.</summary>
    public void ReportCallbackError(string what, Exception e)
    {
        if (Host.HookErrors == HookErrorPolicy.Throw && IsMainThread) throw new HookException($"{what} failed: {e.Message}", e);
        var line = $"{what} failed and was skipped: {e}";
        if (IsMainThread)
        {
            Host.HookErrorsSeen.Add(line);
            Host.Log.Error(line);
        }
        else PostNextFrame(() => Host.Log.Error(line));
    }

    public string? DataFile(string name) => DataFolder == null ? null : Path.Combine(DataFolder, name);
}
