using System.Numerics;
using ParkingGame.Engine;
using ParkingGame.Engine.Scenes;

namespace ParkingGame.Level;

/// <summary>
/// A stand-alone show camera: it circles the point where its target stood when it was switched on,
/// 20 × <see cref="speed"/> degrees a second, and after each frame follows the target with damped
/// yaw and height. With both dampings at 0 it keeps its own yaw and height, so it simply orbits
/// the target at <see cref="distance"/>, facing it.
/// </summary>
public sealed class MyCamera : Component
{
    private const float DegreesPerSecond = 20f;

    public static MyCamera? instance;

    /// <summary>Holds the orbit; nothing sets it.</summary>
    public static bool isDrag;

    public float speed = 1f;
    public float distance = 10f;
    public float height = 5f;
    public Transform? target;
    public float rotationDamping;
    public float heightDamping;

    /// <summary>The orbit centre, taken when the camera is switched on.</summary>
    public Vector3 point;

    protected override void OnWake()
    {
        instance = this;
        isDrag = false;
    }

    protected override void OnEnable()
    {
        if (target is null) return;
        point = target.Position;
        Transform.LookAt(point);
    }

    protected override void OnFrame()
    {
        if (isDrag) return;
        var turn = Quaternion.CreateFromAxisAngle(MathUtil.Up, DegreesPerSecond * speed * Clock.DeltaTime * MathUtil.Deg2Rad);
        var t = Transform;
        t.SetPose(point + Vector3.Transform(t.Position - point, turn), Quaternion.Normalize(turn * t.Rotation));
    }

    protected override void OnLateFrame()
    {
        if (target is null || target.Owner.IsDestroyed) return;
        float dt = Clock.DeltaTime;
        float wantedYaw = target.EulerAngles.Y;
        float wantedHeight = target.Position.Y + height;
        var t = Transform;
        float yaw = LerpAngle(t.EulerAngles.Y, wantedYaw, MathUtil.Clamp01(rotationDamping * dt));
        float y = MathUtil.Lerp(t.Position.Y, wantedHeight, heightDamping * dt);

        var facing = Vector3.Transform(-Vector3.UnitZ, Quaternion.CreateFromAxisAngle(MathUtil.Up, yaw * MathUtil.Deg2Rad));
        var at = target.Position - facing * distance;
        at.Y = y;
        t.Position = at;
        t.LookAt(target.Position);
    }

    /// <summary>Moves <paramref name="from"/> toward <paramref name="to"/> the short way round.</summary>
    internal static float LerpAngle(float from, float to, float t)
    {
        float delta = MathUtil.Wrap360(to - from);
        if (delta > 180f) delta -= 360f;
        return from + delta * MathUtil.Clamp01(t);
    }
}
