/*
 * Builds the surroundings that levels share: sun and sky, a ground collider, the lot floor, the
 * cities, the off-road land, the weather and the traffic templates. Build calls one helper per
 * part and returns the results in a BuiltEnvironment, so that a caller can switch them later. The
 * cities, the off-road root and both weather objects are left inactive, and nothing of them shows
 * until someone activates it. A city or the off-road root gets its ground bands first and then its
 * props from the environment data, with shared meshes fetched from DayRiseMeshes by string key.
 * Bands, streets and tracks are measured from LotHalf, so they move with the floor size.
 */
using System.Numerics;
using ParkingGame.Engine;
using ParkingGame.Engine.Physics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Scenes.Content;

namespace ParkingGame.Scenes.DayRise;

/// <summary>What the environment builder made, for the level manager and the theme component.</summary>
internal sealed record BuiltEnvironment(
    MeshRenderer Floor,
    List<Material> GroundMaterials,
    List<Material> MainSkyboxes,
    Material SunnySkybox,
    Material CloudySkybox,
    SceneObject MainRoot,
    List<SceneObject> MainEnvironments,
    SceneObject OffRoadRoot,
    Material[] OffRoadMaterials,
    SceneObject Rain,
    SceneObject Snow,
    DirectionalLight Sun,
    List<SceneObject> TrafficTemplates);

/// <summary>
/// The parking scene's world outside the levels: sun and sky, the ground collider, the lot's floor
/// (its material chosen per level), the mode-0 city by day and by evening under
/// <c>MAIN_Enviorment</c>, the off-road surroundings of modes 1 and 3 on the three theme materials,
/// and the rain and snow effects. Everything that never moves is static, so the window merges it.
/// </summary>
internal static class DayRiseEnvironmentBuilder
{
    public const string MainRootName = "MAIN_Enviorment";
    public const string OffRoadRootName = "OffRoad_Main_Enviorment";
    public const float LotHalf = FloorMaterials.FloorSize / 2f;
    private const float WorldSize = 440f;

    public static BuiltEnvironment Build(Scene scene, DayRiseMaterials m)
    {
        var render = scene.Render;
        // Keeps the order of Skyboxes.Main, because the lighting loop below pairs material and
        // definition by index. The list must hold at least one entry, as the first becomes the
        // starting sky.
        var skyboxes = Skyboxes.Main.Select(s => s.CreateMaterial()).ToList();
        var sunny = Skyboxes.Sunny.CreateMaterial();
        var cloudy = Skyboxes.Cloudy.CreateMaterial();
        render.Skybox = skyboxes[0];
        render.FogEnabled = false;

        var sunObject = scene.CreateObject("Sun");
        var sun = sunObject.AddComponent(new DirectionalLight());
        var lighting = sunObject.AddComponent(new SkyLighting { Sun = sun });
        // Each sky material is registered with the definition it was made from, and the sunny and
        // cloudy ones follow separately. A sky added to this method needs its own Add here, or
        // SkyLighting is never told about it.
        for (int i = 0; i < skyboxes.Count; i++) lighting.Add(skyboxes[i], Skyboxes.Main[i]);
        lighting.Add(sunny, Skyboxes.Sunny);
        lighting.Add(cloudy, Skyboxes.Cloudy);
        // The starting ambient comes from ClearDay by name and not from the first skybox, so
        // reordering Skyboxes.Main changes the starting sky but not this light.
        render.Ambient = Skyboxes.ClearDay.Ambient;

        var ground = scene.CreateObject("Ground");
        ground.Layer = SceneLayers.Ground;
        // The box is 1 m thick and centred at -0.5, which puts its top face at y = 0, level with
        // the lot floor.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent(new BoxCollider { Size = new Vector3(WorldSize, 1f, WorldSize) });

        var groundMaterials = FloorMaterials.CreateAll();
        // The floor is given a mesh but no collider; the Ground box is the solid surface here. Its
        // material is only the first of the list, and the returned renderer lets a level swap it
        // for another.
        var floorObject = scene.CreateObject("ParkingFloor");
        var floor = floorObject.AddComponent(new MeshRenderer
        {
            Mesh = DayRiseMeshes.Get("lot floor", static () => MeshFactory.Plane(FloorMaterials.FloorSize, FloorMaterials.FloorSize, 1f, "lot floor")),
            Material = groundMaterials[0],
            IsStatic = true,
        });

        // One cache serves all the cities, so equal colours share a material across cities as well
        // as within one.
        var palette = new MaterialCache();
        var mainRoot = scene.CreateObject(MainRootName);
        var mains = new List<SceneObject>();
        foreach (var city in Environments.Main)
        {
            // Cities are all built up front and switched off. The list keeps the order of
            // Environments.Main, so an index into one fits the other.
            var o = BuildCity(mainRoot, city, palette, m);
            o.SetActive(false);
            mains.Add(o);
        }

        // The slots have fixed roles in BuildOffRoad: 0 is the terrain, 1 the roads and 2 the
        // crowns, bushes, rocks and logs. Reordering them would swap surfaces.
        var offRoadMaterials = ThemeDressing.CreateMaterials();
        var offRoad = BuildOffRoad(scene, Environments.OffRoad, offRoadMaterials, m);
        offRoad.SetActive(false);

        var rain = Weather(scene, WeatherEffects.Rain);
        var snow = Weather(scene, WeatherEffects.Snow);
        var traffic = DayRiseTrafficBuilder.BuildTemplates(scene, m);
        return new BuiltEnvironment(floor, groundMaterials, skyboxes, sunny, cloudy, mainRoot, mains, offRoad, offRoadMaterials, rain, snow, sun, traffic);
    }

