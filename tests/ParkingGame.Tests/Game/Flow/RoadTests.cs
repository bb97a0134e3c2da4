/*
 * Plays one long session across real scene changes, from first launch through a win, the next
 * level, a restart and home, using the buttons a player would press. Each step relies on the state
 * the previous one left in the preferences, the statics and the device, so the order cannot be
 * changed. The ads facade created in the loading scene has to survive all of it.
 */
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
    private const float BarRun = 7.07f + 2 * GameTestHost.Frame;

    /// <summary>
    /// Mode 0 covers a landscape session and mode 3 a portrait one, which must also turn the device
    /// and the ads back on the way home.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void ANewPlayerGoesFromLaunchToALevelAndBackHome(int mode)
    {
        using var game = new GameTestHost(new GameTestOptions { Prefs = p => p.SetInt(PrefKeys.Mode, mode) });
        game.Boot(GameScenes.Loading);
        var facade = All_AdsManager.Instance;
        Assert.NotNull(facade);

        game.Press($"{StartupScreen.CanvasName}/{StartupScreen.PrivacyPanelName}/Card/{StartupScreen.AcceptButtonName}");
        // Covers the startup bar's 15.1 seconds, counted from accepting the policy, plus two
        // frames for the menu to start.
        game.Advance(15.1f + 2 * GameTestHost.Frame);
        Assert.Equal(GameScenes.MainMenu, game.Scene);

        game.PlayFromMainPanel(mode);
        // Checked before the bar has run, so the facade and the orientation must switch when play
        // is pressed and not when the level loads.
        Assert.False(facade!.isMenu);
        Assert.Equal(mode == 3, game.Host.Device.IsPortrait);
        Assert.Equal(mode == 3, All_AdsManager.nowportrateads);
        game.Advance(BarRun);
        Assert.Equal(GameScenes.DayRiseClear, game.Scene);

        game.WinAndRefuseOffers();
        game.PressOnCompletePanel("Next");
        game.Advance(BarRun);
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.selectedLevel));
        game.PressPause();
        game.PressOnPausePanel("Restart");
        game.Advance(BarRun);
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.selectedLevel));
        game.PressPause();
        game.PressOnPausePanel("Home");
        game.Advance(BarRun);

        // The five loads are the startup bar, play, next, restart and home, in that order; an
        // extra or missing load fails here.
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
