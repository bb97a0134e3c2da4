using ParkingGame.Engine.Scenes;

namespace ParkingGame.Level;

/// <summary>One parking level object: its stops in driving order and the reward of its first win.</summary>
public sealed partial class ParkingLevel : Component
{
    /// <summary>The level that started last; after the spawn only the level being played is left.</summary>
    public static ParkingLevel? instance;

    public List<SceneObject> busStops = new();

    /// <summary>One object per stop, shown together with its stop.</summary>
    public List<SceneObject> policeman = new();

    public int currentBusStopNum;
    public int goldReward;
    public int cashReward;
}
