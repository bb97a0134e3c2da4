using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace ParkingGame.Bench;

/// <summary>
/// The floor under every window figure: bare raylib drawing at 1280x720, no engine, no game. A
/// cleared screen, one ground plane seen from a chase camera's height, and a HUD of a dozen
/// rounded rectangles and a line of text. The machine's load swings absolute frame times by 2x
/// from run to run, so the game's figures are read as ratios to this one, measured in the same run.
/// </summary>
public static class BaselineBench
{
    public const int Frames = 400;
    public const int Warmup = 60;

    /// <summary>Median frame time in ms, or null when no window could be opened.</summary>
    public static double? Measure(bool hud = true)
    {
        var times = new List<double>(Frames);
        return Measure(times, hud) ? Program.Percentile(times.OrderBy(t => t).ToArray(), 0.5) : null;
    }

    /// <summary>
    /// Adds the frame times after the warm-up to <paramref name="into"/>, and the part of each spent in the
    /// buffer swap to <paramref name="presentInto"/>; false when no window could be opened.
    /// </summary>
    public static bool Measure(List<double> into, bool hud = true, List<double>? presentInto = null)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "baseline");
        if (!Raylib.IsWindowReady()) return false;
        Raylib.SetTargetFPS(0);
        var camera = new Camera3D(new Vector3(0, 4, 10), Vector3.Zero, Vector3.UnitY, 60f, CameraProjection.Perspective);
        var buttons = new Rectangle[12];
        for (int i = 0; i < buttons.Length; i++)
        {
            // A row of buttons along the bottom and a column on the right, as the driving screen has.
            buttons[i] = i < 8
                ? new Rectangle(40 + i * 150, 600, 130, 90)
                : new Rectangle(1120, 40 + (i - 8) * 130, 130, 110);
        }
        var times = new List<double>(Frames);
        var presents = new List<double>(Frames);
        for (int f = 0; f < Frames && !Raylib.WindowShouldClose(); f++)
        {
            long start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(120, 170, 220, 255));
            Raylib.BeginMode3D(camera);
            Raylib.DrawPlane(Vector3.Zero, new Vector2(200, 200), new Color(90, 110, 80, 255));
            Raylib.EndMode3D();
            if (hud)
            {
                for (int i = 0; i < buttons.Length; i++)
                    Raylib.DrawRectangleRounded(buttons[i], 0.3f, 8, new Color(20, 24, 30, 170));
                Raylib.DrawText("LEVEL 1   0/5   00:00", 40, 30, 28, Color.White);
            }
            long present = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            presents.Add(Stopwatch.GetElapsedTime(present).TotalMilliseconds);
        }
        Raylib.CloseWindow();
        into.AddRange(times.Skip(Warmup));
        presentInto?.AddRange(presents.Skip(Warmup));
        return true;
    }

    public static int Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return Program.RerunUnderVirtualScreen("baseline");
        if (Measure() is not { } median)
        {
            Console.Error.WriteLine("The baseline window could not be opened.");
            return 1;
        }
        Program.Print("frame_baseline_median", median, "ms");
        return 0;
    }
}
