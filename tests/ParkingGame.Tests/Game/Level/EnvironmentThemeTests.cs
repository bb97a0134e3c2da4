/*
 * Stores a theme number, boots a parking level or an open-world scene, and compares the resulting
 * textures, colours, floor, fog and snow objects with the theme tables. OffRoad writes the prefs
 * before the boot, so the scene comes up already dressed, and ThemeOf then fetches the component
 * whose three target materials are inspected. Later switches set the component's theme number and
 * call ChangeTextures directly. The open-world cases check the manager's own snow and the colours
 * painted into the meshes.
 */
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Level;
using ParkingGame.Scenes.Content;
using ParkingGame.Scenes.OpenWorld;
using ParkingGame.Tests.Game.Scenes;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Game.Level;

/// <summary>
/// Sharing one xUnit collection keeps these tests from running in parallel with the others in it,
/// which matters because the game holds static state.
/// </summary>
[Collection(GameScenesCollection.Name)]
public sealed class EnvironmentThemeTests
{
    /// <summary>
    /// Slot checked on the road material: themes 0 and 1 put the road's main texture here too,
    /// while snow leaves it null.
    /// </summary>
    private const string Detail = MaterialProperty.DetailTexture;

    /// <summary>An off-road parking level in the sunny weather, so only the theme can bring snow.</summary>
    private static GameTestHost OffRoad(int theme, int mode = 1) => LevelDriving.BootLevel(mode, 4, prefs: p =>
    {
        p.SetInt(PrefKeys.change_Tex, theme);
        p.SetInt(PrefKeys.Wheather, 1);
    });

    private static Eniviorment_Change ThemeOf(GameTestHost game) =>
        game.Manager().OffRoad_Main_Enviorment!.GetComponent<Eniviorment_Change>()!;

    /// <summary>
    /// The theme number is also the index into ThemeTable, and the second value is the name of the
    /// floor material which that row points to.
    /// </summary>
    [Theory]
    [InlineData(0, "Grass")]
    [InlineData(1, "Sand")]
    [InlineData(2, "Snow")]
    public void TheThemeDressesTheSharedMaterialsTheFloorAndOnlySnowBringsSnowAndFog(int theme, string floor)
    {
        using var game = OffRoad(theme);
        var component = ThemeOf(game);
        var look = Eniviorment_Change.ThemeTable[theme];
        // The order counts: entries 0 to 2 fill the three layers of the first material, entry 3 is
        // the road's texture and entry 4 belongs to the third material.
        var t = Environments.ThemeTextures(theme);
        var (layers, road, third) = (component.targetMaterial[0], component.targetMaterial[1], component.targetMaterial[2]);

        Assert.Equal(theme, component.i);
        Assert.Equal((look.Env1, look.Env2, look.Env3, look.RoadTexture), (component.env1, component.env2, component.env3, component.road_texture));
        Assert.Equal(t.Take(3), MaterialProperty.LayerTextures.Select(layers.GetTexture));
        Assert.Equal([look.Env1, look.Env2, look.Env3], MaterialProperty.LayerColors.Select(layers.GetColor));
        Assert.Same(t[3], road.MainTexture);
        Assert.Same(theme == 2 ? null : t[3], road.GetTexture(Detail));
        Assert.Equal(look.RoadTexture, road.Color);
        Assert.Same(t[4], third.MainTexture);
        Assert.Same(game.Manager()._GroundMaterials[look.GroundMaterial], game.Manager()._FloorMesh!.Material);
        Assert.Equal(floor, game.Manager()._FloorMesh!.Material!.Name);
        // The stored weather is the same for all three themes, so fog and snow objects here can
        // differ only through the theme.
        Assert.Equal(theme == 2, game.Host.Scenes.Active.Render.FogEnabled);
        Assert.Equal(theme == 2, game.Manager().snow_env!.ActiveSelf);

        // The surroundings are drawn with exactly these three materials, so they all change at once.
        var drawn = new List<MeshRenderer>();
        game.Manager().OffRoad_Main_Enviorment!.GetComponentsInChildren(drawn);
        Assert.All(component.targetMaterial, m => Assert.Contains(drawn, r => ReferenceEquals(r.Material, m)));
    }

    /// <summary>
    /// The values lie just below and just above the valid themes 0 to 2, so both ends of the range
    /// check are covered.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void AnUnknownThemeChangesNothing(int theme)
    {
        using var game = OffRoad(theme);
        var component = ThemeOf(game);
        // A freshly built set serves as the baseline, since the level's own materials have already
        // been through the theme's start.
        var built = ThemeDressing.CreateMaterials();
        // Runs the change once more by hand, so an unknown number is shown to be harmless both at
        // boot and on a direct call.
        component.ChangeTextures();

        // A colour still at its default shows that no row of the theme table was copied into the
        // component.
        Assert.Equal(default, component.env1);
        for (int m = 0; m < 3; m++)
        {
            var now = component.targetMaterial[m];
            Assert.Equal((built[m].MainTexture, built[m].Color, built[m].GetTexture(Detail)), (now.MainTexture, now.Color, now.GetTexture(Detail)));
            Assert.Equal(MaterialProperty.LayerTextures.Select(built[m].GetTexture), MaterialProperty.LayerTextures.Select(now.GetTexture));
        }
        Assert.Same(game.Manager()._GroundMaterials[0], game.Manager()._FloorMesh!.Material);
        Assert.False(game.Host.Scenes.Active.Render.FogEnabled);
        Assert.False(game.Manager().snow_env!.ActiveSelf);
    }

