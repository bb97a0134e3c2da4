using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Level;
using ParkingGame.Vehicles;

namespace ParkingGame.Menu;

/// <summary>
/// Drives the menu road: back steps, day or night, the choices of mode, theme and weather under
/// their locks and unlock videos, the interstitial pacing of the menu, and the openers of the
/// reward panels. Wake: first-run locks, counters, the per-visit keys the level reads. Start: the
/// per-visit resets, the balances, the first panel. Split by concern: this file holds the data,
/// the lifecycle and the steps; Locks holds choices and videos; Panels the pacing and the openers.
/// </summary>
[BindsByName]
public sealed partial class MenuManager : Component
{
    /// <summary>The newest menu manager to wake.</summary>
    public static MenuManager? instance;

    /// <summary><see cref="instance"/> while it is alive.</summary>
    public static MenuManager? Live => instance.IsAlive() ? instance : null;

    /// <summary>The day (0) and night (1) buttons; child 0 of each is its chosen mark.</summary>
    public List<SceneObject> env_btns = new();

    /// <summary>Continue of the day/night panel; hidden once night is chosen, for the rest of the visit.</summary>
    public SceneObject? continuebtn;

    /// <summary>The ads loading overlay: its short bar offers an interstitial and restores the menu banners.</summary>
    public SceneObject? Ads_LoadingScreen;

    /// <summary>Shown when night is chosen.</summary>
    public SceneObject? warning;

    [NotBound("the day card carries no lock overlay: day is always open")]
    public SceneObject? locked;
    public SceneObject? daily_reward_system;
    public SceneObject? spin_panel;
    public SceneObject? cross_onspin;
    public SceneObject? lottery_panel;
    public SceneObject? cross_onlottery;

    /// <summary>For mode lock n, the unlock videos watched so far.</summary>
    public List<Text> watch_videos_For_this_mode = new();

    /// <summary>For mode lock n, its lock image.</summary>
    public List<SceneObject> modes_locks = new();

    /// <summary>For theme or weather lock n, its lock image.</summary>
    public List<SceneObject> weather_locks = new();

    public SceneObject? modes_warning;
    public SceneObject? wether_warning;
    public SceneObject? env_warning;

    private static UIManager? Ui => UIManager.Live;

    protected override void OnWake()
    {
        var prefs = Host.Prefs;
        MenuCalls.SetMenuLayout(true);
        unlock_all_modes_weather();
        for (int n = 0; n < watch_videos_For_this_mode.Count; n++)
            watch_videos_For_this_mode[n]?.SetNumber(prefs.GetInt(PrefKeys.videoforMode(n)));
        instance = this;
        prefs.SetInt(PrefKeys.Change_Camera, 0);
        if (prefs.GetInt(PrefKeys.Mode) != GameMode.Parking) prefs.SetInt(PrefKeys.Level_Decision, 1);
        if (prefs.GetInt(PrefKeys.settingonce) == 0)
        {
            prefs.SetInt(PrefKeys.SelectedControl, 2);
            prefs.SetInt(PrefKeys.settingonce, 1);
            VehicleSettings.Of(Host).MobileControlType = MobileControlType.SteeringWheel;
        }
        prefs.SetInt(PrefKeys.Hide_after_show, 0);
        prefs.SetInt(PrefKeys.showAdonNext, 0);
        prefs.SetInt(PrefKeys.notmainmenu, 0);
    }

    protected override void OnStart()
    {
        var prefs = Host.Prefs;
        prefs.SetInt(PrefKeys.dummy_level, 0);
        prefs.SetInt(PrefKeys.use_dummy_car, 0);
        prefs.SetInt(PrefKeys.loadHome, 0);
        Host.Input.MultiTouchEnabled = false;
        Ads.All_AdsManager.nowportrateads = false;
        warning?.SetActive(false);
        // The garage sets itself up again on its next start.
        prefs.SetInt(PrefKeys.backMode, 0);
        Ui?.UpdateEarning();
        if (prefs.GetInt(PrefKeys.fromnext) == 1)
        {
            // Home through a level's next button: straight on to the mode choice.
            prefs.SetInt(PrefKeys.fromnext, 0);
            Env_Check(false);
            Ui?.mainMenuPanel?.SetActive(false);
            Ui?.modeSelectionPanel?.SetActive(true);
        }
        else
        {
            Ui?.mainMenuPanel?.SetActive(true);
            Env_Check(true);
        }
        unlock_modes();
        lock_unlock_weather();
    }

