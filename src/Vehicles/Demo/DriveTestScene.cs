using System.Numerics;
using ParkingGame.Engine;
using ParkingGame.Engine.Input;
using ParkingGame.Engine.Physics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Vehicles.Ui;

namespace ParkingGame.Vehicles;

/// <summary>
/// A test lot to drive in until the level scenes exist: a walled 100 m square of asphalt with
/// parking bays, a curb, a ramp, a wall to drive into, a row of cones, one car and the camera rig.
/// The on-screen controls and dashboard are on a canvas and work with the mouse. Keys besides
/// driving: C switches the camera, L and H the low and high beams, E the engine, Tab the
/// on-screen control type (buttons, tilt, wheel, joystick).
/// </summary>
public static class DriveTestScene
{
    public const string SceneName = "Drive Test";
    public const float LotHalfSize = 50f;

    /// <summary>The curb runs across the car's way 14 m ahead, 12 cm high.</summary>
    public static readonly Vector3 CurbCentre = new(0f, 0.06f, -14f);
    public const float CurbHeight = 0.12f;

    /// <summary>The ramp's foot is at z = -6, climbing 1 m over 8 m towards -Z.</summary>
    public static readonly Vector3 RampFoot = new(20f, 0f, -6f);

    /// <summary>A wall on the left, facing the car's start along +X.</summary>
    public static readonly Vector3 WallCentre = new(-20f, 0.75f, -15f);

    public static void Build(Scene scene) => Build(scene, carIndex: 0);

    public static void Build(Scene scene, int carIndex)
    {
        scene.Render.Ambient = new Color(105, 110, 120);
        scene.Render.SkyTop = new Color(95, 150, 220);
        scene.Render.SkyHorizon = new Color(205, 222, 238);

        var sun = scene.CreateObject("Sun");
        sun.Transform.Rotation = MathUtil.LookRotation(new Vector3(-0.4f, -1f, -0.5f), MathUtil.Up);
        sun.AddComponent(new DirectionalLight { Intensity = 1.1f });

        BuildLot(scene);

        var car = CarFactory.Build(scene, carIndex, Vector3.Zero, Quaternion.Identity);

        var rigObject = scene.CreateObject("CameraRig");
        var cameraObject = rigObject.CreateChild("MainCamera");
        cameraObject.Transform.Position = new Vector3(0, 3, 7);
        var camera = cameraObject.AddComponent(new Camera { FieldOfView = 55f, FarClip = 500f });
        var rig = rigObject.AddComponent(new CameraRig { Camera = camera });
        rig.Target = car.GetComponent<CarController>();

        var controls = scene.CreateObject("Controls").AddComponent<MobileControls>();
        controls.Object.AddComponent<DriveTestKeys>();
        VehicleHud.Add(scene, controls, portrait: scene.Host.Device.IsPortrait);
    }

