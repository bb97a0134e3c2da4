/*
 * Checks the forty parking levels as plain data, with no scene running. Most tests read
 * ParkingLevels.All and compare neighbouring levels or groups of ten, so that difficulty and
 * rewards follow the level order. LevelValidator decides whether a single level is playable, and
 * LevelGenerator is run again to prove that its output repeats. The heading test ties the flat
 * direction helpers used by the layouts to the engine's own rotations.
 */
using System.Numerics;
using ParkingGame.Engine;
using ParkingGame.Scenes.Content;

namespace ParkingGame.Tests.Game.Scenes;

public class ParkingLevelsTests
{
    /// <summary>
    /// Passes indices instead of layouts, so each level is a case of its own and a failure names
    /// its number.
    /// </summary>
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < ParkingLevels.Count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryLevelIsPlayable(int index)
    {
        var level = ParkingLevels.All[index];
        // A level's Index must equal its place in the list.
        Assert.Equal(index, level.Index);
        Assert.Empty(LevelValidator.Validate(level));
    }

    [Fact]
    public void ThereAreFortyLevels() => Assert.Equal(40, ParkingLevels.All.Count);

    [Fact]
    public void DifficultyRisesFromLevelToLevel()
    {
        var all = ParkingLevels.All;
        for (int i = 1; i < all.Count; i++)
        {
            // Equal neighbours are allowed here and in the next two checks: difficulty may stay
            // level but must not drop. The first stop's bay width stands for the whole level.
            Assert.True(all[i].Stops.Count >= all[i - 1].Stops.Count, $"level {i} has fewer stops than level {i - 1}");
            Assert.True(all[i].Stops[0].BayWidth <= all[i - 1].Stops[0].BayWidth, $"level {i} has wider bays than level {i - 1}");
            Assert.True(all[i].CorridorWidth <= all[i - 1].CorridorWidth, $"level {i} has wider corridors than level {i - 1}");
        }
        Assert.InRange(all[0].Stops.Count, 1, 2);
        Assert.InRange(all[^1].Stops.Count, 5, 6);
        Assert.InRange(all[0].Stops[0].BayWidth, 4.4f, 4.6f);
        Assert.InRange(all[^1].Stops[0].BayWidth, 2.75f, 2.9f);
        // The 0.01 leaves room for float rounding at the limits of 6 m and 4.5 m.
        Assert.True(all[0].CorridorWidth >= 6f - 0.01f && all[^1].CorridorWidth >= 4.5f - 0.01f);

        // Obstacles: each block of ten levels is busier on average than the one before.
        var means = Enumerable.Range(0, 4).Select(b => all.Skip(b * 10).Take(10).Average(l => l.Obstacles.Count)).ToArray();
        // Single levels may have fewer obstacles than the one before; only the averages of the
        // four blocks must rise, and strictly.
        for (int b = 1; b < means.Length; b++)
            Assert.True(means[b] > means[b - 1], $"levels {b * 10 + 1}-{b * 10 + 10} average {means[b]:0} obstacles, not more than {means[b - 1]:0}");
    }

    [Fact]
    public void LateBaysAreLinedWithParkedCarsOrWalls()
    {
        // A bay counts as lined when something solid stands right beside it on both sides.
        static bool Lined(LevelLayout level, StopLayout stop)
        {
            var bay = stop.Bay;
            bool Side(float sign)
            {
                // The probe is the bay itself moved sideways and narrowed, covering the strip from
                // 0.2 m to 1 m beyond its edge. For a bay 2.8 m wide the centre moves 2 m, and the
                // strip runs from 1.6 m to 2.4 m off the bay's middle.
                var probe = bay with { Center = bay.Center + bay.Right * sign * (bay.HalfWidth + 0.6f), HalfWidth = 0.4f };
                return level.Obstacles.Any(o => o.BlocksDriving && o.Footprint.Overlaps(probe));
            }
            // Both sides must be blocked, though not necessarily by the same kind of obstacle.
            return Side(-1f) && Side(1f);
        }
        float Share(IEnumerable<LevelLayout> levels)
        {
            var stops = levels.SelectMany(l => l.Stops.Select(s => Lined(l, s))).ToList();
            // The share is taken over bays, not levels, so levels with more stops weigh more. The
            // cast prevents an integer division that would give 0 or 1.
            return stops.Count(x => x) / (float)stops.Count;
        }
        float early = Share(ParkingLevels.All.Take(10));
        float late = Share(ParkingLevels.All.Skip(30));
        Assert.True(late >= 0.6f, $"only {late:P0} of the last ten levels' bays are lined");
        Assert.True(early < late, $"early bays ({early:P0} lined) are not easier than late ones ({late:P0})");
    }

