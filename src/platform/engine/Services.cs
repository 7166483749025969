namespace Varn.Engine;

/// <summary>The app's one instance of each thing that higher layers add to it, by type. Disposed with the app.</summary>
public sealed class Services
{
    private readonly OrderedDictionary<Type, object> _items = [];
    private readonly Lock _gate = new();

    /// <summary>Registers the service as a <typeparamref name="T"/>, in place of any earlier one.</summary>
    public T Add<T>(T service) where T : class
    {
        lock (_gate)
            _items[typeof(T)] = service;
        return service;
    }

    public T? Find<T>() where T : class
    {
        lock (_gate)
            return _items.TryGetValue(typeof(T), out var service) ? (T)service : null;
    }

    public T Get<T>() where T : class => Find<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} is registered.");

    public T GetOrAdd<T>(Func<T> create) where T : class
    {
        lock (_gate)
            return Find<T>() ?? Add(create());
    }

    internal void DisposeAll(Log log)
    {
        IDisposable[] newestFirst;
        lock (_gate)
            newestFirst = [.. _items.Values.OfType<IDisposable>().Distinct().Reverse()];
        foreach (var service in newestFirst)
            log.Guard(service, static each => each.Dispose());
    }
}
