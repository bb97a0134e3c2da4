using ParkingGame.Engine;
using ParkingGame.Engine.Device;
using ParkingGame.Engine.Storage;

namespace ParkingGame.Desktop;

/// <summary>
/// Registers the game's scenes in the host's scene table and names the scene to open first.
/// Throw <see cref="UsageException"/> for a command line it cannot honour.
/// </summary>
public delegate string SceneSetup(EngineHost host, DesktopOptions options);

/// <summary>A command-line mistake: printed with the usage text, exit code 2.</summary>
public sealed class UsageException(string message) : Exception(message);

/// <summary>
/// Starts the game on the desktop: parses the command line, builds the host (preferences in the
/// data folder, debug flag, offline switch), lets the game register its scenes, and runs the window.
/// </summary>
public static class GameLauncher
{
    public static int Launch(IReadOnlyList<string> args, SceneSetup setup)
    {
        var options = DesktopOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }
        return Run(options, setup);
    }

    public static int Run(DesktopOptions options, SceneSetup setup, Action<FrameTiming>? frameObserver = null)
    {
        var host = CreateHost(options);
        string first;
        try
        {
            first = setup(host, options);
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }
        if (host.Scenes.Table.Find(first) is null)
        {
            Console.Error.WriteLine($"The first scene '{first}' is not in the scene table.");
            return 2;
        }
        return DesktopWindow.Run(options, host, first, frameObserver);
    }

    /// <summary>The host the window drives; also used headless by the bench.</summary>
    public static EngineHost CreateHost(DesktopOptions options)
    {
        // The store reports while it loads, before the host (and its log) exists.
        var early = new List<string>();
        EngineHost? created = null;
        var folder = options.DataDir ?? FilePreferenceStore.DefaultDataFolder();
        var prefs = new FilePreferenceStore(folder, line =>
        {
            if (created is null) early.Add(line);
            else created.Log.Write(line);
        });
        var host = created = new EngineHost(new EngineHostOptions
        {
            Prefs = prefs,
            DebugBuild = options.Debug,
            RandomSeed = Environment.TickCount,
            HookErrors = HookErrorPolicy.Log,
        });
        host.Log.Echo = options.Debug;
        foreach (var line in early) host.Log.Write(line);
        if (options.Offline) host.Device.ForcedReachability = NetworkReachability.NotReachable;
        return host;
    }
}
