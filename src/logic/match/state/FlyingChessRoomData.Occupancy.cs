namespace Varn;

// Which pieces stand where. A moving piece is listed on its target from the start of its move.
public sealed partial class FlyingChessRoomData
{
    /// <summary>From node to side to piece indices, sides and pieces in their order of arrival. Nothing empty is kept.</summary>
    public Dictionary<int, OrderedDictionary<int, List<int>>> gridDic { get; } = [];

    /// <summary>Lists the piece on the node, and nowhere else.</summary>
    public void AddItemByDic(int node, int side, int index)
    {
        RemoveItem(side, index);
        if (!gridDic.TryGetValue(node, out var sides))
            gridDic[node] = sides = [];
        if (!sides.TryGetValue(side, out var pieces))
            sides[side] = pieces = [];
        pieces.Add(index);
    }

    public void RemoveItem(int side, int index)
    {
        foreach (var (node, sides) in gridDic)
        {
            if (sides.TryGetValue(side, out var pieces) && pieces.Contains(index))
            {
                RemoveItemByDic(node, side, index);
                return;
            }
        }
    }

    public void RemoveItemByDic(int node, int side, int index)
    {
        if (!gridDic.TryGetValue(node, out var sides) || !sides.TryGetValue(side, out var pieces))
            return;

        pieces.Remove(index);
        if (pieces.Count == 0)
            sides.Remove(side);
        if (sides.Count == 0)
            gridDic.Remove(node);
    }

    public OrderedDictionary<int, List<int>>? GetChessPieceByNodeid(int node) => gridDic.GetValueOrDefault(node);

    public int GetChessPieceNumByNodeid(int node) => GetChessPieceByNodeid(node)?.Values.Sum(pieces => pieces.Count) ?? 0;

    /// <summary>The nodes on which a side has several pieces, and the goals that hold any.</summary>
    public List<int> GetNodeIdsByNum() =>
    [
        .. from entry in gridDic
           where GetBoardNode(entry.Key)?.Type == BoardNodeType.Destination || entry.Value.Values.Any(pieces => pieces.Count > 1)
           select entry.Key,
    ];
}
