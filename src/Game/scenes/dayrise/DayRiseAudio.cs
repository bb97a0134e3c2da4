using ParkingGame.Engine.Scenes;
using ParkingGame.Level;
using ParkingGame.Engine.Audio;

namespace ParkingGame.Scenes.DayRise;

/// <summary>
/// The parking scene's sounds, generated in code once per process: button clicks by index (the
/// panel registry's callers use 1 for navigation, 3 for dialogs and 5 for toggles), panel sounds,
/// the level-complete jingle, a fail sting, the engine (start and a seamless hum), the reverse
/// beeper, crashes, and a short music loop. All are mono at the engine's default rate.
/// </summary>
internal static class DayRiseAudio
{
    private const int Rate = AudioClip.DefaultSampleRate;

    private static readonly Lazy<AudioClip[]> _clicks = new(() =>
    [
        Blip("Click 0 tick", 1400f, 0.05f, 0.25f, 60f),
        Chirp("Click 1 pop", 620f, 980f, 0.09f, 0.45f),
        Blip("Click 2 tap", 900f, 0.06f, 0.3f, 45f),
        Sequence("Click 3 ding", 0.35f, (0f, 880f, 0.12f), (0.06f, 1320f, 0.18f)),
        Blip("Click 4 soft", 520f, 0.08f, 0.3f, 30f),
        Chirp("Click 5 toggle", 1500f, 1100f, 0.05f, 0.35f),
    ]);

    private static readonly Lazy<AudioClip[]> _panels = new(() =>
    [
        Whoosh("Panel open", 0.28f, 31),
        Sequence("Panel reward", 0.35f, (0f, 784f, 0.2f), (0.08f, 988f, 0.2f), (0.16f, 1175f, 0.3f)),
        Chirp("Panel close", 900f, 500f, 0.12f, 0.3f),
    ]);

    private static readonly Lazy<AudioClip> _levelComplete = new(() => Sequence("Level complete", 0.32f,
        (0.00f, 523.25f, 0.35f), (0.12f, 659.25f, 0.35f), (0.24f, 783.99f, 0.35f), (0.36f, 1046.5f, 0.9f),
        (0.36f, 659.25f, 0.9f), (0.36f, 783.99f, 0.9f)));

    private static readonly Lazy<AudioClip> _levelFail = new(() => Sequence("Level failed", 0.3f,
        (0.0f, 392f, 0.3f), (0.22f, 349.23f, 0.3f), (0.44f, 293.66f, 0.7f)));

    private static readonly Lazy<AudioClip> _engineStart = new(() => EngineStartClip());
    private static readonly Lazy<AudioClip> _engineHum = new(() => EngineHumClip());
    private static readonly Lazy<AudioClip> _reverse = new(() => ReverseBeeper());
    private static readonly Lazy<AudioClip[]> _crashes = new(() =>
    [
        AudioClip.Noise("Crash 1", 0.45f, 101, 0.7f, 9f),
        AudioClip.Noise("Crash 2", 0.6f, 202, 0.75f, 7f),
        AudioClip.Noise("Crash 3", 0.35f, 303, 0.6f, 12f),
    ]);
    private static readonly Lazy<AudioClip> _seatBelt = new(() => Sequence("Seat belt", 0.4f, (0f, 2200f, 0.03f), (0.09f, 1800f, 0.04f)));
    private static readonly Lazy<AudioClip> _coin = new(() => Sequence("Coin", 0.35f, (0f, 1318.5f, 0.08f), (0.07f, 1975.5f, 0.25f)));
    private static readonly Lazy<AudioClip> _music = new(() => MusicLoop());

    /// <summary>
    /// The scene's sound player on <paramref name="o"/>: click, panel and one-shot sources and the
    /// music; the level scene also has the level-complete and level-fail sounds.
    /// </summary>
    public static AudioManager AddSoundPlayer(SceneObject o, bool resultSounds, float musicVolume)
    {
        var clicks = o.AddComponent(new AudioSource { Volume = 0.8f });
        var panels = o.AddComponent(new AudioSource { Volume = 0.6f });
        var complete = resultSounds ? o.AddComponent(new AudioSource { Clip = LevelComplete, Volume = 0.9f }) : null;
        var fail = resultSounds ? o.AddComponent(new AudioSource { Clip = LevelFail, Volume = 0.9f }) : null;
        var oneShots = o.AddComponent(new AudioSource());
        var music = o.AddComponent(new AudioSource { Clip = Music, Loop = true, Volume = musicVolume, PlayOnEnable = true });
        return o.AddComponent(new AudioManager
        {
            buttonClickAudioSource = clicks,
            buttonClickAudioClips = Clicks.ToList(),
            uiOpenAudioSource = panels,
            uichangeAudioClips = PanelSounds.ToList(),
            levelCompleteAudioSource = complete,
            levelFailAudioSource = fail,
            audioSourceAudioManager = oneShots,
            MusicAudio = music,
        });
    }

