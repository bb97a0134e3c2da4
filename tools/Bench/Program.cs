/*
 * Looks up benches by name, runs them in turn and turns their results into a process exit code.
 * The window and headless benches here share one list of scenes, while the other benches live in
 * their own classes and use the percentile, print and rerun helpers below. A window bench started
 * without a display hands its whole run to a child process under a virtual screen and passes on
 * the child's exit code.
 */
using System.Diagnostics;
using System.Globalization;
using ParkingGame.Desktop;
using ParkingGame.Desktop.Demo;
using ParkingGame.Engine;
using ParkingGame.Engine.Scenes;
using ParkingGame.Vehicles;

namespace ParkingGame.Bench;

/// <summary>
/// Benchmarks, one figure per line as "name: value unit". Run one by name
/// (<c>dotnet run -c Release --project tools/Bench -- frame</c>) or all with no name.
/// Figures are printed, never asserted.
/// </summary>
public static class Program
{
    /// <summary>
    /// A window bench passes its own key to RerunUnderVirtualScreen, and the child looks it up here
    /// again, so renaming a key means changing that string too.
    /// </summary>
    private static readonly Dictionary<string, Func<int>> Benches = new()
    {
        ["frame"] = Frame,
        ["headless"] = Headless,
        ["physics"] = () => { PhysicsBench.Run(); return 0; },
        ["baseline"] = BaselineBench.Run,
        ["level"] = GameBench.LevelFrame,
        ["openworld"] = GameBench.OpenWorldFrame,
        ["loads"] = GameBench.SceneLoads,
    };

    // The window's own scene, a crowded one, and the driving lot with its physics.
    private static readonly (string label, string name, Action<Scene> build)[] Scenes =
    [
        ("demo", DemoScene.Name, DemoScene.Build),
        ($"crowd{BenchScenes.MovingBoxes + BenchScenes.StaticBoxes}", BenchScenes.Crowd, BenchScenes.BuildCrowd),
        ("drive", DriveTestScene.SceneName, DriveTestScene.Build),
    ];

    /// <summary>
    /// Stops at the first bench that fails and returns its code. An unknown name gives 2, but only
    /// when its turn comes, so benches named before it have already run.
    /// </summary>
    public static int Main(string[] args)
    {
        var names = args.Length > 0 ? args : Benches.Keys.ToArray();
        foreach (var name in names)
        {
            if (!Benches.TryGetValue(name, out var bench))
            {
                Console.Error.WriteLine($"Unknown bench '{name}'. Known: {string.Join(", ", Benches.Keys)}.");
                return 2;
            }
            int code = bench();
            if (code != 0) return code;
        }
        return 0;
    }

    /// <summary>Frame time of the window (uncapped) for each scene, and what a frame allocates.</summary>
    private static int Frame()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return RerunUnderVirtualScreen("frame");
        const int frames = 400, warmup = 60;
        foreach (var (label, name, build) in Scenes)
        {
            // Sized up front so that recording a frame does not grow the lists and count towards
            // the allocations being measured.
            var times = new List<double>(frames);
            var allocations = new List<long>(frames);
            long lastAllocated = 0;
            void Observe(FrameTiming frame)
            {
                times.Add(frame.Milliseconds);
                long now = GC.GetAllocatedBytesForCurrentThread();
                // The first entry holds all the thread has allocated so far, since the count
                // starts from 0; skipping the warm-up drops it from the average.
                allocations.Add(now - lastAllocated);
                lastAllocated = now;
            }
            var dataDir = Directory.CreateTempSubdirectory("bench-frame-");
            var options = new DesktopOptions { Frames = frames, TargetFps = 0, DataDir = dataDir.FullName };
            int code = GameLauncher.Run(options, (host, _) =>
            {
                host.Scenes.Table.Add(name, 0, build);
                return name;
            }, Observe);
            dataDir.Delete(recursive: true);
            if (code != 0) return code;
            // The warm-up has to be skipped before sorting; afterwards it would drop the 60
            // fastest frames instead of the first 60.
            var measured = times.Skip(warmup).OrderBy(t => t).ToArray();
            Print($"frame_{label}_median", Percentile(measured, 0.5), "ms");
            Print($"frame_{label}_p95", Percentile(measured, 0.95), "ms");
            Print($"frame_{label}_allocated", allocations.Skip(warmup).Average(), "bytes/frame");
        }
        return 0;
    }

    /// <summary>Frames per second of the headless host stepping the same scenes, no drawing.</summary>
    private static int Headless()
    {
        foreach (var (label, name, build) in Scenes)
        {
            var host = new EngineHost();
            host.Scenes.Table.Add(name, 0, build);
            host.Scenes.LoadNow(name);
            // Run before the watch starts, so start-up work stays out of the figure.
            host.RunFrames(300);
            const int frames = 5000;
            var watch = Stopwatch.StartNew();
            host.RunFrames(frames);
            Print($"headless_{label}", frames / watch.Elapsed.TotalSeconds, "fps");
        }
        return 0;
    }

    internal static int RerunUnderVirtualScreen(string bench)
    {
        var start = new ProcessStartInfo("xvfb-run") { UseShellExecute = false };
        // Each entry reaches xvfb-run as one argument, which keeps the screen settings together as
        // the value of -s; -a lets it pick a free display number.
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24" }) start.ArgumentList.Add(a);
        var self = Environment.ProcessPath!;
        start.ArgumentList.Add(self);
        // When started through the dotnet host, the process path is the host itself, which needs
        // the assembly's path before the bench name.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(Program).Assembly.Location);
        start.ArgumentList.Add(bench);
        try
        {
            // Output is not redirected, so the child's figures appear on this process's console.
            using var child = Process.Start(start)!;
            child.WaitForExit();
            return child.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this exception when xvfb-run cannot be started, for instance
            // because it is not installed.
            Console.Error.WriteLine("The frame bench needs a display: set DISPLAY, or install xvfb (apt-get install xvfb xauth).");
            return 1;
        }
    }

    /// <summary>
    /// Nearest-rank percentile; the array must already be in ascending order. With 340 values and p
    /// 0.5 the rank is 170, so index 169 is returned. The clamp keeps p 0 at the first value, and
    /// an empty array gives NaN.
    /// </summary>
    internal static double Percentile(double[] sorted, double p) =>
        sorted.Length == 0 ? double.NaN : sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];

    /// <summary>
    /// The invariant culture keeps the decimal point a dot on every machine, and at most three
    /// decimals are shown, so 2.5 prints as 2.5 and 0.0004 as 0.
    /// </summary>
    internal static void Print(string name, double value, string unit) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.###} {unit}"));
}
