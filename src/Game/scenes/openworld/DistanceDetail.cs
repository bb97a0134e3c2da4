using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Level;
using ParkingGame.Scenes.Content;

namespace ParkingGame.Scenes.OpenWorld;

/// <summary>
/// Draws each listed renderer with its full mesh while the car is within <see cref="Reach"/> of
/// the renderer's area on the ground and with its far mesh beyond: most of what is in view is far
/// off, where the lighter meshes look the same. The car is the open-world manager's, read every
/// frame, since a car trial swaps it.
/// </summary>
public sealed class DistanceDetail : Component
{
    private readonly List<Entry> _entries = new();

    public float Reach { get; set; }

    private readonly record struct Entry(MeshRenderer Renderer, GroundArea Area, Mesh Full, Mesh Far);

    public void Add(MeshRenderer renderer, GroundArea area, Mesh full, Mesh far) => _entries.Add(new Entry(renderer, area, full, far));

    protected override void OnLateFrame()
    {
        var car = GameManager.instance?.active_Vehicle;
        if (!car.IsAlive()) return;
        var p = car!.Transform.Position;
        float reach2 = Reach * Reach;
        foreach (var e in _entries)
        {
            // Distance from the car to the area's nearest point, zero inside it.
            float dx = MathF.Max(0f, MathF.Max(e.Area.MinX - p.X, p.X - e.Area.MaxX));
            float dz = MathF.Max(0f, MathF.Max(e.Area.MinZ - p.Z, p.Z - e.Area.MaxZ));
            var mesh = dx * dx + dz * dz <= reach2 ? e.Full : e.Far;
            if (!ReferenceEquals(e.Renderer.Mesh, mesh)) e.Renderer.Mesh = mesh;
        }
    }
}
