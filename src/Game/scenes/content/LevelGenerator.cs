using System.Numerics;

namespace ParkingGame.Scenes.Content;

/// <summary>
/// Lays out one level. Every level is a loop aisle around one or two islands: rows of bays open
/// onto the loop from the outside and from the islands, the stops are empty bays in those rows,
/// the other bays fill up with parked cars as the levels go on, and narrowings, kerbs and island
/// clutter are added only where they leave the loop at least the level's corridor width. Keeping
/// the loop and the lanes into each stop clear by construction is what makes every level drivable;
/// <see cref="LevelValidator"/> checks the result independently.
/// </summary>
internal static class LevelGenerator
{
    private const float LineGap = 0.2f;          // painted line between bays
    private const float PillarGap = 0.8f;        // garage rows leave room for a pillar between bays
    private const float RearZone = 1.6f;         // behind a bay: the policeman, then the row's back edge
    private const float PolicemanOffset = 0.6f;  // policeman's centre beyond the bay's far end
    private const float TriggerDepth = 0.8f;
    private const float TriggerInset = 1.0f;     // trigger centre this far in from the bay's far end
    private const float TriggerHeight = 2.0f;
    private const float LaneMargin = 3.0f;       // swing room either side of a bay kept free of narrowings
    private const float MinIslandWidth = 14f;
    private const float CheckPointMinRadius = 2.2f;
    private const float CheckPointReach = 0.5f;        // past the bay's mouth, so a car turning in always touches it
    private const float CoinClearance = 1.4f;           // a coin's pick-up room: no solid thing this close
    private static readonly float[] SpawnCoinDistances = [5f, 7f, 9f];

    private enum LotStyle { Open, Street, Garage }

    private sealed class Row
    {
        public required Vector2 Start;      // first end of the entry edge
        public required Vector2 Along;      // unit direction of the entry edge
        public required float Length;
        public required float Heading;      // heading of a car parked nose-in
        public required float Separator;
        public readonly List<Vector2> Slots = new();
        public Vector2 Into => Content.Heading.Forward(Heading);
    }

    private sealed record Slot(Row Row, int Index, Vector2 Center);

    /// <summary>A straight piece of the loop aisle: the car drives along <see cref="Along"/>.</summary>
    private sealed record Strip(GroundArea Rect, bool AlongX)
    {
        public float Length => AlongX ? Rect.Width : Rect.Depth;
        public float Width => AlongX ? Rect.Depth : Rect.Width;
        public Vector2 Along => AlongX ? Vector2.UnitX : new Vector2(0f, 1f);
        public Vector2 Across => AlongX ? new Vector2(0f, 1f) : Vector2.UnitX;
        public Vector2 Start => AlongX ? new(Rect.MinX, Rect.Center.Y) : new(Rect.Center.X, Rect.MinZ);
        public Vector2 At(float u) => Start + Along * u;
    }

    private sealed class Context
    {
        public required int Index;
        public required float T;
        public required SeededRandom Rng;
        public required LotStyle Style;
        public required float BayWidth, BayLength, Corridor, Aisle;
        public required GroundArea Area, Ring;
        public readonly List<GroundArea> Islands = new();
        public readonly List<Strip> Strips = new();
        public readonly List<Row> Rows = new();
        public readonly List<GroundRect> HardKeepOut = new();   // bays, policemen, spawn: nothing ever
        public readonly List<GroundRect> AisleKeepOut = new();  // the loop: only narrowings and kerbs
        public readonly List<GroundRect> LaneKeepOut = new();   // in front of each stop: no narrowings
        public readonly List<ObstacleLayout> Obstacles = new();
        public readonly List<GroundRect> InAisle = new();       // narrowings and kerbs placed so far
    }

