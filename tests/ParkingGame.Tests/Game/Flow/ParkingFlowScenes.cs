using ParkingGame.Level;

namespace ParkingGame.Tests.Game.Flow;

/// <summary>What the navigation tests read in the game's own parking scene.</summary>
internal static class ParkingFlowScenes
{
    public static GameSceneManager Manager => GameSceneManager.instance ?? throw new InvalidOperationException("No parking manager.");

    public static UIManager Registry => UIManager.Live ?? throw new InvalidOperationException("No panel registry.");

    /// <summary>The scene's name of the level object built for level index <paramref name="index"/>.</summary>
    public static string LevelName(int index) => $"Level_{index + 1:00}";
}
