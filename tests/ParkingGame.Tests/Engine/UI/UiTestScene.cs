/*
 * Lets a UI test drive a scene by pointer and read the outcome as soon as a helper returns. The
 * constructor loads the scene and runs a step; the pointer helpers then set the input and step
 * again, so a press, each move and the release are handled separately.
 */
using System.Numerics;
using ParkingGame.Engine;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Engine.UI;

/// <summary>A headless host running one scene built by the test, with pointer helpers in window pixels.</summary>
internal sealed class UiTestScene : ISteppedHost
{
    public UiTestScene(Action<Scene> build, Vector2? window = null, bool portrait = false)
    {
        Host = new EngineHost(new EngineHostOptions { HookErrors = HookErrorPolicy.Throw });
        // Window size and orientation are set before the load, so the build callback and the first
        // step already run under them.
        Host.Input.ScreenSize = window ?? new Vector2(1280, 720);
        if (portrait) Host.Device.Orientation = ParkingGame.Engine.Device.ScreenOrientation.Portrait;
        Host.Scenes.Table.Add("UiTest", 0, build);
        Host.Scenes.LoadNow("UiTest");
        this.Step();
    }

    public EngineHost Host { get; }

    public SceneObject Find(string path) => Host.Scenes.Active.FindByPath(path) ?? throw new InvalidOperationException($"No object at '{path}'.");

    public T Get<T>(string path) where T : class => Find(path).GetComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} at '{path}'.");

    public void Down(Vector2 window)
    {
        Host.Input.SetPointer(window, true);
        this.Step();
    }

    public void Up(Vector2 window)
    {
        Host.Input.SetPointer(window, false);
        this.Step();
    }

    public void Click(Vector2 window)
    {
        Down(window);
        Up(window);
    }

    /// <summary>Press at <paramref name="from"/>, move in a few frames to <paramref name="to"/>, release there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        Down(from);
        for (int i = 1; i <= steps; i++)
        {
            // The float division puts five steps at 0.2, 0.4 and so on up to 1.0, so the pointer
            // arrives while still pressed, before the release.
            Host.Input.SetPointer(Vector2.Lerp(from, to, i / (float)steps), true);
            this.Step();
        }
        Up(to);
    }
}
