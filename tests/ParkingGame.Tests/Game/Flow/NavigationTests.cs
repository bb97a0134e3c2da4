/*
 * Drives the parking scene's next, restart, home, pause and ad-step paths and checks which scene
 * each one loads and what it leaves in the preferences. A test seeds the preferences through
 * Level, which then boots the scene, and acts through the static Manager and Registry or presses a
 * button under a panel. It then advances the clock by BarRun, so that the loading bar finishes and
 * the new scene starts. Manager and Registry look up the live instance on each use, so after a
 * reload they give the new scene's objects, while a reference kept in a local stays with the old
 * one.
 */
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.Storage;
using ParkingGame.Engine.UI;
using ParkingGame.Level;
using ParkingGame.Scenes;
using ParkingGame.Tests.TestSupport;
using static ParkingGame.Tests.Game.Flow.ParkingFlowScenes;

namespace ParkingGame.Tests.Game.Flow;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other. That matters here because
/// the manager and the panel registry are reached through statics that a second running game would
/// replace.
/// </summary>
[Collection(GameScenesCollection.Name)]
public sealed class NavigationTests
{
    /// <summary>Time from switching a loading panel on to the frame after its scene load.</summary>
    private const float BarRun = 7.07f + 2 * FlowTestGame.Frame;

    /// <summary>
    /// Writes the mode, the level index and any extra keys before booting, so the scene already
    /// finds them when it starts. The keys callback runs last and can therefore override the first
    /// two.
    /// </summary>
    private static FlowTestGame Level(int mode, int level, Action<IPreferenceStore>? keys = null)
    {
        var game = new FlowTestGame();
        game.Prefs.SetInt(PrefKeys.Mode, mode);
        game.Prefs.SetInt(PrefKeys.selectedLevel, level);
        keys?.Invoke(game.Prefs);
        game.Boot(GameScenes.DayRiseClear);
        return game;
    }

    /// <summary>
    /// Fails in two distinct ways: it throws when no button of that name lies under the root, and
    /// it fails the assertion when the button exists but refuses the click.
    /// </summary>
    private static void Press(SceneObject root, string name)
    {
        var button = Descendant(root, name)?.GetComponent<Button>() ?? throw new InvalidOperationException($"No button {name} under {root.Name}.");
        Assert.True(button.Click(), $"{name} could not be pressed.");
    }

    /// <summary>
    /// Searches depth first, beginning with the root itself, and returns the first match or null.
    /// Active state is not considered, so objects in hidden panels are found too.
    /// </summary>
    private static SceneObject? Descendant(SceneObject root, string name)
    {
        if (root.Name == name) return root;
        foreach (var child in root.Children)
            if (Descendant(child, name) is { } found) return found;
        return null;
    }

    /// <summary>
    /// Reads the level object the manager really selected rather than the stored index, so a
    /// swapped level order shows up here.
    /// </summary>
    private static string PlayedLevel => Manager.levels[Manager.selectedLevel].Name;

