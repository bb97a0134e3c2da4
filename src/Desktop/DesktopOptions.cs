/*
 * Turns the argument list into a DesktopOptions object, or into null and a message that
 * GameLauncher prints with the usage text. Parse walks the list once, gathering values in locals;
 * its local function Value takes an option's operand and moves the shared index past it.
 * TryParseSize and TryParseRange check numbers, and Fail ends the parse at the first mistake. The
 * object is created only after the last check, which compares options with each other. When an
 * option is repeated, the later value wins.
 */
using System.Globalization;

namespace ParkingGame.Desktop;

/// <summary>The desktop program's command line.</summary>
public sealed class DesktopOptions
{
    /// <summary>
    /// The usage text spells out the default size as well, so a change here must be made there too.
    /// </summary>
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>
    /// Plain text that nothing ties to the checks in Parse: a changed range, default or scene name
    /// has to be edited in both places.
    /// </summary>
    public const string Usage = """
        Usage: ParkingGame.Desktop [options]
          --data-dir PATH     keep the saved game in PATH (default: the XDG data folder)
          --debug             debug build: engine log on and echoed to the terminal
          --offline           behave as if there were no network
          --frames N          quit after N frames
          --screenshot PATH   save the last frame as a PNG at PATH before quitting
          --size WxH          window size in pixels (default 1280x720)
          --scene NAME        open on a scene: game, demo, drive, services, ads
          --mode N            start a level at once in mode N (0 parking, 1 off-road, 2 open world, 3 portrait)
          --level N           the level to start, counted from 1 (with --mode; default 1)
          --car N             the car to drive, 0 to 13 (default: the stored choice)
          --help              show this text
        """;

    /// <summary>
    /// Null selects the default data folder. GameLauncher and DesktopScenes each apply that
    /// fallback, and they must agree for preferences and settings to share a folder.
    /// </summary>
    public string? DataDir { get; init; }
    public bool Debug { get; init; }
    public bool Offline { get; init; }
    /// <summary>
    /// Null means no limit: the window runs until it is closed or the game quits.
    /// </summary>
    public int? Frames { get; init; }
    /// <summary>
    /// Works without Frames too: the window loop then takes the picture after it ends.
    /// </summary>
    public string? ScreenshotPath { get; init; }
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    /// <summary>
    /// Not checked against the known names here; DesktopScenes.Setup treats null as the game and
    /// throws UsageException for an unknown name.
    /// </summary>
    public string? Scene { get; init; }
    public bool Help { get; init; }

    /// <summary>Start a level directly in this mode, writing the keys the menu would write.</summary>
    public int? Mode { get; init; }

    /// <summary>Level counted from 1, as the player sees it.</summary>
    public int? Level { get; init; }

    /// <summary>
    /// Counted from 0, unlike Level.
    /// </summary>
    public int? Car { get; init; }

    /// <summary>Frame-rate cap; 0 runs uncapped (the frame bench). Not on the command line.</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>Parses the arguments; on a mistake returns null and says what was wrong in <paramref name="error"/>.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        string? dataDir = null, screenshot = null, scene = null;
        bool debug = false, offline = false, help = false;
        int? frames = null, mode = null, level = null, car = null;
        int width = DefaultWidth, height = DefaultHeight;

        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Returns null at the end of the list or when the next argument starts with two
            // dashes, so "--data-dir --debug" reports a missing folder instead of using "--debug"
            // as one. Advancing i keeps the loop from reading the operand as an option.
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }

            switch (arg)
            {
                case "--debug": debug = true; break;
                case "--offline": offline = true; break;
                // Parsing continues after this, so a mistake elsewhere on the line is reported
                // instead of the help.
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
                    // NumberStyles.None admits digits only, so "+5", "-1" and "1,000" fail, as do
                    // a missing value and a number too large for int. The second test rejects 0.
                    if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
                        return Fail($"--frames needs a whole number of at least 1, not '{v}'.", out error);
                    frames = n;
                    break;
                }
                case "--mode":
                    if (!TryParseRange(Value(), 0, 3, out var m)) return Fail("--mode needs 0, 1, 2 or 3.", out error);
                    mode = m;
                    break;
                case "--level":
                    // Kept counting from 1 here; DesktopScenes subtracts 1 before starting the
                    // level, so 1 becomes index 0.
                    if (!TryParseRange(Value(), 1, 40, out var l)) return Fail("--level needs a level from 1 to 40.", out error);
                    level = l;
                    break;
                case "--car":
                    if (!TryParseRange(Value(), 0, 13, out var c)) return Fail("--car needs a car number from 0 to 13.", out error);
                    car = c;
                    break;
                case "--size":
                {
                    var v = Value();
                    // Writes straight into the result locals. After a failure they may hold 0 or a
                    // rejected number, but the return keeps those from being used.
                    if (!TryParseSize(v, out width, out height))
                        return Fail($"--size needs WIDTHxHEIGHT between 160x120 and 7680x4320, not '{v}'.", out error);
                    break;
                }
                default:
                    return Fail($"Unknown option '{arg}'.", out error);
            }
        }

        // A level or a car alone would start nothing the player asked for: say what is missing.
        if (mode is null && (level is not null || car is not null))
            return Fail("--level and --car choose what to play in a mode: give --mode too (0 parking, 1 off-road, 2 open world, 3 portrait).", out error);

        return new DesktopOptions
        {
            DataDir = dataDir, Debug = debug, Offline = offline, Frames = frames, ScreenshotPath = screenshot,
            Width = width, Height = height, Scene = scene, Help = help, Mode = mode, Level = level, Car = car,
        };
    }

    /// <summary>
    /// Accepts "800x600" or "800X600". "800x600x2" splits into three parts and fails, and "800x"
    /// fails on its empty second part. Both outputs are zeroed first because the chain of tests can
    /// stop before setting them.
    /// </summary>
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

    /// <summary>
    /// Both bounds are inclusive. Null or unreadable text fails in TryParse, so callers can pass
    /// Value() without a null check.
    /// </summary>
    private static bool TryParseRange(string? text, int min, int max, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;

    /// <summary>
    /// Returns null in every case, so Parse can set the message and leave in one statement.
    /// </summary>
    private static DesktopOptions? Fail(string message, out string? error)
    {
        error = message;
        return null;
    }
}
