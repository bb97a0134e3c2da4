using ParkingGame.Engine.Scenes;

namespace ParkingGame.Level;

/// <summary>
/// The intro cut-scene of a parking level: three cameras in turn, a blank screen over each
/// change, then the hand-over to the level manager's game camera.
/// </summary>
public sealed partial class cut_scene : Component
{
    /// <summary>The last cut-scene that started.</summary>
    public static cut_scene? instance;

    /// <summary>The three cut-scene camera objects, in playing order.</summary>
    public List<SceneObject> all_cameras = new();
}
