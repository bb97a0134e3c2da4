using ParkingGame.Engine.Rendering;

namespace ParkingGame.Scenes.Content;

/// <summary>
/// The body colours of the paint shop, in swatch order: three pages of six. Entry 0 stands for
/// each car's own colour (the shop shows the car's, the car paints its own); the rest are the
/// same for every car. Every car model carries this table with it, so a car painted before the
/// paint shop was ever opened (a level started straight after launch) still finds its colour.
/// </summary>
public static class CarPaints
{
    /// <summary>Swatches on one page of the shop.</summary>
    public const int PerPage = 6;

    public static readonly IReadOnlyList<Color> Palette =
    [
        Color.Hex("#d8412f"), // the car's own colour (replaced per car)
        Color.Hex("#f4f4f2"), // pearl white
        Color.Hex("#1c1d22"), // midnight black
        Color.Hex("#9ea4ad"), // silver
        Color.Hex("#c81d25"), // racing red
        Color.Hex("#ff7a1a"), // sunset orange

        Color.Hex("#ffd23f"), // sun yellow
        Color.Hex("#9bd62b"), // lime
        Color.Hex("#1f8a4c"), // forest green
        Color.Hex("#14b8b0"), // teal
        Color.Hex("#2fa4ff"), // sky blue
        Color.Hex("#1d3f9e"), // royal blue

        Color.Hex("#6a2fc8"), // violet
        Color.Hex("#e0458f"), // hot pink
        Color.Hex("#7a1630"), // burgundy
        Color.Hex("#8b5a2b"), // bronze
        Color.Hex("#c9a227"), // gold
        Color.Hex("#4b5a3a"), // olive drab
    ];

    public static int Pages => (Palette.Count + PerPage - 1) / PerPage;
}
