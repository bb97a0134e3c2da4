/*
 * Simulates the start of an attribution service and records ad impressions. Init schedules its
 * result code after the configured latency and, only if that code is 0, schedules the attribution
 * answer after a second latency; both callbacks go through the runtime's Deliver.
 * TrackAdImpression is independent of that sequence: it adds to the list in memory, then appends a
 * JSON line if there is a data file.
 */
namespace ParkingGame.Services;

/// <summary>
/// The attribution stand-in: reports go to "attribution-reports.jsonl" in the data folder and to
/// <see cref="Reports"/>, whether or not the service has started (the real one queues them).
/// </summary>
public sealed class StandInAttribution : IAttributionService
{
    public const string FileName = "attribution-reports.jsonl";

    private readonly ServiceRuntime _runtime;
    private readonly List<AdImpressionReport> _reports = new();
    /// <summary>
    /// Guards the report list and the appends to the file.
    /// </summary>
    private readonly object _gate = new();

    internal StandInAttribution(ServiceRuntime runtime) => _runtime = runtime;

    private AttributionSettings Settings => _runtime.Settings.Attribution;

    public string? PreInitKey { get; private set; }
    public int InitCalls { get; private set; }
    public AttributionConfig? LastConfig { get; private set; }
    public bool IsStarted { get; private set; }

    public IReadOnlyList<AdImpressionReport> Reports
    {
        // A copy, so a caller can go through it while new reports are being added.
        get { lock (_gate) return _reports.ToArray(); }
    }

    public void PreInit(string appKey) => PreInitKey = appKey;

    public void Init(string appKey, AttributionConfig config, Action<int> onInitCompleted, Action<int, string> onAttribution)
    {
        ArgumentNullException.ThrowIfNull(config);
        InitCalls++;
        LastConfig = config;
        // Also logged when PreInit was not called, since PreInitKey is then null; the mismatch
        // does not affect the result code.
        if (PreInitKey != appKey) _runtime.Log("Attribution service started without a matching pre-initialisation; it starts anyway.");
        _runtime.After(Settings.Latency, () =>
        {
            // The first matching case wins: an empty key gives 101 even when offline, and being
            // offline gives 102 whatever the configured code. The connection is checked when the
            // delay ends, not when Init is called.
            int code = string.IsNullOrEmpty(appKey) ? 101 : !_runtime.Online ? 102 : Settings.InitResultCode;
            // Set before the callback is delivered, so the callback can rely on it. A later Init
            // that fails sets it back to false.
            IsStarted = code == 0;
            _runtime.Deliver(() => onInitCompleted(code));
            // After a failed start onAttribution is not called at all.
            if (code != 0) return;
            _runtime.After(Settings.Latency, () =>
            {
                int error = Settings.AttributionErrorCode;
                // The data is empty text when the error code is not 0, so the receiver must check
                // the code before parsing.
                string data = error == 0 ? "{\"network\":\"organic\",\"campaign\":\"\",\"install_type\":\"new\"}" : "";
                _runtime.Deliver(() => onAttribution(error, data));
            });
        });
    }

    public void TrackAdImpression(AdImpressionReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        lock (_gate) _reports.Add(report);
        // Without a data file the report is kept in memory only.
        if (_runtime.DataFile(FileName) is not { } path) return;
        var line = DataFiles.JsonLine(new KeyValuePair<string, object?>[]
        {
            new("at", _runtime.Dates.Now.ToString("yyyy-MM-ddTHH:mm:ss.fff")),
            new("adPlatform", report.AdPlatform),
            new("mediationPlatform", report.MediationPlatform),
            new("adAppId", report.AdAppId),
            new("adId", report.AdId),
            new("adType", report.AdType),
            new("ecpm", report.Ecpm),
            new("currency", report.Currency),
            new("rendered", report.Rendered),
            new("customProperties", report.CustomProperties == null ? null : (object)report.CustomProperties),
            new("checkId", report.CheckId),
        });
        lock (_gate) DataFiles.AppendLine(path, line, _runtime);
    }
}
