using System.Reflection;
using System.Runtime.CompilerServices;

namespace ParkingGame;

/// <summary>
/// The game's static state (the managers' single instances, the hand-over flags that carry intent
/// across a scene reload, the ads markers) lives for a process, as the game expects on a device.
/// A host that registers the game's scenes starts it afresh, as a new launch would: one game per
/// process in the window, one after another in the tests. Every mutable static field of this
/// assembly is found here by reflection, so a static added anywhere is reset without a list to keep.
/// Static events are observers' hooks, not state, and are left alone.
/// </summary>
public static class GameStatics
{
    private static readonly Lazy<FieldInfo[]> Fields = new(Find);

    public static void Reset()
    {
        foreach (var field in Fields.Value)
            field.SetValue(null, field.FieldType.IsValueType ? Activator.CreateInstance(field.FieldType) : null);
    }

    /// <summary>The fields <see cref="Reset"/> clears, for the test that proves it misses none.</summary>
    public static IReadOnlyList<FieldInfo> ResetFields => Fields.Value;

    private static FieldInfo[] Find() =>
        typeof(GameStatics).Assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)) && !t.IsGenericTypeDefinition)
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !f.IsInitOnly && !typeof(Delegate).IsAssignableFrom(f.FieldType))
            .ToArray();
}