    /// <summary>Back step <paramref name="i"/>; every step, and any other value, ends with the paced interstitial.</summary>
    public void back_menu(int i)
    {
        var ui = Ui;
        switch (i)
        {
            case 1:
                ui?.mainMenuPanel?.SetActive(true);
                ui?.modeSelectionPanel?.SetActive(false);
                Env_Check(true);
                Host.Prefs.SetInt(PrefKeys.backstore, 0);
                MenuCalls.Click(1);
                break;
            case 2:
                ui?.modeSelectionPanel?.SetActive(true);
                ui?.Env_panel?.SetActive(false);
                break;
            case 3:
                ui?.Env_panel?.SetActive(true);
                ui?.enviroment_Selection?.SetActive(false);
                break;
            case 4:
                ui?.enviroment_Selection?.SetActive(true);
                ui?.Wheather_Selection?.SetActive(false);
                break;
            case 5:
                if (Host.Prefs.GetInt(PrefKeys.Mode) != GameMode.Parking) ui?.Wheather_Selection?.SetActive(true);
                else ui?.Env_panel?.SetActive(true);
                ui?.LevelSelectionPanel?.SetActive(false);
                break;
        }
        show_ads();
    }

    public void ModePlay()
    {
        Ads_LoadingScreen?.SetActive(true);
        MainMenu.instance?.play(2);
    }

    public void SelectEnvir()
    {
        Ads_LoadingScreen?.SetActive(true);
        MainMenu.instance?.play(4);
    }

    /// <summary>Leaves the weather panel: day is confirmed and the level list (or the garage) opens.</summary>
    public void Selectweather() => Select_env(0);

    /// <summary>Day (0) goes on; night (anything else) is shown but cannot be played.</summary>
    public void Select_env(int env)
    {
        MenuCalls.Click(1);
        SetEnvMark(0, env == 0);
        SetEnvMark(1, env != 0);
        if (env != 0)
        {
            warning?.SetActive(true);
            continuebtn?.SetActive(false);
            return;
        }
        Host.Prefs.SetInt(PrefKeys.daymode, 0);
        Ui?.Wheather_Selection?.SetActive(false);
        warning?.SetActive(false);
        locked?.SetActive(false);
        if (Host.Prefs.GetInt(PrefKeys.Mode) is GameMode.Parking or GameMode.OffRoad or GameMode.Portrait) MainMenu.instance?.showlevelselection();
        else MainMenu.instance?.garage();
    }

    private void SetEnvMark(int button, bool on)
    {
        if (button < env_btns.Count && env_btns[button] is { ChildCount: > 0 } b) b.GetChild(0).SetActive(on);
    }

    public void close_warning()
    {
        warning?.SetActive(false);
        MenuCalls.Click(1);
        // Night cannot be played: once its notice is read, day is the choice again and NEXT goes on
        // with it, rather than leaving an unplayable card marked and no way forward but the cards.
        SetEnvMark(0, true);
        SetEnvMark(1, false);
        continuebtn?.SetActive(true);
    }

    /// <summary>The showroom shown (true) or hidden (false).</summary>
    public void Env_Check(bool on) => MenuCalls.Showroom(on);

    public void PlayGame()
    {
        MenuCalls.Click(1);
        Host.Prefs.SetInt(PrefKeys.notmainmenu, 1);
        Ui?.loadingPanel?.SetActive(true);
    }

    /// <summary>The menu's landscape lock; it touches the screen settings only.</summary>
    public void change_Screen_Orientation() => ScreenOrientationLock.change_Screen_Orientation(Host.Device);
}
