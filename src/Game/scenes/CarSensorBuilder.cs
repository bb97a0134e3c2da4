using System.Numerics;
using ParkingGame.Engine.Audio;
using ParkingGame.Engine.Physics;
using ParkingGame.Engine.Scenes;
using ParkingGame.Level;
using ParkingGame.Scenes.Content;
using ParkingGame.Vehicles;

namespace ParkingGame.Scenes;

/// <summary>
/// Puts a parking sensor on a player car: a child "ParkingSensor" at the centre of the car's
/// body, with a trigger box reaching <see cref="SensorBands.Reach"/> past it, one looping source
/// per band, the sensor and its connector pointing at the car's controller. The volume is a
/// shape of the car's body, so it moves with it; it leaves out the ground and the parking stops.
/// </summary>
public static class CarSensorBuilder
{
    public const string SensorName = "ParkingSensor";

    public static SensorScript Attach(SceneObject car)
    {
        var controller = car.GetComponent<CarController>()
            ?? throw new ArgumentException($"'{car.Name}' has no car controller to sense for.", nameof(car));
        var (min, max) = BodyBox(car);

        var o = car.CreateChild(SensorName);
        o.Layer = SceneLayers.Sensor;
        o.Transform.LocalPosition = (min + max) / 2f;
        o.AddComponent(new BoxCollider
        {
            IsTrigger = true,
            Size = max - min + 2f * SensorBands.Reach,
            ExcludeLayers = SceneLayers.SensorIgnores,
        });
        var levels = new List<SensorLevel>(SensorBands.All.Count);
        for (int i = 0; i < SensorBands.All.Count; i++)
        {
            var source = o.AddComponent(new AudioSource { Clip = SensorBands.Clip(i), Loop = true, Volume = SensorBands.Volume });
            levels.Add(new SensorLevel { AS = source, rate = SensorBands.All[i].Rate });
        }
        var sensor = o.AddComponent(new SensorScript { levels = levels, maxdistance = SensorBands.MaxDistance });
        o.AddComponent(new SensorConnector { carController = controller });
        return sensor;
    }

    /// <summary>The box round the car's body colliders, in the car's own frame.</summary>
    private static (Vector3 min, Vector3 max) BodyBox(SceneObject car)
    {
        var boxes = new List<BoxCollider>();
        car.FindChild(SensorConnector.CollidersChildName)?.GetComponentsInChildren(boxes, includeInactive: true);
        if (boxes.Count == 0) return (new Vector3(-0.9f, 0.3f, -2.2f), new Vector3(0.9f, 1.5f, 2.2f));
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var box in boxes)
        {
            var half = box.Size / 2f;
            for (int corner = 0; corner < 8; corner++)
            {
                var local = box.Center + new Vector3((corner & 1) == 0 ? -half.X : half.X, (corner & 2) == 0 ? -half.Y : half.Y, (corner & 4) == 0 ? -half.Z : half.Z);
                var inCar = car.Transform.InverseTransformPoint(box.Transform.TransformPoint(local));
                min = Vector3.Min(min, inCar);
                max = Vector3.Max(max, inCar);
            }
        }
        return (min, max);
    }
}
