namespace ParkingGame.Services;

/// <summary>The switches the attribution service starts with.</summary>
public sealed record AttributionConfig
{
    public bool DebugMode { get; init; }
    public bool EnableLogging { get; init; }
    public bool GdprRegion { get; init; }
    public bool AdPersonalization { get; init; }
    public bool AdUserData { get; init; }
    public bool ReportOn2G { get; init; }
    public bool Coppa { get; init; }
    public bool KidsApp { get; init; }
    public bool DelayedDeepLink { get; init; }

    /// <summary>Seconds to wait for the player's tracking authorisation before the first report.</summary>
    public int AuthorizationWaitSeconds { get; init; }

    public string? SocialPlatformAppId { get; init; }
}

/// <summary>One ad impression with its revenue, field by field in the service's order.</summary>
public sealed record AdImpressionReport(
    string AdPlatform,
    string MediationPlatform,
    string? AdAppId,
    string AdId,
    int AdType,
    double Ecpm,
    string Currency,
    bool Rendered,
    IReadOnlyDictionary<string, string>? CustomProperties,
    string? CheckId);

/// <summary>The attribution and ad-revenue service. Its callbacks run on the main thread.</summary>
public interface IAttributionService
{
    void PreInit(string appKey);

    /// <summary>
    /// Starts the service. <paramref name="onInitCompleted"/> gets a result code (0 success);
    /// <paramref name="onAttribution"/> later gets an error code (0 success) and the attribution data.
    /// </summary>
    void Init(string appKey, AttributionConfig config, Action<int> onInitCompleted, Action<int, string> onAttribution);

    void TrackAdImpression(AdImpressionReport report);
}
