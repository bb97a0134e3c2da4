using ParkingGame.Engine.Device;
using ParkingGame.Engine.Scenes;
using ParkingGame.Services;

namespace ParkingGame.Ads;

/// <summary>
/// The app-open manager: holds one app-open ad for at most 4 hours, shows it when its gate asks,
/// hides the banners while it is on screen and brings them back after, moves to the next ad unit
/// after each close and loads again at once, and retries after 2, 4, ... 64 s when a show fails.
/// An expired ad is discarded and a fresh one loaded, and a failed load is retried on the same
/// ladder, so a long session or a no-fill never leaves the process without app-open ads.
/// Start (when its scene starts): the single instance, and the test units of a debug build.
/// </summary>
public sealed class AppOpen_AdManagerr : Component
{
    private static AppOpen_AdManagerr? _instance;

    public static AppOpen_AdManagerr? Instance => _instance.IsAlive() ? _instance : null;

    /// <summary>How long a loaded ad may be shown.</summary>
    public static readonly TimeSpan APPOPEN_TIMEOUT = TimeSpan.FromHours(4);

    public IAppOpenAd? appOpenAd;

    /// <summary>True on a successful load; false when a show failed, a load failed or the ad was given up.</summary>
    public bool isAppOpenAdLoaded;

    /// <summary>Local date and time until which the held ad may be shown.</summary>
    public DateTime appOpenExpireTime;

    public string[] appOpenAdUnitIDs = [];

    /// <summary>Show failures since an app-open ad last opened full screen.</summary>
    public int appOpenRetryAttempt;

    public int _appOpenCount;

    /// <summary>Device memory (MB) this format needs: it loads only above this.</summary>
    public int RAM_CHECK = 1000;

    public ServiceHub? Services;

    /// <summary>Failed loads since the last successful one; apart from the show failures, which only an opening resets.</summary>
    private int _loadRetryAttempt;

    private ServiceHub? Hub => Services ??= ServiceHub.Of(Host);

    private string CurrentAdUnit => FullScreenAds.UnitAt(appOpenAdUnitIDs, _appOpenCount);

    private bool Online => Hub is { } hub && hub.Reachability != (int)NetworkReachability.NotReachable;

    private DateTime Now => Hub?.Dates.Now ?? DateTime.Now;

    protected override void OnStart()
    {
        if (Instance is { } first && !ReferenceEquals(first, this) && first.Host == Host)
        {
            SceneObject.Destroy(Object);
            return;
        }
        _instance = this;
        if (All_AdsManager.UseTestAds(Host)) FullScreenAds.UseTestUnits(appOpenAdUnitIDs, TestAdUnits.AppOpen);
    }

    public void RequestAndLoadAppOpenAd()
    {
        Log("Requesting App Open ad.");
        if (Hub is not { } hub || !Online) return;
        if (Host.Device.SystemMemoryMegabytes <= RAM_CHECK) return;
        if (appOpenAdUnitIDs.Length == 0)
        {
            Log("No app open ad unit is configured; nothing is loaded.");
            return;
        }
        DestroyAd();
        Log("Loading app open ad.");
        hub.Ads.LoadAppOpen(CurrentAdUnit, new AdRequest(), OnLoaded);
    }

    private void OnLoaded(IAppOpenAd? ad, LoadAdError? error)
    {
        if (!this.IsAlive())
        {
            ad?.Destroy();
            return;
        }
        if (error != null)
        {
            Log("App open ad failed to load an ad with error : " + error);
            // Nothing is held now: retry on the same unit, and let the reconnect run ask too.
            isAppOpenAdLoaded = false;
            _loadRetryAttempt++;
            CallLater(RequestAndLoadAppOpenAd, FullScreenAds.RetryDelay(_loadRetryAttempt));
            return;
        }
        if (ad == null)
        {
            Log("Unexpected error: App open ad load event fired with  null ad and null error.");
            return;
        }
        Log("App open ad loaded with response : " + ad.GetResponseInfo());
        // Two loads overlap only when the connection returned during one: keep one ad, the newest.
        if (appOpenAd != null && !ReferenceEquals(appOpenAd, ad)) appOpenAd.Destroy();
        appOpenAd = ad;
        appOpenExpireTime = Now + APPOPEN_TIMEOUT;
        isAppOpenAdLoaded = true;
        _loadRetryAttempt = 0;
        RegisterEventHandlers(ad);
    }

