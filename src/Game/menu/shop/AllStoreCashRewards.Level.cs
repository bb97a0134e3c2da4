using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Level;
using ParkingGame.Scenes;

namespace ParkingGame.Menu;

// The level's grants: the complete panel's second double of the gold, and the failed level's skip.
public sealed partial class AllStoreCashRewards
{
    /// <summary>The last level index: it has no level after it to skip to.</summary>
    private const int LastLevel = PrefKeys.LastLevel;

    // The doubled popups of the complete panel lie over it, so they are its own, not the win panel's.
    [BoundIn(GameScenes.DayRiseClear), BoundTo("complete_reward_doubled")]
    public SceneObject? reward_doubled_normal;
    [BoundIn(GameScenes.DayRiseClear), BoundTo("complete_reward_doubled_portrate")]
    public SceneObject? reward_doubled_portrate;
    [BoundIn(GameScenes.DayRiseClear)]
    public SceneObject? level_skip_rewarded;
    [BoundIn(GameScenes.DayRiseClear)]
    public SceneObject? level_skip_rewarded_portrate;

    private bool Portrait => GameMode.IsPortrait(Host.Prefs);

    protected override void OnStart()
    {
        // The level start hides the landscape skip on the last level; its portrait twin goes too,
        // or a skip there would store a level past the last one.
        if (Host.Scenes.ActiveName == GameScenes.DayRiseClear && Host.Prefs.GetInt(PrefKeys.selectedLevel) >= LastLevel)
            GameSceneManager.Live?.skiplevel_button2?.SetActive(false);
    }

    // --- the complete panel's second double ---

    public void double_reward() => MenuCalls.Rewarded(Rewarded_Double);

    public void Rewarded_Double()
    {
        levelCompleteDoubleGoldVideoReward();
        Ui?.UpdateEarning();
    }

    /// <summary>Doubles the level's gold again and pays the doubled amount; the panel shows what one more would add.</summary>
    public void levelCompleteDoubleGoldVideoReward()
    {
        var prefs = Host.Prefs;
        int gold = 2 * prefs.GetInt(PrefKeys.currentGold);
        prefs.SetInt(PrefKeys.currentGold, gold);
        int total = prefs.GetInt(PrefKeys.Gold) + gold;
        SetCompletePanelText("goldTotalText", total);
        prefs.SetInt(PrefKeys.Gold, total);
        SetCompletePanelText("doubleCurrentGoldText", 2 * gold);
        (Portrait ? reward_doubled_portrate : reward_doubled_normal)?.SetActive(true);
        CallLater(hide_double_popup, PopupTime);
    }

    public void hide_double_popup()
    {
        reward_doubled_normal?.SetActive(false);
        reward_doubled_portrate?.SetActive(false);
        CancelCalls(hide_double_popup);
    }

    /// <summary>Writes a text of both level-complete panels (the one not shown does not matter).</summary>
    private static void SetCompletePanelText(string name, int value)
    {
        var ui = Ui;
        if (ui == null) return;
        foreach (var panel in new[] { ui.levelCompletePanel, ui.Potrait_levelCompletePanel })
            if (FindBelow(panel, name)?.GetComponent<Text>() is { } text) text.SetNumber(value);
    }

    private static SceneObject? FindBelow(SceneObject? root, string name)
    {
        if (!root.IsAlive()) return null;
        foreach (var child in root!.Children)
        {
            if (child.Name == name) return child;
            if (FindBelow(child, name) is { } found) return found;
        }
        return null;
    }

    // --- the failed level's skip ---

    /// <summary>The fail panel's skip; there is no level after the last one to skip to.</summary>
    public void fail_skip_reward()
    {
        if (Host.Prefs.GetInt(PrefKeys.selectedLevel) >= LastLevel) return;
        MenuCalls.Rewarded(levelFailSkipRewardedVideo);
    }

    public void levelFailSkipRewardedVideo()
    {
        (Portrait ? level_skip_rewarded_portrate : level_skip_rewarded)?.SetActive(true);
        CallLater(rewarded_popup_skip_hide, PopupTime);
    }

    /// <summary>On to the next level: progress moves up when this was the newest open level, then the scene reloads.</summary>
    public void rewarded_popup_skip_hide()
    {
        var prefs = Host.Prefs;
        level_skip_rewarded_portrate?.SetActive(false);
        level_skip_rewarded?.SetActive(false);
        Host.Audio.ListenerVolume = 1f;

        int level = prefs.GetInt(PrefKeys.selectedLevel);
        if (PrefKeys.ProgressKey(prefs.GetInt(PrefKeys.Mode), prefs.GetInt(PrefKeys.daymode) != 0) is { } key)
        {
            int progress = prefs.GetInt(key);
            if (level == progress && progress < LastLevel) prefs.SetInt(key, progress + 1);
        }

        var manager = GameSceneManager.Live;
        if (manager != null && level >= 0 && level < manager.levels.Count) manager.levels[level]?.SetActive(false);
        prefs.SetInt(PrefKeys.selectedLevel, level + 1);

        var ui = Ui;
        ui?.levelCompletePanel?.SetActive(false);
        ui?.levelFailPanel?.SetActive(false);
        ui?.levelPausePanel?.SetActive(false);
        manager?.Restart();
        CancelCalls(rewarded_popup_skip_hide);
    }
}
