namespace ParkingGame.Engine.Storage;

/// <summary>A store that lives only in memory, for tests and headless runs.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly PreferenceEntries _entries = new();

    /// <summary>How many times <see cref="Save"/> was called, so a test can check the game asked for it.</summary>
    public int SaveCount { get; private set; }

    public int GetInt(string key, int fallback = 0) => _entries.GetInt(key, fallback);
    public void SetInt(string key, int value) => _entries.SetInt(key, value);
    public string GetString(string key, string fallback = "") => _entries.GetString(key, fallback);
    public void SetString(string key, string value) => _entries.SetString(key, value);
    public bool HasKey(string key) => _entries.HasKey(key);
    public void DeleteKey(string key) => _entries.DeleteKey(key);
    public void DeleteAll() => _entries.DeleteAll();
    public void Save() => SaveCount++;
    public void Tick(double realSeconds) { }
}
