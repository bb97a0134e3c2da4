using System.Numerics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Scenes.Content;

namespace ParkingGame.Scenes.OpenWorld;

public enum DressingKind
{
    Tree,
    Pine,
    Rock,
    Building,
    /// <summary>A short warning post at the cliff's edge.</summary>
    Post,
}

/// <summary>
/// One solid thing standing on the island. <see cref="Size"/> is (width across the heading,
/// height, length along it); <see cref="Position"/> is its foot on the ground.
/// </summary>
public readonly record struct PlacedProp(DressingKind Kind, Vector3 Position, float HeadingDegrees, Vector3 Size, Color Color)
{
    /// <summary>What a car bumps into, on the ground: the trunk for a tree, the whole base for the rest.</summary>
    public GroundRect Footprint => Kind switch
    {
        DressingKind.Tree or DressingKind.Pine => new GroundRect(Heading.Flat(Position), OpenWorldDressing.TrunkRadius, OpenWorldDressing.TrunkRadius, 0f),
        DressingKind.Rock => new GroundRect(Heading.Flat(Position), Size.X * 0.4f, Size.Z * 0.4f, HeadingDegrees),
        _ => GroundRect.Of(Position, Size.X, Size.Z, HeadingDegrees),
    };
}

/// <summary>
/// The island's dressing, made the same on every run from fixed seeds: the town's buildings
/// block by block, trees in the woods, boulders, and the warning posts along the cliff top.
/// Nothing stands on a road, a ramp, in the water or on steep ground.
/// </summary>
public static class OpenWorldDressing
{
    public const float TrunkRadius = 0.35f;

    /// <summary>Trees and rocks keep this far from a road's edge.</summary>
    public const float RoadClearance = 5f;

    private static readonly Lazy<IReadOnlyList<PlacedProp>> Props = new(Generate);

    public static IReadOnlyList<PlacedProp> All => Props.Value;

    private static readonly Color[] BuildingColors =
    [
        Color.Hex("#d9c9a8"), Color.Hex("#c8846a"), Color.Hex("#9fb3c4"), Color.Hex("#e4ddd0"),
        Color.Hex("#b9a27f"), Color.Hex("#8c9aa6"), Color.Hex("#d6b48c"),
    ];

    internal static readonly Color[] TreeColors = [Color.Hex("#3f7a34"), Color.Hex("#4c8a3a"), Color.Hex("#5b9440")];
    internal static readonly Color[] PineColors = [Color.Hex("#2f5e35"), Color.Hex("#36693a")];
    private static readonly Color[] RockColors = [Color.Hex("#8d8a82"), Color.Hex("#7a776f")];
    public static readonly Color PostColor = Color.Hex("#d8342b");

    private static IReadOnlyList<PlacedProp> Generate()
    {
        var props = new List<PlacedProp>();
        AddBuildings(props);
        AddCliffPosts(props);
        var taken = new HashSet<(int, int)>();
        foreach (var p in props) Mark(taken, Heading.Flat(p.Position), 6f);
        AddTrees(props, taken);
        AddRocks(props, taken);
        return props;
    }

    private static void AddBuildings(List<PlacedProp> props)
    {
        var rng = new SeededRandom(0x70A11);
        foreach (var block in OpenWorldMap.TownBlocks)
        {
            // Four buildings to a block, each in its quarter, set back from the streets.
            for (int qx = 0; qx < 2; qx++)
                for (int qz = 0; qz < 2; qz++)
                {
                    float w = block.Width / 2f, d = block.Depth / 2f;
                    var size = new Vector3(rng.Range(w * 0.55f, w * 0.85f), rng.Range(8f, 26f), rng.Range(d * 0.55f, d * 0.85f));
                    float cx = block.MinX + w * (qx + 0.5f) + rng.Range(-2f, 2f);
                    float cz = block.MinZ + d * (qz + 0.5f) + rng.Range(-2f, 2f);
                    var color = BuildingColors[rng.Next(BuildingColors.Length)];
                    var building = new PlacedProp(DressingKind.Building, OnGround(cx, cz), 0f, size, color);
                    // The ring's rounded corner cuts into the corner block: leave that quarter empty.
                    if (!ClearOfRoads(building.Footprint, 3f)) continue;
                    props.Add(building);
                }
        }
    }

    private static void AddCliffPosts(List<PlacedProp> props)
    {
        // Short posts 9 m apart: they mark the edge from afar, and a car still fits between two.
        float z = OpenWorldMap.CliffEdgeZ + 7f;
        for (float x = OpenWorldMap.HeadlandMinX + 15f; x <= OpenWorldMap.HeadlandMaxX - 15f; x += 9f)
            props.Add(new PlacedProp(DressingKind.Post, OnGround(x, z), 0f, new Vector3(0.3f, 1.1f, 0.3f), PostColor));
    }

