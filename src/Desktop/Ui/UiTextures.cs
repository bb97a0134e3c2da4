using Raylib_cs;
using EngineTexture = ParkingGame.Engine.Rendering.Texture;

namespace ParkingGame.Desktop.Ui;

/// <summary>GPU copies of the UI's images, uploaded on first use and kept until unload.</summary>
internal sealed unsafe class UiTextures : IDisposable
{
    private readonly Dictionary<int, Texture2D?> _cache = new();
    private readonly Action<string> _log;

    public UiTextures(Action<string> log) => _log = log;

    /// <summary>The texture, or null when it has no pixels and no readable file (the image draws its plain colour).</summary>
    public Texture2D? Get(EngineTexture texture)
    {
        if (_cache.TryGetValue(texture.Id, out var found)) return found;
        var uploaded = Upload(texture);
        _cache[texture.Id] = uploaded;
        return uploaded;
    }

    private Texture2D? Upload(EngineTexture texture)
    {
        Image image;
        if (texture.Pixels is { } pixels)
        {
            image = new Image
            {
                Data = Raylib.MemAlloc((uint)(pixels.Length * 4)),
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var dst = new Span<byte>(image.Data, pixels.Length * 4);
            for (int i = 0; i < pixels.Length; i++)
            {
                var c = pixels[i];
                dst[i * 4] = c.R;
                dst[i * 4 + 1] = c.G;
                dst[i * 4 + 2] = c.B;
                dst[i * 4 + 3] = c.A;
            }
        }
        else if (texture.Path is { } path && File.Exists(path))
        {
            image = Raylib.LoadImage(path);
            if (!Raylib.IsImageValid(image))
            {
                _log($"UI image '{texture.Name}' could not be read from {path}; drawing its plain colour.");
                return null;
            }
        }
        else
        {
            _log($"UI image '{texture.Name}' has no pixels and no readable file; drawing its plain colour.");
            return null;
        }
        var tex = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    public void Dispose()
    {
        foreach (var t in _cache.Values)
            if (t is { } tex) Raylib.UnloadTexture(tex);
        _cache.Clear();
    }
}
