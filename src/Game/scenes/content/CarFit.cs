using System.Numerics;
using ParkingGame.Vehicles;

namespace ParkingGame.Scenes.Content;

/// <summary>
/// Whether one car of the catalogue can drive a level: from the spawn into every stop in order,
/// nose first as the stop faces, and from every checkpoint's respawn on to the next stop. The
/// car is its real footprint (length and width, with a little room to spare) and turns no
/// tighter than its wheel base and steering lock allow; it may shunt back and forth on the way.
/// The search is a hybrid A*: short arcs at five steering positions either way, states merged on
/// a coarse grid of position and heading (half a metre, 7.5 degrees), guided by the distance a
/// disc of the car's width has left to go round the obstacles. The guide is weighted: the search
/// looks for a way, not the shortest one.
/// </summary>
public static class CarFit
{
    /// <summary>Room kept between the car's body and anything solid, each side.</summary>
    public const float Clearance = 0.1f;

    /// <summary>The car turns a little wider than its geometry says: tyres slip at full lock.</summary>
    public const float TurnSlack = 1.05f;

    /// <summary>A nose-in stop counts when the car points within this of the stop's heading.</summary>
    public const float HeadingTolerance = 20f;

    private const float Step = 0.7f;
    private const float CollisionSample = 0.35f;
    private const float Cell = 0.5f;
    private const int HeadingBins = 48;
    private const float GuideCell = 0.5f;
    private const int MaxExpansions = 150000;
    private const float ReverseCost = 1.5f;
    private const float SwitchCost = 3f;
    private const float GuideWeight = 2f;

    /// <summary>Radius the middle of the rear axle turns on at full lock, metres.</summary>
    public static float TurningRadius(CarSheet car) =>
        car.WheelBase / MathF.Tan(car.MaxSteerAngle * MathF.PI / 180f) * TurnSlack;

    /// <summary>What the car cannot reach, each saying where; empty when it can drive the whole level.</summary>
    public static IReadOnlyList<string> Check(LevelLayout level, CarSheet car)
    {
        var problems = new List<string>();
        var planner = new Planner(level, car);
        var start = new Pose(Heading.Flat(level.Spawn.Position), Rad(level.Spawn.HeadingDegrees));
        if (planner.Collides(start)) problems.Add($"{car.Name} does not fit at the spawn");
        else
        {
            for (int i = 0; i < level.Stops.Count; i++)
            {
                var reached = planner.Drive(start, level.Stops[i]);
                if (reached is null)
                {
                    problems.Add($"{car.Name} cannot drive nose first into stop {i + 1}");
                    break;
                }
                start = reached.Value;
            }
        }
        for (int i = 0; i < level.CheckPoints.Count && i + 1 < level.Stops.Count; i++)
        {
            var respawn = level.CheckPoints[i].Respawn;
            var from = new Pose(Heading.Flat(respawn.Position), Rad(respawn.HeadingDegrees));
            if (planner.Collides(from)) problems.Add($"{car.Name} does not fit at checkpoint {i + 1}'s respawn");
            else if (planner.Drive(from, level.Stops[i + 1]) is null)
                problems.Add($"{car.Name} cannot drive from checkpoint {i + 1} into stop {i + 2}");
        }
        return problems;
    }

    private static float Rad(float degrees) => degrees * MathF.PI / 180f;

    // Forward of a heading in radians, the same way round as Heading.Forward.
    private static Vector2 Dir(float theta) => new(-MathF.Sin(theta), -MathF.Cos(theta));

    /// <summary>The car's centre on the ground and its heading in radians.</summary>
    internal readonly record struct Pose(Vector2 At, float Theta);

    private readonly struct Solid
    {
        public readonly Vector2 Center, Right, Forward;
        public readonly float HalfWidth, HalfLength, Reach;

        public Solid(GroundRect r)
        {
            Center = r.Center;
            Right = r.Right;
            Forward = r.Forward;
            HalfWidth = r.HalfWidth;
            HalfLength = r.HalfLength;
            Reach = MathF.Sqrt(HalfWidth * HalfWidth + HalfLength * HalfLength);
        }
    }

    private sealed class Planner
    {
        private readonly GroundArea _area;
        private readonly Solid[] _solids;
        private readonly List<int>[] _buckets;
        private readonly int _bx, _bz;
        private const float BucketSize = 2f;
        private readonly int[] _stamp;
        private int _stampNow;

