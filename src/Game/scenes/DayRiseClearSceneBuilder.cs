using ParkingGame.Engine.Scenes;

namespace ParkingGame.Scenes;

/// <summary>Builds the scene in code.</summary>
public static class DayRiseClearSceneBuilder
{
    public static void Build(Scene scene, SceneContext context)
    {
        _ = scene;
        _ = context;
    }
}
