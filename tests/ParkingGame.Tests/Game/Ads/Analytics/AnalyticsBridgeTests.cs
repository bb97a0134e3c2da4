using System.Text.Json;
using ParkingGame.Ads;
using ParkingGame.Services;
using ParkingGame.Tests.Services;

using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Game.Ads;

[Collection(GameScenesCollection.Name)]
public class AnalyticsBridgeTests
{
    /// <summary>
    /// The level events put the mode number into the name as given, but LevelButton counts modes
    /// from zero and adds one: mode 1 with "Level4" gives "mode2Level4btn".
    /// </summary>
    public static TheoryData<string, string> CatalogueNames() => new()
    {
        { EventCatalogue.LevelStart(1, 5), "mode1_lvl_5_start" },
        { EventCatalogue.LevelStart(1, 5, fromVideo: true), "mode1_lvl_5_start_from_video" },
        { EventCatalogue.LevelWon(1, 5, fromVideo: true), "mode1_lvl_5_win_from_video" },
        { EventCatalogue.LevelFail(3, 40), "mode3_lvl_40_fail" },
        { EventCatalogue.LevelStart(2, 10), "mode2_lvl_10_start" },
        { EventCatalogue.LevelWon(2, 10), "mode2_lvl_10_win" },
        { EventCatalogue.CarSelected(3), "car3_selected" },
        { EventCatalogue.LevelButton(1, "Level4"), "mode2Level4btn_lvlselectionscreen" },
    };

    [Theory]
    [MemberData(nameof(CatalogueNames))]
    public void CatalogueBuildsTheGamesEventNames(string built, string expected) => Assert.Equal(expected, built);

    [Theory]
    [InlineData(2_500L, 2.5)]
    [InlineData(1_000_000L, 1000.0)]
    [InlineData(0L, 0.0)]
    [InlineData(123_456_789L, 123_456.789)]
    public void AdImpressionReportCarriesTheFieldsAndEcpm(long micros, double ecpm)
    {
        var report = AdRevenueReporter.ToReport(new AdValue(micros, "EUR", AdValuePrecision.Precise), "unit-7");
        // The expected Ecpm is copied in before this record comparison, so rounding cannot fail
        // it; the next line checks the real value within a tolerance. Ecpm is micros / 1,000:
        // 2,500 micros are 0.0025 of the currency, or 2.5 per thousand impressions.
        Assert.Equal(new AdImpressionReport("AdNet", "adnet", null, "unit-7", 0, ecpm, "EUR", true, null, null), report with { Ecpm = ecpm });
        Assert.Equal(ecpm, report.Ecpm, 1e-9);
    }

    [Fact]
    public void TheBridgeStartsAttributionWithEverySwitchOffAndKeepsTheKeyOutOfTheLog()
    {
        const string key = "secret-attribution-key-1234";
        // The distinctive key lets the log search at the end spot any line that contains it.
        using var t = AdsReading.BootAds(debug: true, game: g => g.Ads.AttributionAppKey = key);
        t.Advance(2f);

        Assert.Equal(key, t.Attribution.PreInitKey);
        Assert.Equal(new AttributionConfig(), t.Attribution.LastConfig);
        Assert.True(t.Attribution.IsStarted);
        Assert.DoesNotContain(t.Host.Log.Lines, l => l.Contains(key));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void ScreenViewIsSentWhenItsScreenIsSwitchedOnOnline(bool online, bool sent)
    {
        using var t = AdsReading.BootAds(online: online);
        t.GoToBlankScene();
        var screen = t.Host.Scenes.Active.CreateObject("GaragePanel");
        // The object stays inactive while the logger is added, so the screen is switched on under
        // the reachability the test booted with.
        screen.SetActive(false);
        screen.AddComponent(new ScreenViewLogger { _ScreenName = "garage" });
        screen.SetActive(true);
        // Going online only after the activation shows that a view skipped while offline is not
        // sent later.
        t.Online = true;
        t.Step(2);

        // The start-up scene's own screens report too; only this one is looked at.
        var views = t.Analytics.Events.Where(e => e.Name == "screen_view" && Equals(e.Parameters["screen_name"], "garage")).ToList();
        Assert.Equal(sent ? 1 : 0, views.Count);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ButtonEventsAreSentFromReleaseBuildsOnly(bool debug, bool sent)
    {
        using var t = AdsReading.BootAds(debug: debug);
        t.GoToBlankScene();
        // The stored mode also counts from zero, so 2 appears as "mode3" in the level button's
        // event.
        t.Host.Prefs.SetInt("Mode", 2);
        var logger = t.Host.Scenes.Active.CreateObject("PlayButton").AddComponent(new ScreenViewLogger { _ScreenName = "menu" });
        // Both calls run offline, so the release row also shows that reachability does not hold
        // back the plain button event.
        t.Online = false;

        logger.LogEvent_ButtonClickWithScreenName("play_btn");
        logger.LogEvent_Button_levelClickWithScreenName("Level1");

        Assert.Equal(sent, t.Analytics.EventNames.Contains("play_btn"));
        // The level button is sent from every build, whatever the reachability.
        Assert.Contains("mode3Level1btn_lvlselectionscreen", t.Analytics.EventNames);
    }

    [Fact]
    public void EventsAndAdImpressionReportsReachTheirFilesInTheDataFolder()
    {
        using var folder = new TempFolder();
        using var t = AdsReading.BootAds(dataFolder: folder.Path);
        t.WaitForAds();
        int granted = 0;
        t.Facade().Show_RewardedAds(() => granted++);
        t.WatchVideo();
        t.Advance(1f);
        Assert.Equal(1, granted);

        var events = File.ReadAllLines(Path.Combine(folder.Path, StandInAnalytics.FileName))
            .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()).ToList();
        Assert.Contains("rewarded_received", events);
        Assert.Contains("rvd_click_Online", events);

        // Single throws unless the file holds exactly one line, so this also checks that one shown
        // video writes one impression report.
        var report = JsonDocument.Parse(File.ReadAllLines(Path.Combine(folder.Path, StandInAttribution.FileName)).Single()).RootElement;
        Assert.Equal(AdsReading.RewardedUnits[0], report.GetProperty("adId").GetString());
        Assert.Equal("AdNet", report.GetProperty("adPlatform").GetString());
    }
}
