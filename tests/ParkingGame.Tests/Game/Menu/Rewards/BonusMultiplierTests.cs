/*
 * Exercises the bonus multiplier panel: a slider swings over seven bands, the band sets the factor
 * on a drawn base, and a claim pays the product into the gold balance. Open boots the menu with 7
 * gold, fixes the draw and presses the Bonus tile, so each expected amount can be worked out. The
 * tests then step the clock to move the slider, claim or close, and compare the stored balance.
 */
using ParkingGame.Level;
using ParkingGame.Menu;
using ParkingGame.Scenes.Content;
using ParkingGame.Tests.TestSupport;
using static ParkingGame.Tests.Game.Menu.Rewards.RewardScreens;

namespace ParkingGame.Tests.Game.Menu.Rewards;

/// <summary>The stand-alone multiplier: its bands, its swing and its claim.</summary>
[Collection(GameScenesCollection.Name)]
public sealed class BonusMultiplierTests
{
    private const string Panel = Popups + "bonus_panel/Card/";

    /// <summary>
    /// Each band includes its upper edge: 10 is still band 0, 11 is band 1, and the top value 70
    /// falls in band 6.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(10f, 0)]
    [InlineData(11f, 1)]
    [InlineData(20f, 1)]
    [InlineData(21f, 2)]
    [InlineData(50f, 4)]
    [InlineData(60f, 5)]
    [InlineData(61f, 6)]
    [InlineData(70f, 6)]
    public void TheSliderValueFallsInItsBand(float value, int band) => Assert.Equal(band, XmultiScript.BandOf(value));

    private static (GameTestHost Game, XmultiScript Bonus) Open(int drawnBase)
    {
        var game = BootMenu(p => p.SetInt(PrefKeys.Gold, 7));
        var bonus = game.Named("XmultiScript").GetComponent<XmultiScript>()!;
        // The fixed draw must be in place before the tile is pressed, since opening the panel
        // draws the base.
        bonus.Draws = new FixedDraws(drawnBase);
        game.Press(Tiles + "Bonus");
        return (game, bonus);
    }

    [Fact]
    public void TheSliderSwingsUpAndDownAndTheOfferFollowsItsBand()
    {
        var (game, bonus) = Open(123);
        // The game comes out of a tuple, so this line hands it to a using declaration for disposal
        // at the end of the test.
        using var _ = game;
        Assert.Equal(123, bonus.level_reward);
        var seen = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            game.Step();
            float v = bonus.X_slider!.Value;
            seen.Add(v);
            // The factor is the band plus 2: a base of 123 offers 246 in band 0 and 984 in band 6.
            Assert.Equal(123 * (XmultiScript.BandOf(v) + 2), bonus.rewarded_cash);
            Assert.Equal(bonus.rewarded_cash.ToString(), bonus.multy_text!.Value);
            for (int m = 0; m < bonus.X_values.Count; m++) Assert.Equal(m == XmultiScript.BandOf(v), bonus.X_values[m].GetChild(1).ActiveSelf);
        }
        // 0.7 s up to 70, then back down: 60 frames is a second, past the top and on the way down.
        Assert.Equal(XmultiScript.SliderTop, seen.Max());
        // Below the top and lower than the frame before, so the slider has turned round.
        Assert.True(seen[^1] < 70f && seen[^1] < seen[^2]);
    }

    [Fact]
    public void AClaimOnTheTopBandOfTheBiggestBasePays1200Once()
    {
        // Band 6 multiplies by 8, so the expected 1200 rests on a highest base of 150.
        var (game, bonus) = Open(XmultiScript.HighestBase);
        using var _ = game;
        game.StepUntil(() => bonus.X_slider!.Value >= 61f, 2f, "the slider to reach the top band");
        game.Press(Panel + BonusMultiplierPanelClaim);
        // A claim freezes the slider, so its value must be unchanged half a second later and the
        // offer stays at 1200.
        float stopped = bonus.X_slider!.Value;
        game.Advance(0.5f);
        Assert.Equal(stopped, bonus.X_slider.Value);
        Assert.Equal(1200, bonus.rewarded_cash);
        Assert.Equal(7 + 1200, game.Int(RewardContent.MultiplierPrizeKey));
        Assert.Equal((7 + 1200).ToString(), game.HeaderGold());
        Assert.True(Shown(bonus.xmult_rewarded_popup));

        // After the popup's time both it and the panel close, and the balance is still 1207, which
        // shows the prize was not paid a second time.
        game.Advance(XmultiScript.PopupTime);
        Assert.False(Shown(bonus.xmulty_panel));
        Assert.False(Shown(bonus.xmult_rewarded_popup));
        Assert.Equal(7 + 1200, game.Int(RewardContent.MultiplierPrizeKey));
    }

    [Fact]
    public void OfflineTheClaimDoesNothingAndClosingPaysNothing()
    {
        var (game, bonus) = Open(100);
        using var _ = game;
        game.Online = false;
        game.Advance(0.2f);
        game.Press(Panel + BonusMultiplierPanelClaim);
        float at = bonus.X_slider!.Value;
        game.Advance(0.3f);
        // The slider still moves after the press, so the offline claim was not taken up.
        Assert.NotEqual(at, bonus.X_slider.Value);
        Assert.False(Shown(bonus.xmult_rewarded_popup));

        game.Press(Panel + "Close");
        Assert.False(Shown(bonus.xmulty_panel));
        // No timed call may outlive the closed panel, and the balance stays at the initial 7.
        Assert.False(bonus.IsAnyCallPending());
        Assert.Equal(7, game.Int(RewardContent.MultiplierPrizeKey));
    }

    private const string BonusMultiplierPanelClaim = ParkingGame.Scenes.Menu.BonusMultiplierPanel.ClaimButtonName;
}
