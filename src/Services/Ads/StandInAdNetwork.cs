using ParkingGame.Engine;

namespace ParkingGame.Services;

/// <summary>How far an ad of the stand-in has come; the ad inspector lists it.</summary>
public enum StandInAdState
{
    Created,
    Loading,
    Ready,
    LoadFailed,
    Showing,
    Shown,
    /// <summary>A show was asked for and failed: the ad cannot be shown again.</summary>
    ShowFailed,
    Destroyed,
}

/// <summary>One load the game asked for, in the order asked.</summary>
public sealed record AdLoadRecord(AdFormat Format, string AdUnitId, double RequestedAt);

/// <summary>
/// The ad network stand-in. Loads complete after a latency drawn from the settings of their format
/// and fail by fill rate, by injection, or because the device is offline when they complete; a
/// shown full-screen ad covers the game until closed; a rewarded video grants its reward only
/// when it ran to the end. Time is the host's unscaled clock.
/// </summary>
public sealed class StandInAdNetwork : IAdNetwork, INextFrameDispatcher
{
    private const int MaxLoadRecords = 1000;

    private readonly ServiceRuntime _runtime;
    private readonly List<StandInBannerView> _banners = new();
    private readonly List<StandInFullScreenAd> _fullScreenAds = new();
    private readonly List<AdLoadRecord> _loads = new();
    private readonly AppStateNotifier _appState;
    private Action<AdInspectorError?>? _inspectorClosed;
    private int _responseCounter;

    internal StandInAdNetwork(ServiceRuntime runtime)
    {
        _runtime = runtime;
        _appState = new AppStateNotifier(this);
        // The window reports focus and minimising to the device; the notifier passes it on.
        runtime.Host.Device.FocusChanged += foreground => _appState.Report(foreground ? Services.AppState.Foreground : Services.AppState.Background);
    }

    internal ServiceRuntime Runtime => _runtime;
    internal AdNetworkSettings Settings => _runtime.Settings.Ads;
    internal EngineHost Host => _runtime.Host;

    public bool RaiseEventsOnMainThread { get; set; }
    public bool IsInitialized { get; private set; }
    public INextFrameDispatcher NextFrame => this;
    public IAppStateNotifier AppState => _appState;

    // --- what the window draws and the inspector lists ---

    /// <summary>Banner views not yet destroyed, in creation order.</summary>
    public IReadOnlyList<StandInBannerView> Banners => _banners;

    /// <summary>Full-screen ads loaded and not yet destroyed.</summary>
    public IReadOnlyList<StandInFullScreenAd> FullScreenAds => _fullScreenAds;

    /// <summary>The full-screen ad on screen, if any.</summary>
    public StandInFullScreenAd? Showing { get; internal set; }

    public bool IsShowingFullScreenAd => Showing != null;

    public bool IsInspectorOpen { get; private set; }

    /// <summary>Every load asked for (banners and full-screen), oldest first.</summary>
    public IReadOnlyList<AdLoadRecord> LoadRequests => _loads;

    public int InitializeCalls { get; private set; }

    // --- initialisation ---

    public void Initialize(Action<InitializationStatus?> onComplete)
    {
        InitializeCalls++;
        if (Settings.InitThrows) throw new InvalidOperationException("The ad network could not start: its native library is missing.");
        _runtime.After(Settings.InitLatency, () =>
        {
            InitializationStatus? status = null;
            if (!Settings.InitFails)
            {
                IsInitialized = true;
                status = new InitializationStatus(new Dictionary<string, AdapterStatus>
                {
                    ["TestBidding"] = new(AdapterState.Ready, "Ready (test ads)", 0.05),
                    ["TestWaterfall"] = new(AdapterState.Ready, "Ready (test ads)", 0.08),
                });
            }
            Raise(() => onComplete(status));
        });
    }

    // --- dispatcher ---

    public void RunNextFrame(Action action) => _runtime.PostNextFrame(action);

