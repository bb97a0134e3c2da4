/*
 * OnEnable resets the run and schedules two calls: the repeating tick loadinggame and, outside the
 * start-up scene, a single delayed Show_RectangleAd. Each tick takes at most one of the ad step
 * and the banner step, then either raises perNo or, at 100, stops the ticks and calls loadscene.
 * Pacing comes from Prefs keys, and a level's destination from static flags on GameManager or
 * GameSceneManager, so these must be written before the bar reaches the step that reads them. Ad
 * requests go through LoadingScreenAds and nothing waits for them, so an ad's outcome does not
 * decide when the scene changes.
 */
using System.Globalization;
using ParkingGame.Ads;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Scenes;

namespace ParkingGame.Level;

/// <summary>
/// The loading bar, the only thing that changes scenes in the normal flow. Switching its panel
/// on starts a run: 0 to 100 % one percent a tick, one interstitial request at 65 % under the
/// scene's pacing rule, the banner switch at 90 %, then the next scene as the scene's flags say.
/// Level managers and menus never load a scene themselves; they set their flags and switch a
/// loading panel on.
/// </summary>
public sealed class loading : Component
{
    /// <summary>
    /// With 100 ticks to fill the bar and one more to load, start-up takes about 0.1 + 100 × 0.15 =
    /// 15.1 s of game time.
    /// </summary>
    public const float StartupFirstTick = 0.1f;
    public const float StartupTickPeriod = 0.15f;
    /// <summary>
    /// In the other scenes the 101 ticks take about 101 × 0.07 = 7.07 s, and the ad step falls on
    /// the 66th, near 4.6 s.
    /// </summary>
    public const float TickPeriod = 0.07f;
    public const float RectangleDelay = 0.15f;

    /// <summary>The 90 % banner switch has been made; shared by every bar, cleared when any starts.</summary>
    public static bool adsshow_BR;

    public Text? percentage;

    /// <summary>The bar drawn under the text; it follows <see cref="perNo"/>.</summary>
    public Slider? bar;

    public int perNo;

    /// <summary>This run's 65 % step has been taken.</summary>
    public bool adshowonlevel_load;

    protected override void OnEnable()
    {
        // A level left from pause has a time scale of 0, and the delayed calls run in game time,
        // so the bar would stand still without this.
        Clock.TimeScale = 1f;
        perNo = 0;
        ShowPercent();
        adshowonlevel_load = false;
        adsshow_BR = false;

        // A panel switched on again mid-run starts over rather than ticking twice as fast.
        CancelCalls(loadinggame);
        CancelCalls(Show_RectangleAd);
        if (Host.Scenes.ActiveName == GameScenes.Loading)
        {
            PrefKeys.ResetOnStartupLoadingBar(Host.Prefs);
            CallRepeating(loadinggame, StartupFirstTick, StartupTickPeriod);
        }
        else
        {
            CallRepeating(loadinggame, TickPeriod, TickPeriod);
        }

        if (Host.Scenes.ActiveIndex != GameScenes.LoadingIndex)
        {
            // This hides all banners before showing its own, so the rectangle has to come after
            // it; the delayed call keeps that order.
            LoadingScreenAds.ShowStartBanners(Host, Host.Scenes.ActiveIndex);
            CallLater(Show_RectangleAd, RectangleDelay);
        }
    }

    private void Show_RectangleAd()
    {
        var ui = UIManager.instance;
        // The first matching arm wins: with both panels shown, the menu takes the landscape
        // position but DayRiseClear takes the portrait one. When no panel matches, position is
        // null and no rectangle is requested.
        int? position = Host.Scenes.ActiveIndex switch
        {
            GameScenes.MainMenuIndex when LoadingScreenAds.IsShown(ui?.loadingPanel) => LoadingScreenAds.TopRight,
            GameScenes.MainMenuIndex when LoadingScreenAds.IsShown(ui?.potrait_loadingPanelGamePlay) => LoadingScreenAds.Centre,
            GameScenes.DayRiseClearIndex when LoadingScreenAds.IsShown(ui?.potrait_loadingPanelGamePlay) => LoadingScreenAds.Centre,
            GameScenes.DayRiseClearIndex when LoadingScreenAds.IsShown(ui?.loadingPanelGamePlay) => LoadingScreenAds.BottomRight,
            GameScenes.OffRoadModeIndex when LoadingScreenAds.IsShown(GameManager.instance?.loading_Pannel) => LoadingScreenAds.BottomRight,
            _ => null,
        };
        if (position is { } p) LoadingScreenAds.ShowRectangle(Host, p);
        CancelCalls(Show_RectangleAd);
    }

