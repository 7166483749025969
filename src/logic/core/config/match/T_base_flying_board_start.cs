/*
 * Indexes the home slots by board skin and node together, since a node has a separate place on
 * each skin.
 */
namespace Varn;

/// <summary>Where a home slot is drawn on one board skin.</summary>
public sealed class T_base_flying_board_start : Bean<T_base_flying_board_start>
{
    public int SKIN_ID { get; private init; }
    public int NODE_ID { get; private init; }
    public int POS_X { get; private init; }
    public int POS_Y { get; private init; }
    public int SORTORDER { get; private init; }
}

public sealed class T_base_flying_board_startContainer : TableContainer<T_base_flying_board_start>
{
    private readonly Dictionary<(int Skin, int Node), T_base_flying_board_start> _dic;

    /// <summary>
    /// The same node may recur under another skin, but a repeated pair throws and the table is not
    /// built.
    /// </summary>
    public T_base_flying_board_startContainer(ByteArray data) : base(data) =>
        _dic = list.ToDictionary(row => (row.SKIN_ID, row.NODE_ID));

    /// <summary>
    /// Null unless both numbers match one row.
    /// </summary>
    public T_base_flying_board_start? GetCfgbySkinIdAndNodeId(int skinId, int nodeId) => _dic.GetValueOrDefault((skinId, nodeId));
}
