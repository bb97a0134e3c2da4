using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Level;

namespace ParkingGame.Scenes.Content;

/// <summary>
/// The three shared environment materials a level scene's surroundings are drawn with, and the
/// theme component that re-dresses them: [0] the terrain, three texture layers blended over the
/// ground, [1] the road with a detail map, [2] trees, rocks and logs. Both level scenes take them
/// the same way: make the materials, draw the surroundings with them, and add the component to the
/// surroundings' root with <see cref="AddThemeComponent"/>.
/// </summary>
public static class ThemeDressing
{
    /// <summary>Metres of ground one repeat of the layer blend covers.</summary>
    public const float LayerBlendMetres = 56f;

    /// <summary>The road's detail map repeats this many times for each repeat of its texture.</summary>
    public const float RoadDetailScale = 3.3f;

    private static readonly Lazy<Texture> _control = new(() => ProceduralTextures.LayerControl("Terrain layer blend", 301));

    /// <summary>Where each terrain layer shows, shared by every scene.</summary>
    public static Texture LayerControl => _control.Value;

    /// <summary>The three materials, new for each scene (the theme changes them), dressed in the jungle until a theme applies.</summary>
    public static Material[] CreateMaterials()
    {
        var theme = Environments.Themes[Eniviorment_Change.Jungle];
        var t = Environments.ThemeTextures(theme.ChangeTex);
        var terrain = new Material("Terrain", Color.White);
        for (int i = 0; i < EnvironmentTheme.TerrainLayers; i++) terrain.SetTexture(MaterialProperty.LayerTextures[i], t[i]);
        terrain.SetColor(MaterialProperty.LayerColors[0], theme.Env1);
        terrain.SetColor(MaterialProperty.LayerColors[1], theme.Env2);
        terrain.SetColor(MaterialProperty.LayerColors[2], theme.Env3);
        terrain.SetTexture(MaterialProperty.LayerControl, LayerControl);
        terrain.SetFloat(MaterialProperty.LayerControlSize, LayerBlendMetres);

        var road = new Material("Dirt road", theme.RoadTint, t[EnvironmentTheme.RoadTexture]);
        road.SetTexture(MaterialProperty.DetailTexture, t[EnvironmentTheme.RoadTexture]);
        road.SetFloat(MaterialProperty.DetailScale, RoadDetailScale);

        var detail = new Material("Detail", Color.White, t[EnvironmentTheme.DetailTexture]);
        return [terrain, road, detail];
    }

    /// <summary>Adds the theme component for <paramref name="materials"/> (from <see cref="CreateMaterials"/>) to <paramref name="root"/>.</summary>
    public static Eniviorment_Change AddThemeComponent(SceneObject root, IReadOnlyList<Material> materials) =>
        root.AddComponent(new Eniviorment_Change
        {
            targetMaterial = materials.ToList(),
            envirment_Texture_Jungle = Environments.ThemeTextures(Eniviorment_Change.Jungle).ToList(),
            envirment_Texture_Desert = Environments.ThemeTextures(Eniviorment_Change.Desert).ToList(),
            envirment_Texture_Snow = Environments.ThemeTextures(Eniviorment_Change.Snow).ToList(),
        });
}
