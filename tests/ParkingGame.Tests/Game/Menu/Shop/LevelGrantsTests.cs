/*
 * Checks what rewarded videos give inside a level: skipping a failed level, and doubling the gold
 * again on the complete panel. Level writes mode, level and progress into the preferences and
 * boots the scene from them. The skip tests bring up the fail panel directly, while the doubling
 * test plays the level to its win and passes the offers that stand before the complete panel. Each
 * grant is then followed through the stored values, its popup and, for the skip, the reloaded
 * scene, in both landscape and portrait.
 */
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Level;
using ParkingGame.Menu;
using ParkingGame.Scenes;
using ParkingGame.Tests.TestSupport;
using static ParkingGame.Tests.Game.Menu.Shop.MenuRoads;

namespace ParkingGame.Tests.Game.Menu.Shop;

/// <summary>The level's rewarded grants: the failed level's skip and the complete panel's second double.</summary>
[Collection(GameScenesCollection.Name)]
public sealed class LevelGrantsTests
{
    /// <summary>
    /// The values are stored before the boot because the scene starts on the level it finds there.
    /// The caller disposes the game.
    /// </summary>
    private static GameTestHost Level(int mode, int level, int progress)
    {
        var game = new GameTestHost(new GameTestOptions
        {
            Prefs = p =>
            {
                p.SetInt(PrefKeys.Mode, mode);
                p.SetInt(PrefKeys.selectedLevel, level);
                p.SetInt(PrefKeys.ProgressKey(mode, night: false)!, progress);
            },
        });
        game.BootWithAds(GameScenes.DayRiseClear);
        return game;
    }

    /// <summary>The fail panel of the level's orientation with its buttons out, and its skip button.</summary>
    private static SceneObject FailPanelSkip(GameTestHost game)
    {
        var ui = game.Ui();
        var m = game.Manager();
        bool portrait = GameMode.IsPortrait(game.Prefs);
        (portrait ? ui.Potrait_levelFailPanel : ui.levelFailPanel)!.SetActive(true);
        // The panel is shown without failing the level, so its buttons have to be brought out by
        // hand, followed by a step before the caller presses one.
        m.showbuttons();
        game.Step();
        return (portrait ? m.skiplevel_button2 : m.skiplevel_button1)!;
    }

    /// <summary>
    /// The skip pays with the next level: progress moves up only when the failed level was the newest
    /// open one, and the scene reloads on the level after it.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Portrait, 5, 5, 6)]
    [InlineData(GameMode.Portrait, 5, 8, 8)]
    [InlineData(GameMode.Parking, 10, 10, 11)]
    [InlineData(GameMode.OffRoad, 38, 38, 39)]
    public void TheSkipMovesOnToTheNextLevel(int mode, int level, int progress, int progressAfter)
    {
        // At level 5 with progress 5 the skip gives progress 6. At level 5 with progress 8 the
        // progress stays 8, since later levels are already open, but the selected level becomes 6
        // in both.
        using var game = Level(mode, level, progress);
        var shop = AllStoreCashRewards.instance!;
        var skip = FailPanelSkip(game);
        game.PressAndWatch(GameTestHost.PathOf(skip));
        var popup = GameMode.IsPortrait(game.Prefs) ? shop.level_skip_rewarded_portrate : shop.level_skip_rewarded;
        Assert.True(GameTestHost.Shown(popup));
        // The video alone does not move the level yet; that happens when the popup's time is over.
        Assert.Equal(level, game.Int(PrefKeys.selectedLevel));

        game.Advance(AllStoreCashRewards.PopupTime + 0.05f);
        Assert.False(GameTestHost.Shown(popup));
        Assert.Equal(progressAfter, game.Int(PrefKeys.ProgressKey(mode, night: false)!));
        Assert.Equal(level + 1, game.Int(PrefKeys.selectedLevel));
        Assert.True(GameSceneManager.loadingnext);
        // Clears the loads recorded so far, so that the list below holds the skip's reload alone
        // and would show a second one.
        game.ClearJournal();
        game.SettleInto(GameScenes.DayRiseClear);
        Assert.Equal([GameScenes.DayRiseClear], game.Loads.Select(l => l.Scene));
        Assert.Equal(level + 1, game.Manager().selectedLevel);
        // Progress is compared again after the reload, which must not raise it a second time.
        Assert.Equal(progressAfter, game.Int(PrefKeys.ProgressKey(mode, night: false)!));
    }

    [Fact]
    public void ASkipVideoClosedEarlySkipsNothing()
    {
        // Level and progress are equal, so a skip granted by mistake would change both stored
        // numbers.
        using var game = Level(GameMode.Parking, 4, 4);
        var skip = FailPanelSkip(game);
        Rewards.RewardScreens.PressAndCloseEarly(game, GameTestHost.PathOf(skip));
        // Leaves time for a delayed skip to show itself before the values are compared.
        game.Advance(4f);
        Assert.False(GameTestHost.Shown(AllStoreCashRewards.instance!.level_skip_rewarded));
        Assert.Equal(4, game.Int(PrefKeys.selectedLevel));
        Assert.Equal(4, game.Int(PrefKeys.ClearedLevels));
        Assert.False(GameSceneManager.loadingnext);
    }

