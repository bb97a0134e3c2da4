/*
 * Checks how the facade reacts when the connection goes and returns, and when the app changes
 * state around a full-screen ad. A return online runs the start again: dependency check, ads
 * initialisation, attribution, then a reload of the formats that hold no ad, unless the return
 * falls in the opening seconds or the cooldown of the last run. The app-state tests use the
 * listener volume as the visible effect, 0 after going to the background and 1 otherwise.
 * AdvanceTo takes absolute game time, while Advance adds to the current time.
 */
using ParkingGame.Ads;
using ParkingGame.Engine.Device;
using ParkingGame.Scenes;
using ParkingGame.Services;

using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Game.Ads;

[Collection(GameScenesCollection.Name)]
public class ConnectivityTests
{
    [Theory]
    [InlineData(3.0, false)] // inside the first 5 s of game time: consumed, never acted on
    [InlineData(5.5, true)]
    public void ReturnOnlineRunsTheWholeStartAgain(double returnAt, bool runs)
    {
        using var t = AdsReading.BootAds(online: false);
        t.Advance(1f);
        Assert.Equal(0, t.Analytics.DependencyChecks);
        Assert.Equal(0, t.Ads.InitializeCalls);
        // Attribution may already have been started offline, so its count is kept as a baseline
        // where the other two are expected to be zero.
        int attributionStarts = t.Attribution.InitCalls;

        t.AdvanceTo(returnAt);
        t.Online = true;
        double initialisedAt = 0;
        if (runs)
        {
            t.StepUntil(() => All_AdsManager._isInitialized == true, seconds: 1f, what: "the reconnect");
            initialisedAt = t.Host.Clock.UnscaledTime;
        }
        // For the return at 3 s this runs on to about 15 s, well past the opening window, and
        // shows that the ignored return is not made up for later.
        t.Advance(12f);

        Assert.Equal(runs ? 1 : 0, t.Analytics.DependencyChecks);
        Assert.Equal(runs ? 1 : 0, t.Ads.InitializeCalls);
        Assert.Equal(attributionStarts + (runs ? 1 : 0), t.Attribution.InitCalls);
        if (!runs) return;
        // The reload run: 0.2 s apart, interstitial fifth and rewarded sixth, only for formats holding no ad.
        Assert.Equal(1.0, Assert.Single(t.AdLoads(AdFormat.Interstitial)).RequestedAt - initialisedAt, 1.5 * GameTestHost.Frame);
        Assert.Equal(1.2, Assert.Single(t.AdLoads(AdFormat.Rewarded)).RequestedAt - initialisedAt, 1.5 * GameTestHost.Frame);
    }

    [Fact]
    public void ReturnWithinTheCooldownOfTheLastRunIsConsumed()
    {
        using var t = AdsReading.BootAds();
        t.WaitForAds();
        // The app-open ad is the last of the first loads. Counting earlier would let a first load
        // pass for a reload.
        t.StepUntil(() => AppOpen_AdManagerr.Instance is { isAppOpenAdLoaded: true }, what: "the last of the first loads");
        int loads = t.Ads.LoadRequests.Count;
        Assert.Equal(1, t.Analytics.DependencyChecks);

        t.AdvanceTo(6);
        t.Online = false;
        // One frame offline lets the facade record the loss; without it the connection would never
        // appear to have returned.
        t.Step();
        t.Online = true;
        t.Advance(1f);
        Assert.Equal(2, t.Analytics.DependencyChecks);
        Assert.Equal(2, t.Ads.InitializeCalls);
        // Every slot still holds its ad, so the reload run asks for nothing.
        Assert.Equal(loads, t.Ads.LoadRequests.Count);
        // The second run started at about 6 s, so a return at about 8 s falls in its cooldown,
        // while the change of network at about 18 s does not.
        double lastRun = 6;

        // Lost and back 3 s after the run: nothing, then or later.
        t.AdvanceTo(lastRun + 2);
        t.Online = false;
        t.Step();
        t.Online = true;
        t.Advance(10f);
        Assert.Equal(2, t.Analytics.DependencyChecks);

        // Carrier data after the local network counts as a return of the connection.
        t.Host.Device.ForcedReachability = NetworkReachability.ViaCarrierData;
        t.Step();
        Assert.Equal(3, t.Analytics.DependencyChecks);
    }

