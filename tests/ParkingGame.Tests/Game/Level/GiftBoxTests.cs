/*
 * Checks two countdowns against game time: the one on the gift box that turns up during play, and
 * the general text countdown. The gift box tests boot a level through Level, start the engine and
 * let WaitForBox measure how long the box stays away, because its delay runs only from the engine
 * start. The general countdown gets a one-canvas scene of its own from CountdownScene. Each test
 * disposes the host it made.
 */
using System.Numerics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Level;
using ParkingGame.Scenes;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Game.Level;

/// <summary>The gift box of play, its countdown, and the general minutes:seconds countdown.</summary>
[Collection(GameScenesCollection.Name)]
public sealed class GiftBoxTests
{
    /// <summary>
    /// The seed fixes the host's random draws, so a run repeats the same box delays. The test that
    /// watches a video needs the boot with ads.
    /// </summary>
    private static GameTestHost Level(bool ads = false, int seed = 1)
    {
        var game = new GameTestHost(new GameTestOptions { Seed = seed, Prefs = p => LevelStart.ChooseLevel(p, 2) });
        if (ads) game.BootWithAds(GameScenes.DayRiseClear);
        else game.Boot(GameScenes.DayRiseClear);
        return game;
    }

    private static SceneObject Box(GameTestHost game) => game.Manager().Gift_box!;

