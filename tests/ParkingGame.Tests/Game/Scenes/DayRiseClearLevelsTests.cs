/*
 * Checks the level objects as the builder leaves them in the scene: stops, triggers, policemen,
 * spawn, intro cameras, walls and shared meshes. The fixture builds all levels once, and the tests
 * only read them, because a change made by one test would be seen by the others. Most geometry
 * checks turn colliders into flat ground rectangles through SolidFootprints, Footprint and
 * PadFootprint, then ask whether these contain or overlap each other.
 */
using System.Numerics;
using ParkingGame.Engine.Physics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Level;
using ParkingGame.Scenes.Content;
using ParkingGame.Scenes.DayRise;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Game.Scenes;

/// <summary>The forty level objects built once into a bare scene; the tests read the built objects, not the table.</summary>
public sealed class BuiltLevelsFixture
{
    public BuiltLevelsFixture()
    {
        // The builder runs inside a callback, so its result is carried out through this local; the
        // levels are read long after the callback has returned.
        List<BuiltLevel>? built = null;
        TestHost.WithScene(s => built = DayRiseLevelBuilder.Build(s, new DayRiseMaterials()));
        Levels = built!;
    }

    /// <summary>
    /// The tests index this list with level numbers counted from 0, so it has to keep the order of
    /// the level table.
    /// </summary>
    internal List<BuiltLevel> Levels { get; }
}

