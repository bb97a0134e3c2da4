/*
 * Paints the menu's pictures pixel by pixel in memory and turns each into a texture the first time
 * it is asked for. A public property or lookup reads a Lazy, which runs one private picture method
 * and keeps its texture for later reads. That method creates a Painter, lays shapes on it from
 * back to front, and ends with ToTexture. Cars, trees, clouds and the like are helpers that draw
 * into the Painter they are given. The Painter's shapes all reduce to a signed distance passed to
 * Fill, which does the blending, so the order of the drawing calls decides what covers what.
 */
using System.Numerics;
using ParkingGame.Engine.Rendering;

namespace ParkingGame.Scenes.Menu;

/// <summary>
/// The menu's pictures, painted in code once per process: the card art of the modes, day and
/// night, themes and weathers, the backdrop of the choice screens, and a few icons (lock, house,
/// gear, speaker, note). Shapes are filled with a one-pixel soft edge in a canvas of the texture's pixels.
/// </summary>
internal static class MenuArt
{
    /// <summary>
    /// The pictures place most shapes with literal coordinates meant for 256 by 180. Changing these
    /// constants resizes the canvas, gradient and full-width bands but leaves the other shapes
    /// where they are.
    /// </summary>
    public const int CardWidth = 256;
    public const int CardHeight = 180;

    /// <summary>
    /// Lazy runs its factory on the first read of Value, on the reading thread, so the painting
    /// cost falls on the first screen that shows the picture.
    /// </summary>
    private static readonly Lazy<Texture> _backdrop = new(Backdrop);
    private static readonly Lazy<Texture> _lock = new(LockIcon);
    private static readonly Lazy<Texture> _house = new(HouseIcon);
    private static readonly Lazy<Texture> _speaker = new(SpeakerIcon);
    private static readonly Lazy<Texture> _note = new(NoteIcon);
    /// <summary>
    /// Position is the mode number that Mode(int) takes, in the same order as
    /// MenuChoices.ModeCards. A new mode needs an entry in both, and an index past the end throws.
    /// </summary>
    private static readonly Lazy<Texture>[] _modes = [new(ModeNormal), new(ModeOffRoad), new(ModeOpenWorld), new(ModePortrait)];
    private static readonly Lazy<Texture>[] _times = [new(Day), new(Night)];
    /// <summary>
    /// Indexed by theme value: 0 jungle, 1 desert, 2 snow, matching MenuChoices.ThemeCards.
    /// </summary>
    private static readonly Lazy<Texture>[] _themes = [new(Jungle), new(Desert), new(SnowTheme)];
    /// <summary>
    /// Indexed by weather value: 0 rain, 1 sunny, 2 snow. Snow has the same index as in the themes
    /// but its own picture.
    /// </summary>
    private static readonly Lazy<Texture>[] _weathers = [new(Rain), new(Sunny), new(SnowWeather)];

    public static Texture BackdropTexture => _backdrop.Value;
    public static Texture Lock => _lock.Value;
    public static Texture House => _house.Value;
    public static Texture Speaker => _speaker.Value;
    public static Texture Note => _note.Value;
    public static Texture Mode(int mode) => _modes[mode].Value;
    /// <summary>
    /// Takes 0 for day and 1 for night.
    /// </summary>
    public static Texture TimeOfDay(int night) => _times[night].Value;
    public static Texture Theme(int theme) => _themes[theme].Value;
    public static Texture Weather(int weather) => _weathers[weather].Value;

    // ---- the pictures ----

    private static Texture Backdrop()
    {
        var p = new Painter(96, 54);
        p.Gradient(Color.Hex("#0e1a36"), Color.Hex("#1d2740"));
        // The radius of 60 is wider than the 48 pixels to either side, so the glow still has an
        // alpha of about 70 * (1 - 48 / 60) = 14 at the side edges at its own height.
        p.Glow(new Vector2(48, 20), 60, new Color(70, 110, 200, 70));
        return p.ToTexture("MenuBackdrop");
    }

