using System.Numerics;
using ParkingGame.Engine.UI;
using Raylib_cs;
using EngineColor = ParkingGame.Engine.Rendering.Color;

namespace ParkingGame.Desktop.Ui;

/// <summary>Rounded rectangles, plain, outlined and textured, in window pixels.</summary>
internal static class UiShapes
{
    public static Color ToRaylib(EngineColor c) => new(c.R, c.G, c.B, c.A);

    private static Rectangle Rec(in UiRectF r) => new(r.X, r.Y, r.Width, r.Height);

    private static int Segments(float radius) => Math.Clamp((int)(radius * 0.5f), 4, 24);

    /// <summary>raylib's roundness: the radius as a share of half the shorter side.</summary>
    private static float Roundness(in UiRectF r, float radius)
    {
        float half = MathF.Min(r.Width, r.Height) * 0.5f;
        return half <= 0 ? 0 : Math.Clamp(radius / half, 0f, 1f);
    }

    public static void RoundedRect(in UiRectF r, float radius, EngineColor color)
    {
        if (color.A == 0 || r.Width <= 0 || r.Height <= 0) return;
        if (radius < 0.75f) Raylib.DrawRectangleRec(Rec(r), ToRaylib(color));
        else Raylib.DrawRectangleRounded(Rec(r), Roundness(r, radius), Segments(radius), ToRaylib(color));
    }

    public static void RoundedOutline(in UiRectF r, float radius, float thickness, EngineColor color)
    {
        if (color.A == 0 || r.Width <= 0 || r.Height <= 0 || thickness <= 0) return;
        if (radius < 0.75f) Raylib.DrawRectangleLinesEx(Rec(r), thickness, ToRaylib(color));
        else Raylib.DrawRectangleRoundedLinesEx(Rec(r), Roundness(r, radius), Segments(radius), thickness, ToRaylib(color));
    }

    /// <summary>
    /// A textured rectangle with rounded corners, drawn as a triangle fan around its centre;
    /// <paramref name="uv"/> is the part of the texture shown (0..1).
    /// </summary>
    public static void TexturedRoundedRect(Texture2D tex, in UiRectF uv, in UiRectF r, float radius, EngineColor color)
    {
        var tint = ToRaylib(color);
        radius = MathF.Min(radius, MathF.Min(r.Width, r.Height) * 0.5f);
        if (radius < 0.75f)
        {
            var src = new Rectangle(uv.X * tex.Width, uv.Y * tex.Height, uv.Width * tex.Width, uv.Height * tex.Height);
            Raylib.DrawTexturePro(tex, src, Rec(r), Vector2.Zero, 0f, tint);
            return;
        }
        int seg = Segments(radius);
        // Quads, each a triangle with its last corner doubled: starting a batch in another mode
        // would drop the texture just set.
        Rlgl.CheckRenderBatchLimit(4 * (4 * (seg + 1) + 1));
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        var center = r.Center;
        Vector2 first = default, previous = default;
        bool havePrevious = false;
        // Corners clockwise from the top-left, each a quarter circle.
        for (int corner = 0; corner < 4; corner++)
        {
            var c = corner switch
            {
                0 => new Vector2(r.X + radius, r.Y + radius),
                1 => new Vector2(r.Right - radius, r.Y + radius),
                2 => new Vector2(r.Right - radius, r.Bottom - radius),
                _ => new Vector2(r.X + radius, r.Bottom - radius),
            };
            float start = MathF.PI + corner * MathF.PI * 0.5f;
            for (int s = 0; s <= seg; s++)
            {
                float a = start + s * (MathF.PI * 0.5f) / seg;
                var p = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
                if (havePrevious) Triangle(center, previous, p, r, uv);
                else first = p;
                previous = p;
                havePrevious = true;
            }
        }
        Triangle(center, previous, first, r, uv);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, in UiRectF r, in UiRectF uv)
    {
        // Counter-clockwise on screen (y down) is what raylib's 2D batch draws face-on.
        Vertex(a, r, uv);
        Vertex(c, r, uv);
        Vertex(b, r, uv);
        Vertex(b, r, uv);
    }

    private static void Vertex(Vector2 p, in UiRectF r, in UiRectF uv)
    {
        Rlgl.TexCoord2f(uv.X + (p.X - r.X) / r.Width * uv.Width, uv.Y + (p.Y - r.Y) / r.Height * uv.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