    [Fact]
    public void SnowAfterJungleClearsTheRoadsDetailMap()
    {
        using var game = OffRoad(0);
        var component = ThemeOf(game);
        // Without this precondition the null check below would prove nothing, as the slot might
        // have been empty from the start.
        Assert.NotNull(component.targetMaterial[1].GetTexture(Detail));

        // ChangeTextures works from this field, so the switch needs neither a new pref nor a
        // reload.
        component.i = 2;
        component.ChangeTextures();

        Assert.Null(component.targetMaterial[1].GetTexture(Detail));
        // The slot must stay on the material and hold null, rather than be removed from it.
        Assert.True(component.targetMaterial[1].HasProperty(Detail));
        Assert.True(game.Host.Scenes.Active.Render.FogEnabled);
    }

    [Fact]
    public void InTheOpenWorldSnowComesFromItsOwnManagerAndTheFloorIsLeftAlone()
    {
        // The parking scene in mode 2 still runs the theme, but the floor is not the open world's to change.
        using var parking = OffRoad(2, mode: 2);
        Assert.Same(parking.Manager()._GroundMaterials[0], parking.Manager()._FloorMesh!.Material);
        Assert.False(parking.Manager().snow_env!.ActiveSelf, "the parking manager's snow is not the open world's");
        Assert.True(parking.Host.Scenes.Active.Render.FogEnabled);

        // A small open-world scene: its manager's snow objects come on; its manager starts after the theme.
        GameStatics.Reset();
        // Both are filled in by the scene builder below, so they may be read only after LoadNow
        // has run it.
        Material[] materials = null!;
        SceneObject snow = null!;
        var host = TestHost.Create();
        host.Prefs.SetInt(PrefKeys.Mode, 2);
        host.Prefs.SetInt(PrefKeys.change_Tex, 2);
        host.Scenes.Table.Add("Open world", 0, s =>
        {
            materials = ThemeDressing.CreateMaterials();
            var surroundings = s.CreateObject("Surroundings");
            ThemeDressing.AddThemeComponent(surroundings, materials);
            var manager = s.CreateObject("GameManager");
            snow = manager.CreateChild("Snow");
            // Starts switched off, so finding it active after the load proves that the manager
            // turned it on.
            snow.SetActive(false);
            manager.AddComponent(new GameManager { snow_env = snow });
        });
        host.Scenes.LoadNow("Open world");

        Assert.True(snow.ActiveSelf);
        Assert.True(host.Scenes.Active.Render.FogEnabled);
        Assert.Same(Environments.ThemeTexture(2, 4), materials[2].MainTexture);
    }

    /// <summary>
    /// Theme 7 is the unknown case and is expected to look like theme 0.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    public void TheOpenWorldsGroundAndTreesTakeTheThemesColoursAndOnlySnowBringsItsSnow(int theme)
    {
        using var game = OpenWorldDriving.BootOpenWorld(0, prefs: p =>
        {
            p.SetInt(PrefKeys.change_Tex, theme);
            p.SetInt(PrefKeys.Wheather, 1);
        });
        var world = game.World();
        var drawn = new List<MeshRenderer>();
        world.Game_Enviorment!.GetComponentsInChildren(drawn, includeInactive: true);
        // Gathers the distinct vertex colours of the whole map, inactive objects included, and
        // skips meshes that carry none.
        var colours = drawn.Where(r => r.Mesh?.Colors != null).SelectMany(r => r.Mesh!.Colors!).ToHashSet();

        // Every theme paints the same map its own way; an unknown theme leaves it as drawn.
        int painted = theme is 1 or 2 ? theme : 0;
        foreach (var natural in new[] { OpenWorldMap.Grass, OpenWorldDressing.TreeColors[0], OpenWorldDressing.PineColors[0] })
        {
            Assert.Contains(OpenWorldTheme.Paint(natural, painted), colours);
            // With theme 1, for example, the sand version of the grass must be present and the
            // plain grass gone, so no mesh was left unpainted.
            if (painted != 0) Assert.DoesNotContain(natural, colours);
        }
        // Asphalt is expected unchanged under each of the four themes.
        Assert.Contains(OpenWorldMap.Asphalt, colours);
        Assert.Equal(theme == 2, world.snow_env!.ActiveSelf);
        // Fog is on here whatever the theme, unlike in the parking levels above, where only snow
        // brings it.
        Assert.True(game.Host.Scenes.Active.Render.FogEnabled);
    }
}
