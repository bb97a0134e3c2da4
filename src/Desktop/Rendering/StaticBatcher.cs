using System.Numerics;
using System.Runtime.CompilerServices;
using ParkingGame.Engine.Rendering;
using EngineMesh = ParkingGame.Engine.Rendering.Mesh;

namespace ParkingGame.Desktop.Rendering;

/// <summary>
/// Merges the opaque renderers marked static into one mesh per material and ground cell, so a
/// level's kerbs, walls and lamp posts cost a handful of draw calls, and the cells behind the
/// camera are culled as a whole. An object belongs to the cell of its bounds' centre; one larger
/// than a cell is cut up by triangle. The set is checked each frame
/// with an order-free hash; any change (an object switched, moved or given another mesh) rebuilds
/// it. A static renderer seen moving is drawn on its own from then on, so an animated object
/// marked static does not rebuild the batches every frame.
/// </summary>
internal sealed class StaticBatcher
{
    private const float CellSize = 40f;

    internal sealed class Batch
    {
        public required EngineMesh Mesh;
        public required Material Material;
        public Vector3 Center;
        public float Radius;
        /// <summary>Wide and flat: a floor or a ground ring, which the window draws after what stands on it.</summary>
        public bool IsGround;
    }

    private readonly List<Batch> _batches = new();
    private readonly Dictionary<MeshRenderer, int> _batchedVersions = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<MeshRenderer> _demoted = new(ReferenceEqualityComparer.Instance);
    private long _signature = long.MinValue;

    public IReadOnlyList<Batch> Batches => _batches;
    public int Rebuilds { get; private set; }

    /// <summary>True when this renderer is drawn through a batch (the caller skips it).</summary>
    public static bool Batchable(MeshRenderer r) =>
        r.IsStatic && !r.IsCombined && r.Mesh is not null && r.Material is { } m && m.Color.A == 255;

    public bool IsBatched(MeshRenderer r) => Batchable(r) && !_demoted.Contains(r);

