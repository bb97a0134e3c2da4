using System.Numerics;
using ParkingGame.Engine;
using ParkingGame.Engine.Rendering;
using ParkingGame.Scenes.Content;
using ParkingGame.Scenes.DayRise;

namespace ParkingGame.Scenes.OpenWorld;

/// <summary>
/// The island's ground as the car meets it: <see cref="OpenWorldMap.TerrainHeight"/> sampled on
/// the grid, each cell two triangles split along the same diagonal, so <see cref="GroundHeight"/>
/// answers exactly what the collider does. Its meshes are made once per process: per tile, one for
/// collision with shared corners; per block, two drawn faceted in palette colours (grass, meadow,
/// sand, rock by height and slope), one in full and a coarse one for the distance.
/// </summary>
public static class OpenWorldTerrain
{
    private static readonly Lazy<float[]> Heights = new(SampleHeights);

    private static int Samples => OpenWorldMap.GridCells + 1;

    private static float[] SampleHeights()
    {
        int n = Samples;
        var h = new float[n * n];
        for (int j = 0; j < n; j++)
            for (int i = 0; i < n; i++)
                h[j * n + i] = OpenWorldMap.TerrainHeight(CornerX(i), CornerZ(j));
        return h;
    }

    /// <summary>
    /// Where the grid starts, x and z. Off the round numbers the roads and spawns are laid out on,
    /// and different from each other so no whole-metre point lies on a cell's diagonal: a ray
    /// straight down exactly along a triangle's edge slips between the two triangles.
    /// </summary>
    public const float GridOriginX = -OpenWorldMap.TerrainHalf + 0.37f;
    public const float GridOriginZ = -OpenWorldMap.TerrainHalf + 0.71f;

    private static float CornerX(int i) => GridOriginX + i * OpenWorldMap.GridStep;
    private static float CornerZ(int j) => GridOriginZ + j * OpenWorldMap.GridStep;

    private static float At(int i, int j) => Heights.Value[j * Samples + i];

    /// <summary>The ground's height at a point, on the grid's triangles; the sea floor beyond the grid.</summary>
    public static float GroundHeight(float x, float z) => HeightOnGrid(x, z, 1);

    /// <summary>The height on the grid taken <paramref name="step"/> cells at a time; the sea floor beyond it.</summary>
    private static float HeightOnGrid(float x, float z, int step)
    {
        float fx = (x - GridOriginX) / (OpenWorldMap.GridStep * step);
        float fz = (z - GridOriginZ) / (OpenWorldMap.GridStep * step);
        int cells = OpenWorldMap.GridCells / step;
        if (fx < 0f || fz < 0f || fx >= cells || fz >= cells) return OpenWorldMap.SeaFloor;
        int i = (int)fx, j = (int)fz;
        float u = fx - i, v = fz - j;
        float h00 = At(i * step, j * step), h10 = At((i + 1) * step, j * step), h01 = At(i * step, (j + 1) * step), h11 = At((i + 1) * step, (j + 1) * step);
        // Split along (i, j)-(i+1, j+1): below the diagonal the triangle 00-10-11, above it 00-11-01.
        return u >= v ? h00 + u * (h10 - h00) + v * (h11 - h10) : h00 + v * (h01 - h00) + u * (h11 - h01);
    }

    public static float GroundHeight(Vector2 p) => GroundHeight(p.X, p.Y);

    /// <summary>The ground's up-facing normal at a point (of the triangle under it).</summary>
    public static Vector3 GroundNormal(float x, float z)
    {
        const float e = 0.05f;
        float hx = GroundHeight(x + e, z) - GroundHeight(x - e, z);
        float hz = GroundHeight(x, z + e) - GroundHeight(x, z - e);
        return Vector3.Normalize(new Vector3(-hx, 2f * e, -hz));
    }

    public static int TilesPerSide => OpenWorldMap.GridCells / OpenWorldMap.TileCells;

    public static int BlocksPerSide => (OpenWorldMap.GridCells + OpenWorldMap.BlockCells - 1) / OpenWorldMap.BlockCells;

    /// <summary>The cells of block (bx, bz): from (i0, j0) up to but not including (i1, j1).</summary>
    public static (int i0, int j0, int i1, int j1) BlockCells(int bx, int bz)
    {
        int size = OpenWorldMap.BlockCells, cells = OpenWorldMap.GridCells;
        return (bx * size, bz * size, Math.Min(cells, (bx + 1) * size), Math.Min(cells, (bz + 1) * size));
    }

    /// <summary>Block (bx, bz)'s corners on the ground: (min x, min z, max x, max z).</summary>
    public static GroundArea BlockArea(int bx, int bz)
    {
        var (i0, j0, i1, j1) = BlockCells(bx, bz);
        return new GroundArea(CornerX(i0), CornerZ(j0), CornerX(i1), CornerZ(j1));
    }

    /// <summary>The block a ground point falls in, clamped to the grid.</summary>
    public static (int bx, int bz) BlockOf(float x, float z)
    {
        float size = OpenWorldMap.BlockCells * OpenWorldMap.GridStep;
        int blocks = BlocksPerSide;
        return (Math.Clamp((int)MathF.Floor((x - GridOriginX) / size), 0, blocks - 1), Math.Clamp((int)MathF.Floor((z - GridOriginZ) / size), 0, blocks - 1));
    }

