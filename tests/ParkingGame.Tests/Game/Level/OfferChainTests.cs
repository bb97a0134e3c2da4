/*
 * Plays a level to its win and checks the offers that follow, by pressing buttons and stepping the
 * clock, then reading panels, preferences and slider state. WinLevel stops where the first offer
 * is open, and the refusal and video tests go on from there, panel by panel, to car trial or
 * level-complete. Each panel opens only once the one before it is refused or paid, so the order of
 * presses and waits matters. The other two tests boot a level without winning it and look at the
 * trial entries or step the slider by hand.
 */
using ParkingGame.Ads;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.Storage;
using ParkingGame.Level;
using ParkingGame.Scenes;
using ParkingGame.Tests.TestSupport;
using ParkingGame.Engine.UI;
using ParkingGame.Vehicles;

namespace ParkingGame.Tests.Game.Level;

/// <summary>The offers after a win: double reward, multiplier slider, car trial, level-complete panel.</summary>
[Collection(GameScenesCollection.Name)]
public sealed class OfferChainTests
{
    private static SceneObject Under(SceneObject root, string name) => GameTestHost.Under(root, name);

    /// <summary>
    /// The reward is set after the boot but before the stops are reached, so the win pays this
    /// amount. The closing assert makes a broken setup fail here instead of in the middle of a
    /// test. The caller owns the returned game and disposes it.
    /// </summary>
    private static GameTestHost WinLevel(Action<IPreferenceStore>? prefs = null, int goldReward = 100, bool withAds = false)
    {
        var game = LevelDriving.Boot(prefs, withAds: withAds);
        game.Level().goldReward = goldReward;
        game.SkipIntroAndStartEngine();
        game.ReachAllStops();
        Assert.True(game.Manager().ads_panel!.ActiveSelf);
        return game;
    }

    [Fact]
    public void EachCarTrialEntryShowsAPictureOfItsCarInBothLayouts()
    {
        using var game = LevelDriving.Boot();
        var m = game.Manager();
        foreach (var entries in new[] { m.offers_cars, m.offers_cars_portrate })
        {
            // Car 0 is not offered: entry k stands for car k + 1, so each list is one shorter than
            // the catalogue.
            Assert.Equal(CarCatalog.Count - 1, entries.Count);
            for (int k = 0; k < entries.Count; k++)
            {
                var picture = Under(entries[k], "Picture").GetComponent<Image>()!;
                Assert.Same(CarPictures.Get(game.Host, k + 1), picture.Texture);
                Assert.True(picture.PreserveAspect);
            }
        }
    }

    [Fact]
    public void RefusingEveryOfferLeadsToTheCompletePanelWithItsButtons()
    {
        using var game = WinLevel();
        var m = game.Manager();
        var next = game.Ui().nextbtn!;

        game.Press(Under(m.ads_panel!, "NoThanks"));
        Assert.False(m.ads_panel!.ActiveSelf);
        Assert.True(m.xmulty_popup!.ActiveSelf);
        Assert.Equal(1, game.Prefs.GetInt("closeadspanel"));

        // The click lands at the start of the press's second frame; the slider is read a frame after it, as it always was.
        game.Advance(4.3f + GameTestHost.Frame);
        // The refusal button is still closed about 4.3 s after the popup opens and usable 0.3 s
        // later. The slider has left 0 meanwhile, so it moves without input.
        Assert.False(game.CanPress(m.nothanks_on_xmulti!));
        Assert.True(m.X_slider!.Value > 0f);
        game.Advance(0.3f);
        Assert.True(game.CanPress(m.nothanks_on_xmulti!));

        game.Press(m.nothanks_on_xmulti!);
        Assert.False(m.xmulty_popup.ActiveSelf);
        Assert.True(m.popup_car_offers!.ActiveSelf);
        // Refusing must also cancel the slider's pending steps. Comparing the value 2.3 s later
        // catches a slider that goes on running behind the hidden popup.
        float stoppedAt = m.X_slider.Value;
        game.Advance(2.3f);
        Assert.Equal(stoppedAt, m.X_slider.Value);
        Assert.False(game.CanPress(m.nothanks_on_offer!));
        game.Advance(0.3f);

        game.Press(m.nothanks_on_offer!);
        Assert.False(m.popup_car_offers.ActiveSelf);
        Assert.True(game.Ui().levelCompletePanel!.ActiveSelf);
        Assert.Equal(0, game.Prefs.GetInt("use_dummy_car"));
        // The complete panel opens without its next button, which appears within 2.6 s, so a test
        // that presses it at once would fail.
        Assert.False(next.ActiveInHierarchy);
        game.Advance(2.6f);
        Assert.True(next.ActiveInHierarchy);
        Assert.True(game.CanPress(next));
    }

