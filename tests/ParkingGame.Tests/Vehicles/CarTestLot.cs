using System.Numerics;
using ParkingGame.Engine;
using ParkingGame.Engine.Input;
using ParkingGame.Engine.Physics;
using ParkingGame.Engine.Scenes;
using ParkingGame.Tests.TestSupport;
using ParkingGame.Vehicles;

namespace ParkingGame.Tests.Vehicles;

/// <summary>A flat lot with one catalogue car at the origin facing -Z, driven by the real keyboard path.</summary>
internal static class CarTestLot
{
    public static (EngineHost host, CarController car) Start(int carIndex = 0, Action<Scene>? extra = null)
    {
        CarController car = null!;
        var host = TestHost.WithScene(scene =>
        {
            var ground = scene.CreateObject("Ground");
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent(new BoxCollider { Size = new Vector3(600, 1, 600) });
            car = CarFactory.Build(scene, carIndex, Vector3.Zero, Quaternion.Identity).GetComponent<CarController>()!;
            extra?.Invoke(scene);
        });
        return (host, car);
    }

    public static SceneObject Wall(Scene scene, string name, Vector3 centre, Vector3 size)
    {
        var wall = scene.CreateObject(name);
        wall.Transform.Position = centre;
        wall.AddComponent(new BoxCollider { Size = size });
        return wall;
    }

    public static void Press(this EngineHost host, params Key[] keys)
    {
        foreach (var k in keys) host.Input.SetKey(k, true);
    }

    public static void Release(this EngineHost host, params Key[] keys)
    {
        foreach (var k in keys) host.Input.SetKey(k, false);
    }

    /// <summary>Degrees the car has turned to the right of its start heading (-Z).</summary>
    public static float TurnedRight(this CarController car)
    {
        var f = car.Transform.Forward;
        return MathF.Atan2(f.X, -f.Z) * MathUtil.Rad2Deg;
    }

    /// <summary>The larger of pitch and roll, degrees from level.</summary>
    public static float Tilt(this CarController car) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(car.Transform.Up, MathUtil.Up), -1f, 1f)) * MathUtil.Rad2Deg;
}

/// <summary>Counts the collisions the engine delivers to the object it sits on.</summary>
public sealed class CollisionCounter : Component
{
    public readonly List<Collision> Seen = new();

    protected internal override void OnCollision(Collision collision) => Seen.Add(collision);
}
