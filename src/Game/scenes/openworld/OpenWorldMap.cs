using System.Numerics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Scenes.Content;

namespace ParkingGame.Scenes.OpenWorld;

public enum RoadSurface
{
    Asphalt,
    Dirt,
}

/// <summary>A road or track: its centre line on the ground (x, z), closed when the last point joins the first.</summary>
public sealed record RoadPath(string Name, RoadSurface Surface, float Width, IReadOnlyList<Vector2> Points, bool Closed = false)
{
    /// <summary>Distance from a ground point to the centre line.</summary>
    public float DistanceTo(Vector2 p)
    {
        float best = float.MaxValue;
        int n = Points.Count, segments = Closed ? n : n - 1;
        for (int i = 0; i < segments; i++)
            best = MathF.Min(best, Geometry2D.DistanceToSegment(p, Points[i], Points[(i + 1) % n]));
        return best;
    }
}

/// <summary>A box that ends the run when the car enters it, turned to a heading about the vertical.</summary>
public sealed record FailZoneLayout(string Name, Vector3 Center, Vector3 Size, float HeadingDegrees = 0f)
{
    public bool Contains(Vector3 p)
    {
        var d = Heading.Flat(p - Center);
        float across = Vector2.Dot(d, Heading.Right(HeadingDegrees)), along = Vector2.Dot(d, Heading.Forward(HeadingDegrees));
        return MathF.Abs(across) <= Size.X / 2f && MathF.Abs(p.Y - Center.Y) <= Size.Y / 2f && MathF.Abs(along) <= Size.Z / 2f;
    }
}

/// <summary>A round hill: <see cref="Height"/> at its centre, falling off over about <see cref="Radius"/>.</summary>
public readonly record struct Hill(Vector2 Center, float Height, float Radius);

/// <summary>
/// A wedge the car drives up and off: its low edge on the ground, rising to <see cref="Height"/>
/// over <see cref="Length"/> along <see cref="HeadingDegrees"/>, then a sheer drop.
/// <see cref="Center"/> is the middle of its footprint.
/// </summary>
public sealed record RampLayout(Vector2 Center, float HeadingDegrees, float Width, float Length, float Height)
{
    public GroundRect Footprint => new(Center, Width / 2f, Length / 2f, HeadingDegrees);

    /// <summary>The ramp's surface above its base at a ground point on it, 0 off it.</summary>
    public float SurfaceAbove(Vector2 p)
    {
        var d = p - Center;
        float across = Vector2.Dot(d, Heading.Right(HeadingDegrees));
        float along = Vector2.Dot(d, Heading.Forward(HeadingDegrees));
        if (MathF.Abs(across) > Width / 2f || MathF.Abs(along) > Length / 2f) return 0f;
        return Height * (along + Length / 2f) / Length;
    }
}

/// <summary>
/// The open world: one island in the sea, about a kilometre across. A ring road and two avenues
/// cross it; a town fills the south-west quarter; dirt tracks circle a lake in the north-east,
/// climb a headland that ends in a sea cliff in the north-west and wind over the hills of the
/// south-east; a beach road runs along the south shore. A car that drives into the sea (the
/// map's bound) or the lake, or over the cliff, fails.
/// Heights come from <see cref="TerrainHeight"/>, sampled on a grid of <see cref="GridStep"/>;
/// the ground the car meets is that grid's triangles (<see cref="OpenWorldTerrain"/>).
/// </summary>
public static class OpenWorldMap
{
    /// <summary>Half the island's width at its coast line.</summary>
    public const float IslandHalf = 500f;
    public const float CoastCornerRadius = 110f;
    public const float WaterLevel = -0.5f;
    public const float SeaFloor = -5f;

    /// <summary>The terrain grid: from -<see cref="TerrainHalf"/> to +<see cref="TerrainHalf"/> both ways.</summary>
    public const float TerrainHalf = 575f;
    public const float GridStep = 12.5f;
    public static int GridCells => (int)MathF.Round(2f * TerrainHalf / GridStep);

    /// <summary>Terrain collision comes in square tiles of this many cells.</summary>
    public const int TileCells = 23;

