/*
 * Walks the menu by pressing its buttons and checks which screen, popup or overlay is up after
 * each step, along with the preferences and device requests the step leaves behind. Each test
 * boots its own menu; values set in the boot callback are there when the menu starts, so they show
 * what a start resets and what it keeps. Scene paths are built from the panel constants plus a
 * button name. The Roads table feeds one test that follows a whole route per mode, while the other
 * tests take up single rules such as ad pacing, the night notice and delayed close buttons.
 */
using HomeScreen = ParkingGame.Scenes.Menu.MainPanel;
using ParkingGame.Ads;
using ParkingGame.Level;
using ParkingGame.Menu;
using ParkingGame.Scenes.Menu;
using ParkingGame.Tests.TestSupport;
using ParkingGame.Vehicles;
using static ParkingGame.Tests.TestSupport.GameTestHost;
using static ParkingGame.Tests.TestSupport.MenuReading;

namespace ParkingGame.Tests.Game.Menu;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other. That matters here
/// because All_AdsManager.nowportrateads is static and would otherwise be shared between menus
/// running at the same time.
/// </summary>
[Collection(GameScenesCollection.Name)]
public sealed class MenuFlowTests
{
    /// <summary>
    /// Inside this class MainPanel means this path, so the type of the same name has to be reached
    /// through the HomeScreen alias.
    /// </summary>
    private const string MainPanel = Screens + "mainMenuPanel/";
    private const string ModePanel = Screens + "modeSelectionPanel/";
    private const string EnvPanel = Screens + "Env_panel/";
    private const string ThemePanel = Screens + "enviroment_Selection/";
    private const string WeatherPanel = Screens + "Wheather_Selection/";
    private const string LevelPanel = Screens + "LevelSelectionPanel/";
    private const string GaragePanel = Screens + "carSelectionPanel/";

    [Fact]
    public void TheFirstMenuStartOpensEveryLockAndSetsTheSteeringWheelOnce()
    {
        using var game = MenuReading.Boot();
        // Mode and weather locks share one count, and 1 means open.
        for (int n = 0; n < MenuManager.LockCount; n++)
        {
            Assert.Equal(1, game.Int(PrefKeys.modelock(n)));
            Assert.Equal(1, game.Int(PrefKeys.wetherlock(n)));
        }
        // With oncethis already at 1 a start leaves the locks as they are, so a test that needs
        // closed locks sets it before booting.
        Assert.Equal(1, game.Int(PrefKeys.oncethis));
        Assert.Equal(1, game.Int(PrefKeys.settingonce));
        Assert.Equal(2, game.Int(PrefKeys.SelectedControl));
        // The stored 2 and the enum value must keep meaning the same control, since the start
        // writes the preference and the vehicle settings have to agree with it.
        Assert.Equal(MobileControlType.SteeringWheel, VehicleSettings.Of(game.Host).MobileControlType);
        Assert.All(game.Menu().modes_locks.Concat(game.Menu().weather_locks), l => Assert.False(l.ActiveSelf));
        // A fresh install owns the first car only once the garage sets itself up.
        Assert.Equal(0, game.Int(PrefKeys.Vehicle(0)));

        // Later starts leave what the player changed since.
        game.Prefs.SetInt(PrefKeys.SelectedControl, 0);
        // Both values now differ from what the first start wrote, so a start that ran its setup
        // again would turn them back to 2 and 1.
        game.Prefs.SetInt(PrefKeys.modelock(2), 0);
        game.Revisit();
        Assert.Equal(0, game.Int(PrefKeys.SelectedControl));
        Assert.Equal(0, game.Int(PrefKeys.modelock(2)));
        Assert.True(game.Menu().modes_locks[2].ActiveSelf);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(3, 1)]
    public void EveryVisitStartsClean(int mode, int fromNext)
    {
        using var game = MenuReading.Boot(p =>
        {
            p.SetInt(PrefKeys.Mode, mode);
            p.SetInt(PrefKeys.fromnext, fromNext);
            p.SetInt(PrefKeys.Gold, 1234);
            p.SetInt(PrefKeys.Cash, 56789);
            // 7 differs from the 1 expected after a reset, so a kept value and a newly written one
            // can be told apart.
            p.SetInt(PrefKeys.Level_Decision, 7);
            // The flags start at 1 so that reading 0 afterwards proves the start cleared them;
            // fromnext is set by the row instead, and only the last row tests its clearing.
            foreach (var key in new[] { PrefKeys.dummy_level, PrefKeys.use_dummy_car, PrefKeys.loadHome, PrefKeys.backMode,
                         PrefKeys.Change_Camera, PrefKeys.Hide_after_show, PrefKeys.showAdonNext, PrefKeys.notmainmenu })
                p.SetInt(key, 1);
            All_AdsManager.nowportrateads = true;
        });
        foreach (var key in new[] { PrefKeys.dummy_level, PrefKeys.use_dummy_car, PrefKeys.loadHome, PrefKeys.backMode,
                     PrefKeys.Change_Camera, PrefKeys.Hide_after_show, PrefKeys.showAdonNext, PrefKeys.notmainmenu, PrefKeys.fromnext })
            Assert.Equal(0, game.Int(key));
        // Off-road and portrait draw a new level order; normal parking keeps the stored swap.
        Assert.Equal(mode == 0 ? 7 : 1, game.Int(PrefKeys.Level_Decision));
        Assert.False(All_AdsManager.nowportrateads);
        Assert.False(game.Host.Input.MultiTouchEnabled);
        // Assert.Single returns the one element, so this checks both that there is a single header
        // text and that it shows the stored amount.
        Assert.Equal("1234", Assert.Single(game.Ui().gold_headerText).Value);
        Assert.Equal("56789", Assert.Single(game.Ui().cash_headerText).Value);
        Assert.False(Shown(game.Menu().warning));

        // Home through a level's third "Next" goes straight on to the mode choice.
        Assert.Equal([fromNext == 1 ? "modeSelectionPanel" : "mainMenuPanel"], game.ShownScreens());
        // The showroom belongs to the main menu here, so it must be off when the start goes on to
        // the mode choice.
        Assert.Equal(fromNext == 0, game.ShowroomShown());
    }

