/*
 * Feeds raw finger positions into the engine's input and checks the touch list published after a
 * frame. SetTouch only reports a change; the tests read the list after host.Step, which turns it
 * into Began, Held or Ended.
 */
using System.Numerics;
using ParkingGame.Engine.Input;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Engine.Input;

public class TouchTests
{
    [Fact]
    public void TouchesBeginAreHeldAndEndOnce()
    {
        var host = TestHost.Create();
        var input = host.Input;
        input.SetTouch(3, new Vector2(10, 10), true);
        host.Step(TestHost.Frame);
        Assert.Equal(new Touch(3, new Vector2(10, 10), TouchPhase.Began), Assert.Single(input.Touches));
        input.SetTouch(3, new Vector2(12, 10), true);
        input.SetTouch(4, new Vector2(50, 50), true);
        host.Step(TestHost.Frame);
        Assert.Equal(new[] { TouchPhase.Held, TouchPhase.Began }, input.Touches.Select(t => t.Phase));
        // The release passes a default position, so only id and phase are compared below.
        input.SetTouch(3, default, false);
        host.Step(TestHost.Frame);
        // A lifted finger stays listed for one frame as Ended, behind those still down.
        Assert.Equal(new[] { (4, TouchPhase.Held), (3, TouchPhase.Ended) }, input.Touches.Select(t => (t.Id, t.Phase)));
        host.Step(TestHost.Frame);
        Assert.Equal(4, Assert.Single(input.Touches).Id);
    }

    [Fact]
    public void WithMultiTouchOffOnlyTheFirstFingerCounts()
    {
        var host = TestHost.Create();
        host.Input.MultiTouchEnabled = false;
        host.Input.SetTouch(1, Vector2.Zero, true);
        host.Input.SetTouch(2, Vector2.One, true);
        host.Step(TestHost.Frame);
        Assert.Equal(1, Assert.Single(host.Input.Touches).Id);
    }
}
