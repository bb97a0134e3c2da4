/*
 * Runs particle systems in a small test scene, advances the host's clock and compares the live
 * particles with figures worked out by hand from rate, speed and lifetime. Boot builds the scene
 * and applies each test's settings; the tests then read the count, the positions or the playing
 * state. Where exact positions matter, spread and box size are zero, so that randomness in
 * direction or starting place cannot blur the result.
 */
using System.Numerics;
using ParkingGame.Engine;
using ParkingGame.Engine.Rendering;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Engine.Rendering;

public class ParticleSystemTests
{
    /// <summary>
    /// The settings are applied inside the scene builder, before the component wakes and is
    /// enabled. That matters for PlayOnEnable and Burst, which take effect as soon as the system
    /// starts playing.
    /// </summary>
    private static (ParkingGame.Engine.EngineHost host, ParticleSystem ps) Boot(Action<ParticleSystem> setup)
    {
        ParticleSystem ps = null!;
        var host = TestHost.WithScene(s =>
        {
            ps = s.CreateObject("Rain").AddComponent(new ParticleSystem());
            setup(ps);
        });
        return (host, ps);
    }

    [Fact]
    public void EmitsAtItsRateAndParticlesDieAtTheEndOfTheirLife()
    {
        var (host, ps) = Boot(p => { p.Rate = 30; p.Lifetime = 0.5f; p.Duration = 10; });
        host.Advance(0.4f);
        // 30 a second for 0.4 s makes 12; 11 is allowed because summed frame times may fall just
        // short of the last one. None has reached its 0.5 s of life yet.
        Assert.InRange(ps.ParticleCount, 11, 12);
        host.Advance(2f);
        // Steady state: rate x lifetime alive.
        Assert.InRange(ps.ParticleCount, 14, 16);
        Assert.All(ps.Particles.ToArray(), p => Assert.True(p.Age < p.Lifetime));
    }

    [Fact]
    public void SwayingFlakesWanderEachTheirOwnWayButKeepTheirFall()
    {
        var (host, ps) = Boot(p =>
        {
            p.Rate = 0; p.Burst = 40; p.Spread = 0; p.Speed = 1; p.BoxSize = Vector3.Zero; p.Direction = -MathUtil.Up;
            p.Lifetime = 10; p.Sway = 0.5f; p.SwayFrequency = 0.4f;
        });
        host.Advance(3f, 0.05f);
        var flakes = ps.Particles.ToArray();
        // Sway is sideways only: every flake has fallen as far as it would without it.
        Assert.All(flakes, f => Assert.Equal(-3f, f.Position.Y, 1));
        var sideways = flakes.Select(f => new Vector2(f.Position.X, f.Position.Z)).ToArray();
        // A sway of 0.5 m a second for 3 s can carry a flake at most 1.5 m sideways, and only if
        // it never turned back.
        Assert.All(sideways, d => Assert.InRange(d.Length(), 0f, 0.5f * 3f));
        // Own phases: the flakes spread out instead of moving as one.
        Assert.True(sideways.Max(d => d.X) - sideways.Min(d => d.X) > 0.2f);
    }

    [Fact]
    public void ParticlesMoveAlongTheDirectionAndFallWithGravity()
    {
        var (host, ps) = Boot(p => { p.Rate = 0; p.Burst = 1; p.Spread = 0; p.Speed = 2; p.BoxSize = Vector3.Zero; p.Direction = Vector3.UnitX; p.Gravity = 1; });
        host.Advance(0.5f, 0.05f);
        var particle = Assert.Single(ps.Particles.ToArray());
        // 2 m a second for 0.5 s gives 1 m along X, which gravity must leave alone.
        Assert.Equal(1f, particle.Position.X, 2);
        // Gravity is a multiple of the earth's pull, not metres per second squared: an
        // acceleration of 1 would give a drop of only about 0.125 m here, while 9.81 gives about
        // 1.2 m.
        Assert.True(particle.Position.Y < -1f, $"y = {particle.Position.Y}");
    }

