/*
 * Plays parking levels to their end on a test host and checks what the result panels show and when
 * their buttons work. Each test boots through Level, which seeds the saved preferences, then wins
 * with Win or wrecks the car by hits on Damage.Live, and answers or waits out the offers that
 * open. Texts are then looked up by object name and compared with the seeded balances plus the
 * rewards. The offers follow one another with delays, so the tests wait on game time or on
 * CanPress before they press.
 */
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Level;
using ParkingGame.Scenes;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Game.Level;

/// <summary>The level-complete and fail panels' texts, the offers' 3-2-1 countdowns and the result buttons.</summary>
[Collection(GameScenesCollection.Name)]
public sealed class ResultPanelsTests
{
    /// <summary>
    /// Balances the player owns before the level starts. The totals on the panels are checked as
    /// these plus the reward, so a win of 90 gold must read 1090.
    /// </summary>
    private const int Gold = 1000;
    private const int Cash = 500;

    /// <summary>
    /// Boots one level with known preferences. The progress entry is written for the same mode as
    /// the Mode preference, so the two must change together. The caller owns the returned host and
    /// disposes it.
    /// </summary>
    private static GameTestHost Level(int mode, int level, bool ads = false, bool debug = false, int dummyLevel = 0)
    {
        var game = new GameTestHost(new GameTestOptions
        {
            DebugBuild = debug,
            Prefs = p =>
            {
                p.SetInt(PrefKeys.Mode, mode);
                LevelStart.ChooseLevel(p, level);
                p.SetInt(PrefKeys.dummy_level, dummyLevel);
                p.SetInt(PrefKeys.Gold, Gold);
                p.SetInt(PrefKeys.Cash, Cash);
                // The level is the newest one unlocked: its first win pays in full.
                p.SetInt(PrefKeys.ProgressKey(mode, night: false)!, level);
            },
        });
        if (ads) game.BootWithAds(GameScenes.DayRiseClear);
        else game.Boot(GameScenes.DayRiseClear);
        return game;
    }

    private static bool Portrait(GameTestHost game) => GameMode.IsPortrait(game.Prefs);

    /// <summary>
    /// Chooses between the landscape and portrait copies of a panel or button by the mode saved in
    /// the preferences, so one test body serves both layouts.
    /// </summary>
    private static T Pick<T>(GameTestHost game, T landscape, T portrait) => Portrait(game) ? portrait : landscape;

    private static SceneObject Under(SceneObject root, string name) =>
        FindUnder(root, name) ?? throw new InvalidOperationException($"No {name} under {root.Name}.");

    /// <summary>
    /// Searches depth first, starting with the object itself, and ignores whether objects are
    /// active. With duplicate names the first one met in child order wins.
    /// </summary>
    private static SceneObject? FindUnder(SceneObject o, string name)
    {
        if (o.Name == name) return o;
        for (int i = 0; i < o.ChildCount; i++)
            if (FindUnder(o.GetChild(i), name) is { } found) return found;
        return null;
    }

    private static string TextOf(SceneObject panel, string name) => Under(panel, name).GetComponent<Text>()!.Value;

    /// <summary>
    /// Sets the rewards before the last stop is reached, because reaching it ends the level and
    /// opens the win panel. On return the panel of the current layout is open and none of its
    /// buttons has been pressed.
    /// </summary>
    private static void Win(GameTestHost game, int gold, int cash)
    {
        game.SkipIntroAndStartEngine();
        game.Level().goldReward = gold;
        game.Level().cashReward = cash;
        game.ReachAllStops();
        Assert.True(Pick(game, game.Manager().ads_panel!, game.Manager().ads_panel_portrate!).ActiveSelf);
    }

    /// <summary>
    /// Hits until no life is left. The clock also moves 2.1 s after the final hit, so the revive
    /// offer has already been running that long when this returns.
    /// </summary>
    private static void Wreck(GameTestHost game)
    {
        var damage = Damage.Live!;
        while (damage.life > 0)
        {
            damage.collide();
            game.Advance(2.1f);
        }
    }

