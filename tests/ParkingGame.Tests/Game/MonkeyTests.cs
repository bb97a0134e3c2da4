using System.Numerics;
using ParkingGame.Engine.Storage;
using ParkingGame.Engine.UI;
using ParkingGame.Scenes;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Game;

/// <summary>
/// A player who taps anything: from the start-up scene, with the ads facade and the ad stand-in,
/// random visible buttons are tapped where they are drawn (a full-screen ad's close button
/// included) for a few thousand frames of the stepped clock. The game must never leave the player
/// with no button to reach and nothing happening by itself for 30 s: that is a dead end.
/// </summary>
[Collection(GameScenesCollection.Name)]
public sealed class MonkeyTests
{
    private const int Frames = 5500;
    private const double DeadEnd = 30;
    /// <summary>While nothing can be pressed, the screen is looked at this often.</summary>
    private const int LookEvery = 30;

    /// <summary>
    /// Seeds whose runs reach a level and pause in it early enough for a dead end there to show
    /// (off-road, portrait and normal parking); a hundred seeds were run locally and found nothing.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(38)]
    [InlineData(91)]
    public void RandomTapsOnVisibleButtonsNeverLeadToADeadEnd(int seed)
    {
        var random = new Random(seed);
        var store = new MemoryPreferenceStore();
        var taps = new List<string>();
        var tapped = new Dictionary<string, int>();
        int step = 0;
        var game = Launch(store, seed);
        double? stillSince = null;
        long stillScreen = 0;
        try
        {
            while (step < Frames)
            {
                var buttons = Reachable(game);
                if (buttons.Count == 0)
                {
                    long screen = Screen(game);
                    double now = game.Host.Clock.UnscaledTime;
                    if (stillSince == null || screen != stillScreen) (stillSince, stillScreen) = (now, screen);
                    else if (now - stillSince >= DeadEnd)
                        Assert.Fail($"Seed {seed}, step {step}: for {DeadEnd} s no button could be reached and nothing changed.\n" +
                            $"On screen: {Describe(game)}\nLast taps: {string.Join(", ", taps.TakeLast(8))}");
                    game.Step(LookEvery);
                    step += LookEvery;
                    continue;
                }
                stillSince = null;
                var (button, point) = Pick(buttons, tapped, random);
                string path = GameTestHost.PathOf(button.Object);
                tapped[path] = tapped.GetValueOrDefault(path) + 1;
                taps.Add($"{step} {game.Scene}: {path}");
                game.TapAt(point);
                step += 2;
                if (game.Host.Device.QuitRequested)
                {
                    // The window closes; the player starts the game again on what was saved.
                    game.Dispose();
                    game = Launch(store, seed);
                }
                int wait = random.Next(0, 40);
                game.Step(wait);
                step += wait;
            }
        }
        catch (Exception e) when (e is not Xunit.Sdk.XunitException)
        {
            throw new Xunit.Sdk.XunitException($"Seed {seed}, step {step}: {e.GetType().Name}: {e.Message}\n" +
                $"On screen: {Describe(game)}\nLast taps: {string.Join(", ", taps.TakeLast(8))}\n{e.StackTrace}");
        }
        finally
        {
            game.Dispose();
        }
        // The run went somewhere: past the start-up scene and through a good number of screens.
        Assert.True(taps.Count > 40, $"Seed {seed}: only {taps.Count} taps in {Frames} frames");
    }

    /// <summary>A random button, the ones tapped less often more likely, so the taps spread over the game instead of circling one screen.</summary>
    private static (UiControl, Vector2) Pick(List<(UiControl Button, Vector2 Point)> buttons, Dictionary<string, int> tapped, Random random)
    {
        var weights = buttons.Select(b => 1.0 / (1 + tapped.GetValueOrDefault(GameTestHost.PathOf(b.Button.Object)))).ToArray();
        double at = random.NextDouble() * weights.Sum();
        for (int i = 0; i < buttons.Count - 1; i++)
        {
            at -= weights[i];
            if (at <= 0) return buttons[i];
        }
        return buttons[^1];
    }

    private static GameTestHost Launch(MemoryPreferenceStore store, int seed)
    {
        var game = new GameTestHost(new GameTestOptions { Store = store, Seed = seed });
        return game.Boot(GameScenes.Loading);
    }

    /// <summary>Every button and toggle drawn now that a tap somewhere on it would reach, with that spot.</summary>
    private static List<(UiControl Button, Vector2 Point)> Reachable(GameTestHost game)
    {
        var drawn = new ControlsDrawn();
        game.Host.Ui.Walk(drawn, forDrawing: false);
        var reachable = new List<(UiControl, Vector2)>();
        foreach (var control in drawn.Controls)
            if (control.CanTakePointer && game.PressPoint(control.Object) is { } point) reachable.Add((control, point));
        return reachable;
    }

    /// <summary>A fingerprint of what is drawn: which elements, where, and what the texts and fills say.</summary>
    private static long Screen(GameTestHost game)
    {
        var print = new ScreenPrint();
        game.Host.Ui.Walk(print, forDrawing: false);
        return HashCode.Combine(print.Hash, game.Scene, game.Ads.Showing?.Remaining);
    }

    private static string Describe(GameTestHost game)
    {
        var seen = new ScreenText();
        game.Host.Ui.Walk(seen, forDrawing: false);
        return $"scene \"{game.Scene}\", time scale {game.Host.Clock.TimeScale}, " +
            $"full-screen ad {(game.Ads.Showing is { } ad ? ad.Format.ToString() : "none")}; " +
            $"covers [{string.Join(", ", seen.Covers)}]; texts [{string.Join(" | ", seen.Texts.Take(20))}]";
    }

    private abstract class Visitor : IUiVisitor
    {
        public void BeginCanvas(Canvas canvas, in UiViewport viewport) { }
        public abstract void VisitElement(UiElement element, in UiRectF drawnRect, in UiRectF layoutRect, Vector2 scale);
        public void PushClip(in UiRectF drawnRect) { }
        public void PopClip() { }
        public void EndCanvas(Canvas canvas) { }
    }

    private sealed class ControlsDrawn : Visitor
    {
        public readonly List<UiControl> Controls = new();

        public override void VisitElement(UiElement element, in UiRectF drawnRect, in UiRectF layoutRect, Vector2 scale)
        {
            if (element is Button or Toggle && drawnRect.Width > 0 && drawnRect.Height > 0) Controls.Add((UiControl)element);
        }
    }

    private sealed class ScreenPrint : Visitor
    {
        public int Hash;

        public override void VisitElement(UiElement element, in UiRectF drawnRect, in UiRectF layoutRect, Vector2 scale)
        {
            Hash = HashCode.Combine(Hash, element.Object.Id, drawnRect.X, drawnRect.Y, element switch
            {
                Text t => t.Value.GetHashCode(),
                Image i => i.FillAmount.GetHashCode(),
                _ => 0,
            });
        }
    }

    private sealed class ScreenText : Visitor
    {
        public readonly List<string> Texts = new();
        public readonly List<string> Covers = new();

        public override void VisitElement(UiElement element, in UiRectF drawnRect, in UiRectF layoutRect, Vector2 scale)
        {
            if (element is Text { Value.Length: > 0 } t) Texts.Add(t.Value.Replace('\n', ' '));
            else if (element is Image { RaycastTarget: true } && element.Rect.Canvas is { } canvas
                && drawnRect.Width * drawnRect.Height >= 0.4f * canvas.ReferenceSize.X * canvas.ReferenceSize.Y)
                Covers.Add(GameTestHost.PathOf(element.Object));
        }
    }
}