    public static IReadOnlyList<AudioClip> Clicks => _clicks.Value;
    public static IReadOnlyList<AudioClip> PanelSounds => _panels.Value;
    public static AudioClip LevelComplete => _levelComplete.Value;
    public static AudioClip LevelFail => _levelFail.Value;
    public static AudioClip EngineStart => _engineStart.Value;
    public static AudioClip EngineHum => _engineHum.Value;
    public static AudioClip ReverseBeep => _reverse.Value;
    public static IReadOnlyList<AudioClip> Crashes => _crashes.Value;
    public static AudioClip SeatBelt => _seatBelt.Value;
    public static AudioClip Coin => _coin.Value;
    public static AudioClip Music => _music.Value;

    // ---- generators ----

    private static AudioClip Blip(string name, float frequency, float seconds, float volume, float decay) =>
        AudioClip.Tone(name, frequency, seconds, volume, decay);

    /// <summary>A tone gliding from one pitch to another: pops and toggles.</summary>
    private static AudioClip Chirp(string name, float from, float to, float seconds, float volume)
    {
        var s = new float[(int)(seconds * Rate)];
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)s.Length;
            phase += 2 * Math.PI * (from + (to - from) * t) / Rate;
            float env = MathF.Min(1f, i / (0.004f * Rate)) * (1f - t) * (1f - t);
            s[i] = volume * env * (float)Math.Sin(phase);
        }
        return AudioClip.FromSamples(name, s, Rate);
    }

    /// <summary>Notes (start, frequency, length) mixed into one clip, each a soft bell: jingles and chimes.</summary>
    private static AudioClip Sequence(string name, float volume, params (float start, float frequency, float length)[] notes)
    {
        float total = 0;
        foreach (var n in notes) total = MathF.Max(total, n.start + n.length + 0.25f);
        var s = new float[(int)(total * Rate)];
        foreach (var (start, f, length) in notes)
        {
            int from = (int)(start * Rate);
            int count = (int)((length + 0.25f) * Rate);
            for (int i = 0; i < count && from + i < s.Length; i++)
            {
                float t = i / (float)Rate;
                float env = MathF.Min(1f, t / 0.006f) * MathF.Exp(-3.2f * t / MathF.Max(0.08f, length));
                float tone = MathF.Sin(MathF.Tau * f * t) + 0.35f * MathF.Sin(MathF.Tau * 2f * f * t) + 0.12f * MathF.Sin(MathF.Tau * 3f * f * t);
                s[from + i] += volume * env * tone / 1.47f;
            }
        }
        Normalize(s, volume);
        return AudioClip.FromSamples(name, s, Rate);
    }

    /// <summary>Filtered noise swelling and fading: a panel sliding in.</summary>
    private static AudioClip Whoosh(string name, float seconds, int seed)
    {
        var random = new Random(seed);
        var s = new float[(int)(seconds * Rate)];
        float low = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)s.Length;
            float cutoff = 0.05f + 0.3f * MathF.Sin(MathF.PI * t);
            low += cutoff * ((random.NextSingle() * 2f - 1f) - low);
            s[i] = 0.5f * MathF.Sin(MathF.PI * t) * low;
        }
        Normalize(s, 0.3f);
        return AudioClip.FromSamples(name, s, Rate);
    }

    /// <summary>The starter cranking three times, then the engine catching and settling to idle.</summary>
    private static AudioClip EngineStartClip()
    {
        const float seconds = 1.4f;
        var s = new float[(int)(seconds * Rate)];
        var random = new Random(7);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float crank = t < 0.75f ? 0.5f + 0.5f * MathF.Sin(MathF.Tau * 4f * t) : 0f;
            float caught = t < 0.7f ? 0f : MathF.Min(1f, (t - 0.7f) / 0.1f);
            float rpm = caught > 0 ? 70f - 25f * MathF.Min(1f, (t - 0.8f) / 0.5f) : 18f;
            phase += 2 * Math.PI * rpm / Rate;
            float firing = (float)(Math.Sin(phase) + 0.5 * Math.Sin(2 * phase) + 0.25 * Math.Sin(3 * phase));
            float hiss = random.NextSingle() * 2f - 1f;
            float fade = t > seconds - 0.2f ? (seconds - t) / 0.2f : 1f;
            s[i] = fade * (0.25f * crank * (0.6f * firing + 0.4f * hiss) + 0.35f * caught * firing);
        }
        Normalize(s, 0.5f);
        return AudioClip.FromSamples("Engine start", s, Rate);
    }

    /// <summary>One second of idle whose partials all complete whole cycles, so it loops without a click.</summary>
    private static AudioClip EngineHumClip()
    {
        var s = new float[Rate];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float throb = 0.8f + 0.2f * MathF.Sin(MathF.Tau * 8f * t);
            s[i] = throb * (0.5f * MathF.Sin(MathF.Tau * 42f * t) + 0.3f * MathF.Sin(MathF.Tau * 84f * t)
                + 0.15f * MathF.Sin(MathF.Tau * 126f * t) + 0.08f * MathF.Sin(MathF.Tau * 210f * t));
        }
        Normalize(s, 0.4f);
        return AudioClip.FromSamples("Engine hum", s, Rate);
    }

    /// <summary>Half a second on, half a second off, looped while reversing.</summary>
    private static AudioClip ReverseBeeper()
    {
        var s = new float[Rate];
        for (int i = 0; i < Rate / 2; i++)
        {
            float t = i / (float)Rate;
            float env = MathF.Min(1f, t / 0.005f) * MathF.Min(1f, (0.5f - t) / 0.01f);
            s[i] = 0.3f * env * MathF.Sin(MathF.Tau * 1046f * t);
        }
        return AudioClip.FromSamples("Reverse beeper", s, Rate);
    }

    /// <summary>
    /// Eight bars of a light four-chord loop at 112 beats a minute: bass on the beat, soft chord
    /// pad and a plucked arpeggio. Its length is a whole number of bars, so it repeats seamlessly.
    /// </summary>
    private static AudioClip MusicLoop()
    {
        const float bpm = 112f;
        float beat = 60f / bpm;
        int bars = 8;
        int length = (int)(bars * 4 * beat * Rate);
        var s = new float[length];
        // C, G, A minor, F, each for two bars.
        float[][] chords =
        [
            [261.63f, 329.63f, 392.00f],
            [196.00f, 246.94f, 293.66f],
            [220.00f, 261.63f, 329.63f],
            [174.61f, 220.00f, 261.63f],
        ];
        float[] bass = [65.41f, 49.00f, 55.00f, 43.65f];
        for (int i = 0; i < length; i++)
        {
            float t = i / (float)Rate;
            int bar = (int)(t / (4 * beat));
            int chord = (bar / 2) % 4;
            float inBeat = t % beat;
            float inEighth = t % (beat / 2f);
            int eighth = (int)(t / (beat / 2f));
            var c = chords[chord];
            float pad = 0;
            foreach (var f in c) pad += MathF.Sin(MathF.Tau * f * t) * 0.5f + MathF.Sin(MathF.Tau * f * 1.003f * t) * 0.5f;
            pad *= 0.05f;
            float b = 0.22f * MathF.Exp(-5f * inBeat) * (MathF.Sin(MathF.Tau * bass[chord] * t) + 0.4f * MathF.Sin(MathF.Tau * 2f * bass[chord] * t));
            float note = c[eighth % 3] * (eighth % 6 >= 3 ? 2f : 1f);
            float arp = 0.1f * MathF.Exp(-9f * inEighth) * MathF.Sin(MathF.Tau * note * t);
            s[i] = pad + b + arp;
        }
        // Fade the last few milliseconds into the first so the seam never clicks.
        int blend = Rate / 200;
        for (int i = 0; i < blend; i++)
        {
            float w = i / (float)blend;
            s[length - blend + i] = s[length - blend + i] * (1f - w) + s[i] * w;
        }
        Normalize(s, 0.35f);
        return AudioClip.FromSamples("Music loop", s, Rate);
    }

    private static void Normalize(float[] s, float peak)
    {
        float max = 0;
        foreach (var v in s) max = MathF.Max(max, MathF.Abs(v));
        if (max < 1e-6f) return;
        float k = peak / max;
        for (int i = 0; i < s.Length; i++) s[i] *= k;
    }
}
