/*
 * Plays parking levels to their end and checks what a win changes: the stop counter, cameras and
 * panels, the gold and cash paid, stored progress and the mode and weather locks. A test writes
 * preferences before booting, because the selected level, the mode and the stored progress
 * together decide whether the win is a first one or a replay. It then skips the intro, starts the
 * engine and parks in the stops, one at a time or through ReachAllStops. The outcome is read from
 * the same preference store and from the scene's objects.
 */
using ParkingGame.Engine.Physics;
using ParkingGame.Level;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Game.Level;

/// <summary>Stops, completion, rewards, progress and unlocks.</summary>
[Collection(GameScenesCollection.Name)]
public sealed class CompletionTests
{
    /// <summary>
    /// Compares the end of the line, so text that the log puts in front of a message does not
    /// matter.
    /// </summary>
    private static int CountLog(GameTestHost game, string line) => game.Host.Log.Lines.Count(l => l.EndsWith(line, StringComparison.Ordinal));

    [Fact]
    public void ThreeStopsCountUpAndTheLevelCompletesOnce()
    {
        // Level 10 has three stops.
        using var game = LevelDriving.Boot(p =>
        {
            // Selecting the level that equals the stored progress makes this the newest level, so
            // the win pays in full and moves progress from 10 to 11.
            p.SetInt("selectedLevel", 10);
            p.SetInt("ClearedLevels", 10);
        });
        game.SkipIntroAndStartEngine();
        var level = game.Level();
        var body = game.Car().GetComponent<Rigidbody>()!;
        Assert.Equal(3, level.busStops.Count);
        Assert.Equal("0 / 3", game.Ui().checkpointCount!.Value);
        Assert.True(level.busStops[0].ActiveSelf);
        Assert.False(level.busStops[1].ActiveSelf);
        Assert.True(level.policeman[0].ActiveSelf);

        // The short wait catches the car while it is still held kinematic at the stop. Half a
        // second later it is free again and the next stop and its policeman have taken over.
        game.ParkInCurrentStop(0.3f);
        Assert.True(body.IsKinematic);
        game.Advance(0.5f);
        Assert.False(body.IsKinematic);
        Assert.Equal("1 / 3", game.Ui().checkpointCount!.Value);
        Assert.False(level.busStops[0].ActiveSelf);
        Assert.False(level.policeman[0].ActiveSelf);
        Assert.True(level.busStops[1].ActiveSelf);
        Assert.True(level.policeman[1].ActiveSelf);

        game.ParkInCurrentStop();
        Assert.Equal("2 / 3", game.Ui().checkpointCount!.Value);

        // Taken before parking, so that this same stop can be triggered a second time after the
        // level is complete.
        var finalStop = game.CurrentStop();
        game.ParkInCurrentStop();
        // The last stop ends the level instead of raising the counter, which therefore stays at 2
        // of 3.
        Assert.Equal("2 / 3", game.Ui().checkpointCount!.Value);
        Assert.True(BusStopAreaScript.level_completed);
        Assert.True(body.IsKinematic);
        Assert.False(game.Ui().main_gameplay!.ActiveSelf);
        Assert.Equal(1, game.Prefs.GetInt("ratingIsdone"));

        // A second detection of the final stop completes nothing more.
        finalStop.StopDetected();
        // Long enough for the win sequence to finish, so a second completion would show up in the
        // log counts, progress and money below.
        game.Advance(4.5f);
        Assert.Equal(1, CountLog(game, "final paking"));
        Assert.Equal(2, CountLog(game, "Level Complete"));
        Assert.Equal(11, game.Prefs.GetInt("ClearedLevels"));
        // No gold or cash was stored before the boot, so the balance equals one reward. A double
        // payment would show as twice that.
        Assert.Equal(level.goldReward, game.Prefs.GetInt("Gold"));
        Assert.Equal(level.cashReward, game.Prefs.GetInt("Cash"));
        Assert.True(game.Manager().ads_panel!.ActiveSelf);
        Assert.False(body.IsKinematic);
    }

