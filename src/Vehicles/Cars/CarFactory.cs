using System.Numerics;
using ParkingGame.Engine;
using ParkingGame.Engine.Physics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;

namespace ParkingGame.Vehicles;

/// <summary>
/// Builds a catalogue car as a scene object tree. Children by index, as the level scenes use them:
/// <list type="table">
/// <item>0 "WinView": a camera on the car from the front (off; the open world's win view)</item>
/// <item>1 "WinGlow": a glow under the car (off; shown with the win view)</item>
/// <item>2 "Body": paint, accent, trim and glass</item>
/// <item>3 "Wheels": "FL", "FR", "RL", "RR", each with its "Tyre"</item>
/// <item>4 "Colliders": the body's box colliders</item>
/// <item>5 "Lights": lamps and the "LowBeams" and "HighBeams" on the ground</item>
/// <item>6 "WinCamera": a slowly circling pivot with the "Camera" under it (off; the parking win camera)</item>
/// <item>7 "WinCameraRear": a second win camera from behind (off)</item>
/// </list>
/// The root holds the <see cref="Rigidbody"/> and the <see cref="CarController"/>; the root and the
/// collider objects carry the tag given.
/// </summary>
public static class CarFactory
{
    public const int WinViewChild = 0;
    public const int WinGlowChild = 1;
    public const int BodyChild = 2;
    public const int WheelsChild = 3;
    public const int CollidersChild = 4;
    public const int LightsChild = 5;
    public const int WinCameraChild = 6;
    public const int WinCameraRearChild = 7;

    internal static readonly Material TrimMaterial = new("Car trim", new Color(38, 38, 42));
    internal static readonly Material GlassMaterial = new("Car glass", new Color(40, 58, 78)) { Emission = new Color(10, 16, 24) };
    internal static readonly Material TyreMaterial = new("Tyre", new Color(24, 24, 26));
    internal static readonly Material HubMaterial = new("Hub", new Color(180, 182, 188));
    private static readonly Material BeamMaterial = new("Beam", new Color(255, 240, 170, 45)) { Unlit = true };
    private static readonly Material HighBeamMaterial = new("High beam", new Color(255, 246, 200, 35)) { Unlit = true };
    private static readonly Material GlowMaterial = new("Win glow", new Color(255, 215, 80, 120)) { Unlit = true };

