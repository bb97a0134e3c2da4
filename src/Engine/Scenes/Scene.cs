/*
 * Holds the ordered list of root objects and searches the trees below them. Objects enter and
 * leave that list by themselves, through the SceneObject constructor, SetParent and
 * DetachFromHierarchy. Searches go depth first in sibling order and return the first match.
 */
using ParkingGame.Engine.Rendering;

namespace ParkingGame.Engine.Scenes;

/// <summary>A loaded scene: its root objects and its look (sky, fog, ambient light).</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(EngineHost host, string name, int buildIndex)
    {
        Host = host;
        Name = name;
        BuildIndex = buildIndex;
    }

    public EngineHost Host { get; }
    public string Name { get; }
    public int BuildIndex { get; }
    public RenderSettings Render { get; } = new();

    /// <summary>True while this scene's builder runs: hooks wait until the whole scene exists.</summary>
    public bool IsBuilding => Host.Scenes.IsBuilding && Host.Scenes.Active == this;

    public IReadOnlyList<SceneObject> RootObjects => _roots;
    /// <summary>
    /// The same list as RootObjects, not a copy; Lifecycle takes its own snapshot before running
    /// hooks over it.
    /// </summary>
    internal List<SceneObject> RootList => _roots;

    /// <summary>
    /// Needs no AddRoot here, because the constructor adds an object without a parent to the roots.
    /// </summary>
    public SceneObject CreateObject(string name) => new(name, this, null);

    internal void AddRoot(SceneObject o) => _roots.Add(o);
    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);

    /// <summary>Visits every object of the scene, parents before children, in sibling order.</summary>
    public void Visit(Action<SceneObject> visitor)
    {
        for (int i = 0; i < _roots.Count; i++) VisitTree(_roots[i], visitor);
    }

    private static void VisitTree(SceneObject o, Action<SceneObject> visitor)
    {
        visitor(o);
        var children = o.ChildList;
        for (int i = 0; i < children.Count; i++) VisitTree(children[i], visitor);
    }

    public SceneObject? FindByName(string name, bool includeInactive = false)
    {
        foreach (var r in _roots)
            if (FindIn(r, o => o.Name == name, includeInactive) is { } found) return found;
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var r in _roots)
            if (FindIn(r, o => o.Tag == tag, false) is { } found) return found;
        return null;
    }

    /// <summary>
    /// Adds to the list without clearing it, so a caller that reuses one must empty it first.
    /// </summary>
    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        Visit(o =>
        {
            if (o.Tag == tag && o.ActiveInHierarchy) results.Add(o);
        });
    }

    /// <summary>Finds by a path from a root object: "Canvas/Panel/Button".</summary>
    public SceneObject? FindByPath(string path)
    {
        // For "Canvas/Panel/Button" the slash is at 6: the root is "Canvas" and "Panel/Button"
        // goes to Find. If that fails, later roots of the same name are tried.
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var r in _roots)
        {
            if (r.Name != rootName) continue;
            if (slash < 0) return r;
            if (r.Find(path[(slash + 1)..]) is { } found) return found;
        }
        return null;
    }

    private static SceneObject? FindIn(SceneObject o, Func<SceneObject, bool> match, bool includeInactive)
    {
        // Cuts off the whole subtree, since nothing below an inactive object can be active in the
        // hierarchy.
        if (!includeInactive && !o.ActiveInHierarchy) return null;
        if (match(o)) return o;
        foreach (var c in o.ChildList)
            if (FindIn(c, match, includeInactive) is { } found) return found;
        return null;
    }

    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var r in _roots)
            if (r.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public override string ToString() => $"{Name} ({BuildIndex})";
}
