/*
 * Runs the two chains that OnStart begins, neither waiting for the other. The ads chain goes from
 * InitAdNetSDK through the service's completion callback to AdNetADsInit and records its outcome
 * in _isInitialized, the marker that keeps OnStart from starting the services again. The analytics
 * chain goes through a worker thread and back to the main thread for remote configuration:
 * defaults, fetch, then activation. Nothing here retries a failed step.
 */
using System.Collections;
using ParkingGame.Engine.Timing;
using ParkingGame.Engine.Scenes;
using ParkingGame.Services;

namespace ParkingGame.Ads;

/// <summary>Start of the ads service with its staggered first loads, and of analytics and remote configuration.</summary>
public sealed partial class All_AdsManager
{
    /// <summary>
    /// Seeded with true in InitializeRemoteConfig, so the switch defaults to on until an activated
    /// fetch brings another value.
    /// </summary>
    public const string RemoteKeyAllAds = "Allads";

    private const float FirstLoadSpacing = 0.3f;
    private const float ReloadSpacing = 0.2f;

    /// <summary>
    /// OnStart runs this only when online and with memory above Init_RAM: at the default 1024, a
    /// device reporting exactly 1024 MB is left out.
    /// </summary>
    private IEnumerator InitAdNetSDK()
    {
        yield return Wait.Seconds(0.2f);
        InitializeAdNetwork(HandleInitCompleteAction);
    }

    private void InitializeAdNetwork(Action<InitializationStatus?> onComplete)
    {
        if (Hub is not { } hub) return;
        try
        {
            hub.Ads.Initialize(onComplete);
        }
        catch (Exception e)
        {
            // The exception stops here, so the frame goes on; _isInitialized is not touched by
            // this path.
            Host.Log.Write("Exception Generated " + e.Message);
        }
    }

    private void HandleInitCompleteAction(InitializationStatus? status)
    {
        // The answer can arrive after the facade was destroyed, when no routine may be started on
        // it.
        if (!this.IsAlive()) return;
        if (status == null)
        {
            AdsLog("Ads service failed to initialise; no ads are loaded until the connection returns.");
            // Back to "no value", because OnStart returns early on either true or false.
            _isInitialized = null;
            return;
        }
        AdsLog("Ads service initialised.");
        _isInitialized = true;
        StartRoutine(AdNetADsInit());
    }

    /// <summary>The first load of the seven slots, one every 0.3 s, so their requests do not all go out in one frame.</summary>
    private IEnumerator AdNetADsInit()
    {
        yield return Wait.Seconds(FirstLoadSpacing);
        Interstitial_AdManagerr.Instance?.RequestAndLoadInterstitialAd();
        yield return Wait.Seconds(FirstLoadSpacing);
        // A slot without a live instance is passed over, but its wait still elapses, so the later
        // slots keep their times: the second at about 0.6 s, the seventh at about 2.1 s.
        Adaptive_Banner_AdManager.Instance?.RequestBannerAd();
        yield return Wait.Seconds(FirstLoadSpacing);
        Adaptive_Banner_AdManager1.Instance?.RequestBannerAd();
        yield return Wait.Seconds(FirstLoadSpacing);
        Banner_AdManagerr.Instance?.RequestBannerAd();
        yield return Wait.Seconds(FirstLoadSpacing);
        Rect_Banner_AdManager.Instance?.RequestBannerAd();
        yield return Wait.Seconds(FirstLoadSpacing);
        Rewarded_AdManagerr.Instance?.RequestAndLoadRewardedAd();
        yield return Wait.Seconds(FirstLoadSpacing);
        AppOpen_AdManagerr.Instance?.RequestAndLoadAppOpenAd();
        // Comes after the app-open request, so that load has been asked for before this routine
        // starts listening to app-state changes.
        SubscribeAppState();
        yield return null;
    }

