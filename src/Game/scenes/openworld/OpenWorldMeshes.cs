using System.Numerics;
using ParkingGame.Engine;
using ParkingGame.Engine.Rendering;
using ParkingGame.Scenes.Content;
using ParkingGame.Scenes.DayRise;

namespace ParkingGame.Scenes.OpenWorld;

/// <summary>
/// The open world's generated meshes, made once and shared by every load of the scene. Ground,
/// roads and dressing are merged at build time into vertex-coloured meshes per ground block
/// (in full and coarse) and per dressing chunk: the culling switches whole chunks, and merging
/// them here keeps the window's own static batches from being rebuilt each time one comes or goes.
/// </summary>
internal sealed class OpenWorldMeshes
{
    private const float AsphaltLift = 0.07f;
    private const float DirtLift = 0.05f;
    private const float LineLift = 0.09f;
    private const float RoadStep = 4f;

    // ---- ground blocks: terrain, roads and lane lines ----

    /// <summary>Block (bx, bz): its terrain and every road triangle whose middle falls in it, in full or coarse.</summary>
    public Mesh GroundBlock(int bx, int bz, bool coarse) => DayRiseMeshes.Get($"open world ground block {bx} {bz} {(coarse ? "coarse" : "full")}", () =>
    {
        // Paint first, then the roads, then the ground under them: the rasteriser then skips the
        // hidden ground's pixels at the depth test instead of shading them twice.
        var parts = new List<(Mesh, Matrix4x4)>();
        var roads = coarse ? _coarseRoads ??= BuildRoads(coarse: true) : _roads ??= BuildRoads(coarse: false);
        if (roads.TryGetValue((bx, bz), out var mesh)) parts.Add((mesh, Matrix4x4.Identity));
        parts.Add((OpenWorldTerrain.DrawnBlock(bx, bz, coarse), Matrix4x4.Identity));
        return MeshFactory.Merge(parts, $"ground block {bx} {bz}");
    });

    private Dictionary<(int, int), Mesh>? _roads;
    private Dictionary<(int, int), Mesh>? _coarseRoads;

    // Seen from afar the roads lie on the coarse ground, lifted as much as near ones (so the two
    // meet without a step where a block in full ends), without their lane lines.

    private Dictionary<(int, int), Mesh> BuildRoads(bool coarse)
    {
        var byBlock = new Dictionary<(int, int), TriangleList>();
        Func<Vector2, float> height = coarse ? p => OpenWorldTerrain.CoarseHeight(p.X, p.Y) : OpenWorldTerrain.GroundHeight;
        float step = coarse ? OpenWorldMap.GridStep : RoadStep;
        // The lane lines go in ahead of the strips they lie on, for the same reason as above.
        if (!coarse)
            foreach (var road in OpenWorldMap.Roads)
                if (road.Surface == RoadSurface.Asphalt) Dashes(byBlock, road, OpenWorldMap.LaneLine);
        foreach (var road in OpenWorldMap.Roads)
        {
            var color = road.Surface == RoadSurface.Asphalt ? OpenWorldMap.Asphalt : OpenWorldMap.Dirt;
            float lift = road.Surface == RoadSurface.Asphalt ? AsphaltLift : DirtLift;
            Strip(byBlock, Densify(road.Points, road.Closed, step), road.Closed, road.Width, p => height(p) + lift, color);
        }
        return byBlock.ToDictionary(kv => kv.Key, kv => kv.Value.Build("roads"));
    }

