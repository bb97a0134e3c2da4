/*
 * Checks the names of the analytics events a level sends when it starts and when it is won. Each
 * test stores mode, level and car in the preferences, boots with ads so that events are recorded,
 * then drives to the stops for the win. Stored indexes count from zero and event names from one:
 * level 6 gives lvl_7.
 */
using ParkingGame.Ads;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Game.Level;

/// <summary>The analytics events of a level start and win, sent through the ads facade.</summary>
[Collection(GameScenesCollection.Name)]
public sealed class LevelEventsTests
{
    [Theory]
    [InlineData(0, 0, 0, "mode0_lvl_1_start", "car1_selected", "mode0_lvl_1_win")]
    [InlineData(1, 6, 2, "mode1_lvl_7_start", "car3_selected", "mode1_lvl_7_win")]
    [InlineData(3, 39, 1, "mode3_lvl_40_start", "car2_selected", "mode3_lvl_40_win")]
    public void StartCarAndWinEventsCountTheLevelAndCarFromOne(int mode, int level, int car, string start, string selected, string win)
    {
        using var game = LevelDriving.Boot(p =>
        {
            p.SetInt("Mode", mode);
            p.SetInt("selectedLevel", level);
            p.SetInt("SelectedVehicleIndex", car);
        }, withAds: true);
        // Other events are filtered out. Comparing whole arrays checks the order, start before
        // car, and that neither is sent twice.
        Assert.Equal(new[] { start, selected }, game.Events.Where(e => e.Contains("_lvl_") || e.EndsWith("_selected")).ToArray());
        Assert.Equal(mode == 3, All_AdsManager.nowportrateads);

        game.SkipIntroAndStartEngine();
        game.ReachAllStops();
        Assert.Equal(1, game.Events.Count(e => e == win));
    }

    [Fact]
    public void AVideoUnlockedLevelSendsTheFromVideoFormsAndHidesTheSkipLevelButtons()
    {
        using var game = LevelDriving.Boot(p =>
        {
            p.SetInt("Mode", 1);
            p.SetInt("selectedLevel", 4);
            p.SetInt("dummy_level", 1);
        }, withAds: true);
        // Whole names are compared, so the longer from_video name does not count as the plain one,
        // which must be absent.
        Assert.Contains("mode1_lvl_5_start_from_video", game.Events);
        Assert.DoesNotContain("mode1_lvl_5_start", game.Events);
        Assert.False(game.Manager().skiplevel_button1!.ActiveSelf);
        Assert.False(game.Manager().skiplevel_button2!.ActiveSelf);

        game.SkipIntroAndStartEngine();
        game.ReachAllStops();
        Assert.Contains("mode1_lvl_5_win_from_video", game.Events);
        Assert.DoesNotContain("mode1_lvl_5_win", game.Events);
    }
}