    /// <summary>Analytics, then remote configuration; the dependency check answers off the main thread.</summary>
    private void InitializeAnalytics()
    {
        if (Hub is not { } hub) return;
        // Read into locals on the main thread, because the continuation must not reach through Hub
        // or Host from its worker thread. showLogs is therefore a snapshot; a later change of
        // isShowLogs does not reach it.
        var analytics = hub.Analytics;
        var next = hub.NextFrame;
        var log = Host.Log;
        bool showLogs = isShowLogs;
        analytics.CheckDependenciesAsync().ContinueWith(task =>
        {
            // Worker thread: only the service's own switches and the log; the remote start goes back to the main thread.
            var status = task.IsCompletedSuccessfully ? task.Result : DependencyStatus.UnavailableOther;
            // A faulted or cancelled check arrives here as UnavailableOther, since reading its
            // Result would throw. Collection is then not switched on and remote configuration is
            // not started.
            if (status != DependencyStatus.Available)
            {
                if (showLogs) log.Write("Could not resolve all analytics dependencies: " + status);
                return;
            }
            _ = analytics.DefaultApp;
            if (showLogs) log.Write("Enabling data collection.");
            analytics.SetCollectionEnabled(true);
            next.RunNextFrame(InitializeRemoteConfig);
            analytics.GetAppInstanceIdAsync().ContinueWith(idTask =>
            {
                if (!showLogs) return;
                // Exception is null for a cancelled task, so the line then ends with the task's
                // status instead.
                log.Write(idTask.IsCompletedSuccessfully
                    ? "Analytics app instance id: " + idTask.Result
                    : "Analytics app instance id could not be read: " + (idTask.Exception?.Message ?? idTask.Status.ToString()));
            });
        });
    }

    private void InitializeRemoteConfig()
    {
        // Runs a frame or more after it was queued, so the facade may be gone by now.
        if (!this.IsAlive() || Hub is not { } hub) return;
        var defaults = new Dictionary<string, object> { [RemoteKeyAllAds] = true };
        // The fetch waits for this task to end, but starts whatever its outcome, as the
        // continuation ignores the result.
        hub.RemoteConfig.SetDefaultsAsync(defaults).ContinueWithOnMainThread(_ =>
        {
            AdsLog("RemoteConfig configured and ready!");
            FetchDataAsync();
        });
    }

    /// <summary>Always asks the server: a cache age of zero never serves a stored copy.</summary>
    public ServiceTask? FetchDataAsync()
    {
        if (Hub is not { } hub) return null;
        AdsLog("Fetching data...");
        // The returned task ends after FetchComplete has run, not after the activation that
        // FetchComplete begins.
        return hub.RemoteConfig.FetchAsync(TimeSpan.Zero).ContinueWithOnMainThread(FetchComplete);
    }

    private void FetchComplete(ServiceTask task)
    {
        // IsCompleted is also true for cancelled and faulted tasks, so it has to be tested last.
        if (task.IsCanceled) AdsLog("Fetch canceled.");
        else if (task.IsFaulted) AdsLog("Fetch encountered an error.");
        else if (task.IsCompleted) AdsLog("Fetch completed successfully!");

        if (Hub is not { } hub) return;
        var config = hub.RemoteConfig;
        var info = config.Info;
        // The service's recorded status decides here, not the task. Only Success activates, and
        // fetched values take effect only through activation.
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                config.ActivateAsync().ContinueWithOnMainThread(_ => LogRemoteDataReady());
                break;
            case LastFetchStatus.Failure:
                if (info.LastFetchFailureReason == FetchFailureReason.Throttled) AdsLog("Fetch throttled until " + info.ThrottledEndTime);
                else if (info.LastFetchFailureReason == FetchFailureReason.Error) AdsLog("Fetch failed for unknown reason");
                break;
            case LastFetchStatus.Pending:
                AdsLog("Latest Fetch call still pending.");
                break;
        }
    }

    private void LogRemoteDataReady()
    {
        if (Hub is { } hub) AdsLog(string.Format("Remote data loaded and ready (last fetch time {0}).", hub.RemoteConfig.Info.FetchTime));
    }

    // --- the update listener; nothing in the game turns it on ---

    public void EnableAutoFetch()
    {
        if (Hub is not { } hub) return;
        AdsLog("Enabling auto-fetch:");
        // Pair each call with one DisableAutoFetch: a second += would normally make the handler
        // run twice per update.
        hub.RemoteConfig.ConfigUpdated += ConfigUpdateListenerEventHandler;
    }

    public void DisableAutoFetch()
    {
        if (Hub is not { } hub) return;
        AdsLog("Disabling auto-fetch:");
        hub.RemoteConfig.ConfigUpdated -= ConfigUpdateListenerEventHandler;
    }

    private void ConfigUpdateListenerEventHandler(object? sender, ConfigUpdateEventArgs args)
    {
        if (args.Error != null)
        {
            AdsLog(string.Format("Error occurred while listening: {0}", args.Error));
            return;
        }
        AdsLog(string.Format("Auto-fetch has received a new config. Updated keys: {0}", string.Join(", ", args.UpdatedKeys)));
        // Activates directly, without going through FetchDataAsync or FetchComplete.
        Hub?.RemoteConfig.ActivateAsync().ContinueWithOnMainThread(_ => LogRemoteDataReady());
    }
}
