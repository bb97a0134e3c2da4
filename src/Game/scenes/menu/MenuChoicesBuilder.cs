/*
 * Builds the menu's four choice screens and connects their cards to MenuManager and MainMenu.
 * Build makes the mode, day or night, theme and weather screens in turn and hands their panels,
 * locks and popups to the registry and the menu manager. On the mode, theme and weather screens a
 * card press goes to the menu manager and then to the screen's ChoiceMarks, which reads the stored
 * choice and moves the mark. A locked choice has two ways to its video: the overlay on its card,
 * and a popup that finds the lock from the stored choice.
 */
using System.Numerics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Level;
using ParkingGame.Menu;

namespace ParkingGame.Scenes.Menu;

/// <summary>
/// The choice screens of the menu road: mode, day or night, theme and weather, each a row of
/// picture cards with their lock overlays and unlock videos, and the popups of locked choices
/// and of night.
/// </summary>
internal static class MenuChoicesBuilder
{
    public const string NextButtonName = "Next";
    public const string VideoButtonName = "Video";
    public const string WatchButtonName = "Watch";
    public const string OkButtonName = "Ok";

    /// <summary>Card names by mode, theme and weather value.</summary>
    public static readonly string[] ModeCards = ["Normal", "OffRoad", "OpenWorld", "Portrait"];
    public static readonly string[] ThemeCards = ["Jungle", "Desert", "Snow"];
    public static readonly string[] WeatherCards = ["Rain", "Sunny", "Snow"];
    /// <summary>
    /// Index 0 is day and 1 is night; BuildDayNight picks the two by position instead of looping.
    /// </summary>
    public static readonly string[] TimeCards = ["Day", "Night"];

    /// <summary>
    /// Indexed by mode value, like ModeCards, ModeHints and ModeAccents. BuildModes counts to a
    /// fixed four, so a new mode needs an entry in each array and a higher count there.
    /// </summary>
    public static readonly string[] ModeNames = ["NORMAL PARKING", "OFF-ROAD PARKING", "OPEN WORLD", "PORTRAIT PARKING"];
    private static readonly string[] ModeHints = ["City lots, tight bays", "Rough ground, tricky spots", "Drive free to the checkpoints", "One hand, portrait screen"];
    private static readonly Color[] ModeAccents = [UiStyle.Primary, UiStyle.Accent, UiStyle.Success, UiStyle.Secondary];

    /// <summary>
    /// The theme and weather builders return their overlays instead of storing them, because both
    /// fill one weather_locks list, which can only be put together after both have run.
    /// </summary>
    public static void Build(MenuParts parts)
    {
        BuildModes(parts);
        BuildDayNight(parts);
        var themeLocks = BuildThemes(parts);
        var weatherLocks = BuildWeathers(parts);
        // Lock image n belongs to lock key n: desert, snow theme, rain, snow weather.
        parts.Menu.weather_locks = [themeLocks[0], themeLocks[1], weatherLocks[0], weatherLocks[1]];
    }

    private static void BuildModes(MenuParts parts)
    {
        var menu = parts.Menu;
        var panel = MenuUi.Screen(parts.Screens, "modeSelectionPanel", "SELECT MODE", () => menu.back_menu(1), out _);
        // Marks is filled in the loop below; a Refresh before that finds an empty list and changes
        // nothing.
        var marks = panel.AddComponent(new ChoiceMarks { Key = PrefKeys.Mode });
        var row = Row(panel, 4, new Vector2(268, 330), 22);
        // Filled by lock index, not by mode. Each index from 0 to 2 needs a mode that maps to it,
        // or a null ends up in the lists made after the loop.
        var locks = new SceneObject?[3];
        var counters = new Text?[3];
        for (int mode = 0; mode < 4; mode++)
        {
            // The click handler keeps this copy. A for loop has one variable for all its passes,
            // so handlers holding that one would all pass 4.
            int m = mode;
            var card = MenuUi.ChoiceCard(row, ModeCards[m], Cell(m, 4, 268, 22), MenuArt.Mode(m), ModeNames[m], ModeHints[m], ModeAccents[m],
                () => menu.mode_Select(m));
            // Refresh reads the stored mode, so it must run after mode_Select; it is added once
            // the card already has that handler.
            card.Clicked.AddListener(marks.Refresh);
            // The card's first child is its mark. Putting another child before it would make
            // ChoiceMarks switch the wrong object.
            marks.Marks.Add((m, card.Object.GetChild(0)));
            // A mode without a lock gives null and gets neither overlay nor counter.
            if (MenuManager.ModeLockOf(m) is { } lockIndex)
            {
                locks[lockIndex] = MenuUi.LockOverlay(card.Object, "", () => menu.watch_video_for_unlock_mode(lockIndex), out var counter,
                    MenuManager.VideosPerModeLock);
                counters[lockIndex] = counter;
            }
        }
        menu.modes_locks = locks.Select(l => l!).ToList();
        menu.watch_videos_For_this_mode = counters.Select(c => c!).ToList();
        MenuUi.NextButton(panel, "NEXT  ▶", menu.ModePlay);

        // One popup serves every locked mode, so the lock is looked up when WATCH is pressed: the
        // stored mode must by then be the locked one. A stored mode without a lock falls back to
        // lock 0. The 3 in the message is plain text, while the overlay takes its count from
        // VideosPerModeLock.
        menu.modes_warning = LockedPopup(parts, "modes_warning", "MODE LOCKED", "Watch 3 videos to unlock this mode.",
            () => menu.watch_video_for_unlock_mode(MenuManager.ModeLockOf(Current(menu, PrefKeys.Mode)) ?? 0));
        parts.Ui.modeSelectionPanel = panel;
    }

