using ParkingGame.Engine.Storage;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Game.Level;

/// <summary>The drawn level order of modes 1 and 3 and its repetition on restart.</summary>
[Collection(GameScenesCollection.Name)]
public sealed class LevelOrderTests
{
    /// <summary>Names of the level, spawn and cut-scene objects by slot after the wake-up.</summary>
    private static (string[] levels, string[] spawns, string[] cuts) Slots(ParkingLevelHost game) =>
        (game.Manager.levels.Select(o => o.Name).ToArray(),
         game.Manager.spawnPostions.Select(o => o.Name).ToArray(),
         game.Manager.allcutscenes.Select(o => o.Name).ToArray());

    /// <summary>Boots with the first seed whose first draw from 0..max is <paramref name="draw"/>.</summary>
    private static ParkingLevelHost BootWithDraw(int draw, int max, Action<IPreferenceStore> prefs)
    {
        for (int seed = 1; seed < 5000; seed++)
        {
            if (new Random(seed).Next(0, max + 1) != draw) continue;
            var game = new ParkingLevelHost(prefs, seed).Load();
            if (game.Prefs.GetInt("Random_Value") == draw || game.Prefs.GetInt("N_Value") == max) return game;
        }
        throw new InvalidOperationException($"No seed draws {draw} first.");
    }

    /// <summary>
    /// Slot contents after exchanging slot a with slots top, top-1, ..., 1 in turn, for 2 &lt;= a &lt; top:
    /// every level below the top moves one slot down, level 1 lands in slot a, a in slot top.
    /// </summary>
    private static int[] NewOrder(int a, int top, int count)
    {
        var order = new int[count];
        for (int pos = 0; pos < count; pos++)
            order[pos] = pos == 0 || pos > top ? pos
                : pos == top ? a
                : pos == a ? 1
                : pos == a - 1 ? a + 1
                : pos + 1;
        return order;
    }

    private static string[] Map(string[] original, int[] order) => order.Select(i => original[i]).ToArray();

    /// <summary>The scene's own order: mode 0 never reorders.</summary>
    private static (string[] levels, string[] spawns, string[] cuts) Original(Action<IPreferenceStore>? prefs = null)
    {
        var game = new ParkingLevelHost(p =>
        {
            prefs?.Invoke(p);
            p.SetInt("Mode", 0);
        }).Load();
        return Slots(game);
    }

    [Fact]
    public void VariantAExampleOrderAndItsRestart()
    {
        Action<IPreferenceStore> prefs = p =>
        {
            p.SetInt("Mode", 1);
            p.SetInt("selectedLevel", 3);
            p.SetInt("Level_Decision", 1);
        };
        var original = Original(prefs);
        var game = BootWithDraw(5, 20, prefs);

        Assert.Equal(5, game.Prefs.GetInt("Random_Value"));
        Assert.Equal(1, game.Prefs.GetInt("N_Value"));
        // The example: 0, 2, 3, 4, 6, 1, 7, 8, ..., 19, 5, 20.
        Assert.Equal(new[] { 0, 2, 3, 4, 6, 1, 7 }, NewOrder(5, 19, 40).Take(7));
        Assert.Equal(new[] { 19, 5, 20, 21 }, NewOrder(5, 19, 40).Skip(18).Take(4));
        // The three lists move together, so slot 3 plays one level with its own spawn and intro.
        var order = NewOrder(5, 19, 40);
        var (levels, spawns, cuts) = Slots(game);
        Assert.Equal(Map(original.levels, order), levels);
        Assert.Equal(Map(original.spawns, order), spawns);
        Assert.Equal(Map(original.cuts, order), cuts);
        Assert.True(game.Manager.levels[3].ActiveSelf);

        // Restart (and next) write Level_Decision 0: the drawn order is rebuilt, the stored pair kept.
        game.Prefs.SetInt("Level_Decision", 0);
        game.Load();
        Assert.Equal(levels, Slots(game).levels);
        Assert.Equal(5, game.Prefs.GetInt("Random_Value"));
        Assert.Equal(1, game.Prefs.GetInt("N_Value"));
    }

    [Fact]
    public void VariantBUsesEverySlotAndItsRestartRepeatsThePair()
    {
        Action<IPreferenceStore> prefs = p =>
        {
            p.SetInt("Mode", 3);
            p.SetInt("selectedLevel", 25);
            p.SetInt("Level_Decision", 1);
        };
        var original = Original(prefs);
        var game = BootWithDraw(12, 39, prefs);

        Assert.Equal(12, game.Prefs.GetInt("Random_Value"));
        Assert.Equal(1, game.Prefs.GetInt("N_Value"));
        Assert.Equal(Map(original.levels, NewOrder(12, 39, 40)), Slots(game).levels);

        var drawn = Slots(game).levels;
        game.Prefs.SetInt("Level_Decision", 0);
        game.Load();
        Assert.Equal(drawn, Slots(game).levels);
    }

    [Theory]
    [InlineData(3, 20)]
    [InlineData(30, 39)]
    public void ADrawEqualToTheStoredValueRedrawsAndStoresTheOldValueWithTheRangeTop(int level, int top)
    {
        Action<IPreferenceStore> prefs = p =>
        {
            p.SetInt("Mode", 1);
            p.SetInt("selectedLevel", level);
            p.SetInt("Level_Decision", 1);
            p.SetInt("Random_Value", 5);
        };
        var original = Original(prefs);
        var game = BootWithDraw(5, top, prefs);

        Assert.Equal(5, game.Prefs.GetInt("Random_Value"));
        Assert.Equal(top, game.Prefs.GetInt("N_Value"));
        // The order is the new order of the second draw b: level 1 sits in slot b.
        var levels = Slots(game).levels;
        int b = Array.IndexOf(levels, original.levels[1]);
        Assert.NotEqual(5, b);
        if (b >= 2 && b < (top == 20 ? 19 : 39))
            Assert.Equal(Map(original.levels, NewOrder(b, top == 20 ? 19 : 39, 40)), levels);
    }

    [Fact]
    public void ModeZeroNeverReorders()
    {
        var game = new ParkingLevelHost(p =>
        {
            p.SetInt("Mode", 0);
            p.SetInt("Level_Decision", 1);
            p.SetInt("Random_Value", 4);
            p.SetInt("N_Value", 9);
        }).Load();
        Assert.Equal(Original().levels, Slots(game).levels);
        Assert.Equal(4, game.Prefs.GetInt("Random_Value"));
        Assert.Equal(9, game.Prefs.GetInt("N_Value"));
    }

    [Fact]
    public void AStoredPairOutsideTheSlotsExchangesNothing()
    {
        var game = new ParkingLevelHost(p =>
        {
            p.SetInt("Mode", 1);
            p.SetInt("Level_Decision", 0);
            p.SetInt("Random_Value", 3);
            p.SetInt("N_Value", 400);
        }).Load();
        Assert.Equal(Original().levels, Slots(game).levels);
        Assert.True(game.Host.Log.Contains("no exchange"));
    }
}
