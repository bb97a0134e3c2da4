/*
 * Serves configuration values from two layers, the active set over the defaults, while a third set
 * of fetched values waits for activation. FetchAsync schedules FinishFetch, which either copies
 * the server's console into the fetched set or records why it could not; ActivateAsync then moves
 * that set into the active one. Subscribing to ConfigUpdated starts a polling loop that compares
 * the console with its last known state and fills the fetched set itself, so a listener only has
 * to activate. All values are held as text and converted when read.
 */
using System.Text.Json;

namespace ParkingGame.Services;

/// <summary>
/// Remote configuration stand-in. The server's console is "remote-config.json" in the data folder
/// (a flat JSON object of key to value; absent, the server holds nothing and the defaults stay),
/// or <see cref="SetConsoleValue"/> in memory. A fetch reads the console after a latency; it faults
/// offline or when a failure is injected, and the info record says why.
/// </summary>
public sealed class StandInRemoteConfig : IRemoteConfig
{
    public const string FileName = "remote-config.json";

    private readonly ServiceRuntime _runtime;
    private readonly Dictionary<string, string> _defaults = new();
    /// <summary>
    /// What GetValue prefers over the defaults; only Activate changes it, replacing the whole set.
    /// </summary>
    private readonly Dictionary<string, string> _active = new();
    /// <summary>
    /// The server's values when there is no data file; otherwise it stays unused and the file is
    /// the console.
    /// </summary>
    private readonly Dictionary<string, string> _memoryConsole = new();
    /// <summary>
    /// Values waiting for activation: filled by a successful fetch or by the listener, and null
    /// again once Activate has used them.
    /// </summary>
    private Dictionary<string, string>? _fetched;
    /// <summary>
    /// Time of the last successful read by a fetch or by the listener, compared with the cache
    /// expiration in FetchAsync.
    /// </summary>
    private DateTime? _lastSuccess;
    private EventHandler<ConfigUpdateEventArgs>? _listeners;
    /// <summary>
    /// Identifies the current polling loop. Starting to listen and losing the last listener both
    /// raise it, and a loop holding an older number stops at its next turn.
    /// </summary>
    private int _listenGeneration;
    /// <summary>
    /// Keeps an outage to one error event; it is cleared when a poll finds the device online again.
    /// </summary>
    private bool _listenErrorRaised;

    internal StandInRemoteConfig(ServiceRuntime runtime)
    {
        _runtime = runtime;
        // Before any fetch the status reads Success, so the FetchTime of DateTime.MinValue is what
        // shows that none has happened.
        Info = new ConfigInfo(LastFetchStatus.Success, FetchFailureReason.Invalid, DateTime.MinValue, DateTime.MinValue);
    }

    private RemoteConfigSettings Settings => _runtime.Settings.RemoteConfig;

    public ConfigInfo Info { get; private set; }

    /// <summary>
    /// Counts every call to FetchAsync, including those answered from the cached copy.
    /// </summary>
    public int FetchCalls { get; private set; }

    public IReadOnlyCollection<string> Keys
    {
        get
        {
            // A new set for each call, sorted by ordinal order, in which a key that is both active
            // and a default appears once.
            var keys = new SortedSet<string>(_defaults.Keys, StringComparer.Ordinal);
            keys.UnionWith(_active.Keys);
            return keys;
        }
    }

    public event EventHandler<ConfigUpdateEventArgs>? ConfigUpdated
    {
        add
        {
            // Only the first handler starts a loop; later ones share it. The second null test
            // covers adding a null handler, which leaves the list empty and must not start
            // polling.
            bool first = _listeners == null;
            _listeners += value;
            if (first && _listeners != null) StartListening();
        }
        remove
        {
            _listeners -= value;
            // With no listener left, the poll already scheduled sees a different generation and
            // does not schedule another.
            if (_listeners == null) _listenGeneration++;
        }
    }

    public ServiceTask SetDefaultsAsync(IDictionary<string, object> defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        // Copied now: the caller may reuse its dictionary.
        var copy = defaults.ToDictionary(kv => kv.Key, kv => ConfigText.Of(kv.Value), StringComparer.Ordinal);
        var task = new ServiceTask(_runtime);
        _runtime.After(0, () =>
        {
            // The new defaults replace the earlier ones as a whole, so a key missing from the new
            // dictionary loses its default.
            _defaults.Clear();
            foreach (var kv in copy) _defaults[kv.Key] = kv.Value;
            task.Complete();
        });
        return task;
    }

