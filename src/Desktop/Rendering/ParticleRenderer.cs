using System.Numerics;
using ParkingGame.Engine.Rendering;
using Raylib_cs;

namespace ParkingGame.Desktop.Rendering;

/// <summary>
/// Particles as camera-facing quads in raylib's batch: squares, or streaks along the velocity
/// (rain). They are blended without writing depth, so they never hide one another.
/// </summary>
internal sealed class ParticleRenderer
{
    public void Draw(IReadOnlyList<ParticleSystem> systems, in ViewFrustum view)
    {
        bool any = false;
        for (int s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            if (system.ParticleCount == 0) continue;
            if (!any)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
                Rlgl.DisableBackfaceCulling();
                Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
                Rlgl.Begin(DrawMode.Quads);
                any = true;
            }
            var particles = system.Particles;
            bool fade = system.FadeOut;
            float stretch = system.Stretch;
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
                    var cross = Vector3.Cross(along, toCamera);
                    side = cross.LengthSquared() > 1e-10f ? Vector3.Normalize(cross) * half : view.Right * half;
                }
                else
                {
                    side = view.Right * half;
                    along = view.Up * half;
                }
                byte alpha = fade ? (byte)(p.Color.A * Math.Clamp(1f - p.Age / p.Lifetime, 0f, 1f)) : p.Color.A;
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
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }
}