    private static void BuildLot(Scene scene)
    {
        var asphalt = Texture.Checker("Asphalt", 64, 8, new Color(72, 74, 78), new Color(66, 68, 72));
        var ground = scene.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent(new BoxCollider { Size = new Vector3(LotHalfSize * 2f + 20f, 1f, LotHalfSize * 2f + 20f) });
        var surface = ground.CreateChild("Surface");
        surface.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        surface.AddComponent(new MeshRenderer
        {
            Mesh = MeshFactory.Plane(LotHalfSize * 2f + 20f, LotHalfSize * 2f + 20f, 30f, "lot"),
            Material = new Material("Asphalt", Color.White, asphalt) { TextureScale = 30f },
            IsStatic = true,
        });

        // Parking bay lines beside the start, one static mesh.
        var lines = new LowPolyBuilder();
        for (int i = 0; i <= 6; i++)
            lines.Box(new Vector3(6f + i * 3f, 0.005f, 6f), new Vector3(0.12f, 0.01f, 5.5f));
        lines.Box(new Vector3(15f, 0.005f, 3.3f), new Vector3(18.1f, 0.01f, 0.12f));
        AddStatic(scene, "BayLines", Vector3.Zero, lines.Build("bay lines"), new Material("Paint", new Color(235, 235, 230)), collider: null);

        var concrete = new Material("Concrete", new Color(170, 168, 160));
        var curbMesh = MeshFactory.Box(16f, CurbHeight, 0.3f, "curb");
        AddStatic(scene, "Curb", CurbCentre, curbMesh, new Material("Curb", new Color(200, 200, 195)), new BoxCollider { Size = new Vector3(16f, CurbHeight, 0.3f) });

        var ramp = new LowPolyBuilder()
            .Prism(0f, (-2f, 2f, -8f, 0f), 1f, (-2f, 2f, -8f, -7.99f))
            .Build("ramp");
        AddStatic(scene, "Ramp", RampFoot, ramp, concrete, new MeshCollider { Mesh = ramp, Convex = true });

        AddStatic(scene, "TestWall", WallCentre, MeshFactory.Box(1f, 1.5f, 20f, "test wall"), concrete, new BoxCollider { Size = new Vector3(1f, 1.5f, 20f) });

        var wallMaterial = new Material("Wall", new Color(150, 140, 130));
        float span = LotHalfSize * 2f + 1f;
        AddStatic(scene, "WallNorth", new Vector3(0, 0.75f, -LotHalfSize), MeshFactory.Box(span, 1.5f, 1f), wallMaterial, new BoxCollider { Size = new Vector3(span, 1.5f, 1f) });
        AddStatic(scene, "WallSouth", new Vector3(0, 0.75f, LotHalfSize), MeshFactory.Box(span, 1.5f, 1f), wallMaterial, new BoxCollider { Size = new Vector3(span, 1.5f, 1f) });
        AddStatic(scene, "WallWest", new Vector3(-LotHalfSize, 0.75f, 0), MeshFactory.Box(1f, 1.5f, span), wallMaterial, new BoxCollider { Size = new Vector3(1f, 1.5f, span) });
        AddStatic(scene, "WallEast", new Vector3(LotHalfSize, 0.75f, 0), MeshFactory.Box(1f, 1.5f, span), wallMaterial, new BoxCollider { Size = new Vector3(1f, 1.5f, span) });

        var coneMesh = MeshFactory.Cone(0.2f, 0.7f, 12, "cone");
        var coneMaterial = new Material("Cone", Color.Orange);
        for (int i = 0; i < 5; i++)
        {
            var cone = scene.CreateObject("Cone" + i);
            cone.Transform.Position = new Vector3(11f, 0.35f, -5f - i * 3f);
            cone.AddComponent(new Rigidbody { Mass = 4f, CenterOfMass = new Vector3(0, -0.15f, 0) });
            cone.AddComponent(new BoxCollider { Size = new Vector3(0.36f, 0.7f, 0.36f) });
            cone.AddComponent(new MeshRenderer { Mesh = coneMesh, Material = coneMaterial });
        }
    }

    internal static SceneObject AddStatic(Scene scene, string name, Vector3 position, Mesh mesh, Material material, Collider? collider)
    {
        var o = scene.CreateObject(name);
        o.Transform.Position = position;
        o.AddComponent(new MeshRenderer { Mesh = mesh, Material = material, IsStatic = true });
        if (collider != null) o.AddComponent(collider);
        return o;
    }
}

/// <summary>The drive lot's extra keys, pressing the same dashboard logic as the on-screen buttons.</summary>
public sealed class DriveTestKeys : Component
{
    protected override void OnFrame()
    {
        var input = Host.Input;
        var settings = VehicleSettings.Of(Host);
        if (input.WasPressed(Key.C)) Press(settings, DashboardButtonType.ChangeCamera);
        if (input.WasPressed(Key.L)) Press(settings, DashboardButtonType.LowBeams);
        if (input.WasPressed(Key.H)) Press(settings, DashboardButtonType.HighBeams);
        if (input.WasPressed(Key.E)) Press(settings, DashboardButtonType.StartEngine);
        if (input.WasPressed(Key.Tab)) settings.MobileControlType = (MobileControlType)(((int)settings.MobileControlType + 1) % 4);
    }

    private static void Press(VehicleSettings settings, DashboardButtonType type)
    {
        foreach (var button in settings.DashboardButtons)
        {
            if (button.ButtonType != type) continue;
            button.Click();
            return;
        }
    }
}