    private static Texture ModeNormal()
    {
        var p = Card(Color.Hex("#3a4152"), Color.Hex("#23272f"));
        // Bay lines stand 40 pixels apart, at x 18, 58 and so on to 218. They go down before the
        // cars so that the cars cover them.
        for (int i = 0; i < 6; i++) p.Rect(18 + i * 40, 24, 4, 44, new Color(240, 240, 230, 220));
        for (int i = 0; i < 6; i++) p.Rect(18 + i * 40, 96, 4, 44, new Color(240, 240, 230, 220));
        p.Rect(0, 78, CardWidth, 4, new Color(250, 200, 40, 200));
        TopCar(p, new Vector2(102, 46), Color.Hex("#d8412f"));
        TopCar(p, new Vector2(182, 118), Color.Hex("#2f6fd0"));
        ParkingSign(p, new Vector2(214, 40));
        return p.ToTexture("ModeNormal");
    }

    private static Texture ModeOffRoad()
    {
        var p = Card(Color.Hex("#f3b45c"), Color.Hex("#f9dfa8"));
        p.Circle(new Vector2(60, 120), 90, Color.Hex("#8a5a32"));
        p.Circle(new Vector2(210, 140), 100, Color.Hex("#6f4526"));
        p.Rect(0, 118, CardWidth, 40, Color.Hex("#5b3a20"));
        // The i % 2 term staggers the stones between y 128 and 136.
        for (int i = 0; i < 5; i++) p.Circle(new Vector2(20 + i * 55, 128 + (i % 2) * 8), 6, new Color(40, 25, 12, 160));
        SideCar(p, new Vector2(128, 108), Color.Hex("#c8702a"), tall: true);
        return p.ToTexture("ModeOffRoad");
    }

    private static Texture ModeOpenWorld()
    {
        var p = Card(Color.Hex("#5fb2f0"), Color.Hex("#cbe8ff"));
        p.Circle(new Vector2(200, 34), 18, Color.Hex("#fff3b0"));
        p.Circle(new Vector2(40, 170), 110, Color.Hex("#58a845"));
        p.Circle(new Vector2(230, 180), 110, Color.Hex("#3f8a35"));
        // The road is a triangle standing on the bottom edge and narrowing to a point at y 70,
        // which gives the look of distance.
        p.Triangle(new Vector2(96, CardHeight), new Vector2(160, CardHeight), new Vector2(130, 70), Color.Hex("#3c3e44"));
        for (int i = 0; i < 4; i++) p.Rect(128, 80 + i * 18, 4, 9, new Color(255, 255, 255, 220));
        Tree(p, new Vector2(44, 92), 0.9f, Color.Hex("#2e6e2a"));
        Tree(p, new Vector2(214, 98), 1.1f, Color.Hex("#2a5f26"));
        return p.ToTexture("ModeOpenWorld");
    }

    private static Texture ModePortrait()
    {
        var p = Card(Color.Hex("#5a3ec8"), Color.Hex("#9b6df0"));
        p.RoundRect(96, 8, 64, 136, 12, Color.Hex("#15151c"));
        p.RoundRect(101, 18, 54, 112, 6, Color.Hex("#3a4152"));
        for (int i = 0; i < 3; i++) p.Rect(104, 34 + i * 32, 20, 3, new Color(240, 240, 230, 200));
        TopCar(p, new Vector2(138, 82), Color.Hex("#f0c020"), scale: 0.7f);
        p.Circle(new Vector2(128, 137), 3, new Color(255, 255, 255, 120));
        return p.ToTexture("ModePortrait");
    }

