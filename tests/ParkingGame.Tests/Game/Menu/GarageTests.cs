/*
 * Drives the garage through the real menu and checks browsing, prices, purchases, unlocking by
 * video, the one-level loan and the ways out. Open walks from the main menu to the garage on the
 * path its mode uses, after writing the preferences a test needs. Tests then press buttons by path
 * and compare three things: the garage's fields, the shown panels and the stored preferences.
 * Ownership, money and video counts live in the preferences, which is why some tests revisit the
 * menu to see that they last. The methods on the garage are called directly only where the button
 * cannot be pressed.
 */
using ParkingGame.Ads;
using ParkingGame.Engine.Device;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.Storage;
using ParkingGame.Level;
using ParkingGame.Menu;
using ParkingGame.Scenes;
using ParkingGame.Scenes.Content;
using ParkingGame.Tests.TestSupport;
using ParkingGame.Vehicles;
using static ParkingGame.Tests.TestSupport.GameTestHost;
using static ParkingGame.Tests.TestSupport.MenuReading;

namespace ParkingGame.Tests.Game.Menu;

[Collection(GameScenesCollection.Name)]
public sealed class GarageTests
{
    private const string Garage = Screens + "carSelectionPanel/";
    private const string Buy = Garage + "buybutton/Buy";
    private const string Unlock = Garage + "lockSprite/Unlock";
    private const string Try = Garage + "lockSprite/Try";

    /// <summary>
    /// The mode is written before the caller's prefs and both before the boot. Advertisements are
    /// off unless asked for, so tests that watch a video pass withAds.
    /// </summary>
    private static GameTestHost Open(Action<IPreferenceStore>? prefs = null, bool withAds = false, int mode = 0)
    {
        var game = MenuReading.Boot(p =>
        {
            p.SetInt(PrefKeys.Mode, mode);
            prefs?.Invoke(p);
        }, withAds);
        game.PressWhenReady(Screens + "mainMenuPanel/Play");
        game.PressWhenReady(Screens + "modeSelectionPanel/Next");
        game.PressWhenReady(Screens + "Env_panel/Next");
        // The route depends on the mode: mode 0 skips the environment and weather panels, the
        // other modes pass through both.
        if (mode != 0)
        {
            game.PressWhenReady(Screens + "enviroment_Selection/Next");
            game.PressWhenReady(Screens + "Wheather_Selection/Next");
        }
        // Mode 2 has no level list and goes from the weather straight to the garage.
        if (mode != 2) game.PressWhenReady(Screens + "LevelSelectionPanel/Levels/Viewport/Content/Level1");
        // The paced step's ads overlay (and its interstitial) must run out before the garage takes a press.
        game.WaitUntilPressable(Garage + "Back");
        Assert.Equal(["carSelectionPanel"], game.ShownScreens());
        return game;
    }

    /// <summary>The one car model and image on show.</summary>
    private static void AssertOnly(VehicleSelection garage, int car)
    {
        // vehicleList and vehicelimg share one index, so car i has its model and its image at the
        // same place in both lists.
        for (int i = 0; i < garage.vehicleList.Count; i++)
        {
            Assert.Equal(i == car, garage.vehicleList[i].ActiveSelf);
            Assert.Equal(i == car, garage.vehicelimg[i].ActiveSelf);
        }
    }

    [Fact]
    public void AFreshGarageOwnsTheFirstCarAndBrowsesWithoutWrapping()
    {
        using var game = Open();
        var garage = game.Garage();
        Assert.Equal(CarCatalog.Count, garage.vehicleList.Count);
        // The first car is owned without any purchase, and its video count already stands at 3,
        // the number that unlocks a car.
        Assert.Equal(1, game.Int(PrefKeys.Vehicle(0)));
        Assert.Equal(3, game.Int(PrefKeys.videoforCar(0)));
        Assert.Equal("3", garage.watch_videos_For_this_car!.Value);
        AssertOnly(garage, 0);
        Assert.False(game.CanPress(Garage + "Left"));
        Assert.True(game.CanPress(Garage + "Play"));
        Assert.False(Shown(garage.buybutton));
        Assert.True(MenuCalls.GarageOrbit()!.InteractionEnabled);

        // One step right and one back must leave car 0 alone on show, so each step also has to
        // hide the car it leaves.
        game.Press(Garage + "Right");
        game.Press(Garage + "Left");
        AssertOnly(garage, 0);
        // Past either end nothing moves, even when asked from code.
        garage.LeftFun();
        Assert.Equal(0, garage.activeObjectIdx);

        game.BrowseTo(CarCatalog.Count - 1);
        AssertOnly(garage, CarCatalog.Count - 1);
        Assert.False(game.CanPress(Garage + "Right"));
        Assert.True(game.CanPress(Garage + "Left"));
        // The Right button cannot be pressed at the last car, so the method is called directly to
        // prove that it has its own bound.
        garage.RightFun();
        Assert.Equal(CarCatalog.Count - 1, garage.activeObjectIdx);
    }

