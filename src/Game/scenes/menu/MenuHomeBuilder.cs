/*
 * Builds the header with the balances, the main panel and the dialogs opened from it, all from the
 * shared MenuParts. Each method stores the objects it makes in the registry or the menu manager,
 * and the button handlers read those references only when pressed. That is how the main panel's
 * spin and lottery tiles reach close buttons that BuildDialogs makes, and how closing the settings
 * brings back the panel that BuildMainPanel made. The two helpers for panels differ in their close
 * button: Plain shows it from the start, LateClose builds it hidden.
 */
using System.Numerics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Menu;

namespace ParkingGame.Scenes.Menu;

/// <summary>
/// The header with the balances, the main panel in front of the showroom, and the dialogs the
/// main panel opens: exit, and the shop, settings, daily-reward, spin and lottery panels, which
/// are plain (titled, with a close button) until their screens are built.
/// </summary>
internal static class MenuHomeBuilder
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
    public const string CloseButtonName = "Close";
    public const string YesButtonName = "Yes";
    public const string NoButtonName = "No";

    /// <summary>How long the spin and lottery panels keep their close button hidden.</summary>
    public const float LateCloseDelay = 1.5f;

    public static void BuildHeader(MenuParts parts)
    {
        // Holds two pills of 236 with 28 left between them, 500 in all; a wider pill needs a wider
        // bar.
        var bar = UiBuilder.Container(parts.Header, "Balances", UiLayout.At(UiAnchor.TopRight, -24, 22, 500, 64)).Object;
        var ui = parts.Ui;
        // The registry keeps lists of balance texts, so this adds one and leaves those already
        // registered in place. Tab 1 of the shop is gold, tab 2 cash.
        ui.gold_headerText.Add(Pill(bar, "Gold", new UiLayout(new Vector2(0, 0), new Vector2(0, 0), new Vector2(0, 0), Vector2.Zero, new Vector2(236, 64)),
            gold: true, () => ui.open_shop(1)));
        ui.cash_headerText.Add(Pill(bar, "Cash", UiLayout.At(UiAnchor.TopRight, 0, 0, 236, 64), gold: false, () => ui.open_shop(2)));
    }

    /// <summary>
    /// Makes the glass pill with icon, number and "+" button, and returns the number's Text so that
    /// the caller can register it. The gold flag picks the outline, the icon and the button colour
    /// together.
    /// </summary>
    private static Text Pill(SceneObject parent, string name, UiLayout layout, bool gold, Action onMore)
    {
        var pill = UiBuilder.Image(parent, name, layout, MenuUi.Glass, radius: 32);
        pill.OutlineColor = gold ? new Color(255, 204, 64, 120) : new Color(96, 210, 110, 120);
        pill.OutlineWidth = 2;
        MenuUi.CurrencyIcon(pill.Object, "Icon", UiLayout.At(UiAnchor.Left, 8, 0, 48, 48), gold);
        // The insets of 64 and 62 leave room for the icon and the button, which each take 8 + 48 =
        // 56 from their own side.
        var value = UiBuilder.Text(pill.Object, "Value", UiLayout.Fill(64, 4, 62, 4), "0", 30, bold: true, align: TextAlign.Left);
        // Keeps a long balance on one line by making it smaller, so it stays between icon and
        // button.
        value.ShrinkToFit = true;
        value.Wrap = false;
        UiBuilder.Button(pill.Object, "More", UiLayout.At(UiAnchor.Right, -8, 0, 48, 48), "+", gold ? UiStyle.Accent : UiStyle.Success,
            onMore, textSize: 32, radius: 24);
        return value;
    }

    public static void BuildMainPanel(MenuParts parts)
    {
        var main = parts.Main;
        var menu = parts.Menu;
        var panel = UiBuilder.Container(parts.Screens, "mainMenuPanel", UiLayout.Fill()).Object;

        var logo = UiBuilder.Container(panel, "Logo", UiLayout.At(UiAnchor.TopLeft, 40, 20, 520, 140)).Object;
        UiBuilder.Text(logo, "Title", UiLayout.TopBar(80), "CAR PARKING", 70, UiStyle.Gold, TextAlign.Left, bold: true);
        UiBuilder.Image(logo, "Line", UiLayout.At(UiAnchor.TopLeft, 4, 86, 120, 6), UiStyle.Accent, radius: 3);
        UiBuilder.Text(logo, "Tagline", UiLayout.At(UiAnchor.TopLeft, 4, 96, 520, 36), "PARK LIKE A PRO", 26, UiStyle.TextLight,
            TextAlign.Left, bold: true);

        // Two columns and two rows of 120 with a gap of 20 make 260 each way, so a third column
        // would need a wider container.
        var tiles = UiBuilder.Container(panel, "Tiles", UiLayout.At(UiAnchor.TopLeft, 40, 200, 260, 260)).Object;
        MenuUi.Tile(tiles, ShopButtonName, UiLayout.At(UiAnchor.TopLeft, 0, 0, 120, 120), "$", "SHOP", UiStyle.Secondary, main.store);
        MenuUi.Tile(tiles, DailyButtonName, UiLayout.At(UiAnchor.TopLeft, 140, 0, 120, 120), "★", "DAILY", UiStyle.Accent, menu.open_daily_reward);
        // Opening comes first and hiding the cross second, so the cross is off whatever the
        // opening call does to it. cross_onspin is null until BuildDialogs has run, and the hiding
        // is then skipped.
        MenuUi.Tile(tiles, SpinButtonName, UiLayout.At(UiAnchor.TopLeft, 0, 140, 120, 120), "↻", "SPIN", UiStyle.Primary, () =>
        {
            menu.open_spin_panel();
            menu.cross_onspin?.SetActive(false);
            menu.CallLater(menu.show_crossOnspin, LateCloseDelay);
        });
        // Works as the spin tile does, with the lottery's own panel, cross and delayed call.
        MenuUi.Tile(tiles, LotteryButtonName, UiLayout.At(UiAnchor.TopLeft, 140, 140, 120, 120), "◆", "LOTTERY", UiStyle.Danger, () =>
        {
            menu.open_lottery_panel();
            menu.cross_onlottery?.SetActive(false);
            menu.CallLater(menu.show_crossOnlottery, LateCloseDelay);
        });

        var corner = UiBuilder.Container(panel, "Corner", UiLayout.At(UiAnchor.BottomLeft, 40, -30, 400, 80)).Object;
        // The four arrays are read side by side: position i of each describes one button. The loop
        // runs to the length of names, so a shorter array among the others would throw and a
        // longer one would have its extra entries ignored.
        string[] glyphs = ["⚙", "★", "▶", "✕"];
        string[] names = [SettingsButtonName, RateButtonName, MoreGamesButtonName, ExitButtonName];
        // The link is wrapped in a lambda, so the address is read from the settings at the press
        // and not while the menu is built.
        Action[] actions = [main.Settings, main.rate_us, () => main.AllGamesLinks(parts.Settings.MoreGamesUrl), main.cross];
        Color[] colors = [UiStyle.Neutral, UiStyle.Accent, UiStyle.Primary, UiStyle.Danger];
        for (int i = 0; i < names.Length; i++)
            UiBuilder.Button(corner, names[i], UiLayout.At(UiAnchor.Left, i * 96, 0, 80, 80), glyphs[i], colors[i], actions[i], textSize: 36,
                radius: 40);

        var play = UiBuilder.Button(panel, PlayButtonName, UiLayout.At(UiAnchor.BottomRight, -40, -34, 360, 124), "▶  PLAY", UiStyle.Success,
            () => main.play(1), textSize: 52);
        play.Object.GetComponent<Image>()!.OutlineColor = new Color(255, 255, 255, 90);
        play.Object.GetComponent<Image>()!.OutlineWidth = 3;

        // The settings dialog's close handler uses this reference to show the panel again.
        parts.Ui.mainMenuPanel = panel;
        panel.SetActive(false);
    }

    /// <summary>
    /// May run before or after BuildMainPanel, as each uses the other's objects only inside click
    /// handlers.
    /// </summary>
    public static void BuildDialogs(MenuParts parts)
    {
        var ui = parts.Ui;
        var main = parts.Main;
        var menu = parts.Menu;

        var (exit, exitCard) = MenuUi.Modal(parts.Popups, "exitPanel", "EXIT GAME", new Vector2(640, 330), UiStyle.Danger);
        MenuUi.Message(exitCard, "Leaving already?\nYour cars and progress are saved.");
        MenuUi.CardButton(exitCard, YesButtonName, "YES", UiStyle.Danger, main.yes, 0, 2);
        MenuUi.CardButton(exitCard, NoButtonName, "NO", UiStyle.Success, main.no, 1, 2);
        ui.exitPanel = exit;

        // The panel is hidden before show_ads is called, so the shop is already gone when that
        // call runs.
        ui.shopPanel = Plain(parts.Popups, "shopPanel", "SHOP", "Win levels to earn gold and cash,\nthen spend them in the garage.", panel =>
        {
            panel.SetActive(false);
            menu.show_ads();
        });
        // Closing the settings also shows the main panel again, which the shop's handler does not
        // do. If no main panel has been stored, that step is skipped and the rest still runs.
        ui.settingPanel = Plain(parts.Popups, "settingPanel", "SETTINGS", "Sound, music and steering\nare set in the next update.", panel =>
        {
            panel.SetActive(false);
            ui.mainMenuPanel?.SetActive(true);
            MenuCalls.HideRectangle();
            menu.show_ads();
        });
        menu.daily_reward_system = Plain(parts.Popups, "daily_reward_system", "DAILY REWARD", "Come back every day\nfor a bigger reward.",
            panel => panel.SetActive(false));

        // The handler does not hide the panel itself: it calls the menu manager's close method and
        // then cancel_invokespin. The panel and its cross are stored as a pair, since the spin
        // tile opens one and hides the other.
        var (spin, spinClose) = LateClose(parts.Popups, "spin_panel", "SPIN & WIN", "Spin the wheel for gold and cash.", () =>
        {
            menu.close_spin_panel();
            menu.cancel_invokespin();
        });
        menu.spin_panel = spin;
        menu.cross_onspin = spinClose;
        var (lottery, lotteryClose) = LateClose(parts.Popups, "lottery_panel", "LOTTERY", "Stop the slider on a big prize.", () =>
        {
            menu.close_lottery_panel();
            menu.cancel_invokelottery();
        });
        menu.lottery_panel = lottery;
        menu.cross_onlottery = lotteryClose;
    }

    /// <summary>A titled panel with a message and a close button; <paramref name="onClose"/> gets the panel.</summary>
    public static SceneObject Plain(SceneObject parent, string name, string title, string message, Action<SceneObject> onClose)
    {
        // The handler captures the panel made here and passes it to onClose, which has to hide it;
        // pressing CLOSE does nothing else.
        var (panel, card) = MenuUi.Modal(parent, name, title, new Vector2(660, 360));
        MenuUi.Message(card, message);
        MenuUi.CardButton(card, CloseButtonName, "CLOSE", UiStyle.Primary, () => onClose(panel));
        return panel;
    }

    /// <summary>
    /// Returns the close button along with the panel, because the caller must store both: the
    /// button starts hidden and can only be shown through that reference.
    /// </summary>
    private static (SceneObject Panel, SceneObject Close) LateClose(SceneObject parent, string name, string title, string message, Action onClose)
    {
        var (panel, card) = MenuUi.Modal(parent, name, title, new Vector2(660, 360), UiStyle.Primary);
        // Adds its own last line to the message, so callers pass only the first part, without a
        // line break at the end.
        MenuUi.Message(card, message + "\nComing in the next update.");
        var close = UiBuilder.Button(card, CloseButtonName, UiLayout.At(UiAnchor.TopRight, 24, -24, 64, 64), "✕", UiStyle.Danger, onClose,
            textSize: 30, radius: 32);
        close.Object.SetActive(false);
        return (panel, close.Object);
    }
}
