using System.Numerics;
using ParkingGame.Engine;
using ParkingGame.Engine.Physics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Level;
using ParkingGame.Scenes.Content;
using ParkingGame.Vehicles;

namespace ParkingGame.Scenes.DayRise;

/// <summary>One built level slot: the level object with its stops and policemen, its spawn point and its intro.</summary>
internal sealed record BuiltLevel(
    LevelLayout Layout,
    SceneObject Root,
    ParkingLevel Level,
    IReadOnlyList<SceneObject> Stops,
    IReadOnlyList<SceneObject> Policemen,
    SceneObject Spawn,
    SceneObject CutScene,
    IReadOnlyList<SceneObject> CutSceneCameras);

/// <summary>
/// Builds the forty level objects from <see cref="ParkingLevels.All"/>, all switched off: the spawn
/// switches on the one being played and destroys the rest, so only that one ever enters the
/// physics world or the draw lists. A level object holds, in this order: its stops (tag "BusStop",
/// each with its trigger, "BusStopMarker", "Cube" and bay frame, <see cref="StopStyle"/>), one
/// policeman per stop, the painted bays, the obstacles with their colliders, the boundary
/// wall round its area, and the spawn points of its parked traffic. Spawn points and intro cut-scenes (three cameras each) sit under their
/// own roots in the same slot order.
/// </summary>
internal static class DayRiseLevelBuilder
{
    public const string SpawnRootName = "SpawnPoints";
    public const string CutSceneRootName = "CutScenes";
    public const string ObstaclesName = "Obstacles";
    public const string BoundaryName = "Boundary";
    public const string MarkingsName = "Markings";

    /// <summary>Painted lines are thin quads just above the floor, below the stop pads.</summary>
    private const float PaintHeight = 0.012f;
    private const float LineWidth = 0.12f;
    private const float BoundaryHeight = 0.9f;
    private const float BoundaryThickness = 0.4f;
    private const float BoundaryColliderHeight = 1.6f;

    /// <summary>Parked cars use the models that fit the parked footprint; vans, trucks and the bus are too long.</summary>
    internal static readonly int[] ParkedModels = [0, 1, 2, 5, 7, 8, 9, 10, 11];

    private static readonly Lazy<AnimationClip> Wave = new(() => new AnimationClip("policeman wave")
    {
        Loop = true,
    }.Rotation("ArmPivot", (0f, new Vector3(0, 0, 25)), (0.45f, new Vector3(0, 0, 150)), (0.9f, new Vector3(0, 0, 25))));

    public static List<BuiltLevel> Build(Scene scene, DayRiseMaterials materials)
    {
        var spawnRoot = scene.CreateObject(SpawnRootName);
        var cutRoot = scene.CreateObject(CutSceneRootName);
        var built = new List<BuiltLevel>(ParkingLevels.Count);
        foreach (var layout in ParkingLevels.All)
            built.Add(BuildLevel(scene, layout, materials, spawnRoot, cutRoot));
        return built;
    }

    private static BuiltLevel BuildLevel(Scene scene, LevelLayout layout, DayRiseMaterials m, SceneObject spawnRoot, SceneObject cutRoot)
    {
        var root = scene.CreateObject($"Level_{layout.Number:00}");
        var stops = new List<SceneObject>();
        var policemen = new List<SceneObject>();
        for (int i = 0; i < layout.Stops.Count; i++)
            stops.Add(BuildStop(root, layout, i, m));
        for (int i = 0; i < layout.Stops.Count; i++)
            policemen.Add(BuildPoliceman(root, layout.Stops[i].Policeman, i, m));

        BuildMarkings(root, layout, m);
        BuildObstacles(root, layout, m);
        BuildBoundary(root, layout, m);
        DayRiseTrafficBuilder.BuildSpawnPoints(root, layout);
        BuildCheckPoints(root, layout, m);
        BuildCoins(root, layout, m);
        DayRiseDoors.Build(root, layout, m);

        var level = root.AddComponent(new ParkingLevel
        {
            busStops = stops,
            policeman = policemen,
            goldReward = layout.GoldReward,
            cashReward = layout.CashReward,
        });
        root.SetActive(false);

        var spawn = spawnRoot.CreateChild($"Spawn_{layout.Number:00}");
        SceneParts.Place(spawn, layout.Spawn.Position, layout.Spawn.HeadingDegrees);

        var (cut, cameras) = BuildCutScene(cutRoot, layout);
        return new BuiltLevel(layout, root, level, stops, policemen, spawn, cut, cameras);
    }

