/*
 * Draws the reward pictures in code and keeps each behind a Lazy, so a picture is painted when its
 * property is first read and the same texture is returned afterwards. Wheel works pixel by pixel,
 * using AngleFromTop to find the segment a pixel belongs to. The other pictures are shapes layered
 * on a Painter, so the order of the drawing calls matters.
 */
using System.Numerics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Scenes.Content;
using Painter = ParkingGame.Scenes.Menu.MenuArt.Painter;

namespace ParkingGame.Scenes.Menu;

/// <summary>
/// Pictures of the shop and the reward screens, painted once per process: the prize wheel's
/// face, the shop's tab faces (normal and pressed) and the daily calendar's gold, cash and car.
/// </summary>
internal static class RewardArt
{
    public const int WheelSize = 512;

    private static readonly Lazy<Texture> _wheel = new(Wheel);
    private static readonly Lazy<Texture> _gold = new(GoldPile);
    private static readonly Lazy<Texture> _cash = new(CashStack);
    private static readonly Lazy<Texture> _car = new(CarPicture);
    private static readonly Lazy<Texture> _tabNormal = new(() => Tab("TabNormal", Color.Hex("#2a3350"), Color.Hex("#1a2036")));
    private static readonly Lazy<Texture> _tabPacks = new(() => Tab("TabPacks", Color.Hex("#9b6df0"), Color.Hex("#5a3ec8")));
    private static readonly Lazy<Texture> _tabGold = new(() => Tab("TabGold", Color.Hex("#ffd35a"), Color.Hex("#e89412")));
    private static readonly Lazy<Texture> _tabCash = new(() => Tab("TabCash", Color.Hex("#6fe08a"), Color.Hex("#24964a")));

    /// <summary>The wheel's face: segment k (1..8) spans k-1 to k eighths of a turn counter-clockwise from the top.</summary>
    public static Texture WheelFace => _wheel.Value;
    public static Texture Gold => _gold.Value;
    public static Texture Cash => _cash.Value;
    public static Texture Car => _car.Value;
    public static Texture TabNormal => _tabNormal.Value;
    public static Texture TabPacks => _tabPacks.Value;
    public static Texture TabGold => _tabGold.Value;
    public static Texture TabCash => _tabCash.Value;

    /// <summary>The daily picture of a reward unit.</summary>
    public static Texture? Daily(string unit) => unit switch
    {
        "Gold" => Gold,
        "Cash" => Cash,
        "Car" => Car,
        _ => null,
    };

    /// <summary>
    /// Counter-clockwise angle from the top, in degrees 0..360, of a point off the centre, in screen
    /// terms (y down): where segment boundaries of the face are measured.
    /// </summary>
    public static float AngleFromTop(float dx, float dy)
    {
        // Negating both arguments puts zero straight up and makes the angle grow to the left: (-1,
        // 0) gives 90, while (1, 0) gives -90, which the next line turns into 270.
        float a = MathF.Atan2(-dx, -dy) * 180f / MathF.PI;
        return a < 0 ? a + 360f : a;
    }

