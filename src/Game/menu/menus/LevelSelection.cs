using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Level;

namespace ParkingGame.Menu;

/// <summary>
/// The level list of the parking modes. Each time it is shown it rebuilds its buttons from the
/// chosen mode's progress and scrolls to the band of the newest open level; an open level leads
/// on to the garage, a locked one shows the locked popup. Children of a level button: 0 locked
/// face, 1 newest-level mark, 2 cleared mark, 3 chosen mark, 4 lock (its children 0 and 1 are
/// hidden at every rebuild), 5 highlight.
/// </summary>
[BindsByName]
public sealed class LevelSelection : Component
{
    public const int LockedFace = 0;
    public const int NewestMark = 1;
    public const int ClearedMark = 2;
    public const int ChosenMark = 3;
    public const int Lock = 4;
    public const int Highlight = 5;

    public const float ScrollDelay = 0.05f;
    public const float RewardPopupTime = 2.5f;

    public static LevelSelection? instance;

    public List<SceneObject> allLevels = new();

    /// <summary>The current mode's progress: the index of the newest open level.</summary>
    public int clearedLevels;

    /// <summary>The level last highlighted or chosen.</summary>
    public int selectedLevel;

    public SceneObject? locked_popup;
    [NotBound("a level button starts its level in one tap: the list has no play button")]
    public SceneObject? playbtn;
    [NotBound("a locked level answers with its popup: the list has no lock overlay")]
    public SceneObject? locked;
    public SceneObject? level_popup_after_reward;
    public Scrollbar? scroll_bar;

    // The scrollbar value of each band of five levels; the last is the value just below 1.
    private static readonly float[] BandScroll = [0f, 0.144583f, 0.288087f, 0.4319644f, 0.5765426f, 0.7207659f, 0.8648093f, 0.9999999f];

    protected override void OnWake()
    {
        if (!instance.IsAlive()) instance = this;
    }

    protected override void OnEnable()
    {
        var prefs = Host.Prefs;
        bool night = prefs.GetInt(PrefKeys.daymode) != 0;
        if (PrefKeys.ProgressKey(prefs.GetInt(PrefKeys.Mode), night) is { } key)
        {
            // Level 0 is always open, whatever a damaged store says.
            clearedLevels = Math.Max(0, prefs.GetInt(key));
        }
        lockingUnlockingLevels();
        CallLater(levels_arangements, ScrollDelay);
    }

    public void lockingUnlockingLevels()
    {
        foreach (var level in allLevels)
        {
            var lockMark = Child(level, Lock);
            if (lockMark == null) continue;
            lockMark.SetActive(true);
            Child(lockMark, 0)?.SetActive(false);
            Child(lockMark, 1)?.SetActive(false);
        }

        // Progress past the last button (a damaged store) opens every button and no more.
        int last = Math.Min(clearedLevels, allLevels.Count - 1);
        for (int a = 0; a <= last; a++)
        {
            var level = allLevels[a];
            if (level.GetComponent<Button>() is { } button) button.Interactable = true;
            SetMarks(level, newest: true);
            if (a >= 1) SetMarks(allLevels[a - 1], newest: false);
        }
    }

    private static void SetMarks(SceneObject level, bool newest)
    {
        Child(level, LockedFace)?.SetActive(false);
        Child(level, NewestMark)?.SetActive(newest);
        Child(level, ClearedMark)?.SetActive(!newest);
        Child(level, Lock)?.SetActive(false);
    }

    /// <summary>Scrolls the list to the band of five levels that holds the newest open one.</summary>
    public void levels_arangements()
    {
        CancelCalls(levels_arangements);
        if (scroll_bar == null || clearedLevels >= 40) return;
        scroll_bar.Value = BandScroll[Math.Max(0, clearedLevels) / 5];
    }

    /// <summary>Highlight only: no key, no sound.</summary>
    public void selectLevel(int id)
    {
        selectedLevel = id;
        foreach (var level in allLevels) Child(level, Highlight)?.SetActive(false);
        if (id >= 0 && id < allLevels.Count) Child(allLevels[id], Highlight)?.SetActive(true);
    }

    /// <summary>Chooses level <paramref name="id"/>: the garage when it is open, the locked popup when not.</summary>
    public void selectedLevelplay(int id)
    {
        selectedLevel = id;
        LevelStart.ChooseLevel(Host.Prefs, id);
        if (id > clearedLevels)
        {
            for (int i = 0; i <= clearedLevels && i < allLevels.Count; i++) Child(allLevels[i], ChosenMark)?.SetActive(false);
            playbtn?.SetActive(false);
            locked_popup?.SetActive(true);
        }
        else
        {
            for (int i = 0; i < allLevels.Count; i++)
            {
                if (i == id) Child(allLevels[i], ChosenMark)?.SetActive(true);
                else if (i <= clearedLevels) Child(allLevels[i], ChosenMark)?.SetActive(false);
            }
            MainMenu.instance?.garage();
            locked?.SetActive(false);
            locked_popup?.SetActive(false);
        }
        MenuCalls.Click(1);
    }

    /// <summary>The play button: the ads loading overlay every time, then the highlighted level.</summary>
    public void PlayLevel()
    {
        MenuManager.Live?.Ads_LoadingScreen?.SetActive(true);
        selectedLevelplay(selectedLevel);
    }

    public void lockedcross()
    {
        locked_popup?.SetActive(false);
        MenuCalls.Click(1);
    }

    /// <summary>A level-unlock video paid: the reward popup, then the garage.</summary>
    public void after_skip_level()
    {
        Clock.TimeScale = 1f;
        level_popup_after_reward?.SetActive(true);
        CallLater(hide_level_reward_popup, RewardPopupTime);
    }

    public void hide_level_reward_popup()
    {
        level_popup_after_reward?.SetActive(false);
        locked_popup?.SetActive(false);
        MainMenu.instance?.garage();
        CancelCalls(hide_level_reward_popup);
    }

    /// <summary>Starts the level at once with the car last stored.</summary>
    public void playgame()
    {
        var ui = UIManager.Live;
        ui?.loadingPanel?.SetActive(true);
        MenuCalls.DestroyShowroom();
        ui?.LevelSelectionPanel?.SetActive(false);
        MenuCalls.Click(1);
    }

    /// <summary>Back to the day/night panel, in every mode and without pacing.</summary>
    public void Back()
    {
        MenuCalls.Click(5);
        UIManager.Live?.LevelSelectionPanel?.SetActive(false);
        UIManager.Live?.Env_panel?.SetActive(true);
    }

    private static SceneObject? Child(SceneObject? o, int index) => o != null && index < o.ChildCount ? o.GetChild(index) : null;
}