    /// <summary>The last level has no level after it: neither orientation offers the skip, and the handler asks for no video.</summary>
    [Theory]
    [InlineData(GameMode.Parking)]
    [InlineData(GameMode.Portrait)]
    public void TheLastLevelOffersNoSkip(int mode)
    {
        using var game = Level(mode, PrefKeys.LastLevel, PrefKeys.LastLevel);
        var skip = FailPanelSkip(game);
        Assert.False(game.CanPress(skip));
        // A video is made ready first, so that none showing below is the handler's refusal and not
        // a missing ad. The handler is called directly because the button cannot be pressed.
        game.WaitForVideo();
        AllStoreCashRewards.instance!.fail_skip_reward();
        game.Step(3);
        Assert.Null(game.Ads.Showing);
        Assert.Equal(PrefKeys.LastLevel, game.Int(PrefKeys.selectedLevel));
    }

    /// <summary>
    /// After a doubled win of base gold g the complete panel's video doubles again: "currentGold"
    /// becomes 4g, "Gold" grows by 4g, and the panel shows the new total and 8g as the next double.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Parking)]
    [InlineData(GameMode.Portrait)]
    public void TheCompletePanelDoublesTheDoubledGoldAgain(int mode)
    {
        using var game = Level(mode, 0, 0);
        var m = game.Manager();
        bool portrait = GameMode.IsPortrait(game.Prefs);
        game.SkipIntroAndStartEngine();
        game.ReachAllStops();
        int g = game.Int(PrefKeys.currentGold);
        // With no gold won, the doublings below would compare 0 with 0 and prove nothing.
        Assert.True(g > 0);
        // Read after the win, so the later differences contain only what the videos add. With g =
        // 100 and 1000 gold here, the first double leads to 1200 and the second to 1600, with 800
        // shown as the next.
        int gold = game.Int(PrefKeys.Gold);

        var win = portrait ? m.ads_panel_portrate! : m.ads_panel!;
        game.PressAndWatch(GameTestHost.PathOf(win) + "/Card/DoubleReward");
        Assert.Equal(2 * g, game.Int(PrefKeys.currentGold));
        var refuseMultiplier = portrait ? m.nothanks_on_xmulti_portrate! : m.nothanks_on_xmulti!;
        // The multiplier and the car offer come one after the other, and each refusal can be
        // pressed only after a while, so the test waits for the button and not for a fixed time.
        game.StepUntil(() => game.CanPress(refuseMultiplier), 10f, "the multiplier's refusal");
        game.Press(refuseMultiplier);
        var refuseCar = portrait ? m.nothanks_on_offer_portrate! : m.nothanks_on_offer!;
        game.StepUntil(() => game.CanPress(refuseCar), 10f, "the car offer's refusal");
        game.Press(refuseCar);
        var panel = portrait ? game.Ui().Potrait_levelCompletePanel! : game.Ui().levelCompletePanel!;
        var video = Under(panel, "DoubleGoldVideo");
        game.StepUntil(() => game.CanPress(video), 5f, "the complete panel's double");
        int before = game.Int(PrefKeys.Gold);
        // Refusing both offers has added nothing to the first double's 2g.
        Assert.Equal(gold + 2 * g, before);

        game.PressAndWatch(GameTestHost.PathOf(video));
        Assert.Equal(4 * g, game.Int(PrefKeys.currentGold));
        Assert.Equal(before + 4 * g, game.Int(PrefKeys.Gold));
        Assert.Equal((before + 4 * g).ToString(), Under(panel, "goldTotalText").GetComponent<Text>()!.Value);
        Assert.Equal((8 * g).ToString(), Under(panel, "doubleCurrentGoldText").GetComponent<Text>()!.Value);
        var shop = AllStoreCashRewards.instance!;
        var popup = portrait ? shop.reward_doubled_portrate : shop.reward_doubled_normal;
        Assert.True(GameTestHost.Shown(popup));
        game.Advance(AllStoreCashRewards.PopupTime + 0.05f);
        Assert.False(GameTestHost.Shown(popup));
        // The popup's closing pays nothing more.
        Assert.Equal(before + 4 * g, game.Int(PrefKeys.Gold));
    }

    /// <summary>
    /// Searches depth first, in child order, and returns the first match, so of two objects with
    /// the same name the one in the earlier branch wins. The root's own name is not compared. A
    /// missing name throws, which tells the reader what was not found.
    /// </summary>
    private static SceneObject Under(SceneObject root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.Name == name) return child;
            if (TryUnder(child, name) is { } found) return found;
        }
        throw new InvalidOperationException($"No {name} under {root.Name}.");
    }

    /// <summary>
    /// The same walk, but a miss gives null so that the caller goes on to the next branch; throwing
    /// here would end the search at the first branch without the name.
    /// </summary>
    private static SceneObject? TryUnder(SceneObject o, string name)
    {
        foreach (var child in o.Children)
        {
            if (child.Name == name) return child;
            if (TryUnder(child, name) is { } found) return found;
        }
        return null;
    }
}
