using System.Numerics;
using ParkingGame.Scenes.Content;

namespace ParkingGame.Scenes.OpenWorld;

/// <summary>
/// Checks that the open world can be played: ten levels with their chains, every spawn on dry,
/// level ground on a road, and each stretch of a level's road, from the spawn through every
/// checkpoint to the endpoint, drivable by a car: on a road or track, above the water, out of
/// the fail zones, clear of anything solid, no steeper than a car climbs (a ramp's drop is
/// allowed). Ramps lie along their road; coins float over dry road; the dressing keeps off the
/// roads. The road is walked every metre, so a tree on the verge or a post in a lane shows up.
/// </summary>
public static class OpenWorldValidator
{
    /// <summary>Half the widest car plus a margin: the lane a car needs round its centre line.</summary>
    public const float CarClearance = 1.6f;
    public const float MaxClimbPerMetre = 0.3f;
    public const float MaxDrop = 2f;
    public const float MinGateSpacing = 40f;

    public static IReadOnlyList<string> Validate() => Validate(OpenWorldLevels.All, OpenWorldDressing.All);

    public static IReadOnlyList<string> Validate(IReadOnlyList<OpenWorldLevel> levels, IReadOnlyList<PlacedProp> props)
    {
        var problems = new List<string>();
        if (levels.Count != OpenWorldLevels.ChainLengths.Count)
            problems.Add($"{levels.Count} levels, not {OpenWorldLevels.ChainLengths.Count}");
        var grid = new PropGrid(props);
        for (int i = 0; i < levels.Count; i++) CheckLevel(levels[i], i, grid, problems);
        CheckRamps(problems);
        CheckDressing(props, problems);
        return problems;
    }

    private static string At(Vector2 p) => $"({p.X:0}, {p.Y:0})";

    private static void CheckLevel(OpenWorldLevel level, int index, PropGrid grid, List<string> problems)
    {
        string name = $"level {index}";
        if (level.Index != index) problems.Add($"{name} says it is level {level.Index}");
        if (index < OpenWorldLevels.ChainLengths.Count && level.CheckpointCount != OpenWorldLevels.ChainLengths[index])
            problems.Add($"{name} has {level.CheckpointCount} checkpoints, not {OpenWorldLevels.ChainLengths[index]}");
        if (level.Route.Count < 2) { problems.Add($"{name} has no road"); return; }

        float length = level.Length;
        var marks = new List<(string what, float at)> { ("the spawn", 0f) };
        for (int k = 0; k < level.CheckpointCount; k++) marks.Add(($"checkpoint {k + 1}", level.CheckpointFractions[k] * length));
        marks.Add(("the endpoint", length));
        for (int k = 1; k < marks.Count; k++)
        {
            float gap = marks[k].at - marks[k - 1].at;
            if (gap < MinGateSpacing) problems.Add($"{name}: {marks[k].what} is {gap:0} m after {marks[k - 1].what}, closer than {MinGateSpacing} m");
        }
        for (int k = 1; k < marks.Count - 1; k++)
            if (OpenWorldLevels.Bends(level, marks[k].at - 12f, marks[k].at + 12f))
                problems.Add($"{name}: {marks[k].what} at {At(level.At(marks[k].at).Point)} stands in a bend");

        var spawn = level.Route[0];
        if (OpenWorldTerrain.GroundNormal(spawn.X, spawn.Y).Y < 0.97f) problems.Add($"{name}: the spawn {At(spawn)} is on a slope");
        if (grid.Nearest(spawn) < 4f) problems.Add($"{name}: something solid stands within 4 m of the spawn {At(spawn)}");

        // Every metre from the spawn to the endpoint; each kind of fault is told once, where it first shows.
        var barrier = level.Barrier;
        float previousHeight = SurfaceHeight(spawn);
        var told = new HashSet<string>();
        for (float d = 0f; d <= length; d += 1f)
        {
            var (p, _) = level.At(d);
            int stretch = marks.FindIndex(m => m.at >= d);
            float h = SurfaceHeight(p);
            string? fault = null;
            if (OpenWorldTerrain.GroundHeight(p) < OpenWorldMap.WaterLevel + 0.3f) fault = "runs into the water";
            else if (InFailZone(new Vector3(p.X, h + 0.4f, p.Y)) || InFailZone(new Vector3(p.X, h + 1.8f, p.Y))) fault = "runs into a fail zone";
            else if (!OnRoad(p)) fault = "leaves the roads";
            else if (grid.Nearest(p) < CarClearance) fault = "is blocked by something solid";
            else if (h - previousHeight > MaxClimbPerMetre) fault = "climbs too steeply";
            else if (previousHeight - h > MaxDrop) fault = "drops too far";
            else if (barrier is { } b && stretch < marks.Count - 1 && Vector2.Distance(p, Heading.Flat(b.Position)) < 1f)
                fault = "meets the closed barrier before the last checkpoint";
            if (fault is not null && told.Add(fault))
                problems.Add($"{name}, on the way to {marks[Math.Max(1, stretch)].what}: the road {fault} at {At(p)}");
            previousHeight = h;
        }
        if (barrier is { } bar && level.CheckpointFractions[^1] * length > length - OpenWorldLevel.BarrierShortOfEnd - 10f)
            problems.Add($"{name}: the last checkpoint is not well before the barrier at {At(Heading.Flat(bar.Position))}");

        foreach (var row in OpenWorldLevels.CoinRows(level))
            foreach (var coin in row)
            {
                var p = Heading.Flat(coin);
                if (!OnRoad(p) || grid.Nearest(p) < 1f) problems.Add($"{name}: the coin at {At(p)} is off the road or in something solid");
            }
        if (OpenWorldLevels.CoinRows(level).Count == 0) problems.Add($"{name} has no coins");
    }

