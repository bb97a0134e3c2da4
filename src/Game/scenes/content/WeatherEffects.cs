using System.Numerics;
using ParkingGame.Engine.Rendering;

namespace ParkingGame.Scenes.Content;

/// <summary>
/// A falling-particle effect as plain numbers, one for one with the engine's particle emitter:
/// particles are born in a box of <see cref="BoxSize"/> (the effect's object follows the camera),
/// leave along <see cref="Direction"/> within <see cref="Spread"/> degrees at <see cref="Speed"/>
/// (± <see cref="SpeedVariation"/> of it) and live <see cref="Lifetime"/> seconds.
/// <see cref="MaxParticles"/> covers a full box, so the emitter never has to grow.
/// </summary>
public sealed record ParticleEffectSettings(
    string ObjectName,
    float Rate,
    Vector3 Direction,
    float Spread,
    float Speed,
    float SpeedVariation,
    float Size,
    Color Color,
    float Stretch,
    float Lifetime,
    Vector3 BoxSize)
{
    public int MaxParticles => (int)MathF.Ceiling(Rate * Lifetime);
}

/// <summary>The rain and snow objects of the parking scene.</summary>
public static class WeatherEffects
{
    /// <summary>Thin fast streaks, slanted a little by the wind.</summary>
    public static readonly ParticleEffectSettings Rain = new(
        "rainy", Rate: 1200f, Direction: Vector3.Normalize(new Vector3(0.06f, -1f, 0.02f)), Spread: 2f,
        Speed: 14f, SpeedVariation: 0.15f, Size: 0.02f, Color: new Color(175, 190, 215, 130),
        Stretch: 0.03f, Lifetime: 1.2f, BoxSize: new Vector3(30f, 1f, 30f));

    /// <summary>Slow flakes, spread wide so they drift as they fall.</summary>
    public static readonly ParticleEffectSettings Snow = new(
        "snow_env", Rate: 300f, Direction: Vector3.Normalize(new Vector3(0.2f, -1f, 0.08f)), Spread: 25f,
        Speed: 1.4f, SpeedVariation: 0.3f, Size: 0.07f, Color: new Color(250, 252, 255, 220),
        Stretch: 0f, Lifetime: 12f, BoxSize: new Vector3(32f, 1f, 32f));

    /// <summary>How high above the camera the emitting box sits, so particles reach the ground in view.</summary>
    public const float EmitHeight = 12f;
}
