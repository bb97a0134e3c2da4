using ParkingGame.Engine.Rendering;

namespace ParkingGame.Scenes.Content;

/// <summary>The ground patterns the generated textures are drawn with.</summary>
public enum SurfacePattern
{
    Asphalt,
    LotLines,
    CrackedAsphalt,
    ConcreteTiles,
    Pavers,
    Cobblestone,
    Brick,
    Gravel,
    Dirt,
    Sand,
    Snow,
    Grass,
    Rock,
}

/// <summary>Three tones a pattern mixes: its base, a darker and a lighter one.</summary>
public readonly record struct Palette(Color Base, Color Dark, Color Light);

/// <summary>What to draw for one generated texture.</summary>
public sealed record SurfaceRecipe(string Name, SurfacePattern Pattern, Palette Palette, int Seed);

/// <summary>
/// Deterministic, seamlessly tiling ground textures. Every lookup wraps at the texture's edge so
/// a floor can repeat the texture without seams; the same recipe always gives the same pixels.
/// </summary>
public static class ProceduralTextures
{
    public const int DefaultSize = 128;

    public static Texture Generate(SurfaceRecipe recipe, int size = DefaultSize)
    {
        var px = new Color[size * size];
        var p = recipe.Palette;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                px[y * size + x] = Shade(recipe.Pattern, p, recipe.Seed, x, y, size);
        return Texture.FromPixels(recipe.Name, size, size, px);
    }

    /// <summary>
    /// Blend weights for three ground layers in red, green and blue: broad patches where one layer
    /// wins, soft edges between them, tiling like the other textures.
    /// </summary>
    public static Texture LayerControl(string name, int seed, int size = 64)
    {
        var px = new Color[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = x / (float)size, v = y / (float)size;
                // Sharpened noise: each layer owns the places where its noise is highest.
                float a = Sharpen(Fbm(u, v, 3, 3, seed)), b = Sharpen(Fbm(u, v, 3, 3, seed + 1)), c = Sharpen(Fbm(u, v, 3, 3, seed + 2));
                float sum = MathF.Max(a + b + c, 1e-3f);
                px[y * size + x] = new Color((byte)(255 * a / sum), (byte)(255 * b / sum), (byte)(255 * c / sum));
            }
        return Texture.FromPixels(name, size, size, px);

        static float Sharpen(float f) => MathF.Pow(Math.Clamp(f, 0f, 1f), 4f);
    }