    /// <summary>The ground or a ramp's top, whichever is higher.</summary>
    public static float SurfaceHeight(Vector2 p)
    {
        float h = OpenWorldTerrain.GroundHeight(p);
        foreach (var ramp in OpenWorldMap.Ramps)
        {
            float up = ramp.SurfaceAbove(p);
            if (up > 0f) h = MathF.Max(h, OpenWorldTerrain.GroundHeight(ramp.Center) + up);
        }
        return h;
    }

    private static bool OnRoad(Vector2 p)
    {
        foreach (var road in OpenWorldMap.Roads)
            if (road.DistanceTo(p) <= road.Width / 2f - 1f) return true;
        return false;
    }

    private static bool InFailZone(Vector3 p)
    {
        foreach (var zone in OpenWorldMap.FailZones)
            if (zone.Contains(p)) return true;
        return false;
    }

    private static void CheckRamps(List<string> problems)
    {
        foreach (var ramp in OpenWorldMap.Ramps)
        {
            var road = OpenWorldMap.Roads.FirstOrDefault(r => r.DistanceTo(ramp.Center) < 1f);
            if (road is null) { problems.Add($"the ramp at {At(ramp.Center)} is not on a road"); continue; }
            float along = RoadHeadingAt(road, ramp.Center);
            float off = MathF.Abs(MathF.IEEERemainder(ramp.HeadingDegrees - along, 180f));
            if (off > 6f) problems.Add($"the ramp at {At(ramp.Center)} is turned {off:0} degrees off its road");
            if (ramp.Width > road.Width) problems.Add($"the ramp at {At(ramp.Center)} is wider than its road");
        }
    }

    private static float RoadHeadingAt(RoadPath road, Vector2 p)
    {
        int n = road.Points.Count, segments = road.Closed ? n : n - 1;
        float best = float.MaxValue, heading = 0f;
        for (int i = 0; i < segments; i++)
        {
            var a = road.Points[i];
            var b = road.Points[(i + 1) % n];
            float d = Geometry2D.DistanceToSegment(p, a, b);
            if (d < best) { best = d; heading = Heading.Of(b - a); }
        }
        return heading;
    }

    private static void CheckDressing(IReadOnlyList<PlacedProp> props, List<string> problems)
    {
        int reported = 0;
        foreach (var prop in props)
        {
            var p = Heading.Flat(prop.Position);
            var f = prop.Footprint;
            float reach = MathF.Sqrt(f.HalfWidth * f.HalfWidth + f.HalfLength * f.HalfLength);
            foreach (var road in OpenWorldMap.Roads)
                if (road.DistanceTo(p) < road.Width / 2f + 0.5f + reach && reported++ < 5)
                    problems.Add($"the {prop.Kind} at {At(p)} stands on {road.Name}");
            if (OpenWorldTerrain.GroundHeight(p) < OpenWorldMap.WaterLevel && reported++ < 5)
                problems.Add($"the {prop.Kind} at {At(p)} stands in the water");
        }
        if (props.Count(p => p.Kind is DressingKind.Tree or DressingKind.Pine) < 500) problems.Add("the woods have fewer than 500 trees");
        if (props.Count(p => p.Kind == DressingKind.Building) < 20) problems.Add("the town has fewer than 20 buildings");
    }

    /// <summary>Props by 10 m cell, for "how near is the closest solid thing" along a road.</summary>
    private sealed class PropGrid
    {
        private const float Cell = 10f;
        private readonly Dictionary<(int, int), List<GroundRect>> _cells = new();

        public PropGrid(IReadOnlyList<PlacedProp> props)
        {
            foreach (var prop in props)
            {
                var f = prop.Footprint;
                var b = f.Bounds;
                for (int z = Index(b.MinZ); z <= Index(b.MaxZ); z++)
                    for (int x = Index(b.MinX); x <= Index(b.MaxX); x++)
                    {
                        if (!_cells.TryGetValue((x, z), out var list)) _cells[(x, z)] = list = new();
                        list.Add(f);
                    }
            }
        }

        private static int Index(float v) => (int)MathF.Floor(v / Cell);

        /// <summary>Distance to the nearest footprint within a cell or so; far away reads as 10 m.</summary>
        public float Nearest(Vector2 p)
        {
            float best = Cell;
            int cx = Index(p.X), cz = Index(p.Y);
            for (int z = cz - 1; z <= cz + 1; z++)
                for (int x = cx - 1; x <= cx + 1; x++)
                    if (_cells.TryGetValue((x, z), out var list))
                        foreach (var f in list) best = MathF.Min(best, f.DistanceTo(p));
            return best;
        }
    }
}
