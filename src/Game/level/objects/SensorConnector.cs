using ParkingGame.Engine.Physics;
using ParkingGame.Engine.Scenes;
using ParkingGame.Vehicles;

namespace ParkingGame.Level;

/// <summary>
/// Hands the sensor on its object the car body's collider: the first one, depth first, under the
/// "Colliders" child of the car controller's object. Searches each frame until it has found one.
/// </summary>
public sealed class SensorConnector : Component
{
    public const string CollidersChildName = "Colliders";

    /// <summary>The car whose body the sensor measures from.</summary>
    public CarController? carController;

    /// <summary>The sensor has its body collider; the search is over.</summary>
    public bool OK;

    private SensorScript? _sensor;

    protected override void OnFrame()
    {
        if (OK || carController == null) return;
        var colliders = carController.Object.FindChild(CollidersChildName);
        if (colliders is null) return;
        _sensor ??= GetComponent<SensorScript>();
        if (_sensor == null) return;
        if (_sensor.carCollider == null) _sensor.carCollider = FirstCollider(colliders);
        OK = _sensor.carCollider != null;
    }

    private static Collider? FirstCollider(SceneObject o)
    {
        var own = o.GetComponent<Collider>();
        if (own != null) return own;
        for (int i = 0; i < o.ChildCount; i++)
        {
            var child = o.GetChild(i);
            if (!child.ActiveSelf) continue;
            if (FirstCollider(child) is { } found) return found;
        }
        return null;
    }
}
