/*
 * Runs the prize wheel and the slide spin from tile to collected prize, with the random draw fixed
 * so that the shortest and longest runs can be chosen. After the watched video the clock is
 * stepped until the game itself signals the end, and the outcome is then read from what is on
 * screen: the wheel's angle and labels, or the strip's current panel. That reading is compared
 * with the manager's fields, the stored total and the header. Prize amounts come from the game's
 * own tables, so a changed amount needs no change here.
 */
using ParkingGame.Engine;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Level;
using ParkingGame.Menu;
using ParkingGame.Scenes.Content;
using ParkingGame.Services;
using ParkingGame.Tests.TestSupport;
using static ParkingGame.Tests.Game.Menu.Rewards.RewardScreens;

namespace ParkingGame.Tests.Game.Menu.Rewards;

/// <summary>The prize wheel and the slide spin, played from their tiles, for their shortest and longest runs.</summary>
[Collection(GameScenesCollection.Name)]
public sealed class WheelAndSlideSpinTests
{
    private const string Wheel = Popups + "spin_panel/";
    private const string Slide = Popups + "slide_spin_panel/";

    /// <summary>
    /// The prize is the segment the wheel stops on, paid at the stop, and it is the prize the
    /// player sees under the pointer at the top; the popup follows 2 s later.
    /// </summary>
    [Theory]
    [InlineData(0.0, 2f)]
    [InlineData(0.999999, 4f)]
    public void TheWheelPaysTheSegmentUnderThePointer(double draw, float seconds)
    {
        using var game = BootMenu(p => p.SetInt(PrefKeys.Gold, 10));
        game.Press(Tiles + "Spin");
        var wheel = game.Named("spin_panel").GetComponent<WheelManager>()!;
        // The draw has to be replaced before the spin is pressed. Fraction 0.0 gives a run of 2 s
        // and 0.999999 one of 4 s, compared to three decimals.
        wheel.wheel.Random = new FixedDraws(fraction: draw);
        Assert.Equal(0, wheel.money);
        game.Advance(2f);

        game.PressAndWatch(Wheel + "Card/Side/wheel_spin");
        Assert.False(Interactable(wheel.spin!.Object));
        Assert.False(Interactable(wheel.close));
        Assert.False(Shown(wheel.hands));
        // The queued popup call marks the stop. The prize is paid by then, while the popup itself
        // is still to come.
        game.StepUntil(() => wheel.IsCallPending(nameof(WheelManager.show_popup)), 6f, "the wheel to stop");
        Assert.Equal(seconds, wheel.wheel.LastDuration, 3);

        // The segment is worked out from the wheel's final angle and not taken from the manager,
        // so a wheel that stops elsewhere than the prize it pays is caught. It counts from 1,
        // hence the segment - 1 for the prize table and Itam_value.
        int segment = SpinWheel.SegmentAt(wheel._Spinner!.Transform.LocalEulerAngles.Z, WheelManager.SegmentCount);
        Assert.Equal(WheelManager.Prizes[segment - 1], wheel.money);
        Assert.Equal(segment - 1, wheel.Itam_value);
        Assert.Equal(10 + wheel.money, game.Int(RewardContent.WheelPrizeKey));
        Assert.Equal((10 + wheel.money).ToString(), game.HeaderGold());
        Assert.Equal(wheel.money + " COINS", wheel.coins_txt!.Value);
        Assert.True(Shown(wheel.coins_txt.Object));
        // SegmentAt could share a mistake with the wheel, so the label actually drawn at the top
        // is compared too.
        Assert.Equal(wheel.money.ToString(), LabelUnderThePointer(game, wheel));
        Assert.True(RewardAnimators.IsOn(wheel.all_items[wheel.Itam_value]));
        Assert.True(wheel.all_items1[wheel.Itam_value].ActiveSelf);

        // The small margin carries the clock past the popup's call, which also ends the winning
        // item's animation and hides the coin text.
        game.Advance(WheelManager.PopupDelay + 0.05f);
        Assert.True(Shown(wheel.win));
        Assert.False(Shown(wheel.coins_txt.Object));
        Assert.False(RewardAnimators.IsOn(wheel.all_items[wheel.Itam_value]));
        game.Press(Wheel + "wheel_win/Card/Collect");
        Assert.True(game.CanPress(Wheel + "Card/Side/wheel_spin"));
        Assert.True(game.CanPress(Wheel + "Card/Close"));
        Assert.True(Shown(wheel.hands));
        Assert.All(wheel.all_items1, mark => Assert.False(mark.ActiveSelf));
        // The total is the same as at the stop, so collecting closes the popup without paying
        // again.
        Assert.Equal(10 + WheelManager.Prizes[segment - 1], game.Int(RewardContent.WheelPrizeKey));
    }

    /// <summary>The prize label whose middle is drawn closest to straight above the wheel's middle.</summary>
    private static string LabelUnderThePointer(GameTestHost game, WheelManager wheel)
    {
        var centre = game.ScreenPoint(wheel._Spinner!);
        var best = wheel.all_items.MinBy(label =>
        {
            var d = game.ScreenPoint(label) - centre;
            // The angle is measured from straight up, with screen Y growing downwards: an offset
            // of (0, -r) gives 0 and (r, 0) gives a quarter turn. The absolute value treats left
            // and right alike.
            return MathF.Abs(MathF.Atan2(d.X, -d.Y));
        })!;
        return best.FindChild("Prize")!.GetComponent<Text>()!.Value;
    }

