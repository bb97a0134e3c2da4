using System.Numerics;
using ParkingGame.Engine.Physics;
using ParkingGame.Engine.Scenes;

namespace ParkingGame.Vehicles;

/// <summary>
/// One wheel of a ray-cast car: where it sits, how big it is, which objects show it, and what the
/// last physics step found under it.
/// </summary>
public sealed class CarWheel
{
    public CarWheel(string name, Vector3 position, float radius, bool isFront)
    {
        Name = name;
        Position = position;
        Radius = radius;
        IsFront = isFront;
    }

    public string Name { get; }

    /// <summary>Centre of the wheel at rest, in the car's local space (the car's origin is on the ground).</summary>
    public Vector3 Position { get; set; }

    public float Radius { get; set; }

    /// <summary>Front wheels steer; which wheels drive is the car's <see cref="CarController.DriveWheels"/>.</summary>
    public bool IsFront { get; set; }

    /// <summary>Moves with the suspension and turns with the steering.</summary>
    public SceneObject? Pivot { get; set; }

    /// <summary>Spins as the wheel rolls; a child of <see cref="Pivot"/>.</summary>
    public SceneObject? Tyre { get; set; }

    public bool IsGrounded { get; internal set; }

    /// <summary>How far the spring is pushed in, 0 to the car's suspension distance.</summary>
    public float Compression { get; internal set; }

    /// <summary>Spring force on the ground, newtons.</summary>
    public float Load { get; internal set; }

    public Vector3 ContactPoint { get; internal set; }
    public Vector3 ContactNormal { get; internal set; }
    public Collider? Ground { get; internal set; }

    /// <summary>Degrees, positive to the right.</summary>
    public float SteerAngle { get; internal set; }

    /// <summary>Degrees the tyre has rolled, wrapped to 0..360.</summary>
    public float SpinAngle { get; internal set; }

    internal float HitDistance;
    internal Vector3 RayOrigin;
}
