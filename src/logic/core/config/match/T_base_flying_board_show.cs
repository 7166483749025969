/*
 * Indexes the drawing data of the nodes by NODE_ID, for lookup by GetNodeDataByNodeId.
 */
namespace Varn;

/// <summary>Where a piece on a node is drawn, and how many milliseconds its step into the node takes.</summary>
public sealed class T_base_flying_board_show : Bean<T_base_flying_board_show>
{
    public int NODE_ID { get; private init; }
    public int NODE_TYPE { get; private init; }
    public int POS_X { get; private init; }
    public int POS_Y { get; private init; }
    public int MOVE_SPEED { get; private init; }
    public int SORTORDER { get; private init; }
}

public sealed class T_base_flying_board_showContainer : TableContainer<T_base_flying_board_show>
{
    private readonly Dictionary<int, T_base_flying_board_show> _dic = [];

    public T_base_flying_board_showContainer(ByteArray data) : base(data)
    {
        foreach (var row in list)
        {
            // A repeated node is logged but does not stop the load: the first row stays in the
            // index and the later one remains only in list.
            if (!_dic.TryAdd(row.NODE_ID, row))
                GameHelper.LogError($"重复：{row.NODE_ID}");
        }
    }

    /// <summary>
    /// Null when the node has no row.
    /// </summary>
    public T_base_flying_board_show? GetNodeDataByNodeId(int nodeId) => _dic.GetValueOrDefault(nodeId);
}
