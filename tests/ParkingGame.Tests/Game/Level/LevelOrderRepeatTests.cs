using ParkingGame.Engine.Scenes;
using ParkingGame.Level;
using ParkingGame.Scenes;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Game.Level;

/// <summary>
/// Modes 1 and 3 play the levels in a drawn order: restart replays the level just played and next
/// moves on along that same order, never back to a level just won.
/// </summary>
[Collection(GameScenesCollection.Name)]
public sealed class LevelOrderRepeatTests
{
    private static string[] Order(GameTestHost game) => game.Manager().levels.Select(o => o.Name).ToArray();

    private static string Played(GameTestHost game) => game.Manager().levels.Single(o => o.IsAlive() && o.ActiveSelf).Name;

    [Theory]
    [InlineData(GameMode.OffRoad, 3, 1)]
    [InlineData(GameMode.Portrait, 25, 2)]
    // The last slot of the first variant: next crosses into the second variant's range.
    [InlineData(GameMode.OffRoad, 19, 3)]
    public void RestartReplaysAndNextMovesOnAlongTheDrawnOrder(int mode, int level, int seed)
    {
        using var game = new GameTestHost(new GameTestOptions
        {
            Seed = seed,
            Prefs = p =>
            {
                p.SetInt(PrefKeys.Mode, mode);
                p.SetInt(PrefKeys.selectedLevel, level);
                p.SetInt(PrefKeys.Level_Decision, 1);
            },
        });
        game.Boot(GameScenes.DayRiseClear);
        var drawn = Order(game);
        string first = Played(game);
        Assert.Equal(drawn[level], first);

        game.Manager().Restart();
        game.Boot(GameScenes.DayRiseClear);
        Assert.Equal(drawn, Order(game));
        Assert.Equal(first, Played(game));

        game.Manager().next();
        game.Boot(GameScenes.DayRiseClear);
        Assert.Equal(drawn, Order(game));
        Assert.Equal(drawn[level + 1], Played(game));
        Assert.NotEqual(first, Played(game));
    }

    [Fact]
    public void ARedrawnOrderIsRebuiltToo()
    {
        // The stored value equals the first draw, so the draw is made again and the stored pair
        // names the old value; the rebuilt order must still be the one the second draw made.
        for (int seed = 1; seed < 200; seed++)
        {
            int first = new Random(seed).Next(0, 21);
            using var game = new GameTestHost(new GameTestOptions
            {
                Seed = seed,
                Prefs = p =>
                {
                    p.SetInt(PrefKeys.Mode, GameMode.OffRoad);
                    p.SetInt(PrefKeys.selectedLevel, 4);
                    p.SetInt(PrefKeys.Level_Decision, 1);
                    p.SetInt(PrefKeys.Random_Value, first);
                },
            });
            game.Boot(GameScenes.DayRiseClear);
            if (game.Int(PrefKeys.N_Value) != 20) continue;
            var drawn = Order(game);
            game.Manager().Restart();
            game.Boot(GameScenes.DayRiseClear);
            Assert.Equal(drawn, Order(game));
            return;
        }
        Assert.Fail("No seed redrew.");
    }
}
