/*
 * Loads the off-road scene on a booted game, checks that it is the active one, then presses its
 * panel's button and expects the main menu to be active again.
 */
using ParkingGame.Scenes;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Game.Scenes;

[Collection(GameScenesCollection.Name)]
public class OffRoadSceneTests
{
    [Fact]
    public void TheOpenWorldSceneSaysItIsMissingAndItsButtonLeadsBackToTheMenu()
    {
        using var game = MenuReading.Boot();
        game.Host.Scenes.Load(GameScenes.OffRoadMode);
        game.Step();
        Assert.Equal(GameScenes.OffRoadModeIndex, game.Host.Scenes.ActiveIndex);

        game.Press("Canvas/NotAvailablePanel/MenuButton");
        Assert.Equal(GameScenes.MainMenu, game.Host.Scenes.ActiveName);
    }
}
