using ParkingGame.Engine.Device;
using ParkingGame.Engine.Scenes;
using ParkingGame.Services;

namespace ParkingGame.Ads;

/// <summary>
/// Holds one loaded rewarded video ready for the facade to show, and the caller's reward callback.
/// The network's events are handed to the next frame, so the callback always runs on the main
/// thread in the frame after the reward, never inside the network's own call.
/// </summary>
public sealed class Rewarded_AdManagerr : Component
{
    private static Rewarded_AdManagerr? _instance;

    /// <summary>The first manager to start that is still alive (and belongs to the running game).</summary>
    public static Rewarded_AdManagerr? Instance => _instance.IsAlive() ? _instance : null;

    public IRewardedAd? rewardedAd;
    public bool isRewardedAdLoaded;
    public string[] rewardedAdUnitIDs = [];
    public int _RewardedCount;
    public int rewardedRetryAttempt;

    /// <summary>Device memory (MB) this format needs: it loads only above this.</summary>
    public int RAM_CHECK;

    /// <summary>One slot, written by the facade's show and replaced by the next; cleared when it runs.</summary>
    public Action? _RewardedCallback;

    public ServiceHub? Services;

    private ServiceHub? Hub => Services ??= ServiceHub.Of(Host);

    private string CurrentAdUnit => FullScreenAds.UnitAt(rewardedAdUnitIDs, _RewardedCount);

    protected override void OnStart()
    {
        if (Instance is { } first && !ReferenceEquals(first, this) && first.Host == Host)
        {
            SceneObject.Destroy(Object);
            return;
        }
        _instance = this;
        if (All_AdsManager.UseTestAds(Host)) FullScreenAds.UseTestUnits(rewardedAdUnitIDs, TestAdUnits.Rewarded);
    }

    public void RequestAndLoadRewardedAd()
    {
        Log("Requesting Rewarded ad.");
        if (Hub is not { } hub || hub.Reachability == (int)NetworkReachability.NotReachable) return;
        if (Host.Device.SystemMemoryMegabytes <= RAM_CHECK) return;
        if (rewardedAdUnitIDs.Length == 0)
        {
            Log("No rewarded ad unit is configured; nothing is loaded.");
            return;
        }
        DestroyAd();
        Log("Loading rewarded ad.");
        hub.Ads.LoadRewarded(CurrentAdUnit, new AdRequest(), OnLoaded);
    }

    private void OnLoaded(IRewardedAd? ad, LoadAdError? error)
    {
        if (error != null)
        {
            Log("Rewarded ad failed to load an ad with error : " + error);
            if (!this.IsAlive()) return;
            // Nothing is held now (a held ad went before the load): retry on the same unit as after a failed
            // show, and say so, or the reconnect run would skip this format for good.
            isRewardedAdLoaded = false;
            rewardedRetryAttempt++;
            CallLater(RequestAndLoadRewardedAd, FullScreenAds.RetryDelay(rewardedRetryAttempt));
            return;
        }
        if (ad == null)
        {
            Log("Unexpected error: Rewarded load event fired with null ad and null error.");
            return;
        }
        if (!this.IsAlive())
        {
            ad.Destroy();
            return;
        }
        Log("Rewarded ad loaded with response : " + ad.GetResponseInfo());
        // Two loads overlap only when the connection returned during one: keep one ad, the newest.
        if (rewardedAd != null && !ReferenceEquals(rewardedAd, ad) && rewardedAd.CanShowAd()) rewardedAd.Destroy();
        rewardedAd = ad;
        isRewardedAdLoaded = true;
        rewardedRetryAttempt = 0;
        All_AdsManager._AdShownCheckForAppOpen = false;
        RegisterEventHandlers(ad);
    }

    private void RegisterEventHandlers(IRewardedAd ad)
    {
        ad.Paid += value =>
        {
            Log(string.Format("Rewarded ad paid {0} {1}.", value.ValueMicros, value.CurrencyCode));
            NextFrame(() => AdRevenueReporter.instance?.TrackAdImpression_AdNet(value, CurrentAdUnit));
        };
        ad.ImpressionRecorded += () => NextFrame(() =>
        {
            All_AdsManager.Instance?.LogEvent(EventCatalogue.RewardedShowed);
            All_AdsManager._AdShownCheckForAppOpen = true;
            Log("Rewarded ad recorded an impression.");
        });
        ad.Clicked += () => NextFrame(() =>
        {
            All_AdsManager._AdShownCheckForAppOpen = true;
            Log("Rewarded ad was clicked.");
        });
        ad.FullScreenOpened += () => NextFrame(() =>
        {
            All_AdsManager._AdShownCheckForAppOpen = true;
            Log("Rewarded ad full screen content opened.");
        });
        ad.FullScreenClosed += () => NextFrame(() =>
        {
            // The shown video cannot show again; if the reload is refused (offline), the reconnect run must ask again.
            isRewardedAdLoaded = false;
            _RewardedCount = FullScreenAds.NextIndex(_RewardedCount, rewardedAdUnitIDs.Length);
            RequestAndLoadRewardedAd();
            Log("Rewarded ad full screen content closed.");
        });
        ad.FailedToOpen += error => NextFrame(() =>
        {
            isRewardedAdLoaded = false;
            All_AdsManager._AdShownCheckForAppOpen = false;
            rewardedRetryAttempt++;
            CallLater(RequestAndLoadRewardedAd, FullScreenAds.RetryDelay(rewardedRetryAttempt));
            Log("Rewarded ad failed to open full screen content with error : " + error);
        });
    }

    /// <summary>The player earned the reward: the stored callback runs once, in the next frame.</summary>
    public void GrantReward()
    {
        NextFrame(() =>
        {
            // Taken out before it runs, so a callback that asks for another video keeps the new one.
            var callback = _RewardedCallback;
            _RewardedCallback = null;
            callback?.Invoke();
            All_AdsManager.Instance?.LogEvent(EventCatalogue.RewardedReceived);
            Log("RewardedAd Reward received");
        });
    }

    public void DestroyAd()
    {
        if (rewardedAd == null) return;
        Log("Destroying rewarded ad.");
        rewardedAd.Destroy();
        rewardedAd = null;
    }

    /// <summary>Shows the held ad without any callback; the game shows through the facade instead.</summary>
    public void ShowRewardedAd()
    {
        if (Hub is { Reachability: not 0 } && rewardedAd != null && rewardedAd.CanShowAd())
            rewardedAd.Show(reward => Log(string.Format("Rewarded ad granted a reward: {0} {1}", reward.Amount, reward.Type)));
        else Log("Rewarded ad is not ready yet.");
    }

    private void NextFrame(Action step)
    {
        Hub?.NextFrame.RunNextFrame(() =>
        {
            if (this.IsAlive()) step();
        });
    }

    private void Log(string line) => All_AdsManager.ShowLog(Host, line);
}
