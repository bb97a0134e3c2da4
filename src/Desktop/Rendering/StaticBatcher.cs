using System.Numerics;
using System.Runtime.CompilerServices;
using ParkingGame.Engine.Rendering;
using EngineMesh = ParkingGame.Engine.Rendering.Mesh;

namespace ParkingGame.Desktop.Rendering;

/// <summary>
/// Merges the opaque renderers marked static into one mesh per material and ground cell, so a
/// level's kerbs, walls and lamp posts cost a handful of draw calls. The set is checked each frame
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
            var p = world.Translation;
            var key = (r.Material!, (int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Z / CellSize));
            if (!groups.TryGetValue(key, out var list)) groups[key] = list = new();
            list.Add((r.Mesh!, world));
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
}
