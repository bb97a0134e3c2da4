using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace ParkingGame.Engine.Scenes;

/// <summary>
/// Deep copies of scene objects for <see cref="SceneObject.Instantiate"/>. The copy is built under
/// a switched-off root so nothing wakes half made; fields of the copied components that hold an
/// object or component of the template's hierarchy are then pointed at the copies, and the root
/// takes the template's own active flag, which wakes the whole copy in hierarchy order.
/// </summary>
internal static class Instantiation
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> ReferenceFields = new();

    public static SceneObject Copy(SceneObject template, SceneObject? parent, Vector3 position, Quaternion rotation)
    {
        if (template.IsDestroyed) throw new InvalidOperationException($"'{template.Name}' is destroyed and cannot be copied.");
        var scene = parent?.Scene ?? template.Host.Scenes.Active;
        var root = new SceneObject(template.Name, scene, parent);
        // Off until the copy is complete: components added below neither wake nor enable.
        root.SetActive(false);
        var objects = new Dictionary<SceneObject, SceneObject>(ReferenceEqualityComparer.Instance) { [template] = root };
        var components = new Dictionary<Component, Component>(ReferenceEqualityComparer.Instance);
        CopyInto(template, root, isRoot: true, objects, components);
        root.Transform.LocalScale = template.Transform.LocalScale;
        root.Transform.SetPose(position, rotation);

        foreach (var copy in components.Values) Redirect(copy, objects, components);
        root.SetActive(template.ActiveSelf);
        return root;
    }

    private static void CopyInto(SceneObject source, SceneObject target, bool isRoot, Dictionary<SceneObject, SceneObject> objects,
        Dictionary<Component, Component> components)
    {
        target.Tag = source.Tag;
        target.Layer = source.Layer;
        if (!isRoot)
        {
            target.Transform.LocalPosition = source.Transform.LocalPosition;
            target.Transform.LocalRotation = source.Transform.LocalRotation;
            target.Transform.LocalScale = source.Transform.LocalScale;
            target.SetActive(source.ActiveSelf);
        }
        foreach (var c in source.Components)
        {
            if (c.IsDestroyed) continue;
            var copy = c.CopyForInstantiate();
            components[c] = copy;
            target.AddComponent(copy);
        }
        foreach (var child in source.Children)
        {
            if (child.IsDestroyed) continue;
            var childCopy = target.CreateChild(child.Name);
            objects[child] = childCopy;
            CopyInto(child, childCopy, isRoot: false, objects, components);
        }
    }

    private static void Redirect(Component copy, Dictionary<SceneObject, SceneObject> objects, Dictionary<Component, Component> components)
    {
        foreach (var field in ReferenceFields.GetOrAdd(copy.GetType(), FindReferenceFields))
        {
            switch (field.GetValue(copy))
            {
                case SceneObject o when objects.TryGetValue(o, out var mapped):
                    field.SetValue(copy, mapped);
                    break;
                case Component c when components.TryGetValue(c, out var mappedComponent):
                    field.SetValue(copy, mappedComponent);
                    break;
            }
        }
    }

    // Fields holding one object or component; the owner reference of Component itself is set on attach.
    private static FieldInfo[] FindReferenceFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (typeof(SceneObject).IsAssignableFrom(f.FieldType) || typeof(Component).IsAssignableFrom(f.FieldType)) fields.Add(f);
        return fields.ToArray();
    }
}