    // --- banners ---

    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position)
    {
        var view = new StandInBannerView(this, adUnitId, size, position);
        _banners.Add(view);
        return view;
    }

    internal void Forget(StandInBannerView view) => _banners.Remove(view);

    // --- full-screen formats ---

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, LoadAdError?> onLoaded) =>
        LoadFullScreen(AdFormat.Interstitial, adUnitId, request, (ad, error) => onLoaded((IInterstitialAd?)ad, error));

    public void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, LoadAdError?> onLoaded) =>
        LoadFullScreen(AdFormat.Rewarded, adUnitId, request, (ad, error) => onLoaded((IRewardedAd?)ad, error));

    public void LoadAppOpen(string adUnitId, AdRequest request, Action<IAppOpenAd?, LoadAdError?> onLoaded) =>
        LoadFullScreen(AdFormat.AppOpen, adUnitId, request, (ad, error) => onLoaded((IAppOpenAd?)ad, error));

    private void LoadFullScreen(AdFormat format, string adUnitId, AdRequest request, Action<StandInFullScreenAd?, LoadAdError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(onLoaded);
        StartLoad(format, adUnitId, (response, error) =>
        {
            StandInFullScreenAd? ad = null;
            if (error == null)
            {
                ad = format switch
                {
                    AdFormat.Interstitial => new StandInInterstitialAd(this, adUnitId, response!),
                    AdFormat.Rewarded => new StandInRewardedAd(this, adUnitId, response!),
                    _ => new StandInAppOpenAd(this, adUnitId, response!),
                };
                _fullScreenAds.Add(ad);
            }
            Raise(() => onLoaded(ad, error));
        });
    }

    internal void Forget(StandInFullScreenAd ad) => _fullScreenAds.Remove(ad);

    /// <summary>Runs the network side of a load and hands the outcome to <paramref name="complete"/> in the pump.</summary>
    internal void StartLoad(AdFormat format, string adUnitId, Action<ResponseInfo?, LoadAdError?> complete)
    {
        if (_loads.Count >= MaxLoadRecords) _loads.RemoveAt(0);
        _loads.Add(new AdLoadRecord(format, adUnitId ?? "", _runtime.Now));
        var settings = Settings.For(format);
        double latency = _runtime.Between(settings.LatencyMin, settings.LatencyMax);
        _runtime.After(latency, () =>
        {
            var (response, error) = Decide(format, adUnitId, settings, latency);
            complete(response, error);
        });
    }

    private (ResponseInfo? Response, LoadAdError? Error) Decide(AdFormat format, string? adUnitId, AdFormatSettings settings, double latency)
    {
        if (string.IsNullOrWhiteSpace(adUnitId))
            return (null, new LoadAdError(AdErrorCode.InvalidRequest, "Invalid request: the ad unit id is empty.", null));

        bool test = TestAdUnits.IsTestUnit(adUnitId);
        string id = $"stand-in-{++_responseCounter:D5}-{_runtime.NextInt(0x1000, 0xFFFF):x4}";
        if (!_runtime.Online)
        {
            var offline = new ResponseInfo(id, adUnitId, test, null, Array.Empty<AdSourceResponse>());
            return (null, new LoadAdError(AdErrorCode.NetworkError, "Network error: the device is offline.", offline));
        }

        AdLoadFailure? failure = settings.LoadFailure;
        if (failure == null && _runtime.NextUnit() >= settings.FillRate) failure = AdLoadFailure.NoFill;
        if (failure is { } f)
        {
            var sources = new[]
            {
                new AdSourceResponse("TestBidding", latency * 0.4, "no bid"),
                new AdSourceResponse("TestWaterfall", latency * 0.6, "no fill"),
            };
            var response = new ResponseInfo(id, adUnitId, test, null, sources);
            return (null, f switch
            {
                AdLoadFailure.NoFill => new LoadAdError(AdErrorCode.NoFill, $"No fill: no {Describe(format)} was available.", response),
                AdLoadFailure.NetworkError => new LoadAdError(AdErrorCode.NetworkError, "Network error: the request timed out.", response),
                AdLoadFailure.InvalidRequest => new LoadAdError(AdErrorCode.InvalidRequest, $"Invalid request: ad unit '{adUnitId}' does not serve {Describe(format)}s.", response),
                _ => new LoadAdError(AdErrorCode.InternalError, "Internal error: the ad server answered with an invalid response.", response),
            });
        }

        // The first source bids; half the time the second one wins the auction.
        bool second = _runtime.NextUnit() < 0.5;
        var filled = new[]
        {
            new AdSourceResponse("TestBidding", latency * 0.4, second ? "outbid" : null),
            new AdSourceResponse("TestWaterfall", latency * 0.6, second ? null : "not asked"),
        };
        return (new ResponseInfo(id, adUnitId, test, second ? "TestWaterfall" : "TestBidding", filled), null);
    }

    internal static string Describe(AdFormat format) => format switch
    {
        AdFormat.Banner => "banner",
        AdFormat.Interstitial => "interstitial",
        AdFormat.Rewarded => "rewarded ad",
        _ => "app-open ad",
    };

    /// <summary>A plausible price for one impression of the format.</summary>
    internal AdValue NextPaidValue(AdFormat format)
    {
        var s = Settings.For(format);
        double ecpm = _runtime.Between(s.EcpmMin, s.EcpmMax);
        // eCPM is per thousand impressions; one impression earns a thousandth of it, in micro-units.
        long micros = (long)Math.Round(ecpm * 1000.0);
        return new AdValue(micros, Settings.Currency, AdValuePrecision.Estimated);
    }

    // --- raising events the way the network's switch says ---

    internal void Raise(Action handler)
    {
        if (RaiseEventsOnMainThread) _runtime.Deliver(handler);
        else _runtime.RunInBackground(handler);
    }

    internal void After(double seconds, Action action) => _runtime.After(seconds, action);

    // --- the player's side (the overlays' buttons, or a test) ---

    /// <summary>The player closes the full-screen ad on screen; a rewarded video closed before its end grants nothing.</summary>
    public bool CloseShowingAd()
    {
        var ad = Showing;
        if (ad == null) return false;
        ad.Close();
        return true;
    }

    /// <summary>The player taps the full-screen ad on screen.</summary>
    public bool ClickShowingAd()
    {
        var ad = Showing;
        if (ad == null) return false;
        ad.Click();
        return true;
    }

    // --- inspector ---

    public void OpenAdInspector(Action<AdInspectorError?>? onClosed = null)
    {
        if (IsInspectorOpen)
        {
            if (onClosed != null) _runtime.After(0, () => Raise(() => onClosed(new AdInspectorError("The ad inspector is already open."))));
            return;
        }
        IsInspectorOpen = true;
        _inspectorClosed = onClosed;
    }

    public void CloseAdInspector()
    {
        if (!IsInspectorOpen) return;
        IsInspectorOpen = false;
        var callback = _inspectorClosed;
        _inspectorClosed = null;
        if (callback != null) _runtime.After(0, () => Raise(() => callback(null)));
    }

    /// <summary>The inspector's rows: format, unit, state, for every live ad.</summary>
    public void DescribeAds(List<string> rows)
    {
        foreach (var b in _banners)
            rows.Add($"Banner {b.Size} at {b.Position}  {b.AdUnitId}  {b.State}{(b.IsVisible ? ", visible" : "")}");
        foreach (var a in _fullScreenAds)
            rows.Add($"{Capitalised(Describe(a.Format))}  {a.AdUnitId}  {a.State}");
    }

    private static string Capitalised(string s) => char.ToUpperInvariant(s[0]) + s[1..];
}

/// <summary>The app-state notifier: a change reported now reaches the handlers in the next pump.</summary>
internal sealed class AppStateNotifier(StandInAdNetwork network) : IAppStateNotifier
{
    public AppState Current { get; private set; } = AppState.Foreground;

    public event Action<AppState>? StateChanged;

    public void Report(AppState state)
    {
        if (state == Current) return;
        Current = state;
        network.After(0, () => network.Raise(() => StateChanged?.Invoke(state)));
    }
}
