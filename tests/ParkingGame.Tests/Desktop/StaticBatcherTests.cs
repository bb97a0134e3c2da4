/*
 * Checks how StaticBatcher joins static renderers into shared meshes and how it cuts geometry into
 * ground cells. The first class feeds a small scene to Update frame after frame and watches the
 * rebuild count, the batch membership and the triangle totals. The second calls SplitIntoCells on
 * hand-made triangles, then runs a whole scene through Update to see that cells are chosen by
 * where the geometry lies.
 */
using System.Numerics;
using ParkingGame.Desktop.Rendering;
using ParkingGame.Engine;
using ParkingGame.Engine.Rendering;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Desktop;

public class StaticBatcherTests
{
    /// <summary>
    /// Builds a row of static kerbs 2 m apart and one car with the same mesh and material, so that
    /// only the IsStatic flag can keep the car out of a batch.
    /// </summary>
    private static (EngineHost host, List<MeshRenderer> kerbs, Material material) Level(int count)
    {
        var kerbs = new List<MeshRenderer>();
        var material = new Material("kerb", Color.White);
        var host = TestHost.WithScene(s =>
        {
            var mesh = MeshFactory.Box(1, 0.2f, 0.4f);
            for (int i = 0; i < count; i++)
            {
                var o = s.CreateObject("Kerb" + i);
                o.Transform.LocalPosition = new Vector3(i * 2, 0, 0);
                kerbs.Add(o.AddComponent(new MeshRenderer { Mesh = mesh, Material = material, IsStatic = true }));
            }
            s.CreateObject("Car").AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
        });
        return (host, kerbs, material);
    }

    [Fact]
    public void StaticRenderersOfOneMaterialAndCellBecomeOneMeshBuiltOnce()
    {
        var (host, kerbs, _) = Level(10);
        var batcher = new StaticBatcher();
        batcher.Update(host.Rendering.Renderers);
        // A second pass over an unchanged scene must reuse the mesh, which the rebuild count of 1
        // below proves.
        batcher.Update(host.Rendering.Renderers);
        var batch = Assert.Single(batcher.Batches);
        // A box has six faces of two triangles, so ten kerbs give 120 triangles.
        Assert.Equal(10 * 12, batch.Mesh.TriangleCount);
        Assert.Equal(1, batcher.Rebuilds);
        Assert.All(kerbs, k => Assert.True(batcher.IsBatched(k)));
        Assert.DoesNotContain(host.Rendering.Renderers, r => r.Name == "Car" && batcher.IsBatched(r));

        // Switching a kerb off has to take its triangles out of the shared mesh, which costs one
        // more rebuild and leaves 9 * 12 = 108.
        kerbs[3].Object.SetActive(false);
        batcher.Update(host.Rendering.Renderers);
        Assert.Equal(2, batcher.Rebuilds);
        Assert.Equal(9 * 12, batcher.Batches[0].Mesh.TriangleCount);
    }

    [Fact]
    public void AStaticRendererSeenMovingIsDrawnOnItsOwnFromThenOn()
    {
        var (host, kerbs, _) = Level(5);
        var batcher = new StaticBatcher();
        batcher.Update(host.Rendering.Renderers);
        for (int frame = 0; frame < 10; frame++)
        {
            kerbs[0].Transform.Translate(new Vector3(0, 0.1f, 0));
            batcher.Update(host.Rendering.Renderers);
        }
        // Ten frames of movement cost a single rebuild after the first build: the kerb leaves the
        // batch once, and its later moves no longer touch the mesh.
        Assert.Equal(2, batcher.Rebuilds);
        Assert.False(batcher.IsBatched(kerbs[0]));
        Assert.Equal(4 * 12, batcher.Batches[0].Mesh.TriangleCount);
    }
}

