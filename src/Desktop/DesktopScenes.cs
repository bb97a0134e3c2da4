using ParkingGame.Desktop.Demo;
using ParkingGame.Engine;
using ParkingGame.Engine.Device;
using ParkingGame.Engine.Storage;
using ParkingGame.Ads;
using ParkingGame.Level;
using ParkingGame.Scenes;
using ParkingGame.Services;
using ParkingGame.Vehicles;

namespace ParkingGame.Desktop;

/// <summary>
/// The scenes the program can open on (<c>--scene NAME</c>): the game itself, or one of the
/// small scenes that show a single layer (the lit demo, the driving lot, the service stand-ins).
/// </summary>
public static class DesktopScenes
{
    public const string GameOption = "game";
    public const string DemoOption = "demo";
    public const string DriveOption = "drive";
    public const string ServicesOption = "services";
    public const string AdsOption = "ads";

    public static string Setup(EngineHost host, DesktopOptions options)
    {
        bool directLevel = options.Mode is not null || options.Level is not null || options.Car is not null;
        var scene = options.Scene ?? GameOption;
        if (directLevel && scene != GameOption)
            throw new UsageException("--mode, --level and --car start the game; they do not go with --scene " + scene + ".");
        switch (scene)
        {
            case GameOption:
            {
                var settings = GameSettings.Load(DataFolder(options), host.Log.Write);
                var services = CreateServices(host, options, settings);
                GameScenes.Register(host, services, settings);
                if (!directLevel) return GameScenes.Loading;
                // A level opened at once skips the start-up scene; its ads object comes along, so the level's ads run as after a launch.
                LoadingSceneBuilder.BuildAds(host.Scenes.Persistent, new SceneContext(host, services, settings));
                return PrepareDirectLevel(host, options);
            }
            case DemoOption:
                host.Scenes.Table.Add(DemoScene.Name, 0, DemoScene.Build);
                return DemoScene.Name;
            case DriveOption:
                host.Scenes.Table.Add(DriveTestScene.SceneName, 0, DriveTestScene.Build);
                return DriveTestScene.SceneName;
            case ServicesOption:
            {
                var services = CreateServices(host, options);
                host.Scenes.Table.Add(ServicesDemoScene.Name, 0, s => ServicesDemoScene.Build(s, services));
                return ServicesDemoScene.Name;
            }
            case AdsOption:
            {
                var settings = GameSettings.Load(DataFolder(options), host.Log.Write);
                return AdsDemoScene.Register(host, CreateServices(host, options, settings), settings);
            }
            default:
                throw new UsageException(
                    $"Unknown scene '{options.Scene}': choose {GameOption}, {DemoOption}, {DriveOption}, {ServicesOption} or {AdsOption}.");
        }
    }

    private static string DataFolder(DesktopOptions options) => options.DataDir ?? FilePreferenceStore.DefaultDataFolder();

    private static ServiceHub CreateServices(EngineHost host, DesktopOptions options, GameSettings? settings = null) =>
        ServiceHub.Of(host) ?? new ServiceHub(host, ServicesFor(settings), DataFolder(options));

    /// <summary>The player's stand-ins, with the ad behaviour the settings file asks for (no fill, slow ads, failed shows).</summary>
    internal static ServiceSettings? ServicesFor(GameSettings? settings) =>
        settings?.StandInAds is { } ads ? new ServiceSettings { Ads = ads } : null;

    /// <summary>Writes the keys the menu would write for the chosen level, then opens its scene.</summary>
    private static string PrepareDirectLevel(EngineHost host, DesktopOptions options)
    {
        int mode = options.Mode ?? GameMode.Of(host.Prefs);
        int? level = options.Level is { } l ? l - 1 : null;
        return LevelStart.Direct(host.Prefs, host.Device, mode, level, options.Car);
    }
}
