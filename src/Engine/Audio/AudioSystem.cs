namespace ParkingGame.Engine.Audio;

/// <summary>
/// The global listener (overall volume and pause of every source) and the voices now playing.
/// Voice positions follow real time at the end of each frame while not paused, so a clip ends
/// after its length headless as in the window, and a paused loop resumes where it stopped; the
/// backend, when there is one, hears only the changes.
/// </summary>
public sealed class AudioSystem
{
    private readonly List<AudioVoice> _voices = new();
    private float _volume = 1f;

    public float ListenerVolume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Pauses every voice where it stands; unpausing resumes them.</summary>
    public bool Paused { get; set; }

    /// <summary>The sound card, set by the window; null plays nothing and keeps the state.</summary>
    public IAudioBackend? Backend { get; set; }

    public IReadOnlyList<AudioVoice> Voices => _voices;

    internal AudioVoice StartVoice(AudioSource source, AudioClip clip, float volumeScale, bool loop, bool oneShot)
    {
        var voice = new AudioVoice(source, clip, volumeScale, loop, oneShot);
        _voices.Add(voice);
        return voice;
    }

    internal void StopVoices(AudioSource source, bool oneShotsToo)
    {
        foreach (var v in _voices)
            if (v.Source == source && (oneShotsToo || !v.IsOneShot)) v.Ended = true;
    }

    /// <summary>Called by the backend when a clip of unknown length has run out.</summary>
    public static void ReportFinished(AudioVoice voice)
    {
        if (!voice.Loop) voice.Ended = true;
    }

    /// <summary>Runs at the end of the host's frame with the frame's real seconds.</summary>
    internal void Update(float realSeconds)
    {
        var backend = Backend;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (!v.Ended && v.Started && !(Paused || v.SourcePaused))
            {
                v.Position += realSeconds;
                float length = v.Clip.Length;
                if (length > 0 && v.Position >= length)
                {
                    if (v.Loop) v.Position %= length;
                    else v.Ended = true;
                }
            }
            if (v.Ended)
            {
                if (v.Started) backend?.Stop(v);
                _voices.RemoveAt(i);
                continue;
            }

            var source = v.Source;
            v.Volume = source.Mute ? 0f : source.Volume * v.VolumeScale * _volume;
            v.Paused = Paused || v.SourcePaused;
            // Played and paused before it ever sounded (a sensor's beeps waiting for an obstacle):
            // the sound card first hears of it when it resumes, so it makes no blip now.
            if (!v.Started && v.Paused) continue;
            if (v.Volume != v.AppliedVolume)
            {
                backend?.SetVolume(v, v.Volume);
                v.AppliedVolume = v.Volume;
            }
            if (!v.Started)
            {
                v.Started = true;
                backend?.Start(v);
                v.AppliedPaused = false;
            }
            if (v.Paused != v.AppliedPaused)
            {
                backend?.SetPaused(v, v.Paused);
                v.AppliedPaused = v.Paused;
            }
        }
        backend?.Update();
    }
}
