using ParkingGame.Ads;
using ParkingGame.Engine;
using ParkingGame.Engine.Device;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.Storage;
using ParkingGame.Engine.UI;
using ParkingGame.Level;
using ParkingGame.Scenes;
using ParkingGame.Services;

namespace ParkingGame.Tests.TestSupport;

/// <summary>How a <see cref="GameTestHost"/> is set up; every member has the usual test default.</summary>
internal sealed class GameTestOptions
{
    /// <summary>The store of an earlier launch; null: a fresh install.</summary>
    public MemoryPreferenceStore? Store { get; init; }

    /// <summary>Keys written before anything is booted.</summary>
    public Action<IPreferenceStore>? Prefs { get; init; }

    /// <summary>The stand-ins' behaviour, from <see cref="ServiceSettings.ForTests"/> (instant, certain).</summary>
    public Action<ServiceSettings>? Services { get; init; }

    /// <summary>The game's settings file.</summary>
    public Action<GameSettings>? Game { get; init; }

    /// <summary>The scene table; null: the game's own four scenes.</summary>
    public Action<GameTestHost>? Scenes { get; init; }

    public bool Online { get; init; } = true;
    public int MemoryMegabytes { get; init; } = 4096;
    public bool DebugBuild { get; init; }
    public int Seed { get; init; } = 1;

    /// <summary>Where the services keep their files; null keeps them in memory.</summary>
    public string? DataFolder { get; init; }

    public DateTime Date { get; init; } = new(2025, 3, 10, 9, 0, 0);
}

/// <summary>
/// The game booted headless for a test: the real scene table, a service hub of known behaviour,
/// an in-memory store, a clock that moves one fixed frame per step, and hook errors rethrown.
/// Presses go through the screen: the pointer goes down where a button is drawn and comes up a
/// frame later, through the same routing the window uses, so a cover or an overlay that would
/// swallow a player's press fails the test. The game's statics start afresh with each host, as at
/// a launch. Level and menu helpers live in <see cref="LevelDriving"/> and <see cref="MenuReading"/>.
/// </summary>
internal sealed class GameTestHost : IDisposable
{
    public const float Frame = 1f / 60f;

    public GameTestHost(GameTestOptions? options = null)
    {
        Options = options ?? new GameTestOptions();
        Store = Options.Store ?? new MemoryPreferenceStore();
        Host = new EngineHost(new EngineHostOptions
        {
            HookErrors = HookErrorPolicy.Throw,
            Prefs = Store,
            RandomSeed = Options.Seed,
            DebugBuild = Options.DebugBuild,
        });
        Online = Options.Online;
        Host.Device.SystemMemoryMegabytes = Options.MemoryMegabytes;
        Settings = ServiceSettings.ForTests();
        // A player who has answered the consent form before; a test of the form asks for it again.
        Settings.Consent = Settings.Consent with { Required = false };
        Options.Services?.Invoke(Settings);
        Dates = new ManualDateSource(Options.Date);
        Hub = new ServiceHub(Host, Settings, Options.DataFolder, Dates);
        Game = new GameSettings();
        Game.Ads.InterstitialRAM_CHECK = 0;
        Game.Ads.RewardedRAM_CHECK = 0;
        Options.Game?.Invoke(Game);
        if (Options.Scenes != null)
        {
            GameStatics.Reset();
            Options.Scenes(this);
        }
        else
        {
            GameScenes.Register(Host, Hub, Game);
        }
        Options.Prefs?.Invoke(Store);
        LoadingScreenAds.Asked += OnAsked;
        Host.Scenes.Loaded += OnLoaded;
    }

    public GameTestOptions Options { get; }
    public EngineHost Host { get; }
    public MemoryPreferenceStore Store { get; }
    public IPreferenceStore Prefs => Store;
    public ServiceHub Hub { get; }
    public ServiceSettings Settings { get; }
    public GameSettings Game { get; }
    public ManualDateSource Dates { get; }
    public SceneContext Context => new(Host, Hub, Game);

