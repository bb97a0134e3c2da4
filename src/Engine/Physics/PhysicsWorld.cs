using ParkingGame.Engine.Scenes;

namespace ParkingGame.Engine.Physics;

/// <summary>The host's physics world. Stepped at the fixed rate by the host.</summary>
public sealed class PhysicsWorld
{
    private readonly EngineHost _host;

    internal PhysicsWorld(EngineHost host) => _host = host;

    public EngineHost Host => _host;

    internal void Step(float dt) { }

    internal void DispatchContacts() { }
}

/// <summary>A shape on a scene object that collides or, as a trigger, only reports contact.</summary>
public class Collider : Component
{
    public bool IsTrigger { get; set; }
}

/// <summary>What a collision hook receives.</summary>
public sealed class Collision
{
    public Collider Other { get; internal set; } = null!;
    public SceneObject OtherObject => Other.Object;
}
