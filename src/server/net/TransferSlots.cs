namespace Varn.Server;

/// <summary>
/// Holds each key to so many transfers at once (0 lifts it). A key at its bound is never refused: the transfer of that key
/// that moved least lately makes way, so that a peer who stops or trickles cannot keep a neighbour out, and one who moves
/// gets on. Any thread may use it.
/// </summary>
internal sealed class TransferSlots<TKey>(int limit) where TKey : struct
{
    private static readonly IDisposable Unbounded = new Slot(null, default, null!);

    private readonly Dictionary<TKey, List<Transfer>> _under = [];

    /// <param name="key">Null, as for a transport without addresses, is never held back.</param>
    /// <returns>The slot, given back when it is disposed.</returns>
    public IDisposable Take(TKey? key, Transfer transfer)
    {
        if (key is not { } held || limit == 0)
            return Unbounded;

        Transfer? giving = null;
        lock (_under)
        {
            if (!_under.TryGetValue(held, out var transfers))
                _under[held] = transfers = [];
            if (transfers.Count >= limit)
            {
                // One that has only just begun has had no time to move anything; ties go to the one that began first.
                var measured = transfers.Exists(each => !each.IsFresh) ? transfers.Where(each => !each.IsFresh) : transfers;
                giving = measured.MinBy(each => (each.Lately, each.Started))!;
                transfers.Remove(giving);
            }

            transfers.Add(transfer);
        }

        giving?.End();
        return new Slot(this, held, transfer);
    }

    private void Give(TKey key, Transfer transfer)
    {
        lock (_under)
        {
            if (_under.TryGetValue(key, out var transfers) && transfers.Remove(transfer) && transfers.Count == 0)
                _under.Remove(key);
        }
    }

    private sealed class Slot(TransferSlots<TKey>? slots, TKey key, Transfer transfer) : IDisposable
    {
        private int _given;

        public void Dispose()
        {
            if (slots is not null && Interlocked.Exchange(ref _given, 1) == 0)
                slots.Give(key, transfer);
        }
    }
}