    public static LevelLayout Build(int index)
    {
        float t = ParkingLevels.Progress(index);
        var rng = new SeededRandom(0xC0FFEE00UL + (ulong)index * 7919UL);
        var style = index < 6 ? LotStyle.Open : index % 3 == 2 ? LotStyle.Garage : LotStyle.Street;
        float bayW = ParkingLevels.BayWidthFor(index);
        float bayL = ParkingLevels.BayLengthFor(index);
        float corridor = ParkingLevels.CorridorWidthFor(index);
        float aisle = ParkingLevels.AisleWidthFor(index);

        float width = Half(48f + 26f * t + rng.Range(-3f, 3f));
        float depth = Half(42f + 20f * t + rng.Range(-3f, 3f));
        var lot = ParkingLevels.Lot.Inset(2f);
        float maxShiftX = MathF.Min(6f, (lot.Width - width) / 2f);
        float maxShiftZ = MathF.Min(6f, (lot.Depth - depth) / 2f);
        var center = new Vector2(Half(rng.Range(-maxShiftX, maxShiftX)), Half(rng.Range(-maxShiftZ, maxShiftZ)));
        var area = GroundArea.Centered(center, width, depth);
        float band = bayL + RearZone;

        var c = new Context
        {
            Index = index, T = t, Rng = rng, Style = style,
            BayWidth = bayW, BayLength = bayL, Corridor = corridor, Aisle = aisle,
            Area = area, Ring = area.Inset(band),
        };

        BuildIslandsAndStrips(c);
        BuildRows(c);
        var spawn = PlaceSpawn(c);
        var stopSlots = ChooseStops(c, spawn);
        var stops = stopSlots.Select(s => MakeStop(c, s)).ToArray();
        spawn = spawn with { HeadingDegrees = FaceAlongLoop(c, spawn, stops[0]) };

        foreach (var s in stops)
        {
            c.HardKeepOut.Add(s.Bay.Grown(0.1f));
            c.HardKeepOut.Add(s.PolicemanFootprint.Grown(0.1f));
            c.LaneKeepOut.Add(Lane(c, s));
        }
        var spawnRect = GroundRect.Of(spawn.Position, ParkingLevels.CarWidth, ParkingLevels.CarLength, spawn.HeadingDegrees);
        c.HardKeepOut.Add(spawnRect.Grown(1.5f));
        c.LaneKeepOut.Add(spawnRect with { HalfWidth = c.Aisle, HalfLength = spawnRect.HalfLength + 6f });

        if (style == LotStyle.Open) AddConeGates(c, stops);
        FillRows(c, stopSlots);
        BuildBackStructures(c);
        FillIslands(c);
        AddNarrowings(c);
        AddKerbs(c);
        var traffic = PlaceTraffic(c, spawn, stopSlots);

        var checkPoints = PlaceCheckPoints(c, stops, traffic);
        var coins = PlaceCoins(c, spawn, stops);

        return new LevelLayout(
            index,
            area,
            spawn,
            stops,
            c.Obstacles.ToArray(),
            ParkingLevels.GoldRewardFor(index),
            ParkingLevels.CashRewardFor(index),
            IntroCameras(c, spawn, stops[0]),
            index % FloorMaterials.Count,
            corridor,
            c.Rows.SelectMany(r => r.Slots.Select(slot => GroundRect.Of(Heading.Lift(slot), bayW, bayL, r.Heading))).ToArray(),
            traffic,
            checkPoints,
            coins);
    }

    // ---- checkpoints and coins (no draws: they never change the lots above) ----

    /// <summary>
    /// One checkpoint in the aisle in front of every stop but the last: the car passes it as it
    /// swings into the bay, and a revived car starts from there, turned along the aisle towards the
    /// next stop (or facing the bay where the aisle has no room for it across).
    /// </summary>
    private static CheckPointLayout[] PlaceCheckPoints(Context c, StopLayout[] stops, GroundPose[] traffic)
    {
        var result = new CheckPointLayout[Math.Max(0, stops.Length - 1)];
        for (int i = 0; i < result.Length; i++)
        {
            var stop = stops[i];
            var here = Heading.Flat(stop.Approach);
            var right = Heading.Right(stop.HeadingDegrees);
            var toNext = Heading.Flat(stops[i + 1].Approach) - here;
            var along = Vector2.Dot(toNext, right) >= 0f ? right : -right;
            // Room for the longest car of the garage, turned along the aisle; a little way along it
            // where the aisle is busy right in front of the bay.
            GroundPose? respawn = null;
            foreach (float shift in RespawnShifts)
            {
                var pose = new GroundPose(Heading.Lift(here + along * shift), Heading.Of(along));
                if (IsClear(c, stops, RespawnRoom(pose), traffic)) { respawn = pose; break; }
            }
            respawn ??= new GroundPose(stop.Approach, stop.HeadingDegrees);
            result[i] = new CheckPointLayout(stop.Approach, MathF.Max(CheckPointMinRadius, c.Aisle / 2f + CheckPointReach), respawn.Value);
        }
        return result;
    }

    /// <summary>A short line of coins ahead of the spawn, then one at every stop's mouth.</summary>
    private static Vector3[] PlaceCoins(Context c, GroundPose spawn, StopLayout[] stops)
    {
        var coins = new List<Vector3>();
        var ahead = spawn.Forward;
        foreach (float d in SpawnCoinDistances)
        {
            var at = Heading.Flat(spawn.Position) + ahead * d;
            if (IsClear(c, stops, GroundRect.Of(Heading.Lift(at), CoinClearance, CoinClearance, 0f))) coins.Add(Heading.Lift(at));
        }
        foreach (var stop in stops)
        {
            var mouth = stop.Bay.Center - stop.Bay.Forward * (stop.Bay.HalfLength + 1f);
            if (IsClear(c, stops, GroundRect.Of(Heading.Lift(mouth), CoinClearance, CoinClearance, 0f))) coins.Add(Heading.Lift(mouth));
        }
        return coins.ToArray();
    }

    private static readonly float[] RespawnShifts = [0f, 1f, 2f, 3f, 4f, -1f, -2f, -3f, -4f];

