using ParkingGame.Engine.Scenes;
using ParkingGame.Level;

namespace ParkingGame.Menu;

/// <summary>
/// The main menu's forward steps and dialogs: main panel to mode, mode to day or night, day or
/// night to theme (or, in normal parking, straight to the level list), theme to weather; the
/// garage and level-list openers; shop, settings, exit dialog, store page and links.
/// Wake: audio pause from the settings, the first instance, full volume. Start: the menu banners.
/// </summary>
[BindsByName]
public sealed class MainMenu : Component
{
    /// <summary>The first menu to wake in a scene; one destroyed with an earlier scene counts as none.</summary>
    public static MainMenu? instance;

    /// <summary>The game's store page, given by the scene; only http and https addresses open.</summary>
    public string storePageAddress = "";

    private static UIManager? Ui => UIManager.Live;

    protected override void OnWake()
    {
        var prefs = Host.Prefs;
        Host.Audio.Paused = prefs.GetInt(PrefKeys.SoundState) == 1 && prefs.GetInt(PrefKeys.MusicState) == 1;
        if (!instance.IsAlive()) instance = this;
        Host.Audio.ListenerVolume = 1f;
    }

    protected override void OnStart() => MenuCalls.ShowMenuBanners();

    /// <summary>Forward step <paramref name="i"/> of the menu road; other values do nothing.</summary>
    public void play(int i)
    {
        var ui = Ui;
        switch (i)
        {
            case 1:
                MenuCalls.Showroom(false);
                ui?.mainMenuPanel?.SetActive(false);
                ui?.modeSelectionPanel?.SetActive(true);
                break;
            case 2:
                ui?.modeSelectionPanel?.SetActive(false);
                ui?.Env_panel?.SetActive(true);
                break;
            case 3:
                ui?.Env_panel?.SetActive(false);
                // Normal parking has no theme or weather: day is confirmed and the level list opens.
                if (Host.Prefs.GetInt(PrefKeys.Mode) == GameMode.Parking) MenuManager.Live?.Select_env(0);
                else ui?.enviroment_Selection?.SetActive(true);
                break;
            case 4:
                ui?.enviroment_Selection?.SetActive(false);
                ui?.Wheather_Selection?.SetActive(true);
                break;
        }
    }

    public void garage()
    {
        MenuCalls.Showroom(true);
        Ui?.LevelSelectionPanel?.SetActive(false);
        Ui?.carSelectionPanel?.SetActive(true);
    }

    public void showlevelselection()
    {
        Ui?.Env_panel?.SetActive(false);
        Ui?.LevelSelectionPanel?.SetActive(true);
    }

    public void store()
    {
        MenuCalls.Click(3);
        Ui?.shopPanel?.SetActive(true);
    }

    public void Settings()
    {
        MenuCalls.Click(3);
        Ui?.mainMenuPanel?.SetActive(false);
        Ui?.settingPanel?.SetActive(true);
        MenuCalls.HideTopRightBanner();
        MenuCalls.ShowRectangleTopRight();
    }

    /// <summary>The exit dialog.</summary>
    public void cross()
    {
        MenuCalls.Click(3);
        Ui?.mainMenuPanel?.SetActive(false);
        Ui?.exitPanel?.SetActive(true);
        MenuManager.Live?.show_ads();
    }

    public void yes()
    {
        MenuCalls.Click(3);
        Host.Device.Quit();
    }

    public void no()
    {
        MenuCalls.Click(3);
        Ui?.mainMenuPanel?.SetActive(true);
        Ui?.exitPanel?.SetActive(false);
        MenuCalls.HideRectangle();
    }

    public void rate_us() => Host.Device.OpenUrl(storePageAddress);

    public void rateUs()
    {
    }

    public void AllGamesLinks(string address) => Host.Device.OpenUrl(address);
}
