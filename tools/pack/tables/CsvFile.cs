/*
 * Reads a CSV file into rows that each keep the line they came from, so that steps can report
 * faults by place. Split gets one line at a time, so a quoted cell cannot run on to the next line.
 */
using Microsoft.VisualBasic.FileIO;

namespace Varn.Pack;

/// <summary>A CSV source: a header, then one row on each line. Blank lines and lines that begin with # are skipped.</summary>
public sealed record CsvFile(CsvRow Header, IReadOnlyList<CsvRow> Rows)
{
    public static CsvFile Read(string path)
    {
        if (!File.Exists(path))
            throw new PackException(new Place(path), "the file is missing");

        // Lines are numbered before any are skipped, so that a Place matches the file.
        var rows = File.ReadLines(path)
            .Select((line, index) => (Text: line, Place: new Place(path, index + 1)))
            .Where(line => !string.IsNullOrWhiteSpace(line.Text) && !line.Text.StartsWith('#'))
            .Select(line => new CsvRow(line.Place, Split(line.Text, line.Place)))
            .ToList();
        if (rows is not [var header, ..])
            throw new PackException(new Place(path), "the header is missing");
        // Steps index cells by the header's columns without a check, so an uneven row must stop
        // here.
        if (rows.Find(row => row.Cells.Length != header.Cells.Length) is { } uneven)
        {
            throw new PackException(uneven.Place,
                $"{uneven.Cells.Length} cells under {header.Cells.Length} columns; a cell that holds a comma needs quotes");
        }

        return new CsvFile(header, rows[1..]);
    }

    private static string[] Split(string line, Place place)
    {
        if (!line.Contains('"'))
            return line.Split(',');

        // Spaces are kept, as in the plain split above. The line a,"b,c" gives two cells, a and
        // b,c.
        using var parser = new TextFieldParser(new StringReader(line)) { Delimiters = [","], TrimWhiteSpace = false };
        try
        {
            return parser.ReadFields()!;
        }
        catch (MalformedLineException)
        {
            throw new PackException(place, "a quote is not closed, or not doubled inside a quoted cell");
        }
    }
}

public sealed record CsvRow(Place Place, string[] Cells);
