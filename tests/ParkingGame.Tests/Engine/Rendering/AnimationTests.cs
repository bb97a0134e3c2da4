/*
 * Plays short clips on a small door hierarchy and checks key interpolation, direction, looping and
 * named events. Boot builds the scene with an Animation and a Listener on the same object; the
 * tests then advance the host and compare child transforms, clip time and what the Listener heard.
 */
using System.Numerics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Engine.Rendering;

public class AnimationTests
{
    /// <summary>
    /// Clip events find these methods by name, so a renamed method needs its clips to follow, which
    /// nameof ensures.
    /// </summary>
    public sealed class Listener : Component
    {
        public List<string> Heard = new();
        public void Opened() => Heard.Add("Opened");
        public void Said(string what) => Heard.Add("Said " + what);
    }

    private static (ParkingGame.Engine.EngineHost host, Animation anim, Listener listener) Boot(AnimationClip clip, bool playOnEnable = true)
    {
        Animation anim = null!;
        Listener listener = null!;
        var host = TestHost.WithScene(s =>
        {
            var door = s.CreateObject("Door");
            door.CreateChild("Leaf").CreateChild("Handle");
            listener = door.AddComponent(new Listener());
            anim = door.AddComponent(new Animation { Clip = clip, PlayOnEnable = playOnEnable });
        });
        return (host, anim, listener);
    }

    /// <summary>
    /// Lasts one second, with its event on the very last moment, so the event fires only if
    /// playback reaches the end.
    /// </summary>
    private static AnimationClip Opening() => new AnimationClip("open")
        .Position("Leaf", (0, Vector3.Zero), (1, new Vector3(2, 0, 0)))
        .Rotation("Leaf", (0, Vector3.Zero), (1, new Vector3(0, 90, 0)))
        .Event(1, nameof(Listener.Opened));

    [Fact]
    public void KeysAreInterpolatedAndTheEndEventFiresOnce()
    {
        var (host, anim, listener) = Boot(Opening());
        var leaf = anim.Object.Find("Leaf")!;
        host.Advance(0.5f, 0.05f);
        Assert.Equal(1f, leaf.Transform.LocalPosition.X, 3);
        Assert.Equal(45f, leaf.Transform.LocalEulerAngles.Y, 1);
        Assert.Empty(listener.Heard);
        // Runs to 1.5 s, past the end: the pose holds at the last key and the event must not
        // repeat.
        host.Advance(1f, 0.05f);
        Assert.Equal(2f, leaf.Transform.LocalPosition.X, 3);
        Assert.False(anim.IsPlaying);
        Assert.Equal(new[] { "Opened" }, listener.Heard);
    }

    [Fact]
    public void NegativeSpeedPlaysBackFromWhereItStands()
    {
        var (host, anim, listener) = Boot(Opening());
        host.Advance(0.6f, 0.05f);
        anim.Speed = -1;
        // Play goes on from 0.6 rather than jumping to an end, so 0.3 s backwards leaves 0.3.
        anim.Play();
        host.Advance(0.3f, 0.05f);
        Assert.Equal(0.3f, anim.NormalizedTime, 2);
        host.Advance(1f, 0.05f);
        Assert.False(anim.IsPlaying);
        Assert.Equal(0f, anim.Object.Find("Leaf")!.Transform.LocalPosition.X, 3);

        // A closed door opened again starts over from the beginning.
        anim.Speed = 1;
        anim.NormalizedTime = 1;
        // Playing forwards from the very end rewinds to 0.
        anim.Play();
        Assert.Equal(0f, anim.Time);
        // The first run stopped at 0.6, and setting the time to 1 by hand fires nothing.
        Assert.Empty(listener.Heard);
    }

    [Fact]
    public void LoopingWrapsAndFiresItsEventsEveryCycle()
    {
        // The last key is at 0.5, so Length stretches the cycle to a full second.
        var clip = new AnimationClip("blink") { Loop = true, Length = 1 }
            .Active("Leaf/Handle", (0, true), (0.5f, false))
            .Event(0.25f, nameof(Listener.Said), "tick");
        var (host, anim, listener) = Boot(clip);
        var handle = anim.Object.Find("Leaf/Handle")!;
        host.Advance(0.3f, 0.1f);
        // On and off states switch at their key: still on at 0.3, off by 0.7.
        Assert.True(handle.ActiveSelf);
        host.Advance(0.4f, 0.1f);
        Assert.False(handle.ActiveSelf);
        host.Advance(2.3f, 0.1f);
        Assert.True(anim.IsPlaying);
        // Three seconds in all, with ticks at 0.25, 1.25 and 2.25.
        Assert.Equal(3, listener.Heard.Count(h => h == "Said tick"));
    }

    [Fact]
    public void StoppedOrDisabledAnimationsDoNotAdvanceAndMissingHandlersAreLogged()
    {
        var clip = new AnimationClip("x").Position("", (0, Vector3.Zero), (1, Vector3.One)).Event(0.5f, "NoSuchHandler");
        var (host, anim, _) = Boot(clip, playOnEnable: false);
        host.Advance(0.5f);
        Assert.False(anim.IsPlaying);
        Assert.Equal(0f, anim.Time);

        anim.Play();
        host.Advance(0.6f, 0.1f);
        // A missing handler is logged and doesn't throw.
        Assert.Contains(host.Log.Lines, l => l.Contains("NoSuchHandler"));
        anim.Enabled = false;
        float t = anim.Time;
        host.Advance(0.3f);
        // Disabling pauses and keeps the time; Stop below rewinds it.
        Assert.Equal(t, anim.Time);
        anim.Stop();
        Assert.Equal(0f, anim.Time);
    }
}
