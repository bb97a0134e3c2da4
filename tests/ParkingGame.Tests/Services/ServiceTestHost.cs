/*
 * Provides the fixtures the service tests share: a headless engine host with a service hub, and a
 * throwaway data folder. ServiceTestHost fixes the date, connection and settings when constructed,
 * and a test then drives it by stepping frames and moving Dates by hand. The load helpers step
 * until an ad's callback has delivered it.
 */
using ParkingGame.Engine;
using ParkingGame.Engine.Device;
using ParkingGame.Services;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Services;

/// <summary>A headless host on a fixed clock, online, with a service hub of known behaviour.</summary>
internal sealed class ServiceTestHost : ISteppedHost
{
    public static readonly DateTime Start = new(2025, 3, 10, 9, 0, 0);

    public ServiceTestHost(Action<ServiceSettings>? configure = null, string? dataFolder = null, bool debugBuild = false)
    {
        // Errors thrown inside a frame surface in the test that steps it instead of only being
        // logged.
        Host = new EngineHost(new EngineHostOptions { HookErrors = HookErrorPolicy.Throw, DebugBuild = debugBuild });
        Host.Device.ForcedReachability = NetworkReachability.ViaLocalArea;
        Settings = ServiceSettings.ForTests();
        // Runs before the hub is built, so a test's changes are in place when the services are
        // created.
        configure?.Invoke(Settings);
        Dates = new ManualDateSource(Start);
        Hub = new ServiceHub(Host, Settings, dataFolder, Dates);
        // Ads reads through Hub, so this has to come after the hub is assigned.
        Ads.RaiseEventsOnMainThread = true;
    }

    public EngineHost Host { get; }
    public ServiceSettings Settings { get; }
    public ManualDateSource Dates { get; }
    public ServiceHub Hub { get; }
    public StandInAdNetwork Ads => Hub.StandIns.Ads;

    public bool Online
    {
        set => Host.Device.ForcedReachability = value ? NetworkReachability.ViaLocalArea : NetworkReachability.NotReachable;
    }

    /// <summary>Loads a rewarded ad and waits until it arrived.</summary>
    public IRewardedAd LoadRewarded()
    {
        IRewardedAd? ad = null;
        Ads.LoadRewarded(TestAdUnits.Rewarded, new AdRequest(), (a, _) => ad = a);
        // Gives up after 600 frames, about 10 s at 60 Hz. The callback's second argument is
        // ignored, so a failed load also ends in the exception below.
        for (int i = 0; i < 600 && ad == null; i++) this.Step();
        return ad ?? throw new InvalidOperationException("No rewarded ad arrived.");
    }

    public IInterstitialAd LoadInterstitial()
    {
        IInterstitialAd? ad = null;
        Ads.LoadInterstitial(TestAdUnits.Interstitial, new AdRequest(), (a, _) => ad = a);
        for (int i = 0; i < 600 && ad == null; i++) this.Step();
        return ad ?? throw new InvalidOperationException("No interstitial arrived.");
    }
}

/// <summary>A temporary data folder, removed at the end of the test.</summary>
internal sealed class TempFolder : IDisposable
{
    /// <summary>
    /// Property initializers run before the constructor body, so Path is already set here.
    /// </summary>
    public TempFolder() => Directory.CreateDirectory(Path);

    /// <summary>
    /// The full System.IO.Path name is needed because this property hides the type. The GUID keeps
    /// tests that run at the same time out of each other's folders.
    /// </summary>
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "services-tests-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Cleanup is best effort: a file still in use must not fail a test that has passed.
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
