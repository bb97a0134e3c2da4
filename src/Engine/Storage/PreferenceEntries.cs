/*
 * Holds preference values in memory for FilePreferenceStore and MemoryPreferenceStore, one number
 * or text per key. The mutators return whether the contents changed, which FilePreferenceStore
 * uses to decide if a save is due. ReplaceAll returns nothing, so filling the entries from disk
 * schedules no save.
 */
namespace ParkingGame.Engine.Storage;

/// <summary>An integer when <see cref="Text"/> is null, otherwise a text.</summary>
internal readonly record struct PreferenceValue(int Number, string? Text)
{
    public bool IsText => Text is not null;
}

/// <summary>The key rules both stores share; the mutators report whether anything changed.</summary>
internal sealed class PreferenceEntries
{
    private readonly Dictionary<string, PreferenceValue> _entries = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, PreferenceValue> All => _entries;

    public int GetInt(string key, int fallback)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.TryGetValue(key, out var value) && !value.IsText ? value.Number : fallback;
    }

    public string GetString(string key, string fallback)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.TryGetValue(key, out var value) && value.IsText ? value.Text! : fallback;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.ContainsKey(key);
    }

    public bool SetInt(string key, int value) => Set(key, new PreferenceValue(value, null));

    public bool SetString(string key, string value)
    {
        // A null text would have no kind and could not be written out.
        ArgumentNullException.ThrowIfNull(value);
        return Set(key, new PreferenceValue(0, value));
    }

    public bool DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.Remove(key);
    }

    public bool DeleteAll()
    {
        if (_entries.Count == 0)
            return false;
        _entries.Clear();
        return true;
    }

    /// <summary>
    /// Copies the pairs instead of keeping the caller's dictionary, so lookups stay ordinal
    /// whatever comparer that one uses.
    /// </summary>
    public void ReplaceAll(Dictionary<string, PreferenceValue> entries)
    {
        _entries.Clear();
        foreach (var (key, value) in entries)
            _entries[key] = value;
    }

    private bool Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Record equality compares number and text together: storing 5 over 5 returns false and
        // causes no write, while storing the text "5" over the number 5 replaces the kind and
        // returns true.
        if (_entries.TryGetValue(key, out var old) && old == value)
            return false;
        _entries[key] = value;
        return true;
    }
}
