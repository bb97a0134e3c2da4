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
internal sealed class GameTestHost : ISteppedHost, IDisposable
{
    public const float Frame = TestHost.Frame;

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

    /// <summary>A mark in the analytics events, for <see cref="EventsSince"/>.</summary>
    public int EventMark => Events.Count;

    public List<string> EventsSince(int mark) => Events.Skip(mark).ToList();

    // ---- booting ----

    /// <summary>Loads <paramref name="scene"/> at once and runs its first frame; the journal starts after it.</summary>
    public GameTestHost Boot(string scene)
    {
        // A portrait level is only ever reached with the screen turned (the garage and --mode do it).
        if (scene == GameScenes.DayRiseClear) LevelStart.TurnScreen(Host.Device, GameMode.Of(Store));
        Host.Scenes.LoadNow(scene);
        this.Step();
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

    /// <summary>Loads <paramref name="scene"/> at once, without running a frame or touching the journal.</summary>
    public void GoTo(string scene) => Host.Scenes.LoadNow(scene);

    // ---- objects ----

    public SceneObject Find(string path) =>
        Host.Scenes.Active.FindByPath(path) ?? throw new InvalidOperationException($"Nothing at {path} in {Scene}.");

    public SceneObject Named(string name) =>
        Host.Scenes.Active.FindByName(name, includeInactive: true) ?? throw new InvalidOperationException($"No object named {name} in {Scene}.");

    public static bool Shown(SceneObject? o) => o.IsAlive() && o!.ActiveInHierarchy;

    /// <summary>The first object named <paramref name="name"/> in <paramref name="root"/>'s subtree, itself included.</summary>
    public static SceneObject Under(SceneObject root, string name) =>
        FindUnder(root, name) ?? throw new InvalidOperationException($"No {name} under {PathOf(root)}.");

    private static SceneObject? FindUnder(SceneObject o, string name)
    {
        if (o.Name == name) return o;
        foreach (var child in o.Children)
            if (FindUnder(child, name) is { } found) return found;
        return null;
    }

    // ---- presses on the screen ----

    /// <summary>Presses the button (or other control) at <paramref name="path"/> where it is drawn.</summary>
    public void Press(string path, float hold = 0f) => Press(Find(path), hold);

    /// <summary>
    /// Puts the pointer down on <paramref name="target"/> where a press reaches it (its middle when
    /// that is free, else the first free spot of a small grid over it, as a player presses the part
    /// that shows), holds it for <paramref name="hold"/> seconds, lifts it, and fails unless that
    /// press clicked the target's control: a hidden or disabled control, or anything drawn over all
    /// of it, fails the press and says what.
    /// </summary>
    public void Press(SceneObject target, float hold = 0f)
    {
        var control = ControlOf(target);
        Assert.True(Shown(target), $"{PathOf(target)} is not shown, so it cannot be pressed.");
        var point = PressPoint(target) ?? ScreenPoint(target);
        long before = Host.Ui.RoutedClicks;
        TapAt(point, hold);
        if (Host.Ui.RoutedClicks == before + 1 && Host.Ui.LastClicked == control) return;
        var top = Host.Ui.RaycastAt(point);
        throw new Xunit.Sdk.XunitException(
            $"Pressing {PathOf(target)} did not click it: at that point the pointer reaches {(top == null ? "nothing" : PathOf(top.Object))}" +
            (control.Interactable ? "." : ", and the control is not interactable."));
    }

    /// <summary>A player's tap at a window point, whatever is there: the pointer goes down, stays <paramref name="hold"/> seconds and comes up a frame later.</summary>
    public void TapAt(System.Numerics.Vector2 point, float hold = 0f)
    {
        Host.Input.SetPointer(point, true);
        this.Step();
        if (hold > 0) this.Advance(hold);
        Host.Input.SetPointer(point, false);
        this.Step();
    }

    /// <summary>Whether a press on <paramref name="path"/> where it is drawn would reach its control now.</summary>
    public bool CanPress(string path) => CanPress(Find(path));

    public bool CanPress(SceneObject target) =>
        Shown(target) && ControlOf(target).CanTakePointer && PressPoint(target) != null;

    /// <summary>Where <paramref name="target"/>'s middle is drawn, in window pixels.</summary>
    public System.Numerics.Vector2 ScreenPoint(SceneObject target) => ScreenPoint(target, 0.5f, 0.5f);

    private static readonly float[] GridSpots = [0.5f, 0.2f, 0.8f];

    /// <summary>A window point where a press would go to <paramref name="target"/>'s control now; null when every spot is covered.</summary>
    public System.Numerics.Vector2? PressPoint(SceneObject target)
    {
        var control = ControlOf(target);
        var rect = target.GetComponent<UiRect>() ?? throw new InvalidOperationException($"{PathOf(target)} is not on a canvas.");
        foreach (float y in GridSpots)
            foreach (float x in GridSpots)
            {
                var point = ScreenPoint(rect, x, y);
                var hit = Host.Ui.RaycastAt(point);
                if (Host.Ui.PressTargetOf(hit) == control) return point;
                // Something drawn after the target and over all of it: no other spot can do better.
                if (x == 0.5f && y == 0.5f && hit != null && Covers(hit.Rect, rect)) return null;
            }
        return null;
    }

    private bool Covers(UiRect top, UiRect target)
    {
        for (var o = top.Object; o != null; o = o.Parent)
            if (o == target.Object) return false;
        var (a, b) = (Window(top), Window(target));
        return a.X <= b.X && a.Y <= b.Y && a.Right >= b.Right && a.Bottom >= b.Bottom;
    }

    /// <summary>Where <paramref name="rect"/> is drawn, in window pixels.</summary>
    public UiRectF Window(UiRect rect)
    {
        var world = rect.WorldRect;
        return UiRectF.FromMinMax(Host.Ui.ToWindowPoint(world.Min, rect.Canvas), Host.Ui.ToWindowPoint(world.Max, rect.Canvas));
    }

    private System.Numerics.Vector2 ScreenPoint(SceneObject target, float x, float y) =>
        ScreenPoint(target.GetComponent<UiRect>() ?? throw new InvalidOperationException($"{PathOf(target)} is not on a canvas."), x, y);

    private System.Numerics.Vector2 ScreenPoint(UiRect rect, float x, float y)
    {
        var world = rect.WorldRect;
        return Host.Ui.ToWindowPoint(world.Min + world.Size * new System.Numerics.Vector2(x, y), rect.Canvas);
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

    // ---- full-screen ads ----

    /// <summary>The close button of the full-screen ad the services draw over the game.</summary>
    public SceneObject AdCloseButton => Hub.Overlays.FullScreenCloseButton.Object;

    /// <summary>Closes the full-screen ad on screen with its close button, once that shows (an interstitial's when its time has run).</summary>
    public void CloseAd()
    {
        this.StepUntil(() => CanPress(AdCloseButton), 20f, "the full-screen ad's close button");
        Press(AdCloseButton);
    }

    /// <summary>
    /// Steps until <paramref name="done"/> holds, closing any full-screen ad that comes up meanwhile
    /// with its close button, as a player does; fails after <paramref name="seconds"/>.
    /// </summary>
    public void WaitAsAPlayer(Func<bool> done, float seconds = 10f, string what = "the condition")
    {
        if (!PlayerWait(done, seconds)) throw new Xunit.Sdk.XunitException($"Timed out after {seconds} s waiting for {what}.");
    }

    /// <summary>
    /// Waits as a player would until <paramref name="target"/> can be pressed (a loading overlay
    /// runs out, a late button appears, an ad is closed); a press after a wait that ran out says what is in the way.
    /// </summary>
    public void WaitUntilPressable(SceneObject target, float seconds = 10f) => PlayerWait(() => CanPress(target), seconds);

    public void WaitUntilPressable(string path, float seconds = 10f) => WaitUntilPressable(Find(path), seconds);

    private bool PlayerWait(Func<bool> done, float seconds)
    {
        int frames = (int)(seconds / Frame);
        for (int i = 0; i < frames && !done(); i++)
        {
            if (CanPress(AdCloseButton)) Press(AdCloseButton);
            else this.Step();
        }
        return done();
    }

    /// <summary>Waits until <paramref name="target"/> can be pressed (<see cref="WaitUntilPressable(SceneObject, float)"/>), then presses it.</summary>
    public void PressWhenReady(SceneObject target, float seconds = 10f)
    {
        WaitUntilPressable(target, seconds);
        Press(target);
    }

    public void PressWhenReady(string path, float seconds = 10f) => PressWhenReady(Find(path), seconds);

    /// <summary>Steps until a rewarded video can be shown (the manager reloads after each one).</summary>
    public void WaitForVideo() =>
        this.StepUntil(() => Rewarded_AdManagerr.Instance is { rewardedAd: { } ad } && ad.CanShowAd() && Ads.Showing == null, 10f,
            "a rewarded video to be ready");

    /// <summary>Steps until both full-screen managers hold a loaded ad.</summary>
    public void WaitForAds() =>
        this.StepUntil(() => Interstitial_AdManagerr.Instance is { isInterstitialAdLoaded: true, interstitialAd: not null }
            && Rewarded_AdManagerr.Instance is { isRewardedAdLoaded: true, rewardedAd: not null }, 10f, "both full-screen ads to load");

    /// <summary>The video on screen runs to its end and the player closes it; the reward lands the frame after.</summary>
    public void WatchVideo()
    {
        this.StepUntil(() => Ads.Showing is { RanToEnd: true }, 20f, "the video to run to its end");
        this.Step();
        Press(AdCloseButton);
        this.Step(2);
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