    public StandInAdNetwork Ads => Hub.StandIns.Ads;
    public StandInAnalytics Analytics => Hub.StandIns.Analytics;
    public StandInRemoteConfig Remote => Hub.StandIns.RemoteConfig;
    public StandInAttribution Attribution => Hub.StandIns.Attribution;

    /// <summary>Names of the analytics events sent so far.</summary>
    public IReadOnlyList<string> Events => Analytics.EventNames;

    public string Scene => Host.Scenes.ActiveName;

    /// <summary>Scaled game time, which timed calls and countdowns follow.</summary>
    public double Time => Host.Clock.Time;

    public bool Online
    {
        set => Host.Device.ForcedReachability = value ? NetworkReachability.ViaLocalArea : NetworkReachability.NotReachable;
    }

    /// <summary>(game time, scene name) of every scene load since the journal was last cleared.</summary>
    public List<(double At, string Scene)> Loads { get; } = new();

    /// <summary>(game time, request) of what the loading screens asked of the ads facade.</summary>
    public List<(double At, string Request)> Asked { get; } = new();

    public int Interstitials => Asked.Count(a => a.Request == LoadingScreenAds.Interstitial);

    public int Int(string key) => Store.GetInt(key);

    // ---- booting ----

    /// <summary>Loads <paramref name="scene"/> at once and runs its first frame; the journal starts after it.</summary>
    public GameTestHost Boot(string scene)
    {
        // A portrait level is only ever reached with the screen turned (the garage and --mode do it).
        if (scene == GameScenes.DayRiseClear) LevelStart.TurnScreen(Host.Device, GameMode.Of(Store));
        Host.Scenes.LoadNow(scene);
        Step();
        ClearJournal();
        return this;
    }

    /// <summary>
    /// Runs the start-up scene until the ads facade holds a rewarded video, then loads
    /// <paramref name="scene"/>: the facade survives into it, as it does on a launch.
    /// </summary>
    public GameTestHost BootWithAds(string scene)
    {
        Host.Scenes.LoadNow(GameScenes.Loading);
        WaitForVideo();
        return Boot(scene);
    }

    public void ClearJournal()
    {
        Loads.Clear();
        Asked.Clear();
    }

    // ---- the clock ----

    public void Step(int frames = 1) => Host.RunFrames(frames, Frame);

    public void Advance(float seconds) => Host.Advance(seconds, Frame);

    /// <summary>Steps until game time reaches <paramref name="time"/>.</summary>
    public void AdvanceTo(double time)
    {
        while (Host.Clock.Time < time - 1e-6) Step();
    }

    /// <summary>Steps frames until <paramref name="done"/> holds; fails after <paramref name="seconds"/> of frames.</summary>
    public void StepUntil(Func<bool> done, float seconds = 10f, string what = "the condition")
    {
        int frames = (int)(seconds / Frame);
        for (int i = 0; i < frames && !done(); i++) Step();
        if (!done()) throw new Xunit.Sdk.XunitException($"Timed out after {seconds} s waiting for {what}.");
    }

    // ---- objects ----

    public SceneObject Find(string path) =>
        Host.Scenes.Active.FindByPath(path) ?? throw new InvalidOperationException($"Nothing at {path} in {Scene}.");

    public SceneObject Named(string name) =>
        Host.Scenes.Active.FindByName(name, includeInactive: true) ?? throw new InvalidOperationException($"No object named {name} in {Scene}.");

    public static bool Shown(SceneObject? o) => o.IsAlive() && o!.ActiveInHierarchy;

    // ---- presses on the screen ----

    /// <summary>Presses the button (or other control) at <paramref name="path"/> where it is drawn, then lets a frame pass.</summary>
    public void Press(string path, float hold = 0f) => Press(Find(path), hold);

