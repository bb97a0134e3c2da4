using System.Numerics;
using ParkingGame.Vehicles;

namespace ParkingGame.Scenes.Content;

/// <summary>
/// Geometric checks that a level can be played: everything inside the lot and the level's
/// area, no obstacle or parked traffic on a bay, a trigger or the spawn, stops far enough apart,
/// and a way for a car to drive from the spawn to every stop past all of them. The way is found on a coarse grid over the area:
/// a cell is open when a disc of the required clearance centred on it touches no solid
/// obstacle and stays inside the area. Cells are connected by their four sides, so a path on
/// the grid is a path a disc of that size can follow; because open cells form connected
/// regions, the stops can be reached in order exactly when they all share the spawn's region.
/// </summary>
public static class LevelValidator
{
    public const float GridCell = 0.2f;

    /// <summary>All problems found, each saying what is wrong and where; empty when the level is sound.</summary>
    public static IReadOnlyList<string> Validate(LevelLayout level)
    {
        var problems = new List<string>();
        CheckContainment(level, problems);
        CheckOverlaps(level, problems);
        CheckTraffic(level, problems);
        CheckSpacing(level, problems);
        CheckCameras(level, problems);
        CheckPickups(level, problems);
        if (level.GoldReward <= 0 || level.CashReward <= 0) problems.Add("rewards must be positive");
        if (level.FloorMaterialIndex < 0 || level.FloorMaterialIndex >= FloorMaterials.Count)
            problems.Add($"floor material {level.FloorMaterialIndex} is not in the list of {FloorMaterials.Count}");
        if (problems.Count == 0) CheckReachability(level, problems);
        return problems;
    }

    /// <summary>
    /// Every car of the garage, at its own size and turning circle, driven from the spawn nose first
    /// into each stop and from each checkpoint on (<see cref="CarFit"/>). Far slower than
    /// <see cref="Validate"/>: a few hundred milliseconds a car.
    /// </summary>
    public static IReadOnlyList<string> ValidateCars(LevelLayout level, IEnumerable<CarSheet>? cars = null)
    {
        var problems = new List<string>();
        foreach (var car in cars ?? CarCatalog.Cars) problems.AddRange(CarFit.Check(level, car));
        return problems;
    }

    private static string At(Vector3 p) => $"({p.X:0.0}, {p.Z:0.0})";

    private static void CheckContainment(LevelLayout level, List<string> problems)
    {
        var area = level.Area;
        if (!ParkingLevels.Lot.Contains(area)) problems.Add("the level's area is not inside the lot");
        if (!area.Contains(level.SpawnFootprint)) problems.Add($"spawn {At(level.Spawn.Position)} is not inside the area");
        if (level.Stops.Count == 0) problems.Add("the level has no stops");
        for (int i = 0; i < level.Stops.Count; i++)
        {
            var s = level.Stops[i];
            if (!area.Contains(s.Bay)) problems.Add($"stop {i + 1} bay {At(s.Position)} is not inside the area");
            if (!area.Contains(s.PolicemanFootprint)) problems.Add($"stop {i + 1} policeman is not inside the area");
            if (!area.Contains(Heading.Flat(s.Approach))) problems.Add($"stop {i + 1} approach is not inside the area");
            foreach (var corner in s.Trigger.Corners())
                if (!s.Bay.Contains(corner)) { problems.Add($"stop {i + 1} trigger reaches outside its bay"); break; }
            if (s.BayWidth < ParkingLevels.CarWidth + 0.5f || s.BayLength < ParkingLevels.CarLength + 0.5f)
                problems.Add($"stop {i + 1} bay {s.BayWidth:0.00} x {s.BayLength:0.00} m is too small for the car");
        }
        foreach (var o in level.Obstacles)
        {
            if (!area.Contains(o.Footprint)) problems.Add($"{o.Kind} {At(o.Position)} is not inside the area");
            if (o.Size.X <= 0 || o.Size.Y <= 0 || o.Size.Z <= 0) problems.Add($"{o.Kind} {At(o.Position)} has no size");
            bool car = o.Kind == ObstacleKind.ParkedCar;
            if (car != (o.CarIndex >= 0) || o.CarIndex >= ParkingLevels.CarModelCount)
                problems.Add($"{o.Kind} {At(o.Position)} has car model {o.CarIndex}");
        }
    }