    [Fact]
    public void TheFinalStopShowsTheWinCamerasThenTheWinPanel()
    {
        using var game = LevelDriving.Boot();
        game.SkipIntroAndStartEngine();
        var m = game.Manager();
        // The extra 0.05 s steps just past the 0.75 s mark, where the blank screen has to be on
        // already.
        game.ParkInCurrentStop(0.75f + 0.05f);
        Assert.True(m.blankscreen!.ActiveSelf);
        game.Advance(1.3f);
        // Under the blank screen the car camera has given way to the win cameras, which are
        // children 6 and 7 of the car.
        Assert.False(m.carCamera!.ActiveSelf);
        Assert.True(game.Car().GetChild(6).ActiveSelf);
        Assert.True(game.Car().GetChild(7).ActiveSelf);

        game.Advance(3f);
        Assert.False(m.blankscreen.ActiveSelf);
        Assert.True(m.carCamera.ActiveSelf);
        Assert.False(game.Car().GetChild(6).ActiveSelf);
        Assert.False(game.Car().GetChild(7).ActiveSelf);
        Assert.Equal(0f, game.Host.Audio.ListenerVolume);
        Assert.True(m.ads_panel!.ActiveSelf);
        Assert.False(game.Ui().main_gameplay!.ActiveSelf);
        // The win is presented through ads_panel, so the level_completed panel has to stay closed.
        Assert.False(game.Ui().level_completed!.ActiveSelf);
    }

    [Fact]
    public void OnlyThePlayerTriggersAStopAndAnyContactRecoloursTheBay()
    {
        using var game = LevelDriving.Boot();
        game.SkipIntroAndStartEngine();
        game.Car().Tag = "Untagged";
        // The tag is removed from the root, from child 4 and from that object's own children,
        // because a part that kept it could still be taken for the player.
        foreach (var part in game.Car().GetChild(4).Children) part.Tag = "Untagged";
        game.Car().GetChild(4).Tag = "Untagged";
        var stop = game.CurrentStop();
        game.ParkInCurrentStop(2f);
        Assert.False(game.Car().GetComponent<Rigidbody>()!.IsKinematic);
        Assert.False(stop.disabled);
        // The bay takes its entry colour even for an untagged car, while the stop itself stays
        // armed and the car is not held.
        Assert.Equal(stop.entercolor, stop.Cube!.Owner.GetComponent<ParkingGame.Engine.Rendering.MeshRenderer>()!.Material!.Color);
        Assert.Equal(0, CountLog(game, "final paking"));
    }

    [Fact]
    public void ReplayPaysOneThirdAndKeepsProgress()
    {
        using var game = LevelDriving.Boot(p =>
        {
            // Level 1 lies below the stored progress of 5, which makes this a replay.
            p.SetInt("selectedLevel", 1);
            p.SetInt("ClearedLevels", 5);
            p.SetInt("Gold", 1000);
            p.SetInt("Cash", 10);
        });
        var level = game.Level();
        // The level exists only after the boot, so its rewards are replaced here, before the win
        // reads them. Neither 100 nor 50 divides by three, which pins the rounding down: 33 and
        // 16.
        level.goldReward = 100;
        level.cashReward = 50;
        game.SkipIntroAndStartEngine();
        game.ReachAllStops();

        Assert.Equal(33, game.Prefs.GetInt("currentGold"));
        Assert.Equal(16, game.Prefs.GetInt("currentCash"));
        // The stored balance grows by the reduced reward, 1000 + 33, while currentGold holds just
        // this win's share.
        Assert.Equal(1033, game.Prefs.GetInt("Gold"));
        Assert.Equal(26, game.Prefs.GetInt("Cash"));
        Assert.Equal(5, game.Prefs.GetInt("ClearedLevels"));
        Assert.True(game.Manager().ads_panel!.ActiveSelf);
    }

    [Fact]
    public void AVideoUnlockedNewestLevelPaysInFullWithoutAProgressStep()
    {
        using var game = LevelDriving.Boot(p =>
        {
            p.SetInt("Mode", 1);
            p.SetInt("selectedLevel", 2);
            p.SetInt("OFFROAD_ParkingLevels", 2);
            // With this flag set the win must leave progress at 2. A normal win would raise it to
            // 3 and open modelock0, as the mode 1 rows of UnlockCases show.
            p.SetInt("dummy_level", 1);
        });
        game.SkipIntroAndStartEngine();
        game.ReachAllStops();
        Assert.Equal(game.Level().goldReward, game.Prefs.GetInt("currentGold"));
        Assert.Equal(2, game.Prefs.GetInt("OFFROAD_ParkingLevels"));
        Assert.Equal(0, game.Prefs.GetInt("modelock0"));
        Assert.False(game.Manager().skiplevel_button1!.ActiveSelf);
        Assert.False(game.Manager().skiplevel_button2!.ActiveSelf);
    }