    private void loadinggame()
    {
        var prefs = Host.Prefs;
        // Keeps the banner switch out of the tick that took the ad step, even if perNo were
        // already 90 or more at that point.
        bool tookAdStep = false;
        switch (Host.Scenes.ActiveName)
        {
            case GameScenes.Loading:
                if (perNo >= 65 && !adshowonlevel_load)
                {
                    adshowonlevel_load = true;
                    LoadingScreenAds.RequestInterstitial(Host);
                    tookAdStep = true;
                }
                break;
            case GameScenes.MainMenu:
                if (perNo >= 65 && !adshowonlevel_load)
                {
                    adshowonlevel_load = true;
                    // A lent car's level starts without an interstitial.
                    if (prefs.GetInt(PrefKeys.use_dummy_car) == 0) LoadingScreenAds.RequestInterstitial(Host);
                    tookAdStep = true;
                }
                break;
            case GameScenes.OffRoadMode:
                if (perNo >= 65 && !adshowonlevel_load)
                {
                    adshowonlevel_load = true;
                    tookAdStep = true;
                    // "showadshere" is a permit for one run, so it is cleared once read.
                    // "usefloringid" = 1 then forces the request and is used up too; otherwise the
                    // shared counter decides. For example, close_popup writes 1 and 1, which
                    // requests at once, while restart_Level writes 1 and 0, which leaves it to the
                    // counter.
                    if (prefs.GetInt(PrefKeys.showadshere) == 1)
                    {
                        prefs.SetInt(PrefKeys.showadshere, 0);
                        if (prefs.GetInt(PrefKeys.usefloringid) == 1)
                        {
                            prefs.SetInt(PrefKeys.usefloringid, 0);
                            LoadingScreenAds.RequestInterstitial(Host);
                        }
                        else
                        {
                            if (PrefKeys.StepAdsCounter(prefs)) LoadingScreenAds.RequestInterstitial(Host);
                        }
                    }
                }
                break;
            case GameScenes.DayRiseClear:
                if (perNo >= 65 && !adshowonlevel_load)
                {
                    adshowonlevel_load = true;
                    tookAdStep = true;
                    // With a lent car the permit is not consumed and stays 1 for a later run.
                    // Unlike the open world, no counter is stepped here: "usefloringid" is only
                    // cleared, and the request goes out either way.
                    if (prefs.GetInt(PrefKeys.use_dummy_car) == 0 && prefs.GetInt(PrefKeys.showadshere) == 1)
                    {
                        prefs.SetInt(PrefKeys.showadshere, 0);
                        if (prefs.GetInt(PrefKeys.usefloringid) == 1) prefs.SetInt(PrefKeys.usefloringid, 0);
                        LoadingScreenAds.RequestInterstitial(Host);
                    }
                }
                break;
        }

        if (!tookAdStep && perNo >= 90 && !adsshow_BR && SwitchesBanners(Host.Scenes.ActiveName))
        {
            LoadingScreenAds.ShowBannerADS_OnLoadingEnd(Host);
            adsshow_BR = true;
        }

        // The value is raised after the steps above, so they test the percentage already on
        // screen, and 100% stays visible for one tick before the scene changes.
        if (perNo < 100)
        {
            perNo++;
            ShowPercent();
        }
        else
        {
            // Stopping the ticks first means loadscene runs once per run.
            CancelCalls(loadinggame);
            Host.Log.Write("loading complete");
            loadscene();
        }
    }

    private static bool SwitchesBanners(string sceneName) =>
        sceneName is GameScenes.MainMenu or GameScenes.OffRoadMode or GameScenes.DayRiseClear;

    /// <summary>The scene choice at 100 %: the flags that go home are tested first.</summary>
    private void loadscene()
    {
        var scenes = Host.Scenes;
        switch (scenes.ActiveName)
        {
            case GameScenes.Loading:
                scenes.Load(GameScenes.MainMenu);
                break;
            case GameScenes.MainMenu:
                // Any mode other than OpenWorld leads to DayRiseClear.
                scenes.Load(Host.Prefs.GetInt(PrefKeys.Mode) == GameMode.OpenWorld ? GameScenes.OffRoadMode : GameScenes.DayRiseClear);
                break;
            case GameScenes.OffRoadMode:
                // These flags are not cleared here; SetHandOver rewrites all three at each exit,
                // so an old value cannot mix with a new one.
                if (GameManager.loadingHome)
                {
                    ScreenOrientationLock.change_Screen_Orientation(Host.Device);
                    scenes.Load(GameScenes.MainMenu);
                }
                else if (GameManager.loadingnext || GameManager.loading_restart)
                {
                    scenes.Load(GameScenes.OffRoadMode);
                }
                break;
            case GameScenes.DayRiseClear:
                if (GameSceneManager.loadingHome)
                {
                    // The flag is static and outlives the scene, so it is cleared before loading;
                    // left set, it would send the next run home as well, since it is tested first.
                    GameSceneManager.loadingHome = false;
                    if (Host.Prefs.GetInt(PrefKeys.Mode) == GameMode.Portrait) All_AdsManager.nowportrateads = false;
                    ScreenOrientationLock.change_Screen_Orientation(Host.Device);
                    scenes.Load(GameScenes.MainMenu);
                }
                else if (GameSceneManager.loadingnext)
                {
                    GameSceneManager.loadingnext = false;
                    scenes.Load(GameScenes.DayRiseClear);
                }
                break;
        }
    }

    private void ShowPercent()
    {
        if (percentage != null) percentage.Value = perNo.ToString(CultureInfo.InvariantCulture) + "%";
        // Moves the bar without raising the slider's change notification.
        bar?.SetValueWithoutNotify(perNo);
    }
}