    private static void CheckOverlaps(LevelLayout level, List<string> problems)
    {
        var stops = level.Stops;
        for (int i = 0; i < stops.Count; i++)
        {
            var s = stops[i];
            foreach (var o in level.Obstacles)
            {
                if (o.Footprint.Overlaps(s.Trigger)) problems.Add($"stop {i + 1} trigger overlaps {o.Kind} {At(o.Position)}");
                else if (o.Footprint.Overlaps(s.Bay)) problems.Add($"stop {i + 1} bay overlaps {o.Kind} {At(o.Position)}");
                if (o.Footprint.Overlaps(s.PolicemanFootprint)) problems.Add($"stop {i + 1} policeman overlaps {o.Kind} {At(o.Position)}");
            }
            if (level.SpawnFootprint.Overlaps(s.Bay)) problems.Add($"the spawn overlaps stop {i + 1}");
            for (int j = 0; j < stops.Count; j++)
            {
                if (j > i && s.Bay.Overlaps(stops[j].Bay)) problems.Add($"stops {i + 1} and {j + 1} overlap");
                if (s.PolicemanFootprint.Overlaps(stops[j].Bay)) problems.Add($"stop {i + 1} policeman stands in stop {j + 1}");
            }
        }
        var obstacles = level.Obstacles;
        for (int i = 0; i < obstacles.Count; i++)
        {
            var a = obstacles[i];
            if (a.Footprint.Overlaps(level.SpawnFootprint)) problems.Add($"{a.Kind} {At(a.Position)} overlaps the spawn");
            for (int j = i + 1; j < obstacles.Count; j++)
                if (a.Footprint.Overlaps(obstacles[j].Footprint))
                    problems.Add($"{a.Kind} {At(a.Position)} overlaps {obstacles[j].Kind} {At(obstacles[j].Position)}");
        }
    }

    /// <summary>Parked traffic stands on the lot, clear of the stops, the spawn, the obstacles and itself.</summary>
    private static void CheckTraffic(LevelLayout level, List<string> problems)
    {
        var traffic = level.Traffic;
        var area = level.Area;
        var areaRect = new GroundRect(area.Center, area.Width / 2f, area.Depth / 2f, 0f);
        for (int i = 0; i < traffic.Count; i++)
        {
            var f = ParkedTraffic.Footprint(traffic[i]);
            string which = $"traffic {i + 1} {At(traffic[i].Position)}";
            if (!ParkingLevels.Lot.Contains(f)) problems.Add($"{which} is not on the lot");
            // Inside the area, or wholly outside it: never astride the level's wall.
            if (f.Overlaps(areaRect) && !area.Contains(f)) problems.Add($"{which} stands across the level's edge");
            if (f.Overlaps(level.SpawnFootprint)) problems.Add($"{which} overlaps the spawn");
            for (int s = 0; s < level.Stops.Count; s++)
            {
                var stop = level.Stops[s];
                if (f.Overlaps(stop.Bay) || f.Overlaps(stop.Trigger)) problems.Add($"{which} stands in stop {s + 1}");
                if (f.Overlaps(stop.PolicemanFootprint)) problems.Add($"{which} overlaps stop {s + 1}'s policeman");
            }
            foreach (var o in level.Obstacles)
                if (f.Overlaps(o.Footprint)) problems.Add($"{which} overlaps {o.Kind} {At(o.Position)}");
            for (int j = i + 1; j < traffic.Count; j++)
                if (f.Overlaps(ParkedTraffic.Footprint(traffic[j]))) problems.Add($"{which} overlaps traffic {j + 1}");
        }
    }

    private static void CheckSpacing(LevelLayout level, List<string> problems)
    {
        var previous = Heading.Flat(level.Spawn.Position);
        for (int i = 0; i < level.Stops.Count; i++)
        {
            var here = Heading.Flat(level.Stops[i].Position);
            float d = Vector2.Distance(previous, here);
            if (d < ParkingLevels.MinStopSpacing)
                problems.Add($"stop {i + 1} is {d:0.0} m from the {(i == 0 ? "spawn" : $"stop {i}")}, closer than {ParkingLevels.MinStopSpacing} m");
            previous = here;
        }
    }

