using ParkingGame.Ads;
using ParkingGame.Level;
using ParkingGame.Scenes;
using ParkingGame.Services;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Game.Ads;

/// <summary>The four banner slots of the start-up scene's ads object, through the facade's calls and the ad stand-in.</summary>
[Collection(GameScenesCollection.Name)]
public sealed class BannerSlotTests
{
    /// <summary>
    /// The names are constants because Slot and Show match on them as switch patterns.
    /// </summary>
    public const string Bottom = "bottom";
    public const string Top = "top";
    public const string TopRight = "top right";
    public const string Rect = "rectangle";

    public static TheoryData<string> AllSlots => new() { Bottom, Top, TopRight, Rect };

    /// <summary>
    /// The slots exist only once the loading scene has run. A name that matches no other arm falls
    /// through to the rectangle, so a mistyped one raises no error here.
    /// </summary>
    internal static BannerSlot Slot(string slot) => slot switch
    {
        Bottom => Adaptive_Banner_AdManager.Instance!,
        Top => Adaptive_Banner_AdManager1.Instance!,
        TopRight => Banner_AdManagerr.Instance!,
        _ => Rect_Banner_AdManager.Instance!,
    };

    private static void Show(string slot)
    {
        var ads = All_AdsManager.Instance!;
        switch (slot)
        {
            case Bottom: ads.ShowBottomBanner(); break;
            case Top: ads.ShowTopBanner(); break;
            case TopRight: ads.ShowTopRightBanner(); break;
            default: ads.ShowRectBanner(LoadingScreenAds.BottomRight); break;
        }
    }

    private static bool OnScreen(string slot) => Slot(slot).bannerView is StandInBannerView { IsOnScreen: true };

    /// <summary>The ads object's slots are the only slots; the start-up scene runs until every one holds its banner.</summary>
    internal static GameTestHost BootLoading(GameTestOptions? options = null, bool fills = true)
    {
        var game = new GameTestHost(options);
        game.Host.Scenes.LoadNow(GameScenes.Loading);
        // The rectangle is the last banner slot to be asked, so its result means the others have
        // had their turn. With a fill rate of 0 it never loads, so callers pass fills: false and
        // wait for its first failure instead.
        if (fills) game.StepUntil(() => Rect_Banner_AdManager.Instance is { isBannerAdLoaded: true }, what: "the last banner slot to load");
        else game.StepUntil(() => Rect_Banner_AdManager.Instance is { bannerRetryAttempt: 1 }, what: "the last banner slot to fail");
        // The running host belongs to the caller, who must dispose it.
        return game;
    }

    private static void SetAllAds(GameTestHost game, bool on)
    {
        game.Remote.SetConsoleValue(All_AdsManager.RemoteKeyAllAds, on);
        // A changed console value has no effect until it is fetched, so the facade fetches again
        // and gets three frames to take it over. The assertion keeps a late fetch from passing as
        // a result of the gate.
        All_AdsManager.Instance!.FetchDataAsync();
        game.Step(3);
        Assert.Equal(on, All_AdsManager.Instance!.AllAds);
    }

    [Theory]
    [MemberData(nameof(AllSlots))]
    public void ASlotLoadsHiddenAndShowsOnlyThroughItsGate(string slot)
    {
        // The fixed latency of 1 s leaves a gap between request and arrival in which the banner
        // can be asked for too early.
        using var game = new GameTestHost(new GameTestOptions { Services = s => s.Ads.Banner = s.Ads.Banner with { LatencyMin = 1, LatencyMax = 1 } });
        game.Host.Scenes.LoadNow(GameScenes.Loading);
        game.StepUntil(() => Slot(slot).bannerView != null, what: "the slot's request");

        // Asked for before its banner arrived: hidden, and the banner's arrival does not show it.
        Show(slot);
        game.StepUntil(() => Slot(slot).isBannerAdLoaded, what: "the banner");
        game.Step(2);
        // The early show is forgotten and not kept for later: the banner has arrived, but only the
        // next Show puts it on screen.
        Assert.False(OnScreen(slot));

        Show(slot);
        game.Step();
        Assert.True(OnScreen(slot));

        // The gate: the remote switch off hides a visible banner at the next show; offline too.
        SetAllAds(game, false);
        Show(slot);
        Assert.False(OnScreen(slot));
        SetAllAds(game, true);
        game.Online = false;
        Show(slot);
        Assert.False(OnScreen(slot));
        game.Online = true;
        Show(slot);
        Assert.True(OnScreen(slot));
        // The flag belongs to the rectangle alone; showing any of the other three leaves it false.
        Assert.Equal(slot == Rect, All_AdsManager.Is_Rect_showing);
    }

