/*
 * Plays the lottery from its menu tile to the collected prize. Open boots the menu with ads, opens
 * the panel and swaps the lottery's draw for a fixed stop, so a test knows the outcome before it
 * presses anything. A press then goes through a rewarded video, watched or closed early, and the
 * stepped clock is moved on until the slider ends or the popup shows. The checks between those
 * moves depend on their order, because prize, mark, popup and payment appear at different moments
 * of one run.
 */
using ParkingGame.Level;
using ParkingGame.Menu;
using ParkingGame.Tests.TestSupport;
using static ParkingGame.Tests.Game.Menu.Rewards.RewardScreens;
using Lottery = ParkingGame.Menu.lottery;

namespace ParkingGame.Tests.Game.Menu.Rewards;

/// <summary>The lottery, played from the main panel's tile on the stepped clock, with the stop chosen.</summary>
[Collection(GameScenesCollection.Name)]
public sealed class LotteryTests
{
    private const string Panel = Popups + "lottery_panel/Card/";

    /// <summary>
    /// The stop is fixed before the caller can press the claim button, because the prize is already
    /// drawn when the video is over. The caller owns the returned game and has to dispose it.
    /// </summary>
    private static (GameTestHost Game, lottery Lottery) Open(int stop, int cash = 0)
    {
        var game = BootMenu(p => p.SetInt(PrefKeys.Cash, cash));
        game.Press(Tiles + "Lottery");
        var lottery = game.Named("lottery_panel").GetComponent<lottery>()!;
        lottery.Draws = new FixedDraws(stop);
        return (game, lottery);
    }

    /// <summary>
    /// Each stop band's edges: the slider runs at the band's step, ends on the stop exactly, the
    /// segment it ends in is marked won, and its prize is paid once, 0.7 s after the end, into
    /// "Total_Cash" and into "Cash", which the headers show.
    /// </summary>
    [Theory]
    [InlineData(7, 0.2f, 100, 1)]
    [InlineData(12, 0.2f, 100, 1)]
    [InlineData(13, 0.2f, 200, 2)]
    [InlineData(24, 0.2f, 50, 3)]
    [InlineData(25, 0.3f, 500, 4)]
    [InlineData(36, 0.3f, 1000, 5)]
    [InlineData(37, 0.4f, 1200, 6)]
    [InlineData(48, 0.4f, 500, 7)]
    [InlineData(54, 0.4f, 600, 8)]
    [InlineData(60, 0.4f, 100, 9)]
    [InlineData(61, 0.4f, 50, 10)]
    [InlineData(66, 0.4f, 50, 10)]
    [InlineData(67, 0.5f, 2000, 11)]
    [InlineData(70, 0.5f, 2000, 11)]
    public void TheSliderEndsOnTheStopAndItsPrizeIsPaidOnce(int stop, float step, int prize, int segment)
    {
        var (game, lottery) = Open(stop, cash: 40);
        using var _ = game;
        game.PressAndWatch(Panel + "claimbtn");
        // Step, prize and text are settled before the slider has ended: stop 13 already reads 0.2,
        // 200 and "200 COINS" here, while the won segment is checked only at the end.
        Assert.Equal(step, lottery.slider_decrement);
        Assert.Equal(prize, lottery.rewarded_cash);
        Assert.Equal(prize + " COINS", lottery.lottery_text!.Value);

        // The pending show_popup call is the sign that the slider has ended, and it starts the
        // delay measured below.
        game.StepUntil(() => lottery.IsCallPending(nameof(lottery.show_popup)), 5f, "the slider to end");
        Assert.Equal(stop, lottery.Lottery_slider!.Value);
        Assert.Equal(segment, lottery.rewarded_item);
        // Segments count from 1 and the marks from 0, so segment 11 is the mark at index 10.
        for (int i = 0; i < lottery.lottery_Items1.Count; i++) Assert.Equal(i == segment - 1, lottery.lottery_Items1[i].ActiveSelf);
        Assert.False(RewardAnimators.IsOn(lottery.arrow));

        // Two frames short of the delay nothing is paid or shown; three frames later the clock is
        // one frame past it. The margins keep frame rounding from deciding the result.
        game.Advance(Lottery.PopupDelay - 2 * GameTestHost.Frame);
        Assert.Equal(0, game.Int(PrefKeys.Total_Cash));
        Assert.False(Shown(lottery.Lottery_rewarded_popup));
        game.Advance(3 * GameTestHost.Frame);
        Assert.True(Shown(lottery.Lottery_rewarded_popup));
        // The extra time would expose a second payment. With stop 13 and 40 cash at the start,
        // "Total_Cash" holds 200 and "Cash" 240.
        game.Advance(3f);
        Assert.Equal(prize, game.Int(PrefKeys.Total_Cash));
        Assert.Equal(40 + prize, game.Int(PrefKeys.Cash));
        Assert.Equal((40 + prize).ToString(), game.HeaderCash());
    }

    [Fact]
    public void WhileTheSliderRunsTheGameIsBusyAndCollectingMakesItIdleAgain()
    {
        var (game, lottery) = Open(70);
        using var _ = game;
        Assert.True(Shown(lottery.hand));
        game.PressAndWatch(Panel + "claimbtn");
        Assert.False(Interactable(lottery.claimbtn));
        Assert.False(Shown(lottery.hand));
        Assert.True(RewardAnimators.IsOn(lottery.arrow));
        // The highlight follows the slider: one segment lit at a time.
        game.StepUntil(() => lottery.Lottery_slider!.Value > 40f, 5f, "the slider to pass 40");
        // Child 2 of an item is its highlight. The check fails when none is lit as well as when
        // two are.
        Assert.Single(lottery.lottery_Items, item => item.GetChild(2).ActiveSelf);

        game.StepUntil(() => Shown(lottery.Lottery_rewarded_popup), 5f, "the prize popup");
        // The popup lies beside the card and not inside it, so the card's part of the path is
        // taken out.
        game.Press(Panel.Replace("Card/", "") + "Lottery_rewarded_popup/Card/Collect");
        Assert.False(Shown(lottery.Lottery_rewarded_popup));
        Assert.True(game.CanPress(Panel + "claimbtn"));
        Assert.True(Shown(lottery.hand));
        Assert.Equal(0f, lottery.Lottery_slider!.Value);
        Assert.All(lottery.lottery_Items, item => Assert.False(item.GetChild(2).ActiveSelf));
        Assert.All(lottery.lottery_Items1, mark => Assert.False(mark.ActiveSelf));
        // Cash started at 0, so exactly 2000 shows that collecting added nothing to the prize of
        // stop 70.
        Assert.Equal(2000, game.Int(PrefKeys.Cash));
    }

    [Fact]
    public void AVideoClosedEarlyStartsNothingAndTheLotteryCanBePlayedAgain()
    {
        var (game, lottery) = Open(30);
        using var _ = game;
        game.PressAndCloseEarly(Panel + "claimbtn");
        Assert.Equal(0f, lottery.Lottery_slider!.Value);
        Assert.False(lottery.IsAnyCallPending());
        Assert.True(game.CanPress(Panel + "claimbtn"));
        // Time passes so that a prize paid late, in spite of the closed video, would show up in
        // the cash.
        game.Advance(5f);
        Assert.Equal(0, game.Int(PrefKeys.Cash));

        game.PressAndWatch(Panel + "claimbtn");
        game.StepUntil(() => Shown(lottery.Lottery_rewarded_popup), 5f, "the prize popup");
        game.Advance(1f);
        Assert.Equal(500, game.Int(PrefKeys.Cash));
    }
}