    private static Texture Wheel()
    {
        const int n = WheelSize;
        var px = new Color[n * n];
        float c = n / 2f, outer = c - 2, rim = outer - 26, hub = 54;
        var colours = RewardContent.WheelColours;
        var rimColour = Color.Hex("#ffcf4a");
        var rimDark = Color.Hex("#c88a12");
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                float dx = x + 0.5f - c, dy = y + 0.5f - c;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                // Smooths the outer edge over one pixel: with outer at 254, r = 253.5 gives 1, 254
                // gives 0.5 and 254.5 gives 0. Pixels without coverage keep the array's default
                // value.
                float coverage = Math.Clamp(outer - r + 0.5f, 0f, 1f);
                if (coverage <= 0) continue;
                Color colour;
                if (r > rim)
                {
                    // The rim: gold with a darker inner edge and bulbs between the segments.
                    colour = r < rim + 4 ? rimDark : rimColour;
                    float a = AngleFromTop(dx, dy);
                    // Snaps to the nearest multiple of 45 degrees; 350 becomes 360, the same place
                    // as 0. The bulb's centre then lies at radius 228 + 13 = 241, midway across
                    // the 26 pixel rim.
                    float bulbAngle = MathF.Round(a / 45f) * 45f * MathF.PI / 180f;
                    var bulb = new Vector2(-MathF.Sin(bulbAngle), -MathF.Cos(bulbAngle)) * (rim + 13);
                    if (Vector2.Distance(new Vector2(dx, dy), bulb) < 7) colour = Color.White;
                }
                else if (r < hub)
                {
                    colour = r > hub - 6 ? rimDark : rimColour;
                }
                else
                {
                    float a = AngleFromTop(dx, dy);
                    // An angle of 100 gives index 2, which is segment 3 counted from one. The cap
                    // at 7 is needed because adding 360 to a tiny negative angle can round to
                    // exactly 360, which would index an eighth entry past the last colour used.
                    int segment = Math.Min(7, (int)(a / 45f));
                    colour = colours[segment];
                    // Lighter towards the rim, and a thin white line on each boundary.
                    colour = Color.Lerp(colour, Color.White, 0.18f * (r - hub) / (rim - hub));
                    // The angle to the nearer boundary, in radians, times r is an arc length in
                    // pixels, so the white line keeps its width from hub to rim instead of
                    // widening outwards.
                    float fromEdge = MathF.Min(a - segment * 45f, (segment + 1) * 45f - a) * MathF.PI / 180f * r;
                    if (fromEdge < 1.6f) colour = Color.Lerp(Color.White, colour, fromEdge / 1.6f);
                }
                px[y * n + x] = colour with { A = (byte)(colour.A * coverage) };
            }
        }
        return Texture.FromPixels("PrizeWheel", n, n, px);
    }

    private static Texture Tab(string name, Color top, Color bottom)
    {
        var p = new Painter(8, 64);
        p.Gradient(top, bottom);
        return p.ToTexture(name);
    }

    private static Texture GoldPile()
    {
        var p = new Painter(128, 128);
        var rim = Color.Hex("#c8891a");
        var face = Color.Hex("#ffd24d");
        // Coins go from the bottom up, because each must cover the back of the one below and leave
        // only its front edge showing.
        for (int i = 0; i < 5; i++) Coin(p, new Vector2(42, 104 - i * 11), rim, face);
        for (int i = 0; i < 3; i++) Coin(p, new Vector2(88, 104 - i * 11), rim, face);
        p.Circle(new Vector2(64, 40), 26, rim);
        p.Circle(new Vector2(64, 38), 24, face);
        p.Ring(new Vector2(64, 38), 16, 3, rim);
        return p.ToTexture("DailyGold");
    }

    private static void Coin(Painter p, Vector2 at, Color rim, Color face)
    {
        p.RoundRect(at.X - 26, at.Y - 8, 52, 16, 8, rim);
        p.RoundRect(at.X - 26, at.Y - 12, 52, 14, 7, face);
    }

    private static Texture CashStack()
    {
        var p = new Painter(128, 128);
        for (int i = 0; i < 4; i++)
        {
            // Bundles are 30 tall but rise by 14, so neighbours overlap by 16 and must be drawn
            // from the lowest (y = 86) to the highest (y = 44).
            float y = 86 - i * 14;
            p.RoundRect(14, y, 100, 30, 5, Color.Hex("#2c8a4a"));
            p.RoundRect(17, y + 3, 94, 24, 4, Color.Hex("#5fcf7c"));
            p.Circle(new Vector2(64, y + 15), 8, Color.Hex("#2c8a4a"));
        }
        p.RoundRect(56, 28, 16, 58, 4, Color.Hex("#e9c44a"));
        return p.ToTexture("DailyCash");
    }

    private static Texture CarPicture()
    {
        var p = new Painter(MenuArt.CardWidth / 2, 96);
        // The glow goes first so that the car lies over it. Both positions are fixed and do not
        // follow a change of MenuArt.CardWidth.
        p.Glow(new Vector2(64, 52), 60, new Color(255, 230, 140, 90));
        MenuArt.SideCar(p, new Vector2(64, 84), Color.Hex("#e5484d"));
        return p.ToTexture("DailyCar");
    }
}
