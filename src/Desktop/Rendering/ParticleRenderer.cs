/*
 * Draw walks the particle systems and emits one quad per particle that is in front of the camera
 * and not too near it. The batch state is changed only when the first system with particles turns
 * up, and is put back after the last one, so a frame without particles touches nothing. The caller
 * must already have set the 3D matrices that belong to the given view. The texture is made by the
 * first such draw and kept until Dispose.
 */
using System.Numerics;
using ParkingGame.Engine.Rendering;
using Raylib_cs;

namespace ParkingGame.Desktop.Rendering;

/// <summary>
/// Particles as camera-facing quads in raylib's batch: soft round dots, or streaks along the
/// velocity (rain), both from one small texture that is bright in the middle and clear at the
/// rim. They are blended without writing depth, so they never hide one another.
/// </summary>
internal sealed unsafe class ParticleRenderer : IDisposable
{
    private const int DotSize = 32;
    /// <summary>
    /// An Id of 0 means not made yet, or already disposed.
    /// </summary>
    private Texture2D _dot;

    public void Draw(IReadOnlyList<ParticleSystem> systems, in ViewFrustum view)
    {
        bool any = false;
        for (int s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            if (system.ParticleCount == 0) continue;
            if (!any)
            {
                // Flushes what was queued earlier, since a batch is drawn with the depth and
                // culling state in force at the flush.
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
                Rlgl.DisableBackfaceCulling();
                Rlgl.SetTexture(Dot().Id);
                Rlgl.Begin(DrawMode.Quads);
                any = true;
            }
            var particles = system.Particles;
            bool fade = system.FadeOut;
            float stretch = system.Stretch;
            float near = system.NearFade;
            for (int i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                var toCamera = view.Position - p.Position;
                if (Vector3.Dot(toCamera, view.Forward) > 0) continue; // behind the camera
                float half = p.Size * 0.5f;
                Vector3 side, along;
                if (stretch > 0 && p.Velocity.LengthSquared() > 1e-6f)
                {
                    along = p.Velocity * (stretch * 0.5f);
                    // Perpendicular to both the motion and the line of sight, so the streak shows
                    // its width. It vanishes when the particle flies straight along that line, and
                    // the camera's right stands in.
                    var cross = Vector3.Cross(along, toCamera);
                    side = cross.LengthSquared() > 1e-10f ? Vector3.Normalize(cross) * half : view.Right * half;
                }
                else
                {
                    side = view.Right * half;
                    along = view.Up * half;
                }
                float keep = fade ? Math.Clamp(1f - p.Age / p.Lifetime, 0f, 1f) : 1f;
                if (near > 0f)
                {
                    float distance = toCamera.Length();
                    if (distance < near * 0.35f) continue;
                    // With near at 2, a particle is dropped below 0.7, half faded at 1.35 and
                    // whole from 2 on.
                    keep *= Math.Clamp((distance - near * 0.35f) / (near * 0.65f), 0f, 1f);
                }
                byte alpha = (byte)(p.Color.A * keep);
                // Makes room for all four corners first, so a full batch is never flushed in the
                // middle of a quad.
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Color4ub(p.Color.R, p.Color.G, p.Color.B, alpha);
                var a = p.Position - side - along;
                var b = p.Position + side - along;
                var c = p.Position + side + along;
                var d = p.Position - side + along;
                Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(a.X, a.Y, a.Z);
                Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(b.X, b.Y, b.Z);
                Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(c.X, c.Y, c.Z);
                Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(d.X, d.Y, d.Z);
            }
        }
        if (!any) return;
        Rlgl.End();
        Rlgl.SetTexture(0);
        // Must come before the depth mask and culling are restored, or the queued quads would be
        // drawn with them on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>White with a soft round falloff of alpha, made once on first use.</summary>
    private Texture2D Dot()
    {
        if (_dot.Id != 0) return _dot;
        var image = Raylib.GenImageColor(DotSize, DotSize, new Raylib_cs.Color(255, 255, 255, 0));
        var pixels = (Raylib_cs.Color*)image.Data;
        float c = (DotSize - 1) / 2f;
        for (int y = 0; y < DotSize; y++)
        {
            for (int x = 0; x < DotSize; x++)
            {
                float r = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / (c + 0.5f);
                float a = Math.Clamp(1f - r, 0f, 1f);
                // Smoothstep of the falloff: a = 0.5 gives alpha 127, and the corners, where r is
                // about 1.37, clamp to 0.
                pixels[y * DotSize + x] = new Raylib_cs.Color((byte)255, (byte)255, (byte)255, (byte)(255f * a * a * (3f - 2f * a)));
            }
        }
        _dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_dot, TextureFilter.Bilinear);
        return _dot;
    }

    public void Dispose()
    {
        if (_dot.Id != 0) Raylib.UnloadTexture(_dot);
        _dot = default;
    }
}