    /// <summary>
    /// Columns are mode, progress after the win, keys expected at 1 and keys expected at 0. Locks
    /// of lower thresholds are expected too: mode 0 reaching 6 starts from 5 with fresh
    /// preferences, yet modelock1 must be open. A key in neither list goes unchecked, such as
    /// wetherlock0 in the last row.
    /// </summary>
    public static TheoryData<int, int, string[], string[]> UnlockCases => new()
    {
        { 0, 1, [], ["modelock1", "modelock2"] },
        { 0, 3, ["modelock1", "wetherlock1", "wetherlock3"], ["modelock2", "modelock0", "wetherlock0", "wetherlock2"] },
        { 0, 6, ["modelock1", "wetherlock1", "wetherlock3", "modelock2"], ["modelock0", "wetherlock0", "wetherlock2"] },
        { 1, 3, ["modelock0", "wetherlock0", "wetherlock2"], ["modelock1", "wetherlock1", "wetherlock3", "modelock2"] },
        { 1, 6, ["modelock0", "wetherlock0", "wetherlock2", "modelock1", "wetherlock1", "wetherlock3"], ["modelock2"] },
        { 1, 9, ["modelock0", "wetherlock0", "wetherlock2", "modelock1", "wetherlock1", "wetherlock3", "modelock2"], [] },
        { 3, 3, ["modelock2"], ["modelock0", "modelock1", "wetherlock0", "wetherlock1", "wetherlock2", "wetherlock3"] },
        { 3, 9, ["modelock2"], ["modelock0", "modelock1", "wetherlock1"] },
    };

    [Theory]
    [MemberData(nameof(UnlockCases))]
    public void AFirstWinRaisesProgressAndOpensTheLocksOfTheMode(int mode, int newProgress, string[] opened, string[] closed)
    {
        string key = PrefKeys.ProgressKey(mode, night: false)!;
        using var game = LevelDriving.Boot(p =>
        {
            p.SetInt("Mode", mode);
            // Both values sit one below the wanted progress, so the win is a first win. For a
            // target of 3, level 2 is played with progress 2.
            p.SetInt("selectedLevel", newProgress - 1);
            p.SetInt(key, newProgress - 1);
        });
        game.SkipIntroAndStartEngine();
        game.ReachAllStops();

        Assert.Equal(newProgress, game.Prefs.GetInt(key));
        Assert.Equal(game.Level().goldReward, game.Prefs.GetInt("Gold"));
        Assert.All(opened, k => Assert.Equal(1, game.Prefs.GetInt(k)));
        Assert.All(closed, k => Assert.Equal(0, game.Prefs.GetInt(k)));
    }

    [Theory]
    [InlineData(0, "ClearedLevelsnight", "ClearedLevels")]
    [InlineData(1, "OFFROAD_ClearedLevelsnight", "OFFROAD_ParkingLevels")]
    [InlineData(3, "Potrait_ClearedLevelsnight", "Potrait_ParkingLevels")]
    public void NightProgressRisesButOpensNothing(int mode, string nightKey, string dayKey)
    {
        using var game = LevelDriving.Boot(p =>
        {
            p.SetInt("Mode", mode);
            // Switches to night, where progress is kept under its own key.
            p.SetInt("daymode", 1);
            p.SetInt("selectedLevel", 8);
            p.SetInt(nightKey, 8);
            // Day progress of 20 is far above the thresholds of 3, 6 and 9 in UnlockCases, so a
            // night win that checked the locks against it would open some.
            p.SetInt(dayKey, 20);
        });
        game.SkipIntroAndStartEngine();
        game.ReachAllStops();

        Assert.Equal(9, game.Prefs.GetInt(nightKey));
        Assert.Equal(20, game.Prefs.GetInt(dayKey));
        for (int n = 0; n < 4; n++)
        {
            Assert.Equal(0, game.Prefs.GetInt("modelock" + n));
            Assert.Equal(0, game.Prefs.GetInt("wetherlock" + n));
        }
    }

    [Fact]
    public void TheLastLevelsWinPaysAndOpensTheWinPanelWithProgressKeptAtTheLastLevel()
    {
        using var game = LevelDriving.Boot(p =>
        {
            p.SetInt("selectedLevel", 39);
            p.SetInt("ClearedLevels", 39);
        });
        game.SkipIntroAndStartEngine();
        game.ReachAllStops();
        // One more step would give 40. Progress has to stay at 39 while the reward and the win
        // panel come as usual.
        Assert.Equal(39, game.Prefs.GetInt("ClearedLevels"));
        Assert.Equal(game.Level().goldReward, game.Prefs.GetInt("Gold"));
        Assert.True(game.Manager().ads_panel!.ActiveSelf);
        Assert.False(game.Ui().main_gameplay!.ActiveSelf);
        Assert.True(game.Manager().carCamera!.ActiveSelf);
    }

    [Fact]
    public void APortraitWinOpensThePortraitPanel()
    {
        using var game = LevelDriving.Boot(p => p.SetInt("Mode", 3));
        game.SkipIntroAndStartEngine();
        game.ReachAllStops();
        Assert.True(game.Manager().ads_panel_portrate!.ActiveSelf);
        Assert.False(game.Manager().ads_panel!.ActiveSelf);
    }
}
