using ParkingGame.Engine;
using ParkingGame.Engine.Scenes;
using ParkingGame.Services;

namespace ParkingGame.Scenes;

/// <summary>
/// The game's scene table: names and build indices as the code tests them, each built in code
/// by its builder from the content tables.
/// </summary>
public static class GameScenes
{
    public const string Loading = "Loading";
    public const string MainMenu = "Main Menu";
    public const string DayRiseClear = "Day Rise Clear";
    public const string OffRoadMode = "OFFROADMODE";

    public const int LoadingIndex = 0;
    public const int MainMenuIndex = 1;
    public const int DayRiseClearIndex = 2;
    public const int OffRoadModeIndex = 3;

    /// <summary>
    /// Adds the four scenes to the host's table; the game opens on <see cref="Loading"/>. The
    /// game's statics start afresh with it, as at a launch.
    /// </summary>
    public static void Register(EngineHost host, ServiceHub services, GameSettings settings)
    {
        GameStatics.Reset();
        var context = new SceneContext(host, services, settings);
        host.Scenes.Table
            .Add(Loading, LoadingIndex, s => LoadingSceneBuilder.Build(s, context))
            .Add(MainMenu, MainMenuIndex, s => MainMenuSceneBuilder.Build(s, context))
            .Add(DayRiseClear, DayRiseClearIndex, s => DayRiseClearSceneBuilder.Build(s, context))
            .Add(OffRoadMode, OffRoadModeIndex, s => OffRoadSceneBuilder.Build(s, context));
    }
}

/// <summary>What every scene builder is given.</summary>
public sealed record SceneContext(EngineHost Host, ServiceHub Services, GameSettings Settings);