/// <summary>
/// xUnit creates the fixture once for the class and passes it to a new test instance for every
/// case, so the costly build isn't repeated per level.
/// </summary>
public sealed class DayRiseClearLevelsTests(BuiltLevelsFixture fixture) : IClassFixture<BuiltLevelsFixture>
{
    /// <summary>
    /// Each level becomes a test case of its own, so one bad level is reported without hiding the
    /// rest. The data are indices from 0, while messages print index + 1.
    /// </summary>
    public static TheoryData<int> AllLevels()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < ParkingLevels.Count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void EveryLevelObjectIsAPlayableLot(int index)
    {
        var built = fixture.Levels[index];
        var layout = built.Layout;
        var level = built.Level;
        Assert.False(built.Root.ActiveSelf, "level objects wait switched off for the spawn");
        Assert.Same(built.Root, level.Object);
        Assert.Equal(layout.GoldReward, level.goldReward);
        Assert.Equal(layout.CashReward, level.cashReward);
        // Beyond matching the table, every level has to pay some gold and more cash than gold.
        Assert.True(level.goldReward > 0 && level.cashReward > level.goldReward);

        // Stops in driving order, each a direct child of the level with the children the stop script indexes.
        Assert.Equal(layout.Stops.Count, level.busStops.Count);
        // Stop i, policeman i and layout stop i are read together in the loop below, so the lists
        // must be equally long and in the same order.
        Assert.Equal(level.busStops.Count, level.policeman.Count);
        var obstacles = SolidFootprints(built.Root.FindChild(DayRiseLevelBuilder.ObstaclesName)!);
        // The count holds only if every obstacle has exactly one solid box collider; a second one
        // on a prop, or a missing one, fails here.
        Assert.Equal(layout.Obstacles.Count, obstacles.Count);
        var walls = SolidFootprints(built.Root.FindChild(DayRiseLevelBuilder.BoundaryName)!);
        var area = layout.Area;
        for (int i = 0; i < level.busStops.Count; i++)
        {
            var stop = level.busStops[i];
            string at = $"level {index + 1} stop {i + 1}";
            Assert.Same(built.Root, stop.Parent);
            Assert.Equal("BusStop", stop.Tag);
            // Children are found by position, not by name, so adding one in front of these would
            // shift them. PadFootprint below also relies on the pad being child 1.
            Assert.Equal("BusStopMarker", stop.GetChild(0).Name);
            Assert.Equal("Cube", stop.GetChild(1).Name);
            Assert.True(stop.ChildCount > 2 && stop.GetChild(2).GetComponent<MeshRenderer>() != null, $"{at}: the marker's sibling at child 2 draws the bay frame");
            Assert.NotNull(stop.GetComponent<BusStopAreaScript>());
            var trigger = stop.GetComponent<BoxCollider>();
            Assert.True(trigger is { IsTrigger: true }, $"{at}: a trigger collider");

            var triggerRect = Footprint(stop, trigger!);
            var bay = PadFootprint(stop);
            // The bay has to lie inside both the lot common to all levels and this level's own
            // area.
            Assert.True(ParkingLevels.Lot.Contains(bay) && area.Contains(bay), $"{at}: the bay lies outside the lot");
            foreach (var corner in triggerRect.Corners())
                Assert.True(bay.Contains(corner), $"{at}: the trigger reaches outside its bay");
            // Deep in the bay, away from its mouth, and tall enough for any car body to reach.
            float depth = Vector2.Dot(triggerRect.Center - bay.Center, bay.Forward);
            // Depth is measured along the bay's forward direction, so a trigger near the mouth
            // comes out negative and fails. In a bay 6 m long, half is 3 m and the trigger's
            // centre must be more than 1.2 m past the middle.
            Assert.True(depth > bay.HalfLength * 0.4f, $"{at}: the trigger sits {depth:0.00} m from the bay's middle, not deep in the bay");
            var centre = stop.Transform.TransformPoint(trigger!.Center);
            // The trigger must begin at 0.3 m or lower and reach at least 1.2 m; one centred at 1
            // m and 2 m tall spans 0 to 2 m and passes.
            Assert.True(centre.Y - trigger.Size.Y / 2f <= 0.3f && centre.Y + trigger.Size.Y / 2f >= 1.2f, $"{at}: the trigger does not span a car's height");
            // Obstacles are kept off the trigger only and may touch the rest of the bay, whereas
            // the boundary walls below must clear all of it.
            foreach (var (name, rect) in obstacles)
                Assert.False(rect.Overlaps(triggerRect), $"{at}: the trigger overlaps {name}");
            foreach (var (name, rect) in walls)
                Assert.False(rect.Overlaps(bay), $"{at}: the bay runs into the boundary {name}");

            var police = level.policeman[i];
            Assert.True(area.Contains(Flat(police)), $"{at}: the policeman stands outside the lot");
            // Near means that the two positions are less than one bay length apart on the ground.
            Assert.True(Vector2.Distance(Flat(police), Flat(stop)) < layout.Stops[i].BayLength, $"{at}: the policeman stands by his stop");
        }

        // The spawn point: the layout's pose, inside the lot, and room for a car on it.
        var spawn = built.Spawn.Transform;
        Assert.Equal(layout.Spawn.Position, spawn.Position);
        // The car's rectangle uses the common width and length from ParkingLevels, not those of a
        // particular car.
        var car = GroundRect.Of(spawn.Position, ParkingLevels.CarWidth, ParkingLevels.CarLength, HeadingOf(spawn.Forward));
        Assert.True(area.Contains(car) && ParkingLevels.Lot.Contains(car), $"level {index + 1}: the spawn is outside the lot");
        foreach (var (name, rect) in obstacles.Concat(walls))
            Assert.False(rect.Overlaps(car), $"level {index + 1}: the car at the spawn overlaps {name}");
        // A dot product above 0.999 lets the heading differ by about 2.5 degrees, which covers
        // rounding in the stored rotation.
        Assert.True(Vector2.Dot(Flat(spawn.Forward), layout.Spawn.Forward) > 0.999f, $"level {index + 1}: the spawn faces its heading");

        // The intro: three cameras, only the first one on, under the cut-scene component.
        var cut = built.CutScene.GetComponent<cut_scene>();
        Assert.NotNull(cut);
        Assert.False(built.CutScene.ActiveSelf);
        Assert.Equal(3, cut!.all_cameras.Count);
        Assert.All(cut.all_cameras, c => Assert.NotNull(c.GetComponent<Camera>()));
        // The order counts as well as the number: the first camera in the list is the one switched
        // on.
        Assert.Equal(new[] { true, false, false }, cut.all_cameras.Select(c => c.ActiveSelf));
    }

    [Fact]
    public void EveryLevelIsWalledInAndLevelsDoNotShareObjects()
    {
        // Distinct drops repeats, so if two levels used the same root, spawn or cut-scene, that
        // count would fall below the number of levels.
        var roots = fixture.Levels.Select(l => l.Root).ToList();
        Assert.Equal(ParkingLevels.Count, roots.Distinct().Count());
        Assert.Equal(ParkingLevels.Count, fixture.Levels.Select(l => l.Spawn).Distinct().Count());
        Assert.Equal(ParkingLevels.Count, fixture.Levels.Select(l => l.CutScene).Distinct().Count());
        foreach (var built in fixture.Levels)
        {
            // The four walls close the area: every edge point of the area lies inside a wall's footprint grown a little.
            var walls = SolidFootprints(built.Root.FindChild(DayRiseLevelBuilder.BoundaryName)!).Select(w => w.rect.Grown(0.01f)).ToList();
            var a = built.Layout.Area;
            // Each side is probed at every twentieth of its length, so a 40 m side gets a point
            // every 2 m.
            for (float t = 0; t <= 1f; t += 0.05f)
            {
                // The points lie 0.1 m outside the area, where the walls stand. The 0.01 m added
                // to each footprint keeps rounding at the joints from being taken for a gap.
                foreach (var p in new[] { new Vector2(a.MinX + t * a.Width, a.MinZ - 0.1f), new Vector2(a.MinX + t * a.Width, a.MaxZ + 0.1f),
                             new Vector2(a.MinX - 0.1f, a.MinZ + t * a.Depth), new Vector2(a.MaxX + 0.1f, a.MinZ + t * a.Depth) })
                    Assert.True(walls.Any(w => w.Contains(p)), $"level {built.Layout.Number}: a gap in the wall at ({p.X:0.0}, {p.Y:0.0})");
            }
        }
    }

