/*
 * Tests the loading bars that fill up on a panel, ask for ads at fixed points and load the next
 * scene when full. A test boots a scene, sets stored keys and the managers' static flags, switches
 * the panel on and advances game time. It then reads the journal of ad requests and scene loads,
 * the bar's progress and the keys or flags left behind. Keys and flags must be set before the bar
 * reaches the tick that reads them. AssertTimeline, which compares timed requests, is also used by
 * the overlay tests.
 */
using ParkingGame.Ads;
using ParkingGame.Engine.Device;
using ParkingGame.Level;
using ParkingGame.Scenes;
using ParkingGame.Tests.TestSupport;
using static ParkingGame.Tests.Game.Flow.LoadingFixtureScenes;

namespace ParkingGame.Tests.Game.Flow;

/// <summary>
/// The bars are steered by static flags on GameSceneManager, GameManager and All_AdsManager, so
/// these tests must not run alongside others that use them.
/// </summary>
[Collection(GameScenesCollection.Name)]
public sealed class LoadingBarTests
{
    private const string HideAll = LoadingScreenAds.HideAll;
    private const string Top = LoadingScreenAds.Top;
    private const string Bottom = LoadingScreenAds.Bottom;
    private const string TopRight = LoadingScreenAds.TopRightBanner;
    private const string Inter = LoadingScreenAds.Interstitial;

    private static GameTestHost Game() => new(new GameTestOptions { Scenes = Register });

    private static string Rect(int position) => LoadingScreenAds.RectanglePrefix + position;

    /// <summary>
    /// Checks the requests against "seconds request" lines: the same requests in the same order,
    /// each made in the frame its tick fell due (seconds after <paramref name="start"/>).
    /// </summary>
    internal static void AssertTimeline(GameTestHost game, double start, string[] expected)
    {
        // This text serves the failure message only; the comparison below uses the raw times.
        var actual = game.Asked.Select(a => $"{a.At - start:0.000} {a.Request}").ToList();
        // The count is checked first, which keeps the indexing below in range and shows both whole
        // lists when a request is missing or extra.
        Assert.True(expected.Length == actual.Count, $"Expected {string.Join(", ", expected)}; got {string.Join(", ", actual)}");
        for (int i = 0; i < expected.Length; i++)
        {
            // Split into at most two parts, so a request that contains spaces itself stays whole.
            var parts = expected[i].Split(' ', 2);
            // Parsed with the invariant culture, or "0.15" could be misread on a machine that uses
            // a decimal comma.
            double due = double.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal(parts[1], game.Asked[i].Request);
            // A tick can fall due between two frames and is then handled in the next one, so a
            // request may be up to a frame late but not early. The 1e-4 absorbs rounding.
            Assert.InRange(game.Asked[i].At - start, due - 1e-4, due + GameTestHost.Frame + 1e-4);
        }
    }

    /// <summary>
    /// The bar ticks every 0.07 s, so 4.62, 6.37 and 7.07 s are ticks 66, 91 and 101. From the menu
    /// the mode picks the scene: 0 and 3 lead to DayRiseClear, 2 to OffRoadMode. The portrait rows
    /// ask for rectangle position 6, the others for 3 in the menu and 5 in a level.
    /// </summary>
    public static TheoryData<string, string, int, bool, string[], string?> Bars => new()
    {
        // scene, panel, mode, facade's menu layout, requests, scene loaded at 7.07 s
        { GameScenes.MainMenu, Bar, 0, true, ["0.00 " + HideAll, "0.00 " + Bottom, "0.15 " + Rect(3), "4.62 " + Inter, "6.37 " + HideAll, "6.37 " + Bottom, "6.37 " + TopRight], GameScenes.DayRiseClear },
        { GameScenes.MainMenu, PortraitBar, 3, true, ["0.00 " + HideAll, "0.00 " + Bottom, "0.15 " + Rect(6), "4.62 " + Inter, "6.37 " + HideAll, "6.37 " + Bottom, "6.37 " + TopRight], GameScenes.DayRiseClear },
        { GameScenes.MainMenu, Bar, 2, true, ["0.00 " + HideAll, "0.00 " + Bottom, "0.15 " + Rect(3), "4.62 " + Inter, "6.37 " + HideAll, "6.37 " + Bottom, "6.37 " + TopRight], GameScenes.OffRoadMode },
        { GameScenes.DayRiseClear, Bar, 0, false, ["0.00 " + HideAll, "0.00 " + Top, "0.15 " + Rect(5), "4.62 " + Inter, "6.37 " + HideAll, "6.37 " + Top], GameScenes.DayRiseClear },
        { GameScenes.DayRiseClear, PortraitBar, 3, false, ["0.00 " + HideAll, "0.00 " + Top, "0.15 " + Rect(6), "4.62 " + Inter, "6.37 " + HideAll, "6.37 " + Top], GameScenes.DayRiseClear },
        { GameScenes.OffRoadMode, Bar, 2, false, ["0.00 " + HideAll, "0.00 " + Top, "0.15 " + Rect(5), "4.62 " + Inter, "6.37 " + HideAll, "6.37 " + Top], GameScenes.OffRoadMode },
    };

