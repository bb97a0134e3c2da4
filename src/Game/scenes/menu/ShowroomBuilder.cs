/*
 * Builds in one call the scene content the menu shows behind its panels, and returns handles to
 * the parts the menu changes later. Build sets the scene's render settings, raises the hall
 * through BuildHall and BuildProps, then fills a turning parent object with one car per catalogue
 * index. The camera comes after the cars, because its framing component takes the finished car
 * list along with sizes worked out by SweptSize. Hall pieces go through Box or Part. Car lists run
 * in catalogue order, so an index means the same car in each of them.
 */
using System.Numerics;
using ParkingGame.Engine;
using ParkingGame.Engine.Physics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Menu;
using ParkingGame.Scenes.Content;
using ParkingGame.Services;
using ParkingGame.Vehicles;

namespace ParkingGame.Scenes.Menu;

/// <summary>What the showroom hands the menu: the garage set, the car models and the camera.</summary>
internal sealed record BuiltShowroom(
    SceneObject Environment,
    SceneObject Vehicles,
    List<SceneObject> Cars,
    MeshRenderer Floor,
    List<Material> FloorMaterials,
    SceneObject GarageCamera,
    OrbitCamera Orbit);

/// <summary>
/// The showroom behind the main panel and the garage: a lit garage hall with a turntable, the
/// fourteen car models on it (only the current one switched on) and the orbit camera on child 1
/// of the garage camera. The models are for looking at: frozen bodies, no controller.
/// </summary>
internal static class ShowroomBuilder
{
    public const string EnvironmentName = "GarageSet";
    public const string VehiclesName = "Vehicles";
    public const string CameraName = "GarageCamera";

    /// <summary>
    /// Distance from the centre to a wall, so the hall is 44 across. Wall, panel and prop positions
    /// near the walls are offsets from this value and move with it.
    /// </summary>
    private const float HallHalf = 22f;
    private const float HallHeight = 9f;
    private const float TurntableRadius = 5.2f;
    /// <summary>
    /// Height of the surface the cars stand on. The deck pieces, the cars' parent and the camera's
    /// focus all use it, so changing it here keeps the three level with each other.
    /// </summary>
    private const float TurntableTop = 0.18f;
    /// <summary>
    /// Shared by the orbit camera's starting yaw and the choice of cone positions in BuildProps,
    /// which must agree on which side the camera is.
    /// </summary>
    private const float CameraYaw = 145f;

    /// <summary>
    /// The hall's floor: concrete tiles. The menu draws the floor at random from this list each
    /// time the set is shown, so it holds the one floor and every visit looks the same.
    /// </summary>
    private static readonly int[] GarageFloors = [2];