    /// <summary>Shows the held ad if it may be shown: online, showable, and loaded less than 4 hours ago.</summary>
    public void ShowAppOpenAd()
    {
        if (!Online) return;
        var ad = appOpenAd;
        if (ad != null && ad.CanShowAd() && Now < appOpenExpireTime)
        {
            All_AdsManager.Instance?.hide_banner_rectangle_adaptive_bfr_app_open();
            Log("Showing app open ad.");
            ad.Show();
            return;
        }
        Log("App open ad is not ready yet.");
        if (ad != null && Now >= appOpenExpireTime)
        {
            // Kept, an expired ad would block every later app-open ad of the process.
            DestroyAd();
            isAppOpenAdLoaded = false;
            RequestAndLoadAppOpenAd();
        }
    }

    public void DestroyAd()
    {
        if (appOpenAd == null) return;
        Log("Destroying app open ad.");
        appOpenAd.Destroy();
        appOpenAd = null;
    }

    private void RegisterEventHandlers(IAppOpenAd ad)
    {
        ad.Paid += value =>
        {
            AdRevenueReporter.instance?.TrackAdImpression_AdNet(value, CurrentAdUnit);
            Log(string.Format("App open ad paid {0} {1}.", value.ValueMicros, value.CurrencyCode));
        };
        ad.ImpressionRecorded += () => NextFrame(() => Log("App open ad recorded an impression."));
        ad.Clicked += () => Log("App open ad was clicked.");
        ad.FullScreenOpened += () =>
        {
            Log("App open ad full screen content opened.");
            appOpenRetryAttempt = 0;
        };
        ad.FullScreenClosed += () =>
        {
            Log("App open ad full screen content closed.");
            NextFrame(() =>
            {
                DestroyAd();
                _appOpenCount = FullScreenAds.NextIndex(_appOpenCount, appOpenAdUnitIDs.Length);
                All_AdsManager.Instance?.show_banner_rectangle_adaptive_after_app_open();
                // Nothing is held now; if the reload is refused (offline), the reconnect run must ask again.
                isAppOpenAdLoaded = false;
                RequestAndLoadAppOpenAd();
            });
        };
        ad.FailedToOpen += error => NextFrame(() =>
        {
            All_AdsManager.Instance?.show_banner_rectangle_adaptive_after_app_open();
            Log("App open ad failed to open full screen content with error : " + error);
            isAppOpenAdLoaded = false;
            DestroyAd();
            appOpenRetryAttempt++;
            CallLater(RequestAndLoadAppOpenAd, FullScreenAds.RetryDelay(appOpenRetryAttempt));
        });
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

/// <summary>
/// The app-open gate, the one way a show is asked for: online, the remote switch "Allads" on,
/// and at most once in any 4 s (the debounce starts before the manager is asked, whether or not
/// it then has an ad to show). Start: the first gate wins; a later copy destroys its own object.
/// </summary>
public sealed class MediatorAppopen_AdManager : Component
{
    public const float Debounce = 4f;

    private static MediatorAppopen_AdManager? _instance;

    public static MediatorAppopen_AdManager? Instance => _instance.IsAlive() ? _instance : null;

    public ServiceHub? Services;

    private ServiceHub? Hub => Services ??= ServiceHub.Of(Host);

    protected override void OnStart()
    {
        if (Instance is { } first && !ReferenceEquals(first, this) && first.Host == Host)
        {
            SceneObject.Destroy(Object);
            return;
        }
        _instance = this;
    }

    public void ShowAppOpenAd()
    {
        if (Hub is not { } hub || hub.Reachability == (int)NetworkReachability.NotReachable) return;
        if (All_AdsManager.Instance is not { AllAds: true }) return;
        if (All_AdsManager.appopen_delay_check) return;
        All_AdsManager.appopen_delay_check = true;
        CallLater(delay_check_revert, Debounce);
        AppOpen_AdManagerr.Instance?.ShowAppOpenAd();
    }

    public void delay_check_revert()
    {
        All_AdsManager.appopen_delay_check = false;
        Host.Log.Write("delay_check_revert");
        CancelCalls(delay_check_revert);
    }
}
