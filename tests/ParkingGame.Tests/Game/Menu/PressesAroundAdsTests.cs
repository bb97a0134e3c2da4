using ParkingGame.Ads;
using ParkingGame.Scenes;
using ParkingGame.Services;
using ParkingGame.Tests.TestSupport;
using static ParkingGame.Tests.TestSupport.MenuReading;

namespace ParkingGame.Tests.Game.Menu;

/// <summary>Menu presses around full-screen ads reach their buttons, whatever opens between the press and the release.</summary>
[Collection(GameScenesCollection.Name)]
public sealed class PressesAroundAdsTests
{
    private static GameTestHost MenuWithAds()
    {
        var game = new GameTestHost();
        game.BootWithAds(GameScenes.MainMenu);
        game.StepUntil(() => AppOpen_AdManagerr.Instance is { isAppOpenAdLoaded: true } && Interstitial_AdManagerr.Instance is { isInterstitialAdLoaded: true },
            what: "the app-open ad and the interstitial");
        game.Advance(6f);
        return game;
    }

    [Fact]
    public void AClickThatBringsTheWindowBackStillPlaysBehindTheAppOpenAd()
    {
        using var game = MenuWithAds();
        game.Host.Device.SetForeground(false);
        game.Step(3);

        // The press on PLAY is what brings the window back; the app-open ad opens before the release.
        var play = game.ScreenPoint(game.Find(Screens + "mainMenuPanel/Play"));
        game.Host.Input.SetPointer(play, true);
        game.Host.Device.SetForeground(true);
        game.StepUntil(() => game.Ads.Showing?.Format == AdFormat.AppOpen, seconds: 0.5f, what: "the app-open ad");
        game.Host.Input.SetPointer(play, false);
        game.Step();

        game.Ads.CloseShowingAd();
        game.Step(3);
        Assert.Equal(["modeSelectionPanel"], game.ShownScreens());
    }

    [Fact]
    public void NextOnTheModeScreenMovesOnBehindItsOverlayAndInterstitial()
    {
        using var game = MenuWithAds();
        game.Press(Screens + "mainMenuPanel/Play");
        game.Press(Screens + "modeSelectionPanel/Next");
        Assert.True(GameTestHost.Shown(game.Menu().Ads_LoadingScreen));
        Assert.Equal(["Env_panel"], game.ShownScreens());

        // While the overlay is up, the screen under it cannot be pressed: the overlay is what the player sees.
        Assert.False(game.CanPress(Screens + "Env_panel/Next"));
        game.StepUntil(() => game.Ads.Showing?.Format == AdFormat.Interstitial, seconds: 2f, what: "the overlay's interstitial");
        game.StepUntil(() => game.Ads.Showing is { RanToEnd: true }, seconds: 5f, what: "the interstitial's close button");
        game.Ads.CloseShowingAd();
        game.StepUntil(() => !GameTestHost.Shown(game.Menu().Ads_LoadingScreen), seconds: 2f, what: "the overlay to go");
        Assert.Equal(["Env_panel"], game.ShownScreens());
        game.Press(Screens + "Env_panel/Next");
        game.Advance(0.2f);
        Assert.Equal(["LevelSelectionPanel"], game.ShownScreens());
    }
}
