using System.Numerics;
using ParkingGame.Engine.Physics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Level;
using ParkingGame.Scenes.Content;
using ParkingGame.Scenes.DayRise;
using ParkingGame.Vehicles;

namespace ParkingGame.Scenes.OpenWorld;

/// <summary>One level object: its chain, its checkpoints in order, its endpoint, its coin rows and its barrier if it has one.</summary>
internal sealed record BuiltOpenWorldLevel(
    SceneObject Root,
    pickup Chain,
    IReadOnlyList<SceneObject> Checkpoints,
    SceneObject Endpoint,
    IReadOnlyList<SceneObject> CoinRows,
    IReadOnlyList<SceneObject> Coins,
    SceneObject? Barrier);

/// <summary>What the open world's builder made, for the level manager and the culling.</summary>
internal sealed record BuiltOpenWorld(
    SceneObject Environment,
    IReadOnlyList<BuiltOpenWorldLevel> Levels,
    IReadOnlyList<SceneObject> SpawnPoints,
    IReadOnlyList<SceneObject> FailZones,
    SceneObject Rain,
    SceneObject Snow,
    Material SunnySkybox,
    Material CloudySkybox,
    IReadOnlyList<SceneObject> CulledObjects,
    float CullDistance,
    float CullHeight);

/// <summary>
/// Builds the open world from <see cref="OpenWorldMap"/>, <see cref="OpenWorldDressing"/> and
/// <see cref="OpenWorldLevels"/>: the sun and skies, the environment root (ground tiles with
/// their roads and colliders, the water, the ramps, the dressing in chunks, the fail zones), the
/// ten level objects (all off: the manager switches on the one played) and their spawn points,
/// and the rain and snow. Tags: checkpoints "pickup", endpoints "endpoint", fail zones "fail",
/// coins "coin", the barrier "checkpoint_Missing"; checkpoints and endpoints have box triggers.
/// The ground and ramps are on <see cref="SceneLayers.Ground"/>, so the cars' sensors leave them out.
/// Call <see cref="DayRiseMaterials.FinishBuild"/> once every builder of the scene has run.
/// </summary>
internal static class OpenWorldWorldBuilder
{
    public const string EnvironmentName = "Game_Enviorment";
    public const string SpawnRootName = "SpawnPoints";
    public const string CheckpointTag = "pickup";
    public const string EndpointTag = "endpoint";
    public const string FailTag = "fail";
    public const string CoinTag = "coin";

    private const float GateDepth = 3f;
    private const float GateHeight = 5.2f;
    private const float FinishSize = 10f;

    public static BuiltOpenWorld Build(Scene scene, DayRiseMaterials materials)
    {
        var skies = Skies(scene);
        var palette = materials.Palette;
        var look = new Looks(new OpenWorldMeshes());
        int theme = OpenWorldTheme.Of(scene.Host.Prefs.GetInt(PrefKeys.change_Tex));

        var environment = scene.CreateObject(EnvironmentName);
        // Its snow objects and fog; the ground and dressing take the theme's colours below.
        environment.AddComponent(new Eniviorment_Change());
        BuildGround(environment, palette, look, theme);
        BuildWater(environment, look);
        BuildRamps(environment, palette, look);
        var chunks = BuildChunks(environment, palette, look, theme);
        var failZones = BuildFailZones(environment);

        var spawnRoot = scene.CreateObject(SpawnRootName);
        var spawns = new List<SceneObject>(OpenWorldLevels.Count);
        var levels = new List<BuiltOpenWorldLevel>(OpenWorldLevels.Count);
        foreach (var level in OpenWorldLevels.All)
        {
            var spawn = spawnRoot.CreateChild($"Spawn_{level.Index}");
            SceneParts.Place(spawn, level.Spawn.Position, level.Spawn.HeadingDegrees);
            spawns.Add(spawn);
            levels.Add(BuildLevel(scene, level, palette, look));
        }

        var rain = DayRiseEnvironmentBuilder.Weather(scene, WeatherEffects.Rain);
        var snow = DayRiseEnvironmentBuilder.Weather(scene, WeatherEffects.Snow);
        var culled = chunks.Concat(levels.SelectMany(l => l.CoinRows)).ToList();
        return new BuiltOpenWorld(environment, levels, spawns, failZones, rain, snow, skies.sunny, skies.cloudy, culled,
            OpenWorldMap.CullDistance, OpenWorldMap.CullHeight);
    }

