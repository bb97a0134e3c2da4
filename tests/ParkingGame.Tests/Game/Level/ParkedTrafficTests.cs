/*
 * Checks that spawn points fill a level with parked vehicles and that their meshes are later
 * merged. Vehicles land under the CombinedParent of the live TrafficVehicleBatchingRuntime, and
 * each renderer then points to its merged mesh through CombinedInto. The first test runs real
 * levels; the second builds a bare scene by hand to reach the duplicate and no-template cases. The
 * runtime is found through a static instance, which ties these tests to the shared collection.
 */
using System.Numerics;
using ParkingGame.Engine.Physics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Level;
using ParkingGame.Scenes.Content;
using ParkingGame.Tests.Game.Scenes;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Game.Level;

[Collection(GameScenesCollection.Name)]
public sealed class ParkedTrafficTests
{
    [Theory]
    [InlineData(0, 39)]
    [InlineData(1, 10)]
    public void EverySpawnPointParksOneVehicleWhichIsMergedAfterAFifthOfASecond(int mode, int level)
    {
        using var game = LevelDriving.BootLevel(mode, level);
        var manager = game.Manager();
        Assert.Equal(ParkedTraffic.Templates.Count, manager.trafficVehicles.Count);
        var levelRoot = manager.levels[manager.selectedLevel];
        var spawnPoints = new List<SpawnPoint>();
        levelRoot.GetComponentsInChildren(spawnPoints);
        // Modes 1 and 3 play the slots in a drawn order: the object's name says which layout it is.
        int layout = int.Parse(levelRoot.Name["Level_".Length..]) - 1;
        // Names count from one and the layout list from zero: a root called Level_11 gives index
        // 10.
        Assert.Equal(ParkingLevels.All[layout].Traffic.Count, spawnPoints.Count);
        // Without this, an empty level would pass, since zero equals zero and the loop below would
        // check nothing.
        Assert.NotEmpty(spawnPoints);

        var runtime = TrafficVehicleBatchingRuntime.instance!;
        // The list is a snapshot taken before the merge, because the combined objects later appear
        // under the same parent.
        var parked = runtime.CombinedParent!.Children.ToList();
        Assert.Equal(spawnPoints.Count, parked.Count);
        var templateNames = manager.trafficVehicles.Select(t => t.Name).ToHashSet();
        for (int i = 0; i < parked.Count; i++)
        {
            Assert.Contains(parked[i].Name, templateNames);
            // Pairing by index relies on vehicles being parked in the order in which the spawn
            // points are found in the hierarchy.
            Assert.True(Vector3.Distance(spawnPoints[i].Transform.Position, parked[i].Transform.Position) < 1e-3f, $"vehicle {i + 1} stands on its spawn point");
            Assert.True(parked[i].GetComponent<BoxCollider>()!.IsInWorld);
        }
        // Collected before the merge, so the list holds the vehicles' own renderers and none of
        // the combined ones.
        var bodies = new List<MeshRenderer>();
        runtime.CombinedParent.GetComponentsInChildren(bodies);
        Assert.All(bodies, b => Assert.False(b.IsCombined));

        game.Advance(0.1f);
        Assert.All(bodies, b => Assert.False(b.IsCombined));
        // The two advances add up to 0.25 s, just past the 0.2 s delay, while the check at 0.1 s
        // falls before it.
        game.Advance(0.15f);
        Assert.All(bodies, b => Assert.True(b.IsCombined, "merged 0.2 s after the scene started"));
        // Several bodies can share one combined renderer, so duplicates are dropped before
        // counting. Equal vertex totals then show that no mesh was lost or merged twice.
        var combined = bodies.Select(b => b.CombinedInto!).Distinct().ToList();
        Assert.Equal(bodies.Sum(b => b.Mesh!.Vertices.Length), combined.Sum(c => c.Mesh!.Vertices.Length));

        // Each spawn point parked once: nothing more appears as the level goes on.
        game.Advance(1f);
        // Combined objects are left out by name, so only vehicles are counted.
        Assert.Equal(parked.Count, runtime.CombinedParent.Children.Count(c => c.Name != StaticBatching.CombinedName));
    }

    [Fact]
    public void TheNewestBatchingComponentWinsAndASpawnPointWithoutTemplatesParksNothing()
    {
        // Cleared before the scene is built, so that the instance read below comes from one of the
        // two components made here.
        GameStatics.Reset();
        TrafficVehicleBatchingRuntime older = null!, newer = null!;
        SceneObject point = null!;
        var host = TestHost.WithScene(s =>
        {
            var first = s.CreateObject("First");
            older = first.AddComponent(new TrafficVehicleBatchingRuntime { CombinedParent = first.CreateChild("Parked") });
            var second = s.CreateObject("Second");
            newer = second.AddComponent(new TrafficVehicleBatchingRuntime { CombinedParent = second.CreateChild("Parked") });
            // The spawn point finds a live runtime but no vehicle templates, so it must log that
            // and leave the parent empty.
            point = second.CreateChild("SpawnPoint");
            point.AddComponent(new SpawnPoint());
        });
        host.RunFrames(1, TestHost.Frame);

        Assert.True(older.IsDestroyed);
        Assert.Same(newer, TrafficVehicleBatchingRuntime.instance);
        Assert.Empty(newer.CombinedParent!.Children);
        Assert.Contains(host.Log.Lines, l => l.Contains("no traffic templates"));
    }
}