    [Theory]
    [MemberData(nameof(Bars))]
    public void BarsOutsideStartupRequestAt4Point62SwitchBannersAt6Point37AndLoadAt7Point07(
        string scene, string panel, int mode, bool menuLayout, string[] expected, string? next)
    {
        using var game = Game();
        game.Boot(GameScenes.Loading);
        game.Host.Scenes.LoadNow(scene);
        All_AdsManager.Instance!.isMenu = menuLayout;
        game.Prefs.SetInt(PrefKeys.Mode, mode);
        // Needed by the level rows, where the pacing rule holds the interstitial back while this
        // key is 0.
        game.Prefs.SetInt(PrefKeys.showadshere, 1);
        // A level's bar loads nothing when full unless a flag is set. Setting both managers' flags
        // covers either level scene, while the menu goes by the mode.
        GameSceneManager.loadingnext = true;
        GameManager.loadingnext = true;
        game.ClearJournal();

        // Opened while the game is paused: the bar sets the time scale back to 1 first.
        game.Host.Clock.TimeScale = 0f;
        Find(game, panel).SetActive(true);
        double start = game.Time;
        Assert.Equal(1f, game.Host.Clock.TimeScale);

        // At 7.05 s the bar has shown 100% since tick 100, but the scene load belongs to tick 101.
        game.AdvanceTo(start + 7.07 - 0.02);
        Assert.Empty(game.Loads);
        Assert.Equal("100%", BarOf(game, panel).percentage!.Value);
        game.AdvanceTo(start + 7.07 + GameTestHost.Frame);

        AssertTimeline(game, start, expected);
        var (at, loaded) = Assert.Single(game.Loads);
        Assert.Equal(next, loaded);
        Assert.InRange(at - start, 7.07 - 1e-4, 7.07 + GameTestHost.Frame + 1e-4);
    }