    // ---- stops ----

    private static SceneObject BuildStop(SceneObject level, LevelLayout layout, int index, DayRiseMaterials m)
    {
        var s = layout.Stops[index];
        var stop = level.CreateChild($"BusStop_{index + 1}");
        stop.Tag = StopStyle.Tag;
        stop.Layer = SceneLayers.Markers;
        SceneParts.Place(stop, s.Position, s.HeadingDegrees);

        // Children in the order the stop script indexes them: marker, pad, frame.
        var marker = stop.CreateChild(StopStyle.MarkerName);
        marker.Transform.LocalPosition = new Vector3(0, StopStyle.MarkerRestHeight - 0.75f, 0);
        marker.AddComponent(new MeshRenderer { Mesh = DayRiseMeshes.StopMarker, Material = m.Marker });

        var pad = stop.CreateChild(StopStyle.CubeName);
        pad.Transform.LocalPosition = new Vector3(0, PaintHeight + StopStyle.CubeHeight / 2f, 0);
        pad.Transform.LocalScale = new Vector3(s.BayWidth - 0.1f, StopStyle.CubeHeight, s.BayLength - 0.1f);
        pad.AddComponent(new MeshRenderer { Mesh = DayRiseMeshes.UnitBox, Material = DayRiseMaterials.NewStopPad(layout.Index, index) });

        var frame = stop.CreateChild(StopStyle.FrameName);
        frame.Transform.LocalPosition = new Vector3(0, PaintHeight + StopStyle.CubeHeight + 0.004f, 0);
        frame.AddComponent(new MeshRenderer { Mesh = DayRiseMeshes.BayFrame(s.BayWidth, s.BayLength, StopStyle.FrameLineWidth), Material = m.Frame });
        SceneParts.Part(frame, "Letter", DayRiseMeshes.ParkingLetter, m.Frame, new Vector3(0, 0.001f, 0.2f),
            new Vector3(1.4f, 1f, 1.4f), isStatic: false);

        // The trigger sits deep in the bay; its centre comes in world space, so turn it into the stop's frame.
        var local = Vector3.Transform(s.TriggerCenter - s.Position, Quaternion.Inverse(SceneParts.Yaw(s.HeadingDegrees)));
        stop.AddComponent(new BoxCollider { IsTrigger = true, Center = local, Size = s.TriggerSize });
        stop.AddComponent(new BusStopAreaScript
        {
            entercolor = StopStyle.EnterColor,
            markerEffectHeight = StopStyle.MarkerEffectHeight,
            markerEffectSpeed = StopStyle.MarkerEffectSpeed,
        });
        return stop;
    }

