/*
 * Runs the interstitial and rewarded ad managers through shared scenarios, with an AdFormat
 * argument choosing the manager for most tests. A test boots a game with AdsReading.BootAds, waits
 * for the ads, shows and closes them, and steps simulated time. Held, Loaded and RetryAttempt then
 * read the chosen manager's own fields, while load requests come from the ad service's journal.
 * Order matters: an ad has to be showable before Show, and frames have to be stepped after a show
 * or a close before its effects are checked.
 */
using ParkingGame.Ads;
using ParkingGame.Services;

using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Game.Ads;

/// <summary>
/// The tests read static state such as All_AdsManager._AdShownCheckForAppOpen. xUnit runs the tests
/// of one collection one after another, so they cannot disturb each other's statics.
/// </summary>
[Collection(GameScenesCollection.Name)]
public class FullScreenManagerTests
{
    /// <summary>
    /// Null when the manager holds no ad. Callers compare `?.CanShowAd()` with true, so a missing
    /// ad and a spent one both count as not showable.
    /// </summary>
    private static IFullScreenAd? Held(GameTestHost t, AdFormat format) =>
        format == AdFormat.Interstitial ? t.Interstitial().interstitialAd : t.Rewarded().rewardedAd;

    private static bool Loaded(GameTestHost t, AdFormat format) =>
        format == AdFormat.Interstitial ? t.Interstitial().isInterstitialAdLoaded : t.Rewarded().isRewardedAdLoaded;

    private static int RetryAttempt(GameTestHost t, AdFormat format) =>
        format == AdFormat.Interstitial ? t.Interstitial().interstitialRetryAttempt : t.Rewarded().rewardedRetryAttempt;

    /// <summary>Through the facade, as the screens show them.</summary>
    private static void Show(GameTestHost t, AdFormat format)
    {
        if (format == AdFormat.Interstitial) t.Facade().ShowBackupThenInterstitialAdNet();
        else t.Facade().Show_RewardedAds(() => { });
    }

    /// <summary>
    /// Runs one full cycle: wait for a showable ad, show it, give it two frames to open, close it,
    /// and give the close two frames to take effect. It does not wait for the reload; the wait at
    /// the top of the next call does that.
    /// </summary>
    private static void ShowAndClose(GameTestHost t, AdFormat format)
    {
        t.StepUntil(() => Held(t, format)?.CanShowAd() == true, what: "a showable ad");
        Show(t, format);
        t.Step(2);
        t.CloseAd();
        Assert.Null(t.Ads.Showing);
        t.Step(2);
    }