    /// <summary>
    /// Terrain drawing comes in square blocks of this many cells (an even number, for the coarse
    /// ground): small enough that the view leaves most of them out, few enough to stay cheap to walk.
    /// </summary>
    public const int BlockCells = 16;

    /// <summary>
    /// A block drawn in full when the car is at most this far from it, coarse beyond: from the
    /// driver's seat a facet of the coarse ground is a few pixels tall by then.
    /// </summary>
    public const float FullGroundReach = 140f;

    /// <summary>A chunk's dressing drawn in full when the car is at most this far from it, in fewer facets beyond.</summary>
    public const float FullDressingReach = 60f;

    /// <summary>Dressing (trees, buildings, rocks) comes in square chunks of this size that the culling switches.</summary>
    public const float ChunkSize = 100f;

    /// <summary>
    /// The culling's reach. A chunk's centre is at most 71 m from any point in it, so the chunk the
    /// car is in and its neighbours are always on; the fog has thinned far chunks out by then.
    /// </summary>
    public const float CullDistance = 230f;
    public const float CullHeight = 80f;

    // ---- relief ----

    /// <summary>The north-west headland: flat on top, reached up a gentle slope, ending in the cliff.</summary>
    public const float HeadlandMinX = -370f;
    public const float HeadlandMaxX = -85f;
    public const float HeadlandSlopeStartZ = -345f;
    public const float HeadlandTopZ = -425f;
    public const float HeadlandHeight = 14f;

    public static readonly Vector2 LakeCenter = new(190f, -130f);

    /// <summary>The lake's bowl: level ground at this radius, <see cref="LakeDepth"/> below at the centre.</summary>
    public const float LakeBowlRadius = 62f;
    public const float LakeDepth = 4f;

    /// <summary>Where the lake's water meets its shore.</summary>
    public static float LakeWaterRadius => LakeBowlRadius * MathF.Sqrt(1f + WaterLevel / LakeDepth);

    public static readonly IReadOnlyList<Hill> Hills =
    [
        new(new Vector2(-170f, -170f), 12f, 42f),
        new(new Vector2(150f, 105f), 10f, 34f),
        new(new Vector2(270f, 265f), 7f, 24f),
        new(new Vector2(-60f, -230f), 6f, 26f),
        new(new Vector2(420f, -150f), 9f, 30f),
        new(new Vector2(-420f, 60f), 10f, 32f),
        new(new Vector2(410f, 250f), 8f, 28f),
        new(new Vector2(90f, -420f), 9f, 30f),
    ];

    /// <summary>The height of the land (before the grid) at a ground point.</summary>
    public static float TerrainHeight(float x, float z)
    {
        float land = HeadlandRaise(x, z);
        foreach (var h in Hills)
        {
            float r2 = (new Vector2(x, z) - h.Center).LengthSquared() / (h.Radius * h.Radius);
            if (r2 < 9f) land += h.Height * MathF.Exp(-r2);
        }
        float lake = Vector2.Distance(new Vector2(x, z), LakeCenter) / LakeBowlRadius;
        if (lake < 1f) land -= LakeDepth * (1f - lake * lake);

        // The coast: a beach falling gently into the sea, and under the headland a cliff.
        float cliff = HeadlandAlongX(x);
        float d = CoastDistance(x, z);
        float from = MathUtil2.Lerp(-28f, -5f, cliff), to = MathUtil2.Lerp(30f, 4f, cliff);
        return MathUtil2.Lerp(land, SeaFloor, MathUtil2.SmoothStep(from, to, d));
    }

    /// <summary>Signed distance from the coast line (a rounded square): negative on land.</summary>
    public static float CoastDistance(float x, float z)
    {
        float inner = IslandHalf - CoastCornerRadius;
        float qx = MathF.Abs(x) - inner, qz = MathF.Abs(z) - inner;
        float outside = new Vector2(MathF.Max(qx, 0f), MathF.Max(qz, 0f)).Length();
        return outside + MathF.Min(MathF.Max(qx, qz), 0f) - CoastCornerRadius;
    }

    private static float HeadlandAlongX(float x) =>
        MathUtil2.SmoothStep(HeadlandMinX - 30f, HeadlandMinX, x) * (1f - MathUtil2.SmoothStep(HeadlandMaxX, HeadlandMaxX + 30f, x));