    private static Texture Day()
    {
        var p = Card(Color.Hex("#3f9de8"), Color.Hex("#bfe3ff"));
        // The glow goes under the disc. At the disc's rim, 24 of 60 pixels out, its alpha has
        // dropped from 120 to about 72.
        p.Glow(new Vector2(190, 44), 60, new Color(255, 240, 150, 120));
        p.Circle(new Vector2(190, 44), 24, Color.Hex("#ffe066"));
        Cloud(p, new Vector2(70, 50), 1f);
        p.Rect(0, 112, CardWidth, 40, Color.Hex("#4a4d55"));
        for (int i = 0; i < 7; i++) p.Rect(8 + i * 38, 126, 20, 4, new Color(255, 255, 255, 200));
        // Painted after the sun and cloud so the buildings stand in front: the one at x 164 to 190
        // rises to y 56 and hides part of the sun, which reaches down to y 68. Skyline's fixed
        // base of y 112 is the top of the road band.
        Skyline(p, Color.Hex("#6d8fb5"));
        return p.ToTexture("Day");
    }

    private static Texture Night()
    {
        var p = Card(Color.Hex("#0b1030"), Color.Hex("#27305c"));
        // The fixed seed repeats the same stars whenever this is painted. Each star takes two
        // numbers, x then y, so an extra call in the loop would move the stars after it.
        var random = new Random(7);
        for (int i = 0; i < 40; i++) p.Circle(new Vector2(random.Next(CardWidth), random.Next(100)), 1.2f, new Color(255, 255, 255, 200));
        p.Circle(new Vector2(190, 44), 22, Color.Hex("#f4f1d0"));
        // A dark blue disc set up and to the right covers most of the moon and leaves a crescent
        // at the lower left. Its colour is flat and chosen near the sky's, so a change to the
        // gradient calls for a change here.
        p.Circle(new Vector2(201, 36), 20, Color.Hex("#161c44"));
        p.Rect(0, 112, CardWidth, 40, Color.Hex("#1b1d24"));
        Skyline(p, Color.Hex("#121634"), lit: true);
        return p.ToTexture("Night");
    }

    private static Texture Jungle()
    {
        var p = Card(Color.Hex("#86c96a"), Color.Hex("#d9f2c4"));
        // The centre lies below the canvas. Fill visits only canvas pixels, so just the cap from y
        // 70 down appears, as a hill.
        p.Circle(new Vector2(60, 190), 120, Color.Hex("#3f8f34"));
        p.Circle(new Vector2(220, 190), 120, Color.Hex("#2f7a2a"));
        // Height repeats every two trees and size every three (0.8, 0.95, 1.1), so no two of the
        // six share both.
        for (int i = 0; i < 6; i++) Tree(p, new Vector2(20 + i * 44, 96 + (i % 2) * 10), 0.8f + (i % 3) * 0.15f, Color.Hex(i % 2 == 0 ? "#1f5e22" : "#2a6e26"));
        return p.ToTexture("Jungle");
    }

    private static Texture Desert()
    {
        var p = Card(Color.Hex("#f59e4c"), Color.Hex("#ffe3a8"));
        p.Circle(new Vector2(70, 50), 22, Color.Hex("#fff1b8"));
        p.Circle(new Vector2(50, 210), 130, Color.Hex("#e2b56c"));
        p.Circle(new Vector2(220, 200), 120, Color.Hex("#d49c52"));
        Cactus(p, new Vector2(180, 104));
        Cactus(p, new Vector2(60, 118), 0.7f);
        return p.ToTexture("Desert");
    }

    private static Texture SnowTheme()
    {
        var p = Card(Color.Hex("#9cc3e6"), Color.Hex("#e9f3fb"));
        p.Triangle(new Vector2(20, 120), new Vector2(150, 120), new Vector2(86, 30), Color.Hex("#c9d9ea"));
        // The snow cap shares the peak's tip at (86, 30). At y 62 the mountain spans about x 62.5
        // to 108.8, so a cap from 62 to 110 follows its slopes; move one and the other must
        // follow.
        p.Triangle(new Vector2(62, 62), new Vector2(110, 62), new Vector2(86, 30), Color.White);
        p.Triangle(new Vector2(120, 120), new Vector2(250, 120), new Vector2(190, 46), Color.Hex("#b6c9de"));
        p.Rect(0, 112, CardWidth, 40, Color.Hex("#f4f8fc"));
        for (int i = 0; i < 4; i++) Tree(p, new Vector2(30 + i * 62, 116), 0.7f, Color.Hex("#2f5a4a"), snow: true);
        return p.ToTexture("SnowTheme");
    }