    public void Update(IReadOnlyList<MeshRenderer> renderers)
    {
        long signature = 17;
        int count = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!Batchable(r) || _demoted.Contains(r)) continue;
            count++;
            signature += Hash(r);
        }
        signature = signature * 31 + count;
        if (signature == _signature) return;
        Rebuild(renderers);
    }

    private static long Hash(MeshRenderer r) =>
        (long)HashCode.Combine(RuntimeHelpers.GetHashCode(r), r.Transform.Version, r.Mesh!.Id, RuntimeHelpers.GetHashCode(r.Material!)) * 2654435761L;

    private void Rebuild(IReadOnlyList<MeshRenderer> renderers)
    {
        Rebuilds++;
        // Renderers that moved since the last build leave the batches for good.
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (_batchedVersions.TryGetValue(r, out int version) && version != r.Transform.Version) _demoted.Add(r);
        }
        _demoted.RemoveWhere(static r => r.IsDestroyed);
        _batchedVersions.Clear();
        _batches.Clear();

        var groups = new Dictionary<(Material, int, int), List<(EngineMesh, Matrix4x4)>>();
        long signature = 17;
        int count = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!Batchable(r) || _demoted.Contains(r)) continue;
            count++;
            signature += Hash(r);
            _batchedVersions[r] = r.Transform.Version;
            var world = r.Transform.WorldMatrix;
            var (min, max) = WorldBounds(r.Mesh!, world);
            if (MathF.Max(max.X - min.X, max.Z - min.Z) <= CellSize)
            {
                // Placed by its bounds, not its origin: a part may hang far off its object's pivot.
                var centre = (min + max) / 2f;
                AddPart(groups, (r.Material!, Cell(centre.X), Cell(centre.Z)), r.Mesh!, world);
                continue;
            }
            // Bigger than a cell (a city's windows, a car park combined at the lot's centre): cut it up.
            var inWorld = MeshFactory.Merge([(r.Mesh!, world)], r.Mesh!.Name);
            foreach (var (cell, piece) in SplitIntoCells(inWorld, CellSize))
                AddPart(groups, (r.Material!, cell.X, cell.Z), piece, Matrix4x4.Identity);
        }
        _signature = signature * 31 + count;

        foreach (var ((material, _, _), parts) in groups)
        {
            var merged = MeshFactory.Merge(parts, "static batch");
            var center = (merged.BoundsMin + merged.BoundsMax) / 2f;
            var extent = merged.BoundsMax - merged.BoundsMin;
            _batches.Add(new Batch
            {
                Mesh = merged,
                Material = material,
                Center = center,
                Radius = extent.Length() / 2f,
                IsGround = extent.Y < 1f && MathF.Max(extent.X, extent.Z) > 20f,
            });
        }
    }

    // Triangles longer than a cell share this cell of their own.
    private const int LongCell = int.MinValue;

    private static int Cell(float coordinate) => (int)MathF.Floor(coordinate / CellSize);

    private static void AddPart(Dictionary<(Material, int, int), List<(EngineMesh, Matrix4x4)>> groups, (Material, int, int) key, EngineMesh mesh, Matrix4x4 world)
    {
        if (!groups.TryGetValue(key, out var list)) groups[key] = list = new();
        list.Add((mesh, world));
    }

    private static (Vector3 min, Vector3 max) WorldBounds(EngineMesh mesh, in Matrix4x4 world)
    {
        Vector3 lo = mesh.BoundsMin, hi = mesh.BoundsMax;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int corner = 0; corner < 8; corner++)
        {
            var p = Vector3.Transform(new Vector3((corner & 1) == 0 ? lo.X : hi.X, (corner & 2) == 0 ? lo.Y : hi.Y, (corner & 4) == 0 ? lo.Z : hi.Z), world);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }

    /// <summary>
    /// Cuts a world-space mesh into ground cells by where each triangle's centre lies, so the
    /// frustum test can drop what is behind the camera.
    /// </summary>
    internal static List<((int X, int Z) Cell, EngineMesh Piece)> SplitIntoCells(EngineMesh mesh, float cellSize)
    {
        var cells = new Dictionary<(int, int), List<int>>();
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            Vector3 a = v[idx[t]], b = v[idx[t + 1]], c = v[idx[t + 2]];
            var size = Vector3.Max(a, Vector3.Max(b, c)) - Vector3.Min(a, Vector3.Min(b, c));
            var centre = (a + b + c) / 3f;
            // A triangle longer than a cell (a street, a ring of kerb) would stretch its cell's
            // bounds over the map: such triangles share one piece of their own.
            var key = MathF.Max(size.X, size.Z) > cellSize
                ? (LongCell, LongCell)
                : ((int)MathF.Floor(centre.X / cellSize), (int)MathF.Floor(centre.Z / cellSize));
            if (!cells.TryGetValue(key, out var list)) cells[key] = list = new();
            list.Add(t);
        }
        if (cells.Count == 1) return [(cells.Keys.First(), mesh)];

        var pieces = new List<((int, int), EngineMesh)>(cells.Count);
        var remap = new int[v.Length];
        foreach (var (cell, triangles) in cells)
        {
            Array.Fill(remap, -1);
            var vertices = new List<Vector3>();
            var normals = new List<Vector3>();
            var uvs = new List<Vector2>();
            var colors = mesh.Colors is null ? null : new List<Color>();
            var indices = new int[triangles.Count * 3];
            int n = 0;
            foreach (int t in triangles)
                for (int k = 0; k < 3; k++)
                {
                    int old = idx[t + k];
                    if (remap[old] < 0)
                    {
                        remap[old] = vertices.Count;
                        vertices.Add(v[old]);
                        normals.Add(mesh.Normals[old]);
                        uvs.Add(mesh.Uvs[old]);
                        colors?.Add(mesh.Colors![old]);
                    }
                    indices[n++] = remap[old];
                }
            pieces.Add((cell, new EngineMesh(vertices.ToArray(), normals.ToArray(), uvs.ToArray(), indices, mesh.Name, colors?.ToArray())));
        }
        return pieces;
    }
}
