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
        // The bottom banner runs along the screen's foot: the panel's own bottom is above it.
        var panel = ui.Container(ui.Layer(MenuLayers.Screens), "mainMenuPanel", UiLayout.Fill(0, 0, 0, GameStyle.BannerHeight));

        var logo = UiBuilder.Container(panel, "Logo", UiLayout.At(UiAnchor.TopLeft, 40, 20, 520, 140)).Object;
        UiBuilder.Text(logo, "Title", UiLayout.TopBar(80), "CAR PARKING", 70, UiStyle.Gold, TextAlign.Left, bold: true);
        UiBuilder.Image(logo, "Line", UiLayout.At(UiAnchor.TopLeft, 4, 86, 120, 6), UiStyle.Accent, radius: 3);
        UiBuilder.Text(logo, "Tagline", UiLayout.At(UiAnchor.TopLeft, 4, 96, 520, 36), "PARK LIKE A PRO", 26, UiStyle.TextLight, TextAlign.Left, bold: true);

        var tiles = UiBuilder.Container(panel, "Tiles", UiLayout.At(UiAnchor.TopLeft, 40, 200, 260, 260)).Object;
        GameStyle.Tile(tiles, ShopButtonName, UiLayout.At(UiAnchor.TopLeft, 0, 0, 120, 120), "$", "SHOP", UiStyle.Secondary, main.store);
        GameStyle.Tile(tiles, DailyButtonName, UiLayout.At(UiAnchor.TopLeft, 140, 0, 120, 120), "★", "DAILY", UiStyle.Accent, () =>
        {
            menu.open_daily_reward();
            ui.Get<UIManager>().show_adaptive_for_daily();
        });
        GameStyle.Tile(tiles, SpinButtonName, UiLayout.At(UiAnchor.TopLeft, 0, 140, 120, 120), "↻", "SPIN", UiStyle.Primary, () =>
        {
            menu.open_spin_panel();
            menu.cross_onspin?.SetActive(false);
            menu.CallLater(menu.show_crossOnspin, LateCloseDelay);
        });
        GameStyle.Tile(tiles, LotteryButtonName, UiLayout.At(UiAnchor.TopLeft, 140, 140, 120, 120), "◆", "LOTTERY", UiStyle.Danger, () =>
        {
            menu.open_lottery_panel();
            menu.cross_onlottery?.SetActive(false);
            menu.CallLater(menu.show_crossOnlottery, LateCloseDelay);
        });

        var corner = UiBuilder.Container(panel, "Corner", UiLayout.At(UiAnchor.BottomLeft, 40, -30, 400, 80)).Object;
        (string Name, string Glyph, Color Color, Action Click)[] buttons =
        [
            (SettingsButtonName, "⚙", UiStyle.Neutral, main.Settings),
            (RateButtonName, "★", UiStyle.Accent, main.rate_us),
            (MoreGamesButtonName, "▶", UiStyle.Primary, () => main.AllGamesLinks(settings.MoreGamesUrl)),
            (ExitButtonName, "✕", UiStyle.Danger, main.cross),
        ];
        for (int i = 0; i < buttons.Length; i++)
            UiBuilder.Button(corner, buttons[i].Name, UiLayout.At(UiAnchor.Left, i * 96, 0, 80, 80), buttons[i].Glyph, buttons[i].Color,
                buttons[i].Click, textSize: 36, radius: 40);

        var play = UiBuilder.Button(panel, PlayButtonName, UiLayout.At(UiAnchor.BottomRight, -40, -34, 360, 124), "▶  PLAY", UiStyle.Success,
            () => main.play(1), textSize: 52);
        play.Object.GetComponent<Image>()!.OutlineColor = new Color(255, 255, 255, 90);
        play.Object.GetComponent<Image>()!.OutlineWidth = 3;
        panel.SetActive(false);
    }
}

/// <summary>The balances at the top right of every menu screen, each with a "+" that opens its shop tab.</summary>
internal sealed class MenuHeader : PanelDefinition
{
    public override void Build(PanelBuilder ui)
    {
        var registry = ui.Get<UIManager>();
        var bar = UiBuilder.Container(ui.Layer(MenuLayers.Header), "Balances", UiLayout.At(UiAnchor.TopRight, -24, GameStyle.UnderTopRightBanner, 500, 64)).Object;
        registry.gold_headerText.Add(Pill(bar, "Gold", UiLayout.At(UiAnchor.TopLeft, 0, 0, 236, 64), gold: true, () => registry.open_shop(1)));
        registry.cash_headerText.Add(Pill(bar, "Cash", UiLayout.At(UiAnchor.TopRight, 0, 0, 236, 64), gold: false, () => registry.open_shop(2)));
    }

