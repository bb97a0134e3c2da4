/*
 * Plays the game's sounds and applies the music mute. Sound calls read the stored sound setting at
 * the moment they are made, so a changed setting takes effect from the next sound on. Music works
 * the other way: its mute is written onto the source at wake-up and again when musicPlay is
 * called. Other classes reach the player through Live and use the null-conditional call, so a
 * sound asked for between scenes is dropped.
 */
using ParkingGame.Engine.Audio;
using ParkingGame.Engine.Scenes;

namespace ParkingGame.Level;

public sealed partial class AudioManager
{
    /// <summary>The sound player of the live scene, or null between scenes.</summary>
    public static AudioManager? Live => instance.IsAlive() ? instance : null;

    private bool SoundMuted => Host.Prefs.GetInt(PrefKeys.SoundState) != 0;

    protected override void OnWake()
    {
        musicPlay();
        if (instance == null) instance = this;
        if (audioSourceAudioManager == null) audioSourceAudioManager = GetComponent<AudioSource>();
    }

    /// <summary>Plays click clip <paramref name="clipIndex"/> from the start; a new click cuts the previous one.</summary>
    public void btnClickSound(int clipIndex) => PlayFromStart(buttonClickAudioSource, buttonClickAudioClips, clipIndex);

    public void playUiOpenSound(int clipIndex) => PlayFromStart(uiOpenAudioSource, uichangeAudioClips, clipIndex);

    private void PlayFromStart(AudioSource? source, List<AudioClip> clips, int clipIndex)
    {
        if (SoundMuted || source == null) return;
        // With 6 clips, indexes 0 to 5 pass and 6 is logged; an empty list turns down every index.
        if (clipIndex < 0 || clipIndex >= clips.Count)
        {
            Host.Log.Write($"Sound clip {clipIndex} is not in the {clips.Count} clips of '{source.Name}'; nothing played.");
            return;
        }
        source.Clip = clips[clipIndex];
        source.Play();
    }

    public void level_completed_sound()
    {
        if (SoundMuted) return;
        levelCompleteAudioSource?.Play();
    }

    public void playAudio(AudioClip clip)
    {
        if (SoundMuted) return;
        audioSourceAudioManager?.PlayOneShot(clip);
    }

    /// <summary>
    /// Call this after changing the music setting, since nothing here watches it.
    /// </summary>
    public void musicPlay()
    {
        if (MusicAudio != null) MusicAudio.Mute = Host.Prefs.GetInt(PrefKeys.MusicState) != 0;
    }
}
