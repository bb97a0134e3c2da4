using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;

namespace ParkingGame.Level;

public sealed partial class Eniviorment_Change
{
    // "_MainTex1".."_MainTex3", "_Color_Tex1".."_Color_Tex3", "_DetailAlbedoMap" and "_Color": the names the renderer honours.
    private static readonly IReadOnlyList<string> LayerTextures = MaterialProperty.LayerTextures;
    private static readonly IReadOnlyList<string> LayerColors = MaterialProperty.LayerColors;
    private const int TexturesPerTheme = 5;

    private bool HasTheme => i >= 0 && i < ThemeTable.Count;

    protected override void OnWake()
    {
        i = Host.Prefs.GetInt(PrefKeys.change_Tex);
        if (!HasTheme) return;
        var look = ThemeTable[i];
        env1 = look.Env1;
        env2 = look.Env2;
        env3 = look.Env3;
        road_texture = look.RoadTexture;
    }

    protected override void OnStart() => ChangeTextures();

    public void ChangeTextures()
    {
        if (!HasTheme) return;
        bool snow = i == Snow;
        bool openWorld = Host.Prefs.GetInt(PrefKeys.Mode) == 2;
        // The open world paints its ground per vertex as it is built and gives no materials: it
        // takes only the snow objects and the fog from here.
        if (openWorld && targetMaterial.Count == 0)
        {
            if (!snow) return;
            SnowObjects(openWorld)?.SetActive(true);
            Object.Scene.Render.FogEnabled = true;
            return;
        }
        var t = TexturesOf(i);
        if (t.Count < TexturesPerTheme || targetMaterial.Count < 3)
        {
            Host.Log.Warning($"Theme {i}: {t.Count} textures and {targetMaterial.Count} materials, {TexturesPerTheme} and 3 needed; the environment keeps its look.");
            return;
        }

        // 1.
        if (snow) SnowObjects(openWorld)?.SetActive(true);

        // 2.
        var layers = targetMaterial[0];
        layers.SetTexture(LayerTextures[0], t[0]);
        layers.SetTexture(LayerTextures[1], t[1]);
        layers.SetTexture(LayerTextures[2], t[2]);

        // 3. Snow clears the detail map: a road left with the jungle's detail would show it through the snow.
        var road = targetMaterial[1];
        road.MainTexture = t[3];
        road.SetTexture(MaterialProperty.DetailTexture, snow ? null : t[3]);
        road.SetColor(MaterialProperty.Color, road_texture);

        // 4.
        if (snow) Object.Scene.Render.FogEnabled = true;

        // 5.
        if (!openWorld && GameSceneManager.Live is { } manager && manager._FloorMesh != null)
        {
            int ground = ThemeTable[i].GroundMaterial;
            if (ground < manager._GroundMaterials.Count) manager._FloorMesh.Material = manager._GroundMaterials[ground];
            else Host.Log.Warning($"Theme {i}: the ground list has {manager._GroundMaterials.Count} entries, no {ground}; the floor keeps its material.");
        }

        // 6.
        targetMaterial[2].MainTexture = t[4];

        // 7.
        layers.SetColor(LayerColors[0], env1);
        layers.SetColor(LayerColors[1], env2);
        layers.SetColor(LayerColors[2], env3);
    }

    private List<Texture> TexturesOf(int theme) => theme switch
    {
        Jungle => envirment_Texture_Jungle,
        Desert => envirment_Texture_Desert,
        _ => envirment_Texture_Snow,
    };

    private SceneObject? SnowObjects(bool openWorld)
    {
        if (!openWorld) return GameSceneManager.Live?.snow_env;
        // The open-world manager takes its instance when it starts, which may come after this start:
        // until then the instance may still be an earlier scene's.
        var manager = GameManager.instance.IsAlive() && GameManager.instance!.Object.Scene == Object.Scene
            ? GameManager.instance
            : Host.Scenes.FindComponent<GameManager>();
        return manager?.snow_env;
    }
}
