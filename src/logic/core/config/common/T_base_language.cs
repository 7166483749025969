/*
 * Builds the two-level index through which LoadConfigHelper finds a text by category and key.
 */
namespace Varn;

/// <summary>A text in the default language and in Hindi.</summary>
public sealed class T_base_language : Bean<T_base_language>
{
    public string CATEGORY { get; private init; } = "";
    public string KEY { get; private init; } = "";
    public string VALUE { get; private init; } = "";
    public string VALUE_HINDI { get; private init; } = "";
}

public sealed class T_base_languageContainer : TableContainer<T_base_language>
{
    public T_base_languageContainer(ByteArray data) : base(data)
    {
        // Rows with an empty KEY stay in list but get no entry in dic.
        foreach (var row in list.Where(row => row.KEY.Length > 0))
        {
            if (!dic.TryGetValue(row.CATEGORY, out var texts))
                dic[row.CATEGORY] = texts = [];
            // The order matters: the language column indexes this list, and entry 0 is the
            // fallback. TryAdd keeps the first row of a repeated key.
            texts.TryAdd(row.KEY, [Unescape(row.VALUE), Unescape(row.VALUE_HINDI)]);
        }
    }

    /// <summary>By category, then by key: the text in each language.</summary>
    public Dictionary<string, Dictionary<string, List<string>>> dic { get; } = [];

    /// <summary>
    /// Turns a written backslash and n into a line break and %c into a comma: "a%cb" becomes "a,b".
    /// </summary>
    private static string Unescape(string text) => text.Replace(@"\n", "\n").Replace("%c", ",");
}