    private static Text Pill(SceneObject parent, string name, UiLayout layout, bool gold, Action onMore)
    {
        var pill = UiBuilder.Image(parent, name, layout, GameStyle.Glass, radius: 32);
        pill.OutlineColor = gold ? new Color(255, 204, 64, 120) : new Color(96, 210, 110, 120);
        pill.OutlineWidth = 2;
        GameStyle.CurrencyIcon(pill.Object, "Icon", UiLayout.At(UiAnchor.Left, 8, 0, 48, 48), gold);
        var value = UiBuilder.Text(pill.Object, "Value", UiLayout.Fill(64, 4, 62, 4), "0", 30, bold: true, align: TextAlign.Left);
        value.ShrinkToFit = true;
        value.Wrap = false;
        UiBuilder.Button(pill.Object, "More", UiLayout.At(UiAnchor.Right, -8, 0, 48, 48), "+", gold ? UiStyle.Accent : UiStyle.Success,
            onMore, textSize: 32, radius: 24);
        return value;
    }
}

/// <summary>
/// The dialogs the main panel opens: exit, and the shop, settings, daily-reward, spin and lottery
/// panels, which are plain (titled, with a close button) until their screens are built.
/// </summary>
internal sealed class MenuDialogs : PanelDefinition
{
    public const string CloseButtonName = "Close";
    public const string YesButtonName = "Yes";
    public const string NoButtonName = "No";

    public override void Build(PanelBuilder ui)
    {
        var registry = ui.Get<UIManager>();
        var main = ui.Get<MainMenu>();
        var menu = ui.Get<MenuManager>();
        var popups = ui.Layer(MenuLayers.Popups);

        var (_, exitCard) = GameStyle.Modal(popups, "exitPanel", "EXIT GAME", new Vector2(640, 330), UiStyle.Danger);
        GameStyle.Message(exitCard, "Leaving already?\nYour cars and progress are saved.");
        GameStyle.CardButton(exitCard, YesButtonName, "YES", UiStyle.Danger, main.yes, 0, 2);
        GameStyle.CardButton(exitCard, NoButtonName, "NO", UiStyle.Success, main.no, 1, 2);

        Plain(popups, "shopPanel", "SHOP", "Win levels to earn gold and cash,\nthen spend them in the garage.", panel =>
        {
            panel.SetActive(false);
            menu.show_ads();
        });
        Plain(popups, "settingPanel", "SETTINGS", "Sound, music and steering\nare set in the next update.", panel =>
        {
            panel.SetActive(false);
            registry.mainMenuPanel?.SetActive(true);
            MenuCalls.HideRectangle();
            menu.show_ads();
        });
        Plain(popups, "daily_reward_system", "DAILY REWARD", "Come back every day\nfor a bigger reward.", panel =>
        {
            registry.hide_adaptive_for_daily();
            panel.SetActive(false);
        });

        menu.cross_onspin = LateClose(popups, "spin_panel", "SPIN & WIN", "Spin the wheel for gold and cash.", () =>
        {
            menu.close_spin_panel();
            menu.cancel_invokespin();
        });
        menu.cross_onlottery = LateClose(popups, "lottery_panel", "LOTTERY", "Stop the slider on a big prize.", () =>
        {
            menu.close_lottery_panel();
            menu.cancel_invokelottery();
        });
    }

    /// <summary>A titled panel with a message and a close button; <paramref name="onClose"/> gets the panel.</summary>
    public static SceneObject Plain(SceneObject parent, string name, string title, string message, Action<SceneObject> onClose)
    {
        var (panel, card) = GameStyle.Modal(parent, name, title, new Vector2(660, 360));
        GameStyle.Message(card, message);
        GameStyle.CardButton(card, CloseButtonName, "CLOSE", UiStyle.Primary, () => onClose(panel));
        return panel;
    }

    private static SceneObject LateClose(SceneObject parent, string name, string title, string message, Action onClose)
    {
        var (_, card) = GameStyle.Modal(parent, name, title, new Vector2(660, 360), UiStyle.Primary);
        GameStyle.Message(card, message + "\nComing in the next update.");
        var close = UiBuilder.Button(card, CloseButtonName, UiLayout.At(UiAnchor.TopRight, 24, -24, 64, 64), "✕", UiStyle.Danger, onClose,
            textSize: 30, radius: 32);
        close.Object.SetActive(false);
        return close.Object;
    }
}