    private static void BuildDayNight(MenuParts parts)
    {
        var menu = parts.Menu;
        var main = parts.Main;
        var panel = MenuUi.Screen(parts.Screens, "Env_panel", "DAY OR NIGHT", () => menu.back_menu(2), out _);
        var row = Row(panel, 2, new Vector2(420, 330), 40);
        // The day card goes straight on with play(3), the same call as NEXT; the night card only
        // calls Select_env.
        var day = MenuUi.ChoiceCard(row, TimeCards[0], Cell(0, 2, 420, 40), MenuArt.TimeOfDay(0), "DAY", "Bright and clear", UiStyle.Accent,
            () => main.play(3));
        var night = MenuUi.ChoiceCard(row, TimeCards[1], Cell(1, 2, 420, 40), MenuArt.TimeOfDay(1), "NIGHT", "Headlights on", UiStyle.Secondary,
            () => menu.Select_env(1));
        // This screen has no ChoiceMarks, so the mark on day is switched on once, here.
        day.Object.GetChild(0).SetActive(true);
        var soon = UiBuilder.Image(night.Object, "Soon", UiLayout.At(UiAnchor.TopRight, 10, -12, 150, 44), UiStyle.Danger, radius: 22);
        UiBuilder.Text(soon.Object, "Text", UiLayout.Fill(), "SOON", 24, bold: true);
        menu.env_btns = [day.Object, night.Object];
        menu.continuebtn = MenuUi.NextButton(panel, "NEXT  ▶", () => main.play(3)).Object;

        var (warning, card) = MenuUi.Modal(parts.Popups, "warning", "NIGHT MODE", new Vector2(660, 340), UiStyle.Secondary);
        MenuUi.Message(card, "Night parking is coming soon.\nPick DAY to drive now.");
        MenuUi.CardButton(card, OkButtonName, "OK", UiStyle.Success, menu.close_warning);
        menu.warning = warning;
        parts.Ui.Env_panel = panel;
    }

    /// <summary>
    /// Returns the overlays by theme lock index, 0 and 1, as the first half of weather_locks.
    /// </summary>
    private static SceneObject[] BuildThemes(MenuParts parts)
    {
        var menu = parts.Menu;
        var panel = MenuUi.Screen(parts.Screens, "enviroment_Selection", "SELECT THEME", () => menu.back_menu(3), out _);
        var marks = panel.AddComponent(new ChoiceMarks { Key = PrefKeys.change_Tex });
        string[] captions = ["JUNGLE", "DESERT", "SNOW"];
        string[] hints = ["Green and shady", "Hot sand and dunes", "Frosty and slippery"];
        Color[] accents = [UiStyle.Success, UiStyle.Accent, UiStyle.Primary];
        var locks = new SceneObject[2];
        var row = Row(panel, 3, new Vector2(350, 330), 30);
        for (int theme = 0; theme < 3; theme++)
        {
            int t = theme;
            var card = MenuUi.ChoiceCard(row, ThemeCards[t], Cell(t, 3, 350, 30), MenuArt.Theme(t), captions[t], hints[t], accents[t],
                () => menu.selectenv(t));
            card.Clicked.AddListener(marks.Refresh);
            marks.Marks.Add((t, card.Object.GetChild(0)));
            if (MenuManager.ThemeLockOf(t) is { } lockIndex)
                locks[lockIndex] = MenuUi.LockOverlay(card.Object, "UNLOCK", () => menu.watch_video_for_unlock_wether(lockIndex), out _, null);
        }
        MenuUi.NextButton(panel, "NEXT  ▶", menu.SelectEnvir);
        menu.env_warning = LockedPopup(parts, "env_warning", "THEME LOCKED", "Watch a video to unlock this theme.",
            () => menu.watch_video_for_unlock_wether(MenuManager.ThemeLockOf(Current(menu, PrefKeys.change_Tex)) ?? 0));
        parts.Ui.enviroment_Selection = panel;
        return locks;
    }

