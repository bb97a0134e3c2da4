namespace ParkingGame.Engine.Storage;

/// <summary>
/// Small persistent key-value settings for the game: whole numbers and texts under case-sensitive
/// keys. A key holds one kind at a time; reading it as the other kind, or reading a missing key,
/// gives the fallback. Writes are visible at once; when they reach the disk is up to the store
/// (at the latest a second after the first unsaved change, driven by <see cref="Tick"/>, or at
/// once through <see cref="Save"/>).
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int fallback = 0);
    void SetInt(string key, int value);
    string GetString(string key, string fallback = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Writes unsaved changes now.</summary>
    void Save();

    /// <summary>
    /// Called by the host every frame with the unscaled real time since start, so a paused or
    /// slowed game still saves on time.
    /// </summary>
    void Tick(double realSeconds);
}
