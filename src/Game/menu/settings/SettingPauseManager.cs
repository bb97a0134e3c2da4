using ParkingGame.Engine.Scenes;
using ParkingGame.Level;
using ParkingGame.Scenes;
using ParkingGame.Vehicles;

namespace ParkingGame.Menu;

/// <summary>
/// The settings panel: the on-screen steering control the levels show (touch buttons, tilt,
/// steering wheel, joystick), and the sound-effect and music mutes. The mutes are stored the
/// moment they are toggled; the control is stored with them but reaches the vehicle package only
/// on OK. Both channels muted pauses all audio. Wake: the newest panel is the instance. Enable: the
/// pending values are read from the store and shown.
/// </summary>
[BindsByName]
public sealed class SettingPauseManager : Component
{
    public static SettingPauseManager? instance;

    /// <summary>One button per control type 0 to 3; child 0 of each is its selected mark.</summary>
    public List<SceneObject> controlsButtons = new();

    /// <summary>[0] shown while sound effects are on (it mutes them), [1] while they are muted (it unmutes).</summary>
    public List<SceneObject> soundButtons = new();

    /// <summary>The same pair for music.</summary>
    public List<SceneObject> MusicButtons = new();

    public int currentControlSelectedIndex;
    public int currentSoundState;
    public int currentMusicState;

    private static UIManager? Ui => UIManager.Live;

    private bool BothMutedStored =>
        Host.Prefs.GetInt(PrefKeys.SoundState) == 1 && Host.Prefs.GetInt(PrefKeys.MusicState) == 1;

    protected override void OnWake() => instance = this;

    protected override void OnEnable()
    {
        var prefs = Host.Prefs;
        currentControlSelectedIndex = prefs.GetInt(PrefKeys.SelectedControl);
        currentSoundState = prefs.GetInt(PrefKeys.SoundState);
        currentMusicState = prefs.GetInt(PrefKeys.MusicState);
        Host.Audio.Paused = BothMutedStored;
        loadSettings();
    }

    /// <summary>Shows the pending values: the chosen control's mark and each channel's button.</summary>
    public void loadSettings()
    {
        ShowControlMarks(currentControlSelectedIndex);
        ShowPair(soundButtons, muted: currentSoundState != 0);
        ShowPair(MusicButtons, muted: currentMusicState != 0);
        AudioManager.Live?.musicPlay();
    }

    /// <summary>Chooses control type <paramref name="id"/>; it is stored later, with a toggle or on OK.</summary>
    public void selectControl(int id)
    {
        MenuCalls.Click(5);
        ShowControlMarks(id);
        currentControlSelectedIndex = id;
    }

    /// <summary>Mutes sound effects (the button shown while they are on).</summary>
    public void sound_on()
    {
        MenuCalls.Click(5);
        ShowPair(soundButtons, muted: true);
        currentSoundState = 1;
        StopReverseSound();
        save_musics();
    }

    /// <summary>Unmutes sound effects.</summary>
    public void sound_off()
    {
        MenuCalls.Click(5);
        ShowPair(soundButtons, muted: false);
        currentSoundState = 0;
        save_musics();
    }

    /// <summary>Mutes music.</summary>
    public void Music_on()
    {
        MenuCalls.Click(5);
        ShowPair(MusicButtons, muted: true);
        currentMusicState = 1;
        save_musics();
    }

    /// <summary>Unmutes music.</summary>
    public void Music_off()
    {
        MenuCalls.Click(5);
        ShowPair(MusicButtons, muted: false);
        currentMusicState = 0;
        save_musics();
    }

    /// <summary>Radio-style sound buttons: sets the pending state only.</summary>
    public void selectSound(int id)
    {
        MenuCalls.Click(5);
        for (int i = 0; i < soundButtons.Count; i++)
        {
            var b = soundButtons[i];
            if (b == null) continue;
            if (b.ChildCount > 0) b.GetChild(0).SetActive(i == id);
            if (b.ChildCount > 1) b.GetChild(1).SetActive(i != id);
        }
        currentSoundState = id;
    }

    /// <summary>Radio-style music buttons: sets the pending state only.</summary>
    public void selectMusic(int id)
    {
        MenuCalls.Click(5);
        for (int i = 0; i < MusicButtons.Count; i++) MusicButtons[i]?.SetActive(i != id);
        currentMusicState = id;
    }

    /// <summary>
    /// Stores the three pending values. Audio pauses when both channels are now muted, and resumes
    /// only when neither the old nor the new settings had both muted; the case between is left to
    /// OK and Cancel, which recompute the pause from what is stored.
    /// </summary>
    public void save_musics()
    {
        bool bothBefore = BothMutedStored;
        Store();
        AudioManager.Live?.musicPlay();
        bool bothNow = BothMutedStored;
        if (bothNow) Host.Audio.Paused = true;
        else if (!bothBefore) Host.Audio.Paused = false;
    }

    /// <summary>Stores, applies the control and leaves for the main panel; the ads loading overlay follows.</summary>
    public void Ok()
    {
        // Portrait parking always steers with the wheel.
        if (Host.Prefs.GetInt(PrefKeys.Mode) == GameMode.Portrait) currentControlSelectedIndex = (int)MobileControlType.SteeringWheel;
        saveSettings();
        Host.Audio.Paused = BothMutedStored;
        MenuCalls.HideRectangle();
        MenuManager.Live?.Ads_LoadingScreen?.SetActive(true);
    }

    /// <summary>Stores the pending values and hands the control type to the vehicle package.</summary>
    public void saveSettings()
    {
        Store();
        VehicleSettings.Of(Host).TrySetMobileControlType(currentControlSelectedIndex);
        if (Host.Scenes.ActiveName == GameScenes.MainMenu)
        {
            Ui?.mainMenuPanel?.SetActive(true);
            Ui?.settingPanel?.SetActive(false);
        }
        AudioManager.Live?.musicPlay();
        if (BothMutedStored) Host.Audio.Paused = true;
    }

    /// <summary>Leaves without applying the control; toggles already stored stay stored.</summary>
    public void Cancel()
    {
        loadSettings();
        Ui?.settingPanel?.SetActive(false);
        Host.Audio.Paused = BothMutedStored;
        MenuCalls.HideRectangle();
        MenuManager.Live?.show_ads();
    }

    private void Store()
    {
        var prefs = Host.Prefs;
        prefs.SetInt(PrefKeys.SelectedControl, currentControlSelectedIndex);
        prefs.SetInt(PrefKeys.SoundState, currentSoundState);
        prefs.SetInt(PrefKeys.MusicState, currentMusicState);
    }

    // The reverse-gear beep must not outlive the mute: the open world's in mode 2, else the parking one.
    private void StopReverseSound()
    {
        var reverse = Host.Prefs.GetInt(PrefKeys.Mode) == GameMode.OpenWorld ? GameManager.Live?.reverse_Clip : GameSceneManager.Live?.Reverse_Sound;
        if (reverse != null && reverse.IsPlaying) reverse.Stop();
    }

    private void ShowControlMarks(int chosen)
    {
        for (int i = 0; i < controlsButtons.Count; i++)
            if (controlsButtons[i] is { ChildCount: > 0 } button) button.GetChild(0).SetActive(i == chosen);
    }

    private static void ShowPair(List<SceneObject> pair, bool muted)
    {
        if (pair.Count > 0) pair[0]?.SetActive(!muted);
        if (pair.Count > 1) pair[1]?.SetActive(muted);
    }
}
