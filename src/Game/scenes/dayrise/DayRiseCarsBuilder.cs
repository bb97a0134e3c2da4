using System.Numerics;
using ParkingGame.Engine.Audio;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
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
/// engine-start sound, a hum that follows its engine and a parking sensor. The engine is off
/// until the player starts it. The camera rig stays off until the intro hands over to it.
/// </summary>
internal static class DayRiseCarsBuilder
{
    public const string RigName = "CarCamera";
    public const string MainCameraName = "MainCamera";
    public const string ArrowName = "GuideArrow";

    public static BuiltCars Build(Scene scene, DayRiseMaterials materials)
    {
        var cars = new List<SceneObject>(CarCatalog.Count);
        for (int i = 0; i < CarCatalog.Count; i++)
        {
            var car = CarFactory.Build(scene, i, Vector3.Zero, Quaternion.Identity);
            CarPaintBuilder.Attach(car, i);
            var controller = car.GetComponent<CarController>()!;
            controller.EngineRunningAtStart = false;
            controller.EngineStartSound = car.AddComponent(new AudioSource { Clip = DayRiseAudio.EngineStart, Volume = 0.8f });
            var hum = car.AddComponent(new AudioSource { Clip = DayRiseAudio.EngineHum, Loop = true, Volume = 0.25f });
            car.AddComponent(new EngineHum { Source = hum });
            CarSensorBuilder.Attach(car);
            car.SetActive(false);
            cars.Add(car);
        }

        var rigObject = scene.CreateObject(RigName);
        var cameraObject = rigObject.CreateChild(MainCameraName);
        var camera = cameraObject.AddComponent(new Camera { FieldOfView = 55f, FarClip = 600f, NearClip = 0.1f });
        var rig = rigObject.AddComponent(new CameraRig { Camera = camera, ThirdPersonDistance = 7f, ThirdPersonHeight = 2.8f });
        rigObject.SetActive(false);

        var arrow = scene.CreateObject(ArrowName);
        arrow.AddComponent(new FollowPlayerCar());
        var chevron = arrow.CreateChild("Chevron");
        chevron.Transform.LocalScale = new Vector3(0.9f);
        chevron.AddComponent(new MeshRenderer { Mesh = DayRiseMeshes.GuideArrow, Material = materials.Arrow });
        chevron.AddComponent(new ArrowFacesCamera());
        return new BuiltCars(cars, rigObject, rig, cameraObject, arrow);
    }
}