    /// <summary>Materials by colour within one build, so props of one colour share a draw.</summary>
    private sealed class MaterialCache
    {
        /// <summary>
        /// The key is colour, unlit flag and emission, without the name. A second request with the
        /// same three gets the first material, still under its first name, so changing a returned
        /// material changes every prop that shares it.
        /// </summary>
        private readonly Dictionary<(Color, bool, Color), Material> _byColor = new();

        public Material Get(string name, Color color, bool unlit = false, Color emission = default)
        {
            var key = (color, unlit, emission);
            if (!_byColor.TryGetValue(key, out var m))
                _byColor[key] = m = new Material(name, color) { Unlit = unlit, Emission = emission };
            return m;
        }
    }

    // ---- the city (mode 0) ----

    private static SceneObject BuildCity(SceneObject parent, CityEnvironment city, MaterialCache palette, DayRiseMaterials m)
    {
        var root = parent.CreateChild(city.Name);
        var paint = Color.Lerp(Color.White, city.Street, 0.15f);
        var groundColor = Color.Lerp(city.Pavement, city.Street, 0.45f);

        // Bands round the lot: pavement to 66 m, street to 80 m, pavement to 82 m, then the blocks.
        var bands = root.CreateChild("Streets");
        // The kerb begins exactly where the floor ends and stands 3 cm higher than the pavement
        // behind it.
        Ring(bands, "Kerb", m, city.Kerb, LotHalf, LotHalf + 0.3f, 0.15f);
        Ring(bands, "Pavement", m, city.Pavement, LotHalf + 0.3f, LotHalf + 6f, 0.12f);
        Ring(bands, "FarPavement", m, city.Pavement, LotHalf + 20f, LotHalf + 22f, 0.12f);
        // The flat layers are kept apart by millimetres: blocks at -0.01, street at 0.004, lines
        // at 0.008. The blocks' ring runs on under the street, and surfaces at one height would
        // flicker against each other.
        m.Paint(bands, "Street", DayRiseMeshes.Get("city street", () => StreetMesh()), city.Street, new Vector3(0, 0.004f, 0));
        m.Paint(bands, "StreetLines", DayRiseMeshes.Get("city street lines", () => StreetLinesMesh()), paint, new Vector3(0, 0.008f, 0));
        // The ground of the blocks stops at the lot's edge: the floor covers the lot, and drawing both there would shade every pixel twice.
        m.Paint(bands, "Blocks", DayRiseMeshes.Get("city blocks", () => GroundRing(LotHalf, WorldSize / 2f, 20f)), groundColor, new Vector3(0, -0.01f, 0));

        var props = root.CreateChild("Props");
        var lampLit = palette.Get(city.Name + " lamp lit", city.LampLight, unlit: true);
        // Alpha 46 of 255 makes the pool translucent and also gives it a cache entry apart from
        // the lamp head, which has the same colour at its own alpha.
        var poolMaterial = palette.Get(city.Name + " lamp pool", city.LampLight with { A = 46 }, unlit: true);
        // After dark the panes are unlit, so they keep their full colour whatever the sun does. By
        // day they are shaded like the walls, with a faint emission added.
        var windowLit = city.LampsLit
            ? palette.Get(city.Name + " windows lit", city.WindowColor, unlit: true)
            : palette.Get(city.Name + " windows", city.WindowColor, emission: new Color(10, 14, 20));
        int n = 0;
        foreach (var p in city.Props)
        {
            // The count runs over all kinds together, which keeps the names unique: a building
            // followed by a tree gives Building_1 and Tree_2.
            n++;
            var o = props.CreateChild($"{p.Kind}_{n}");
            SceneParts.Place(o, p.Position, p.HeadingDegrees);
            switch (p.Kind)
            {
                case PropKind.Building:
                {
                    m.Block(o, "Walls", p.Color, Vector3.Zero, p.Size);
                    // Blocks stand on their base, so the roof starts at the walls' full height. It
                    // is 0.3 m smaller overall, which leaves a rim of 0.15 m on each side.
                    m.Block(o, "Roof", Color.Lerp(p.Color, Color.Black, 0.35f), new Vector3(0, p.Size.Y, 0), new Vector3(p.Size.X - 0.3f, 0.6f, p.Size.Z - 0.3f));
                    break;
                }
                case PropKind.StreetLamp:
                {
                    m.Paint(o, "Pole", DayRiseMeshes.GroundPost, p.Color, Vector3.Zero, new Vector3(0.18f, p.Size.Y, 0.18f));
                    // The arm runs along local -Z, from 0.05 m behind the pole to 1.65 m in front,
                    // with the head near its far end. The prop's heading decides where that
                    // points.
                    m.Block(o, "Arm", p.Color, new Vector3(0, p.Size.Y - 0.12f, -0.8f), new Vector3(0.1f, 0.1f, 1.7f));
                    var head = new Vector3(0, p.Size.Y - 0.3f, -1.55f);
                    var headSize = new Vector3(0.35f, 0.18f, 0.6f);
                    if (city.LampsLit) SceneParts.Block(o, "Head", lampLit, head, headSize);
                    else m.Block(o, "Head", Color.Hex("#d9dde2"), head, headSize);
                    // The pool is a thin disc 7 m across, laid just above the ground under the
                    // lamp head. Being non-static keeps this translucent part out of the merged
                    // static geometry.
                    if (city.LampsLit)
                        SceneParts.Part(o, "Pool", DayRiseMeshes.GroundCylinder, poolMaterial, new Vector3(0, 0.02f, -2.2f),
                            new Vector3(7f, 0.01f, 7f), isStatic: false);
                    break;
                }
                case PropKind.Tree:
                {
                    float h = p.Size.Y;
                    // Trunk and crown all scale with the height: a 10 m tree has a 4.5 m trunk and
                    // crown spheres placed at 6.2 m and 8.8 m. The upper sphere is nudged
                    // sideways, so the crown is lopsided.
                    m.Paint(o, "Trunk", DayRiseMeshes.GroundPost, DayRiseMaterials.Bark, Vector3.Zero, new Vector3(0.35f, h * 0.45f, 0.35f));
                    m.Paint(o, "Crown", DayRiseMeshes.FoliageSphere, p.Color, new Vector3(0, h * 0.62f, 0), new Vector3(p.Size.X, h * 0.62f, p.Size.Z));
                    m.Paint(o, "CrownTop", DayRiseMeshes.FoliageSphere, p.Color, new Vector3(0.3f, h * 0.88f, -0.2f), new Vector3(p.Size.X * 0.62f, h * 0.38f, p.Size.Z * 0.62f));
                    break;
                }
                case PropKind.Fence:
                    // The key holds the length rounded to whole metres and the height to one
                    // decimal, so fences that round alike share the mesh of the first one built.
                    m.Paint(o, "Fence", DayRiseMeshes.Get($"fence {p.Size.X:0} {p.Size.Y:0.0}", () => FenceMesh(p.Size.X, p.Size.Y)), p.Color, Vector3.Zero);
                    break;
            }
        }
        // A whole city's panes become two meshes, lit and dark, instead of an object per pane.
        // Their vertices are already in world position, so this object must stay at the origin.
        var windowObject = root.CreateChild("Windows");
        windowObject.AddComponent(new MeshRenderer { Mesh = Windows(city, lit: true), Material = windowLit, IsStatic = true });
        // Dark panes are a plain colour: painted on the palette, they merge into the walls' draw.
        m.Paint(root, "WindowsDark", Windows(city, lit: false), Color.Lerp(city.WindowColor, Color.Black, 0.65f), Vector3.Zero);
        return root;
    }

