using ParkingGame.Engine;
using ParkingGame.Engine.Device;
using ParkingGame.Engine.Rendering;
using Raylib_cs;
using EngineColor = ParkingGame.Engine.Rendering.Color;

namespace ParkingGame.Desktop.Rendering;

/// <summary>
/// The sky behind the 3D view: a gradient from the horizon (placed where the camera's pitch puts
/// it) to the zenith, or a skybox's panorama picture. It is drawn after the opaque geometry as a
/// quad at the far end of the depth range, so only the pixels nothing else covers are shaded: the
/// software rasteriser rejects a covered pixel for a fraction of what shading it costs. Below the
/// horizon the view is only cleared (<see cref="BelowHorizon"/>). Under fog the horizon takes the
/// fog's colour, so distant ground and sky meet without a seam.
/// </summary>
internal sealed class SkyRenderer(GpuCache cache) : IDisposable
{
    // Just in front of the cleared depth: passes only where no geometry was drawn.
    private const float FarDepth = 0.999999f;

    // The gradient is nothing but its vertices' colours: raylib's own shader would sample a white
    // texture at every sky pixel as well.
    private const string GradientVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string GradientFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    private Shader? _gradient;

    /// <summary>
    /// What the view is cleared to before anything is drawn: below the horizon the ground normally
    /// covers the sky, and where it does not, a darker haze (the fog under fog). A clear costs the
    /// rasteriser next to nothing; a quad there would be tested against the ground's every pixel.
    /// None under a panorama, which fills the whole view.
    /// </summary>
    public static EngineColor? BelowHorizon(RenderSettings settings)
    {
        if (settings.SkyTexture is not null) return null;
        var (_, horizon) = Colors(settings);
        return settings.FogEnabled ? horizon : EngineColor.Lerp(horizon, EngineColor.DarkGray, 0.15f);
    }

    private static (EngineColor Top, EngineColor Horizon) Colors(RenderSettings settings) =>
        settings.FogEnabled
            ? (EngineColor.Lerp(settings.EffectiveSkyTop, settings.FogColor, 0.3f), settings.FogColor)
            : (settings.EffectiveSkyTop, settings.EffectiveSkyHorizon);

    /// <summary>Call inside the 3D pass, after the opaque geometry; <paramref name="h"/> is the view's height in pixels.</summary>
    public void Draw(RenderSettings settings, in ViewFrustum view, int h, QualitySettings quality, long frame)
    {
        var (top, horizon) = Colors(settings);

        float pitch = MathF.Asin(Math.Clamp(view.Forward.Y, -1f, 1f));
        float halfFov = view.FovY / 2f;
        float focal = h / 2f / MathF.Tan(halfFov);
        // Rows from the top of the view; looking up pushes the horizon down.
        float horizonRow = h / 2f + MathF.Tan(Math.Clamp(pitch, -1.5f, 1.5f)) * focal;

        // The quad is given in clip space.
        var clip = ClipSpace.Begin();
        Rlgl.DisableDepthMask();
        // Nothing shows through the sky.
        Rlgl.DisableColorBlend();

        if (settings.SkyTexture is { } picture) DrawPanorama(cache.Texture(picture, quality, frame), view, pitch);
        else
        {
            _gradient ??= Raylib.LoadShaderFromMemory(GradientVertex, GradientFragment);
            Raylib.BeginShaderMode(_gradient.Value);
            DrawGradient(top, horizon, halfFov, pitch, Math.Clamp(horizonRow / h, 0f, 1f));
            Raylib.EndShaderMode();
        }

        clip.End();
        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthMask();
    }

    private static void DrawGradient(EngineColor top, EngineColor horizon, float halfFov, float pitch, float horizonShare)
    {
        float topElevation = Math.Clamp(pitch + halfFov, 0f, MathF.PI / 2f);
        var topColor = EngineColor.Lerp(horizon, top, topElevation / (MathF.PI / 2f));
        float horizonY = 1f - 2f * horizonShare;
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.TexCoord2f(0.5f, 0.5f);
        Quad(1f, horizonY, topColor, horizon);
        Rlgl.End();
    }

    private static void Quad(float topY, float bottomY, EngineColor upper, EngineColor lower)
    {
        if (topY <= bottomY) return;
        Rlgl.Color4ub(upper.R, upper.G, upper.B, 255);
        Rlgl.Vertex3f(-1f, topY, FarDepth);
        Rlgl.Color4ub(lower.R, lower.G, lower.B, 255);
        Rlgl.Vertex3f(-1f, bottomY, FarDepth);
        Rlgl.Vertex3f(1f, bottomY, FarDepth);
        Rlgl.Color4ub(upper.R, upper.G, upper.B, 255);
        Rlgl.Vertex3f(1f, topY, FarDepth);
    }

    private static void DrawPanorama(Texture2D texture, in ViewFrustum view, float pitch)
    {
        float yaw = MathF.Atan2(view.Forward.X, -view.Forward.Z);
        float hfov = 2f * MathF.Atan(MathF.Tan(view.FovY / 2f) * view.Aspect);
        float srcW = texture.Width * hfov / MathF.Tau;
        float srcH = texture.Height * view.FovY / MathF.PI;
        float srcX = texture.Width * (yaw / MathF.Tau) - srcW / 2f;
        float srcY = texture.Height * (0.5f - pitch / MathF.PI) - srcH / 2f;
        srcY = Math.Clamp(srcY, 0, MathF.Max(0, texture.Height - srcH));
        float u0 = srcX / texture.Width, u1 = (srcX + srcW) / texture.Width;
        float v0 = srcY / texture.Height, v1 = (srcY + srcH) / texture.Height;
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex3f(-1f, 1f, FarDepth);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex3f(-1f, -1f, FarDepth);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex3f(1f, -1f, FarDepth);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex3f(1f, 1f, FarDepth);
        Rlgl.End();
    }

    public void Dispose()
    {
        // A shader that failed to compile is raylib's default one, which is not ours to unload.
        if (_gradient is { } shader && shader.Id != Rlgl.GetShaderIdDefault()) Raylib.UnloadShader(shader);
        _gradient = null;
    }
}
