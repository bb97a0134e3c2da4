using System.Numerics;
using ParkingGame.Engine.Physics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;

namespace ParkingGame.Level;

/// <summary>
/// One stop of a parking level: a trigger the car drives into, with a bobbing "BusStopMarker"
/// and a "Cube" that takes <see cref="entercolor"/> on any contact.
/// </summary>
public sealed partial class BusStopAreaScript : Component
{
    /// <summary>The final stop has been reached; keeps a second detection from completing twice.</summary>
    public static bool level_completed;

    public SceneObject? arrow;
    public Color entercolor = new(60, 220, 90);
    public Transform? markerTransform;
    public Transform? Cube;
    public float markerEffectHeight = 0.35f;
    public float markerEffectSpeed = 0.6f;
    public float markerEffectDirection = 1f;
    public Vector3 markerCurrent;
    public bool marketEnabled;
    public bool converted;
    public bool disabled = true;
    public Rigidbody? car;
}
