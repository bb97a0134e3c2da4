using System.Collections;
using ParkingGame.Engine.Device;
using ParkingGame.Engine.Scenes;
using ParkingGame.Level;
using ParkingGame.Services;

namespace ParkingGame.Ads;

/// <summary>
/// The calls the screens make: rewarded video, interstitial, banners and the medium rectangle,
/// the layout flags, the remote switch and the event sinks. None tells the caller whether it
/// worked; a rewarded offer that cannot be served simply never runs its callback.
/// </summary>
public sealed partial class All_AdsManager
{
    private bool _mainMenuRoutineStarted;

    /// <summary>Facade-side reward callback of <see cref="GrantReward"/>; nothing sets it.</summary>
    public Action? _GrantRewardCallback;

    /// <summary>Banner layout: menu (top-right and bottom banners) or gameplay.</summary>
    public bool isMenu { get; set; } = true;

    /// <summary>Gameplay orientation; a portrait level adds the bottom banner.</summary>
    public bool isLandScape { get; set; } = true;

    /// <summary>The remote switch "Allads", read anew at every use; it never gates a rewarded video.</summary>
    public bool AllAds => Hub is { } hub && hub.RemoteConfig.GetValue(RemoteKeyAllAds).BooleanValue;

    public bool InternetAvailable => CurrentReachability != NetworkReachability.NotReachable;

    // --- rewarded video ---

    /// <summary>
    /// Shows a rewarded video. <paramref name="callback"/> runs at most once, on the main thread in
    /// the frame after the reward, and only when the reward is granted: never offline, with no
    /// video ready, or when the player closes the video early.
    /// </summary>
    public void Show_RewardedAds(Action callback)
    {
        if (InternetAvailable)
        {
            var manager = Rewarded_AdManagerr.Instance;
            var ad = manager?.rewardedAd;
            if (manager != null && ad != null && ad.CanShowAd())
            {
                app_state_change_check = true;
                revert_app_stat_change_bool();
                manager._RewardedCallback = callback;
                ad.Show(reward =>
                {
                    if (manager.IsAlive()) manager.GrantReward();
                    AdsLog(string.Format("Rewarded ad granted a reward: {0} {1}", reward.Amount, reward.Type));
                });
            }
            else
            {
                LogEvent(EventCatalogue.RewardedNotAvailable);
                LogEvent(EventCatalogue.RewardedFailed);
                AdsLog("Rewarded ad is not ready yet.");
                // The caller's screen stays as it was; the player is told why nothing happened.
                PlayerNotice.Show(Host, PlayerNotice.NoVideo);
            }
            LogEventsimple(EventCatalogue.OnlineRewardedClick);
        }
        else
        {
            LogEventsimple(EventCatalogue.OfflineRewardedClick);
            PlayerNotice.Show(Host, PlayerNotice.NoVideo);
        }
        LogEventsimple(EventCatalogue.RewardedClick);
    }

    // --- interstitial ---

    /// <summary>Interstitial behind the remote switch.</summary>
    public void show_intersetial_ads()
    {
        if (!InternetAvailable) return;
        bool allAds = AllAds;
        Host.Log.Write("allads:" + allAds);
        if (!allAds) return;
        ShowHeldInterstitial();
    }

    /// <summary>Interstitial without the remote switch.</summary>
    public void ShowBackupThenInterstitialAdNet()
    {
        if (!InternetAvailable) return;
        ShowHeldInterstitial();
    }

    private void ShowHeldInterstitial()
    {
        var ad = Interstitial_AdManagerr.Instance?.interstitialAd;
        if (ad != null && ad.CanShowAd())
        {
            app_state_change_check = true;
            revert_app_stat_change_bool();
            ad.Show();
            LogEvent(EventCatalogue.InterstitialShowed);
            LogEventsimple(EventCatalogue.FallbackInterstitial);
        }
        else
        {
            LogEvent(EventCatalogue.InterstitialFailed);
        }
    }

    // --- banners and the medium rectangle ---

