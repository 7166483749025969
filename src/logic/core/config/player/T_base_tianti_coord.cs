/*
 * Finds the horizontal range for a ladder score by searching the rows in table order.
 */
namespace Varn;

/// <summary>The horizontal range that belongs to a range of ladder scores.</summary>
public sealed class T_base_tianti_coord : Bean<T_base_tianti_coord>
{
    public int ID { get; private init; }
    public int TYPE { get; private init; }
    public int MIN_INTEGRAL { get; private init; }
    public int MAX_INTEGRAL { get; private init; }
    public int MIN_X { get; private init; }
    public int MAX_X { get; private init; }
}

public sealed class T_base_tianti_coordContainer(ByteArray data) : TableContainer<T_base_tianti_coord>(data)
{
    /// <summary>
    /// Both bounds are exclusive: a row from 100 to 200 takes 101 to 199. A score that no row takes
    /// gives null.
    /// </summary>
    public T_base_tianti_coord? GetConfigByScore(long score) =>
        list.Find(row => row.MIN_INTEGRAL < score && score < row.MAX_INTEGRAL);
}