    /// <summary>The longest and widest car of the garage at a pose, with the room the fit check keeps round it.</summary>
    private static GroundRect RespawnRoom(GroundPose pose) =>
        GroundRect.Of(pose.Position, ParkingLevels.WidestCar + 2f * CarFit.Clearance, ParkingLevels.LongestCar + 2f * CarFit.Clearance, pose.HeadingDegrees);

    /// <summary>Inside the area and clear of everything the car must drive round, policemen included.</summary>
    private static bool IsClear(Context c, StopLayout[] stops, GroundRect rect, GroundPose[]? traffic = null)
    {
        if (traffic is not null)
            foreach (var t in traffic)
                if (ParkedTraffic.Footprint(t).Overlaps(rect)) return false;
        if (!c.Area.Contains(rect)) return false;
        foreach (var o in c.Obstacles)
            if (o.BlocksDriving && o.Footprint.Overlaps(rect)) return false;
        foreach (var s in stops)
            if (s.PolicemanFootprint.Overlaps(rect)) return false;
        return true;
    }

    private static float Half(float v) => MathF.Round(v * 2f) / 2f;

    private static void BuildIslandsAndStrips(Context c)
    {
        var ring = c.Ring;
        float a = c.Aisle;
        var inner = ring.Inset(a);
        if (c.T >= 0.3f && inner.Width >= 2f * MinIslandWidth + a)
        {
            float cx = Half(inner.Center.X + c.Rng.Range(-3f, 3f));
            c.Islands.Add(new GroundArea(inner.MinX, inner.MinZ, cx - a / 2f, inner.MaxZ));
            c.Islands.Add(new GroundArea(cx + a / 2f, inner.MinZ, inner.MaxX, inner.MaxZ));
            c.Strips.Add(new Strip(new GroundArea(cx - a / 2f, inner.MinZ, cx + a / 2f, inner.MaxZ), AlongX: false));
        }
        else
        {
            c.Islands.Add(inner);
        }
        // The four sides of the loop; they overlap at the corners.
        c.Strips.Insert(0, new Strip(new GroundArea(ring.MinX, ring.MaxZ - a, ring.MaxX, ring.MaxZ), AlongX: true));
        c.Strips.Insert(1, new Strip(new GroundArea(ring.MinX, ring.MinZ, ring.MaxX, ring.MinZ + a), AlongX: true));
        c.Strips.Insert(2, new Strip(new GroundArea(ring.MinX, ring.MinZ, ring.MinX + a, ring.MaxZ), AlongX: false));
        c.Strips.Insert(3, new Strip(new GroundArea(ring.MaxX - a, ring.MinZ, ring.MaxX, ring.MaxZ), AlongX: false));
        foreach (var s in c.Strips)
            c.AisleKeepOut.Add(new GroundRect(s.Rect.Center, s.Rect.Width / 2f, s.Rect.Depth / 2f, 0f));
    }

    private static void BuildRows(Context c)
    {
        var r = c.Ring;
        float sep = c.Style == LotStyle.Garage ? PillarGap : LineGap;
        void Add(Vector2 start, Vector2 along, float length, Vector2 into) =>
            c.Rows.Add(MakeRow(c, start, along, length, Heading.Of(into), sep));

        Add(new(r.MinX, r.MaxZ), Vector2.UnitX, r.Width, new Vector2(0f, 1f));    // north, facing out
        Add(new(r.MinX, r.MinZ), Vector2.UnitX, r.Width, -new Vector2(0f, 1f));   // south
        Add(new(r.MinX, r.MinZ), new Vector2(0f, 1f), r.Depth, -Vector2.UnitX);   // west
        Add(new(r.MaxX, r.MinZ), new Vector2(0f, 1f), r.Depth, Vector2.UnitX);    // east

        float rowDepth = c.BayLength + RearZone;
        foreach (var isl in c.Islands)
        {
            if (isl.Depth >= rowDepth)
                Add(new(isl.MinX, isl.MaxZ), Vector2.UnitX, isl.Width, -new Vector2(0f, 1f));
            if (isl.Depth >= 2f * rowDepth)
                Add(new(isl.MinX, isl.MinZ), Vector2.UnitX, isl.Width, new Vector2(0f, 1f));
        }
    }

    private static Row MakeRow(Context c, Vector2 start, Vector2 along, float length, float heading, float sep)
    {
        var row = new Row { Start = start, Along = along, Length = length, Heading = heading, Separator = sep };
        float pitch = c.BayWidth + sep;
        const float endMargin = 0.3f;
        int n = (int)MathF.Floor((length - 2f * endMargin + sep) / pitch);
        float used = n * pitch - sep;
        float first = (length - used) / 2f + c.BayWidth / 2f;
        for (int k = 0; k < n; k++)
            row.Slots.Add(start + along * (first + k * pitch) + row.Into * (c.BayLength / 2f));
        return row;
    }

