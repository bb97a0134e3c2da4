using ParkingGame.Engine.Audio;
using ParkingGame.Engine.Scenes;

namespace ParkingGame.Level;

/// <summary>
/// The sound player: clicks and panel sounds by clip index, the level-complete sound, one-shots
/// and the music mute, all following "SoundState" and "MusicState" (0 on, anything else muted).
/// </summary>
// Before the managers: their wake-ups already ask for sounds.
[WakeOrder(-100)]
public sealed partial class AudioManager : Component
{
    public static AudioManager? instance;

    public AudioSource? buttonClickAudioSource;
    public List<AudioClip> buttonClickAudioClips = new();
    public AudioSource? uiOpenAudioSource;
    public List<AudioClip> uichangeAudioClips = new();
    public AudioSource? levelCompleteAudioSource;
    public AudioSource? levelFailAudioSource;
    public AudioSource? audioSourceAudioManager;
    public AudioSource? MusicAudio;
}
