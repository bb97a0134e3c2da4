using System.Numerics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Level;

namespace ParkingGame.Scenes.Content;

public enum PropKind
{
    Building,
    StreetLamp,
    Tree,
    PineTree,
    Bush,
    Rock,
    Log,
    Fence,
}

/// <summary>
/// Which material a prop is drawn with. The off-road props share the environment's three
/// materials so a theme re-dresses all of them at once.
/// </summary>
public enum MaterialRole
{
    /// <summary>Its own material in <see cref="PropPlacement.Color"/>.</summary>
    Own,
    /// <summary>The three-layer terrain material (environment material 0).</summary>
    Terrain,
    /// <summary>The road material (environment material 1).</summary>
    Road,
    /// <summary>The third environment material: trees, rocks and logs off road.</summary>
    Detail,
}

/// <summary>One piece of scenery; <see cref="Size"/> as for obstacles (width, height, length), standing on the ground at <see cref="Position"/>.</summary>
public sealed record PropPlacement(PropKind Kind, Vector3 Position, float HeadingDegrees, Vector3 Size, Color Color, MaterialRole Role = MaterialRole.Own);

/// <summary>
/// The surroundings of the parking lot in mode 0: the same city block by day or by evening.
/// Windows glow and the lamps are lit in the evening.
/// </summary>
public sealed record CityEnvironment(
    string Name,
    Color Pavement,
    Color Kerb,
    Color Street,
    Color WindowColor,
    bool LampsLit,
    Color LampLight,
    IReadOnlyList<PropPlacement> Props);

/// <summary>
/// The off-road surroundings of modes 1 and 3: terrain, a dirt road round the lot (a square whose
/// centre line is <see cref="RoadCenterDistance"/> from the lot's centre) and trees,
/// rocks and logs, all on the three shared environment materials that the theme re-textures.
/// </summary>
public sealed record OffRoadEnvironment(
    string Name,
    float TerrainSize,
    float RoadWidth,
    float RoadCenterDistance,
    IReadOnlyList<PropPlacement> Props);

/// <summary>
/// A theme of the off-road environment ("change_Tex"): the five textures by role (three terrain
/// layers, the road, the third environment material) and the colours the scenery is drawn from.
/// The tints and the parking floor's ground entry are the theme component's own table.
/// </summary>
public sealed record EnvironmentTheme(
    int ChangeTex,
    string Name,
    IReadOnlyList<SurfaceRecipe> TextureRecipes,
    Color GroundColor,
    Color FoliageColor,
    Color RockColor)
{
    public const int TerrainLayers = 3;
    public const int RoadTexture = 3;
    public const int DetailTexture = 4;

    private Eniviorment_Change.ThemeLook Look => Eniviorment_Change.ThemeTable[ChangeTex];

    public Color Env1 => Look.Env1;
    public Color Env2 => Look.Env2;
    public Color Env3 => Look.Env3;
    public Color RoadTint => Look.RoadTexture;
    public int GroundMaterialIndex => Look.GroundMaterial;

    /// <summary>Only snow brings its snow objects and fog.</summary>
    public bool SnowAndFog => ChangeTex == Eniviorment_Change.Snow;
}

public static class Environments
{
    /// <summary>Mode 0's environments, in the level manager's order: [0] day, [1] evening (slot mod 3 = 2).</summary>
    public static IReadOnlyList<CityEnvironment> Main => _main.Value;

    public static OffRoadEnvironment OffRoad => _offRoad.Value;