        private readonly float _halfWidth, _halfLength, _halfBase, _reach;
        private readonly float[] _curvatures;

        private readonly int _nx, _nz;
        private readonly float[] _best;     // cheapest cost seen per state cell
        private readonly int[] _bestStamp;
        private int _search;
        [ThreadStatic] private static float[]? _sharedBest;
        [ThreadStatic] private static int[]? _sharedStamp;
        [ThreadStatic] private static int _sharedSearch;

        private readonly int _gx, _gz;
        private readonly bool[] _guideBlocked;
        private readonly float[] _guide;

        public Planner(LevelLayout level, CarSheet car)
        {
            _area = level.Area;
            var rects = new List<GroundRect>();
            foreach (var o in level.Obstacles)
                if (o.BlocksDriving) rects.Add(o.Footprint);
            foreach (var t in level.Traffic) rects.Add(ParkedTraffic.Footprint(t));
            foreach (var s in level.Stops) rects.Add(s.PolicemanFootprint);
            _solids = rects.Select(r => new Solid(r)).ToArray();

            _bx = Math.Max(1, (int)MathF.Ceiling(_area.Width / BucketSize));
            _bz = Math.Max(1, (int)MathF.Ceiling(_area.Depth / BucketSize));
            _buckets = new List<int>[_bx * _bz];
            for (int i = 0; i < _buckets.Length; i++) _buckets[i] = new List<int>();
            for (int i = 0; i < rects.Count; i++)
            {
                var b = rects[i].Bounds;
                ForBuckets(b, k => _buckets[k].Add(i));
            }
            _stamp = new int[_solids.Length];

            _halfWidth = car.Width / 2f + Clearance;
            _halfLength = car.Length / 2f + Clearance;
            _halfBase = car.WheelBase / 2f;
            _reach = MathF.Sqrt(_halfWidth * _halfWidth + _halfLength * _halfLength);
            float k = 1f / TurningRadius(car);
            _curvatures = [-k, -k / 2f, 0f, k / 2f, k];

            _nx = Math.Max(1, (int)MathF.Ceiling(_area.Width / Cell));
            _nz = Math.Max(1, (int)MathF.Ceiling(_area.Depth / Cell));
            int states = _nx * _nz * HeadingBins;
            // Every planner on a thread shares one table: a search only reads entries it stamped itself.
            if (_sharedBest is null || _sharedBest.Length < states)
            {
                _sharedBest = new float[states];
                _sharedStamp = new int[states];
            }
            _best = _sharedBest;
            _bestStamp = _sharedStamp!;

            _gx = Math.Max(1, (int)MathF.Ceiling(_area.Width / GuideCell));
            _gz = Math.Max(1, (int)MathF.Ceiling(_area.Depth / GuideCell));
            _guideBlocked = new bool[_gx * _gz];
            _guide = new float[_gx * _gz];
            float disc = _halfWidth;
            for (int z = 0; z < _gz; z++)
                for (int x = 0; x < _gx; x++)
                {
                    var p = new Vector2(_area.MinX + (x + 0.5f) * GuideCell, _area.MinZ + (z + 0.5f) * GuideCell);
                    if (_area.DistanceToEdge(p) < disc) _guideBlocked[z * _gx + x] = true;
                }
            foreach (var rect in rects)
            {
                var b = rect.Bounds;
                Vector2 right = rect.Right, forward = rect.Forward;
                int x0 = Math.Max(0, (int)MathF.Floor((b.MinX - disc - _area.MinX) / GuideCell));
                int x1 = Math.Min(_gx - 1, (int)MathF.Ceiling((b.MaxX + disc - _area.MinX) / GuideCell));
                int z0 = Math.Max(0, (int)MathF.Floor((b.MinZ - disc - _area.MinZ) / GuideCell));
                int z1 = Math.Min(_gz - 1, (int)MathF.Ceiling((b.MaxZ + disc - _area.MinZ) / GuideCell));
                for (int z = z0; z <= z1; z++)
                    for (int x = x0; x <= x1; x++)
                    {
                        var p = new Vector2(_area.MinX + (x + 0.5f) * GuideCell, _area.MinZ + (z + 0.5f) * GuideCell);
                        if (rect.DistanceTo(p, right, forward) < disc) _guideBlocked[z * _gx + x] = true;
                    }
            }
        }

