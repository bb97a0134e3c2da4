using ParkingGame.Engine.Scenes;

namespace ParkingGame.Level;

public sealed partial class GameManager
{
    /// <summary>The open world's snow objects, switched on by the snow theme.</summary>
    public SceneObject? snow_env;
}
