/*
 * Drives the paint shop from the garage and reads the results from stored preferences, the shop's
 * own lists and the body material of the showroom car. InGarage boots the menu and walks to the
 * garage, and OpenPaintShop must run before Shop is read, because the shop's instance exists only
 * from then on. The last test skips the menu and boots a level directly, to show that a car takes
 * its stored colour without any shop.
 */
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.Storage;
using ParkingGame.Engine.UI;
using ParkingGame.Level;
using ParkingGame.Menu;
using ParkingGame.Scenes;
using ParkingGame.Scenes.Content;
using ParkingGame.Scenes.Menu;
using ParkingGame.Tests.TestSupport;
using ParkingGame.Vehicles;
using static ParkingGame.Tests.Game.Menu.MenuScreenSteps;

namespace ParkingGame.Tests.Game.Menu;

/// <summary>The paint shop through the real menu: preview, buy, choose, and the car models that wear the choice.</summary>
[Collection(GameScenesCollection.Name)]
public sealed class PaintShopTests
{
    private const string Buy = PaintPath + PaintShop.BuyButtonName;
    private const string Select = PaintPath + PaintShop.SelectButtonName;
    private const string Right = PaintPath + PaintShop.RightButtonName;
    private const string Left = PaintPath + PaintShop.LeftButtonName;
    private const string Close = PaintPath + PaintShop.CloseButtonName;

    /// <summary>
    /// The catalogue paints of cars 1 and 0, expected wherever no bought colour is worn.
    /// </summary>
    private static readonly Color Sedan = CarCatalog.Get(1).Paint;
    private static readonly Color Hatch = CarCatalog.Get(0).Paint;

    /// <summary>The menu booted on <paramref name="prefs"/>, in the garage; car 1 is owned too.</summary>
    private static GameTestHost InGarage(Action<IPreferenceStore>? prefs = null)
    {
        var game = new GameTestHost(new GameTestOptions
        {
            Prefs = p =>
            {
                // Ownership of car 1 is written before the caller's preferences, so a test can
                // still override it.
                p.SetInt(PrefKeys.Vehicle(1), 1);
                prefs?.Invoke(p);
            },
        });
        game.Boot(GameScenes.MainMenu);
        game.ToGarage();
        return game;
    }

    private static void OpenPaintShop(GameTestHost game) => game.Press(GaragePath + Garage.PaintButtonName);

    /// <summary>
    /// Integer division turns the colour index into its page number, and the colour keeps its
    /// overall index within that page, so colour 4 is Page0/Colour4.
    /// </summary>
    private static string Swatch(int k) => $"{PaintPath}{PaintShop.PlatesName}/Page{k / CarPaints.PerPage}/Colour{k}/{PaintShop.SwatchName(k)}";

    /// <summary>
    /// Null until the shop has been opened, so read it only after OpenPaintShop.
    /// </summary>
    private static ColorSelectionPanel Shop => ColorSelectionPanel.instance!;

    private static Color BodyOf(SceneObject car) => car.GetComponent<ColorManager>()!.carBodyMaterial!.Color;

    /// <summary>
    /// 500 is exactly enough and leaves 0, 1,700 leaves 1,200, and 499 is one short and must leave
    /// cash and ownership as they were.
    /// </summary>
    [Theory]
    [InlineData(500, true)]
    [InlineData(1_700, true)]
    [InlineData(499, false)]
    public void BuyingAColourTakes500CashOnceAndTooLittleChangesNothing(int cash, bool bought)
    {
        using var game = InGarage(p => p.SetInt(PrefKeys.Cash, cash));
        OpenPaintShop(game);
        game.Press(Swatch(4));
        // A colour that is not owned offers Buy and hides Select.
        Assert.False(GameTestHost.Shown(game.Find(Select)));
        game.Press(Buy);

        var ui = game.Ui();
        Assert.Equal(bought ? cash - 500 : cash, game.Int(PrefKeys.Cash));
        Assert.Equal(bought ? 1 : 0, game.Int(PrefKeys.CarColor(0, 4)));
        Assert.Equal(game.Int(PrefKeys.Cash).ToString(), ui.cash_headerText[0].Value);
        // Buying does not choose: the colour is only previewed until select.
        Assert.Equal(0, game.Int(PrefKeys.CarSelectedColorIndex(0)));
        Assert.Equal(!bought, GameTestHost.Shown(ui.notEnoughpanelcolor));
        if (bought)
        {
            Assert.True(game.CanPress(Select));
            Assert.False(GameTestHost.Shown(game.Find(Buy)));
            Assert.True(GameTestHost.Shown(Shop.ownedMarks[4]));
            Assert.False(GameTestHost.Shown(Shop.priceTags[4]));
        }
        else
        {
            // Closing the popup leads back to the same unowned colour, with Buy pressable again.
            game.Press(MenuReading.Popups + "notEnoughpanelcolor/Card/" + PaintShop.OkButtonName);
            Assert.False(GameTestHost.Shown(ui.notEnoughpanelcolor));
            Assert.True(game.CanPress(Buy));
        }
        // Colours belong to one car: the sedan does not own the hatch's colour 4.
        Assert.Equal(0, game.Int(PrefKeys.CarColor(1, 4)));
    }

