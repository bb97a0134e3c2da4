using System.Numerics;
using System.Runtime.CompilerServices;
using ParkingGame.Engine.Rendering;
using EngineMesh = ParkingGame.Engine.Rendering.Mesh;

namespace ParkingGame.Desktop.Rendering;

/// <summary>
/// Merges small opaque renderers that are not static but stand still (loose planters and cones
/// nobody has knocked, props of a parked scene) into one mesh per material, so each costs no draw
/// call of its own. A renderer joins after <see cref="RestFrames"/> frames without a change of its
/// transform and leaves in the frame it moves, so nothing is ever drawn where it no longer is; the
/// merged meshes (one per material and ground cell) are rebuilt only when their set changes, which a knock does twice: when the prop starts
/// moving and when it settles.
/// </summary>
internal sealed class RestBatcher
{
    public const int RestFrames = 60;
    public const int MaxVertices = 320;
    // Merged per ground cell, so what is behind the camera is still culled.
    private const float CellSize = 40f;

    internal sealed class Group
    {
        public required Material Material;
        public required (int X, int Z) Cell;
        public readonly List<MeshRenderer> Members = new();
        public EngineMesh? Mesh;
        public Vector3 Center;
        public float Radius;
        public long Signature;
        public long Pending;
    }

    private sealed class Watch
    {
        public Matrix4x4 World;
        public int Moves;
        public long Since;
        public long Seen;
    }

    private readonly Dictionary<MeshRenderer, Watch> _watches = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(Material, int, int), Group> _groups = new();
    private readonly List<Group> _list = new();
    private readonly List<MeshRenderer> _stale = new();
    private readonly List<(EngineMesh, Matrix4x4)> _parts = new();
    private long _frame;

    public IReadOnlyList<Group> Groups => _list;
    public int Rebuilds { get; private set; }

    /// <summary>Small, opaque, not in a static batch: worth merging while it rests.</summary>
    public static bool Candidate(MeshRenderer r) =>
        !r.IsStatic && !r.IsCombined && r.Mesh is { } mesh && mesh.Vertices.Length <= MaxVertices && mesh.Vertices.Length > 0
        && r.Material is { } m && m.Color.A == 255;

    /// <summary>True when <paramref name="r"/> is drawn through a group this frame (call after <see cref="Update"/>).</summary>
    public bool IsMerged(MeshRenderer r) =>
        Candidate(r) && _watches.TryGetValue(r, out var w) && w.Since <= _frame - RestFrames
        && _groups.TryGetValue(Key(r.Material!, w.World), out var g) && g.Mesh != null && g.Signature == g.Pending;

    private static (Material, int, int) Key(Material material, in Matrix4x4 world) =>
        (material, (int)MathF.Floor(world.M41 / CellSize), (int)MathF.Floor(world.M43 / CellSize));

    public void Update(IReadOnlyList<MeshRenderer> renderers)
    {
        _frame++;
        foreach (var g in _list) g.Pending = 17;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!Candidate(r)) continue;
            // The pose itself, not the transform's version: physics sets a sleeping body's pose again each frame.
            var world = r.Transform.WorldMatrix;
            if (!_watches.TryGetValue(r, out var w))
            {
                _watches[r] = w = new Watch { World = world, Since = _frame };
            }
            else if (w.World != world)
            {
                w.World = world;
                w.Moves++;
                w.Since = _frame;
            }
            w.Seen = _frame;
            if (w.Since > _frame - RestFrames) continue;
            var key = Key(r.Material!, w.World);
            if (!_groups.TryGetValue(key, out var g))
            {
                _groups[key] = g = new Group { Material = r.Material!, Cell = (key.Item2, key.Item3), Pending = 17 };
                _list.Add(g);
            }
            g.Pending += (long)HashCode.Combine(RuntimeHelpers.GetHashCode(r), w.Moves, r.Mesh!.Id) * 2654435761L;
        }

        for (int i = _list.Count - 1; i >= 0; i--)
        {
            var g = _list[i];
            if (g.Pending == g.Signature) continue;
            Rebuild(g, renderers);
            // An emptied group lets go of its material: scenes come and go under one window.
            if (g.Mesh is not null) continue;
            _groups.Remove((g.Material, g.Cell.X, g.Cell.Z));
            _list.RemoveAt(i);
        }
        if (_watches.Count > 2 * renderers.Count + 64) Prune();
    }

    private void Rebuild(Group g, IReadOnlyList<MeshRenderer> renderers)
    {
        Rebuilds++;
        g.Members.Clear();
        _parts.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!Candidate(r) || !ReferenceEquals(r.Material, g.Material)) continue;
            if (!_watches.TryGetValue(r, out var w) || w.Since > _frame - RestFrames) continue;
            var key = Key(g.Material, w.World);
            if (key.Item2 != g.Cell.X || key.Item3 != g.Cell.Z) continue;
            g.Members.Add(r);
            _parts.Add((r.Mesh!, w.World));
        }
        g.Signature = g.Pending;
        if (_parts.Count == 0)
        {
            g.Mesh = null;
            return;
        }
        g.Mesh = MeshFactory.Merge(_parts, "resting props");
        g.Center = (g.Mesh.BoundsMin + g.Mesh.BoundsMax) / 2f;
        g.Radius = (g.Mesh.BoundsMax - g.Mesh.BoundsMin).Length() / 2f;
        _parts.Clear();
    }

    // Renderers gone from the scene leave their watches behind: drop those not seen this frame.
    private void Prune()
    {
        _stale.Clear();
        foreach (var (r, w) in _watches)
            if (w.Seen != _frame) _stale.Add(r);
        foreach (var r in _stale) _watches.Remove(r);
        _stale.Clear();
    }
}
