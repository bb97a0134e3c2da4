using ParkingGame.Engine;
using System.Collections.Concurrent;
using System.Numerics;
using ParkingGame.Engine.Rendering;

namespace ParkingGame.Scenes.DayRise;

/// <summary>
/// The parking scene's generated meshes. Meshes never change once made, so they are built once
/// per process and shared by every load of the scene and every object that shows them; the
/// window keeps one GPU copy of each. Sizes are in metres; the unit shapes are scaled by their
/// object's transform, which the static batcher folds into the merged geometry.
/// </summary>
internal static class DayRiseMeshes
{
    private static readonly ConcurrentDictionary<string, Mesh> Cache = new();

    /// <summary>A 1 m cube centred on the origin.</summary>
    public static Mesh UnitBox => Get("unit box", static () => MeshFactory.Box(1f, 1f, 1f, "unit box"));

    /// <summary>A 1 m cube standing on the origin (its base at y = 0): scaled, it stands on the ground.</summary>
    public static Mesh GroundBox => Get("ground box", static () => Shift(MeshFactory.Box(1f, 1f, 1f), new Vector3(0, 0.5f, 0), "ground box"));

    /// <summary>A 1 m square on the ground facing up, for painted lines and pads.</summary>
    public static Mesh UnitQuad => Get("unit quad", static () => MeshFactory.Plane(1f, 1f, 1f, "unit quad"));

    /// <summary>A unit cylinder (radius 0.5, height 1) standing on the origin.</summary>
    public static Mesh GroundCylinder => Get("ground cylinder", static () => Shift(MeshFactory.Cylinder(0.5f, 1f, 12), new Vector3(0, 0.5f, 0), "ground cylinder"));

    /// <summary>A six-sided unit post (radius 0.5, height 1) standing on the origin: trunks and poles, cheap by the hundred.</summary>
    public static Mesh GroundPost => Get("ground post", static () => Shift(MeshFactory.Cylinder(0.5f, 1f, 6), new Vector3(0, 0.5f, 0), "ground post"));

    public static Mesh UnitSphere => Get("unit sphere", static () => MeshFactory.Sphere(0.5f, 8, 12, "unit sphere"));

    /// <summary>A unit hedge standing on the origin: straight sides and a bevelled top, 40 vertices.</summary>
    public static Mesh Hedge => Get("hedge", static () =>
    {
        var b = new Builder();
        b.Block(0f, (-0.5f, 0.5f, -0.5f, 0.5f), 0.7f, (-0.5f, 0.5f, -0.5f, 0.5f));
        b.Block(0.7f, (-0.5f, 0.5f, -0.5f, 0.5f), 1f, (-0.32f, 0.32f, -0.44f, 0.44f));
        return b.Build("hedge");
    });

    /// <summary>A coarse sphere for foliage: shrubs and tree crowns come by the hundred, and read as round at 80 triangles.</summary>
    public static Mesh FoliageSphere => Get("foliage sphere", static () => MeshFactory.Sphere(0.5f, 4, 7, "foliage sphere"));

    // --- cone: rubber foot, orange body and a reflective band ---

    public static Mesh ConeFoot => Get("cone foot", static () => Shift(MeshFactory.Box(0.4f, 0.04f, 0.4f), new Vector3(0, 0.02f, 0), "cone foot"));

    public static Mesh ConeBody => Get("cone body", static () => Shift(MeshFactory.Frustum(0.17f, 0.03f, 0.66f, 14), new Vector3(0, 0.37f, 0), "cone body"));

    public static Mesh ConeBand => Get("cone band", static () => Shift(MeshFactory.Frustum(0.125f, 0.095f, 0.12f, 14), new Vector3(0, 0.42f, 0), "cone band"));

    /// <summary>The stop's marker: a downward arrow (shaft and head) with its tip at the origin.</summary>
    public static Mesh StopMarker => Get("stop marker", static () => MeshFactory.Merge(new[]
    {
        (MeshFactory.Cone(0.55f, 0.7f, 16), Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(0, 0.35f, 0)),
        (MeshFactory.Cylinder(0.22f, 0.8f, 14), Matrix4x4.CreateTranslation(0, 1.1f, 0)),
    }, "stop marker"));

