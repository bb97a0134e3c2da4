using System.Numerics;
using ParkingGame.Engine;
using ParkingGame.Engine.Physics;
using ParkingGame.Engine.Scenes;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Engine.Physics;

/// <summary>Small scenes for the physics tests: a ground slab and whatever the test adds.</summary>
internal static class PhysicsScenes
{
    public static EngineHost Host(Action<Scene> build) => TestHost.WithScene(scene =>
    {
        var ground = scene.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent(new BoxCollider { Size = new Vector3(200, 1, 200) });
        build(scene);
    });

    public static SceneObject Ball(Scene scene, string name, Vector3 position, float radius = 0.5f, float mass = 1f)
    {
        var o = scene.CreateObject(name);
        o.Transform.Position = position;
        o.AddComponent(new Rigidbody { Mass = mass });
        o.AddComponent(new SphereCollider { Radius = radius });
        return o;
    }

    public static SceneObject Box(Scene scene, string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var o = scene.CreateObject(name);
        o.Transform.Position = position;
        o.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
        return o;
    }

    /// <summary>Steps whole physics steps (one per frame of 0.02 s).</summary>
    public static void Steps(this EngineHost host, int steps)
    {
        for (int i = 0; i < steps; i++) host.Step(0.02f);
    }
}

/// <summary>
/// Writes every enter, exit and collision it receives, as "Object:enter:Other" and the like;
/// stays are only counted (one a step would drown the lines).
/// </summary>
public sealed class ContactLog : Component
{
    public readonly List<string> Lines = new();
    public readonly List<Collision> Collisions = new();
    public Action<Collider>? OnEnter;
    public int Stays;
    public Collider? LastStay;

    /// <summary>Stays heard from a collider after its exit, which should never happen.</summary>
    public int StayStepsAfterExit;

    private readonly HashSet<Collider> _exited = new();

    protected internal override void OnTriggerEnter(Collider other)
    {
        Lines.Add($"{Name}:enter:{other.Name}");
        _exited.Remove(other);
        OnEnter?.Invoke(other);
    }

    protected internal override void OnTriggerStay(Collider other)
    {
        Stays++;
        LastStay = other;
        if (_exited.Contains(other)) StayStepsAfterExit++;
    }

    protected internal override void OnTriggerExit(Collider other)
    {
        Lines.Add($"{Name}:exit:{other.Name}");
        _exited.Add(other);
    }

    protected internal override void OnCollision(Collision collision)
    {
        Lines.Add($"{Name}:hit:{collision.Other.Name}");
        Collisions.Add(collision);
    }
}
