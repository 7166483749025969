/*
 * Describes the board: a record over one row of the board table, and the start, goal and home
 * slots of one side. FlyingChessRoomData.Init creates both.
 */
namespace Varn;

/// <summary>
/// The numbers have to match NODE_TYPE, which is cast without a check.
/// </summary>
public enum BoardNodeType
{
    PublicRegion = 0,
    PrivateRegion = 1,
    Destination = 2,
    StartingPoint = 3,
    SafeRegion = 4,
}

public sealed record BoardNodeInfo(T_base_flying_board Cfg)
{
    public BoardNodeType Type => (BoardNodeType)Cfg.NODE_TYPE;
}

/// <summary>The nodes that belong to one colour.</summary>
public sealed class SideInfo(int sideId)
{
    /// <summary>
    /// Side 1 gets the slots 77 to 80, side 2 gets 81 to 84.
    /// </summary>
    private const int HomeSlotBase = 73;

    public int SideId { get; } = sideId;
    public int StartingNodeId { get; set; }
    public int DestinationNodeId { get; set; }
    public int CurBoardNodeId { get; set; }

    /// <summary>The home slot of each piece.</summary>
    public List<int> AllChessPieceOriginNode { get; } =
        [.. Enumerable.Range(HomeSlotBase + PlayerInfo.PieceCount * sideId, PlayerInfo.PieceCount)];
}