    private static Color Shade(SurfacePattern pattern, Palette p, int seed, int x, int y, int n)
    {
        float u = x / (float)n, v = y / (float)n;
        switch (pattern)
        {
            case SurfacePattern.Asphalt:
                return Asphalt(p, seed, x, y, u, v);
            case SurfacePattern.LotLines:
            {
                // One bay per tile: a side line down the left edge and an end line along the top.
                // The paint colour is the palette's light tone, so the stones take a dimmer one.
                var c = Asphalt(p with { Light = Color.Lerp(p.Base, p.Light, 0.25f) }, seed, x, y, u, v);
                bool line = x < n / 32 + 1 || (y < n / 32 + 1 && x < n * 3 / 4);
                if (!line) return c;
                float wear = Fbm(u, v, 8, 3, seed + 7);
                return wear > 0.72f ? c : Color.Lerp(p.Light, c, 0.25f * Hash(x, y, seed + 3));
            }
            case SurfacePattern.CrackedAsphalt:
            {
                var c = Asphalt(p, seed, x, y, u, v);
                float patch = Fbm(u, v, 4, 3, seed + 11);
                if (patch > 0.62f) c = Color.Lerp(c, p.Dark, 0.5f);
                float crack = MathF.Abs(Fbm(u, v, 6, 3, seed + 23) - 0.5f);
                return crack < 0.012f ? Color.Lerp(c, Color.Black, 0.55f) : c;
            }
            case SurfacePattern.ConcreteTiles:
                return Blocks(p, seed, x, y, u, v, n, cols: 4, rows: 4, stagger: false, joint: 2, stoneRound: 0f);
            case SurfacePattern.Pavers:
                return Blocks(p, seed, x, y, u, v, n, cols: 8, rows: 16, stagger: true, joint: 1, stoneRound: 0.15f);
            case SurfacePattern.Brick:
                return Blocks(p, seed, x, y, u, v, n, cols: 4, rows: 16, stagger: true, joint: 1, stoneRound: 0f);
            case SurfacePattern.Cobblestone:
                return Blocks(p, seed, x, y, u, v, n, cols: 8, rows: 8, stagger: true, joint: 2, stoneRound: 0.45f);
            case SurfacePattern.Gravel:
                return Gravel(p, seed, u, v);
            case SurfacePattern.Dirt:
            {
                float f = Fbm(u, v, 4, 4, seed);
                var c = f < 0.5f ? Color.Lerp(p.Dark, p.Base, f * 2f) : Color.Lerp(p.Base, p.Light, (f - 0.5f) * 2f);
                return Speckle(c, p.Dark, Hash(x, y, seed + 1), 0.93f);
            }
            case SurfacePattern.Sand:
            {
                float ripple = 0.5f + 0.5f * MathF.Sin((v * 12f + Fbm(u, v, 4, 2, seed) * 1.5f) * MathF.Tau);
                float f = Fbm(u, v, 8, 3, seed + 5);
                var c = Color.Lerp(p.Base, ripple > 0.5f ? p.Light : p.Dark, MathF.Abs(ripple - 0.5f) * 0.6f + (f - 0.5f) * 0.4f);
                return Speckle(c, p.Dark, Hash(x, y, seed + 2), 0.96f);
            }
            case SurfacePattern.Snow:
            {
                float f = Fbm(u, v, 4, 4, seed);
                var c = Color.Lerp(p.Dark, p.Base, 0.4f + f * 0.6f);
                return Hash(x, y, seed + 9) > 0.985f ? p.Light : c;
            }
            case SurfacePattern.Grass:
            {
                // Blades: fine noise stretched along one axis, over broad patches.
                float blades = Fbm(u, v, 32, 8, 2, seed);
                float patch = Fbm(u, v, 4, 3, seed + 13);
                var c = Color.Lerp(p.Dark, p.Light, blades);
                return Color.Lerp(c, p.Base, 0.35f + 0.3f * patch);
            }
            case SurfacePattern.Rock:
            {
                float f = Fbm(u, v, 4, 5, seed);
                var c = Color.Lerp(p.Dark, p.Light, f);
                float vein = MathF.Abs(Fbm(u, v, 4, 3, seed + 31) - 0.5f);
                return vein < 0.02f ? Color.Lerp(c, p.Dark, 0.6f) : Color.Lerp(c, p.Base, 0.3f);
            }
            default:
                return p.Base;
        }
    }

    private static Color Asphalt(Palette p, int seed, int x, int y, float u, float v)
    {
        float f = Fbm(u, v, 8, 3, seed);
        var c = Color.Lerp(p.Dark, p.Base, 0.3f + 0.7f * f);
        float h = Hash(x, y, seed + 1);
        return h > 0.94f ? Color.Lerp(c, p.Light, 0.5f) : h < 0.05f ? Color.Lerp(c, Color.Black, 0.3f) : c;
    }

