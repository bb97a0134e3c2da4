using ParkingGame.Engine.Rendering;

namespace ParkingGame.Scenes.Content;

/// <summary>One floor of the parking lot: its texture and how many metres one repeat covers.</summary>
public sealed record FloorMaterialEntry(int Index, SurfaceRecipe Surface, float TileMetres)
{
    public string Name => Surface.Name;
}

/// <summary>
/// The parking floor's materials, in the order of the level manager's ground list. Mode 0
/// takes entry (level slot mod <see cref="Count"/>); the themes take 9 (jungle grass),
/// 5 (desert sand) and 4 (snow), their component's table says, so those entries must stay where they are.
/// </summary>
public static class FloorMaterials
{
    /// <summary>The floor mesh spans the lot; textures repeat across it.</summary>
    public const float FloorSize = 120f;

    private static Palette P(string b, string d, string l) => new(Color.Hex(b), Color.Hex(d), Color.Hex(l));

    public static readonly IReadOnlyList<FloorMaterialEntry> Entries = new[]
    {
        new FloorMaterialEntry(0, new SurfaceRecipe("Asphalt", SurfacePattern.Asphalt, P("#3c3e42", "#2a2b2e", "#6a6c70"), 101), 6f),
        new FloorMaterialEntry(1, new SurfaceRecipe("LotLines", SurfacePattern.LotLines, P("#37393d", "#26272a", "#e8e8e0"), 102), 3f),
        new FloorMaterialEntry(2, new SurfaceRecipe("ConcreteTiles", SurfacePattern.ConcreteTiles, P("#a4a39e", "#77766f", "#c2c1bb"), 103), 8f),
        new FloorMaterialEntry(3, new SurfaceRecipe("Cobblestone", SurfacePattern.Cobblestone, P("#7b746b", "#4a453f", "#a29a8e"), 104), 4f),
        new FloorMaterialEntry(4, new SurfaceRecipe("Snow", SurfacePattern.Snow, P("#eef3f8", "#c9d4e2", "#ffffff"), 105), 10f),
        new FloorMaterialEntry(5, new SurfaceRecipe("Sand", SurfacePattern.Sand, P("#d8bf8a", "#b89b64", "#ead7aa"), 106), 10f),
        new FloorMaterialEntry(6, new SurfaceRecipe("Brick", SurfacePattern.Brick, P("#9a4b36", "#5e3b30", "#b8664c"), 107), 4f),
        new FloorMaterialEntry(7, new SurfaceRecipe("Gravel", SurfacePattern.Gravel, P("#8b857c", "#5d5851", "#b5afa5"), 108), 5f),
        new FloorMaterialEntry(8, new SurfaceRecipe("Dirt", SurfacePattern.Dirt, P("#7a5a3c", "#553d27", "#9b7a55"), 109), 8f),
        new FloorMaterialEntry(9, new SurfaceRecipe("Grass", SurfacePattern.Grass, P("#4f8a37", "#2f5e22", "#7bb04d"), 110), 8f),
        new FloorMaterialEntry(10, new SurfaceRecipe("WornAsphalt", SurfacePattern.CrackedAsphalt, P("#4a4a4c", "#333335", "#77777a"), 111), 8f),
        new FloorMaterialEntry(11, new SurfaceRecipe("Pavers", SurfacePattern.Pavers, P("#8d8f93", "#5f6165", "#a9abb0"), 112), 4f),
    };

    public static int Count => Entries.Count;

    private static readonly Lazy<Texture>[] _textures =
        Entries.Select(s => new Lazy<Texture>(() => ProceduralTextures.Generate(s.Surface))).ToArray();

    /// <summary>The floor's texture, generated once and shared.</summary>
    public static Texture Texture(int index) => _textures[index].Value;

    /// <summary>
    /// A new material for the floor. Materials are made per scene because a scene may change
    /// their properties; the texture underneath is shared.
    /// </summary>
    public static Material CreateMaterial(int index)
    {
        var entry = Entries[index];
        return new Material(entry.Name, Color.White, Texture(index)) { TextureScale = FloorSize / entry.TileMetres };
    }

    /// <summary>The whole ground list in order, as the level manager holds it.</summary>
    public static List<Material> CreateAll() => Enumerable.Range(0, Count).Select(CreateMaterial).ToList();
}