    private static GroundPose PlaceSpawn(Context c)
    {
        // Early levels start at one end of the north side so the first stop is straight ahead.
        var strip = c.Index < 3 ? c.Strips[0] : c.Strips[c.Rng.Next(4)];
        float margin = c.Aisle + 3f;
        float u = c.Index < 3 ? margin : Half(c.Rng.Range(margin, strip.Length - margin));
        var p = strip.At(u);
        return new GroundPose(Heading.Lift(p), Heading.Of(strip.Along));
    }

    private static List<Slot> ChooseStops(Context c, GroundPose spawn)
    {
        int count = ParkingLevels.StopCountFor(c.Index);
        var all = new List<Slot>();
        foreach (var row in c.Rows)
            for (int k = 0; k < row.Slots.Count; k++)
                all.Add(new Slot(row, k, row.Slots[k]));

        var spawnFlat = Heading.Flat(spawn.Position);
        var chosen = new List<Slot>();
        // Late levels send the driver farther between stops.
        float preferred = 12f + 10f * c.T;
        for (int s = 0; s < count; s++)
        {
            var from = s == 0 ? spawnFlat : chosen[^1].Center;
            List<Slot> candidates = new();
            for (float want = preferred; candidates.Count == 0 && want >= ParkingLevels.MinStopSpacing; want -= 1f)
            {
                candidates = all.Where(slot =>
                    Vector2.Distance(slot.Center, from) >= want
                    && chosen.All(o => Vector2.Distance(o.Center, slot.Center) >= ParkingLevels.MinStopSpacing)
                    && (c.Index >= 3 || s > 0 || IsAheadOnNorthRow(c, slot, spawnFlat))).ToList();
            }
            if (candidates.Count == 0)
                throw new InvalidOperationException($"Level {c.Index}: no room for stop {s + 1}.");
            chosen.Add(c.Rng.Pick(candidates));
        }
        return chosen;
    }

    private static bool IsAheadOnNorthRow(Context c, Slot slot, Vector2 spawn) =>
        slot.Row == c.Rows[0] && slot.Center.X > spawn.X + 12f && slot.Center.X < spawn.X + 26f;

    private static StopLayout MakeStop(Context c, Slot slot)
    {
        var fwd = slot.Row.Into;
        var center = slot.Center;
        float halfL = c.BayLength / 2f;
        var trigger = center + fwd * (halfL - TriggerInset);
        var approach = center - fwd * (halfL + c.Aisle / 2f);
        var police = center + fwd * (halfL + PolicemanOffset);
        return new StopLayout(
            Heading.Lift(center),
            slot.Row.Heading,
            c.BayWidth,
            c.BayLength,
            Heading.Lift(trigger, TriggerHeight / 2f),
            new Vector3(MathF.Max(1f, c.BayWidth - 1.6f), TriggerHeight, TriggerDepth),
            Heading.Lift(approach),
            new GroundPose(Heading.Lift(police), Heading.Wrap(slot.Row.Heading + 180f)));
    }

    /// <summary>The aisle in front of a bay, kept free of narrowings so there is room to swing in.</summary>
    private static GroundRect Lane(Context c, StopLayout s)
    {
        var fwd = s.Bay.Forward;
        var mid = Heading.Flat(s.Position) - fwd * (s.BayLength / 2f + c.Aisle / 2f);
        return new GroundRect(mid, s.BayWidth / 2f + LaneMargin, c.Aisle / 2f + 0.5f, s.HeadingDegrees);
    }

    /// <summary>Face the spawn along the loop the short way round to the first stop.</summary>
    private static float FaceAlongLoop(Context c, GroundPose spawn, StopLayout first)
    {
        var r = c.Ring.Inset(c.Aisle / 2f);
        float perimeter = 2f * (r.Width + r.Depth);
        float s0 = LoopParameter(r, Heading.Flat(spawn.Position));
        float s1 = LoopParameter(r, Heading.Flat(first.Approach));
        float ahead = ((s1 - s0) % perimeter + perimeter) % perimeter;
        bool forward = ahead <= perimeter / 2f;
        // Walk a little along the loop in the chosen direction and face that way.
        var next = LoopPoint(r, s0 + (forward ? 1f : -1f));
        var dir = next - Heading.Flat(spawn.Position);
        return Heading.Wrap(MathF.Round(Heading.Of(dir) / 90f) * 90f);
    }

    // Distance along the loop's centre line from its (MinX, MinZ) corner: +x side first, then +z, -x, -z.
    private static float LoopParameter(GroundArea r, Vector2 p)
    {
        var q = new Vector2(Math.Clamp(p.X, r.MinX, r.MaxX), Math.Clamp(p.Y, r.MinZ, r.MaxZ));
        float dS = MathF.Abs(q.Y - r.MinZ), dE = MathF.Abs(q.X - r.MaxX), dN = MathF.Abs(q.Y - r.MaxZ), dW = MathF.Abs(q.X - r.MinX);
        float m = MathF.Min(MathF.Min(dS, dE), MathF.Min(dN, dW));
        if (m == dS) return q.X - r.MinX;
        if (m == dE) return r.Width + (q.Y - r.MinZ);
        if (m == dN) return r.Width + r.Depth + (r.MaxX - q.X);
        return 2f * r.Width + r.Depth + (r.MaxZ - q.Y);
    }

