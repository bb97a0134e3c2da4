using System.Numerics;
using ParkingGame.Engine.Audio;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Level;
using ParkingGame.Vehicles;

namespace ParkingGame.Scenes.DayRise;

/// <summary>The player cars, the camera rig and the guide arrow.</summary>
internal sealed record BuiltCars(
    List<SceneObject> Cars,
    SceneObject RigObject,
    CameraRig Rig,
    SceneObject MainCamera,
    SceneObject Arrow);

/// <summary>
/// One player car per car index, in the garage's order (the vehicle package's catalogue), all
/// switched off: the spawn switches on the chosen one and destroys the rest. Each car has its
/// crash sound, engine-start sound and a hum that follows its engine, its damage counter with the
/// coin burst and chime, the game's hooks in its controller, headlight flares and a parking
/// sensor. The engine is off until the player starts it. The camera rig stays off until the
/// intro hands over to it.
/// </summary>
internal static class DayRiseCarsBuilder
{
    public const string RigName = "CarCamera";
    public const string MainCameraName = "MainCamera";
    public const string ArrowName = "GuideArrow";

    public static BuiltCars Build(Scene scene, DayRiseMaterials materials)
    {
        var cars = BuildCars(scene, withDamage: true);
        var (rigObject, rig, cameraObject) = BuildRig(scene);

        var arrow = scene.CreateObject(ArrowName);
        AddArrowShape(arrow, materials);
        return new BuiltCars(cars, rigObject, rig, cameraObject, arrow);
    }

    /// <summary>
    /// The player cars, switched off, in the garage's order. Without damage a car has no hit
    /// counter: its collisions are not counted and its coins are left to the scene's own pickup.
    /// </summary>
    public static List<SceneObject> BuildCars(Scene scene, bool withDamage)
    {
        var cars = new List<SceneObject>(CarCatalog.Count);
        var flare = new Material("Headlight flare", new Color(255, 244, 200, 150)) { Unlit = true };
        for (int i = 0; i < CarCatalog.Count; i++)
        {
            var car = CarFactory.Build(scene, i, Vector3.Zero, Quaternion.Identity);
            CarPaintBuilder.Attach(car, i);
            var controller = car.GetComponent<CarController>()!;
            controller.EngineRunningAtStart = false;
            // The crash sound comes first: the damage counter plays its clips on the car's first audio source.
            car.AddComponent(new AudioSource { Volume = 0.9f });
            controller.EngineStartSound = car.AddComponent(new AudioSource { Clip = DayRiseAudio.EngineStart, Volume = 0.8f });
            var hum = car.AddComponent(new AudioSource { Clip = DayRiseAudio.EngineHum, Loop = true, Volume = 0.25f });
            car.AddComponent(new EngineHum { Source = hum });
            var damage = withDamage ? AddDamage(car, CarCatalog.Get(i)) : null;
            car.AddComponent(new CarControllerHooks { damageComponent = damage });
            var handler = car.AddComponent(new TopViewCameraFlareHandler { headlightFlares = HeadlightFlares(car, CarCatalog.Get(i), flare) });
            if (!withDamage) AddCoinPickup(car, CarCatalog.Get(i), handler);
            CarSensorBuilder.Attach(car);
            car.SetActive(false);
            cars.Add(car);
        }
        return cars;
    }

    /// <summary>
    /// The camera rig, switched off, with its camera; <paramref name="firstChild"/> builds the
    /// rig's first child before the camera (the open world keeps its guide arrow there).
    /// </summary>
    public static (SceneObject RigObject, CameraRig Rig, SceneObject MainCamera) BuildRig(Scene scene, Action<SceneObject>? firstChild = null)
    {
        var rigObject = scene.CreateObject(RigName);
        firstChild?.Invoke(rigObject);
        var cameraObject = rigObject.CreateChild(MainCameraName);
        var camera = cameraObject.AddComponent(new Camera { FieldOfView = 55f, FarClip = 600f, NearClip = 0.1f });
        var rig = rigObject.AddComponent(new CameraRig { Camera = camera, ThirdPersonDistance = 7f, ThirdPersonHeight = 2.8f });
        rigObject.AddComponent(new CameraRigHooks());
        rigObject.SetActive(false);
        return (rigObject, rig, cameraObject);
    }

    /// <summary>The guide arrow's look: it floats over the player car and its chevron turns to the camera.</summary>
    public static void AddArrowShape(SceneObject arrow, DayRiseMaterials materials)
    {
        arrow.AddComponent(new FollowPlayerCar());
        var chevron = arrow.CreateChild("Chevron");
        chevron.Transform.LocalScale = new Vector3(0.9f);
        chevron.AddComponent(new MeshRenderer { Mesh = DayRiseMeshes.GuideArrow, Material = materials.Arrow });
        chevron.AddComponent(new ArrowFacesCamera());
    }

    /// <summary>The open world's coin burst and chime over the roof, played by the car's coin pickup.</summary>
    private static void AddCoinPickup(SceneObject car, CarSheet row, TopViewCameraFlareHandler handler)
    {
        var (sparks, chime) = CoinBurst(car, row);
        handler.coins_particles = sparks;
        handler.coins_collect = chime;
    }

    /// <summary>The damage counter with a burst of gold sparks and a chime over the roof for each coin.</summary>
    private static Damage AddDamage(SceneObject car, CarSheet row)
    {
        var (sparks, chime) = CoinBurst(car, row);
        return car.AddComponent(new Damage { coins_particles = sparks, coins_collect = chime });
    }

    private static (ParticleSystem Sparks, AudioSource Chime) CoinBurst(SceneObject car, CarSheet row)
    {
        var burst = car.CreateChild("CoinBurst");
        burst.Transform.LocalPosition = new Vector3(0, row.Height + 0.4f, 0);
        var sparks = burst.AddComponent(new ParticleSystem
        {
            PlayOnEnable = false,
            Loop = false,
            Duration = 0.2f,
            Rate = 0f,
            Burst = 28,
            Lifetime = 0.8f,
            Speed = 4.5f,
            SpeedVariation = 0.4f,
            Spread = 60f,
            Gravity = 0.8f,
            Size = 0.14f,
            BoxSize = new Vector3(0.6f, 0.2f, 0.6f),
            StartColor = UiStyle.Gold,
        });
        var chime = burst.AddComponent(new AudioSource { Clip = DayRiseAudio.Coin, Volume = 0.8f });
        return (sparks, chime);
    }

    /// <summary>Two soft glows just ahead of the headlights; the top view hides them.</summary>
    private static SceneObject HeadlightFlares(SceneObject car, CarSheet row, Material material)
    {
        var flares = car.CreateChild("HeadlightFlares");
        float x = row.Width / 2f - 0.32f, y = row.BeltLine - 0.12f, z = -row.Length / 2f - 0.04f;
        foreach (float side in new[] { -1f, 1f })
        {
            var glow = flares.CreateChild(side < 0 ? "FlareLeft" : "FlareRight");
            glow.Transform.LocalPosition = new Vector3(side * x, y, z);
            glow.Transform.LocalScale = new Vector3(0.34f, 0.2f, 0.06f);
            glow.AddComponent(new MeshRenderer { Mesh = DayRiseMeshes.UnitSphere, Material = material });
        }
        return flares;
    }
}