    private static float HeadlandRaise(float x, float z) =>
        HeadlandHeight * HeadlandAlongX(x) * MathUtil2.SmoothStep(-HeadlandSlopeStartZ, -HeadlandTopZ, -z);

    /// <summary>The cliff's top edge: the headland's coast, where the land starts to fall.</summary>
    public const float CliffEdgeZ = -(IslandHalf - 6f);

    // ---- fail zones ----

    /// <summary>How far under the water line the water's trigger starts: a car in the water sinks to it within a few metres.</summary>
    public const float WaterTriggerBelow = 0.3f;

    /// <summary>
    /// The water is one box under the whole map, its top a little under the water line: on land
    /// the ground keeps every car well above it (even a car's sensor volume, which dips into the
    /// ground when the car pitches over a ramp or a slope's foot), so it is met only in the sea,
    /// the map's bound, or the lake. The cliff's is the air beyond the headland's edge below its
    /// top: a car that goes over falls through it.
    /// </summary>
    public static readonly IReadOnlyList<FailZoneLayout> FailZones =
    [
        new("Water", new Vector3(0f, (WaterLevel - WaterTriggerBelow + SeaFloor - 10f) / 2f, 0f),
            new Vector3(3000f, WaterLevel - WaterTriggerBelow - SeaFloor + 10f, 3000f)),
        new("CliffDrop", new Vector3((HeadlandMinX + HeadlandMaxX) / 2f, 7.6f, CliffEdgeZ - 13f), new Vector3(HeadlandMaxX - HeadlandMinX - 20f, 11.2f, 26f)),
    ];

    // ---- roads ----

    public const float AvenueWidth = 10f;
    public const float StreetWidth = 9f;
    public const float TrackWidth = 7.5f;
    public const float RingHalf = 340f;
    public const float RingCornerRadius = 80f;

    public static readonly IReadOnlyList<RoadPath> Roads =
    [
        new("Ring", RoadSurface.Asphalt, AvenueWidth, RoundedRect(RingHalf, RingCornerRadius), Closed: true),
        new("AvenueNorthSouth", RoadSurface.Asphalt, AvenueWidth, [new(0f, -RingHalf), new(0f, RingHalf)]),
        new("AvenueEastWest", RoadSurface.Asphalt, AvenueWidth, [new(-RingHalf, 0f), new(RingHalf, 0f)]),
        new("MillStreet", RoadSurface.Asphalt, StreetWidth, [new(-120f, 0f), new(-120f, RingHalf)]),
        new("HarbourStreet", RoadSurface.Asphalt, StreetWidth, [new(-230f, 0f), new(-230f, RingHalf)]),
        new("MarketRow", RoadSurface.Asphalt, StreetWidth, [new(-RingHalf, 120f), new(0f, 120f)]),
        new("ChurchRow", RoadSurface.Asphalt, StreetWidth, [new(-RingHalf, 230f), new(0f, 230f)]),
        new("LakeLoop", RoadSurface.Dirt, TrackWidth, Circle(LakeCenter, 85f, 36), Closed: true),
        new("LakeSpurWest", RoadSurface.Dirt, TrackWidth, [new(0f, -130f), new(105f, -130f)]),
        new("LakeSpurSouth", RoadSurface.Dirt, TrackWidth, [new(190f, 0f), new(190f, -45f)]),
        new("HeadlandTrail", RoadSurface.Dirt, TrackWidth,
        [
            new(-230f, -RingHalf), new(-230f, -400f), new(-232f, -445f), new(-226f, -466f), new(-205f, -476f),
            new(-180f, -479f), new(-140f, -476f), new(-120f, -462f), new(-112f, -440f), new(-110f, -400f), new(-110f, -RingHalf),
        ]),
        new("HillTrack", RoadSurface.Dirt, TrackWidth,
            [new(0f, 170f), new(60f, 185f), new(120f, 228f), new(190f, 240f), new(250f, 200f), new(290f, 140f), new(RingHalf, 130f)]),
        new("HillBranch", RoadSurface.Dirt, TrackWidth, [new(190f, 240f), new(215f, 290f), new(240f, RingHalf)]),
        new("BeachSpur", RoadSurface.Dirt, TrackWidth, [new(0f, RingHalf), new(0f, 440f)]),
        new("BeachRoad", RoadSurface.Dirt, TrackWidth, [new(-350f, 440f), new(350f, 440f)]),
    ];