    /// <summary>
    /// The car at startCar is the one left switched on. An index outside the catalogue matches no
    /// pass of the loop, so the turntable would then start empty.
    /// </summary>
    public static BuiltShowroom Build(Scene scene, int startCar)
    {
        scene.Render.SkyTop = Color.Hex("#06080f");
        scene.Render.SkyHorizon = Color.Hex("#141a28");
        scene.Render.Ambient = new Color(120, 124, 138);
        scene.Render.FogEnabled = false;

        var environment = scene.CreateObject(EnvironmentName);
        // The first entry goes on the floor at once and the whole list is returned for later
        // draws, so GarageFloors must hold at least one index.
        var floors = GarageFloors.Select(FloorMaterial).ToList();
        var floor = BuildHall(environment, floors[0]);
        environment.AddComponent(new MainMenu_EnableDisable());

        var vehicles = scene.CreateObject(VehiclesName);
        // The parent takes its pose before the loop, because each car is built at that position
        // and rotation.
        vehicles.Transform.LocalPosition = new Vector3(0f, TurntableTop, 0f);
        vehicles.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(MathUtil.Up, 200f * MathUtil.Deg2Rad);
        // Turns the parent and the cars under it, at 9 degrees a second or 40 seconds a turn. The
        // turntable's own meshes belong to the static hall set and do not turn with it.
        vehicles.AddComponent(new Orbiter { DegreesPerSecond = 9f });
        var cars = new List<SceneObject>(CarCatalog.Count);
        for (int i = 0; i < CarCatalog.Count; i++)
        {
            var car = CarFactory.Build(scene, i, vehicles.Transform.Position, vehicles.Transform.Rotation, tag: "Untagged", parent: vehicles);
            if (car.GetComponent<Rigidbody>() is { } body)
            {
                body.IsKinematic = true;
                body.UseGravity = false;
                // Out of the physics world altogether: the turntable turns the car through its parent,
                // and a body left in the world would hold the car where it first stood.
                body.Enabled = false;
            }
            // Unlike the body and the controller, the colliders child is not checked for, so the
            // factory must give each car one.
            car.GetChild(CarFactory.CollidersChild).SetActive(false);
            if (car.GetComponent<CarController>() is { } controller) controller.Enabled = false;
            var price = CarEconomy.PriceOf(i);
            // Exactly one currency applies to a car: the flag and price of the other are false and
            // zero. A car priced at 500 in cash gets cashPrice 500 and goldPrice 0.
            car.AddComponent(new PurchasingEconomy
            {
                isBuyWithCash = price.InCash,
                isBuyWithGold = !price.InCash,
                cashPrice = price.InCash ? price.Price : 0,
                goldPrice = price.InCash ? 0 : price.Price,
            });
            CarPaintBuilder.Attach(car, i);
            car.SetActive(i == startCar);
            cars.Add(car);
        }

        var cameraRoot = scene.CreateObject(CameraName);
        // Created before the camera object, which leaves the camera as child 1 of the root.
        // Swapping the two would break code that finds the camera by that position.
        var focus = cameraRoot.CreateChild("Focus");
        focus.Transform.LocalPosition = new Vector3(0f, TurntableTop, 0f);
        var cameraObject = cameraRoot.CreateChild("Camera");
        cameraObject.AddComponent(new Camera { FieldOfView = 48f, NearClip = 0.1f, FarClip = 200f });
        var orbit = cameraObject.AddComponent(new OrbitCamera
        {
            Target = focus,
            Yaw = CameraYaw,
            Pitch = 11f,
            Distance = 9f,
            MinDistance = 4f,
            MaxDistance = 30f,
            MaxPitch = 55f,
            InteractionEnabled = false,
        });
        orbit.SnapToTarget();
        // Sizes is measured once here, over the same index range that filled cars, so entry i of
        // both lists describes one car.
        cameraRoot.AddComponent(new ShowroomFraming
        {
            Orbit = orbit,
            Camera = cameraObject.GetComponent<Camera>(),
            Cars = cars,
            Sizes = Enumerable.Range(0, CarCatalog.Count).Select(SweptSize).ToList(),
        });

        var sun = scene.CreateObject("Light");
        sun.Transform.LocalRotation = MathUtil.LookRotation(new Vector3(-0.35f, -1f, -0.45f), MathUtil.Up);
        sun.AddComponent(new DirectionalLight { Intensity = 1.05f, Color = new Color(255, 248, 236) });

        return new BuiltShowroom(environment, vehicles, cars, floor, floors, cameraRoot, orbit);
    }

    /// <summary>The radius a car's body and wheels sweep on the turntable, and its height.</summary>
    private static (float Radius, float Height) SweptSize(int car)
    {
        var model = CarModel.For(car);
        var row = CarCatalog.Get(car);
        // Takes the side that reaches farther from the turning axis, since a body need not be
        // centred on it. Half the catalogue width counts too, for wheels that stand out past the
        // body.
        float x = MathF.Max(MathF.Max(-model.BodyMin.X, model.BodyMax.X), row.Width / 2f);
        float z = MathF.Max(-model.BodyMin.Z, model.BodyMax.Z);
        // The farthest corner sets the circle: a half width of 1 and a half length of 2.4 sweep a
        // radius of 2.6. The height is measured from the model's origin.
        return (MathF.Sqrt(x * x + z * z), model.BodyMax.Y);
    }

    private static Material FloorMaterial(int index)
    {
        var entry = Content.FloorMaterials.Entries[index];
        // The scale is the hall's width divided by the tile's size, so a tile 4 metres wide would
        // give 44 / 4 = 11. It follows HallHalf, which keeps tiles their real size if the hall
        // grows.
        return new Material("Garage " + entry.Name, new Color(210, 212, 218), Content.FloorMaterials.Texture(index))
        {
            TextureScale = 2 * HallHalf / entry.TileMetres,
        };
    }