    [Fact]
    public void AOnceThroughSystemStopsEmittingAfterItsDurationAndEndsWhenItsParticlesDie()
    {
        var (host, ps) = Boot(p => { p.Rate = 20; p.Lifetime = 1; p.Duration = 2; p.Loop = false; });
        host.Advance(1.5f);
        Assert.True(ps.IsEmitting);
        Assert.Equal(0.75f, ps.Time / ps.Duration, 2);
        // Now at 2.1 s, just past the duration of 2 s. Emission has ended, but particles born
        // shortly before it live on for up to 1 s, so the system still counts as playing.
        host.Advance(0.6f);
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsPlaying);
        // At 3.2 s even a particle born at 2 s has outlived its lifetime, and that ends the
        // playing state.
        host.Advance(1.1f);
        Assert.False(ps.IsPlaying);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void TimeScaleZeroFreezesParticlesAndDisablingClearsThem()
    {
        var (host, ps) = Boot(p => { p.Rate = 50; p.Lifetime = 3; });
        host.Advance(0.5f);
        int count = ps.ParticleCount;
        var first = ps.Particles[0].Position;
        // Lifetime is 3 s, so a clock that kept running would show up as more particles and as
        // movement.
        host.Clock.TimeScale = 0;
        host.Advance(1f);
        Assert.Equal(count, ps.ParticleCount);
        Assert.Equal(first, ps.Particles[0].Position);
        ps.Object.SetActive(false);
        Assert.Equal(0, ps.ParticleCount);
        // A disabled system also leaves the host's list of systems to draw.
        Assert.Empty(host.Rendering.ParticleSystems);
    }

    [Fact]
    public void BurstAndStartColourApplyToNewParticlesOnlyUpToTheCap()
    {
        var (host, ps) = Boot(p => { p.PlayOnEnable = false; p.Rate = 0; p.Burst = 50; p.MaxParticles = 20; p.StartColor = Color.Red; });
        Assert.Equal(0, ps.ParticleCount);
        ps.Play();
        // Play emits the burst at once, without a frame in between, and cuts the 50 asked for to
        // MaxParticles.
        Assert.Equal(20, ps.ParticleCount);
        ps.StartColor = Color.Blue;
        // Clearing makes room under the cap and removes the red ones, so the three emitted next
        // must all carry the new colour.
        ps.Clear();
        ps.Emit(3);
        Assert.All(ps.Particles.ToArray(), p => Assert.Equal(Color.Blue, p.Color));
        ps.Stop(clear: true);
        Assert.False(ps.IsPlaying);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WrappedParticlesStayInTheBoxAsItRunsAheadOfThemOthersAreLeftBehind(bool wrap)
    {
        var (host, ps) = Boot(p =>
        {
            // A lifetime of 20 s outlasts the whole run, so all 30 burst particles are still there
            // at the end and any missing one is a mistake in wrapping.
            p.Rate = 0; p.Burst = 30; p.Spread = 0; p.Speed = 0.5f; p.Direction = -MathUtil.Up; p.Lifetime = 20;
            p.BoxSize = new Vector3(10f, 1f, 10f); p.WrapAround = wrap;
        });
        host.Advance(0.1f, 0.05f);
        // The box moves 25 m a second, as when it follows the camera of a fast car, then jumps far away.
        for (int step = 0; step < 40; step++)
        {
            ps.Transform.Position += new Vector3(1.25f, 0f, -0.6f);
            host.Advance(0.05f, 0.05f);
        }
        // The jump is 48 box widths along X, so shifting a particle by a single width would not
        // bring it back inside.
        ps.Transform.Position += new Vector3(-480f, 0f, 333f);
        host.Advance(0.05f, 0.05f);

        var centre = ps.Transform.Position;
        var particles = ps.Particles.ToArray();
        Assert.Equal(30, particles.Length);
        // Half of the 10 m box on either side, with 1 cm to spare for rounding. Height is left out
        // because wrapping does not touch it.
        bool inside(ParticleSystem.Particle p) => MathF.Abs(p.Position.X - centre.X) <= 5.01f && MathF.Abs(p.Position.Z - centre.Z) <= 5.01f;
        if (wrap) Assert.All(particles, p => Assert.True(inside(p), $"{p.Position} vs {centre}"));
        else Assert.DoesNotContain(particles, inside);
        // Wrapping moves them only sideways: they keep falling as before.
        Assert.All(particles, p => Assert.Equal(-0.5f * 2.15f, p.Position.Y, 0.6f));
    }
}
