/*
 * Works the settings dialog inside the booted main menu and follows each choice through three
 * places: the stored preferences, the vehicle package's control type and the live audio. A pressed
 * control is only pending until OK, whereas a mute toggle is stored at once and takes the pending
 * control into storage with it. The tests therefore check the state between presses as well as
 * after the dialog closes. Settings opens the dialog for them, and Control and Switch build the
 * paths of the buttons to press.
 */
using ParkingGame.Engine.Storage;
using ParkingGame.Level;
using ParkingGame.Menu;
using ParkingGame.Scenes;
using ParkingGame.Scenes.Menu;
using ParkingGame.Tests.TestSupport;
using ParkingGame.Vehicles;
using static ParkingGame.Tests.Game.Menu.MenuScreenSteps;

namespace ParkingGame.Tests.Game.Menu;

/// <summary>The settings dialog through the real menu: the steering control, the two mutes, OK and Cancel.</summary>
[Collection(GameScenesCollection.Name)]
public sealed class SettingsPanelTests
{
    private const string Ok = SettingsPath + SettingsPanel.OkButtonName;
    private const string Cancel = SettingsPath + SettingsPanel.CancelButtonName;

    /// <summary>
    /// The enum's number is the index into ControlNames, so the two have to keep the same order.
    /// </summary>
    private static string Control(MobileControlType type) =>
        SettingsPath + SettingsPanel.ControlsName + "/" + SettingsPanel.ControlNames[(int)type];

    /// <summary>
    /// The flag names the button and not whether the channel is heard: the On button stores 1,
    /// which mutes. Any channel other than "Sound" gets the music switch's name.
    /// </summary>
    private static string Switch(string channel, bool on) =>
        $"{SettingsPath}{channel}/{(channel == "Sound" ? SettingsPanel.SoundName : SettingsPanel.MusicName)}/{(on ? SettingsPanel.OnButtonName : SettingsPanel.OffButtonName)}";

    /// <summary>The menu on its main panel (its first start has stored the steering wheel), settings open.</summary>
    private static GameTestHost Settings(Action<IPreferenceStore>? prefs = null)
    {
        var game = new GameTestHost(new GameTestOptions { Prefs = prefs });
        game.Boot(GameScenes.MainMenu);
        game.PressWhenFree(MenuReading.Screens + "mainMenuPanel/Corner/" + MainPanel.SettingsButtonName);
        // Makes sure the dialog has replaced the main panel, so a later failure is not just a
        // dialog that did not open.
        Assert.True(GameTestHost.Shown(game.Ui().settingPanel));
        Assert.False(GameTestHost.Shown(game.Ui().mainMenuPanel));
        return game;
    }

    /// <summary>
    /// Reads the control in use by the vehicles, which can differ from the stored one until OK is
    /// pressed.
    /// </summary>
    private static MobileControlType Package(GameTestHost game) => VehicleSettings.Of(game.Host).MobileControlType;

    [Theory]
    [InlineData(GameMode.Parking, MobileControlType.Tilt, true, 1)]
    [InlineData(GameMode.Parking, MobileControlType.Joystick, true, 3)]
    [InlineData(GameMode.Parking, MobileControlType.TouchButtons, false, 2)]
    [InlineData(GameMode.Portrait, MobileControlType.Joystick, true, 2)] // portrait steers with the wheel
    public void TheControlIsStoredAndAppliedOnOkOnly(int mode, MobileControlType chosen, bool ok, int stored)
    {
        using var game = Settings(p => p.SetInt(PrefKeys.Mode, mode));
        game.Press(Control(chosen));
        Assert.True(GameTestHost.Shown(game.Find(Control(chosen)).GetChild(0)), "the chosen control is marked");
        // Still the steering wheel's 2 from the first start, although another control is marked:
        // the choice is only pending. With Cancel, as in the third case, it stays 2.
        Assert.Equal(2, game.Int(PrefKeys.SelectedControl));
        game.Press(ok ? Ok : Cancel);

        Assert.Equal(stored, game.Int(PrefKeys.SelectedControl));
        Assert.Equal((MobileControlType)stored, Package(game));
        Assert.False(GameTestHost.Shown(game.Ui().settingPanel));
        Assert.True(GameTestHost.Shown(game.Ui().mainMenuPanel));
        // OK always brings the ads loading overlay; Cancel only on its paced turn.
        if (ok) Assert.True(GameTestHost.Shown(game.Menu().Ads_LoadingScreen));
    }

