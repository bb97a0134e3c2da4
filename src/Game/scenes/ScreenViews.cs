using ParkingGame.Ads;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Menu;

namespace ParkingGame.Scenes;

/// <summary>
/// Where each scene reports its screens and buttons to analytics: a screen-view logger on every
/// screen and popup, named for the screen, and the screen's main buttons bound to the logger's
/// button event (sent under "btn_" + screen + "_" + button). The level list's buttons send the
/// level-selection event instead. A screen or button missing from its scene fails the build, so a
/// renamed object cannot quietly stop its events.
/// </summary>
internal static class ScreenViews
{
    /// <summary>One screen: the object the game switches, its reported name, and its buttons by path under it.</summary>
    private readonly record struct Screen(string Object, string Name, params string[] Buttons);

    private static readonly Screen[] StartupScreens =
    [
        new("privacy_panel", "privacy_policy", "Card/Accept", "Card/PolicyLink", "Card/Cross"),
        new("loading_panel", "startup_loading"),
    ];

    private static readonly Screen[] MenuScreens =
    [
        new("mainMenuPanel", "main_menu", "Play", "Tiles/Shop", "Tiles/Daily", "Tiles/Spin", "Tiles/Lottery",
            "Corner/Settings", "Corner/Rate", "Corner/MoreGames", "Corner/Exit"),
        new("modeSelectionPanel", "mode_selection", "Next", "Back"),
        new("Env_panel", "day_night_selection", "Next", "Back"),
        new("enviroment_Selection", "theme_selection", "Next", "Back"),
        new("Wheather_Selection", "weather_selection", "Next", "Back"),
        new("LevelSelectionPanel", "level_selection", "Back"),
        new("carSelectionPanel", "garage", "Play", "Back", "Home"),
        new("shopPanel", "shop"),
        new("settingPanel", "settings"),
        new("exitPanel", "exit_dialog"),
        new("daily_reward_system", "daily_reward"),
        new("spin_panel", "spin"),
        new("lottery_panel", "lottery"),
        new("loadingPanel", "menu_loading"),
    ];

    private static readonly Screen[] LevelScreens =
    [
        new("main_gameplay", "gameplay", "PauseButton"),
        new("levelPausePanel", "pause", "Card/Resume", "Card/Restart", "Card/Landscape_Main_Btn"),
        new("PotraitlevelPausePanel", "pause", "Card/Resume", "Card/Restart", "Card/Potrait_Main_Btn"),
        new("ads_panel", "level_win"),
        new("ads_panel_portrate", "level_win"),
        new("levelCompletePanel", "level_complete"),
        new("Potrait_levelCompletePanel", "level_complete"),
        new("levelFailPanel", "level_fail"),
        new("Potrait_levelFailPanel", "level_fail"),
    ];

    /// <summary>Level buttons report as "_level" + N + "_", between the mode and "btn_lvlselectionscreen".</summary>
    public static string LevelButtonName(int level) => "_level" + level + "_";

    public static string ButtonEvent(string screen, string button) => "btn_" + screen + "_" + button.ToLowerInvariant();

    public static void Startup(Scene scene) => Attach(scene, StartupScreens);

    public static void Menu(Scene scene)
    {
        Attach(scene, MenuScreens);
        var levels = Find(scene, "LevelSelectionPanel");
        var logger = levels.GetComponent<ScreenViewLogger>()!;
        var list = levels.GetComponentInChildren<LevelSelection>(includeInactive: true)
            ?? throw new InvalidOperationException("The level list has no level selection to report.");
        for (int i = 0; i < list.allLevels.Count; i++)
        {
            var name = LevelButtonName(i + 1);
            ButtonOf(list.allLevels[i], "LevelSelectionPanel").Clicked.AddListener(() => logger.LogEvent_Button_levelClickWithScreenName(name));
        }
    }

    public static void Level(Scene scene) => Attach(scene, LevelScreens);

    private static void Attach(Scene scene, Screen[] screens)
    {
        foreach (var screen in screens)
        {
            var o = Find(scene, screen.Object);
            var logger = o.AddComponent(new ScreenViewLogger { _ScreenName = screen.Name });
            foreach (var path in screen.Buttons)
            {
                var target = o.Find(path) ?? throw new InvalidOperationException($"Screen '{screen.Object}' has no button at '{path}' to report.");
                var name = ButtonEvent(screen.Name, target.Name);
                ButtonOf(target, screen.Object).Clicked.AddListener(() => logger.LogEvent_ButtonClickWithScreenName(name));
            }
        }
    }

    private static SceneObject Find(Scene scene, string name) =>
        scene.FindByName(name, includeInactive: true) ?? throw new InvalidOperationException($"Scene '{scene.Name}' has no screen '{name}' to report.");

    private static Button ButtonOf(SceneObject o, string screen) =>
        o.GetComponent<Button>() ?? throw new InvalidOperationException($"'{o.Name}' on screen '{screen}' is not a button.");
}