    private static Vector2 LoopPoint(GroundArea r, float s)
    {
        float perimeter = 2f * (r.Width + r.Depth);
        s = (s % perimeter + perimeter) % perimeter;
        if (s < r.Width) return new(r.MinX + s, r.MinZ);
        s -= r.Width;
        if (s < r.Depth) return new(r.MaxX, r.MinZ + s);
        s -= r.Depth;
        if (s < r.Width) return new(r.MaxX - s, r.MaxZ);
        s -= r.Width;
        return new(r.MinX, r.MaxZ - s);
    }

    // ---- obstacles ----

    private static bool TryAdd(Context c, ObstacleLayout o, bool inAisle = false)
    {
        var f = o.Footprint;
        if (!c.Area.Contains(f)) return false;
        foreach (var k in c.HardKeepOut) if (f.Overlaps(k)) return false;
        if (inAisle)
        {
            foreach (var k in c.LaneKeepOut) if (f.Overlaps(k)) return false;
        }
        else
        {
            foreach (var k in c.AisleKeepOut) if (f.Overlaps(k)) return false;
        }
        var grown = f.Grown(0.05f);
        foreach (var other in c.Obstacles) if (grown.Overlaps(other.Footprint)) return false;
        c.Obstacles.Add(o);
        return true;
    }

    private static ObstacleLayout ParkedCar(Context c, Vector2 at, float heading) =>
        new(ObstacleKind.ParkedCar, Heading.Lift(at), Heading.Wrap(heading), ParkingLevels.ParkedCarSize,
            c.Rng.Next(ParkingLevels.CarModelCount));

    private static ObstacleLayout Cone(Vector2 at) =>
        new(ObstacleKind.Cone, Heading.Lift(at), 0f, new Vector3(0.4f, 0.7f, 0.4f));

    /// <summary>First levels: a cone either side of each bay's mouth shows the way in.</summary>
    private static void AddConeGates(Context c, IEnumerable<StopLayout> stops)
    {
        foreach (var s in stops)
        {
            var bay = s.Bay;
            var mouth = bay.Center - bay.Forward * (bay.HalfLength - 0.3f);
            foreach (float side in new[] { -1f, 1f })
                TryAdd(c, Cone(mouth + bay.Right * side * (bay.HalfWidth + 0.35f)));
        }
    }

    private static void FillRows(Context c, List<Slot> stopSlots)
    {
        var stopKeys = stopSlots.Select(s => (s.Row, s.Index)).ToHashSet();
        var neighbours = new HashSet<(Row, int)>();
        foreach (var s in stopSlots)
        {
            neighbours.Add((s.Row, s.Index - 1));
            neighbours.Add((s.Row, s.Index + 1));
        }
        float neighbourFill = Math.Clamp(0.15f + 1.5f * c.T, 0f, 1f);
        float fill = 0.1f + 0.7f * c.T;

        foreach (var row in c.Rows)
        {
            for (int k = 0; k < row.Slots.Count; k++)
            {
                if (stopKeys.Contains((row, k))) continue;
                bool lining = neighbours.Contains((row, k));
                if (!c.Rng.Chance(lining ? neighbourFill : fill)) continue;
                var centre = row.Slots[k];
                if (c.Style == LotStyle.Open && !lining && c.Rng.Chance(0.6f))
                {
                    // A cone or two standing in an empty bay.
                    TryAdd(c, Cone(centre - row.Into * (c.BayLength / 2f - 0.6f)));
                    TryAdd(c, Cone(centre));
                    continue;
                }
                if (c.Style == LotStyle.Garage && lining && c.Rng.Chance(0.4f))
                {
                    // A side wall on the line between the stop and this bay.
                    var stop = stopSlots.First(s => s.Row == row && Math.Abs(s.Index - k) == 1);
                    var between = (centre + stop.Center) / 2f;
                    TryAdd(c, new ObstacleLayout(ObstacleKind.Wall, Heading.Lift(between), row.Heading,
                        new Vector3(0.25f, 2.4f, c.BayLength - 0.4f)));
                    continue;
                }
                // Neighbours of a stop creep toward the stop's line as the levels go on.
                float slack = MathF.Max(0f, (c.BayWidth - ParkingLevels.ParkedCarSize.X) / 2f - 0.05f);
                float sideways = c.Rng.Range(-slack, slack);
                if (lining)
                {
                    var stop = stopSlots.First(s => s.Row == row && Math.Abs(s.Index - k) == 1);
                    float towardStop = Vector2.Dot(stop.Center - centre, row.Along) > 0 ? 1f : -1f;
                    sideways = towardStop * slack * MathF.Min(1f, c.T * 1.3f) * c.Rng.Range(0.6f, 1f);
                }
                float back = c.Rng.Range(-0.3f, 0.3f) * (c.BayLength - ParkingLevels.ParkedCarSize.Z) / 2f;
                var at = centre + row.Along * sideways + row.Into * back;
                float heading = row.Heading + (c.Rng.Chance(0.35f) ? 180f : 0f) + c.Rng.Range(-3f, 3f) * c.T;
                TryAdd(c, ParkedCar(c, at, heading));
            }
        }
    }

