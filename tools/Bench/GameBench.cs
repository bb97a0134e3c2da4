using System.Diagnostics;
using ParkingGame.Desktop;
using ParkingGame.Engine;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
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

    private const int Rounds = 3;
    private const int LevelFrames = 1500;
    private const double LevelWarmupSeconds = 0.5;
    // The skip button shows 2.5 s into the intro; the skip's blank screen and hand-over take about a second more.
    private const double SkipAtSeconds = 2.6;
    private const double StartAfterSkipSeconds = 1.5;

    /// <summary>
    /// Window frame time (uncapped) of the heaviest level in mode 0 in play, its intro skipped and its
    /// engine started as a player does (the intro's own frames are printed beside it), read
    /// against the bare-raylib baseline of the same run: the level with and without its parked
    /// traffic and with and without its UI, beside the baseline with and without its HUD. Frames
    /// under a fully black blank screen are left out: the window does not draw the view behind it,
    /// and those quick frames would otherwise crowd the median. The machine's load drifts within a run
    /// too, so the variants take turns for a few rounds and each figure is the median of all its
    /// rounds' frames.
    /// </summary>
    public static int LevelFrame()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return Program.RerunUnderVirtualScreen("level");
        Program.Print("level_heaviest_number", HeaviestLevel + 1, "");
        Program.Print("level_traffic_vehicles", ParkingLevels.All[HeaviestLevel].Traffic.Count, "");
        var baseline = new List<double>();
        var bare = new List<double>();
        var full = new List<double>();
        var noTraffic = new List<double>();
        var noUi = new List<double>();
        var intro = new List<double>();
        var baselinePresent = new List<double>();
        var levelPresent = new List<double>();
        for (int round = 0; round < Rounds; round++)
        {
            if (!BaselineBench.Measure(baseline, presentInto: baselinePresent) || !BaselineBench.Measure(bare, hud: false))
            {
                Console.Error.WriteLine("The baseline window could not be opened.");
                return 1;
            }
            if (!RunLevel(full, traffic: true, ui: true, intro, levelPresent) || !RunLevel(noTraffic, traffic: false, ui: true) || !RunLevel(noUi, traffic: true, ui: false))
                return 1;
        }

        double Median(List<double> times) => Program.Percentile(times.OrderBy(t => t).ToArray(), 0.5);
        double baseMedian = Median(baseline), level = Median(full), withoutTraffic = Median(noTraffic);
        Program.Print("frame_baseline_median", baseMedian, "ms");
        Program.Print("frame_level_median", level, "ms");
        Program.Print("frame_level_p95", Program.Percentile(full.OrderBy(t => t).ToArray(), 0.95), "ms");
        Program.Print("level_to_baseline", level / baseMedian, "x");
        Program.Print("frame_level_no_traffic_median", withoutTraffic, "ms");
        Program.Print("level_traffic_share", (level - withoutTraffic) / withoutTraffic * 100.0, "%");
        Program.Print("frame_baseline_hud", baseMedian - Median(bare), "ms");
        Program.Print("frame_level_ui", level - Median(noUi), "ms");
        Program.Print("frame_level_intro_median", Median(intro), "ms");
        Program.Print("level_intro_to_baseline", Median(intro) / baseMedian, "x");
        // The swap waits for the driver to finish the frame and hands it to the display: where the two
        // read alike, what the level costs beyond the baseline is all in submitting its draws.
        Program.Print("frame_baseline_present_median", Median(baselinePresent), "ms");
        Program.Print("frame_level_present_median", Median(levelPresent), "ms");
        return 0;
    }

    /// <summary>The open-world level the bench drives: the long tour, which crosses the most of the map.</summary>
    public const int OpenWorldLevel = 7;

    /// <summary>
    /// Window frame time (uncapped) of the open world with its car driving down the avenue, beside
    /// the heaviest parking level and the bare-raylib baseline of the same run, taking turns for a
    /// few rounds as <see cref="LevelFrame"/> does.
    /// </summary>
    public static int OpenWorldFrame()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return Program.RerunUnderVirtualScreen("openworld");
        Program.Print("openworld_level_number", OpenWorldLevel + 1, "");
        var baseline = new List<double>();
        var parking = new List<double>();
        var world = new List<double>();
        for (int round = 0; round < Rounds; round++)
        {
            if (!BaselineBench.Measure(baseline))
            {
                Console.Error.WriteLine("The baseline window could not be opened.");
                return 1;
            }
            if (!RunLevel(parking, traffic: true, ui: true) || !RunOpenWorld(world)) return 1;
        }

        double Median(List<double> times) => Program.Percentile(times.OrderBy(t => t).ToArray(), 0.5);
        double baseMedian = Median(baseline), level = Median(parking), open = Median(world);
        Program.Print("frame_baseline_median", baseMedian, "ms");
        Program.Print("frame_level_median", level, "ms");
        Program.Print("frame_openworld_median", open, "ms");
        Program.Print("frame_openworld_p95", Program.Percentile(world.OrderBy(t => t).ToArray(), 0.95), "ms");
        Program.Print("level_to_baseline", level / baseMedian, "x");
        Program.Print("openworld_to_baseline", open / baseMedian, "x");
        return 0;
    }

    /// <summary>The open world's frames once its car drives: its engine runs and a steady throttle holds it on the avenue.</summary>
    private static bool RunOpenWorld(List<double> into)
    {
        EngineHost? game = null;
        var dataDir = AnsweredDataDir("bench-openworld-");
        int code = GameLauncher.Run(new DesktopOptions { Frames = LevelFrames, TargetFps = 0, DataDir = dataDir.FullName },
            (host, _) =>
            {
                game = host;
                SetupHeaviestLevel(host);
                host.Prefs.SetInt(PrefKeys.Mode, GameMode.OpenWorld);
                host.Prefs.SetInt(PrefKeys.openworld_Level, OpenWorldLevel);
                return GameScenes.OffRoadMode;
            },
            frame =>
            {
                if (game is null || GameManager.Live?.active_Vehicle?.GetComponent<Vehicles.CarController>() is not { } car) return;
                if (car.InputSource != Vehicles.InputSource.Script)
                {
                    car.InputSource = Vehicles.InputSource.Script;
                    car.EngineRunning = true;
                    car.FuelInput = 1f;
                    car.ScriptInput = new Vehicles.VehicleInput { Throttle = 0.6f };
                }
                if (game.Clock.TimeSinceSceneLoad < LevelWarmupSeconds) return;
                into.Add(frame.Milliseconds);
            });
        dataDir.Delete(recursive: true);
        return code == 0;
    }

    /// <summary>
    /// Adds the times of the frames that showed the level in play to <paramref name="into"/> (and the part
    /// of each spent in the buffer swap to <paramref name="present"/>) and those of its intro to
    /// <paramref name="intro"/>: the intro is skipped as a player would, and the engine started; false when
    /// the window failed.
    /// </summary>
    private static bool RunLevel(List<double> into, bool traffic, bool ui, List<double>? intro = null, List<double>? present = null)
    {
        EngineHost? game = null;
        double skipped = -1;
        bool started = false;
        var dataDir = AnsweredDataDir("bench-level-");
        int code = GameLauncher.Run(new DesktopOptions { Frames = LevelFrames, TargetFps = 0, DataDir = dataDir.FullName, DrawUi = ui },
            (host, _) =>
            {
                game = host;
                return SetupHeaviestLevel(host, traffic);
            },
            frame =>
            {
                if (game is null || game.Clock.TimeSinceSceneLoad < LevelWarmupSeconds) return;
                var m = GameSceneManager.Live;
                // A blank fully black hides the view, which the window then leaves undrawn; one fading in or out does not.
                if (m == null || m.blankscreen is { ActiveInHierarchy: true } blank && blank.GetComponent<Image>() is { Color.A: 255 }) return;
                double now = game.Clock.TimeSinceSceneLoad;
                if (skipped < 0)
                {
                    intro?.Add(frame.Milliseconds);
                    if (now < SkipAtSeconds) return;
                    m.skipbutton_function();
                    skipped = now;
                    return;
                }
                if (!started)
                {
                    if (now < skipped + StartAfterSkipSeconds) return;
                    UIManager.Live?.startEngineButton?.GetComponent<Button>()?.Clicked.Invoke();
                    started = true;
                    return;
                }
                into.Add(frame.Milliseconds);
                present?.Add(frame.PresentMilliseconds);
            });
        dataDir.Delete(recursive: true);
        return code == 0;
    }

    /// <summary>
    /// A fresh data folder in which consent has been answered, so the frames show the level rather than the
    /// consent dialog's dimmed screen over it.
    /// </summary>
    private static DirectoryInfo AnsweredDataDir(string prefix)
    {
        var dir = Directory.CreateTempSubdirectory(prefix);
        File.WriteAllText(Path.Combine(dir.FullName, StandInConsentService.FileName), """{"choice":"Consented"}""");
        return dir;
    }

    /// <summary>Registers the game's scenes and opens the heaviest level directly; without traffic its spawn points are switched off.</summary>
    public static string SetupHeaviestLevel(EngineHost host, bool traffic = true)
    {
        var services = ServiceHub.Of(host) ?? new ServiceHub(host);
        var context = new SceneContext(host, services, new GameSettings());
        host.Scenes.Table
            .Add(GameScenes.Loading, GameScenes.LoadingIndex, s => LoadingSceneBuilder.Build(s, context))
            .Add(GameScenes.MainMenu, GameScenes.MainMenuIndex, s => MainMenuSceneBuilder.Build(s, context))
            .Add(GameScenes.DayRiseClear, GameScenes.DayRiseClearIndex, s =>
            {
                DayRiseClearSceneBuilder.Build(s, context);
                if (!traffic) SwitchOffSpawnPoints(s);
            })
            .Add(GameScenes.OffRoadMode, GameScenes.OffRoadModeIndex, s => OffRoadSceneBuilder.Build(s, context));
        host.Prefs.SetInt(PrefKeys.Mode, 0);
        host.Prefs.SetInt(PrefKeys.selectedLevel, HeaviestLevel);
        return GameScenes.DayRiseClear;
    }

    private static void SwitchOffSpawnPoints(Scene scene)
    {
        void Walk(SceneObject o)
        {
            if (o.GetComponent<SpawnPoint>() != null) o.SetActive(false);
            foreach (var child in o.Children) Walk(child);
        }
        foreach (var root in scene.RootObjects) Walk(root);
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
                     ("openworld", GameScenes.OffRoadMode, OpenWorldLevel),
                 })
        {
            var times = new List<double>();
            for (int i = 0; i < 5; i++)
            {
                host.Prefs.SetInt(PrefKeys.Mode, scene == GameScenes.OffRoadMode ? GameMode.OpenWorld : 0);
                host.Prefs.SetInt(PrefKeys.openworld_Level, level);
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
