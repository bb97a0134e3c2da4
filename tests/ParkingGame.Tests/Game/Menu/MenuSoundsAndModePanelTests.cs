/*
 * Checks which click clip the menu buttons play, how muting both channels silences the menu, and
 * how stored progress opens modes on a ModeSelection panel. The first two tests boot the menu
 * through MenuReading with preferences written at boot. The last one needs no menu: BuildModePanel
 * makes a small switched-off scene, so progress can be stored before the panel wakes and reads it.
 */
using ParkingGame.Engine.Scenes;
using ParkingGame.Level;
using ParkingGame.Menu;
using ParkingGame.Tests.TestSupport;
using static ParkingGame.Tests.TestSupport.GameTestHost;
using static ParkingGame.Tests.TestSupport.MenuReading;

namespace ParkingGame.Tests.Game.Menu;

[Collection(GameScenesCollection.Name)]
public sealed class MenuSoundsAndModePanelTests
{
    [Theory]
    // button, click clip it plays
    [InlineData(Screens + "modeSelectionPanel/Back", 1)]
    [InlineData(Screens + "mainMenuPanel/Tiles/Shop", 3)]
    [InlineData(Screens + "mainMenuPanel/Corner/Settings", 3)]
    [InlineData(Screens + "Env_panel/env_btns/Night", 1)]
    public void MenuButtonsPlayTheirClickUnlessSoundIsOff(string button, int clip)
    {
        // Stored state 0 lets the click through; state 2 must leave the source without a clip.
        // Each state gets its own boot.
        foreach (int sound in new[] { 0, 2 })
        {
            using var game = MenuReading.Boot(p => p.SetInt(PrefKeys.SoundState, sound));
            // Some of these buttons sit on screens that are closed after boot, so every ancestor
            // is switched on first to make the press possible.
            for (var o = game.Find(button).Parent; o != null; o = o.Parent) o.SetActive(true);
            var source = AudioManager.Live!.buttonClickAudioSource!;
            game.Press(button);
            if (sound == 0) Assert.Same(AudioManager.Live.buttonClickAudioClips[clip], source.Clip);
            else Assert.Null(source.Clip);
        }
    }

    [Fact]
    public void BothChannelsMutedPauseAllAudioInTheMenu()
    {
        using var game = MenuReading.Boot(p =>
        {
            p.SetInt(PrefKeys.SoundState, 1);
            p.SetInt(PrefKeys.MusicState, 1);
        });
        Assert.True(game.Host.Audio.Paused);
        Assert.True(AudioManager.Live!.MusicAudio!.Mute);
        // The listener volume stays at 1: the silence comes from the pause and the music mute, not
        // from the volume.
        Assert.Equal(1f, game.Host.Audio.ListenerVolume);
    }

    /// <summary>
    /// The band is progress divided by eight, rounded down: 15 gives 1, 16 gives 2 and 39 gives 4.
    /// Rows sit on both sides of an edge.
    /// </summary>
    [Theory]
    // normal-mode progress, band stored
    [InlineData(7, 0)]
    [InlineData(8, 1)]
    [InlineData(15, 1)]
    [InlineData(16, 2)]
    [InlineData(31, 3)]
    [InlineData(32, 4)]
    [InlineData(39, 4)]
    public void TheSecondModePanelOpensABandPerEightLevels(int progress, int band)
    {
        var host = TestHost.WithScene(scene => BuildModePanel(scene));
        host.Prefs.SetInt(PrefKeys.ClearedLevels, progress);
        var panel = host.Scenes.Active.FindComponent<ModeSelection>(includeInactive: true)!;
        // Switching the panel on works out and stores the band at once, with no frame in between,
        // so progress must be stored before this.
        panel.Object.SetActive(true);
        Assert.Equal(band, host.Prefs.GetInt(PrefKeys.Modeunlocked));
        // Child 0 is the lock, shown only above the band: with band 1, modes 2, 3 and 4 stay
        // locked.
        for (int i = 0; i < panel.modes.Count; i++) Assert.Equal(i > band, panel.modes[i].GetChild(0).ActiveSelf);

        // A mode above the band is stored all the same and shows the locked popup.
        if (band >= 4) return;
        panel.selectMode(band + 1);
        Assert.Equal(band + 1, host.Prefs.GetInt(PrefKeys.Mode));
        Assert.True(panel.locked_popup!.ActiveSelf);
        Assert.False(panel.playbtn!.ActiveSelf);
        panel.selectMode(band);
        Assert.False(panel.locked_popup.ActiveSelf);
        Assert.True(panel.modes[band].GetChild(1).ActiveSelf);
    }

    private static void BuildModePanel(Scene scene)
    {
        var o = scene.CreateObject("ModePanel");
        var panel = o.AddComponent(new ModeSelection());
        // Child order matters, since the test reads the lock as child 0 and the selection mark as
        // child 1.
        for (int i = 0; i < 5; i++)
        {
            var mode = o.CreateChild("Mode" + i);
            mode.CreateChild("Lock");
            mode.CreateChild("Selected").SetActive(false);
            panel.modes.Add(mode);
        }
        panel.playbtn = o.CreateChild("Play");
        panel.locked = o.CreateChild("Locked");
        panel.locked_popup = o.CreateChild("Popup");
        panel.locked_popup.SetActive(false);
        o.SetActive(false);
    }
}
