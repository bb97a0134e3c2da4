using ParkingGame.Engine.Scenes;

namespace ParkingGame.Engine.UI;

/// <summary>
/// A list of handlers a control calls (click, press, release). Handlers added or removed while
/// the event runs take effect from the next call. A handler that throws is reported like a
/// failing hook and the others still run (or, with <see cref="HookErrorPolicy.Throw"/>, it stops there).
/// </summary>
public sealed class UiEvent
{
    private readonly Component _owner;
    private readonly string _name;
    private readonly List<Action> _listeners = new();
    private Action[] _snapshot = Array.Empty<Action>();
    private bool _dirty;

    internal UiEvent(Component owner, string name)
    {
        _owner = owner;
        _name = name;
    }

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        _listeners.Add(listener);
        _dirty = true;
    }

    public void RemoveListener(Action listener)
    {
        if (_listeners.Remove(listener)) _dirty = true;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _dirty = true;
    }

    public void Invoke()
    {
        if (_dirty)
        {
            _snapshot = _listeners.ToArray();
            _dirty = false;
        }
        var listeners = _snapshot;
        for (int i = 0; i < listeners.Length; i++)
        {
            try
            {
                listeners[i]();
            }
            catch (Exception e) when (e is not HookException)
            {
                // Throw policy: ReportHookError rethrows wrapped; Log policy: logged, next handler runs.
                _owner.Host.ReportHookError(_owner, _name, e);
            }
        }
    }
}

/// <summary>A handler list that passes the new value (slider, scrollbar, toggle, scroll view).</summary>
public sealed class UiEvent<T>
{
    private readonly Component _owner;
    private readonly string _name;
    private readonly List<Action<T>> _listeners = new();
    private Action<T>[] _snapshot = Array.Empty<Action<T>>();
    private bool _dirty;

    internal UiEvent(Component owner, string name)
    {
        _owner = owner;
        _name = name;
    }

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener)
    {
        _listeners.Add(listener);
        _dirty = true;
    }

    public void RemoveListener(Action<T> listener)
    {
        if (_listeners.Remove(listener)) _dirty = true;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _dirty = true;
    }

    public void Invoke(T value)
    {
        if (_dirty)
        {
            _snapshot = _listeners.ToArray();
            _dirty = false;
        }
        var listeners = _snapshot;
        for (int i = 0; i < listeners.Length; i++)
        {
            try
            {
                listeners[i](value);
            }
            catch (Exception e) when (e is not HookException)
            {
                // Throw policy: ReportHookError rethrows wrapped; Log policy: logged, next handler runs.
                _owner.Host.ReportHookError(_owner, _name, e);
            }
        }
    }
}
