namespace ParkingGame.Engine.Device;

/// <summary>Graphics quality knobs the game sets from the device's memory.</summary>
public sealed class QualitySettings
{
    private int _mipmapLimit;

    public static readonly string[] LevelNames = ["Low", "Medium", "High"];

    /// <summary>Index into <see cref="LevelNames"/>.</summary>
    public int Level { get; set; } = 2;

    /// <summary>Top mip levels skipped for every texture: 0 full size, 1 half, 2 a quarter, ...</summary>
    public int GlobalTextureMipmapLimit
    {
        get => _mipmapLimit;
        set => _mipmapLimit = Math.Clamp(value, 0, 8);
    }

    /// <summary>Lights drawn per pixel beyond the sun; the window lights with the sun only.</summary>
    public int PixelLightCount { get; set; } = 4;

    public bool ShadowsEnabled { get; set; } = true;
}
