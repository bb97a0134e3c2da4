using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Level;
using ParkingGame.Scenes;
using ParkingGame.Scenes.Loading;
using ParkingGame.Tests.Game.Level;

namespace ParkingGame.Tests.Game.Flow;

/// <summary>
/// The road between the menu and a parking level: the game's own "Main Menu", and for "Day Rise
/// Clear" the level fixture of the parking tests (40 levels of one stop) with the result, pause
/// and loading panels the navigation switches, until the parking scene's builder holds them.
/// </summary>
internal static class ParkingFlowScenes
{
    public const int Levels = 40;

    public static void Register(FlowTestGame game)
    {
        var context = game.Context;
        game.Host.Scenes.Table
            .Add(GameScenes.Loading, GameScenes.LoadingIndex, s => LoadingSceneBuilder.Build(s, context))
            .Add(GameScenes.MainMenu, GameScenes.MainMenuIndex, s => MainMenuSceneBuilder.Build(s, context))
            .Add(GameScenes.DayRiseClear, GameScenes.DayRiseClearIndex, BuildLevel)
            .Add(GameScenes.OffRoadMode, GameScenes.OffRoadModeIndex, _ => { });
    }

    public static GameSceneManager Manager => GameSceneManager.instance ?? throw new InvalidOperationException("No parking manager.");

    public static UIManager Registry => UIManager.Live ?? throw new InvalidOperationException("No panel registry.");

    private static void BuildLevel(Scene scene)
    {
        LevelFixtureScene.Build(scene, Levels, _ => 1, carCount: 2);
        var ui = scene.FindComponent<UIManager>(includeInactive: true)!;
        var gsm = scene.FindComponent<GameSceneManager>(includeInactive: true)!;
        var canvas = UiBuilder.Canvas(scene, "Canvas").Object;
        ui.levelPausePanel = Off(canvas, "levelPausePanel");
        ui.PotraitlevelPausePanel = Off(canvas, "PotraitlevelPausePanel");
        ui.levelCompletePanel = Off(canvas, "levelCompletePanel");
        ui.Potrait_levelCompletePanel = Off(canvas, "Potrait_levelCompletePanel");
        ui.levelFailPanel = Off(canvas, "levelFailPanel");
        ui.Potrait_levelFailPanel = Off(canvas, "Potrait_levelFailPanel");
        ui.seatBeltButton = Off(canvas, "seatBeltButton");
        ui.killEngineButton = Off(canvas, "killEngineButton");
        ui.loadingPanelGamePlay = LoadingPanels.Create(canvas, "loadingPanelGamePlay", portrait: false).Object;
        ui.potrait_loadingPanelGamePlay = LoadingPanels.Create(canvas, "potrait_loadingPanelGamePlay", portrait: true).Object;
        ui.Ads_LoadingScreen = LoadingPanels.CreateAdsOverlay(canvas, "Ads_LoadingScreen", portrait: false).Object;
        ui.portrait_Ads_LoadingScreen = LoadingPanels.CreateAdsOverlay(canvas, "portrait_Ads_LoadingScreen", portrait: true).Object;
        gsm.btns_upper = Off(canvas, "btns_upper");
        gsm.btns_upper_portrate = Off(canvas, "btns_upper_portrate");
    }

    private static SceneObject Off(SceneObject parent, string name)
    {
        var o = parent.CreateChild(name);
        o.SetActive(false);
        return o;
    }
}
