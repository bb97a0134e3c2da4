using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Level;
using ParkingGame.Scenes;
using ParkingGame.Services;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Game.Level;

/// <summary>
/// Every button the level shows stays clear of the banners the ads put up beside it: the top
/// banner, the portrait bottom banner and the medium rectangle of the result panels. A button
/// under an ad is one the player cannot press, or presses the ad instead; a toast under one is
/// a message the player cannot read.
/// </summary>
[Collection(GameScenesCollection.Name)]
public sealed class BannerClearanceTests
{
    private static GameTestHost Level(int mode) => new GameTestHost(new GameTestOptions
    {
        Prefs = p =>
        {
            p.SetInt(PrefKeys.Mode, mode);
            LevelStart.ChooseLevel(p, 0);
            p.SetInt(PrefKeys.ProgressKey(mode, night: false)!, 0);
        },
    }).BootWithAds(GameScenes.DayRiseClear);

    /// <summary>The banners drawn now, in window pixels.</summary>
    private static List<UiRectF> Banners(GameTestHost game)
    {
        var overlays = game.Host.Scenes.Persistent.FindComponent<ServiceOverlays>() ?? throw new InvalidOperationException("No ad overlays.");
        var root = overlays.Canvas.Object.FindChild("Banners") ?? throw new InvalidOperationException("No banner layer.");
        var rects = new List<UiRectF>();
        for (int i = 0; i < root.ChildCount; i++)
            if (root.GetChild(i) is { ActiveInHierarchy: true } slot) rects.Add(game.Window(slot.GetComponent<UiRect>()!));
        return rects;
    }

