/*
 * Checks that each change of screen leaves the right ads showing. One test loads gameplay scenes
 * with the menu's banners still on and looks just before and just after the quarter-second mark.
 * Another goes home from the pause and expects the menu flag and the rectangle, and the last calls
 * the loading relay with the remote switch off. All of them wait for an ad to be loaded before
 * relying on a show, because a banner shown before it has loaded stays hidden.
 */
using ParkingGame.Ads;
using ParkingGame.Level;
using ParkingGame.Scenes;
using ParkingGame.Services;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Game.Ads;

/// <summary>Each gameplay scene sets its banners a quarter of a second after it starts; its bindings for home and the interstitial.</summary>
[Collection(GameScenesCollection.Name)]
public sealed class GameplayPlacementTests
{
    /// <summary>
    /// A missing slot or a slot without a view counts as not shown, so the checks need no null
    /// handling of their own.
    /// </summary>
    private static bool Shown(BannerSlot? slot) => slot?.bannerView is StandInBannerView { IsOnScreen: true };

    [Theory]
    [InlineData(GameScenes.DayRiseClear, false)]
    [InlineData(GameScenes.DayRiseClear, true)]
    [InlineData(GameScenes.OffRoadMode, false)]
    public void AScenesBannersAppearAQuarterSecondAfterItStarts(string scene, bool portrait)
    {
        using var game = new GameTestHost(new GameTestOptions { Prefs = p => p.SetInt(PrefKeys.Mode, portrait ? GameMode.Portrait : GameMode.Parking) });
        game.Host.Scenes.LoadNow(GameScenes.Loading);
        game.StepUntil(() => Rect_Banner_AdManager.Instance is { isBannerAdLoaded: true }, what: "the banners");
        var ads = All_AdsManager.Instance!;
        ads.isMenu = false;
        ads.isLandScape = !portrait;
        // What the screen before left on: the menu's banners and a rectangle.
        ads.ShowTopRightBanner();
        ads.ShowRectBanner(LevelAds.BottomRight);
        // With the top banner hidden beforehand, its appearance after the start can only be the
        // new scene's doing.
        ads.HideTopBanner();

        game.Host.Scenes.LoadNow(scene);
        double started = game.Time;
        // The checks at 0.2 s and 0.3 s enclose the placement at 0.25 s.
        game.AdvanceTo(started + 0.2);
        // The open world's manager clears the menu's banners itself as it starts.
        bool clearedAtStart = scene == GameScenes.OffRoadMode;
        Assert.Equal(!clearedAtStart, Shown(Banner_AdManagerr.Instance));
        Assert.Equal(!clearedAtStart, Shown(Rect_Banner_AdManager.Instance));

        game.AdvanceTo(started + 0.3);
        Assert.True(Shown(Adaptive_Banner_AdManager1.Instance));
        // The top banner shows in each row, but the bottom one joins it only in portrait.
        Assert.Equal(portrait, Shown(Adaptive_Banner_AdManager.Instance));
        Assert.False(Shown(Banner_AdManagerr.Instance));
        Assert.False(Shown(Rect_Banner_AdManager.Instance));
    }

    [Fact]
    public void HomeFromThePauseSetsTheMenuLayoutAndTheRectangle()
    {
        using var game = new GameTestHost();
        game.BootWithAds(GameScenes.DayRiseClear);
        game.StepUntil(() => Rect_Banner_AdManager.Instance is { isBannerAdLoaded: true }, what: "the banners");
        var ads = All_AdsManager.Instance!;
        ads.isMenu = false;
        game.Advance(4.5f);
        game.Press("HudCanvas/main_gameplay/PauseButton");
        game.Ads.CloseShowingAd();
        game.Step(2);
        // Pausing in landscape already shows the rectangle at the bottom right. Hiding it here
        // means the home button has to show it again for the test to pass.
        ads.HideRectBanner();

        game.Press(game.Ui().Landscape_Main_Btn!);
        Assert.True(ads.isMenu);
        Assert.True(Shown(Rect_Banner_AdManager.Instance));
        Assert.Equal(AdPosition.BottomRight, Rect_Banner_AdManager.Instance!.bannerView!.Position);
    }

    [Fact]
    public void TheLoadingRelayShowsAnInterstitialWhateverTheRemoteSwitch()
    {
        using var game = new GameTestHost();
        // Set before boot so that the start-up fetch picks it up; the check on AllAds further down
        // confirms that it arrived.
        game.Remote.SetConsoleValue(All_AdsManager.RemoteKeyAllAds, false);
        game.BootWithAds(GameScenes.OffRoadMode);
        game.StepUntil(() => Interstitial_AdManagerr.Instance is { isInterstitialAdLoaded: true }, what: "an interstitial");
        Assert.False(All_AdsManager.Instance!.AllAds);

        // The relay is built by hand in the active scene and called directly. An interstitial
        // showing while AllAds is false proves that this path does not consult the switch.
        var relay = game.Host.Scenes.Active.CreateObject("intersetialAdOnLoading").AddComponent(new intersetialAdOnLoading());
        relay.show_intersetial();
        Assert.Equal(AdFormat.Interstitial, game.Ads.Showing?.Format);
    }
}
