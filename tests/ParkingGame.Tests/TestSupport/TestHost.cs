using ParkingGame.Engine;
using ParkingGame.Engine.Scenes;

namespace ParkingGame.Tests.TestSupport;

/// <summary>A headless host on a fixed clock that rethrows hook errors.</summary>
public static class TestHost
{
    /// <summary>The one fixed frame every test host steps by.</summary>
    public const float Frame = 1f / 60f;

    public static EngineHost Create(int seed = 1) =>
        new(new EngineHostOptions { HookErrors = HookErrorPolicy.Throw, RandomSeed = seed });

    /// <summary>A host whose scene table holds one scene built by <paramref name="build"/>, already loaded.</summary>
    public static EngineHost WithScene(Action<Scene> build, string name = "Test")
    {
        var host = Create();
        host.Scenes.Table.Add(name, 0, build);
        host.Scenes.LoadNow(name);
        return host;
    }
}

/// <summary>Records every hook it sees into a shared journal, as "name:hook".</summary>
public sealed class Probe : Component
{
    public List<string> Journal = new();
    public string Label = "p";

    private void Note(string hook) => Journal.Add($"{Label}:{hook}");

    protected internal override void OnWake() => Note("wake");
    protected internal override void OnEnable() => Note("enable");
    protected internal override void OnStart() => Note("start");
    protected internal override void OnFrame() => Note("frame");
    protected internal override void OnDisable() => Note("disable");
    protected internal override void OnDestroy() => Note("destroy");
}
