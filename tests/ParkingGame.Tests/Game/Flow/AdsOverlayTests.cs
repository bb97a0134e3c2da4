/*
 * Tests the loading overlays, panels that run a short timed bar over a scene, ask for ads on the
 * way and hide themselves without loading a scene. Each test boots a scene, sets the static flags
 * and stored keys that steer the overlay, switches it on and advances the clock. The requests it
 * makes are journalled with their game time, and the tests compare that journal or its
 * interstitial count. Flags go in before SetActive, because the overlay acts on them once it is
 * running.
 */
using ParkingGame.Ads;
using ParkingGame.Level;
using ParkingGame.Scenes;
using ParkingGame.Tests.TestSupport;
using static ParkingGame.Tests.Game.Flow.LoadingFixtureScenes;

namespace ParkingGame.Tests.Game.Flow;

[Collection(GameScenesCollection.Name)]
public sealed class AdsOverlayTests
{
    private const string HideAll = LoadingScreenAds.HideAll;
    private const string Top = LoadingScreenAds.Top;
    private const string Bottom = LoadingScreenAds.Bottom;
    private const string TopRight = LoadingScreenAds.TopRightBanner;
    private const string Inter = LoadingScreenAds.Interstitial;
    private const string Rect = LoadingScreenAds.RectanglePrefix;

    private static GameTestHost Game() => new(new GameTestOptions { Scenes = Register });

    /// <summary>
    /// Each request is written as "seconds request", counted from the moment the overlay is
    /// switched on, and AssertTimeline splits it at the first space. The rectangle request ends in
    /// its position number. The menu row restores a bottom and a top-right banner at 1.82 s, the
    /// level rows a single top one.
    /// </summary>
    public static TheoryData<string, string, bool, string[]> Overlays => new()
    {
        // scene, overlay, facade's menu layout, requests
        { GameScenes.MainMenu, Overlay, true, ["0 " + HideAll, "0 " + Bottom, "0.15 " + Rect + 3, "1.42 " + Inter, "1.82 " + HideAll, "1.82 " + Bottom, "1.82 " + TopRight] },
        { GameScenes.DayRiseClear, Overlay, false, ["0 " + HideAll, "0 " + Top, "0.15 " + Rect + 5, "1.42 " + Inter, "1.82 " + HideAll, "1.82 " + Top] },
        { GameScenes.DayRiseClear, PortraitOverlay, false, ["0 " + HideAll, "0 " + Top, "0.15 " + Rect + 6, "1.42 " + Inter, "1.82 " + HideAll, "1.82 " + Top] },
        { GameScenes.OffRoadMode, Overlay, false, ["0 " + HideAll, "0 " + Top, "0.15 " + Rect + 5, "1.42 " + Inter, "1.82 " + HideAll, "1.82 " + Top] },
    };

    [Theory]
    [MemberData(nameof(Overlays))]
    public void OverlayRequestsAt1Point42SwitchesBannersAt1Point82AndHidesItselfAt2Point52(string scene, string overlay, bool menuLayout, string[] expected)
    {
        using var game = Game();
        game.Boot(GameScenes.Loading);
        game.Host.Scenes.LoadNow(scene);
        All_AdsManager.Instance!.isMenu = menuLayout;
        game.Prefs.SetInt(PrefKeys.fromnext, 1);
        // Drops what booting and the scene load recorded, so the journal and the empty Loads check
        // at the end concern the overlay alone.
        game.ClearJournal();

        // Starts from a paused game. No frame is stepped before the next two checks, so they prove
        // that switching the overlay on is itself what restores the time scale and clears
        // fromnext.
        game.Host.Clock.TimeScale = 0f;
        var o = OverlayOf(game, overlay);
        o.Object.SetActive(true);
        double start = game.Time;
        Assert.Equal(1f, game.Host.Clock.TimeScale);
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.fromnext));

        // At 2.49 s the bar already reads 100% but the overlay is still up; one frame after 2.52 s
        // it must be gone.
        game.AdvanceTo(start + 2.5 - 0.01);
        Assert.True(o.Object.ActiveSelf);
        Assert.Equal("100%", o.percentage!.Value);
        game.AdvanceTo(start + 2.52 + GameTestHost.Frame);
        Assert.False(o.Object.ActiveSelf);

        LoadingBarTests.AssertTimeline(game, start, expected);
        Assert.Empty(game.Loads);
    }

    [Theory]
    // scene, level's revive flag, usefloringid -> requests, flag after, usefloringid after
    [InlineData(GameScenes.DayRiseClear, false, 0, 1, false, 0)]
    [InlineData(GameScenes.DayRiseClear, true, 0, 0, false, 0)]
    [InlineData(GameScenes.DayRiseClear, true, 1, 0, false, 1)]
    [InlineData(GameScenes.DayRiseClear, false, 1, 0, false, 0)]
    [InlineData(GameScenes.OffRoadMode, false, 0, 1, false, 0)]
    [InlineData(GameScenes.OffRoadMode, true, 1, 0, false, 1)]
    [InlineData(GameScenes.OffRoadMode, false, 1, 0, false, 0)]
    [InlineData(GameScenes.MainMenu, true, 1, 1, true, 1)]
    public void ReviveFlagThenUseflooringidSuppressOneRequest(string scene, bool revive, int flooring, int requests, bool reviveAfter, int flooringAfter)
    {
        using var game = Game();
        game.Boot(scene);
        // Both managers get the same value, so the last two assertions can tell which one the
        // scene cleared. The revive flag is used up first: in DayRiseClear with revive true and
        // usefloringid 1, the flag is cleared and usefloringid stays 1. With revive false,
        // usefloringid is the one spent and drops to 0.
        GameSceneManager.revive_ad = revive;
        GameManager.revive_ad = revive;
        game.Prefs.SetInt(PrefKeys.usefloringid, flooring);

        OverlayOf(game).Object.SetActive(true);
        game.Advance(3f);

        Assert.Equal(requests, game.Interstitials);
        Assert.Equal(flooringAfter, game.Prefs.GetInt(PrefKeys.usefloringid));
        // Each level scene reads and clears its own manager's flag only; the menu reads neither.
        Assert.Equal(scene == GameScenes.DayRiseClear ? reviveAfter : revive, GameSceneManager.revive_ad);
        Assert.Equal(scene == GameScenes.OffRoadMode ? reviveAfter : revive, GameManager.revive_ad);
    }

    [Fact]
    public void AfterTheReviveOverlayTheNextOverlayOfTheLevelRequestsAgain()
    {
        using var game = Game();
        game.Boot(GameScenes.DayRiseClear);
        // One set flag suppresses one run only. The first run clears it without a request, so the
        // second asks for its interstitial.
        GameSceneManager.revive_ad = true;
        var overlay = OverlayOf(game, PortraitOverlay);

        overlay.Object.SetActive(true);
        game.Advance(3f);
        Assert.Equal(0, game.Interstitials);
        // The overlay has to have hidden itself, since switching on a panel that is still active
        // would not start a new run.
        Assert.False(overlay.Object.ActiveSelf);

        overlay.Object.SetActive(true);
        game.Advance(3f);
        Assert.Equal(1, game.Interstitials);
        Assert.Empty(game.Loads);
    }
}