    [Fact]
    public void FailedLoadsRetryOnTheSameUnitAfterDoublingDelaysAndASuccessStartsAgain()
    {
        using var game = BootLoading(new GameTestOptions { Services = s => s.Ads.Banner = s.Ads.Banner with { FillRate = 0 } }, fills: false);
        var slot = Slot(Bottom);
        // The other slots fail and retry as well, so only the requests for this slot's unit are
        // counted.
        var unit = slot.CurrentAdUnit;
        List<double> Requests() => game.Ads.LoadRequests.Where(l => l.AdUnitId == unit).Select(l => l.RequestedAt).ToList();

        // The k-th failure waits 2^min(6, k) s: 2, 4, 8, 16, 32, 64, 64 (each failure lands a frame after its request).
        game.AdvanceTo(Requests()[0] + 191);
        var requests = Requests();
        // The seven delays add up to 190 s. At 191 s the eighth request has gone out and failed
        // too, which gives eight requests and an attempt count of 8, and the next retry is still
        // about a minute away.
        double[] expected = [2, 4, 8, 16, 32, 64, 64];
        Assert.Equal(expected.Length + 1, requests.Count);
        for (int k = 0; k < expected.Length; k++)
            Assert.Equal(expected[k], requests[k + 1] - requests[k], 3 * GameTestHost.Frame);
        Assert.Equal(8, slot.bannerRetryAttempt);
        // The retries reuse the slot's one view and do not create a new one for each request.
        Assert.Single(game.Ads.Banners, b => b.AdUnitId == unit);

        // A success in between: the next failure waits 2 s again.
        game.Settings.Ads.Banner.FillRate = 1;
        // The retry now pending may be up to 64 s away, so the wait allows 70 s.
        game.StepUntil(() => slot.isBannerAdLoaded, seconds: 70f, what: "a retry to fill");
        Assert.Equal(0, slot.bannerRetryAttempt);
        game.Settings.Ads.Banner.FillRate = 0;
        // A slot that holds a banner has no retry pending, so the next failure has to be brought
        // about by asking again.
        slot.RequestBannerAd();
        game.StepUntil(() => slot.bannerRetryAttempt == 1, seconds: 1f, what: "the next failure");
        double again = Requests()[^1];
        game.AdvanceTo(again + 2.1);
        Assert.Equal(2.0, Requests()[^1] - again, 3 * GameTestHost.Frame);
    }

    [Fact]
    public void ARetryThatFindsTheDeviceOfflineSchedulesNothingUntilTheConnectionReturns()
    {
        using var game = BootLoading(new GameTestOptions { Services = s => s.Ads.Banner = s.Ads.Banner with { FillRate = 0 } }, fills: false);
        var slot = Slot(Top);
        game.StepUntil(() => slot.bannerRetryAttempt == 1, seconds: 2f, what: "the first failure");
        // Requests would be filled from here on, so only the missing connection can keep the slot
        // empty.
        game.Settings.Ads.Banner.FillRate = 1;
        game.Online = false;
        // Far longer than the longest delay of 64 s, so the pending retry has certainly come due
        // and found the device offline.
        game.Advance(140f);
        Assert.False(slot.isBannerAdLoaded);
        // With nothing scheduled, the slot cannot recover by itself and depends on the facade's
        // reconnect run.
        Assert.False(slot.IsAnyCallPending());

        // The facade's reconnect run asks again for every slot without a banner.
        game.Online = true;
        game.Advance(3f);
        Assert.True(slot.isBannerAdLoaded);
    }

