using ParkingGame.Engine.Scenes;

namespace ParkingGame.Engine.Audio;

/// <summary>
/// Plays clips: one main sound (<see cref="Play"/> restarts it) and any number of one-shots laid
/// over it. A source that is disabled, or on an inactive object, plays nothing, and switching it
/// off stops everything it plays.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioVoice? _main;
    private float _volume = 1f;
    private bool _loop;

    public AudioClip? Clip { get; set; }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_main != null) _main.Loop = value;
        }
    }

    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Silences the source; it keeps playing, so unmuting comes back in step.</summary>
    public bool Mute { get; set; }

    /// <summary>Plays the clip each time the component is enabled (music, ambience).</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>The main sound is playing and not paused by <see cref="Pause"/>.</summary>
    public bool IsPlaying => _main is { Ended: false, SourcePaused: false };

    /// <summary>The main sound is held by <see cref="Pause"/>; <see cref="UnPause"/> goes on from where it stopped.</summary>
    public bool IsPaused => _main is { Ended: false, SourcePaused: true };

    /// <summary>Seconds into the main sound.</summary>
    public float PlaybackTime => _main is { Ended: false } m ? m.Position : 0f;

    /// <summary>Plays <see cref="Clip"/> from the start, cutting the previous main sound.</summary>
    public void Play()
    {
        if (!CanPlay(nameof(Play))) return;
        if (_main != null) _main.Ended = true;
        _main = Clip is null ? null : Host.Audio.StartVoice(this, Clip, 1f, _loop, oneShot: false);
    }

    /// <summary>Plays a clip once over whatever the source is playing.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !CanPlay(nameof(PlayOneShot))) return;
        Host.Audio.StartVoice(this, clip, Math.Clamp(volumeScale, 0f, 1f), loop: false, oneShot: true);
    }

    /// <summary>Stops the main sound and the one-shots.</summary>
    public void Stop()
    {
        if (Object is null) return;
        Host.Audio.StopVoices(this, oneShotsToo: true);
        _main = null;
    }

    /// <summary>Holds the main sound where it stands, a loop included; one-shots play on.</summary>
    public void Pause()
    {
        if (_main != null) _main.SourcePaused = true;
    }

    public void UnPause()
    {
        if (_main != null) _main.SourcePaused = false;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable() => Stop();

    private bool CanPlay(string what)
    {
        if (IsActiveAndEnabled) return true;
        Host.Log.Write($"{what} on the audio source of '{Name}' was ignored: the source is disabled or its object is inactive.");
        return false;
    }
}
