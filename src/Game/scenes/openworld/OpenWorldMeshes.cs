using System.Numerics;
using ParkingGame.Engine;
using ParkingGame.Engine.Rendering;
using ParkingGame.Scenes.Content;
using ParkingGame.Scenes.DayRise;

namespace ParkingGame.Scenes.OpenWorld;

/// <summary>
/// The open world's generated meshes, made once per host's palette (their texture coordinates point
/// at its colour cells) and shared by every load of the scene. Ground, roads and dressing are merged at build time into one palette-painted mesh per
/// terrain tile and per dressing chunk: the culling switches whole chunks, and merging them here
/// keeps the window's own static batches from being rebuilt each time one comes or goes.
/// </summary>
internal sealed class OpenWorldMeshes(DayRisePalette palette)
{
    private const float AsphaltLift = 0.07f;
    private const float DirtLift = 0.05f;
    private const float LineLift = 0.09f;
    private const float RoadStep = 4f;

    // ---- ground tiles: terrain, roads and lane lines ----

    /// <summary>Tile (tx, tz): its terrain and every road triangle whose middle falls in it.</summary>
    public Mesh GroundTile(int tx, int tz) => palette.Cached($"open world ground tile {tx} {tz}", () =>
    {
        var parts = new List<(Mesh, Matrix4x4)> { (OpenWorldTerrain.DrawnTile(palette, tx, tz), Matrix4x4.Identity) };
        var roads = _roadTriangles ??= BuildRoads();
        if (roads.TryGetValue((tx, tz), out var mesh)) parts.Add((mesh, Matrix4x4.Identity));
        return MeshFactory.Merge(parts, $"ground tile {tx} {tz}");
    });

    private Dictionary<(int, int), Mesh>? _roadTriangles;

    private Dictionary<(int, int), Mesh> BuildRoads()
    {
        var byTile = new Dictionary<(int, int), TriangleList>();
        foreach (var road in OpenWorldMap.Roads)
        {
            var color = road.Surface == RoadSurface.Asphalt ? OpenWorldMap.Asphalt : OpenWorldMap.Dirt;
            float lift = road.Surface == RoadSurface.Asphalt ? AsphaltLift : DirtLift;
            Strip(byTile, Densify(road.Points, road.Closed), road.Closed, road.Width, lift, palette.Uv(color));
            if (road.Surface == RoadSurface.Asphalt) Dashes(byTile, road, palette.Uv(OpenWorldMap.LaneLine));
        }
        return byTile.ToDictionary(kv => kv.Key, kv => kv.Value.Build("roads"));
    }

