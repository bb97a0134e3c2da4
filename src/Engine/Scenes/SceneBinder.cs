using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace ParkingGame.Engine.Scenes;

/// <summary>
/// Marks a component whose public reference fields a scene fills by name, as a scene file would:
/// a field named <c>revive_panel</c> points at the object named "revive_panel". The binder runs when
/// a scene has been built, before anything wakes (<see cref="SceneBinder"/>).
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class BindsByNameAttribute : Attribute;

/// <summary>The object this field points at has another name (two fields sharing one object).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class BoundToAttribute(string objectName) : Attribute
{
    public string ObjectName { get; } = objectName;
}

/// <summary>The field is filled only in these scenes; elsewhere it stays empty on purpose.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class BoundInAttribute(params string[] scenes) : Attribute
{
    public IReadOnlyList<string> Scenes { get; } = scenes;
}

/// <summary>
/// Not filled by a scene: state the component sets while it runs, or a reference the scenes do not
/// give. Never bound or checked; <paramref name="reason"/> says why.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotBoundAttribute(string reason) : Attribute
{
    public string Reason { get; } = reason;
}

/// <summary>
/// Fills the reference fields of <see cref="BindsByNameAttribute"/> components from the objects of
/// their scene that carry the fields' names:
/// <list type="bullet">
/// <item>a <see cref="SceneObject"/> field: the object of that name;</item>
/// <item>a component field: that component on the object of that name;</item>
/// <item>a list of objects or components: the children, in order, of the object of that name.</item>
/// </list>
/// A field a builder already set is left as it is (scene data given by hand wins). A name that two
/// objects of the scene carry is a mistake and fails the build, so a reference can never silently
/// pick the wrong twin. <see cref="Unbound"/> reports what stayed empty, for the tests that prove
/// every reference of every manager is bound.
/// </summary>
public static class SceneBinder
{
    /// <summary>One bindable field of a component type.</summary>
    public sealed record FieldInfoEntry(FieldInfo Field, string ObjectName, IReadOnlyList<string>? OnlyIn, bool IsList, Type ItemType);

    private static readonly ConcurrentDictionary<Type, IReadOnlyList<FieldInfoEntry>> Fields = new();

    /// <summary>Binds every marked component of the scene, its survivors-to-be included.</summary>
    public static void Bind(Scene scene, IEnumerable<SceneObject>? extraRoots = null)
    {
        var byName = new Dictionary<string, SceneObject?>(StringComparer.Ordinal);
        var targets = new List<Component>();
        void Index(SceneObject o)
        {
            // null marks a name carried twice.
            byName[o.Name] = byName.ContainsKey(o.Name) ? null : o;
            foreach (var c in o.Components)
                if (IsBound(c.GetType())) targets.Add(c);
            foreach (var child in o.Children) Index(child);
        }
        foreach (var root in scene.RootObjects) Index(root);
        if (extraRoots != null)
            foreach (var root in extraRoots)
                if (root.Scene != scene) Index(root);

        foreach (var target in targets) BindOne(target, scene.Name, byName);
    }

    public static bool IsBound(Type t) => t.IsDefined(typeof(BindsByNameAttribute), inherit: false);

    /// <summary>The fields of <paramref name="t"/> that a scene binds.</summary>
    public static IReadOnlyList<FieldInfoEntry> BindableFields(Type t) => Fields.GetOrAdd(t, Describe);

    /// <summary>Reference fields of <paramref name="target"/> still empty that <paramref name="sceneName"/> should have filled.</summary>
    public static List<string> Unbound(Component target, string sceneName)
    {
        var missing = new List<string>();
        foreach (var f in BindableFields(target.GetType()))
        {
            if (f.OnlyIn != null && !f.OnlyIn.Contains(sceneName)) continue;
            if (IsEmpty(f.Field.GetValue(target))) missing.Add(f.Field.Name);
        }
        return missing;
    }

    private static void BindOne(Component target, string sceneName, Dictionary<string, SceneObject?> byName)
    {
        foreach (var f in BindableFields(target.GetType()))
        {
            if (f.OnlyIn != null && !f.OnlyIn.Contains(sceneName)) continue;
            if (!IsEmpty(f.Field.GetValue(target))) continue;
            if (!byName.TryGetValue(f.ObjectName, out var o)) continue;
            if (o is null)
                throw new InvalidOperationException(
                    $"{target.GetType().Name}.{f.Field.Name}: two objects of scene '{sceneName}' are named '{f.ObjectName}'.");
            f.Field.SetValue(target, f.IsList ? ListOf(f, o, target) : Item(f.ItemType, o, target, f.Field.Name));
        }
    }

    private static object ListOf(FieldInfoEntry f, SceneObject holder, Component target)
    {
        var list = (IList)Activator.CreateInstance(f.Field.FieldType)!;
        foreach (var child in holder.Children) list.Add(Item(f.ItemType, child, target, f.Field.Name));
        return list;
    }

    private static object Item(Type type, SceneObject o, Component target, string field)
    {
        if (type == typeof(SceneObject)) return o;
        foreach (var c in o.Components)
            if (type.IsInstanceOfType(c)) return c;
        throw new InvalidOperationException($"{target.GetType().Name}.{field}: '{o.Name}' has no {type.Name}.");
    }

    private static bool IsEmpty(object? value) => value switch
    {
        null => true,
        SceneObject o => o.IsDestroyed,
        Component c => c.IsDestroyed,
        ICollection list => list.Count == 0,
        _ => false,
    };

    private static IReadOnlyList<FieldInfoEntry> Describe(Type t)
    {
        var result = new List<FieldInfoEntry>();
        foreach (var field in t.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.IsDefined(typeof(NotBoundAttribute)) || field.IsInitOnly) continue;
            var type = field.FieldType;
            Type? item = null;
            bool isList = false;
            if (IsReference(type)) item = type;
            else if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) && IsReference(type.GetGenericArguments()[0]))
            {
                item = type.GetGenericArguments()[0];
                isList = true;
            }
            if (item == null) continue;
            string name = field.GetCustomAttribute<BoundToAttribute>()?.ObjectName ?? field.Name;
            result.Add(new FieldInfoEntry(field, name, field.GetCustomAttribute<BoundInAttribute>()?.Scenes, isList, item));
        }
        return result;
    }

    private static bool IsReference(Type t) => t == typeof(SceneObject) || typeof(Component).IsAssignableFrom(t);
}
