/*
 * Checks how MeshFactory.Merge carries vertex colours when it joins boxes, and that Mesh refuses a
 * colour array whose length differs from its vertex count. Merged colours follow the order of the
 * parts, so the test cuts the array into blocks of one box each.
 */
using System.Numerics;
using ParkingGame.Engine.Rendering;

namespace ParkingGame.Tests.Engine.Rendering;

public class MeshFactoryTests
{
    private static Mesh Painted(Mesh m, Color c) =>
        new(m.Vertices, m.Normals, m.Uvs, m.Indices, m.Name, Enumerable.Repeat(c, m.Vertices.Length).ToArray());

    [Fact]
    public void MergingKeepsEachPartsVertexColoursAndPaintsUncolouredPartsWhite()
    {
        var box = MeshFactory.Box(1, 1, 1);
        var merged = MeshFactory.Merge([
            (box, Matrix4x4.Identity),
            (Painted(box, Color.Red), Matrix4x4.CreateTranslation(2, 0, 0)),
            (box, Matrix4x4.CreateTranslation(4, 0, 0)),
        ]);
        int n = box.Vertices.Length;
        Assert.Equal(3 * n, merged.Colors!.Length);
        Assert.All(merged.Colors.Take(n), c => Assert.Equal(Color.White, c));
        Assert.All(merged.Colors.Skip(n).Take(n), c => Assert.Equal(Color.Red, c));
        Assert.All(merged.Colors.Skip(2 * n), c => Assert.Equal(Color.White, c));
        // Colours stay with their own vertices.
        Assert.All(Enumerable.Range(n, n), i => Assert.True(merged.Vertices[i].X > 1f));

        // Colours are made only when some part has them: two plain boxes give null, not an array
        // of whites.
        Assert.Null(MeshFactory.Merge([(box, Matrix4x4.Identity), (box, Matrix4x4.Identity)]).Colors);
        Assert.Throws<ArgumentException>(() => new Mesh(box.Vertices, box.Normals, box.Uvs, box.Indices, "short", [Color.Red]));
    }
}