    /// <summary>Tiles, bricks and stones: a grid of blocks, optionally staggered and rounded, in mortar.</summary>
    private static Color Blocks(Palette p, int seed, int x, int y, float u, float v, int n,
        int cols, int rows, bool stagger, int joint, float stoneRound)
    {
        float bw = n / (float)cols, bh = n / (float)rows;
        int row = (int)(y / bh);
        float sx = x + (stagger && row % 2 == 1 ? bw / 2f : 0f);
        int col = (int)(sx / bw) % cols;
        float lx = sx % bw, ly = y % bh;
        // Distance from the block's edge, in pixels, with rounded corners for stones.
        float ex = MathF.Min(lx, bw - 1 - lx), ey = MathF.Min(ly, bh - 1 - ly);
        float r = stoneRound * MathF.Min(bw, bh) / 2f;
        float edge = MathF.Min(ex, ey);
        if (r > 0 && ex < r && ey < r)
            edge = r - MathF.Sqrt((r - ex) * (r - ex) + (r - ey) * (r - ey));
        if (edge < joint) return Speckle(p.Dark, Color.Black, Hash(x, y, seed + 4), 0.9f);
        float tone = Hash(col, row, seed + 5);
        var c = Color.Lerp(p.Base, tone > 0.5f ? p.Light : p.Dark, MathF.Abs(tone - 0.5f) * 0.8f);
        float grain = Fbm(u, v, 16, 2, seed + 6);
        c = Color.Lerp(c, p.Dark, (0.5f - grain) * 0.3f + 0.05f);
        // A bevel: slightly darker close to the mortar.
        return edge < joint + 1.5f ? Color.Lerp(c, p.Dark, 0.3f) : c;
    }

    private static Color Gravel(Palette p, int seed, float u, float v)
    {
        const int cells = 24;
        // Pebbles: the nearest of one jittered point per cell, wrapped at the tile edge.
        float gx = u * cells, gy = v * cells;
        int cx = (int)gx, cy = (int)gy;
        float best = float.MaxValue, second = float.MaxValue;
        int bestId = 0;
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
            {
                int ix = cx + dx, iy = cy + dy;
                int wx = ((ix % cells) + cells) % cells, wy = ((iy % cells) + cells) % cells;
                float px = ix + Hash(wx, wy, seed), py = iy + Hash(wx, wy, seed + 1);
                float d = (px - gx) * (px - gx) + (py - gy) * (py - gy);
                if (d < best) { second = best; best = d; bestId = wy * cells + wx; }
                else if (d < second) second = d;
            }
        float tone = Hash(bestId, 17, seed + 2);
        var stone = Color.Lerp(p.Dark, p.Light, tone);
        float gap = MathF.Sqrt(second) - MathF.Sqrt(best);
        return gap < 0.12f ? Color.Lerp(p.Base, p.Dark, 0.6f) : Color.Lerp(stone, p.Base, 0.25f);
    }

    private static Color Speckle(Color c, Color dark, float h, float threshold) =>
        h > threshold ? Color.Lerp(c, dark, 0.35f) : c;

    /// <summary>Integer hash to [0, 1).</summary>
    internal static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2246822519u;
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }

    /// <summary>Value noise on a lattice of px by py cells that wraps at u, v = 1.</summary>
    private static float Noise(float u, float v, int px, int py, int seed)
    {
        float gx = u * px, gy = v * py;
        int x0 = (int)MathF.Floor(gx), y0 = (int)MathF.Floor(gy);
        float fx = gx - x0, fy = gy - y0;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        int x1 = (x0 + 1) % px, y1 = (y0 + 1) % py;
        x0 %= px;
        y0 %= py;
        float a = Hash(x0, y0, seed), b = Hash(x1, y0, seed);
        float c = Hash(x0, y1, seed), d = Hash(x1, y1, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>Octaves of tiling value noise, 0..1.</summary>
    internal static float Fbm(float u, float v, int period, int octaves, int seed) =>
        Fbm(u, v, period, period, octaves, seed);

    /// <summary>Octaves of tiling value noise stretched by different periods across and down, 0..1.</summary>
    internal static float Fbm(float u, float v, int periodX, int periodY, int octaves, int seed)
    {
        float sum = 0f, amp = 0.5f, norm = 0f;
        for (int o = 0; o < octaves; o++)
        {
            sum += amp * Noise(u, v, periodX << o, periodY << o, seed + o * 101);
            norm += amp;
            amp *= 0.5f;
        }
        return sum / norm;
    }
}
