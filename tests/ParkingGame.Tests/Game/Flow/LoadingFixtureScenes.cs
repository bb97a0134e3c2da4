using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Level;
using ParkingGame.Scenes;
using ParkingGame.Scenes.Loading;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Game.Flow;

/// <summary>
/// The four scene names and indices of the game, each holding only its loading screens as the
/// scene's owners register them: the landscape and portrait bars and overlays, with the panel
/// registry (menu and parking scene) or the open-world manager pointing at them. "Loading" also
/// holds the ads facade, so a test that boots it has the facade in every later scene.
/// </summary>
internal static class LoadingFixtureScenes
{
    public const string Bar = "Bar";
    public const string PortraitBar = "PortraitBar";
    public const string Overlay = "Overlay";
    public const string PortraitOverlay = "PortraitOverlay";

    public static void Register(GameTestHost game)
    {
        var context = game.Context;
        game.Host.Scenes.Table
            .Add(GameScenes.Loading, GameScenes.LoadingIndex, s =>
            {
                LoadingSceneBuilder.BuildAds(s, context);
                Build(s);
            })
            .Add(GameScenes.MainMenu, GameScenes.MainMenuIndex, Build)
            .Add(GameScenes.DayRiseClear, GameScenes.DayRiseClearIndex, Build)
            .Add(GameScenes.OffRoadMode, GameScenes.OffRoadModeIndex, Build);
    }

    public static loading BarOf(GameTestHost game, string name = Bar) => Find(game, name).GetComponent<loading>()!;

    public static Loading_for_ads OverlayOf(GameTestHost game, string name = Overlay) => Find(game, name).GetComponent<Loading_for_ads>()!;

    public static SceneObject Find(GameTestHost game, string name) =>
        game.Host.Scenes.Active.FindByName(name, includeInactive: true) ?? throw new InvalidOperationException($"No {name} in {game.Scene}.");

    private static void Build(Scene scene)
    {
        var canvas = UiBuilder.Canvas(scene, "Canvas").Object;
        var bar = LoadingPanels.Create(canvas, Bar, portrait: false).Object;
        var portraitBar = LoadingPanels.Create(canvas, PortraitBar, portrait: true).Object;
        var overlay = LoadingPanels.CreateAdsOverlay(canvas, Overlay, portrait: false).Object;
        var portraitOverlay = LoadingPanels.CreateAdsOverlay(canvas, PortraitOverlay, portrait: true).Object;
        switch (scene.BuildIndex)
        {
            case GameScenes.MainMenuIndex:
                scene.CreateObject("UIManager").AddComponent(new UIManager
                {
                    loadingPanel = bar,
                    potrait_loadingPanelGamePlay = portraitBar,
                    Ads_LoadingScreen = overlay,
                });
                break;
            case GameScenes.DayRiseClearIndex:
                scene.CreateObject("UIManager").AddComponent(new UIManager
                {
                    loadingPanelGamePlay = bar,
                    potrait_loadingPanelGamePlay = portraitBar,
                    Ads_LoadingScreen = overlay,
                    portrait_Ads_LoadingScreen = portraitOverlay,
                });
                break;
            case GameScenes.OffRoadModeIndex:
                scene.CreateObject("GameManager").AddComponent(new GameManager
                {
                    loading_Pannel = bar,
                    Ads_LoadingScreen = overlay,
                });
                break;
        }
    }
}
