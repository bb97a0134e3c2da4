using Raylib_cs;
using ParkingGame.Desktop.Rendering;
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
        if (!ImageLoader.TryLoad(texture, out var image, out var problem))
        {
            _log($"UI image '{texture.Name}' {problem}; drawing its plain colour.");
            return null;
        }
        return ImageLoader.Upload(image, TextureWrap.Clamp);
    }

    public void Dispose()
    {
        foreach (var t in _cache.Values)
            if (t is { } tex) Raylib.UnloadTexture(tex);
        _cache.Clear();
    }
}
