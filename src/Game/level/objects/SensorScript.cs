using System.Numerics;
using ParkingGame.Engine.Physics;
using ParkingGame.Engine.Scenes;

namespace ParkingGame.Level;

/// <summary>
/// A car's parking sensor, on its trigger volume: while a solid obstacle is inside, it measures
/// from the obstacle's bounds to the car body's bounds and lets the band for that distance beep.
/// At most one band sounds; the others stay paused, so each resumes where its loop stopped.
/// </summary>
public sealed partial class SensorScript : Component
{
    /// <summary>The last sensor that started.</summary>
    public static SensorScript? instance;

    /// <summary>The sensor's own trigger volume, taken from its object at start.</summary>
    public Collider? myCol;

    /// <summary>The car body's collider, found by the <see cref="SensorConnector"/>.</summary>
    public Collider? carCollider;

    /// <summary>The beep bands in scene order: the first whose rate is above the ratio sounds.</summary>
    public List<SensorLevel> levels = new();

    /// <summary>The last measured distance between the obstacle's and the body's bounds.</summary>
    public float distance = 2f;

    /// <summary>The distance that counts as ratio 1.</summary>
    public float maxdistance = 1f;

    /// <summary>The last nearest point on the obstacle.</summary>
    public Vector3 point;

    /// <summary>The last nearest point on the car's body.</summary>
    public Vector3 collidePoint;

    /// <summary>Set in the scene only: measures but never beeps.</summary>
    public bool mute;

    /// <summary>The last obstacle seen inside the volume.</summary>
    public Collider? col;

    /// <summary>An obstacle is inside the volume.</summary>
    public bool colliding;
}
