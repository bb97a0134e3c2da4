/*
 * Starts the built desktop program as a separate process and judges it by its exit code, its
 * printed output and the screenshot it writes. Tests that need a window run it under xvfb-run and
 * are skipped where that tool is missing; the tests for a missing display and a bad command line
 * need no screen and run as plain facts. All of them go through DesktopProgram.Run, and files are
 * kept in a temporary folder that is deleted after each test.
 */
using System.Diagnostics;

namespace ParkingGame.Tests.Desktop;

/// <summary>
/// With DisableParallelization, xunit does not run this collection alongside others, so the started
/// programs do not compete with other tests while their time limit runs.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}

/// <summary>A test that needs a virtual screen; skipped with the reason when xvfb-run is missing.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    /// <summary>
    /// xunit reports a test as skipped when Skip holds a text, so a machine without the tool shows
    /// the reason instead of a failure.
    /// </summary>
    public WindowFactAttribute()
    {
        if (DesktopProgram.Find("xvfb-run") is null)
            Skip = "xvfb-run is not installed, so no virtual screen can be started (CI installs it: apt-get install xvfb xauth).";
    }
}

/// <summary>Runs the built desktop program as a player would start it.</summary>
internal static class DesktopProgram
{
    public static string Dll => Path.Combine(AppContext.BaseDirectory, "ParkingGame.Desktop.dll");

    /// <summary>
    /// Goes through the PATH folders in order, split at the Unix separator, and returns the first
    /// existing file. An unset PATH counts as empty and gives null.
    /// </summary>
    public static string? Find(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, tool)).FirstOrDefault(File.Exists);

    /// <summary>
    /// Takes the program from the first item and its arguments from the rest. The returned output
    /// is all of standard output followed by all of standard error, so the order between the two
    /// streams is lost. Running past the limit throws TimeoutException.
    /// </summary>
    public static (int exitCode, string output) Run(IEnumerable<string> command, Action<ProcessStartInfo>? configure = null, int timeoutSeconds = 90)
    {
        var parts = command.ToList();
        var start = new ProcessStartInfo(parts[0])
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // ArgumentList passes each item on as one argument without quoting, which keeps "-screen 0
        // 1280x720x24" in one piece for xvfb-run.
        foreach (var p in parts.Skip(1)) start.ArgumentList.Add(p);
        configure?.Invoke(start);
        using var process = Process.Start(start)!;
        // Both reads start before the wait: a child that fills a pipe nobody empties would block
        // and never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            // xvfb-run starts further processes, and killing it alone could leave the game and the
            // virtual screen running.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{string.Join(' ', parts)} did not finish within {timeoutSeconds} s.");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}

[Collection(WindowCollection.Name)]
public class WindowSmokeTests : IDisposable
{
    /// <summary>
    /// xunit creates a new instance of the class for each test, so each test gets its own folder.
    /// </summary>
    private readonly DirectoryInfo _temp = Directory.CreateTempSubdirectory("window-smoke-");

    public void Dispose() => _temp.Delete(recursive: true);

    [WindowFact]
    public void TheProgramDrawsSkyGroundShapesAndUiIntoItsScreenshot()
    {
        var shot = Path.Combine(_temp.FullName, "shot.png");
        var (code, output) = DesktopProgram.Run([
            "xvfb-run", "-a", "-s", "-screen 0 1280x720x24",
            "dotnet", DesktopProgram.Dll, "--scene", "demo", "--frames", "120", "--screenshot", shot, "--data-dir", Path.Combine(_temp.FullName, "data"),
        ]);
        Assert.True(code == 0, $"exit code {code}:\n{output}");
        Assert.True(File.Exists(shot), "no screenshot was written:\n" + output);

        var picture = PngReader.Read(shot);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        // Lit shapes, a sky gradient, a textured ground and the UI give many colours, not a cleared screen.
        int colours = picture.Pixels.Distinct().Count();
        Assert.True(colours > 100, $"only {colours} colours in the frame");
        // Row 0 is the top of the picture: the first point lies near the top right corner, the
        // second at the bottom centre.
        uint sky = picture.At(1200, 20), ground = picture.At(640, 700);
        Assert.NotEqual(sky, ground);
        Assert.True(Blue(sky) > Red(sky), $"the top right should be sky, not #{sky:x6}");
    }

    [WindowFact]
    public void TheGameBootsIntoItsStartUpScreenAndAParkingLevelDraws()
    {
        // The level is caught during its intro, before the blank-screen hand-over to the car.
        foreach (var args in new[] { new[] { "--frames", "60" }, new[] { "--mode", "0", "--level", "1", "--frames", "20" } })
        {
            // The argument count tells the two pictures apart, game-2.png and game-6.png; another
            // case with the same count would overwrite one of them.
            var shot = Path.Combine(_temp.FullName, $"game-{args.Length}.png");
            var (code, output) = DesktopProgram.Run([
                "xvfb-run", "-a", "-s", "-screen 0 1280x720x24",
                "dotnet", DesktopProgram.Dll, .. args, "--screenshot", shot, "--data-dir", Path.Combine(_temp.FullName, "game-data"),
            ]);
            Assert.True(code == 0, $"exit code {code} for {string.Join(' ', args)}:\n{output}");
            var picture = PngReader.Read(shot);
            int colours = picture.Pixels.Distinct().Count();
            Assert.True(colours > 50, $"only {colours} colours with {string.Join(' ', args)}");
        }
    }

    [Fact]
    public void WithoutADisplayTheProgramSaysSoAndExitsWithOne()
    {
        // DISPLAY is removed only from the child's environment, so the case also holds on a
        // machine that has a screen.
        var (code, output) = DesktopProgram.Run(["dotnet", DesktopProgram.Dll, "--frames", "1", "--data-dir", Path.Combine(_temp.FullName, "data")],
            start => start.Environment.Remove("DISPLAY"));
        Assert.Equal(1, code);
        Assert.Contains("No display", output);
    }

    [Fact]
    public void ABadCommandLineShowsTheUsageAndExitsWithTwo()
    {
        var (code, output) = DesktopProgram.Run(["dotnet", DesktopProgram.Dll, "--frames", "lots"]);
        Assert.Equal(2, code);
        Assert.Contains("--frames needs a whole number", output);
        Assert.Contains("Usage:", output);
    }

    /// <summary>
    /// Colours are packed as 0xRRGGBB, so 0x87CEEB gives red 135 and blue 235.
    /// </summary>
    private static int Red(uint rgb) => (int)(rgb >> 16) & 255;
    private static int Blue(uint rgb) => (int)rgb & 255;
}