    /// <summary>A clear place to respawn at every checkpoint, and coins out of every solid thing.</summary>
    private static void CheckPickups(LevelLayout level, List<string> problems)
    {
        for (int i = 0; i < level.CheckPoints.Count; i++)
        {
            var cp = level.CheckPoints[i];
            if (cp.Radius <= 0f) problems.Add($"checkpoint {i + 1} has no size");
            if (!level.Area.Contains(Heading.Flat(cp.Position))) problems.Add($"checkpoint {i + 1} {At(cp.Position)} is not inside the area");
            var footprint = cp.RespawnFootprint;
            if (!level.Area.Contains(footprint)) problems.Add($"checkpoint {i + 1} respawn {At(cp.Respawn.Position)} is not inside the area");
            foreach (var o in level.Obstacles)
                if (o.BlocksDriving && o.Footprint.Overlaps(footprint))
                    problems.Add($"checkpoint {i + 1} respawn overlaps {o.Kind} {At(o.Position)}");
            foreach (var s in level.Stops)
                if (s.PolicemanFootprint.Overlaps(footprint)) problems.Add($"checkpoint {i + 1} respawn overlaps a policeman");
        }
        foreach (var coin in level.Coins)
        {
            var spot = GroundRect.Of(coin, 1f, 1f, 0f);
            if (!level.Area.Contains(spot)) problems.Add($"coin {At(coin)} is not inside the area");
            foreach (var o in level.Obstacles)
                if (o.BlocksDriving && o.Footprint.Overlaps(spot)) problems.Add($"coin {At(coin)} sits in {o.Kind} {At(o.Position)}");
        }
    }

    private static void CheckCameras(LevelLayout level, List<string> problems)
    {
        if (level.IntroCameras.Count != 3) problems.Add($"the intro has {level.IntroCameras.Count} cameras, not 3");
        for (int i = 0; i < level.IntroCameras.Count; i++)
        {
            var shot = level.IntroCameras[i];
            if (!ParkingLevels.Lot.Contains(Heading.Flat(shot.Position)) || shot.Position.Y < 1f || shot.Position.Y > 80f)
                problems.Add($"intro camera {i + 1} {At(shot.Position)} is outside the lot or not above the ground");
            if (Vector3.Distance(shot.Position, shot.LookAt) < 3f)
                problems.Add($"intro camera {i + 1} looks at a point too close to it");
        }
    }

    private static void CheckReachability(LevelLayout level, List<string> problems)
    {
        // The car itself must fit all the way to each trigger...
        var car = ClearanceGrid.Build(level, ParkingLevels.CarWidth / 2f);
        var reached = car.FloodFrom(Heading.Flat(level.Spawn.Position));
        if (reached is null) problems.Add("the car at the spawn has no room to move");
        else
            for (int i = 0; i < level.Stops.Count; i++)
                if (!car.IsReached(reached, Heading.Flat(level.Stops[i].TriggerCenter)))
                    problems.Add($"stop {i + 1} trigger cannot be reached by a car from the spawn");
        // A revived car must be able to drive on from where it is put back.
        if (reached is not null)
            for (int i = 0; i < level.CheckPoints.Count; i++)
                if (!car.IsReached(reached, Heading.Flat(level.CheckPoints[i].Respawn.Position)))
                    problems.Add($"checkpoint {i + 1} respawn cannot be reached by a car from the spawn");

        // ...and the lanes up to each bay must be at least the level's corridor width.
        var lane = ClearanceGrid.Build(level, level.CorridorWidth / 2f);
        var open = lane.FloodFrom(Heading.Flat(level.Spawn.Position));
        if (open is null) problems.Add($"the spawn is not in a {level.CorridorWidth:0.0} m corridor");
        else
            for (int i = 0; i < level.Stops.Count; i++)
                if (!lane.IsReached(open, Heading.Flat(level.Stops[i].Approach)))
                    problems.Add($"stop {i + 1} approach cannot be reached through a {level.CorridorWidth:0.0} m corridor");
    }

    /// <summary>Open cells of the area for a disc of the given radius.</summary>
    internal sealed class ClearanceGrid
    {
        private readonly GroundArea _area;
        private readonly int _nx, _nz;
        private readonly bool[] _blocked;