    /// <summary>The materials of the level pieces that glow or let the view through.</summary>
    private sealed class Looks(OpenWorldMeshes meshes)
    {
        public readonly OpenWorldMeshes Meshes = meshes;
        public readonly Material Water = new("Open world water", OpenWorldMap.Water);
        // The frame glows a little, so a gate reads on its shaded side too.
        public readonly Material GateFrame = new("Checkpoint frame", OpenWorldMeshes.GatePost) { Emission = new Color(110, 48, 10) };
        public readonly Material GateBands = new("Checkpoint bands", OpenWorldMeshes.GateBand) { Emission = new Color(100, 100, 100) };
        public readonly Material GateSheet = new("Checkpoint sheet", new Color(70, 220, 255, 70)) { Unlit = true };
        public readonly Material Beacon = new("Finish beacon", new Color(255, 214, 60, 60)) { Unlit = true };
        public readonly Material BarrierSheet = new("Barrier sheet", new Color(230, 50, 40, 80)) { Unlit = true };
        public readonly Material Coin = new("Coin", Color.Hex("#f5c518")) { Emission = new Color(90, 60, 0) };
    }

    private static (Material sunny, Material cloudy) Skies(Scene scene)
    {
        var render = scene.Render;
        // Under the overcast's thick fog the view ends where the fog hides everything (FogFarClip):
        // a horizon in the fog's own colour lets the sky take over there without a seam.
        var overcast = Skyboxes.Cloudy with { Horizon = Skyboxes.Cloudy.FogColor };
        var sunny = Skyboxes.Sunny.CreateMaterial();
        var cloudy = overcast.CreateMaterial();
        render.Skybox = sunny;
        // Fog hides where the culling stops drawing the dressing.
        render.FogEnabled = true;
        render.Ambient = Skyboxes.Sunny.Ambient;
        var sunObject = scene.CreateObject("Sun");
        var sun = sunObject.AddComponent(new DirectionalLight());
        var lighting = sunObject.AddComponent(new SkyLighting { Sun = sun });
        lighting.Add(sunny, Skyboxes.Sunny);
        lighting.Add(cloudy, overcast);
        return (sunny, cloudy);
    }

    /// <summary>The ground's colliders by tile, and its drawing by block, each block in full near the car and coarse beyond.</summary>
    private static void BuildGround(SceneObject environment, Material palette, Looks look, int theme)
    {
        var root = environment.CreateChild("Ground");
        int tiles = OpenWorldTerrain.TilesPerSide;
        for (int tz = 0; tz < tiles; tz++)
            for (int tx = 0; tx < tiles; tx++)
            {
                var tile = root.CreateChild($"Tile_{tx}_{tz}");
                tile.Layer = SceneLayers.Ground;
                tile.AddComponent(new MeshCollider { Mesh = OpenWorldTerrain.ColliderTile(tx, tz) });
            }

        var detail = root.AddComponent(new DistanceDetail { Reach = OpenWorldMap.FullGroundReach });
        int blocks = OpenWorldTerrain.BlocksPerSide;
        for (int bz = 0; bz < blocks; bz++)
            for (int bx = 0; bx < blocks; bx++)
            {
                var block = root.CreateChild($"Block_{bx}_{bz}");
                block.Layer = SceneLayers.Ground;
                DrawByDistance(block, detail, palette, theme, OpenWorldTerrain.BlockArea(bx, bz),
                    look.Meshes.GroundBlock(bx, bz, coarse: false), look.Meshes.GroundBlock(bx, bz, coarse: true));
            }
    }

    /// <summary>Draws <paramref name="o"/> in the theme's colours: <paramref name="full"/> near the car, <paramref name="far"/> beyond.</summary>
    private static void DrawByDistance(SceneObject o, DistanceDetail detail, Material palette, int theme, GroundArea area, Mesh full, Mesh far)
    {
        full = OpenWorldTheme.Dress(full, theme);
        var renderer = o.AddComponent(new MeshRenderer { Mesh = full, Material = palette });
        detail.Add(renderer, area, full, OpenWorldTheme.Dress(far, theme));
    }

    private static void BuildWater(SceneObject environment, Looks look)
    {
        var water = environment.CreateChild("Water");
        water.Transform.Position = new Vector3(0f, OpenWorldMap.WaterLevel, 0f);
        water.AddComponent(new MeshRenderer { Mesh = look.Meshes.Water, Material = look.Water });
    }

    private static void BuildRamps(SceneObject environment, Material palette, Looks look)
    {
        var root = environment.CreateChild("Ramps");
        int n = 0;
        foreach (var ramp in OpenWorldMap.Ramps)
        {
            var o = root.CreateChild($"Ramp_{++n}");
            o.Layer = SceneLayers.Ground;
            SceneParts.Place(o, Heading.Lift(ramp.Center, OpenWorldTerrain.GroundHeight(ramp.Center)), ramp.HeadingDegrees);
            o.AddComponent(new MeshRenderer { Mesh = look.Meshes.Ramp(ramp), Material = palette });
            o.AddComponent(new MeshCollider { Mesh = look.Meshes.RampHull(ramp), Convex = true });
        }
    }

