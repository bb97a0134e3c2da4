using System.Numerics;
using ParkingGame.Engine;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;

namespace ParkingGame.Scenes.DayRise;

/// <summary>
/// The materials of one build of the parking scene, and the colours of everything painted from
/// the shared palette. Made per build because the level code may change a material (a stop's pad
/// takes the enter colour, the themes re-texture the environment). Plain-coloured static parts
/// all use <see cref="Palette"/>, so the window merges a whole lot into a few draws; only parts
/// with a pattern, a glow or a colour that changes at run time have materials of their own.
/// </summary>
internal sealed class DayRiseMaterials
{
    // Palette colours.
    public static readonly Color LinePaint = Color.Hex("#ecebe4");
    public static readonly Color ConeOrange = Color.Hex("#f26a1b");
    public static readonly Color ConeBand = Color.Hex("#f4f4f0");
    public static readonly Color Rubber = Color.Hex("#2a2a2d");
    public static readonly Color Concrete = Color.Hex("#b3b0a8");
    public static readonly Color ConcreteDark = Color.Hex("#8f8c85");
    public static readonly Color SafetyYellow = Color.Hex("#f2c230");
    public static readonly Color Hedge = Color.Hex("#3f7d34");
    public static readonly Color HedgeDark = Color.Hex("#2f6428");
    public static readonly Color Soil = Color.Hex("#5a4331");
    public static readonly Color Metal = Color.Hex("#9aa0a8");
    public static readonly Color Bark = Color.Hex("#5b4632");

    /// <summary>Parked cars: a few paints, so every row looks lived in.</summary>
    public static readonly Color[] ParkedPaint =
    [
        Color.Hex("#b8322a"), Color.Hex("#2d5fa8"), Color.Hex("#b9bcc2"), Color.Hex("#26272b"),
        Color.Hex("#e9e9e6"), Color.Hex("#2f6b4a"), Color.Hex("#e0b21e"), Color.Hex("#6c7077"),
    ];
    public static readonly Color CarTrim = Color.Hex("#26262a");
    public static readonly Color CarGlass = Color.Hex("#2e4357");
    public static readonly Color CarHeadlight = Color.Hex("#e6e6dc");
    public static readonly Color CarTaillight = Color.Hex("#8c1c1c");

    public static readonly Color Uniform = Color.Hex("#1f2f5c");
    public static readonly Color Vest = Color.Hex("#d7f23a");
    public static readonly Color Skin = Color.Hex("#d9a77f");
    public static readonly Color Boots = Color.Hex("#18181a");
    public static readonly Color Glove = Color.Hex("#f2f2f2");

    /// <summary>Everything painted in vertex colours (<see cref="DayRisePalette"/>).</summary>
    public readonly Material Palette = new("Scene palette", Color.White);

    public readonly Material BarrierStripes = new("Barrier stripes", Color.White, DayRiseTextures.Stripes);
    public readonly Material HazardStripes = new("Hazard stripes", Color.White, DayRiseTextures.Hazard);
    public readonly Material BumpStripes = new("Bump stripes", Color.White, DayRiseTextures.Hazard) { TextureScale = 4f };

    // Stops and the arrow glow so they read from across the lot.
    public readonly Material Marker = new("Stop marker", Color.Hex("#ffc21e")) { Unlit = true };
    public readonly Material Frame = new("Bay frame", Color.Hex("#fff6c8")) { Unlit = true };
    public readonly Material Arrow = new("Guide arrow", Color.Hex("#35d46e")) { Emission = new Color(60, 150, 80) };

    // Checkpoints glow blue until passed, then green; coins shine gold.
    public readonly Material CheckPoint = new("Checkpoint", new Color(60, 170, 255, 90)) { Unlit = true };
    public readonly Material CheckPointSign = new("Checkpoint sign", Color.Hex("#3ca8ff")) { Emission = new Color(30, 90, 160) };
    public readonly Material CheckPointPassed = new("Checkpoint passed", Color.Hex("#35d46e")) { Emission = new Color(40, 130, 70) };
    public readonly Material Coin = new("Coin", Color.Hex("#ffc83c")) { Emission = new Color(150, 100, 10) };

    /// <summary>A pad material of its own for each stop: the stop recolours it on contact.</summary>
    public static Material NewStopPad(int level, int stop) =>
        new($"Stop pad {level + 1}.{stop + 1}", Content.StopStyle.CubeColor) { Unlit = true };

    /// <summary>Called when the build ends; the palette's colours live in the meshes, so nothing waits for it.</summary>
    public void FinishBuild() { }

    /// <summary>A child drawing <paramref name="mesh"/> in one palette colour.</summary>
    public SceneObject Paint(SceneObject parent, string name, Mesh mesh, Color color, Vector3 position,
        Vector3? scale = null, Quaternion? rotation = null, bool isStatic = true) =>
        SceneParts.Part(parent, name, DayRisePalette.Painted(mesh, color), Palette, position, scale, rotation, isStatic);

    /// <summary>A palette-coloured box standing on the parent's ground plane.</summary>
    public SceneObject Block(SceneObject parent, string name, Color color, Vector3 baseCenter, Vector3 size, bool isStatic = true) =>
        Paint(parent, name, DayRiseMeshes.GroundBox, color, baseCenter, size, isStatic: isStatic);
}