    public static SceneObject Build(Scene scene, int index, Vector3 position, Quaternion rotation, string tag = "Player", SceneObject? parent = null)
    {
        var carRow = CarCatalog.Get(index);
        var model = CarModel.For(index);
        var root = parent?.CreateChild(carRow.Name) ?? scene.CreateObject(carRow.Name);
        bool building = scene.IsBuilding;
        // Built switched off so no hook runs on a half-made car when it is made during play.
        if (!building) root.SetActive(false);
        root.Tag = tag;
        root.Transform.SetPose(position, rotation);

        var body = root.AddComponent(new Rigidbody
        {
            Mass = carRow.Mass,
            CenterOfMass = model.CenterOfMass,
            ContinuousCollision = true,
            Friction = 0.2f,
            AngularDrag = 0.3f,
        });
        _ = body;

        // 0, 1: the open world's win view.
        var winView = root.CreateChild("WinView");
        winView.Transform.LocalPosition = new Vector3(carRow.Width * 1.6f, 1.6f, -carRow.Length * 1.3f);
        winView.Transform.LookAt(root.Transform.TransformPoint(new Vector3(0, 0.8f, 0)));
        winView.AddComponent(new Camera { Depth = 10, FieldOfView = 55 });
        winView.SetActive(false);
        var glow = root.CreateChild("WinGlow");
        glow.Transform.LocalPosition = new Vector3(0, 0.02f, 0);
        glow.AddComponent(new MeshRenderer { Mesh = model.WinGlow, Material = GlowMaterial });
        glow.SetActive(false);

        // 2: body.
        var paint = new Material(carRow.Name + " paint", carRow.Paint);
        var accent = new Material(carRow.Name + " accent", carRow.Accent);
        var bodyObject = root.CreateChild("Body");
        AddPart(bodyObject, "Paint", model.Paint, paint);
        AddPart(bodyObject, "Accent", model.Accent, accent);
        AddPart(bodyObject, "Trim", model.Trim, TrimMaterial);
        AddPart(bodyObject, "Glass", model.Glass, GlassMaterial);

        // 3: wheels.
        var wheelsObject = root.CreateChild("Wheels");
        string[] names = ["FL", "FR", "RL", "RR"];
        var wheels = new CarWheel[4];
        for (int i = 0; i < 4; i++)
        {
            var pivot = wheelsObject.CreateChild(names[i]);
            pivot.Transform.LocalPosition = model.WheelPositions[i];
            var tyre = pivot.CreateChild("Tyre");
            tyre.AddComponent(new MeshRenderer { Mesh = model.Tyre, Material = TyreMaterial });
            tyre.CreateChild("Hub").AddComponent(new MeshRenderer { Mesh = model.Hub, Material = HubMaterial });
            wheels[i] = new CarWheel(names[i], model.WheelPositions[i], carRow.WheelRadius, isFront: i < 2) { Pivot = pivot, Tyre = tyre };
        }

        // 4: colliders.
        var colliders = root.CreateChild("Colliders");
        colliders.Tag = tag;
        for (int i = 0; i < model.ColliderBoxes.Length; i++)
        {
            var (centre, size) = model.ColliderBoxes[i];
            var part = colliders.CreateChild(i == 0 ? "Body" : i == 1 ? "Cabin" : "Cargo");
            part.Tag = tag;
            part.AddComponent(new BoxCollider { Center = centre, Size = size });
        }

        // 5: lights.
        var headMaterial = new Material(carRow.Name + " headlights", new Color(235, 235, 225));
        var tailMaterial = new Material(carRow.Name + " tail lights", new Color(150, 20, 20)) { Emission = new Color(60, 0, 0) };
        var reverseMaterial = new Material(carRow.Name + " reverse lights", new Color(220, 220, 220));
        var lights = root.CreateChild("Lights");
        AddPart(lights, "Headlights", model.Headlights, headMaterial);
        AddPart(lights, "TailLights", model.TailLights, tailMaterial);
        AddPart(lights, "ReverseLights", model.ReverseLights, reverseMaterial);
        var lowBeams = AddPart(lights, "LowBeams", model.LowBeam, BeamMaterial);
        lowBeams.SetActive(false);
        var highBeams = AddPart(lights, "HighBeams", model.HighBeam, HighBeamMaterial);
        highBeams.SetActive(false);

        // 6, 7: the parking win cameras.
        var winCamera = root.CreateChild("WinCamera");
        winCamera.AddComponent(new Orbiter { DegreesPerSecond = 14f });
        var orbitCamera = winCamera.CreateChild("Camera");
        orbitCamera.Transform.LocalPosition = new Vector3(-carRow.Width * 2.2f, 1.9f, -carRow.Length * 1.1f);
        orbitCamera.Transform.LocalRotation = MathUtil.LookRotation(new Vector3(0, 0.7f, 0) - orbitCamera.Transform.LocalPosition, MathUtil.Up);
        orbitCamera.AddComponent(new Camera { Depth = 10, FieldOfView = 60 });
        winCamera.SetActive(false);
        var rearCamera = root.CreateChild("WinCameraRear");
        rearCamera.Transform.LocalPosition = new Vector3(carRow.Width * 1.4f, 2.4f, carRow.Length * 1.2f);
        rearCamera.Transform.LocalRotation = MathUtil.LookRotation(new Vector3(0, 0.7f, 0) - rearCamera.Transform.LocalPosition, MathUtil.Up);
        rearCamera.AddComponent(new Camera { Depth = 9, FieldOfView = 60 });
        rearCamera.SetActive(false);

        var car = root.AddComponent(new CarController
        {
            TopSpeed = carRow.TopSpeed,
            GearCount = carRow.GearCount,
            MinEngineRpm = carRow.MinEngineRpm,
            MaxEngineRpm = carRow.MaxEngineRpm,
            DriveWheels = carRow.Drive,
            Acceleration = carRow.Acceleration,
            MaxSteerAngle = carRow.MaxSteerAngle,
            SuspensionDistance = carRow.Style is CarStyle.OffRoad or CarStyle.Suv or CarStyle.Pickup ? 0.28f : carRow.Style is CarStyle.Sports ? 0.16f : 0.22f,
            HoodCameraPoint = model.HoodCameraPoint,
            WheelCameraPoint = model.WheelCameraPoint,
            BodyMin = model.BodyMin,
            BodyMax = model.BodyMax,
            LowBeamObject = lowBeams,
            HighBeamObject = highBeams,
            HeadlightMaterial = headMaterial,
            BrakeLightMaterial = tailMaterial,
            ReverseLightMaterial = reverseMaterial,
        });
        car.SetWheels(wheels);

        if (!building) root.SetActive(true);
        return root;
    }

    private static SceneObject AddPart(SceneObject parent, string name, Mesh mesh, Material material)
    {
        var part = parent.CreateChild(name);
        if (mesh.Vertices.Length > 0) part.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
        return part;
    }
}

/// <summary>Turns its object about its local up axis: the win camera circling the car.</summary>
public sealed class Orbiter : Component
{
    public float DegreesPerSecond { get; set; } = 15f;

    protected override void OnFrame() =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(MathUtil.Up, DegreesPerSecond * MathUtil.Deg2Rad * Clock.FrameDeltaTime);
}
