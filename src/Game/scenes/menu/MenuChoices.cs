using System.Numerics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Level;
using ParkingGame.Menu;
using ParkingGame.Scenes.Ui;

namespace ParkingGame.Scenes.Menu;

/// <summary>
/// What the choice screens of the menu road share: a row of picture cards, the locked popup, and the
/// names tests and the road use.
/// </summary>
internal static class MenuChoices
{
    public const string NextButtonName = "Next";
    public const string VideoButtonName = "Video";
    public const string WatchButtonName = "Watch";
    public const string OkButtonName = "Ok";

    /// <summary>Card names by mode, theme and weather value.</summary>
    public static readonly string[] ModeCards = ["Normal", "OffRoad", "OpenWorld", "Portrait"];
    public static readonly string[] ThemeCards = ["Jungle", "Desert", "Snow"];
    public static readonly string[] WeatherCards = ["Rain", "Sunny", "Snow"];
    public static readonly string[] TimeCards = ["Day", "Night"];
    public static readonly string[] ModeNames = ["NORMAL PARKING", "OFF-ROAD PARKING", "OPEN WORLD", "PORTRAIT PARKING"];

    /// <summary>The cards a little above the middle, leaving room for NEXT above the bottom banner.</summary>
    public static SceneObject Row(SceneObject panel, string name, int count, Vector2 card, float gap) =>
        UiBuilder.Container(panel, name, UiLayout.Center(count * card.X + (count - 1) * gap, card.Y, 0, -30)).Object;

    public static UiLayout Cell(int index, float width, float gap) => UiLayout.At(UiAnchor.Left, index * (width + gap), 0, width, 330);

    /// <summary>The popup of a locked choice: its video closes the popup and plays; OK just closes it.</summary>
    public static SceneObject LockedPopup(PanelBuilder ui, string name, string title, string message, Action watch)
    {
        var (popup, card) = GameStyle.Modal(ui.Layer(MenuLayers.Popups), name, title, new Vector2(680, 350), UiStyle.Danger);
        UiBuilder.Image(card, "Padlock", UiLayout.At(UiAnchor.Top, 0, 62, 64, 64), Color.White, MenuArt.Lock);
        GameStyle.Message(card, message, top: 132, height: 70);
        GameStyle.CardButton(card, WatchButtonName, "▶  WATCH", GameStyle.Video, () =>
        {
            popup.SetActive(false);
            watch();
        }, 0, 2);
        GameStyle.CardButton(card, OkButtonName, "OK", UiStyle.Neutral, () => popup.SetActive(false), 1, 2);
        return popup;
    }

    public static int Stored(Component c, string key) => c.Host.Prefs.GetInt(key);
}

/// <summary>The mode screen: four mode cards, three of them under video locks, and the mode's locked popup.</summary>
internal sealed class ModeScreen : PanelDefinition
{
    private static readonly string[] Hints = ["City lots, tight bays", "Rough ground, tricky spots", "Drive free to the checkpoints", "One hand, portrait screen"];
    private static readonly Color[] Accents = [UiStyle.Primary, UiStyle.Accent, UiStyle.Success, UiStyle.Secondary];

    public override void Build(PanelBuilder ui)
    {
        var menu = ui.Get<MenuManager>();
        var panel = GameStyle.Screen(ui.Layer(MenuLayers.Screens), "modeSelectionPanel", "SELECT MODE", MenuArt.BackdropTexture, () => menu.back_menu(1));
        var marks = panel.AddComponent(new ChoiceMarks { Key = PrefKeys.Mode });
        var row = MenuChoices.Row(panel, "Cards", 4, new Vector2(268, 330), 22);
        var locks = new SceneObject[3];
        var counters = new Text[3];
        for (int mode = 0; mode < 4; mode++)
        {
            int m = mode;
            var card = GameStyle.ChoiceCard(row, MenuChoices.ModeCards[m], MenuChoices.Cell(m, 268, 22), MenuArt.Mode(m), MenuChoices.ModeNames[m],
                Hints[m], Accents[m], () => menu.mode_Select(m));
            card.Clicked.AddListener(marks.Refresh);
            // One size for the four names, small enough for the longest, so no card reads louder.
            card.Object.FindChild("Caption")!.GetComponent<Text>()!.FontSize = 16;
            marks.Marks.Add((m, card.Object.GetChild(0)));
            if (MenuManager.ModeLockOf(m) is { } lockIndex)
            {
                locks[lockIndex] = GameStyle.LockOverlay(card.Object, MenuArt.Lock, "", () => menu.watch_video_for_unlock_mode(lockIndex),
                    out var counter, MenuManager.VideosPerModeLock);
                counters[lockIndex] = counter!;
            }
        }
        // Lock n and its counter belong to mode lock n, wherever its card sits.
        menu.modes_locks = [.. locks];
        menu.watch_videos_For_this_mode = [.. counters];
        GameStyle.NextButton(panel, "NEXT  ▶", menu.ModePlay);
        MenuChoices.LockedPopup(ui, "modes_warning", "MODE LOCKED", "Watch 3 videos to unlock this mode.",
            () => menu.watch_video_for_unlock_mode(MenuManager.ModeLockOf(MenuChoices.Stored(menu, PrefKeys.Mode)) ?? 0));
    }
}

