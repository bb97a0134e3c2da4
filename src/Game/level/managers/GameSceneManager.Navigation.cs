using ParkingGame.Ads;
using ParkingGame.Engine.Scenes;
using ParkingGame.Vehicles;

namespace ParkingGame.Level;

// Level navigation and in-level pause. None of these loads a scene: each sets the hand-over
// flags, writes the keys the next scene and the loading screens read, and switches a gameplay
// loading panel on, whose bar then reloads "Day Rise Clear" or goes to "Main Menu".
public sealed partial class GameSceneManager
{
    private const float UpperButtonsCover = 0.5f;

    /// <summary>Applies "SelectedControl" to the package's on-screen input; other values change nothing.</summary>
    public void saveSettings() => VehicleSettings.Of(Host).TrySetMobileControlType(Prefs.GetInt(PrefKeys.SelectedControl));

    /// <summary>Steps the interstitial pacing counter: 1 becomes 2, 2 becomes 0, 0 stays.</summary>
    public void ads_counter()
    {
        int counter = Prefs.GetInt(PrefKeys.ads_counter);
        if (counter == 1) Prefs.SetInt(PrefKeys.ads_counter, 2);
        else if (counter == 2) Prefs.SetInt(PrefKeys.ads_counter, 0);
    }

    /// <summary>
    /// The level-complete panels' next button: the next level twice, then the menu at the mode
    /// panel. "loadHome" counts the presses since the player last came from the menu.
    /// </summary>
    public void next_onbutton()
    {
        int presses = Prefs.GetInt(PrefKeys.loadHome);
        if (presses is 0 or 1)
        {
            Prefs.SetInt(PrefKeys.loadHome, presses + 1);
            Prefs.SetInt(PrefKeys.showadshere, 1);
            next();
        }
        else
        {
            Prefs.SetInt(PrefKeys.loadHome, 0);
            mainMenu();
            Prefs.SetInt(PrefKeys.fromnext, 1);
            Prefs.SetInt(PrefKeys.showadshere, 1);
        }
        // Last, after the loading panel started: the top banner it asked for goes again.
        All_AdsManager.Instance?.HideAllBanners();
    }

    /// <summary>The next level, or the menu after a video-unlocked level or the last level.</summary>
    public void next()
    {
        Prefs.SetInt(PrefKeys.usefloringid, 0);
        if (Prefs.GetInt(PrefKeys.dummy_level) != 0)
        {
            Prefs.SetInt(PrefKeys.dummy_level, 0);
            mainMenu();
            return;
        }
        Host.Audio.ListenerVolume = 1f;
        int level = Prefs.GetInt(PrefKeys.selectedLevel);
        if (level > LastLevelSlotWithNext)
        {
            mainMenu();
            return;
        }

        if (level >= 0 && level < levels.Count) levels[level]?.SetActive(false);
        var ui = UIManager.Live;
        if (Mode == GameMode.Portrait)
        {
            ui?.PotraitlevelPausePanel?.SetActive(false);
            ui?.Potrait_levelCompletePanel?.SetActive(false);
            ui?.Potrait_levelFailPanel?.SetActive(false);
        }
        else
        {
            ui?.levelCompletePanel?.SetActive(false);
            ui?.levelFailPanel?.SetActive(false);
            ui?.levelPausePanel?.SetActive(false);
        }
        ui?.gp_buttons?.SetActive(false);

        Prefs.SetInt(PrefKeys.selectedLevel, level + 1);
        Prefs.SetInt(PrefKeys.showAdonNext, 1);
        Restart();
    }

    /// <summary>Reloads "Day Rise Clear" with "selectedLevel" as it stands; modes 1 and 3 repeat the stored level order.</summary>
    public void Restart()
    {
        Prefs.SetInt(PrefKeys.fromnext, 0);
        Prefs.SetInt(PrefKeys.showadshere, 1);
        Prefs.SetInt(PrefKeys.usefloringid, 0);
        int mode = Mode;
        if (mode != GameMode.Parking) Prefs.SetInt(PrefKeys.Level_Decision, 0);

        loadingHome = false;
        loadingnext = true;

        Clock.TimeScale = 1f;
        Host.Audio.ListenerVolume = 1f;
        AudioManager.Live?.btnClickSound(1);

        ResetCurrentStop();

        var ui = UIManager.Live;
        if (mode == GameMode.Portrait)
        {
            ui?.PotraitlevelPausePanel?.SetActive(false);
            ui?.Potrait_levelFailPanel?.SetActive(false);
            ui?.Potrait_levelCompletePanel?.SetActive(false);
        }
        else
        {
            ui?.levelPausePanel?.SetActive(false);
            ui?.levelFailPanel?.SetActive(false);
            ui?.levelCompletePanel?.SetActive(false);
        }
        ui?.gp_buttons?.SetActive(false);

        // Back to the chase view: the switch after -1 lands on the first view.
        var rig = VehicleSettings.Of(Host).CameraRig;
        if (rig.IsAlive())
        {
            rig!.SwitchCount = -1;
            rig.SwitchView();
        }

        if (mode == GameMode.Portrait)
        {
            ui?.potrait_loadingPanelGamePlay?.SetActive(true);
        }
        else
        {
            ui?.loadingPanelGamePlay?.SetActive(true);
            All_AdsManager.Instance?.ShowRectBanner(LevelAds.BottomRight);
        }

        var car = CurrentCar;
        if (car.IsAlive())
        {
            car!.GetComponent<CarController>()?.StopEngine();
            car.SetActive(false);
        }
        ui?.startEngineButton?.SetActive(true);
        ui?.seatBeltButton?.SetActive(false);
        ui?.killEngineButton?.SetActive(false);
        var belt = ui?.seatBeltButton?.GetComponent<SeatBeltCheck>();
        if (belt != null) belt._isFasten = false;
        _isFasten = false;
        var engine = ui?.startEngineButton?.GetComponent<LevelDashboardButton>();
        if (engine != null) engine.safety = false;

        Next_mainmenu_Replayads();
    }

