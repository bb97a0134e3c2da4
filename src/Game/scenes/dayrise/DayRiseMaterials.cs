using ParkingGame.Engine.Rendering;

namespace ParkingGame.Scenes.DayRise;

/// <summary>
/// The materials of one build of the parking scene. Made per build because the level code may
/// change a material (a stop's pad takes the enter colour, the themes re-texture the environment);
/// within a build every object of a kind shares one, so the batcher merges them into few draws.
/// </summary>
internal sealed class DayRiseMaterials
{
    public readonly Material LinePaint = new("Line paint", Color.Hex("#ecebe4"));
    public readonly Material YellowPaint = new("Yellow paint", Color.Hex("#f2c230"));
    public readonly Material ConeOrange = new("Cone", Color.Hex("#f26a1b"));
    public readonly Material ConeBand = new("Cone band", Color.Hex("#f4f4f0")) { Emission = new Color(40, 40, 40) };
    public readonly Material Rubber = new("Rubber", Color.Hex("#2a2a2d"));
    public readonly Material Concrete = new("Concrete", Color.Hex("#b3b0a8"));
    public readonly Material ConcreteDark = new("Concrete dark", Color.Hex("#8f8c85"));
    public readonly Material Hedge = new("Hedge", Color.Hex("#3f7d34"));
    public readonly Material HedgeDark = new("Hedge dark", Color.Hex("#2f6428"));
    public readonly Material Soil = new("Soil", Color.Hex("#5a4331"));
    public readonly Material Metal = new("Metal", Color.Hex("#9aa0a8"));
    public readonly Material BarrierStripes = new("Barrier stripes", Color.White, DayRiseTextures.Stripes) { TextureScale = 1f };
    public readonly Material HazardStripes = new("Hazard stripes", Color.White, DayRiseTextures.Hazard);
    public readonly Material BumpStripes = new("Bump stripes", Color.White, DayRiseTextures.Hazard) { TextureScale = 4f };

    // Parked cars: a few shared paints so a busy row stays a handful of draws.
    public readonly Material[] ParkedPaint =
    [
        new("Parked paint red", Color.Hex("#b8322a")),
        new("Parked paint blue", Color.Hex("#2d5fa8")),
        new("Parked paint silver", Color.Hex("#b9bcc2")),
        new("Parked paint black", Color.Hex("#26272b")),
        new("Parked paint white", Color.Hex("#e9e9e6")),
        new("Parked paint green", Color.Hex("#2f6b4a")),
        new("Parked paint yellow", Color.Hex("#e0b21e")),
        new("Parked paint grey", Color.Hex("#6c7077")),
    ];
    public readonly Material CarTrim = new("Parked trim", Color.Hex("#26262a"));
    public readonly Material CarGlass = new("Parked glass", Color.Hex("#2e4357")) { Emission = new Color(8, 12, 18) };
    public readonly Material CarHeadlight = new("Parked headlights", Color.Hex("#e6e6dc"));
    public readonly Material CarTaillight = new("Parked tail lights", Color.Hex("#8c1c1c"));

    // Stops: the marker glows so it reads from across the lot; pads are translucent paint.
    public readonly Material Marker = new("Stop marker", Color.Hex("#ffc21e")) { Unlit = true };
    public readonly Material Frame = new("Bay frame", Color.Hex("#fff6c8")) { Unlit = true };
    public readonly Material Arrow = new("Guide arrow", Color.Hex("#3ee07a")) { Unlit = true };

    // Policemen.
    public readonly Material Uniform = new("Uniform", Color.Hex("#1f2f5c"));
    public readonly Material Vest = new("Hi-vis vest", Color.Hex("#d7f23a")) { Emission = new Color(40, 48, 0) };
    public readonly Material Skin = new("Skin", Color.Hex("#d9a77f"));
    public readonly Material Boots = new("Boots", Color.Hex("#18181a"));
    public readonly Material Glove = new("Gloves", Color.Hex("#f2f2f2"));

    /// <summary>A pad material of its own for each stop: the stop recolours it on contact.</summary>
    public static Material NewStopPad(int level, int stop) =>
        new($"Stop pad {level + 1}.{stop + 1}", Content.StopStyle.CubeColor) { Unlit = true };
}