    private static void BuildBackStructures(Context c)
    {
        float rowDepth = c.BayLength + RearZone;
        for (int r = 0; r < 4; r++)
        {
            var row = c.Rows[r];
            var backMid = row.Start + row.Along * (row.Length / 2f) + row.Into * (rowDepth - 0.2f);
            switch (c.Style)
            {
                case LotStyle.Garage:
                    TryAdd(c, new ObstacleLayout(ObstacleKind.Wall, Heading.Lift(backMid), row.Heading + 90f,
                        new Vector3(0.3f, 3f, row.Length)));
                    // Pillars on every second line between bays, at the rear where the car does not pass.
                    float pitch = c.BayWidth + row.Separator;
                    for (int k = 0; k + 1 < row.Slots.Count; k += 2)
                    {
                        var between = (row.Slots[k] + row.Slots[k + 1]) / 2f + row.Into * (c.BayLength / 2f - 0.5f);
                        TryAdd(c, new ObstacleLayout(ObstacleKind.Pillar, Heading.Lift(between), row.Heading,
                            new Vector3(MathF.Min(0.5f, pitch - c.BayWidth - 0.2f), 3f, 0.5f)));
                    }
                    break;
                case LotStyle.Street:
                    // Planter strips behind the rows, broken where a stop's policeman stands.
                    for (float u = 2f; u + 4f <= row.Length - 2f; u += 6f)
                    {
                        var at = row.Start + row.Along * (u + 2f) + row.Into * (rowDepth - 0.3f);
                        TryAdd(c, new ObstacleLayout(ObstacleKind.Planter, Heading.Lift(at), row.Heading + 90f,
                            new Vector3(0.5f, 0.6f, 4f)));
                    }
                    break;
            }
        }
        // The area's corners, outside the loop and the rows.
        foreach (var (sx, sz) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            var corner = new Vector2(sx < 0 ? c.Area.MinX : c.Area.MaxX, sz < 0 ? c.Area.MinZ : c.Area.MaxZ);
            var inward = new Vector2(-sx, -sz) * (rowDepth / 2f);
            var kind = c.Style == LotStyle.Garage ? ObstacleKind.Pillar : ObstacleKind.Planter;
            var size = kind == ObstacleKind.Pillar ? new Vector3(0.8f, 3f, 0.8f) : new Vector3(2.5f, 0.8f, 2.5f);
            TryAdd(c, new ObstacleLayout(kind, Heading.Lift(corner + inward), 0f, size));
        }
    }

    private static void FillIslands(Context c)
    {
        float rowDepth = c.BayLength + RearZone;
        int wanted = (int)MathF.Round(1f + 9f * c.T);
        foreach (var isl in c.Islands)
        {
            float maxZ = isl.Depth >= rowDepth ? isl.MaxZ - rowDepth : isl.MaxZ;
            float minZ = isl.Depth >= 2f * rowDepth ? isl.MinZ + rowDepth : isl.MinZ;
            var inner = new GroundArea(isl.MinX + 0.5f, minZ + 0.3f, isl.MaxX - 0.5f, maxZ - 0.3f);
            if (inner.Width < 1.5f || inner.Depth < 1.5f) continue;
            int placed = 0;
            for (int attempt = 0; attempt < wanted * 4 && placed < wanted; attempt++)
            {
                var at = new Vector2(c.Rng.Range(inner.MinX, inner.MaxX), c.Rng.Range(inner.MinZ, inner.MaxZ));
                float heading = c.Rng.Chance(0.5f) ? 0f : 90f;
                ObstacleLayout o = c.Style switch
                {
                    LotStyle.Open => c.Rng.Chance(0.6f)
                        ? Cone(at)
                        : new ObstacleLayout(ObstacleKind.Planter, Heading.Lift(at), heading, new Vector3(1.2f, 0.7f, c.Rng.Range(2f, 4f))),
                    LotStyle.Garage => c.Rng.Chance(0.6f)
                        ? new ObstacleLayout(ObstacleKind.Pillar, Heading.Lift(at), 0f, new Vector3(0.6f, 3f, 0.6f))
                        : ParkedCar(c, at, heading),
                    _ => c.Rng.Chance(0.5f)
                        ? ParkedCar(c, at, heading)
                        : new ObstacleLayout(ObstacleKind.Planter, Heading.Lift(at), heading, new Vector3(1.2f, 0.7f, c.Rng.Range(2f, 5f))),
                };
                var f = o.Footprint;
                if (!inner.Contains(f)) continue;
                if (TryAdd(c, o)) placed++;
            }
        }
    }

