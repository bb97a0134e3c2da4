using System.Numerics;
using ParkingGame.Engine.Rendering;

namespace ParkingGame.Scenes.Content;

/// <summary>
/// A falling-particle effect as plain numbers, one for one with the engine's particle emitter:
/// particles are born in a box of <see cref="BoxSize"/> (the effect's object follows the camera),
/// leave along <see cref="Direction"/> within <see cref="Spread"/> degrees at <see cref="Speed"/>
/// (± <see cref="SpeedVariation"/> of it) and live <see cref="Lifetime"/> seconds.
/// <see cref="MaxParticles"/> covers a full box, so the emitter never has to grow.
/// <see cref="Sway"/> lets each particle drift side to side (metres per second, <see cref="SwayFrequency"/>
/// times a second); particles nearer the camera than <see cref="NearFade"/> metres fade out.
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
    Vector3 BoxSize,
    float Sway = 0f,
    float SwayFrequency = 0.5f,
    float NearFade = 0f)
{
    public int MaxParticles => (int)MathF.Ceiling(Rate * Lifetime);
}

/// <summary>The rain and snow objects of the parking scene.</summary>
public static class WeatherEffects
{
    /// <summary>Thin bright streaks falling fast, slanted a little by the wind.</summary>
    public static readonly ParticleEffectSettings Rain = new(
        "rainy", Rate: 1400f, Direction: Vector3.Normalize(new Vector3(0.06f, -1f, 0.02f)), Spread: 2f,
        Speed: 20f, SpeedVariation: 0.12f, Size: 0.03f, Color: new Color(225, 234, 252, 200),
        Stretch: 0.035f, Lifetime: 1.1f, BoxSize: new Vector3(30f, 1f, 30f), NearFade: 2f);

    /// <summary>Small soft white flakes that fall slowly and drift as they fall.</summary>
    public static readonly ParticleEffectSettings Snow = new(
        "snow_env", Rate: 340f, Direction: Vector3.Normalize(new Vector3(0.15f, -1f, 0.06f)), Spread: 12f,
        Speed: 1.2f, SpeedVariation: 0.3f, Size: 0.085f, Color: new Color(255, 255, 255, 245),
        Stretch: 0f, Lifetime: 14f, BoxSize: new Vector3(22f, 1f, 22f), Sway: 0.45f, SwayFrequency: 0.35f, NearFade: 1.6f);

    /// <summary>How high above the camera the emitting box sits, so particles reach the ground in view.</summary>
    public const float EmitHeight = 12f;
}