    private static Texture Rain()
    {
        var p = Card(Color.Hex("#56657c"), Color.Hex("#8d9bb0"));
        Cloud(p, new Vector2(90, 46), 1.4f, Color.Hex("#d2d9e3"));
        Cloud(p, new Vector2(180, 38), 1.1f, Color.Hex("#bfc8d6"));
        for (int i = 0; i < 26; i++)
        {
            // Multiplying by 37 and taking the remainder by 50 scatters the starting heights
            // without a random source: 70, 107, 94, 81, 118 and so on.
            float x = 10 + i * 9.5f, y = 70 + (i * 37 % 50);
            p.Line(new Vector2(x, y), new Vector2(x - 6, y + 18), 1.6f, new Color(180, 210, 255, 220));
        }
        return p.ToTexture("Rain");
    }

    private static Texture Sunny()
    {
        var p = Card(Color.Hex("#ffb347"), Color.Hex("#ffe9a8"));
        var c = new Vector2(128, 72);
        for (int i = 0; i < 12; i++)
        {
            // Twelve rays, 30 degrees apart. They start 42 pixels out, beyond the disc's radius of
            // 34, so a gap shows between them and the sun.
            float a = i * MathF.Tau / 12f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            p.Line(c + d * 42, c + d * 62, 5, new Color(255, 240, 140, 230));
        }
        p.Glow(c, 70, new Color(255, 255, 200, 90));
        p.Circle(c, 34, Color.Hex("#ffe24a"));
        return p.ToTexture("Sunny");
    }

    private static Texture SnowWeather()
    {
        var p = Card(Color.Hex("#6f8fb3"), Color.Hex("#c3d6ea"));
        Cloud(p, new Vector2(128, 40), 1.5f, Color.Hex("#eef3f8"));
        var random = new Random(11);
        for (int i = 0; i < 30; i++)
        {
            // The margins keep whole flakes on the card: the size is at most 5, so a flake at the
            // largest y, 173, ends before the bottom edge at 180.
            var at = new Vector2(random.Next(8, CardWidth - 8), random.Next(70, CardHeight - 6));
            Flake(p, at, 3f + random.Next(3));
        }
        return p.ToTexture("SnowWeather");
    }

    private static Texture LockIcon()
    {
        var p = new Painter(64, 64);
        // Icons skip Gradient, so untouched pixels stay transparent. The ring's centre sits on the
        // top edge of the body painted next, which hides the lower half and leaves the shackle.
        p.Ring(new Vector2(32, 26), 14, 5, Color.White);
        p.RoundRect(12, 26, 40, 32, 7, Color.White);
        p.Circle(new Vector2(32, 39), 5, new Color(40, 44, 56));
        p.Rect(30, 40, 4, 10, new Color(40, 44, 56));
        return p.ToTexture("LockIcon");
    }

    private static Texture HouseIcon()
    {
        var p = new Painter(64, 64);
        p.Triangle(new Vector2(6, 30), new Vector2(58, 30), new Vector2(32, 8), Color.White);
        p.Rect(14, 30, 36, 26, Color.White);
        p.Rect(27, 40, 10, 16, new Color(40, 44, 56));
        return p.ToTexture("HouseIcon");
    }