    private static void AddTrees(List<PlacedProp> props, HashSet<(int, int)> taken)
    {
        ulong seed = 0xF0E57;
        foreach (var (area, spacing, pineShare) in OpenWorldMap.Woods)
        {
            var rng = new SeededRandom(seed++);
            for (float z = area.MinZ; z < area.MaxZ; z += spacing)
                for (float x = area.MinX; x < area.MaxX; x += spacing)
                {
                    var p = new Vector2(x + rng.Range(0f, spacing), z + rng.Range(0f, spacing));
                    bool pine = rng.Chance(pineShare);
                    float height = pine ? rng.Range(7f, 12f) : rng.Range(5.5f, 9f);
                    float crown = pine ? rng.Range(3f, 4.2f) : rng.Range(3.8f, 5.5f);
                    int shade = rng.Next(3);
                    if (!rng.Chance(0.85f) || !FreeGround(p, 3f) || taken.Contains(Cell(p))) continue;
                    Mark(taken, p, 2f);
                    var color = pine ? PineColors[shade % PineColors.Length] : TreeColors[shade];
                    props.Add(new PlacedProp(pine ? DressingKind.Pine : DressingKind.Tree, OnGround(p.X, p.Y), rng.Range(0f, 360f),
                        new Vector3(crown, height, crown), color));
                }
        }
    }

    private static void AddRocks(List<PlacedProp> props, HashSet<(int, int)> taken)
    {
        var rng = new SeededRandom(0x50C4);
        for (int n = 0; n < 260; n++)
        {
            var p = new Vector2(rng.Range(-480f, 480f), rng.Range(-480f, 480f));
            var size = new Vector3(rng.Range(1.2f, 3.2f), rng.Range(0.8f, 2f), rng.Range(1.2f, 3f));
            var color = RockColors[rng.Next(RockColors.Length)];
            float heading = rng.Range(0f, 360f);
            if (!FreeGround(p, size.X) || taken.Contains(Cell(p))) continue;
            Mark(taken, p, 3f);
            props.Add(new PlacedProp(DressingKind.Rock, OnGround(p.X, p.Y), heading, size, color));
        }
    }

    /// <summary>Dry, not steep, off the roads, the ramps and the town, clear of the coast and the cliff's edge.</summary>
    private static bool FreeGround(Vector2 p, float reach)
    {
        if (OpenWorldMap.CoastDistance(p.X, p.Y) > -30f) return false;
        if (p.Y < OpenWorldMap.CliffEdgeZ + 14f && p.X > OpenWorldMap.HeadlandMinX - 40f && p.X < OpenWorldMap.HeadlandMaxX + 40f) return false;
        if (OpenWorldMap.Town.Contains(p, -6f)) return false;
        if (OpenWorldTerrain.GroundHeight(p) < OpenWorldMap.WaterLevel + 0.4f) return false;
        if (OpenWorldTerrain.GroundNormal(p.X, p.Y).Y < 0.88f) return false;
        foreach (var road in OpenWorldMap.Roads)
            if (road.DistanceTo(p) < road.Width / 2f + RoadClearance + reach) return false;
        foreach (var ramp in OpenWorldMap.Ramps)
            if (ramp.Footprint.DistanceTo(p) < 8f) return false;
        return true;
    }

    private static bool ClearOfRoads(GroundRect footprint, float margin)
    {
        foreach (var corner in footprint.Corners())
            foreach (var road in OpenWorldMap.Roads)
                if (road.DistanceTo(corner) < road.Width / 2f + margin) return false;
        return true;
    }

    private static Vector3 OnGround(float x, float z) => new(x, OpenWorldTerrain.GroundHeight(x, z), z);

    private static (int, int) Cell(Vector2 p) => ((int)MathF.Floor(p.X / 4f), (int)MathF.Floor(p.Y / 4f));

    /// <summary>Marks the 4 m cells round a point as taken, so the next tree or rock keeps its distance.</summary>
    private static void Mark(HashSet<(int, int)> taken, Vector2 p, float reach)
    {
        var (cx, cz) = Cell(p);
        int r = (int)MathF.Ceiling(reach / 4f);
        for (int dz = -r; dz <= r; dz++)
            for (int dx = -r; dx <= r; dx++)
                taken.Add((cx + dx, cz + dz));
    }
}
