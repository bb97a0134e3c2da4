using System.Numerics;
using ParkingGame.Engine.Scenes;

namespace ParkingGame.Engine.Rendering;

/// <summary>
/// Keyframes over time for the animated object or a descendant named by path ("Door/Leaf"):
/// position, rotation, scale (linear between keys, held before the first and after the last) and
/// the active flag (stepped), plus events that call a named handler on the animated object.
/// Built in code by scene builders:
/// <code>new AnimationClip("open").Rotation("Leaf", (0, Vector3.Zero), (1, new(0, 90, 0))).Event(1, "Opened")</code>
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = new();
    private readonly List<AnimationEvent> _events = new();
    private float _length;

    public AnimationClip(string name) => Name = name;

    public string Name { get; }

    /// <summary>Seconds; the last key or event when not set.</summary>
    public float Length
    {
        get
        {
            if (_length > 0) return _length;
            float end = 0;
            foreach (var t in _tracks) end = MathF.Max(end, t.EndTime);
            foreach (var e in _events) end = MathF.Max(end, e.Time);
            return end;
        }
        set => _length = MathF.Max(value, 0);
    }

    /// <summary>Wraps to the start at the end (or to the end at the start, played backwards).</summary>
    public bool Loop { get; set; }

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;
    public IReadOnlyList<AnimationEvent> Events => _events;

    public AnimationClip Position(string path, params (float time, Vector3 value)[] keys)
    {
        _tracks.Add(new AnimationTrack(path, AnimatedProperty.Position, Sorted(keys)));
        return this;
    }

    /// <summary>Rotation keys as Euler angles in degrees (x pitch, y yaw, z roll).</summary>
    public AnimationClip Rotation(string path, params (float time, Vector3 eulerDegrees)[] keys)
    {
        _tracks.Add(new AnimationTrack(path, AnimatedProperty.Rotation, Sorted(keys)));
        return this;
    }

    public AnimationClip Scale(string path, params (float time, Vector3 value)[] keys)
    {
        _tracks.Add(new AnimationTrack(path, AnimatedProperty.Scale, Sorted(keys)));
        return this;
    }

    public AnimationClip Active(string path, params (float time, bool active)[] keys)
    {
        var converted = new (float, Vector3)[keys.Length];
        for (int i = 0; i < keys.Length; i++) converted[i] = (keys[i].time, keys[i].active ? Vector3.One : Vector3.Zero);
        _tracks.Add(new AnimationTrack(path, AnimatedProperty.Active, Sorted(converted)));
        return this;
    }

    /// <summary>At <paramref name="time"/>, calls the public method <paramref name="handler"/> of the
    /// animated object's components (parameterless, or taking the string argument).</summary>
    public AnimationClip Event(float time, string handler, string? argument = null)
    {
        _events.Add(new AnimationEvent(time, handler, argument));
        _events.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    private static (float, Vector3)[] Sorted((float time, Vector3 value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A track needs at least one key.", nameof(keys));
        var copy = ((float, Vector3)[])keys.Clone();
        Array.Sort(copy, static (a, b) => a.Item1.CompareTo(b.Item1));
        return copy;
    }
}

public enum AnimatedProperty { Position, Rotation, Scale, Active }

public sealed record AnimationEvent(float Time, string Handler, string? Argument);

/// <summary>One animated property of one object of the clip.</summary>
public sealed class AnimationTrack
{
    private readonly float[] _times;
    private readonly Vector3[] _values;
    private readonly Quaternion[] _rotations;

    internal AnimationTrack(string path, AnimatedProperty property, (float time, Vector3 value)[] keys)
    {
        Path = path;
        Property = property;
        _times = new float[keys.Length];
        _values = new Vector3[keys.Length];
        _rotations = property == AnimatedProperty.Rotation ? new Quaternion[keys.Length] : Array.Empty<Quaternion>();
        for (int i = 0; i < keys.Length; i++)
        {
            _times[i] = keys[i].time;
            _values[i] = keys[i].value;
            if (property == AnimatedProperty.Rotation) _rotations[i] = MathUtil.FromEulerDegrees(keys[i].value);
        }
    }

    /// <summary>Path from the animated object; empty for the object itself.</summary>
    public string Path { get; }

    public AnimatedProperty Property { get; }
    public float EndTime => _times[^1];

    internal void Apply(SceneObject target, float time)
    {
        int i = 0;
        while (i < _times.Length - 1 && _times[i + 1] <= time) i++;
        bool between = i < _times.Length - 1 && time > _times[i];
        float t = between ? (time - _times[i]) / MathF.Max(_times[i + 1] - _times[i], 1e-6f) : 0f;
        switch (Property)
        {
            case AnimatedProperty.Position:
                target.Transform.LocalPosition = between ? Vector3.Lerp(_values[i], _values[i + 1], t) : _values[i];
                break;
            case AnimatedProperty.Scale:
                target.Transform.LocalScale = between ? Vector3.Lerp(_values[i], _values[i + 1], t) : _values[i];
                break;
            case AnimatedProperty.Rotation:
                target.Transform.LocalRotation = between ? Quaternion.Slerp(_rotations[i], _rotations[i + 1], t) : _rotations[i];
                break;
            case AnimatedProperty.Active:
                // Stepped: a key holds until the next one.
                target.SetActive(_values[i].X > 0.5f);
                break;
        }
    }
}
