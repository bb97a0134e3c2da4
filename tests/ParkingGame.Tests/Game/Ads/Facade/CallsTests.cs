/*
 * Drives the facade's rewarded, interstitial and event calls against a booted ads service, and
 * checks the ads shown, the callbacks run and the events sent. Failures are set up either in the
 * service settings before boot or by changing the running game just before the call. Each event
 * check takes EventMark right before the call and reads EventsSince(mark), which keeps the events
 * of the boot out of the comparison. The facade and its state are static, so one host must be
 * finished with before another is relied on.
 */
using ParkingGame.Ads;
using ParkingGame.Engine.Scenes;
using ParkingGame.Services;

using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Game.Ads;

/// <summary>
/// Classes that share an xUnit collection do not run in parallel with each other, which matters
/// here because All_AdsManager keeps its state in static members.
/// </summary>
[Collection(GameScenesCollection.Name)]
public class CallsTests
{
    /// <summary>
    /// NoneLoaded and ShowFails are set in the services before boot. Offline and ManagerMissing are
    /// applied only after the ads have loaded, so a ready ad is not enough in those two cases.
    /// </summary>
    public enum RewardCase { Watched, ClosedEarly, NoneLoaded, ShowFails, Offline, ManagerMissing }

    private const string Online = "online_rvd_click_Online", Click = "rvd_click_Online";

    /// <summary>
    /// The events are compared in order. With no ad to show, "rewarded_not_available" and
    /// "rewarded_failed" come before the two click events, while a shown video reports after them.
    /// </summary>
    public static TheoryData<RewardCase, int, string[]> RewardCases() => new()
    {
        { RewardCase.Watched, 1, [Online, Click, "rewarded_showed", "rewarded_received"] },
        { RewardCase.ClosedEarly, 0, [Online, Click, "rewarded_showed"] },
        { RewardCase.NoneLoaded, 0, ["rewarded_not_available", "rewarded_failed", Online, Click] },
        { RewardCase.ShowFails, 0, [Online, Click] },
        { RewardCase.Offline, 0, ["offline_rvd_click_Online", Click] },
        { RewardCase.ManagerMissing, 0, ["rewarded_not_available", "rewarded_failed", Online, Click] },
    };

    [Theory]
    [MemberData(nameof(RewardCases))]
    public void RewardedCallbackRunsOnceOnTheMainThreadOnlyWhenGranted(RewardCase rewardCase, int expectedRuns, string[] expectedEvents)
    {
        using var t = AdsReading.BootAds(s =>
        {
            if (rewardCase == RewardCase.NoneLoaded) s.Ads.Rewarded.FillRate = 0;
            if (rewardCase == RewardCase.ShowFails) s.Ads.Rewarded.ShowFailure = "The video could not start.";
        });
        // With a fill rate of 0 no rewarded ad ever arrives to wait for, so this case lets a fixed
        // 3 s pass instead.
        if (rewardCase == RewardCase.NoneLoaded) t.Advance(3f);
        else t.WaitForAds();
        if (rewardCase == RewardCase.Offline) t.Online = false;
        if (rewardCase == RewardCase.ManagerMissing)
        {
            SceneObject.Destroy(t.Rewarded());
            t.Step();
        }

        int mainThread = Environment.CurrentManagedThreadId;
        var runs = new List<(int Thread, long Frame)>();
        int mark = t.EventMark;
        // Each run records its thread and frame, so the test can tell when and where the callback
        // ran as well as how often.
        t.Facade().Show_RewardedAds(() => runs.Add((Environment.CurrentManagedThreadId, t.Host.Clock.FrameCount)));

        if (rewardCase == RewardCase.Watched)
        {
            t.StepUntil(() => t.Ads.Showing is { RanToEnd: true }, what: "the video to end");
            long rewardFrame = t.Host.Clock.FrameCount;
            // The callback must not run in the frame in which the video ends. If that is frame
            // 400, the list is still empty here and holds exactly one entry, for frame 401 on the
            // main thread, after the next step.
            Assert.Empty(runs);
            t.Step();
            Assert.Equal([(mainThread, rewardFrame + 1)], runs);
            t.CloseAd();
        }
        else if (rewardCase == RewardCase.ClosedEarly)
        {
            t.Advance(2f);
            t.CloseAd();
        }
        // The extra 8 s would expose a second run after the ad closed, or a late reward for a
        // video closed early.
        t.Advance(8f);

        Assert.Equal(expectedRuns, runs.Count);
        Assert.Equal(expectedEvents, t.EventsSince(mark));
        // The callback is released once it has run, so a later video cannot run it again.
        if (rewardCase == RewardCase.Watched) Assert.Null(t.Rewarded()._RewardedCallback);
    }

