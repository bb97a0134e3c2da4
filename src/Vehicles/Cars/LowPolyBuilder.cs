using System.Numerics;
using ParkingGame.Engine.Rendering;

namespace ParkingGame.Vehicles;

/// <summary>Flat-shaded meshes from prisms and cylinders; faces are turned to face away from each part's centre.</summary>
internal sealed class LowPolyBuilder
{
    private readonly List<Vector3> _v = new();
    private readonly List<Vector3> _n = new();
    private readonly List<Vector2> _u = new();
    private readonly List<int> _i = new();

    public bool IsEmpty => _v.Count == 0;

    /// <summary>
    /// A six-sided block between a bottom and a top rectangle, each (x from, x to, z front, z rear);
    /// front is -Z. Slanted fronts and narrowing tops make noses, windscreens and roofs.
    /// </summary>
    public LowPolyBuilder Prism(float y0, (float x0, float x1, float zf, float zr) bottom, float y1, (float x0, float x1, float zf, float zr) top)
    {
        var b0 = new Vector3(bottom.x0, y0, bottom.zf);
        var b1 = new Vector3(bottom.x1, y0, bottom.zf);
        var b2 = new Vector3(bottom.x1, y0, bottom.zr);
        var b3 = new Vector3(bottom.x0, y0, bottom.zr);
        var t0 = new Vector3(top.x0, y1, top.zf);
        var t1 = new Vector3(top.x1, y1, top.zf);
        var t2 = new Vector3(top.x1, y1, top.zr);
        var t3 = new Vector3(top.x0, y1, top.zr);
        var centre = (b0 + b1 + b2 + b3 + t0 + t1 + t2 + t3) / 8f;
        Face(centre, t0, t1, t2, t3);
        Face(centre, b0, b1, b2, b3);
        Face(centre, b0, b1, t1, t0);
        Face(centre, b2, b3, t3, t2);
        Face(centre, b3, b0, t0, t3);
        Face(centre, b1, b2, t2, t1);
        return this;
    }

    public LowPolyBuilder Box(Vector3 centre, Vector3 size)
    {
        var h = size / 2f;
        return Prism(centre.Y - h.Y, (centre.X - h.X, centre.X + h.X, centre.Z - h.Z, centre.Z + h.Z),
            centre.Y + h.Y, (centre.X - h.X, centre.X + h.X, centre.Z - h.Z, centre.Z + h.Z));
    }

    /// <summary>A cylinder along X (a wheel), centred on <paramref name="centre"/>.</summary>
    public LowPolyBuilder CylinderX(Vector3 centre, float radius, float width, int segments = 14)
    {
        float hx = width / 2f;
        for (int s = 0; s < segments; s++)
        {
            float a0 = s * MathF.Tau / segments, a1 = (s + 1) * MathF.Tau / segments;
            var p0 = new Vector3(0f, MathF.Cos(a0) * radius, MathF.Sin(a0) * radius);
            var p1 = new Vector3(0f, MathF.Cos(a1) * radius, MathF.Sin(a1) * radius);
            var l = new Vector3(-hx, 0, 0) + centre;
            var r = new Vector3(hx, 0, 0) + centre;
            Face(centre, l + p0, r + p0, r + p1, l + p1);
            Triangle(centre, r, r + p0, r + p1);
            Triangle(centre, l, l + p1, l + p0);
        }
        return this;
    }

    /// <summary>
    /// A block from eight corners: the bottom four, then the top four, each in the same order around.
    /// Any convex block works (a spoke turned about the axle, a slanted pillar).
    /// </summary>
    public LowPolyBuilder Block(ReadOnlySpan<Vector3> c)
    {
        var centre = Vector3.Zero;
        for (int i = 0; i < 8; i++) centre += c[i];
        centre /= 8f;
        Face(centre, c[4], c[5], c[6], c[7]);
        Face(centre, c[0], c[1], c[2], c[3]);
        for (int i = 0; i < 4; i++)
        {
            int j = (i + 1) % 4;
            Face(centre, c[i], c[j], c[j + 4], c[i + 4]);
        }
        return this;
    }

