using ParkingGame.Engine.Scenes;
using ParkingGame.Services;

namespace ParkingGame.Ads;

/// <summary>
/// The bridge to the attribution service: starts it when its scene starts (and again at each
/// reconnect run of the facade) and turns every paid ad event into an ad-impression report.
/// It lives on the facade's object, so one bridge serves every scene.
/// </summary>
public sealed class AdRevenueReporter : Component
{
    public const string AdPlatform = "AdNet";
    public const string MediationPlatform = "adnet";
    public const int AdTypeAll = 0;

    private static AdRevenueReporter? _instance;
    private AdRevenueReporter? _previous;

    /// <summary>The last bridge to wake that is still alive; null when none is.</summary>
    public static AdRevenueReporter? instance => _instance.IsAlive() ? _instance : null;

    /// <summary>The attribution application key; never written to the log.</summary>
    public string AppKey = "";

    public ServiceHub? Services;

    private ServiceHub? Hub => Services ??= ServiceHub.Of(Host);

    protected override void OnWake()
    {
        _previous = instance;
        _instance = this;
    }

    protected override void OnStart() => InitSDK();

    protected override void OnDestroy()
    {
        // A bridge that came with a discarded copy of the start-up scene hands the slot back.
        if (ReferenceEquals(_instance, this)) _instance = _previous.IsAlive() ? _previous : null;
    }

    public void InitSDK()
    {
        if (Hub is not { } hub) return;
        Host.Log.Write("Starting the attribution service.");
        var config = new AttributionConfig
        {
            DebugMode = false,
            EnableLogging = false,
            GdprRegion = false,
            AdPersonalization = false,
            AdUserData = false,
            ReportOn2G = false,
            Coppa = false,
            KidsApp = false,
            DelayedDeepLink = false,
            AuthorizationWaitSeconds = 0,
            SocialPlatformAppId = null,
        };
        hub.Attribution.PreInit(AppKey);
        hub.Attribution.Init(AppKey, config, initSuccessCallback, attSuccessCallback);
    }

    public void initSuccessCallback(int code) => Host.Log.Write("Attribution service started with code " + code + ".");

    public void attSuccessCallback(int errorCode, string attribution) =>
        Host.Log.Write(errorCode != 0 ? "Attribution failed with error code " + errorCode + "." : "Attribution data: " + attribution);

    /// <summary>Reports one paid ad event, whatever the reachability or the remote switch.</summary>
    public void TrackAdImpression_AdNet(AdValue adValue, string adUnitId)
    {
        if (Hub is not { } hub) return;
        hub.Attribution.TrackAdImpression(ToReport(adValue, adUnitId));
    }

    /// <summary>The ad-impression report of a paid value: eCPM = micro-units / 1,000,000 x 1,000.</summary>
    public static AdImpressionReport ToReport(AdValue adValue, string adUnitId) => new(
        AdPlatform,
        MediationPlatform,
        AdAppId: null,
        AdId: adUnitId,
        AdType: AdTypeAll,
        Ecpm: (double)adValue.ValueMicros / 1_000_000d * 1000d,
        Currency: adValue.CurrencyCode,
        Rendered: true,
        CustomProperties: null,
        CheckId: null);
}