    [Fact]
    public void StaticGeometryIsSharedAndMarkedForMerging()
    {
        var meshes = new HashSet<Mesh>();
        var materials = new HashSet<Material>();
        // The first counter takes the renderers that don't move, the second those marked static.
        // Loose ones are asserted not to be static, so equal totals mean that every fixed part is
        // marked.
        int renderers = 0, statics = 0;
        foreach (var built in fixture.Levels)
        {
            var list = new List<MeshRenderer>();
            built.Root.FindChild(DayRiseLevelBuilder.ObstaclesName)!.GetComponentsInChildren(list, includeInactive: true);
            built.Root.FindChild(DayRiseLevelBuilder.BoundaryName)!.GetComponentsInChildren(list, includeInactive: true);
            // A part counts as loose when a Rigidbody sits on it or above it, so all the pieces of
            // a movable prop are treated alike.
            foreach (var r in list)
            {
                // Loose props move: they are bodies of their own and stay out of the merged batches.
                bool loose = r.Object.GetComponentInParent<Rigidbody>() != null;
                if (loose) Assert.False(r.IsStatic, $"{r.Object.Name} moves but is marked for merging");
                else renderers++;
                if (r.IsStatic) statics++;
                meshes.Add(r.Mesh!);
                materials.Add(r.Material!);
            }
        }
        // Tens of thousands of parts draw from a few dozen meshes and materials, and all the fixed ones may be merged.
        Assert.Equal(renderers, statics);
        // Sets keep each mesh and material once, so a builder that made new ones for each part
        // would soon pass these upper limits.
        Assert.InRange(meshes.Count, 1, 150);
        Assert.InRange(materials.Count, 1, 40);
    }

    private static List<(string name, GroundRect rect)> SolidFootprints(SceneObject container)
    {
        // The level roots are switched off, so inactive objects have to be included or the list
        // would come back empty. Triggers are left out, as nothing can bump into them.
        var colliders = new List<BoxCollider>();
        container.GetComponentsInChildren(colliders, includeInactive: true);
        return colliders.Where(c => !c.IsTrigger).Select(c => (c.Object.Name, Footprint(c.Object, c))).ToList();
    }

    /// <summary>The ground rectangle a box collider covers, from its object's pose.</summary>
    private static GroundRect Footprint(SceneObject o, BoxCollider box)
    {
        var t = o.Transform;
        var centre = t.TransformPoint(box.Center);
        var scale = t.WorldMatrix;
        // The first and third rows of the world matrix are the object's X and Z axes with the
        // scale in them, so their lengths are the scale on the ground. A box of size 1 under an X
        // row of length 2 covers 2 m. Height is ignored, which suits objects standing upright.
        float sx = new Vector3(scale.M11, scale.M12, scale.M13).Length(), sz = new Vector3(scale.M31, scale.M32, scale.M33).Length();
        return GroundRect.Of(centre, box.Size.X * sx, box.Size.Z * sz, HeadingOf(t.Forward));
    }

    private static GroundRect PadFootprint(SceneObject stop)
    {
        var pad = stop.GetChild(1).Transform;
        // The bay is taken as the pad plus 0.1 m in each direction, 5 cm on every side: a pad 3.4
        // m wide stands for a 3.5 m bay. Local scale equals metres only while the stop itself is
        // unscaled.
        return GroundRect.Of(pad.Position, pad.LocalScale.X + 0.1f, pad.LocalScale.Z + 0.1f, HeadingOf(stop.Transform.Forward));
    }

    /// <summary>
    /// Only the ground direction counts: the height part is dropped before the heading is worked
    /// out.
    /// </summary>
    private static float HeadingOf(Vector3 forward) => Heading.Of(new Vector2(forward.X, forward.Z));

    private static Vector2 Flat(SceneObject o) => Flat(o.Transform.Position);

    /// <summary>
    /// World Z becomes the Y of the flat vector, which is why the messages about wall gaps print Y
    /// for the second ground coordinate.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
