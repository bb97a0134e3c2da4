using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;

namespace ParkingGame.Level;

/// <summary>
/// Dresses a level scene's environment in the theme chosen in the menu ("change_Tex": 0 jungle,
/// 1 desert, 2 snow): the theme's textures and tints go into the three shared environment
/// materials, so every object drawn with them changes at once; the parking floor takes the theme's
/// ground material; snow also switches on the snow objects and the fog. Any other theme value
/// leaves everything as the scene built it.
/// </summary>
public sealed partial class Eniviorment_Change : Component
{
    /// <summary>The theme read from "change_Tex" when the component wakes.</summary>
    public int i;

    /// <summary>The shared environment materials by role: [0] three texture layers, [1] the road, [2] the third material.</summary>
    public List<Material> targetMaterial = new();

    /// <summary>Five textures per theme by role: [0], [1], [2] the terrain layers, [3] the road, [4] material [2].</summary>
    public List<Texture> envirment_Texture_Jungle = new();
    public List<Texture> envirment_Texture_Desert = new();
    public List<Texture> envirment_Texture_Snow = new();

    /// <summary>The tints of the three terrain layers.</summary>
    public Color env1;
    public Color env2;
    public Color env3;

    /// <summary>The tint of the road material.</summary>
    public Color road_texture;

    /// <summary>One theme's tints and the entry of the level manager's ground list its parking floor takes.</summary>
    public readonly record struct ThemeLook(Color Env1, Color Env2, Color Env3, Color RoadTexture, int GroundMaterial);

    /// <summary>The themes by "change_Tex".</summary>
    public static readonly IReadOnlyList<ThemeLook> ThemeTable =
    [
        new(new Color(202, 255, 192), new Color(255, 218, 218), new Color(224, 255, 218), new Color(226, 212, 212), 9),
        new(new Color(231, 231, 231), new Color(212, 212, 212), new Color(236, 236, 236), new Color(202, 202, 202), 5),
        new(new Color(229, 229, 229), new Color(229, 229, 229), new Color(229, 229, 229), new Color(229, 229, 229), 4),
    ];

    public const int Jungle = 0;
    public const int Desert = 1;
    public const int Snow = 2;
}
