using System.Numerics;
using ParkingGame.Engine.Scenes;

namespace ParkingGame.Engine.Physics;

/// <summary>What a collision hook receives: the first contact of two bodies that were apart.</summary>
public sealed class Collision
{
    /// <summary>The collider that was hit.</summary>
    public Collider Other { get; internal set; } = null!;

    /// <summary>The receiver's own collider that touched <see cref="Other"/>.</summary>
    public Collider Own { get; internal set; } = null!;

    public SceneObject OtherObject => Other.Object;
    public Rigidbody? OtherRigidbody => Other.AttachedRigidbody;

    /// <summary>A contact point in world space.</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>Contact normal pointing from the other body towards the receiver.</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>Receiver's velocity minus the other's, just before the step in which they met.</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    public float ImpactSpeed => RelativeVelocity.Length();

    /// <summary>How fast the two closed in along the normal: a scrape along a wall or the ground is slow here.</summary>
    public float NormalSpeed => MathF.Max(0f, -Vector3.Dot(RelativeVelocity, Normal));
}

/// <summary>Where a ray met a collider.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public SceneObject Object => Collider.Object;
}

/// <summary>Which colliders a ray may hit. The default hits every solid collider.</summary>
public struct RaycastFilter
{
    /// <summary>Shapes of this body are passed through (a car's own wheel rays).</summary>
    public Rigidbody? Ignore;

    /// <summary>Only colliders without a body: the ground, walls, curbs, ramps.</summary>
    public bool StaticOnly;

    public bool HitTriggers;

    /// <summary>Bits of object layers the ray passes through (bit n = layer n).</summary>
    public int IgnoreLayers;

    /// <summary>A last say per collider; keep it allocation-free in hot paths (a cached delegate).</summary>
    public Func<Collider, bool>? Predicate;

    public static RaycastFilter Solid => default;

    public static RaycastFilter StaticSolid => new() { StaticOnly = true };

    internal readonly bool Accepts(Collider c)
    {
        if (c.IsTrigger && !HitTriggers) return false;
        if (StaticOnly && c.Body != null) return false;
        if (Ignore is not null && ReferenceEquals(c.Body, Ignore)) return false;
        if (IgnoreLayers != 0 && (uint)c.Object.Layer < 32 && (IgnoreLayers & (1 << c.Object.Layer)) != 0) return false;
        return Predicate is null || Predicate(c);
    }
}
