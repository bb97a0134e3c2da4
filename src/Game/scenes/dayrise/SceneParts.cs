using System.Numerics;
using ParkingGame.Engine;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;

namespace ParkingGame.Scenes.DayRise;

/// <summary>Small helpers the parking scene's builders share for placing visual parts.</summary>
internal static class SceneParts
{
    /// <summary>The rotation of something facing <paramref name="headingDegrees"/> on the ground (0 faces -Z, 90 faces -X).</summary>
    public static Quaternion Yaw(float headingDegrees) =>
        Quaternion.CreateFromAxisAngle(MathUtil.Up, headingDegrees * MathUtil.Deg2Rad);

    /// <summary>A child that draws <paramref name="mesh"/> at a local offset and scale.</summary>
    public static SceneObject Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position,
        Vector3? scale = null, Quaternion? rotation = null, bool isStatic = true)
    {
        var o = parent.CreateChild(name);
        var t = o.Transform;
        t.LocalPosition = position;
        if (scale is { } s) t.LocalScale = s;
        if (rotation is { } r) t.LocalRotation = r;
        o.AddComponent(new MeshRenderer { Mesh = mesh, Material = material, IsStatic = isStatic });
        return o;
    }

    /// <summary>A box standing on the parent's ground plane: its base centre at (x, y, z), its size in metres.</summary>
    public static SceneObject Block(SceneObject parent, string name, Material material, Vector3 baseCenter, Vector3 size, bool isStatic = true) =>
        Part(parent, name, DayRiseMeshes.GroundBox, material, baseCenter, size, isStatic: isStatic);

    /// <summary>Places a root object on the ground at a pose.</summary>
    public static void Place(SceneObject o, Vector3 position, float headingDegrees) =>
        o.Transform.SetPose(position, Yaw(headingDegrees));
}
