using ParkingGame.Engine.Device;
using ParkingGame.Engine.Scenes;
using ParkingGame.Services;

namespace ParkingGame.Ads;

/// <summary>
/// What the four banner slots share: one banner view of the ad network, loaded hidden and kept
/// ready; a failed load retried on the same unit after 2, 4, ... 64 s; the next unit only after a
/// destroy; every paid event reported to the attribution bridge. A slot never shows its banner by
/// itself: only a show call that passes the slot's gate (online, remote "Allads") does.
/// Start (when its scene starts): the single instance of its class, and the test units of a debug build.
/// </summary>
public abstract class BannerSlot : Component
{
    public IBannerView? bannerView;

    /// <summary>From a loaded event until the next request, load failure, unload or destroy; a show needs it.</summary>
    public bool isBannerAdLoaded;

    /// <summary>Index into <see cref="bannerAdUnitIDs"/> of the unit a new view uses; moves only at a destroy.</summary>
    public int _bannerCount;

    public string[] bannerAdUnitIDs = [];

    /// <summary>Where a new view is placed.</summary>
    public AdPosition bannerAdPosition;

    /// <summary>Failed loads since the last successful one.</summary>
    public int bannerRetryAttempt;

    /// <summary>Device memory (MB) this slot needs: it loads only above this.</summary>
    public int RAM_CHECK;

    public ServiceHub? Services;

    private protected ServiceHub? Hub => Services ??= ServiceHub.Of(Host);

    /// <summary>The unit the slot is using now (new views, paid reports).</summary>
    public string CurrentAdUnit => FullScreenAds.UnitAt(bannerAdUnitIDs, _bannerCount);

    private protected bool Online => Hub is { } hub && hub.Reachability != (int)NetworkReachability.NotReachable;

    /// <summary>The view's size: anchored adaptive, the fixed banner or the medium rectangle.</summary>
    private protected abstract AdSize Size { get; }

    /// <summary>The network's published test unit a debug build uses for this slot.</summary>
    private protected abstract string TestUnit { get; }

    /// <summary>The top-right banner and the medium rectangle log their paid events as well.</summary>
    private protected virtual bool LogsPaid => false;

    /// <summary>The live slot of this class, if another one already is.</summary>
    private protected abstract BannerSlot? LiveInstance { get; }

    private protected abstract void BecomeInstance();

    protected override void OnStart()
    {
        isBannerAdLoaded = false;
        if (LiveInstance is { } first && !ReferenceEquals(first, this) && first.Host == Host)
        {
            SceneObject.Destroy(Object);
            return;
        }
        BecomeInstance();
        if (All_AdsManager.UseTestAds(Host)) FullScreenAds.UseTestUnits(bannerAdUnitIDs, TestUnit);
    }

    /// <summary>Loads the slot's banner and keeps it hidden. Offline or short of memory nothing happens and nothing is scheduled.</summary>
    public void RequestBannerAd()
    {
        Log("Requesting Banner ad.");
        if (!Online) return;
        if (Host.Device.SystemMemoryMegabytes <= RAM_CHECK) return;
        if (bannerAdUnitIDs.Length == 0)
        {
            Log("No banner ad unit is configured for " + GetType().Name + "; nothing is loaded.");
            return;
        }
        isBannerAdLoaded = false;
        if (bannerView == null) CreateBannerView();
        Log("Loading banner ad.");
        bannerView!.LoadAd(new AdRequest());
        bannerView.Hide();
    }

    public void CreateBannerView()
    {
        if (Hub is not { } hub) return;
        Log("Creating banner view.");
        if (bannerView != null) DestroyBannerView();
        // Offline the destroy only hides the old view; a slot never keeps two views.
        if (bannerView != null)
        {
            bannerView.Destroy();
            bannerView = null;
        }
        bannerView = hub.Ads.CreateBannerView(CurrentAdUnit, Size, bannerAdPosition);
        ListenToAdEvents(bannerView);
        Log("Banner view created.");
    }