    /// <summary>No thanks on the win panel, on the multiplier when it appears and on the car offer when it appears.</summary>
    private static void RefuseEveryOffer(GameTestHost game)
    {
        // The order matters: each refusal opens the next offer, and its button can be pressed only
        // after a delay. StepUntil waits at most 5 s for the multiplier's button and 3 s for the
        // car offer's.
        var m = game.Manager();
        game.Press(Under(Pick(game, m.ads_panel!, m.ads_panel_portrate!), "NoThanks"));
        var noMultiplier = Pick(game, m.nothanks_on_xmulti!, m.nothanks_on_xmulti_portrate!);
        game.StepUntil(() => game.CanPress(noMultiplier), 5f, "the multiplier's refusal");
        game.Press(noMultiplier);
        var noCar = Pick(game, m.nothanks_on_offer!, m.nothanks_on_offer_portrate!);
        game.StepUntil(() => game.CanPress(noCar), 3f, "the car offer's refusal");
        game.Press(noCar);
    }

    [Theory]
    [InlineData(GameMode.Parking)]
    [InlineData(GameMode.Portrait)]
    public void TheCompletePanelReachedByRefusingEveryOfferShowsTheLevelsEarnings(int mode)
    {
        using var game = Level(mode, level: 4);
        Win(game, gold: 90, cash: 45);
        RefuseEveryOffer(game);

        var panel = Pick(game, game.Ui().levelCompletePanel!, game.Ui().Potrait_levelCompletePanel!);
        Assert.True(panel.ActiveSelf);
        // Levels are counted from 0 in the preferences and from 1 on the panel, so level 4 reads
        // 5.
        Assert.Equal("5", TextOf(panel, "currentLevelText"));
        Assert.Equal("90", TextOf(panel, "currentGoldText"));
        Assert.Equal("45", TextOf(panel, "currentCashText"));
        Assert.Equal((Gold + 90).ToString(), TextOf(panel, "goldTotalText"));
        Assert.Equal((Cash + 45).ToString(), TextOf(panel, "cashTotalText"));
        // The doubled figure is twice the gold shown on the panel: 2 x 90 = 180. It is not part of
        // the total checked above.
        Assert.Equal("180", TextOf(panel, "doubleCurrentGoldText"));
    }

    [Fact]
    public void AfterTheDoubledRewardTheCompletePanelShowsTwiceAndFourTimesTheGold()
    {
        using var game = Level(GameMode.Parking, level: 4, ads: true);
        game.WaitForVideo();
        Win(game, gold: 60, cash: 30);
        // The win panel's countdown starts the double-reward video by itself.
        game.StepUntil(() => game.Ads.Showing != null, 4f, "the double-reward video");
        game.WatchVideo();
        game.Advance(3.1f);
        var m = game.Manager();
        game.StepUntil(() => game.CanPress(m.nothanks_on_xmulti!), 5f, "the multiplier's refusal");
        game.Press(m.nothanks_on_xmulti!);
        game.StepUntil(() => game.CanPress(m.nothanks_on_offer!), 3f, "the car offer's refusal");
        game.Press(m.nothanks_on_offer!);

        var panel = game.Ui().levelCompletePanel!;
        Assert.Equal("120", TextOf(panel, "currentGoldText"));
        Assert.Equal("240", TextOf(panel, "doubleCurrentGoldText"));
        // The win pays 60 and the video adds 120 on top, so the total is 1000 + 60 + 120 = 1180.
        // The panel shows the 120 as earned and 240 as its double, while cash stays at the plain
        // 30.
        Assert.Equal((Gold + 60 + 120).ToString(), TextOf(panel, "goldTotalText"));
        Assert.Equal("30", TextOf(panel, "currentCashText"));
    }

    /// <summary>
    /// Index 39 is the last level: it reads 40, has no next level, and uses the LastLevel dot with
    /// the arrows hidden. Index 38 is the last one that still shows a pair, 39 and 40.
    /// </summary>
    [Theory]
    [InlineData(0, "1", "2", true)]
    [InlineData(38, "39", "40", true)]
    [InlineData(39, "40", null, false)]
    public void TheFailPanelShowsThisLevelAndTheNextOrTheLastAlone(int level, string thisLevel, string? nextLevel, bool arrows)
    {
        using var game = Level(GameMode.Parking, level);
        game.SkipIntroAndStartEngine();
        Wreck(game);
        game.Advance(0.5f);
        game.Press(game.Manager().nothanks_on_revive!);

        var panel = game.Ui().levelFailPanel!;
        Assert.True(panel.ActiveSelf);
        var thisDot = Under(panel, "ThisLevel");
        var nextDot = Under(panel, "NextLevel");
        var lastDot = Under(panel, "LastLevel");
        // ThisLevel and LastLevel take turns at showing the current level, so the number is read
        // from whichever should be visible.
        var shownDot = nextLevel != null ? thisDot : lastDot;
        Assert.True(shownDot.ActiveSelf);
        Assert.Equal(thisLevel, shownDot.GetComponentInChildren<Text>(true)!.Value);
        Assert.Equal(nextLevel != null, nextDot.ActiveSelf);
        if (nextLevel != null) Assert.Equal(nextLevel, nextDot.GetComponentInChildren<Text>(true)!.Value);
        Assert.Equal(nextLevel == null, lastDot.ActiveSelf);
        Assert.Equal(thisLevel, TextOf(panel, "currentLevelText"));
        Assert.Equal(arrows, Under(panel, "arrows").ActiveSelf);
        Assert.Equal(Gold.ToString(), TextOf(panel, "goldText"));
        Assert.Equal(Cash.ToString(), TextOf(panel, "cashText"));
    }

