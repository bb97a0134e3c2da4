using ParkingGame.Ads;
using ParkingGame.Engine;
using ParkingGame.Engine.Device;
using ParkingGame.Scenes;
using ParkingGame.Services;

namespace ParkingGame.Tests.Game.Ads;

/// <summary>
/// The real game booted headless into "Loading": a stepped clock, the ad stand-in set to instant,
/// certain behaviour, known ad-unit lists, and a blank scene of build index 9 for the moments that
/// need a scene past the start-up one.
/// </summary>
internal sealed class AdsTestGame
{
    public const float Frame = 1f / 60f;
    public const string BlankScene = "Blank";
    public const int Memory = 4096;

    public static readonly string[] InterstitialUnits = ["int-0", "int-1", "int-2"];
    public static readonly string[] RewardedUnits = ["rv-0", "rv-1", "rv-2"];

    public AdsTestGame(Action<ServiceSettings>? services = null, bool online = true, int memory = Memory, bool debug = false,
        bool boot = true, string? dataFolder = null, Action<GameSettings>? game = null)
    {
        Host = new EngineHost(new EngineHostOptions { HookErrors = HookErrorPolicy.Throw, DebugBuild = debug });
        Online = online;
        Host.Device.SystemMemoryMegabytes = memory;
        Settings = ServiceSettings.ForTests();
        services?.Invoke(Settings);
        Hub = new ServiceHub(Host, Settings, dataFolder, new ManualDateSource(new DateTime(2025, 3, 10, 9, 0, 0)));
        Game = new GameSettings();
        Game.Ads.InterstitialAdUnitIDs = [.. InterstitialUnits];
        Game.Ads.RewardedAdUnitIDs = [.. RewardedUnits];
        Game.Ads.Init_RAM = 1024;
        Game.Ads.InterstitialRAM_CHECK = 0;
        Game.Ads.RewardedRAM_CHECK = 0;
        game?.Invoke(Game);
        GameScenes.Register(Host, Hub, Game);
        Host.Scenes.Table.Add(BlankScene, 9, _ => { });
        if (boot) Host.Scenes.LoadNow(GameScenes.Loading);
    }

    public EngineHost Host { get; }
    public ServiceSettings Settings { get; }
    public ServiceHub Hub { get; }
    public GameSettings Game { get; }
    public StandInAdNetwork Ads => Hub.StandIns.Ads;
    public StandInAnalytics Analytics => Hub.StandIns.Analytics;
    public StandInRemoteConfig Remote => Hub.StandIns.RemoteConfig;
    public StandInAttribution Attribution => Hub.StandIns.Attribution;

    public All_AdsManager Facade => All_AdsManager.Instance ?? throw new InvalidOperationException("No facade is alive.");
    public Interstitial_AdManagerr Interstitial => Interstitial_AdManagerr.Instance ?? throw new InvalidOperationException("No interstitial manager.");
    public Rewarded_AdManagerr Rewarded => Rewarded_AdManagerr.Instance ?? throw new InvalidOperationException("No rewarded manager.");

    public bool Online
    {
        set => Host.Device.ForcedReachability = value ? NetworkReachability.ViaLocalArea : NetworkReachability.NotReachable;
    }

    /// <summary>Scaled game time, which the facade's waits and timed calls follow.</summary>
    public double Time => Host.Clock.Time;

    public void Step(int frames = 1) => Host.RunFrames(frames, Frame);

    public void Advance(float seconds) => Host.Advance(seconds, Frame);

    /// <summary>Steps frames until <paramref name="done"/> holds; fails after <paramref name="seconds"/>.</summary>
    public void StepUntil(Func<bool> done, float seconds = 10f, string what = "the condition")
    {
        int frames = (int)(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            if (done()) return;
            Step();
        }
        if (!done()) throw new Xunit.Sdk.XunitException($"Timed out after {seconds} s waiting for {what}.");
    }

    /// <summary>Boot done: both full-screen managers hold a loaded ad.</summary>
    public void WaitForAds()
    {
        StepUntil(() => Interstitial_AdManagerr.Instance is { isInterstitialAdLoaded: true, interstitialAd: not null }
            && Rewarded_AdManagerr.Instance is { isRewardedAdLoaded: true, rewardedAd: not null }, what: "both full-screen ads to load");
    }

    public void GoTo(string scene) => Host.Scenes.LoadNow(scene);

    public int EventMark => Analytics.EventNames.Count;

    public List<string> EventsSince(int mark) => Analytics.EventNames.Skip(mark).ToList();

    public List<AdLoadRecord> Loads(AdFormat format) => Ads.LoadRequests.Where(l => l.Format == format).ToList();

    /// <summary>Watches the rewarded video on screen to its end, then closes it.</summary>
    public void WatchRewardedToEnd()
    {
        StepUntil(() => Ads.Showing is { RanToEnd: true }, what: "the video to run to its end");
        Step();
        Ads.CloseShowingAd();
    }
}
