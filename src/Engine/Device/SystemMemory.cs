namespace ParkingGame.Engine.Device;

/// <summary>The machine's memory size in megabytes, as the system reports it.</summary>
public static class SystemMemory
{
    public const string MemInfoPath = "/proc/meminfo";

    public static int ReadMegabytes()
    {
        try
        {
            if (File.Exists(MemInfoPath) && ParseMemInfo(File.ReadAllText(MemInfoPath)) is { } mb) return mb;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Fall through to the runtime's figure.
        }
        long bytes = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        return (int)Math.Clamp(bytes / (1024 * 1024), 0, int.MaxValue);
    }

    /// <summary>Reads the "MemTotal: N kB" line; null when there is none.</summary>
    public static int? ParseMemInfo(string text)
    {
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (!line.StartsWith("MemTotal:", StringComparison.Ordinal)) continue;
            var parts = line["MemTotal:".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0 || !long.TryParse(parts[0], out long value) || value < 0) return null;
            return (int)Math.Min(value / 1024, int.MaxValue);
        }
        return null;
    }
}