    private static SceneObject BuildPoliceman(SceneObject level, GroundPose pose, int index, DayRiseMaterials m)
    {
        // A traffic warden in a hi-vis vest, waving the car in: one mesh for the body, one for the
        // waving arm. Shown and hidden with its stop, so never batched.
        var p = level.CreateChild($"policeman_{index + 1}");
        SceneParts.Place(p, pose.Position, pose.HeadingDegrees);
        SceneParts.Part(p, "Body", PolicemanBody, m.Palette, Vector3.Zero, isStatic: false);
        var pivot = p.CreateChild("ArmPivot");
        pivot.Transform.LocalPosition = new Vector3(0.27f, 1.34f, 0);
        SceneParts.Part(pivot, "Arm", PolicemanArm, m.Palette, Vector3.Zero, isStatic: false);
        p.AddComponent(new Animation { Clip = Wave.Value });
        // Solid and fixed: without a body of his own a car that drives on past the stop runs
        // through him, and a dynamic one would be knocked flat.
        p.AddComponent(new BoxCollider
        {
            Size = new Vector3(StopStyle.PolicemanFootprint, StopStyle.PolicemanHeight, StopStyle.PolicemanFootprint),
            Center = new Vector3(0, StopStyle.PolicemanHeight / 2f, 0),
        });
        return p;
    }

