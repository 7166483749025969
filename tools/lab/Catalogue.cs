/*
 * Finds the lab's implementations of a type by reflection, so a new class joins its command
 * without being registered.
 */
using System.CommandLine;

namespace Varn.Lab;

/// <summary>Every class of the lab that is a <typeparamref name="T"/>, under its name less the suffix.</summary>
internal sealed class Catalogue<T>(string suffix)
{
    /// <summary>
    /// AccountBenchmark with the suffix Benchmark becomes "account". Two classes that shorten to
    /// the same name make ToDictionary throw.
    /// </summary>
    private readonly SortedDictionary<string, Type> _types = new(typeof(T).Assembly.GetTypes()
        .Where(type => !type.IsAbstract && type.IsAssignableTo(typeof(T)))
        .ToDictionary(type => (type.Name.EndsWith(suffix) ? type.Name[..^suffix.Length] : type.Name).ToLowerInvariant()));

    public Option<string[]> OnlyOption() =>
        new Option<string[]>("--only") { Description = "Runs only this one. May be repeated." }
            .AcceptOnlyFromAmong([.. _types.Keys]);

    /// <summary>
    /// Null or empty means all. Items are created as the caller reaches them, through a public
    /// parameterless constructor.
    /// </summary>
    public IEnumerable<(string Name, T Item)> Create(string[]? only) =>
        from entry in _types
        where only is null or [] || only.Contains(entry.Key)
        select (entry.Key, (T)Activator.CreateInstance(entry.Value)!);
}
