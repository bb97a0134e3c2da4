using ParkingGame.Engine.UI;
using ParkingGame.Scenes;
using ParkingGame.Tests.Game.Menu;

namespace ParkingGame.Tests.Game.Scenes;

[Collection("GameScenes")]
public class OffRoadSceneTests
{
    [Fact]
    public void TheOpenWorldSceneSaysItIsMissingAndItsButtonLeadsBackToTheMenu()
    {
        using var game = new MenuTestGame();
        game.Host.Scenes.Load(GameScenes.OffRoadMode);
        game.Step();
        Assert.Equal(GameScenes.OffRoadModeIndex, game.Host.Scenes.ActiveIndex);

        var button = game.Host.Scenes.Active.FindByPath("Canvas/NotAvailablePanel/MenuButton")!.GetComponent<Button>()!;
        Assert.True(button.Click());
        game.Step();
        Assert.Equal(GameScenes.MainMenu, game.Host.Scenes.ActiveName);
    }
}
