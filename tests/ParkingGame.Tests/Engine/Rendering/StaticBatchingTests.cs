/*
 * Tests the merging of a hierarchy of still meshes into one mesh per material, so that fewer
 * objects need drawing. StaticBatching.Combine builds the merged renderers and marks the parts it
 * used with IsCombined; StaticBatcher, on the window's side, then takes the merged ones and passes
 * over the marked parts. Lot builds the shared test scene, and the tests compare world positions
 * before and after, then add a part later and combine again.
 */
using System.Numerics;
using ParkingGame.Desktop.Rendering;
using ParkingGame.Engine;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Engine.Rendering;

public class StaticBatchingTests
{
    /// <summary>
    /// One instance for all cars, so that parts of different cars meet in the same group.
    /// </summary>
    private static readonly Material Paint = new("paint", Color.White);
    private static readonly Material Glass = new("glass", Color.Blue);

    /// <summary>A turned root holding two parked "cars" of two parts each, one switched off, one without a material.</summary>
    private static (SceneObject root, List<MeshRenderer> parts) Lot(Scene s)
    {
        var root = s.CreateObject("Traffic");
        // Moved and turned on purpose: the second car, 4 m along the root's X, stands at (10, 0,
        // -4) in the world. A merge that mixed up local and world space would put the vertices
        // elsewhere.
        root.Transform.SetPose(new Vector3(10, 0, 0), Quaternion.CreateFromAxisAngle(MathUtil.Up, MathF.PI / 2f));
        var parts = new List<MeshRenderer>();
        for (int i = 0; i < 2; i++)
        {
            var car = root.CreateChild("Car" + i);
            car.Transform.LocalPosition = new Vector3(i * 4, 0, 0);
            // The list runs paint, glass, paint, glass, so the paint parts are at indices 0 and 2.
            // The objects Off and Bare are not in it.
            parts.Add(car.AddComponent(new MeshRenderer { Mesh = MeshFactory.Box(2, 1, 4), Material = Paint }));
            parts.Add(car.CreateChild("Glass").AddComponent(new MeshRenderer { Mesh = MeshFactory.Box(1.8f, 0.5f, 2), Material = Glass }));
        }
        root.CreateChild("Off").AddComponent(new MeshRenderer { Mesh = MeshFactory.Box(1, 1, 1), Material = Paint }).Object.SetActive(false);
        root.CreateChild("Bare").AddComponent(new MeshRenderer { Mesh = MeshFactory.Box(1, 1, 1) });
        return (root, parts);
    }

    [Fact]
    public void AHierarchyBecomesOneMeshPerMaterialWhereItStood()
    {
        SceneObject root = null!;
        List<MeshRenderer> parts = null!;
        var host = TestHost.WithScene(s => (root, parts) = Lot(s));
        // Taken before combining, from the first vertex of each part, as the yardstick for where
        // merged vertices must land.
        var worldBefore = parts.Select(p => Vector3.Transform(p.Mesh!.Vertices[0], p.Transform.WorldMatrix)).ToList();

        var combined = StaticBatching.Combine(root);

        // One result per material, in the order in which the hierarchy first meets them.
        Assert.Equal([Paint, Glass], combined.Select(c => c.Material));
        // A box has 24 vertices, four for each of its six faces, and two cars share the paint.
        Assert.Equal(2 * 24, combined[0].Mesh!.Vertices.Length);
        Assert.All(parts, p => Assert.True(p.IsCombined));
        // The merged vertices land where the parts' vertices were.
        var paintWorld = combined[0].Mesh!.Vertices.Select(v => Vector3.Transform(v, combined[0].Transform.WorldMatrix)).ToList();
        Assert.Contains(paintWorld, v => Vector3.Distance(v, worldBefore[0]) < 1e-4f);
        Assert.Contains(paintWorld, v => Vector3.Distance(v, worldBefore[2]) < 1e-4f);
        // The window draws the combined meshes and skips their parts; what was switched off or had no material is left alone.
        Assert.All(combined, c => Assert.True(c.IsActiveAndEnabled && c.IsStatic));
        Assert.False(root.Find("Bare")!.GetComponent<MeshRenderer>()!.IsCombined);
        Assert.False(root.Find("Off")!.GetComponent<MeshRenderer>()!.IsCombined);
        // Fed with the host's own list of live renderers, so this also shows that the merged ones
        // were registered.
        var batcher = new StaticBatcher();
        batcher.Update(host.Rendering.Renderers);
        Assert.All(parts, p => Assert.False(batcher.IsBatched(p)));
        Assert.All(combined, c => Assert.True(batcher.IsBatched(c)));
    }

    [Fact]
    public void ALaterBatchTakesOnlyWhatCameAfterTheFirst()
    {
        SceneObject root = null!;
        TestHost.WithScene(s => (root, _) = Lot(s));
        var first = StaticBatching.Combine(root);
        // Added after the first merge, with a material that already has a merged mesh.
        var late = root.CreateChild("Late").AddComponent(new MeshRenderer { Mesh = MeshFactory.Box(1, 1, 1), Material = Paint });
        Assert.False(late.IsCombined);

        var second = StaticBatching.Combine(root);

        var merged = Assert.Single(second);
        // Only the late box's own vertices: had the second call also taken in earlier parts or the
        // first merged mesh, there would be more.
        Assert.Equal(late.Mesh!.Vertices.Length, merged.Mesh!.Vertices.Length);
        Assert.True(late.IsCombined);
        Assert.All(first, c => Assert.False(c.IsCombined));
    }
}