    [Fact]
    public void LosingTheConnectionStopsNothing()
    {
        using var t = AdsReading.BootAds();
        t.WaitForAds();
        t.Online = false;
        t.Advance(1f);
        // The loss is recorded for the next comparison, but the loaded ad and the initialised
        // marker stay as they were.
        Assert.Equal(NetworkReachability.NotReachable, t.Facade().previousReachability);
        Assert.True(t.Interstitial().isInterstitialAdLoaded);
        Assert.Equal(true, All_AdsManager._isInitialized);
    }

    [Theory]
    [InlineData(AdFormat.Interstitial, 4.8f, false)]
    [InlineData(AdFormat.Interstitial, 5.2f, true)]
    [InlineData(AdFormat.Rewarded, 4.8f, false)]
    [InlineData(AdFormat.Rewarded, 5.2f, true)]
    public void AppStateChangesAreIgnoredForFiveSecondsAfterAFullScreenShow(AdFormat format, float after, bool muted)
    {
        using var t = AdsReading.BootAds();
        t.WaitForAds();
        // The start-up scene ignores app-state changes, so the volume could never drop there and
        // the rows that expect muting would fail.
        t.GoToBlankScene();
        double shownAt = t.Time;
        if (format == AdFormat.Interstitial) t.Facade().show_intersetial_ads();
        else t.Facade().Show_RewardedAds(() => { });
        Assert.True(t.Ads.IsShowingFullScreenAd);
        t.Step();
        t.CloseAd();

        // The window is measured from the show and not from the close: at 4.8 s the background
        // report is ignored and the volume stays 1, at 5.2 s it mutes to 0.
        t.AdvanceTo(shownAt + after);
        t.Ads.AppState.Report(AppState.Background);
        t.Step(3);
        Assert.Equal(muted ? 0f : 1f, t.Host.Audio.ListenerVolume);
    }

    [Fact]
    public void TheIgnoreWindowRunsFromTheLastShowAndForegroundRestoresTheVolume()
    {
        using var t = AdsReading.BootAds();
        t.WaitForAds();
        t.GoToBlankScene();
        t.Facade().show_intersetial_ads();
        t.Step();
        t.CloseAd();
        t.StepUntil(() => t.Interstitial().interstitialAd?.CanShowAd() == true, what: "the next interstitial");
        t.AdvanceTo(3);
        double secondShow = t.Time;
        t.Facade().show_intersetial_ads();
        t.Step();
        t.CloseAd();

        // Four seconds after the second show is still inside its window; the reports from 5.5 s on
        // are past it.
        t.AdvanceTo(secondShow + 4);
        t.Ads.AppState.Report(AppState.Background);
        t.Step(3);
        Assert.Equal(1f, t.Host.Audio.ListenerVolume);

        t.AdvanceTo(secondShow + 5.5);
        t.Ads.AppState.Report(AppState.Foreground);
        t.Step(3);
        t.Ads.AppState.Report(AppState.Background);
        t.Step(3);
        // The sound has to be off first, because a volume of 1 after the next foreground report
        // would otherwise prove nothing.
        Assert.Equal(0f, t.Host.Audio.ListenerVolume);
        t.Ads.AppState.Report(AppState.Foreground);
        t.Step(3);
        Assert.Equal(1f, t.Host.Audio.ListenerVolume);
    }

    [Fact]
    public void TheStartUpSceneIgnoresAppStateChanges()
    {
        using var t = AdsReading.BootAds();
        t.WaitForAds();
        // The app-state subscription is the last step of the first loads. The extra 3 s take the
        // test past it, so the unchanged volume comes from the scene and not from a missing
        // subscription.
        t.Advance(3f);
        Assert.Equal(GameScenes.LoadingIndex, t.Host.Scenes.ActiveIndex);
        t.Ads.AppState.Report(AppState.Background);
        t.Step(3);
        Assert.Equal(1f, t.Host.Audio.ListenerVolume);
    }
}
