namespace ParkingGame.Ads;

/// <summary>What the two full-screen managers share: unit rotation, test units and the retry delay.</summary>
internal static class FullScreenAds
{
    public const int MaxRetryExponent = 6;

    /// <summary>2, 4, 8, 16, 32 s, then 64 s for the sixth and every later consecutive failure.</summary>
    public static float RetryDelay(int attempt) => MathF.Pow(2, Math.Clamp(attempt, 0, MaxRetryExponent));

    /// <summary>Up by one at each close, back to 0 at the end of the list.</summary>
    public static int NextIndex(int index, int count)
    {
        if (count <= 0) return 0;
        int next = index + 1;
        return next >= count || next < 0 ? 0 : next;
    }

    /// <summary>The unit the index selects; an index left out of range by a shorter list falls back to the first.</summary>
    public static string UnitAt(string[] units, int index) =>
        units.Length == 0 ? "" : units[index >= 0 && index < units.Length ? index : 0];

    /// <summary>Debug builds: every entry becomes the test unit, the list keeps its length so rotation still walks it.</summary>
    public static void UseTestUnits(string[] units, string testUnit)
    {
        for (int i = 0; i < units.Length; i++) units[i] = testUnit;
    }
}
