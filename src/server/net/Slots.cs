namespace Varn.Server;

/// <summary>Counts what each key has under way at once, and holds it to a limit (0 lifts it). Any thread may use it.</summary>
internal sealed class Slots<TKey>(int limit) where TKey : struct
{
    private static readonly IDisposable Unbounded = new Slot(null, default);

    private readonly Dictionary<TKey, int> _taken = [];

    /// <param name="key">Null, as for a transport without addresses, is never held back.</param>
    /// <returns>Null when the key has all its slots in use; otherwise one, given back when it is disposed.</returns>
    public IDisposable? TryTake(TKey? key)
    {
        if (key is not { } held || limit == 0)
            return Unbounded;

        lock (_taken)
        {
            var taken = _taken.GetValueOrDefault(held);
            if (taken >= limit)
                return null;
            _taken[held] = taken + 1;
        }

        return new Slot(this, held);
    }

    private void Give(TKey key)
    {
        lock (_taken)
        {
            if (--_taken[key] == 0)
                _taken.Remove(key);
        }
    }

    private sealed class Slot(Slots<TKey>? slots, TKey key) : IDisposable
    {
        private int _given;

        public void Dispose()
        {
            if (slots is not null && Interlocked.Exchange(ref _given, 1) == 0)
                slots.Give(key);
        }
    }
}
