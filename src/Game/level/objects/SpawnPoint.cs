using ParkingGame.Engine.Scenes;

namespace ParkingGame.Level;

/// <summary>
/// Puts one parked traffic vehicle where it stands: when it starts it copies a template drawn at
/// random from the parking level manager's <c>trafficVehicles</c> to its own world pose, under the
/// combined parent of the nearest traffic batching component among its object and its ancestors.
/// </summary>
public sealed class SpawnPoint : Component
{
    protected override void OnStart()
    {
        var templates = GameSceneManager.Live?.trafficVehicles;
        int n = templates?.Count ?? 0;
        if (n == 0)
        {
            Host.Log.Warning($"Spawn point '{Object.Name}': no traffic templates; nothing parked here.");
            return;
        }
        var template = templates![Host.Random.Next(0, n)];
        if (!template.IsAlive())
        {
            Host.Log.Warning($"Spawn point '{Object.Name}': the drawn traffic template is gone; nothing parked here.");
            return;
        }
        var batching = GetComponentInParent<TrafficVehicleBatchingRuntime>();
        var parent = batching?.getCombineParentTrasnform()?.Owner;
        if (parent is null) Host.Log.Warning($"Spawn point '{Object.Name}': no traffic batching above it; the vehicle stands at the scene's root, unbatched.");
        SceneObject.Instantiate(template, parent, Transform.Position, Transform.Rotation);
    }
}