    [Fact]
    public void TheVideosPayTheDoubledGoldOnceThenTheAmountUnderTheSlider()
    {
        using var game = WinLevel(p => p.SetInt("Gold", 1000), goldReward: 100, withAds: true);
        var m = game.Manager();
        Assert.Equal(1100, game.Prefs.GetInt("Gold"));

        var doubleButton = Under(m.ads_panel!, "DoubleReward");
        game.Press(doubleButton);
        game.WatchVideo();
        // The win has already paid 100 (1000 to 1100). The video doubles currentGold to 200 and
        // adds all of that to Gold, giving 1300.
        Assert.Equal(200, game.Prefs.GetInt("currentGold"));
        Assert.Equal(1300, game.Prefs.GetInt("Gold"));
        Assert.True(m.reward_doubled_normal!.ActiveSelf);

        game.Advance(3.1f);
        Assert.False(m.reward_doubled_normal.ActiveSelf);
        Assert.False(m.ads_panel!.ActiveSelf);
        // The spent button stays dead and Gold still reads 1300 once the panel has closed, so
        // neither a second press nor the closing pays again.
        Assert.False(game.CanPress(doubleButton));
        Assert.True(m.xmulty_popup!.ActiveSelf);
        Assert.Equal(1300, game.Prefs.GetInt("Gold"));

        // The claim stops the slider; the video pays what the popup shows.
        game.Advance(0.35f);
        game.WaitForVideo();
        game.Press(Under(m.xmulty_popup, "Claim"));
        int shown = int.Parse(m.multy_text!.Value);
        // The multiplier works on the doubled 200, not on the base 100: at a multiplier of 5 the
        // popup shows 1000. The number is read before the video so the payout can be held against
        // what the player saw.
        Assert.Equal(200 * m.x_value, shown);
        game.WatchVideo();
        Assert.Equal(1300 + shown, game.Prefs.GetInt("Gold"));
        Assert.True(m.xmult_rewarded_popup!.ActiveSelf);

        game.Advance(3.1f);
        Assert.False(m.xmulty_popup.ActiveSelf);
        Assert.True(m.popup_car_offers!.ActiveSelf);
        Assert.Equal(1300 + shown, game.Prefs.GetInt("Gold"));
    }

    /// <summary>
    /// Steps the slider by direct calls, with 50 as the gold to multiply. Row (40, up) lands on 41,
    /// which gives multiplier 6, a reward of 300 and the marker at index 4.
    /// </summary>
    [Fact]
    public void TheSliderBandsSetTheMultiplierTextsAndMarkers()
    {
        using var game = LevelDriving.Boot(p => p.SetInt("currentGold", 50));
        var m = game.Manager();
        var slider = m.X_slider!;

        // From, step up or down, value after the step, multiplier.
        (float from, bool up, float value, int multiplier)[] rows =
        [
            (9, true, 10, 2), (10, true, 11, 3), (19, true, 20, 3), (40, true, 41, 6),
            (69, true, 70, 8), (1, false, 0, 2), (61, false, 60, 7), (70, true, 70, 8),
        ];
        foreach (var row in rows)
        {
            slider.Value = row.from;
            if (row.up) m.loadingnum_increament();
            else m.loadingnum_decreament();
            // A step can leave the next one pending on the clock. Cancelling after each row keeps
            // those calls from firing in the clock advance further down.
            m.cancel_xmulti_invokes();

            Assert.Equal(row.value, slider.Value);
            Assert.Equal(row.value, m.X_slider_portrate!.Value);
            Assert.Equal(row.multiplier, m.x_value);
            Assert.Equal(row.multiplier, m.x_value_portrate);
            Assert.Equal(row.multiplier - 2, m.X_multy_portrate);
            Assert.Equal(50 * row.multiplier, m.rewarded_cash);
            Assert.Equal((50 * row.multiplier).ToString(), m.multy_text1!.Value);
            for (int i = 0; i < m.X_values.Count; i++)
            {
                // The lowest multiplier is 2, so index = multiplier - 2. The marker is the second
                // child of each value, and just one may be lit in either layout.
                Assert.Equal(i == row.multiplier - 2, m.X_values[i].GetChild(1).ActiveSelf);
                Assert.Equal(i == row.multiplier - 2, m.X_values_portrate[i].GetChild(1).ActiveSelf);
            }
        }

        // At the top the slider rests one step, then comes back down on the clock.
        slider.Value = 70;
        m.loadingnum_increament();
        Assert.True(m.IsCallPending("loadingnum_decreament"));
        Assert.False(m.IsCallPending("loadingnum_increament"));
        game.Host.Advance(0.015f, 0.015f);
        Assert.Equal(69, slider.Value);
        m.cancel_xmulti_invokes();

        // A value between two bands keeps the band before it.
        Assert.Equal(1, GameSceneManager.BandOf(10.5f, 1));
    }
}
