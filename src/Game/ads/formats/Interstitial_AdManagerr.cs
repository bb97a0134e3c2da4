using ParkingGame.Engine.Device;
using ParkingGame.Engine.Scenes;
using ParkingGame.Services;

namespace ParkingGame.Ads;

/// <summary>
/// Holds one loaded interstitial ready for the facade to show. After a close it moves to the next
/// ad unit and loads again at once; after a failed show it retries on the same unit after
/// 2, 4, 8, 16, 32, then 64 s, and so after a failed load. It never decides when an ad is shown.
/// </summary>
public sealed class Interstitial_AdManagerr : Component
{
    public const string ForSplashAdKey = "for_splash_ad";
    public const string SplashAdShowedKey = "splash_ad_showed";

    private static Interstitial_AdManagerr? _instance;

    /// <summary>The first manager to start that is still alive (and belongs to the running game).</summary>
    public static Interstitial_AdManagerr? Instance => _instance.IsAlive() ? _instance : null;

    public IInterstitialAd? interstitialAd;
    public bool isInterstitialAdLoaded;
    public string[] interstitialAdUnitIDs = [];
    public int _interstitialCount;
    public int interstitialRetryAttempt;

    /// <summary>Device memory (MB) this format needs: it loads only above this.</summary>
    public int RAM_CHECK;

    public ServiceHub? Services;

    private ServiceHub? Hub => Services ??= ServiceHub.Of(Host);

    private string CurrentAdUnit => FullScreenAds.UnitAt(interstitialAdUnitIDs, _interstitialCount);

    protected override void OnStart()
    {
        if (Instance is { } first && !ReferenceEquals(first, this) && first.Host == Host)
        {
            SceneObject.Destroy(Object);
            return;
        }
        _instance = this;
        if (All_AdsManager.UseTestAds(Host)) FullScreenAds.UseTestUnits(interstitialAdUnitIDs, TestAdUnits.Interstitial);
    }

    public void RequestAndLoadInterstitialAd()
    {
        Log("Requesting Interstitial ad.");
        if (Hub is not { } hub || hub.Reachability == (int)NetworkReachability.NotReachable) return;
        if (Host.Device.SystemMemoryMegabytes <= RAM_CHECK) return;
        if (interstitialAdUnitIDs.Length == 0)
        {
            Log("No interstitial ad unit is configured; nothing is loaded.");
            return;
        }
        DestroyAd();
        Log("Loading interstitial ad.");
        hub.Ads.LoadInterstitial(CurrentAdUnit, new AdRequest(), OnLoaded);
    }

    private void OnLoaded(IInterstitialAd? ad, LoadAdError? error)
    {
        if (error != null)
        {
            Log("Interstitial ad failed to load an ad with error : " + error);
            if (!this.IsAlive()) return;
            // Nothing is held now (a held ad went before the load): retry on the same unit as after a failed
            // show, and say so, or the reconnect run would skip this format for good.
            isInterstitialAdLoaded = false;
            interstitialRetryAttempt++;
            CallLater(RequestAndLoadInterstitialAd, FullScreenAds.RetryDelay(interstitialRetryAttempt));
            return;
        }
        if (ad == null)
        {
            Log("Unexpected error: Interstitial load event fired with null ad and null error.");
            return;
        }
        if (!this.IsAlive())
        {
            ad.Destroy();
            return;
        }
        Log("Interstitial ad loaded with response : " + ad.GetResponseInfo());
        // Two loads overlap only when the connection returned during one: keep one ad, the newest.
        if (interstitialAd != null && !ReferenceEquals(interstitialAd, ad) && interstitialAd.CanShowAd()) interstitialAd.Destroy();
        interstitialAd = ad;
        isInterstitialAdLoaded = true;
        interstitialRetryAttempt = 0;
        All_AdsManager._AdShownCheckForAppOpen = false;
        RegisterEventHandlers(ad);
    }

    private void RegisterEventHandlers(IInterstitialAd ad)
    {
        ad.Paid += value =>
        {
            AdRevenueReporter.instance?.TrackAdImpression_AdNet(value, CurrentAdUnit);
        };
        ad.ImpressionRecorded += () => NextFrame(() =>
        {
            if (Host.Prefs.GetInt(ForSplashAdKey) == 1) Host.Prefs.SetInt(SplashAdShowedKey, 1);
            All_AdsManager._AdShownCheckForAppOpen = true;
            Log("Interstitial ad recorded an impression.");
        });
        ad.Clicked += () =>
        {
            All_AdsManager._AdShownCheckForAppOpen = true;
            Log("Interstitial ad was clicked.");
        };
        ad.FullScreenOpened += () =>
        {
            All_AdsManager._AdShownCheckForAppOpen = true;
            Log("Interstitial ad full screen content opened.");
        };
        ad.FullScreenClosed += () =>
        {
            if (!this.IsAlive()) return;
            // The shown ad cannot show again; if the reload is refused (offline), the reconnect run must ask again.
            isInterstitialAdLoaded = false;
            _interstitialCount = FullScreenAds.NextIndex(_interstitialCount, interstitialAdUnitIDs.Length);
            All_AdsManager.Instance?.LogEvent(EventCatalogue.InterstitialClosed);
            RequestAndLoadInterstitialAd();
            Log("Interstitial ad full screen content closed.");
        };
        ad.FailedToOpen += error => NextFrame(() =>
        {
            isInterstitialAdLoaded = false;
            All_AdsManager._AdShownCheckForAppOpen = false;
            interstitialRetryAttempt++;
            CallLater(RequestAndLoadInterstitialAd, FullScreenAds.RetryDelay(interstitialRetryAttempt));
            Log("Interstitial ad failed to open full screen content with error : " + error);
        });
    }

    public void DestroyAd()
    {
        if (interstitialAd == null) return;
        Log("Destroying interstitial ad.");
        interstitialAd.Destroy();
        interstitialAd = null;
    }

    /// <summary>Shows the held ad when online; the game shows through the facade instead.</summary>
    public void ShowInterstitialAd()
    {
        if (Hub is { Reachability: not 0 } && interstitialAd != null && interstitialAd.CanShowAd()) interstitialAd.Show();
        else Log("Interstitial ad is not ready yet.");
    }

    /// <summary>Destroys the held ad but keeps the reference and the loaded flag; nothing in the game calls it.</summary>
    public void DestroyInterstitialAd() => interstitialAd?.Destroy();

    private void NextFrame(Action step)
    {
        Hub?.NextFrame.RunNextFrame(() =>
        {
            if (this.IsAlive()) step();
        });
    }

    private void Log(string line) => All_AdsManager.ShowLog(Host, line);
}
