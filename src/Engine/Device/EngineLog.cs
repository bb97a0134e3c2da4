namespace ParkingGame.Engine.Device;

/// <summary>
/// The engine's log. Lines are kept in a bounded buffer (the debug console shows them) and
/// raised as an event; a release build switches logging off, errors are always kept.
/// Safe to write from worker threads (service continuations log from there).
/// </summary>
public sealed class EngineLog
{
    public const int Capacity = 2000;
    private readonly Queue<string> _lines = new();
    private readonly object _gate = new();

    public bool Enabled { get; set; } = true;

    /// <summary>Also print to standard error (the window turns this on).</summary>
    public bool Echo { get; set; }

    /// <summary>A copy of the kept lines, oldest first.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_gate) return _lines.ToArray();
        }
    }

    public int Count
    {
        get
        {
            lock (_gate) return _lines.Count;
        }
    }

    public event Action<string>? LineWritten;

    public void Write(string message)
    {
        if (Enabled) Add(message);
    }

    public void Error(string message) => Add("ERROR " + message);

    /// <summary>Something was off and the game made do (kept even when logging is off).</summary>
    public void Warning(string message) => Add("WARNING " + message);

    public bool Contains(string fragment)
    {
        lock (_gate)
            foreach (var l in _lines)
                if (l.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }

    public void Clear()
    {
        lock (_gate) _lines.Clear();
    }

    private void Add(string line)
    {
        lock (_gate)
        {
            if (_lines.Count >= Capacity) _lines.Dequeue();
            _lines.Enqueue(line);
        }
        if (Echo) Console.Error.WriteLine(line);
        LineWritten?.Invoke(line);
    }
}
