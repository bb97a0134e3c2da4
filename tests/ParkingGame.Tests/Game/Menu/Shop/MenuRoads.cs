using ParkingGame.Level;
using ParkingGame.Menu;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Game.Menu.Shop;

/// <summary>The menu road as a player presses it, with whatever ads the road's overlays show closed as they come.</summary>
internal static class MenuRoads
{
    public const string Screens = MenuReading.Screens;
    public const string Popups = MenuReading.Popups;
    public const string GaragePanel = Screens + "carSelectionPanel/";

    /// <summary>Lets the ads loading overlay run out and closes any interstitial it showed.</summary>
    public static void Settle(this GameTestHost game)
    {
        game.StepUntil(() =>
        {
            if (game.Ads.Showing != null) game.Ads.CloseShowingAd();
            return game.Ads.Showing == null && !GameTestHost.Shown(game.Ui().Ads_LoadingScreen);
        }, 10f, "the ads loading overlay to finish");
        game.Step();
    }

    /// <summary>Steps through a loading bar until it loads <paramref name="scene"/> (again, if it is the one in play), closing the ads it shows, and lets the scene start.</summary>
    public static void SettleInto(this GameTestHost game, string scene)
    {
        int loads = game.Loads.Count;
        game.StepUntil(() =>
        {
            if (game.Ads.Showing != null) game.Ads.CloseShowingAd();
            return game.Loads.Count > loads && game.Scene == scene;
        }, 30f, "the scene " + scene);
        game.Step(2);
        if (game.Ads.Showing != null) game.Ads.CloseShowingAd();
        game.Step();
    }

    /// <summary>Main panel to the normal-parking level list.</summary>
    public static void ToLevelList(this GameTestHost game)
    {
        game.Prefs.SetInt(PrefKeys.Mode, GameMode.Parking);
        game.Press(Screens + "mainMenuPanel/Play");
        game.Press(Screens + "modeSelectionPanel/Next");
        game.Settle();
        game.Press(Screens + "Env_panel/Next");
        game.Advance(LevelSelection.ScrollDelay + 0.05f);
        Assert.Equal(["LevelSelectionPanel"], game.ShownScreens());
    }

    public static string LevelButton(int level) => Screens + "LevelSelectionPanel/Levels/Viewport/Content/Level" + (level + 1);
}
