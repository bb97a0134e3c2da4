/*
 * Follows one locked level through the reward video: the video is closed early, then watched, then
 * the level is played to a win and looked up again. Saved preferences carry the state from the
 * menu scene to the level scene and back, so the steps form one sequence and each check rests on
 * the ones before it.
 */
using ParkingGame.Level;
using ParkingGame.Scenes;
using ParkingGame.Tests.TestSupport;
using static ParkingGame.Tests.Game.Menu.Shop.MenuRoads;

namespace ParkingGame.Tests.Game.Menu.Shop;

/// <summary>A locked level opened from the level list's locked popup by a video: one play, and locked again after.</summary>
[Collection(GameScenesCollection.Name)]
public sealed class LevelUnlockTests
{
    private const string Unlock = Popups + "locked_popup/Card/" + ParkingGame.Scenes.Menu.LevelList.UnlockButtonName;

    [Fact]
    public void ALockedLevelOpensForOnePlayAndIsLockedAgainAfterIt()
    {
        // Two cleared levels leave level 5 well beyond the open ones, so pressing its button
        // brings up the locked popup instead of the garage.
        using var game = new GameTestHost(new GameTestOptions { Prefs = p => p.SetInt(PrefKeys.ClearedLevels, 2) });
        game.BootWithAds(GameScenes.MainMenu);
        game.ToLevelList();
        game.Press(LevelButton(5));
        var levels = game.Levels();
        Assert.True(GameTestHost.Shown(levels.locked_popup));

        // A video closed early opens nothing; only the level it was for is remembered.
        Rewards.RewardScreens.PressAndCloseEarly(game, Unlock);
        Assert.Equal(5, game.Int(PrefKeys.dummy_level_number));
        Assert.Equal(0, game.Int(PrefKeys.dummy_level));
        Assert.True(GameTestHost.Shown(levels.locked_popup));
        Assert.False(GameTestHost.Shown(levels.level_popup_after_reward));

        game.PressAndWatch(Unlock);
        Assert.True(GameTestHost.Shown(levels.level_popup_after_reward));
        Assert.Equal(1, game.Int(PrefKeys.dummy_level));
        Assert.Equal(5, game.Int(PrefKeys.selectedLevel));
        // The wait runs just past the popup's own time, after which the garage has to be the one
        // screen left.
        game.Advance(ParkingGame.Menu.LevelSelection.RewardPopupTime + 0.05f);
        Assert.Equal(["carSelectionPanel"], game.ShownScreens());
        Assert.False(GameTestHost.Shown(levels.level_popup_after_reward));
        Assert.False(GameTestHost.Shown(levels.locked_popup));

        game.Press(GaragePanel + "Play");
        game.SettleInto(GameScenes.DayRiseClear);
        Assert.Equal(5, game.Manager().selectedLevel);
        // Levels count from 0 in the preferences but from 1 in button and event names: level 5 is
        // the button Level6 and the event's lvl_6.
        Assert.Contains("mode0_lvl_6_start_from_video", game.Events);
        game.SkipIntroAndStartEngine();
        game.ReachAllStops();
        Assert.Contains("mode0_lvl_6_win_from_video", game.Events);
        // Winning through the video must not raise the cleared count, or the level would stay open
        // on the next visit.
        Assert.Equal(2, game.Int(PrefKeys.ClearedLevels));

        game.Manager().mainMenu();
        game.SettleInto(GameScenes.MainMenu);
        game.ToLevelList();
        game.Press(LevelButton(5));
        Assert.True(GameTestHost.Shown(game.Levels().locked_popup));
        Assert.Equal(0, game.Int(PrefKeys.dummy_level));
    }
}