    [Fact]
    public void BrowsingPreviewsOnTheCarPageByPageAndLeavingUndoesThePreview()
    {
        using var game = InGarage(p => p.SetInt(PrefKeys.Cash, 5_000));
        var car = game.ShowroomCar(0);
        OpenPaintShop(game);
        Assert.Equal(Hatch, BodyOf(car));
        Assert.True(game.CanPress(Select), "colour 0, the car's own, is always owned");
        Assert.False(game.CanPress(Left));

        // Colour 0 is already shown on opening, so stepping right starts at 1 and ends on the last
        // palette entry.
        int last = CarPaints.Palette.Count - 1;
        for (int k = 1; k <= last; k++)
        {
            game.Press(Right);
            Assert.Equal(k, Shop.currentVehicleColorIndex);
            Assert.Equal(CarPaints.Palette[k], BodyOf(car));
            // Pages hold six colours: 0 to 5, 6 to 11, then the rest. Going from 5 to 6 must
            // therefore turn the page, with one plate active at a time.
            int page = k <= 5 ? 0 : k <= 11 ? 1 : 2;
            for (int p = 0; p < 3; p++) Assert.Equal(p == page, Shop.colorplates[p].ActiveSelf);
            // The frame is the Image on the swatch's parent, and it must leave the previous colour
            // when it moves on.
            Assert.True(Shop.carColorsImages[k].Parent!.GetComponent<Image>()!.Enabled, $"colour {k} is framed");
            Assert.False(Shop.carColorsImages[k - 1].Parent!.GetComponent<Image>()!.Enabled);
        }
        Assert.False(game.CanPress(Right));
        Assert.True(GameTestHost.Shown(game.Find(Right)), "the arrows are never hidden, only switched off");
        game.Press(Left);
        Assert.Equal(last - 1, Shop.currentVehicleColorIndex);

        // Closing without Select puts the car's own paint back and leaves both cash and the stored
        // choice untouched.
        game.Press(Close);
        Assert.Equal(Hatch, BodyOf(car));
        Assert.Equal(["carSelectionPanel"], game.ShownScreens());
        Assert.Equal(5_000, game.Int(PrefKeys.Cash));
        Assert.Equal(0, game.Int(PrefKeys.CarSelectedColorIndex(0)));
    }

    [Fact]
    public void TheChosenColourIsKeptPerCarAndWornInTheShowroomAndInALevel()
    {
        using var game = InGarage(p => p.SetInt(PrefKeys.Cash, 1_000));
        game.BrowseTo(1);
        OpenPaintShop(game);
        // The first swatch shows the car it opened on.
        Assert.Equal(Sedan, Shop.carColorsImages[0].GetComponent<Image>()!.Color);
        // Seven steps from colour 0 land on colour 7, which is on the second page.
        for (int k = 0; k < 7; k++) game.Press(Right);
        // Buying has to come first, because Select is hidden while the colour is not owned.
        game.Press(Buy);
        game.Press(Select);

        Assert.Equal(7, game.Int(PrefKeys.CarSelectedColorIndex(1)));
        // The choice is stored under the car's own index, so car 0 keeps colour 0.
        Assert.Equal(0, game.Int(PrefKeys.CarSelectedColorIndex(0)));
        Assert.False(GameTestHost.Shown(game.Ui().colorSelectionPanel));
        // Waits out the ads overlay and closes any ad, so that the garage is the only screen when
        // the list is read.
        game.Settle();
        Assert.Equal(["carSelectionPanel"], game.ShownScreens());
        Assert.Equal(CarPaints.Palette[7], BodyOf(game.ShowroomCar(1)));

        // Opened again, the shop previews the chosen colour on its page.
        OpenPaintShop(game);
        Assert.Equal(7, Shop.currentVehicleColorIndex);
        Assert.True(Shop.colorplates[1].ActiveSelf);
        game.Press(Close);

        // A new visit shows the car in its own colour for a moment, then in the chosen one.
        game.Revisit();
        game.ToGarage();
        // Going to car 0 first means the sedan is brought up anew by the next call, whichever car
        // the garage opened on, and its own paint can be seen before the delayed repaint.
        game.BrowseTo(0);
        game.BrowseTo(1);
        var sedan = game.ShowroomCar(1);
        Assert.Equal(Sedan, BodyOf(sedan));
        // The extra 0.02 s carries the clock just past the repaint delay.
        game.Advance(ColorManager.RepaintDelay + 0.02f);
        Assert.Equal(CarPaints.Palette[7], BodyOf(sedan));
        Assert.Equal(Hatch, BodyOf(game.ShowroomCar(0)));
    }

    /// <summary>A level started straight after launch, before any paint shop exists, still paints the car.</summary>
    [Theory]
    [InlineData(1, 7)]
    [InlineData(0, 0)]
    [InlineData(1, 99)] // a damaged save: the car keeps its own colour
    public void ALevelsCarWearsItsStoredColourWithoutThePaintShop(int car, int stored)
    {
        using var game = new GameTestHost(new GameTestOptions
        {
            Prefs = p =>
            {
                // The level takes its car from the selected index, so the index, ownership and
                // colour are all stored before boot.
                p.SetInt(PrefKeys.SelectedVehicleIndex, car);
                p.SetInt(PrefKeys.Vehicle(car), 1);
                p.SetInt(PrefKeys.CarSelectedColorIndex(car), stored);
            },
        });
        game.Boot(GameScenes.DayRiseClear);
        var own = CarCatalog.Get(car).Paint;
        // Before the delay has passed the car still wears its catalogue paint, even with a colour
        // stored.
        Assert.Equal(own, BodyOf(game.Car()));
        game.Advance(ColorManager.RepaintDelay + 0.02f);

        Assert.Null(ColorSelectionPanel.instance);
        // Only an index above 0 and inside the palette repaints: 7 gives Palette[7], while 0 and
        // 99 leave the car's own paint.
        Assert.Equal(stored > 0 && stored < CarPaints.Palette.Count ? CarPaints.Palette[stored] : own, BodyOf(game.Car()));
        // Colour 0 was not stored as owned by this test, yet it is recorded as owned once the car
        // has been painted.
        Assert.Equal(1, game.Int(PrefKeys.CarColor(car, 0)));
    }
}
