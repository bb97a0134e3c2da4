using System.Numerics;
using ParkingGame.Engine.Scenes;

namespace ParkingGame.Engine.Rendering;

/// <summary>
/// Small points of light or matter (rain, snow, sparks, coin bursts) emitted from a box around the
/// object. Simulated in scaled time on the host, so they freeze at time scale 0 and tests can step
/// them; the window only draws what is here. Particles live in world space: moving the emitter
/// leaves the ones already emitted behind.
/// </summary>
public sealed class ParticleSystem : Component
{
    public struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        public Color Color;
        /// <summary>Where in its sway the particle starts, in radians.</summary>
        public float Phase;
    }

    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private float _emitDebt;
    private bool _emitting;

    // --- emitter settings ---

    /// <summary>Size of the emitting box in the object's local space, centred on it.</summary>
    public Vector3 BoxSize { get; set; } = Vector3.One;

    /// <summary>Emission direction in the object's local space.</summary>
    public Vector3 Direction { get; set; } = MathUtil.Up;

    /// <summary>Half-angle of the cone around <see cref="Direction"/>, in degrees (0 = straight).</summary>
    public float Spread { get; set; } = 15f;

    /// <summary>Particles per second while emitting.</summary>
    public float Rate { get; set; } = 10f;

    /// <summary>Particles emitted at once when the system starts playing.</summary>
    public int Burst { get; set; }

    public float Lifetime { get; set; } = 2f;
    public float Speed { get; set; } = 2f;

    /// <summary>Random spread of the speed, as a fraction of it (0.2 = plus or minus 20 %).</summary>
    public float SpeedVariation { get; set; }

    public float Size { get; set; } = 0.1f;

    /// <summary>Multiple of standard gravity pulling particles down (snow drifts at 0.05).</summary>
    public float Gravity { get; set; }

    /// <summary>Colour of particles emitted from now on; emitted ones keep theirs.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Particles fade to transparent over their life.</summary>
    public bool FadeOut { get; set; } = true;

    /// <summary>
    /// Side-to-side drift in metres per second (snowflakes): each particle sways on its own
    /// phase across the wind, on top of its velocity.
    /// </summary>
    public float Sway { get; set; }

    /// <summary>Sways per second.</summary>
    public float SwayFrequency { get; set; } = 0.5f;

    /// <summary>
    /// Particles closer to the camera than this many metres fade out, so one falling past the
    /// lens does not fill the view; 0 draws them at any distance.
    /// </summary>
    public float NearFade { get; set; }

    /// <summary>Drawn as streaks along their velocity (rain) by this many seconds of travel; 0 draws round soft dots.</summary>
    public float Stretch { get; set; }

    /// <summary>
    /// A particle that drifts sideways out of the emitting box comes back in on its far side, so
    /// weather carried along with the camera stays round it however fast the camera moves.
    /// </summary>
    public bool WrapAround { get; set; }

    public int MaxParticles { get; set; } = 1000;

    /// <summary>Length of one cycle in seconds; <see cref="Time"/> runs from 0 to it.</summary>
    public float Duration { get; set; } = 5f;

    public bool Loop { get; set; } = true;

    /// <summary>Starts playing each time the component is enabled.</summary>
    public bool PlayOnEnable { get; set; } = true;

    // --- state ---

    /// <summary>Playing: emitting, or particles still alive after a stop.</summary>
    public bool IsPlaying => _emitting || _count > 0;

    public bool IsEmitting => _emitting;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time { get; private set; }

    public int ParticleCount => _count;

    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    /// <summary>Starts emitting from the beginning of a cycle; does nothing while already emitting.</summary>
    public void Play()
    {
        if (_emitting) return;
        _emitting = true;
        Time = 0;
        _emitDebt = 0;
        if (Burst > 0) Emit(Burst);
    }

    /// <summary>Stops emitting; particles in the air live out their life unless cleared.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear) Clear();
    }

    public void Clear() => _count = 0;

    /// <summary>Emits particles now, up to <see cref="MaxParticles"/> alive.</summary>
    public void Emit(int count)
    {
        if (count <= 0 || Object is null) return;
        EnsureCapacity();
        var world = Transform.WorldMatrix;
        var rotation = Transform.Rotation;
        var random = Host.Random;
        var dir = Direction.LengthSquared() > 1e-8f ? Vector3.Normalize(Direction) : MathUtil.Up;
        bool sways = Sway != 0f;
        for (int n = 0; n < count && _count < _particles.Length; n++)
        {
            var local = new Vector3(
                (random.NextSingle() - 0.5f) * BoxSize.X,
                (random.NextSingle() - 0.5f) * BoxSize.Y,
                (random.NextSingle() - 0.5f) * BoxSize.Z);
            var d = Vector3.Transform(RandomInCone(dir, Spread * MathUtil.Deg2Rad, random), rotation);
            float speed = Speed * (1f + SpeedVariation * (random.NextSingle() * 2f - 1f));
            _particles[_count++] = new Particle
            {
                Position = Vector3.Transform(local, world),
                Velocity = d * speed,
                Age = 0,
                Lifetime = MathF.Max(Lifetime, 0.001f),
                Size = Size,
                Color = StartColor,
                // Drawn only for swaying particles, so other emitters use the host's random numbers as before.
                Phase = sways ? random.NextSingle() * MathF.Tau : 0f,
            };
        }
    }

    protected internal override void PrepareCopy()
    {
        _particles = Array.Empty<Particle>();
        _count = 0;
        _emitting = false;
        _emitDebt = 0;
    }

    protected internal override void OnEnable()
    {
        Host.Rendering.Add(this);
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable()
    {
        Host.Rendering.Remove(this);
        _emitting = false;
        Clear();
    }

    protected internal override void OnFrame() => Simulate(Clock.DeltaTime);

    private static float Wrap(float value, float centre, float size)
    {
        float offset = value - centre;
        return MathF.Abs(offset) <= size * 0.5f ? value : value - MathF.Round(offset / size) * size;
    }

    internal void Simulate(float dt)
    {
        if (dt <= 0) return;
        if (_emitting)
        {
            Time += dt;
            float emitFor = dt;
            if (Time >= Duration)
            {
                if (Loop && Duration > 0)
                {
                    Time %= Duration;
                }
                else
                {
                    emitFor -= Time - Duration;
                    Time = Duration;
                    _emitting = false;
                }
            }
            _emitDebt += MathF.Max(Rate, 0f) * MathF.Max(emitFor, 0f);
            int whole = (int)_emitDebt;
            if (whole > 0)
            {
                _emitDebt -= whole;
                Emit(whole);
            }
        }

        var gravity = new Vector3(0, -9.81f * Gravity * dt, 0);
        float sway = Sway, swayRate = SwayFrequency * MathF.Tau;
        bool wrap = WrapAround && BoxSize.X > 0f && BoxSize.Z > 0f;
        var centre = wrap ? Transform.WorldMatrix.Translation : default;
        int i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            if (sway != 0f)
            {
                // Two sways at right angles and different rates: a flake circles and wanders rather than swinging on a line.
                float a = p.Age * swayRate + p.Phase;
                p.Position += new Vector3(MathF.Sin(a), 0f, MathF.Cos(a * 0.73f + p.Phase)) * (sway * dt);
            }
            if (wrap)
            {
                p.Position.X = Wrap(p.Position.X, centre.X, BoxSize.X);
                p.Position.Z = Wrap(p.Position.Z, centre.Z, BoxSize.Z);
            }
            i++;
        }
    }

    private void EnsureCapacity()
    {
        int max = Math.Max(MaxParticles, 0);
        if (_particles.Length == max) return;
        var bigger = new Particle[max];
        _count = Math.Min(_count, max);
        Array.Copy(_particles, bigger, _count);
        _particles = bigger;
    }

    private static Vector3 RandomInCone(Vector3 axis, float halfAngle, Random random)
    {
        if (halfAngle <= 0) return axis;
        // Uniform over the spherical cap around the axis.
        float cosMax = MathF.Cos(MathF.Min(halfAngle, MathF.PI));
        float cos = 1f - random.NextSingle() * (1f - cosMax);
        float sin = MathF.Sqrt(MathF.Max(0, 1f - cos * cos));
        float phi = random.NextSingle() * MathF.Tau;
        var helper = MathF.Abs(axis.Y) < 0.99f ? MathUtil.Up : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(axis, helper));
        var v = Vector3.Cross(axis, u);
        return axis * cos + (u * MathF.Cos(phi) + v * MathF.Sin(phi)) * sin;
    }
}
