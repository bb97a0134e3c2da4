/*
 * Defines the menu's home screen as three panel definitions: the main panel, the header with the
 * balances and the exit dialog. Each Build fetches the components it needs from the PanelBuilder,
 * makes its objects on one layer of the menu canvas and binds the buttons to methods of those
 * components. The layers must exist first, since Layer throws for a missing one. The header also
 * adds its two number texts to the registry's lists, so that balances can be written to them from
 * elsewhere.
 */
using System.Numerics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Level;
using ParkingGame.Menu;
using ParkingGame.Scenes.Ui;

namespace ParkingGame.Scenes.Menu;

/// <summary>The main panel in front of the showroom: logo, the four reward tiles, the corner buttons and PLAY.</summary>
internal sealed class MainPanel(GameSettings settings) : PanelDefinition
{
    public const string PlayButtonName = "Play";
    public const string ShopButtonName = "Shop";
    public const string DailyButtonName = "Daily";
    public const string SpinButtonName = "Spin";
    public const string LotteryButtonName = "Lottery";
    public const string SlideButtonName = "Slide";
    public const string BonusButtonName = "Bonus";
    public const string SettingsButtonName = "Settings";
    public const string RateButtonName = "Rate";
    public const string MoreGamesButtonName = "MoreGames";
    public const string ExitButtonName = "Exit";

    /// <summary>How long the spin and lottery panels keep their close button hidden.</summary>
    public const float LateCloseDelay = 1.5f;

    public override void Build(PanelBuilder ui)
    {
        var main = ui.Get<MainMenu>();
        var menu = ui.Get<MenuManager>();
        var bonus = ui.Get<XmultiScript>();
        var panel = ui.Container(ui.Layer(MenuLayers.Screens), "mainMenuPanel", UiLayout.Fill());

        var logo = UiBuilder.Container(panel, "Logo", UiLayout.At(UiAnchor.TopLeft, 40, 20, 520, 140)).Object;
        UiBuilder.Text(logo, "Title", UiLayout.TopBar(80), "CAR PARKING", 70, UiStyle.Gold, TextAlign.Left, bold: true);
        UiBuilder.Image(logo, "Line", UiLayout.At(UiAnchor.TopLeft, 4, 86, 120, 6), UiStyle.Accent, radius: 3);
        UiBuilder.Text(logo, "Tagline", UiLayout.At(UiAnchor.TopLeft, 4, 96, 520, 36), "PARK LIKE A PRO", 26, UiStyle.TextLight, TextAlign.Left, bold: true);

        // Sized for three columns and two rows of tiles: 2 * 140 + 120 = 400 wide and 140 + 120 =
        // 260 high.
        var tiles = UiBuilder.Container(panel, "Tiles", UiLayout.At(UiAnchor.TopLeft, 40, 200, 400, 260)).Object;
        GameStyle.Tile(tiles, ShopButtonName, Tile(0, 0), "$", "SHOP", UiStyle.Secondary, main.store);
        GameStyle.Tile(tiles, DailyButtonName, Tile(1, 0), "★", "DAILY", UiStyle.Accent, menu.open_daily_reward);
        GameStyle.Tile(tiles, BonusButtonName, Tile(2, 0), "x8", "BONUS", UiStyle.Success, bonus.show_xmulti_panel);
        // The cross is hidden after the panel is opened, so the opening call cannot leave it
        // showing, and a delayed call brings it back. Without that call the player would have no
        // cross to close the panel with.
        GameStyle.Tile(tiles, SpinButtonName, Tile(0, 1), "↻", "SPIN", UiStyle.Primary, () =>
        {
            menu.open_spin_panel();
            menu.cross_onspin?.SetActive(false);
            menu.CallLater(menu.show_crossOnspin, LateCloseDelay);
        });
        // Same order as for the spin: open, hide the cross, then schedule its return.
        GameStyle.Tile(tiles, LotteryButtonName, Tile(1, 1), "◆", "LOTTERY", UiStyle.Danger, () =>
        {
            menu.open_lottery_panel();
            menu.cross_onlottery?.SetActive(false);
            menu.CallLater(menu.show_crossOnlottery, LateCloseDelay);
        });
        // The slide spin's panel is built with the popups, after this screen.
        var scene = ui.Scene;
        // Looks the panel up on each press, inactive objects included, as a closed panel would
        // otherwise not be found. If there is no such panel, the press does nothing.
        GameStyle.Tile(tiles, SlideButtonName, Tile(2, 1), "◀▶", "SLIDE", UiStyle.Neutral,
            () => scene.FindByName(SlideSpinPanel.PanelName, includeInactive: true)?.SetActive(true));

        var corner = UiBuilder.Container(panel, "Corner", UiLayout.At(UiAnchor.BottomLeft, 40, -30, 400, 80)).Object;
        (string Name, string Glyph, Color Color, Action Click)[] buttons =
        [
            (SettingsButtonName, "⚙", UiStyle.Neutral, main.Settings),
            (RateButtonName, "★", UiStyle.Accent, main.rate_us),
            (MoreGamesButtonName, "▶", UiStyle.Primary, () => main.AllGamesLinks(settings.MoreGamesUrl)),
            (ExitButtonName, "✕", UiStyle.Danger, main.cross),
        ];
        // Each Click is read while the loop runs and passed on as a delegate, so no handler holds
        // i. Steps of 96 leave 16 between buttons of 80, and a radius of 40, half their size,
        // makes them round.
        for (int i = 0; i < buttons.Length; i++)
            UiBuilder.Button(corner, buttons[i].Name, UiLayout.At(UiAnchor.Left, i * 96, 0, 80, 80), buttons[i].Glyph, buttons[i].Color,
                buttons[i].Click, textSize: 36, radius: 40);

        var play = UiBuilder.Button(panel, PlayButtonName, UiLayout.At(UiAnchor.BottomRight, -40, -34, 360, 124), "▶  PLAY", UiStyle.Success,
            () => main.play(1), textSize: 52);
        // Relies on the button's object carrying an Image; without one, building the menu fails
        // here.
        play.Object.GetComponent<Image>()!.OutlineColor = new Color(255, 255, 255, 90);
        play.Object.GetComponent<Image>()!.OutlineWidth = 3;
        // The panel is left switched off, so whatever opens the menu has to show it.
        panel.SetActive(false);
    }