    public ServiceTask FetchAsync(TimeSpan cacheExpiration)
    {
        FetchCalls++;
        var task = new ServiceTask(_runtime);
        // A young enough cached copy answers at once, without the server.
        if (cacheExpiration > TimeSpan.Zero && _lastSuccess is { } last && _fetched != null && _runtime.Dates.Now - last < cacheExpiration)
        {
            _runtime.After(0, task.Complete);
            return task;
        }
        // FinishFetch builds its result from this snapshot, so a failed fetch keeps the earlier
        // fetch time and throttle end instead of inheriting the Pending status.
        var previous = Info;
        Info = previous with { LastFetchStatus = LastFetchStatus.Pending };
        _runtime.After(Settings.FetchLatency, () => FinishFetch(task, previous));
        return task;
    }

    /// <summary>
    /// Decides the outcome after the latency, testing cancellation first, then offline or server
    /// error, then throttling. Each branch sets Info before it ends the task, so that a
    /// continuation reads the final status. Failures leave _fetched and _lastSuccess as they were.
    /// </summary>
    private void FinishFetch(ServiceTask task, ConfigInfo previous)
    {
        var now = _runtime.Dates.Now;
        if (Settings.FetchFailure == RemoteFetchFailure.Canceled)
        {
            Info = previous with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Error };
            task.Cancel();
            return;
        }
        if (!_runtime.Online || Settings.FetchFailure == RemoteFetchFailure.Error)
        {
            Info = previous with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Error };
            task.Fault(new RemoteConfigFetchException(_runtime.Online ? "The server answered with an error." : "The device is offline."));
            return;
        }
        if (Settings.FetchFailure == RemoteFetchFailure.Throttled || now < previous.ThrottledEndTime)
        {
            // A throttle still running keeps its end and is not extended. With ThrottleFor at one
            // hour, a refusal at 12:00 lasts until 13:00, and another attempt at 12:30 still gets
            // 13:00.
            var until = now < previous.ThrottledEndTime ? previous.ThrottledEndTime : now + Settings.ThrottleFor;
            Info = previous with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Throttled, ThrottledEndTime = until };
            task.Fault(new RemoteConfigFetchException($"Fetches are throttled until {until:yyyy-MM-dd HH:mm:ss}."));
            return;
        }
        _fetched = ReadConsole();
        _lastSuccess = now;
        // The failure reason of an earlier fetch is carried over, so it has meaning only while the
        // status is Failure.
        Info = previous with { LastFetchStatus = LastFetchStatus.Success, FetchTime = now };
        task.Complete();
    }

    public ServiceTask<bool> ActivateAsync()
    {
        var task = new ServiceTask<bool>(_runtime);
        _runtime.After(0, () => task.Complete(Activate()));
        return task;
    }

    private bool Activate()
    {
        // Nothing is waiting, as on a second activation without a fetch between: the active values
        // stay and the result is false.
        if (_fetched == null) return false;
        // Comparing counts as well as entries catches removed keys. From {a, b} to {a} every
        // remaining entry matches but the count differs; from {a, b} to {a, c} the counts match
        // but c is not found.
        bool changed = _fetched.Count != _active.Count;
        foreach (var kv in _fetched)
            if (!_active.TryGetValue(kv.Key, out var v) || v != kv.Value) changed = true;
        _active.Clear();
        foreach (var kv in _fetched) _active[kv.Key] = kv.Value;
        _fetched = null;
        return changed;
    }

    public ConfigValue GetValue(string key)
    {
        // A fetched value wins even when it is empty text. With no value in either layer the
        // result holds empty text, which reads as false or 0.
        if (_active.TryGetValue(key, out var remote)) return new ConfigValue(remote, ValueSource.RemoteValue);
        if (_defaults.TryGetValue(key, out var fallback)) return new ConfigValue(fallback, ValueSource.DefaultValue);
        return new ConfigValue(null, ValueSource.StaticValue);
    }

    // --- the server's console ---

    /// <summary>Sets a value on the server (in the console file when there is a data folder).</summary>
    public void SetConsoleValue(string key, object value)
    {
        // The whole console is read, changed and written back, so the other keys survive.
        // ReadConsole returns a new dictionary, which is why _memoryConsole can be cleared below
        // before it is refilled.
        var console = ReadConsole();
        console[key] = ConfigText.Of(value);
        if (_runtime.DataFile(FileName) is { } path)
            DataFiles.WriteAtomically(path, JsonSerializer.Serialize(console.ToDictionary(kv => kv.Key, kv => (object)AsJsonValue(kv.Value))), _runtime);
        else
        {
            _memoryConsole.Clear();
            foreach (var kv in console) _memoryConsole[kv.Key] = kv.Value;
        }
    }

    /// <summary>
    /// Gives text back its JSON type for the file: "true" becomes a boolean, "12" a number, other
    /// text a string. ReadConsole turns them into text again, with numbers in their JSON spelling,
    /// so "1.50" comes back as "1.5".
    /// </summary>
    private static object AsJsonValue(string text) =>
        text is "true" ? true : text is "false" ? false : double.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var d) ? d : text;

    /// <summary>
    /// Returns a fresh dictionary that the caller may change. A missing, unreadable or non-object
    /// file gives an empty one. Nested objects and arrays are kept as their raw JSON text, and a
    /// repeated key keeps its last value.
    /// </summary>
    private Dictionary<string, string> ReadConsole()
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        var path = _runtime.DataFile(FileName);
        if (path == null)
        {
            foreach (var kv in _memoryConsole) values[kv.Key] = kv.Value;
            return values;
        }
        if (!File.Exists(path)) return values;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                _runtime.Log($"Remote console {path} is not a JSON object; the server holds no values.");
                return values;
            }
            foreach (var p in doc.RootElement.EnumerateObject())
                values[p.Name] = p.Value.ValueKind switch
                {
                    JsonValueKind.String => p.Value.GetString() ?? "",
                    JsonValueKind.True => "true",
                    JsonValueKind.False => "false",
                    JsonValueKind.Null => "",
                    _ => p.Value.GetRawText(),
                };
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            _runtime.Log($"Remote console {path} could not be read ({e.Message}); the server holds no values.");
        }
        return values;
    }

    // --- update listener ---

    private void StartListening()
    {
        int generation = ++_listenGeneration;
        _listenErrorRaised = false;
        // Values already on the server when listening starts are the starting point and raise no
        // event.
        var baseline = ReadConsole();
        void Poll()
        {
            // Returning before the next poll is scheduled ends the loop. After subscribe (1),
            // unsubscribe (2) and subscribe (3), a pending poll of generation 1 stops here and
            // only the loop of generation 3 goes on.
            if (generation != _listenGeneration) return;
            if (!_runtime.Online)
            {
                if (!_listenErrorRaised)
                {
                    _listenErrorRaised = true;
                    Raise(new ConfigUpdateEventArgs(Array.Empty<string>(), new RemoteConfigError("The connection to the server was lost.")));
                }
            }
            else
            {
                _listenErrorRaised = false;
                var now = ReadConsole();
                var changed = ChangedKeys(baseline, now);
                if (changed.Count > 0)
                {
                    // The baseline moves forward so that the same change is reported once. It is
                    // left alone while offline, so changes made during an outage are found on the
                    // first poll after it.
                    baseline = now;
                    // A copy of the whole console, not just the changed keys, because Activate
                    // replaces the full active set. It is stored before the event is raised so
                    // that a handler can activate at once.
                    _fetched = new Dictionary<string, string>(now, StringComparer.Ordinal);
                    _lastSuccess = _runtime.Dates.Now;
                    Info = Info with { LastFetchStatus = LastFetchStatus.Success, FetchTime = _lastSuccess.Value };
                    Raise(new ConfigUpdateEventArgs(changed, null));
                }
            }
            // The floor of 0.1 keeps a zero or negative setting from polling without pause.
            _runtime.After(Math.Max(0.1, Settings.ListenPollSeconds), Poll);
        }
        _runtime.After(Math.Max(0.1, Settings.ListenPollSeconds), Poll);
    }

    private void Raise(ConfigUpdateEventArgs args)
    {
        // The handler list is captured now, so the delivery goes to those subscribed when the
        // event was raised.
        var handlers = _listeners;
        if (handlers != null) _runtime.Deliver(() => handlers(this, args));
    }

    /// <summary>
    /// Lists added, altered and removed keys in ordinal order: from {a=1, b=2} to {a=3, c=4} it
    /// gives a, b, c.
    /// </summary>
    private static List<string> ChangedKeys(Dictionary<string, string> before, Dictionary<string, string> after)
    {
        var keys = new List<string>();
        foreach (var kv in after)
            if (!before.TryGetValue(kv.Key, out var v) || v != kv.Value) keys.Add(kv.Key);
        foreach (var k in before.Keys)
            if (!after.ContainsKey(k)) keys.Add(k);
        keys.Sort(StringComparer.Ordinal);
        return keys;
    }
}

/// <summary>
/// Faults the task of a fetch that was offline, refused or throttled; a cancelled fetch ends its
/// task without it.
/// </summary>
public sealed class RemoteConfigFetchException(string message) : Exception(message);