    /// <summary>All the city's lit (or dark) window panes as one mesh, made once per process.</summary>
    private static Mesh Windows(CityEnvironment city, bool lit) => DayRiseMeshes.Get($"{city.Name} windows {lit}", () =>
    {
        // The seed depends only on the city's name, so the lit and the dark call draw the same
        // random sequence. That is what puts each pane in exactly one of the two meshes; a seed
        // that differed between the calls would leave holes and doubled panes.
        var rng = new SeededRandom(0x51DE + (ulong)city.Name.Length);
        var litPanes = new DayRiseMeshes.Builder();
        var darkPanes = new DayRiseMeshes.Builder();
        foreach (var p in city.Props)
        {
            if (p.Kind != PropKind.Building) continue;
            // System.Numerics multiplies row vectors, so the left matrix acts first: the pane is
            // turned about the building's own centre and then moved to its place.
            var world = Matrix4x4.CreateFromQuaternion(SceneParts.Yaw(p.HeadingDegrees)) * Matrix4x4.CreateTranslation(p.Position);
            // Blocks stand shoulder to shoulder: only the corner ones show their sides to the lot.
            bool corner = MathF.Abs(p.Position.X) > LotHalf + 20f && MathF.Abs(p.Position.Z) > LotHalf + 20f;
            AddWindows(world, p.Size, rng, city.LampsLit, litPanes, darkPanes, corner);
        }
        // Both builders are filled on either call and only the requested one is built. Skipping
        // the other's panes earlier must not skip their random draws.
        return (lit ? litPanes : darkPanes).Build($"{city.Name} {(lit ? "lit" : "dark")} windows");
    });