    /// <summary>
    /// A step of 140 is a tile of 120 plus a gap of 20, so column 2, row 1 starts at 280, 140.
    /// </summary>
    private static UiLayout Tile(int column, int row) => UiLayout.At(UiAnchor.TopLeft, column * 140, row * 140, 120, 120);
}

/// <summary>The balances at the top right of every menu screen, each with a "+" that opens its shop tab.</summary>
internal sealed class MenuHeader : PanelDefinition
{
    public override void Build(PanelBuilder ui)
    {
        var registry = ui.Get<UIManager>();
        var bar = UiBuilder.Container(ui.Layer(MenuLayers.Header), "Balances", UiLayout.At(UiAnchor.TopRight, -24, 22, 500, 64)).Object;
        // Two pills of 236 in a bar of 500 leave 28 between them. The shop tab is 1 for gold and 2
        // for cash.
        registry.gold_headerText.Add(Pill(bar, "Gold", UiLayout.At(UiAnchor.TopLeft, 0, 0, 236, 64), gold: true, () => registry.open_shop(1)));
        registry.cash_headerText.Add(Pill(bar, "Cash", UiLayout.At(UiAnchor.TopRight, 0, 0, 236, 64), gold: false, () => registry.open_shop(2)));
    }

    /// <summary>
    /// Returns only the number's Text, which the caller registers; it reads "0" until something
    /// writes a balance to it.
    /// </summary>
    private static Text Pill(SceneObject parent, string name, UiLayout layout, bool gold, Action onMore)
    {
        var pill = UiBuilder.Image(parent, name, layout, GameStyle.Glass, radius: 32);
        pill.OutlineColor = gold ? new Color(255, 204, 64, 120) : new Color(96, 210, 110, 120);
        pill.OutlineWidth = 2;
        GameStyle.CurrencyIcon(pill.Object, "Icon", UiLayout.At(UiAnchor.Left, 8, 0, 48, 48), gold);
        // The side insets keep the number clear of its neighbours: the icon ends at 8 + 48 = 56,
        // before 64, and the button takes 56 from the right, less than 62.
        var value = UiBuilder.Text(pill.Object, "Value", UiLayout.Fill(64, 4, 62, 4), "0", 30, bold: true, align: TextAlign.Left);
        // With wrapping off, a long balance gets smaller on its one line instead of breaking into
        // a second one.
        value.ShrinkToFit = true;
        value.Wrap = false;
        UiBuilder.Button(pill.Object, "More", UiLayout.At(UiAnchor.Right, -8, 0, 48, 48), "+", gold ? UiStyle.Accent : UiStyle.Success,
            onMore, textSize: 32, radius: 24);
        return value;
    }
}

/// <summary>
/// The dialogs the main panel opens: the exit dialog. The shop, the settings and the reward
/// screens have definitions of their own.
/// </summary>
internal sealed class MenuDialogs : PanelDefinition
{
    public const string YesButtonName = "Yes";
    public const string NoButtonName = "No";

    public override void Build(PanelBuilder ui)
    {
        var main = ui.Get<MainMenu>();
        var popups = ui.Layer(MenuLayers.Popups);

        // Only the card is kept, to be filled. Neither button hides the dialog itself, so
        // MainMenu's yes and no have to deal with it.
        var (_, exitCard) = GameStyle.Modal(popups, "exitPanel", "EXIT GAME", new Vector2(640, 330), UiStyle.Danger);
        GameStyle.Message(exitCard, "Leaving already?\nYour cars and progress are saved.");
        GameStyle.CardButton(exitCard, YesButtonName, "YES", UiStyle.Danger, main.yes, 0, 2);
        GameStyle.CardButton(exitCard, NoButtonName, "NO", UiStyle.Success, main.no, 1, 2);
    }
}
