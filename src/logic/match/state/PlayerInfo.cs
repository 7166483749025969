namespace Varn;

public enum SideState
{
    Waitting = 1,
    Rolling = 2,
    SelectChessPiece = 3,
    MoveChessPiece = 4,
}

/// <summary>One player of the match.</summary>
public sealed class PlayerInfo(int tableIndex, int opt, SideInfo sideInfo, UserInfo userInfo)
{
    public const int PieceCount = 4;

    /// <summary>The table index of the own player, who is always drawn at the same place.</summary>
    public const int OwnTableIndex = 1;

    /// <summary>The seat as this client draws it, and the side id of the player's pieces.</summary>
    public int TableIndex { get; } = tableIndex;

    /// <summary>The seat as the server numbers it.</summary>
    public int Opt { get; } = opt;

    public SideInfo SideInfo { get; } = sideInfo;
    public SideState SideState { get; set; } = SideState.Waitting;

    public List<ChessPiecesInfo> ChessPiecesInfos { get; } =
        [.. Enumerable.Range(0, PieceCount).Select(index => new ChessPiecesInfo { SideId = tableIndex, Index = index })];

    /// <summary>How many pieces are out of home.</summary>
    public int ActiveChessPiecesNum { get; set; }

    /// <summary>The dice rolled in this turn and not yet used, oldest first.</summary>
    public List<int> Dice { get; } = [];

    /// <summary>The rolls of this turn that the seat cannot have, and that were left out.</summary>
    public int LeftOutRolls { get; set; }

    public UserInfo UserInfo { get; } = userInfo;
    public bool IsLeave { get; set; }

    /// <summary>The server plays for this player.</summary>
    public bool IsAuto { get; set; }

    public bool isSelf => Game.Data.PlayerData.CheckIsMine(UserInfo.UserId);
}
