namespace Varn;

/// <summary>A node of the track, a lane or a goal, and the way on from it.</summary>
public sealed class T_base_flying_board : Bean<T_base_flying_board>
{
    public int SERVER_NODE_ID { get; private init; }
    public int NODE_ID { get; private init; }
    public int NODE_TYPE { get; private init; }
    public int NEXT_NODE_ID { get; private init; }
    public int SIDE_ID { get; private init; }
    public int NEXT_BRANCH_NODE_ID { get; private init; }
    public int NEXT_BRANCH_NODE_SIDE_ID { get; private init; }
}

public sealed class T_base_flying_boardContainer : TableContainer<T_base_flying_board>
{
    private readonly Dictionary<int, T_base_flying_board> _nodeIdDic;

    public T_base_flying_boardContainer(ByteArray data) : base(data)
    {
        _nodeIdDic = FirstBy(row => row.SERVER_NODE_ID);
        // A row without a node number only maps a square.
        list.RemoveAll(row => row.NODE_ID <= 0);
    }

    public int GetNodeIdByServerNodeId(int serverNodeId) => _nodeIdDic.GetValueOrDefault(serverNodeId)?.NODE_ID ?? -1;
}