    private static AdFormatSettings For(ServiceSettings s, AdFormat format) => s.Ads.For(format);

    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.Rewarded)]
    public void FailedShowsRetryAfterDoublingDelaysUpTo64Seconds(AdFormat format)
    {
        // Only showing fails here. Loads still succeed, which is what lets a retry reset the count
        // later on.
        using var t = AdsReading.BootAds(s => For(s, format).ShowFailure = "The ad could not open.");
        t.WaitForAds();
        // Loads made during start-up are counted first, so that Skip(before) leaves only the
        // retries.
        int before = t.AdLoads(format).Count;

        // Ten failures before any retry loads: the k-th schedules its retry after 2^min(6, k) s. A failed
        // show spends the ad, so the facade would not show it again: the held ad is shown directly.
        for (int i = 0; i < 10; i++)
        {
            if (format == AdFormat.Interstitial) t.Interstitial().interstitialAd!.Show();
            else t.Rewarded().rewardedAd!.Show(_ => { });
        }
        // The one-second limit ends before the first retry at 2 s, whose successful load would
        // reset the count. It also lets the ten delays be measured from a single moment.
        t.StepUntil(() => RetryAttempt(t, format) == 10, seconds: 1f, what: "ten show failures");
        double failedAt = t.Time;
        Assert.False(Loaded(t, format));
        // Just past the longest delay of 64 s, so even the last retry has been requested.
        t.Advance(66f);

        var delays = t.AdLoads(format).Skip(before).Select(l => l.RequestedAt - failedAt).ToList();
        // Gives 2, 4, 8, 16, 32, then 64 five times. Ten requests are expected although the one at
        // 2 s already loads an ad: a success resets the count but leaves the other scheduled
        // retries in place.
        var expected = Enumerable.Range(1, 10).Select(k => Math.Pow(2, Math.Min(6, k))).ToList();
        Assert.Equal(expected.Count, delays.Count);
        for (int i = 0; i < expected.Count; i++) Assert.Equal(expected[i], delays[i], 1.5 * GameTestHost.Frame);

        // A successful load in between starts the count again.
        Assert.Equal(0, RetryAttempt(t, format));
        int afterRetries = t.AdLoads(format).Count;
        // The retries have left a fresh ad, so this show can go through the facade again.
        Show(t, format);
        t.StepUntil(() => RetryAttempt(t, format) == 1, seconds: 1f, what: "one more failure");
        double again = t.Time;
        t.Advance(3f);
        // With the count back at 0, one failure waits 2^1 = 2 s. Assert.Single also proves that no
        // older retry is still pending within the 3 s.
        Assert.Equal(2.0, Assert.Single(t.AdLoads(format).Skip(afterRetries)).RequestedAt - again, 1.5 * GameTestHost.Frame);
    }

    [Theory]
    [InlineData(AdFormat.Interstitial, false)]
    [InlineData(AdFormat.Rewarded, false)]
    [InlineData(AdFormat.Interstitial, true)]
    [InlineData(AdFormat.Rewarded, true)]
    public void EachCloseMovesToTheNextAdUnitAndWraps(AdFormat format, bool debug)
    {
        using var t = AdsReading.BootAds(debug: debug);
        t.WaitForAds();
        // Four closes after the first load make five requests, the last of which is the reload
        // awaited on the next line.
        for (int i = 0; i < 4; i++) ShowAndClose(t, format);
        t.StepUntil(() => Loaded(t, format), what: "the last reload");

        var units = format == AdFormat.Interstitial ? AdsReading.InterstitialUnits : AdsReading.RewardedUnits;
        // In release the three units are used in the order 0, 1, 2, 0, 1, so the index ends at 4
        // mod 3 = 1. In debug the same test unit is asked for five times.
        string[] expected = debug
            ? Enumerable.Repeat(TestAdUnits.For(format), 5).ToArray()
            : [units[0], units[1], units[2], units[0], units[1]];
        Assert.Equal(expected, t.AdLoads(format).Select(l => l.AdUnitId));
        // Test units keep the list's length, so the index walks it as in a release build.
        Assert.Equal(1, format == AdFormat.Interstitial ? t.Interstitial()._interstitialCount : t.Rewarded()._RewardedCount);
        if (format == AdFormat.Interstitial) Assert.Equal(4, t.Analytics.EventNames.Count(e => e == "Interclose"));
    }

    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.Rewarded)]
    public void PaidEventsReportTheUnitThatServedTheAd(AdFormat format)
    {
        using var t = AdsReading.BootAds();
        t.WaitForAds();
        ShowAndClose(t, format);
        ShowAndClose(t, format);
        t.Step(2);

        var units = format == AdFormat.Interstitial ? AdsReading.InterstitialUnits : AdsReading.RewardedUnits;
        var reports = t.Attribution.Reports;
        // The first close has already moved the index on to units[1], so a report has to carry the
        // unit its own ad was loaded from rather than the current one.
        Assert.Equal([units[0], units[1]], reports.Select(r => r.AdId));
        Assert.All(reports, r =>
        {
            Assert.Equal(("AdNet", "adnet", 0, true, "USD"), (r.AdPlatform, r.MediationPlatform, r.AdType, r.Rendered, r.Currency));
            Assert.True(r.Ecpm > 0);
        });
    }

    [Theory]
    [InlineData(AdFormat.Interstitial, false)]
    [InlineData(AdFormat.Rewarded, false)]
    [InlineData(AdFormat.Interstitial, true)]
    [InlineData(AdFormat.Rewarded, true)]
    public void AppOpenMarkerIsSetWhileAFullScreenAdWasJustShown(AdFormat format, bool showFails)
    {
        // A failing show must not leave the marker set, or it would claim a full-screen ad that
        // never opened.
        using var t = AdsReading.BootAds(s =>
        {
            if (showFails) For(s, format).ShowFailure = "The ad could not open.";
        });
        t.WaitForAds();
        Assert.False(All_AdsManager._AdShownCheckForAppOpen);

        Show(t, format);
        t.Step(3);
        Assert.Equal(!showFails, All_AdsManager._AdShownCheckForAppOpen);
        if (showFails) return;

        t.CloseAd();
        // Still set until the next ad of the format has loaded.
        Assert.True(All_AdsManager._AdShownCheckForAppOpen);
        t.StepUntil(() => Held(t, format)?.CanShowAd() == true, what: "the reload");
        Assert.False(All_AdsManager._AdShownCheckForAppOpen);
    }

    [Theory]
    [InlineData(AdFormat.Interstitial, "no fill")]
    [InlineData(AdFormat.Rewarded, "no fill")]
    [InlineData(AdFormat.Interstitial, "offline")]
    [InlineData(AdFormat.Rewarded, "offline")]
    public void AFormatWhoseReloadFailedIsAskedForAgainWhenTheConnectionReturns(AdFormat format, string failure)
    {
        using var t = AdsReading.BootAds();
        t.WaitForAds();
        t.Advance(6f);
        t.StepUntil(() => Held(t, format)?.CanShowAd() == true, what: "a showable ad");
        Show(t, format);
        t.Step(2);
        // Set while the ad is still on screen, because closing it is what starts the reload that
        // has to fail.
        if (failure == "no fill") For(t.Settings, format).FillRate = 0;
        else t.Online = false;
        t.CloseAd();
        t.Advance(1f);

        // Nothing showable is held, and the flag says so.
        Assert.False(Held(t, format)?.CanShowAd() == true);
        Assert.False(Loaded(t, format));

        // Fill is restored before the connection returns. In the "no fill" case the connection was
        // up all along, so it is dropped for one frame to produce a return.
        For(t.Settings, format).FillRate = 1;
        t.Online = false;
        t.Step();
        t.Online = true;
        t.Advance(2f);
        Assert.True(Loaded(t, format));
        Assert.True(Held(t, format)?.CanShowAd());
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    public void InterstitialImpressionMarksTheSplashAdOnlyWhenAsked(int forSplash, int showed)
    {
        using var t = AdsReading.BootAds();
        t.WaitForAds();
        // Written before the show, since the impression looks at it.
        t.Host.Prefs.SetInt(Interstitial_AdManagerr.ForSplashAdKey, forSplash);
        ShowAndClose(t, AdFormat.Interstitial);
        Assert.Equal(showed, t.Host.Prefs.GetInt(Interstitial_AdManagerr.SplashAdShowedKey));
        // GetInt gives 0 for the unasked case, so HasKey is needed to prove that the key was not
        // written at all.
        Assert.Equal(forSplash == 1, t.Host.Prefs.HasKey(Interstitial_AdManagerr.SplashAdShowedKey));
    }

    [Fact]
    public void AManagerLoadsOnlyAboveItsMemoryThresholdAndOnline()
    {
        // The threshold equals the memory value, which shows that the comparison is strict: equal
        // is not enough. The rewarded manager keeps its own threshold and loads once.
        using var t = AdsReading.BootAds(game: g => g.Ads.InterstitialRAM_CHECK = AdsReading.Memory);
        t.Advance(3f);
        Assert.Empty(t.AdLoads(AdFormat.Interstitial));
        Assert.Single(t.AdLoads(AdFormat.Rewarded));

        t.Online = false;
        // A direct request while offline must add nothing to the journal, so the count stays at
        // one.
        t.Rewarded().RequestAndLoadRewardedAd();
        t.Step();
        Assert.Single(t.AdLoads(AdFormat.Rewarded));
    }
}
