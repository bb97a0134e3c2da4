using ParkingGame.Desktop.Ui;
using ParkingGame.Engine.Device;
using ParkingGame.Level;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Game.Level;

/// <summary>
/// The blank screen hides camera cuts by fading through black: the screen is never solid black
/// for longer than a moment, however long the level keeps the blank switched on.
/// </summary>
[Collection(GameScenesCollection.Name)]
public sealed class BlankScreenTests
{
    /// <summary>The longest the window showed nothing but black while <paramref name="play"/> ran, in seconds.</summary>
    private static double LongestBlack(GameTestHost game, Action<Action<float>> play)
    {
        var signature = new UiSignature();
        double longest = 0, since = -1;
        void Watch(float seconds)
        {
            double end = game.Time + seconds;
            while (game.Time < end)
            {
                game.Step();
                var area = ScreenLayout.GameArea(game.Host.Input.ScreenSize, game.Host.Device.IsPortrait);
                signature.Compute(game.Host.Ui, game.Host.Input.ScreenSize, area);
                bool black = signature.Cover >= 0 && signature.CoverColor is { R: 0, G: 0, B: 0 };
                if (black && since < 0) since = game.Time;
                if (!black && since >= 0)
                {
                    longest = Math.Max(longest, game.Time - since);
                    since = -1;
                }
            }
        }
        play(Watch);
        return since >= 0 ? Math.Max(longest, game.Time - since) : longest;
    }

    [Theory]
    [InlineData(GameMode.Parking)]
    [InlineData(GameMode.Portrait)]
    public void TheIntroAndTheWinNeverStayBlack(int mode)
    {
        using var game = LevelDriving.BootLevel(mode, 0);
        var m = game.Manager();
        double longest = LongestBlack(game, watch =>
        {
            // The whole intro with its three cuts, then the start and the win's cut to its cameras.
            watch(14f);
            game.PressStartEngine();
            watch(1.5f);
            int stops = game.Level().busStops.Count;
            for (int i = 0; i < stops - 1; i++) game.ParkInCurrentStop();
            game.ParkInCurrentStop(0.1f);
            watch(5f);
        });
        Assert.True(GameTestHost.Shown(mode == GameMode.Portrait ? m.ads_panel_portrate : m.ads_panel), "the win panel");
        Assert.InRange(longest, 0.1, 1.25);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1.2f, 1f)]
    [InlineData(1.85f, 0.5f)]
    [InlineData(2.5f, 0f)]
    [InlineData(4f, 0f)]
    [InlineData(-1f, 0f)]
    public void TheBlankFadesInHoldsThenClears(float seconds, float opacity) =>
        Assert.Equal(opacity, BlankFade.Opacity(seconds), 3);
}
