/*
 * Checks which intro camera and blank screen show at what moment, and that skipping the intro ends
 * it for good. State turns the active objects into a short text, and Watch steps the game and
 * notes the time whenever that text changes. The first test compares those notes with a fixed
 * timetable; the second skips midway and looks at the cameras frame by frame.
 */
using ParkingGame.Engine.Scenes;
using ParkingGame.Level;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Game.Level;

/// <summary>The intro cut-scene's timetable, read off a stepped clock from the moment it is switched on.</summary>
[Collection(GameScenesCollection.Name)]
public sealed class IntroTimetableTests
{
    /// <summary>
    /// Cameras are numbered from one in the text. 9 marks more than one active camera, so the
    /// scheme holds only for fewer than ten cameras. Camera index 1 on with the blank screen gives
    /// "camera 2 + blank".
    /// </summary>
    private static string State(cut_scene cut, SceneObject blank)
    {
        int on = -1;
        for (int k = 0; k < cut.all_cameras.Count; k++)
            if (cut.all_cameras[k].ActiveSelf) on = on == -1 ? k : 9;
        return (on < 0 ? "no camera" : on == 9 ? "cameras" : "camera " + (on + 1)) + (blank.ActiveSelf ? " + blank" : "");
    }

    /// <summary>Each change of what shows, with the game time since the intro came on.</summary>
    private static List<(double At, string Shows)> Watch(GameTestHost game, cut_scene cut, double start, float seconds)
    {
        var blank = game.Manager().blankscreen!;
        // The opening state is entered at time 0 without a step, so later entries are changes
        // only. A state that comes and goes within one frame is not seen.
        var changes = new List<(double, string)> { (0, State(cut, blank)) };
        while (game.Time - start < seconds)
        {
            game.Step();
            var now = State(cut, blank);
            if (now != changes[^1].Item2) changes.Add((game.Time - start, now));
        }
        return changes;
    }

    [Fact]
    public void TheIntroRunsItsCamerasAndBlankScreensToTheSecond()
    {
        using var game = LevelDriving.BootLevel(0, 4);
        var m = game.Manager();
        var cut = m.allcutscenes[m.selectedLevel].GetComponent<cut_scene>()!;
        Assert.Same(cut, cut_scene.instance);
        // The level switched the intro on as it booted, at time 0.
        var changes = Watch(game, cut, 0, 13.6f);

        (double, string)[] expected =
        [
            (0, "camera 1"),
            (1.75, "camera 1 + blank"),
            (3, "camera 2 + blank"),
            (4.25, "camera 2"),
            (7.75, "camera 2 + blank"),
            (9, "camera 3 + blank"),
            (10.25, "camera 3"),
            (10.75, "camera 3 + blank"),
            (12, "no camera + blank"),
            (13.25, "no camera"),
        ];
        // Comparing the order first also proves the lists equally long, so the loop can index
        // both. Each blank lasts 2.5 s and the camera changes halfway: blank at 1.75, change at 3,
        // clear at 4.25. A time may be off by one frame.
        Assert.Equal(expected.Select(e => e.Item2), changes.Select(c => c.Shows));
        for (int k = 0; k < expected.Length; k++)
            Assert.True(Math.Abs(changes[k].At - expected[k].Item1) <= TestHost.Frame + 1e-6,
                $"'{expected[k].Item2}' came at {changes[k].At:0.000} s, not {expected[k].Item1} s");
        Assert.True(m.carCamera!.ActiveSelf);
        Assert.False(cut.Object.ActiveSelf);
    }

    /// <summary>
    /// At 5 s camera 2 shows alone; at 9.5 s camera 3 is on under the blank screen, between two
    /// timed changes.
    /// </summary>
    [Theory]
    [InlineData(5f)]
    [InlineData(9.5f)]
    public void AfterASkipNoCameraOfTheIntroComesOnAgain(float skipAt)
    {
        using var game = LevelDriving.BootLevel(0, 4);
        var m = game.Manager();
        var cut = m.allcutscenes[m.selectedLevel].GetComponent<cut_scene>()!;
        game.AdvanceTo(skipAt);
        game.PressWhenReady(m.skipbutton!, 2f);
        Assert.All(cut.all_cameras, c => Assert.False(c.ActiveSelf));
        Assert.False(cut.IsAnyCallPending());

        // 600 frames are 10 s, which carries both cases past 13.25 s, the end of an unskipped
        // intro.
        for (int i = 0; i < 10 * 60; i++)
        {
            game.Step();
            Assert.All(cut.all_cameras, c => Assert.False(c.ActiveSelf));
        }
        Assert.False(cut.Object.ActiveSelf);
        Assert.True(m.carCamera!.ActiveSelf);
    }
}
