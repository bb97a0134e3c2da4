/*
 * Fills an empty scene from code; DesktopScenes adds Build to the scene table as the builder for
 * this name. Build sets sky and fog, creates the sun, camera, ground and shapes, then hands over
 * to BuildUi for the panel. AddShape makes one object with its own material and returns it, so
 * Build can hang more on the spinner. After building, movement comes from DemoSpin and the
 * particle system, and the button's lambda updates the panel.
 */
using System.Numerics;
using ParkingGame.Engine;
using ParkingGame.Engine.Audio;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;

namespace ParkingGame.Desktop.Demo;

/// <summary>
/// The window's own scene until the game's scenes are registered: a ground, a few lit shapes, a
/// sun, a camera, sparks, and a UI panel whose button clicks and counts its presses. It runs the whole path
/// from scene objects to pixels.
/// </summary>
public static class DemoScene
{
    /// <summary>
    /// Serves both as the key in the scene table and as the first scene's name; the launcher looks
    /// that name up and refuses to start if it is absent.
    /// </summary>
    public const string Name = "Demo";

    public static void Build(Scene scene)
    {
        scene.Render.SkyTop = new Color(72, 128, 210);
        scene.Render.SkyHorizon = new Color(196, 216, 236);
        scene.Render.Ambient = new Color(96, 100, 112);
        scene.Render.FogEnabled = true;
        // Same colour as SkyHorizon, so the far ground fades into the sky without a visible edge;
        // change the two together.
        scene.Render.FogColor = new Color(196, 216, 236);
        scene.Render.FogDensity = 0.012f;

        var sun = scene.CreateObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(-50, 35, 0);
        sun.AddComponent(new DirectionalLight { Color = new Color(255, 244, 225), Intensity = 1.05f });

        var camera = scene.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.Transform.LocalPosition = new Vector3(0, 5.5f, 13f);
        // Aims from the position set just above, so the move must come first. From height 5.5 to
        // height 1 over a distance of 13, the view tilts down about 19 degrees.
        camera.Transform.LookAt(new Vector3(0, 1, 0));
        camera.AddComponent(new Camera { FieldOfView = 55f, FarClip = 300f });

        var asphalt = Texture.Checker("asphalt", 64, 8, new Color(78, 82, 88), new Color(70, 74, 80));
        var ground = scene.CreateObject("Ground");
        ground.AddComponent(new MeshRenderer
        {
            Mesh = MeshFactory.Plane(400, 400, 100),
            Material = new Material("ground", Color.White, asphalt),
            IsStatic = true,
        });

        // The red and blue boxes share this mesh, since their colours come from their materials.
        var cube = MeshFactory.Box(2, 2, 2);
        // In this group each y is half the shape's height, so it rests on the ground: 1 for the
        // 2-high box, 1.5 for the 3-high pillar. Change a size and its y together.
        AddShape(scene, "Red Box", cube, new Color(214, 64, 52), new Vector3(-4, 1, 0), 20);
        AddShape(scene, "Blue Box", cube, new Color(52, 104, 214), new Vector3(0, 1, -2.5f), -15);
        AddShape(scene, "Yellow Box", MeshFactory.Box(3, 1.2f, 1.6f), new Color(240, 196, 48), new Vector3(4, 0.6f, 0.5f), 35);
        AddShape(scene, "Cone", MeshFactory.Cone(0.45f, 1f, 20), Color.Orange, new Vector3(1.8f, 0.5f, 2.5f), 0);
        AddShape(scene, "Pillar", MeshFactory.Cylinder(0.5f, 3f, 24), new Color(180, 186, 196), new Vector3(-1.6f, 1.5f, -6), 0);
        AddShape(scene, "Ball", MeshFactory.Sphere(0.7f, 14, 22), new Color(70, 180, 90), new Vector3(-1.2f, 0.7f, 3), 0);

        var spinner = AddShape(scene, "Spinner", MeshFactory.Box(1.2f, 1.2f, 1.2f), new Color(168, 82, 210), new Vector3(0, 3.2f, -2.5f), 45);
        spinner.AddComponent(new DemoSpin());
        // As a child of the spinner, the emitter turns with it, and its position is relative: 0.7
        // up is just above the cube's top face at 0.6.
        var sparks = spinner.CreateChild("Sparks");
        sparks.AddComponent(new ParticleSystem
        {
            BoxSize = new Vector3(0.4f, 0.1f, 0.4f),
            Direction = MathUtil.Up,
            Spread = 35f,
            Rate = 40f,
            Speed = 2.5f,
            SpeedVariation = 0.3f,
            Gravity = 0.5f,
            Lifetime = 1.2f,
            Size = 0.08f,
            StartColor = new Color(255, 214, 120),
        });
        sparks.Transform.LocalPosition = new Vector3(0, 0.7f, 0);

        BuildUi(scene);
    }

    private static SceneObject AddShape(Scene scene, string name, Mesh mesh, Color color, Vector3 position, float yaw)
    {
        var o = scene.CreateObject(name);
        o.Transform.LocalPosition = position;
        o.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        o.AddComponent(new MeshRenderer { Mesh = mesh, Material = new Material(name, color) });
        return o;
    }

    private static void BuildUi(Scene scene)
    {
        var canvas = UiBuilder.Canvas(scene, "Canvas");
        var panel = UiBuilder.Panel(canvas.Object, "Panel", UiLayout.At(UiAnchor.TopLeft, 24, 24, 420, 210));
        var title = UiBuilder.Text(panel.Object, "Title", UiLayout.TopBar(64, 14), "Parking Game", UiStyle.TitleSize, bold: true);
        title.Wrap = false;
        title.ShrinkToFit = true;
        var counter = UiBuilder.Text(panel.Object, "Clicks", UiLayout.At(UiAnchor.Center, 0, -6, 340, 40), "Engine demo scene", UiStyle.BodySize);
        var sound = canvas.Object.AddComponent(new AudioSource());
        var click = AudioClip.Tone("click", 660, 0.12f, volume: 0.4f, decay: 30f);
        // Captured by the button's lambda, so the count outlives this method; building the scene
        // again starts a new count at 0.
        int clicks = 0;
        UiBuilder.Button(panel.Object, "Button", UiLayout.At(UiAnchor.Bottom, 0, -18, 220, 64), "PRESS", UiStyle.Primary, () =>
        {
            clicks++;
            sound.PlayOneShot(click);
            counter.Value = clicks == 1 ? "Pressed once" : $"Pressed {clicks} times";
        });
    }
}

/// <summary>Turns its object about the vertical axis, so a frame shows motion and shading change.</summary>
public sealed class DemoSpin : Component
{
    public float DegreesPerSecond { get; set; } = 40f;

    /// <summary>
    /// Scaling by the frame time keeps the speed independent of the frame rate: at 40 degrees per
    /// second a full turn takes 9 seconds.
    /// </summary>
    protected override void OnFrame() => Transform.Rotate(new Vector3(0, DegreesPerSecond * Clock.DeltaTime, 0));
}
