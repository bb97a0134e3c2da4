using ParkingGame.Engine.Rendering;

namespace ParkingGame.Scenes.DayRise;

/// <summary>Small generated textures of the parking scene, made once per process and shared.</summary>
internal static class DayRiseTextures
{
    private static readonly Lazy<Texture> _stripes = new(() => Diagonal("Barrier stripes", Color.Hex("#d9302a"), Color.Hex("#f4f4f0"), 64, 16));
    private static readonly Lazy<Texture> _hazard = new(() => Diagonal("Hazard stripes", Color.Hex("#f2c21b"), Color.Hex("#1c1c1e"), 64, 16));

    /// <summary>Red and white diagonal bands: barrier planks.</summary>
    public static Texture Stripes => _stripes.Value;

    /// <summary>Yellow and black diagonal bands: pillar feet and speed bumps.</summary>
    public static Texture Hazard => _hazard.Value;

    private static Texture Diagonal(string name, Color a, Color b, int size, int band)
    {
        var px = new Color[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                px[y * size + x] = ((x + y) / band) % 2 == 0 ? a : b;
        return Texture.FromPixels(name, size, size, px);
    }
}
