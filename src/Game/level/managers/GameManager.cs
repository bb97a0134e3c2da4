using ParkingGame.Engine.Scenes;

namespace ParkingGame.Level;

// The open-world level manager's references that the world's own objects read when they start.
public sealed partial class GameManager
{
    /// <summary>The car of this level, chosen when the manager wakes.</summary>
    public SceneObject? active_Vehicle;

    /// <summary>The vehicle package's camera-rig object; its first child carries the guide arrow.</summary>
    public SceneObject? cameraRig;
}
