using System.Numerics;
using ParkingGame.Scenes.Content;

namespace ParkingGame.Scenes.OpenWorld;

/// <summary>
/// One open-world level: the road it is driven along (<see cref="Route"/>, from the spawn to the
/// endpoint, on the map's roads), where along it the checkpoints stand (fractions of its length,
/// in order) and, for one level, a barrier before the endpoint that opens when the endpoint shows.
/// </summary>
public sealed record OpenWorldLevel(int Index, IReadOnlyList<Vector2> Route, IReadOnlyList<float> CheckpointFractions, bool BarrierBeforeEnd = false)
{
    public int CheckpointCount => CheckpointFractions.Count;

    public float Length
    {
        get
        {
            float total = 0f;
            for (int i = 1; i < Route.Count; i++) total += Vector2.Distance(Route[i - 1], Route[i]);
            return total;
        }
    }

    /// <summary>The point <paramref name="distance"/> metres along the route and the heading of the road there.</summary>
    public (Vector2 Point, float HeadingDegrees) At(float distance)
    {
        float left = Math.Clamp(distance, 0f, Length);
        for (int i = 1; i < Route.Count; i++)
        {
            var a = Route[i - 1];
            var b = Route[i];
            float d = Vector2.Distance(a, b);
            if (left <= d || i == Route.Count - 1)
                return (a + (b - a) * (d < 1e-6f ? 0f : Math.Min(1f, left / d)), Heading.Of(b - a));
            left -= d;
        }
        return (Route[0], 0f);
    }

    public GroundPose Spawn => Pose(0f);

    public GroundPose Endpoint => Pose(Length);

    public IReadOnlyList<GroundPose> Checkpoints => CheckpointFractions.Select(f => Pose(f * Length)).ToArray();

    /// <summary>Where the barrier stands: this far short of the endpoint.</summary>
    public const float BarrierShortOfEnd = 18f;

    public GroundPose? Barrier => BarrierBeforeEnd ? Pose(Length - BarrierShortOfEnd) : null;

    private GroundPose Pose(float distance)
    {
        var (p, heading) = At(distance);
        return new GroundPose(new Vector3(p.X, OpenWorldTerrain.GroundHeight(p), p.Y), heading);
    }
}

/// <summary>The ten levels of the open world, in "openworld_Level" order, and the coins along them.</summary>
public static class OpenWorldLevels
{
    /// <summary>Checkpoints before the endpoint, level by level.</summary>
    public static readonly IReadOnlyList<int> ChainLengths = [2, 3, 4, 4, 4, 4, 4, 6, 4, 6];

    public static readonly IReadOnlyList<OpenWorldLevel> All =
    [
        // 0: through the town, along the market and up Mill Street.
        new(0, [new(-320f, 120f), new(-126f, 120f), new(-120f, 126f), new(-120f, 290f)], [0.35f, 0.7f]),
        // 1: round the town's east blocks to the avenue.
        new(1, [new(-20f, 230f), new(-224f, 230f), new(-230f, 224f), new(-230f, 6f), new(-224f, 0f), new(-60f, 0f)], [0.2f, 0.52f, 0.8f]),
        // 2: up the avenue and round the ring's north-east corner.
        new(2, Path(new(0f, -20f), new(0f, -334f), new(6f, -340f), new(260f, -340f))
            .Concat(ArcPath(new(260f, -260f), OpenWorldMap.RingCornerRadius, 280f, 350f, 10f))
            .Concat([new(340f, -260f), new(340f, -60f)]).ToArray(), [0.2f, 0.45f, 0.68f, 0.88f]),
        // 3: round the lake, then west to the avenue.
        new(3, Path(new Vector2(190f, -15f)).Concat(ArcPath(OpenWorldMap.LakeCenter, 85f, 90f, -180f, -10f))
            .Concat([new(60f, -130f), new(15f, -130f)]).ToArray(), [0.22f, 0.45f, 0.66f, 0.86f]),
        // 4: up the headland, along the cliff top and down again.
        new(4, [new(-170f, -340f), new(-224f, -340f), new(-230f, -346f), new(-230f, -400f), new(-232f, -445f), new(-226f, -466f),
            new(-205f, -476f), new(-180f, -479f), new(-140f, -476f), new(-120f, -462f), new(-112f, -440f), new(-110f, -400f),
            new(-110f, -346f), new(-104f, -340f), new(-30f, -340f)], [0.2f, 0.3f, 0.5f, 0.8f]),
        // 5: the hill track, over its jump, to the ring.
        new(5, [new(0f, 100f), new(0f, 164f), new(6f, 171f), new(60f, 185f), new(120f, 228f), new(190f, 240f), new(250f, 200f),
            new(290f, 140f), new(332f, 131f)], [0.25f, 0.4f, 0.72f, 0.88f]),
        // 6: up the ring's east side, round the corner and back down the avenue.
        new(6, Path(new(340f, 250f), new(340f, -260f))
            .Concat(ArcPath(new(260f, -260f), OpenWorldMap.RingCornerRadius, 350f, 280f, -10f))
            .Concat([new(260f, -340f), new(6f, -340f), new(0f, -334f), new(0f, -150f)]).ToArray(), [0.18f, 0.42f, 0.62f, 0.85f]),
        // 7: the long tour: the avenue, the hill track and its jump, the ring's south-east and the beach.
        new(7, Path(new(-300f, 0f), new(-6f, 0f), new(0f, 6f), new(0f, 164f), new(6f, 171f), new(60f, 185f), new(120f, 228f),
                new(190f, 240f), new(250f, 200f), new(290f, 140f), new(336f, 130.8f), new(340f, 136f), new(340f, 260f))
            .Concat(ArcPath(new(260f, 260f), OpenWorldMap.RingCornerRadius, 10f, 80f, 10f))
            .Concat([new(260f, 340f), new(6f, 340f), new(0f, 346f), new(0f, 436f), new(4f, 440f), new(300f, 440f)]).ToArray(),
            [0.1f, 0.24f, 0.42f, 0.58f, 0.74f, 0.9f]),
        // 8: the beach road end to end, over the jump.
        new(8, [new(-330f, 440f), new(330f, 440f)], [0.15f, 0.48f, 0.68f, 0.86f]),
        // 9: the grand tour: town, avenue, the lake's far side, and the ring behind a barrier.
        new(9, Path(new(-120f, 300f), new(-120f, 6f), new(-114f, 0f), new(-6f, 0f), new(0f, -6f), new(0f, -124f), new(6f, -130f))
            .Concat(ArcPath(OpenWorldMap.LakeCenter, 85f, 180f, 450f, 10f))
            .Concat([new(190f, -6f), new(196f, 0f), new(334f, 0f), new(340f, 6f), new(340f, 105f)]).ToArray(),
            [0.12f, 0.26f, 0.42f, 0.56f, 0.7f, 0.86f], BarrierBeforeEnd: true),
    ];

