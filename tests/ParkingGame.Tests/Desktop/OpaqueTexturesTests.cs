using ParkingGame.Engine.Rendering;
using ParkingGame.Level;
using ParkingGame.Tests.Game.Scenes;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Desktop;

/// <summary>
/// The window draws a material of full alpha without blending, so a see-through texel in one of
/// its textures would come out as a solid pixel. Every scene's opaque materials must have none.
/// </summary>
[Collection(GameScenesCollection.Name)]
public sealed class OpaqueTexturesTests
{
    public static TheoryData<string, int, int> Scenes => new()
    {
        // Mode, level or theme as the scene reads them.
        { "city", 0, 0 }, { "city", 39, 0 }, { "offroad", 4, 0 }, { "offroad", 4, 1 }, { "offroad", 4, 2 },
        { "portrait", 0, 0 }, { "openworld", 0, 0 }, { "openworld", 0, 2 },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void NoOpaqueMaterialDrawnInTheSceneHasASeeThroughTexel(string scene, int level, int theme)
    {
        using var game = scene switch
        {
            "openworld" => OpenWorldDriving.BootOpenWorld(level, prefs: p => p.SetInt(PrefKeys.change_Tex, theme)),
            _ => LevelDriving.BootLevel(scene switch { "city" => GameMode.Parking, "offroad" => GameMode.OffRoad, _ => GameMode.Portrait }, level,
                prefs: p => p.SetInt(PrefKeys.change_Tex, theme)),
        };
        game.Advance(1f);

        var offending = new List<string>();
        foreach (var r in game.Host.Rendering.Renderers)
        {
            if (r.Material is not { Color.A: 255 } material) continue;
            foreach (var texture in TexturesOf(material))
                if (texture.Pixels is { } pixels && pixels.Any(p => p.A < 255)) offending.Add($"{r.Object.Name}: {material.Name} / {texture.Name}");
        }
        Assert.Empty(offending.Distinct());
    }

    private static IEnumerable<Texture> TexturesOf(Material material)
    {
        if (material.MainTexture is { } main) yield return main;
        if (material.GetTexture(MaterialProperty.DetailTexture) is { } detail) yield return detail;
        if (material.GetTexture(MaterialProperty.LayerControl) is { } control) yield return control;
        foreach (var name in MaterialProperty.LayerTextures)
            if (material.GetTexture(name) is { } layer) yield return layer;
    }
}
