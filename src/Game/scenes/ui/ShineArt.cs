/*
 * Paints a sunburst texture, a glow with twelve translucent wedges over it, on the first read of
 * Rays, then hands every later caller that same instance.
 */
using System.Numerics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Scenes.Menu;

namespace ParkingGame.Scenes.Ui;

/// <summary>A burst of soft rays to turn slowly behind something that wants the eye (a gift, a prize).</summary>
internal static class ShineArt
{
    private const int Size = 96;
    private const int RayCount = 12;

    private static readonly Lazy<Texture> _rays = new(Paint);

    public static Texture Rays => _rays.Value;

    private static Texture Paint()
    {
        var p = new MenuArt.Painter(Size, Size);
        var centre = new Vector2(Size / 2f);
        p.Glow(centre, Size * 0.5f, new Color(255, 236, 150, 150));
        // Half the canvas, 48, so ray tips stay on the circle that just fits inside the square.
        float reach = Size * 0.5f;
        for (int i = 0; i < RayCount; i++)
        {
            float a = i * MathF.Tau / RayCount;
            // Each ray spans 45% of its 30-degree step: 6.75 degrees either side, leaving
            // 16.5-degree gaps.
            float half = MathF.PI / RayCount * 0.45f;
            var left = centre + new Vector2(MathF.Cos(a - half), MathF.Sin(a - half)) * reach;
            var right = centre + new Vector2(MathF.Cos(a + half), MathF.Sin(a + half)) * reach;
            p.Triangle(centre, left, right, new Color(255, 246, 200, 110));
        }
        return p.ToTexture("Shine rays");
    }
}
