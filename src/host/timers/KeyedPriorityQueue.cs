namespace Varn;

public sealed class KeyedPriorityQueueHeadChangedEventArgs<V>(V? oldFirstElement, V? newFirstElement) : EventArgs where V : class
{
    public V? OldFirstElement { get; } = oldFirstElement;
    public V? NewFirstElement { get; } = newFirstElement;
}

/// <summary>A min-heap whose entries can be removed by key. Entries of equal priority leave in no promised order.</summary>
public class KeyedPriorityQueue<K, V, P> where V : class
{
    private readonly record struct HeapNode(K Key, V Value, P Priority);

    // Slot 0 is unused, so that slot i has the children 2i and 2i + 1.
    private readonly List<HeapNode> heap = [default];

    public event EventHandler<KeyedPriorityQueueHeadChangedEventArgs<V>>? FirstElementChanged;

    public int Count => heap.Count - 1;
    public IReadOnlyList<K> Keys => [.. heap.Skip(1).Select(node => node.Key)];
    public IReadOnlyList<V> Values => [.. heap.Skip(1).Select(node => node.Value)];

    public V? Peek() => Count == 0 ? null : heap[1].Value;

    public void Enqueue(K key, V value, P priority)
    {
        var head = Peek();
        heap.Add(new(key, value, priority));
        SiftUp(Count);
        ReportHead(head);
    }

    public V? Dequeue()
    {
        if (Count == 0)
            return null;
        var value = RemoveAt(1);
        ReportHead(null);
        return value;
    }

    public V? Remove(K key)
    {
        for (var slot = 1; slot <= Count; slot++)
        {
            if (!EqualityComparer<K>.Default.Equals(heap[slot].Key, key))
                continue;
            var head = Peek();
            var value = RemoveAt(slot);
            ReportHead(head);
            return value;
        }

        return null;
    }

    /// <summary>The first value, depth first, that is accepted and whose priority is at most the given one.</summary>
    public V? FindByPriority(P priority, Predicate<V> match)
    {
        return Search(1);

        V? Search(int slot) =>
            slot > Count || !IsHigher(heap[slot].Priority, priority) ? null
            : match(heap[slot].Value) ? heap[slot].Value
            : Search(2 * slot) ?? Search(2 * slot + 1);
    }

    public void Clear() => heap.RemoveRange(1, Count);

    protected virtual bool IsHigher(P p1, P p2) => Comparer<P>.Default.Compare(p1, p2) <= 0;

    private V RemoveAt(int slot)
    {
        var value = heap[slot].Value;
        heap[slot] = heap[^1];
        heap.RemoveAt(Count);
        if (slot <= Count && SiftUp(slot) == slot)
            SiftDown(slot);
        return value;
    }

    private int SiftUp(int slot)
    {
        for (; slot > 1 && Outranks(slot, slot / 2); slot /= 2)
            Swap(slot, slot / 2);
        return slot;
    }

    private void SiftDown(int slot)
    {
        while (true)
        {
            var best = slot;
            for (var child = 2 * slot; child <= Math.Min(2 * slot + 1, Count); child++)
            {
                if (Outranks(child, best))
                    best = child;
            }

            if (best == slot)
                return;
            Swap(slot, best);
            slot = best;
        }
    }

    private bool Outranks(int slot, int other) => IsHigher(heap[slot].Priority, heap[other].Priority);

    private void Swap(int a, int b) => (heap[a], heap[b]) = (heap[b], heap[a]);

    private void ReportHead(V? before)
    {
        if (!Equals(before, Peek()))
            FirstElementChanged?.Invoke(this, new(before, Peek()));
    }
}
