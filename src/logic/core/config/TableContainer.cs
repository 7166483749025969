namespace Varn;

/// <summary>A table read from its file: a version, a row count and the rows. Nothing changes it afterwards.</summary>
public abstract class TableContainer<TRow> where TRow : Bean<TRow>, new()
{
    protected TableContainer(ByteArray data)
    {
        version = data.ReadInt();
        for (var remaining = data.ReadInt(); remaining > 0; remaining--)
        {
            var row = new TRow();
            row.read(data);
            list.Add(row);
        }
    }

    public int version { get; }

    /// <summary>The rows in file order.</summary>
    public List<TRow> list { get; } = [];

    /// <summary>An index in which the first row of a key wins.</summary>
    protected Dictionary<int, TRow> FirstBy(Func<TRow, int> key) => list.DistinctBy(key).ToDictionary(key);

    /// <summary>An index in which a repeated key is an error, so that the table is not built.</summary>
    protected Dictionary<int, TRow> UniqueBy(Func<TRow, int> key) => list.ToDictionary(key);

    /// <summary>Groups in the order of their first rows, each in file order.</summary>
    protected static Dictionary<int, List<TRow>> Group(IEnumerable<TRow> rows, Func<TRow, int> key) =>
        rows.GroupBy(key).ToDictionary(group => group.Key, group => group.ToList());
}