    /// <summary>The medium rectangle under the restart's loading screen: bottom right in landscape, none in portrait.</summary>
    public void Next_mainmenu_Replayads()
    {
        if (Mode == GameMode.Portrait) All_AdsManager.Instance?.HideRectBanner();
        else All_AdsManager.Instance?.ShowRectBanner(LevelAds.BottomRight);
    }

    /// <summary>Home: the next loading bar goes to "Main Menu"; modes 1 and 3 draw a new level order next time.</summary>
    public void mainMenu()
    {
        Prefs.SetInt(PrefKeys.fromnext, 0);
        Prefs.SetInt(PrefKeys.showadshere, 1);
        Prefs.SetInt(PrefKeys.usefloringid, 0);
        int mode = Mode;
        if (mode != GameMode.Parking) Prefs.SetInt(PrefKeys.Level_Decision, 1);

        var ui = UIManager.Live;
        if (mode == GameMode.Portrait)
        {
            ui?.PotraitlevelPausePanel?.SetActive(false);
            ui?.Potrait_levelCompletePanel?.SetActive(false);
            ui?.Potrait_levelFailPanel?.SetActive(false);
        }

        loadingHome = true;
        loadingnext = false;
        Prefs.SetInt(PrefKeys.dailysettingonce, 1);

        Clock.TimeScale = 1f;
        if (mode == GameMode.Portrait) ui?.potrait_loadingPanelGamePlay?.SetActive(true);
        else ui?.loadingPanelGamePlay?.SetActive(true);
        ResetCurrentStop();
        Host.Audio.ListenerVolume = 1f;
        AudioManager.Live?.btnClickSound(1);

        Prefs.SetInt(PrefKeys.dummy_level, 0);
    }

    /// <summary>Stops play and sound and opens the pause panel; the pause point may show an interstitial.</summary>
    public void pause()
    {
        Clock.TimeScale = 0f;
        btns_upper?.SetActive(true);
        btns_upper_portrate?.SetActive(true);
        // Timed calls run on game time, so this cover stays until play resumes.
        CallLater(hide_btns_upper, UpperButtonsCover);

        AudioManager.Live?.btnClickSound(1);
        Host.Audio.ListenerVolume = 0f;
        var ads = All_AdsManager.Instance;
        ads?.show_intersetial_ads();

        var ui = UIManager.Live;
        ui?.main_gameplay?.SetActive(false);
        if (Mode == GameMode.Portrait)
        {
            ui?.PotraitlevelPausePanel?.SetActive(true);
            ads?.HideAllBanners();
            ads?.ShowTopBanner();
            ads?.ShowRectBanner(LevelAds.Centre);
        }
        else
        {
            ui?.levelPausePanel?.SetActive(true);
            ads?.ShowRectBanner(LevelAds.BottomRight);
        }
    }

    public void resume()
    {
        Clock.TimeScale = 1f;
        hide_btns_upper();

        var ads = All_AdsManager.Instance;
        var ui = UIManager.Live;
        if (Mode == GameMode.Portrait)
        {
            ads?.ShowTopBanner();
            ads?.ShowBottomBanner();
            ads?.HideRectBanner();
            ui?.main_gameplay?.SetActive(true);
            ui?.PotraitlevelPausePanel?.SetActive(false);
        }
        else
        {
            ui?.main_gameplay?.SetActive(true);
            ui?.levelPausePanel?.SetActive(false);
            ads?.HideRectBanner();
        }

        Host.Audio.ListenerVolume = 1f;
        AudioManager.Live?.btnClickSound(1);
    }

    /// <summary>Hides the cover over the top buttons and cancels its pending calls.</summary>
    public void hide_btns_upper()
    {
        btns_upper?.SetActive(false);
        btns_upper_portrate?.SetActive(false);
        CancelCalls(hide_btns_upper);
    }

    /// <summary>The pacing step: every third press opens the ads loading overlay.</summary>
    public void show_ads()
    {
        if (PrefKeys.StepAdsCounter(Prefs)) UIManager.Live?.Ads_LoadingScreen?.SetActive(true);
    }

    /// <summary>Gameplay banners back: the top one, and the bottom one in portrait.</summary>
    public void showGameAds()
    {
        var ads = All_AdsManager.Instance;
        if (ads == null) return;
        ads.HideAllBanners();
        ads.ShowTopBanner();
        if (!ads.isLandScape) ads.ShowBottomBanner();
    }

    public void Show_Portrait_Banner() => CancelCalls(Show_Portrait_Banner);

    public void Show_Portrait_RectBanner() => CancelCalls(Show_Portrait_RectBanner);

    public void showbannerad() => CancelCalls(showbannerad);

    public void showarectangle()
    {
    }

    /// <summary>The stop counter of the level being played starts again at the first stop.</summary>
    private void ResetCurrentStop()
    {
        int slot = selectedLevel;
        var level = slot >= 0 && slot < levels.Count && levels[slot].IsAlive() ? levels[slot].GetComponent<ParkingLevel>() : null;
        if (level != null) level.currentBusStopNum = 0;
    }
}
