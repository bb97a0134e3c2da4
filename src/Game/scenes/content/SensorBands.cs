using System.Numerics;
using ParkingGame.Engine.Audio;

namespace ParkingGame.Scenes.Content;

/// <summary>
/// One beep band of the parking sensor: it sounds while the distance ratio (distance over
/// <see cref="SensorBands.MaxDistance"/>) is below <see cref="Rate"/>; its loop is a beep of
/// <see cref="BeepSeconds"/> every <see cref="PeriodSeconds"/>, faster and higher nearer.
/// </summary>
public sealed record SensorBand(float Rate, float BeepSeconds, float PeriodSeconds, float Pitch);

/// <summary>The parking sensor of every player car: its bands, in the order the sensor walks them, and its volume.</summary>
public static class SensorBands
{
    /// <summary>Metres that count as ratio 1.</summary>
    public const float MaxDistance = 1f;

    public const float Volume = 0.55f;

    /// <summary>Rising rates: the first band whose rate is above the ratio is the nearest one that fits.</summary>
    public static readonly IReadOnlyList<SensorBand> All =
    [
        new(0.3f, 0.08f, 0.11f, 2000f),
        new(0.6f, 0.08f, 0.2f, 1800f),
        new(1.0f, 0.09f, 0.34f, 1650f),
        new(1.5f, 0.1f, 0.55f, 1500f),
    ];

    /// <summary>How far the volume reaches past the car's body: sideways, up and down, ahead and behind.</summary>
    public static readonly Vector3 Reach = new(0.35f, 0.15f, 1.45f);

    private static readonly Lazy<AudioClip[]> Clips = new(() => All.Select((b, i) => Beep($"Sensor band {i + 1}", b)).ToArray());

    /// <summary>The looping beep of band <paramref name="index"/>, made once per process.</summary>
    public static AudioClip Clip(int index) => Clips.Value[index];

    /// <summary>One period: a soft-edged beep with a touch of its octave, then silence to the period's end.</summary>
    private static AudioClip Beep(string name, SensorBand band)
    {
        const int rate = AudioClip.DefaultSampleRate;
        var s = new float[Math.Max(1, (int)(band.PeriodSeconds * rate))];
        int beep = Math.Min(s.Length, (int)(band.BeepSeconds * rate));
        for (int i = 0; i < beep; i++)
        {
            float t = i / (float)rate;
            float edge = MathF.Min(1f, MathF.Min(t, band.BeepSeconds - t) / 0.006f);
            float tone = MathF.Sin(MathF.Tau * band.Pitch * t) + 0.2f * MathF.Sin(MathF.Tau * 2f * band.Pitch * t);
            s[i] = 0.4f * edge * tone / 1.2f;
        }
        return AudioClip.FromSamples(name, s, rate);
    }
}
