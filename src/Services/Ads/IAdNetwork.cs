namespace ParkingGame.Services;

/// <summary>
/// The ad network with mediation, as the game sees it. Every result comes later, during a host
/// frame: load completions, events and callbacks are raised on the main thread once
/// <see cref="RaiseEventsOnMainThread"/> is on (off, they come from a worker thread, as the real
/// network's do).
/// </summary>
public interface IAdNetwork
{
    /// <summary>The switch that makes the network raise its events and callbacks on the main thread.</summary>
    bool RaiseEventsOnMainThread { get; set; }

    bool IsInitialized { get; }

    /// <summary>Starts the network; <paramref name="onComplete"/> receives the status, or null when it failed.</summary>
    void Initialize(Action<InitializationStatus?> onComplete);

    /// <summary>Runs actions on the main thread during the next frame.</summary>
    INextFrameDispatcher NextFrame { get; }

    /// <summary>Tells the game when the app goes to the background and comes back.</summary>
    IAppStateNotifier AppState { get; }

    /// <summary>A new banner view, hidden until shown; it loads nothing until asked.</summary>
    IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position);

    void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, LoadAdError?> onLoaded);
    void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, LoadAdError?> onLoaded);
    void LoadAppOpen(string adUnitId, AdRequest request, Action<IAppOpenAd?, LoadAdError?> onLoaded);

    /// <summary>True while a full-screen ad covers the game.</summary>
    bool IsShowingFullScreenAd { get; }

    /// <summary>Opens the overlay listing the ads and their states; <paramref name="onClosed"/> runs when it closes.</summary>
    void OpenAdInspector(Action<AdInspectorError?>? onClosed = null);
}

public interface INextFrameDispatcher
{
    /// <summary>Runs <paramref name="action"/> on the main thread during the next frame; safe from any thread.</summary>
    void RunNextFrame(Action action);
}

public interface IAppStateNotifier
{
    AppState Current { get; }

    /// <summary>Raised on the main thread (with the network's switch on) after the app changed state.</summary>
    event Action<AppState>? StateChanged;

    /// <summary>The window (focus lost or regained, minimised) or a test reports a change.</summary>
    void Report(AppState state);
}

public interface IBannerView
{
    string AdUnitId { get; }
    AdSize Size { get; }
    AdPosition Position { get; }
    bool IsVisible { get; }
    bool IsDestroyed { get; }

    /// <summary>Loads an ad into the view (replacing the one it shows); the view keeps its visibility.</summary>
    void LoadAd(AdRequest request);
    void Show();
    void Hide();
    void Destroy();
    void SetPosition(AdPosition position);

    /// <summary>The response information of the last load, or null before one completed.</summary>
    ResponseInfo? GetResponseInfo();

    event Action? Loaded;
    event Action<LoadAdError>? LoadFailed;
    event Action<AdValue>? Paid;
    event Action? ImpressionRecorded;
    event Action? Clicked;
    event Action? FullScreenOpened;
    event Action? FullScreenClosed;
}

/// <summary>A loaded full-screen ad. It can be shown once; after that it can only be destroyed.</summary>
public interface IFullScreenAd
{
    string AdUnitId { get; }
    AdFormat Format { get; }

    /// <summary>True while the ad is loaded, not yet shown (nor failed to show) and not destroyed.</summary>
    bool CanShowAd();

    void Destroy();
    ResponseInfo? GetResponseInfo();

    event Action<AdValue>? Paid;
    event Action? ImpressionRecorded;
    event Action? Clicked;
    event Action? FullScreenOpened;
    event Action? FullScreenClosed;
    event Action<AdError>? FailedToOpen;
}

public interface IInterstitialAd : IFullScreenAd
{
    void Show();
}

public interface IRewardedAd : IFullScreenAd
{
    /// <summary>The reward the video grants.</summary>
    Reward GetReward();

    /// <summary>
    /// Shows the video; <paramref name="onUserEarnedReward"/> runs once when it has been watched to
    /// the end, before the closed event. Closed early, it never runs.
    /// </summary>
    void Show(Action<Reward> onUserEarnedReward);
}

public interface IAppOpenAd : IFullScreenAd
{
    void Show();
}
