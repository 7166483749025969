namespace Varn;

/// <summary>
/// Guarded reads: a missing entry is logged as critical and answered with <see cref="GetDefaultValue"/>. For a quiet read use
/// the base library's <c>GetValueOrDefault</c>.
/// </summary>
public static class DictionaryExtensions
{
    public static T? Get<T>(this IReadOnlyList<T>? list, int index) =>
        list is null ? Missing<T>("List is null.")
        : index < 0 || index >= list.Count ? Missing<T>($"Index '{index}' is out of range.")
        : list[index];

    public static T? Get<T>(this T[]? array, int index) =>
        array is null ? Missing<T>("Array is null.") : Get((IReadOnlyList<T>)array, index);

    public static TValue? Get<TKey, TValue>(this IReadOnlyDictionary<TKey, TValue>? dictionary, TKey key) =>
        dictionary is null ? Missing<TValue>("Dictionary is null.")
        : dictionary.TryGetValue(key, out var value) ? value
        : Missing<TValue>($"Key '{key}' is not exist.");

    public static TValue GetValueOrDefaultValueProvider<TKey, TValue>(
        this IReadOnlyDictionary<TKey, TValue> dictionary, TKey key, Func<TValue> provider) =>
        dictionary.TryGetValue(key, out var value) ? value : provider();

    /// <summary>
    /// A new instance when the type can be made without arguments, so that a missing row reads as an empty one.
    /// </summary>
    public static T? GetDefaultValue<T>() =>
        typeof(T).GetConstructor(Type.EmptyTypes) is null ? default : Activator.CreateInstance<T>();

    private static T? Missing<T>(string reason)
    {
        LoggerHelper.Critical(reason);
        return GetDefaultValue<T>();
    }
}
