using System.Numerics;
using ParkingGame.Engine;
using ParkingGame.Engine.Rendering;

namespace ParkingGame.Scenes.DayRise;

/// <summary>
/// One texture of flat colour cells that most of the scene's static geometry is painted from:
/// a part's every vertex samples the centre of its colour's cell, so the part shows exactly that
/// colour, and parts of any colour share one material. The window merges static renderers per
/// material, so a lot full of parked cars, kerbs and planters draws in a handful of calls instead
/// of one per colour. Colours join the palette as builders ask for them; the texture is remade
/// (a new texture, same cells) when the palette has grown since it was last made.
/// One palette per host: a cell's place depends on the order colours were asked for, so the
/// painted meshes (whose texture coordinates point at cells) are kept with it.
/// </summary>
internal sealed class DayRisePalette
{
    public const int CellsPerSide = 16;
    public const int CellPixels = 8;
    private const int Size = CellsPerSide * CellPixels;

    private readonly Dictionary<Color, int> _cells = new();
    private readonly List<Color> _colors = new();
    private readonly Dictionary<string, Mesh> _painted = new();
    private Texture? _texture;
    private int _textureColors;

    /// <summary>The palette of <paramref name="host"/>'s parking scenes.</summary>
    public static DayRisePalette Of(EngineHost host) => host.Services.GetOrAdd(() => new DayRisePalette());

    public int ColorCount => _colors.Count;

    /// <summary>The texture coordinate of a colour's cell centre.</summary>
    public Vector2 Uv(Color color)
    {
        if (!_cells.TryGetValue(color, out int cell))
        {
            if (_colors.Count == CellsPerSide * CellsPerSide)
                throw new InvalidOperationException($"The palette holds {_colors.Count} colours, its limit; {color} does not fit. Reuse a colour or enlarge the palette.");
            cell = _colors.Count;
            _colors.Add(color);
            _cells[color] = cell;
        }
        return new Vector2((cell % CellsPerSide + 0.5f) / CellsPerSide, (cell / CellsPerSide + 0.5f) / CellsPerSide);
    }

    /// <summary>The palette as it stands: hand it to the palette material once the build has asked for its colours.</summary>
    public Texture Texture
    {
        get
        {
            if (_texture != null && _textureColors == _colors.Count) return _texture;
            var px = new Color[Size * Size];
            for (int i = 0; i < _colors.Count; i++)
            {
                int x0 = i % CellsPerSide * CellPixels, y0 = i / CellsPerSide * CellPixels;
                for (int y = 0; y < CellPixels; y++)
                    for (int x = 0; x < CellPixels; x++)
                        px[(y0 + y) * Size + x0 + x] = _colors[i];
            }
            _texture = Texture.FromPixels("Scene palette", Size, Size, px);
            _textureColors = _colors.Count;
            return _texture;
        }
    }

    /// <summary>The mesh with every vertex on <paramref name="color"/>'s cell; made once per mesh and colour.</summary>
    public Mesh Painted(Mesh mesh, Color color) =>
        Get($"painted {mesh.Id} {color.R} {color.G} {color.B}", () =>
        {
            var uv = Uv(color);
            var uvs = new Vector2[mesh.Vertices.Length];
            Array.Fill(uvs, uv);
            return new Mesh(mesh.Vertices, mesh.Normals, uvs, mesh.Indices, mesh.Name + " " + color);
        });

    /// <summary>Several placed meshes, each in its own colour, as one painted mesh.</summary>
    public Mesh Merge(string key, Func<IEnumerable<(Mesh mesh, Matrix4x4 transform, Color color)>> parts) =>
        Get(key, () => MeshFactory.Merge(parts().Select(p => (Painted(p.mesh, p.color), p.transform)), key));

    /// <summary>A mesh made once per palette: anything whose texture coordinates point at this palette's cells.</summary>
    public Mesh Cached(string key, Func<Mesh> make) => Get(key, make);

    private Mesh Get(string key, Func<Mesh> make)
    {
        if (_painted.TryGetValue(key, out var mesh)) return mesh;
        mesh = make();
        _painted[key] = mesh;
        return mesh;
    }
}
