/*
 * Checks what happens when the player moves on while the loan's notice is showing. LoanGranted
 * brings the garage to that moment on car 5, and each test then does one thing before the notice
 * runs out. Browsing must not change which car is lent, and leaving the garage must cancel the
 * loan.
 */
using ParkingGame.Level;
using ParkingGame.Menu;
using ParkingGame.Scenes;
using ParkingGame.Scenes.Menu;
using ParkingGame.Tests.TestSupport;
using static ParkingGame.Tests.Game.Menu.MenuScreenSteps;

namespace ParkingGame.Tests.Game.Menu;

/// <summary>The one-level loan lends the car its video was asked for, and only from the garage.</summary>
[Collection(GameScenesCollection.Name)]
public sealed class GarageLoanTests
{
    private const string Try = GaragePath + "lockSprite/" + Garage.TryButtonName;

    /// <summary>The garage on car 5 with its lending video watched: the loan's notice is up.</summary>
    private static GameTestHost LoanGranted()
    {
        var game = new GameTestHost();
        game.BootWithAds(GameScenes.MainMenu);
        game.ToGarage();
        game.BrowseTo(5);
        game.PressAndWatch(Try);
        Assert.True(GameTestHost.Shown(game.Garage().cars_rewarded));
        return game;
    }

    [Fact]
    public void BrowsingDuringTheNoticeStillLendsTheCarTheVideoWasFor()
    {
        using var game = LoanGranted();
        game.BrowseTo(13);
        // By now car 13 is on show, so a loan that read the current car would store 13 and not 5.
        game.Advance(VehicleSelection.LoanPopupTime + 0.1f);

        Assert.Equal(1, game.Int(PrefKeys.use_dummy_car));
        Assert.Equal(5, game.Int(PrefKeys.dummyCar));
        Assert.True(GameTestHost.Shown(game.Ui().loadingPanel));
    }

    [Theory]
    [InlineData("Back")]
    [InlineData(Garage.HomeButtonName)]
    public void LeavingTheGarageDuringTheNoticeStartsNoLevel(string button)
    {
        using var game = LoanGranted();
        game.Press(GaragePath + button);
        // The 12 s leave a pending loan time to write its keys and load a level, so finding
        // neither means that leaving has stopped it.
        game.Advance(12f);

        Assert.Equal(0, game.Int(PrefKeys.use_dummy_car));
        Assert.DoesNotContain(game.Loads, l => l.Scene == GameScenes.DayRiseClear);
        Assert.Equal(GameScenes.MainMenu, game.Scene);
        Assert.False(GameTestHost.Shown(game.Ui().loadingPanel));
    }
}