    /// <summary>The centre line with points no more than <see cref="RoadStep"/> apart, so the strip follows the ground.</summary>
    private List<Vector2> Densify(IReadOnlyList<Vector2> points, bool closed)
    {
        var dense = new List<Vector2>();
        int n = points.Count, segments = closed ? n : n - 1;
        for (int i = 0; i < segments; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % n];
            int steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(a, b) / RoadStep));
            for (int k = 0; k < steps; k++) dense.Add(Vector2.Lerp(a, b, k / (float)steps));
        }
        if (!closed) dense.Add(points[n - 1]);
        return dense;
    }

    private void Strip(Dictionary<(int, int), TriangleList> byTile, List<Vector2> line, bool closed, float width, float lift, Vector2 uv)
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
            left[i] = OnGround(line[i] + side, lift);
            right[i] = OnGround(line[i] - side, lift);
        }
        int quads = closed ? n : n - 1;
        for (int i = 0; i < quads; i++)
        {
            int j = (i + 1) % n;
            Add(byTile, left[i], right[i], right[j], uv);
            Add(byTile, left[i], right[j], left[j], uv);
        }
    }

    private void Dashes(Dictionary<(int, int), TriangleList> byTile, RoadPath road, Vector2 uv)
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
                Add(byTile, q0, q1, q2, uv);
                Add(byTile, q0, q2, q3, uv);
            }
        }
    }

    private bool NearOtherRoad(RoadPath road, Vector2 p)
    {
        foreach (var other in OpenWorldMap.Roads)
            if (!ReferenceEquals(other, road) && other.DistanceTo(p) < other.Width / 2f + 6f) return true;
        return false;
    }

    private Vector3 OnGround(Vector2 p, float lift) => new(p.X, OpenWorldTerrain.GroundHeight(p) + lift, p.Y);

    private void Add(Dictionary<(int, int), TriangleList> byTile, Vector3 a, Vector3 b, Vector3 c, Vector2 uv)
    {
        var mid = (a + b + c) / 3f;
        var (tx, tz) = OpenWorldTerrain.TileOf(mid.X, mid.Z);
        if (!byTile.TryGetValue((tx, tz), out var list)) byTile[(tx, tz)] = list = new TriangleList();
        list.Add(a, b, c, uv);
    }

    /// <summary>Triangles facing up, each with one palette colour.</summary>
    private sealed class TriangleList
    {
        private readonly List<Vector3> _v = new();
        private readonly List<Vector3> _n = new();
        private readonly List<Vector2> _u = new();

        public void Add(Vector3 a, Vector3 b, Vector3 c, Vector2 uv)
        {
            var normal = Vector3.Cross(b - a, c - a);
            if (normal.LengthSquared() < 1e-10f) return;
            normal = Vector3.Normalize(normal);
            if (normal.Y < 0f) { (b, c) = (c, b); normal = -normal; }
            _v.Add(a); _v.Add(b); _v.Add(c);
            for (int k = 0; k < 3; k++) { _n.Add(normal); _u.Add(uv); }
        }

        public Mesh Build(string name) => new(_v.ToArray(), _n.ToArray(), _u.ToArray(), Enumerable.Range(0, _v.Count).ToArray(), name);
    }

    // ---- water ----

    /// <summary>The sea and the lake: one sheet at the water line reaching past the horizon; the land hides it where it is dry.</summary>
    public Mesh Water => palette.Cached("open world water", static () => MeshFactory.Plane(3000f, 3000f, 1f, "water"));

    // ---- dressing chunks ----

    /// <summary>Every prop of one chunk in one mesh.</summary>
    public Mesh Chunk(int cx, int cz, IReadOnlyList<PlacedProp> props) => palette.Cached($"open world chunk {cx} {cz}", () =>
    {
        var parts = new List<(Mesh, Matrix4x4)>();
        foreach (var p in props) AddProp(parts, p);
        return MeshFactory.Merge(parts, $"chunk {cx} {cz}");
    });

    private Mesh PineCone => palette.Cached("pine cone", static () => DayRiseMeshes.Shift(MeshFactory.Cone(0.5f, 1f, 10), new Vector3(0, 0.5f, 0), "pine cone"));
    private Mesh RockMesh => palette.Cached("rock", static () => MeshFactory.Sphere(0.5f, 4, 6, "rock"));

    private void AddProp(List<(Mesh, Matrix4x4)> parts, in PlacedProp p)
    {
        var place = Matrix4x4.CreateFromQuaternion(SceneParts.Yaw(p.HeadingDegrees)) * Matrix4x4.CreateTranslation(p.Position);
        var s = p.Size;
        switch (p.Kind)
        {
            case DressingKind.Tree:
                Part(parts, DayRiseMeshes.GroundPost, DayRiseMaterials.Bark, new Vector3(0.55f, s.Y * 0.5f, 0.55f), Vector3.Zero, place);
                Part(parts, DayRiseMeshes.FoliageSphere, p.Color, new Vector3(s.X, s.Y * 0.55f, s.Z), new Vector3(0, s.Y * 0.62f, 0), place);
                break;
            case DressingKind.Pine:
                Part(parts, DayRiseMeshes.GroundPost, DayRiseMaterials.Bark, new Vector3(0.45f, s.Y * 0.3f, 0.45f), Vector3.Zero, place);
                Part(parts, PineCone, p.Color, new Vector3(s.X, s.Y * 0.55f, s.Z), new Vector3(0, s.Y * 0.22f, 0), place);
                Part(parts, PineCone, p.Color, new Vector3(s.X * 0.68f, s.Y * 0.45f, s.Z * 0.68f), new Vector3(0, s.Y * 0.55f, 0), place);
                break;
            case DressingKind.Rock:
                // Sunk a little so it sits in the ground rather than on it.
                Part(parts, RockMesh, p.Color, s, new Vector3(0, s.Y * 0.3f, 0), place);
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
        parts.Add((palette.Painted(mesh, color), Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(offset) * place));

    private static readonly Color WindowColor = Color.Hex("#5f7f9c");
    private static readonly Color RoofColor = Color.Hex("#6b5d55");

    /// <summary>A block with a roof slab and rows of windows on every face, sized to the metre.</summary>
    private Mesh Building(Vector3 size, Color color) =>
        palette.Cached($"open world building {size.X:0.0} {size.Y:0.0} {size.Z:0.0} {color}", () =>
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
            var parts = new List<(Mesh, Matrix4x4)>
            {
                (palette.Painted(DayRiseMeshes.GroundBox, color), Matrix4x4.CreateScale(size)),
                (palette.Painted(DayRiseMeshes.GroundBox, RoofColor), Matrix4x4.CreateScale(size.X - 0.4f, 0.7f, size.Z - 0.4f) * Matrix4x4.CreateTranslation(0, size.Y, 0)),
            };
            if (windows.QuadCount > 0) parts.Add((palette.Painted(windows.Build("windows"), WindowColor), Matrix4x4.Identity));
            return MeshFactory.Merge(parts, "building");
        });

    // ---- ramps ----

    public static readonly Color RampTop = Color.Hex("#e2b93b");
    public static readonly Color RampSide = Color.Hex("#3b3b40");

    /// <summary>A wedge on its object's ground plane, rising towards -Z (the way the car drives up).</summary>
    public Mesh Ramp(RampLayout r) => palette.Cached($"open world ramp {r.Width} {r.Length} {r.Height}", () =>
    {
        var b = new DayRiseMeshes.Builder();
        float w = r.Width / 2f, l = r.Length / 2f;
        // Low edge at +Z on the ground, high edge at -Z.
        b.Block(0f, (-w, w, -l, l), r.Height, (-w, w, -l, -l + 0.02f));
        return palette.Painted(b.Build("ramp"), RampTop);
    });

    /// <summary>The wedge's corners, for its convex collider.</summary>
    public Mesh RampHull(RampLayout r) => palette.Cached($"open world ramp hull {r.Width} {r.Length} {r.Height}", () =>
    {
        float w = r.Width / 2f, l = r.Length / 2f;
        Vector3[] v = [new(-w, 0, l), new(w, 0, l), new(-w, 0, -l), new(w, 0, -l), new(-w, r.Height, -l), new(w, r.Height, -l)];
        return new Mesh(v, v.Select(_ => Vector3.UnitY).ToArray(), new Vector2[v.Length], [0, 1, 2, 1, 3, 2, 2, 3, 4, 3, 5, 4], "ramp hull");
    });

    // ---- level pieces ----

    public static readonly Color GatePost = Color.Hex("#f26a1b");
    public static readonly Color GateBand = Color.Hex("#f4f4f0");

    /// <summary>Two posts and the beam across, on the gate's ground plane, for a road this wide.</summary>
    public Mesh Gate(float span) => palette.Cached($"open world gate {span:0.0}", () =>
    {
        var parts = new List<(Mesh, Matrix4x4)>();
        float half = span / 2f;
        foreach (float x in new[] { -half, half })
            parts.Add((DayRiseMeshes.GroundBox, Matrix4x4.CreateScale(0.5f, 6f, 0.5f) * Matrix4x4.CreateTranslation(x, 0, 0)));
        parts.Add((DayRiseMeshes.GroundBox, Matrix4x4.CreateScale(span + 0.5f, 0.7f, 0.45f) * Matrix4x4.CreateTranslation(0, 5.6f, 0)));
        return MeshFactory.Merge(parts, "gate");
    });

    /// <summary>The white bands round a gate's posts.</summary>
    public Mesh GateBands(float span) => palette.Cached($"open world gate bands {span:0.0}", () =>
    {
        var parts = new List<(Mesh, Matrix4x4)>();
        float half = span / 2f;
        foreach (float x in new[] { -half, half })
            for (int k = 0; k < 3; k++)
                parts.Add((DayRiseMeshes.GroundBox, Matrix4x4.CreateScale(0.54f, 0.45f, 0.54f) * Matrix4x4.CreateTranslation(x, 1f + k * 1.6f, 0)));
        return MeshFactory.Merge(parts, "gate bands");
    });

    /// <summary>A see-through sheet filling a gate: it shows where to drive, and goes once the gate is passed.</summary>
    public Mesh GateSheet => palette.Cached("open world gate sheet", static () =>
    {
        var b = new DayRiseMeshes.Builder();
        b.Quad(new Vector3(0, 0.5f, 0), new Vector3(0.5f, 0, 0), new Vector3(0, 0.5f, 0));
        b.Quad(new Vector3(0, 0.5f, 0), new Vector3(-0.5f, 0, 0), new Vector3(0, 0.5f, 0));
        return b.Build("gate sheet");
    });

    public static readonly Color FlagPole = Color.Hex("#d9dde2");

    /// <summary>A chequered pad on the ground with a flag pole at each side.</summary>
    public Mesh Finish(float size) => palette.Cached($"open world finish {size:0.0}", () =>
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
            (palette.Painted(light.Build("finish light"), Color.White), Matrix4x4.Identity),
            (palette.Painted(dark.Build("finish dark"), DayRiseMaterials.Rubber), Matrix4x4.Identity),
        };
        foreach (float x in new[] { -size / 2f - 0.6f, size / 2f + 0.6f })
        {
            parts.Add((palette.Painted(DayRiseMeshes.GroundPost, FlagPole), Matrix4x4.CreateScale(0.18f, 7f, 0.18f) * Matrix4x4.CreateTranslation(x, 0, 0)));
            parts.Add((palette.Painted(DayRiseMeshes.UnitBox, GatePost), Matrix4x4.CreateScale(0.06f, 1.1f, 1.8f) * Matrix4x4.CreateTranslation(x, 6.3f, 0.9f)));
        }
        return MeshFactory.Merge(parts, "finish");
    });

    /// <summary>A tall see-through column over the finish, seen from across the island.</summary>
    public Mesh Beacon => palette.Cached("open world beacon", static () => DayRiseMeshes.Shift(MeshFactory.Cylinder(0.5f, 1f, 12), new Vector3(0, 0.5f, 0), "beacon"));

    /// <summary>A coin standing on its edge, facing along Z.</summary>
    public Mesh Coin => palette.Cached("open world coin", static () =>
        MeshFactory.Merge([(MeshFactory.Cylinder(0.42f, 0.09f, 14), Matrix4x4.CreateRotationX(MathF.PI / 2f))], "coin"));

    public static readonly Color BarrierRed = Color.Hex("#c9302c");

    /// <summary>A boom across the road on two posts, red and white.</summary>
    public Mesh Barrier(float span) => palette.Cached($"open world barrier {span:0.0}", () =>
    {
        var parts = new List<(Mesh, Matrix4x4)>();
        float half = span / 2f;
        foreach (float x in new[] { -half, half })
            parts.Add((palette.Painted(DayRiseMeshes.GroundBox, DayRiseMaterials.Metal), Matrix4x4.CreateScale(0.35f, 1.3f, 0.35f) * Matrix4x4.CreateTranslation(x, 0, 0)));
        int stripes = Math.Max(3, (int)(span / 1.2f));
        float stripe = span / stripes;
        for (int k = 0; k < stripes; k++)
            parts.Add((palette.Painted(DayRiseMeshes.UnitBox, k % 2 == 0 ? BarrierRed : Color.White),
                Matrix4x4.CreateScale(stripe, 0.25f, 0.2f) * Matrix4x4.CreateTranslation(-half + (k + 0.5f) * stripe, 1.05f, 0)));
        return MeshFactory.Merge(parts, "barrier");
    });
}