    [Fact]
    public void ALockedCarShowsItsPriceInItsOwnCurrencyAndItsStats()
    {
        using var game = Open();
        var garage = game.Garage();
        var ui = game.Ui();
        // Starts at 1 because car 0 is owned and shows no price. Each press moves one car on,
        // which keeps the loop's counter equal to the car on show.
        for (int car = 1; car < CarCatalog.Count; car++)
        {
            game.Press(Garage + "Right");
            var price = CarEconomy.PriceOf(car);
            Assert.False(Shown(garage.playButton));
            Assert.False(Shown(garage.selectColorButton!.Object));
            Assert.True(Shown(garage.buybutton));
            Assert.True(Shown(garage.lockSprite));
            // Exactly one of the two price labels shows, and the text is then read from that one.
            Assert.Equal(price.InCash, Shown(ui.carCashPrice!.Object));
            Assert.Equal(!price.InCash, Shown(ui.carGoldPrice!.Object));
            Assert.Equal(price.Price.ToString(), (price.InCash ? ui.carCashPrice : ui.carGoldPrice).Value);
            var stats = CarEconomy.StatsOf(CarCatalog.Get(car));
            Assert.Equal(stats.Speed, garage.speed!.FillAmount);
            Assert.Equal(stats.Acceleration, garage.acceleration!.FillAmount);
            Assert.Equal(stats.Handling, garage.handling!.FillAmount);
        }
    }

