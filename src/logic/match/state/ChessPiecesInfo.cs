namespace Varn;

public enum ChessPiecesState
{
    WaitArea = 0,
    PublicArea = 1,
    PrivateArea = 2,
    SaveArea = 3,
    DestinationArea = 4,
}

/// <summary>One piece.</summary>
public sealed class ChessPiecesInfo
{
    /// <summary>The node of a piece at home, and the target of one that stands still.</summary>
    public const int NoNode = -1;

    /// <summary>The owner's table index.</summary>
    public int SideId { get; init; }

    /// <summary>From 0; the server numbers pieces from 1.</summary>
    public int Index { get; init; }

    public int SkinId { get; set; }
    public ChessPiecesState ChessPiecesState { get; set; }
    public int CurNode { get; set; } = NoNode;

    /// <summary>Where the running move ends.</summary>
    public int TargetNode { get; set; } = NoNode;

    /// <summary>The nodes of the running move. It grows when the piece's next move arrives before the walk has ended.</summary>
    public List<int>? TargetMoveLine { get; set; }

    /// <summary>The stops of the running move: from the node to the index of the die that leads there.</summary>
    public Dictionary<int, int>? TargetNodeDic { get; set; }

    /// <summary>
    /// Every node passed since the piece left home, or since the last snapshot: its way back when it is captured.
    /// </summary>
    public List<int> MoveLine { get; } = [];

    /// <summary>Brings the piece to rest on a node.</summary>
    public void Place(int node, ChessPiecesState state)
    {
        CurNode = node;
        ChessPiecesState = state;
        TargetNode = NoNode;
        TargetMoveLine = null;
        TargetNodeDic = null;
    }
}