    private static SceneObject[] BuildWeathers(MenuParts parts)
    {
        var menu = parts.Menu;
        var panel = MenuUi.Screen(parts.Screens, "Wheather_Selection", "SELECT WEATHER", () => menu.back_menu(4), out _);
        var marks = panel.AddComponent(new ChoiceMarks { Key = PrefKeys.Wheather });
        string[] captions = ["RAIN", "SUNNY", "SNOW"];
        string[] hints = ["Wet roads, low grip", "Clear skies", "Falling snow"];
        Color[] accents = [UiStyle.Primary, UiStyle.Accent, UiStyle.Secondary];
        var locks = new SceneObject[2];
        var row = Row(panel, 3, new Vector2(350, 330), 30);
        for (int weather = 0; weather < 3; weather++)
        {
            int w = weather;
            var card = MenuUi.ChoiceCard(row, WeatherCards[w], Cell(w, 3, 350, 30), MenuArt.Weather(w), captions[w], hints[w], accents[w],
                () => menu.Wheather_Select(w));
            card.Clicked.AddListener(marks.Refresh);
            marks.Marks.Add((w, card.Object.GetChild(0)));
            // Weather locks are numbered on from the theme locks, so lock 2 goes to slot 0 and
            // lock 3 to slot 1. The handler passes the unshifted index, because the unlock call
            // takes theme and weather locks in one range.
            if (MenuManager.WeatherLockOf(w) is { } lockIndex)
                locks[lockIndex - 2] = MenuUi.LockOverlay(card.Object, "UNLOCK", () => menu.watch_video_for_unlock_wether(lockIndex), out _, null);
        }
        MenuUi.NextButton(panel, "NEXT  ▶", menu.Selectweather);
        // The fallback is 2, the first weather lock; 0 would play the video for a theme.
        menu.wether_warning = LockedPopup(parts, "wether_warning", "WEATHER LOCKED", "Watch a video to unlock this weather.",
            () => menu.watch_video_for_unlock_wether(MenuManager.WeatherLockOf(Current(menu, PrefKeys.Wheather)) ?? 2));
        parts.Ui.Wheather_Selection = panel;
        return locks;
    }

    /// <summary>The popup of a locked choice: its video closes the popup and plays; OK just closes it.</summary>
    private static SceneObject LockedPopup(MenuParts parts, string name, string title, string message, Action watch)
    {
        var (popup, card) = MenuUi.Modal(parts.Popups, name, title, new Vector2(680, 350), UiStyle.Danger);
        UiBuilder.Image(card, "Padlock", UiLayout.At(UiAnchor.Top, 0, 62, 64, 64), Color.White, MenuArt.Lock);
        MenuUi.Message(card, message, top: 132, height: 70);
        // The popup is hidden before watch runs, so this handler cannot close anything that watch
        // opens.
        var video = MenuUi.CardButton(card, WatchButtonName, "▶  WATCH", MenuUi.Video, () =>
        {
            popup.SetActive(false);
            watch();
        }, 0, 2);
        _ = video;
        MenuUi.CardButton(card, OkButtonName, "OK", UiStyle.Neutral, () => popup.SetActive(false), 1, 2);
        return popup;
    }

    private static int Current(Component c, string key) => c.Host.Prefs.GetInt(key);

    /// <summary>
    /// The width is all cards plus the gaps between them: four mode cards of 268 with gaps of 22
    /// take 4 * 268 + 3 * 22 = 1138.
    /// </summary>
    private static SceneObject Row(SceneObject panel, int count, Vector2 card, float gap) =>
        UiBuilder.Container(panel, "Cards", UiLayout.Center(count * card.X + (count - 1) * gap, card.Y, 0, 10)).Object;

    /// <summary>
    /// Width and gap must be those given to Row. The last mode card then starts at 3 * (268 + 22) =
    /// 870 and ends at 1138, the row's right edge. The height is fixed at 330, which the rows must
    /// share.
    /// </summary>
    private static UiLayout Cell(int index, int count, float width, float gap) =>
        UiLayout.At(UiAnchor.Left, index * (width + gap), 0, width, 330);
}
