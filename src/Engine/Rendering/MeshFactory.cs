/*
 * Builds simple solids, a flat plane and merged copies of other meshes as the arrays a Mesh takes.
 * The plane fills its arrays directly; the other shapes append to a fresh Builder, noting the
 * vertex count before each piece so that its indices can be offset by it. Cylinders and cones are
 * frustums with particular radii. Generated triangles run counter-clockwise seen from the side
 * their normals face, and a new shape has to keep that order.
 */
using System.Numerics;

namespace ParkingGame.Engine.Rendering;

/// <summary>Generated meshes, centred on the origin, in metres.</summary>
public static class MeshFactory
{
    private sealed class Builder
    {
        public readonly List<Vector3> V = new();
        public readonly List<Vector3> N = new();
        public readonly List<Vector2> U = new();
        public readonly List<int> I = new();

        /// <summary>
        /// Corners go counter-clockwise seen from the side n points to, starting at the texture's
        /// lower left, where v is 1. The four vertices belong to this quad alone, so faces that
        /// meet at an edge keep their own normals and the edge stays sharp.
        /// </summary>
        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 n)
        {
            int s = V.Count;
            V.Add(a); V.Add(b); V.Add(c); V.Add(d);
            N.Add(n); N.Add(n); N.Add(n); N.Add(n);
            U.Add(new(0, 1)); U.Add(new(1, 1)); U.Add(new(1, 0)); U.Add(new(0, 0));
            I.Add(s); I.Add(s + 1); I.Add(s + 2);
            I.Add(s); I.Add(s + 2); I.Add(s + 3);
        }

