using System.Numerics;
using ParkingGame.Engine;
using ParkingGame.Engine.Device;
using ParkingGame.Engine.Rendering;
using Raylib_cs;
using EngineColor = ParkingGame.Engine.Rendering.Color;

namespace ParkingGame.Desktop.Rendering;

/// <summary>
/// The sky behind the 3D view, drawn flat before it: a gradient from the horizon (placed where the
/// camera's pitch puts it) to the zenith, or a skybox's panorama picture. Under fog the horizon takes
/// the fog's colour, so distant ground and sky meet without a seam.
/// </summary>
internal sealed class SkyRenderer(GpuCache cache)
{
    public void Draw(RenderSettings settings, in ViewFrustum view, int x, int y, int w, int h, QualitySettings quality, long frame)
    {
        var top = settings.EffectiveSkyTop;
        var horizon = settings.EffectiveSkyHorizon;
        if (settings.FogEnabled)
        {
            horizon = settings.FogColor;
            top = EngineColor.Lerp(top, settings.FogColor, 0.3f);
        }

        float pitch = MathF.Asin(Math.Clamp(view.Forward.Y, -1f, 1f));
        float halfFov = view.FovY / 2f;
        float focal = h / 2f / MathF.Tan(halfFov);
        // Screen row of the horizon; looking up pushes it down the screen.
        float horizonY = y + h / 2f + MathF.Tan(Math.Clamp(pitch, -1.5f, 1.5f)) * focal;

        if (settings.SkyTexture is { } picture)
        {
            DrawPanorama(cache.Texture(picture, quality, frame), view, pitch, x, y, w, h);
            return;
        }

        float topElevation = Math.Clamp(pitch + halfFov, 0f, MathF.PI / 2f);
        var topColor = EngineColor.Lerp(horizon, top, topElevation / (MathF.PI / 2f));
        int skyBottom = (int)Math.Clamp(horizonY, y, y + h);
        if (skyBottom > y) Raylib.DrawRectangleGradientV(x, y, w, skyBottom - y, SceneRenderer.ToRl(topColor), SceneRenderer.ToRl(horizon));
        if (skyBottom < y + h)
        {
            // Below the horizon the ground normally covers the sky; where it does not, a darker haze.
            var below = settings.FogEnabled ? horizon : EngineColor.Lerp(horizon, EngineColor.DarkGray, 0.15f);
            Raylib.DrawRectangle(x, skyBottom, w, y + h - skyBottom, SceneRenderer.ToRl(below));
        }
    }

    private static void DrawPanorama(Texture2D texture, in ViewFrustum view, float pitch, int x, int y, int w, int h)
    {
        float yaw = MathF.Atan2(view.Forward.X, -view.Forward.Z);
        float hfov = 2f * MathF.Atan(MathF.Tan(view.FovY / 2f) * view.Aspect);
        float srcW = texture.Width * hfov / MathF.Tau;
        float srcH = texture.Height * view.FovY / MathF.PI;
        float srcX = texture.Width * (yaw / MathF.Tau) - srcW / 2f;
        float srcY = texture.Height * (0.5f - pitch / MathF.PI) - srcH / 2f;
        srcY = Math.Clamp(srcY, 0, MathF.Max(0, texture.Height - srcH));
        Raylib.DrawTexturePro(texture, new Rectangle(srcX, srcY, srcW, srcH), new Rectangle(x, y, w, h), Vector2.Zero, 0f, Raylib_cs.Color.White);
    }
}
