using ParkingGame.Ads;
using ParkingGame.Engine.Device;
using ParkingGame.Engine.UI;
using ParkingGame.Level;
using ParkingGame.Scenes;
using ParkingGame.Scenes.Loading;
using ParkingGame.Tests.TestSupport;
using static ParkingGame.Tests.Game.Flow.ParkingFlowScenes;

namespace ParkingGame.Tests.Game.Flow;

[Collection(GameScenesCollection.Name)]
public sealed class RoadTests
{
    private const float BarRun = 7.07f + 2 * FlowTestGame.Frame;

    private static void Press(FlowTestGame game, string path)
    {
        var button = game.Host.Scenes.Active.FindByPath(path)?.GetComponent<Button>()
            ?? throw new InvalidOperationException($"No button at {path} in {game.Scene}.");
        Assert.True(button.Click(), $"{path} could not be pressed.");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void ANewPlayerGoesFromLaunchToALevelAndBackHome(int mode)
    {
        using var game = new FlowTestGame();
        game.Prefs.SetInt(PrefKeys.Mode, mode);
        game.Boot(GameScenes.Loading);
        var facade = All_AdsManager.Instance;
        Assert.NotNull(facade);

        Press(game, $"{StartupScreen.CanvasName}/{StartupScreen.PrivacyPanelName}/Card/{StartupScreen.AcceptButtonName}");
        game.Advance(15.1f + 2 * FlowTestGame.Frame);
        Assert.Equal(GameScenes.MainMenu, game.Scene);

        Menu.MenuRoad.PlayFromMainPanel(game.Host, mode);
        Assert.False(facade!.isMenu);
        Assert.Equal(mode == 3, game.Host.Device.IsPortrait);
        Assert.Equal(mode == 3, All_AdsManager.nowportrateads);
        game.Advance(BarRun);
        Assert.Equal(GameScenes.DayRiseClear, game.Scene);

        Manager.next_onbutton();
        game.Advance(BarRun);
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.selectedLevel));
        Manager.Restart();
        game.Advance(BarRun);
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.selectedLevel));
        Manager.mainMenu();
        game.Advance(BarRun);

        Assert.Equal([GameScenes.MainMenu, GameScenes.DayRiseClear, GameScenes.DayRiseClear, GameScenes.DayRiseClear, GameScenes.MainMenu],
            game.Loads.Select(l => l.Scene));
        Assert.Same(facade, All_AdsManager.Instance);
        Assert.Equal(ScreenOrientation.LandscapeLeft, game.Host.Device.Orientation);
        Assert.False(All_AdsManager.nowportrateads);
        Assert.True(Registry.mainMenuPanel!.ActiveSelf);
        // The menu starts the next-button count again.
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.loadHome));
    }
}
