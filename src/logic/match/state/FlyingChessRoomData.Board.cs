/*
 * Holds the board's nodes and works out where a piece can walk. Init, run from OnAwake, fills
 * AllNodeInfos and AllSideInfos; the walking methods then follow the links from node to node
 * through GetBoardNode. A missing next node comes back as null, which the walks turn into -1 or
 * false.
 */
namespace Varn;

// The board graph, which is built once from the board table.
public sealed partial class FlyingChessRoomData
{
    public Dictionary<int, SideInfo> AllSideInfos { get; } = [];

    /// <summary>Node N is at N - 1.</summary>
    public BoardNodeInfo?[] AllNodeInfos { get; private set; } = [];

    public void Init()
    {
        var rows = LoadConfigManager.FlyingBoardContainer.list;
        AllNodeInfos = new BoardNodeInfo?[rows.Count];
        foreach (var (slot, row) in rows.Index())
        {
            // GetBoardNode finds a node by its position, so ids must run 1, 2, 3 without a gap. If
            // the third row had id 4, loading would stop there and the slots from the third on
            // would stay null.
            if (row.NODE_ID != slot + 1)
            {
                GameHelper.LogError($"!!! FlyingBoard config error {row.NODE_ID}");
                return;
            }

            var node = AllNodeInfos[slot] = new BoardNodeInfo(row);
            if (node.Type is not (BoardNodeType.StartingPoint or BoardNodeType.Destination))
                continue;

            // A side's start and goal come from separate rows, so the second row must extend the
            // entry that the first one made.
            var side = GetSideInfo(row.SIDE_ID) ?? new SideInfo(row.SIDE_ID);
            if (node.Type == BoardNodeType.StartingPoint)
                side.StartingNodeId = row.NODE_ID;
            else
                side.DestinationNodeId = row.NODE_ID;
            SetSideInfo(side);
        }
    }

    public SideInfo? GetSideInfo(int sideId) => AllSideInfos.GetValueOrDefault(sideId);

    public void SetSideInfo(SideInfo info)
    {
        // Side ids of 0 or less are dropped without a message.
        if (info.SideId > 0)
            AllSideInfos[info.SideId] = info;
    }

    public BoardNodeInfo? GetBoardNode(int nodeId) =>
        nodeId >= 1 && nodeId <= AllNodeInfos.Length ? AllNodeInfos[nodeId - 1] : null;

    /// <summary>
    /// At a fork, only the side named in NEXT_BRANCH_NODE_SIDE_ID takes the branch; other sides go
    /// on to NEXT_NODE_ID.
    /// </summary>
    public BoardNodeInfo? GetSideNextBoardNodeBySideIdAndNodeId(int sideId, int nodeId) => GetBoardNode(nodeId)?.Cfg is { } row
        ? GetBoardNode(sideId == row.NEXT_BRANCH_NODE_SIDE_ID ? row.NEXT_BRANCH_NODE_ID : row.NEXT_NODE_ID)
        : null;

    public BoardNodeInfo? GetSideNextBoardNode(int sideId) =>
        GetSideInfo(sideId) is { } side ? GetSideNextBoardNodeBySideIdAndNodeId(sideId, side.CurBoardNodeId) : null;

    /// <returns>The node <paramref name="point"/> steps on; -1 when the way ends before.</returns>
    public int GetSideTagetBoardNodeBySideIdAndNodeId(int sideId, int nodeId, int point)
    {
        // Once the way has ended, nodeId stays -1 for the remaining steps, as -1 has no next node.
        // A point of 0 returns nodeId unchanged.
        for (var step = 0; step < point; step++)
            nodeId = GetSideNextBoardNodeBySideIdAndNodeId(sideId, nodeId)?.Cfg.NODE_ID ?? ChessPiecesInfo.NoNode;
        return nodeId;
    }

    /// <param name="destNode">Where the move ends; -1 when it leaves home or reaches the goal.</param>
    public bool CheckCanMoveSingleChesspiece(int sideId, int curNode, int point, out int destNode)
    {
        destNode = ChessPiecesInfo.NoNode;
        // A piece at home leaves only on a 6. With 1 to 5 the loop finds no node after -1 and
        // returns false.
        if (curNode == ChessPiecesInfo.NoNode && point == 6)
            return true;

        for (var step = 1; step <= point; step++)
        {
            if (GetSideNextBoardNodeBySideIdAndNodeId(sideId, curNode) is not { } next)
                return false;
            // The goal needs an exact roll: from three steps away a 3 succeeds, with destNode
            // still -1, and a 5 fails.
            if (next.Type == BoardNodeType.Destination)
                return step == point;
            curNode = next.Cfg.NODE_ID;
        }
        destNode = curNode;
        return true;
    }

    /// <summary>
    /// A node off the board, -1 included, counts as PublicArea. WaitArea is not among the results,
    /// so a piece at home needs its state set elsewhere.
    /// </summary>
    public ChessPiecesState GetChessPiecesState(int nodeId, int sideId) => GetBoardNode(nodeId)?.Type switch
    {
        BoardNodeType.PrivateRegion => ChessPiecesState.PrivateArea,
        BoardNodeType.Destination => ChessPiecesState.DestinationArea,
        BoardNodeType.StartingPoint or BoardNodeType.SafeRegion => ChessPiecesState.SaveArea,
        _ => ChessPiecesState.PublicArea,
    };
}
