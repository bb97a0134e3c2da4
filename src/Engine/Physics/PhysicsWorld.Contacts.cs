using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using ParkingGame.Engine.Scenes;

namespace ParkingGame.Engine.Physics;

/// <summary>
/// Contacts. Triggers are not built into the simulation: the narrow-phase filter refuses every
/// pair with a trigger in it and records the pair instead; after the step the recorded set is
/// compared with the last step's. A pair the simulation did not look at this step (both bodies
/// asleep, or neither dynamic, such as a frozen car in a static trigger) keeps its state, as it
/// cannot have moved apart by itself. Collisions are the pairs of bodies that touch now and did
/// not touch after the last step; one impact is one report however many shapes meet.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly object _triggerLock = new();
    private HashSet<ColliderPair> _triggersNow = new();
    private HashSet<ColliderPair> _triggersPrev = new();
    private readonly List<ColliderPair> _carried = new();
    private HashSet<BodyPair> _touchNow = new();
    private HashSet<BodyPair> _touchPrev = new();
    private readonly List<ColliderPair> _exits = new();
    private readonly List<ColliderPair> _enters = new();
    private readonly List<PendingCollision> _collisions = new();
    private Collider? _forgetCollider;
    private ulong _forgetBody;
    private Predicate<ColliderPair>? _pairHasCollider;
    private Predicate<BodyPair>? _pairHasBody;

    /// <summary>The argument of the hook being dispatched; read by the cached hook delegates.</summary>
    internal Collider? DispatchOther;
    internal Collision? DispatchCollision;

    private static readonly Action<Component> TriggerEnterHook = static c => c.OnTriggerEnter(c.Host.Physics.DispatchOther!);
    private static readonly Action<Component> TriggerExitHook = static c => c.OnTriggerExit(c.Host.Physics.DispatchOther!);
    private static readonly Action<Component> CollisionHook = static c => c.OnCollision(c.Host.Physics.DispatchCollision!);

    private void BeginContactStep() => _triggersNow.Clear();

    private void RecordTrigger(Collider a, Collider b)
    {
        lock (_triggerLock) _triggersNow.Add(new ColliderPair(a, b));
    }

    private void EndContactStep()
    {
        foreach (var pair in _triggersNow)
            if (!_triggersPrev.Contains(pair)) _enters.Add(pair);
        _carried.Clear();
        foreach (var pair in _triggersPrev)
        {
            if (_triggersNow.Contains(pair)) continue;
            if (WasEvaluated(pair)) _exits.Add(pair);
            else _carried.Add(pair);
        }
        foreach (var pair in _carried) _triggersNow.Add(pair);
        (_triggersPrev, _triggersNow) = (_triggersNow, _triggersPrev);

        _touchNow.Clear();
        for (int i = 0; i < _bodies.Count; i++)
        {
            foreach (var arbiter in _bodies[i].Jitter!.Contacts)
            {
                var key = new BodyPair(arbiter.Body1.RigidBodyId, arbiter.Body2.RigidBodyId);
                if (_touchNow.Contains(key)) continue;
                ref ContactData data = ref arbiter.Handle.Data;
                var c1 = _colliderByShape.GetValueOrDefault(data.Key.Key1);
                var c2 = _colliderByShape.GetValueOrDefault(data.Key.Key2);
                if (c1 is null || c2 is null) continue; // left over from a shape that was just removed
                _touchNow.Add(key);
                if (!_touchPrev.Contains(key)) _collisions.Add(MakeCollision(arbiter, c1, c2, ref data));
            }
        }
        (_touchPrev, _touchNow) = (_touchNow, _touchPrev);

        SortPairs(_exits);
        SortPairs(_enters);
        SortCollisions(_collisions);
    }

    /// <summary>Whether the simulation tested this pair in the last step (mirrors its own rule).</summary>
    private static bool WasEvaluated(in ColliderPair pair)
    {
        var a = pair.A.JitterBody;
        var b = pair.B.JitterBody;
        if (a is null || b is null) return true;
        return (a.IsActive || b.IsActive) && (a.MotionType == MotionType.Dynamic || b.MotionType == MotionType.Dynamic);
    }

    private static PendingCollision MakeCollision(Arbiter arbiter, Collider c1, Collider c2, ref ContactData data)
    {
        var b1 = arbiter.Body1;
        var b2 = arbiter.Body2;
        var point = b1.Position.ToV();
        var normal = Vector3.UnitY;
        // The usage bits differ between library versions: take the first slot that holds a normal.
        if (!TakeContact(ref data.Contact0, b1, ref point, ref normal)
            && !TakeContact(ref data.Contact1, b1, ref point, ref normal)
            && !TakeContact(ref data.Contact2, b1, ref point, ref normal))
            TakeContact(ref data.Contact3, b1, ref point, ref normal);
        var v1 = (b1.Tag as Rigidbody)?.PreStepVelocity ?? Vector3.Zero;
        var v2 = (b2.Tag as Rigidbody)?.PreStepVelocity ?? Vector3.Zero;
        // Normal towards the first body, whichever way the solver keeps it.
        if (Vector3.Dot(normal, b1.Position.ToV() - b2.Position.ToV()) < 0f) normal = -normal;
        return new PendingCollision(new ColliderPair(c1, c2), c1, point, normal, v1 - v2);
    }

    private static bool TakeContact(ref ContactData.Contact contact, RigidBody b1, ref Vector3 point, ref Vector3 normal)
    {
        var n = contact.Normal.ToV();
        if (n.LengthSquared() < 0.25f) return false;
        point = (b1.Position + contact.RelativePosition1).ToV();
        normal = n;
        return true;
    }

    // --- forgetting: a collider or body leaves the world without any report ---

    private void ForgetContacts(Collider c)
    {
        _forgetCollider = c;
        _pairHasCollider ??= p => ReferenceEquals(p.A, _forgetCollider) || ReferenceEquals(p.B, _forgetCollider);
        _triggersPrev.RemoveWhere(_pairHasCollider);
        _triggersNow.RemoveWhere(_pairHasCollider);
        _forgetCollider = null;
    }

    private void ForgetBody(RigidBody body)
    {
        _forgetBody = body.RigidBodyId;
        _pairHasBody ??= p => p.A == _forgetBody || p.B == _forgetBody;
        _touchPrev.RemoveWhere(_pairHasBody);
        _touchNow.RemoveWhere(_pairHasBody);
    }

    // --- dispatch ---

    internal void DispatchContacts()
    {
        for (int i = 0; i < _exits.Count; i++)
        {
            var p = _exits[i];
            if (!p.StillInWorld) continue;
            DeliverTrigger(p.A, p.B, TriggerExitHook);
            DeliverTrigger(p.B, p.A, TriggerExitHook);
        }
        for (int i = 0; i < _enters.Count; i++)
        {
            var p = _enters[i];
            if (!p.StillInWorld) continue;
            // Both sides hear of a contact that happened, even if the first one switches itself off.
            DeliverTrigger(p.A, p.B, TriggerEnterHook);
            DeliverTrigger(p.B, p.A, TriggerEnterHook);
        }
        for (int i = 0; i < _collisions.Count; i++)
        {
            var e = _collisions[i];
            var p = e.Pair;
            if (!p.StillInWorld) continue;
            bool firstIsA = ReferenceEquals(e.First, p.A);
            var (a, b) = firstIsA ? (p.A, p.B) : (p.B, p.A);
            DeliverCollision(a, b, e.Point, e.Normal, e.RelativeVelocity);
            DeliverCollision(b, a, e.Point, -e.Normal, -e.RelativeVelocity);
        }
        _exits.Clear();
        _enters.Clear();
        _collisions.Clear();
        DispatchOther = null;
        DispatchCollision = null;
    }

    private void DeliverTrigger(Collider self, Collider other, Action<Component> hook)
    {
        DispatchOther = other;
        DeliverTo(self.Object, hook, hook == TriggerEnterHook ? "OnTriggerEnter" : "OnTriggerExit");
        if (self.Body is { } body && !ReferenceEquals(body.Object, self.Object))
        {
            DispatchOther = other;
            DeliverTo(body.Object, hook, hook == TriggerEnterHook ? "OnTriggerEnter" : "OnTriggerExit");
        }
    }

    private void DeliverCollision(Collider self, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        // Made per report and per side, never per step: a hook may keep it.
        var collision = new Collision { Own = self, Other = other, Point = point, Normal = normal, RelativeVelocity = relativeVelocity };
        DispatchCollision = collision;
        DeliverTo(self.Object, CollisionHook, "OnCollision");
        if (self.Body is { } body && !ReferenceEquals(body.Object, self.Object))
        {
            DispatchCollision = collision;
            DeliverTo(body.Object, CollisionHook, "OnCollision");
        }
    }

    private void DeliverTo(SceneObject o, Action<Component> hook, string hookName)
    {
        var comps = o.Components;
        var other = DispatchOther;
        var collision = DispatchCollision;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            // A hook may dispatch nothing itself, but it may read these back after a nested call.
            DispatchOther = other;
            DispatchCollision = collision;
            _host.Guard(c, hookName, hook);
        }
    }

    // --- small value types ---

    private static void SortPairs(List<ColliderPair> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].CompareTo(item) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    private static void SortCollisions(List<PendingCollision> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].Pair.CompareTo(item.Pair) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    /// <summary>Two colliders in a fixed order, with the ids they had when the pair was seen.</summary>
    private readonly struct ColliderPair : IEquatable<ColliderPair>
    {
        public readonly Collider A;
        public readonly Collider B;
        private readonly int _idA;
        private readonly int _idB;

        public ColliderPair(Collider x, Collider y)
        {
            if (x.PhysicsId <= y.PhysicsId) (A, B) = (x, y);
            else (A, B) = (y, x);
            _idA = A.PhysicsId;
            _idB = B.PhysicsId;
        }

        public bool StillInWorld => A.PhysicsId == _idA && B.PhysicsId == _idB && _idA != 0 && _idB != 0;

        public int CompareTo(in ColliderPair other) => _idA != other._idA ? _idA.CompareTo(other._idA) : _idB.CompareTo(other._idB);

        public bool Equals(ColliderPair other) => _idA == other._idA && _idB == other._idB;

        public override bool Equals(object? obj) => obj is ColliderPair p && Equals(p);

        public override int GetHashCode() => HashCode.Combine(_idA, _idB);
    }

    private readonly struct BodyPair : IEquatable<BodyPair>
    {
        public readonly ulong A;
        public readonly ulong B;

        public BodyPair(ulong x, ulong y) => (A, B) = x <= y ? (x, y) : (y, x);

        public bool Equals(BodyPair other) => A == other.A && B == other.B;

        public override bool Equals(object? obj) => obj is BodyPair p && Equals(p);

        public override int GetHashCode() => HashCode.Combine(A, B);
    }

    private readonly record struct PendingCollision(ColliderPair Pair, Collider First, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);

    private sealed class ContactFilter(PhysicsWorld world) : INarrowPhaseFilter
    {
        private readonly TriangleEdgeCollisionFilter _edges = new();

        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
        {
            if (MayBeTrigger(shapeA) || MayBeTrigger(shapeB))
            {
                var a = world.ColliderOf(shapeA);
                var b = world.ColliderOf(shapeB);
                if (a is null || b is null) return false;
                if (a.IsTrigger || b.IsTrigger)
                {
                    // A negative depth is a swept (not yet touching) contact: no overlap yet.
                    if (penetration >= 0f) world.RecordTrigger(a, b);
                    return false;
                }
            }
            return _edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
        }

        private static bool MayBeTrigger(RigidBodyShape shape) => shape.RigidBody.Tag switch
        {
            Collider c => c.IsTrigger,
            Rigidbody rb => rb.TriggerCount > 0,
            _ => false,
        };
    }
}