    [Fact]
    public void ASecondShowReplacesTheCallbackOfAVideoClosedEarly()
    {
        using var t = AdsReading.BootAds();
        t.WaitForAds();
        int first = 0, second = 0;
        t.Facade().Show_RewardedAds(() => first++);
        t.Advance(1f);
        t.CloseAd();
        // Closing a video uses it up, and rewardedAd may be null until the next one arrives, so
        // the second show has to wait for an ad that can be shown.
        t.StepUntil(() => t.Rewarded().rewardedAd?.CanShowAd() == true, what: "the next video");

        t.Facade().Show_RewardedAds(() => second++);
        t.WatchVideo();
        t.Advance(3f);

        // The second video earns its reward, yet the first callback stays at zero: it was
        // replaced, not queued.
        Assert.Equal((0, 1), (first, second));
    }

    /// <summary>
    /// Rows two and five differ only in the call: with "Allads" off, show_intersetial_ads shows
    /// nothing while ShowBackupThenInterstitialAdNet still shows the ad. Offline, neither call
    /// sends an event; online without an ad, both send "interstitial_failed".
    /// </summary>
    public static TheoryData<bool, bool, bool, bool, bool, string[]> InterstitialCases() => new()
    {
        // remote call, "Allads", ad ready, online -> shown, events
        { true, true, true, true, true, ["interstitial_showed", "fallback_interstitial_Online"] },
        { true, false, true, true, false, [] },
        { true, true, false, true, false, ["interstitial_failed"] },
        { true, true, true, false, false, [] },
        { false, false, true, true, true, ["interstitial_showed", "fallback_interstitial_Online"] },
        { false, false, false, true, false, ["interstitial_failed"] },
        { false, true, true, false, false, [] },
    };

    [Theory]
    [MemberData(nameof(InterstitialCases))]
    public void InterstitialCallsAndTheRemoteSwitch(bool remoteCall, bool allAds, bool ready, bool online, bool shown, string[] events)
    {
        using var t = AdsReading.BootAds(s =>
        {
            if (!ready) s.Ads.Interstitial.FillRate = 0;
        }, boot: false);
        // The value has to be in place before the loading scene starts, because the fetch made at
        // start-up is what brings it to AllAds. That is why the host is created with boot: false.
        t.Remote.SetConsoleValue(All_AdsManager.RemoteKeyAllAds, allAds);
        t.GoTo(ParkingGame.Scenes.GameScenes.Loading);
        t.Advance(3f);
        Assert.Equal(allAds, t.Facade().AllAds);
        // The connection drops only after the switch and the ad have arrived, so the offline rows
        // test the call itself and not a failed start.
        t.Online = online;

        int mark = t.EventMark;
        if (remoteCall) t.Facade().show_intersetial_ads();
        else t.Facade().ShowBackupThenInterstitialAdNet();

        Assert.Equal(shown, t.Ads.IsShowingFullScreenAd);
        // The flag is raised together with a show and stays down when the call is refused.
        Assert.Equal(shown, All_AdsManager.app_state_change_check);
        Assert.Equal(events, t.EventsSince(mark));
    }

    /// <summary>
    /// LogEvent sends the bare name and only while online. LogEventsimple adds "_Online" whatever
    /// the connection, and LogEventnew picks its suffix by the connection.
    /// </summary>
    [Theory]
    [InlineData("LogEvent", true, "level_x")]
    [InlineData("LogEvent", false, null)]
    [InlineData("LogEventsimple", true, "level_x_Online")]
    [InlineData("LogEventsimple", false, "level_x_Online")]
    [InlineData("LogEventnew", true, "level_x_Online")]
    [InlineData("LogEventnew", false, "level_x_Offline")]
    public void EventSinksAndTheirSuffixes(string sink, bool online, string? sent)
    {
        using var t = AdsReading.BootAds();
        t.Step();
        t.Online = online;
        int mark = t.EventMark;
        switch (sink)
        {
            case "LogEvent": t.Facade().LogEvent("level_x"); break;
            case "LogEventsimple": t.Facade().LogEventsimple("level_x"); break;
            default: t.Facade().LogEventnew("level_x"); break;
        }
        // Coming back online for a second shows that an event dropped offline is not sent later.
        // The filter on "level_x" keeps out the events that the return itself may cause.
        t.Online = true;
        t.Advance(1f);
        Assert.Equal(sent == null ? Array.Empty<string>() : [sent], t.EventsSince(mark).Where(e => e.StartsWith("level_x")));
    }

    [Fact]
    public void AnalyticsFailureIsLoggedAndTheCallGoesOn()
    {
        using var t = AdsReading.BootAds(debug: true);
        t.WaitForAds();
        // Switched on only after the ads have loaded, so the exceptions fall in the rewarded call
        // and not in the start-up.
        t.Settings.Analytics.ThrowOnLogEvent = true;
        int runs = 0;
        t.Facade().Show_RewardedAds(() => runs++);
        t.WatchVideo();
        t.Advance(1f);
        Assert.Equal(1, runs);
        // The host needs debug: true for this, since a release build keeps its log disabled.
        Assert.True(t.Host.Log.Contains("Exception Generated"));
    }
}
