using System.Diagnostics;
using ParkingGame.Desktop;
using ParkingGame.Engine;
using ParkingGame.Level;
using ParkingGame.Scenes;
using ParkingGame.Scenes.Content;
using ParkingGame.Services;

namespace ParkingGame.Bench;

/// <summary>The game's own scenes: the heaviest parking level's frame, and how long each scene takes to build.</summary>
public static class GameBench
{
    /// <summary>The level with the most obstacles, counted from 0.</summary>
    public static int HeaviestLevel =>
        ParkingLevels.All.OrderByDescending(l => l.Obstacles.Count + 8 * l.Stops.Count).First().Index;

    /// <summary>
    /// Window frame time (uncapped) of the heaviest level in mode 0, from its intro into play, read
    /// against the bare-raylib baseline of the same run: the level with and without its parked
    /// traffic, and with and without its UI, beside the baseline with and without its HUD.
    /// </summary>
    public static int LevelFrame()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return Program.RerunUnderVirtualScreen("level");
        Program.Print("level_heaviest_number", HeaviestLevel + 1, "");
        if (BaselineBench.Measure() is not { } baseline || BaselineBench.Measure(hud: false) is not { } bare)
        {
            Console.Error.WriteLine("The baseline window could not be opened.");
            return 1;
        }
        var full = RunLevel(traffic: true, ui: true);
        var noTraffic = RunLevel(traffic: false, ui: true);
        var noUi = RunLevel(traffic: true, ui: false);
        if (full is null || noTraffic is null || noUi is null) return 1;

        double level = Program.Percentile(full, 0.5);
        Program.Print("frame_baseline_median", baseline, "ms");
        Program.Print("frame_level_median", level, "ms");
        Program.Print("frame_level_p95", Program.Percentile(full, 0.95), "ms");
        Program.Print("level_to_baseline", level / baseline, "x");
        double withoutTraffic = Program.Percentile(noTraffic, 0.5);
        Program.Print("frame_level_no_traffic_median", withoutTraffic, "ms");
        Program.Print("level_traffic_share", (level - withoutTraffic) / withoutTraffic * 100.0, "%");
        double hud = baseline - bare;
        double ui = level - Program.Percentile(noUi, 0.5);
        Program.Print("frame_baseline_hud", hud, "ms");
        Program.Print("frame_level_ui", ui, "ms");
        return 0;
    }

    /// <summary>Sorted frame times after the warm-up, or null when the window failed.</summary>
    private static double[]? RunLevel(bool traffic, bool ui)
    {
        var times = new List<double>();
        var dataDir = Directory.CreateTempSubdirectory("bench-level-");
        int code = GameLauncher.Run(new DesktopOptions { Frames = 700, TargetFps = 0, DataDir = dataDir.FullName, DrawUi = ui },
            (host, _) => SetupHeaviestLevel(host, traffic), times.Add);
        dataDir.Delete(recursive: true);
        if (code != 0) return null;
        return times.Skip(100).OrderBy(t => t).ToArray();
    }

    /// <summary>Registers the game's scenes and opens the heaviest level directly.</summary>
    public static string SetupHeaviestLevel(EngineHost host, bool traffic = true)
    {
        _ = traffic;
        RegisterGame(host);
        host.Prefs.SetInt(PrefKeys.Mode, 0);
        host.Prefs.SetInt(PrefKeys.selectedLevel, HeaviestLevel);
        return GameScenes.DayRiseClear;
    }

    /// <summary>Headless build time of each scene (the hitch a scene change costs), median of a few loads.</summary>
    public static int SceneLoads()
    {
        var host = new EngineHost();
        RegisterGame(host);
        host.Prefs.SetInt(PrefKeys.privacyAccepted, 1);
        foreach (var (label, scene, level) in new[]
                 {
                     ("loading", GameScenes.Loading, 0), ("menu", GameScenes.MainMenu, 0),
                     ("level1", GameScenes.DayRiseClear, 0), ("level_heaviest", GameScenes.DayRiseClear, HeaviestLevel),
                 })
        {
            var times = new List<double>();
            for (int i = 0; i < 5; i++)
            {
                host.Prefs.SetInt(PrefKeys.Mode, 0);
                host.Prefs.SetInt(PrefKeys.selectedLevel, level);
                var watch = Stopwatch.StartNew();
                host.Scenes.LoadNow(scene);
                times.Add(watch.Elapsed.TotalMilliseconds);
                host.RunFrames(2);
            }
            times.Sort();
            Program.Print($"scene_load_{label}", times[times.Count / 2], "ms");
        }
        return 0;
    }

    private static void RegisterGame(EngineHost host)
    {
        var services = ServiceHub.Of(host) ?? new ServiceHub(host);
        GameScenes.Register(host, services, new GameSettings());
    }
}