    private static Texture SpeakerIcon()
    {
        var p = new Painter(64, 64);
        p.RoundRect(6, 24, 12, 16, 2, Color.White);
        // The cone is a four-cornered shape split along the diagonal from (14, 40) to (32, 10),
        // since Painter has only triangles.
        p.Triangle(new Vector2(14, 24), new Vector2(14, 40), new Vector2(32, 10), Color.White);
        p.Triangle(new Vector2(14, 40), new Vector2(32, 54), new Vector2(32, 10), Color.White);
        // Two sound waves, each an arc of short strokes.
        foreach (float radius in new[] { 12f, 22f })
        {
            var centre = new Vector2(30, 32);
            for (int i = 0; i < 4; i++)
            {
                // Four steps of 0.45 radians run from -0.9 to 0.9, centred on the rightward
                // direction. Each stroke starts where the last one ended, and the round ends of
                // Line close the joints.
                float a0 = -0.9f + i * 0.45f, a1 = a0 + 0.45f;
                p.Line(centre + radius * new Vector2(MathF.Cos(a0), MathF.Sin(a0)), centre + radius * new Vector2(MathF.Cos(a1), MathF.Sin(a1)),
                    4.5f, Color.White);
            }
        }
        return p.ToTexture("SpeakerIcon");
    }

    private static Texture NoteIcon()
    {
        var p = new Painter(64, 64);
        p.Circle(new Vector2(20, 48), 9, Color.White);
        p.Circle(new Vector2(46, 42), 9, Color.White);
        // Each stem overlaps the right side of its head and ends one pixel below the head's
        // centre, so the two join without a gap.
        p.Rect(25, 12, 5, 37, Color.White);
        p.Rect(51, 8, 5, 35, Color.White);
        p.Line(new Vector2(27, 13), new Vector2(53, 8), 8, Color.White);
        return p.ToTexture("NoteIcon");
    }

    // ---- parts ----

    private static Painter Card(Color top, Color bottom)
    {
        // Gradient overwrites the whole canvas, so it has to run before the picture adds shapes.
        var p = new Painter(CardWidth, CardHeight);
        p.Gradient(top, bottom);
        return p;
    }

    /// <summary>
    /// Seen from above, 26 by 46 at scale 1. The wheels go first, each sticking out 3 pixels and
    /// tucked 1 under the body, which makes the full width 32. Offsets grow with scale; the corner
    /// radii of wheels and windows do not.
    /// </summary>
    private static void TopCar(Painter p, Vector2 centre, Color paint, float scale = 1f)
    {
        float w = 26 * scale, h = 46 * scale;
        p.RoundRect(centre.X - w / 2 - 3 * scale, centre.Y - h / 2 + 6 * scale, 4 * scale, 9 * scale, 1, new Color(20, 20, 20));
        p.RoundRect(centre.X + w / 2 - 1 * scale, centre.Y - h / 2 + 6 * scale, 4 * scale, 9 * scale, 1, new Color(20, 20, 20));
        p.RoundRect(centre.X - w / 2 - 3 * scale, centre.Y + h / 2 - 15 * scale, 4 * scale, 9 * scale, 1, new Color(20, 20, 20));
        p.RoundRect(centre.X + w / 2 - 1 * scale, centre.Y + h / 2 - 15 * scale, 4 * scale, 9 * scale, 1, new Color(20, 20, 20));
        p.RoundRect(centre.X - w / 2, centre.Y - h / 2, w, h, 7 * scale, paint);
        p.RoundRect(centre.X - w / 2 + 4 * scale, centre.Y - h / 2 + 10 * scale, w - 8 * scale, 9 * scale, 2, new Color(40, 58, 78));
        p.RoundRect(centre.X - w / 2 + 4 * scale, centre.Y + h / 2 - 14 * scale, w - 8 * scale, 7 * scale, 2, new Color(40, 58, 78));
    }

