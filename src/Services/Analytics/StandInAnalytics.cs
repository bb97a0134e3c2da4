/*
 * Records analytics events in memory and, when the runtime gives a data file path, as JSON lines
 * on disk. The LogEvent overloads all go through Record, which checks the call, applies the
 * collection switch, stores the event and then writes it out. The two asynchronous calls create a
 * task, schedule its outcome on the runtime after the configured latency and return the task at
 * once. Settings are read through the runtime at each use, so a change shows at the next read.
 */
namespace ParkingGame.Services;

/// <summary>An event as the analytics service received it.</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyDictionary<string, object> Parameters, DateTime At, long Frame);

/// <summary>
/// The analytics stand-in: events go to "analytics-events.jsonl" in the data folder (one JSON
/// object a line) and to <see cref="Events"/>; a debug build also writes them to the engine log.
/// Events logged while collection is off are dropped, as the real service drops them.
/// </summary>
public sealed class StandInAnalytics : IAnalyticsService
{
    public const string FileName = "analytics-events.jsonl";
    public const string InstanceIdFileName = "analytics-instance-id.txt";

    private readonly ServiceRuntime _runtime;
    private readonly List<AnalyticsEvent> _events = new();
    /// <summary>
    /// Guards _events and the appends to the event file; Record takes it for each of the two steps
    /// separately.
    /// </summary>
    private readonly object _gate = new();
    /// <summary>
    /// Null until InstanceId first finds or makes an id; later calls return this copy without
    /// touching the file.
    /// </summary>
    private string? _instanceId;

    internal StandInAnalytics(ServiceRuntime runtime) => _runtime = runtime;

    private AnalyticsSettings Settings => _runtime.Settings.Analytics;

    public AnalyticsApp DefaultApp { get; } = new("[DEFAULT]");

    public bool CollectionEnabled { get; private set; } = true;

    public int DependencyChecks { get; private set; }

    /// <summary>Events received so far, oldest first (a copy, safe to keep).</summary>
    public IReadOnlyList<AnalyticsEvent> Events
    {
        get { lock (_gate) return _events.ToArray(); }
    }

    /// <summary>The names of the events received so far, in order.</summary>
    public IReadOnlyList<string> EventNames
    {
        get { lock (_gate) return _events.ConvertAll(e => e.Name); }
    }

    public ServiceTask<DependencyStatus> CheckDependenciesAsync()
    {
        DependencyChecks++;
        var task = new ServiceTask<DependencyStatus>(_runtime);
        // The status is read when the delay ends, not when the check is requested, so a setting
        // changed in between decides the result.
        _runtime.After(Settings.Latency, () => task.Complete(Settings.Dependencies));
        return task;
    }

    public void SetCollectionEnabled(bool enabled) => CollectionEnabled = enabled;

    public void LogEvent(string name) => Record(name, Array.Empty<AnalyticsParameter>());

    public void LogEvent(string name, string parameterName, string parameterValue) =>
        Record(name, [AnalyticsParameter.Of(parameterName, parameterValue)]);

    public void LogEvent(string name, params AnalyticsParameter[] parameters) => Record(name, parameters);

    public ServiceTask<string> GetAppInstanceIdAsync()
    {
        var task = new ServiceTask<string>(_runtime);
        _runtime.After(Settings.Latency, () =>
        {
            if (Settings.InstanceIdFails) task.Fault(new InvalidOperationException("The app-instance id is not available yet."));
            else task.Complete(InstanceId());
        });
        return task;
    }

    private void Record(string name, AnalyticsParameter[] parameters)
    {
        // The injected failure comes before the other checks, so it is thrown even for an empty
        // name or with collection off.
        if (Settings.ThrowOnLogEvent) throw new InvalidOperationException($"The analytics service failed to log '{name}'.");
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("An analytics event needs a name.", nameof(name));
        if (!CollectionEnabled) return;

        var values = new Dictionary<string, object>(parameters.Length);
        // The indexer lets a repeated parameter name keep its last value: level=1 then level=2 is
        // stored as level=2, where Add would throw.
        foreach (var p in parameters) values[p.Name] = p.Value;
        // Taken once, so the event in memory and its line in the file carry the same time.
        var at = _runtime.Dates.Now;
        var e = new AnalyticsEvent(name, values, at, _runtime.Frame);
        lock (_gate) _events.Add(e);

        if (_runtime.Host.DebugBuild)
            _runtime.Log(values.Count == 0 ? $"Analytics event: {name}" : $"Analytics event: {name} {string.Join(", ", values.Select(kv => $"{kv.Key}={kv.Value}"))}");

        if (_runtime.DataFile(FileName) is { } path)
        {
            var line = DataFiles.JsonLine(new KeyValuePair<string, object?>[]
            {
                new("at", at.ToString("yyyy-MM-ddTHH:mm:ss.fff")),
                new("name", name),
                new("params", values.Select(kv => new KeyValuePair<string, object?>(kv.Key, kv.Value)).ToList()),
            });
            lock (_gate) DataFiles.AppendLine(path, line, _runtime);
        }
    }

    /// <summary>
    /// Looks in memory, then in the file, and only then makes a new id, which it saves so that
    /// later runs find it again. Without a data file the id lasts as long as this object.
    /// </summary>
    private string InstanceId()
    {
        if (_instanceId != null) return _instanceId;
        var path = _runtime.DataFile(InstanceIdFileName);
        if (path != null && File.Exists(path))
        {
            try
            {
                var stored = File.ReadAllText(path).Trim();
                // Sixteen bytes give 32 hexadecimal digits, so stored text of another length is
                // not accepted and is replaced below.
                if (stored.Length == 32) return _instanceId = stored;
            }
            catch (IOException) { }
        }
        var bytes = new byte[16];
        // The generator belongs to the runtime, so the lock is on the generator itself, where its
        // other users can take it too.
        lock (_runtime.Random) _runtime.Random.NextBytes(bytes);
        _instanceId = Convert.ToHexString(bytes).ToLowerInvariant();
        if (path != null) DataFiles.WriteAtomically(path, _instanceId, _runtime);
        return _instanceId;
    }
}
