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

    public static Texture FromPixels(string name, int width, int height, Color[] pixels)
    {
        if (pixels.Length != width * height) throw new ArgumentException("Pixel count does not match the size.");
        return new Texture(name, width, height, pixels, null);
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

/// <summary>Surface look of a renderer: main colour and texture plus named properties.</summary>
public sealed class Material
{
    private readonly Dictionary<string, Color> _colors = new();
    private readonly Dictionary<string, Texture?> _textures = new();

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
        return m;
    }

    public void SetColor(string property, Color value)
    {
        if (property == "_Color") Color = value;
        else _colors[property] = value;
    }

    public Color GetColor(string property) =>
        property == "_Color" ? Color : _colors.TryGetValue(property, out var c) ? c : Color.Black;

    public bool HasProperty(string property) =>
        property is "_Color" or "_MainTex" || _colors.ContainsKey(property) || _textures.ContainsKey(property);

    public void SetTexture(string property, Texture? value)
    {
        if (property == "_MainTex") MainTexture = value;
        else _textures[property] = value;
    }

    public Texture? GetTexture(string property) =>
        property == "_MainTex" ? MainTexture : _textures.TryGetValue(property, out var t) ? t : null;
}
