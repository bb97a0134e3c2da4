using ParkingGame.Ads;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Level;
using ParkingGame.Scenes;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Game.Level;

/// <summary>The offers after a win: double reward, multiplier slider, car trial, level-complete panel.</summary>
[Collection(GameScenesCollection.Name)]
public sealed class OfferChainTests
{
    private static SceneObject Under(SceneObject root, string name)
    {
        if (root.Name == name) return root;
        for (int i = 0; i < root.ChildCount; i++)
        {
            var found = TryUnder(root.GetChild(i), name);
            if (found != null) return found;
        }
        throw new InvalidOperationException($"No {name} under {root.Name}.");
    }

    private static SceneObject? TryUnder(SceneObject o, string name)
    {
        if (o.Name == name) return o;
        for (int i = 0; i < o.ChildCount; i++)
        {
            var found = TryUnder(o.GetChild(i), name);
            if (found != null) return found;
        }
        return null;
    }

    private static bool CanPress(SceneObject o) => o.GetComponent<Button>() is { CanTakePointer: true };

    private static void Press(ParkingLevelHost game, SceneObject o)
    {
        Assert.True(o.GetComponent<Button>()!.Click(), $"{o.Name} could not be pressed");
        game.Step();
    }

    private static ParkingLevelHost WinLevel(ParkingLevelHost game, int goldReward = 100)
    {
        game.Load();
        game.Level.goldReward = goldReward;
        game.SkipIntroAndStartEngine();
        game.ReachAllStops();
        Assert.True(game.Manager.ads_panel!.ActiveSelf);
        return game;
    }

    private static void WaitForVideo(ParkingLevelHost game)
    {
        for (int i = 0; i < 600; i++)
        {
            if (Rewarded_AdManagerr.Instance is { rewardedAd: { } ad } && ad.CanShowAd() && game.Hub.StandIns.Ads.Showing == null) return;
            game.Step();
        }
        throw new Xunit.Sdk.XunitException("No rewarded video became ready.");
    }

    private static void WatchVideo(ParkingLevelHost game)
    {
        var ads = game.Hub.StandIns.Ads;
        for (int i = 0; i < 1200 && ads.Showing is not { RanToEnd: true }; i++) game.Step();
        Assert.NotNull(ads.Showing);
        game.Step();
        ads.CloseShowingAd();
        game.Step(2);
    }

    [Fact]
    public void RefusingEveryOfferLeadsToTheCompletePanelWithItsButtons()
    {
        var game = WinLevel(new ParkingLevelHost());
        var m = game.Manager;
        var next = game.Ui.nextbtn!;

        Press(game, Under(m.ads_panel!, "NoThanks"));
        Assert.False(m.ads_panel!.ActiveSelf);
        Assert.True(m.xmulty_popup!.ActiveSelf);
        Assert.Equal(1, game.Prefs.GetInt("closeadspanel"));

        game.Advance(4.3f);
        Assert.False(CanPress(m.nothanks_on_xmulti!));
        Assert.True(m.X_slider!.Value > 0f);
        game.Advance(0.3f);
        Assert.True(CanPress(m.nothanks_on_xmulti!));

        Press(game, m.nothanks_on_xmulti!);
        Assert.False(m.xmulty_popup.ActiveSelf);
        Assert.True(m.popup_car_offers!.ActiveSelf);
        float stoppedAt = m.X_slider.Value;
        game.Advance(2.3f);
        Assert.Equal(stoppedAt, m.X_slider.Value);
        Assert.False(CanPress(m.nothanks_on_offer!));
        game.Advance(0.3f);

        Press(game, m.nothanks_on_offer!);
        Assert.False(m.popup_car_offers.ActiveSelf);
        Assert.True(game.Ui.levelCompletePanel!.ActiveSelf);
        Assert.Equal(0, game.Prefs.GetInt("use_dummy_car"));
        Assert.False(next.ActiveInHierarchy);
        game.Advance(2.6f);
        Assert.True(next.ActiveInHierarchy);
        Assert.True(CanPress(next));
    }

    [Fact]
    public void TheVideosPayTheDoubledGoldOnceThenTheAmountUnderTheSlider()
    {
        var game = new ParkingLevelHost(p => p.SetInt("Gold", 1000));
        game.Host.Scenes.LoadNow(GameScenes.Loading);
        WaitForVideo(game);
        WinLevel(game, goldReward: 100);
        var m = game.Manager;
        Assert.Equal(1100, game.Prefs.GetInt("Gold"));

        var doubleButton = Under(m.ads_panel!, "DoubleReward");
        Press(game, doubleButton);
        WatchVideo(game);
        Assert.Equal(200, game.Prefs.GetInt("currentGold"));
        Assert.Equal(1300, game.Prefs.GetInt("Gold"));
        Assert.True(m.reward_doubled_normal!.ActiveSelf);

        game.Advance(3.1f);
        Assert.False(m.reward_doubled_normal.ActiveSelf);
        Assert.False(m.ads_panel!.ActiveSelf);
        Assert.False(CanPress(doubleButton));
        Assert.True(m.xmulty_popup!.ActiveSelf);
        Assert.Equal(1300, game.Prefs.GetInt("Gold"));

        // The claim stops the slider; the video pays what the popup shows.
        game.Advance(0.35f);
        WaitForVideo(game);
        Press(game, Under(m.xmulty_popup, "Claim"));
        int shown = int.Parse(m.multy_text!.Value);
        Assert.Equal(200 * m.x_value, shown);
        WatchVideo(game);
        Assert.Equal(1300 + shown, game.Prefs.GetInt("Gold"));
        Assert.True(m.xmult_rewarded_popup!.ActiveSelf);

        game.Advance(3.1f);
        Assert.False(m.xmulty_popup.ActiveSelf);
        Assert.True(m.popup_car_offers!.ActiveSelf);
        Assert.Equal(1300 + shown, game.Prefs.GetInt("Gold"));
    }

    [Fact]
    public void TheSliderBandsSetTheMultiplierTextsAndMarkers()
    {
        var game = new ParkingLevelHost(p => p.SetInt("currentGold", 50)).Load();
        var m = game.Manager;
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
