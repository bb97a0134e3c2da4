namespace ParkingGame.Engine.Audio;

/// <summary>
/// A sound: mono samples generated in code, or a file the window loads. Clips are shared between
/// sources; the window uploads each once and keys it on <see cref="Id"/>.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 22050;
    private static int _nextId;

    private AudioClip(string name, float[]? samples, int sampleRate, string? path, float length)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Path = path;
        Length = length;
        Id = Interlocked.Increment(ref _nextId);
    }

    public int Id { get; }
    public string Name { get; }

    /// <summary>Mono samples in -1..1, or null for a clip loaded from a file.</summary>
    public float[]? Samples { get; }

    public int SampleRate { get; }
    public string? Path { get; }

    /// <summary>Seconds; 0 when a file's length could not be read.</summary>
    public float Length { get; }

    public static AudioClip FromSamples(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        return new AudioClip(name, samples, sampleRate, null, samples.Length / (float)sampleRate);
    }

    /// <summary>A clip the window loads from disk; the length is read from a WAV header when there is one.</summary>
    public static AudioClip FromFile(string name, string path) => new(name, null, 0, path, WavLength(path));

    /// <summary>A sine tone with a short attack and an exponential decay: clicks, beeps, chimes.</summary>
    public static AudioClip Tone(string name, float frequency, float seconds, float volume = 0.5f, float decay = 6f,
        int sampleRate = DefaultSampleRate)
    {
        var s = new float[Math.Max(1, (int)(seconds * sampleRate))];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)sampleRate;
            float attack = MathF.Min(1f, t / 0.005f);
            s[i] = volume * attack * MathF.Exp(-decay * t) * MathF.Sin(MathF.Tau * frequency * t);
        }
        return FromSamples(name, s, sampleRate);
    }

    /// <summary>Decaying noise from a seed: crashes, thuds, rain.</summary>
    public static AudioClip Noise(string name, float seconds, int seed, float volume = 0.5f, float decay = 8f,
        int sampleRate = DefaultSampleRate)
    {
        var random = new Random(seed);
        var s = new float[Math.Max(1, (int)(seconds * sampleRate))];
        float low = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)sampleRate;
            // A one-pole low-pass takes the hiss off.
            low += 0.35f * ((random.NextSingle() * 2f - 1f) - low);
            s[i] = volume * MathF.Exp(-decay * t) * low;
        }
        return FromSamples(name, s, sampleRate);
    }

    internal static float WavLength(string path)
    {
        try
        {
            using var f = File.OpenRead(path);
            return WavLength(f);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
    }

    /// <summary>Reads the length from a RIFF/WAVE header; 0 for anything else.</summary>
    internal static float WavLength(Stream stream)
    {
        var r = new BinaryReader(stream);
        if (stream.Length < 12 || r.ReadUInt32() != 0x46464952 /* RIFF */) return 0;
        r.ReadUInt32();
        if (r.ReadUInt32() != 0x45564157 /* WAVE */) return 0;
        uint byteRate = 0;
        while (stream.Position + 8 <= stream.Length)
        {
            uint id = r.ReadUInt32();
            uint size = r.ReadUInt32();
            if (id == 0x20746d66 /* fmt */ && size >= 16)
            {
                r.ReadUInt16(); r.ReadUInt16(); r.ReadUInt32();
                byteRate = r.ReadUInt32();
                stream.Position += size - 12;
            }
            else if (id == 0x61746164 /* data */)
            {
                return byteRate > 0 ? size / (float)byteRate : 0;
            }
            else
            {
                stream.Position += size + (size & 1);
            }
        }
        return 0;
    }
}