    [Fact]
    public void TheChosenControlIsTheOneTheNextLevelShows()
    {
        using var game = Settings();
        game.Press(Control(MobileControlType.Joystick));
        game.Press(Ok);
        // The level is loaded straight away, so the choice has to reach its controls from the
        // settings just confirmed in the menu.
        game.Host.Scenes.LoadNow(GameScenes.DayRiseClear);
        game.Step(2);

        var controls = VehicleSettings.Of(game.Host).Controls!;
        Assert.Equal(MobileControlType.Joystick, Package(game));
        Assert.True(controls.Joystick.Object!.ActiveSelf);
        Assert.False(controls.SteeringWheel.Object!.ActiveSelf);
        Assert.False(controls.Left.Object!.ActiveSelf);
    }

    [Fact]
    public void TogglesStoreAtOnceAndBothMutedPausesAllAudio()
    {
        using var game = Settings();
        var audio = game.Host.Audio;
        var music = AudioManager.Live!.MusicAudio!;
        // Leaves a choice pending, so that the next toggle has a control to store along with the
        // mute.
        game.Press(Control(MobileControlType.Tilt));

        game.Press(Switch("Sound", on: true));
        Assert.Equal(1, game.Int(PrefKeys.SoundState));
        Assert.True(game.CanPress(Switch("Sound", on: false)));
        // One muted channel is not enough to pause the audio.
        Assert.False(audio.Paused);
        // A toggle stores the pending control too, though the package hears of it only on OK.
        Assert.Equal(1, game.Int(PrefKeys.SelectedControl));
        Assert.Equal(MobileControlType.SteeringWheel, Package(game));

        game.Press(Switch("Music", on: true));
        Assert.Equal(1, game.Int(PrefKeys.MusicState));
        Assert.True(music.Mute);
        Assert.True(audio.Paused, "both channels muted pause all audio at once");

        game.Press(Switch("Music", on: false));
        Assert.Equal(0, game.Int(PrefKeys.MusicState));
        Assert.False(music.Mute);
        Assert.True(audio.Paused, "the pause ending waits for OK or Cancel");

        // Cancel ends the pause because music is audible again, but it takes back no toggle: the
        // sound stays stored as muted. The pending tilt never reaches the package.
        game.Press(Cancel);
        Assert.False(audio.Paused);
        Assert.Equal(1, game.Int(PrefKeys.SoundState));
        Assert.Equal(MobileControlType.SteeringWheel, Package(game));
    }

    [Theory]
    [InlineData(1, 0, 3)]
    [InlineData(1, 1, 0)]
    [InlineData(0, 1, 1)]
    public void OpeningShowsWhatIsStored(int sound, int music, int control)
    {
        using var game = Settings(p =>
        {
            // With this at 1 the control stored below survives the start; the tests that leave it
            // out find the steering wheel's 2.
            p.SetInt(PrefKeys.settingonce, 1);
            p.SetInt(PrefKeys.SelectedControl, control);
            p.SetInt(PrefKeys.SoundState, sound);
            p.SetInt(PrefKeys.MusicState, music);
        });
        var m = SettingPauseManager.instance!;
        // The button at index 0 shows for a stored 0 and the one at index 1 for a stored mute, so
        // exactly one of each pair is visible.
        Assert.Equal(sound == 0, m.soundButtons[0].ActiveSelf);
        Assert.Equal(sound != 0, m.soundButtons[1].ActiveSelf);
        Assert.Equal(music == 0, m.MusicButtons[0].ActiveSelf);
        Assert.Equal(music != 0, m.MusicButtons[1].ActiveSelf);
        for (int i = 0; i < 4; i++) Assert.Equal(i == control, m.controlsButtons[i].GetChild(0).ActiveSelf);
        // Only the case with both channels at 1 starts paused.
        Assert.Equal(sound == 1 && music == 1, game.Host.Audio.Paused);
    }
}
