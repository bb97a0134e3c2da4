using ParkingGame.Engine.Scenes;
using ParkingGame.Scenes.Menu;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Game.Menu;

/// <summary>The menu screens reached as a player reaches them: every press on the screen, ads closed with their close button as they come.</summary>
internal static class MenuScreenSteps
{
    public const string GaragePath = MenuReading.Screens + "carSelectionPanel/";
    public const string PaintPath = MenuReading.Popups + "colorSelectionPanel/" + PaintShop.CardName + "/";
    public const string SettingsPath = MenuReading.Popups + "settingPanel/" + SettingsPanel.CardName + "/";

    /// <summary>From the main panel to the garage of mode 0's first level.</summary>
    public static void ToGarage(this GameTestHost game)
    {
        game.PressWhenReady(MenuReading.Screens + "mainMenuPanel/" + MainPanel.PlayButtonName);
        game.PressWhenReady(MenuReading.Screens + "modeSelectionPanel/Next");
        game.PressWhenReady(MenuReading.Screens + "Env_panel/Next");
        game.PressWhenReady(MenuReading.Screens + "LevelSelectionPanel/Levels/Viewport/Content/" + LevelList.LevelButtonPrefix + 1);
        game.Settle();
    }

    public static void BrowseTo(this GameTestHost game, int car)
    {
        while (game.Garage().activeObjectIdx < car) game.Press(GaragePath + Garage.RightButtonName);
        while (game.Garage().activeObjectIdx > car) game.Press(GaragePath + Garage.LeftButtonName);
    }

    public static SceneObject ShowroomCar(this GameTestHost game, int car) => game.Garage().vehicleList[car];
}