    /// <summary>(button pressed, the one screen shown after it, showroom shown).</summary>
    public static TheoryData<int, string[]> Roads => new()
    {
        // Normal parking skips theme and weather; its level list goes back to day or night.
        { 0, [MainPanel + "Play", "modeSelectionPanel -", ModePanel + "Cards/Normal", "modeSelectionPanel -", ModePanel + "Next", "Env_panel -",
            EnvPanel + "Next", "LevelSelectionPanel -", LevelPanel + "Back", "Env_panel -", EnvPanel + "Back", "modeSelectionPanel -",
            ModePanel + "Back", "mainMenuPanel +"] },
        // Off-road: theme, weather, levels, garage and every step back.
        { 1, [MainPanel + "Play", "modeSelectionPanel -", ModePanel + "Cards/OffRoad", "modeSelectionPanel -", ModePanel + "Next", "Env_panel -",
            EnvPanel + "env_btns/Day", "enviroment_Selection -", ThemePanel + "Next", "Wheather_Selection -", WeatherPanel + "Next", "LevelSelectionPanel -",
            LevelPanel + "Levels/Viewport/Content/Level1", "carSelectionPanel +", GaragePanel + "Back", "LevelSelectionPanel -",
            LevelPanel + "Back", "Wheather_Selection -", WeatherPanel + "Back", "enviroment_Selection -", ThemePanel + "Back", "Env_panel -"] },
        // The open world has no level list: the weather step opens the garage, whose back returns to the weather.
        { 2, [MainPanel + "Play", "modeSelectionPanel -", ModePanel + "Cards/OpenWorld", "modeSelectionPanel -", ModePanel + "Next", "Env_panel -",
            EnvPanel + "Next", "enviroment_Selection -", ThemePanel + "Next", "Wheather_Selection -", WeatherPanel + "Next", "carSelectionPanel +",
            GaragePanel + "Back", "Wheather_Selection -"] },
        { 3, [MainPanel + "Play", "modeSelectionPanel -", ModePanel + "Cards/Portrait", "modeSelectionPanel -", ModePanel + "Next", "Env_panel -",
            EnvPanel + "Next", "enviroment_Selection -", ThemePanel + "Next", "Wheather_Selection -", WeatherPanel + "Next", "LevelSelectionPanel -",
            LevelPanel + "Levels/Viewport/Content/Level1", "carSelectionPanel +"] },
    };

