/*
 * Keeps the tree of objects consistent and reports changes of effective activity to Lifecycle,
 * which runs the hooks. SetActive and SetParent compare ActiveInHierarchy before and after the
 * change and call Lifecycle only when it differs. While a scene is being built they only record
 * state, and Lifecycle.ActivateBuiltScene wakes everything active later. Destroyed objects compare
 * equal to null through the overloaded operators, which the null checks in this class also use
 * unless they are written as patterns.
 */
using System.Runtime.CompilerServices;

namespace ParkingGame.Engine.Scenes;

/// <summary>
/// A node of a scene: name, tag, own and effective active flags, ordered children, a transform
/// and components. Switching on or off runs the subtree's hooks inside the call; destroying is
/// deferred to the end of the frame.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();
    private SceneObject? _parent;
    private bool _activeSelf = true;

    /// <summary>
    /// The parent is expected to belong to the given scene; this is not checked. The new object
    /// goes last among its siblings.
    /// </summary>
    internal SceneObject(string name, Scene scene, SceneObject? parent)
    {
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
        Id = scene.Host.NextObjectId();
        if (parent != null)
        {
            _parent = parent;
            parent._children.Add(this);
        }
        else
        {
            scene.AddRoot(this);
        }
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }
    public Scene Scene { get; internal set; }
    public EngineHost Host => Scene.Host;

    /// <summary>Creation order, unique within a host.</summary>
    public long Id { get; }

    public bool IsDestroyed { get; internal set; }
    /// <summary>
    /// Set by Lifecycle.QueueDestroy to keep an object from being queued twice; until the flush the
    /// object still counts as alive.
    /// </summary>
    internal bool DestroyQueued;

    public SceneObject? Parent => _parent;
    public IReadOnlyList<SceneObject> Children => _children;
    /// <summary>
    /// The live list, for loops by index that must tolerate hooks adding children.
    /// </summary>
    internal List<SceneObject> ChildList => _children;
    public int ChildCount => _children.Count;
    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// Walks up to the root on every read, with nothing cached. One inactive or destroyed ancestor
    /// is enough to make it false.
    /// </summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o != null; o = o._parent)
                if (!o._activeSelf || o.IsDestroyed) return false;
            return true;
        }
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        bool wasActive = ActiveInHierarchy;
        _activeSelf = active;
        bool nowActive = ActiveInHierarchy;
        // Under an inactive parent the effective flag is false before and after, so only the own
        // flag changes and no hook runs. It takes effect when the parent is switched on.
        if (wasActive == nowActive || Host.Scenes.IsBuilding) return;
        if (nowActive) Host.Lifecycle.ActivateSubtree(this);
        else Host.Lifecycle.DeactivateSubtree(this);
    }

    // --- hierarchy ---

    public SceneObject CreateChild(string name) => new(name, Scene, this);

    public SceneObject GetChild(int index) =>
        index >= 0 && index < _children.Count
            ? _children[index]
            : throw new ArgumentOutOfRangeException(nameof(index), $"'{Name}' has {_children.Count} children, asked for child {index}.");

    /// <summary>
    /// Looks at direct children only, active or not, and returns the first in sibling order when
    /// names repeat.
    /// </summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var c in _children)
            if (c.Name == name) return c;
        return null;
    }

    /// <summary>Finds a descendant by a slash-separated path of names ("Body/Wheels/FL").</summary>
    public SceneObject? Find(string path)
    {
        var node = this;
        // Empty parts are dropped, so "Body//Wheels" equals "Body/Wheels" and an empty path
        // returns this object.
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            node = node.FindChild(part);
            // The overloaded operator also ends the search at a child that is destroyed.
            if (node == null) return null;
        }
        return node;
    }

    public int SiblingIndex => _parent?._children.IndexOf(this) ?? Scene.RootList.IndexOf(this);

    /// <summary>Moves the object under another parent (or to the scene root), keeping its world pose.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPose = true)
    {
        if (parent == _parent) return;
        // Walks up from the new parent; meeting this object there would close a loop, and walks
        // such as ActiveInHierarchy would never end.
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");
        // Pose and activity must be read before unlinking, as both depend on the old parent chain.
        var pos = Transform.Position;
        var rot = Transform.Rotation;
        bool wasActive = ActiveInHierarchy;
        if (_parent != null) _parent._children.Remove(this);
        else Scene.RemoveRoot(this);
        _parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            // The whole subtree has to follow, since Host and new children take their scene from
            // this property.
            if (parent.Scene != Scene) MoveToScene(parent.Scene);
        }
        else Scene.AddRoot(this);
        // Without keepWorldPose no local value is written here, so the object keeps its offset and
        // takes it relative to the new parent.
        if (keepWorldPose) Transform.SetPose(pos, rot);
        else Transform.MarkStale();
        bool nowActive = ActiveInHierarchy;
        // Comes last, so hooks see the object already linked and placed. Moving between two active
        // parents runs none.
        if (wasActive != nowActive && !Host.Scenes.IsBuilding)
        {
            if (nowActive) Host.Lifecycle.ActivateSubtree(this);
            else Host.Lifecycle.DeactivateSubtree(this);
        }
    }

    internal void MoveToScene(Scene scene)
    {
        Scene = scene;
        foreach (var c in _children) c.MoveToScene(scene);
    }

    /// <summary>Keeps this root object (and its subtree) alive across scene loads.</summary>
    public void SurviveLoads()
    {
        if (_parent != null) throw new InvalidOperationException($"Only a root object can survive loads; '{Name}' has a parent.");
        Host.Scenes.KeepAcrossLoads(this);
    }

    // --- components ---

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>
    /// Owner and registration come before waking, because WakeAndEnable reads the owner's activity
    /// and hooks may already use it. On an inactive object, or during a build, the component stays
    /// asleep until a later activation.
    /// </summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.Object != null) throw new InvalidOperationException($"{component.GetType().Name} is already attached.");
        component.Object = this;
        _components.Add(component);
        Host.Lifecycle.Register(component);
        if (!Host.Scenes.IsBuilding && ActiveInHierarchy) Host.Lifecycle.WakeAndEnable(component);
        return component;
    }

    /// <summary>
    /// T may be an interface as well as a component type. The first match in order of attachment
    /// wins, and a component only queued for destruction is still found.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (!c.Destroyed && c is T t) return t;
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (!c.Destroyed && c is T t) results.Add(t);
    }

    /// <summary>
    /// The object's own components come before its children, depth first. An inactive object hides
    /// its whole subtree unless includeInactive is set.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        if (GetComponent<T>() is { } own) return own;
        foreach (var child in _children)
            if (child.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    /// <summary>
    /// Appends without clearing, which lets the recursion gather everything in one list.
    /// </summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        foreach (var child in _children) child.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>
    /// Begins with this object itself and ignores active flags, but stops at a destroyed ancestor.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o._parent)
            if (o.GetComponent<T>() is { } found) return found;
        return null;
    }

    /// <summary>
    /// Only drops the list entry; Lifecycle.DestroyComponent has run the disable and destroy hooks
    /// before calling it.
    /// </summary>
    internal void RemoveComponent(Component c) => _components.Remove(c);

    internal void DetachFromHierarchy()
    {
        if (_parent != null) _parent._children.Remove(this);
        else Scene.RemoveRoot(this);
        _parent = null;
    }

    /// <summary>
    /// Copies <paramref name="template"/> with its children and components under
    /// <paramref name="parent"/> (the active scene's root when null) at a world pose. The copy wakes
    /// as a whole once it is complete, if its place is active; references between the template's
    /// own objects and components point at their copies.
    /// </summary>
    public static SceneObject Instantiate(SceneObject template, SceneObject? parent, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation) =>
        Instantiation.Copy(template, parent, position, rotation);

    // --- destruction ---

    /// <summary>Destroys the object and its subtree at the end of this frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj.IsAlive()) obj!.Host.Lifecycle.QueueDestroy(obj);
    }

    /// <summary>
    /// The component stays attached and keeps getting its hooks until Lifecycle.FlushDestroyed
    /// runs.
    /// </summary>
    public static void Destroy(Component? component)
    {
        if (component.IsAlive()) component!.Host.Lifecycle.QueueDestroy(component);
    }

    /// <summary>
    /// Treats a destroyed object as null: it equals null and any other destroyed object, but no
    /// living one. The tests use "is null" because == would call this operator again.
    /// </summary>
    public static bool operator ==(SceneObject? a, SceneObject? b)
    {
        bool aNone = a is null || a.IsDestroyed;
        bool bNone = b is null || b.IsDestroyed;
        if (aNone || bNone) return aNone && bNone;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(SceneObject? a, SceneObject? b) => !(a == b);

    /// <summary>
    /// Follows the operator, so a destroyed object also answers true to Equals(null).
    /// </summary>
    public override bool Equals(object? obj) => obj is SceneObject o ? this == o : obj is null && IsDestroyed;

    /// <summary>
    /// Based on identity, so the hash stays the same when the object is renamed or destroyed while
    /// it is a dictionary key.
    /// </summary>
    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    public override string ToString() => Name;
}
