/*
 * Checks when the dailyrewardpressed preference is written as the daily popup opens and closes.
 * The first test goes through real button presses; the second calls the registry's show and hide
 * methods directly, with the popup or the main panel missing in turn.
 */
using ParkingGame.Level;
using ParkingGame.Scenes;
using ParkingGame.Scenes.Menu;
using ParkingGame.Tests.TestSupport;
using static ParkingGame.Tests.TestSupport.MenuReading;

namespace ParkingGame.Tests.Game.Level;

/// <summary>The registry's daily-reward marker follows the popup over the main panel.</summary>
[Collection(GameScenesCollection.Name)]
public sealed class PanelRegistryDailyTests
{
    [Fact]
    public void OpeningTheDailyPopupSetsTheMarkerAndClosingItClearsIt()
    {
        using var game = new GameTestHost();
        game.Boot(GameScenes.MainMenu);
        game.Press(Screens + "mainMenuPanel/Tiles/Daily");
        Assert.Equal(1, game.Int(PrefKeys.dailyrewardpressed));
        game.Press(Popups + DailyRewardPanel.HolderName + "/daily_reward_system/Card/" + RewardParts.CloseButtonName);
        Assert.Equal(0, game.Int(PrefKeys.dailyrewardpressed));
    }

    [Fact]
    public void NeitherCallWritesUnlessThePopupIsUpOverTheMainPanel()
    {
        using var game = new GameTestHost();
        game.Boot(GameScenes.MainMenu);
        var ui = game.Ui();
        ui.show_adaptive_for_daily();
        // HasKey is asked rather than the value, since a missing key and a written 0 could read
        // alike.
        Assert.False(game.Prefs.HasKey(PrefKeys.dailyrewardpressed));

        game.Menu().open_daily_reward();
        // Now the popup is up but the panel beneath it is hidden, so only half of the condition
        // holds.
        ui.mainMenuPanel!.SetActive(false);
        ui.show_adaptive_for_daily();
        Assert.False(game.Prefs.HasKey(PrefKeys.dailyrewardpressed));

        // With both up the marker becomes 1. Hiding the panel again must then make the hide call
        // do nothing, so the 1 stays instead of turning into 0.
        ui.mainMenuPanel.SetActive(true);
        ui.show_adaptive_for_daily();
        ui.mainMenuPanel.SetActive(false);
        ui.hide_adaptive_for_daily();
        Assert.Equal(1, game.Int(PrefKeys.dailyrewardpressed));
    }
}