    /// <summary>
    /// Things poking into the loop from its edges. Each leaves the aisle minus the narrowing at least
    /// the corridor width (plus a little for the grid), and two never stand side by side.
    /// </summary>
    private static void AddNarrowings(Context c)
    {
        if (c.Index < 4) return;
        int wanted = (int)MathF.Round(1f + 7f * c.T);
        float depth = ParkingLevels.AisleSlack - 0.6f;
        var placedAt = new List<Vector2>();
        int placed = 0;
        for (int attempt = 0; attempt < wanted * 6 && placed < wanted; attempt++)
        {
            var strip = c.Strips[c.Rng.Next(4)];
            float margin = c.Aisle + 2f;
            if (strip.Length < 2f * margin + 2f) continue;
            float u = c.Rng.Range(margin, strip.Length - margin);
            bool fromFar = c.Rng.Chance(0.5f);
            float side = fromFar ? 1f : -1f;
            var edge = strip.At(u) + strip.Across * side * (strip.Width / 2f);
            var into = -strip.Across * side;
            var mid = edge + into * (depth / 2f);
            if (placedAt.Any(p => Vector2.Distance(p, mid) < 7f)) continue;
            float heading = Heading.Of(into);
            var pick = c.Rng.Next(c.T < 0.5f ? 2 : 3);
            bool ok;
            if (pick == 0)
            {
                // A short row of cones across the narrowing.
                var cones = new List<ObstacleLayout>();
                for (float d = 0.25f; d <= depth - 0.2f; d += 0.55f) cones.Add(Cone(edge + into * d));
                ok = cones.Count > 0 && cones.All(k => FitsInAisle(c, k));
                if (ok) foreach (var k in cones) TryAdd(c, k, inAisle: true);
            }
            else
            {
                var o = pick == 1
                    ? new ObstacleLayout(ObstacleKind.Barrier, Heading.Lift(mid), heading, new Vector3(0.6f, 0.9f, depth))
                    : new ObstacleLayout(ObstacleKind.Planter, Heading.Lift(mid), heading, new Vector3(c.Rng.Range(1.5f, 3f), 0.7f, depth));
                ok = TryAdd(c, o, inAisle: true);
            }
            if (!ok) continue;
            c.InAisle.Add(new GroundRect(mid, 1.5f, depth / 2f, heading));
            placedAt.Add(mid);
            placed++;
        }
    }

    private static bool FitsInAisle(Context c, ObstacleLayout o)
    {
        var f = o.Footprint;
        if (!c.Area.Contains(f)) return false;
        if (c.HardKeepOut.Any(k => f.Overlaps(k)) || c.LaneKeepOut.Any(k => f.Overlaps(k))) return false;
        var grown = f.Grown(0.05f);
        return !c.Obstacles.Any(x => grown.Overlaps(x.Footprint));
    }

    /// <summary>Speed bumps across the loop on some late levels.</summary>
    private static void AddKerbs(Context c)
    {
        if (c.Index < 28 || c.Index % 2 != 0) return;
        int placed = 0;
        for (int attempt = 0; attempt < 12 && placed < 3; attempt++)
        {
            var strip = c.Strips[c.Rng.Next(4)];
            float margin = c.Aisle + 2f;
            if (strip.Length < 2f * margin + 2f) continue;
            var at = strip.At(c.Rng.Range(margin, strip.Length - margin));
            var o = new ObstacleLayout(ObstacleKind.Curb, Heading.Lift(at), Heading.Of(strip.Along),
                new Vector3(strip.Width - 0.2f, 0.12f, 0.5f));
            // Keep bumps apart from the narrowings and from each other: one thing at a time.
            var clear = o.Footprint.Grown(2.5f);
            if (c.InAisle.Any(x => x.Overlaps(clear))) continue;
            if (!TryAdd(c, o, inAisle: true)) continue;
            c.InAisle.Add(o.Footprint);
            placed++;
        }
    }

    // ---- parked traffic ----

    private const float TrafficGap = 0.05f;
    private const float EdgeWall = 0.4f;          // the boundary wall just outside the area
    private const float EdgeClearance = 0.8f;     // between that wall and a car's nose
    private const float EdgePitch = 3.0f;

