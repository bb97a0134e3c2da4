/*
 * Checks which menu choices are locked, which popup a locked one raises, and how watched videos
 * open the locks. The tests boot with the first-run opening switched off, since a fresh start
 * would open all the locks. Pressing a video button stores the target lock in mdIs or wetherIs,
 * and the reward step then counts the video or opens that lock. Lock indexes do not always equal
 * the choice's own value, so the tests name both.
 */
using ParkingGame.Level;
using ParkingGame.Menu;
using ParkingGame.Tests.TestSupport;
using static ParkingGame.Tests.TestSupport.GameTestHost;
using static ParkingGame.Tests.TestSupport.MenuReading;

namespace ParkingGame.Tests.Game.Menu;

[Collection(GameScenesCollection.Name)]
public sealed class MenuLocksTests
{
    /// <summary>Every lock closed, as when the first-run opening has been undone.</summary>
    private static void AllLocked(ParkingGame.Engine.Storage.IPreferenceStore p) => p.SetInt(PrefKeys.oncethis, 1);

    [Theory]
    // screen, card, key written, value, popup (null: the choice has no lock)
    [InlineData("modeSelectionPanel", "Normal", "Mode", 0, "modes_warning")]
    [InlineData("modeSelectionPanel", "OffRoad", "Mode", 1, null)]
    [InlineData("modeSelectionPanel", "OpenWorld", "Mode", 2, "modes_warning")]
    [InlineData("modeSelectionPanel", "Portrait", "Mode", 3, "modes_warning")]
    [InlineData("enviroment_Selection", "Jungle", "change_Tex", 0, null)]
    [InlineData("enviroment_Selection", "Desert", "change_Tex", 1, "env_warning")]
    [InlineData("enviroment_Selection", "Snow", "change_Tex", 2, "env_warning")]
    [InlineData("Wheather_Selection", "Rain", "Wheather", 0, "wether_warning")]
    [InlineData("Wheather_Selection", "Sunny", "Wheather", 1, null)]
    [InlineData("Wheather_Selection", "Snow", "Wheather", 2, "wether_warning")]
    public void ALockedChoiceIsStoredAndShowsItsPopup(string screen, string card, string key, int value, string? popup)
    {
        using var game = MenuReading.Boot(p =>
        {
            AllLocked(p);
            // 9 is the value of no card, so finding the expected value later proves that the press
            // wrote it, even where that value is 0.
            p.SetInt(key, 9);
        });
        game.Find(Screens + screen).SetActive(true);
        game.Press(Screens + screen + "/Cards/" + card);
        Assert.Equal(value, game.Int(key));
        var popups = new[] { "modes_warning", "env_warning", "wether_warning" };
        // Exactly the named popup may be up; when popup is null no name equals it, so all three
        // must be hidden.
        foreach (var name in popups) Assert.Equal(name == popup, Shown(game.Find(Popups + name)));
        // The chosen card is marked, locked or not.
        Assert.True(game.Find(Screens + screen + "/Cards/" + card + "/ChosenMark").ActiveSelf);

        if (popup == null) return;
        game.Press(Popups + popup + "/Card/Ok");
        Assert.False(Shown(game.Find(Popups + popup)));
    }

    [Fact]
    public void PortraitParkingIsGuardedByModeLockOneNotThree()
    {
        // Lock 1 is opened while lock 3 stays closed, and portrait passes. The two are then
        // swapped and the popup appears, which shows that mode 3 looks at lock 1 and ignores lock
        // 3.
        using var game = MenuReading.Boot(p =>
        {
            AllLocked(p);
            p.SetInt(PrefKeys.modelock(1), 1);
        });
        game.Menu().mode_Select(3);
        Assert.False(Shown(game.Menu().modes_warning));
        game.Prefs.SetInt(PrefKeys.modelock(1), 0);
        game.Prefs.SetInt(PrefKeys.modelock(3), 1);
        game.Menu().mode_Select(3);
        Assert.True(Shown(game.Menu().modes_warning));
    }

