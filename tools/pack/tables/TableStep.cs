/*
 * Turns each CSV directly in the tables folder, except the board's, into a binary table of the
 * same name. The header decides how a column is read: ParseColumn makes a Column of each header
 * cell, and ParseCell uses it to keep text or parse an integer. Pack then requires the texts and
 * pictures that the rows refer to, and the pipeline checks them once all steps have their records.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Varn.Pack;

/// <summary>Packs the tables that are written out row by row, and requires the texts and pictures that they name.</summary>
public sealed partial class TableStep : IPackStep
{
    /// <summary>The texts that screens look up by a prefix and a cell of the row.</summary>
    private static readonly (string Table, string Column, string Category, string Prefix)[] DerivedTexts =
    [
        ("shop", "ID", "MainPad", "ShopID_"),
        ("shop", "TYPE", "MainPad", "shopTog_"),
        ("shop", "TYPE", "MainPad", "title_"),
        ("daily_task", "ID", "MainPad", "dailyTask_"),
        ("badge", "ID", "DetailPad", "badge_"),
        ("badge", "ID", "DetailPad", "tip_"),
        ("rank", "TYPE", "RankPad", "ranktype_title_"),
        ("rank", "TYPE", "RankPad", "ranktype_condition_"),
        ("rank", "TYPE", "HelpTips", "rank_"),
    ];

    /// <summary>
    /// ID is an integer column, NAME:text is text, and ICON:ui(Shop) is text that also names a
    /// picture. The text group matches both suffixes, while package stays empty for :text.
    /// </summary>
    [GeneratedRegex(@"^(?<name>\w+)(?<text>:text|:ui\((?<package>\w+)\))?$")]
    private static partial Regex HeaderCell { get; }

    /// <summary>
    /// Files also searches subfolders, so the folder is compared to leave out the language files.
    /// </summary>
    public IEnumerable<string> Inputs(PackContext context) => context.Sources.Files("tables", "*.csv").Where(path =>
        Path.GetDirectoryName(path) == context.Sources.PathOf("tables") && path != context.Sources.PathOf(BoardStep.Source));

    public void Run(PackContext context)
    {
        // Each file has its own Attempt, so a bad header or uneven row in one does not keep the
        // others from being checked.
        foreach (var path in Inputs(context))
            context.Attempt(() => Pack(context, Path.GetFileNameWithoutExtension(path), CsvFile.Read(path)));
    }

    private static void Pack(PackContext context, string table, CsvFile file)
    {
        var columns = file.Header.Cells.Select((cell, index) => ParseColumn(cell, index, file.Header.Place)).ToList();
        // WriteTable enumerates these rows, so this is when ParseCell runs and reports its faults.
        context.WriteTable(table, file.Rows.Select(row => columns.Select(column => ParseCell(context, column, row)).ToArray()));

        // Null means that the table has no such column, which differs from an empty cell.
        string? Cell(CsvRow row, string name) => columns.Find(column => column.Name == name) is { } c ? row.Cells[c.Index] : null;

        foreach (var (_, column, category, prefix) in DerivedTexts.Where(text => text.Table == table))
        {
            // A row is left out only if SHOW is 0; a table without that column has all its rows
            // checked. In shop, a row with ID 3 requires the MainPad text ShopID_3.
            foreach (var row in file.Rows.Where(row => Cell(row, "SHOW") != "0"))
                context.Require(Symbol.Text(category, prefix + Cell(row, column)), row.Place);
        }

        foreach (var column in columns.Where(column => column.Package != ""))
        {
            // An empty cell means that the row has no picture.
            foreach (var row in file.Rows.Where(row => row.Cells[column.Index] != ""))
            {
                // The package is named in the header, or in the column that the header names.
                var picture = Symbol.UIItem(Cell(row, column.Package) ?? column.Package, row.Cells[column.Index]);
                context.Require(picture, row.Place);
            }
        }
    }

    private static Column ParseColumn(string cell, int index, Place place) => HeaderCell.Match(cell) is { Success: true } match
        ? new Column(index, match.Groups["name"].Value, match.Groups["text"].Success, match.Groups["package"].Value)
        : throw new PackException(place, $"\"{cell}\" is not NAME, NAME:text or NAME:ui(Package)");

    private static object ParseCell(PackContext context, Column column, CsvRow row)
    {
        var cell = row.Cells[column.Index];
        if (column.IsText)
        {
            if (cell.StartsWith('@') && cell[1..].Split('.', 2) is [var category, var key])
                context.Require(Symbol.Text(category, key), row.Place);
            return cell;
        }

        // After a failure the number is 0, so the row stays whole and the remaining cells are
        // checked too.
        if (!int.TryParse(cell, CultureInfo.InvariantCulture, out var number))
            context.Error(row.Place, $"{column.Name} is \"{cell}\", not an integer");
        return number;
    }

    private sealed record Column(int Index, string Name, bool IsText, string Package);
}