    /// <summary>A coin standing on its edge: a thick disc facing +Z with a raised rim.</summary>
    public static Mesh Coin => Get("coin", static () => MeshFactory.Merge(new[]
    {
        (MeshFactory.Cylinder(0.5f, 0.12f, 18), Matrix4x4.CreateRotationX(MathF.PI / 2f)),
        (MeshFactory.Cylinder(0.36f, 0.16f, 18), Matrix4x4.CreateRotationX(MathF.PI / 2f)),
    }, "coin"));

    /// <summary>A checkpoint's floating sign: a double cone, point down.</summary>
    public static Mesh CheckPointSign => Get("checkpoint sign", static () => MeshFactory.Merge(new[]
    {
        (MeshFactory.Cone(0.45f, 0.6f, 8), Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(0, 0.3f, 0)),
        (MeshFactory.Cone(0.45f, 0.35f, 8), Matrix4x4.CreateTranslation(0, 0.3f, 0)),
    }, "checkpoint sign"));

    /// <summary>The glow round a checkpoint on the ground: a thin disc just above the paint.</summary>
    public static Mesh CheckPointDisc(float radius) =>
        Get($"checkpoint disc {radius:0.00}", () => Shift(MeshFactory.Cylinder(radius, 0.02f, 28), new Vector3(0, 0.03f, 0), "checkpoint disc"));

    /// <summary>
    /// The guide arrow: a flat arrow lying on its object's XZ plane, pointing along -Z. Thin, with a
    /// head twice the shaft's width: a thick one shows its sides more than its outline and reads
    /// as a block rather than an arrow.
    /// </summary>
    public static Mesh GuideArrow => Get("guide arrow", static () => MeshFactory.Merge(new[]
    {
        (Prism(new[] { new Vector2(0f, -1.05f), new Vector2(0.8f, -0.2f), new Vector2(-0.8f, -0.2f) }, 0.1f), Matrix4x4.Identity),
        (MeshFactory.Box(0.5f, 0.1f, 0.95f), Matrix4x4.CreateTranslation(0, 0, 0.27f)),
    }, "guide arrow"));

    /// <summary>Outline of a bay: both sides and the far end, open at the mouth (-Z is the far end).</summary>
    public static Mesh BayFrame(float width, float length, float line) =>
        Get($"bay frame {width:0.00} {length:0.00} {line:0.00}", () => MeshFactory.Merge(new[]
        {
            (UnitQuad, Matrix4x4.CreateScale(line, 1f, length) * Matrix4x4.CreateTranslation(-width / 2f + line / 2f, 0, 0)),
            (UnitQuad, Matrix4x4.CreateScale(line, 1f, length) * Matrix4x4.CreateTranslation(width / 2f - line / 2f, 0, 0)),
            (UnitQuad, Matrix4x4.CreateScale(width, 1f, line) * Matrix4x4.CreateTranslation(0, 0, -length / 2f + line / 2f)),
        }, "bay frame"));

    /// <summary>A big "P" painted in the bay, lying on the ground and readable from the mouth.</summary>
    public static Mesh ParkingLetter => Get("parking letter", static () =>
    {
        const float s = 0.16f;   // stroke
        var parts = new List<(Mesh, Matrix4x4)>
        {
            (UnitQuad, Matrix4x4.CreateScale(s, 1f, 1.6f) * Matrix4x4.CreateTranslation(-0.4f, 0, 0)),                  // stem
            (UnitQuad, Matrix4x4.CreateScale(0.7f, 1f, s) * Matrix4x4.CreateTranslation(-0.05f, 0, -0.8f + s / 2f)),      // top bar
            (UnitQuad, Matrix4x4.CreateScale(0.7f, 1f, s) * Matrix4x4.CreateTranslation(-0.05f, 0, -0.05f)),             // middle bar
            (UnitQuad, Matrix4x4.CreateScale(s, 1f, 0.75f + s) * Matrix4x4.CreateTranslation(0.3f + s / 2f, 0, -0.43f)),  // bowl
        };
        return MeshFactory.Merge(parts, "parking letter");
    });

    public static Mesh Get(string key, Func<Mesh> make) => Cache.GetOrAdd(key, _ => make());

