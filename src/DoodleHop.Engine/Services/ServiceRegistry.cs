namespace DoodleHop.Engine;

/// <summary>
/// The services of one run, one per type: built at start and reached through <see cref="Game.Services"/>, so that
/// nothing the app shares lives in a static and two games in one process never see each other's.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = [];

    /// <summary>Makes <paramref name="service"/> the run's <typeparamref name="T"/>, in place of any earlier one.</summary>
    public void Set<T>(T service) where T : class => _services[typeof(T)] = service;

    /// <summary>Leaves the run without a <typeparamref name="T"/>.</summary>
    public void Remove<T>() where T : class => _services.Remove(typeof(T));

    /// <summary>The run's <typeparamref name="T"/>, or null when the run has none.</summary>
    public T? Find<T>() where T : class => _services.TryGetValue(typeof(T), out var service) ? (T)service : null;

    /// <summary>The run's <typeparamref name="T"/>; a missing one is a fault of the start-up wiring.</summary>
    public T Get<T>() where T : class =>
        Find<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} was set up for this run");
}
