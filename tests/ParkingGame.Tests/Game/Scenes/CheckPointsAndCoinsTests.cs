/*
 * Checks the checkpoints and coins in two ways: the real level table must follow the placement
 * rules, and the validator must notice when they are broken. For the second part, Lot builds a
 * small level with one bay and one wall, into which each theory row puts a checkpoint and a coin.
 * One row is clean, which shows that the lot itself causes no complaint.
 */
using System.Numerics;
using ParkingGame.Scenes.Content;

namespace ParkingGame.Tests.Game.Scenes;

/// <summary>The checkpoints and coins of the forty levels, and the validator's checks on them.</summary>
public class CheckPointsAndCoinsTests
{
    [Fact]
    public void EveryStopButTheLastHasACheckpointInItsAisleAndEveryLevelHasCoins()
    {
        foreach (var level in ParkingLevels.All)
        {
            // Checkpoint i belongs to stop i and the last stop has none, so a level with three
            // stops has two checkpoints.
            Assert.Equal(level.Stops.Count - 1, level.CheckPoints.Count);
            for (int i = 0; i < level.CheckPoints.Count; i++)
            {
                var cp = level.CheckPoints[i];
                // The car swings into the bay through it: it reaches from the aisle to the bay's mouth.
                var mouth = level.Stops[i].Bay.Center - level.Stops[i].Bay.Forward * level.Stops[i].Bay.HalfLength;
                // The mouth is half a bay length back from the centre, against the bay's forward
                // direction, and must lie strictly inside the checkpoint's radius.
                Assert.True(Vector2.Distance(Heading.Flat(cp.Position), mouth) < cp.Radius, $"level {level.Number} checkpoint {i + 1} misses its bay");
            }
            Assert.True(level.Coins.Count >= 2, $"level {level.Number} has {level.Coins.Count} coins");
        }
    }

    private static LevelLayout Lot(CheckPointLayout checkPoint, params Vector3[] coins)
    {
        // A bay north of the middle aisle, open to the aisle; the car starts on the left.
        var area = new GroundArea(-20f, -15f, 20f, 15f);
        // With the centre at z = 8 and a length of 6, the bay's mouth is at z = 5, facing the
        // aisle.
        var centre = new Vector2(10f, 8f);
        var fwd = Heading.Forward(180f);
        var stop = new StopLayout(Heading.Lift(centre), 180f, 3.5f, 6f, Heading.Lift(centre + fwd * 2f, 1f), new Vector3(1.9f, 2f, 0.8f),
            Heading.Lift(centre - fwd * 6f), new GroundPose(Heading.Lift(centre + fwd * 3.6f), 0f));
        // The wall stands at x = 0 from z = -3 to 3, between the spawn and the bay, and the car
        // can pass beyond either end.
        return new LevelLayout(0, area, new GroundPose(new Vector3(-12f, 0f, 0f), 270f), [stop],
            [new ObstacleLayout(ObstacleKind.Wall, new Vector3(0f, 0f, 0f), 0f, new Vector3(0.3f, 2.5f, 6f))],
            100, 200, [new CameraShot(new(0, 20, 0), Vector3.Zero), new CameraShot(new(10, 5, 0), new(10, 0, 8)), new CameraShot(new(-20, 4, 0), new(-6, 1, 0))],
            0, CorridorWidth: 5f, CheckPointRows: [checkPoint], CoinRows: coins);
    }

    [Theory]
    [InlineData("clear", -5f, 0f, 0f, null)]
    [InlineData("respawn in the wall", 0f, 0f, 90f, "checkpoint 1 respawn overlaps Wall")]
    [InlineData("respawn past the area's edge", -19f, 0f, 90f, "checkpoint 1 respawn")]
    [InlineData("coin in the wall", -5f, 0f, 0f, "coin (0.0, 2.0) sits in Wall")]
    public void TheValidatorFindsCheckpointsAndCoinsInTheWay(string what, float x, float z, float heading, string? expected)
    {
        // The row's name decides the coin: names starting with "coin" put it at z = 2 inside the
        // wall, others in open ground. Renaming a row can therefore change what it tests.
        var coin = what.StartsWith("coin") ? new Vector3(0f, 0f, 2f) : new Vector3(-5f, 0f, -8f);
        var level = Lot(new CheckPointLayout(new Vector3(x, 0f, z), 2.5f, new GroundPose(new Vector3(x, 0f, z), heading)), coin);
        // A null expectation allows no problems at all. Otherwise one problem starting with the
        // given text is enough, and further ones are accepted.
        var problems = LevelValidator.Validate(level);
        if (expected == null) Assert.Empty(problems);
        else Assert.Contains(problems, p => p.StartsWith(expected));
    }
}
