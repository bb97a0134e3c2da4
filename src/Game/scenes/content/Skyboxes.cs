using ParkingGame.Engine.Rendering;

namespace ParkingGame.Scenes.Content;

/// <summary>
/// A sky: gradient colours for the skybox, the sun and ambient light that go with it, and the
/// fog colour and density to use under it when something turns fog on.
/// </summary>
public sealed record SkyStyle(
    string Name,
    Color Top,
    Color Horizon,
    Color Ground,
    Color SunColor,
    float SunIntensity,
    float SunPitchDegrees,
    float SunHeadingDegrees,
    Color Ambient,
    Color FogColor,
    float FogDensity)
{
    public const string GroundProperty = "_GroundColor";
    public const int GradientHeight = 64;

    /// <summary>
    /// The skybox material: the engine's zenith and horizon colours, the colour below the horizon
    /// as a named property, and the whole gradient as its panorama texture.
    /// </summary>
    public Material CreateMaterial()
    {
        var m = Skybox.Panorama(Name, Gradient(), Top, Horizon);
        m.SetColor(GroundProperty, Ground);
        return m;
    }

    /// <summary>A 4-pixel-wide panorama strip: zenith at row 0, horizon at the middle, ground at the bottom.</summary>
    public Texture Gradient()
    {
        const int w = 4;
        var px = new Color[w * GradientHeight];
        int half = GradientHeight / 2;
        for (int y = 0; y < GradientHeight; y++)
        {
            var c = y < half
                ? Color.Lerp(Top, Horizon, MathF.Pow(y / (float)half, 1.6f))
                : Color.Lerp(Horizon, Ground, MathF.Min(1f, (y - half) / (half * 0.5f)));
            for (int x = 0; x < w; x++) px[y * w + x] = c;
        }
        return Texture.FromPixels(Name + "Gradient", w, GradientHeight, px);
    }
}

/// <summary>
/// The skies of the parking scene. Mode 0 takes <see cref="Main"/>[level slot mod count]; with
/// three entries the evening sky falls on the same slots as the evening lot (slot mod 3 = 2).
/// The weathers of the other modes use <see cref="Sunny"/> (sun) and <see cref="Cloudy"/> (rain and snow).
/// </summary>
public static class Skyboxes
{
    public static readonly SkyStyle ClearDay = new("SkyClearDay",
        Color.Hex("#3f7fd6"), Color.Hex("#bcd8f2"), Color.Hex("#8a8f96"),
        Color.Hex("#fff3dc"), 1.1f, 50f, 35f, Color.Hex("#6b7585"), Color.Hex("#c7d9ea"), 0.006f);

    public static readonly SkyStyle HazyDay = new("SkyHazyDay",
        Color.Hex("#6c95c9"), Color.Hex("#dfe6ea"), Color.Hex("#8d9096"),
        Color.Hex("#fbeed6"), 0.95f, 38f, 120f, Color.Hex("#747b86"), Color.Hex("#d8dfe4"), 0.008f);

    public static readonly SkyStyle Evening = new("SkyEvening",
        Color.Hex("#1d2a5a"), Color.Hex("#f08a4b"), Color.Hex("#3c3636"),
        Color.Hex("#ffb27a"), 0.6f, 12f, 250f, Color.Hex("#4a4358"), Color.Hex("#8a6a70"), 0.01f);

    public static readonly SkyStyle Sunny = new("SkySunny",
        Color.Hex("#2f78e0"), Color.Hex("#a9d1f5"), Color.Hex("#8c8a80"),
        Color.Hex("#fff6e2"), 1.2f, 55f, 30f, Color.Hex("#6f7a8a"), Color.Hex("#cfe0ee"), 0.005f);

    /// <summary>Overcast: rain and snow both fall under it.</summary>
    public static readonly SkyStyle Cloudy = new("SkyCloudy",
        Color.Hex("#6b737d"), Color.Hex("#aeb5bc"), Color.Hex("#6d6f72"),
        Color.Hex("#d7dde4"), 0.55f, 45f, 60f, Color.Hex("#7d838b"), Color.Hex("#b9c0c7"), 0.018f);

    public static readonly IReadOnlyList<SkyStyle> Main = new[] { ClearDay, HazyDay, Evening };

    /// <summary>Fog the snow theme turns on: thick and white so the far trees fade out.</summary>
    public static readonly Color SnowFogColor = Color.Hex("#dfe6ee");
    public const float SnowFogDensity = 0.025f;
}
