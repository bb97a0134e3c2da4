using System.Numerics;
using ParkingGame.Engine.Physics;
using ParkingGame.Engine.Scenes;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Engine.Physics;

public class InterpolationTests
{
    private sealed class StepPoseRecorder : Component
    {
        public readonly List<float> SeenInSteps = new();
        protected internal override void OnPhysicsStep() => SeenInSteps.Add(Transform.Position.X);
    }

    [Fact]
    public void ASlidingBodyMovesEveryFrameAt60FpsWhileStepsSeeTheTruePose()
    {
        SceneObject puck = null!;
        StepPoseRecorder recorder = null!;
        var host = PhysicsScenes.Host(scene =>
        {
            puck = scene.CreateObject("puck");
            puck.Transform.Position = new Vector3(0, 5, 0);
            var rb = puck.AddComponent(new Rigidbody { Mass = 1f });
            puck.AddComponent(new SphereCollider { Radius = 0.5f });
            recorder = puck.AddComponent<StepPoseRecorder>();
            host_rb = rb;
        });
        host.Physics.Gravity = Vector3.Zero;
        host_rb!.Velocity = new Vector3(3f, 0, 0);

        var drawn = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            host.Step(TestHost.Frame);
            drawn.Add(puck.Transform.Position.X);
        }

        // No frame repeats the previous one: 50 Hz steps are smoothed over 60 Hz frames.
        for (int i = 1; i < drawn.Count; i++) Assert.True(drawn[i] > drawn[i - 1], $"frame {i} did not move");
        // Steps read the latest step pose: spaced exactly one step of travel apart.
        for (int i = 2; i < recorder.SeenInSteps.Count; i++)
            Assert.Equal(3f * 0.02f, recorder.SeenInSteps[i] - recorder.SeenInSteps[i - 1], 3);
        // What a frame shows is where the puck is at that frame's time, not at the last step's.
        for (int i = 0; i < drawn.Count; i++) Assert.Equal(3f * (i + 1) * TestHost.Frame, drawn[i], 2);
    }

    private static Rigidbody? host_rb;

    [Fact]
    public void ATeleportIsNotSmoothedOver()
    {
        SceneObject puck = null!;
        var host = PhysicsScenes.Host(scene => puck = PhysicsScenes.Ball(scene, "puck", new Vector3(0, 0.5f, 0)));
        host.Advance(0.5f);
        puck.Transform.Position = new Vector3(40, 0.5f, 0);
        host.Step(TestHost.Frame);
        Assert.Equal(40f, puck.Transform.Position.X, 2);
    }
}