    /// <summary>
    /// In OffRoadMode, showadshere 1 is spent and ads_counter decides: 0 requests and becomes 1, 1
    /// becomes 2 and 2 wraps to 0 without a request, and 5 is left alone. A set usefloringid forces
    /// the request instead and is cleared, leaving the counter as it was. DayRiseClear ignores the
    /// counter, but there use_dummy_car blocks the request and leaves the keys untouched.
    /// </summary>
    [Theory]
    // scene, use_dummy_car, showadshere, usefloringid, ads_counter -> requests, then the three keys
    [InlineData(GameScenes.Loading, 1, 0, 0, 0, 1, 0, 0, 0)]
    [InlineData(GameScenes.MainMenu, 0, 0, 0, 0, 1, 0, 0, 0)]
    [InlineData(GameScenes.MainMenu, 1, 1, 0, 0, 0, 1, 0, 0)]
    [InlineData(GameScenes.OffRoadMode, 0, 0, 1, 0, 0, 0, 1, 0)]
    [InlineData(GameScenes.OffRoadMode, 0, 1, 0, 0, 1, 0, 0, 1)]
    [InlineData(GameScenes.OffRoadMode, 0, 1, 0, 1, 0, 0, 0, 2)]
    [InlineData(GameScenes.OffRoadMode, 0, 1, 0, 2, 0, 0, 0, 0)]
    [InlineData(GameScenes.OffRoadMode, 0, 1, 0, 5, 0, 0, 0, 5)]
    [InlineData(GameScenes.OffRoadMode, 0, 1, 1, 2, 1, 0, 0, 2)]
    [InlineData(GameScenes.OffRoadMode, 1, 1, 0, 0, 1, 0, 0, 1)]
    [InlineData(GameScenes.DayRiseClear, 0, 1, 0, 2, 1, 0, 0, 2)]
    [InlineData(GameScenes.DayRiseClear, 0, 1, 1, 1, 1, 0, 0, 1)]
    [InlineData(GameScenes.DayRiseClear, 0, 0, 1, 0, 0, 0, 1, 0)]
    [InlineData(GameScenes.DayRiseClear, 1, 1, 1, 0, 0, 1, 1, 0)]
    public void PacingAt65PercentFollowsTheScenesRule(string scene, int dummy, int showHere, int flooring, int counter,
        int requests, int showHereAfter, int flooringAfter, int counterAfter)
    {
        using var game = Game();
        game.Boot(scene);
        var prefs = game.Prefs;
        prefs.SetInt(PrefKeys.use_dummy_car, dummy);
        prefs.SetInt(PrefKeys.showadshere, showHere);
        prefs.SetInt(PrefKeys.usefloringid, flooring);
        prefs.SetInt(PrefKeys.ads_counter, counter);

        Find(game, Bar).SetActive(true);
        // 5 s is past the request at 4.62 s but short of the scene load at 7.07 s, so the next
        // scene cannot change the keys before they are read. The start-up bar gets 12 s.
        game.Advance(scene == GameScenes.Loading ? 12f : 5f);

        Assert.Equal(requests, game.Interstitials);
        Assert.Equal(showHereAfter, prefs.GetInt(PrefKeys.showadshere));
        Assert.Equal(flooringAfter, prefs.GetInt(PrefKeys.usefloringid));
        Assert.Equal(counterAfter, prefs.GetInt(PrefKeys.ads_counter));
    }

