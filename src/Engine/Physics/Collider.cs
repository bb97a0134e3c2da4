using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;

namespace ParkingGame.Engine.Physics;

/// <summary>
/// A shape on a scene object that collides or, as a trigger, only reports contact. A collider on
/// the object of a <see cref="Rigidbody"/>, or on any descendant not under a nearer one, is a shape
/// of that body; any other collider is static. It is in the world while it is enabled on an
/// active object (and, for a body's shape, while the body is); switching it off takes it out of
/// the world, and each trigger contact it was in ends with one exit after the next step. Its
/// size, offset and the layers of both sides are read when it enters the world.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private int _excludeLayers;
    private Action<Transform>? _onStaticMoved;

    /// <summary>Reports trigger enter and exit and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            if (IsInWorld) Host.Physics.ReaddCollider(this);
        }
    }

    /// <summary>
    /// Bits of object layers (bit n = layer n) this collider neither touches nor senses: a car's
    /// sensor volume that should not hear the ground it drives on. Either side's mask is enough.
    /// </summary>
    public int ExcludeLayers
    {
        get => _excludeLayers;
        set
        {
            if (_excludeLayers == value) return;
            _excludeLayers = value;
            if (IsInWorld) Host.Physics.ReaddCollider(this);
        }
    }

    /// <summary>Offset of the shape from the object's origin, in the object's (scaled) space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The world-space box around the shape as its transform now stands, in the world or not.</summary>
    public Bounds Bounds => ComputeBounds(Transform.WorldMatrix);

    /// <summary>The point of <see cref="Bounds"/> nearest to <paramref name="position"/>; the position itself when inside.</summary>
    public Vector3 ClosestPointOnBounds(Vector3 position) => Bounds.ClosestPoint(position);

    internal abstract Bounds ComputeBounds(in Matrix4x4 world);

    internal bool Excludes(Collider other) =>
        (uint)other.Object.Layer < 32 && (_excludeLayers & (1 << other.Object.Layer)) != 0;

    /// <summary>The body this collider is a shape of; null for a static collider or one out of the world.</summary>
    public Rigidbody? AttachedRigidbody => Body;

    public bool IsInWorld => PhysicsId != 0;

    // --- world bookkeeping (PhysicsWorld only) ---
    internal int PhysicsId;
    internal Rigidbody? Body;
    internal RigidBody? StaticBody;
    internal readonly List<RigidBodyShape> Shapes = new();

    internal RigidBody? JitterBody => Body?.Jitter ?? StaticBody;

    internal Action<Transform> StaticMovedHandler => _onStaticMoved ??= t => Host.Physics.MoveStatic(this);

    /// <summary>Adds this collider's shapes, sized by <paramref name="scale"/>, centred as <see cref="ShapeOffset"/> says.</summary>
    internal abstract void BuildShapes(Vector3 scale, bool forBody, List<RigidBodyShape> into);

    /// <summary>Where the built shapes' origin sits in the object's unscaled frame.</summary>
    internal virtual Vector3 ShapeOffset(Vector3 scale) => Center * scale;

    protected internal sealed override void OnEnable() => Host.Physics.AddCollider(this);

    protected internal sealed override void OnDisable() => Host.Physics.RemoveCollider(this);

    internal static Vector3 Positive(Vector3 v) => Vector3.Max(Vector3.Abs(v), new Vector3(1e-3f));
}

public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    internal override Bounds ComputeBounds(in Matrix4x4 world) => Bounds.Transformed(Center, Vector3.Abs(Size) / 2f, world);

    internal override void BuildShapes(Vector3 scale, bool forBody, List<RigidBodyShape> into) =>
        into.Add(new BoxShape(Positive(Size * scale).ToJ()));
}

public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    internal override Bounds ComputeBounds(in Matrix4x4 world)
    {
        // The sphere grows with the largest scale axis, as its shape does.
        var s = PhysicsMath.LossyScale(world);
        var r = new Vector3(MathF.Abs(Radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
        var c = Vector3.Transform(Center, world);
        return new Bounds(c - r, c + r);
    }

    internal override void BuildShapes(Vector3 scale, bool forBody, List<RigidBodyShape> into)
    {
        float s = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        into.Add(new SphereShape(MathF.Max(1e-3f, Radius * s)));
    }
}

/// <summary>A capsule standing along the object's Y axis; <see cref="Height"/> includes both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;

    internal override Bounds ComputeBounds(in Matrix4x4 world)
    {
        var s = PhysicsMath.LossyScale(world);
        float r = MathF.Abs(Radius) * MathF.Max(s.X, s.Z);
        float half = MathF.Max(0f, MathF.Abs(Height) * s.Y / 2f - r);
        var c = Vector3.Transform(Center, world);
        var axis = new Vector3(world.M21, world.M22, world.M23);
        axis = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) * half : Vector3.Zero;
        var reach = Vector3.Abs(axis) + new Vector3(r);
        return new Bounds(c - reach, c + reach);
    }

    internal override void BuildShapes(Vector3 scale, bool forBody, List<RigidBodyShape> into)
    {
        float r = MathF.Max(1e-3f, Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)));
        float length = MathF.Max(0f, Height * MathF.Abs(scale.Y) - 2f * r);
        into.Add(new CapsuleShape(r, length));
    }
}

/// <summary>
/// A collider from a mesh: convex (its vertices' hull, for ramps and props; the only kind a body
/// can carry) or, for static ground, the exact triangles.
/// </summary>
public sealed class MeshCollider : Collider
{
    public Mesh? Mesh { get; set; }

    public bool Convex { get; set; }

    internal override Vector3 ShapeOffset(Vector3 scale) => Vector3.Zero;

    internal override Bounds ComputeBounds(in Matrix4x4 world) => Mesh is { } mesh && mesh.Vertices.Length > 0
        ? Bounds.Transformed((mesh.BoundsMin + mesh.BoundsMax) / 2f + Center, (mesh.BoundsMax - mesh.BoundsMin) / 2f, world)
        : Bounds.Transformed(Center, Vector3.Zero, world);

    internal override void BuildShapes(Vector3 scale, bool forBody, List<RigidBodyShape> into)
    {
        if (Mesh is not { } mesh || mesh.Vertices.Length == 0) return;
        var offset = Center * scale;
        if (Convex || forBody)
        {
            var points = new Jitter2.LinearMath.JVector[mesh.Vertices.Length];
            for (int i = 0; i < points.Length; i++) points[i] = (mesh.Vertices[i] * scale + offset).ToJ();
            into.Add(new PointCloudShape(points));
            return;
        }
        var vertices = new Jitter2.LinearMath.JVector[mesh.Vertices.Length];
        for (int i = 0; i < vertices.Length; i++) vertices[i] = (mesh.Vertices[i] * scale + offset).ToJ();
        var triangleMesh = new TriangleMesh(vertices, mesh.Indices, ignoreDegenerated: true);
        foreach (var shape in TriangleShape.CreateAllShapes(triangleMesh)) into.Add(shape);
    }
}

internal static class PhysicsShapes
{
    /// <summary>Places a shape built in a collider's frame into a body's frame.</summary>
    public static RigidBodyShape Place(RigidBodyShape shape, Vector3 position, Quaternion rotation)
    {
        bool turned = MathF.Abs(rotation.W) < 0.999999f;
        if (!turned && position.LengthSquared() < 1e-12f) return shape;
        return turned
            ? new TransformedShape(shape, position.ToJ(), PhysicsMath.ToJMatrix(rotation))
            : new TransformedShape(shape, position.ToJ());
    }
}
