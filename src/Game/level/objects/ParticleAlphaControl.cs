using ParkingGame.Engine.Physics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;

namespace ParkingGame.Level;

/// <summary>
/// Fades a particle effect once its parent's box collider is switched off: the start colour's alpha
/// follows 1 - playback time / duration, and below 0.1 the effect's object goes off. Nothing
/// changes while the collider is on.
/// </summary>
public sealed class ParticleAlphaControl : Component
{
    private const float OffBelow = 0.1f;

    private ParticleSystem? _particles;
    private BoxCollider? _watched;

    protected override void OnStart()
    {
        _particles = GetComponent<ParticleSystem>();
        _watched = Object.Parent?.GetComponent<BoxCollider>();
        if (_particles is null) Host.Log.Warning($"ParticleAlphaControl on '{Object.Name}' has no particle system; nothing fades.");
    }

    protected override void OnFrame()
    {
        if (_particles is null || _watched is null || _watched.Enabled) return;
        float duration = _particles.Duration;
        float alpha = duration > 0f ? 1f - _particles.Time / duration : 0f;
        var c = _particles.StartColor;
        _particles.StartColor = new Color(c.R, c.G, c.B, (byte)Math.Clamp(MathF.Round(alpha * 255f), 0f, 255f));
        if (alpha <= OffBelow) Object.SetActive(false);
    }
}