    [Fact]
    public void DestroyMovesToTheNextUnitWhileOnlineAndOnlyHidesOffline()
    {
        using var game = BootLoading(new GameTestOptions { Game = g => g.Ads.BottomBannerAdUnitIDs = ["b-0", "b-1", "b-2"] });
        var slot = (Adaptive_Banner_AdManager)Slot(Bottom);
        Show(Bottom);
        // Kept so that the test can tell the same view, hidden offline, from a view that was
        // really destroyed online.
        var first = slot.bannerView!;

        game.Online = false;
        slot.DestroyBannerAd();
        Assert.Same(first, slot.bannerView);
        Assert.False(first.IsVisible);
        Assert.True(slot.isBannerAdLoaded);
        Assert.Equal(0, slot._bannerCount);

        game.Online = true;
        // Boot used b-0. The three rounds then ask for b-1, b-2 and, after wrapping round, b-0
        // again, which brings the counter back to 0.
        for (int i = 0; i < 3; i++)
        {
            slot.DestroyBannerAd();
            Assert.Null(slot.bannerView);
            Assert.False(slot.isBannerAdLoaded);
            // Destroying only clears the view and moves the counter on; the new view and its load
            // need this request.
            slot.RequestBannerAd();
            game.StepUntil(() => slot.isBannerAdLoaded, what: "the new view's banner");
        }
        Assert.True(first.IsDestroyed);
        Assert.Equal(["b-0", "b-1", "b-2", "b-0"], game.Ads.LoadRequests.Where(l => l.AdUnitId.StartsWith("b-")).Select(l => l.AdUnitId));
        Assert.Equal(0, slot._bannerCount);
    }

    [Theory]
    [InlineData(1535, 0)]
    [InlineData(1536, 0)]
    [InlineData(1537, 3)]
    [InlineData(2049, 4)]
    public void ASlotLoadsOnlyOnADeviceWithMoreMemoryThanItsThreshold(int memory, int slotsLoaded)
    {
        // The three banners need more than 1536 MB, the rectangle more than 2048 MB.
        using var game = new GameTestHost(new GameTestOptions
        {
            MemoryMegabytes = memory,
            Game = g =>
            {
                // With no threshold on the ads service itself, the service starts at each tested
                // memory size and only the slots' own limits decide.
                g.Ads.Init_RAM = 0;
                g.Ads.BannerRAM_CHECK = 1536;
                g.Ads.RectBannerRAM_CHECK = 2048;
            },
        });
        game.Host.Scenes.LoadNow(GameScenes.Loading);
        game.Advance(4f);
        // The comparison is strict: 1536 MB is not more than 1536 and loads nothing, 1537 MB lets
        // the three banners through, and 2049 MB adds the rectangle.
        Assert.Equal(slotsLoaded, game.Ads.LoadRequests.Count(l => l.Format == AdFormat.Banner));
        // A slot below its threshold does not even create a view.
        Assert.Equal(slotsLoaded, game.Ads.Banners.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PaidEventsReportTheUnitInUseAndDebugBuildsUseTheTestUnits(bool debug)
    {
        using var game = BootLoading(new GameTestOptions { DebugBuild = debug });
        // The top banner is loaded but not shown, and no report is expected for it: the revenue
        // reports follow the shows, in their order.
        foreach (var slot in new[] { Bottom, TopRight, Rect }) Show(slot);
        game.Step(4);

        var reports = game.Attribution.Reports;
        // In a debug build the bottom banner and the rectangle share one test unit, so only the
        // top-right slot can be told apart by its id.
        string[] expected = debug
            ? [TestAdUnits.Banner, TestAdUnits.BannerAlternate, TestAdUnits.Banner]
            : [Slot(Bottom).bannerAdUnitIDs[0], Slot(TopRight).bannerAdUnitIDs[0], Slot(Rect).bannerAdUnitIDs[0]];
        Assert.Equal(expected, reports.Select(r => r.AdId));
        Assert.All(reports, r => Assert.True(r.Ecpm > 0));
        if (debug) Assert.All(new[] { Bottom, Top, TopRight, Rect }, s => Assert.All(Slot(s).bannerAdUnitIDs, u => Assert.True(TestAdUnits.IsTestUnit(u))));
    }

    [Fact]
    public void TheRectangleMovesToEachShowsPositionAndARefusedShowLeavesItHidden()
    {
        using var game = BootLoading();
        var ads = All_AdsManager.Instance!;
        // The same view is checked after each show, which proves that the rectangle is moved and
        // not created anew.
        var view = Slot(Rect).bannerView!;
        ads.ShowRectBanner(LoadingScreenAds.BottomRight);
        Assert.Equal((AdPosition.BottomRight, true), (view.Position, view.IsVisible));
        ads.ShowRectBanner(LoadingScreenAds.Centre);
        Assert.Equal((AdPosition.Center, true), (view.Position, view.IsVisible));
        game.Online = false;
        ads.ShowRectBanner(LoadingScreenAds.TopRight);
        Assert.False(view.IsVisible);
        // The flag follows the last show or hide call and not what is visible: a show refused
        // offline still leaves it true, and only the hide call clears it.
        Assert.True(All_AdsManager.Is_Rect_showing);
        ads.HideRectBanner();
        Assert.False(All_AdsManager.Is_Rect_showing);
    }
}
