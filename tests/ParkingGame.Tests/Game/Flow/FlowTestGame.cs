using ParkingGame.Ads;
using ParkingGame.Engine;
using ParkingGame.Engine.Device;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.Storage;
using ParkingGame.Level;
using ParkingGame.Scenes;
using ParkingGame.Services;

namespace ParkingGame.Tests.Game.Flow;

/// <summary>
/// The game booted headless for the scene-flow tests: a stepped clock, a service hub of known
/// behaviour, an in-memory store that a "next launch" can reuse, the game's scene table, and a
/// journal of what the loading screens asked of the ads facade, each with the game time it was asked at.
/// </summary>
internal sealed class FlowTestGame : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <param name="prefs">The store of an earlier launch; null: a fresh install.</param>
    /// <param name="scenes">Builds the scene table; null: the game's own four scenes.</param>
    public FlowTestGame(MemoryPreferenceStore? prefs = null, Action<FlowTestGame>? scenes = null)
    {
        ResetStatics();
        Prefs = prefs ?? new MemoryPreferenceStore();
        Host = new EngineHost(new EngineHostOptions { HookErrors = HookErrorPolicy.Throw, Prefs = Prefs });
        Host.Device.ForcedReachability = NetworkReachability.ViaLocalArea;
        Host.Device.SystemMemoryMegabytes = 4096;
        Hub = new ServiceHub(Host, ServiceSettings.ForTests(), dates: new ManualDateSource(new DateTime(2025, 3, 10, 9, 0, 0)));
        Game = new GameSettings();
        if (scenes != null) scenes(this);
        else GameScenes.Register(Host, Hub, Game);
        LoadingScreenAds.Asked += OnAsked;
        Host.Scenes.Loaded += OnLoaded;
    }

    public EngineHost Host { get; }
    public MemoryPreferenceStore Prefs { get; }
    public ServiceHub Hub { get; }
    public GameSettings Game { get; }
    public SceneContext Context => new(Host, Hub, Game);

    /// <summary>(game time, request) in the order the loading screens made them.</summary>
    public List<(double At, string Request)> Asked { get; } = new();

    /// <summary>(game time, scene name) of every scene load.</summary>
    public List<(double At, string Scene)> Loads { get; } = new();

    public string Scene => Host.Scenes.ActiveName;
    public double Time => Host.Clock.Time;

    public int Interstitials => Asked.Count(a => a.Request == LoadingScreenAds.Interstitial);

    /// <summary>Opens <paramref name="scene"/> as the first scene; the journal starts after it.</summary>
    public void Boot(string scene)
    {
        Host.Scenes.LoadNow(scene);
        Loads.Clear();
    }

    public void Step(int frames = 1) => Host.RunFrames(frames, Frame);

    public void Advance(float seconds) => Host.Advance(seconds, Frame);

    /// <summary>Steps until game time reaches <paramref name="time"/>.</summary>
    public void AdvanceTo(double time)
    {
        while (Host.Clock.Time < time - 1e-6) Step();
    }

    public void ClearJournal()
    {
        Asked.Clear();
        Loads.Clear();
    }

    public void Dispose()
    {
        LoadingScreenAds.Asked -= OnAsked;
        Host.Scenes.Loaded -= OnLoaded;
        ResetStatics();
    }

    /// <summary>The flags and markers that live for a process: each test starts as a new launch would.</summary>
    public static void ResetStatics()
    {
        // Instances of an earlier test's host were never destroyed, so they would still count as live.
        UIManager.instance = null;
        AudioManager.instance = null;
        GameSceneManager.instance = null;
        ParkingLevel.instance = null;
        GameManager.instance = null;
        LoadMenu.instance = null;
        GameSceneManager.loadingHome = false;
        GameSceneManager.loadingnext = false;
        GameSceneManager.Loading_NextButton = false;
        GameSceneManager.revive_ad = false;
        GameManager.loadingHome = false;
        GameManager.loadingnext = false;
        GameManager.loading_restart = false;
        GameManager.revive_ad = false;
        All_AdsManager.nowportrateads = false;
        loading.adsshow_BR = false;
        Loading_for_ads.adsshow = false;
        Loading_for_ads.adsshow_BR = false;
    }

    private void OnAsked(EngineHost host, string request)
    {
        if (ReferenceEquals(host, Host)) Asked.Add((Host.Clock.Time, request));
    }

    private void OnLoaded(Scene scene) => Loads.Add((Host.Clock.Time, scene.Name));
}