    /// <summary>Themes by "change_Tex": 0 jungle, 1 desert, 2 snow.</summary>
    public static readonly IReadOnlyList<EnvironmentTheme> Themes = new[]
    {
        new EnvironmentTheme(0, "Jungle",
            new[]
            {
                new SurfaceRecipe("JungleGrass", SurfacePattern.Grass, P("#3f7a2c", "#234d18", "#6ea144"), 201),
                new SurfaceRecipe("JungleMud", SurfacePattern.Dirt, P("#6b4a2e", "#43301d", "#8a6a48"), 202),
                new SurfaceRecipe("JungleMoss", SurfacePattern.Grass, P("#4c6b2a", "#2c4218", "#71904a"), 203),
                new SurfaceRecipe("JungleTrack", SurfacePattern.Dirt, P("#8a6846", "#5e452c", "#a88a66"), 204),
                new SurfaceRecipe("JungleLeaves", SurfacePattern.Rock, P("#3d6a2a", "#1f3a14", "#6a9a48"), 205),
            },
            Color.Hex("#3f7a2c"), Color.Hex("#2f6b22"), Color.Hex("#6f7468")),
        new EnvironmentTheme(1, "Desert",
            new[]
            {
                new SurfaceRecipe("DesertSand", SurfacePattern.Sand, P("#d9bd85", "#b99a60", "#ecd8a8"), 211),
                new SurfaceRecipe("DesertDunes", SurfacePattern.Sand, P("#c9a66a", "#a8864c", "#dfc08a"), 212),
                new SurfaceRecipe("DesertScree", SurfacePattern.Gravel, P("#b08d5e", "#7e6240", "#cfb084"), 213),
                new SurfaceRecipe("DesertTrack", SurfacePattern.Dirt, P("#b89569", "#8f7048", "#d2b286"), 214),
                new SurfaceRecipe("DesertRock", SurfacePattern.Rock, P("#b0764a", "#7a4f30", "#d19a6a"), 215),
            },
            Color.Hex("#d9bd85"), Color.Hex("#7c8a4a"), Color.Hex("#b0764a")),
        new EnvironmentTheme(2, "Snow",
            new[]
            {
                new SurfaceRecipe("SnowField", SurfacePattern.Snow, P("#eef3f8", "#c6d2e0", "#ffffff"), 221),
                new SurfaceRecipe("SnowIce", SurfacePattern.Snow, P("#d9e6f2", "#aebfd2", "#f4f9ff"), 222),
                new SurfaceRecipe("SnowScree", SurfacePattern.Gravel, P("#c2c8cf", "#8d949c", "#e6eaee"), 223),
                new SurfaceRecipe("SnowTrack", SurfacePattern.Snow, P("#c9ced4", "#9aa1a9", "#e5e8ec"), 224),
                new SurfaceRecipe("SnowRock", SurfacePattern.Rock, P("#9aa3ad", "#6a727b", "#e9eef3"), 225),
            },
            Color.Hex("#eef3f8"), Color.Hex("#2f5a44"), Color.Hex("#9aa3ad")),
    };

    private static readonly Lazy<Texture>[][] _themeTextures =
        Themes.Select(t => t.TextureRecipes.Select(s => new Lazy<Texture>(() => ProceduralTextures.Generate(s))).ToArray()).ToArray();

    /// <summary>The theme's five textures by role, generated once and shared.</summary>
    public static Texture ThemeTexture(int changeTex, int role) => _themeTextures[changeTex][role].Value;

    public static IReadOnlyList<Texture> ThemeTextures(int changeTex) =>
        Enumerable.Range(0, _themeTextures[changeTex].Length).Select(r => ThemeTexture(changeTex, r)).ToArray();

    /// <summary>The theme for a "change_Tex" value, or null outside 0..2 (the theme is then left alone).</summary>
    public static EnvironmentTheme? ThemeFor(int changeTex) =>
        changeTex >= 0 && changeTex < Themes.Count ? Themes[changeTex] : null;

    private static Palette P(string b, string d, string l) => new(Color.Hex(b), Color.Hex(d), Color.Hex(l));

    private static readonly Lazy<IReadOnlyList<CityEnvironment>> _main = new(() =>
    {
        var day = CityProps(evening: false);
        var evening = CityProps(evening: true);
        return new[]
        {
            new CityEnvironment("CityDay", Color.Hex("#b9b6ae"), Color.Hex("#d6d3cb"), Color.Hex("#45474b"),
                Color.Hex("#8fb3cf"), LampsLit: false, Color.Hex("#fff1c8"), day),
            new CityEnvironment("CityEvening", Color.Hex("#8e8a84"), Color.Hex("#a7a39b"), Color.Hex("#34363a"),
                Color.Hex("#ffd88a"), LampsLit: true, Color.Hex("#ffd39a"), evening),
        };
    });

    private static readonly Lazy<OffRoadEnvironment> _offRoad = new(() =>
        new OffRoadEnvironment("OffRoad", TerrainSize: 320f, RoadWidth: OffRoadRoadWidth, RoadCenterDistance: OffRoadRoadCenter, OffRoadProps()));

    private const float OffRoadRoadWidth = 8f;
    private const float OffRoadRoadCenter = 74f;

    // The lot is 120 m square; beyond its edge come a pavement, a street and a ring of buildings.
    private const float LotHalf = 60f;