    [Theory]
    [MemberData(nameof(Roads))]
    public void EachStepShowsExactlyItsScreen(int mode, string[] road)
    {
        using var game = MenuReading.Boot();
        // A road alternates a button with the state expected after it. "carSelectionPanel +"
        // splits into the screen name and a sign, where + means the showroom is visible and - that
        // it is hidden.
        for (int i = 0; i < road.Length; i += 2)
        {
            game.PressWhenReady(road[i]);
            var expected = road[i + 1].Split(' ');
            // The sequence must hold this one name, so a previous screen left open fails as well.
            // The message names the button, since a road has many steps and the row alone would
            // not tell which one broke.
            Assert.True(game.ShownScreens().SequenceEqual([expected[0]]),
                $"after {road[i]}: expected {expected[0]}, shown {string.Join(", ", game.ShownScreens())}");
            Assert.Equal(expected[1] == "+", game.ShowroomShown());
        }
        // The mode comes from the card pressed on the way, and going back through the screens must
        // not undo it.
        Assert.Equal(mode, game.Int(PrefKeys.Mode));
        Assert.Equal(0, game.Int(PrefKeys.daymode));
    }

    [Fact]
    public void NightIsShownButTheWayOnIsDay()
    {
        // Mode 1 is stored beforehand, so no mode card has to be pressed and Env_panel leads to
        // the theme screen instead of the level list.
        using var game = MenuReading.Boot(p => p.SetInt(PrefKeys.Mode, 1));
        game.Press(MainPanel + "Play");
        game.Press(ModePanel + "Next");
        game.PressWhenReady(EnvPanel + "env_btns/Night");
        // While the notice is up the continue button is hidden, so night cannot be carried
        // forward. Night is env_btns[1] and day env_btns[0], each with its chosen mark as child 0.
        Assert.True(Shown(game.Menu().warning));
        Assert.False(Shown(game.Menu().continuebtn));
        Assert.True(game.Menu().env_btns[1].GetChild(0).ActiveSelf);
        Assert.False(game.Menu().env_btns[0].GetChild(0).ActiveSelf);
        Assert.Equal(["Env_panel"], game.ShownScreens());

        // Once the notice is read, day is the choice again and NEXT takes it.
        game.PressWhenReady(Popups + "warning/Card/Ok");
        Assert.False(Shown(game.Menu().warning));
        Assert.True(game.Menu().env_btns[0].GetChild(0).ActiveSelf);
        Assert.False(game.Menu().env_btns[1].GetChild(0).ActiveSelf);
        Assert.True(Shown(game.Menu().continuebtn));
        game.PressWhenReady(EnvPanel + "Next");
        Assert.Equal(["enviroment_Selection"], game.ShownScreens());
    }

    [Fact]
    public void PacedStepsOpenTheAdsOverlayOnceInThreeAndTheChoiceStepsEveryTime()
    {
        using var game = MenuReading.Boot();
        var overlay = game.Menu().Ads_LoadingScreen!;
        // Menu and UI hold the same object, so hiding it through one reference hides it for both.
        Assert.Same(overlay, game.Ui().Ads_LoadingScreen);
        var shownAt = new List<int>();
        for (int i = 0; i < 6; i++)
        {
            // Hidden before each call, so an active overlay afterwards was opened by that call and
            // not by an earlier one.
            overlay.SetActive(false);
            game.Menu().show_ads();
            if (overlay.ActiveSelf) shownAt.Add(i);
        }
        // The first call shows the overlay, the next two only move the counter, and the fourth
        // shows it again. Six calls make two full rounds, which brings ads_counter back to 0.
        Assert.Equal([0, 3], shownAt);
        Assert.Equal(0, game.Int(PrefKeys.ads_counter));

        // A preset of 5 makes any step that rewrites the counter visible: back_menu(9) must leave
        // both it and the overlay alone.
        game.Prefs.SetInt(PrefKeys.ads_counter, 5);
        overlay.SetActive(false);
        game.Menu().back_menu(9);
        Assert.False(overlay.ActiveSelf);
        Assert.Equal(5, game.Int(PrefKeys.ads_counter));

        // Play opens no overlay, while the NEXT of the mode choice does so without moving the
        // counter, so that step stands outside the one-in-three pacing.
        game.Press(MainPanel + "Play");
        Assert.False(overlay.ActiveSelf);
        game.Press(ModePanel + "Next");
        Assert.True(overlay.ActiveSelf);
        Assert.Equal(5, game.Int(PrefKeys.ads_counter));
    }

