/*
 * Presses pause and the buttons of its panel in landscape and portrait modes, and reads the result
 * from the panel, the clock's time scale and the static loading flags. Level boots a game in a
 * given mode, PausePanel finds the panel and button paths of that mode, and PressPause presses the
 * on-screen button. The blank-screen test first runs a probe game to learn the frames that matter,
 * then replays the intro up to each of them.
 */
using ParkingGame.Engine.Scenes;
using ParkingGame.Level;
using ParkingGame.Scenes;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Game.Level;

/// <summary>Pause, pressed on the screen as a player does, always leads somewhere.</summary>
[Collection(GameScenesCollection.Name)]
public sealed class PauseTests
{
    /// <summary>
    /// The mode is stored before the scene boots, as the layout depends on it. The caller owns the
    /// returned host and must dispose it.
    /// </summary>
    private static GameTestHost Level(int mode)
    {
        var game = new GameTestHost(new GameTestOptions { Prefs = p => p.SetInt(PrefKeys.Mode, mode) });
        game.Boot(GameScenes.DayRiseClear);
        return game;
    }

    /// <summary>
    /// Both orientations keep their buttons under the panel's Card child, but the panel and the
    /// name of the home button differ, so both are chosen from the stored mode.
    /// </summary>
    private static (SceneObject Panel, string Resume, string Restart, string Home) PausePanel(GameTestHost game)
    {
        var ui = game.Ui();
        var panel = GameMode.IsPortrait(game.Prefs) ? ui.PotraitlevelPausePanel! : ui.levelPausePanel!;
        string card = GameTestHost.PathOf(panel) + "/Card/";
        string home = GameMode.IsPortrait(game.Prefs) ? "Potrait_Main_Btn" : "Landscape_Main_Btn";
        return (panel, card + "Resume", card + "Restart", card + home);
    }

    private static void PressPause(GameTestHost game) => game.Press(game.Ui().main_gameplay!.FindChild("PauseButton")!);

    [Theory]
    [InlineData(GameMode.Parking)]
    [InlineData(GameMode.Portrait)]
    public void ResumeRestartAndHomeAnswerFromThePausePanel(int mode)
    {
        using var game = Level(mode);
        game.SkipIntroAndStartEngine();
        var pause = PausePanel(game);

        PressPause(game);
        Assert.True(GameTestHost.Shown(pause.Panel));
        Assert.Equal(0f, game.Host.Clock.TimeScale);
        // The button has to answer while the time scale is 0, so nothing in its press may wait on
        // scaled time.
        game.Press(pause.Resume);
        Assert.False(GameTestHost.Shown(pause.Panel));
        Assert.Equal(1f, game.Host.Clock.TimeScale);

        PressPause(game);
        game.Press(pause.Restart);
        Assert.True(GameSceneManager.loadingnext);

        // Restart has already set the first game loading, so Home is tried in a fresh one.
        using var again = Level(mode);
        again.SkipIntroAndStartEngine();
        PressPause(again);
        again.Press(PausePanel(again).Home);
        Assert.True(GameSceneManager.loadingHome);
    }

    /// <summary>
    /// A pause pressed in the very frame a timed blank-screen show fires (the intro's three blank
    /// screens) must not leave the opaque screen over the pause panel.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Parking)]
    [InlineData(GameMode.Portrait)]
    public void APauseInTheFrameABlankScreenComesOnStillResumes(int mode)
    {
        var shows = new List<long>();
        using (var probe = Level(mode))
        {
            var blank = probe.Manager().blankscreen!;
            bool was = false;
            // 14 * 60 is 840 steps, enough to see all three shows of the intro.
            for (int i = 0; i < 14 * 60; i++)
            {
                probe.Step();
                // Only the change from hidden to shown is recorded: a screen up from frame 100 to
                // 130 adds 100 once.
                if (blank.ActiveSelf && !was) shows.Add(probe.Host.Clock.FrameCount);
                was = blank.ActiveSelf;
            }
        }
        // Guards the loop below, which would pass without checking anything if no show had been
        // seen.
        Assert.Equal(3, shows.Count);

        // Each show gets its own game. This works only while the intro is repeatable, with the
        // screen coming on at the same frame number in every run.
        foreach (long frame in shows)
        {
            using var game = Level(mode);
            // The press's release, which clicks, lands in the frame of the show.
            while (game.Host.Clock.FrameCount < frame - 2) game.Step();
            // The press takes two frames, so starting it at frame - 2 ends it on the frame of the
            // show. The next check fails if that cost ever changes.
            PressPause(game);
            Assert.Equal(frame, game.Host.Clock.FrameCount);
            var pause = PausePanel(game);
            Assert.True(GameTestHost.Shown(pause.Panel));
            Assert.False(GameTestHost.Shown(game.Manager().blankscreen), $"the blank screen of frame {frame} came on over the pause panel");
            game.Press(pause.Resume);
            Assert.Equal(1f, game.Host.Clock.TimeScale);
        }
    }
}
