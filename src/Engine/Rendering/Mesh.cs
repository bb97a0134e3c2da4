using System.Numerics;

namespace ParkingGame.Engine.Rendering;

/// <summary>
/// Triangle mesh in local space, generated in code. Meshes are shared between renderers; the
/// window uploads each one once and keys its GPU copy on <see cref="Id"/>. Optional vertex colours
/// multiply the material's colour; a mesh painted that way needs no texture to show many colours,
/// and an untextured surface is the cheapest the software rasteriser draws.
/// </summary>
public sealed class Mesh
{
    private static int _nextId;

    public Mesh(Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] indices, string name = "mesh", Color[]? colors = null)
    {
        if (vertices.Length != normals.Length || vertices.Length != uvs.Length)
            throw new ArgumentException("Vertices, normals and uvs must have the same length.");
        if (colors != null && colors.Length != vertices.Length)
            throw new ArgumentException("Vertex colours must be one per vertex.");
        Colors = colors;
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices must form whole triangles.");
        Vertices = vertices;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        Name = name;
        Id = Interlocked.Increment(ref _nextId);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        BoundsMin = vertices.Length > 0 ? min : Vector3.Zero;
        BoundsMax = vertices.Length > 0 ? max : Vector3.Zero;
    }

    public int Id { get; }
    public string Name { get; }
    public Vector3[] Vertices { get; }
    public Vector3[] Normals { get; }
    public Vector2[] Uvs { get; }
    public Color[]? Colors { get; }
    public int[] Indices { get; }
    public Vector3 BoundsMin { get; }
    public Vector3 BoundsMax { get; }
    public int TriangleCount => Indices.Length / 3;
}
