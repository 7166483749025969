/*
 * Finds the place of a finished piece from its side and its position within that side.
 */
namespace Varn;

/// <summary>Where a finished piece stands.</summary>
public sealed class T_base_board_end : Bean<T_base_board_end>
{
    public int ID { get; private init; }
    public int SIDE_ID { get; private init; }
    public int POS_X { get; private init; }
    public int POS_Y { get; private init; }
}

public sealed class T_base_board_endContainer : TableContainer<T_base_board_end>
{
    private readonly Dictionary<int, List<T_base_board_end>> _dic;

    /// <summary>
    /// Position follows the file order of a side's rows, not their ID, so moving rows in the file
    /// moves the pieces.
    /// </summary>
    public T_base_board_endContainer(ByteArray data) : base(data) => _dic = Group(list, row => row.SIDE_ID);

    /// <param name="position">Counted from 0.</param>
    public T_base_board_end? GetConfigBySideIdandPos(int sideId, int position) =>
        _dic.GetValueOrDefault(sideId)?.ElementAtOrDefault(position);
}
