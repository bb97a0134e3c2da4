using ParkingGame.Engine.Scenes;
using ParkingGame.Level;

namespace ParkingGame.Menu;

// Choices and locks. A lock key reads 1 when open; a missing key reads 0 (locked). A locked
// choice is stored all the same and only shows its popup; lock images are only ever hidden.
public sealed partial class MenuManager
{
    /// <summary>Four mode locks and four theme/weather locks, opened together at the first menu start.</summary>
    public const int LockCount = 4;

    /// <summary>Videos that open a mode lock.</summary>
    public const int VideosPerModeLock = 3;

    /// <summary>The lock key guarding mode <paramref name="mode"/>: lock 0 mode 0, lock 1 mode 3, lock 2 mode 2; mode 1 has none.</summary>
    public static int? ModeLockOf(int mode) => mode switch
    {
        0 => 0,
        3 => 1,
        2 => 2,
        _ => null,
    };

    /// <summary>Theme locks: 0 desert, 1 snow; jungle has none.</summary>
    public static int? ThemeLockOf(int theme) => theme switch
    {
        1 => 0,
        2 => 1,
        _ => null,
    };

    /// <summary>Weather locks: 2 rain, 3 snow; sunny has none.</summary>
    public static int? WeatherLockOf(int weather) => weather switch
    {
        0 => 2,
        2 => 3,
        _ => null,
    };

    private bool IsLocked(string key) => Host.Prefs.GetInt(key) != 1;

    public void unlock_all_modes_weather()
    {
        var prefs = Host.Prefs;
        if (prefs.GetInt(PrefKeys.oncethis) != 0) return;
        prefs.SetInt(PrefKeys.oncethis, 1);
        for (int n = 0; n < LockCount; n++)
        {
            prefs.SetInt(PrefKeys.modelock(n), 1);
            prefs.SetInt(PrefKeys.wetherlock(n), 1);
        }
    }

    public void unlock_modes()
    {
        for (int n = 0; n < modes_locks.Count; n++)
            if (!IsLocked(PrefKeys.modelock(n))) modes_locks[n]?.SetActive(false);
    }

    public void lock_unlock_weather()
    {
        for (int n = 0; n < weather_locks.Count; n++)
            if (!IsLocked(PrefKeys.wetherlock(n))) weather_locks[n]?.SetActive(false);
    }

    public void mode_Select(int i)
    {
        if (ModeLockOf(i) is { } lockIndex && IsLocked(PrefKeys.modelock(lockIndex))) modes_warning?.SetActive(true);
        var prefs = Host.Prefs;
        prefs.SetInt(PrefKeys.Mode, i);
        // Off-road and portrait draw a fresh level order at their next start.
        if (prefs.GetInt(PrefKeys.Mode) != GameMode.Parking) prefs.SetInt(PrefKeys.Level_Decision, 1);
    }

    public void selectenv(int i)
    {
        Host.Prefs.SetInt(PrefKeys.change_Tex, i);
        if (ThemeLockOf(i) is { } lockIndex && IsLocked(PrefKeys.wetherlock(lockIndex))) env_warning?.SetActive(true);
    }

    public void Wheather_Select(int i)
    {
        Host.Prefs.SetInt(PrefKeys.Wheather, i);
        if (WeatherLockOf(i) is { } lockIndex && IsLocked(PrefKeys.wetherlock(lockIndex))) wether_warning?.SetActive(true);
    }

    /// <summary>One of three videos towards mode lock <paramref name="md"/>; the index travels through the store.</summary>
    public void watch_video_for_unlock_mode(int md)
    {
        Host.Prefs.SetInt(PrefKeys.mdIs, md);
        MenuCalls.Rewarded(after_watch_video_to_unlock_mode);
    }

    public void after_watch_video_to_unlock_mode()
    {
        if (!this.IsAlive()) return;
        var prefs = Host.Prefs;
        int n = prefs.GetInt(PrefKeys.mdIs);
        int count = prefs.GetInt(PrefKeys.videoforMode(n)) + 1;
        prefs.SetInt(PrefKeys.videoforMode(n), count);
        if (count == VideosPerModeLock) prefs.SetInt(PrefKeys.modelock(n), 1);
        // A lock index the scene has no counter for still counts; there is just nothing to show it on.
        if (n >= 0 && n < watch_videos_For_this_mode.Count) watch_videos_For_this_mode[n]?.SetNumber(count);
        unlock_modes();
    }

    /// <summary>One video opens theme or weather lock <paramref name="wr"/>.</summary>
    public void watch_video_for_unlock_wether(int wr)
    {
        Host.Prefs.SetInt(PrefKeys.wetherIs, wr);
        MenuCalls.Rewarded(after_watch_video_to_unlock_wether);
    }

    public void after_watch_video_to_unlock_wether()
    {
        if (!this.IsAlive()) return;
        Host.Prefs.SetInt(PrefKeys.wetherlock(Host.Prefs.GetInt(PrefKeys.wetherIs)), 1);
        lock_unlock_weather();
    }
}