    /// <summary>
    /// Traffic in every empty bay, and a row of cars nosed up to the outside of the level's wall
    /// wherever the lot has room beyond it. A spot never touches a stop, a policeman, the spawn, an
    /// obstacle or another spot. Drawn from a generator of its own, so the rest of the level stays
    /// as it was laid out.
    /// </summary>
    private static GroundPose[] PlaceTraffic(Context c, GroundPose spawn, List<Slot> stopSlots)
    {
        var rng = new SeededRandom(0x7A4F1CUL + (ulong)c.Index * 104729UL);
        var stops = stopSlots.Select(s => (s.Row, s.Index)).ToHashSet();
        var spots = new List<GroundPose>();
        var taken = new List<GroundRect>();
        // The area with its boundary wall: cars outside keep clear of both.
        var walled = new GroundRect(c.Area.Center, c.Area.Width / 2f + EdgeWall, c.Area.Depth / 2f + EdgeWall, 0f);

        bool TryPlace(GroundPose spot, bool insideArea)
        {
            var f = ParkedTraffic.Footprint(spot);
            if (insideArea ? !c.Area.Contains(f) : !ParkingLevels.Lot.Contains(f) || f.Overlaps(walled)) return false;
            var grown = f.Grown(TrafficGap);
            if (c.HardKeepOut.Any(k => grown.Overlaps(k))) return false;
            if (c.Obstacles.Any(o => grown.Overlaps(o.Footprint))) return false;
            if (taken.Any(t => grown.Overlaps(t))) return false;
            spots.Add(spot);
            taken.Add(f);
            return true;
        }

        // The empty bays fill up as the levels go on, like the parked cars before them: a few on
        // the first levels, every one on the last. The first levels keep the way from the spawn
        // straight ahead to their first stop clear of it.
        float bayFill = Math.Clamp(0.2f + 0.8f * c.T, 0f, 1f);
        var firstWay = c.Index < 3 ? WayTo(spawn, stopSlots[0]) : (GroundRect?)null;
        foreach (var row in c.Rows)
            for (int k = 0; k < row.Slots.Count; k++)
            {
                if (stops.Contains((row, k)) || !rng.Chance(bayFill)) continue;
                var spot = new GroundPose(Heading.Lift(row.Slots[k]), Heading.Wrap(row.Heading + (rng.Chance(0.3f) ? 180f : 0f)));
                if (firstWay is { } way && ParkedTraffic.Footprint(spot).Overlaps(way)) continue;
                TryPlace(spot, insideArea: true);
            }

        var lot = ParkingLevels.Lot;
        var a = c.Area;
        float depth = EdgeWall + EdgeClearance + ParkedTraffic.Length / 2f;
        // Each side: which way is out, whether it runs along x, where its wall stands and how much lot lies beyond.
        foreach (var (outward, alongX, edge, room) in new[]
                 {
                     (new Vector2(0f, 1f), true, a.MaxZ, lot.MaxZ - a.MaxZ),
                     (new Vector2(0f, -1f), true, a.MinZ, a.MinZ - lot.MinZ),
                     (new Vector2(1f, 0f), false, a.MaxX, lot.MaxX - a.MaxX),
                     (new Vector2(-1f, 0f), false, a.MinX, a.MinX - lot.MinX),
                 })
        {
            if (room < depth + ParkedTraffic.Length / 2f + 0.5f) continue;
            float from = (alongX ? a.MinX : a.MinZ) + 2f, to = (alongX ? a.MaxX : a.MaxZ) - 2f;
            float across = edge + (alongX ? outward.Y : outward.X) * depth;
            // Cars face the wall, nose in, a few the other way; gaps here and there, as along a street.
            float heading = Heading.Of(-outward);
            for (float u = from + ParkedTraffic.Width / 2f; u <= to - ParkedTraffic.Width / 2f; u += EdgePitch)
            {
                if (!rng.Chance(0.6f)) continue;
                var at = alongX ? new Vector2(u, across) : new Vector2(across, u);
                TryPlace(new GroundPose(Heading.Lift(at), Heading.Wrap(heading + (rng.Chance(0.25f) ? 180f : 0f))), insideArea: false);
            }
        }
        return spots.ToArray();
    }

    /// <summary>A strip from the spawn to a stop's bay, as wide as a car with room to spare either side.</summary>
    private static GroundRect WayTo(GroundPose spawn, Slot stop)
    {
        var from = Heading.Flat(spawn.Position);
        var to = stop.Center;
        var mid = (from + to) / 2f;
        float length = Vector2.Distance(from, to);
        return new GroundRect(mid, ParkingLevels.CarWidth / 2f + 1.5f, length / 2f, Heading.Of(to - from));
    }

    private static CameraShot[] IntroCameras(Context c, GroundPose spawn, StopLayout first)
    {
        var area = c.Area;
        float height = 14f + 0.15f * MathF.Max(area.Width, area.Depth);
        var corner = new Vector2(area.MinX, area.MaxZ);
        var wide = Heading.Lift(corner + Vector2.Normalize(area.Center - corner) * 4f, height);
        var lookCentre = Heading.Lift(area.Center);

        var stopAt = Heading.Flat(first.Position);
        var sideways = first.Bay.Right * 4f;
        var stopCam = Heading.Lift(Heading.Flat(first.Approach) - first.Bay.Forward * (c.Aisle / 2f) + sideways, 5.5f);
        var lookStop = Heading.Lift(stopAt, 0.5f);

        var spawnAt = Heading.Flat(spawn.Position);
        var behind = Heading.Lift(spawnAt - spawn.Forward * 9f, 4.5f);
        var lookCar = Heading.Lift(spawnAt + spawn.Forward * 6f, 0.8f);

        return new[] { new CameraShot(wide, lookCentre), new CameraShot(stopCam, lookStop), new CameraShot(behind, lookCar) };
    }
}
