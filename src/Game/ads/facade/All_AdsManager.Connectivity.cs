using System.Collections;
using ParkingGame.Engine.Device;
using ParkingGame.Engine.Timing;
using ParkingGame.Engine.Scenes;
using ParkingGame.Services;

namespace ParkingGame.Ads;

/// <summary>The connectivity watch with its reconnect run, and the app's background and foreground changes.</summary>
public sealed partial class All_AdsManager
{
    private const float AppStateIgnoreSeconds = 5f;

    /// <summary>
    /// A change to online restarts attribution, analytics and the ads service; losing the connection
    /// tears nothing down. A change inside the cooldown is consumed, not kept for later.
    /// </summary>
    private void WatchConnectivity()
    {
        var now = CurrentReachability;
        if (now == previousReachability) return;
        previousReachability = now;
        if (now == NetworkReachability.NotReachable) return;
        float gameTime = (float)Clock.Time;
        if (gameTime - timeSinceLastAdRequest <= adRequestCooldown) return;

        AdRevenueReporter.instance?.InitSDK();
        InitializeAnalytics();
        if (DeviceMemory > Init_RAM) StartRoutine(InitAdNetSDK_OnInternet());
        timeSinceLastAdRequest = gameTime;
    }

    public IEnumerator InitAdNetSDK_OnInternet()
    {
        yield return Wait.Seconds(0.1f);
        InitializeAdNetwork(HandleInitCompleteAction_Reconnect);
    }

    private void HandleInitCompleteAction_Reconnect(InitializationStatus? status)
    {
        if (!this.IsAlive()) return;
        if (status == null)
        {
            AdsLog("Ads service failed to initialise again after the connection returned.");
            return;
        }
        AdsLog("Ads service initialised again after the connection returned.");
        _isInitialized = true;
        StartRoutine(AdNetADsInit_Reconnect());
    }

    /// <summary>Reloads only the slots that hold no ad, one every 0.2 s.</summary>
    private IEnumerator AdNetADsInit_Reconnect()
    {
        yield return Wait.Seconds(ReloadSpacing);
        if (Adaptive_Banner_AdManager.Instance is { isBannerAdLoaded: false } bottom) bottom.RequestBannerAd();
        yield return Wait.Seconds(ReloadSpacing);
        if (Adaptive_Banner_AdManager1.Instance is { isBannerAdLoaded: false } top) top.RequestBannerAd();
        yield return Wait.Seconds(ReloadSpacing);
        if (Banner_AdManagerr.Instance is { isBannerAdLoaded: false } topRight) topRight.RequestBannerAd();
        yield return Wait.Seconds(ReloadSpacing);
        if (Rect_Banner_AdManager.Instance is { isBannerAdLoaded: false } rect) rect.RequestBannerAd();
        yield return Wait.Seconds(ReloadSpacing);
        if (Interstitial_AdManagerr.Instance is { isInterstitialAdLoaded: false } interstitial) interstitial.RequestAndLoadInterstitialAd();
        yield return Wait.Seconds(ReloadSpacing);
        if (Rewarded_AdManagerr.Instance is { isRewardedAdLoaded: false } rewarded) rewarded.RequestAndLoadRewardedAd();
        yield return Wait.Seconds(ReloadSpacing);
        if (AppOpen_AdManagerr.Instance is { isAppOpenAdLoaded: false } appOpen) appOpen.RequestAndLoadAppOpenAd();
        SubscribeAppState();
        yield return null;
    }

    /// <summary>At most one subscription, whichever load run gets there first.</summary>
    private void SubscribeAppState()
    {
        if (_appStateSubscribed || Hub is not { } hub) return;
        _subscribedNotifier = hub.Ads.AppState;
        _subscribedNotifier.StateChanged += OnAppStateChanged;
        _appStateSubscribed = true;
    }

    private void UnsubscribeAppState()
    {
        if (!_appStateSubscribed || _subscribedNotifier == null) return;
        _subscribedNotifier.StateChanged -= OnAppStateChanged;
        _subscribedNotifier = null;
        _appStateSubscribed = false;
    }

    public void OnAppStateChanged(AppState state)
    {
        AdsLog("App State is " + state);
        Hub?.NextFrame.RunNextFrame(() => HandleAppState(state));
    }

    private void HandleAppState(AppState state)
    {
        if (!this.IsAlive()) return;
        // The start-up scene, and the moments right after a full-screen ad, are not real returns of the player.
        if (Host.Scenes.ActiveIndex <= 0 || app_state_change_check) return;
        if (state == AppState.Background)
        {
            Host.Audio.ListenerVolume = 0f;
            return;
        }
        Host.Audio.ListenerVolume = 1f;
        if (!_AdShownCheckForAppOpen) MediatorAppopen_AdManager.Instance?.ShowAppOpenAd();
    }

    /// <summary>Ignore app-state changes until 5 s after this (the latest) full-screen show.</summary>
    public void revert_app_stat_change_bool()
    {
        CancelCalls(revert_bool);
        CallLater(revert_bool, AppStateIgnoreSeconds);
    }

    public void revert_bool()
    {
        app_state_change_check = false;
        CancelCalls(revert_bool);
    }
}
