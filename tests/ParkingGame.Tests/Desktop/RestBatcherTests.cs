/*
 * Tests the batcher that merges the meshes of props at rest and takes them out again when they
 * move or are switched off. Lot builds a scene of cones that share one mesh and material, plus two
 * objects that must stay unmerged. Run then feeds the host's renderers to RestBatcher.Update, one
 * call per frame. The batcher counts rest in these calls, so the tests place each check on an
 * exact number of them.
 */
using System.Numerics;
using ParkingGame.Desktop.Rendering;
using ParkingGame.Engine;
using ParkingGame.Engine.Rendering;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Desktop;

public class RestBatcherTests
{
    private static (EngineHost host, List<MeshRenderer> cones) Lot(int count)
    {
        var cones = new List<MeshRenderer>();
        var material = new Material("cone", Color.White);
        var host = TestHost.WithScene(s =>
        {
            var mesh = MeshFactory.Box(0.4f, 0.7f, 0.4f);
            for (int i = 0; i < count; i++)
            {
                var o = s.CreateObject("Cone" + i);
                o.Transform.LocalPosition = new Vector3(i * 3, 0, 0);
                cones.Add(o.AddComponent(new MeshRenderer { Mesh = mesh, Material = material }));
            }
            // Too big to merge every time it settles, and a glass pane that must stay sorted with the see-through.
            s.CreateObject("Bus").AddComponent(new MeshRenderer { Mesh = MeshFactory.Sphere(1f, 16, 24), Material = material });
            s.CreateObject("Glass").AddComponent(new MeshRenderer { Mesh = mesh, Material = new Material("glass", new Color(200, 220, 255, 90)) });
        });
        return (host, cones);
    }

    /// <summary>
    /// Only the batcher is updated; the host itself is not stepped, so nothing but the test moves a
    /// prop between calls.
    /// </summary>
    private static void Run(RestBatcher batcher, EngineHost host, int frames)
    {
        for (int i = 0; i < frames; i++) batcher.Update(host.Rendering.Renderers);
    }

    [Fact]
    public void PropsStandingStillAreMergedAndOneThatMovesLeavesAtOnceAndComesBackOnceSettled()
    {
        var (host, cones) = Lot(4);
        var batcher = new RestBatcher();
        // RestFrames updates are one too few: the first sees the pose as new, and the merge comes
        // with the next call.
        Run(batcher, host, RestBatcher.RestFrames);
        Assert.DoesNotContain(cones, batcher.IsMerged);

        Run(batcher, host, 1);
        Assert.All(cones, c => Assert.True(batcher.IsMerged(c)));
        var group = Assert.Single(batcher.Groups);
        // A box has 12 triangles, so four cones give 48; a merged Bus or Glass would raise the
        // count.
        Assert.Equal(4 * 12, group.Mesh!.TriangleCount);
        Assert.DoesNotContain(host.Rendering.Renderers, r => r.Name is "Bus" or "Glass" && batcher.IsMerged(r));

        // Knocked: out of the merged mesh in the same frame, back in once it has rested again.
        cones[1].Transform.LocalPosition += new Vector3(0, 0, 0.5f);
        Run(batcher, host, 1);
        Assert.False(batcher.IsMerged(cones[1]));
        Assert.Equal(3 * 12, group.Mesh!.TriangleCount);
        // The update that noticed the move counts as the first, so these bring the total to
        // RestFrames, still one short of merging.
        Run(batcher, host, RestBatcher.RestFrames - 1);
        Assert.False(batcher.IsMerged(cones[1]));
        Run(batcher, host, 1);
        Assert.True(batcher.IsMerged(cones[1]));
        // Half the cone's 0.4 depth plus the 0.5 shift gives 0.7, which shows the cone was merged
        // at its new place.
        Assert.Equal(0.7f, group.Mesh!.BoundsMax.Z, 3);
        // One rebuild each for the first merge, the cone leaving and its return; the updates in
        // between must not rebuild.
        Assert.Equal(3, batcher.Rebuilds);
    }

    [Fact]
    public void APoseSetAgainUnchangedKeepsThePropMerged()
    {
        // Physics puts a sleeping body back at the same pose every frame.
        var (host, cones) = Lot(2);
        var batcher = new RestBatcher();
        Run(batcher, host, RestBatcher.RestFrames + 1);
        for (int i = 0; i < 10; i++)
        {
            // Assigns an equal value through the setter, so a batcher that took any write as
            // movement would drop the cone here.
            cones[0].Transform.LocalPosition = cones[0].Transform.LocalPosition;
            Run(batcher, host, 1);
        }
        Assert.True(batcher.IsMerged(cones[0]));
        // The single rebuild is the first merge; a cone that left and came back would have raised
        // it.
        Assert.Equal(1, batcher.Rebuilds);
    }

    [Fact]
    public void PropsSwitchedOffLeaveTheMergedMeshAndTheLastTakesTheGroupWithIt()
    {
        var (host, cones) = Lot(3);
        var batcher = new RestBatcher();
        Run(batcher, host, RestBatcher.RestFrames + 1);
        cones[2].Object.SetActive(false);
        Run(batcher, host, 1);
        // A switched-off cone leaves on the next update with no rest period, leaving 24 triangles.
        Assert.Equal(2 * 12, batcher.Groups[0].Mesh!.TriangleCount);

        // The last one gone, the group goes too (it would keep the old scene's material alive).
        cones[0].Object.SetActive(false);
        cones[1].Object.SetActive(false);
        Run(batcher, host, 1);
        Assert.Empty(batcher.Groups);
    }
}