    [Fact]
    public void ThreeVideosOpenAModeLockAndTheCounterShowsEachOne()
    {
        using var game = MenuReading.Boot(AllLocked, withAds: true);
        var menu = game.Menu();
        game.Find(Screens + "modeSelectionPanel").SetActive(true);
        const string video = Screens + "modeSelectionPanel/Cards/OpenWorld/Lock/Video";
        Assert.Equal("0", menu.watch_videos_For_this_mode[2].Value);

        // A video closed before its end pays nothing.
        game.WaitForVideo();
        game.Press(video);
        game.Step(30);
        game.CloseAd();
        game.Step(3);
        Assert.Equal(0, game.Int(PrefKeys.videoforMode(2)));

        for (int watched = 1; watched <= 3; watched++)
        {
            // The lock must still be up before each of the three videos; after the first and
            // second the count is 1 and 2 with modelock(2) at 0, and the third sets it to 1.
            Assert.True(Shown(menu.modes_locks[2]));
            game.PressAndWatch(video);
            Assert.Equal(watched, game.Int(PrefKeys.videoforMode(2)));
            Assert.Equal(watched.ToString(), menu.watch_videos_For_this_mode[2].Value);
            Assert.Equal(watched == 3 ? 1 : 0, game.Int(PrefKeys.modelock(2)));
        }
        Assert.False(Shown(menu.modes_locks[2]));
        // Only the lock whose button was pressed opens: the one for mode 0 is still closed.
        Assert.True(Shown(menu.modes_locks[0]));
        Assert.Equal(2, game.Int(PrefKeys.mdIs));

        // The count survives the visit: the next menu shows it from the store.
        game.Revisit();
        Assert.Equal("3", game.Menu().watch_videos_For_this_mode[2].Value);
        Assert.False(Shown(game.Menu().modes_locks[2]));
    }

    [Fact]
    public void OneVideoOpensAWeatherLockFromItsPopup()
    {
        using var game = MenuReading.Boot(AllLocked, withAds: true);
        var menu = game.Menu();
        game.Find(Screens + "Wheather_Selection").SetActive(true);
        game.Press(Screens + "Wheather_Selection/Cards/Snow");
        Assert.True(Shown(menu.wether_warning));

        game.PressAndWatch(Popups + "wether_warning/Card/Watch");
        Assert.False(Shown(menu.wether_warning));
        // The Snow card stores the choice as 2 but is guarded by lock 3, so the video must open
        // index 3 and leave 2 closed. Unlike a mode, a weather needs just one video.
        Assert.Equal(3, game.Int(PrefKeys.wetherIs));
        Assert.Equal(1, game.Int(PrefKeys.wetherlock(3)));
        Assert.False(Shown(menu.weather_locks[3]));
        Assert.Equal(0, game.Int(PrefKeys.wetherlock(2)));
        Assert.True(Shown(menu.weather_locks[2]));
    }

    [Fact]
    public void WithoutAVideoReadyNothingUnlocks()
    {
        using var game = MenuReading.Boot(AllLocked);
        game.Find(Screens + "modeSelectionPanel").SetActive(true);
        game.Press(Screens + "modeSelectionPanel/Cards/OpenWorld/Lock/Video");
        game.Advance(10f);
        Assert.Equal(0, game.Int(PrefKeys.videoforMode(2)));
        Assert.Equal(0, game.Int(PrefKeys.modelock(2)));
        // The press records its target before any video has played, so mdIs is 2 although nothing
        // was paid.
        Assert.Equal(2, game.Int(PrefKeys.mdIs));
    }

    [Fact]
    public void AVideoForALockWithoutACounterStillCounts()
    {
        using var game = MenuReading.Boot(AllLocked);
        // Sets the target a video button would have stored, then calls the reward step directly,
        // so no ad is needed. Lock 3 has no text showing its count, yet the third call must still
        // open it.
        game.Prefs.SetInt(PrefKeys.mdIs, 3);
        for (int i = 0; i < 3; i++) game.Menu().after_watch_video_to_unlock_mode();
        Assert.Equal(1, game.Int(PrefKeys.modelock(3)));
        // A fourth video counts on and opens nothing further.
        game.Menu().after_watch_video_to_unlock_mode();
        // The count is not capped at the three that open the lock.
        Assert.Equal(4, game.Int(PrefKeys.videoforMode(3)));
    }
}