        private void ForBuckets(GroundArea b, Action<int> each)
        {
            int x0 = Math.Clamp((int)MathF.Floor((b.MinX - _area.MinX) / BucketSize), 0, _bx - 1);
            int x1 = Math.Clamp((int)MathF.Floor((b.MaxX - _area.MinX) / BucketSize), 0, _bx - 1);
            int z0 = Math.Clamp((int)MathF.Floor((b.MinZ - _area.MinZ) / BucketSize), 0, _bz - 1);
            int z1 = Math.Clamp((int)MathF.Floor((b.MaxZ - _area.MinZ) / BucketSize), 0, _bz - 1);
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++)
                    each(z * _bx + x);
        }

        public bool Collides(Pose p)
        {
            var f = Dir(p.Theta);
            var r = new Vector2(MathF.Cos(p.Theta), -MathF.Sin(p.Theta));
            float ex = MathF.Abs(r.X) * _halfWidth + MathF.Abs(f.X) * _halfLength;
            float ez = MathF.Abs(r.Y) * _halfWidth + MathF.Abs(f.Y) * _halfLength;
            if (p.At.X - ex < _area.MinX || p.At.X + ex > _area.MaxX || p.At.Y - ez < _area.MinZ || p.At.Y + ez > _area.MaxZ)
                return true;
            _stampNow++;
            int x0 = Math.Clamp((int)MathF.Floor((p.At.X - ex - _area.MinX) / BucketSize), 0, _bx - 1);
            int x1 = Math.Clamp((int)MathF.Floor((p.At.X + ex - _area.MinX) / BucketSize), 0, _bx - 1);
            int z0 = Math.Clamp((int)MathF.Floor((p.At.Y - ez - _area.MinZ) / BucketSize), 0, _bz - 1);
            int z1 = Math.Clamp((int)MathF.Floor((p.At.Y + ez - _area.MinZ) / BucketSize), 0, _bz - 1);
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++)
                    foreach (int i in _buckets[z * _bx + x])
                    {
                        if (_stamp[i] == _stampNow) continue;
                        _stamp[i] = _stampNow;
                        if (Overlaps(p.At, r, f, _solids[i])) return true;
                    }
            return false;
        }

        private bool Overlaps(Vector2 c, Vector2 r1, Vector2 f1, in Solid s)
        {
            var between = s.Center - c;
            float reach = _reach + s.Reach;
            if (between.LengthSquared() >= reach * reach) return false;
            return !Separates(r1, between, r1, f1, s) && !Separates(f1, between, r1, f1, s)
                && !Separates(s.Right, between, r1, f1, s) && !Separates(s.Forward, between, r1, f1, s);
        }

        private bool Separates(Vector2 axis, Vector2 between, Vector2 r1, Vector2 f1, in Solid s)
        {
            return MathF.Abs(Vector2.Dot(between, axis)) >=
                MathF.Abs(Vector2.Dot(r1, axis)) * _halfWidth + MathF.Abs(Vector2.Dot(f1, axis)) * _halfLength
                + MathF.Abs(Vector2.Dot(s.Right, axis)) * s.HalfWidth + MathF.Abs(Vector2.Dot(s.Forward, axis)) * s.HalfLength - 0.001f;
        }

        /// <summary>Moves the car <paramref name="distance"/> (negative: backwards) with the rear axle on a circle of curvature k.</summary>
        private Pose Move(Pose p, float k, float distance)
        {
            var rear = p.At - Dir(p.Theta) * _halfBase;
            float theta = p.Theta + k * distance;
            if (MathF.Abs(k) < 1e-6f) rear += Dir(p.Theta) * distance;
            else rear += new Vector2(MathF.Cos(theta) - MathF.Cos(p.Theta), MathF.Sin(p.Theta) - MathF.Sin(theta)) / k;
            return new Pose(rear + Dir(theta) * _halfBase, theta);
        }

        private int StateIndex(Pose p)
        {
            int x = (int)MathF.Floor((p.At.X - _area.MinX) / Cell);
            int z = (int)MathF.Floor((p.At.Y - _area.MinZ) / Cell);
            if (x < 0 || z < 0 || x >= _nx || z >= _nz) return -1;
            float turns = p.Theta / (2f * MathF.PI);
            int h = (int)MathF.Floor((turns - MathF.Floor(turns)) * HeadingBins) % HeadingBins;
            return (z * _nx + x) * HeadingBins + h;
        }

        private float Guide(Vector2 p)
        {
            int x = (int)MathF.Floor((p.X - _area.MinX) / GuideCell);
            int z = (int)MathF.Floor((p.Y - _area.MinZ) / GuideCell);
            if (x < 0 || z < 0 || x >= _gx || z >= _gz) return float.PositiveInfinity;
            return _guide[z * _gx + x];
        }

        /// <summary>Grid distance from every open cell to <paramref name="target"/>, round the obstacles.</summary>
        private void BuildGuide(Vector2 target)
        {
            Array.Fill(_guide, float.PositiveInfinity);
            int tx = Math.Clamp((int)MathF.Floor((target.X - _area.MinX) / GuideCell), 0, _gx - 1);
            int tz = Math.Clamp((int)MathF.Floor((target.Y - _area.MinZ) / GuideCell), 0, _gz - 1);
            var queue = new PriorityQueue<int, float>();
            _guide[tz * _gx + tx] = 0f;
            queue.Enqueue(tz * _gx + tx, 0f);
            const float diagonal = 1.41421356f * GuideCell;
            while (queue.TryDequeue(out int c, out float d))
            {
                if (d > _guide[c]) continue;
                int cx = c % _gx, cz = c / _gx;
                for (int dz = -1; dz <= 1; dz++)
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        if (dx == 0 && dz == 0) continue;
                        int nx = cx + dx, nz = cz + dz;
                        if (nx < 0 || nz < 0 || nx >= _gx || nz >= _gz) continue;
                        int n = nz * _gx + nx;
                        if (_guideBlocked[n]) continue;
                        float nd = d + (dx != 0 && dz != 0 ? diagonal : GuideCell);
                        if (nd < _guide[n])
                        {
                            _guide[n] = nd;
                            queue.Enqueue(n, nd);
                        }
                    }
            }
        }

        /// <summary>Nose first into the trigger: the car's body touches it and points the way the stop faces.</summary>
        private bool InStop(Pose p, StopLayout stop)
        {
            float off = MathF.Abs(Heading.Wrap(p.Theta * 180f / MathF.PI - stop.HeadingDegrees + 180f) - 180f);
            if (off > HeadingTolerance) return false;
            var body = new GroundRect(p.At, _halfWidth - Clearance, _halfLength - Clearance, p.Theta * 180f / MathF.PI);
            return body.Overlaps(stop.Trigger);
        }

        /// <summary>Where the car stands once its nose is in the stop's trigger, or null when it cannot get there.</summary>
        public Pose? Drive(Pose start, StopLayout stop)
        {
            var fwd = stop.Bay.Forward;
            float carHalf = _halfLength - Clearance;
            // Where the car's centre is when its nose has just entered the trigger.
            var parked = stop.Trigger.Center - fwd * (stop.Trigger.HalfLength + carHalf - 0.2f);
            BuildGuide(parked);
            if (InStop(start, stop)) return start;

            _search = ++_sharedSearch;
            var open = new PriorityQueue<(Pose pose, int gear, float cost), float>();
            open.Enqueue((start, 0, 0f), GuideWeight * Guide(start.At));
            int expansions = 0;
            while (open.TryDequeue(out var node, out _))
            {
                if (++expansions > MaxExpansions) break;
                foreach (int gear in (ReadOnlySpan<int>)[0, 1])
                {
                    float sign = gear == 0 ? 1f : -1f;
                    foreach (float k in _curvatures)
                    {
                        var next = node.pose;
                        bool blocked = false;
                        int samples = (int)MathF.Ceiling(Step / CollisionSample);
                        for (int s = 1; s <= samples && !blocked; s++)
                        {
                            next = Move(node.pose, k, sign * Step * s / samples);
                            blocked = Collides(next);
                        }
                        if (blocked) continue;
                        if (gear == 0 && InStop(next, stop)) return next;
                        float cost = node.cost + Step * (gear == 0 ? 1f : ReverseCost) + (gear != node.gear ? SwitchCost : 0f);
                        int state = StateIndex(next);
                        if (state < 0) continue;
                        if (_bestStamp[state] == _search && _best[state] <= cost) continue;
                        _bestStamp[state] = _search;
                        _best[state] = cost;
                        float h = Guide(next.At);
                        if (float.IsInfinity(h)) h = 4f * Vector2.Distance(next.At, parked) + 50f;
                        open.Enqueue((next, gear, cost), cost + GuideWeight * h);
                    }
                }
            }
            return null;
        }
    }
}
