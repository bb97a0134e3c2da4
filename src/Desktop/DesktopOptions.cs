using System.Globalization;

namespace ParkingGame.Desktop;

/// <summary>The desktop program's command line.</summary>
public sealed class DesktopOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public const string Usage = """
        Usage: ParkingGame.Desktop [options]
          --data-dir PATH     keep the saved game in PATH (default: the XDG data folder)
          --debug             debug build: engine log on and echoed to the terminal
          --offline           behave as if there were no network
          --frames N          quit after N frames
          --screenshot PATH   save the last frame as a PNG at PATH before quitting
          --size WxH          window size in pixels (default 1280x720)
          --scene NAME        open on a scene: demo, drive
          --help              show this text
        """;

    public string? DataDir { get; init; }
    public bool Debug { get; init; }
    public bool Offline { get; init; }
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    public string? Scene { get; init; }
    public bool Help { get; init; }

    /// <summary>Frame-rate cap; 0 runs uncapped (the frame bench). Not on the command line.</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>Parses the arguments; on a mistake returns null and says what was wrong in <paramref name="error"/>.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        string? dataDir = null, screenshot = null, scene = null;
        bool debug = false, offline = false, help = false;
        int? frames = null;
        int width = DefaultWidth, height = DefaultHeight;

        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }

            switch (arg)
            {
                case "--debug": debug = true; break;
                case "--offline": offline = true; break;
                case "--help" or "-h": help = true; break;
                case "--data-dir":
                    dataDir = Value();
                    if (string.IsNullOrWhiteSpace(dataDir)) return Fail("--data-dir needs a folder.", out error);
                    break;
                case "--screenshot":
                    screenshot = Value();
                    if (string.IsNullOrWhiteSpace(screenshot)) return Fail("--screenshot needs a file path.", out error);
                    break;
                case "--scene":
                    scene = Value();
                    if (string.IsNullOrWhiteSpace(scene)) return Fail("--scene needs a scene name.", out error);
                    break;
                case "--frames":
                {
                    var v = Value();
                    if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
                        return Fail($"--frames needs a whole number of at least 1, not '{v}'.", out error);
                    frames = n;
                    break;
                }
                case "--size":
                {
                    var v = Value();
                    if (!TryParseSize(v, out width, out height))
                        return Fail($"--size needs WIDTHxHEIGHT between 160x120 and 7680x4320, not '{v}'.", out error);
                    break;
                }
                default:
                    return Fail($"Unknown option '{arg}'.", out error);
            }
        }

        return new DesktopOptions
        {
            DataDir = dataDir, Debug = debug, Offline = offline, Frames = frames, ScreenshotPath = screenshot,
            Width = width, Height = height, Scene = scene, Help = help,
        };
    }

    private static bool TryParseSize(string? text, out int width, out int height)
    {
        width = height = 0;
        if (text is null) return false;
        var parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 160 and <= 7680 && height is >= 120 and <= 4320;
    }

    private static DesktopOptions? Fail(string message, out string? error)
    {
        error = message;
        return null;
    }
}
