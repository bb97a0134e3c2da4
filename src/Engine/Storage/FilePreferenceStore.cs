using System.Globalization;

namespace ParkingGame.Engine.Storage;

/// <summary>
/// Keeps the preferences in one file, prefs.json, in a folder of the caller's choice. Loading and
/// saving never throw at the game: an unreadable file is moved aside and the store starts empty,
/// and a failed write is logged and tried again later with the changes kept in memory.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    public const string FileName = "prefs.json";

    // Changes reach the disk at most this long after the first unsaved one, even while more keep coming.
    private const double SaveDelaySeconds = 1.0;

    private readonly PreferenceEntries _entries = new();
    private readonly string _folder;
    private readonly string _tempPath;
    private readonly Action<string>? _log;
    private bool _dirty;
    private double _dirtySince;
    private double _now;

    public FilePreferenceStore(string folder, Action<string>? log = null)
    {
        ArgumentNullException.ThrowIfNull(folder);
        _folder = folder;
        _log = log;
        FilePath = Path.Combine(folder, FileName);
        _tempPath = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (IsFileProblem(ex))
        {
            Log($"Could not create the preference folder {folder} ({ex.Message}); preferences will be kept in memory until a save succeeds.");
        }
        Load();
    }

    public string FilePath { get; }

    /// <summary>$XDG_DATA_HOME/parking-game, or ~/.local/share/parking-game when that is not set.</summary>
    public static string DefaultDataFolder() => DefaultDataFolder(
        Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string DefaultDataFolder(string? xdgDataHome, string home)
    {
        // The base-directory convention says a relative value is invalid and must be ignored.
        var dataHome = !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathFullyQualified(xdgDataHome)
            ? xdgDataHome
            : Path.Combine(home, ".local", "share");
        return Path.Combine(dataHome, "parking-game");
    }

    public int GetInt(string key, int fallback = 0) => _entries.GetInt(key, fallback);
    public string GetString(string key, string fallback = "") => _entries.GetString(key, fallback);
    public bool HasKey(string key) => _entries.HasKey(key);

    public void SetInt(string key, int value) => MarkDirtyIf(_entries.SetInt(key, value));
    public void SetString(string key, string value) => MarkDirtyIf(_entries.SetString(key, value));
    public void DeleteKey(string key) => MarkDirtyIf(_entries.DeleteKey(key));
    public void DeleteAll() => MarkDirtyIf(_entries.DeleteAll());

    public void Save()
    {
        if (!_dirty)
            return;
        if (TryWrite())
            _dirty = false;
        else
            _dirtySince = _now; // try again in a second, not every frame
    }

    public void Tick(double realSeconds)
    {
        _now = realSeconds;
        if (_dirty && realSeconds - _dirtySince >= SaveDelaySeconds)
            Save();
    }

    private void MarkDirtyIf(bool changed)
    {
        if (!changed || _dirty)
            return;
        _dirty = true;
        // Stamped with the last frame's time, which is at or before the change, so the write
        // lands within a second of it.
        _dirtySince = _now;
    }

    private void Load()
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath))
                return; // first run
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception ex) when (IsFileProblem(ex))
        {
            // Moved aside as well: starting empty and later saving over it would destroy progress
            // that may be perfectly fine.
            KeepAside($"it could not be read: {ex.Message}");
            return;
        }

        if (PreferenceFile.TryRead(bytes, out var entries, out var problem))
            _entries.ReplaceAll(entries);
        else
            KeepAside(problem);
    }

    private void KeepAside(string problem)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{FilePath}.corrupt-{stamp}";
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
            aside = $"{FilePath}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(FilePath, aside);
            Log($"Preference file was unreadable ({problem}); started empty and kept it as {aside}.");
        }
        catch (Exception ex) when (IsFileProblem(ex))
        {
            Log($"Preference file was unreadable ({problem}); started empty, but could not keep it aside ({ex.Message}), so the next save replaces it.");
        }
    }

    private bool TryWrite()
    {
        try
        {
            Directory.CreateDirectory(_folder);
            var bytes = PreferenceFile.Write(_entries.All);
            using (var stream = new FileStream(_tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                // On disk before the rename, so a crash or power cut leaves the old file or the whole new one.
                stream.Flush(flushToDisk: true);
            }
            File.Move(_tempPath, FilePath, overwrite: true);
            return true;
        }
        catch (Exception ex) when (IsFileProblem(ex))
        {
            TryDelete(_tempPath);
            Log($"Could not save preferences to {FilePath} ({ex.Message}); kept the changes in memory and will try again.");
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (IsFileProblem(ex))
        {
            // Harmless: the next save truncates it, and loading never reads it.
        }
    }

    private static bool IsFileProblem(Exception ex) =>
        ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException
            or System.Security.SecurityException;

    private void Log(string message) => _log?.Invoke(message);
}
