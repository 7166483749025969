using System.Text.Json;

namespace Varn.Pack;

/// <summary>Writes the texts that are shown before the language table is loaded, as one JSON object for each language.</summary>
public sealed class StartUpTipsStep : IPackStep
{
    private const string Source = "update/tips.csv";

    public IEnumerable<string> Inputs(PackContext context) => [context.Sources.PathOf(Source)];

    public void Run(PackContext context)
    {
        Dictionary<string, string> english = [], hindi = [];
        foreach (var row in CsvFile.Read(context.Sources.PathOf(Source)).Rows)
        {
            if (row.Cells is not [{ Length: > 0 } key, { Length: > 0 } inEnglish, { Length: > 0 } inHindi])
                context.Error(row.Place, "a tip needs a key, an English text and a Hindi text");
            else if (!english.TryAdd(key, inEnglish) || !hindi.TryAdd(key, inHindi))
                context.Error(row.Place, $"the key \"{key}\" is used twice");
        }

        context.Write(PackContext.Packaged + "sc.txt", JsonSerializer.SerializeToUtf8Bytes(english));
        context.Write(PackContext.Packaged + "sc_hi.txt", JsonSerializer.SerializeToUtf8Bytes(hindi));
    }
}