    [Fact]
    public void TheExitDialogQuitsOnYesAndReturnsOnNo()
    {
        using var game = MenuReading.Boot();
        game.Press(MainPanel + "Corner/" + HomeScreen.ExitButtonName);
        Assert.True(Shown(game.Ui().exitPanel));
        // The main menu is hidden while the dialog is up, and No has to bring it back.
        Assert.Empty(game.ShownScreens());
        // The dialog is a paced step.
        Assert.True(Shown(game.Menu().Ads_LoadingScreen));
        Assert.Equal(1, game.Int(PrefKeys.ads_counter));

        game.PressWhenReady(Popups + "exitPanel/Card/No");
        Assert.False(Shown(game.Ui().exitPanel));
        Assert.Equal(["mainMenuPanel"], game.ShownScreens());
        Assert.False(game.Host.Device.QuitRequested);

        game.Press(MainPanel + "Corner/" + HomeScreen.ExitButtonName);
        game.PressWhenReady(Popups + "exitPanel/Card/Yes");
        // The host records the wish to quit as a flag, which lets the test read it instead of
        // ending the process.
        Assert.True(game.Host.Device.QuitRequested);
    }

    /// <summary>
    /// The second row uses the javascript and file schemes, for which neither button may hand
    /// anything to the device.
    /// </summary>
    [Theory]
    [InlineData("https://store.example.org/parking", "https://games.example.org/", true)]
    [InlineData("javascript:alert(1)", "file:///etc/passwd", false)]
    public void RateAndMoreGamesOpenOnlyWebAddresses(string store, string games, bool opens)
    {
        using var game = MenuReading.Boot(settings: s =>
        {
            s.StorePageUrl = store;
            s.MoreGamesUrl = games;
        });
        game.Press(MainPanel + "Corner/" + HomeScreen.RateButtonName);
        game.Press(MainPanel + "Corner/" + HomeScreen.MoreGamesButtonName);
        // The list keeps the order of the presses, rate first and more games second.
        Assert.Equal(opens ? [store, games] : [], game.Host.Device.OpenedUrls);
    }

    [Fact]
    public void TheRewardPanelsOpenAndTheirLateCloseButtonsAppear()
    {
        using var game = MenuReading.Boot();
        var menu = game.Menu();
        game.Press(MainPanel + "Tiles/" + HomeScreen.SpinButtonName);
        Assert.True(Shown(menu.spin_panel));
        // The panel opens without its close button, which appears only after LateCloseDelay; the
        // extra 0.05 moves the clock past that moment.
        Assert.False(Shown(menu.cross_onspin));
        game.Advance(HomeScreen.LateCloseDelay + 0.05f);
        Assert.True(Shown(menu.cross_onspin));
        game.Press(Popups + "spin_panel/Card/Close");
        Assert.False(Shown(menu.spin_panel));

        // Closed before its close button showed: the pending call is cancelled.
        game.Press(MainPanel + "Tiles/" + HomeScreen.LotteryButtonName);
        // The close button is not up yet, so the methods are called directly. Closing and
        // cancelling are separate calls, and both are made before the pending call is checked.
        menu.close_lottery_panel();
        menu.cancel_invokelottery();
        // Delayed calls are looked up by method name; nameof keeps this check tied to the method
        // if it is renamed.
        Assert.False(menu.IsCallPending(nameof(MenuManager.show_crossOnlottery)));

        game.Press(MainPanel + "Tiles/" + HomeScreen.DailyButtonName);
        Assert.True(Shown(menu.daily_reward_system));
        game.Press(Under(menu.daily_reward_system!, RewardParts.CloseButtonName));
        game.Press(MainPanel + "Tiles/" + HomeScreen.ShopButtonName);
        Assert.True(Shown(game.Ui().shopPanel));
    }
}
