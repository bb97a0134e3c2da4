/*
 * Drives the shop by pressing its real buttons, then checks which page shows, which tab looks
 * pressed and what a reward video pays. Openers maps the names used in the theory rows to the
 * presses that lead to the shop, some through the main panel and header, others through a garage
 * purchase that falls short. Each test boots its own host, but the shop's last tab number and the
 * store manager are reached through statics, so the order of presses within a test matters.
 */
using ParkingGame.Level;
using ParkingGame.Menu;
using ParkingGame.Scenes;
using ParkingGame.Scenes.Content;
using ParkingGame.Scenes.Menu;
using ParkingGame.Tests.TestSupport;
using static ParkingGame.Tests.Game.Menu.Shop.MenuRoads;

namespace ParkingGame.Tests.Game.Menu.Shop;

/// <summary>The shop's tabs, opened from each of its openers, and its video grants.</summary>
[Collection(GameScenesCollection.Name)]
public sealed class ShopTests
{
    private const string Shop = Popups + "shopPanel/Card/";
    private const string Header = MainMenuSceneBuilder.CanvasName + "/" + MainMenuSceneBuilder.HeaderName + "/Balances/";
    private const string ShopTile = Screens + "mainMenuPanel/Tiles/" + MainPanel.ShopButtonName;

    /// <summary>
    /// Attribute arguments must be constants, so the theory rows carry these keys and the test
    /// looks up the presses here. A new row needs an entry under exactly the same text, or the
    /// lookup throws.
    /// </summary>
    private static readonly Dictionary<string, Action<GameTestHost>> Openers = new()
    {
        ["shop tile"] = game => game.Press(ShopTile),
        ["header gold"] = game => game.Press(Header + "Gold/More"),
        ["header cash"] = game => game.Press(Header + "Cash/More"),
        ["garage short of gold"] = game => ShortInTheGarage(game, car: 1, "NotEnoughGold"),
        ["garage short of cash"] = game => ShortInTheGarage(game, car: 2, "NotEnoughCash"),
        // The shop tile opens the tab last asked for in this visit.
        ["shop tile after cash"] = game =>
        {
            game.Press(Header + "Cash/More");
            // Going back closes the shop but must not forget the cash tab; the tile pressed
            // afterwards is expected to reopen on it.
            game.Press(Shop + "Back");
            // The back button is a paced step: the first one runs the ads loading overlay.
            game.Settle();
            game.Press(ShopTile);
        },
    };

    /// <summary>
    /// Reaches the shop through a purchase the starting balance can't cover. Car 1 leads to the
    /// gold dialog and car 2 to the cash dialog, so the car and dialog arguments have to be changed
    /// together.
    /// </summary>
    private static void ShortInTheGarage(GameTestHost game, int car, string dialog)
    {
        game.ToLevelList();
        game.Press(LevelButton(0));
        while (game.Garage().activeObjectIdx < car) game.Press(GaragePanel + "Right");
        // Buy acts on the car in view, so the browsing above has to stop on the wanted one before
        // this press.
        game.Press(GaragePanel + "buybutton/Buy");
        game.Press(Popups + "notEnoughPanel/" + dialog + "/GetMore");
    }

    [Theory]
    [InlineData("shop tile", "packsPanel")]
    [InlineData("header gold", "goldShopPanel")]
    [InlineData("header cash", "dollarShopPanel")]
    [InlineData("garage short of gold", "goldShopPanel")]
    [InlineData("garage short of cash", "dollarShopPanel")]
    [InlineData("shop tile after cash", "dollarShopPanel")]
    public void EachOpenerOpensItsTab(string opener, string page)
    {
        using var game = new GameTestHost();
        game.Boot(GameScenes.MainMenu);
        Openers[opener](game);

        var ui = game.Ui();
        var store = StoreManager.instance!;
        Assert.True(GameTestHost.Shown(ui.shopPanel));
        // Each row ties a page's name to its panel, its tab button and the picture that button
        // wears when pressed, so one loop can check all of them together.
        var pages = new[] { ("packsPanel", ui.packsPanel, store.packsButton, store.packsPressedStateImage),
            ("goldShopPanel", ui.goldShopPanel, store.goldButton, store.goldPressedStateImage),
            ("dollarShopPanel", ui.dollarShopPanel, store.cashButton, store.cashPressedStateImage) };
        foreach (var (name, panel, button, pressed) in pages)
        {
            // The expected page must show and the other two must not, so two pages open at once
            // fail as surely as none.
            Assert.Equal(name == page, GameTestHost.Shown(panel));
            var picture = button!.GetComponent<ParkingGame.Engine.UI.Image>()!.Texture;
            // The texture is compared by reference: a tab counts as pressed only when it draws the
            // very object the store holds for that state.
            Assert.Equal(name == page, ReferenceEquals(picture, pressed));
        }
    }