    public const int Count = 10;

    // ---- coins ----

    public const float CoinHeight = 1.1f;
    public const int CoinsPerRow = 5;
    public const float CoinSpacing = 2.6f;
    public const float CoinRowEvery = 85f;

    /// <summary>
    /// Rows of coins along a level's road: one every <see cref="CoinRowEvery"/> metres from 30 m
    /// after the spawn, none near a checkpoint, the endpoint, a ramp or a sharp bend.
    /// </summary>
    public static IReadOnlyList<IReadOnlyList<Vector3>> CoinRows(OpenWorldLevel level)
    {
        var rows = new List<IReadOnlyList<Vector3>>();
        float length = level.Length;
        var stops = level.CheckpointFractions.Select(f => f * length).Append(length).ToArray();
        for (float at = 30f; at + CoinsPerRow * CoinSpacing < length - 25f; at += CoinRowEvery)
        {
            float end = at + (CoinsPerRow - 1) * CoinSpacing;
            if (stops.Any(s => s > at - 20f && s < end + 20f)) continue;
            if (NearRamp(level, at, end) || Bends(level, at - 8f, end + 8f)) continue;
            var row = new Vector3[CoinsPerRow];
            for (int k = 0; k < CoinsPerRow; k++)
            {
                var (p, _) = level.At(at + k * CoinSpacing);
                row[k] = new Vector3(p.X, OpenWorldTerrain.GroundHeight(p) + CoinHeight, p.Y);
            }
            rows.Add(row);
        }
        return rows;
    }

    private static bool NearRamp(OpenWorldLevel level, float from, float to)
    {
        for (float d = from - 15f; d <= to + 15f; d += 2f)
        {
            var (p, _) = level.At(d);
            foreach (var ramp in OpenWorldMap.Ramps)
                if (ramp.Footprint.Grown(2f).Contains(p)) return true;
        }
        return false;
    }

    /// <summary>The road turns more than 25 degrees between two distances along the route.</summary>
    public static bool Bends(OpenWorldLevel level, float from, float to)
    {
        float first = level.At(MathF.Max(0.01f, from)).HeadingDegrees;
        for (float d = from; d <= to; d += 1f)
        {
            float h = level.At(MathF.Max(0.01f, d)).HeadingDegrees;
            if (MathF.Abs(MathF.IEEERemainder(h - first, 360f)) > 25f) return true;
        }
        return false;
    }

    private static IEnumerable<Vector2> Path(params Vector2[] points) => points;

    /// <summary>Points on a circle from one angle to another in steps (x = cos, z = sin), both ends included.</summary>
    private static IEnumerable<Vector2> ArcPath(Vector2 center, float radius, float from, float to, float step)
    {
        int n = (int)MathF.Round((to - from) / step);
        for (int k = 0; k <= n; k++) yield return OpenWorldMap.Arc(center, radius, from + k * step);
    }
}
