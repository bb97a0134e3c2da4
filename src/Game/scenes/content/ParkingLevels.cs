using System.Numerics;
using ParkingGame.Vehicles;

namespace ParkingGame.Scenes.Content;

/// <summary>
/// The forty parking levels (index 0..39), shared by modes 0, 1 and 3, and the tuning that
/// makes each one a little harder than the last: more stops, narrower bays, busier rows,
/// narrower aisles. Rows are generated once from fixed seeds, so every run and every machine
/// sees the same lots.
/// </summary>
public static class ParkingLevels
{
    public const int Count = 40;

    /// <summary>The player car's footprint the bays and aisles are sized for.</summary>
    public const float CarWidth = 2.0f;
    public const float CarLength = 4.5f;

    /// <summary>The largest footprint among the garage's cars: every level has room for it.</summary>
    public static readonly float LongestCar = CarCatalog.Cars.Max(c => c.Length);
    public static readonly float WidestCar = CarCatalog.Cars.Max(c => c.Width);

    /// <summary>Anything this low (kerbs, speed bumps) the car drives over.</summary>
    public const float DrivableHeight = 0.15f;

    /// <summary>Parked cars use the player car models; their footprint is one size for all.</summary>
    public const int CarModelCount = 14;
    public static readonly Vector3 ParkedCarSize = new(1.9f, 1.5f, 4.4f);

    /// <summary>The paved lot every level sits in; each level uses its own area inside it.</summary>
    public static readonly GroundArea Lot = new(-60f, -60f, 60f, 60f);

    /// <summary>Bay centres of consecutive stops (and the spawn and the first stop) are at least this far apart.</summary>
    public const float MinStopSpacing = 10f;

    private static readonly Lazy<IReadOnlyList<LevelLayout>> _all = new(
        () => Enumerable.Range(0, Count).Select(LevelGenerator.Build).ToArray(),
        LazyThreadSafetyMode.ExecutionAndPublication);

    public static IReadOnlyList<LevelLayout> All => _all.Value;

    /// <summary>0 for the first level, 1 for the last.</summary>
    public static float Progress(int index) => Math.Clamp(index, 0, Count - 1) / (float)(Count - 1);

    public static int StopCountFor(int index) => index switch
    {
        < 3 => 1,
        < 9 => 2,
        < 16 => 3,
        < 24 => 4,
        < 32 => 5,
        _ => 6,
    };

    /// <summary>4.5 m on the first level down to 2.8 m on the last, in 5 cm steps.</summary>
    public static float BayWidthFor(int index) => Snap(4.5f - 1.7f * Progress(index), 0.05f);

    public static float BayLengthFor(int index) => Snap(6.6f - 1.2f * Progress(index), 0.05f);

    /// <summary>The narrowest a driving lane may get anywhere on the level.</summary>
    public static float CorridorWidthFor(int index) => Snap(6.0f - 1.5f * Progress(index), 0.05f);

    /// <summary>
    /// The aisles are built this much wider than the corridor minimum; narrowings eat into the
    /// difference but never below the minimum.
    /// </summary>
    public const float AisleSlack = 2.0f;

    /// <summary>
    /// Width the loop aisle is built at. As the bays narrow, the bus and the box truck need a
    /// longer straight run to line up nose first between the parked cars, so from about level 14
    /// the aisle grows by up to <see cref="BigCarRoom"/> on the last level; the narrowings still
    /// leave only the corridor width.
    /// </summary>
    public static float AisleWidthFor(int index) =>
        CorridorWidthFor(index) + AisleSlack + BigCarRoom * Math.Clamp((Progress(index) - 0.35f) / 0.65f, 0f, 1f);

    public const float BigCarRoom = 3.0f;

    /// <summary>
    /// Gold rises by 25 a level (100 .. 1075) and cash is twice the gold, so a car priced at
    /// about ten times a mid-game level's pay (~5,500 gold or ~11,000 cash) takes 8 to 10 wins.
    /// </summary>
    public static int GoldRewardFor(int index) => 100 + 25 * Math.Clamp(index, 0, Count - 1);

    public static int CashRewardFor(int index) => 2 * GoldRewardFor(index);

    private static float Snap(float value, float step) => MathF.Round(value / step) * step;
}
