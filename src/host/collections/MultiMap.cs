namespace Varn;

/// <summary>Maps a key to a collection of values. A key goes with its last value, and its collection is pooled.</summary>
public abstract class MultiMap<T, K, TCollection> where T : notnull where TCollection : ICollection<K>, new()
{
    private const int PoolLimit = 101;

    private readonly Dictionary<T, TCollection> dictionary = [];
    private readonly Queue<TCollection> queue = [];

    public Dictionary<T, TCollection> GetDictionary() => dictionary;

    public bool ContainsKey(T t) => dictionary.ContainsKey(t);

    public bool Contains(T t, K k) => dictionary.TryGetValue(t, out var values) && values.Contains(k);

    public void Add(T t, K k)
    {
        if (!dictionary.TryGetValue(t, out var values))
            dictionary[t] = values = FetchList();
        values.Add(k);
    }

    public bool Remove(T t, K k)
    {
        if (!dictionary.TryGetValue(t, out var values) || !values.Remove(k))
            return false;
        if (values.Count == 0)
            Remove(t);
        return true;
    }

    public bool Remove(T t)
    {
        if (!dictionary.Remove(t, out var values))
            return false;
        RecycleList(values);
        return true;
    }

    public void Clear()
    {
        foreach (var values in dictionary.Values)
            RecycleList(values);
        dictionary.Clear();
    }

    private TCollection FetchList()
    {
        if (!queue.TryDequeue(out var values))
            return new();
        values.Clear();
        return values;
    }

    private void RecycleList(TCollection values)
    {
        values.Clear();
        if (queue.Count < PoolLimit)
            queue.Enqueue(values);
    }
}

/// <summary>Keeps each key's values in the order added, duplicates included.</summary>
public sealed class UnOrderMultiMap<T, K> : MultiMap<T, K, List<K>> where T : notnull
{
    /// <summary>The number of keys.</summary>
    public int Count => GetDictionary().Count;

    /// <summary>The key's live list, or null. Once the key is removed the list may serve another key.</summary>
    public List<K>? this[T t] => GetDictionary().GetValueOrDefault(t);

    public K[] GetAll(T t) => this[t]?.ToArray() ?? [];

    public K? GetOne(T t) => this[t] is [var first, ..] ? first : default;

    public KeyValuePair<T, List<K>> First() => GetDictionary().First();
}

/// <summary>Keeps each of a key's values once.</summary>
public sealed class UnOrderMultiMapSet<T, K> : MultiMap<T, K, HashSet<K>> where T : notnull
{
    /// <summary>The number of values over all keys.</summary>
    public int Count => GetDictionary().Values.Sum(values => values.Count);

    /// <summary>The key's live set, or an empty one that is not stored.</summary>
    public HashSet<K> this[T t] => GetDictionary().GetValueOrDefault(t) ?? [];
}
