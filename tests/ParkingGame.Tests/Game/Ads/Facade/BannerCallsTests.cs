/*
 * Checks which banners are on screen after one facade call or one step of the level. Each row of
 * Calls boots a game with ads, waits until the rectangle slot holds its banner, and brings the
 * screen to a known state with nothing or everything shown. It then performs the named call, steps
 * a frame and compares Visible() with the expected names. Slot names and the slot lookup come from
 * BannerSlotTests, and both lists are sorted, so the order in a row does not matter.
 */
using ParkingGame.Ads;
using ParkingGame.Level;
using ParkingGame.Scenes;
using ParkingGame.Services;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Game.Ads;

/// <summary>The facade's banner calls, and the level's steps that make them, reach the slot they name.</summary>
[Collection(GameScenesCollection.Name)]
public sealed class BannerCallsTests
{
    private const string Bottom = BannerSlotTests.Bottom;
    private const string Top = BannerSlotTests.Top;
    private const string TopRight = BannerSlotTests.TopRight;

    /// <summary>What is on screen: the three banners by name, the rectangle by where it sits.</summary>
    private static string[] Visible()
    {
        var shown = new List<string>();
        foreach (var slot in new[] { Bottom, Top, TopRight, BannerSlotTests.Rect })
        {
            // A slot whose view is missing or hidden is skipped, so a loaded banner that was never
            // shown does not count.
            if (BannerSlotTests.Slot(slot).bannerView is not StandInBannerView { IsOnScreen: true } view) continue;
            // The position is part of the rectangle's entry, so a row also fails when the
            // rectangle shows in the wrong place, such as "rectangle Center" instead of "rectangle
            // BottomRight".
            shown.Add(slot == BannerSlotTests.Rect ? "rectangle " + view.Position : slot);
        }
        return shown.Order().ToArray();
    }

    public static TheoryData<string, bool, string[]> Calls => new()
    {
        // the call, whether every banner and the rectangle show before it, what is on screen after it
        { "ShowTopBanner", false, [Top] },
        { "ShowBottomBanner", false, [Bottom] },
        { "ShowTopRightBanner", false, [TopRight] },
        { "ShowRectBanner 3", false, ["rectangle TopRight"] },
        { "ShowRectBanner 5", false, ["rectangle BottomRight"] },
        { "ShowRectBanner 6", false, ["rectangle Center"] },
        { "HideTopBanner", true, [Bottom, "rectangle BottomRight", TopRight] },
        { "HideBottomBanner", true, ["rectangle BottomRight", Top, TopRight] },
        { "HideTopRightBanner", true, [Bottom, "rectangle BottomRight", Top] },
        { "HideRectBanner", true, [Bottom, Top, TopRight] },
        { "HideAllBanners", true, [] },
        { "ShowAllBanners menu", true, [Bottom, TopRight] },
        { "ShowAllBanners landscape level", true, [Top] },
        { "ShowAllBanners portrait level", true, [Bottom, Top] },
        { "hide_banner_rectangle_adaptive_bfr_app_open", true, [] },
        { "show_banner_rectangle_adaptive_after_app_open", false, [Bottom, TopRight] },
        { "pause landscape", false, ["rectangle BottomRight"] },
        { "pause portrait", true, ["rectangle Center", Top] },
        { "resume portrait", true, [Bottom, Top] },
        { "Restart landscape", false, ["rectangle BottomRight", Top] },
        { "next_onbutton", true, [] },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void EachCallReachesItsSlot(string call, bool allShown, string[] expected)
    {
        // The row's text also sets the scene: "portrait" anywhere picks the portrait mode, while a
        // "menu" ending or a "show_banner" start sets isMenu. "ShowAllBanners portrait level"
        // therefore runs ShowAllBanners with isMenu and isLandScape both false.
        bool portrait = call.Contains("portrait", StringComparison.Ordinal);
        using var game = new GameTestHost(new GameTestOptions { Prefs = p => p.SetInt(PrefKeys.Mode, portrait ? GameMode.Portrait : GameMode.Parking) });
        game.BootWithAds(GameScenes.DayRiseClear);
        game.StepUntil(() => Rect_Banner_AdManager.Instance is { isBannerAdLoaded: true }, what: "every slot to hold its banner");
        // Past the scene's own placement of its banners, 0.25 s after it started.
        game.Advance(0.5f);
        var ads = All_AdsManager.Instance!;
        ads.isMenu = call.EndsWith("menu", StringComparison.Ordinal) || call.StartsWith("show_banner", StringComparison.Ordinal);
        ads.isLandScape = !portrait;
        // Clears what the scene placed by itself, so the state before the call depends on allShown
        // alone.
        ads.HideAllBanners();
        if (allShown)
        {
            ads.ShowTopBanner();
            ads.ShowBottomBanner();
            ads.ShowTopRightBanner();
            ads.ShowRectBanner(LevelAds.BottomRight);
            // Without this check a hide row could pass because its banner had never been on
            // screen.
            Assert.Equal(4, Visible().Length);
        }

        var m = game.Manager();
        var parts = call.Split(' ');
        switch (parts[0])
        {
            case "ShowRectBanner": ads.ShowRectBanner(int.Parse(parts[1])); break;
            case "pause": m.pause(); break;
            // The level is paused first, so the row checks that resuming takes the pause's
            // rectangle away again.
            case "resume": m.pause(); m.resume(); break;
            case "Restart": m.Restart(); break;
            case "next_onbutton": m.next_onbutton(); break;
            // The first word must be the exact name of a public method without parameters. A
            // misspelt one gives a null method, and the row fails with an exception instead of a
            // comparison.
            default: typeof(All_AdsManager).GetMethod(parts[0])!.Invoke(ads, null); break;
        }
        // The rectangle under a loading screen follows 0.15 s later; the level's steps have run by then.
        game.Step();
        Assert.Equal(expected.Order().ToArray(), Visible());
    }
}
