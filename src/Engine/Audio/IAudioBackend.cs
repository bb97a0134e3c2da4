namespace ParkingGame.Engine.Audio;

/// <summary>
/// Where sound comes out. The window implements it with the sound card; headless there is none
/// and the audio system only keeps the state. Calls come from the main thread, at the end of
/// each frame, and only for changes.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Begins playing the voice's clip from its start.</summary>
    void Start(AudioVoice voice);

    void Stop(AudioVoice voice);

    void SetPaused(AudioVoice voice, bool paused);

    /// <summary>Volume after source volume, one-shot scale, mute and listener volume: 0..1.</summary>
    void SetVolume(AudioVoice voice, float volume);

    /// <summary>Once a frame after the changes; a looping voice whose sound ran out starts again here.</summary>
    void Update();
}

/// <summary>One playing instance of a clip: a source's own sound or one of its one-shots.</summary>
public sealed class AudioVoice
{
    internal AudioVoice(AudioSource source, AudioClip clip, float volumeScale, bool loop, bool oneShot)
    {
        Source = source;
        Clip = clip;
        VolumeScale = volumeScale;
        Loop = loop;
        IsOneShot = oneShot;
    }

    public AudioSource Source { get; }
    public AudioClip Clip { get; }
    public float VolumeScale { get; }
    public bool Loop { get; internal set; }
    public bool IsOneShot { get; }

    /// <summary>Seconds played, following real time while not paused.</summary>
    public float Position { get; internal set; }

    public bool Paused { get; internal set; }
    public float Volume { get; internal set; }

    /// <summary>The backend's own handle for this voice.</summary>
    public object? BackendHandle { get; set; }

    internal bool Started;
    internal bool Ended;
    internal bool SourcePaused;
    internal float AppliedVolume = -1f;
    internal bool AppliedPaused;
}
