/*
 * Sets up the panels when a scene wakes and offers the calls that open the shop, show balances and
 * open links. OnWake picks the level's home button and fills the header texts, then OnStart
 * decides which menu panel comes first. The references it switches may be null, because each
 * belongs to one scene or the other, so they are used through null checks.
 */
using ParkingGame.Engine.Device;
using ParkingGame.Engine.Scenes;
using ParkingGame.Scenes;

namespace ParkingGame.Level;

public sealed partial class UIManager
{
    /// <summary>The registry of the live scene, or null between one scene's unload and the next one's wake.</summary>
    public static UIManager? Live => instance.IsAlive() ? instance : null;

    protected override void OnWake()
    {
        if (instance == null) instance = this;

        if (Host.Scenes.ActiveName == GameScenes.DayRiseClear)
        {
            // Any stored mode other than Portrait gets the landscape button.
            if (Host.Prefs.GetInt(PrefKeys.Mode) != GameMode.Portrait) Landscape_Main_Btn?.SetActive(true);
            else Potrait_Main_Btn?.SetActive(true);
        }

        UpdateEarning();
    }

    protected override void OnStart()
    {
        if (Host.Scenes.ActiveName == GameScenes.MainMenu
            && Host.Prefs.GetInt(PrefKeys.backstore) == 0
            && GameSceneManager.Loading_NextButton)
        {
            mainMenuPanel?.SetActive(false);
            modeSelectionPanel?.SetActive(true);
            // The request is static and outlives the scene, so it is used up here; left set, the
            // next menu load could skip the main panel again.
            GameSceneManager.Loading_NextButton = false;
        }
        shop_no = 0;
    }

    /// <summary>Writes the balances into the menu's header texts; the level scene has none to update.</summary>
    public void UpdateEarning()
    {
        // Nothing here watches the balances, so call this again after gold or cash changes.
        if (Host.Scenes.ActiveName != GameScenes.MainMenu) return;
        string gold = Host.Prefs.GetInt(PrefKeys.Gold).ToString();
        string cash = Host.Prefs.GetInt(PrefKeys.Cash).ToString();
        foreach (var text in gold_headerText)
            if (text != null) text.Value = gold;
        foreach (var text in cash_headerText)
            if (text != null) text.Value = cash;
    }

    public void open_shop(int who)
    {
        AudioManager.Live?.btnClickSound(3);
        // Set before the panel is switched on, so code that runs on its opening already sees the
        // requested tab.
        shop_no = who;
        shopPanel?.SetActive(true);
    }

    public void showWatchVideoPanel() => watchVideoPanel?.SetActive(true);

    public void closeWatchVideoPanel() => watchVideoPanel?.SetActive(false);

    public void showinterstitialOnce() => AudioManager.Live?.btnClickSound(5);

    public void watchRewardVideo()
    {
        if (Host.Device.Reachability == NetworkReachability.NotReachable) Host.Log.Write("--REWARD VIDEO--");
    }

    public void AllGamesLinks(string urlpass) => Host.Device.OpenUrl(urlpass);

    public void OnButtonClickA_AdInspector() => LevelAds.OpenAdInspector(Host);
}