    /// <summary>
    /// A skin through cross-section rings laid along +Z, each ring going round counter-clockwise
    /// as seen from +Z, all with the same count; both ends capped. Two rings at the same Z make a
    /// step (the end wall of a wheel arch). Faces wind outwards by construction, so the steps
    /// come out right where a centre-based guess would not.
    /// </summary>
    public LowPolyBuilder Loft(IReadOnlyList<Vector3[]> rings)
    {
        int n = rings[0].Length;
        for (int r = 0; r + 1 < rings.Count; r++)
        {
            var a = rings[r];
            var b = rings[r + 1];
            for (int k = 0; k < n; k++)
            {
                int k1 = (k + 1) % n;
                Quad(a[k], a[k1], b[k1], b[k]);
            }
        }
        Cap(rings[0], facingBack: false);
        Cap(rings[^1], facingBack: true);
        return this;
    }

    private void Cap(Vector3[] ring, bool facingBack)
    {
        var centre = Vector3.Zero;
        foreach (var p in ring) centre += p;
        centre /= ring.Length;
        for (int k = 0; k < ring.Length; k++)
        {
            var p0 = ring[k];
            var p1 = ring[(k + 1) % ring.Length];
            if (facingBack) RawTriangle(centre, p0, p1);
            else RawTriangle(centre, p1, p0);
        }
    }

    /// <summary>A quad wound as given: its face is the side a, b, c turn counter-clockwise on.</summary>
    private void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var normal = Vector3.Cross(b - a, c - a);
        if (normal.LengthSquared() < 1e-12f) normal = Vector3.Cross(c - a, d - a);
        if (normal.LengthSquared() < 1e-12f) return;
        normal = Vector3.Normalize(normal);
        int s = _v.Count;
        _v.Add(a); _v.Add(b); _v.Add(c); _v.Add(d);
        for (int k = 0; k < 4; k++) _n.Add(normal);
        _u.Add(new(0, 1)); _u.Add(new(1, 1)); _u.Add(new(1, 0)); _u.Add(new(0, 0));
        _i.Add(s); _i.Add(s + 1); _i.Add(s + 2);
        _i.Add(s); _i.Add(s + 2); _i.Add(s + 3);
    }

    private void RawTriangle(Vector3 a, Vector3 b, Vector3 c)
    {
        var normal = Vector3.Cross(b - a, c - a);
        if (normal.LengthSquared() < 1e-12f) return;
        normal = Vector3.Normalize(normal);
        int s = _v.Count;
        _v.Add(a); _v.Add(b); _v.Add(c);
        for (int k = 0; k < 3; k++) _n.Add(normal);
        _u.Add(new(0, 0)); _u.Add(new(1, 0)); _u.Add(new(0.5f, 1));
        _i.Add(s); _i.Add(s + 1); _i.Add(s + 2);
    }

    public Mesh Build(string name) => new(_v.ToArray(), _n.ToArray(), _u.ToArray(), _i.ToArray(), name);

    private void Face(Vector3 centre, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var normal = Vector3.Cross(b - a, c - a);
        if (normal.LengthSquared() < 1e-12f) normal = Vector3.Cross(c - a, d - a);
        if (normal.LengthSquared() < 1e-12f) return; // a face squashed to a line
        normal = Vector3.Normalize(normal);
        var mid = (a + b + c + d) / 4f;
        if (Vector3.Dot(normal, mid - centre) < 0f)
        {
            (b, d) = (d, b);
            normal = -normal;
        }
        int s = _v.Count;
        _v.Add(a); _v.Add(b); _v.Add(c); _v.Add(d);
        for (int k = 0; k < 4; k++) _n.Add(normal);
        _u.Add(new(0, 1)); _u.Add(new(1, 1)); _u.Add(new(1, 0)); _u.Add(new(0, 0));
        _i.Add(s); _i.Add(s + 1); _i.Add(s + 2);
        _i.Add(s); _i.Add(s + 2); _i.Add(s + 3);
    }

    private void Triangle(Vector3 centre, Vector3 a, Vector3 b, Vector3 c)
    {
        var normal = Vector3.Cross(b - a, c - a);
        if (normal.LengthSquared() < 1e-12f) return;
        normal = Vector3.Normalize(normal);
        if (Vector3.Dot(normal, (a + b + c) / 3f - centre) < 0f)
        {
            (b, c) = (c, b);
            normal = -normal;
        }
        int s = _v.Count;
        _v.Add(a); _v.Add(b); _v.Add(c);
        for (int k = 0; k < 3; k++) _n.Add(normal);
        _u.Add(new(0, 0)); _u.Add(new(1, 0)); _u.Add(new(0.5f, 1));
        _i.Add(s); _i.Add(s + 1); _i.Add(s + 2);
    }
}
