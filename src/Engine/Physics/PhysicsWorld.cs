using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using ParkingGame.Engine.Scenes;

namespace ParkingGame.Engine.Physics;

/// <summary>
/// The host's physics world, stepped at the fixed rate by the host: the step hooks run, then
/// <see cref="Step"/> (drag, simulation, poses written back to transforms, contacts compared with
/// the last step's), then <see cref="DispatchContacts"/> (trigger exits, enters and stays, then
/// collisions, on the main thread). Bodies and colliders join in their enable hooks and leave in their disable
/// hooks. The simulation runs on one thread so a run is repeatable.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly EngineHost _host;
    private readonly World _world;
    private readonly List<Rigidbody> _bodies = new();
    private readonly Dictionary<ulong, Collider> _colliderByShape = new();
    private readonly List<RigidBodyShape> _shapeScratch = new();
    private readonly DynamicTree.RayCastFilterPre _rayPreFilter;
    private RaycastFilter _rayFilter;
    private int _nextColliderId = 1;
    private int _colliderCount;
    private float _lastDt = ParkingGame.Engine.Timing.GameClock.DefaultFixedStep;

    internal PhysicsWorld(EngineHost host)
    {
        _host = host;
        _world = new World
        {
            Gravity = new JVector(0f, -9.81f, 0f),
            NarrowPhaseFilter = new ContactFilter(this),
            BroadPhaseFilter = new LayerFilter(this),
        };
        _rayPreFilter = RayAccepts;
    }

    public EngineHost Host => _host;

    public Vector3 Gravity
    {
        get => _world.Gravity.ToV();
        set => _world.Gravity = value.ToJ();
    }

    /// <summary>Bodies in the world (dynamic and kinematic).</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Colliders in the world, static ones and bodies' shapes.</summary>
    public int ColliderCount => _colliderCount;

    /// <summary>Lets bodies at rest stop being simulated until something touches them.</summary>
    public bool AllowSleeping
    {
        get => _world.AllowDeactivation;
        set => _world.AllowDeactivation = value;
    }

    // --- the step ---

    internal void Step(float dt)
    {
        if (dt <= 0f) return;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Jitter!;
            rb.WasActive = body.IsActive;
            if (rb.WasActive && !rb.IsKinematic)
            {
                // Through the raw data: the property setters would wake the body and keep it from sleeping.
                ref var data = ref body.Data;
                float keep = MathF.Max(0f, 1f - rb.Drag * dt);
                float keepSpin = MathF.Max(0f, 1f - rb.AngularDrag * dt);
                if (keep < 1f) data.Velocity *= keep;
                if (keepSpin < 1f) data.AngularVelocity *= keepSpin;
            }
            rb.PreStepVelocity = body.Velocity.ToV();
        }

        BeginContactStep();
        _lastDt = dt;
        _world.Step(dt, false);

        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Jitter!;
            if (!body.IsActive)
            {
                if (!rb.WasActive) continue;
                // Fallen asleep: what was pushed on it before the step must not come back when it wakes.
                ref var data = ref body.Data;
                data.Velocity = JVector.Zero;
                data.AngularVelocity = JVector.Zero;
            }
            // A kinematic body goes where its transform puts it; reading it back would only add rounding.
            if (rb.IsKinematic) continue;
            var (position, rotation) = rb.PoseFromBody();
            rb.StepPosition = position;
            rb.StepRotation = rotation;
            rb.HasStepPose = true;
            rb.Transform.SetPoseFromPhysics(position, rotation);
        }
        EndContactStep();
    }

    /// <summary>Puts interpolated bodies back at their latest step pose before the next steps run.</summary>
    internal void RestoreStepPoses()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (rb.Interpolate && rb.HasStepPose) rb.Transform.SetPoseFromPhysics(rb.StepPosition, rb.StepRotation);
        }
    }

    /// <summary>
    /// Shows each moving body where it is <paramref name="ahead"/> seconds after its latest step,
    /// carried on by its velocity, so frames between steps move smoothly and a frame that falls
    /// on a step shows exactly the simulated pose.
    /// </summary>
    internal void InterpolatePoses(float ahead)
    {
        if (ahead < 1e-5f) return;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (!rb.Interpolate || !rb.HasStepPose || rb.IsKinematic || rb.Jitter is not { } body || !body.IsActive) continue;
            var v = body.Velocity.ToV();
            var w = body.AngularVelocity.ToV();
            var rotation = rb.StepRotation;
            float spin = w.Length();
            if (spin > 1e-6f) rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(w / spin, spin * ahead) * rotation);
            rb.Transform.SetPoseFromPhysics(rb.StepPosition + v * ahead, rotation);
        }
    }

    // --- bodies ---

    internal void AddBody(Rigidbody rb)
    {
        if (rb.Jitter != null) return;
        var t = rb.Transform;
        var velocity = rb.Velocity;
        var spin = rb.AngularVelocity;
        var body = _world.CreateRigidBody();
        body.Tag = rb;
        body.Damping = (0f, 0f);
        body.Friction = rb.Friction;
        body.Restitution = rb.Restitution;
        body.AffectedByGravity = rb.UseGravity;
        body.EnableCcd = rb.ContinuousCollision;
        rb.ScaledCenterOfMass = rb.CenterOfMass * PhysicsMath.LossyScale(t.WorldMatrix);
        body.Position = rb.JitterPositionFor(t);
        body.Orientation = t.Rotation.ToJ();
        rb.Jitter = body;
        rb.PhysicsId = _nextColliderId++;
        _bodies.Add(rb);
        CollectColliders(rb, rb.Object, isRoot: true);
        ApplyMotionType(rb);
        if (!rb.IsKinematic)
        {
            body.Velocity = velocity.ToJ();
            body.AngularVelocity = spin.ToJ();
        }
        t.Moved += rb.MovedHandler;
        RememberStepPose(rb);
    }

    private static void RememberStepPose(Rigidbody rb)
    {
        var t = rb.Transform;
        rb.StepPosition = t.Position;
        rb.StepRotation = t.Rotation;
        rb.HasStepPose = true;
    }

    internal void RemoveBody(Rigidbody rb)
    {
        if (rb.Jitter is not { } body) return;
        rb.RememberVelocities();
        rb.Transform.Moved -= rb.MovedHandler;
        for (int i = rb.Colliders.Count - 1; i >= 0; i--) ForgetCollider(rb.Colliders[i]);
        rb.Colliders.Clear();
        rb.TriggerCount = 0;
        rb.ExcludingCount = 0;
        ForgetBody(body);
        _world.Remove(body);
        rb.Jitter = null;
        _bodies.Remove(rb);
    }

    internal void RebuildBody(Rigidbody rb)
    {
        var v = rb.Velocity;
        var w = rb.AngularVelocity;
        RemoveBody(rb);
        AddBody(rb);
        rb.Velocity = v;
        rb.AngularVelocity = w;
    }

    internal void ApplyMotionType(Rigidbody rb)
    {
        var body = rb.Jitter!;
        if (rb.IsKinematic)
        {
            body.MotionType = MotionType.Kinematic;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            // Freeze where the player sees it, which may be a little past the last step.
            if (rb.HasStepPose) TeleportBody(rb);
        }
        else
        {
            body.MotionType = MotionType.Dynamic;
            UpdateMass(rb);
            body.SetActivationState(true);
        }
    }

    /// <summary>A teleport: the transform was set from outside, the body follows it.</summary>
    internal void TeleportBody(Rigidbody rb)
    {
        if (rb.Jitter is not { } body) return;
        var t = rb.Transform;
        body.Position = rb.JitterPositionFor(t);
        body.Orientation = t.Rotation.ToJ();
        RememberStepPose(rb);
        if (!rb.IsKinematic) body.SetActivationState(true);
    }

    /// <summary>Mass as set, inertia of a solid box around the solid shapes, about the centre of mass.</summary>
    internal void UpdateMass(Rigidbody rb)
    {
        if (rb.Jitter is not { } body) return;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var identity = JQuaternion.Identity;
        var origin = JVector.Zero;
        foreach (var c in rb.Colliders)
        {
            if (c.IsTrigger) continue;
            foreach (var shape in c.Shapes)
            {
                shape.CalculateBoundingBox(identity, origin, out var box);
                min = Vector3.Min(min, box.Min.ToV());
                max = Vector3.Max(max, box.Max.ToV());
            }
        }
        float m = rb.Mass;
        JSymmetricMatrix inertia;
        if (min.X > max.X)
        {
            float i = 0.1f * m; // a solid ball of radius 0.5
            inertia = new JSymmetricMatrix(i, 0, 0, i, 0, i);
        }
        else
        {
            var size = max - min;
            var d = (min + max) * 0.5f;
            float ix = m / 12f * (size.Y * size.Y + size.Z * size.Z) + m * (d.Y * d.Y + d.Z * d.Z);
            float iy = m / 12f * (size.X * size.X + size.Z * size.Z) + m * (d.X * d.X + d.Z * d.Z);
            float iz = m / 12f * (size.X * size.X + size.Y * size.Y) + m * (d.X * d.X + d.Y * d.Y);
            inertia = new JSymmetricMatrix(ix, -m * d.X * d.Y, -m * d.X * d.Z, iy, -m * d.Y * d.Z, iz);
        }
        body.SetMassInertia(inertia, m, false);
    }

    // --- colliders ---

    internal void AddCollider(Collider c)
    {
        if (c.IsInWorld) return;
        var owner = c.Object.GetComponentInParent<Rigidbody>();
        if (owner != null)
        {
            // A body that is not in the world yet picks its colliders up when it joins.
            if (owner.Jitter != null) AttachToBody(c, owner);
            return;
        }
        AddStatic(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (!c.IsInWorld) return;
        if (c.Body is { } rb)
        {
            var body = rb.Jitter!;
            foreach (var shape in c.Shapes) body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            rb.Colliders.Remove(c);
            if (c.IsTrigger) rb.TriggerCount--;
            if (c.ExcludeLayers != 0) rb.ExcludingCount--;
            ForgetCollider(c);
            UpdateMass(rb);
            return;
        }
        if (c.StaticBody is { } staticBody)
        {
            c.Transform.Moved -= c.StaticMovedHandler;
            ForgetCollider(c);
            _world.Remove(staticBody);
            c.StaticBody = null;
        }
    }

    internal void ReaddCollider(Collider c)
    {
        RemoveCollider(c);
        if (c.IsActiveAndEnabled) AddCollider(c);
    }

    internal void MoveStatic(Collider c)
    {
        if (c.StaticBody is not { } body) return;
        body.Position = c.Transform.Position.ToJ();
        body.Orientation = c.Transform.Rotation.ToJ();
    }

    private void CollectColliders(Rigidbody rb, SceneObject o, bool isRoot)
    {
        if (!isRoot && o.GetComponent<Rigidbody>() != null) return;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Collider c || !c.IsActiveAndEnabled) continue;
            if (c.IsInWorld)
            {
                if (ReferenceEquals(c.Body, rb)) continue;
                RemoveCollider(c);
            }
            AttachToBody(c, rb);
        }
        var children = o.ChildList;
        for (int i = 0; i < children.Count; i++)
            if (children[i].ActiveInHierarchy) CollectColliders(rb, children[i], isRoot: false);
    }

    private void AttachToBody(Collider c, Rigidbody rb)
    {
        var body = rb.Jitter!;
        var bodyRotation = body.Orientation.ToQ();
        var inverse = Quaternion.Inverse(bodyRotation);
        var ct = c.Transform;
        var scale = PhysicsMath.LossyScale(ct.WorldMatrix);
        var relRotation = Quaternion.Normalize(inverse * ct.Rotation);
        var relPosition = Vector3.Transform(ct.Position - body.Position.ToV(), inverse)
            + Vector3.Transform(c.ShapeOffset(scale), relRotation);

        _shapeScratch.Clear();
        c.BuildShapes(scale, forBody: true, _shapeScratch);
        foreach (var raw in _shapeScratch)
        {
            var shape = PhysicsShapes.Place(raw, relPosition, relRotation);
            c.Shapes.Add(shape);
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        }
        c.Body = rb;
        rb.Colliders.Add(c);
        if (c.IsTrigger) rb.TriggerCount++;
        if (c.ExcludeLayers != 0) rb.ExcludingCount++;
        Register(c);
        UpdateMass(rb);
    }

    private void AddStatic(Collider c)
    {
        var ct = c.Transform;
        var scale = PhysicsMath.LossyScale(ct.WorldMatrix);
        _shapeScratch.Clear();
        c.BuildShapes(scale, forBody: false, _shapeScratch);
        if (_shapeScratch.Count == 0) return;
        var body = _world.CreateRigidBody();
        var offset = c.ShapeOffset(scale);
        foreach (var raw in _shapeScratch)
        {
            var shape = PhysicsShapes.Place(raw, offset, Quaternion.Identity);
            c.Shapes.Add(shape);
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        }
        body.Tag = c;
        body.Friction = 0.5f;
        body.Restitution = 0f;
        body.Position = ct.Position.ToJ();
        body.Orientation = ct.Rotation.ToJ();
        body.MotionType = MotionType.Static;
        c.StaticBody = body;
        Register(c);
        ct.Moved += c.StaticMovedHandler;
    }

    private void Register(Collider c)
    {
        c.PhysicsId = _nextColliderId++;
        foreach (var shape in c.Shapes) _colliderByShape[shape.ShapeId] = c;
        _colliderCount++;
    }

    /// <summary>Takes a collider out of the lookup and out of every contact; its trigger pairs end with an exit.</summary>
    private void ForgetCollider(Collider c)
    {
        ForgetContacts(c);
        foreach (var shape in c.Shapes) _colliderByShape.Remove(shape.ShapeId);
        c.Shapes.Clear();
        c.Body = null;
        c.PhysicsId = 0;
        _colliderCount--;
    }

    internal Collider? ColliderOf(RigidBodyShape shape) =>
        _colliderByShape.TryGetValue(shape.ShapeId, out var c) ? c : null;

    // --- ray casts ---

    /// <summary>The nearest collider along a ray within <paramref name="maxDistance"/>, if any.</summary>
    public bool RayCast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, in RaycastFilter filter = default)
    {
        hit = default;
        float length = direction.Length();
        if (length < 1e-8f || !(maxDistance > 0f) || !PhysicsMath.IsFinite(origin)) return false;
        var dir = direction / length;
        _rayFilter = filter;
        bool found;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        try
        {
            found = _world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), maxDistance, _rayPreFilter, null, out proxy, out normal, out lambda);
        }
        finally
        {
            _rayFilter = default;
        }
        if (!found || proxy is not RigidBodyShape shape || ColliderOf(shape) is not { } collider) return false;
        hit = new RaycastHit(origin + dir * lambda, normal.ToV(), lambda, collider);
        return true;
    }

    private bool RayAccepts(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && ColliderOf(shape) is { } c && _rayFilter.Accepts(c);

    /// <summary>
    /// Keeps pairs apart where either collider excludes the other's layer, before any shape test.
    /// Looks colliders up only for bodies that hold such a collider, so other pairs cost two reads.
    /// </summary>
    private sealed class LayerFilter(PhysicsWorld world) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
            if (!MayExclude(a) && !MayExclude(b)) return true;
            var ca = world.ColliderOf(a);
            var cb = world.ColliderOf(b);
            return ca is null || cb is null || (!ca.Excludes(cb) && !cb.Excludes(ca));
        }

        private static bool MayExclude(RigidBodyShape shape) => shape.RigidBody.Tag switch
        {
            Collider c => c.ExcludeLayers != 0,
            Rigidbody rb => rb.ExcludingCount > 0,
            _ => false,
        };
    }
}