    /// <summary>Window panes on the four faces of a building, a few dark ones mixed in (most of them after dark).</summary>
    private static void AddWindows(Matrix4x4 world, Vector3 size, SeededRandom rng, bool evening, DayRiseMeshes.Builder lit, DayRiseMeshes.Builder dark, bool withSides)
    {
        const float floorHeight = 3.2f, bay = 2.8f, paneW = 1.5f, paneH = 1.7f;
        // The 2 m taken off keeps panes clear of the ground and the roof. A 20 m building gives 18
        // / 3.2, so 5 floors, with pane centres from 2.2 m up to 15 m. A building under 5.2 m gets
        // none.
        int floors = (int)MathF.Floor((size.Y - 2f) / floorHeight);
        // Face 0 looks away from the lot, at the next block: no one ever sees it. Face 2 looks at the lot.
        for (int face = 1; face < 4; face++)
        {
            if (face != 2 && !withSides) continue;
            bool alongX = face % 2 == 0;
            float faceWidth = alongX ? size.X : size.Z;
            // The face's distance from the centre plus 3 cm, so the panes float just in front of
            // the wall and don't fight it for depth.
            float half = (alongX ? size.Z : size.X) / 2f + 0.03f;
            var outward = face switch { 0 => Vector3.UnitZ, 1 => Vector3.UnitX, 2 => -Vector3.UnitZ, _ => -Vector3.UnitX };
            var right = Vector3.Cross(MathUtil.Up, outward);
            // A 20 m face gives 18.5 / 2.8, so 6 columns. The start is then -7 m and the last
            // column lands at +7 m, which centres the row on the face. Faces too narrow for one
            // column are skipped before any random draw.
            int columns = (int)MathF.Floor((faceWidth - 1.5f) / bay);
            if (columns < 1 || floors < 1) continue;
            float start = -(columns - 1) * bay / 2f;
            for (int f = 0; f < floors; f++)
                for (int c = 0; c < columns; c++)
                {
                    var local = outward * half + right * (start + c * bay) + MathUtil.Up * (2.2f + f * floorHeight);
                    var centre = Vector3.Transform(local, world);
                    var r = Vector3.TransformNormal(right, world) * (paneW / 2f);
                    var u = MathUtil.Up * (paneH / 2f);
                    // About 45 percent of the panes are dark in a city with its lamps lit and 15
                    // percent otherwise. Exactly one draw is made per pane, so the loop order is
                    // part of the pattern.
                    bool on = rng.Chance(evening ? 0.55f : 0.85f);
                    (on ? lit : dark).Quad(centre, r, u);
                }
        }
    }