        private ClearanceGrid(GroundArea area, int nx, int nz)
        {
            _area = area;
            _nx = nx;
            _nz = nz;
            _blocked = new bool[nx * nz];
        }

        public static ClearanceGrid Build(LevelLayout level, float radius)
        {
            var area = level.Area;
            int nx = Math.Max(1, (int)MathF.Ceiling(area.Width / GridCell));
            int nz = Math.Max(1, (int)MathF.Ceiling(area.Depth / GridCell));
            var g = new ClearanceGrid(area, nx, nz);
            // The area's edge is a wall: close every cell whose centre is nearer to it than the radius.
            for (int z = 0; z < nz; z++)
            {
                float cz = area.MinZ + (z + 0.5f) * GridCell;
                bool rowClosed = cz - area.MinZ < radius || area.MaxZ - cz < radius;
                for (int x = 0; x < nx; x++)
                {
                    float cx = area.MinX + (x + 0.5f) * GridCell;
                    if (rowClosed || cx - area.MinX < radius || area.MaxX - cx < radius) g._blocked[z * nx + x] = true;
                }
            }
            foreach (var o in level.Obstacles)
                if (o.BlocksDriving) g.Block(o.Footprint, radius);
            // Parked traffic is as solid as any parked car.
            foreach (var t in level.Traffic) g.Block(ParkedTraffic.Footprint(t), radius);
            // Policemen are people: the car keeps off them too.
            foreach (var s in level.Stops) g.Block(s.PolicemanFootprint, radius);
            return g;
        }

        private void Block(GroundRect rect, float radius)
        {
            var b = rect.Bounds;
            Vector2 right = rect.Right, forward = rect.Forward;
            int x0 = Math.Max(0, (int)MathF.Floor((b.MinX - radius - _area.MinX) / GridCell));
            int x1 = Math.Min(_nx - 1, (int)MathF.Ceiling((b.MaxX + radius - _area.MinX) / GridCell));
            int z0 = Math.Max(0, (int)MathF.Floor((b.MinZ - radius - _area.MinZ) / GridCell));
            int z1 = Math.Min(_nz - 1, (int)MathF.Ceiling((b.MaxZ + radius - _area.MinZ) / GridCell));
            float r2 = radius * radius;
            for (int z = z0; z <= z1; z++)
            {
                float dz = _area.MinZ + (z + 0.5f) * GridCell - rect.Center.Y;
                for (int x = x0; x <= x1; x++)
                {
                    float dx = _area.MinX + (x + 0.5f) * GridCell - rect.Center.X;
                    float u = MathF.Max(MathF.Abs(dx * right.X + dz * right.Y) - rect.HalfWidth, 0f);
                    float v = MathF.Max(MathF.Abs(dx * forward.X + dz * forward.Y) - rect.HalfLength, 0f);
                    if (u * u + v * v < r2) _blocked[z * _nx + x] = true;
                }
            }
        }

        private int CellOf(Vector2 p)
        {
            int x = (int)MathF.Floor((p.X - _area.MinX) / GridCell);
            int z = (int)MathF.Floor((p.Y - _area.MinZ) / GridCell);
            return x < 0 || z < 0 || x >= _nx || z >= _nz ? -1 : z * _nx + x;
        }

        /// <summary>The cells reachable from the start, or null when the start cell itself is closed.</summary>
        public bool[]? FloodFrom(Vector2 start)
        {
            int s = CellOf(start);
            if (s < 0 || _blocked[s]) return null;
            var seen = new bool[_blocked.Length];
            var queue = new int[_blocked.Length];
            int head = 0, tail = 0;
            seen[s] = true;
            queue[tail++] = s;
            while (head < tail)
            {
                int c = queue[head++];
                int x = c % _nx, z = c / _nx;
                if (x > 0) Visit(c - 1);
                if (x < _nx - 1) Visit(c + 1);
                if (z > 0) Visit(c - _nx);
                if (z < _nz - 1) Visit(c + _nx);
            }
            return seen;

            void Visit(int n)
            {
                if (seen[n] || _blocked[n]) return;
                seen[n] = true;
                queue[tail++] = n;
            }
        }

        public bool IsReached(bool[] reached, Vector2 p)
        {
            int c = CellOf(p);
            return c >= 0 && reached[c];
        }
    }
}
