using System.Collections.Concurrent;
using System.Reflection;
using ParkingGame.Engine.Scenes;

namespace ParkingGame.Engine.Rendering;

/// <summary>
/// Plays one <see cref="AnimationClip"/> on its object in scaled time. <see cref="Speed"/> may be
/// negative to play backwards (a door closing from where it stands). Events fire once each time
/// playback passes their time, in the direction of play, after the keys up to that frame were applied.
/// </summary>
public sealed class Animation : Component
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> HandlerCache = new();

    private SceneObject?[] _targets = Array.Empty<SceneObject?>();
    private AnimationClip? _resolvedFor;
    private AnimationClip? _clip;
    private bool _playing;

    public AnimationClip? Clip
    {
        get => _clip;
        set
        {
            if (_clip == value) return;
            _clip = value;
            _resolvedFor = null;
            Time = 0;
        }
    }

    /// <summary>Starts playing each time the component is enabled.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Playback rate; 1 normal, negative plays backwards.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; set; }

    public float Length => _clip?.Length ?? 0f;

    /// <summary>Time as a fraction of the clip's length.</summary>
    public float NormalizedTime
    {
        get => Length > 0 ? Time / Length : 0f;
        set => Time = value * Length;
    }

    public bool IsPlaying => _playing;

    /// <summary>Plays from the current time; a clip that ran to its end in the direction of play starts over.</summary>
    public void Play()
    {
        if (_clip is null) return;
        float length = Length;
        if (Speed >= 0 && Time >= length) Time = 0;
        else if (Speed < 0 && Time <= 0) Time = length;
        _playing = true;
        Sample();
    }

    /// <summary>Stops and rewinds to the start; the object keeps the pose it has.</summary>
    public void Stop()
    {
        _playing = false;
        Time = 0;
    }

    /// <summary>Applies the clip's keys at the current time.</summary>
    public void Sample()
    {
        if (_clip is null) return;
        Resolve();
        var tracks = _clip.Tracks;
        for (int i = 0; i < tracks.Count; i++)
            if (_targets[i] is { } target && !target.IsDestroyed) tracks[i].Apply(target, Time);
    }

    protected internal override void PrepareCopy()
    {
        _targets = Array.Empty<SceneObject?>();
        _resolvedFor = null;
        _playing = false;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable() => _playing = false;

    protected internal override void OnFrame() => Advance(Clock.DeltaTime);

    internal void Advance(float dt)
    {
        if (!_playing || _clip is null || dt <= 0) return;
        float length = Length;
        float from = Time;
        float to = from + Speed * dt;
        bool finished = false;

        if (Speed >= 0)
        {
            if (to >= length)
            {
                if (_clip.Loop && length > 0)
                {
                    Time = to % length;
                    Sample();
                    FireForward(from, length, inclusiveEnd: false);
                    FireForward(0, Time, inclusiveEnd: false);
                    return;
                }
                to = length;
                finished = true;
            }
            Time = to;
            Sample();
            FireForward(from, to, inclusiveEnd: finished);
        }
        else
        {
            if (to <= 0)
            {
                if (_clip.Loop && length > 0)
                {
                    Time = length + to % length;
                    Sample();
                    FireBackward(from, 0, inclusiveStart: false);
                    FireBackward(length, Time, inclusiveStart: false);
                    return;
                }
                to = 0;
                finished = true;
            }
            Time = to;
            Sample();
            FireBackward(from, to, inclusiveStart: finished);
        }
        if (finished) _playing = false;
    }

    // Events in [from, to), plus one exactly at the end when the clip finished there.
    private void FireForward(float from, float to, bool inclusiveEnd)
    {
        var events = _clip!.Events;
        for (int i = 0; i < events.Count; i++)
        {
            float t = events[i].Time;
            if ((t >= from && t < to) || (inclusiveEnd && t == to)) Fire(events[i]);
        }
    }

    // Events in (to, from], plus one exactly at the start when the clip finished there.
    private void FireBackward(float from, float to, bool inclusiveStart)
    {
        var events = _clip!.Events;
        for (int i = events.Count - 1; i >= 0; i--)
        {
            float t = events[i].Time;
            if ((t <= from && t > to) || (inclusiveStart && t == to)) Fire(events[i]);
        }
    }

    private void Fire(AnimationEvent e)
    {
        bool handled = false;
        var components = Object.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            var method = HandlerCache.GetOrAdd((c.GetType(), e.Handler), static key => FindHandler(key.Item1, key.Item2));
            if (method is null) continue;
            handled = true;
            method.Invoke(c, method.GetParameters().Length == 0 ? null : [e.Argument]);
        }
        if (!handled) Host.Log.Write($"Animation event '{e.Handler}' of clip '{_clip!.Name}' on '{Object.Name}' found no handler and was skipped.");
    }

    private static MethodInfo? FindHandler(Type type, string name)
    {
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (m.Name != name) continue;
            var p = m.GetParameters();
            if (p.Length == 0 || (p.Length == 1 && p[0].ParameterType == typeof(string))) return m;
        }
        return null;
    }

    private void Resolve()
    {
        if (_resolvedFor == _clip && _targets.Length == _clip!.Tracks.Count) return;
        var tracks = _clip!.Tracks;
        _targets = new SceneObject?[tracks.Count];
        for (int i = 0; i < tracks.Count; i++)
        {
            var path = tracks[i].Path;
            _targets[i] = string.IsNullOrEmpty(path) ? Object : Object.Find(path);
            if (_targets[i] is null) Host.Log.Write($"Animation '{_clip.Name}' on '{Object.Name}' has no object at '{path}'; that track is skipped.");
        }
        _resolvedFor = _clip;
    }
}