    /// <summary>
    /// Drawn at one fixed size. The wheels reach 4 pixels below bottomCentre.Y. With tall the body
    /// grows from 18 to 24 upwards and lifts the cab with it, while its underside and the wheels
    /// stay put.
    /// </summary>
    internal static void SideCar(Painter p, Vector2 bottomCentre, Color paint, bool tall = false)
    {
        float body = tall ? 24 : 18;
        p.RoundRect(bottomCentre.X - 46, bottomCentre.Y - body - 10, 92, body, 6, paint);
        // The cab's lower edge lies 4 pixels inside the body, so the two read as one shape.
        p.RoundRect(bottomCentre.X - 26, bottomCentre.Y - body - 30, 52, 24, 6, paint);
        p.RoundRect(bottomCentre.X - 21, bottomCentre.Y - body - 26, 19, 16, 3, new Color(60, 90, 120));
        p.RoundRect(bottomCentre.X + 2, bottomCentre.Y - body - 26, 19, 16, 3, new Color(60, 90, 120));
        p.Circle(new Vector2(bottomCentre.X - 28, bottomCentre.Y - 8), 12, new Color(25, 25, 28));
        p.Circle(new Vector2(bottomCentre.X + 28, bottomCentre.Y - 8), 12, new Color(25, 25, 28));
        p.Circle(new Vector2(bottomCentre.X - 28, bottomCentre.Y - 8), 5, new Color(180, 182, 188));
        p.Circle(new Vector2(bottomCentre.X + 28, bottomCentre.Y - 8), 5, new Color(180, 182, 188));
    }

    private static void ParkingSign(Painter p, Vector2 centre)
    {
        p.Rect(centre.X - 2, centre.Y, 4, 40, new Color(200, 200, 205));
        p.RoundRect(centre.X - 16, centre.Y - 16, 32, 32, 6, Color.Hex("#185cc8"));
        p.Rect(centre.X - 6, centre.Y - 9, 4, 19, Color.White);
        // The ring's left side falls on the upright bar, so only its right part shows as the bowl
        // of the letter P.
        p.Ring(new Vector2(centre.X + 1, centre.Y - 4), 5, 3.2f, Color.White);
    }

    /// <summary>
    /// baseCentre is the foot of the trunk, and the tip stands 60 * scale above it.
    /// </summary>
    private static void Tree(Painter p, Vector2 baseCentre, float scale, Color leaves, bool snow = false)
    {
        p.Rect(baseCentre.X - 3 * scale, baseCentre.Y - 12 * scale, 6 * scale, 12 * scale, Color.Hex("#5a3a22"));
        for (int i = 0; i < 3; i++)
        {
            // Tiers rise in steps of 14 but are 22 high, so each overlaps the one below by 8. Half
            // widths shrink 26, 20, 14.
            float y = baseCentre.Y - 10 * scale - i * 14 * scale, w = (26 - i * 6) * scale;
            p.Triangle(new Vector2(baseCentre.X - w, y), new Vector2(baseCentre.X + w, y), new Vector2(baseCentre.X, y - 22 * scale), leaves);
            // The cap starts 13 up the 22-high tier, where the half width left is 9 / 22 of w,
            // about 0.41, so 0.4 keeps it on the slope.
            if (snow)
                p.Triangle(new Vector2(baseCentre.X - w * 0.4f, y - 13 * scale), new Vector2(baseCentre.X + w * 0.4f, y - 13 * scale),
                    new Vector2(baseCentre.X, y - 22 * scale), Color.White);
        }
    }

    private static void Cactus(Painter p, Vector2 baseCentre, float scale = 1f)
    {
        var green = Color.Hex("#3f7f3a");
        p.RoundRect(baseCentre.X - 6 * scale, baseCentre.Y - 52 * scale, 12 * scale, 52 * scale, 6 * scale, green);
        p.RoundRect(baseCentre.X - 22 * scale, baseCentre.Y - 38 * scale, 8 * scale, 20 * scale, 4 * scale, green);
        // Each crossbar runs 4 pixels into the trunk at scale 1; with one opaque green the joins
        // do not show.
        p.RoundRect(baseCentre.X - 22 * scale, baseCentre.Y - 22 * scale, 20 * scale, 7 * scale, 3 * scale, green);
        p.RoundRect(baseCentre.X + 14 * scale, baseCentre.Y - 46 * scale, 8 * scale, 22 * scale, 4 * scale, green);
        p.RoundRect(baseCentre.X + 2 * scale, baseCentre.Y - 30 * scale, 20 * scale, 7 * scale, 3 * scale, green);
    }