    private static IReadOnlyList<PropPlacement> CityProps(bool evening)
    {
        var rng = new SeededRandom(0xC17EUL);
        var props = new List<PropPlacement>();
        var facades = new[] { "#c9b79c", "#a9a9a9", "#8c6f5a", "#d8d2c4", "#7d8a96", "#b5846b", "#9aa58f" };
        for (int side = 0; side < 4; side++)
        {
            float heading = side * 90f;
            var outward = Heading.Forward(heading + 180f);
            var along = Heading.Right(heading + 180f);
            // Buildings shoulder to shoulder behind the street; the corners get one block each, below.
            const float setback = LotHalf + 22f;
            for (float u = -setback; u < setback - 12f;)
            {
                float w = MathF.Min(MathF.Round(rng.Range(12f, 24f)), setback - u);
                float d = MathF.Round(rng.Range(12f, 20f));
                float h = MathF.Round(rng.Range(10f, 42f));
                var at = outward * (setback + d / 2f) + along * (u + w / 2f);
                var facade = Color.Hex(facades[rng.Next(facades.Length)]);
                if (evening) facade = Color.Lerp(facade, Color.Hex("#3a3550"), 0.45f);
                props.Add(new PropPlacement(PropKind.Building, Heading.Lift(at), heading, new Vector3(w, h, d), facade));
                u += w + MathF.Round(rng.Range(1f, 4f));
            }
            // Lamps and trees along the pavement, lamps between the trees.
            for (float u = -52.5f; u <= 52.5f; u += 15f)
            {
                props.Add(new PropPlacement(PropKind.StreetLamp, Heading.Lift(outward * (LotHalf + 2f) + along * u), heading,
                    new Vector3(0.3f, 7f, 0.3f), Color.Hex("#3b3f45")));
                var tree = Color.Lerp(Color.Hex("#3f7a32"), Color.Hex("#2c3c2a"), evening ? 0.4f : 0f);
                props.Add(new PropPlacement(PropKind.Tree, Heading.Lift(outward * (LotHalf + 5f) + along * (u + 7.5f)), rng.Range(0f, 360f),
                    new Vector3(3.5f, MathF.Round(rng.Range(5f, 8f)), 3.5f), tree));
            }
            var cornerAt = (outward + along) * (setback + 10f);
            props.Add(new PropPlacement(PropKind.Building, Heading.Lift(cornerAt), heading,
                new Vector3(18f, MathF.Round(rng.Range(25f, 50f)), 18f),
                evening ? Color.Hex("#4a4658") : Color.Hex("#9b9da3")));
            props.Add(new PropPlacement(PropKind.Fence, Heading.Lift(outward * (LotHalf + 0.5f)), heading,
                new Vector3(2f * LotHalf, 1.1f, 0.1f), Color.Hex("#6c7178")));
        }
        return props;
    }

    private static IReadOnlyList<PropPlacement> OffRoadProps()
    {
        var rng = new SeededRandom(0x0FF0ADUL);
        var props = new List<PropPlacement>();
        // Scattered in the band between the lot and the terrain's edge, thinning out away from the road.
        for (int n = 0; n < 220; n++)
        {
            var at = new Vector2(rng.Range(-150f, 150f), rng.Range(-150f, 150f));
            float edge = MathF.Max(MathF.Abs(at.X), MathF.Abs(at.Y));
            if (edge < LotHalf + 6f) continue;                          // keep the lot's edge clear
            if (MathF.Abs(edge - OffRoadRoadCenter) < OffRoadRoadWidth / 2f + 3f) continue; // and the road round it
            float roll = rng.NextFloat();
            var (kind, size) = roll switch
            {
                < 0.45f => (PropKind.Tree, new Vector3(4f, rng.Range(6f, 11f), 4f)),
                < 0.6f => (PropKind.PineTree, new Vector3(3f, rng.Range(7f, 12f), 3f)),
                < 0.8f => (PropKind.Bush, new Vector3(2f, 1.2f, 2f)),
                < 0.95f => (PropKind.Rock, new Vector3(rng.Range(1.5f, 4f), rng.Range(1f, 2.5f), rng.Range(1.5f, 4f))),
                _ => (PropKind.Log, new Vector3(0.6f, 0.6f, rng.Range(3f, 6f))),
            };
            props.Add(new PropPlacement(kind, Heading.Lift(at), MathF.Round(rng.Range(0f, 360f)), size, Color.White, MaterialRole.Detail));
        }
        return props;
    }
}