/// <summary>Day or night: the day card plays, the night card says it is coming soon.</summary>
internal sealed class DayNightScreen : PanelDefinition
{
    public override void Build(PanelBuilder ui)
    {
        var menu = ui.Get<MenuManager>();
        var main = ui.Get<MainMenu>();
        var panel = GameStyle.Screen(ui.Layer(MenuLayers.Screens), "Env_panel", "DAY OR NIGHT", MenuArt.BackdropTexture, () => menu.back_menu(2));
        // The day card continues with play(3): Select_env(0) would skip theme and weather in modes 1 to 3.
        var row = MenuChoices.Row(panel, nameof(MenuManager.env_btns), 2, new Vector2(420, 330), 40);
        var day = GameStyle.ChoiceCard(row, MenuChoices.TimeCards[0], MenuChoices.Cell(0, 420, 40), MenuArt.TimeOfDay(0), "DAY", "Bright and clear",
            UiStyle.Accent, () => main.play(3));
        var night = GameStyle.ChoiceCard(row, MenuChoices.TimeCards[1], MenuChoices.Cell(1, 420, 40), MenuArt.TimeOfDay(1), "NIGHT", "Headlights on",
            UiStyle.Secondary, () => menu.Select_env(1));
        day.Object.GetChild(0).SetActive(true);
        var soon = UiBuilder.Image(night.Object, "Soon", UiLayout.At(UiAnchor.TopRight, 10, -12, 150, 44), UiStyle.Danger, radius: 22);
        UiBuilder.Text(soon.Object, "Text", UiLayout.Fill(), "SOON", 24, bold: true);
        menu.continuebtn = GameStyle.NextButton(panel, "NEXT  ▶", () => main.play(3)).Object;

        var (_, card) = GameStyle.Modal(ui.Layer(MenuLayers.Popups), "warning", "NIGHT MODE", new Vector2(660, 340), UiStyle.Secondary);
        GameStyle.Message(card, "Night parking is coming soon.\nPick DAY to drive now.");
        GameStyle.CardButton(card, MenuChoices.OkButtonName, "OK", UiStyle.Success, menu.close_warning);
    }
}

/// <summary>
/// The theme screen (jungle, desert, snow) and the weather screen (rain, sunny, snow), with their
/// video locks and locked popups. Their locks are one list of the menu manager: image n belongs to
/// lock key n (desert, snow theme, rain, snow weather).
/// </summary>
internal sealed class ThemeAndWeatherScreens : PanelDefinition
{
    public override void Build(PanelBuilder ui)
    {
        var menu = ui.Get<MenuManager>();
        var themeLocks = Screen(ui, menu, weather: false);
        var weatherLocks = Screen(ui, menu, weather: true);
        menu.weather_locks = [.. themeLocks, .. weatherLocks];
    }

    private static SceneObject[] Screen(PanelBuilder ui, MenuManager menu, bool weather)
    {
        string[] cards = weather ? MenuChoices.WeatherCards : MenuChoices.ThemeCards;
        string[] captions = weather ? ["RAIN", "SUNNY", "SNOW"] : ["JUNGLE", "DESERT", "SNOW"];
        string[] hints = weather
            ? ["Wet roads, low grip", "Clear skies", "Falling snow"]
            : ["Green and shady", "Hot sand and dunes", "Frosty and slippery"];
        Color[] accents = weather ? [UiStyle.Primary, UiStyle.Accent, UiStyle.Secondary] : [UiStyle.Success, UiStyle.Accent, UiStyle.Primary];
        var screens = ui.Layer(MenuLayers.Screens);
        var panel = weather
            ? GameStyle.Screen(screens, "Wheather_Selection", "SELECT WEATHER", MenuArt.BackdropTexture, () => menu.back_menu(4))
            : GameStyle.Screen(screens, "enviroment_Selection", "SELECT THEME", MenuArt.BackdropTexture, () => menu.back_menu(3));
        var marks = panel.AddComponent(new ChoiceMarks { Key = weather ? PrefKeys.Wheather : PrefKeys.change_Tex });
        var row = MenuChoices.Row(panel, "Cards", 3, new Vector2(350, 330), 30);
        var locks = new SceneObject[2];
        for (int i = 0; i < 3; i++)
        {
            int value = i;
            var art = weather ? MenuArt.Weather(value) : MenuArt.Theme(value);
            var card = GameStyle.ChoiceCard(row, cards[value], MenuChoices.Cell(value, 350, 30), art, captions[value], hints[value], accents[value],
                weather ? () => menu.Wheather_Select(value) : () => menu.selectenv(value));
            card.Clicked.AddListener(marks.Refresh);
            marks.Marks.Add((value, card.Object.GetChild(0)));
            if ((weather ? MenuManager.WeatherLockOf(value) : MenuManager.ThemeLockOf(value)) is { } lockIndex)
                locks[weather ? lockIndex - 2 : lockIndex] = GameStyle.LockOverlay(card.Object, MenuArt.Lock, "UNLOCK",
                    () => menu.watch_video_for_unlock_wether(lockIndex), out _, null);
        }
        if (weather)
        {
            GameStyle.NextButton(panel, "NEXT  ▶", menu.Selectweather);
            MenuChoices.LockedPopup(ui, "wether_warning", "WEATHER LOCKED", "Watch a video to unlock this weather.",
                () => menu.watch_video_for_unlock_wether(MenuManager.WeatherLockOf(MenuChoices.Stored(menu, PrefKeys.Wheather)) ?? 2));
        }
        else
        {
            GameStyle.NextButton(panel, "NEXT  ▶", menu.SelectEnvir);
            MenuChoices.LockedPopup(ui, "env_warning", "THEME LOCKED", "Watch a video to unlock this theme.",
                () => menu.watch_video_for_unlock_wether(MenuManager.ThemeLockOf(MenuChoices.Stored(menu, PrefKeys.change_Tex)) ?? 0));
        }
        return locks;
    }
}
