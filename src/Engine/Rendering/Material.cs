namespace ParkingGame.Engine.Rendering;

/// <summary>An image the renderer can draw: generated pixels or a file on disk.</summary>
public sealed class Texture
{
    private static int _nextId;

    private Texture(string name, int width, int height, Color[]? pixels, string? path)
    {
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        Path = path;
        Id = Interlocked.Increment(ref _nextId);
    }

    public int Id { get; }
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public Color[]? Pixels { get; }
    public string? Path { get; }

    /// <summary>
    /// Sampled at the nearest texel, without mipmaps: for colour tables whose every vertex points
    /// at one cell, where smoothing would bleed the neighbouring cells in.
    /// </summary>
    public bool PointSampled { get; init; }

    public static Texture FromPixels(string name, int width, int height, Color[] pixels, bool pointSampled = false)
    {
        if (pixels.Length != width * height) throw new ArgumentException("Pixel count does not match the size.");
        return new Texture(name, width, height, pixels, null) { PointSampled = pointSampled };
    }

    public static Texture FromFile(string name, string path) => new(name, 0, 0, null, path);

    /// <summary>A two-colour checker, handy for floors and road markings.</summary>
    public static Texture Checker(string name, int size, int cells, Color a, Color b)
    {
        var px = new Color[size * size];
        int cell = Math.Max(1, size / cells);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                px[y * size + x] = ((x / cell) + (y / cell)) % 2 == 0 ? a : b;
        return FromPixels(name, size, size, px);
    }
}

/// <summary>
/// Surface look of a renderer: main colour and texture plus named colour, texture and number
/// properties. The window honours the names in <see cref="MaterialProperty"/> (a detail map, three
/// blended layers with their tints); other names are kept for the game's own use.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, Color> _colors = new();
    private readonly Dictionary<string, Texture?> _textures = new();
    private readonly Dictionary<string, float> _floats = new();

    public Material(string name, Color color, Texture? texture = null)
    {
        Name = name;
        Color = color;
        MainTexture = texture;
    }

    public string Name { get; set; }
    public Color Color { get; set; }
    public Texture? MainTexture { get; set; }

    /// <summary>Texture repeats across the surface (floors tile their texture).</summary>
    public float TextureScale { get; set; } = 1f;

    /// <summary>Unlit materials ignore the light (sky, markers, glowing lamps).</summary>
    public bool Unlit { get; set; }

    /// <summary>Light the surface gives off by itself, added to the lit colour.</summary>
    public Color Emission { get; set; } = Color.Black;

    public Material Clone(string? name = null)
    {
        var m = new Material(name ?? Name, Color, MainTexture)
        {
            TextureScale = TextureScale,
            Unlit = Unlit,
            Emission = Emission,
        };
        foreach (var kv in _colors) m._colors[kv.Key] = kv.Value;
        foreach (var kv in _textures) m._textures[kv.Key] = kv.Value;
        foreach (var kv in _floats) m._floats[kv.Key] = kv.Value;
        return m;
    }

    public void SetColor(string property, Color value)
    {
        if (property == MaterialProperty.Color) Color = value;
        else _colors[property] = value;
    }

    public Color GetColor(string property) =>
        property == MaterialProperty.Color ? Color : _colors.TryGetValue(property, out var c) ? c : Color.Black;

    public bool HasProperty(string property) =>
        property is MaterialProperty.Color or MaterialProperty.MainTexture
        || _colors.ContainsKey(property) || _textures.ContainsKey(property) || _floats.ContainsKey(property);

    /// <summary>Sets a texture property; null clears it (the property stays, holding no texture).</summary>
    public void SetTexture(string property, Texture? value)
    {
        if (property == MaterialProperty.MainTexture) MainTexture = value;
        else _textures[property] = value;
    }

    public Texture? GetTexture(string property) =>
        property == MaterialProperty.MainTexture ? MainTexture : _textures.TryGetValue(property, out var t) ? t : null;

    public void SetFloat(string property, float value)
    {
        _floats[property] = value;
    }

    /// <summary>The number, or <paramref name="fallback"/> when the material has none of that name.</summary>
    public float GetFloat(string property, float fallback = 0f) => _floats.TryGetValue(property, out var f) ? f : fallback;
}

/// <summary>
/// Property names the window's shader reads. A material with a detail map multiplies its main
/// texture by a second texture at a finer repeat; a material with layer textures blends up to
/// three textures, each with its own tint, by the red, green and blue of a control texture laid
/// over the world (equal shares where there is none).
/// </summary>
public static class MaterialProperty
{
    public const string Color = "_Color";
    public const string MainTexture = "_MainTex";

    public const string DetailTexture = "_DetailAlbedoMap";
    /// <summary>How many times the detail map repeats for each repeat of the main texture (default 4).</summary>
    public const string DetailScale = "_DetailScale";

    public static readonly IReadOnlyList<string> LayerTextures = ["_MainTex1", "_MainTex2", "_MainTex3"];
    public static readonly IReadOnlyList<string> LayerColors = ["_Color_Tex1", "_Color_Tex2", "_Color_Tex3"];
    /// <summary>The blend weights of the layers in red, green and blue, laid over the ground in world units.</summary>
    public const string LayerControl = "_Control";
    /// <summary>Metres of ground one repeat of the control texture covers (default 64).</summary>
    public const string LayerControlSize = "_ControlSize";

    public const float DefaultDetailScale = 4f;
    public const float DefaultControlSize = 64f;
}
