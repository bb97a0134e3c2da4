using ParkingGame.Engine.Scenes;
using ParkingGame.Level;

namespace ParkingGame.Menu;

/// <summary>Each time the garage set is shown its floor takes one of the ground materials at random.</summary>
// After the level manager, whose floor materials it reads.
[WakeOrder(200)]
public sealed class MainMenu_EnableDisable : Component
{
    protected override void OnEnable()
    {
        var manager = GameSceneManager.Live;
        if (manager?._FloorMesh is not { } floor || manager._GroundMaterials.Count == 0) return;
        floor.Material = manager._GroundMaterials[Host.Random.Next(manager._GroundMaterials.Count)];
    }
}