    /// <summary>
    /// Starting at index 4, the first two presses store 5 and 6 and raise loadHome to 1 and 2. The
    /// third leaves the index at 6, sets fromnext and loads the menu instead.
    /// </summary>
    [Fact]
    public void NextGoesToTheNextLevelTwiceThenToTheMenuAtTheModePanel()
    {
        using var game = Level(mode: 0, level: 4);

        Manager.next_onbutton();
        Assert.True(Registry.loadingPanelGamePlay!.ActiveSelf);
        game.Advance(BarRun);
        Assert.Equal(GameScenes.DayRiseClear, game.Scene);
        Assert.Equal(5, game.Prefs.GetInt(PrefKeys.selectedLevel));
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.loadHome));
        // Index 5 gives the name Level_06, since LevelName counts from one.
        Assert.Equal(LevelName(5), PlayedLevel);

        Manager.next_onbutton();
        game.Advance(BarRun);
        Assert.Equal(6, game.Prefs.GetInt(PrefKeys.selectedLevel));
        Assert.Equal(2, game.Prefs.GetInt(PrefKeys.loadHome));

        // The hand-over key has to be read before the clock advances, because the menu clears it
        // once loaded.
        Manager.next_onbutton();
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.fromnext));
        game.Advance(BarRun);
        Assert.Equal([GameScenes.DayRiseClear, GameScenes.DayRiseClear, GameScenes.MainMenu], game.Loads.Select(l => l.Scene));
        Assert.Equal(6, game.Prefs.GetInt(PrefKeys.selectedLevel));
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.loadHome));
        // The menu used the hand-over and opened at the mode panel.
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.fromnext));
        Assert.True(Registry.modeSelectionPanel!.ActiveSelf);
        Assert.False(Registry.mainMenuPanel!.ActiveSelf);
        Assert.False(GameSceneManager.loadingHome);
    }

    [Theory]
    [InlineData(1, 4, 4)]   // a video-unlocked level: back to the menu, the unlock used up
    [InlineData(0, 39, 39)] // the last level has no next one
    public void NextGoesHomeAfterAVideoUnlockedOrTheLastLevel(int dummyLevel, int level, int levelAfter)
    {
        using var game = Level(mode: 0, level: level, keys: p => p.SetInt(PrefKeys.dummy_level, dummyLevel));

        Manager.next_onbutton();
        // Both keys are checked while the bar is still running, as the menu sets loadHome back to
        // 0 when it starts.
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.dummy_level));
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.loadHome));
        game.Advance(BarRun);

        Assert.Equal(GameScenes.MainMenu, Assert.Single(game.Loads).Scene);
        Assert.Equal(levelAfter, game.Prefs.GetInt(PrefKeys.selectedLevel));
        // Without the hand-over of the third next press, the menu opens at its main panel and not
        // at the mode panel.
        Assert.True(Registry.mainMenuPanel!.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void RestartKeepsTheLevelAndModes1And3RepeatTheStoredSwap(int mode)
    {
        // As from the menu: modes 1 and 3 draw a new order for this visit.
        using var game = Level(mode, level: 1, keys: p => p.SetInt(PrefKeys.Level_Decision, 1));
        // Read after the boot, which is when modes 1 and 3 make their draw, so this is the value
        // the reload must keep.
        int drawn = game.Prefs.GetInt(PrefKeys.Random_Value);
        string first = PlayedLevel;

        Manager.Restart();
        // Mode 3 is played in portrait and has its own loading panel; the other two modes share
        // the landscape one.
        Assert.True((mode == 3 ? Registry.potrait_loadingPanelGamePlay : Registry.loadingPanelGamePlay)!.ActiveSelf);
        game.Advance(BarRun);

        Assert.Equal(GameScenes.DayRiseClear, Assert.Single(game.Loads).Scene);
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.selectedLevel));
        if (mode == 0)
        {
            // Mode 0 leaves the draw request at 1 and plays index 1 unswapped, as Level_02, both
            // before and after the restart.
            Assert.Equal(1, game.Prefs.GetInt(PrefKeys.Level_Decision));
            Assert.Equal(LevelName(1), first);
            Assert.Equal(LevelName(1), PlayedLevel);
            return;
        }
        // The reload rebuilds the order the draw made: the same level again, the stored pair kept.
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.Level_Decision));
        Assert.Equal(drawn, game.Prefs.GetInt(PrefKeys.Random_Value));
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.N_Value));
        Assert.Equal(first, PlayedLevel);

        // A second restart begins from a scene that was itself rebuilt from the stored pair, so it
        // shows that repeated rebuilding does not drift to another level.
        Manager.Restart();
        game.Advance(BarRun);
        Assert.Equal(first, PlayedLevel);
    }

    [Theory]
    [InlineData("resume", 0)]
    [InlineData("Restart", 0)]
    [InlineData("mainMenu", 0)]
    [InlineData("resume", 3)]
    [InlineData("Restart", 3)]
    [InlineData("mainMenu", 3)]
    public void PauseStopsTimeAndSoundAndEveryWayOnUndoesIt(string way, int mode)
    {
        using var game = Level(mode, level: 2);
        // The registry and manager are kept in locals for the checks made before any reload; after
        // one they would belong to the scene that was left.
        var ui = Registry;
        var pausePanel = mode == 3 ? ui.PotraitlevelPausePanel! : ui.levelPausePanel!;
        var gsm = Manager;

        Press(ui.main_gameplay!, "PauseButton");
        game.Advance(1f);
        Assert.Equal(0f, game.Host.Clock.TimeScale);
        Assert.Equal(0f, game.Host.Audio.ListenerVolume);
        Assert.True(pausePanel.ActiveSelf);
        Assert.False(ui.main_gameplay!.ActiveSelf);
        // The cover's timed call runs on game time, which stands still.
        Assert.True(gsm.btns_upper!.ActiveSelf);
        Assert.True(gsm.IsCallPending(nameof(GameSceneManager.hide_btns_upper)));

        // The pause panel's own buttons.
        string button = way switch
        {
            "resume" => "Resume",
            "Restart" => "Restart",
            _ => mode == 3 ? "Potrait_Main_Btn" : "Landscape_Main_Btn",
        };
        Press(pausePanel, button);
        Assert.Equal(1f, game.Host.Clock.TimeScale);
        Assert.Equal(1f, game.Host.Audio.ListenerVolume);
        // Home leaves the landscape pause panel under the loading screen; every other way closes it.
        Assert.Equal(way == "mainMenu" && mode != 3, pausePanel.ActiveSelf);

        if (way == "resume")
        {
            // Resuming also hides the cover and cancels its pending call, and the wait that
            // follows proves that no scene load was started.
            Assert.True(ui.main_gameplay.ActiveSelf);
            Assert.False(gsm.btns_upper.ActiveSelf);
            Assert.False(gsm.IsCallPending(nameof(GameSceneManager.hide_btns_upper)));
            game.Advance(BarRun);
            Assert.Empty(game.Loads);
            return;
        }
        game.Advance(BarRun);
        Assert.Equal(way == "Restart" ? GameScenes.DayRiseClear : GameScenes.MainMenu, Assert.Single(game.Loads).Scene);
        // Checked again after the load, so the new scene must not start paused or muted.
        Assert.Equal(1f, game.Host.Clock.TimeScale);
        Assert.Equal(1f, game.Host.Audio.ListenerVolume);
    }

    [Fact]
    public void ShowAdsOpensTheOverlayOnEveryThirdStep()
    {
        using var game = Level(mode: 0, level: 0);
        var overlay = Registry.Ads_LoadingScreen!;
        var opened = new List<bool>();
        // Each round records the overlay right after the call, then waits 3 seconds so it has
        // closed before the next one. Otherwise an overlay left open by round one would count as
        // opened in round two.
        for (int i = 0; i < 6; i++)
        {
            Manager.show_ads();
            opened.Add(overlay.ActiveSelf);
            game.Advance(3f);
        }
        Assert.Equal([true, false, false, true, false, false], opened);
        // Six calls make two full rounds of three, which brings the counter back to 0 with one
        // interstitial asked per round.
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.ads_counter));
        Assert.Equal(2, game.Interstitials);
    }
}
