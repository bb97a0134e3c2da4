using ParkingGame.Desktop.Demo;
using ParkingGame.Engine;

namespace ParkingGame.Desktop;

/// <summary>
/// The scenes the program can open on (<c>--scene NAME</c>). The game's own scenes register here
/// when they exist; until then the program opens on the demo scene.
/// </summary>
public static class DesktopScenes
{
    public const string DemoOption = "demo";
    public const string DriveOption = "drive";

    public static string Setup(EngineHost host, DesktopOptions options)
    {
        switch (options.Scene ?? DemoOption)
        {
            case DemoOption:
                host.Scenes.Table.Add(DemoScene.Name, 0, DemoScene.Build);
                return DemoScene.Name;
            default:
                throw new UsageException($"Unknown scene '{options.Scene}': choose {DemoOption}.");
        }
    }
}