    /// <summary>
    /// Home wins over next and restart. DayRiseClear clears only the flag it acted on, so "home
    /// next" leaves "next", whereas OffRoadMode leaves its flags set.
    /// </summary>
    [Theory]
    // scene, mode, flags set -> scene loaded (null: none), flags left set, landscape forced (the open world's manager forces it as it wakes)
    [InlineData(GameScenes.Loading, 0, "", GameScenes.MainMenu, "", false)]
    [InlineData(GameScenes.MainMenu, 0, "", GameScenes.DayRiseClear, "", false)]
    [InlineData(GameScenes.MainMenu, 3, "", GameScenes.DayRiseClear, "", false)]
    [InlineData(GameScenes.MainMenu, 2, "", GameScenes.OffRoadMode, "", true)]
    [InlineData(GameScenes.DayRiseClear, 0, "home", GameScenes.MainMenu, "", true)]
    [InlineData(GameScenes.DayRiseClear, 3, "home", GameScenes.MainMenu, "", true)]
    [InlineData(GameScenes.DayRiseClear, 0, "next", GameScenes.DayRiseClear, "", false)]
    [InlineData(GameScenes.DayRiseClear, 0, "home next", GameScenes.MainMenu, "next", true)]
    [InlineData(GameScenes.DayRiseClear, 0, "", null, "", false)]
    [InlineData(GameScenes.OffRoadMode, 2, "home", GameScenes.MainMenu, "home", true)]
    [InlineData(GameScenes.OffRoadMode, 2, "next", GameScenes.OffRoadMode, "next", true)]
    [InlineData(GameScenes.OffRoadMode, 2, "restart", GameScenes.OffRoadMode, "restart", true)]
    [InlineData(GameScenes.OffRoadMode, 2, "home restart", GameScenes.MainMenu, "home restart", true)]
    [InlineData(GameScenes.OffRoadMode, 2, "", null, "", false)]
    public void AtFullTheFlagsChooseTheNextSceneHomeFirst(string scene, int mode, string flags, string? next, string flagsAfter, bool landscape)
    {
        using var game = Game();
        game.Boot(scene);
        game.Prefs.SetInt(PrefKeys.Mode, mode);
        var device = game.Host.Device;
        // Put into portrait after Boot, because OffRoadMode's manager has already forced landscape
        // by then. Landscape at the end therefore comes from the bar or from the scene it loaded,
        // and the OffRoadMode row without flags stays in portrait.
        device.AutorotateToLandscapeLeft = device.AutorotateToLandscapeRight = false;
        device.Orientation = ScreenOrientation.Portrait;
        All_AdsManager.nowportrateads = true;
        // An empty string splits into one empty entry, which matches no flag name, so "" means
        // that none is set.
        bool Has(string f) => flags.Split(' ').Contains(f);
        bool home = Has("home"), nextFlag = Has("next"), restart = Has("restart");
        if (scene == GameScenes.OffRoadMode) (GameManager.loadingHome, GameManager.loadingnext, GameManager.loading_restart) = (home, nextFlag, restart);
        else (GameSceneManager.loadingHome, GameSceneManager.loadingnext) = (home, nextFlag);

        var bar = BarOf(game);
        bar.Object.SetActive(true);
        game.Advance(16f);

        // SingleOrDefault gives null when nothing was loaded and throws on a second load, so this
        // also proves that the bar fires once.
        Assert.Equal(next, game.Loads.Select(l => l.Scene).SingleOrDefault());
        // Joined in the fixed order home, next, restart, which the flagsAfter column has to
        // follow.
        string left = scene == GameScenes.OffRoadMode
            ? string.Join(" ", new[] { ("home", GameManager.loadingHome), ("next", GameManager.loadingnext), ("restart", GameManager.loading_restart) }.Where(f => f.Item2).Select(f => f.Item1))
            : string.Join(" ", new[] { ("home", GameSceneManager.loadingHome), ("next", GameSceneManager.loadingnext) }.Where(f => f.Item2).Select(f => f.Item1));
        Assert.Equal(flagsAfter, left);
        Assert.Equal(landscape, device.Orientation == ScreenOrientation.LandscapeLeft);
        Assert.Equal(landscape, device.AutorotateToLandscapeRight && !device.AutorotateToPortrait && !device.AutorotateToPortraitUpsideDown);
        // Only the way home from a portrait level clears the portrait-ads marker.
        Assert.Equal(!(scene == GameScenes.DayRiseClear && home && mode == 3), All_AdsManager.nowportrateads);

        if (next == null)
        {
            // Nothing to load: the bar rests at 100 % with its tick cancelled.
            Assert.Equal(100, bar.perNo);
            Assert.False(bar.IsCallPending("loadinggame"));
        }
    }

    [Fact]
    public void PanelSwitchedOnAgainMidRunStartsOverAtTheSamePace()
    {
        using var game = Game();
        game.Boot(GameScenes.MainMenu);
        var panel = Find(game, Bar);
        panel.SetActive(true);
        // Stops the first run at about 42%, before its interstitial at 4.62 s, so the single
        // request counted at the end belongs to the second run.
        game.Advance(3f);
        panel.SetActive(false);
        panel.SetActive(true);
        Assert.Equal(0, BarOf(game).perNo);
        double restart = game.Time;

        // Fifty ticks of 0.07 s make 3.5 s, plus a small margin for rounding. If the first run's
        // tick had survived the switch-off, the bar would be ahead of 50 here.
        game.AdvanceTo(restart + 0.07 * 50 + 0.001);
        Assert.Equal(50, BarOf(game).perNo);
        game.AdvanceTo(restart + 7.07 + GameTestHost.Frame);
        Assert.Equal(1, game.Interstitials);
        Assert.Equal(GameScenes.DayRiseClear, Assert.Single(game.Loads).Scene);
    }
}
