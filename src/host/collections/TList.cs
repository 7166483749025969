/*
 * Wraps a List in a Guarded lock and passes each operation on to it. Operations sent through Read
 * may run side by side, while those sent through Write run alone. Each call is atomic by itself,
 * but a sequence of calls is not: another thread may change the list between reading Count and
 * using an index. Callbacks, comparers and source sequences run while the lock is held, so slow
 * ones hold up other threads. CopyTo and enumeration work on an array taken by ToArray and hold no
 * lock while the items are used.
 */
using System.Collections.ObjectModel;

namespace Varn;

/// <summary>
/// A list that any number of threads may use. Enumeration walks a snapshot. A callback must not call back into the list.
/// </summary>
public sealed class TList<T> : IList<T>, IDisposable
{
    private readonly Guarded<List<T>> list;
    private volatile bool disposed;

    public TList() => list = new([]);
    public TList(int capacity) => list = new(new(capacity));
    /// <summary>
    /// Copies the items, so later changes to the source do not show here.
    /// </summary>
    public TList(IEnumerable<T> items) => list = new([.. items]);

    public int Count => list.Read(l => l.Count);
    public bool IsReadOnly => false;
    public bool Disposed { get => disposed; set => disposed = value; }
    /// <summary>
    /// Setting a capacity below Count throws, as it does on List.
    /// </summary>
    public int Capacity { get => list.Read(l => l.Capacity); set => list.Write(l => l.Capacity = value); }
    public T this[int index] { get => list.Read(l => l[index]); set => list.Write(l => l[index] = value); }

    /// <summary>
    /// The test and the addition share one write lock, so two threads cannot both find the item
    /// absent and add it twice. The search is linear.
    /// </summary>
    public bool AddIfNotExist(T item) => list.Write(l =>
    {
        var absent = !l.Contains(item);
        if (absent)
            l.Add(item);
        return absent;
    });

    public void Add(T item) => list.Write(l => l.Add(item));
    /// <summary>
    /// The sequence is read inside the write lock. One that reads this same list, or the list
    /// itself, makes the lock throw LockRecursionException.
    /// </summary>
    public void AddRange(IEnumerable<T> items) => list.Write(l => l.AddRange(items));
    public void Clear() => list.Write(l => l.Clear());
    /// <summary>
    /// Takes the write lock, so the action has the items to itself and other threads wait until the
    /// last one is done.
    /// </summary>
    public void ForEach(Action<T> action) => list.Write(l => l.ForEach(action));
    public void Insert(int index, T item) => list.Write(l => l.Insert(index, item));
    public void InsertRange(int index, IEnumerable<T> items) => list.Write(l => l.InsertRange(index, items));
    public bool Remove(T item) => list.Write(l => l.Remove(item));
    public int RemoveAll(Predicate<T> match) => list.Write(l => l.RemoveAll(match));
    public void RemoveAt(int index) => list.Write(l => l.RemoveAt(index));
    public void RemoveRange(int index, int count) => list.Write(l => l.RemoveRange(index, count));
    public void Reverse() => list.Write(l => l.Reverse());
    public void Reverse(int index, int count) => list.Write(l => l.Reverse(index, count));
    /// <summary>
    /// List's sort is not stable: items that compare equal may change places. A null comparer means
    /// the default order.
    /// </summary>
    public void Sort(IComparer<T>? comparer = null) => list.Write(l => l.Sort(comparer));
    public void Sort(Comparison<T> comparison) => list.Write(l => l.Sort(comparison));
    public void Sort(int index, int count, IComparer<T>? comparer) => list.Write(l => l.Sort(index, count, comparer));
    public void TrimExcess() => list.Write(l => l.TrimExcess());
    /// <summary>
    /// True for an empty list. It takes the write lock although it changes nothing itself.
    /// </summary>
    public bool TrueForAll(Predicate<T> match) => list.Write(l => l.TrueForAll(match));

    /// <summary>A live view; reads through it take no lock.</summary>
    public ReadOnlyCollection<T> AsReadOnly() => list.Read(l => l.AsReadOnly());

    /// <summary>
    /// The list must already be sorted by the same comparer. A miss gives the complement of the
    /// insertion index: 25 in [10, 20, 30] gives ~2, which is -3.
    /// </summary>
    public int BinarySearch(T item, IComparer<T>? comparer = null) => list.Read(l => l.BinarySearch(item, comparer));

    public int BinarySearch(int index, int count, T item, IComparer<T>? comparer) =>
        list.Read(l => l.BinarySearch(index, count, item, comparer));

    public bool Contains(T item) => list.Read(l => l.Contains(item));
    public List<TOutput> ConvertAll<TOutput>(Converter<T, TOutput> converter) => list.Read(l => l.ConvertAll(converter));
    /// <summary>
    /// The copy is taken first, so the lock is already released when the target array is written or
    /// turns out too short.
    /// </summary>
    public void CopyTo(T[] array, int arrayIndex) => ToArray().CopyTo(array, arrayIndex);
    public bool Exists(Predicate<T> match) => list.Read(l => l.Exists(match));
    /// <summary>
    /// No match gives the default value, which for a list of int looks the same as a stored 0.
    /// FindIndex tells them apart with -1.
    /// </summary>
    public T? Find(Predicate<T> match) => list.Read(l => l.Find(match));
    public List<T> FindAll(Predicate<T> match) => list.Read(l => l.FindAll(match));
    public int FindIndex(Predicate<T> match) => list.Read(l => l.FindIndex(match));
    public int FindIndex(int start, Predicate<T> match) => list.Read(l => l.FindIndex(start, match));
    public int FindIndex(int start, int count, Predicate<T> match) => list.Read(l => l.FindIndex(start, count, match));
    public T? FindLast(Predicate<T> match) => list.Read(l => l.FindLast(match));
    public int FindLastIndex(Predicate<T> match) => list.Read(l => l.FindLastIndex(match));
    public int FindLastIndex(int start, Predicate<T> match) => list.Read(l => l.FindLastIndex(start, match));
    /// <summary>
    /// Searches backwards from start: a start of 5 and a count of 3 look at 5, 4 and 3.
    /// </summary>
    public int FindLastIndex(int start, int count, Predicate<T> match) => list.Read(l => l.FindLastIndex(start, count, match));
    /// <summary>
    /// A new list, but a shallow one: objects in it are shared with this list.
    /// </summary>
    public List<T> GetRange(int index, int count) => list.Read(l => l.GetRange(index, count));
    public int IndexOf(T item) => list.Read(l => l.IndexOf(item));
    public int IndexOf(T item, int index) => list.Read(l => l.IndexOf(item, index));
    public int IndexOf(T item, int index, int count) => list.Read(l => l.IndexOf(item, index, count));
    public int LastIndexOf(T item) => list.Read(l => l.LastIndexOf(item));
    public int LastIndexOf(T item, int index) => list.Read(l => l.LastIndexOf(item, index));
    /// <summary>
    /// Also runs backwards from index, and the result still counts from the front.
    /// </summary>
    public int LastIndexOf(T item, int index, int count) => list.Read(l => l.LastIndexOf(item, index, count));
    public T[] ToArray() => list.Read(l => l.ToArray());

    /// <summary>
    /// Only sets the flag. The items stay, and the methods here do not check it.
    /// </summary>
    public void Dispose() => Disposed = true;

    public IEnumerator<T> GetEnumerator()
    {
        // The snapshot is taken at the first MoveNext, not when the enumerator is made. Changes
        // during the loop are not seen and do not make it throw, and the loop's body may change
        // the list.
        foreach (var item in ToArray())
            yield return item;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
