/*
 * Boots a simulated game into a scene, presses buttons by their path or object, advances game
 * time, and then compares the recorded analytics with the names expected. Screen views are read
 * from the analytics events through one helper, while button names come from the host's own event
 * list. Each press needs its screen to be up already, so the time advances between presses belong
 * to the route.
 */
using ParkingGame.Level;
using ParkingGame.Menu;
using ParkingGame.Scenes;
using ParkingGame.Tests.TestSupport;
using static ParkingGame.Tests.TestSupport.MenuReading;

namespace ParkingGame.Tests.Game.Scenes;

/// <summary>The screens report their views and their buttons report their presses, as a player moves through them.</summary>
[Collection(GameScenesCollection.Name)]
public sealed class ScreenViewsTests
{
    /// <summary>
    /// Keeps the order sent and any repeats, so a caller can see a screen reported a second time.
    /// </summary>
    private static List<string> Views(GameTestHost game) =>
        game.Analytics.Events.Where(e => e.Name == "screen_view").Select(e => (string)e.Parameters["screen_name"]).ToList();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheMenuRoadSendsAViewPerScreenAndAnEventPerButton(bool online)
    {
        using var game = new GameTestHost(new GameTestOptions { Online = online });
        game.Boot(GameScenes.MainMenu);
        game.Press(Screens + "mainMenuPanel/Play");
        game.Press(Screens + "modeSelectionPanel/Next");
        // The step's ads overlay covers the next screen for its short bar.
        game.Advance(2.6f);
        game.Press(Screens + "Env_panel/Next");
        // Goes just past the scroll delay before a level is pressed.
        game.Advance(LevelSelection.ScrollDelay + 0.02f);
        game.Press(Screens + "LevelSelectionPanel/Levels/Viewport/Content/Level1");

        // Screen views need the connection; button events go whatever the reachability.
        string[] views = ["main_menu", "mode_selection", "day_night_selection", "level_selection", "garage"];
        // Distinct and the filter leave only the first appearance of each listed screen, so
        // repeats and other screens do not matter here.
        Assert.Equal(online ? views : [], Views(game).Where(views.Contains).Distinct());
        Assert.Equal(["btn_main_menu_play", "btn_mode_selection_next", "btn_day_night_selection_next", "mode1_level1_btn_lvlselectionscreen"],
            game.Events.Where(e => e.StartsWith("btn_", StringComparison.Ordinal) || e.EndsWith("btn_lvlselectionscreen", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheLevelReportsPlayAndPause()
    {
        using var game = new GameTestHost();
        game.Boot(GameScenes.DayRiseClear);
        game.Advance(4.5f);
        game.Press("HudCanvas/main_gameplay/PauseButton");
        game.Press(game.Named("levelPausePanel").Find("Card/Resume")!);
        // Resuming sends the gameplay view again, hence the repeat.
        Assert.Equal(["gameplay", "pause", "gameplay"], Views(game));
        Assert.Equal(["btn_gameplay_pausebutton", "btn_pause_resume"], game.Events.Where(e => e.StartsWith("btn_", StringComparison.Ordinal)));
    }
}
