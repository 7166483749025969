/*
 * Reads each language CSV, checks its rows and writes them all to one table, in the order of the
 * files. A bad file or row is reported and the rest still read, so one run shows as many faults as
 * it can.
 */
using System.Text.RegularExpressions;

namespace Varn.Pack;

/// <summary>Joins the files of all categories into the language table, and defines every text.</summary>
public sealed partial class LanguageStep : IPackStep
{
    /// <summary>
    /// The closing brace is left out, so that {0} and {0:N0} both count as "{0".
    /// </summary>
    [GeneratedRegex(@"\{\d+")]
    private static partial Regex Placeholder { get; }

    public IEnumerable<string> Inputs(PackContext context) => context.Sources.Files("tables/language", "*.csv");

    public void Run(PackContext context)
    {
        var rows = new List<object[]>();
        // Read is lazy, so AddRange must consume it inside Attempt for its exceptions to be
        // caught.
        foreach (var path in Inputs(context))
            context.Attempt(() => rows.AddRange(Read(context, path)));
        context.WriteTable("language", rows);
    }

    private static IEnumerable<object[]> Read(PackContext context, string path)
    {
        // Only the part before the first dot counts, so MainPad.csv and MainPad.shop.csv share a
        // category, and a key may not occur in both.
        var category = Path.GetFileName(path).Split('.')[0];
        var file = CsvFile.Read(path);
        if (!file.Header.Cells.SequenceEqual(["Key", "English", "Hindi"], StringComparer.OrdinalIgnoreCase))
            throw new PackException(file.Header.Place, "the header must be Key,English,Hindi");

        foreach (var (place, cells) in file.Rows)
        {
            var (key, english, hindi) = (cells[0], cells[1], cells[2]);
            if (key.Length == 0)
                context.Error(place, "the key is empty");
            else if (!context.Define(Symbol.Text(category, key)))
                context.Error(place, $"{category} already has a text \"{key}\"");
            else if (string.IsNullOrWhiteSpace(english) || string.IsNullOrWhiteSpace(hindi))
                context.Error(place, $"\"{key}\" needs both its English and its Hindi");
            else if (!Placeholders(english).SetEquals(Placeholders(hindi)))
                context.Error(place, $"the English and the Hindi of \"{key}\" have different placeholders");
            yield return [category, key, english, hindi];
        }
    }

    /// <summary>
    /// As a set, it ignores the order and repetition of placeholders, which may differ between
    /// languages.
    /// </summary>
    private static HashSet<string> Placeholders(string text) => [.. Placeholder.Matches(text).Select(match => match.Value)];
}