    private static MeshRenderer BuildHall(SceneObject set, Material floorMaterial)
    {
        var wall = new Material("Hall wall", Color.Hex("#2b3140"));
        var wallPanel = new Material("Hall panel", Color.Hex("#363d4f"));
        var trim = new Material("Hall trim", Color.Hex("#ffb020")) { Emission = new Color(120, 70, 0) };
        var strip = new Material("Light strip", Color.Hex("#dff1ff")) { Unlit = true };
        var neon = new Material("Neon", Color.Hex("#33c6ff")) { Unlit = true };
        var deck = new Material("Turntable", Color.Hex("#1c2029"));
        var deckTop = new Material("Turntable top", Color.Hex("#3a404e"));
        var door = new Material("Roller door", Color.Hex("#59606f"));
        var doorLine = new Material("Door slats", Color.Hex("#434957"));

        var floorObject = set.CreateChild("Floor");
        var floor = floorObject.AddComponent(new MeshRenderer
        {
            Mesh = MeshFactory.Plane(2 * HallHalf, 2 * HallHalf, 1f, "GarageFloor"),
            Material = floorMaterial,
            IsStatic = true,
        });

        // Walls all round, so the orbit camera never looks out of the hall.
        Box(set, "BackWall", wall, new Vector3(0, HallHeight / 2, -HallHalf), new Vector3(2 * HallHalf, HallHeight, 0.4f));
        Box(set, "FrontWall", wall, new Vector3(0, HallHeight / 2, HallHalf), new Vector3(2 * HallHalf, HallHeight, 0.4f));
        Box(set, "LeftWall", wall, new Vector3(-HallHalf, HallHeight / 2, 0), new Vector3(0.4f, HallHeight, 2 * HallHalf));
        Box(set, "RightWall", wall, new Vector3(HallHalf, HallHeight / 2, 0), new Vector3(0.4f, HallHeight, 2 * HallHalf));
        for (int side = 0; side < 4; side++)
        {
            // Sides 0 and 1 are the back and front walls, running along X; 2 and 3 are the left
            // and right walls, running along Z. Even sides lie on the negative half of their axis.
            float along = side < 2 ? 0 : 1;
            // Walls are 0.4 thick, so their inner faces are at 21.8. A strip 0.1 thick centred at
            // 21.75 sits flush against that face.
            float at = (side % 2 == 0 ? -1 : 1) * (HallHalf - 0.25f);
            var pos = along == 0 ? new Vector3(0, 1.1f, at) : new Vector3(at, 1.1f, 0);
            var size = along == 0 ? new Vector3(2 * HallHalf, 0.12f, 0.1f) : new Vector3(0.1f, 0.12f, 2 * HallHalf);
            Box(set, "Trim" + side, trim, pos, size);
            Box(set, "Neon" + side, neon, pos + new Vector3(0, 3.4f, 0), size with { Y = 0.08f });
            for (int p = -3; p <= 3; p++)
            {
                var panelPos = along == 0 ? new Vector3(p * 6f, 4.6f, at) : new Vector3(at, 4.6f, p * 6f);
                var panelSize = along == 0 ? new Vector3(5.2f, 5.2f, 0.12f) : new Vector3(0.12f, 5.2f, 5.2f);
                // Leaves the middle of the back wall free for the roller door. The trim and neon
                // of that side are already placed by now, so they still run its full length.
                if (side == 0 && p == 0) continue;
                Box(set, $"Panel{side}_{p}", wallPanel, panelPos, panelSize);
            }
        }

        // The roller door behind the turntable.
        Box(set, "Door", door, new Vector3(0, 2.6f, -HallHalf + 0.3f), new Vector3(8f, 5.2f, 0.1f));
        for (int i = 0; i < 9; i++) Box(set, "Slat" + i, doorLine, new Vector3(0, 0.4f + i * 0.55f, -HallHalf + 0.36f), new Vector3(8f, 0.06f, 0.04f));

        // Ceiling lights.
        for (int x = -1; x <= 1; x++)
            for (int z = -1; z <= 1; z++)
                Box(set, $"Lamp{x}_{z}", strip, new Vector3(x * 9f, HallHeight - 0.6f, z * 9f), new Vector3(6f, 0.12f, 0.5f));

        // The turntable with a glowing rim.
        var table = set.CreateChild("Turntable");
        Part(table, "Rim", MeshFactory.Cylinder(TurntableRadius + 0.18f, 0.08f, 48), neon, new Vector3(0, 0.04f, 0));
        // The base fills 0 to 0.16 and the top disc 0.16 to 0.18, so the stack ends exactly at
        // TurntableTop.
        Part(table, "Base", MeshFactory.Cylinder(TurntableRadius, TurntableTop - 0.02f, 48), deck, new Vector3(0, (TurntableTop - 0.02f) / 2, 0));
        Part(table, "Top", MeshFactory.Cylinder(TurntableRadius - 0.3f, 0.02f, 48), deckTop, new Vector3(0, TurntableTop - 0.01f, 0));

        BuildProps(set);
        return floor;
    }

