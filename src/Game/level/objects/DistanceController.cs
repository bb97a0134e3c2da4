using ParkingGame.Engine.Scenes;

namespace ParkingGame.Level;

/// <summary>
/// Shows the listed objects only near the car: each is on exactly while its straight-line
/// distance to the car is at most <see cref="distanceThreshold"/> and its height difference at
/// most <see cref="heightThreshold"/>. The car is the open-world manager's when this starts, so
/// the manager must start first.
/// </summary>
public sealed class DistanceController : Component
{
    public float distanceThreshold = 100f;
    public float heightThreshold = 100f;
    public List<SceneObject?> objectsToEnableDisable = new();

    /// <summary>The car's transform.</summary>
    public Transform? vehicle;

    // Each missing reference is reported once rather than every frame: the log would fill with one line.
    private bool _vehicleReported;
    private bool[] _entryReported = Array.Empty<bool>();

    protected override void OnStart()
    {
        var car = GameManager.instance?.active_Vehicle;
        vehicle = car.IsAlive() ? car!.Transform : null;
    }

    protected override void OnFrame()
    {
        if (vehicle is null || vehicle.Owner.IsDestroyed)
        {
            if (!_vehicleReported) Host.Log.Error("Vehicle reference is not set!");
            _vehicleReported = true;
            return;
        }
        _vehicleReported = false;
        if (_entryReported.Length < objectsToEnableDisable.Count) Array.Resize(ref _entryReported, objectsToEnableDisable.Count);

        var car = vehicle.Position;
        float reach2 = distanceThreshold * distanceThreshold;
        for (int i = 0; i < objectsToEnableDisable.Count; i++)
        {
            var o = objectsToEnableDisable[i];
            if (o is null || o.IsDestroyed)
            {
                if (!_entryReported[i]) Host.Log.Warning($"DistanceController on '{Name}': list entry {i} is not assigned; it is skipped.");
                _entryReported[i] = true;
                continue;
            }
            _entryReported[i] = false;
            var p = o.Transform.Position;
            bool near = (p - car).LengthSquared() <= reach2 && MathF.Abs(p.Y - car.Y) <= heightThreshold;
            o.SetActive(near);
        }
    }
}