    private static Mesh PolicemanBody => DayRisePalette.Merge("policeman body", () =>
    {
        var box = DayRiseMeshes.UnitBox;
        static Matrix4x4 At(Vector3 size, Vector3 centre) => Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre);
        return new (Mesh, Matrix4x4, Color)[]
        {
            (box, At(new(0.16f, 0.84f, 0.2f), new(-0.1f, 0.42f, 0)), DayRiseMaterials.Uniform),
            (box, At(new(0.16f, 0.84f, 0.2f), new(0.1f, 0.42f, 0)), DayRiseMaterials.Uniform),
            (box, At(new(0.4f, 0.1f, 0.28f), new(0, 0.05f, -0.03f)), DayRiseMaterials.Boots),
            (box, At(new(0.44f, 0.56f, 0.24f), new(0, 1.12f, 0)), DayRiseMaterials.Uniform),
            (box, At(new(0.47f, 0.4f, 0.27f), new(0, 1.1f, 0)), DayRiseMaterials.Vest),
            (box, At(new(0.12f, 0.56f, 0.14f), new(-0.29f, 1.08f, 0)), DayRiseMaterials.Uniform),
            (DayRiseMeshes.UnitSphere, At(new(0.26f, 0.3f, 0.26f), new(0, 1.55f, 0)), DayRiseMaterials.Skin),
            (DayRiseMeshes.GroundCylinder, At(new(0.3f, 0.1f, 0.3f), new(0, 1.64f, 0)), DayRiseMaterials.Uniform),
            (box, At(new(0.22f, 0.03f, 0.12f), new(0, 1.65f, -0.16f)), DayRiseMaterials.Boots),
        };
    });

    private static Mesh PolicemanArm => DayRisePalette.Merge("policeman arm", () => new (Mesh, Matrix4x4, Color)[]
    {
        (DayRiseMeshes.UnitBox, Matrix4x4.CreateScale(0.12f, 0.56f, 0.14f) * Matrix4x4.CreateTranslation(0.02f, -0.26f, 0), DayRiseMaterials.Uniform),
        (DayRiseMeshes.UnitBox, Matrix4x4.CreateScale(0.13f, 0.12f, 0.15f) * Matrix4x4.CreateTranslation(0.02f, -0.58f, 0), DayRiseMaterials.Glove),
    });

    // ---- checkpoints and coins ----

    private const float CheckPointSignHeight = 3.1f;
    private const float CoinHeight = 0.9f;
    private const float CoinRadius = 0.9f;

    private static readonly Lazy<AnimationClip> SignBob = new(() => new AnimationClip("checkpoint sign bob") { Loop = true }
        .Position("", (0f, new Vector3(0, CheckPointSignHeight, 0)), (0.9f, new Vector3(0, CheckPointSignHeight + 0.25f, 0)),
            (1.8f, new Vector3(0, CheckPointSignHeight, 0)))
        .Rotation("", (0f, Vector3.Zero), (1.8f, new Vector3(0, 180, 0))));

    private static readonly Lazy<AnimationClip> CoinSpin = new(() => new AnimationClip("coin spin") { Loop = true }
        .Rotation("", (0f, Vector3.Zero), (0.8f, new Vector3(0, 180, 0)), (1.6f, new Vector3(0, 360, 0))));

    /// <summary>
    /// A checkpoint: a blue ring on the ground (its own renderer) under a box trigger, and in
    /// the order the damage counter reads them: the respawn pose, the blue sign shown before it is
    /// passed, the green sign shown after; then its beacons and sparkles.
    /// </summary>
    private static void BuildCheckPoints(SceneObject level, LevelLayout layout, DayRiseMaterials m)
    {
        if (layout.CheckPoints.Count == 0) return;
        var container = level.CreateChild("CheckPoints");
        for (int i = 0; i < layout.CheckPoints.Count; i++)
        {
            var cp = layout.CheckPoints[i];
            var o = container.CreateChild($"CheckPoint_{i + 1}");
            o.Tag = StopStyle.CheckPointTag;
            // Like the stops, it answers the car's body, not the reach of its parking sensor.
            o.Layer = SceneLayers.Markers;
            o.Transform.Position = cp.Position;
            o.AddComponent(new MeshRenderer { Mesh = DayRiseMeshes.CheckPointDisc(cp.Radius), Material = m.CheckPoint });

            var pose = o.CreateChild("RespawnPose");
            pose.Transform.SetPose(cp.Respawn.Position, SceneParts.Yaw(cp.Respawn.HeadingDegrees));
            Sign(o, "Before", m.CheckPointSign).SetActive(true);
            Sign(o, "After", m.CheckPointPassed).SetActive(false);
            DayRiseCheckPointEffects.Add(o, cp, m);
        }
    }

    private static SceneObject Sign(SceneObject checkPoint, string name, Material material)
    {
        var holder = checkPoint.CreateChild(name);
        var sign = holder.CreateChild("Sign");
        sign.AddComponent(new MeshRenderer { Mesh = DayRiseMeshes.CheckPointSign, Material = material });
        sign.AddComponent(new Animation { Clip = SignBob.Value });
        return holder;
    }

    /// <summary>Coins float at knee height and spin; each is a trigger tagged for the damage counter to collect.</summary>
    private static void BuildCoins(SceneObject level, LevelLayout layout, DayRiseMaterials m)
    {
        if (layout.Coins.Count == 0) return;
        var container = level.CreateChild("Coins");
        for (int i = 0; i < layout.Coins.Count; i++)
        {
            var coin = container.CreateChild($"Coin_{i + 1}");
            coin.Tag = StopStyle.CoinTag;
            coin.Layer = SceneLayers.Markers;
            coin.Transform.Position = layout.Coins[i] + new Vector3(0, CoinHeight, 0);
            coin.AddComponent(new SphereCollider { IsTrigger = true, Radius = CoinRadius });
            var face = coin.CreateChild("Face");
            face.AddComponent(new MeshRenderer { Mesh = DayRiseMeshes.Coin, Material = m.Coin });
            face.AddComponent(new Animation { Clip = CoinSpin.Value });
        }
    }

    // ---- painted bays ----

    private static void BuildMarkings(SceneObject level, LevelLayout layout, DayRiseMaterials m)
    {
        var bays = layout.Bays;
        if (bays.Count == 0) return;
        var mesh = DayRiseMeshes.Get($"markings {layout.Index} {bays.Count}", () =>
        {
            var parts = new List<(Mesh, Matrix4x4)>(bays.Count * 3);
            var quad = DayRiseMeshes.UnitQuad;
            foreach (var bay in bays)
            {
                var turn = Matrix4x4.CreateRotationY(bay.HeadingDegrees * MathUtil.Deg2Rad);
                var at = Matrix4x4.CreateTranslation(bay.Center.X, PaintHeight, bay.Center.Y);
                float w = bay.HalfWidth * 2f, l = bay.HalfLength * 2f;
                // Both sides and the far end; the mouth stays open to the aisle.
                parts.Add((quad, Matrix4x4.CreateScale(LineWidth, 1f, l) * Matrix4x4.CreateTranslation(-w / 2f, 0, 0) * turn * at));
                parts.Add((quad, Matrix4x4.CreateScale(LineWidth, 1f, l) * Matrix4x4.CreateTranslation(w / 2f, 0, 0) * turn * at));
                parts.Add((quad, Matrix4x4.CreateScale(w + LineWidth, 1f, LineWidth) * Matrix4x4.CreateTranslation(0, 0, -l / 2f) * turn * at));
            }
            return DayRisePalette.Painted(MeshFactory.Merge(parts, $"level {layout.Number} markings"), DayRiseMaterials.LinePaint);
        });
        var o = level.CreateChild(MarkingsName);
        o.AddComponent(new MeshRenderer { Mesh = mesh, Material = m.Palette, IsStatic = true });
    }

    // ---- obstacles ----

    private static void BuildObstacles(SceneObject level, LevelLayout layout, DayRiseMaterials m)
    {
        var container = level.CreateChild(ObstaclesName);
        for (int i = 0; i < layout.Obstacles.Count; i++)
        {
            var o = layout.Obstacles[i];
            var obj = container.CreateChild($"{o.Kind}_{i + 1}");
            SceneParts.Place(obj, o.Position, o.HeadingDegrees);
            obj.AddComponent(new BoxCollider { Size = o.Size, Center = new Vector3(0, o.Size.Y / 2f, 0) });
            // Loose props are bodies of their own and move, so their meshes stay out of the static batches.
            bool fixedInPlace = !o.IsLight;
            if (o.IsLight)
                obj.AddComponent(new Rigidbody
                {
                    Mass = o.Mass,
                    CenterOfMass = new Vector3(0, o.Size.Y * LooseCentreOfMass, 0),
                    Friction = LooseFriction,
                    AngularDrag = 0.5f,
                });
            switch (o.Kind)
            {
                case ObstacleKind.Cone: Cone(obj, m, fixedInPlace); break;
                case ObstacleKind.Barrier: Barrier(obj, o.Size, m, fixedInPlace); break;
                case ObstacleKind.Wall: Wall(obj, o.Size, m); break;
                case ObstacleKind.Pillar: Pillar(obj, o.Size, m); break;
                case ObstacleKind.Planter: Planter(obj, o.Size, m, fixedInPlace); break;
                case ObstacleKind.Curb: Curb(obj, o.Size, m); break;
                case ObstacleKind.ParkedCar: ParkedCar(obj, o, layout.Index * 131 + i, m); break;
            }
        }
    }

    // A loose prop grips the ground well, so a knock at bumper height tips it rather than only
    // shoving it along in front of the car.
    private const float LooseCentreOfMass = 0.5f;
    private const float LooseFriction = 1.2f;

    private static readonly Lazy<Mesh> ConeMesh = new(() => DayRisePalette.Merge("cone", () => new (Mesh, Matrix4x4, Color)[]
    {
        (DayRiseMeshes.ConeFoot, Matrix4x4.Identity, DayRiseMaterials.Rubber),
        (DayRiseMeshes.ConeBody, Matrix4x4.Identity, DayRiseMaterials.ConeOrange),
        (DayRiseMeshes.ConeBand, Matrix4x4.Identity, DayRiseMaterials.ConeBand),
    }));

    private static void Cone(SceneObject o, DayRiseMaterials m, bool isStatic) =>
        SceneParts.Part(o, "Cone", ConeMesh.Value, m.Palette, Vector3.Zero, isStatic: isStatic);

    private static void Barrier(SceneObject o, Vector3 size, DayRiseMaterials m, bool isStatic)
    {
        // A striped plank on two feet, running along the obstacle's length.
        float plankHeight = MathF.Min(0.3f, size.Y * 0.35f);
        SceneParts.Block(o, "Plank", m.BarrierStripes, new Vector3(0, size.Y - plankHeight, 0), new Vector3(size.X * 0.35f, plankHeight, size.Z), isStatic);
        foreach (float end in new[] { -1f, 1f })
        {
            float z = end * (size.Z / 2f - 0.15f);
            m.Block(o, end < 0 ? "PostA" : "PostB", DayRiseMaterials.Metal, new Vector3(0, 0, z), new Vector3(0.08f, size.Y - plankHeight, 0.08f), isStatic);
            m.Block(o, end < 0 ? "FootA" : "FootB", DayRiseMaterials.Rubber, new Vector3(0, 0, z), new Vector3(size.X, 0.08f, 0.3f), isStatic);
        }
    }

    private static void Wall(SceneObject o, Vector3 size, DayRiseMaterials m)
    {
        m.Block(o, "Wall", DayRiseMaterials.Concrete, Vector3.Zero, size);
        m.Block(o, "Cap", DayRiseMaterials.ConcreteDark, new Vector3(0, size.Y, 0), new Vector3(size.X + 0.06f, 0.08f, size.Z + 0.06f));
        m.Block(o, "Guard", DayRiseMaterials.SafetyYellow, Vector3.Zero, new Vector3(size.X + 0.02f, MathF.Min(0.3f, size.Y), size.Z + 0.02f));
    }

    private static void Pillar(SceneObject o, Vector3 size, DayRiseMaterials m)
    {
        m.Block(o, "Pillar", DayRiseMaterials.Concrete, Vector3.Zero, size);
        SceneParts.Block(o, "Guard", m.HazardStripes, Vector3.Zero, new Vector3(size.X + 0.03f, MathF.Min(1f, size.Y), size.Z + 0.03f));
    }

    private static void Planter(SceneObject o, Vector3 size, DayRiseMaterials m, bool isStatic)
    {
        float rim = MathF.Min(0.45f, size.Y * 0.65f);
        m.Block(o, "Rim", DayRiseMaterials.Concrete, Vector3.Zero, new Vector3(size.X, rim, size.Z), isStatic);
        // A clipped hedge with a bevelled top: a late lot has fifty planters, and round shrubs
        // cost the software renderer ten times the triangles.
        float h = MathF.Max(0.45f, size.Y - rim + 0.35f);
        var color = (int)(size.Z * 10f) % 2 == 0 ? DayRiseMaterials.Hedge : DayRiseMaterials.HedgeDark;
        m.Paint(o, "Hedge", DayRiseMeshes.Hedge, color, new Vector3(0, rim, 0), new Vector3(size.X - 0.12f, h, size.Z - 0.12f), isStatic: isStatic);
    }

    private static void Curb(SceneObject o, Vector3 size, DayRiseMaterials m) =>
        SceneParts.Block(o, "Bump", m.BumpStripes, Vector3.Zero, size);

    private static void ParkedCar(SceneObject o, ObstacleLayout layout, int seed, DayRiseMaterials m)
    {
        int model = ParkedModels[Math.Abs(layout.CarIndex) % ParkedModels.Length];
        int paint = (seed * 7 + layout.CarIndex) % DayRiseMaterials.ParkedPaint.Length;
        SceneParts.Part(o, "Body", DayRiseCarMeshes.Parked(model, DayRiseMaterials.ParkedPaint[paint], layout.Size.Z, layout.Size.X), m.Palette, Vector3.Zero);
    }

    // ---- boundary ----

    private static void BuildBoundary(SceneObject level, LevelLayout layout, DayRiseMaterials m)
    {
        // A low concrete wall just outside the area on every side: the area's edge is where the car must stop.
        var a = layout.Area;
        var container = level.CreateChild(BoundaryName);
        float t = BoundaryThickness;
        var sides = new (string name, Vector3 center, Vector3 size)[]
        {
            ("North", new((a.MinX + a.MaxX) / 2f, 0, a.MaxZ + t / 2f), new(a.Width + 2f * t, BoundaryHeight, t)),
            ("South", new((a.MinX + a.MaxX) / 2f, 0, a.MinZ - t / 2f), new(a.Width + 2f * t, BoundaryHeight, t)),
            ("West", new(a.MinX - t / 2f, 0, (a.MinZ + a.MaxZ) / 2f), new(t, BoundaryHeight, a.Depth)),
            ("East", new(a.MaxX + t / 2f, 0, (a.MinZ + a.MaxZ) / 2f), new(t, BoundaryHeight, a.Depth)),
        };
        foreach (var (name, center, size) in sides)
        {
            var side = container.CreateChild(name);
            side.Transform.LocalPosition = center;
            side.AddComponent(new BoxCollider { Size = size with { Y = BoundaryColliderHeight }, Center = new Vector3(0, BoundaryColliderHeight / 2f, 0) });
            m.Block(side, "Wall", DayRiseMaterials.Concrete, Vector3.Zero, size);
            m.Block(side, "Stripe", DayRiseMaterials.SafetyYellow, new Vector3(0, BoundaryHeight * 0.55f, 0),
                new Vector3(size.X + 0.02f, 0.16f, size.Z + 0.02f));
            m.Block(side, "Cap", DayRiseMaterials.ConcreteDark, new Vector3(0, BoundaryHeight, 0), size with { Y = 0.06f });
        }
    }

    // ---- intro ----

    private static (SceneObject, List<SceneObject>) BuildCutScene(SceneObject cutRoot, LevelLayout layout)
    {
        var cut = cutRoot.CreateChild($"CutScene_{layout.Number:00}");
        var cameras = new List<SceneObject>(3);
        // Each shot drifts a little while it is on screen, so the intro never looks like a still.
        var durations = new[] { 3f, 6f, 3f };
        for (int i = 0; i < layout.IntroCameras.Count; i++)
        {
            var shot = layout.IntroCameras[i];
            var cam = cut.CreateChild($"CutCamera_{i + 1}");
            var drift = Drift(shot, i);
            var start = shot.Position;
            var end = shot.Position + drift;
            cam.Transform.SetPose(start, MathUtil.LookRotation(shot.LookAt - start, MathUtil.Up));
            cam.AddComponent(new Camera { Depth = 5, FieldOfView = i == 0 ? 58f : 52f, FarClip = 600f });
            var from = MathUtil.ToEulerDegrees(MathUtil.LookRotation(shot.LookAt - start, MathUtil.Up));
            var to = MathUtil.ToEulerDegrees(MathUtil.LookRotation(shot.LookAt - end, MathUtil.Up));
            to.Y = from.Y + MathF.IEEERemainder(to.Y - from.Y, 360f);
            var clip = new AnimationClip($"intro {layout.Number} shot {i + 1}")
                .Position("", (0f, start), (durations[Math.Min(i, 2)], end))
                .Rotation("", (0f, from), (durations[Math.Min(i, 2)], to));
            cam.AddComponent(new Animation { Clip = clip });
            if (i > 0) cam.SetActive(false);
            cameras.Add(cam);
        }
        cut.AddComponent(new cut_scene { all_cameras = cameras });
        cut.SetActive(false);
        return (cut, cameras);
    }

    private static Vector3 Drift(CameraShot shot, int index)
    {
        var look = shot.LookAt - shot.Position;
        var flat = Vector3.Normalize(new Vector3(look.X, 0, look.Z));
        var side = Vector3.Cross(flat, MathUtil.Up);
        return index switch
        {
            0 => side * 6f,                            // the wide shot pans along the lot's edge
            1 => flat * 2.5f - MathUtil.Up * 0.8f,   // the stop shot pushes in and down
            _ => flat * 2f + MathUtil.Up * 0.5f,     // the car shot creeps up behind it
        };
    }
}
