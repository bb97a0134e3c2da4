using System.Collections;
using System.Numerics;
using ParkingGame.Engine;
using ParkingGame.Engine.Scenes;

namespace ParkingGame.Services;

/// <summary>
/// A prize wheel: a run turns <see cref="Target"/> about its Z axis in fixed steps, speeding up,
/// then slowing to rest over the last <see cref="SlowDownSeconds"/>, for a random time between
/// <see cref="MinDuration"/> and <see cref="MaxDuration"/>; then <see cref="Stopped"/> gets the
/// segment (1..<see cref="Segments"/>) under the final angle. The owner runs <see cref="Spin"/>
/// as one of its routines, so the run stops with the owner.
/// </summary>
public sealed class SpinWheel
{
    public SpinWheel(int segments)
    {
        if (segments < 1) throw new ArgumentOutOfRangeException(nameof(segments), segments, "A wheel needs at least one segment.");
        Segments = segments;
    }

    public int Segments { get; }

    /// <summary>The object the wheel turns (its picture).</summary>
    public SceneObject? Target { get; set; }

    /// <summary>The stop handler: called once per run with the segment number.</summary>
    public Action<int>? Stopped { get; set; }

    public float MinDuration { get; set; } = 2f;
    public float MaxDuration { get; set; } = 4f;

    /// <summary>Game seconds per step of the turn.</summary>
    public float StepSeconds { get; set; } = 0.01f;

    /// <summary>The most a single step turns, in degrees.</summary>
    public float MaxStepDegrees { get; set; } = 20f;

    public float SpeedUpSeconds { get; set; } = 0.4f;
    public float SlowDownSeconds { get; set; } = 1f;

    /// <summary>Where the run's length comes from; null uses the target's host's random source.</summary>
    public Random? Random { get; set; }

    public bool IsSpinning { get; private set; }

    /// <summary>Length of the last run, in seconds.</summary>
    public float LastDuration { get; private set; }

    /// <summary>The segment under a Z angle: the integer part of angle / 360 × segments, plus 1.</summary>
    public static int SegmentAt(float zDegrees, int segments)
    {
        float z = MathUtil.Wrap360(zDegrees);
        int n = (int)(z / 360f * segments) + 1;
        return Math.Clamp(n, 1, segments);
    }

    /// <summary>One run; start it with the owner's StartRoutine. A run asked for while one is going does nothing.</summary>
    public IEnumerator Spin()
    {
        if (IsSpinning) yield break;
        var target = Target ?? throw new InvalidOperationException("The spin wheel has no object to turn.");
        var random = Random ?? target.Host.Random;
        IsSpinning = true;
        try
        {
            float step = MathF.Max(1e-4f, StepSeconds);
            float duration = MinDuration + (float)random.NextDouble() * MathF.Max(0, MaxDuration - MinDuration);
            LastDuration = duration;
            int steps = Math.Max(1, (int)MathF.Round(duration / step));
            var clock = target.Host.Clock;
            float carried = 0;
            int done = 0;
            while (done < steps)
            {
                yield return null;
                carried += clock.DeltaTime;
                while (carried >= step - 1e-6f && done < steps)
                {
                    carried -= step;
                    done++;
                    float degrees = StepDegrees(done * step, duration);
                    var t = target.Transform;
                    t.LocalRotation = t.LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathUtil.Deg2Rad);
                }
            }
            int segment = SegmentAt(target.Transform.LocalEulerAngles.Z, Segments);
            IsSpinning = false;
            Stopped?.Invoke(segment);
        }
        finally
        {
            IsSpinning = false;
        }
    }

    /// <summary>Degrees turned by the step ending at <paramref name="t"/> of a run of <paramref name="duration"/>.</summary>
    private float StepDegrees(float t, float duration)
    {
        float up = SpeedUpSeconds > 0 ? t / SpeedUpSeconds : 1f;
        float down = SlowDownSeconds > 0 ? (duration - t) / SlowDownSeconds : 1f;
        return MaxStepDegrees * Math.Clamp(MathF.Min(up, down), 0f, 1f);
    }
}
