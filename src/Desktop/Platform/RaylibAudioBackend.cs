/*
 * Connects engine voices to raylib sounds. Start gets the clip's sound through Load, takes an idle
 * alias or makes a new one, and stores it in the voice's BackendHandle; Stop takes it back for
 * reuse. The other voice methods do nothing when that handle is empty, as after a failed load.
 * Update polls the playing voices for sounds that ran out. Dispose has to run while the audio
 * device is still open, as DesktopWindow does.
 */
using ParkingGame.Engine.Audio;
using Raylib_cs;

namespace ParkingGame.Desktop.Platform;

/// <summary>
/// Plays the engine's voices through raylib. Each clip is loaded once; each voice plays on an alias
/// of it, so one-shots of the same clip overlap. Aliases are reused once their voice ended.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>
    /// The loaded sound itself is not played; it supplies the samples its aliases share. An alias
    /// is in FreeAliases only while no voice holds it.
    /// </summary>
    private sealed class Loaded(Sound sound)
    {
        public readonly Sound Sound = sound;
        public readonly Stack<Sound> FreeAliases = new();
    }

    private readonly Dictionary<int, Loaded> _clips = new();
    private readonly List<AudioVoice> _playing = new();
    private readonly Action<string> _log;

    public RaylibAudioBackend(Action<string> log) => _log = log;

    public void Start(AudioVoice voice)
    {
        var loaded = Load(voice.Clip);
        if (loaded is null) return;
        var alias = loaded.FreeAliases.Count > 0 ? loaded.FreeAliases.Pop() : Raylib.LoadSoundAlias(loaded.Sound);
        voice.BackendHandle = alias;
        // Set before playing, since a reused alias still has the volume of its previous voice.
        Raylib.SetSoundVolume(alias, voice.Volume);
        Raylib.PlaySound(alias);
        _playing.Add(voice);
    }

    public void Stop(AudioVoice voice)
    {
        if (voice.BackendHandle is not Sound alias) return;
        Raylib.StopSound(alias);
        // Makes a second Stop return early; otherwise the alias would be pushed twice and two
        // voices could end up sharing it.
        voice.BackendHandle = null;
        _playing.Remove(voice);
        if (_clips.TryGetValue(voice.Clip.Id, out var loaded)) loaded.FreeAliases.Push(alias);
    }

    public void SetPaused(AudioVoice voice, bool paused)
    {
        if (voice.BackendHandle is not Sound alias) return;
        if (paused) Raylib.PauseSound(alias);
        else Raylib.ResumeSound(alias);
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
        if (voice.BackendHandle is Sound alias) Raylib.SetSoundVolume(alias, volume);
    }

    public void Update()
    {
        for (int i = 0; i < _playing.Count; i++)
        {
            var v = _playing[i];
            // A paused sound also counts as not playing in raylib, so without the Paused test a
            // paused loop would start again.
            if (v.Paused || v.BackendHandle is not Sound alias || Raylib.IsSoundPlaying(alias)) continue;
            // Raylib sounds do not loop by themselves: start a looping voice again when it ran out.
            if (v.Loop) Raylib.PlaySound(alias);
            // A file whose length was unknown has ended: tell the engine, which otherwise waits for a length.
            else if (v.Clip.Length <= 0) AudioSystem.ReportFinished(v);
        }
    }

    /// <summary>
    /// Failures are not cached: the next Start of that clip tries again and logs again.
    /// </summary>
    private Loaded? Load(AudioClip clip)
    {
        if (_clips.TryGetValue(clip.Id, out var loaded)) return loaded;
        Sound sound;
        if (clip.Samples is { } samples)
        {
            // Allocated by raylib because UnloadWave frees it with raylib's own allocator.
            var data = (short*)Raylib.MemAlloc((uint)(samples.Length * sizeof(short)));
            // Clamping keeps loud samples from overflowing 16 bits: 1.5 is treated as 1 and
            // becomes 32767, while 0.5 becomes 16383.
            for (int i = 0; i < samples.Length; i++) data[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            sound = Raylib.LoadSoundFromWave(wave);
            // LoadSoundFromWave has made its own copy by now, so the buffer can go.
            Raylib.UnloadWave(wave);
        }
        else if (clip.Path is { } path && File.Exists(path))
        {
            sound = Raylib.LoadSound(path);
        }
        else
        {
            _log($"Sound '{clip.Name}' has no samples and no readable file; it stays silent.");
            return null;
        }
        if (!Raylib.IsSoundValid(sound))
        {
            _log($"Sound '{clip.Name}' could not be loaded; it stays silent.");
            return null;
        }
        loaded = new Loaded(sound);
        _clips[clip.Id] = loaded;
        return loaded;
    }

    public void Dispose()
    {
        // Idle aliases go before their sound, because they point into its sample data.
        foreach (var loaded in _clips.Values)
        {
            while (loaded.FreeAliases.Count > 0) Raylib.UnloadSoundAlias(loaded.FreeAliases.Pop());
            Raylib.UnloadSound(loaded.Sound);
        }
        _clips.Clear();
    }
}
