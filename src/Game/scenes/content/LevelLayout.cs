using System.Numerics;
using ParkingGame.Engine.Rendering;

namespace ParkingGame.Scenes.Content;

/// <summary>A place and the way it faces on the ground (heading in degrees, see <see cref="Heading"/>).</summary>
public readonly record struct GroundPose(Vector3 Position, float HeadingDegrees)
{
    public Vector2 Forward => Heading.Forward(HeadingDegrees);
}

/// <summary>One camera of a level's intro cut-scene.</summary>
public readonly record struct CameraShot(Vector3 Position, Vector3 LookAt);

public enum ObstacleKind
{
    Cone,
    Barrier,
    Wall,
    ParkedCar,
    Pillar,
    Planter,
    /// <summary>Low kerb or speed bump: solid, but low enough for the car to drive over.</summary>
    Curb,
}

/// <summary>
/// A solid thing in the lot. <see cref="Size"/> is (width across the heading, height, length
/// along the heading); <see cref="Position"/> is the centre of its footprint on the ground.
/// </summary>
public sealed record ObstacleLayout(ObstacleKind Kind, Vector3 Position, float HeadingDegrees, Vector3 Size, int CarIndex = -1)
{
    public GroundRect Footprint => GroundRect.Of(Position, Size.X, Size.Z, HeadingDegrees);

    /// <summary>Kerbs are driven over; everything else has to be driven around.</summary>
    public bool BlocksDriving => Size.Y > ParkingLevels.DrivableHeight;

    /// <summary>
    /// Cones, barriers and the small planter tubs are loose: the car knocks them aside. Walls,
    /// pillars, parked cars, kerbs and the big planters stay where they are built.
    /// </summary>
    public bool IsLight => Kind switch
    {
        ObstacleKind.Cone or ObstacleKind.Barrier => true,
        ObstacleKind.Planter => Size.X * Size.Z <= LightPlanterFootprint,
        _ => false,
    };

    /// <summary>Largest ground area of a planter the car pushes about, square metres.</summary>
    public const float LightPlanterFootprint = 2f;

    /// <summary>Kilograms of a loose obstacle; 0 for the fixed ones.</summary>
    public float Mass => !IsLight ? 0f : Kind switch
    {
        ObstacleKind.Cone => 4f,
        ObstacleKind.Barrier => 12f,
        _ => 60f,
    };
}

/// <summary>
/// One stop of a level. The stop object sits at <see cref="Position"/> turned to the heading the
/// car has when parked; its trigger is <see cref="TriggerSize"/> at <see cref="TriggerCenter"/>,
/// deep in the bay so the car has to drive all the way in. <see cref="Approach"/> is the point in
/// the aisle in front of the bay where a driver lines up.
/// </summary>
public sealed record StopLayout(
    Vector3 Position,
    float HeadingDegrees,
    float BayWidth,
    float BayLength,
    Vector3 TriggerCenter,
    Vector3 TriggerSize,
    Vector3 Approach,
    GroundPose Policeman)
{
    public GroundRect Bay => GroundRect.Of(Position, BayWidth, BayLength, HeadingDegrees);
    public GroundRect Trigger => GroundRect.Of(TriggerCenter, TriggerSize.X, TriggerSize.Z, HeadingDegrees);
    public GroundRect PolicemanFootprint =>
        GroundRect.Of(Policeman.Position, StopStyle.PolicemanFootprint, StopStyle.PolicemanFootprint, Policeman.HeadingDegrees);
}

/// <summary>
/// A checkpoint the car drives through on its way: a trigger as wide as the ring of <see cref="Radius"/> at
/// <see cref="Position"/> (on the ground), and the pose a revived car is put back at once it has
/// been passed.
/// </summary>
public sealed record CheckPointLayout(Vector3 Position, float Radius, GroundPose Respawn)
{
    public GroundRect RespawnFootprint =>
        GroundRect.Of(Respawn.Position, ParkingLevels.CarWidth, ParkingLevels.CarLength, Respawn.HeadingDegrees);
}

/// <summary>
/// One parking level: the same row serves modes 0, 1 and 3. Positions are on the ground (y = 0)
/// unless they say otherwise; builders raise meshes by half their height.
/// </summary>
public sealed record LevelLayout(
    int Index,
    GroundArea Area,
    GroundPose Spawn,
    IReadOnlyList<StopLayout> Stops,
    IReadOnlyList<ObstacleLayout> Obstacles,
    int GoldReward,
    int CashReward,
    IReadOnlyList<CameraShot> IntroCameras,
    int FloorMaterialIndex,
    float CorridorWidth,
    IReadOnlyList<GroundRect>? PaintedBays = null,
    IReadOnlyList<GroundPose>? TrafficSpots = null,
    IReadOnlyList<CheckPointLayout>? CheckPointRows = null,
    IReadOnlyList<Vector3>? CoinRows = null)
{
    /// <summary>Every bay of the lot's rows (stops included), for the painted lines; none when the row has no lines.</summary>
    public IReadOnlyList<GroundRect> Bays => PaintedBays ?? Array.Empty<GroundRect>();

    /// <summary>Where parked traffic stands: the empty bays and a row along the outside of the level's edges.</summary>
    public IReadOnlyList<GroundPose> Traffic => TrafficSpots ?? Array.Empty<GroundPose>();

    /// <summary>The checkpoints along the way, in driving order; none on a level of one stop.</summary>
    public IReadOnlyList<CheckPointLayout> CheckPoints => CheckPointRows ?? Array.Empty<CheckPointLayout>();

    /// <summary>Where the coins float, on the ground under them.</summary>
    public IReadOnlyList<Vector3> Coins => CoinRows ?? Array.Empty<Vector3>();

    /// <summary>The level's number as the player sees it.</summary>
    public int Number => Index + 1;

    public GroundRect SpawnFootprint =>
        GroundRect.Of(Spawn.Position, ParkingLevels.CarWidth, ParkingLevels.CarLength, Spawn.HeadingDegrees);
}

/// <summary>
/// How a stop object is put together. Its children, in this order: the bobbing marker, the bay
/// pad that is recoloured on contact, and the bay frame that shows and hides with the marker
/// (the stop looks the frame up as the marker parent's child 2).
/// </summary>
public static class StopStyle
{
    public const string CheckPointTag = "CheckPoint";
    public const string CoinTag = "coin";

    public const string Tag = "BusStop";
    public const string MarkerName = "BusStopMarker";
    public const string CubeName = "Cube";
    public const string FrameName = "BayFrame";
    public const int MarkerChild = 0;
    public const int CubeChild = 1;
    public const int FrameChild = 2;

    /// <summary>Rest height of the marker's centre above the bay.</summary>
    public const float MarkerRestHeight = 2.6f;
    public const float MarkerEffectHeight = 0.35f;
    public const float MarkerEffectSpeed = 0.7f;

    /// <summary>The pad is a thin slab so it reads as paint, not as a step.</summary>
    public const float CubeHeight = 0.03f;
    public const float FrameLineWidth = 0.15f;

    public const float PolicemanFootprint = 0.6f;
    public const float PolicemanHeight = 1.8f;

    public static readonly Color CubeColor = new(250, 200, 40, 150);
    public static readonly Color EnterColor = new(60, 220, 90, 170);
    public static readonly Color MarkerColor = new(255, 190, 30);
    public static readonly Color FrameColor = new(255, 255, 255);
}
