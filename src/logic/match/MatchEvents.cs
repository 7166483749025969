namespace Varn;

/// <summary>The named events between the match logic and the match screen, each with its arguments.</summary>
public static class MatchEvents
{
    /// <summary>
    /// A snapshot has replaced the state: whatever is being animated is void, and everything must be drawn anew.
    /// </summary>
    public const string RoomReplaced = "FlyingChessRoomSystem_RoomReplaced";

    /// <summary>
    /// (PlayerInfo, ChessPiecesInfo?) after a roll, at the start of a move, and when a move earns another roll.
    /// </summary>
    public const string SyncSideInfoState = "FlyingChessRoomSystem_SyncSideInfoState";

    /// <summary>(long userId, int state): the server has set a player's turn state.</summary>
    public const string SyncPlayerState = "FlyingChessRoomSystem_SyncPlayerState";

    /// <summary>(int side, int index), raised by the screen: the piece has walked its whole line.</summary>
    public const string OnMoveChessPieceEnd = "FlyingChessRoomSystem_OnMoveChessPieceEnd";

    /// <summary>The countdown starts again.</summary>
    public const string ResetColdTime = "FlyingChessRoomSystem_ResetColdTime";

    /// <summary>(PlayerInfo): the player's state or dice have changed outside a move.</summary>
    public const string RefreshPlayerUI = "FlyingChessRoomSystem_RefreshPlayerUI";

    /// <summary>(PlayerInfo, bool choosing): a move has ended and the turn goes on.</summary>
    public const string NoticeSelectChess = "FlyingChessRoomSystem_NoticeSelectChess";

    /// <summary>(int kind, int node), where kind is <see cref="GoalEffect"/> or <see cref="CaptureEffect"/>.</summary>
    public const string PlayGameEffect = "FlyingChessRoomSystem_PlayGameEffect";

    /// <summary>
    /// (int side, int index, int homeNode). The piece's <c>MoveLine</c> is emptied once the event has been handled.
    /// </summary>
    public const string OnKickChessPiece = "FlyingChessRoomSystem_OnKickChessPiece";

    /// <summary>(int node): the pieces on the node must be laid out again.</summary>
    public const string RefreshNodeChessPieceStyle = "FlyingChessRoomSystem_RefreshNodeChessPieceStyle";

    /// <summary>(PlayerInfo): the own automatic play has been switched.</summary>
    public const string SetPlayerAutoState = "FlyingChessRoomSystem_SetPlayerAutoState";

    /// <summary>(PlayerInfo): another player has left.</summary>
    public const string SetPlayerLevelState = "FlyingChessRoomSystem_SetPlayerLevelState";

    /// <summary>(long userId, string message, int type)</summary>
    public const string SetChatBubble = "FlyingChessRoomSystem_SetChatBubble";

    /// <summary>(bool on): the own microphone has been switched.</summary>
    public const string MicStatus = "FlyingChessRoomSystem_MicStatus";

    /// <summary>(ResultData), once for each match, after its last move has ended.</summary>
    public const string MatchIsOver = "FlyingChessRoomSystem_MatchIsOver";

    public const int GoalEffect = 0;
    public const int CaptureEffect = 1;
}
