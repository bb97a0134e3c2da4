/*
 * Checks the open world's data and terrain functions without building a scene. The level tests
 * read the shared lists in OpenWorldLevels and compare them with the validator, with pickup and
 * with minimum driving times. The fault test copies those lists, spoils one thing and expects the
 * validator to name it. The terrain tests sample OpenWorldTerrain and OpenWorldMap at many points
 * and compare heights, fail zones and drawn blocks with one another.
 */
using System.Numerics;
using ParkingGame.Level;
using ParkingGame.Scenes.Content;
using ParkingGame.Scenes.OpenWorld;

namespace ParkingGame.Tests.Game.Scenes;

public class OpenWorldContentTests
{
    [Fact]
    public void TheOpenWorldIsPlayable()
    {
        var problems = OpenWorldValidator.Validate();
        // The problems are joined into the message, so a failing run lists them all and not just
        // their count.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void TheChainsAreTheLevelManagersChains()
    {
        Assert.Equal(OpenWorldLevels.Count, OpenWorldLevels.All.Count);
        Assert.Equal([2, 3, 4, 4, 4, 4, 4, 6, 4, 6], OpenWorldLevels.All.Select(l => l.CheckpointCount));
        // The written-out counts pin the data, and this line ties the data to what pickup expects
        // for the same ten indices. Changing a level's chain means changing both.
        Assert.Equal(OpenWorldLevels.All.Select(l => l.CheckpointCount), Enumerable.Range(0, 10).Select(pickup.CheckpointsFor));
        Assert.Single(OpenWorldLevels.All, l => l.BarrierBeforeEnd);
    }

    [Fact]
    public void DrivingEveryLevelTakesMinutes()
    {
        // At 15 m/s, 480 s means more than 7200 m of road in total, and the 110 s below means more
        // than 1650 m for the longest level.
        float total = OpenWorldLevels.All.Sum(l => l.Length);
        // At a brisk 15 m/s the ten levels take over eight minutes; the longest alone nearly two.
        Assert.True(total / 15f > 480f, $"the ten roads are {total:0} m long");
        Assert.True(OpenWorldLevels.All.Max(l => l.Length) / 15f > 110f);
    }

    /// <summary>
    /// The first string selects the case in the switch below and the second is a fragment of the
    /// message expected for it. A new row needs its own case, or the data goes to the validator
    /// unspoilt.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "tree in the lane", "blocked by something solid" },
        { "level 3 one checkpoint short", "level 3 has 3 checkpoints, not 4" },
        { "shortcut across the grass", "leaves the roads" },
        { "road into the lake", "runs into the water" },
        { "checkpoint at the turn onto the ring", "stands in a bend" },
        { "checkpoints bunched up", "closer than 40 m" },
        { "barrier before the last checkpoint", "meets the closed barrier" },
        { "ten levels short of one", "9 levels, not 10" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void TheValidatorFindsAFaultyLevel(string fault, string expected)
    {
        // Both lists are copied and the levels are changed through "with", so the shared data the
        // other tests read stays as it was.
        var levels = OpenWorldLevels.All.ToArray();
        var props = OpenWorldDressing.All.ToList();
        switch (fault)
        {
            case "tree in the lane":
                var onRoad = levels[0].At(60f).Point;
                props.Add(new PlacedProp(DressingKind.Tree, Heading.Lift(onRoad), 0f, new Vector3(4, 8, 4), default));
                break;
            case "level 3 one checkpoint short":
                // Three fractions where the level at index 3 needs four; the message counts levels
                // from zero as well.
                levels[3] = levels[3] with { CheckpointFractions = [0.3f, 0.5f, 0.8f] };
                break;
            case "shortcut across the grass":
                // The middle leg runs diagonally, 80 m along both axes, where no road lies under
                // it.
                levels[0] = levels[0] with { Route = [new(-320f, 120f), new(-200f, 120f), new(-120f, 200f), new(-120f, 290f)] };
                break;
            case "road into the lake":
                levels[3] = levels[3] with { Route = [new(190f, -15f), new(190f, -45f), new(190f, -215f), new(275f, -130f)] };
                break;
            case "checkpoint at the turn onto the ring":
                levels[2] = levels[2] with { CheckpointFractions = [0.2f, 0.353f, 0.68f, 0.88f] };
                break;
            case "checkpoints bunched up":
                // Only a twentieth of the road separates the first two, which is under 40 m on any
                // road shorter than 800 m.
                levels[1] = levels[1] with { CheckpointFractions = [0.2f, 0.25f, 0.8f] };
                break;
            case "barrier before the last checkpoint":
                // The count stays at six, so the only thing wrong is the last checkpoint, moved
                // almost to the end of the road and past the barrier.
                levels[9] = levels[9] with { CheckpointFractions = [0.12f, 0.26f, 0.42f, 0.56f, 0.7f, 0.995f] };
                break;
            case "ten levels short of one":
                levels = levels[..9];
                break;
        }

        var problems = OpenWorldValidator.Validate(levels, props);

        // One fault may raise several problems, so it is enough that one of them contains the
        // fragment.
        Assert.Contains(problems, p => p.Contains(expected));
    }

    [Fact]
    public void TheWaterIsAFailZoneAndTheLandBesideItIsNot()
    {
        // A car's body rides about 0.25 m over the ground; its sensor volume dips half a metre into
        // the ground when the car pitches over a ramp or the foot of a slope.
        const float body = 0.25f, dip = 0.5f;
        var wetMissed = new List<string>();
        var dryCaught = new List<string>();
        // Samples every 5 m, 281 points a side. Misses are collected instead of asserted at once,
        // so the message can show up to ten places.
        for (float z = -700f; z <= 700f; z += 5f)
            for (float x = -700f; x <= 700f; x += 5f)
            {
                float ground = OpenWorldTerrain.GroundHeight(x, z);
                // The shore between 0.6 m below and 0.3 m above the water level is left unchecked.
                // At the wet limit the body is 0.35 m under the surface, at the dry limit the
                // dipped sensor is 0.2 m under it, so a flat zone top between those two depths
                // satisfies both checks.
                if (ground < OpenWorldMap.WaterLevel - 0.6f && !InWater(new Vector3(x, ground + body, z))) wetMissed.Add($"({x}, {z})");
                if (ground > OpenWorldMap.WaterLevel + 0.3f && InWater(new Vector3(x, ground - dip, z))) dryCaught.Add($"({x}, {z})");
            }
        Assert.True(wetMissed.Count == 0, "water outside every fail zone at " + string.Join(", ", wetMissed.Take(10)));
        Assert.True(dryCaught.Count == 0, "a fail zone under dry land at " + string.Join(", ", dryCaught.Take(10)));

        // CliffDrop is left out, so it can neither stand in for a missing water zone nor be
        // reported as one under dry land.
        static bool InWater(Vector3 p) => OpenWorldMap.FailZones.Any(f => f.Name != "CliffDrop" && f.Contains(p));
    }

    [Fact]
    public void TheGroundBlocksTileTheGridAndTheCoarseOnesMeetTheGroundWithoutASlit()
    {
        int blocks = OpenWorldTerrain.BlocksPerSide;
        float covered = 0f, side = OpenWorldMap.GridCells * OpenWorldMap.GridStep, widestGap = 0f;
        for (int bz = 0; bz < blocks; bz++)
            for (int bx = 0; bx < blocks; bx++)
            {
                var area = OpenWorldTerrain.BlockArea(bx, bz);
                covered += area.Width * area.Depth;
                // Looking up a block's centre must give back the same block. The centre is a flat
                // point, so its Y is the world's Z.
                Assert.Equal((bx, bz), OpenWorldTerrain.BlockOf(area.Center.X, area.Center.Y));

                var full = OpenWorldTerrain.DrawnBlock(bx, bz, coarse: false);
                var coarse = OpenWorldTerrain.DrawnBlock(bx, bz, coarse: true);
                Assert.All(full.Vertices, v => Assert.Equal(OpenWorldTerrain.GroundHeight(v.X, v.Z), v.Y, 3));
                // Doubling the grid step leaves a quarter of the triangles, so a third allows some
                // extra geometry on top.
                Assert.True(coarse.Indices.Length * 3 <= full.Indices.Length, $"block {bx} {bz}: the coarse ground is not a third of the full one");

                // Where this block's edge meets a neighbour drawn in full, the ground in full parts
                // from the coarse edge most halfway between its corners: the skirt must reach that far.
                for (float t = area.MinX + OpenWorldMap.GridStep; t < area.MaxX; t += 2f * OpenWorldMap.GridStep)
                    foreach (float z in new[] { area.MinZ, area.MaxZ })
                        widestGap = MathF.Max(widestGap, MathF.Abs(OpenWorldTerrain.GroundHeight(t, z) - OpenWorldTerrain.CoarseHeight(t, z)));
                for (float t = area.MinZ + OpenWorldMap.GridStep; t < area.MaxZ; t += 2f * OpenWorldMap.GridStep)
                    foreach (float x in new[] { area.MinX, area.MaxX })
                        widestGap = MathF.Max(widestGap, MathF.Abs(OpenWorldTerrain.GroundHeight(x, t) - OpenWorldTerrain.CoarseHeight(x, t)));
            }
        // The tolerance grows with the area, because adding up many float areas gathers rounding
        // error.
        Assert.Equal(side * side, covered, side * side * 1e-5f);
        Assert.True(widestGap < OpenWorldTerrain.SkirtDepth, $"the full and coarse ground part by {widestGap:0.00} m at a block's edge");

        // The coarse ground keeps the true height at every other corner of the grid.
        float step = 2f * OpenWorldMap.GridStep;
        for (int j = 0; j < OpenWorldMap.GridCells / 2; j += 5)
            for (int i = 0; i < OpenWorldMap.GridCells / 2; i += 3)
            {
                float x = OpenWorldTerrain.GridOriginX + i * step, z = OpenWorldTerrain.GridOriginZ + j * step;
                Assert.Equal(OpenWorldTerrain.GroundHeight(x, z), OpenWorldTerrain.CoarseHeight(x, z), 3);
            }
    }

    [Fact]
    public void TheGroundHeightIsTheGridsTriangles()
    {
        // At grid corners the height is the sampled one; between them it is linear on each triangle.
        float step = OpenWorldMap.GridStep, x0 = OpenWorldTerrain.GridOriginX + 40 * step, z0 = OpenWorldTerrain.GridOriginZ + 12 * step;
        // The middle of the cell lies on the edge shared by its two triangles. Averaging h00 and
        // h11 therefore also fixes which diagonal splits the cell; the other split would give the
        // average of the other two corners.
        float h00 = OpenWorldMap.TerrainHeight(x0, z0), h11 = OpenWorldMap.TerrainHeight(x0 + step, z0 + step);
        Assert.Equal(h00, OpenWorldTerrain.GroundHeight(x0, z0), 4);
        Assert.Equal((h00 + h11) / 2f, OpenWorldTerrain.GroundHeight(x0 + step / 2f, z0 + step / 2f), 4);
        // Far outside the grid there is nothing to interpolate, and the height must be exactly the
        // sea floor.
        Assert.Equal(OpenWorldMap.SeaFloor, OpenWorldTerrain.GroundHeight(5000f, 0f));
        // The headland is high, the lake and the sea are under water, the town is on level ground.
        Assert.True(OpenWorldTerrain.GroundHeight(-200f, -470f) > 12f);
        Assert.True(OpenWorldTerrain.GroundHeight(OpenWorldMap.LakeCenter) < OpenWorldMap.WaterLevel - 2f);
        Assert.True(OpenWorldTerrain.GroundHeight(0f, 520f) < OpenWorldMap.WaterLevel);
        Assert.Equal(0f, OpenWorldTerrain.GroundHeight(-170f, 170f), 3);
    }
}
