using System.Numerics;

namespace ParkingGame.Scenes.Content;

/// <summary>
/// Headings on the flat ground, in degrees about the vertical axis, matching the engine's
/// yaw: heading 0 faces -Z, heading 90 faces -X.
/// </summary>
public static class Heading
{
    public static Vector2 Forward(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        return new Vector2(-MathF.Sin(r), -MathF.Cos(r));
    }

    public static Vector2 Right(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(r), -MathF.Sin(r));
    }

    /// <summary>The heading that faces along <paramref name="direction"/> (x, z).</summary>
    public static float Of(Vector2 direction) =>
        Wrap(MathF.Atan2(-direction.X, -direction.Y) * 180f / MathF.PI);

    public static float Wrap(float degrees)
    {
        degrees %= 360f;
        // Adding zero turns -0 into 0.
        return degrees < 0 ? degrees + 360f : degrees + 0f;
    }

    /// <summary>Ground point (x, z) of a world position.</summary>
    public static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    public static Vector3 Lift(Vector2 p, float y = 0f) => new(p.X, y, p.Y);
}

/// <summary>An axis-aligned rectangle on the ground (x, z), in metres.</summary>
public readonly record struct GroundArea(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public float Width => MaxX - MinX;
    public float Depth => MaxZ - MinZ;
    public Vector2 Center => new((MinX + MaxX) / 2f, (MinZ + MaxZ) / 2f);

    public static GroundArea Centered(Vector2 center, float width, float depth) =>
        new(center.X - width / 2f, center.Y - depth / 2f, center.X + width / 2f, center.Y + depth / 2f);

    public bool Contains(Vector2 p, float margin = 0f) =>
        p.X >= MinX + margin && p.X <= MaxX - margin && p.Y >= MinZ + margin && p.Y <= MaxZ - margin;

    public bool Contains(GroundArea other) =>
        other.MinX >= MinX && other.MaxX <= MaxX && other.MinZ >= MinZ && other.MaxZ <= MaxZ;

    public bool Contains(GroundRect rect)
    {
        foreach (var c in rect.Corners())
            if (!Contains(c, -0.001f)) return false;
        return true;
    }

    public GroundArea Inset(float by) => new(MinX + by, MinZ + by, MaxX - by, MaxZ - by);

    /// <summary>Distance from a point inside the area to its nearest edge.</summary>
    public float DistanceToEdge(Vector2 p) =>
        MathF.Min(MathF.Min(p.X - MinX, MaxX - p.X), MathF.Min(p.Y - MinZ, MaxZ - p.Y));
}

/// <summary>
/// A rectangle on the ground turned to a heading: <see cref="HalfWidth"/> runs along the
/// heading's right, <see cref="HalfLength"/> along its forward.
/// </summary>
public readonly record struct GroundRect(Vector2 Center, float HalfWidth, float HalfLength, float HeadingDegrees)
{
    public static GroundRect Of(Vector3 center, float width, float length, float headingDegrees) =>
        new(Heading.Flat(center), width / 2f, length / 2f, headingDegrees);

    public Vector2 Forward => Heading.Forward(HeadingDegrees);
    public Vector2 Right => Heading.Right(HeadingDegrees);

    public Vector2[] Corners()
    {
        var f = Forward * HalfLength;
        var r = Right * HalfWidth;
        return new[] { Center + r + f, Center - r + f, Center - r - f, Center + r - f };
    }

    public GroundRect Grown(float by) => this with { HalfWidth = HalfWidth + by, HalfLength = HalfLength + by };

    public bool Contains(Vector2 p, float tolerance = 0.001f)
    {
        var d = p - Center;
        return MathF.Abs(Vector2.Dot(d, Right)) <= HalfWidth + tolerance
            && MathF.Abs(Vector2.Dot(d, Forward)) <= HalfLength + tolerance;
    }

    /// <summary>Distance from a point to the rectangle; 0 inside.</summary>
    public float DistanceTo(Vector2 p) => DistanceTo(p, Right, Forward);

    /// <summary>As <see cref="DistanceTo(Vector2)"/> with the axes worked out once by the caller, for loops over many points.</summary>
    public float DistanceTo(Vector2 p, Vector2 right, Vector2 forward)
    {
        var d = p - Center;
        float u = MathF.Max(MathF.Abs(Vector2.Dot(d, right)) - HalfWidth, 0f);
        float v = MathF.Max(MathF.Abs(Vector2.Dot(d, forward)) - HalfLength, 0f);
        return MathF.Sqrt(u * u + v * v);
    }

    /// <summary>Separating-axis test; rectangles that only touch within <paramref name="tolerance"/> do not overlap.</summary>
    public bool Overlaps(GroundRect other, float tolerance = 0.001f)
    {
        // Far apart rectangles are the common case: rule them out before any trigonometry.
        float reach = MathF.Sqrt(HalfWidth * HalfWidth + HalfLength * HalfLength)
            + MathF.Sqrt(other.HalfWidth * other.HalfWidth + other.HalfLength * other.HalfLength);
        if (Vector2.DistanceSquared(Center, other.Center) >= reach * reach) return false;
        Vector2 r1 = Right, f1 = Forward, r2 = other.Right, f2 = other.Forward;
        var between = other.Center - Center;
        float w1 = HalfWidth, l1 = HalfLength, w2 = other.HalfWidth, l2 = other.HalfLength;
        return !Separates(r1) && !Separates(f1) && !Separates(r2) && !Separates(f2);

        bool Separates(Vector2 axis) =>
            MathF.Abs(Vector2.Dot(between, axis)) >= Extent(axis, r1, f1, w1, l1) + Extent(axis, r2, f2, w2, l2) - tolerance;
    }

    private static float Extent(Vector2 axis, Vector2 right, Vector2 forward, float halfWidth, float halfLength) =>
        MathF.Abs(Vector2.Dot(right, axis)) * halfWidth + MathF.Abs(Vector2.Dot(forward, axis)) * halfLength;

    /// <summary>Axis-aligned bounds.</summary>
    public GroundArea Bounds
    {
        get
        {
            float ex = MathF.Abs(Right.X) * HalfWidth + MathF.Abs(Forward.X) * HalfLength;
            float ez = MathF.Abs(Right.Y) * HalfWidth + MathF.Abs(Forward.Y) * HalfLength;
            return new GroundArea(Center.X - ex, Center.Y - ez, Center.X + ex, Center.Y + ez);
        }
    }
}
