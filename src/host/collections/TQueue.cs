namespace Varn;

/// <summary>A first-in first-out queue that any number of threads may use. Enumeration walks a snapshot.</summary>
public sealed class TQueue<T> : IReadOnlyCollection<T>
{
    private readonly Guarded<Queue<T>> queue;

    public TQueue() => queue = new(new());
    public TQueue(int capacity) => queue = new(new(capacity));
    public TQueue(IEnumerable<T> items) => queue = new(new(items));

    public int Count => queue.Read(q => q.Count);
    public bool IsSynchronized => true;
    public object SyncRoot { get; } = new();

    public void Enqueue(T item) => queue.Write(q => q.Enqueue(item));
    public T Dequeue() => queue.Write(q => q.Dequeue());
    public T Peek() => queue.Read(q => q.Peek());
    public void Clear() => queue.Write(q => q.Clear());
    public bool Contains(T item) => queue.Read(q => q.Contains(item));
    public T[] ToArray() => queue.Read(q => q.ToArray());
    public void CopyTo(T[] array, int index) => ToArray().CopyTo(array, index);
    public void TrimExcess() => queue.Write(q => q.TrimExcess());

    /// <summary>Adds the items with no other thread's items between them.</summary>
    public void EnqueueAll(IEnumerable<T> items) => queue.Write(q =>
    {
        foreach (var item in items)
            q.Enqueue(item);
    });

    public TList<T> DequeueAll() => queue.Write(q =>
    {
        var items = new TList<T>(q);
        q.Clear();
        return items;
    });

    public IEnumerator<T> GetEnumerator()
    {
        foreach (var item in ToArray())
            yield return item;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