    [Fact]
    public void TheTabButtonsSwitchPagesAndAnUnknownTabLeavesThemAsTheyWere()
    {
        using var game = new GameTestHost();
        game.Boot(GameScenes.MainMenu);
        game.Press(ShopTile);
        var ui = game.Ui();
        game.Press(Shop + "Tabs/cashButton");
        Assert.True(GameTestHost.Shown(ui.dollarShopPanel));
        game.Press(Shop + "Tabs/goldButton");
        Assert.True(GameTestHost.Shown(ui.goldShopPanel));
        Assert.False(GameTestHost.Shown(ui.dollarShopPanel));

        game.Press(Shop + "Back");
        // The number 3 belongs to none of the three pages. The panel is switched on directly,
        // without an opener that could choose a tab, so the gold page picked last has to be the
        // one still showing.
        UIManager.shop_no = 3;
        ui.shopPanel!.SetActive(true);
        Assert.True(GameTestHost.Shown(ui.goldShopPanel));
        Assert.False(GameTestHost.Shown(ui.packsPanel) || GameTestHost.Shown(ui.dollarShopPanel));
    }

    /// <summary>A watched video pays its grant once and shows its notice for 2.5 s; one closed early pays nothing.</summary>
    [Theory]
    [InlineData("goldButton", "goldShopPanel/GoldOffer/" + ShopScreen.GoldVideoName, PrefKeys.Gold, RewardContent.ShopGold, "twohundred_added")]
    [InlineData("cashButton", "dollarShopPanel/CashOffer/" + ShopScreen.CashVideoName, PrefKeys.Cash, RewardContent.ShopCash, "onehundred_added")]
    [InlineData("packsButton", "packsPanel/GoldPack/" + ShopScreen.GoldVideoName, PrefKeys.Gold, RewardContent.ShopGold, "twohundred_added")]
    [InlineData("packsButton", "packsPanel/CashPack/" + ShopScreen.CashVideoName, PrefKeys.Cash, RewardContent.ShopCash, "onehundred_added")]
    public void AWatchedVideoPaysOnceAndOneClosedEarlyPaysNothing(string tab, string video, string key, int amount, string notice)
    {
        // Starting from 3 instead of nothing shows that the grant is added to the balance: a grant
        // that overwrote it would leave amount, not 3 + amount.
        using var game = new GameTestHost(new GameTestOptions { Prefs = p => p.SetInt(key, 3) });
        game.BootWithAds(GameScenes.MainMenu);
        game.Press(ShopTile);
        game.Press(Shop + "Tabs/" + tab);
        string button = Shop + "Pages/" + video;

        game.PressAndWatch(button);
        Assert.Equal(3 + amount, game.Int(key));
        // The header text is checked as well as the saved number, since a payment could be stored
        // without the display being refreshed.
        var header = key == PrefKeys.Gold ? game.Ui().gold_headerText[0] : game.Ui().cash_headerText[0];
        Assert.Equal((3 + amount).ToString(), header.Value);
        var shown = game.Named(notice);
        Assert.True(GameTestHost.Shown(shown));
        game.Advance(AllStoreCashRewards.PopupTime);
        Assert.False(GameTestHost.Shown(shown));
        // The extra seconds give a delayed second payment time to show up before the balance is
        // read again.
        game.Advance(3f);
        Assert.Equal(3 + amount, game.Int(key));

        Rewards.RewardScreens.PressAndCloseEarly(game, button);
        // The same button is used after a paid video, so the balance must stay at 3 + amount; a
        // wait of six seconds would let a late payment through.
        game.Advance(6f);
        Assert.Equal(3 + amount, game.Int(key));
        Assert.False(GameTestHost.Shown(shown));
    }
}
