using ParkingGame.Ads;
using ParkingGame.Engine.Scenes;

namespace ParkingGame.Level;

// Win camera, completion with its rewards and progress step, the unlock table and the win panel.
public sealed partial class GameSceneManager
{
    private const int WinCameraA = 6;
    private const int WinCameraB = 7;

    /// <summary>The final stop was reached: blank the screen, then show the car's win cameras.</summary>
    public void before_complete()
    {
        show_blankscreen();
        CallLater(after_black, 1.25f);
    }

    public void after_black()
    {
        carCamera?.SetActive(false);
        SetWinCameras(true);
    }

    private void SetWinCameras(bool on)
    {
        var car = CurrentCar;
        if (car == null) return;
        if (car.ChildCount > WinCameraA) car.GetChild(WinCameraA).SetActive(on);
        if (car.ChildCount > WinCameraB) car.GetChild(WinCameraB).SetActive(on);
    }

    public void completeLevel()
    {
        // 1.
        hide_blankscreen();
        Host.Audio.ListenerVolume = 0f;
        Host.Log.Write("while adding return statement before");

        // 2.
        int mode = Mode;
        bool night = Prefs.GetInt(PrefKeys.daymode) != 0;
        string? progressKey = PrefKeys.ProgressKey(mode, night);
        if (progressKey == null) return;

        int level = Prefs.GetInt(PrefKeys.selectedLevel);
        int progress = Prefs.GetInt(progressKey);
        var rewards = RewardsOf(level);
        int gold = rewards?.goldReward ?? 0;
        int cash = rewards?.cashReward ?? 0;

        // 3. A replay pays a third and leaves progress alone.
        if (level != progress)
        {
            Pay(gold / 3, cash / 3);
            AfterWinWork();
            return;
        }

        // 4. The first win of the newest level pays in full; the 40th level has no level after it,
        // so its win pays and opens the win panel without a progress step.
        Pay(gold, cash);
        AfterWinWork();
        if (progress >= PrefKeys.LastLevel) return;
        if (Prefs.GetInt(PrefKeys.dummy_level) == 1) return;

        int newProgress = Math.Min(progress + 1, PrefKeys.LastLevel);
        Prefs.SetInt(progressKey, newProgress);
        if (!night) ApplyUnlocks(mode, newProgress);
    }

    private ParkingLevel? RewardsOf(int level)
    {
        var fromList = level >= 0 && level < levels.Count ? levels[level]?.GetComponent<ParkingLevel>() : null;
        if (fromList != null) return fromList;
        // The developer switch plays a slot other than "selectedLevel": the level left in play pays.
        var playing = ParkingLevel.instance;
        return playing != null ? playing : null;
    }

    private void Pay(int gold, int cash)
    {
        Prefs.SetInt(PrefKeys.currentGold, gold);
        Prefs.SetInt(PrefKeys.Gold, Prefs.GetInt(PrefKeys.Gold) + gold);
        Prefs.SetInt(PrefKeys.currentCash, cash);
        Prefs.SetInt(PrefKeys.Cash, Prefs.GetInt(PrefKeys.Cash) + cash);
    }

    /// <summary>Opens modes, themes and weathers at the day progress points; written again on every later step.</summary>
    public static void ApplyUnlocks(Engine.Storage.IPreferenceStore prefs, int mode, int newProgress)
    {
        void Open(string key) => prefs.SetInt(key, 1);
        switch (mode)
        {
            case 0:
                if (newProgress >= 3)
                {
                    Open(PrefKeys.modelock(1));
                    Open(PrefKeys.wetherlock(1));
                    Open(PrefKeys.wetherlock(3));
                }
                if (newProgress >= 6) Open(PrefKeys.modelock(2));
                break;
            case 1:
                if (newProgress >= 3)
                {
                    Open(PrefKeys.modelock(0));
                    Open(PrefKeys.wetherlock(0));
                    Open(PrefKeys.wetherlock(2));
                }
                if (newProgress >= 6)
                {
                    Open(PrefKeys.modelock(1));
                    Open(PrefKeys.wetherlock(1));
                    Open(PrefKeys.wetherlock(3));
                }
                if (newProgress >= 9) Open(PrefKeys.modelock(2));
                break;
            case 3:
                if (newProgress >= 3) Open(PrefKeys.modelock(2));
                break;
        }
    }

    private void ApplyUnlocks(int mode, int newProgress) => ApplyUnlocks(Prefs, mode, newProgress);

    /// <summary>The win panel: game camera back, the double-reward offer open, the win event sent.</summary>
    public void AfterWinWork()
    {
        var ui = UIManager.Live;

        // 1.
        ui?.UpdateEarning();
        carCamera?.SetActive(true);
        SetWinCameras(false);
        Reverse_Sound?.Stop();
        ui?.main_gameplay?.SetActive(false);

        // 2.
        if (Mode == GameMode.Portrait)
        {
            ads_panel_portrate?.SetActive(true);
            LevelAds.ShowTopBanner();
            LevelAds.ShowBottomBanner();
        }
        else
        {
            ads_panel?.SetActive(true);
            LevelAds.ShowRectBanner(LevelAds.BottomRight);
        }

        // 3.
        bool fromVideo = Prefs.GetInt(PrefKeys.dummy_level) != 0;
        LevelAds.LogEvent(EventCatalogue.LevelWon(Mode, Prefs.GetInt(PrefKeys.selectedLevel) + 1, fromVideo));
        if (fromVideo)
        {
            skiplevel_button1?.SetActive(false);
            skiplevel_button2?.SetActive(false);
        }
    }
}