    private static void Ring(SceneObject parent, string name, DayRiseMaterials m, Color color, float inner, float outer, float height)
    {
        // North and south run the full outer width and own the corners, while west and east only
        // fill the gap between them. With inner 10 and outer 14 the strips are 4 wide at distance
        // 12, two of them 28 long and two 20, so nothing overlaps.
        float width = outer - inner, mid = (inner + outer) / 2f, span = 2f * outer;
        m.Block(parent, name + "N", color, new Vector3(0, 0, mid), new Vector3(span, height, width));
        m.Block(parent, name + "S", color, new Vector3(0, 0, -mid), new Vector3(span, height, width));
        m.Block(parent, name + "W", color, new Vector3(-mid, 0, 0), new Vector3(width, height, 2f * inner));
        m.Block(parent, name + "E", color, new Vector3(mid, 0, 0), new Vector3(width, height, 2f * inner));
    }

    /// <summary>A flat square ring from <paramref name="inner"/> to <paramref name="outer"/> (half sizes), its texture repeating every <paramref name="tileMetres"/>.</summary>
    private static Mesh GroundRing(float inner, float outer, float tileMetres)
    {
        var b = new DayRiseMeshes.Builder();
        // Splits the square the same way as Ring, with flat strips in place of blocks, so the
        // corners are covered once.
        float width = outer - inner, mid = (inner + outer) / 2f;
        b.GroundStrip(new Vector3(0, 0, mid), Vector3.UnitX, 2f * outer, width, tileMetres);
        b.GroundStrip(new Vector3(0, 0, -mid), Vector3.UnitX, 2f * outer, width, tileMetres);
        b.GroundStrip(new Vector3(mid, 0, 0), Vector3.UnitZ, 2f * inner, width, tileMetres);
        b.GroundStrip(new Vector3(-mid, 0, 0), Vector3.UnitZ, 2f * inner, width, tileMetres);
        return b.Build("ground ring");
    }

    private static Mesh StreetMesh()
    {
        var b = new DayRiseMeshes.Builder();
        // A 14 m strip centred 13 m out covers LotHalf + 6 to LotHalf + 20, exactly the gap that
        // BuildCity leaves between the two pavements. Changing one of these distances means
        // changing the other.
        float mid = LotHalf + 13f, span = 2f * (LotHalf + 20f);
        b.GroundStrip(new Vector3(0, 0, mid), Vector3.UnitX, span, 14f, 14f);
        b.GroundStrip(new Vector3(0, 0, -mid), Vector3.UnitX, span, 14f, 14f);
        b.GroundStrip(new Vector3(mid, 0, 0), Vector3.UnitZ, 2f * (LotHalf + 6f), 14f, 14f);
        b.GroundStrip(new Vector3(-mid, 0, 0), Vector3.UnitZ, 2f * (LotHalf + 6f), 14f, 14f);
        return b.Build("city street");
    }

    /// <summary>Dashed centre lines round the block and a zebra crossing on each side.</summary>
    private static Mesh StreetLinesMesh()
    {
        var b = new DayRiseMeshes.Builder();
        float mid = LotHalf + 13f;
        for (int side = 0; side < 4; side++)
        {
            // Sides 0 and 1 lie at +Z and -Z with their lines along X; sides 2 and 3 lie at +X and
            // -X with their lines along Z.
            var along = side < 2 ? Vector3.UnitX : Vector3.UnitZ;
            var across = side < 2 ? Vector3.UnitZ : Vector3.UnitX;
            float sign = side % 2 == 0 ? 1f : -1f;
            // Dashes 3 m long start every 6 m, so gaps equal dashes.
            for (float u = -(LotHalf + 18f); u <= LotHalf + 18f; u += 6f)
                b.GroundStrip(across * sign * mid + along * u, along, 3f, 0.18f, 1f);
            // Nine stripes, 0.55 m wide and 1.1 m apart, lie round the middle of the side. Each is
            // 11 m long across the 14 m street, leaving 1.5 m free at both kerbs.
            for (int k = -4; k <= 4; k++)
                b.GroundStrip(across * sign * mid + along * (k * 1.1f), across, 11f, 0.55f, 1f);
        }
        return b.Build("city street lines");
    }