    /// <summary>
    /// Puts the pointer down on the middle of <paramref name="target"/> as drawn, holds it for
    /// <paramref name="hold"/> seconds, lifts it, and fails unless that press clicked the target's
    /// control: a hidden or disabled control, or anything drawn over it, fails the press and says what.
    /// </summary>
    public void Press(SceneObject target, float hold = 0f)
    {
        var control = ControlOf(target);
        Assert.True(Shown(target), $"{PathOf(target)} is not shown, so it cannot be pressed.");
        var point = ScreenPoint(target);
        long before = Host.Ui.RoutedClicks;
        Host.Input.SetPointer(point, true);
        Step();
        if (hold > 0) Advance(hold);
        Host.Input.SetPointer(point, false);
        Step();
        if (Host.Ui.RoutedClicks == before + 1 && Host.Ui.LastClicked == control) return;
        var top = Host.Ui.RaycastAt(point);
        throw new Xunit.Sdk.XunitException(
            $"Pressing {PathOf(target)} did not click it: at that point the pointer reaches {(top == null ? "nothing" : PathOf(top.Object))}" +
            (control.Interactable ? "." : ", and the control is not interactable."));
    }

    /// <summary>Whether a press on <paramref name="path"/> where it is drawn would reach its control now.</summary>
    public bool CanPress(string path) => CanPress(Find(path));

    public bool CanPress(SceneObject target)
    {
        if (!Shown(target)) return false;
        var control = ControlOf(target);
        if (!control.CanTakePointer) return false;
        for (var o = Host.Ui.RaycastAt(ScreenPoint(target))?.Object; o != null; o = o.Parent)
            if (o == target) return true;
        return false;
    }

    /// <summary>Where <paramref name="target"/>'s middle is drawn, in window pixels.</summary>
    public System.Numerics.Vector2 ScreenPoint(SceneObject target)
    {
        var rect = target.GetComponent<UiRect>() ?? throw new InvalidOperationException($"{PathOf(target)} is not on a canvas.");
        var world = rect.WorldRect;
        return Host.Ui.ToWindowPoint(world.Min + world.Size * 0.5f, rect.Canvas);
    }

    private static UiControl ControlOf(SceneObject target) =>
        target.GetComponent<UiControl>() ?? throw new InvalidOperationException($"{PathOf(target)} has no button or other control.");

    public static string PathOf(SceneObject o)
    {
        var parts = new List<string>();
        for (var p = o; p != null; p = p.Parent) parts.Add(p.Name);
        parts.Reverse();
        return string.Join("/", parts);
    }

    // ---- videos ----

    /// <summary>Steps until a rewarded video can be shown (the manager reloads after each one).</summary>
    public void WaitForVideo() =>
        StepUntil(() => Rewarded_AdManagerr.Instance is { rewardedAd: { } ad } && ad.CanShowAd() && Ads.Showing == null, 10f,
            "a rewarded video to be ready");

    /// <summary>Steps until both full-screen managers hold a loaded ad.</summary>
    public void WaitForAds() =>
        StepUntil(() => Interstitial_AdManagerr.Instance is { isInterstitialAdLoaded: true, interstitialAd: not null }
            && Rewarded_AdManagerr.Instance is { isRewardedAdLoaded: true, rewardedAd: not null }, 10f, "both full-screen ads to load");

    /// <summary>The video on screen runs to its end and the player closes it; the reward lands the frame after.</summary>
    public void WatchVideo()
    {
        StepUntil(() => Ads.Showing is { RanToEnd: true }, 20f, "the video to run to its end");
        Step();
        Ads.CloseShowingAd();
        Step(2);
    }

    /// <summary>Presses a video button where it is drawn and watches the video to its end.</summary>
    public void PressAndWatch(string path)
    {
        WaitForVideo();
        Press(path);
        WatchVideo();
    }

    public void Dispose()
    {
        LoadingScreenAds.Asked -= OnAsked;
        Host.Scenes.Loaded -= OnLoaded;
    }

    private void OnAsked(EngineHost host, string request)
    {
        if (ReferenceEquals(host, Host)) Asked.Add((Host.Clock.Time, request));
    }

    private void OnLoaded(Scene scene) => Loads.Add((Host.Clock.Time, scene.Name));
}