    /// <summary>
    /// The dressing by chunk, one drawn mesh each (lighter away from the car): the culling switches these. The colliders stay
    /// in the world under their own root: static colliders cost the simulation nothing until a
    /// car comes near, while taking hundreds in and out at every chunk change would stall a frame.
    /// </summary>
    private static List<SceneObject> BuildChunks(SceneObject environment, Material palette, Looks look, int theme)
    {
        var drawnRoot = environment.CreateChild("Dressing");
        var solidsRoot = environment.CreateChild("Solids");
        var byChunk = OpenWorldDressing.All
            .GroupBy(p => ((int)MathF.Floor(p.Position.X / OpenWorldMap.ChunkSize), (int)MathF.Floor(p.Position.Z / OpenWorldMap.ChunkSize)))
            .OrderBy(g => g.Key.Item2).ThenBy(g => g.Key.Item1);
        var chunks = new List<SceneObject>();
        var detail = drawnRoot.AddComponent(new DistanceDetail { Reach = OpenWorldMap.FullDressingReach });
        foreach (var group in byChunk)
        {
            var (cx, cz) = group.Key;
            var props = group.ToList();
            var centre = new Vector2((cx + 0.5f) * OpenWorldMap.ChunkSize, (cz + 0.5f) * OpenWorldMap.ChunkSize);
            // The renderer sits on a child at the world's origin: the merged mesh is in world coordinates.
            var chunk = drawnRoot.CreateChild($"Chunk_{cx}_{cz}");
            chunk.Transform.Position = Heading.Lift(centre, MathF.Max(0f, OpenWorldTerrain.GroundHeight(centre)));
            var drawn = chunk.CreateChild("Drawn");
            drawn.Transform.Position = Vector3.Zero;
            DrawByDistance(drawn, detail, palette, theme, GroundArea.Centered(centre, OpenWorldMap.ChunkSize, OpenWorldMap.ChunkSize),
                look.Meshes.Chunk(cx, cz, props, far: false), look.Meshes.Chunk(cx, cz, props, far: true));
            chunks.Add(chunk);

            var solids = solidsRoot.CreateChild($"Chunk_{cx}_{cz}");
            int n = 0;
            foreach (var p in props) AddSolid(solids, p, ++n);
        }
        return chunks;
    }

    private static void AddSolid(SceneObject parent, in PlacedProp p, int n)
    {
        var o = parent.CreateChild($"{p.Kind}_{n}");
        o.Transform.SetPose(p.Position, SceneParts.Yaw(p.HeadingDegrees));
        var s = p.Size;
        switch (p.Kind)
        {
            case DressingKind.Tree or DressingKind.Pine:
                o.AddComponent(new CapsuleCollider { Radius = OpenWorldDressing.TrunkRadius, Height = 4f, Center = new Vector3(0, 2f, 0) });
                break;
            case DressingKind.Rock:
                o.AddComponent(new BoxCollider { Size = new Vector3(s.X * 0.8f, s.Y * 0.7f, s.Z * 0.8f), Center = new Vector3(0, s.Y * 0.35f, 0) });
                break;
            default:
                o.AddComponent(new BoxCollider { Size = s, Center = new Vector3(0, s.Y / 2f, 0) });
                break;
        }
    }

    private static List<SceneObject> BuildFailZones(SceneObject environment)
    {
        var root = environment.CreateChild("FailZones");
        var zones = new List<SceneObject>();
        foreach (var zone in OpenWorldMap.FailZones)
        {
            var o = root.CreateChild(zone.Name);
            o.Tag = FailTag;
            o.Transform.SetPose(zone.Center, SceneParts.Yaw(zone.HeadingDegrees));
            o.AddComponent(new BoxCollider { IsTrigger = true, Size = zone.Size });
            zones.Add(o);
        }
        return zones;
    }

    // ---- levels ----

