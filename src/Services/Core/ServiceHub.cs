using ParkingGame.Engine;
using ParkingGame.Engine.Scenes;

namespace ParkingGame.Services;

/// <summary>The stand-ins behind the hub's interfaces, for the window's overlays and for tests that play the player.</summary>
public sealed record StandIns(
    StandInAdNetwork Ads,
    StandInConsentService Consent,
    StandInAnalytics Analytics,
    StandInRemoteConfig RemoteConfig,
    StandInAttribution Attribution);

/// <summary>
/// The outside services of one running game. The launcher creates one per host and hands it to
/// the game; game code may also find it with <see cref="Of"/>. It adds a driver object to the
/// host's survivors, whose frame hook runs the services' timers and the next-frame queue, so
/// everything the services report arrives on the main thread during a host frame.
/// </summary>
public sealed class ServiceHub
{
    public const string DriverObjectName = "Services";

    private readonly ServiceRuntime _runtime;

    /// <param name="host">The host whose frames drive the services.</param>
    /// <param name="settings">Behaviour of the stand-ins; null: the player's defaults.</param>
    /// <param name="dataFolder">Where the services keep their files; null keeps everything in memory (tests).</param>
    /// <param name="dates">The device's date and time; null: the system clock.</param>
    /// <param name="random">The services' random source; null: seeded from the settings.</param>
    public ServiceHub(EngineHost host, ServiceSettings? settings = null, string? dataFolder = null, IDateSource? dates = null, Random? random = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        Settings = settings ?? new ServiceSettings();
        Dates = dates ?? new SystemDateSource();
        _runtime = new ServiceRuntime(host, Settings, random ?? new Random(Settings.Seed), Dates, dataFolder);

        var ads = new StandInAdNetwork(_runtime);
        StandIns = new StandIns(ads, new StandInConsentService(_runtime), new StandInAnalytics(_runtime),
            new StandInRemoteConfig(_runtime), new StandInAttribution(_runtime));

        var driver = host.Scenes.Persistent.CreateObject(DriverObjectName);
        Driver = driver.AddComponent(new ServiceDriver(this));
        Overlays = ServiceOverlays.Create(host.Scenes.Persistent, StandIns);
        host.Services.Add(this);
    }

    /// <summary>What the services draw over the game (banners, full-screen ads, consent form, inspector).</summary>
    public ServiceOverlays Overlays { get; }

    public EngineHost Host => _runtime.Host;
    public ServiceSettings Settings { get; }
    public IDateSource Dates { get; }
    public string? DataFolder => _runtime.DataFolder;

    public IAdNetwork Ads => StandIns.Ads;
    public IConsentService Consent => StandIns.Consent;
    public IAnalyticsService Analytics => StandIns.Analytics;
    public IRemoteConfig RemoteConfig => StandIns.RemoteConfig;
    public IAttributionService Attribution => StandIns.Attribution;

    /// <summary>The next-frame dispatcher (the same as the ad network's).</summary>
    public INextFrameDispatcher NextFrame => StandIns.Ads;

    public StandIns StandIns { get; }

    /// <summary>0 not reachable, 1 carrier data, 2 local network, as the services see it.</summary>
    public int Reachability => _runtime.Reachability;

    /// <summary>Service timers still waiting (latencies, runs of shown ads, retries of listeners).</summary>
    public int PendingTimers => _runtime.PendingTimers;

    internal ServiceRuntime Runtime => _runtime;
    internal ServiceDriver Driver { get; }

    /// <summary>The hub of this host, or null when none was created.</summary>
    public static ServiceHub? Of(EngineHost host) => host.Services.Find<ServiceHub>();
}

/// <summary>Runs the services' pump once a frame; it lives on a survivor object created by the hub.</summary>
internal sealed class ServiceDriver(ServiceHub hub) : Component
{
    public ServiceHub Hub { get; } = hub;

    protected override void OnFrame() => Hub.Runtime.Pump();
}
