/*
 * Keys each service by the type argument given to Set, so a lookup must name that same type, not a
 * base or derived one; a second Set replaces the first.
 */
namespace Armada.Engine;

/// <summary>Platform services of a running engine, one instance per type.</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> services = new();

    public void Set<T>(T service) where T : class => services[typeof(T)] = service;

    public T Get<T>() where T : class =>
        services.TryGetValue(typeof(T), out var s) ? (T)s : throw new InvalidOperationException($"no {typeof(T).Name} was given to the engine");

    public T? TryGet<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;
}
