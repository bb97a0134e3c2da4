using System.Numerics;
using ParkingGame.Desktop.Rendering;
using ParkingGame.Engine;
using ParkingGame.Engine.Rendering;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Desktop;

public class StaticBatcherTests
{
    private static (EngineHost host, List<MeshRenderer> kerbs, Material material) Level(int count)
    {
        var kerbs = new List<MeshRenderer>();
        var material = new Material("kerb", Color.White);
        var host = TestHost.WithScene(s =>
        {
            var mesh = MeshFactory.Box(1, 0.2f, 0.4f);
            for (int i = 0; i < count; i++)
            {
                var o = s.CreateObject("Kerb" + i);
                o.Transform.LocalPosition = new Vector3(i * 2, 0, 0);
                kerbs.Add(o.AddComponent(new MeshRenderer { Mesh = mesh, Material = material, IsStatic = true }));
            }
            s.CreateObject("Car").AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
        });
        return (host, kerbs, material);
    }

    [Fact]
    public void StaticRenderersOfOneMaterialAndCellBecomeOneMeshBuiltOnce()
    {
        var (host, kerbs, _) = Level(10);
        var batcher = new StaticBatcher();
        batcher.Update(host.Rendering.Renderers);
        batcher.Update(host.Rendering.Renderers);
        var batch = Assert.Single(batcher.Batches);
        Assert.Equal(10 * 12, batch.Mesh.TriangleCount);
        Assert.Equal(1, batcher.Rebuilds);
        Assert.All(kerbs, k => Assert.True(batcher.IsBatched(k)));
        Assert.DoesNotContain(host.Rendering.Renderers, r => r.Name == "Car" && batcher.IsBatched(r));

        kerbs[3].Object.SetActive(false);
        batcher.Update(host.Rendering.Renderers);
        Assert.Equal(2, batcher.Rebuilds);
        Assert.Equal(9 * 12, batcher.Batches[0].Mesh.TriangleCount);
    }

    [Fact]
    public void AStaticRendererSeenMovingIsDrawnOnItsOwnFromThenOn()
    {
        var (host, kerbs, _) = Level(5);
        var batcher = new StaticBatcher();
        batcher.Update(host.Rendering.Renderers);
        for (int frame = 0; frame < 10; frame++)
        {
            kerbs[0].Transform.Translate(new Vector3(0, 0.1f, 0));
            batcher.Update(host.Rendering.Renderers);
        }
        Assert.Equal(2, batcher.Rebuilds);
        Assert.False(batcher.IsBatched(kerbs[0]));
        Assert.Equal(4 * 12, batcher.Batches[0].Mesh.TriangleCount);
    }
}