    [Fact]
    public void AWheelVideoClosedEarlyLeavesTheWheelIdle()
    {
        using var game = BootMenu();
        game.Press(Tiles + "Spin");
        var wheel = game.Named("spin_panel").GetComponent<WheelManager>()!;
        game.PressAndCloseEarly(Wheel + "Card/Side/wheel_spin");
        Assert.False(wheel.wheel.IsSpinning);
        Assert.True(game.CanPress(Wheel + "Card/Side/wheel_spin"));
        // The stored total starts at 0 here, so a payment for the broken-off video would be seen.
        Assert.Equal(0, game.Int(RewardContent.WheelPrizeKey));
    }

    /// <summary>
    /// 30 steps take 1.5 s and 49 take 2.45 s, 0.05 s apart; the dialog opens 1 s after the last
    /// step's wait, and its prize is the button the strip stopped in the middle.
    /// </summary>
    [Theory]
    [InlineData(SlideSpinManager.FewestSteps)]
    [InlineData(SlideSpinManager.MostSteps)]
    public void TheSlideSpinPaysTheButtonThatStopsInTheMiddle(int steps)
    {
        using var game = BootMenu(p => p.SetInt(PrefKeys.Cash, 5));
        game.Press(Tiles + "Slide");
        var slide = game.Named("slide_spin_panel").GetComponent<SlideSpinManager>()!;
        slide.Draws = new FixedDraws(steps);
        var strip = game.Host.Scenes.Active.FindComponent<ScrollSnapStrip>()!;
        var stepTimes = new List<double>();
        // Subscribed before the press, or the first step would be missed and both the count and
        // the times below would be wrong.
        strip.PanelChanged += _ => stepTimes.Add(game.Time);

        game.PressAndWatch(Slide + "Card/slide_start");
        Assert.False(Interactable(slide.start!.Object));
        Assert.False(Interactable(slide.close!.Object));
        game.StepUntil(() => Shown(slide.reward_dialog), 5f, "the prize dialog");
        double opened = game.Time;

        Assert.Equal(steps, stepTimes.Count);
        // There is one gap fewer than there are steps: 30 steps span 29 x 0.05 = 1.45 s from first
        // to last. A wait can end up to a frame late but not early, beyond rounding.
        Assert.InRange(stepTimes[^1] - stepTimes[0], (steps - 1) * SlideSpinManager.StepWait - 1e-3, (steps - 1) * SlideSpinManager.StepWait + GameTestHost.Frame);
        // Counted from the first step, the last step's wait is included: 30 steps give 1.5 s, plus
        // 1 s for the dialog, so 2.5 s.
        Assert.InRange(opened - stepTimes[0], steps * SlideSpinManager.StepWait + 1.0 - 1e-3, steps * SlideSpinManager.StepWait + 1.0 + 2 * GameTestHost.Frame);

        // The strip wraps round, so the remainder gives the panel. This relies on the strip
        // starting at panel 0 and moving one panel per step.
        int middle = steps % RewardContent.SlideStripPrizes.Length;
        Assert.Equal(middle, strip.CurrentPanel);
        int prize = RewardContent.SlideStripPrizes[middle];
        Assert.Equal(prize, slide.SlideSpincoins);
        Assert.Equal(prize.ToString(), slide.coinstext!.Value);
        Assert.Equal(5 + prize, game.Int(RewardContent.SlideSpinPrizeKey));
        Assert.Equal((5 + prize).ToString(), game.HeaderCash());
        // A prize without a picture gives -1, which matches no index, so the loop then expects
        // every image to be off.
        int picture = Array.IndexOf(SlideSpinManager.PicturedPrizes, prize);
        for (int i = 0; i < slide.items_images.Count; i++) Assert.Equal(i == picture, slide.items_images[i].ActiveSelf);

        game.Press(Slide + "reward_dialog/Card/Collect");
        Assert.True(game.CanPress(Slide + "Card/slide_start"));
        Assert.True(game.CanPress(Slide + "Card/slide_close"));
        Assert.All(slide.items_images, p => Assert.False(p.ActiveSelf));
        game.Advance(2f);
        Assert.Equal(5 + prize, game.Int(RewardContent.SlideSpinPrizeKey));
    }

    [Theory]
    [InlineData(250, -1)]
    [InlineData(700, 5)]
    public void TheDialogShowsThePrizesPictureAndStillPaysAPrizeWithout(int prize, int picture)
    {
        using var game = BootMenu();
        game.Press(Tiles + "Slide");
        var slide = game.Named("slide_spin_panel").GetComponent<SlideSpinManager>()!;
        // The middle button carries a prize the strip's content has no picture for.
        var strip = game.Host.Scenes.Active.FindComponent<ScrollSnapStrip>()!;
        strip.Panels[strip.CurrentPanel].GetChild(1).GetComponent<Text>()!.Value = prize.ToString();
        // Called directly, without a video or a turn, so the strip stays put and the text just
        // written is the prize that gets read. The order matters: a text changed after this call
        // would come too late.
        slide.runthiscode();
        game.Advance(SlideSpinManager.DialogDelay + 0.05f);
        Assert.Equal(prize, game.Int(RewardContent.SlideSpinPrizeKey));
        // For 250 the expected index is -1 and no image may be on; for 700 only the image at index
        // 5 is.
        for (int i = 0; i < slide.items_images.Count; i++) Assert.Equal(i == picture, slide.items_images[i].ActiveSelf);
    }
}
