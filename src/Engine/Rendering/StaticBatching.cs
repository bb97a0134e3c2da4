using System.Numerics;
using ParkingGame.Engine.Scenes;

namespace ParkingGame.Engine.Rendering;

/// <summary>
/// Static batching of a hierarchy at run time. <see cref="Combine"/> merges the meshes of every
/// drawing renderer under a root into one mesh per material, placed on a new child of the root;
/// the merged renderers stay where they are (their colliders and components keep working) but are
/// drawn only through the combined meshes from then on. A combined part that moves afterwards is
/// still drawn where it was merged, so only what stands still belongs in a batch; renderers added
/// under the root later are not part of it and draw on their own.
/// </summary>
public static class StaticBatching
{
    public const string CombinedName = "Combined Mesh";

    /// <summary>
    /// Merges the active, enabled renderers with a mesh and a material under <paramref name="root"/>
    /// (its own included) that are not combined yet. Returns the combined renderers, one per material.
    /// </summary>
    public static IReadOnlyList<MeshRenderer> Combine(SceneObject root)
    {
        var found = new List<MeshRenderer>();
        root.GetComponentsInChildren(found);
        var toLocal = Matrix4x4.Invert(root.Transform.WorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;
        var groups = new Dictionary<Material, List<(MeshRenderer renderer, Matrix4x4 transform)>>(ReferenceEqualityComparer.Instance);
        var order = new List<Material>();
        foreach (var r in found)
        {
            if (!r.IsActiveAndEnabled || r.IsCombined || r.IsCombinedMesh || r.Mesh is null || r.Material is not { } material) continue;
            if (!groups.TryGetValue(material, out var list))
            {
                groups[material] = list = new();
                order.Add(material);
            }
            list.Add((r, r.Transform.WorldMatrix * toLocal));
        }

        var combined = new List<MeshRenderer>(order.Count);
        foreach (var material in order)
        {
            var parts = groups[material];
            var mesh = MeshFactory.Merge(parts.Select(p => (p.renderer.Mesh!, p.transform)), $"{root.Name} combined {material.Name}");
            var holder = root.CreateChild(CombinedName);
            var renderer = holder.AddComponent(new MeshRenderer { Mesh = mesh, Material = material, IsStatic = true, IsCombinedMesh = true });
            foreach (var (r, _) in parts) r.CombinedInto = renderer;
            combined.Add(renderer);
        }
        return combined;
    }
}