    [Fact]
    public void RewardsGrowWithEveryLevel()
    {
        var all = ParkingLevels.All;
        for (int i = 1; i < all.Count; i++)
        {
            Assert.True(all[i].GoldReward > all[i - 1].GoldReward, $"level {i} gold does not grow");
            Assert.True(all[i].CashReward > all[i - 1].CashReward, $"level {i} cash does not grow");
        }
        // With these rewards a replay of the first level pays 33 gold and 66 cash.
        Assert.Equal((100, 200), (all[0].GoldReward, all[0].CashReward));
        Assert.InRange(all[^1].GoldReward, 900, 1200);
        Assert.InRange(all[^1].CashReward, 1800, 2400);
        // A replay pays a third, truncated: it must still pay something on the first level.
        Assert.True(all[0].GoldReward / 3 > 0 && all[0].CashReward / 3 > 0);
    }

    [Fact]
    public void LevelsAreDistinctAndUseEveryKindOfObstacle()
    {
        var all = ParkingLevels.All;
        // Positions are rounded to 0.1 m, so levels that differ by less, or only in headings or
        // obstacles, count as the same.
        var signatures = all.Select(l => string.Join(";", l.Stops.Select(s => $"{s.Position.X:0.0},{s.Position.Z:0.0}"))
            + $"|{l.Spawn.Position.X:0.0},{l.Spawn.Position.Z:0.0}").ToList();
        Assert.Equal(all.Count, signatures.Distinct().Count());
        var kinds = all.SelectMany(l => l.Obstacles).Select(o => o.Kind).ToHashSet();
        // Compares with the whole enum, so a newly added obstacle kind fails here until some level
        // uses it.
        Assert.Equal(Enum.GetValues<ObstacleKind>().ToHashSet(), kinds);
        Assert.All(all.Where(l => l.Obstacles.Any(o => o.Kind == ObstacleKind.Curb)), l => Assert.True(l.Index >= 20));
    }

    [Fact]
    public void GenerationGivesTheSameLevelsEveryTime()
    {
        foreach (int i in new[] { 0, 17, 39 })
        {
            // Builds the level anew and compares it with the stored one. Randomness that depended
            // on earlier calls or on the run would show up as a difference.
            var again = LevelGenerator.Build(i);
            var first = ParkingLevels.All[i];
            Assert.Equal(first.Spawn, again.Spawn);
            Assert.Equal(first.Area, again.Area);
            Assert.Equal(first.Stops, again.Stops);
            Assert.Equal(first.Obstacles, again.Obstacles);
            Assert.Equal(first.IntroCameras, again.IntroCameras);
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(180f)]
    [InlineData(270f)]
    [InlineData(37.5f)]
    public void HeadingsPointWhereTheEngineFacesThem(float heading)
    {
        // The engine's rotation is the reference, with -Z as forward and +X as right. Heading
        // returns flat vectors whose Y is the world's Z. The 37.5 degree case matters because both
        // components are then non-zero and unequal, so swapped axes show.
        var rotation = MathUtil.FromEulerDegrees(0f, heading, 0f);
        var forward = Vector3.Transform(-Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        Assert.Equal(forward.X, Heading.Forward(heading).X, 4);
        Assert.Equal(forward.Z, Heading.Forward(heading).Y, 4);
        Assert.Equal(right.X, Heading.Right(heading).X, 4);
        Assert.Equal(right.Z, Heading.Right(heading).Y, 4);
        Assert.Equal(heading, Heading.Of(Heading.Forward(heading)), 3);
    }

    [Fact]
    public void SpawnFacesAlongTheAisleAndTheIntroEndsBehindTheCar()
    {
        foreach (var level in ParkingLevels.All)
        {
            // Spawns face along one of the two axes, so the heading must be a multiple of 90
            // degrees.
            Assert.Equal(0f, level.Spawn.HeadingDegrees % 90f, 3);
            var last = level.IntroCameras[^1];
            // This points from the last camera to the car over the ground. A positive dot product
            // with the car's forward direction means the camera is behind it; one exactly beside
            // the car gives zero and fails.
            var toCar = Heading.Flat(level.Spawn.Position) - Heading.Flat(last.Position);
            Assert.True(Vector2.Dot(toCar, level.Spawn.Forward) > 0, $"level {level.Number}: the last intro camera is not behind the car");
        }
    }
}
