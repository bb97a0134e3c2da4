using ParkingGame.Engine;
using ParkingGame.Engine.Device;
using ParkingGame.Engine.Scenes;
using ParkingGame.Services;

namespace ParkingGame.Ads;

/// <summary>
/// The ads facade: every screen reaches ads and analytics through its one instance, which lives
/// on an object of the start-up scene "Loading" and survives every later scene load.
/// Wake: switches, the single instance, survival. Start: quality from memory, then the services
/// once per process. Every frame: the connectivity watch. Destroy: the start marker goes back.
/// The class is split by concern: this file holds the data and the lifecycle; Startup, Connectivity
/// and Calls hold the service start, the reconnect and app-state handling, and the screens' calls.
/// </summary>
public sealed partial class All_AdsManager : Component
{
    private static All_AdsManager? _instance;

    /// <summary>The single facade; null when none is alive, so callers can use <c>?.</c> safely.</summary>
    public static All_AdsManager? Instance => _instance.IsAlive() ? _instance : null;

    /// <summary>No value: start not run (or the first initialisation failed); false: start ran; true: ads service initialised.</summary>
    public static bool? _isInitialized;

    /// <summary>App-state changes are ignored while set: from each full-screen show until 5 s after the last one.</summary>
    public static bool app_state_change_check;

    /// <summary>A full-screen ad has just been on screen: a return to the foreground shows no app-open ad.</summary>
    public static bool _AdShownCheckForAppOpen;

    /// <summary>Debounce flag of the app-open gate.</summary>
    public static bool appopen_delay_check;

    /// <summary>Medium-rectangle showing marker; nothing decides by it.</summary>
    public static bool Is_Rect_showing;

    /// <summary>Portrait-ads marker; nothing decides by it.</summary>
    public static bool nowportrateads;

    /// <summary>The ads layer writes its log lines only while set (debug builds).</summary>
    public bool isShowLogs;

    /// <summary>Every ad manager swaps its units for the network's test units (debug builds).</summary>
    public bool isTestAds;

    public NetworkReachability previousReachability;

    /// <summary>Device memory (MB) the ads service needs: it starts only above this.</summary>
    public int Init_RAM = 1024;

    /// <summary>Least game time between two reconnect runs.</summary>
    public float adRequestCooldown = 5f;

    /// <summary>Game time at the end of the last reconnect run.</summary>
    public float timeSinceLastAdRequest;

    /// <summary>The outside services; the scene sets it, else the host's hub is used.</summary>
    public ServiceHub? Services;

    private bool _discarded;
    private bool _appStateSubscribed;
    private IAppStateNotifier? _subscribedNotifier;

    private ServiceHub? Hub => Services ??= ServiceHub.Of(Host);

    /// <summary>0 not reachable, 1 carrier data, 2 local network, read at the moment of the call.</summary>
    private NetworkReachability CurrentReachability =>
        Hub is { } hub ? (NetworkReachability)hub.Reachability : Host.Device.Reachability;

    public bool CheckNetworkAvailability() =>
        CurrentReachability is NetworkReachability.ViaCarrierData or NetworkReachability.ViaLocalArea;

    private int DeviceMemory => Host.Device.SystemMemoryMegabytes;

    protected override void OnWake()
    {
        Is_Rect_showing = false;
        appopen_delay_check = false;
        app_state_change_check = false;

        Host.Input.MultiTouchEnabled = false;
        Host.Device.SleepTimeout = DeviceState.NeverSleep;

        // A release build writes no log line at all.
        bool debug = Host.DebugBuild;
        isShowLogs = debug;
        isTestAds = debug;
        Host.Log.Enabled = debug;

        if (Instance is { } other && !ReferenceEquals(other, this))
        {
            // A later load of "Loading": the first facade stays the one.
            _discarded = true;
            SceneObject.Destroy(Object);
            return;
        }
        _instance = this;
        Object.SurviveLoads();
        previousReachability = CurrentReachability;
    }

    protected override void OnStart()
    {
        if (_discarded) return;
        int memory = DeviceMemory;
        var quality = Host.Device.Quality;
        if (memory < 1200) quality.GlobalTextureMipmapLimit = 3;
        else if (memory < 2500) quality.GlobalTextureMipmapLimit = 2;
        else if (memory > 2500) quality.GlobalTextureMipmapLimit = 1;
        quality.PixelLightCount = 0;
        if (memory < 3500) quality.ShadowsEnabled = false;

        if (Hub is { } hub) hub.Ads.RaiseEventsOnMainThread = true;

        if (_isInitialized.HasValue) return;
        _isInitialized = false;
        bool online = CheckNetworkAvailability();
        if (online) InitializeAnalytics();
        if (online && memory > Init_RAM) StartRoutine(InitAdNetSDK());
    }

    protected override void OnFrame()
    {
        if (_discarded) return;
        WatchConnectivity();
    }

    protected override void OnDestroy()
    {
        if (_discarded) return;
        if (ReferenceEquals(_instance, this)) _isInitialized = null;
        UnsubscribeAppState();
    }

    internal void AdsLog(string line)
    {
        if (isShowLogs) Host.Log.Write(line);
    }

    /// <summary>A log line of the ads layer from a manager: written only while the facade's show-logs flag is set.</summary>
    internal static void ShowLog(EngineHost host, string line)
    {
        if (Instance is { isShowLogs: true }) host.Log.Write(line);
    }

    /// <summary>True when the facade of this host asks for the network's test units.</summary>
    internal static bool UseTestAds(EngineHost host) => Instance is { } facade && facade.Host == host && facade.isTestAds;
}
