using ParkingGame.Engine.Scenes;
using ParkingGame.Level;

namespace ParkingGame.Tests.Game.Level;

/// <summary>
/// "Main Menu" as far as the level manager is concerned: a registry and a level manager, which
/// in that scene only runs the first steps of its wake-up. The menu scene's own level manager
/// comes with the menus.
/// </summary>
internal static class MenuStandInScene
{
    public static void Build(Scene scene)
    {
        scene.CreateObject("UIManager").AddComponent(new UIManager());
        scene.CreateObject("GameSceneManager").AddComponent(new GameSceneManager());
    }
}