    /// <summary>The same mesh moved by <paramref name="offset"/>.</summary>
    public static Mesh Shift(Mesh mesh, Vector3 offset, string name) =>
        MeshFactory.Merge(new[] { (mesh, Matrix4x4.CreateTranslation(offset)) }, name);

    /// <summary>A flat-topped prism over a convex outline on the XZ plane (x, z), centred on y = 0.</summary>
    public static Mesh Prism(IReadOnlyList<Vector2> outline, float height)
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var u = new List<Vector2>();
        var idx = new List<int>();
        float h = height / 2f;
        void Face(Vector3 a, Vector3 b, Vector3 c, Vector3 normal)
        {
            int s = v.Count;
            v.Add(a); v.Add(b); v.Add(c);
            n.Add(normal); n.Add(normal); n.Add(normal);
            u.Add(new(0, 0)); u.Add(new(1, 0)); u.Add(new(0, 1));
            idx.Add(s); idx.Add(s + 1); idx.Add(s + 2);
        }
        var center = Vector2.Zero;
        foreach (var p in outline) center += p / outline.Count;
        for (int i = 0; i < outline.Count; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Count];
            var top0 = new Vector3(a.X, h, a.Y);
            var top1 = new Vector3(b.X, h, b.Y);
            var bot0 = new Vector3(a.X, -h, a.Y);
            var bot1 = new Vector3(b.X, -h, b.Y);
            var c = new Vector3(center.X, h, center.Y);
            var cb = new Vector3(center.X, -h, center.Y);
            Wind(c, top0, top1, MathUtil.Up);
            Wind(cb, bot1, bot0, -MathUtil.Up);
            var edge = b - a;
            var side = Vector3.Normalize(new Vector3(edge.Y, 0, -edge.X));
            if (Vector2.Dot(new Vector2(side.X, side.Z), (a + b) / 2f - center) < 0) side = -side;
            Wind(bot0, bot1, top1, side);
            Wind(bot0, top1, top0, side);
        }
        return new Mesh(v.ToArray(), n.ToArray(), u.ToArray(), idx.ToArray(), "prism");

        // Keeps every triangle counter-clockwise seen from the side its normal points to.
        void Wind(Vector3 a, Vector3 b, Vector3 c, Vector3 normal)
        {
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), normal) < 0) (b, c) = (c, b);
            Face(a, b, c, normal);
        }
    }

    /// <summary>Collects quads into one mesh: facades' windows, road strips, fence panels.</summary>
    internal sealed class Builder
    {
        private readonly List<Vector3> _v = new();
        private readonly List<Vector3> _n = new();
        private readonly List<Vector2> _u = new();
        private readonly List<int> _i = new();

        public int QuadCount => _v.Count / 4;

        /// <summary>
        /// A rectangle around <paramref name="center"/> spanning ±<paramref name="halfRight"/> and
        /// ±<paramref name="halfUp"/>, seen from the side <paramref name="halfRight"/> × <paramref name="halfUp"/>
        /// points to; its texture repeats <paramref name="uvRepeat"/> times each way.
        /// </summary>
        public void Quad(Vector3 center, Vector3 halfRight, Vector3 halfUp, Vector2? uvRepeat = null)
        {
            var n = Vector3.Normalize(Vector3.Cross(halfRight, halfUp));
            var uv = uvRepeat ?? Vector2.One;
            int s = _v.Count;
            _v.Add(center - halfRight - halfUp); _u.Add(new(0, uv.Y));
            _v.Add(center + halfRight - halfUp); _u.Add(new(uv.X, uv.Y));
            _v.Add(center + halfRight + halfUp); _u.Add(new(uv.X, 0));
            _v.Add(center - halfRight + halfUp); _u.Add(new(0, 0));
            for (int k = 0; k < 4; k++) _n.Add(n);
            _i.Add(s); _i.Add(s + 1); _i.Add(s + 2);
            _i.Add(s); _i.Add(s + 2); _i.Add(s + 3);
        }

        /// <summary>Any flat four-cornered face, turned to face away from <paramref name="inside"/>.</summary>
        public void Face(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 inside)
        {
            var n = Vector3.Cross(b - a, c - a);
            if (n.LengthSquared() < 1e-12f) n = Vector3.Cross(c - a, d - a);
            if (n.LengthSquared() < 1e-12f) return;
            n = Vector3.Normalize(n);
            if (Vector3.Dot(n, (a + b + c + d) / 4f - inside) < 0) { (b, d) = (d, b); n = -n; }
            int s = _v.Count;
            _v.Add(a); _v.Add(b); _v.Add(c); _v.Add(d);
            for (int k = 0; k < 4; k++) { _n.Add(n); _u.Add(Vector2.Zero); }
            _i.Add(s); _i.Add(s + 1); _i.Add(s + 2);
            _i.Add(s); _i.Add(s + 2); _i.Add(s + 3);
        }

        /// <summary>
        /// A six-faced block between a bottom rectangle at <paramref name="y0"/> and a top one at
        /// <paramref name="y1"/>, each (x from, x to, z front, z rear): sloped noses, windscreens, roofs.
        /// </summary>
        public void Block(float y0, (float x0, float x1, float zf, float zr) bottom, float y1, (float x0, float x1, float zf, float zr) top) =>
            Block(y0, bottom, y1, top, Sides.All);

        /// <summary>The block with only the faces <paramref name="sides"/> names: parts whose other faces nobody sees.</summary>
        public void Block(float y0, (float x0, float x1, float zf, float zr) bottom, float y1, (float x0, float x1, float zf, float zr) top, Sides sides)
        {
            var b0 = new Vector3(bottom.x0, y0, bottom.zf); var b1 = new Vector3(bottom.x1, y0, bottom.zf);
            var b2 = new Vector3(bottom.x1, y0, bottom.zr); var b3 = new Vector3(bottom.x0, y0, bottom.zr);
            var t0 = new Vector3(top.x0, y1, top.zf); var t1 = new Vector3(top.x1, y1, top.zf);
            var t2 = new Vector3(top.x1, y1, top.zr); var t3 = new Vector3(top.x0, y1, top.zr);
            var c = (b0 + b1 + b2 + b3 + t0 + t1 + t2 + t3) / 8f;
            if ((sides & Sides.Top) != 0) Face(t0, t1, t2, t3, c);
            if ((sides & Sides.Bottom) != 0) Face(b0, b1, b2, b3, c);
            if ((sides & Sides.Ring) == 0) return;
            Face(b0, b1, t1, t0, c);
            Face(b2, b3, t3, t2, c);
            Face(b3, b0, t0, t3, c);
            Face(b1, b2, t2, t1, c);
        }

        /// <summary>A flat six-sided disc of radius <paramref name="radius"/> facing <paramref name="normal"/> (a wheel seen from the side).</summary>
        public void Hexagon(Vector3 center, float radius, Vector3 normal)
        {
            var n = Vector3.Normalize(normal);
            var u = Vector3.Normalize(Vector3.Cross(n, MathUtil.Up));
            if (float.IsNaN(u.X)) u = Vector3.UnitZ;
            var v = Vector3.Cross(u, n);
            int s = _v.Count;
            for (int k = 0; k < 6; k++)
            {
                float a = k * MathF.PI / 3f;
                _v.Add(center + (u * MathF.Cos(a) + v * MathF.Sin(a)) * radius);
                _n.Add(n);
                _u.Add(Vector2.Zero);
            }
            // A fan from the first corner, wound to face along the normal.
            for (int k = 1; k < 5; k++)
            {
                _i.Add(s); _i.Add(s + k + 1); _i.Add(s + k);
            }
        }

        /// <summary>A flat rectangle on the ground (facing up) along a direction on the ground.</summary>
        public void GroundStrip(Vector3 center, Vector3 along, float length, float width, float tileMetres)
        {
            var a = Vector3.Normalize(along);
            var across = Vector3.Cross(a, MathUtil.Up);
            // across × along faces up.
            Quad(center, across * (width / 2f), a * (length / 2f), new Vector2(width / tileMetres, length / tileMetres));
        }

        public Mesh Build(string name) => new(_v.ToArray(), _n.ToArray(), _u.ToArray(), _i.ToArray(), name);
    }
}
