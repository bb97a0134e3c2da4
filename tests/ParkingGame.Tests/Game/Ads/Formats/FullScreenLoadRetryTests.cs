using ParkingGame.Ads;
using ParkingGame.Scenes;
using ParkingGame.Services;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Game.Ads;

/// <summary>A failed load of an interstitial or a rewarded video is asked for again while the connection stays up.</summary>
[Collection(GameScenesCollection.Name)]
public sealed class FullScreenLoadRetryTests
{
    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.Rewarded)]
    public void ANoFillWhileOnlineIsRetriedOnTheSameUnitAfterDoublingDelays(AdFormat format)
    {
        using var game = new GameTestHost(new GameTestOptions { Services = s => s.Ads.For(format).FillRate = 0 });
        game.Host.Scenes.LoadNow(GameScenes.Loading);
        List<AdLoadRecord> Loads() => game.Ads.LoadRequests.Where(l => l.Format == format).ToList();
        game.StepUntil(() => Loads().Count == 1, what: "the first load");
        game.Advance(31f);

        // 2, 4, 8 and 16 s after the failures; the connection never changed, so only the retries asked.
        var loads = Loads();
        Assert.Equal(5, loads.Count);
        for (int k = 1; k < loads.Count; k++) Assert.Equal(Math.Pow(2, k), loads[k].RequestedAt - loads[k - 1].RequestedAt, 3 * GameTestHost.Frame);
        Assert.Single(loads.Select(l => l.AdUnitId).Distinct());

        // Fill comes back: the next retry loads, and a rewarded offer pays again.
        game.Settings.Ads.For(format).FillRate = 1;
        game.Advance(33f);
        if (format == AdFormat.Interstitial)
        {
            Assert.True(Interstitial_AdManagerr.Instance!.isInterstitialAdLoaded);
            Assert.Equal(0, Interstitial_AdManagerr.Instance!.interstitialRetryAttempt);
            return;
        }
        int paid = 0;
        All_AdsManager.Instance!.Show_RewardedAds(() => paid++);
        game.WatchVideo();
        Assert.Equal(1, paid);
    }
}
