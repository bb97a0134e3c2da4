using ParkingGame.Engine.Scenes;

namespace ParkingGame.Level;

/// <summary>
/// The open-world level manager of "OFFROADMODE" (mode 2): it spawns the chosen car on the
/// level's start, applies the weather, runs the win and its offers, the revive after a fail zone,
/// the gift box and pause, and leaves through the loading bar. The class is split by concern:
/// this file holds the hand-over flags the loading bar reads and the three ways out of the level.
/// None of them loads a scene: each sets all three flags and switches the loading panel on.
/// </summary>
public sealed partial class GameManager : Component
{
    /// <summary>The manager of the scene that started last.</summary>
    public static GameManager? instance;

    /// <summary><see cref="instance"/> while it is alive.</summary>
    public static GameManager? Live => instance.IsAlive() ? instance : null;

    /// <summary>The next open-world loading bar goes to "Main Menu".</summary>
    public static bool loadingHome;

    /// <summary>The next open-world loading bar reloads "OFFROADMODE" for the next level.</summary>
    public static bool loadingnext;

    /// <summary>The next open-world loading bar reloads "OFFROADMODE" for the same level.</summary>
    public static bool loading_restart;

    /// <summary>The revive offer of this open-world level has been made.</summary>
    public static bool revive_ad;

    /// <summary>Carries the scene's loading bar.</summary>
    [BoundTo("loadingPanelGamePlay")]
    public SceneObject? loading_Pannel;

    /// <summary>Carries the scene's ads loading overlay.</summary>
    public SceneObject? Ads_LoadingScreen;

    public const int LevelCount = 10;

    public void restart_Level()
    {
        SetHandOver(home: false, next: false, restart: true);
        Prefs.SetInt(PrefKeys.fromnext, 0);
        Prefs.SetInt(PrefKeys.showadshere, 1);
        Prefs.SetInt(PrefKeys.usefloringid, 0);
        StartLoading();
    }

    public void loading_Home()
    {
        SetHandOver(home: true, next: false, restart: false);
        Prefs.SetInt(PrefKeys.fromnext, 0);
        Prefs.SetInt(PrefKeys.showadshere, 1);
        Prefs.SetInt(PrefKeys.usefloringid, 0);
        StartLoading();
    }

    /// <summary>The next level, after 9 the first again. Its callers write the pacing keys.</summary>
    public void Next_Level()
    {
        SetHandOver(home: false, next: true, restart: false);
        int next = level_number + 1;
        Prefs.SetInt(PrefKeys.openworld_Level, next == LevelCount ? 0 : next);
        gameplay_panel?.SetActive(false);
        StartLoading();
    }

    private static void SetHandOver(bool home, bool next, bool restart)
    {
        loadingHome = home;
        loadingnext = next;
        loading_restart = restart;
    }

    private void StartLoading()
    {
        Clock.TimeScale = 1f;
        loading_Pannel?.SetActive(true);
        level_Complete_Pannel?.SetActive(false);
        // The loading bar's rectangle: shown again at the bottom right in landscape.
        var ads = Ads.All_AdsManager.Instance;
        ads?.HideRectBanner();
        if (ads is { isLandScape: true }) ads.ShowRectBanner(LevelAds.BottomRight);
    }
}
