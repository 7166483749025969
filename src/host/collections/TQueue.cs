/*
 * Wraps a plain Queue in a Guarded, and each operation on it passes a lambda to that guard's Read
 * or Write. What only looks uses Read and what changes the queue uses Write. CopyTo and
 * enumeration work on the array that ToArray returned, so later changes to the queue don't reach
 * them.
 */
namespace Varn;

/// <summary>A first-in first-out queue that any number of threads may use. Enumeration walks a snapshot.</summary>
public sealed class TQueue<T> : IReadOnlyCollection<T>
{
    private readonly Guarded<Queue<T>> m_Queue;

    public TQueue() => m_Queue = new(new());
    public TQueue(int capacity) => m_Queue = new(new(capacity));
    public TQueue(IEnumerable<T> items) => m_Queue = new(new(items));

    public int Count => m_Queue.Read(q => q.Count);
    public bool IsSynchronized => true;
    public object SyncRoot { get; } = new();

    public void Enqueue(T item) => m_Queue.Write(q => q.Enqueue(item));
    /// <summary>
    /// Throws InvalidOperationException on an empty queue. A Count read beforehand is no guarantee,
    /// since another thread may take the last item between the two calls.
    /// </summary>
    public T Dequeue() => m_Queue.Write(q => q.Dequeue());
    public T Peek() => m_Queue.Read(q => q.Peek());
    public void Clear() => m_Queue.Write(q => q.Clear());
    public bool Contains(T item) => m_Queue.Read(q => q.Contains(item));
    public T[] ToArray() => m_Queue.Read(q => q.ToArray());
    public void CopyTo(T[] array, int index) => ToArray().CopyTo(array, index);
    public void TrimExcess() => m_Queue.Write(q => q.TrimExcess());

    /// <summary>Adds the items with no other thread's items between them.</summary>
    public void EnqueueAll(IEnumerable<T> items) => m_Queue.Write(q =>
    {
        foreach (var item in items)
            q.Enqueue(item);
    });

    public TList<T> DequeueAll() => m_Queue.Write(q =>
    {
        // Filled before Clear and in the same Write, so each item ends up either in this list or
        // still in the queue.
        var items = new TList<T>(q);
        q.Clear();
        return items;
    });

    public IEnumerator<T> GetEnumerator()
    {
        // An iterator's body starts at the first MoveNext, so the snapshot dates from then and not
        // from the call of GetEnumerator.
        foreach (var item in ToArray())
            yield return item;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