    public void ShowTopBanner() => Adaptive_Banner_AdManager1.Instance?.Show_banner_adnet_backup();
    public void ShowBottomBanner() => Adaptive_Banner_AdManager.Instance?.Show_banner_adnet_backup();
    public void ShowTopRightBanner() => Banner_AdManagerr.Instance?.Show_banner_adnet_backup();

    public void HideTopBanner() => Adaptive_Banner_AdManager1.Instance?.bannerView?.Hide();
    public void HideBottomBanner() => Adaptive_Banner_AdManager.Instance?.bannerView?.Hide();
    public void HideTopRightBanner() => Banner_AdManagerr.Instance?.bannerView?.Hide();

    /// <summary>The medium rectangle at 3 (top right), 5 (bottom right) or 6 (centre).</summary>
    public void ShowRectBanner(int position)
    {
        if (!Enum.IsDefined(typeof(AdPosition), position)) return;
        Rect_Banner_AdManager.Instance?.Show_rect_adnet_backup((AdPosition)position);
    }

    public void HideRectBanner() => Rect_Banner_AdManager.Instance?.HideRectBannerAd();

    public void HideAllBanners()
    {
        HideTopRightBanner();
        HideBottomBanner();
        HideTopBanner();
        Rect_Banner_AdManager.Instance?.HideRectBannerAd();
    }

    /// <summary>Menu: top right and bottom; landscape level: top; portrait level: top and bottom.</summary>
    public void ShowAllBanners()
    {
        HideAllBanners();
        if (isMenu)
        {
            ShowTopRightBanner();
            ShowBottomBanner();
            return;
        }
        ShowTopBanner();
        if (!isLandScape) ShowBottomBanner();
    }

    public void hide_banner_rectangle_adaptive_bfr_app_open()
    {
        if (Host.Scenes.ActiveIndex > 0) HideAllBanners();
    }

    public void show_banner_rectangle_adaptive_after_app_open()
    {
        if (Host.Scenes.ActiveIndex > 0) ShowAllBanners();
    }

    // --- event sinks ---

    /// <summary>Sends the event while online; offline it is dropped, not queued.</summary>
    public void LogEvent(string name)
    {
        if (!InternetAvailable) return;
        if (!Send(name)) return;
        AdsLog("Logging an Event: " + name);
    }

    /// <summary>Always sends, with the fixed suffix "_Online" whatever the reachability.</summary>
    public void LogEventsimple(string name)
    {
        if (!Send(name + EventCatalogue.OnlineSuffix)) return;
        AdsLog("Logging an Event: " + name);
    }

    /// <summary>Sends with the suffix of the reachability; nothing in the game calls it.</summary>
    public void LogEventnew(string name)
    {
        var sent = name + (InternetAvailable ? EventCatalogue.OnlineSuffix : EventCatalogue.OfflineSuffix);
        if (!Send(sent)) return;
        AdsLog("Logging an Event: " + sent);
    }

    private bool Send(string name)
    {
        if (Hub is not { } hub) return false;
        try
        {
            hub.Analytics.LogEvent(name);
            return true;
        }
        catch (Exception e)
        {
            AdsLog("Exception Generated " + e.Message);
            return false;
        }
    }

    // --- members the game does not call ---

    public void InitAds_onMainMenu()
    {
        if (_mainMenuRoutineStarted) return;
        _mainMenuRoutineStarted = true;
        StartRoutine(WaitOneFrame());
    }

    private static IEnumerator WaitOneFrame()
    {
        yield return null;
    }

    /// <summary>Nothing in the game calls it; it only cancels its own timed call.</summary>
    public void change_inter_bool() => CancelCalls(change_inter_bool);

    public void delay_check_revert()
    {
        appopen_delay_check = false;
        AdsLog("delay_check_revert");
        CancelCalls(delay_check_revert);
    }

    public void GrantReward()
    {
        Hub?.NextFrame.RunNextFrame(() =>
        {
            if (!this.IsAlive()) return;
            var callback = _GrantRewardCallback;
            _GrantRewardCallback = null;
            callback?.Invoke();
            var extra = Host.Prefs.GetString("rvd_recieved");
            if (!string.IsNullOrEmpty(extra)) LogEvent(extra);
            LogEvent(EventCatalogue.RewardedReceived);
        });
    }
}
