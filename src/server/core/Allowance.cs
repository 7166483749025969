namespace Varn.Server;

/// <summary>
/// Holds back whoever acts faster than people do: each key has a burst that refills at a steady pace. A key whose burst is
/// whole is forgotten in time.
/// </summary>
/// <param name="burst">Times that a key may act one after another.</param>
/// <param name="refill">How long it takes a key to earn one more.</param>
internal sealed class Allowance<TKey>(TimeProvider clock, int burst, TimeSpan refill) where TKey : notnull
{
    private const int SweepAbove = 4096;

    /// <summary>For each key, when its burst is whole again.</summary>
    private readonly Dictionary<TKey, DateTimeOffset> _wholeAt = [];

    public bool Has(TKey key)
    {
        var now = clock.GetUtcNow();
        return WholeAt(key, now) - now <= refill * (burst - 1);
    }

    /// <summary>Counts one more, whether or not the key had it.</summary>
    public void Take(TKey key)
    {
        var now = clock.GetUtcNow();
        if (_wholeAt.Count > SweepAbove)
        {
            foreach (var whole in _wholeAt.Where(entry => entry.Value <= now).Select(entry => entry.Key).ToList())
                _wholeAt.Remove(whole);
        }

        _wholeAt[key] = WholeAt(key, now) + refill;
    }

    /// <returns>False, counting nothing, if the key must wait.</returns>
    public bool TryTake(TKey key)
    {
        if (!Has(key))
            return false;

        Take(key);
        return true;
    }

    private DateTimeOffset WholeAt(TKey key, DateTimeOffset now) =>
        _wholeAt.GetValueOrDefault(key, now) is var wholeAt && wholeAt > now ? wholeAt : now;
}