    private static void Cloud(Painter p, Vector2 centre, float scale, Color? color = null)
    {
        // The default white lets a little sky through, and where puffs overlap it is blended twice
        // and comes out whiter.
        var c = color ?? new Color(255, 255, 255, 235);
        p.Circle(centre + new Vector2(-22, 4) * scale, 14 * scale, c);
        p.Circle(centre + new Vector2(0, -6) * scale, 19 * scale, c);
        p.Circle(centre + new Vector2(22, 4) * scale, 14 * scale, c);
        p.RoundRect(centre.X - 34 * scale, centre.Y, 68 * scale, 16 * scale, 8 * scale, c);
    }

    private static void Skyline(Painter p, Color color, bool lit = false)
    {
        // Eight buildings, 32 apart and 26 wide, fill x 4 to 254. More entries would run off the
        // card.
        int[] heights = [40, 62, 30, 74, 48, 56, 36, 66];
        for (int i = 0; i < heights.Length; i++)
        {
            float x = 4 + i * 32, top = 112 - heights[i];
            p.Rect(x, top, 26, heights[i], color);
            if (!lit) continue;
            // Whole division keeps windows inside the wall: a height of 62 gives 5 rows, the last
            // ending 58 below the roof. The remainder test leaves one window in each row of three
            // dark, shifting by one from row to row and building to building.
            for (int wy = 0; wy < heights[i] / 12; wy++)
                for (int wx = 0; wx < 3; wx++)
                    if ((i + wx + wy) % 3 != 0) p.Rect(x + 4 + wx * 7, top + 5 + wy * 12, 4, 5, new Color(255, 214, 110, 220));
        }
    }

    private static void Flake(Painter p, Vector2 at, float size)
    {
        for (int i = 0; i < 3; i++)
        {
            // Three lines through the centre, 60 degrees apart, make six arms.
            float a = i * MathF.PI / 3f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * size;
            p.Line(at - d, at + d, 1.4f, Color.White);
        }
    }

    /// <summary>A small raster to paint into; coordinates in pixels, y down.</summary>
    internal sealed class Painter(int width, int height)
    {
        /// <summary>
        /// Row by row from the top, pixel (x, y) at y * width + x. Colours are kept unmultiplied by
        /// alpha.
        /// </summary>
        private readonly Color[] _px = new Color[width * height];

        public void Gradient(Color top, Color bottom)
        {
            for (int y = 0; y < height; y++)
            {
                // Dividing by height - 1 lets the last row reach the bottom colour exactly; it
                // needs a height of at least 2.
                var c = Color.Lerp(top, bottom, y / (float)(height - 1));
                for (int x = 0; x < width; x++) _px[y * width + x] = c;
            }
        }

        /// <summary>
        /// Alpha falls in a straight line from the centre to zero at the radius. Fill also shades
        /// pixels up to half a pixel beyond it, where the factor would be negative, hence the Max
        /// before the byte cast.
        /// </summary>
        public void Glow(Vector2 centre, float radius, Color color) =>
            Fill(p => Vector2.Distance(p, centre) - radius, p => color with
            {
                A = (byte)(color.A * MathF.Max(0, 1 - Vector2.Distance(p, centre) / radius)),
            });

        public void Circle(Vector2 centre, float radius, Color color) => Fill(p => Vector2.Distance(p, centre) - radius, _ => color);

        /// <summary>
        /// The radius runs to the middle of the band: radius 14 with thickness 5 covers 11.5 to
        /// 16.5.
        /// </summary>
        public void Ring(Vector2 centre, float radius, float thickness, Color color) =>
            Fill(p => MathF.Abs(Vector2.Distance(p, centre) - radius) - thickness / 2, _ => color);

        public void Rect(float x, float y, float w, float h, Color color) => RoundRect(x, y, w, h, 0, color);