    private static void BuildProps(SceneObject set)
    {
        var rubber = new Material("Tyre stack", Color.Hex("#17181c"));
        var hub = new Material("Tyre hub", Color.Hex("#9aa0a8"));
        var cone = new Material("Cone", Color.Hex("#ff6a1a"));
        var band = new Material("Cone band", Color.Hex("#f2f2f2"));
        var cabinet = new Material("Tool cabinet", Color.Hex("#c62828"));
        var drawer = new Material("Cabinet drawers", Color.Hex("#8e1c1c"));
        var bench = new Material("Workbench", Color.Hex("#6b4a2e"));
        var steel = new Material("Steel", Color.Hex("#8a919c"));

        var props = set.CreateChild("Props");
        var tyre = MeshFactory.Cylinder(0.45f, 0.3f, 20);
        var tyreHub = MeshFactory.Cylinder(0.2f, 0.31f, 12);
        foreach (var (x, z, count) in new[] { (-17f, -17f, 4), (-15.6f, -17.4f, 3), (17f, 15f, 5), (15.8f, 16.2f, 2) })
        {
            for (int i = 0; i < count; i++)
            {
                // Tyres are 0.3 high and stacked every 0.31, leaving a thin gap that shows them
                // apart. The first centre, at 0.15, rests its tyre on the floor.
                var at = new Vector3(x, 0.15f + i * 0.31f, z);
                Part(props, "Tyre", tyre, rubber, at);
                Part(props, "Hub", tyreHub, hub, at);
            }
        }

        var coneMesh = MeshFactory.Cone(0.28f, 0.75f, 16);
        var coneBand = MeshFactory.Cylinder(0.19f, 0.1f, 16);
        // Round the back half of the turntable only: on the camera's side a cone stands between
        // the camera and the car, under the price and the buy button.
        var toCamera = Framing.Direction(CameraYaw, 0f);
        for (int i = 0; i < 8; i++)
        {
            // The half step puts the cones at 22.5, 67.5 degrees and so on, 45 apart.
            float a = (i + 0.5f) * MathF.Tau / 8f;
            var along = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            // With unit directions, this keeps only cones more than about 101 degrees round from
            // the camera's side.
            if (Vector3.Dot(along, toCamera) > -0.2f) continue;
            var at = along * (TurntableRadius + 1.6f);
            Part(props, "Cone", coneMesh, cone, at + new Vector3(0, 0.375f, 0));
            Part(props, "ConeBand", coneBand, band, at + new Vector3(0, 0.42f, 0));
        }

        Box(props, "Cabinet", cabinet, new Vector3(14f, 0.9f, -HallHalf + 0.9f), new Vector3(2.4f, 1.8f, 1f));
        for (int i = 0; i < 4; i++) Box(props, "Drawer" + i, drawer, new Vector3(14f, 0.35f + i * 0.4f, -HallHalf + 1.42f), new Vector3(2.2f, 0.06f, 0.04f));
        Box(props, "Bench", bench, new Vector3(-12f, 0.95f, -HallHalf + 1f), new Vector3(4.5f, 0.12f, 1.4f));
        for (int i = 0; i < 2; i++) Box(props, "BenchLeg" + i, steel, new Vector3(-14f + i * 4f, 0.45f, -HallHalf + 1f), new Vector3(0.12f, 0.9f, 1.2f));
        Box(props, "Shelf", steel, new Vector3(-HallHalf + 0.8f, 1.6f, 8f), new Vector3(0.8f, 3.2f, 5f));
    }

    /// <summary>
    /// One mesh serves all the boxes, each sized by its object's scale, so editing this mesh would
    /// alter every one of them.
    /// </summary>
    private static readonly Mesh UnitBox = MeshFactory.Box(1f, 1f, 1f, "UnitBox");

    private static void Box(SceneObject parent, string name, Material material, Vector3 centre, Vector3 size)
    {
        var o = parent.CreateChild(name);
        o.Transform.LocalPosition = centre;
        o.Transform.LocalScale = size;
        o.AddComponent(new MeshRenderer { Mesh = UnitBox, Material = material, IsStatic = true });
    }

    /// <summary>
    /// For meshes already built at their real size: the scale is left alone, unlike in Box.
    /// </summary>
    private static void Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position)
    {
        var o = parent.CreateChild(name);
        o.Transform.LocalPosition = position;
        o.AddComponent(new MeshRenderer { Mesh = mesh, Material = material, IsStatic = true });
    }
}
