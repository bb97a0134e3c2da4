using ParkingGame.Engine;

namespace ParkingGame.Tests.TestSupport;

/// <summary>A test's view of a host it steps: anything holding an <see cref="EngineHost"/>.</summary>
internal interface ISteppedHost
{
    EngineHost Host { get; }
}

/// <summary>
/// The one stepping of every test host: the clock moves one fixed frame per step, and waits are
/// counted in frames of game time, never slept.
/// </summary>
internal static class Stepping
{
    private const float Frame = TestHost.Frame;

    public static void Step(this ISteppedHost t, int frames = 1) => t.Host.RunFrames(frames, Frame);

    /// <summary>Steps frames until <paramref name="seconds"/> of real time have passed.</summary>
    public static void Advance(this ISteppedHost t, float seconds) => t.Host.Advance(seconds, Frame);

    /// <summary>Steps until scaled game time reaches <paramref name="time"/>.</summary>
    public static void AdvanceTo(this ISteppedHost t, double time) => t.Host.AdvanceTo(time);

    /// <summary>Steps frames until <paramref name="done"/> holds; fails after <paramref name="seconds"/> of frames.</summary>
    public static void StepUntil(this ISteppedHost t, Func<bool> done, float seconds = 10f, string what = "the condition") =>
        t.Host.StepUntil(done, seconds, what);

    public static void AdvanceTo(this EngineHost host, double time)
    {
        while (host.Clock.Time < time - 1e-6) host.Step(Frame);
    }

    public static void StepUntil(this EngineHost host, Func<bool> done, float seconds = 10f, string what = "the condition")
    {
        host.RunUntil(done, seconds);
        if (!done())
            throw new Xunit.Sdk.XunitException($"Timed out after {seconds} s waiting for {what}.");
    }

    /// <summary>Steps frames until <paramref name="done"/> holds or <paramref name="maxSeconds"/> ran out; returns the seconds taken.</summary>
    public static float RunUntil(this EngineHost host, Func<bool> done, float maxSeconds)
    {
        int frames = 0, most = (int)MathF.Ceiling(maxSeconds / Frame - 1e-4f);
        while (frames < most && !done())
        {
            host.Step(Frame);
            frames++;
        }
        return frames * Frame;
    }
}
