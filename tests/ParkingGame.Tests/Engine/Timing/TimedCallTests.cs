/*
 * Checks delayed and repeating calls, routines and the scene clock by moving a test host forward
 * by set amounts of time. Setup builds a scene with one Caller, and each test schedules work on
 * it, advances the host and looks at what the Caller recorded. Fired collects the times of calls
 * and RoutineSteps counts how far routines have come, so work that should have stopped shows up as
 * an extra entry or step.
 */
using System.Collections;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.Timing;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Engine.Timing;

public class TimedCallTests
{
    private sealed class Caller : Component
    {
        public List<double> Fired = new();
        public int RoutineSteps;
        public void Ping() => Fired.Add(Clock.Time);
        /// <summary>
        /// Cancels its own name while the call is still running, which is the moment a repeating
        /// call could wrongly be queued again.
        /// </summary>
        public void PingAndCancelSelf()
        {
            Fired.Add(Clock.Time);
            CancelCalls(PingAndCancelSelf);
        }

        /// <summary>
        /// Counts one step before the wait and one after it, so a single routine adds 1 when it
        /// starts and 2 once it has finished.
        /// </summary>
        public IEnumerator WaitScaled(float s)
        {
            RoutineSteps++;
            yield return Wait.Seconds(s);
            RoutineSteps++;
        }

        public IEnumerator WaitReal(float s)
        {
            RoutineSteps++;
            yield return Wait.RealSeconds(s);
            RoutineSteps++;
        }

        public IEnumerator EveryFrame()
        {
            while (true)
            {
                RoutineSteps++;
                yield return null;
            }
        }
    }

    private static (ParkingGame.Engine.EngineHost host, Caller c) Setup()
    {
        // Filled in by the scene callback, which has to run inside WithScene for the returned
        // Caller to be set.
        Caller c = null!;
        var host = TestHost.WithScene(s => c = s.CreateObject("caller").AddComponent<Caller>());
        return (host, c);
    }

    [Fact]
    public void DelayedCallRunsOnceWhenItsTimeComes()
    {
        var (host, c) = Setup();
        c.CallLater(c.Ping, 0.5f);
        Assert.True(c.IsCallPending(c.Ping));
        // At 0.45 s the call is not yet due; the next advance brings the time to 0.55 s, past the
        // 0.5 s delay.
        host.Advance(0.45f);
        Assert.Empty(c.Fired);
        host.Advance(0.1f);
        Assert.Single(c.Fired);
        host.Advance(2f);
        Assert.Single(c.Fired);
        // Pending calls are found by method name, so a string works as well as the delegate.
        Assert.False(c.IsCallPending(nameof(Caller.Ping)));
    }

    [Fact]
    public void RepeatingCallKeepsItsRateUntilCancelledByName()
    {
        var (host, c) = Setup();
        c.CallRepeating(c.Ping, 0.1f, 0.5f);
        c.CallLater(c.Ping, 10f);
        host.Advance(1.15f); // 0.1, 0.6, 1.1
        Assert.Equal(3, c.Fired.Count);
        c.CancelCalls(c.Ping); // every pending call of the name, the one at 10 s too
        host.Advance(12f);
        Assert.Equal(3, c.Fired.Count);
    }

    [Fact]
    public void CallCancellingItselfFromInsideStopsRepeating()
    {
        var (host, c) = Setup();
        c.CallRepeating(c.PingAndCancelSelf, 0f, 0.1f);
        host.Advance(1f);
        Assert.Single(c.Fired);
    }

    [Fact]
    public void TimeScaleZeroPausesCallsAndScaledRoutinesButNotRealTimeOnes()
    {
        var (host, c) = Setup();
        c.CallLater(c.Ping, 0.2f);
        host.Clock.TimeScale = 0;
        c.StartRoutine(c.WaitScaled(0.2f));
        // Five real seconds pass but no game time, so the call stays pending and the scaled
        // routine stays at its first step.
        host.Advance(5f);
        Assert.Empty(c.Fired);
        Assert.Equal(1, c.RoutineSteps);

        c.StartRoutine(c.WaitReal(0.3f));
        host.Advance(0.35f);
        // One step from the scaled routine, plus both steps of the real-time one.
        Assert.Equal(3, c.RoutineSteps); // real-time wait finished while paused

        host.Clock.TimeScale = 1;
        // Game time moves again. 0.25 s covers both the 0.2 s call and the 0.2 s scaled wait,
        // which brings the steps to 4.
        host.Advance(0.25f);
        Assert.Single(c.Fired);
        Assert.Equal(4, c.RoutineSteps);
    }

    [Fact]
    public void CallsGoOnWhileTheObjectIsOffAndDieWithTheComponent()
    {
        var (host, c) = Setup();
        c.CallLater(c.Ping, 0.1f);
        c.CallLater(c.PingAndCancelSelf, 0.5f);
        c.Object.SetActive(false);
        // Passes the call at 0.1 s and leaves the one at 0.5 s pending, so there is something for
        // Destroy to remove.
        host.Advance(0.2f);
        Assert.Single(c.Fired);

        SceneObject.Destroy(c.Object);
        host.Advance(1f);
        Assert.Single(c.Fired);
        // The pending call is taken off the host's list, not just skipped when its time comes.
        Assert.Equal(0, host.PendingTimedCalls);
    }

    [Fact]
    public void RoutinesEndWhenTheObjectIsSwitchedOff()
    {
        var (host, c) = Setup();
        c.StartRoutine(c.EveryFrame());
        Assert.Equal(1, c.RoutineSteps); // runs to its first wait at once
        host.RunFrames(3);
        Assert.Equal(4, c.RoutineSteps);
        c.Object.SetActive(false);
        host.RunFrames(3);
        // Switching the object on again does not resume the routine, so the count stays at 4.
        c.Object.SetActive(true);
        host.RunFrames(3);
        Assert.Equal(4, c.RoutineSteps);
        Assert.Equal(0, host.RunningRoutines);
    }

    [Fact]
    public void SceneClockCountsFromTheLoad()
    {
        var (host, _) = Setup();
        // Lets the clock run first, so that a clock not reset by the load would read about 1 s
        // below.
        host.Advance(1f);
        host.Scenes.Load("Test");
        host.Step(TestHost.Frame);
        Assert.InRange(host.Clock.TimeSinceSceneLoad, 0f, 0.001f);
        host.Advance(0.5f);
        Assert.InRange(host.Clock.TimeSinceSceneLoad, 0.49f, 0.52f);
    }
}
