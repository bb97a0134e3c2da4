using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Level;
using ParkingGame.Scenes;

namespace ParkingGame.Menu;

/// <summary>
/// The rewarded grants of the shop and of three other screens: the shop's videos for 100 Cash and
/// 200 Gold, a locked level opened from the level list for one play, the level-complete panel's
/// second double of the gold, and the failed level's skip. It sits in the menu and in the parking
/// scene; each grant runs only from the ads facade's callback, so a video not granted pays nothing.
/// Split by concern: this file holds the data, the wake and the menu's grants; Level the level's.
/// </summary>
[BindsByName]
public sealed partial class AllStoreCashRewards : Component
{
    public const int CashGrant = 100;
    public const int GoldGrant = 200;

    /// <summary>How long the grant notices and the level's popups stay.</summary>
    public const float PopupTime = 2.5f;

    /// <summary>The component that woke last.</summary>
    public static AllStoreCashRewards? instance;

    // Pending grants that grantReward would pay when its scene starts; nothing sets them.
    public static bool rewardedVideoCashBool;
    public static bool doublecashbool;
    public static bool skipreward;
    public static bool rewardedVideoCashBoolGOLD;
    public static bool levelUnlock;

    /// <summary>The shop's video buttons; the shop screen adds them, one per tab page.</summary>
    [BoundIn(GameScenes.MainMenu)]
    public List<Button> Rewarded_Buttons = new();

    [BoundIn(GameScenes.MainMenu)]
    public SceneObject? twohundred_added;
    [BoundIn(GameScenes.MainMenu)]
    public SceneObject? onehundred_added;

    private static UIManager? Ui => UIManager.Live;

    protected override void OnWake()
    {
        instance = this;
        rewardedVideoCashBool = false;
        doublecashbool = false;
        skipreward = false;
        rewardedVideoCashBoolGOLD = false;
        levelUnlock = false;
    }

    // --- the shop's videos ---

    public void rewardedVideoCash() => MenuCalls.Rewarded(Rewarded_onWatchVideo);

    public void Rewarded_onWatchVideo()
    {
        Host.Prefs.SetInt(PrefKeys.Cash, Host.Prefs.GetInt(PrefKeys.Cash) + CashGrant);
        Ui?.UpdateEarning();
        onehundred_added?.SetActive(true);
        CallLater(hide_added_txt, PopupTime);
    }

    public void rewardedVideoGold() => MenuCalls.Rewarded(Rewarded_ForGold);

    public void Rewarded_ForGold()
    {
        Host.Prefs.SetInt(PrefKeys.Gold, Host.Prefs.GetInt(PrefKeys.Gold) + GoldGrant);
        Ui?.UpdateEarning();
        twohundred_added?.SetActive(true);
        CallLater(hide_added_txt, PopupTime);
    }

    /// <summary>Hides both notices; a grant made meanwhile loses its own later hide too.</summary>
    public void hide_added_txt()
    {
        onehundred_added?.SetActive(false);
        twohundred_added?.SetActive(false);
        CancelCalls(hide_added_txt);
    }

    public void rewarded_button_active()
    {
        foreach (var button in Rewarded_Buttons)
            if (button.IsAlive()) button.Interactable = true;
    }

    public void BackupTest_Rewarded()
    {
    }

    // --- a locked level for one play ---

    /// <summary>The level list's locked popup: the level is stored before the video is asked for.</summary>
    public void unlock_this_level(int lvl)
    {
        MenuCalls.Click(3);
        Host.Prefs.SetInt(PrefKeys.dummy_level_number, lvl);
        MenuCalls.Rewarded(levelSkipThis);
    }

    /// <summary>The video paid: the chosen level is played once, as a video-unlocked level.</summary>
    public void levelSkipThis()
    {
        Host.Audio.ListenerVolume = 1f;
        LevelStart.UnlockForOnePlay(Host.Prefs, Host.Prefs.GetInt(PrefKeys.dummy_level_number));
        if (LevelSelection.instance is { } list && list.IsAlive()) list.after_skip_level();
    }
}
