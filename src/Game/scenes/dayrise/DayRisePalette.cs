using System.Numerics;
using ParkingGame.Engine.Rendering;

namespace ParkingGame.Scenes.DayRise;

/// <summary>
/// Flat colours for most of the scene's static geometry: a part is painted by giving each of its
/// vertices one colour, so parts of any colour share one untextured material. The window merges
/// static renderers per material, so a lot full of parked cars, kerbs and planters draws in a
/// handful of calls instead of one per colour, and an untextured surface is the cheapest pixel the
/// software rasteriser draws.
/// </summary>
internal static class DayRisePalette
{
    /// <summary>The mesh with every vertex in <paramref name="color"/>; made once per mesh and colour.</summary>
    public static Mesh Painted(Mesh mesh, Color color) =>
        DayRiseMeshes.Get($"painted {mesh.Id} {color.R} {color.G} {color.B}", () =>
        {
            var colors = new Color[mesh.Vertices.Length];
            Array.Fill(colors, color);
            return new Mesh(mesh.Vertices, mesh.Normals, mesh.Uvs, mesh.Indices, mesh.Name + " " + color, colors);
        });

    /// <summary>Several placed meshes, each in its own colour, as one painted mesh.</summary>
    public static Mesh Merge(string key, Func<IEnumerable<(Mesh mesh, Matrix4x4 transform, Color color)>> parts) =>
        DayRiseMeshes.Get(key, () => MeshFactory.Merge(parts().Select(p => (Painted(p.mesh, p.color), p.transform)), key));
}
