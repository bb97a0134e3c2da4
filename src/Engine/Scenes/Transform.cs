using System.Numerics;

namespace ParkingGame.Engine.Scenes;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. World values are
/// derived lazily; setting anything marks the subtree stale. Axes: +Y up, -Z forward, +X right.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private bool _worldStale = true;

    internal Transform(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }

    /// <summary>Raised after the transform was set from outside (a teleport), so a body can follow.</summary>
    internal Action<Transform>? Moved;

    /// <summary>Counts every change of this transform or an ancestor; renderers use it to skip work.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Changed(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); Changed(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Changed(); }
    }

    /// <summary>Local rotation as yaw-pitch-roll angles in degrees (x pitch, y yaw, z roll).</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEulerDegrees(_localRotation);
        set => LocalRotation = MathUtil.FromEulerDegrees(value);
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEulerDegrees(Rotation);
        set => Rotation = MathUtil.FromEulerDegrees(value);
    }

    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (_worldStale)
            {
                var local = Matrix4x4.CreateScale(_localScale)
                    * Matrix4x4.CreateFromQuaternion(_localRotation)
                    * Matrix4x4.CreateTranslation(_localPosition);
                _world = Owner.Parent is { } p ? local * p.Transform.WorldMatrix : local;
                _worldStale = false;
            }
            return _world;
        }
    }

    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set
        {
            if (Owner.Parent is { } p && Matrix4x4.Invert(p.Transform.WorldMatrix, out var inv))
                _localPosition = Vector3.Transform(value, inv);
            else
                _localPosition = value;
            Changed();
        }
    }

    public Quaternion Rotation
    {
        get => Owner.Parent is { } p ? Quaternion.Normalize(_localRotation * p.Transform.Rotation) : _localRotation;
        set
        {
            var v = Quaternion.Normalize(value);
            _localRotation = Owner.Parent is { } p ? Quaternion.Normalize(v * Quaternion.Inverse(p.Transform.Rotation)) : v;
            Changed();
        }
    }

    /// <summary>Sets world position and rotation together (one change notification).</summary>
    public void SetPose(Vector3 position, Quaternion rotation)
    {
        var v = Quaternion.Normalize(rotation);
        if (Owner.Parent is { } p)
        {
            _localRotation = Quaternion.Normalize(v * Quaternion.Inverse(p.Transform.Rotation));
            _localPosition = Matrix4x4.Invert(p.Transform.WorldMatrix, out var inv) ? Vector3.Transform(position, inv) : position;
        }
        else
        {
            _localRotation = v;
            _localPosition = position;
        }
        Changed();
    }

    public Vector3 Forward => Vector3.Transform(-Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(MathUtil.Up, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world) =>
        Matrix4x4.Invert(WorldMatrix, out var inv) ? Vector3.Transform(world, inv) : world;

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Turns the object so its forward axis points at the target.</summary>
    public void LookAt(Vector3 target) => LookAt(target, MathUtil.Up);

    public void LookAt(Vector3 target, Vector3 up)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-10f) return;
        Rotation = MathUtil.LookRotation(Vector3.Normalize(dir), up);
    }

    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    public void Rotate(Vector3 eulerDegrees) =>
        LocalRotation = _localRotation * MathUtil.FromEulerDegrees(eulerDegrees);

    /// <summary>Called by the physics layer: moves without raising <see cref="Moved"/>.</summary>
    internal void SetPoseFromPhysics(Vector3 position, Quaternion rotation)
    {
        var moved = Moved;
        Moved = null;
        SetPose(position, rotation);
        Moved = moved;
    }

    private void Changed()
    {
        MarkStale();
        Moved?.Invoke(this);
    }

    internal void MarkStale()
    {
        _worldStale = true;
        Version++;
        var children = Owner.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].Transform.MarkStale();
    }
}
