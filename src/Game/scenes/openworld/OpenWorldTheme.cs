using ParkingGame.Engine.Rendering;
using ParkingGame.Level;
using ParkingGame.Scenes.DayRise;

namespace ParkingGame.Scenes.OpenWorld;

/// <summary>
/// The menu's theme in the open world. Its ground and dressing are painted per vertex, not
/// textured, so the theme repaints the natural colours (grass, meadow, shore, foliage) of the
/// built meshes; roads, rock, buildings and gates keep theirs. Jungle is the map as drawn.
/// </summary>
internal static class OpenWorldTheme
{
    /// <summary>The theme to paint for a "change_Tex" value: an unknown one leaves the map as drawn.</summary>
    public static int Of(int changeTex) => changeTex is Eniviorment_Change.Desert or Eniviorment_Change.Snow ? changeTex : Eniviorment_Change.Jungle;

    private static readonly Dictionary<Color, Color> DesertColors = new()
    {
        [OpenWorldMap.Grass] = Color.Hex("#c9a66b"),
        [OpenWorldMap.GrassDark] = Color.Hex("#bd9a5f"),
        [OpenWorldMap.Meadow] = Color.Hex("#d8bc82"),
        [OpenWorldMap.Sand] = Color.Hex("#e0c78f"),
        [OpenWorldDressing.TreeColors[0]] = Color.Hex("#6f7a3a"),
        [OpenWorldDressing.TreeColors[1]] = Color.Hex("#7e8743"),
        [OpenWorldDressing.TreeColors[2]] = Color.Hex("#8f914c"),
        [OpenWorldDressing.PineColors[0]] = Color.Hex("#55613a"),
        [OpenWorldDressing.PineColors[1]] = Color.Hex("#606b40"),
    };

    private static readonly Dictionary<Color, Color> SnowColors = new()
    {
        [OpenWorldMap.Grass] = Color.Hex("#e9eef3"),
        [OpenWorldMap.GrassDark] = Color.Hex("#dce3ea"),
        [OpenWorldMap.Meadow] = Color.Hex("#f4f7fa"),
        [OpenWorldMap.Sand] = Color.Hex("#d9dcdc"),
        [OpenWorldMap.WetSand] = Color.Hex("#b9bcbd"),
        [OpenWorldDressing.TreeColors[0]] = Color.Hex("#d5e0dc"),
        [OpenWorldDressing.TreeColors[1]] = Color.Hex("#c6d4cf"),
        [OpenWorldDressing.TreeColors[2]] = Color.Hex("#e2eae7"),
        [OpenWorldDressing.PineColors[0]] = Color.Hex("#2c4a38"),
        [OpenWorldDressing.PineColors[1]] = Color.Hex("#34543f"),
    };

    /// <summary>What <paramref name="color"/> becomes in <paramref name="theme"/>.</summary>
    public static Color Paint(Color color, int theme)
    {
        var table = theme switch { Eniviorment_Change.Desert => DesertColors, Eniviorment_Change.Snow => SnowColors, _ => null };
        return table != null && table.TryGetValue(color, out var painted) ? painted : color;
    }

    /// <summary>
    /// <paramref name="mesh"/> in <paramref name="theme"/>: the same mesh for jungle, else a copy
    /// with its colours repainted, kept under the mesh and theme so each is painted once.
    /// </summary>
    public static Mesh Dress(Mesh mesh, int theme)
    {
        if (theme == Eniviorment_Change.Jungle || mesh.Colors == null) return mesh;
        return DayRiseMeshes.Get($"open world mesh {mesh.Id} theme {theme}", () =>
        {
            var colors = new Color[mesh.Colors.Length];
            for (int i = 0; i < colors.Length; i++) colors[i] = Paint(mesh.Colors[i], theme);
            return new Mesh(mesh.Vertices, mesh.Normals, mesh.Uvs, mesh.Indices, $"{mesh.Name} theme {theme}", colors);
        });
    }
}
