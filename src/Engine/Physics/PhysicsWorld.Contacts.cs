using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using ParkingGame.Engine.Scenes;

namespace ParkingGame.Engine.Physics;

/// <summary>
/// Contacts. Triggers are not built into the simulation: the narrow-phase filter refuses every
/// pair with a trigger in it and records the pair instead, one per pair of bodies (a collider
/// without a body counts as its own, and so does a trigger on a body: a car's sensor volume is
/// not the car); after the step the recorded set is compared with the last step's. A new pair
/// is an enter, a pair seen again is a stay (every step after its enter), a pair gone is an exit.
/// A pair the simulation did not look at this step (both bodies asleep, or neither dynamic, such
/// as a frozen car in a static trigger) keeps its state, as it cannot have moved apart by itself.
/// A collider that leaves the world (switched off, its object switched off or destroyed) ends
/// its pairs with one exit, delivered with the next step's contacts; a pair whose enter was
/// never delivered ends silently. Collisions are the pairs of bodies that touch now and had not
/// touched for <see cref="CollisionRearmTime"/>: one impact is one report however many shapes
/// meet, and a car rocking back against the wall it just hit is no second impact.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly object _triggerLock = new();
    private Dictionary<TriggerKey, ColliderPair> _triggersNow = new();
    private Dictionary<TriggerKey, ColliderPair> _triggersPrev = new();
    private readonly List<KeyValuePair<TriggerKey, ColliderPair>> _carried = new();
    private readonly List<TriggerKey> _staleTriggers = new();
    private readonly Dictionary<BodyPair, long> _lastTouch = new();
    private readonly List<BodyPair> _expired = new();
    private long _stepCount;
    private readonly List<ColliderPair> _exits = new();
    private readonly List<ColliderPair> _enters = new();
    private readonly List<ColliderPair> _stays = new();
    private List<ColliderPair> _departures = new();
    private List<ColliderPair> _departing = new();
    private readonly List<PendingCollision> _collisions = new();

    // Enters at or past this index are still to be delivered; none are outside a dispatch.
    private int _enterCursor = int.MaxValue;

    /// <summary>Two bodies must have been apart this long for their next touch to be a new collision.</summary>
    public float CollisionRearmTime { get; set; } = 0.5f;

    /// <summary>The argument of the hook being dispatched; read by the cached hook delegates.</summary>
    internal Collider? DispatchOther;
    internal Collision? DispatchCollision;

    private static readonly Action<Component> TriggerEnterHook = static c => c.OnTriggerEnter(c.Host.Physics.DispatchOther!);
    private static readonly Action<Component> TriggerStayHook = static c => c.OnTriggerStay(c.Host.Physics.DispatchOther!);
    private static readonly Action<Component> TriggerExitHook = static c => c.OnTriggerExit(c.Host.Physics.DispatchOther!);
    private static readonly Action<Component> CollisionHook = static c => c.OnCollision(c.Host.Physics.DispatchCollision!);

    private void BeginContactStep() => _triggersNow.Clear();

    private void RecordTrigger(Collider a, Collider b)
    {
        var pair = new ColliderPair(a, b);
        var key = new TriggerKey(a, b);
        lock (_triggerLock)
        {
            // One entry per body: a car whose two boxes both reach a stop enters it once.
            if (!_triggersNow.TryGetValue(key, out var held) || pair.CompareTo(held) < 0) _triggersNow[key] = pair;
        }
    }

    private void EndContactStep()
    {
        foreach (var (key, pair) in _triggersNow)
            (_triggersPrev.ContainsKey(key) ? _stays : _enters).Add(pair);
        _carried.Clear();
        foreach (var entry in _triggersPrev)
        {
            if (_triggersNow.ContainsKey(entry.Key)) continue;
            if (WasEvaluated(entry.Value)) _exits.Add(entry.Value);
            else _carried.Add(entry);
        }
        foreach (var (key, pair) in _carried)
        {
            _triggersNow[key] = pair;
            _stays.Add(pair);
        }
        (_triggersPrev, _triggersNow) = (_triggersNow, _triggersPrev);

        _stepCount++;
        long rearmSteps = Math.Max(1, (long)MathF.Round(CollisionRearmTime / MathF.Max(1e-4f, _lastDt)));
        for (int i = 0; i < _bodies.Count; i++)
        {
            foreach (var arbiter in _bodies[i].Jitter!.Contacts)
            {
                var key = new BodyPair(arbiter.Body1.RigidBodyId, arbiter.Body2.RigidBodyId);
                bool known = _lastTouch.TryGetValue(key, out long last);
                if (known && last == _stepCount) continue;
                ref ContactData data = ref arbiter.Handle.Data;
                var c1 = _colliderByShape.GetValueOrDefault(data.Key.Key1);
                var c2 = _colliderByShape.GetValueOrDefault(data.Key.Key2);
                if (c1 is null || c2 is null) continue; // left over from a shape that was just removed
                if (!known || _stepCount - last > rearmSteps) _collisions.Add(MakeCollision(arbiter, c1, c2, ref data));
                _lastTouch[key] = _stepCount;
            }
        }
        // Pairs apart for longer than the re-arm time are forgotten: their next touch is a new impact.
        if ((_stepCount & 15) == 0)
        {
            foreach (var (key, last) in _lastTouch)
                if (_stepCount - last > rearmSteps) _expired.Add(key);
            foreach (var key in _expired) _lastTouch.Remove(key);
            _expired.Clear();
        }

        SortPairs(_exits);
        SortPairs(_enters);
        SortPairs(_stays);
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
        var normal = MathUtil.Up;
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

    // --- forgetting: a collider or body leaves the world ---

    private void ForgetContacts(Collider c)
    {
        // _triggersPrev holds the pairs as they stand; _triggersNow is only the last step's scratch.
        foreach (var (key, pair) in _triggersPrev)
        {
            if (!ReferenceEquals(pair.A, c) && !ReferenceEquals(pair.B, c)) continue;
            _staleTriggers.Add(key);
            if (!IsEnterPending(pair)) _departures.Add(pair);
        }
        foreach (var key in _staleTriggers) _triggersPrev.Remove(key);
        _staleTriggers.Clear();
        foreach (var (key, pair) in _triggersNow)
            if (ReferenceEquals(pair.A, c) || ReferenceEquals(pair.B, c)) _staleTriggers.Add(key);
        foreach (var key in _staleTriggers) _triggersNow.Remove(key);
        _staleTriggers.Clear();
    }

    /// <summary>The pair entered in the last step and its enter is still to be delivered.</summary>
    private bool IsEnterPending(in ColliderPair pair)
    {
        for (int i = _enterCursor; i < _enters.Count; i++)
            if (_enters[i].Equals(pair)) return true;
        return false;
    }

    private void ForgetBody(RigidBody body)
    {
        ulong id = body.RigidBodyId;
        foreach (var key in _lastTouch.Keys)
            if (key.A == id || key.B == id) _expired.Add(key);
        foreach (var key in _expired) _lastTouch.Remove(key);
        _expired.Clear();
    }

    // --- dispatch ---

    internal void DispatchContacts()
    {
        _enterCursor = 0;
        // Pairs ended by a collider leaving since the last dispatch; any ended while these hooks run wait for the next.
        (_departing, _departures) = (_departures, _departing);
        for (int i = 0; i < _departing.Count; i++) DeliverPair(_departing[i], TriggerExitHook);
        _departing.Clear();
        // An exit is owed even when a hook has since taken one of the two out of the world.
        for (int i = 0; i < _exits.Count; i++) DeliverPair(_exits[i], TriggerExitHook);
        for (int i = 0; i < _enters.Count; i++)
        {
            _enterCursor = i + 1;
            var p = _enters[i];
            if (!p.StillInWorld) continue;
            // Both sides hear of a contact that happened, even if the first one switches itself off.
            DeliverPair(p, TriggerEnterHook);
        }
        _enterCursor = int.MaxValue;
        for (int i = 0; i < _stays.Count; i++)
        {
            var p = _stays[i];
            if (p.StillInWorld) DeliverPair(p, TriggerStayHook);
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
        _stays.Clear();
        _collisions.Clear();
        DispatchOther = null;
        DispatchCollision = null;
    }

    private void DeliverPair(in ColliderPair p, Action<Component> hook)
    {
        string name = ReferenceEquals(hook, TriggerEnterHook) ? "OnTriggerEnter"
            : ReferenceEquals(hook, TriggerStayHook) ? "OnTriggerStay" : "OnTriggerExit";
        DeliverTrigger(p.A, p.ReceiverA, p.B, hook, name);
        DeliverTrigger(p.B, p.ReceiverB, p.A, hook, name);
    }

    /// <summary>To the collider's object and to <paramref name="bodyObject"/>, the body's object the pair recorded.</summary>
    private void DeliverTrigger(Collider self, SceneObject? bodyObject, Collider other, Action<Component> hook, string name)
    {
        DispatchOther = other;
        DeliverTo(self.Object, hook, name);
        if (bodyObject is not null) DeliverTo(bodyObject, hook, name);
    }

    private void DeliverCollision(Collider self, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        // Made per report and per side, never per step: a hook may keep it.
        var collision = new Collision { Own = self, Other = other, Point = point, Normal = normal, RelativeVelocity = relativeVelocity };
        DispatchCollision = collision;
        var body = self.Body;
        DeliverTo(self.Object, CollisionHook, "OnCollision");
        if (body is not null && !ReferenceEquals(body.Object, self.Object)) DeliverTo(body.Object, CollisionHook, "OnCollision");
    }

    private void DeliverTo(SceneObject o, Action<Component> hook, string hookName)
    {
        // By index: a hook may add components; those added now hear of the next contact.
        var comps = o.Components;
        int count = comps.Count;
        for (int i = 0; i < count && i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsActiveAndEnabled) _host.Guard(c, hookName, hook);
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

    /// <summary>
    /// Two colliders in a fixed order, with the ids they had when the pair was seen and, for each,
    /// the body's object that hears of its trigger contacts too. Both are taken when the pair is
    /// recorded, so an exit still reaches them after the collider has left its body.
    /// </summary>
    private readonly struct ColliderPair : IEquatable<ColliderPair>
    {
        public readonly Collider A;
        public readonly Collider B;
        public readonly SceneObject? ReceiverA;
        public readonly SceneObject? ReceiverB;
        private readonly int _idA;
        private readonly int _idB;

        public ColliderPair(Collider x, Collider y)
        {
            if (x.PhysicsId <= y.PhysicsId) (A, B) = (x, y);
            else (A, B) = (y, x);
            _idA = A.PhysicsId;
            _idB = B.PhysicsId;
            ReceiverA = BodyReceiver(A);
            ReceiverB = BodyReceiver(B);
        }

        /// <summary>A solid shape's contacts reach its body's object too; a trigger on a body keeps its own.</summary>
        private static SceneObject? BodyReceiver(Collider c) =>
            c.Body is { } body && !c.IsTrigger && !ReferenceEquals(body.Object, c.Object) ? body.Object : null;

        public bool StillInWorld => A.PhysicsId == _idA && B.PhysicsId == _idB && _idA != 0 && _idB != 0;

        public int CompareTo(in ColliderPair other) => _idA != other._idA ? _idA.CompareTo(other._idA) : _idB.CompareTo(other._idB);

        public bool Equals(ColliderPair other) => _idA == other._idA && _idB == other._idB;

        public override bool Equals(object? obj) => obj is ColliderPair p && Equals(p);

        public override int GetHashCode() => HashCode.Combine(_idA, _idB);
    }

    /// <summary>What a trigger contact is between: each side's body, or the collider itself when it has none.</summary>
    private readonly struct TriggerKey : IEquatable<TriggerKey>
    {
        private readonly int _a;
        private readonly int _b;

        public TriggerKey(Collider x, Collider y)
        {
            int a = Side(x), b = Side(y);
            (_a, _b) = a <= b ? (a, b) : (b, a);
        }

        private static int Side(Collider c) => c.Body is { } body && !c.IsTrigger ? body.PhysicsId : c.PhysicsId;

        public bool Equals(TriggerKey other) => _a == other._a && _b == other._b;

        public override bool Equals(object? obj) => obj is TriggerKey k && Equals(k);

        public override int GetHashCode() => HashCode.Combine(_a, _b);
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
