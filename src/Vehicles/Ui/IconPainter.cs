using System.Numerics;
using ParkingGame.Engine.Rendering;

namespace ParkingGame.Vehicles.Ui;

/// <summary>A signed distance in design units: negative inside the shape, positive outside.</summary>
internal delegate float Shape(Vector2 p);

/// <summary>
/// Paints the controls' icons into textures from signed-distance shapes in a design space 100
/// units wide (and as tall as the texture's shape makes it; origin top-left, y down), edges
/// anti-aliased over one pixel. Runs once per icon when it is first used, never per frame.
/// </summary>
internal sealed class IconPainter
{
    private const float Design = 100f;
    private readonly int _width;
    private readonly int _height;
    private readonly Vector4[] _pixels;   // premultiplied r, g, b, a in 0..1

    public IconPainter(int width, int? height = null)
    {
        _width = width;
        _height = height ?? width;
        _pixels = new Vector4[_width * _height];
    }

    /// <summary>Paints <paramref name="shape"/> over what is there in one colour.</summary>
    public IconPainter Fill(Shape shape, Color color) => Fill(shape, _ => color);

    /// <summary>Paints <paramref name="shape"/> with a colour that may vary across it (shading).</summary>
    public IconPainter Fill(Shape shape, Func<Vector2, Color> shade)
    {
        float pixel = Design / _width;
        for (int y = 0; y < _height; y++)
        {
            for (int x = 0; x < _width; x++)
            {
                var p = new Vector2((x + 0.5f) * pixel, (y + 0.5f) * pixel);
                float coverage = Math.Clamp(0.5f - shape(p) / pixel, 0f, 1f);
                if (coverage <= 0f) continue;
                var c = shade(p);
                float a = c.A / 255f * coverage;
                var src = new Vector4(c.R / 255f * a, c.G / 255f * a, c.B / 255f * a, a);
                ref var dst = ref _pixels[y * _width + x];
                dst = src + dst * (1f - a);
            }
        }
        return this;
    }

    /// <summary>Erases <paramref name="shape"/> from what is painted (slots, cut-outs).</summary>
    public IconPainter Cut(Shape shape)
    {
        float pixel = Design / _width;
        for (int y = 0; y < _height; y++)
        {
            for (int x = 0; x < _width; x++)
            {
                var p = new Vector2((x + 0.5f) * pixel, (y + 0.5f) * pixel);
                float coverage = Math.Clamp(0.5f - shape(p) / pixel, 0f, 1f);
                if (coverage > 0f) _pixels[y * _width + x] *= 1f - coverage;
            }
        }
        return this;
    }

    public Texture ToTexture(string name)
    {
        // Textures hold straight alpha.
        var rgb = new Vector3[_pixels.Length];
        var known = new bool[_pixels.Length];
        for (int i = 0; i < _pixels.Length; i++)
        {
            var p = _pixels[i];
            if (p.W <= 0f) continue;
            rgb[i] = new Vector3(p.X, p.Y, p.Z) / p.W;
            known[i] = true;
        }
        BleedColours(rgb, known);
        var colors = new Color[_pixels.Length];
        for (int i = 0; i < _pixels.Length; i++)
            colors[i] = new Color(ToByte(rgb[i].X), ToByte(rgb[i].Y), ToByte(rgb[i].Z), ToByte(_pixels[i].W));
        return Texture.FromPixels(name, _width, _height, colors);
    }

