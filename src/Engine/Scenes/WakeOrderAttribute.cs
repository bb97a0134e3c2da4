namespace ParkingGame.Engine.Scenes;

/// <summary>
/// Where a component's wake and enable run among those of a scene being loaded: lower first, 0 for
/// any component without the attribute, ties in hierarchy order. A manager whose wake writes into a
/// registry's references says so with a later order than the registry, instead of relying on which
/// root object a builder happened to create first.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class WakeOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