    private static Mesh FenceMesh(float length, float height)
    {
        // Posts every 5 m and two rails, as thin boxes along the fence's local X.
        var parts = new List<(Mesh, Matrix4x4)>();
        var box = DayRiseMeshes.GroundBox;
        // Rounding down and then spreading the posts evenly puts one at each end: a 23 m fence has
        // 4 gaps of 5.75 m and so 5 posts.
        int posts = (int)MathF.Floor(length / 5f);
        for (int k = 0; k <= posts; k++)
            parts.Add((box, Matrix4x4.CreateScale(0.08f, height, 0.08f) * Matrix4x4.CreateTranslation(-length / 2f + k * length / posts, 0, 0)));
        parts.Add((box, Matrix4x4.CreateScale(length, 0.06f, 0.05f) * Matrix4x4.CreateTranslation(0, height - 0.06f, 0)));
        parts.Add((box, Matrix4x4.CreateScale(length, 0.05f, 0.05f) * Matrix4x4.CreateTranslation(0, height * 0.45f, 0)));
        return MeshFactory.Merge(parts, "fence");
    }

    // ---- off road (modes 1 and 3) ----

    private static SceneObject BuildOffRoad(Scene scene, OffRoadEnvironment env, Material[] materials, DayRiseMaterials m)
    {
        var root = scene.CreateObject(OffRoadRootName);
        // The keys of the terrain and the road carry no size, unlike the fence's. Another off-road
        // environment with other measures needs keys of its own.
        SceneParts.Part(root, "Terrain", DayRiseMeshes.Get("off-road terrain", () => GroundRing(LotHalf, env.TerrainSize / 2f, 9f)),
            materials[0], new Vector3(0, -0.015f, 0));
        SceneParts.Part(root, "Road", DayRiseMeshes.Get("off-road ring", () => RoadRing(env)), materials[1], new Vector3(0, 0.006f, 0));
        ThemeDressing.AddThemeComponent(root, materials);

        // Everything drawn with this material changes together when the theme does; trunks use the
        // fixed bark colour instead.
        var detail = materials[2];
        var props = root.CreateChild("Props");
        int n = 0;
        foreach (var p in env.Props)
        {
            n++;
            var o = props.CreateChild($"{p.Kind}_{n}");
            SceneParts.Place(o, p.Position, p.HeadingDegrees);
            var s = p.Size;
            switch (p.Kind)
            {
                case PropKind.Tree:
                    m.Paint(o, "Trunk", DayRiseMeshes.GroundPost, DayRiseMaterials.Bark, Vector3.Zero, new Vector3(0.45f, s.Y * 0.5f, 0.45f));
                    SceneParts.Part(o, "Crown", DayRiseMeshes.FoliageSphere, detail, new Vector3(0, s.Y * 0.62f, 0), new Vector3(s.X, s.Y * 0.6f, s.Z));
                    break;
                case PropKind.PineTree:
                    m.Paint(o, "Trunk", DayRiseMeshes.GroundPost, DayRiseMaterials.Bark, Vector3.Zero, new Vector3(0.35f, s.Y * 0.35f, 0.35f));
                    // The shift moves the cone's base to its origin, so the Y offsets are where
                    // each cone begins. On a 10 m pine the lower one spans 2.5 to 8 m and the
                    // upper 5.5 to 10 m. Both ask for the same key and share one mesh.
                    SceneParts.Part(o, "Lower", DayRiseMeshes.Get("pine cone", () => DayRiseMeshes.Shift(MeshFactory.Cone(0.5f, 1f, 10), new Vector3(0, 0.5f, 0), "pine cone")),
                        detail, new Vector3(0, s.Y * 0.25f, 0), new Vector3(s.X, s.Y * 0.55f, s.Z));
                    SceneParts.Part(o, "Upper", DayRiseMeshes.Get("pine cone", () => DayRiseMeshes.Shift(MeshFactory.Cone(0.5f, 1f, 10), new Vector3(0, 0.5f, 0), "pine cone")),
                        detail, new Vector3(0, s.Y * 0.55f, 0), new Vector3(s.X * 0.7f, s.Y * 0.45f, s.Z * 0.7f));
                    break;
                case PropKind.Bush:
                    SceneParts.Part(o, "Bush", DayRiseMeshes.FoliageSphere, detail, new Vector3(0, s.Y * 0.4f, 0), s);
                    break;
                case PropKind.Rock:
                    // The sphere has radius 0.5 and its centre is raised by only 0.35 of the
                    // height, so the lowest 15 percent is sunk into the ground.
                    SceneParts.Part(o, "Rock", DayRiseMeshes.Get("rock", () => MeshFactory.Sphere(0.5f, 4, 6, "rock")), detail,
                        new Vector3(0, s.Y * 0.35f, 0), s);
                    break;
                case PropKind.Log:
                    // The cylinder stands along Y until the quarter turn lays it along Z, so the
                    // scale takes the length from s.Z in its Y slot. A size of (0.6, 0.6, 4) gives
                    // a 4 m log, lifted 0.3 m to rest on the ground.
                    SceneParts.Part(o, "Log", DayRiseMeshes.Get("log", () => MeshFactory.Cylinder(0.5f, 1f, 10, "log")), detail,
                        new Vector3(0, s.X / 2f, 0), new Vector3(s.X, s.Z, s.Y), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
                    break;
            }
        }
        return root;
    }

    private static Mesh RoadRing(OffRoadEnvironment env)
    {
        var b = new DayRiseMeshes.Builder();
        // The road's centre line is a square at distance c. The Z-side strips include the corners
        // and the other two are shorter by two road widths, as in Ring.
        float c = env.RoadCenterDistance, w = env.RoadWidth, span = 2f * c + w;
        b.GroundStrip(new Vector3(0, 0, c), Vector3.UnitX, span, w, 8f);
        b.GroundStrip(new Vector3(0, 0, -c), Vector3.UnitX, span, w, 8f);
        b.GroundStrip(new Vector3(c, 0, 0), Vector3.UnitZ, 2f * c - w, w, 8f);
        b.GroundStrip(new Vector3(-c, 0, 0), Vector3.UnitZ, 2f * c - w, w, 8f);
        // A track from the lot's edge out to the ring on each side.
        b.GroundStrip(new Vector3(0, 0, (LotHalf + c) / 2f), Vector3.UnitZ, c - LotHalf, w * 0.8f, 8f);
        // The tracks leave the lot only towards +Z and -Z. Each runs from LotHalf to the ring's
        // centre line, so it reaches under the ring's inner half and leaves no gap.
        b.GroundStrip(new Vector3(0, 0, -(LotHalf + c) / 2f), Vector3.UnitZ, c - LotHalf, w * 0.8f, 8f);
        return b.Build("off-road ring");
    }

    // ---- weather ----

    internal static SceneObject Weather(Scene scene, ParticleEffectSettings fx)
    {
        var o = scene.CreateObject(fx.ObjectName);
        o.AddComponent(new ParticleSystem
        {
            BoxSize = fx.BoxSize,
            Direction = fx.Direction,
            Spread = fx.Spread,
            Rate = fx.Rate,
            Lifetime = fx.Lifetime,
            Speed = fx.Speed,
            SpeedVariation = fx.SpeedVariation,
            Size = fx.Size,
            StartColor = fx.Color,
            Stretch = fx.Stretch,
            MaxParticles = fx.MaxParticles,
            Sway = fx.Sway,
            SwayFrequency = fx.SwayFrequency,
            NearFade = fx.NearFade,
            // Fading over their life turns white flakes grey; they end under the ground, which hides them.
            FadeOut = false,
            // The box follows the camera: flakes left behind by a fast car come back in ahead of it.
            WrapAround = true,
        });
        // Slow flakes take seconds to fall from the rain's height: start them closer, in a deeper box,
        // so the first ones are in view as the level begins.
        bool slow = fx.Speed < 5f;
        // Replaces only the Y of the box, on a copy, so the shared settings keep their value. The
        // component was added just above, so the lookup finds it.
        if (slow) o.GetComponent<ParticleSystem>()!.BoxSize = fx.BoxSize with { Y = 8f };
        o.AddComponent(new FollowDrawingCamera { Height = slow ? 5f : WeatherEffects.EmitHeight });
        // Starts off, so no particles are seen until a level asks for this weather.
        o.SetActive(false);
        return o;
    }
}