        public Mesh Build(string name) => new(V.ToArray(), N.ToArray(), U.ToArray(), I.ToArray(), name);
    }

    /// <summary>Axis-aligned box of the given size; faces wind counter-clockwise seen from outside.</summary>
    public static Mesh Box(Vector3 size, string name = "box")
    {
        var h = size / 2f;
        var b = new Builder();
        // Turns corner signs into half extents: for size (2, 4, 6), P(1, -1, 1) is (1, -2, 3).
        Vector3 P(float x, float y, float z) => new(x * h.X, y * h.Y, z * h.Z);
        b.Quad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), Vector3.UnitZ);
        b.Quad(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), -Vector3.UnitZ);
        b.Quad(P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), Vector3.UnitX);
        b.Quad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), -Vector3.UnitX);
        b.Quad(P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), P(-1, 1, -1), MathUtil.Up);
        b.Quad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), -MathUtil.Up);
        return b.Build(name);
    }

    public static Mesh Box(float x, float y, float z, string name = "box") => Box(new Vector3(x, y, z), name);

    /// <summary>Flat rectangle on the XZ plane facing +Y; uvs repeat <paramref name="uvRepeat"/> times.</summary>
    public static Mesh Plane(float width, float depth, float uvRepeat = 1f, string name = "plane")
    {
        float hx = width / 2f, hz = depth / 2f;
        // Starting along the +Z edge and going towards +X winds the corners counter-clockwise from
        // above, in agreement with the upward normals.
        var v = new[] { new Vector3(-hx, 0, hz), new Vector3(hx, 0, hz), new Vector3(hx, 0, -hz), new Vector3(-hx, 0, -hz) };
        var n = new[] { MathUtil.Up, MathUtil.Up, MathUtil.Up, MathUtil.Up };
        var u = new[] { new Vector2(0, uvRepeat), new Vector2(uvRepeat, uvRepeat), new Vector2(uvRepeat, 0), new Vector2(0, 0) };
        return new Mesh(v, n, u, new[] { 0, 1, 2, 0, 2, 3 }, name);
    }

    /// <summary>Cylinder along Y with flat caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16, string name = "cylinder") =>
        Frustum(radius, radius, height, segments, name);

    /// <summary>Cone along Y, tip up.</summary>
    public static Mesh Cone(float radius, float height, int segments = 16, string name = "cone") =>
        Frustum(radius, 0.001f, height, segments, name);

    public static Mesh Frustum(float bottomRadius, float topRadius, float height, int segments = 16, string name = "frustum")
    {
        var b = new Builder();
        float hy = height / 2f;
        // Upward part of the side normal for a radial part of 1. Radii 2 and 1 over height 1 give
        // a slope of 1, a normal tilted 45 degrees up; equal radii give 0, and a wider top tilts
        // it down. Height divides here, so it must not be zero.
        float slope = (bottomRadius - topRadius) / height;
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            // Negating the sine makes growing angles run counter-clockwise seen from above, which
            // the side and cap windings below depend on.
            var d0 = new Vector3(MathF.Cos(a0), 0, -MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, -MathF.Sin(a1));
            var n0 = Vector3.Normalize(d0 + new Vector3(0, slope, 0));
            var n1 = Vector3.Normalize(d1 + new Vector3(0, slope, 0));
            // Each segment adds its own side vertices, with smooth shading coming from equal
            // normals at shared positions. Nothing wraps to the first segment, so u can reach 1 at
            // the seam instead of jumping back to 0.
            int s = b.V.Count;
            b.V.Add(d0 * bottomRadius + new Vector3(0, -hy, 0)); b.N.Add(n0); b.U.Add(new((float)i / segments, 1));
            b.V.Add(d1 * bottomRadius + new Vector3(0, -hy, 0)); b.N.Add(n1); b.U.Add(new((float)(i + 1) / segments, 1));
            b.V.Add(d1 * topRadius + new Vector3(0, hy, 0)); b.N.Add(n1); b.U.Add(new((float)(i + 1) / segments, 0));
            b.V.Add(d0 * topRadius + new Vector3(0, hy, 0)); b.N.Add(n0); b.U.Add(new((float)i / segments, 0));
            b.I.Add(s); b.I.Add(s + 1); b.I.Add(s + 2);
            b.I.Add(s); b.I.Add(s + 2); b.I.Add(s + 3);
            // caps
            int c = b.V.Count;
            // Cap vertices repeat the rim positions because they need vertical normals. Their uvs
            // use the unit direction, not the radius, so a cap of any size spans the same circle
            // of the texture.
            b.V.Add(new Vector3(0, hy, 0)); b.N.Add(MathUtil.Up); b.U.Add(new(0.5f, 0.5f));
            b.V.Add(d0 * topRadius + new Vector3(0, hy, 0)); b.N.Add(MathUtil.Up); b.U.Add(new(0.5f + d0.X / 2, 0.5f + d0.Z / 2));
            b.V.Add(d1 * topRadius + new Vector3(0, hy, 0)); b.N.Add(MathUtil.Up); b.U.Add(new(0.5f + d1.X / 2, 0.5f + d1.Z / 2));
            b.I.Add(c); b.I.Add(c + 1); b.I.Add(c + 2);
            c = b.V.Count;
            b.V.Add(new Vector3(0, -hy, 0)); b.N.Add(-MathUtil.Up); b.U.Add(new(0.5f, 0.5f));
            // The rim points swap order here, d1 before d0, so that the triangle faces down.
            b.V.Add(d1 * bottomRadius + new Vector3(0, -hy, 0)); b.N.Add(-MathUtil.Up); b.U.Add(new(0.5f + d1.X / 2, 0.5f + d1.Z / 2));
            b.V.Add(d0 * bottomRadius + new Vector3(0, -hy, 0)); b.N.Add(-MathUtil.Up); b.U.Add(new(0.5f + d0.X / 2, 0.5f + d0.Z / 2));
            b.I.Add(c); b.I.Add(c + 1); b.I.Add(c + 2);
        }
        return b.Build(name);
    }

    public static Mesh Sphere(float radius, int rings = 10, int segments = 16, string name = "sphere")
    {
        var b = new Builder();
        // Both loops include their end value: rows run from the top pole to the bottom one, and
        // the last column repeats the first position with u = 1 to close the texture seam. The
        // defaults give 11 rows of 17 vertices.
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float th = MathF.Tau * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(th), MathF.Cos(phi), -MathF.Sin(phi) * MathF.Sin(th));
                b.V.Add(n * radius); b.N.Add(n); b.U.Add(new((float)s / segments, (float)r / rings));
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                // a is a grid vertex and c the one directly below it, a full row later. With 16
                // segments, r = 1 and s = 2 give a = 19 and c = 36. In the rows touching the poles
                // one triangle of each pair collapses, as its pole corners coincide.
                int a = r * row + s, c = a + row;
                b.I.Add(a); b.I.Add(c); b.I.Add(a + 1);
                b.I.Add(a + 1); b.I.Add(c); b.I.Add(c + 1);
            }
        return b.Build(name);
    }

    /// <summary>One mesh from several placed meshes: fewer draw calls for static geometry.</summary>
    public static Mesh Merge(IEnumerable<(Mesh mesh, Matrix4x4 transform)> parts, string name = "merged")
    {
        var b = new Builder();
        // Stays null until a part with vertex colours turns up, so a merge without any yields a
        // mesh without colours. If the first painted part follows a 24-vertex box, the list starts
        // with 24 whites to stay level with V.
        List<Color>? colors = null;
        foreach (var (mesh, m) in parts)
        {
            // Vertex colours survive the merge; parts without any count as white.
            if (mesh.Colors != null && colors == null) colors = Enumerable.Repeat(Color.White, b.V.Count).ToList();
            if (colors != null)
            {
                if (mesh.Colors != null) colors.AddRange(mesh.Colors);
                else colors.AddRange(Enumerable.Repeat(Color.White, mesh.Vertices.Length));
            }
            int s = b.V.Count;
            Matrix4x4.Invert(m, out var inv);
            // The inverse transpose keeps normals perpendicular to their surface under uneven
            // scaling, where the plain matrix would tilt them. This needs an invertible transform;
            // normalizing afterwards removes the scale.
            var normalMatrix = Matrix4x4.Transpose(inv);
            for (int i = 0; i < mesh.Vertices.Length; i++)
            {
                b.V.Add(Vector3.Transform(mesh.Vertices[i], m));
                b.N.Add(Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], normalMatrix)));
                b.U.Add(mesh.Uvs[i]);
            }
            // Moves the part's indices past the vertices already merged: after a 24-vertex box,
            // index 0 becomes 24.
            foreach (var idx in mesh.Indices) b.I.Add(s + idx);
        }
        // Calls the constructor directly because Build passes no colours.
        return new Mesh(b.V.ToArray(), b.N.ToArray(), b.U.ToArray(), b.I.ToArray(), name, colors?.ToArray());
    }
}