    /// <summary>
    /// The coarse ground seen from afar: the grid taken two cells at a time, split the same way.
    /// It keeps the true heights at every other corner, so at the edge of a block drawn in full it
    /// parts from the ground only between those corners.
    /// </summary>
    public static float CoarseHeight(float x, float z) => HeightOnGrid(x, z, CoarseStep);

    public const int CoarseStep = 2;

    /// <summary>How far the coarse ground's edges hang down, to close the slits where it meets ground drawn in full (the widest is on the cliff).</summary>
    internal const float SkirtDepth = 6f;

    /// <summary>
    /// Block (bx, bz) for drawing: every triangle its own three corners and one colour, in world
    /// coordinates; in full (the collider's triangles) or <paramref name="coarse"/>, with a skirt
    /// round its edges.
    /// </summary>
    internal static Mesh DrawnBlock(int bx, int bz, bool coarse) => DayRiseMeshes.Get($"open world terrain block {bx} {bz} {(coarse ? "coarse" : "full")}", () =>
    {
        int step = coarse ? CoarseStep : 1;
        var (i0, j0, i1, j1) = BlockCells(bx, bz);
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var colors = new List<Color>();
        for (int j = j0; j < j1; j += step)
            for (int i = i0; i < i1; i += step)
            {
                var c00 = Corner(i, j); var c10 = Corner(i + step, j); var c01 = Corner(i, j + step); var c11 = Corner(i + step, j + step);
                var below = Triangle(c00, c11, c10, i, j, 0);
                var above = Triangle(c00, c01, c11, i, j, 1);
                if (!coarse) continue;
                // Each edge of the block belongs to one of its cells' two triangles.
                if (j == j0) Skirt(c00, c10, -Vector3.UnitZ, below);
                if (i + step >= i1) Skirt(c10, c11, Vector3.UnitX, below);
                if (j + step >= j1) Skirt(c01, c11, Vector3.UnitZ, above);
                if (i == i0) Skirt(c00, c01, -Vector3.UnitX, above);
            }
        return new Mesh(v.ToArray(), n.ToArray(), new Vector2[v.Count], Enumerable.Range(0, v.Count).ToArray(), $"terrain block {bx} {bz}", colors.ToArray());

        Color Triangle(Vector3 a, Vector3 b, Vector3 c, int i, int j, int half)
        {
            var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            if (normal.Y < 0f) { (b, c) = (c, b); normal = -normal; }
            float span = MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) - MathF.Min(a.Y, MathF.Min(b.Y, c.Y));
            var color = ColorOf((a.Y + b.Y + c.Y) / 3f, span > 5f * step ? 0f : normal.Y, i, j, half);
            Add(a, b, c, normal, color);
            return color;
        }

        // One triangle down from each edge: the ground in full meets the coarse edge at its ends
        // and parts from it most in the middle. Lit as ground facing up, so what shows through a
        // slit reads as the ground beside it.
        void Skirt(Vector3 a, Vector3 b, Vector3 outward, Color color)
        {
            var low = (a + b) / 2f - new Vector3(0f, SkirtDepth, 0f);
            if (Vector3.Dot(Vector3.Cross(b - a, low - a), outward) < 0f) (a, b) = (b, a);
            Add(a, b, low, MathUtil.Up, color);
        }

        void Add(Vector3 a, Vector3 b, Vector3 c, Vector3 normal, Color color)
        {
            v.Add(a); v.Add(b); v.Add(c);
            for (int k = 0; k < 3; k++) { n.Add(normal); colors.Add(color); }
        }
    });

    /// <summary>Tile (tx, tz) for collision: shared corners, the same triangles as the drawn tile.</summary>
    public static Mesh ColliderTile(int tx, int tz) => DayRiseMeshes.Get($"open world ground {tx} {tz}", () =>
    {
        int cells = OpenWorldMap.TileCells, side = cells + 1;
        var v = new Vector3[side * side];
        for (int j = 0; j <= cells; j++)
            for (int i = 0; i <= cells; i++)
                v[j * side + i] = Corner(tx * cells + i, tz * cells + j);
        var idx = new List<int>(cells * cells * 6);
        for (int j = 0; j < cells; j++)
            for (int i = 0; i < cells; i++)
            {
                int a = j * side + i, b = a + 1, c = a + side, d = c + 1;
                idx.AddRange([a, d, b, a, c, d]);
            }
        var normals = new Vector3[v.Length];
        Array.Fill(normals, MathUtil.Up);
        return new Mesh(v, normals, new Vector2[v.Length], idx.ToArray(), $"ground tile {tx} {tz}");
    });

    private static Vector3 Corner(int i, int j) => new(CornerX(i), At(i, j), CornerZ(j));

    /// <summary>Sand by the water, rock where it is steep or drops a cliff's height, meadow up on the heights, grass in two shades elsewhere.</summary>
    private static Color ColorOf(float height, float up, int i, int j, int half)
    {
        if (up < 0.8f) return OpenWorldMap.Rock;
        if (height < OpenWorldMap.WaterLevel - 0.8f) return OpenWorldMap.WetSand;
        if (height < -0.02f) return OpenWorldMap.Sand;
        if (height > 6f) return OpenWorldMap.Meadow;
        // A patchwork of two greens so the faceted ground reads as a surface, not a flat sheet.
        uint hash = (uint)(i * 73856093) ^ (uint)(j * 19349663) ^ (uint)(half * 83492791);
        return (hash % 5) < 2 ? OpenWorldMap.GrassDark : OpenWorldMap.Grass;
    }
}
