namespace ParkingGame.Engine;

/// <summary>
/// The per-host singletons of the layers above the engine (the service hub, the vehicle package's
/// settings, scene art that grows while scenes are built), one of each type per host. Two hosts in
/// one process (the tests run many, one after another) therefore never see each other's state.
/// Lookups allocate nothing, so hot paths may ask every frame.
/// </summary>
public sealed class HostServices
{
    private readonly Dictionary<Type, object> _items = new();

    /// <summary>The host's <typeparamref name="T"/>, or null when none was added.</summary>
    public T? Find<T>() where T : class => _items.TryGetValue(typeof(T), out var item) ? (T)item : null;

    /// <summary>Adds the host's one <typeparamref name="T"/>; a second one is a mistake.</summary>
    public T Add<T>(T item) where T : class
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!_items.TryAdd(typeof(T), item))
            throw new InvalidOperationException($"This host already has a {typeof(T).Name}.");
        return item;
    }

    /// <summary>The host's <typeparamref name="T"/>, made by <paramref name="create"/> on first use.</summary>
    public T GetOrAdd<T>(Func<T> create) where T : class
    {
        if (_items.TryGetValue(typeof(T), out var item)) return (T)item;
        var made = create();
        _items[typeof(T)] = made;
        return made;
    }
}
