/*
 * Drives components through their life by flags kept on each one: Woken, Live, Started and
 * Destroyed. Register sorts a component into the pass lists, WakeAndEnable makes it live and
 * queues its start, and FlushStarts sets Started, without which RunPass skips it. Destruction is
 * only queued until FlushDestroyed runs the last hooks, unlinks the objects and shrinks the lists.
 * FlushDestroyed must therefore run outside a pass, whose count is taken once at its beginning.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace ParkingGame.Engine.Scenes;

/// <summary>
/// Runs the component hooks: wake/enable/start on activation, the per-step and per-frame lists in
/// creation order, and deferred destruction. Lists are iterated by index so components added
/// during a pass wait for the next one; destroyed entries are compacted at the end of the frame.
/// </summary>
internal sealed class Lifecycle
{
    /// <summary>
    /// Static, so the reflection in ComputeMask serves all hosts and is not repeated for each
    /// component of a type.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, HookMask> MaskCache = new();

    private readonly EngineHost _host;
    private readonly List<Component> _physics = new();
    private readonly List<Component> _frame = new();
    private readonly List<Component> _late = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<SceneObject> _destroyObjects = new();
    private readonly List<Component> _destroyComponents = new();
    /// <summary>
    /// Set by FinishComponent and cleared by FlushDestroyed, so a flush that destroyed nothing
    /// skips the three list scans.
    /// </summary>
    private bool _needsCompact;

    public Lifecycle(EngineHost host) => _host = host;

    /// <summary>
    /// Does not look for duplicates; AddComponent refuses a component that already has an owner.
    /// Inactive components are listed too, and RunPass filters them by their flags.
    /// </summary>
    public void Register(Component c)
    {
        c.Hooks = MaskCache.GetOrAdd(c.GetType(), ComputeMask);
        if ((c.Hooks & HookMask.PhysicsStep) != 0) _physics.Add(c);
        if ((c.Hooks & HookMask.Frame) != 0) _frame.Add(c);
        if ((c.Hooks & HookMask.LateFrame) != 0) _late.Add(c);
    }

    private static HookMask ComputeMask(Type t)
    {
        var mask = HookMask.None;
        if (Overrides(t, nameof(Component.OnPhysicsStep))) mask |= HookMask.PhysicsStep;
        if (Overrides(t, nameof(Component.OnFrame))) mask |= HookMask.Frame;
        if (Overrides(t, nameof(Component.OnLateFrame))) mask |= HookMask.LateFrame;
        return mask;
    }

    /// <summary>
    /// GetMethod finds the most derived version. For a type that leaves OnFrame alone that is the
    /// one declared by Component, so the result is false and the type stays out of the frame list.
    /// </summary>
    private static bool Overrides(Type t, string name) =>
        t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?.DeclaringType != typeof(Component);

    // --- activation ---

    public void WakeAndEnable(Component c)
    {
        if (c.Destroyed) return;
        if (!c.Woken)
        {
            // Set before the hook, so a nested activation from inside OnWake cannot wake the
            // component twice.
            c.Woken = true;
            _host.Guard(c, "OnWake", static x => x.OnWake());
        }
        // Read again after OnWake, because the hook may have switched the object off or already
        // made the component live.
        if (c.Enabled && !c.Live && !c.Destroyed && c.Object.ActiveInHierarchy) Enable(c);
    }

    /// <summary>
    /// Does not test Live itself; WakeAndEnable does so before calling. Live is set ahead of
    /// OnEnable so that a nested activation does not enable twice.
    /// </summary>
    public void Enable(Component c)
    {
        c.Live = true;
        _host.Guard(c, "OnEnable", static x => x.OnEnable());
        QueueStart(c);
    }

    public void Disable(Component c)
    {
        // Pairs OnDisable with an earlier OnEnable: a component that never went live, or was
        // already disabled, gets no hook.
        if (!c.Live) return;
        c.Live = false;
        _host.Guard(c, "OnDisable", static x => x.OnDisable());
    }

    private void QueueStart(Component c)
    {
        // Started is never reset here, so OnStart runs once however often the component is
        // switched off and on.
        if (c.Started || c.StartQueued) return;
        c.StartQueued = true;
        _pendingStart.Add(c);
    }

    /// <summary>
    /// Wakes an object's own components before its children. The counts are read on every turn, so
    /// items that hooks append are visited as well, and the Woken and Live flags make a repeated
    /// visit harmless.
    /// </summary>
    public void ActivateSubtree(SceneObject o)
    {
        if (!o.ActiveInHierarchy) return;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++) WakeAndEnable(comps[i]);
        var children = o.ChildList;
        for (int i = 0; i < children.Count; i++)
            if (children[i].ActiveSelf) ActivateSubtree(children[i]);
    }

    /// <summary>
    /// Goes into inactive children too; Disable does nothing there, as their components are not
    /// live.
    /// </summary>
    public void DeactivateSubtree(SceneObject o)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            Disable(comps[i]);
            _host.Routines.StopAll(comps[i]);
        }
        var children = o.ChildList;
        for (int i = 0; i < children.Count; i++) DeactivateSubtree(children[i]);
    }

    /// <summary>
    /// A freshly built scene: every object wakes and enables, then every start runs. Components
    /// with a <see cref="WakeOrderAttribute"/> go by their order, the rest in hierarchy order.
    /// </summary>
    public void ActivateBuiltScene(Scene scene, List<SceneObject> keptAcrossLoads)
    {
        // A snapshot: a wake hook may move its object to the survivors and so out of this list.
        var roots = scene.RootList.ToArray();
        // List.Sort alone is not stable, so Index breaks ties. Entries (0, 0), (0, 1) and (-5, 2),
        // given as order and index, run as index 2, 0, 1.
        var ordered = new List<(int Order, int Index, Component Component)>();
        for (int i = 0; i < roots.Length; i++) Collect(roots[i], ordered);
        for (int i = 0; i < keptAcrossLoads.Count; i++) Collect(keptAcrossLoads[i], ordered);
        // Stable: equal orders keep the hierarchy order.
        ordered.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Index.CompareTo(b.Index));
        // Activity is tested again here because an earlier wake hook may have switched off an
        // object that was active when collected.
        foreach (var (_, _, c) in ordered)
            if (!c.Destroyed && c.Object.ActiveInHierarchy) WakeAndEnable(c);
        FlushStarts();
    }

    /// <summary>
    /// An inactive object drops its whole subtree. The index is the list's count before the add, so
    /// it numbers components from 0 in hierarchy order.
    /// </summary>
    private static void Collect(SceneObject o, List<(int, int, Component)> into)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++) into.Add((WakeOrderOf(comps[i].GetType()), into.Count, comps[i]));
        var children = o.ChildList;
        for (int i = 0; i < children.Count; i++) Collect(children[i], into);
    }

    private static readonly ConcurrentDictionary<Type, int> OrderCache = new();

    /// <summary>
    /// A type without the attribute counts as 0: negative orders wake before it, positive ones
    /// after it.
    /// </summary>
    private static int WakeOrderOf(Type t) =>
        OrderCache.GetOrAdd(t, static type => type.GetCustomAttribute<WakeOrderAttribute>()?.Order ?? 0);

    public void FlushStarts()
    {
        // Starts may switch on more objects; those start in the same pass.
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            // Cleared before the checks, so a component that was disabled while waiting can be
            // queued again by its next Enable.
            c.StartQueued = false;
            if (c.Started || c.Destroyed || !c.Live) continue;
            c.Started = true;
            _host.Guard(c, "OnStart", static x => x.OnStart());
        }
        _pendingStart.Clear();
    }

    // --- per-step passes ---

    public void RunPhysicsHooks() => RunPass(_physics, HookMask.PhysicsStep);
    public void RunFrameHooks() => RunPass(_frame, HookMask.Frame);
    public void RunLateHooks() => RunPass(_late, HookMask.LateFrame);

    private void RunPass(List<Component> list, HookMask which)
    {
        // The count is fixed, but the flags are read per component: one disabled by an earlier
        // hook of this pass is skipped. One merely queued for destruction still runs.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.Live || !c.Started || c.Destroyed) continue;
            switch (which)
            {
                case HookMask.PhysicsStep: _host.Guard(c, "OnPhysicsStep", static x => x.OnPhysicsStep()); break;
                case HookMask.Frame: _host.Guard(c, "OnFrame", static x => x.OnFrame()); break;
                default: _host.Guard(c, "OnLateFrame", static x => x.OnLateFrame()); break;
            }
        }
    }

    // --- destruction ---

    public void QueueDestroy(SceneObject o)
    {
        if (o.DestroyQueued || o.IsDestroyed) return;
        o.DestroyQueued = true;
        _destroyObjects.Add(o);
    }

    public void QueueDestroy(Component c)
    {
        if (c.DestroyQueued || c.Destroyed) return;
        c.DestroyQueued = true;
        _destroyComponents.Add(c);
    }

    /// <summary>
    /// Hooks may queue more while this runs, and the index loops pick that up. Only a component
    /// queued during the object loop waits for the next flush, since its list has already been
    /// handled.
    /// </summary>
    public void FlushDestroyed()
    {
        for (int i = 0; i < _destroyComponents.Count; i++) DestroyComponent(_destroyComponents[i]);
        _destroyComponents.Clear();
        for (int i = 0; i < _destroyObjects.Count; i++)
        {
            var o = _destroyObjects[i];
            // When a parent and its child are both queued, parent first, the child is already
            // destroyed with the parent's tree.
            if (o.IsDestroyed) continue;
            DestroyTree(o);
            // Must happen before the next object is destroyed: List.Remove compares through
            // SceneObject.Equals, which holds two destroyed objects equal and could take out the
            // wrong sibling.
            o.DetachFromHierarchy();
        }
        _destroyObjects.Clear();
        if (_needsCompact)
        {
            _physics.RemoveAll(static c => c.Destroyed);
            _frame.RemoveAll(static c => c.Destroyed);
            _late.RemoveAll(static c => c.Destroyed);
            _needsCompact = false;
        }
    }

    private void DestroyTree(SceneObject o)
    {
        // Disable the whole subtree first, then destroy: a destroy hook may still read its siblings.
        DeactivateSubtree(o);
        DestroyHooks(o);
    }

    /// <summary>
    /// Runs an object's own hooks before those of its children, but marks it destroyed only after
    /// all of them, so a destroy hook still sees its ancestors as not destroyed.
    /// </summary>
    private void DestroyHooks(SceneObject o)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++) FinishComponent(comps[i]);
        var children = o.ChildList;
        for (int i = 0; i < children.Count; i++) DestroyHooks(children[i]);
        o.IsDestroyed = true;
    }

    private void DestroyComponent(Component c)
    {
        if (c.Destroyed) return;
        // Comes first so that OnDisable precedes OnDestroy; in DestroyTree, DeactivateSubtree does
        // the same job.
        Disable(c);
        FinishComponent(c);
        c.Object.RemoveComponent(c);
    }

    private void FinishComponent(Component c)
    {
        if (c.Destroyed) return;
        _host.Routines.StopAll(c);
        _host.Scheduler.Cancel(c, null);
        // A component that never woke is destroyed without a hook, so OnDestroy can rely on OnWake
        // having been called.
        if (c.Woken) _host.Guard(c, "OnDestroy", static x => x.OnDestroy());
        c.Destroyed = true;
        c.Live = false;
        _needsCompact = true;
    }
}