    private void ListenToAdEvents(IBannerView view)
    {
        view.Loaded += () =>
        {
            if (!this.IsAlive() || !ReferenceEquals(view, bannerView)) return;
            Host.Log.Write("load call back");
            isBannerAdLoaded = true;
            bannerRetryAttempt = 0;
            Log("Banner view loaded an ad with response : " + view.GetResponseInfo());
        };
        view.LoadFailed += error => NextFrame(() =>
        {
            isBannerAdLoaded = false;
            bannerRetryAttempt++;
            CallLater(RequestBannerAd, FullScreenAds.RetryDelay(bannerRetryAttempt));
            Log("Banner view failed to load an ad with error : " + error);
        });
        view.Paid += value => NextFrame(() =>
        {
            AdRevenueReporter.instance?.TrackAdImpression_AdNet(value, CurrentAdUnit);
            if (LogsPaid) Log(string.Format("Banner view paid {0} {1}.", value.ValueMicros, value.CurrencyCode));
        });
        view.ImpressionRecorded += () => Log("Banner view recorded an impression.");
        view.Clicked += () => Log("Banner view was clicked.");
        view.FullScreenOpened += () => Log("Banner view full screen content opened.");
        view.FullScreenClosed += () => Log("Banner view full screen content closed.");
    }

    /// <summary>Writes the response information of the last load.</summary>
    public void LogResponseInfo()
    {
        if (bannerView?.GetResponseInfo() is { } info) Log(info.ToString());
    }

    /// <summary>
    /// Gives the view up and moves to the next unit, so the next request makes a new view there.
    /// Offline the view is only hidden and the unit stays.
    /// </summary>
    private protected void DestroyBannerView()
    {
        if (bannerView == null) return;
        if (!Online)
        {
            bannerView.Hide();
            return;
        }
        isBannerAdLoaded = false;
        bannerView.Destroy();
        bannerView = null;
        _bannerCount = FullScreenAds.NextIndex(_bannerCount, bannerAdUnitIDs.Length);
    }

    /// <summary>Shows the view when it exists and holds a loaded banner; called through the gate only.</summary>
    private protected bool ShowLoadedView()
    {
        if (bannerView == null || !isBannerAdLoaded) return false;
        bannerView.Show();
        return true;
    }

    private protected void NextFrame(Action step)
    {
        Hub?.NextFrame.RunNextFrame(() =>
        {
            if (this.IsAlive()) step();
        });
    }

    private protected void Log(string line) => All_AdsManager.ShowLog(Host, line);
}

/// <summary>
/// The three strip banners (bottom, top, top right): shown through their gate by the facade's
/// show calls, hidden directly.
/// </summary>
public abstract class StripBannerSlot : BannerSlot
{
    /// <summary>The gate the show calls pass through; null while none has started.</summary>
    private protected abstract StripBannerGate? Gate { get; }

    /// <summary>Hides the banner, then asks the gate to show it again.</summary>
    public void Show_banner_adnet_backup()
    {
        bannerView?.Hide();
        Gate?.show_banner_mediator_then_backup();
    }

    /// <summary>The gate let the show through: visible when a banner has loaded.</summary>
    public void showbanner_backup()
    {
        if (ShowLoadedView()) Host.Log.Write("adnet_banner");
    }

    /// <summary>Online only, without hiding first and without the gate; for scene wiring.</summary>
    public void ShowBannerAdadnet()
    {
        if (Online) ShowLoadedView();
    }

    public void ShowBannerAdafter_appopen() => ShowBannerAdadnet();

    public void HideBannerAd() => bannerView?.Hide();

    public void just_hide_adnetbanner() => bannerView?.Hide();

    /// <summary>Unloads: the view stays and shows again only after a later loaded event.</summary>
    public void destroy_banner_ad()
    {
        isBannerAdLoaded = false;
        bannerView?.Hide();
    }

    public void DestroyBannerAd() => DestroyBannerView();
}
