using System.Numerics;

namespace ParkingGame.Engine.Physics;

/// <summary>An axis-aligned box in world space.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) / 2f;
    public Vector3 Size => Max - Min;

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y && point.Z >= Min.Z && point.Z <= Max.Z;

    /// <summary>The point of the box nearest to <paramref name="point"/>: the point itself when inside.</summary>
    public Vector3 ClosestPoint(Vector3 point) => Vector3.Clamp(point, Min, Max);

    /// <summary>The box around a local box (centre, half size) placed by a world matrix.</summary>
    public static Bounds Transformed(Vector3 center, Vector3 halfSize, in Matrix4x4 world)
    {
        var c = Vector3.Transform(center, world);
        // Row vectors: each world axis gathers the local half sizes through the matrix's absolute columns.
        var h = new Vector3(
            MathF.Abs(world.M11) * halfSize.X + MathF.Abs(world.M21) * halfSize.Y + MathF.Abs(world.M31) * halfSize.Z,
            MathF.Abs(world.M12) * halfSize.X + MathF.Abs(world.M22) * halfSize.Y + MathF.Abs(world.M32) * halfSize.Z,
            MathF.Abs(world.M13) * halfSize.X + MathF.Abs(world.M23) * halfSize.Y + MathF.Abs(world.M33) * halfSize.Z);
        return new Bounds(c - h, c + h);
    }
}