public class StaticBatcherCellTests
{
    /// <summary>
    /// Makes a mesh without shared vertices in which the red value of each vertex is its index, so
    /// a test can tell which vertices ended up in a piece. The cast to byte keeps these values
    /// distinct for up to 256 vertices.
    /// </summary>
    private static Mesh Triangles(params Vector3[][] triangles)
    {
        var vertices = triangles.SelectMany(t => t).ToArray();
        var colors = vertices.Select((_, i) => new Color((byte)i, 0, 0)).ToArray();
        return new Mesh(vertices, vertices.Select(_ => MathUtil.Up).ToArray(), new Vector2[vertices.Length],
            Enumerable.Range(0, vertices.Length).ToArray(), "ground", colors);
    }

    private static Vector3[] Small(float x, float z) => [new(x, 0, z), new(x, 0, z + 1), new(x + 1, 0, z)];

    [Fact]
    public void TrianglesAreCutByCellAndLongOnesKeepAPieceOfTheirOwn()
    {
        // Two small triangles in one cell, one in the next, and a strip the length of the map.
        var mesh = Triangles(Small(1, 1), Small(5, 5), Small(45, 1), [new(-200, 0, 0), new(-200, 0, 2), new(200, 0, 0)]);
        // With 40 m cells, x = 45 falls into cell 1 and x = 1 or 5 into cell 0. ToDictionary
        // throws on a repeated key, so this also demands that no cell comes back twice.
        var pieces = StaticBatcher.SplitIntoCells(mesh, 40f).ToDictionary(p => p.Cell, p => p.Piece);

        Assert.Equal(3, pieces.Count);
        Assert.Equal(2, pieces[(0, 0)].TriangleCount);
        // The triangle at (5, 5) has legs of 1 m, which puts the far corner of the piece at 6.
        Assert.Equal(new Vector3(6, 0, 6), pieces[(0, 0)].BoundsMax);
        // Vertex colours travel with their vertices.
        Assert.Equal(new byte[] { 6, 7, 8 }, pieces[(1, 0)].Colors!.Select(c => c.R));
        // The strip's own key is left open; it only has to differ from the two ordinary cells.
        var strip = Assert.Single(pieces, p => p.Key != (0, 0) && p.Key != (1, 0)).Value;
        Assert.Equal(-200f, strip.BoundsMin.X);
    }

    [Fact]
    public void AMeshInOneCellStaysWhole()
    {
        var mesh = Triangles(Small(1, 1), Small(3, 3));
        // Same asks for the very mesh that was passed in, not an equal copy.
        Assert.Same(mesh, Assert.Single(StaticBatcher.SplitIntoCells(mesh, 40f)).Piece);
    }

    [Fact]
    public void ObjectsGoToTheCellOfTheirBoundsAndOneSpanningTheLotIsCutUp()
    {
        var material = new Material("kerb", Color.White);
        var host = TestHost.WithScene(s =>
        {
            var mesh = MeshFactory.Box(1, 0.2f, 0.4f);
            for (int i = 0; i < 20; i++)
            {
                var o = s.CreateObject("Kerb" + i);
                // The kerbs stand at x = 5 to 195, so each 40 m cell along x takes four of them,
                // five cells in all.
                o.Transform.LocalPosition = new Vector3(5 + i * 10, 0, 5);
                o.AddComponent(new MeshRenderer { Mesh = mesh, Material = material, IsStatic = true });
            }
            // A combined row: its pivot at the origin, its boxes along the lot's far side.
            var row = MeshFactory.Merge(Enumerable.Range(0, 20).Select(i => (mesh, Matrix4x4.CreateTranslation(5 + i * 10, 0, 45))), "row");
            // Sorting by pivot would put the whole row into the cell at the origin; its boxes at z
            // = 45 belong to the next line of cells.
            s.CreateObject("Row").AddComponent(new MeshRenderer { Mesh = row, Material = material, IsStatic = true });
        });
        var batcher = new StaticBatcher();
        batcher.Update(host.Rendering.Renderers);

        // Five cells along x times two along z make ten batches, and the 480 triangles below show
        // that none was lost or doubled in the cutting.
        Assert.Equal(10, batcher.Batches.Count);
        Assert.Equal(40 * 12, batcher.Batches.Sum(b => b.Mesh.TriangleCount));
        Assert.All(batcher.Batches, b => Assert.True(b.Radius < 20f, $"a batch at {b.Center} reaches {b.Radius} m"));
    }
}
