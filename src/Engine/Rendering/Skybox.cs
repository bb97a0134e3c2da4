namespace ParkingGame.Engine.Rendering;

/// <summary>
/// Skyboxes are materials set on <see cref="RenderSettings.Skybox"/>: their named colours give the
/// sky's zenith and horizon, and a main texture, when there is one, is drawn as a panorama
/// (360 degrees across, zenith to nadir top to bottom) around the camera.
/// </summary>
public static class Skybox
{
    public const string TopColor = "_SkyTop";
    public const string HorizonColor = "_SkyHorizon";

    /// <summary>A sky of two colours, blended from the horizon up.</summary>
    public static Material Gradient(string name, Color top, Color horizon)
    {
        var m = new Material(name, Color.White) { Unlit = true };
        m.SetColor(TopColor, top);
        m.SetColor(HorizonColor, horizon);
        return m;
    }

    /// <summary>A sky from a panorama picture; the colours fill in where the picture is missing.</summary>
    public static Material Panorama(string name, Texture texture, Color top, Color horizon)
    {
        var m = Gradient(name, top, horizon);
        m.MainTexture = texture;
        return m;
    }
}