    public static readonly IReadOnlyList<RampLayout> Ramps =
    [
        new(new Vector2(-120f, 440f), 270f, 6.5f, 10f, 1.4f),
        new(new Vector2(155f, 234f), Heading.Of(new Vector2(70f, 12f)), 6f, 9f, 1.2f),
    ];

    /// <summary>The town's blocks between its streets, where the buildings stand.</summary>
    public static readonly IReadOnlyList<GroundArea> TownBlocks = TownGrid();

    public static readonly GroundArea Town = new(-RingHalf, 0f, 0f, RingHalf);

    /// <summary>Woods: where trees grow, and how close together (metres between neighbours, roughly).</summary>
    public static readonly IReadOnlyList<(GroundArea Area, float Spacing, float PineShare)> Woods =
    [
        (new GroundArea(-480f, -480f, 480f, 480f), 34f, 0.4f),   // a thin scatter everywhere
        (new GroundArea(-335f, -335f, -10f, -10f), 15f, 0.55f),  // the north-west forest round the big hill
        (new GroundArea(10f, -335f, 335f, -10f), 17f, 0.35f),    // round the lake
        (new GroundArea(10f, 10f, 335f, 335f), 19f, 0.2f),       // the hills of the south-east
        (new GroundArea(-480f, -480f, -60f, -350f), 18f, 0.8f),  // pines on the headland
        (new GroundArea(350f, -480f, 480f, 480f), 20f, 0.5f),    // the east shore
    ];

    public static readonly Color Grass = Color.Hex("#62923f");
    public static readonly Color GrassDark = Color.Hex("#57863a");
    public static readonly Color Meadow = Color.Hex("#7ba24c");
    public static readonly Color Sand = Color.Hex("#cbb47c");
    public static readonly Color WetSand = Color.Hex("#b7a372");
    public static readonly Color Rock = Color.Hex("#7f796e");
    public static readonly Color Asphalt = Color.Hex("#4a4b50");
    public static readonly Color Dirt = Color.Hex("#9c7a52");
    public static readonly Color LaneLine = Color.Hex("#eeeadd");
    public static readonly Color Water = new(46, 118, 168, 215);

    // ---- shapes ----

    /// <summary>A rounded square round the origin, clockwise seen from above, corners every 10 degrees.</summary>
    public static Vector2[] RoundedRect(float half, float radius)
    {
        var points = new List<Vector2>();
        float c = half - radius;
        // North side west to east, then the corners and sides in turn; angles as x = cos, z = sin.
        (Vector2 center, float from)[] corners = [(new(c, -c), 270f), (new(c, c), 0f), (new(-c, c), 90f), (new(-c, -c), 180f)];
        foreach (var (center, from) in corners)
            for (int k = 0; k <= 9; k++)
                points.Add(Arc(center, radius, from + k * 10f));
        return points.ToArray();
    }

    public static Vector2[] Circle(Vector2 center, float radius, int segments)
    {
        var points = new Vector2[segments];
        for (int k = 0; k < segments; k++) points[k] = Arc(center, radius, k * 360f / segments);
        return points;
    }

    /// <summary>The point of a circle at <paramref name="degrees"/> (x = cos, z = sin).</summary>
    public static Vector2 Arc(Vector2 center, float radius, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
    }

    private static GroundArea[] TownGrid()
    {
        // Streets at x = -340 (ring), -230, -120, 0 and z = 0, 120, 230, 340: nine blocks between them.
        float[] xs = [-RingHalf, -230f, -120f, 0f], zs = [0f, 120f, 230f, RingHalf];
        var blocks = new List<GroundArea>();
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
                blocks.Add(new GroundArea(xs[i], zs[j], xs[i + 1], zs[j + 1]).Inset(12f));
        return blocks.ToArray();
    }
}

/// <summary>Small float helpers the open world's tables share.</summary>
internal static class MathUtil2
{
    public static float Lerp(float a, float b, float t) => a + (b - a) * t;

    public static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}

internal static class Geometry2D
{
    public static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 < 1e-9f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
