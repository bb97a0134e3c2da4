/*
 * Shared steps for the reward tests: booting the menu with ads, reading the header totals and
 * object states, and breaking off a rewarded video, so that the tests only describe what differs.
 */
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Level;
using ParkingGame.Scenes;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Game.Menu.Rewards;

/// <summary>The menu booted with ads, and what the reward screens' tests read and press.</summary>
internal static class RewardScreens
{
    public const string Tiles = MenuReading.Screens + "mainMenuPanel/Tiles/";
    public const string Popups = MenuReading.Popups;

    /// <summary>
    /// Given options replace the whole set, so prefs is then ignored. The caller disposes the game.
    /// </summary>
    public static GameTestHost BootMenu(Action<ParkingGame.Engine.Storage.IPreferenceStore>? prefs = null, GameTestOptions? options = null)
    {
        var game = new GameTestHost(options ?? new GameTestOptions { Prefs = prefs });
        game.BootWithAds(GameScenes.MainMenu);
        return game;
    }

    public static string HeaderGold(this GameTestHost game) => game.Ui().gold_headerText[0].Value;
    public static string HeaderCash(this GameTestHost game) => game.Ui().cash_headerText[0].Value;

    /// <summary>
    /// A null object, or one without a UiControl, counts as not interactable.
    /// </summary>
    public static bool Interactable(SceneObject? o) => o?.GetComponent<UiControl>() is { Interactable: true };

    public static bool Shown(SceneObject? o) => GameTestHost.Shown(o);

    /// <summary>Presses a video button and closes the video before it ends: no reward.</summary>
    public static void PressAndCloseEarly(this GameTestHost game, string path)
    {
        game.WaitForVideo();
        game.Press(path);
        Assert.NotNull(game.Ads.Showing);
        game.Advance(1f);
        // Guards the premise: a video that had already ended would earn its reward.
        Assert.False(game.Ads.Showing!.RanToEnd);
        game.Ads.CloseShowingAd();
        game.Advance(1f);
    }
}