        public void RoundRect(float x, float y, float w, float h, float r, Color color)
        {
            var half = new Vector2(w / 2, h / 2);
            var centre = new Vector2(x, y) + half;
            // A radius over half the shorter side would put the corner circles past each other, so
            // it is capped there; a box 4 wide gets at most 2.
            r = MathF.Min(r, MathF.Min(half.X, half.Y));
            Fill(p =>
            {
                // Abs folds the four corners into one, and q is measured from that corner's circle
                // centre. For a 10 by 10 box with r 2, a point 6 right of the centre gives q (3,
                // -3) and a distance of 3 + 0 - 2 = 1, outside; the centre itself gives -5.
                var q = Vector2.Abs(p - centre) - half + new Vector2(r);
                return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - r;
            }, _ => color);
        }

        public void Line(Vector2 a, Vector2 b, float thickness, Color color) =>
            Fill(p =>
            {
                var ab = b - a;
                // t is the nearest point along the segment, and clamping it gives round ends that
                // reach half the thickness past a and b. The two points must differ, as their
                // squared distance is the divisor.
                float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
                return Vector2.Distance(p, a + ab * t) - thickness / 2;
            }, _ => color);

        public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) =>
            Fill(p =>
            {
                float e0 = Edge(a, b, p), e1 = Edge(b, c, p), e2 = Edge(c, a, p);
                // Inside when all three agree in sign, whichever way the corners wind.
                float inside = Edge(a, b, c) >= 0 ? MathF.Min(e0, MathF.Min(e1, e2)) : -MathF.Max(e0, MathF.Max(e1, e2));
                // Fill expects negative values inside, the opposite of the edge distances.
                return -inside;
            }, _ => color);

        private static float Edge(Vector2 a, Vector2 b, Vector2 p)
        {
            var d = b - a;
            // The cross product over the length is the signed distance to the line through a and
            // b: from (0, 0) to (10, 0), the point (3, 2) gives 20 / 10 = 2. The floor on the
            // length makes coinciding points give 0 instead of dividing by zero.
            return (d.X * (p.Y - a.Y) - d.Y * (p.X - a.X)) / MathF.Max(d.Length(), 1e-4f);
        }

        /// <summary>
        /// distance is in pixels, negative inside the shape. It is called for every pixel of the
        /// canvas, 46,080 times per shape on a card, so small shapes cost about as much as large
        /// ones.
        /// </summary>
        private void Fill(Func<Vector2, float> distance, Func<Vector2, Color> shade)
        {
            for (int y = 0; y < height; y++)
            {
                for (int x = 0; x < width; x++)
                {
                    var p = new Vector2(x + 0.5f, y + 0.5f);
                    // Sampled at the pixel's centre: -0.5 or less is full, 0 is half, 0.5 or more
                    // is none. Rectangles on whole pixels therefore come out sharp.
                    float coverage = Math.Clamp(0.5f - distance(p), 0f, 1f);
                    if (coverage <= 0f) continue;
                    var c = shade(p);
                    float a = c.A / 255f * coverage;
                    var under = _px[y * width + x];
                    // The old pixel keeps only the share the new colour lets through. Over an
                    // empty pixel underA is 0, so a soft edge keeps the shape's own colour and
                    // just becomes more transparent.
                    float underA = under.A / 255f * (1f - a);
                    float outA = a + underA;
                    // Both layers fully transparent: there is nothing to store, and Mix would
                    // divide by zero.
                    if (outA <= 0f) continue;
                    _px[y * width + x] = new Color(
                        Mix(c.R, under.R, a, underA, outA), Mix(c.G, under.G, a, underA, outA),
                        Mix(c.B, under.B, a, underA, outA), (byte)Math.Clamp(outA * 255f, 0, 255));
                }
            }
        }

        /// <summary>
        /// Averages the channels by their alpha shares and divides by the total to undo the
        /// weighting: 255 over 55 with shares of 0.5 each gives 155.
        /// </summary>
        private static byte Mix(byte over, byte under, float overA, float underA, float outA) =>
            (byte)Math.Clamp((over * overA + under * underA) / outA, 0, 255);

        public Texture ToTexture(string name) => Texture.FromPixels(name, width, height, _px);
    }
}
