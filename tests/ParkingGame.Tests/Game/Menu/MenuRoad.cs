using ParkingGame.Engine;
using ParkingGame.Engine.UI;
using ParkingGame.Scenes;
using ParkingGame.Scenes.Menu;

namespace ParkingGame.Tests.Game.Menu;

/// <summary>The menu road as a player drives it, for tests that only need to get through the menu.</summary>
internal static class MenuRoad
{
    private const string Screens = MainMenuSceneBuilder.CanvasName + "/" + MainMenuSceneBuilder.ScreensName + "/";

    /// <summary>
    /// From the main panel: mode <paramref name="mode"/>, day, the default theme and weather (where
    /// the mode has them), the newest open level (the first when <paramref name="level"/> is null),
    /// and play with the garage's car. Ends with the loading panel switched on.
    /// </summary>
    public static void PlayFromMainPanel(EngineHost host, int mode, int? level = null)
    {
        Press(host, Screens + "mainMenuPanel/Play");
        Press(host, Screens + "modeSelectionPanel/Cards/" + MenuChoices.ModeCards[mode]);
        Press(host, Screens + "modeSelectionPanel/Next");
        Press(host, Screens + "Env_panel/Next");
        if (mode != 0)
        {
            Press(host, Screens + "enviroment_Selection/Next");
            Press(host, Screens + "Wheather_Selection/Next");
        }
        if (mode != 2)
            Press(host, Screens + "LevelSelectionPanel/Levels/Viewport/Content/" + LevelList.LevelButtonPrefix + ((level ?? 0) + 1));
        Press(host, Screens + "carSelectionPanel/" + Garage.PlayButtonName);
    }

    public static void Press(EngineHost host, string path)
    {
        var button = host.Scenes.Active.FindByPath(path)?.GetComponent<Button>()
            ?? throw new InvalidOperationException($"No button at {path} in {host.Scenes.ActiveName}.");
        Assert.True(button.Click(), $"{path} could not be pressed.");
        host.RunFrames(1);
    }
}