    private static BuiltOpenWorldLevel BuildLevel(Scene scene, OpenWorldLevel level, Material palette, Looks look)
    {
        var root = scene.CreateObject($"OpenWorldLevel_{level.Index}");
        var checkpoints = new List<SceneObject>(level.CheckpointCount);
        var poses = level.Checkpoints;
        for (int k = 0; k < poses.Count; k++)
        {
            var gate = BuildCheckpoint(root, $"Checkpoint_{k + 1}", poses[k], look);
            gate.SetActive(false);
            checkpoints.Add(gate);
        }
        var endpoint = BuildEndpoint(root, level.Endpoint, palette, look);
        endpoint.SetActive(false);
        SceneObject? barrier = level.Barrier is { } pose ? BuildBarrier(root, pose, palette, look) : null;

        var coinsRoot = root.CreateChild("Coins");
        var rows = new List<SceneObject>();
        var coins = new List<SceneObject>();
        var rowsData = OpenWorldLevels.CoinRows(level);
        for (int r = 0; r < rowsData.Count; r++)
        {
            var row = coinsRoot.CreateChild($"CoinRow_{r + 1}");
            var first = rowsData[r][0];
            row.Transform.Position = first;
            for (int k = 0; k < rowsData[r].Count; k++)
            {
                var coin = row.CreateChild($"Coin_{k + 1}");
                coin.Tag = CoinTag;
                coin.Transform.Position = rowsData[r][k];
                coin.Transform.Rotation = SceneParts.Yaw(k * 18f);
                coin.AddComponent(new MeshRenderer { Mesh = look.Meshes.Coin, Material = look.Coin });
                coin.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.7f });
                coin.AddComponent(new Orbiter { DegreesPerSecond = 140f });
                coins.Add(coin);
            }
            rows.Add(row);
        }

        var chain = root.AddComponent(new pickup { pickup_coin = checkpoints, endpoint = endpoint });
        root.SetActive(false);
        return new BuiltOpenWorldLevel(root, chain, checkpoints, endpoint, rows, coins, barrier);
    }

    private static float RoadWidthAt(Vector2 p)
    {
        float best = float.MaxValue, width = OpenWorldMap.TrackWidth;
        foreach (var road in OpenWorldMap.Roads)
        {
            float d = road.DistanceTo(p);
            if (d < best) { best = d; width = road.Width; }
        }
        return width;
    }

    private static SceneObject BuildCheckpoint(SceneObject level, string name, GroundPose pose, Looks look)
    {
        float span = RoadWidthAt(Heading.Flat(pose.Position)) + 2f;
        var gate = level.CreateChild(name);
        gate.Tag = CheckpointTag;
        SceneParts.Place(gate, pose.Position, pose.HeadingDegrees);
        SceneParts.Part(gate, "Frame", look.Meshes.Gate(span), look.GateFrame, Vector3.Zero, isStatic: false);
        SceneParts.Part(gate, "Bands", look.Meshes.GateBands(span), look.GateBands, Vector3.Zero, isStatic: false);
        var sheet = SceneParts.Part(gate, "Sheet", look.Meshes.GateSheet, look.GateSheet, Vector3.Zero,
            new Vector3(span - 0.5f, GateHeight, 1f), isStatic: false);
        var trigger = gate.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(span, GateHeight, GateDepth), Center = new Vector3(0, GateHeight / 2f, 0) });
        gate.AddComponent(new ShownWhileColliderOn { Source = trigger, Shown = sheet });
        return gate;
    }

    private static SceneObject BuildEndpoint(SceneObject level, GroundPose pose, Material palette, Looks look)
    {
        var end = level.CreateChild("Endpoint");
        end.Tag = EndpointTag;
        SceneParts.Place(end, pose.Position, pose.HeadingDegrees);
        SceneParts.Part(end, "Finish", look.Meshes.Finish(FinishSize), palette, Vector3.Zero, isStatic: false);
        SceneParts.Part(end, "Beacon", look.Meshes.Beacon, look.Beacon, Vector3.Zero, new Vector3(2.2f, 45f, 2.2f), isStatic: false);
        end.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(FinishSize, 4f, FinishSize), Center = new Vector3(0, 2f, 0) });
        return end;
    }

    private static SceneObject BuildBarrier(SceneObject level, GroundPose pose, Material palette, Looks look)
    {
        float span = RoadWidthAt(Heading.Flat(pose.Position)) + 1f;
        var barrier = level.CreateChild("Barrier");
        barrier.Tag = pickup.MissingCheckpointTag;
        SceneParts.Place(barrier, pose.Position, pose.HeadingDegrees);
        var shown = barrier.CreateChild("Closed");
        SceneParts.Part(shown, "Boom", look.Meshes.Barrier(span), palette, Vector3.Zero, isStatic: false);
        SceneParts.Part(shown, "Sheet", look.Meshes.GateSheet, look.BarrierSheet, Vector3.Zero, new Vector3(span, 2.2f, 1f), isStatic: false);
        var block = barrier.AddComponent(new BoxCollider { Size = new Vector3(span, 2.2f, 0.5f), Center = new Vector3(0, 1.1f, 0) });
        barrier.AddComponent(new ShownWhileColliderOn { Source = block, Shown = shown });
        return barrier;
    }
}

/// <summary>
/// Shows a part only while a collider is switched on: a checkpoint's sheet goes once the car has
/// passed it (its trigger is switched off then), the barrier's boom once it has opened.
/// </summary>
public sealed class ShownWhileColliderOn : Component
{
    public Collider? Source { get; set; }
    public SceneObject? Shown { get; set; }

    protected override void OnLateFrame()
    {
        if (Shown is null || Source is null) return;
        bool on = Source.Enabled;
        if (Shown.ActiveSelf != on) Shown.SetActive(on);
    }
}