    [Fact]
    public void TheFailPanelsButtonsAppearTwoAndAHalfSecondsAfterTheRefusal()
    {
        using var game = Level(GameMode.Parking, level: 3);
        game.SkipIntroAndStartEngine();
        Wreck(game);
        game.Advance(0.5f);
        game.Press(game.Manager().nothanks_on_revive!);
        // Time is taken at the press itself, so the checks at 2.4 s and 2.6 s bracket the 2.5 s
        // delay whatever the wreck took before it.
        double refused = game.Time;
        var home = Under(game.Ui().levelFailPanel!, "Home");

        game.AdvanceTo(refused + 2.4);
        Assert.False(game.CanPress(home));
        game.AdvanceTo(refused + 2.6);
        Assert.True(game.CanPress(home));
        game.Press(home);
        Assert.True(GameSceneManager.loadingHome);
    }

    public static TheoryData<string, int> Countdowns => new()
    {
        { "win", 0 }, { "win", 1 }, { "revive", 0 }, { "revive", 1 },
    };

    /// <summary>
    /// Runs both offers with the closed-offer flag at 0 and at 1. The count runs down either way;
    /// the flag decides whether the badge is visible and whether a video follows.
    /// </summary>
    [Theory]
    [MemberData(nameof(Countdowns))]
    public void AnOffersCountdownStartsItsVideoAtZeroUnlessAnOfferWasClosed(string offer, int closedBefore)
    {
        using var game = Level(GameMode.Parking, level: 4, ads: true, debug: true);
        game.WaitForVideo();
        // The level start writes 0; a closed offer of this scene leaves 1.
        game.Prefs.SetInt(PrefKeys.closeadspanel, closedBefore);
        var m = game.Manager();
        SceneObject panel;
        if (offer == "win")
        {
            Win(game, gold: 50, cash: 20);
            panel = m.ads_panel!;
        }
        else
        {
            game.SkipIntroAndStartEngine();
            var damage = Damage.Live!;
            // Stops with one life left so that the fatal hit comes without a wait after it. Wreck
            // would let 2.1 s of the revive countdown pass before the text is read.
            while (damage.life > 1)
            {
                damage.collide();
                game.Advance(2.1f);
            }
            damage.collide();
            panel = m.revive_panel!;
        }
        Assert.True(panel.ActiveSelf);
        var text = Under(panel, "Countdown").GetComponent<Text>()!;
        var tag = Under(panel, "CountdownBadge").GetComponent<Image>()!;
        // The tag shows only while its count leads to a video.
        Assert.Equal(closedBefore == 0, tag.Enabled && text.Enabled);
        // Counted before the run and subtracted afterwards, so that lines logged earlier do not
        // count towards the single finish expected.
        int finished = game.Host.Log.Lines.Count(l => l.EndsWith("Timer finished!"));

        var seen = new List<string>();
        for (int i = 0; i < 200; i++)
        {
            game.Step();
            // Keeps a value only when it differs from the last one, which turns 200 readings into
            // the sequence of texts. The first reading comes after a step, and by then the text is
            // already 2.
            if (seen.Count == 0 || seen[^1] != text.Value) seen.Add(text.Value);
        }
        Assert.Equal(["2", "1", "0"], seen);
        Assert.False(tag.Enabled || text.Enabled);
        Assert.Equal(1, game.Host.Log.Lines.Count(l => l.EndsWith("Timer finished!")) - finished);
        Assert.Equal(closedBefore == 0, game.Ads.Showing != null);
    }
}
