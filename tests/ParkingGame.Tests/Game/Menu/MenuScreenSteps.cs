using ParkingGame.Engine.Scenes;
using ParkingGame.Scenes.Menu;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Game.Menu;

/// <summary>The menu screens reached as a player reaches them: every press on the screen, ads closed as they come.</summary>
internal static class MenuScreenSteps
{
    public const string GaragePath = MenuReading.Screens + "carSelectionPanel/";
    public const string PaintPath = MenuReading.Popups + "colorSelectionPanel/" + PaintShop.CardName + "/";
    public const string SettingsPath = MenuReading.Popups + "settingPanel/" + SettingsPanel.CardName + "/";

    /// <summary>Presses <paramref name="path"/> once nothing covers it (the ads loading overlay, an interstitial).</summary>
    public static void PressWhenFree(this GameTestHost game, string path)
    {
        var target = game.Find(path);
        game.StepUntil(() =>
        {
            game.Ads.CloseShowingAd();
            return game.CanPress(target);
        }, 10f, path + " to be pressable");
        game.Press(target);
    }

    /// <summary>From the main panel to the garage of mode 0's first level.</summary>
    public static void ToGarage(this GameTestHost game)
    {
        game.PressWhenFree(MenuReading.Screens + "mainMenuPanel/" + MainPanel.PlayButtonName);
        game.PressWhenFree(MenuReading.Screens + "modeSelectionPanel/Next");
        game.PressWhenFree(MenuReading.Screens + "Env_panel/Next");
        game.PressWhenFree(MenuReading.Screens + "LevelSelectionPanel/Levels/Viewport/Content/" + LevelList.LevelButtonPrefix + 1);
        game.Settle();
    }

    /// <summary>Steps until the ads loading overlay has gone, closing any ad it brought up.</summary>
    public static void Settle(this GameTestHost game)
    {
        var overlay = game.Menu().Ads_LoadingScreen;
        game.StepUntil(() =>
        {
            game.Ads.CloseShowingAd();
            return !GameTestHost.Shown(overlay) && game.Ads.Showing == null;
        }, 10f, "the ads loading overlay to close");
    }

    public static void BrowseTo(this GameTestHost game, int car)
    {
        while (game.Garage().activeObjectIdx < car) game.Press(GaragePath + Garage.RightButtonName);
        while (game.Garage().activeObjectIdx > car) game.Press(GaragePath + Garage.LeftButtonName);
    }

    public static SceneObject ShowroomCar(this GameTestHost game, int car) => game.Garage().vehicleList[car];
}