    /// <summary>The centre line with points no more than <paramref name="step"/> apart, so the strip follows the ground.</summary>
    private static List<Vector2> Densify(IReadOnlyList<Vector2> points, bool closed, float step)
    {
        var dense = new List<Vector2>();
        int n = points.Count, segments = closed ? n : n - 1;
        for (int i = 0; i < segments; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % n];
            int steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(a, b) / step));
            for (int k = 0; k < steps; k++) dense.Add(Vector2.Lerp(a, b, k / (float)steps));
        }
        if (!closed) dense.Add(points[n - 1]);
        return dense;
    }

    private static void Strip(Dictionary<(int, int), TriangleList> byBlock, List<Vector2> line, bool closed, float width, Func<Vector2, float> height, Color color)
    {
        int n = line.Count;
        var left = new Vector3[n];
        var right = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            var prev = closed ? line[(i - 1 + n) % n] : line[Math.Max(0, i - 1)];
            var next = closed ? line[(i + 1) % n] : line[Math.Min(n - 1, i + 1)];
            var dir = Vector2.Normalize(next - prev);
            var side = new Vector2(-dir.Y, dir.X) * (width / 2f);
            left[i] = Heading.Lift(line[i] + side, height(line[i] + side));
            right[i] = Heading.Lift(line[i] - side, height(line[i] - side));
        }
        int quads = closed ? n : n - 1;
        for (int i = 0; i < quads; i++)
        {
            int j = (i + 1) % n;
            Add(byBlock, left[i], right[i], right[j], color);
            Add(byBlock, left[i], right[j], left[j], color);
        }
    }

    private static void Dashes(Dictionary<(int, int), TriangleList> byBlock, RoadPath road, Color color)
    {
        const float dash = 3.5f, every = 9f, half = 0.09f;
        int n = road.Points.Count, segments = road.Closed ? n : n - 1;
        for (int i = 0; i < segments; i++)
        {
            var a = road.Points[i];
            var b = road.Points[(i + 1) % n];
            float length = Vector2.Distance(a, b);
            var dir = (b - a) / length;
            var side = new Vector2(-dir.Y, dir.X) * half;
            for (float t = every / 2f; t + dash < length; t += every)
            {
                var p0 = a + dir * t;
                var p1 = a + dir * (t + dash);
                // No lines across a junction: another road's paint would cross them.
                if (NearOtherRoad(road, (p0 + p1) / 2f)) continue;
                var q0 = OnGround(p0 + side, LineLift);
                var q1 = OnGround(p0 - side, LineLift);
                var q2 = OnGround(p1 - side, LineLift);
                var q3 = OnGround(p1 + side, LineLift);
                Add(byBlock, q0, q1, q2, color);
                Add(byBlock, q0, q2, q3, color);
            }
        }
    }

    private static bool NearOtherRoad(RoadPath road, Vector2 p)
    {
        foreach (var other in OpenWorldMap.Roads)
            if (!ReferenceEquals(other, road) && other.DistanceTo(p) < other.Width / 2f + 6f) return true;
        return false;
    }

    private static Vector3 OnGround(Vector2 p, float lift) => new(p.X, OpenWorldTerrain.GroundHeight(p) + lift, p.Y);

    private static void Add(Dictionary<(int, int), TriangleList> byBlock, Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        var mid = (a + b + c) / 3f;
        var block = OpenWorldTerrain.BlockOf(mid.X, mid.Z);
        if (!byBlock.TryGetValue(block, out var list)) byBlock[block] = list = new TriangleList();
        list.Add(a, b, c, color);
    }

    /// <summary>Triangles facing up, each in one vertex colour.</summary>
    private sealed class TriangleList
    {
        private readonly List<Vector3> _v = new();
        private readonly List<Vector3> _n = new();
        private readonly List<Color> _c = new();

        public void Add(Vector3 a, Vector3 b, Vector3 c, Color color)
        {
            var normal = Vector3.Cross(b - a, c - a);
            if (normal.LengthSquared() < 1e-10f) return;
            normal = Vector3.Normalize(normal);
            if (normal.Y < 0f) { (b, c) = (c, b); normal = -normal; }
            _v.Add(a); _v.Add(b); _v.Add(c);
            for (int k = 0; k < 3; k++) { _n.Add(normal); _c.Add(color); }
        }

        public Mesh Build(string name) => new(_v.ToArray(), _n.ToArray(), new Vector2[_v.Count], Enumerable.Range(0, _v.Count).ToArray(), name, _c.ToArray());
    }

    // ---- water ----

    /// <summary>The sea and the lake: one sheet at the water line reaching past the horizon; the land hides it where it is dry.</summary>
    public Mesh Water => DayRiseMeshes.Get("open world water", static () => MeshFactory.Plane(3000f, 3000f, 1f, "water"));

    // ---- dressing chunks ----

    /// <summary>Every prop of one chunk in one mesh; <paramref name="far"/>, its trees and rocks in fewer facets.</summary>
    public Mesh Chunk(int cx, int cz, IReadOnlyList<PlacedProp> props, bool far) => DayRiseMeshes.Get($"open world chunk {cx} {cz} {(far ? "far" : "full")}", () =>
    {
        var parts = new List<(Mesh, Matrix4x4)>();
        foreach (var p in props) AddProp(parts, p, far);
        return MeshFactory.Merge(parts, $"chunk {cx} {cz}");
    });

    // Trees come by the thousand: their parts share corners, and keep only the faces that can be
    // seen (a trunk's ends are in the ground and in the crown).
    private static Mesh Trunk => DayRiseMeshes.Get("open world trunk", static () => Ring(0.5f, 0.5f, 6, "trunk"));
    private static Mesh PineCone => DayRiseMeshes.Get("open world pine cone", static () => Ring(0.5f, 0f, 10, "pine cone", bottomCap: true));
    private static Mesh FarPineCone => DayRiseMeshes.Get("open world far pine cone", static () => Ring(0.5f, 0f, 6, "far pine cone", bottomCap: true));
    private static Mesh FarCrown => DayRiseMeshes.Get("open world far crown", static () => MeshFactory.Sphere(0.5f, 3, 6, "far crown"));
    private static Mesh FarRock => DayRiseMeshes.Get("open world far rock", static () => MeshFactory.Sphere(0.5f, 3, 4, "far rock"));

    /// <summary>
    /// A unit frustum standing on the origin (height 1), its sides smooth-shaded from one ring of
    /// corners at each end, and its underside and top when asked.
    /// </summary>
    private static Mesh Ring(float bottomRadius, float topRadius, int segments, string name, bool bottomCap = false, bool topCap = false)
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var idx = new List<int>();
        float slope = bottomRadius - topRadius;
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            var d = new Vector3(MathF.Cos(a), 0, -MathF.Sin(a));
            var normal = Vector3.Normalize(d + new Vector3(0, slope, 0));
            v.Add(d * bottomRadius); n.Add(normal);
            v.Add(d * topRadius + MathUtil.Up); n.Add(normal);
        }
        for (int i = 0; i < segments; i++)
        {
            int b0 = 2 * i, t0 = b0 + 1, b1 = 2 * ((i + 1) % segments), t1 = b1 + 1;
            idx.AddRange([b0, b1, t1, b0, t1, t0]);
        }
        if (bottomCap) Cap(ring: 0, -MathUtil.Up);
        if (topCap) Cap(ring: 1, MathUtil.Up);
        return new Mesh(v.ToArray(), n.ToArray(), new Vector2[v.Count], idx.ToArray(), name);

        // A fan over one ring's corners (0 the bottom, 1 the top), flat-shaded, facing out of the frustum.
        void Cap(int ring, Vector3 normal)
        {
            int centre = v.Count;
            v.Add(ring * MathUtil.Up); n.Add(normal);
            for (int i = 0; i < segments; i++) { v.Add(v[2 * i + ring]); n.Add(normal); }
            for (int i = 0; i < segments; i++)
            {
                int a = centre + 1 + i, b = centre + 1 + (i + 1) % segments;
                if (ring == 0) idx.AddRange([centre, b, a]);
                else idx.AddRange([centre, a, b]);
            }
        }
    }
    private Mesh RockMesh => DayRiseMeshes.Get("rock", static () => MeshFactory.Sphere(0.5f, 4, 6, "rock"));

    private void AddProp(List<(Mesh, Matrix4x4)> parts, in PlacedProp p, bool far)
    {
        var place = Matrix4x4.CreateFromQuaternion(SceneParts.Yaw(p.HeadingDegrees)) * Matrix4x4.CreateTranslation(p.Position);
        var s = p.Size;
        switch (p.Kind)
        {
            case DressingKind.Tree:
                Part(parts, Trunk, DayRiseMaterials.Bark, new Vector3(0.55f, s.Y * 0.5f, 0.55f), Vector3.Zero, place);
                Part(parts, far ? FarCrown : DayRiseMeshes.FoliageSphere, p.Color, new Vector3(s.X, s.Y * 0.55f, s.Z), new Vector3(0, s.Y * 0.62f, 0), place);
                break;
            case DressingKind.Pine:
                Part(parts, Trunk, DayRiseMaterials.Bark, new Vector3(0.45f, s.Y * 0.3f, 0.45f), Vector3.Zero, place);
                Part(parts, far ? FarPineCone : PineCone, p.Color, new Vector3(s.X, s.Y * 0.55f, s.Z), new Vector3(0, s.Y * 0.22f, 0), place);
                Part(parts, far ? FarPineCone : PineCone, p.Color, new Vector3(s.X * 0.68f, s.Y * 0.45f, s.Z * 0.68f), new Vector3(0, s.Y * 0.55f, 0), place);
                break;
            case DressingKind.Rock:
                // Sunk a little so it sits in the ground rather than on it.
                Part(parts, far ? FarRock : RockMesh, p.Color, s, new Vector3(0, s.Y * 0.3f, 0), place);
                break;
            case DressingKind.Post:
                Part(parts, DayRiseMeshes.GroundBox, p.Color, s, Vector3.Zero, place);
                Part(parts, DayRiseMeshes.GroundBox, Color.White, new Vector3(s.X + 0.02f, 0.22f, s.Z + 0.02f), new Vector3(0, s.Y * 0.55f, 0), place);
                break;
            case DressingKind.Building:
                parts.Add((Building(s, p.Color), place));
                break;
        }
    }

    private void Part(List<(Mesh, Matrix4x4)> parts, Mesh mesh, Color color, Vector3 scale, Vector3 offset, Matrix4x4 place) =>
        parts.Add((DayRisePalette.Painted(mesh, color), Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(offset) * place));

    private static readonly Color WindowColor = Color.Hex("#5f7f9c");
    private static readonly Color RoofColor = Color.Hex("#6b5d55");

    /// <summary>A block with a roof slab and rows of windows on every face, sized to the metre.</summary>
    private Mesh Building(Vector3 size, Color color) =>
        DayRiseMeshes.Get($"open world building {size.X:0.0} {size.Y:0.0} {size.Z:0.0} {color}", () =>
        {
            var windows = new DayRiseMeshes.Builder();
            const float floorHeight = 3.2f, bay = 3.4f, paneW = 1.6f, paneH = 1.6f;
            int floors = (int)MathF.Floor((size.Y - 2f) / floorHeight);
            for (int face = 0; face < 4; face++)
            {
                bool alongX = face % 2 == 0;
                float faceWidth = alongX ? size.X : size.Z;
                float half = (alongX ? size.Z : size.X) / 2f + 0.03f;
                var outward = face switch { 0 => Vector3.UnitZ, 1 => Vector3.UnitX, 2 => -Vector3.UnitZ, _ => -Vector3.UnitX };
                var right = Vector3.Cross(MathUtil.Up, outward);
                int columns = (int)MathF.Floor((faceWidth - 2f) / bay);
                float start = -(columns - 1) * bay / 2f;
                for (int f = 0; f < floors; f++)
                    for (int c = 0; c < columns; c++)
                        windows.Quad(outward * half + right * (start + c * bay) + MathUtil.Up * (2.4f + f * floorHeight), right * (paneW / 2f), MathUtil.Up * (paneH / 2f));
            }
            // Windows ahead of the walls they stand out from, so the wall behind a pane is not shaded too.
            var parts = new List<(Mesh, Matrix4x4)>();
            if (windows.QuadCount > 0) parts.Add((DayRisePalette.Painted(windows.Build("windows"), WindowColor), Matrix4x4.Identity));
            parts.Add((DayRisePalette.Painted(DayRiseMeshes.GroundBox, RoofColor), Matrix4x4.CreateScale(size.X - 0.4f, 0.7f, size.Z - 0.4f) * Matrix4x4.CreateTranslation(0, size.Y, 0)));
            parts.Add((DayRisePalette.Painted(DayRiseMeshes.GroundBox, color), Matrix4x4.CreateScale(size)));
            return MeshFactory.Merge(parts, "building");
        });

    // ---- ramps ----

    public static readonly Color RampTop = Color.Hex("#e2b93b");
    public static readonly Color RampSide = Color.Hex("#3b3b40");

    /// <summary>A wedge on its object's ground plane, rising towards -Z (the way the car drives up).</summary>
    public Mesh Ramp(RampLayout r) => DayRiseMeshes.Get($"open world ramp {r.Width} {r.Length} {r.Height}", () =>
    {
        var b = new DayRiseMeshes.Builder();
        float w = r.Width / 2f, l = r.Length / 2f;
        // Low edge at +Z on the ground, high edge at -Z.
        b.Block(0f, (-w, w, -l, l), r.Height, (-w, w, -l, -l + 0.02f));
        return DayRisePalette.Painted(b.Build("ramp"), RampTop);
    });

    /// <summary>The wedge's corners, for its convex collider.</summary>
    public Mesh RampHull(RampLayout r) => DayRiseMeshes.Get($"open world ramp hull {r.Width} {r.Length} {r.Height}", () =>
    {
        float w = r.Width / 2f, l = r.Length / 2f;
        Vector3[] v = [new(-w, 0, l), new(w, 0, l), new(-w, 0, -l), new(w, 0, -l), new(-w, r.Height, -l), new(w, r.Height, -l)];
        return new Mesh(v, v.Select(_ => MathUtil.Up).ToArray(), new Vector2[v.Length], [0, 1, 2, 1, 3, 2, 2, 3, 4, 3, 5, 4], "ramp hull");
    });

    // ---- level pieces ----

    public static readonly Color GatePost = Color.Hex("#f26a1b");
    public static readonly Color GateBand = Color.Hex("#f4f4f0");

    /// <summary>Two posts and the beam across, on the gate's ground plane, for a road this wide.</summary>
    public Mesh Gate(float span) => DayRiseMeshes.Get($"open world gate {span:0.0}", () =>
    {
        var parts = new List<(Mesh, Matrix4x4)>();
        float half = span / 2f;
        foreach (float x in new[] { -half, half })
            parts.Add((DayRiseMeshes.GroundBox, Matrix4x4.CreateScale(0.5f, 6f, 0.5f) * Matrix4x4.CreateTranslation(x, 0, 0)));
        parts.Add((DayRiseMeshes.GroundBox, Matrix4x4.CreateScale(span + 0.5f, 0.7f, 0.45f) * Matrix4x4.CreateTranslation(0, 5.6f, 0)));
        return MeshFactory.Merge(parts, "gate");
    });

    /// <summary>The white bands round a gate's posts.</summary>
    public Mesh GateBands(float span) => DayRiseMeshes.Get($"open world gate bands {span:0.0}", () =>
    {
        var parts = new List<(Mesh, Matrix4x4)>();
        float half = span / 2f;
        foreach (float x in new[] { -half, half })
            for (int k = 0; k < 3; k++)
                parts.Add((DayRiseMeshes.GroundBox, Matrix4x4.CreateScale(0.54f, 0.45f, 0.54f) * Matrix4x4.CreateTranslation(x, 1f + k * 1.6f, 0)));
        return MeshFactory.Merge(parts, "gate bands");
    });

    /// <summary>A see-through sheet filling a gate: it shows where to drive, and goes once the gate is passed.</summary>
    public Mesh GateSheet => DayRiseMeshes.Get("open world gate sheet", static () =>
    {
        var b = new DayRiseMeshes.Builder();
        b.Quad(new Vector3(0, 0.5f, 0), new Vector3(0.5f, 0, 0), new Vector3(0, 0.5f, 0));
        b.Quad(new Vector3(0, 0.5f, 0), new Vector3(-0.5f, 0, 0), new Vector3(0, 0.5f, 0));
        return b.Build("gate sheet");
    });

    public static readonly Color FlagPole = Color.Hex("#d9dde2");

    /// <summary>A chequered pad on the ground with a flag pole at each side.</summary>
    public Mesh Finish(float size) => DayRiseMeshes.Get($"open world finish {size:0.0}", () =>
    {
        var light = new DayRiseMeshes.Builder();
        var dark = new DayRiseMeshes.Builder();
        const int squares = 8;
        float cell = size / squares;
        for (int i = 0; i < squares; i++)
            for (int j = 0; j < squares; j++)
            {
                var centre = new Vector3(-size / 2f + (i + 0.5f) * cell, 0.06f, -size / 2f + (j + 0.5f) * cell);
                ((i + j) % 2 == 0 ? light : dark).Quad(centre, new Vector3(cell / 2f, 0, 0), new Vector3(0, 0, -cell / 2f));
            }
        var parts = new List<(Mesh, Matrix4x4)>
        {
            (DayRisePalette.Painted(light.Build("finish light"), Color.White), Matrix4x4.Identity),
            (DayRisePalette.Painted(dark.Build("finish dark"), DayRiseMaterials.Rubber), Matrix4x4.Identity),
        };
        foreach (float x in new[] { -size / 2f - 0.6f, size / 2f + 0.6f })
        {
            parts.Add((DayRisePalette.Painted(DayRiseMeshes.GroundPost, FlagPole), Matrix4x4.CreateScale(0.18f, 7f, 0.18f) * Matrix4x4.CreateTranslation(x, 0, 0)));
            parts.Add((DayRisePalette.Painted(DayRiseMeshes.UnitBox, GatePost), Matrix4x4.CreateScale(0.06f, 1.1f, 1.8f) * Matrix4x4.CreateTranslation(x, 6.3f, 0.9f)));
        }
        return MeshFactory.Merge(parts, "finish");
    });

    /// <summary>A tall see-through column over the finish, seen from across the island.</summary>
    public Mesh Beacon => DayRiseMeshes.Get("open world beacon", static () => DayRiseMeshes.Shift(MeshFactory.Cylinder(0.5f, 1f, 12), new Vector3(0, 0.5f, 0), "beacon"));

    /// <summary>A coin standing on its edge, facing along Z.</summary>
    public Mesh Coin => DayRiseMeshes.Get("open world coin", static () =>
        MeshFactory.Merge([(Ring(0.42f, 0.42f, 14, "coin", bottomCap: true, topCap: true),
            Matrix4x4.CreateScale(1f, 0.09f, 1f) * Matrix4x4.CreateTranslation(0f, -0.045f, 0f) * Matrix4x4.CreateRotationX(MathF.PI / 2f))], "coin"));

    public static readonly Color BarrierRed = Color.Hex("#c9302c");

    /// <summary>A boom across the road on two posts, red and white.</summary>
    public Mesh Barrier(float span) => DayRiseMeshes.Get($"open world barrier {span:0.0}", () =>
    {
        var parts = new List<(Mesh, Matrix4x4)>();
        float half = span / 2f;
        foreach (float x in new[] { -half, half })
            parts.Add((DayRisePalette.Painted(DayRiseMeshes.GroundBox, DayRiseMaterials.Metal), Matrix4x4.CreateScale(0.35f, 1.3f, 0.35f) * Matrix4x4.CreateTranslation(x, 0, 0)));
        int stripes = Math.Max(3, (int)(span / 1.2f));
        float stripe = span / stripes;
        for (int k = 0; k < stripes; k++)
            parts.Add((DayRisePalette.Painted(DayRiseMeshes.UnitBox, k % 2 == 0 ? BarrierRed : Color.White),
                Matrix4x4.CreateScale(stripe, 0.25f, 0.2f) * Matrix4x4.CreateTranslation(-half + (k + 0.5f) * stripe, 1.05f, 0)));
        return MeshFactory.Merge(parts, "barrier");
    });
}