    [Theory]
    [InlineData(1)]   // priced in gold
    [InlineData(2)]   // priced in cash
    public void TooLittleOfTheCarsCurrencyShowsWhatIsMissingAndChangesNothing(int car)
    {
        // One unit short is the closest a balance can come to the price, so it also catches a
        // comparison that is off by one.
        var price = CarEconomy.PriceOf(car);
        using var game = Open(p =>
        {
            p.SetInt(price.InCash ? PrefKeys.Cash : PrefKeys.Gold, price.Price - 1);
            // Plenty of the other currency does not help.
            p.SetInt(price.InCash ? PrefKeys.Gold : PrefKeys.Cash, 1_000_000);
        });
        game.BrowseTo(car);
        game.Press(Buy);
        var panel = game.Ui().notEnoughPanel!;
        Assert.True(Shown(panel));
        // Child 1 of the panel is the cash message and child 0 the gold message.
        Assert.Equal(price.InCash, panel.GetChild(1).ActiveSelf);
        Assert.Equal(!price.InCash, panel.GetChild(0).ActiveSelf);
        // The refused purchase must leave the car locked and both balances as they were, with the
        // buy button still showing.
        Assert.Equal(0, game.Int(PrefKeys.Vehicle(car)));
        Assert.Equal(price.Price - 1, game.Int(price.InCash ? PrefKeys.Cash : PrefKeys.Gold));
        Assert.Equal(1_000_000, game.Int(price.InCash ? PrefKeys.Gold : PrefKeys.Cash));
        Assert.True(Shown(game.Garage().buybutton));

        game.Press(Popups + "notEnoughPanel/" + (price.InCash ? "NotEnoughCash" : "NotEnoughGold") + "/Ok");
        Assert.False(Shown(panel));
        // Ok has to hide the two messages as well as the panel. A message left active would show
        // again beside the other one at the next shortage.
        Assert.False(panel.GetChild(0).ActiveSelf || panel.GetChild(1).ActiveSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void APurchaseTakesThePriceOnceAndOwnsTheCarForGood(int car)
    {
        var price = CarEconomy.PriceOf(car);
        string currency = price.InCash ? PrefKeys.Cash : PrefKeys.Gold;
        // The balance is exactly the price, so the purchase must go through at equality and leave
        // 0.
        using var game = Open(p => p.SetInt(currency, price.Price));
        game.BrowseTo(car);
        game.Press(Buy);
        Assert.Equal(1, game.Int(PrefKeys.Vehicle(car)));
        Assert.Equal(0, game.Int(currency));
        Assert.Equal("0", (price.InCash ? game.Ui().cash_headerText : game.Ui().gold_headerText)[0].Value);
        Assert.False(Shown(game.Ui().notEnoughPanel));
        Assert.True(game.CanPress(Garage + "Play"));
        Assert.False(game.CanPress(Buy));

        // A second buy of an owned car charges nothing.
        game.Prefs.SetInt(currency, 10 * price.Price);
        game.Garage().Buy();
        Assert.Equal(10 * price.Price, game.Int(currency));

        game.Revisit();
        Assert.Equal(1, game.Int(PrefKeys.Vehicle(car)));
    }

    /// <summary>
    /// Car 1 is priced in gold and car 2 in cash, so the two shortages in a row use different
    /// messages of the same panel.
    /// </summary>
    [Fact]
    public void AfterAGoldShortageACashShortageShowsOnlyTheCashMessage()
    {
        using var game = Open();
        game.BrowseTo(1);
        game.Press(Buy);
        game.Press(Popups + "notEnoughPanel/NotEnoughGold/Ok");
        game.BrowseTo(2);
        game.Press(Buy);
        var panel = game.Ui().notEnoughPanel!;
        Assert.True(panel.GetChild(1).ActiveSelf);
        Assert.False(panel.GetChild(0).ActiveSelf);
    }

    /// <summary>
    /// The count rises by one per video, and only the third sets the ownership key. After the
    /// second the test leaves and comes back, so the last video has to build on a count read from
    /// the preferences.
    /// </summary>
    [Fact]
    public void ThreeVideosUnlockACarAndTheCountKeepsAcrossVisits()
    {
        using var game = Open(withAds: true);
        game.BrowseTo(7);
        var garage = game.Garage();
        Assert.Equal("0", garage.watch_videos_For_this_car!.Value);
        for (int watched = 1; watched <= 3; watched++)
        {
            game.PressAndWatch(Unlock);
            Assert.Equal(watched, game.Int(PrefKeys.videoforCar(7)));
            Assert.Equal(watched.ToString(), garage.watch_videos_For_this_car.Value);
            Assert.Equal(watched == 3 ? 1 : 0, game.Int(PrefKeys.Vehicle(7)));
            if (watched == 2)
            {
                // A car on its way to being unlocked keeps its count across visits.
                game.Revisit();
                game.PressWhenReady(Screens + "mainMenuPanel/Play");
                game.PressWhenReady(Screens + "modeSelectionPanel/Next");
                game.PressWhenReady(Screens + "Env_panel/Next");
                game.PressWhenReady(Screens + "LevelSelectionPanel/Levels/Viewport/Content/Level1");
                game.WaitUntilPressable(Garage + "Back");
                // The return visit has its own garage, so the variable is fetched again before the
                // later asserts read it.
                garage = game.Garage();
                game.BrowseTo(7);
                Assert.Equal("2", garage.watch_videos_For_this_car!.Value);
            }
        }
        Assert.True(game.CanPress(Garage + "Play"));
        Assert.False(Shown(garage.lockSprite));
        // Unlocking by video leaves the gold at 0.
        Assert.Equal(0, game.Int(PrefKeys.Gold));
    }

    [Fact]
    public void TheLoanSetsTheOneLevelKeys2Point5SecondsAfterTheVideo()
    {
        using var game = Open(p => p.SetInt(PrefKeys.SelectedVehicleIndex, 0), withAds: true);
        game.BrowseTo(5);
        var garage = game.Garage();
        // The video has to be ready before Try is pressed.
        game.WaitForVideo();
        game.Press(Try);
        // The reward lands when the video has run to its end, before the player closes it.
        game.StepUntil(() => Shown(garage.cars_rewarded), 10f, "the loan's popup");
        // The notice is timed from the reward and not from the closing of the video, so the time
        // is taken before CloseAd.
        double rewardedAt = game.Host.Clock.Time;
        game.CloseAd();
        while (game.Host.Clock.Time < rewardedAt + VehicleSelection.LoanPopupTime - 0.05) game.Step();
        // The loop stops about 0.05 s before the notice ends, when nothing may be stored yet. The
        // 0.1 s below then carries the clock past the end.
        Assert.Equal(0, game.Int(PrefKeys.use_dummy_car));
        Assert.True(Shown(garage.cars_rewarded));
        game.Advance(0.1f);

        Assert.False(Shown(garage.cars_rewarded));
        Assert.Equal(1, game.Int(PrefKeys.use_dummy_car));
        Assert.Equal(5, game.Int(PrefKeys.dummyCar));
        // The loan uses keys of its own: the selected car stays 0 and car 5 stays locked, so
        // nothing has to be undone after the level.
        Assert.Equal(0, game.Int(PrefKeys.SelectedVehicleIndex));
        Assert.Equal(0, game.Int(PrefKeys.Vehicle(5)));
        Assert.True(Shown(game.Ui().loadingPanel));
        // The showroom's cars and surroundings must be gone once the loading panel is up.
        Assert.False(game.Ui().vehicles.IsAlive());
        Assert.False(game.Ui().environment.IsAlive());
    }

    /// <summary>
    /// Only mode 3 turns the screen to portrait, and only mode 2 loads another scene; modes 0, 1
    /// and 3 share one.
    /// </summary>
    [Theory]
    [InlineData(0, false, GameScenes.DayRiseClear)]
    [InlineData(1, false, GameScenes.DayRiseClear)]
    [InlineData(2, false, GameScenes.OffRoadMode)]
    [InlineData(3, true, GameScenes.DayRiseClear)]
    public void PlayStoresTheCarAndStartsTheLoadingPanelOfTheModesOrientation(int mode, bool portrait, string next)
    {
        // Car 4 is owned but car 0 is selected, so the 4 checked below can come only from pressing
        // Play.
        using var game = Open(p =>
        {
            p.SetInt(PrefKeys.Vehicle(4), 1);
            p.SetInt(PrefKeys.SelectedVehicleIndex, 0);
        }, withAds: true, mode: mode);
        game.BrowseTo(4);
        game.Press(Garage + "Play");
        var ui = game.Ui();
        Assert.Equal(4, game.Int(PrefKeys.SelectedVehicleIndex));
        Assert.Equal(portrait, Shown(ui.potrait_loadingPanelGamePlay));
        Assert.Equal(!portrait, Shown(ui.loadingPanel));
        Assert.Equal(portrait, game.Host.Device.IsPortrait);
        Assert.Equal(portrait ? ScreenOrientation.Portrait : ScreenOrientation.LandscapeLeft, game.Host.Device.Orientation);
        // The advertisements have to follow the orientation too, through one static flag and one
        // on the instance, and the menu flag must be off.
        Assert.Equal(portrait, All_AdsManager.nowportrateads);
        Assert.False(All_AdsManager.Instance!.isMenu);
        Assert.Equal(!portrait, All_AdsManager.Instance.isLandScape);
        Assert.Empty(game.ShownScreens());
        Assert.False(ui.vehicles.IsAlive());

        string? loaded = null;
        // Keeps only the first scene loaded after Play, so a later load cannot hide a wrong one.
        // It has to subscribe before time runs on.
        game.Host.Scenes.Loaded += s => loaded ??= s.Name;
        game.Advance(7.2f);
        Assert.Equal(next, loaded);
    }

    [Fact]
    public void BackReturnsToTheLevelListOrInTheOpenWorldToTheWeather()
    {
        using var game = Open(mode: 2);
        // Set to 1 so that the 0 after Back proves that leaving the garage clears the key.
        game.Prefs.SetInt(PrefKeys.dummy_level, 1);
        game.Press(Garage + "Back");
        // Mode 2 came here without a level list, so Back has to lead to the weather panel. The
        // showroom must go with the garage.
        Assert.Equal(["Wheather_Selection"], game.ShownScreens());
        Assert.False(game.ShowroomShown());
        Assert.Equal(0, game.Int(PrefKeys.dummy_level));
        // Shown again in the visit, the garage sets itself up on enabling.
        game.PressWhenReady(Screens + "Wheather_Selection/Next");
        Assert.Equal(["carSelectionPanel"], game.ShownScreens());
        Assert.True(game.ShowroomShown());
        Assert.Contains("store", game.Host.Log.Lines);
    }

    [Fact]
    public void HomeReloadsTheMenuAndPaintOpensThePaintShop()
    {
        using var game = Open();
        // The paint shop takes the garage panel's place, and closing it must bring that panel
        // back.
        game.Press(Garage + "Paint");
        Assert.True(Shown(game.Ui().colorSelectionPanel));
        Assert.Empty(game.ShownScreens());
        game.Press(Popups + "colorSelectionPanel/Card/Close");
        Assert.Equal(["carSelectionPanel"], game.ShownScreens());

        // The main menu is the active scene before and after Home, so only the load count can show
        // that it was really loaded again.
        int loads = game.Host.Scenes.LoadCount;
        game.PressWhenReady(Garage + "Home");
        Assert.Equal(loads + 1, game.Host.Scenes.LoadCount);
        Assert.Equal(GameScenes.MainMenu, game.Host.Scenes.ActiveName);
        Assert.Equal(["mainMenuPanel"], game.ShownScreens());
    }
}
