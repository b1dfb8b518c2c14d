namespace Engine.Core;

/// <summary>
/// The services one world's game asks for by type: filled once by the game's wiring, replaced by
/// tests. Asking for one that nobody registered throws at once with its name, so a forgotten
/// link shows at start-up instead of answering quietly with a default.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = [];

    /// <summary>Registers <paramref name="service"/> as the world's <typeparamref name="T"/>; a second registration replaces the first.</summary>
    public void Register<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        _services[typeof(T)] = service;
    }

    public T Get<T>() where T : class =>
        _services.TryGetValue(typeof(T), out var service)
            ? (T)service
            : throw new InvalidOperationException($"No {typeof(T).Name} service is registered in this world; the game's wiring must register one.");

    public bool TryGet<T>(out T service) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var found))
        {
            service = (T)found;
            return true;
        }
        service = null!;
        return false;
    }

    public bool IsRegistered<T>() where T : class => _services.ContainsKey(typeof(T));

    /// <summary>The registered service types, for the start-up check.</summary>
    public IEnumerable<Type> Types => _services.Keys;
}
