using System.Diagnostics;
using System.Numerics;
using ParkingGame.Desktop.Platform;
using ParkingGame.Desktop.Rendering;
using ParkingGame.Engine;
using ParkingGame.Engine.Device;
using ParkingGame.Engine.Rendering;
using Raylib_cs;

namespace ParkingGame.Desktop;

/// <summary>
/// One frame's wall time, and the part of it spent presenting: the buffer swap, which waits for
/// the driver to finish drawing the frame and show it (and for the frame-rate cap, where one is set).
/// </summary>
public readonly record struct FrameTiming(double Milliseconds, double PresentMilliseconds);

/// <summary>
/// The window loop: read input, step the host, draw the 3D view into the game area (a 9:16 column
/// in portrait), the UI over it, then the overlays. Runs until the window closes, the game quits,
/// or <see cref="DesktopOptions.Frames"/> frames have been drawn.
/// </summary>
internal sealed class DesktopWindow
{
    private readonly DesktopOptions _options;
    private readonly EngineHost _host;
    private readonly DesktopInput _input = new();
    private SceneRenderer _scene = null!;
    private UiRenderer _ui = null!;
    private Action? _layOccluders;
    private long _frames;
    private double _lastFrameMs;

    private DesktopWindow(DesktopOptions options, EngineHost host)
    {
        _options = options;
        _host = host;
    }

    /// <summary>Opens the window, loads <paramref name="firstScene"/> and runs; returns the exit code.</summary>
    public static int Run(DesktopOptions options, EngineHost host, string firstScene, Action<FrameTiming>? frameObserver = null)
    {
        if (DisplayCheck.WhyNot() is { } reason)
        {
            Console.Error.WriteLine(reason);
            return 1;
        }
        return new DesktopWindow(options, host).Loop(firstScene, frameObserver);
    }

    private int Loop(string firstScene, Action<FrameTiming>? frameObserver)
    {
        Raylib.SetTraceLogLevel(_options.Debug ? TraceLogLevel.Info : TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(_options.Width, _options.Height, "Parking Game");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The window could not be opened (no usable OpenGL 3.3 context).");
            return 1;
        }
        Raylib.SetWindowMinSize(320, 240);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(_options.TargetFps);

        RaylibAudioBackend? audio = null;
        bool audioOpened = false;
        if (SoundDeviceLikely())
        {
            Raylib.InitAudioDevice();
            audioOpened = true;
        }
        if (audioOpened && Raylib.IsAudioDeviceReady())
        {
            audio = new RaylibAudioBackend(_host.Log.Write);
            _host.Audio.Backend = audio;
        }
        else
        {
            _host.Log.Write("No sound device: the game plays silently.");
        }
        _host.Device.UrlOpener = UrlLauncher.Open;

        int exitCode = 0;
        try
        {
            _scene = new SceneRenderer(_host.Log.Write);
            _ui = new UiRenderer();
            _layOccluders = _ui.LayOccluders;
            ModelPictures.Of(_host).Renderer = new PictureRenderer(_scene, _host);
            _host.Scenes.LoadNow(firstScene);

            bool captured = false;
            while (!Raylib.WindowShouldClose() && !_host.Device.QuitRequested)
            {
                long start = Stopwatch.GetTimestamp();
                _input.Read(_host.Input);
                _host.Device.SetForeground(!Raylib.IsWindowMinimized() && Raylib.IsWindowFocused());
                // The first frame has no previous one to measure; long stalls (a dragged window) are cut short.
                float dt = _frames == 0 ? 1f / 60f : Math.Clamp(Raylib.GetFrameTime(), 0f, 0.1f);
                _host.Step(dt);
                _frames++;
                bool last = _options.Frames is { } n && _frames >= n;

                DrawFrame();
                if (last && _options.ScreenshotPath is { } shot)
                {
                    captured = true;
                    if (!Capture(shot)) exitCode = 1;
                }
                long present = Stopwatch.GetTimestamp();
                Raylib.EndDrawing();
                _lastFrameMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                frameObserver?.Invoke(new FrameTiming(_lastFrameMs, Stopwatch.GetElapsedTime(present).TotalMilliseconds));
                if (last) break;
            }

            // Closed or quit before the frame count: the last frame is gone from the screen, so draw it again.
            if (_options.ScreenshotPath is { } path && !captured)
            {
                DrawFrame();
                if (!Capture(path)) exitCode = 1;
                Raylib.EndDrawing();
            }
        }
        catch (Exception e)
        {
            // Hooks are guarded by the host; what reaches here (a scene that cannot be built) ends the run.
            Console.Error.WriteLine($"The game stopped: {e}");
            exitCode = 1;
        }
        finally
        {
            _host.Shutdown();
            ModelPictures.Of(_host).Renderer = null;
            _ui?.Unload();
            _scene?.Dispose();
            _host.Audio.Backend = null;
            audio?.Dispose();
            if (audioOpened && Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
            Raylib.CloseWindow();
        }
        return exitCode;
    }

    /// <summary>
    /// A sound card or a sound server to talk to. Without one the audio library only fills the
    /// terminal with errors before giving up, so do not ask it.
    /// </summary>
    private static bool SoundDeviceLikely()
    {
        if (Directory.Exists("/dev/snd") || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    private void DrawFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        var window = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var area = ScreenLayout.GameArea(window, _host.Device.IsPortrait);
        if (_options.DrawUi) _ui.Prepare(_host, area);
        // A blank screen or a solid panel over the whole game area hides the view: skip drawing it.
        if (!_options.DrawUi || !_ui.HidesGameArea) _scene.Draw(_host, area, _options.DrawUi ? _layOccluders : null);
        if (_options.DrawUi) _ui.Draw();
        DrawOverlays(area);
    }

    private void DrawOverlays(ScreenRect area)
    {
        if (!_options.Debug) return;
        Raylib.DrawFPS((int)(area.X + area.Width) - 100, (int)area.Y + 8);
    }

    private bool Capture(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { Length: > 0 } dir) Directory.CreateDirectory(dir);
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            // The picture format follows the file's extension: write a .png beside it, then move it into place.
            var temp = full + ".part.png";
            bool ok = Raylib.ExportImage(image, temp);
            Raylib.UnloadImage(image);
            if (!ok)
            {
                Console.Error.WriteLine($"The screenshot could not be written to {full}.");
                return false;
            }
            File.Move(temp, full, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"The screenshot could not be written to {path}: {e.Message}");
            return false;
        }
    }
}
