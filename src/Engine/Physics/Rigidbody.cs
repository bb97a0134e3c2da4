using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using ParkingGame.Engine.Scenes;

namespace ParkingGame.Engine.Physics;

/// <summary>
/// Makes its object a simulated body: the colliders on it and on its descendants (up to a nearer
/// body) are its shapes. The body enters the world when the component is enabled on an active
/// object and leaves it when switched off or destroyed. After each step its pose is written to
/// the object's transform; setting the transform from outside (a teleport) moves the body.
/// Kinematic bodies do not move by themselves and are not pushed; switching kinematic on freezes
/// the body where it is (velocities zero), switching it off lets the simulation take it again.
/// Drag is applied by the engine each step as v *= 1 - drag * dt.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _friction = 0.5f;
    private float _restitution;
    private bool _continuous;
    private Vector3 _centerOfMass;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private Action<Transform>? _onMoved;

    internal RigidBody? Jitter;
    internal readonly List<Collider> Colliders = new();
    internal int TriggerCount;
    internal int ExcludingCount;
    internal int PhysicsId;
    internal Vector3 ScaledCenterOfMass;
    internal Vector3 PreStepVelocity;
    internal bool WasActive;

    // Pose of the latest step, so frames between steps can draw the body moved on from it.
    internal Vector3 StepPosition;
    internal Quaternion StepRotation = Quaternion.Identity;
    internal bool HasStepPose;

    /// <summary>
    /// Between physics steps the transform shows the body carried on from its latest step pose
    /// by its velocity, so it moves smoothly at any frame rate. Physics hooks always see the
    /// latest step pose.
    /// </summary>
    public bool Interpolate { get; set; } = true;

    public float Mass
    {
        get => _mass;
        set
        {
            _mass = float.IsFinite(value) && value > 1e-4f ? value : 1e-4f;
            if (Jitter != null) Host.Physics.UpdateMass(this);
        }
    }

    /// <summary>Linear drag, per second.</summary>
    public float Drag { get; set; }

    /// <summary>Angular drag, per second.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Jitter != null) Jitter.AffectedByGravity = value;
        }
    }

    public float Friction
    {
        get => _friction;
        set
        {
            _friction = MathF.Max(0f, value);
            if (Jitter != null) Jitter.Friction = _friction;
        }
    }

    public float Restitution
    {
        get => _restitution;
        set
        {
            _restitution = Math.Clamp(value, 0f, 1f);
            if (Jitter != null) Jitter.Restitution = _restitution;
        }
    }

    /// <summary>Sweeps fast motion so the body cannot pass through thin walls between two steps.</summary>
    public bool ContinuousCollision
    {
        get => _continuous;
        set
        {
            _continuous = value;
            if (Jitter != null) Jitter.EnableCcd = value;
        }
    }

    /// <summary>Centre of mass in the object's local space; the body turns about it.</summary>
    public Vector3 CenterOfMass
    {
        get => _centerOfMass;
        set
        {
            if (_centerOfMass == value) return;
            _centerOfMass = value;
            if (Jitter != null) Host.Physics.RebuildBody(this);
        }
    }

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Jitter != null) Host.Physics.ApplyMotionType(this);
        }
    }

    /// <summary>Metres per second; a kinematic body stays frozen whatever is set.</summary>
    public Vector3 Velocity
    {
        get => Jitter?.Velocity.ToV() ?? _velocity;
        set
        {
            if (!PhysicsMath.IsFinite(value) || _isKinematic) return;
            _velocity = value;
            if (Jitter == null) return;
            Jitter.Velocity = value.ToJ();
            if (value != Vector3.Zero) Jitter.SetActivationState(true);
        }
    }

    /// <summary>Angular velocity in radians per second, world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Jitter?.AngularVelocity.ToV() ?? _angularVelocity;
        set
        {
            if (!PhysicsMath.IsFinite(value) || _isKinematic) return;
            _angularVelocity = value;
            if (Jitter == null) return;
            Jitter.AngularVelocity = value.ToJ();
            if (value != Vector3.Zero) Jitter.SetActivationState(true);
        }
    }

    /// <summary>In the world: enabled on an active object.</summary>
    public bool IsSimulated => Jitter != null;

    /// <summary>A dynamic body at rest that the world stopped simulating until something touches it.</summary>
    public bool IsSleeping => Jitter != null && !_isKinematic && !Jitter.IsActive;

    /// <summary>World position of the centre of mass.</summary>
    public Vector3 WorldCenterOfMass => Jitter?.Position.ToV() ?? Transform.TransformPoint(_centerOfMass);

    /// <summary>The object's pose as the simulation has it.</summary>
    public Vector3 Position => Jitter != null ? PoseFromBody().position : Transform.Position;

    public Quaternion Rotation => Jitter?.Orientation.ToQ() ?? Transform.Rotation;

    public IReadOnlyList<Collider> AttachedColliders => Colliders;

    public void WakeUp() => Jitter?.SetActivationState(true);

    public void Sleep() => Jitter?.SetActivationState(false);

    /// <summary>Velocity of a world point moving with the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (Jitter == null) return _velocity;
        var r = worldPoint - Jitter.Position.ToV();
        return Jitter.Velocity.ToV() + Vector3.Cross(Jitter.AngularVelocity.ToV(), r);
    }

    /// <summary>Changes velocity at once by impulse / mass.</summary>
    public void ApplyImpulse(Vector3 impulse, bool wakeUp = true) => ApplyImpulseAtPosition(impulse, WorldCenterOfMass, wakeUp);

    /// <summary>
    /// Impulse at a world point: changes velocity and spin at once. Without <paramref name="wakeUp"/>
    /// it acts only on an awake body and does not keep the body awake, so springs that hold a
    /// body still (a parked car's) let it fall asleep.
    /// </summary>
    public void ApplyImpulseAtPosition(Vector3 impulse, Vector3 worldPoint, bool wakeUp = true)
    {
        if (Jitter is not { } body || _isKinematic || !PhysicsMath.IsFinite(impulse) || !PhysicsMath.IsFinite(worldPoint)) return;
        if (wakeUp)
        {
            var j = impulse.ToJ();
            var p = worldPoint.ToJ();
            body.ApplyImpulse(j, p, true);
            return;
        }
        if (!body.IsActive) return;
        // Straight into the body's data: the library's own call resets the sleep timer every time.
        ref var data = ref body.Data;
        var jv = impulse.ToJ();
        var arm = worldPoint.ToJ() - data.Position;
        data.Velocity += JVector.Multiply(jv, data.InverseMassVector);
        var torque = JVector.Cross(arm, jv);
        data.AngularVelocity += JVector.Transform(torque, data.InverseInertiaWorld);
    }

    /// <summary>A force acting through the next step.</summary>
    public void AddForce(Vector3 force)
    {
        if (Jitter == null || _isKinematic || !PhysicsMath.IsFinite(force)) return;
        var f = force.ToJ();
        Jitter.AddForce(f, true);
    }

    protected internal override void OnEnable() => Host.Physics.AddBody(this);

    protected internal override void OnDisable() => Host.Physics.RemoveBody(this);

    internal Action<Transform> MovedHandler => _onMoved ??= _ => Host.Physics.TeleportBody(this);

    internal (Vector3 position, Quaternion rotation) PoseFromBody()
    {
        var rotation = Jitter!.Orientation.ToQ();
        var position = Jitter.Position.ToV() - Vector3.Transform(ScaledCenterOfMass, rotation);
        return (position, rotation);
    }

    internal void RememberVelocities()
    {
        if (Jitter == null) return;
        _velocity = Jitter.Velocity.ToV();
        _angularVelocity = Jitter.AngularVelocity.ToV();
    }

    internal MotionType MotionType => _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;

    internal JVector JitterPositionFor(Transform t) => t.TransformPoint(_centerOfMass).ToJ();
}
