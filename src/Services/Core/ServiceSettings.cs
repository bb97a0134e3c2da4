using System.Text.Json.Serialization;

namespace ParkingGame.Services;

/// <summary>When a stand-in hands a result or event to the game on the main thread.</summary>
public enum EventDelivery
{
    /// <summary>In the frame in which it happens, from the services' pump.</summary>
    SameFrame,
    /// <summary>Through the next-frame dispatcher, one frame later.</summary>
    NextFrame,
}

/// <summary>Where work the outside services do off the main thread runs.</summary>
public enum BackgroundWork
{
    /// <summary>On a worker thread, as the real services do (the window).</summary>
    WorkerThread,
    /// <summary>At once on the calling thread, so tests stay deterministic.</summary>
    Inline,
}

/// <summary>
/// How the stand-ins behave. Every value is read at the moment it is needed, so a test may change
/// it between steps. Durations and latencies are real (unscaled) seconds.
/// </summary>
public sealed record ServiceSettings
{
    /// <summary>Seed of the services' own random source (latency, fill, paid values), apart from the game's.</summary>
    public int Seed { get; set; } = 20240;

    /// <summary>
    /// Network reachability: 0 none, 1 carrier data, 2 local network. Null reads the host's device,
    /// which tests set through its forced reachability.
    /// </summary>
    public Func<int>? Reachability { get; set; }

    public EventDelivery Delivery { get; set; } = EventDelivery.SameFrame;
    public BackgroundWork Background { get; set; } = BackgroundWork.WorkerThread;

    public AdNetworkSettings Ads { get; set; } = new();
    public ConsentSettings Consent { get; set; } = new();
    public AnalyticsSettings Analytics { get; set; } = new();
    public RemoteConfigSettings RemoteConfig { get; set; } = new();
    public AttributionSettings Attribution { get; set; } = new();

    /// <summary>
    /// Everything instant and certain, events in the same frame, background work inline; a
    /// rewarded video still runs 5 s so that closing it early can be tested.
    /// </summary>
    public static ServiceSettings ForTests()
    {
        var ads = new AdNetworkSettings { InitLatency = 0 };
        ads.Banner = ads.Banner with { LatencyMin = 0, LatencyMax = 0 };
        ads.Interstitial = ads.Interstitial with { LatencyMin = 0, LatencyMax = 0, Duration = 0 };
        ads.Rewarded = ads.Rewarded with { LatencyMin = 0, LatencyMax = 0, Duration = 5 };
        ads.AppOpen = ads.AppOpen with { LatencyMin = 0, LatencyMax = 0, Duration = 0 };
        return new ServiceSettings
        {
            Background = BackgroundWork.Inline,
            Ads = ads,
            Consent = new ConsentSettings { Latency = 0 },
            Analytics = new AnalyticsSettings { Latency = 0 },
            RemoteConfig = new RemoteConfigSettings { FetchLatency = 0 },
            Attribution = new AttributionSettings { Latency = 0 },
        };
    }
}

public enum AdLoadFailure
{
    NoFill,
    NetworkError,
    InvalidRequest,
    InternalError,
}

public sealed record AdFormatSettings
{
    /// <summary>Share of loads that fill (0..1); the rest fail with no fill.</summary>
    public double FillRate { get; set; } = 1;

    public double LatencyMin { get; set; } = 0.4;
    public double LatencyMax { get; set; } = 1.2;

    /// <summary>When set, every load fails with this error.</summary>
    public AdLoadFailure? LoadFailure { get; set; }

    /// <summary>When set, every show fails to open with this message.</summary>
    public string? ShowFailure { get; set; }

    /// <summary>Price range of one impression, in currency units per thousand impressions.</summary>
    public double EcpmMin { get; set; } = 1;
    public double EcpmMax { get; set; } = 10;

    /// <summary>
    /// Full-screen formats: seconds the ad runs; a rewarded video earns its reward at the end, an
    /// interstitial shows its close button then. Banners ignore it.
    /// </summary>
    public double Duration { get; set; }

}

public sealed record AdNetworkSettings
{
    public double InitLatency { get; set; } = 0.3;

    /// <summary>Initialisation completes without a status.</summary>
    public bool InitFails { get; set; }

    /// <summary>The initialise call throws (an outside library failing inside the call).</summary>
    public bool InitThrows { get; set; }

    // A settings file that names one value of a format keeps the format's other defaults.
    [JsonObjectCreationHandling(JsonObjectCreationHandling.Populate)]
    public AdFormatSettings Banner { get; set; } = new() { EcpmMin = 0.2, EcpmMax = 1.5 };
    [JsonObjectCreationHandling(JsonObjectCreationHandling.Populate)]
    public AdFormatSettings Interstitial { get; set; } = new() { EcpmMin = 4, EcpmMax = 14, Duration = 3 };
    [JsonObjectCreationHandling(JsonObjectCreationHandling.Populate)]
    public AdFormatSettings Rewarded { get; set; } = new() { EcpmMin = 8, EcpmMax = 25, Duration = 5 };
    [JsonObjectCreationHandling(JsonObjectCreationHandling.Populate)]
    public AdFormatSettings AppOpen { get; set; } = new() { EcpmMin = 2, EcpmMax = 8, Duration = 1 };

    /// <summary>
    /// Seconds after its duration a shown full-screen ad closes by itself; null waits for the player
    /// (or the test) to close it.
    /// </summary>
    public double? AutoCloseAfter { get; set; }

    public int RewardAmount { get; set; } = 10;
    public string RewardType { get; set; } = "coins";
    public string Currency { get; set; } = "USD";

    public AdFormatSettings For(AdFormat format) => format switch
    {
        AdFormat.Banner => Banner,
        AdFormat.Interstitial => Interstitial,
        AdFormat.Rewarded => Rewarded,
        _ => AppOpen,
    };
}

public sealed record ConsentSettings
{
    /// <summary>Whether the player is where consent is required (no stored answer: status required, else not required).</summary>
    public bool Required { get; set; } = true;

    public bool FormAvailable { get; set; } = true;
    public double Latency { get; set; } = 0.3;

    /// <summary>Injected failures of the three steps, as the error's message.</summary>
    public string? UpdateError { get; set; }
    public string? LoadError { get; set; }
    public string? ShowError { get; set; }
}

public sealed record AnalyticsSettings
{
    public DependencyStatus Dependencies { get; set; } = DependencyStatus.Available;
    public double Latency { get; set; } = 0.2;

    /// <summary>Event logging throws, to exercise the game's guard.</summary>
    public bool ThrowOnLogEvent { get; set; }

    /// <summary>The app-instance lookup fails.</summary>
    public bool InstanceIdFails { get; set; }
}

public enum RemoteFetchFailure
{
    Error,
    Throttled,
    Canceled,
}

public sealed record RemoteConfigSettings
{
    public double FetchLatency { get; set; } = 0.5;
    public RemoteFetchFailure? FetchFailure { get; set; }

    /// <summary>How long a throttled fetch keeps the service refusing (reported in the info record).</summary>
    public TimeSpan ThrottleFor { get; set; } = TimeSpan.FromMinutes(10);

    /// <summary>Real seconds between two looks at the console while an update listener is subscribed.</summary>
    public double ListenPollSeconds { get; set; } = 5;
}

public sealed record AttributionSettings
{
    public double Latency { get; set; } = 0.4;

    /// <summary>Code handed to the init-completed callback; 0 is success.</summary>
    public int InitResultCode { get; set; }

    /// <summary>Error code handed to the attribution callback; 0 is success.</summary>
    public int AttributionErrorCode { get; set; }
}