    /// <summary>Steps until the box shows and returns how long that took.</summary>
    private static double WaitForBox(GameTestHost game)
    {
        double from = game.Time;
        // The limit is one second over the longest delay of 7 s, so running into it means the box
        // is overdue.
        game.StepUntil(() => Box(game).ActiveSelf, 8f, "the gift box");
        return game.Time - from;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheBoxComesThreeToSevenSecondsAfterTheStartAndNeverBefore(int seed)
    {
        using var game = Level(seed: seed);
        // The intro is skipped but the engine stays off. 12 s is well past the longest delay, so a
        // box still hidden shows that the delay does not count from the skip.
        game.Advance(2.6f);
        game.Manager().skipbutton_function();
        game.Advance(12f);
        Assert.False(Box(game).ActiveSelf);

        game.PressStartEngine();
        double waited = WaitForBox(game);
        Assert.InRange(waited, 3 - 0.05, 7 + 0.05);
        // Whole seconds only.
        Assert.True(Math.Abs(waited - Math.Round(waited)) < 0.05, $"shown after {waited} s");
    }

    [Fact]
    public void TheCountdownShowsMinutesAndSecondsAndStandsStillWhilePaused()
    {
        using var game = Level();
        game.SkipIntroAndStartEngine();
        var timer = Box(game).GetComponent<Timer1>()!;
        // Set before the box shows, because the countdown takes its length from here. One frame
        // later just under 75 s is left, which rounds down to 01:14.
        timer._Time = 75f;
        WaitForBox(game);
        game.Step();
        Assert.Equal("01", timer.minutes!.Value);
        Assert.Equal("14", timer.seconds!.Value);

        float left = timer.time;
        // Frames still run at time scale 0, but they must take nothing off, so the two readings
        // have to be exactly equal.
        game.Host.Clock.TimeScale = 0f;
        game.Advance(3f);
        Assert.Equal(left, timer.time);
        game.Host.Clock.TimeScale = 1f;
        // Just under 75 s less 15 s leaves just under 60 s, so this crosses the minute and must
        // read 00:59, not 01:00.
        game.Advance(15f);
        Assert.Equal("00", timer.minutes.Value);
        Assert.Equal("59", timer.seconds.Value);
    }

    [Fact]
    public void AnUnwatchedBoxLeavesWithItsAnimationAndTheNextComesBackAtFullSize()
    {
        using var game = Level();
        game.SkipIntroAndStartEngine();
        WaitForBox(game);
        var box = Box(game);
        var leaving = box.GetComponent<Animation>()!;
        // Runs the countdown out with a few frames to spare, enough for the leaving animation to
        // switch on.
        game.Advance(GiftBoxTimeLeft(game) + 0.05f);
        Assert.True(leaving.Enabled);
        Assert.True(box.ActiveSelf);
        game.Advance(0.8f);
        Assert.True(box.Transform.LocalScale.X < 1f, "the box shrinks as it leaves");
        // About 1.6 s after the countdown ran out, the animation must be over and have hidden the
        // box and switched itself off.
        game.Advance(0.75f);
        Assert.False(box.ActiveSelf);
        Assert.False(leaving.Enabled);

        double waited = WaitForBox(game);
        Assert.InRange(waited, 3 - 0.05, 7 + 0.05);
        // The last box left shrunk, so its scale and its 15 s countdown must both be back for the
        // next one.
        Assert.Equal(Vector3.One, box.Transform.LocalScale);
        Assert.Equal(15f, box.GetComponent<Timer1>()!.time, 0.1f);
    }

    private static float GiftBoxTimeLeft(GameTestHost game) => Box(game).GetComponent<Timer1>()!.time;

    [Fact]
    public void AWatchedBoxPaysOneHundredCashOnceAndTheNextComesAfterThePopup()
    {
        using var game = Level(ads: true);
        game.SkipIntroAndStartEngine();
        WaitForBox(game);
        game.WaitForVideo();
        var m = game.Manager();
        // Read just before the press, so the 100 added below can only come from this box.
        int cash = game.Int(PrefKeys.Cash);

        game.Press(Box(game).FindChild("Gift")!);
        Assert.True(m.btns_upper!.ActiveSelf);
        game.WatchVideo();
        Assert.Equal(cash + 100, game.Int(PrefKeys.Cash));
        Assert.True(m.coins_aded!.ActiveSelf);
        Assert.False(Box(game).ActiveSelf);
        Assert.False(m.btns_upper.ActiveSelf);

        // The cash lands as the player closes the video, a few frames before the watch ends here.
        game.Advance(2.3f);
        Assert.True(m.coins_aded.ActiveSelf);
        game.Advance(0.3f);
        Assert.False(m.coins_aded.ActiveSelf);
        double waited = WaitForBox(game);
        // The popup went somewhere in the last 0.3 s, so part of the delay may already be over;
        // hence the wider lower margin.
        Assert.InRange(waited, 3 - 0.1, 7 + 0.05);
        Assert.Equal(cash + 100, game.Int(PrefKeys.Cash));
    }

    /// <summary>
    /// Filled by the scene callback while the scene loads, so both fields are null until then. Text
    /// stays null in a scene built without one.
    /// </summary>
    private sealed class Fixture
    {
        public CountdownTimer? Timer;
        public Text? Text;
    }

    /// <summary>
    /// Loads the scene before returning, so the fixture is already filled. The caller owns the host
    /// and must dispose it.
    /// </summary>
    private static (GameTestHost Game, Fixture Made) CountdownScene(float total, bool withText)
    {
        var made = new Fixture();
        var game = new GameTestHost(new GameTestOptions
        {
            Scenes = g => g.Host.Scenes.Table.Add("Countdown", 0, s =>
            {
                var canvas = UiBuilder.Canvas(s, "Canvas", 0).Object;
                made.Text = withText ? UiBuilder.Text(canvas, "Time", UiLayout.Fill(), "--", 30) : null;
                made.Timer = canvas.AddComponent(new CountdownTimer { totalTime = total, timerText = made.Text });
            }),
        });
        game.Host.Scenes.LoadNow("Countdown");
        return (game, made);
    }

    [Fact]
    public void TheGeneralCountdownShowsItsLengthAtOnceAndEndsOnZero()
    {
        var (game, made) = CountdownScene(90f, withText: true);
        using (game)
        {
            game.Step();
            Assert.Same(made.Timer, CountdownTimer.instance);
            Assert.StartsWith("01:", made.Text!.Value);
            // Starting puts the full length back: 90 s reads 01:30 again, whatever the first frame
            // took off.
            made.Timer!.start_timer();
            Assert.Equal("01:30", made.Text.Value);
            game.Advance(30.5f);
            Assert.Equal("00:59", made.Text.Value);
            // 90.5 s have now run against a length of 90 s, so the time must stop at exactly 0 and
            // not go to -0.5.
            game.Advance(60f);
            Assert.Equal("00:00", made.Text.Value);
            Assert.Equal(0f, made.Timer.currentTime);
        }

        // With no text to write to and no call to start_timer, a 2 s countdown must still stand at
        // 0 after 2.5 s.
        var (silent, quiet) = CountdownScene(2f, withText: false);
        using (silent)
        {
            silent.Advance(2.5f);
            Assert.Equal(0f, quiet.Timer!.currentTime);
        }
    }
}