    /// <summary>
    /// Gives the clear pixels the colour of the painted ones next to them: filtering and smaller
    /// mip levels mix clear pixels into the edges, and clear black ones would draw a dark fringe.
    /// </summary>
    private void BleedColours(Vector3[] rgb, bool[] known)
    {
        var next = (bool[])known.Clone();
        for (int pass = 0; pass < 8; pass++)
        {
            bool changed = false;
            for (int y = 0; y < _height; y++)
            {
                for (int x = 0; x < _width; x++)
                {
                    int i = y * _width + x;
                    if (known[i]) continue;
                    var sum = Vector3.Zero;
                    int n = 0;
                    for (int dy = -1; dy <= 1; dy++)
                    {
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx, ny = y + dy;
                            if (nx < 0 || ny < 0 || nx >= _width || ny >= _height) continue;
                            int j = ny * _width + nx;
                            if (!known[j]) continue;
                            sum += rgb[j];
                            n++;
                        }
                    }
                    if (n == 0) continue;
                    rgb[i] = sum / n;
                    next[i] = true;
                    changed = true;
                }
            }
            Array.Copy(next, known, known.Length);
            if (!changed) break;
        }
        // What is still clear, far from any shape, takes the picture's average colour.
        var average = Vector3.Zero;
        int count = 0;
        for (int i = 0; i < rgb.Length; i++)
        {
            if (!known[i]) continue;
            average += rgb[i];
            count++;
        }
        if (count == 0) return;
        average /= count;
        for (int i = 0; i < rgb.Length; i++)
            if (!known[i]) rgb[i] = average;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}

/// <summary>Distance functions of the shapes the icons are made of, and ways to combine them.</summary>
internal static class Shapes
{
    public static Shape Circle(Vector2 centre, float radius) => p => Vector2.Distance(p, centre) - radius;

    public static Shape Ring(Vector2 centre, float radius, float halfWidth) =>
        p => MathF.Abs(Vector2.Distance(p, centre) - radius) - halfWidth;

    /// <summary>A ring between two angles (degrees clockwise from straight up), with round ends.</summary>
    public static Shape Arc(Vector2 centre, float radius, float halfWidth, float fromDegrees, float toDegrees)
    {
        float from = fromDegrees * MathF.PI / 180f, to = toDegrees * MathF.PI / 180f;
        var a = centre + new Vector2(MathF.Sin(from), -MathF.Cos(from)) * radius;
        var b = centre + new Vector2(MathF.Sin(to), -MathF.Cos(to)) * radius;
        return p =>
        {
            var d = p - centre;
            float angle = MathF.Atan2(d.X, -d.Y);
            if (angle < from) angle += 2f * MathF.PI;
            if (angle >= from && angle <= to) return MathF.Abs(d.Length() - radius) - halfWidth;
            return MathF.Min(Vector2.Distance(p, a), Vector2.Distance(p, b)) - halfWidth;
        };
    }

    /// <summary>A line from <paramref name="a"/> to <paramref name="b"/> with round ends.</summary>
    public static Shape Capsule(Vector2 a, Vector2 b, float radius) => p =>
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(1e-6f, ab.LengthSquared()), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - radius;
    };

    public static Shape RoundBox(Vector2 centre, Vector2 halfSize, float radius) => p =>
    {
        var q = Vector2.Abs(p - centre) - halfSize + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    };

    /// <summary>A closed polygon (either winding), its corners rounded by <paramref name="rounding"/>.</summary>
    public static Shape Polygon(float rounding, params Vector2[] points) => p =>
    {
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[j];
            var b = points[i];
            var e = b - a;
            var w = p - a;
            float t = Math.Clamp(Vector2.Dot(w, e) / MathF.Max(1e-6f, e.LengthSquared()), 0f, 1f);
            best = MathF.Min(best, (w - e * t).LengthSquared());
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X)) inside = !inside;
        }
        float d = MathF.Sqrt(best);
        return (inside ? -d : d) - rounding;
    };

    /// <summary>Everything right of a vertical line (to cut shapes in half).</summary>
    public static Shape RightOf(float x) => p => x - p.X;

    public static Shape Union(params Shape[] shapes) => p =>
    {
        float d = float.MaxValue;
        for (int i = 0; i < shapes.Length; i++) d = MathF.Min(d, shapes[i](p));
        return d;
    };

    public static Shape Minus(this Shape a, Shape b) => p => MathF.Max(a(p), -b(p));

    public static Shape Within(this Shape a, Shape b) => p => MathF.Max(a(p), b(p));

    /// <summary>The shape grown (positive) or shrunk (negative) by a distance.</summary>
    public static Shape Grow(this Shape a, float by) => p => a(p) - by;

    /// <summary>The shape mirrored left to right about the middle of the design space.</summary>
    public static Shape Mirrored(this Shape a) => p => a(new Vector2(100f - p.X, p.Y));
}
