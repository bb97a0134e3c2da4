using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Level;
using ParkingGame.Scenes.Content;

namespace ParkingGame.Scenes.OpenWorld;

/// <summary>
/// Draws each ground block in full while the car is within <see cref="Reach"/> of it and coarse
/// beyond: most of the ground in view is far off, and a coarse block has a quarter of the
/// triangles. The car is the open-world manager's, read every frame, since a car trial swaps it.
/// </summary>
public sealed class GroundDetail : Component
{
    private readonly List<Block> _blocks = new();

    public float Reach { get; set; } = OpenWorldMap.FullGroundReach;

    private readonly record struct Block(MeshRenderer Renderer, GroundArea Area, Mesh Full, Mesh Coarse);

    public void Add(MeshRenderer renderer, GroundArea area, Mesh full, Mesh coarse) => _blocks.Add(new Block(renderer, area, full, coarse));

    protected override void OnLateFrame()
    {
        var car = GameManager.instance?.active_Vehicle;
        if (!car.IsAlive()) return;
        var p = car!.Transform.Position;
        float reach2 = Reach * Reach;
        foreach (var b in _blocks)
        {
            // Distance from the car to the block's nearest point on the ground, zero inside it.
            float dx = MathF.Max(0f, MathF.Max(b.Area.MinX - p.X, p.X - b.Area.MaxX));
            float dz = MathF.Max(0f, MathF.Max(b.Area.MinZ - p.Z, p.Z - b.Area.MaxZ));
            var mesh = dx * dx + dz * dz <= reach2 ? b.Full : b.Coarse;
            if (!ReferenceEquals(b.Renderer.Mesh, mesh)) b.Renderer.Mesh = mesh;
        }
    }
}
