/*
 * Checks start-up and rewarded payouts under the default service settings, where answers arrive
 * after a delay instead of at once. Launch hands PlayerMode to the test host, which then steps
 * frames until a condition holds or its time limit passes. Because results come a frame late or
 * from worker threads, the tests wait for a state before asserting on it.
 */
using ParkingGame.Ads;
using ParkingGame.Level;
using ParkingGame.Scenes;
using ParkingGame.Services;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Game.Ads;

/// <summary>
/// The game against the ad stand-in as the window runs it: latencies, events a frame late through
/// the dispatcher, and the analytics answers on worker threads.
/// </summary>
[Collection(GameScenesCollection.Name)]
public sealed class PlayerModeTests
{
    /// <summary>
    /// Replaces the test services with the sections of a fresh ServiceSettings. Consent is copied
    /// with only Required turned off, so its other values stay as they are by default.
    /// </summary>
    private static void PlayerMode(ServiceSettings s)
    {
        var player = new ServiceSettings();
        s.Delivery = EventDelivery.NextFrame;
        s.Background = BackgroundWork.WorkerThread;
        s.Ads = player.Ads;
        s.Analytics = player.Analytics;
        s.RemoteConfig = player.RemoteConfig;
        s.Attribution = player.Attribution;
        s.Consent = player.Consent with { Required = false };
    }

    private static GameTestHost Launch() => new(new GameTestOptions
    {
        Services = PlayerMode,
        Prefs = p => p.SetInt(PrefKeys.privacyAccepted, 1),
    });

    [Fact]
    public void TheStartUpLoadsEverySlotAndTheRemoteSwitchOnTheWayToTheMenu()
    {
        using var game = Launch();
        game.Host.Scenes.LoadNow(GameScenes.Loading);
        game.StepUntil(() => game.Scene == GameScenes.MainMenu, seconds: 20f, what: "the menu");
        // The menu can appear before the remote answer does, so the switch gets its own wait.
        // Requiring FetchCalls to be 1 also rules out a repeated fetch.
        game.StepUntil(() => All_AdsManager.Instance?.AllAds == true && game.Remote.FetchCalls == 1, seconds: 3f, what: "the remote switch");
        Assert.True(game.Analytics.CollectionEnabled);

        Assert.True(Interstitial_AdManagerr.Instance!.isInterstitialAdLoaded);
        Assert.True(Rewarded_AdManagerr.Instance!.isRewardedAdLoaded);
        Assert.True(AppOpen_AdManagerr.Instance!.isAppOpenAdLoaded);
        foreach (var slot in new BannerSlot[] { Adaptive_Banner_AdManager.Instance!, Adaptive_Banner_AdManager1.Instance!, Banner_AdManagerr.Instance!, Rect_Banner_AdManager.Instance! })
            Assert.True(slot.isBannerAdLoaded, slot.GetType().Name);
        // The menu's layout: bottom and top-right banners.
        game.Step(3);
        // Sorted by enum value, so the check does not depend on the order in which the banners
        // were created.
        var onScreen = game.Ads.Banners.Where(b => b.IsOnScreen).Select(b => b.Position).Order().ToArray();
        Assert.Equal([AdPosition.Bottom, AdPosition.TopRight], onScreen);
    }

    [Fact]
    public void ARewardedCallbackRunsOnceAFrameAfterTheRewardAndNeverForAVideoClosedEarly()
    {
        using var game = Launch();
        game.BootWithAds(GameScenes.MainMenu);
        var ads = All_AdsManager.Instance!;
        int paid = 0;
        long paidFrame = -1;
        ads.Show_RewardedAds(() =>
        {
            paid++;
            paidFrame = game.Host.Clock.FrameCount;
        });
        // Stops in the very frame the reward is earned. The callback is delivered through the
        // dispatcher, so paid must still be 0 here.
        game.StepUntil(() => game.Ads.Showing is StandInRewardedAd { RewardEarned: true }, seconds: 8f, what: "the reward");
        long rewardFrame = game.Host.Clock.FrameCount;
        Assert.Equal(0, paid);
        game.Step(3);
        Assert.Equal(1, paid);
        Assert.True(paidFrame > rewardFrame);
        game.Ads.CloseShowingAd();
        game.Step(3);

        // The next video, closed before its end, pays nothing, then or later.
        game.WaitForVideo();
        // Uses the same counter, so a wrong payout would raise it to 2.
        ads.Show_RewardedAds(() => paid++);
        game.Step(5);
        game.Ads.CloseShowingAd();
        // As long as the first video was allowed for earning its reward, so a late payout would
        // show up.
        game.Advance(8f);
        Assert.Equal(1, paid);
        Assert.Single(game.Events, e => e == EventCatalogue.RewardedReceived);
    }
}