    private static bool Overlap(UiRectF a, UiRectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    /// <summary>Each button shown in the level that lies under a banner, with the screen it was met on.</summary>
    private static void Check(GameTestHost game, string screen, List<string> faults, int atLeast = 1)
    {
        // Ads waiting to be dismissed would hide the screen under test.
        if (game.Ads.Showing != null) game.Ads.CloseShowingAd();
        game.Step(2);
        var banners = Banners(game);
        Assert.True(banners.Count >= atLeast, $"{screen}: {banners.Count} banner(s) shown, {atLeast} expected");
        // Buttons a panel covers cannot be pressed, banner or not; the banners themselves are left
        // out of that look, or a button wholly under one would pass as covered.
        var overlays = game.Host.Scenes.Persistent.FindComponent<ServiceOverlays>()!.Canvas;
        overlays.Enabled = false;
        var reachable = new List<SceneObject>();
        game.Host.Scenes.Active!.Visit(o =>
        {
            if (o.ActiveInHierarchy && o.GetComponent<Button>() is { IsActiveAndEnabled: true } && game.PressPoint(o) != null) reachable.Add(o);
        });
        overlays.Enabled = true;
        foreach (var o in reachable)
        {
            if (o.GetComponent<UiRect>() is not { } rect) continue;
            var r = game.Window(rect);
            if (r.Width <= 0 || r.Height <= 0) continue;
            foreach (var b in banners)
                if (Overlap(r, b)) faults.Add($"{screen}: {GameTestHost.PathOf(o)} at {r} under the banner at {b}");
        }
    }

    /// <summary>The level's toasts, by their landscape and portrait names.</summary>
    private static readonly (string Landscape, string Portrait)[] Toasts =
    [
        ("coins_aded", "coins_aded_portrate"), ("reward_doubled_normal", "reward_doubled_portrate"),
        ("xmult_rewarded_popup", "xmult_rewarded_popup_portrate"), ("car_rewarded_panel", "car_rewarded_panel_portrate"),
        ("reveive_rewarded_panel", "reveive_rewarded_panel_portrate"), ("complete_reward_doubled", "complete_reward_doubled_portrate"),
        ("level_skip_rewarded", "level_skip_rewarded_portrate"),
    ];

    /// <summary>Each toast, shown for a frame over the screen as it is: none may come up under a banner.</summary>
    private static void CheckToasts(GameTestHost game, string screen, bool portrait, List<string> faults)
    {
        var banners = Banners(game);
        foreach (var (landscape, portraitName) in Toasts)
        {
            var toast = game.Named(portrait ? portraitName : landscape);
            toast.SetActive(true);
            game.Step();
            var r = game.Window(toast.GetComponent<UiRect>()!);
            toast.SetActive(false);
            foreach (var b in banners)
                if (Overlap(r, b)) faults.Add($"{screen}: toast {toast.Name} at {r} under the banner at {b}");
        }
    }

    [Theory]
    [InlineData(GameMode.Parking)]
    [InlineData(GameMode.Portrait)]
    public void NoButtonOrToastOfTheLevelSitsUnderABanner(int mode)
    {
        bool portrait = mode == GameMode.Portrait;
        var faults = new List<string>();

        // The win and its offers, one after another, each once its refusal shows.
        var game = Level(mode);
        var m = game.Manager();
        game.SkipIntroAndStartEngine();
        Check(game, "driving", faults);
        CheckToasts(game, "driving", portrait, faults);
        game.StepUntil(() => GameTestHost.Shown(portrait ? m.Gift_box_portrate : m.Gift_box), 10f, "the gift box");
        Check(game, "gift box", faults);
        game.PressPause();
        game.StepUntil(() => GameTestHost.Shown(portrait ? game.Ui().PotraitlevelPausePanel : game.Ui().levelPausePanel), 3f, "the pause panel");
        Check(game, "pause", faults);
        game.PressOnPausePanel("Resume");

        game.ReachAllStops();
        var winRefusal = GameTestHost.Under(portrait ? m.ads_panel_portrate! : m.ads_panel!, "NoThanks");
        game.StepUntil(() => GameTestHost.Shown(winRefusal), 6f, "the win panel's refusal");
        Check(game, "win", faults, portrait ? 2 : 1);
        game.PressWhenReady(winRefusal);
        var multiplierRefusal = portrait ? m.nothanks_on_xmulti_portrate! : m.nothanks_on_xmulti!;
        game.StepUntil(() => GameTestHost.Shown(multiplierRefusal), 6f, "the multiplier's refusal");
        Check(game, "multiplier", faults);
        game.PressWhenReady(multiplierRefusal);
        var offerRefusal = portrait ? m.nothanks_on_offer_portrate! : m.nothanks_on_offer!;
        game.StepUntil(() => GameTestHost.Shown(offerRefusal), 6f, "the car offer's refusal");
        Check(game, "car offer", faults);
        game.PressWhenReady(offerRefusal);
        var resultButtons = portrait ? m.all_winbuttons_portrate! : m.all_winbuttons!;
        game.StepUntil(() => GameTestHost.Shown(resultButtons), 6f, "the level-complete buttons");
        Check(game, "level complete", faults, portrait ? 2 : 1);
        CheckToasts(game, "level complete", portrait, faults);

        // Wrecked: the revive offer, then the fail panel.
        game = Level(mode);
        m = game.Manager();
        game.SkipIntroAndStartEngine();
        var damage = Damage.Live!;
        while (damage.life > 0)
        {
            damage.collide();
            game.Advance(2.1f);
        }
        var reviveRefusal = portrait ? m.nothanks_on_revive_portrate! : m.nothanks_on_revive!;
        game.StepUntil(() => GameTestHost.Shown(reviveRefusal), 6f, "the revive offer's refusal");
        Check(game, "revive", faults);
        game.PressWhenReady(reviveRefusal);
        var fail = portrait ? game.Ui().Potrait_levelFailPanel! : game.Ui().levelFailPanel!;
        game.StepUntil(() => GameTestHost.Shown(fail), 6f, "the fail panel");
        game.Advance(5f);
        Check(game, "fail", faults);

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
