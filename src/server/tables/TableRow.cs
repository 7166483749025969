/*
 * Turns an embedded CSV table into typed records. ReadAll reads the header, wraps each later line
 * in a TableRow and passes it to the caller's conversion, which picks cells by column name.
 * Numbers are parsed with the invariant culture, and an unknown column or malformed number throws.
 */
using System.Globalization;
using Microsoft.VisualBasic.FileIO;

namespace Varn.Server.Tables;

/// <summary>A row of one of the table sources, which are embedded in the server. The packer has checked their form.</summary>
internal sealed class TableRow(Dictionary<string, string> cells)
{
    /// <summary>The integer in a column.</summary>
    public int this[string column] => Number(cells[column]);

    public static IReadOnlyList<T> ReadAll<T>(string table, Func<TableRow, T> convert)
    {
        using var source = typeof(TableRow).Assembly.GetManifestResourceStream($"{table}.csv")!;
        using var parser = new TextFieldParser(source) { Delimiters = [","], CommentTokens = ["#"] };
        // Only the part before a colon names the column: a header ID:int is read as ID.
        var columns = Array.ConvertAll(parser.ReadFields()!, header => header.Split(':')[0]);
        var rows = new List<T>();
        while (parser.ReadFields() is { } fields)
            rows.Add(convert(new TableRow(columns.Zip(fields).ToDictionary())));
        return rows;
    }

    public string Text(string column) => cells[column];

    /// <summary>
    /// An empty cell throws here, since splitting it leaves one empty string to parse.
    /// </summary>
    public int[] Numbers(string column) => Numbers(cells[column], ',');

    /// <summary>
    /// The cell 0,1,500;1,7,20 gives two rewards, of kinds Money and Chips; an empty cell gives
    /// none.
    /// </summary>
    public Reward[] Rewards(string column) =>
    [
        .. cells[column].Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(reward => Numbers(reward, ','))
            .Select(parts => new Reward((RewardKind)parts[0], parts[1], parts[2])),
    ];

    private static int[] Numbers(string text, char separator) => Array.ConvertAll(text.Split(separator), Number);

    private static int Number(string text) => int.Parse(text, CultureInfo.InvariantCulture);
}
