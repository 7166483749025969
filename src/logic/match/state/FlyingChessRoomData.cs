namespace Varn;

/// <summary>The client's model of a match. It lives as long as the app, and is emptied between matches.</summary>
[ComponentEvent(ComponentEventType.Awake)]
public sealed partial class FlyingChessRoomData : BaseComponent
{
    public const int MaxSideCount = 4;
    public const int QuickRoom = 3;
    public const int ItemRoom = 4;
    public const int FirstLadderRoom = 20;

    /// <summary>Far beyond the answer on a slow line, and well inside the turn.</summary>
    public const double ChoiceWaitSeconds = 4;

    private double? choiceSentAt;

    /// <summary>The seconds that a player has for one action.</summary>
    public int playerOperateTime { get; } = 10;

    /// <summary>The players by table index.</summary>
    public Dictionary<int, PlayerInfo> CurPlayerInfos { get; } = [];

    public int CurOpt { get; } = 1;

    /// <summary>Whose turn it is; 0 when nobody's.</summary>
    public long CurOptUserId { get; set; }

    /// <summary>The pending automatic move.</summary>
    public Routine? SendMoveCor { get; set; }

    /// <summary>
    /// The requests that give up unusable dice. A tap on a piece leaves them running, unlike the automatic move.
    /// </summary>
    public Routine? GiveUpDiceCor { get; set; }

    public bool IsWatch { get; set; }
    public int RoomId { get; set; }
    public int RoomType { get; set; }

    /// <summary>Which of the room type's stakes is played for, from 1.</summary>
    public int MoneyLevel { get; set; }

    /// <summary>The property key of the room's currency.</summary>
    public int MoneyType { get; set; }

    public int PvpType { get; set; }
    public bool CurGameResult { get; set; }

    /// <summary>The room whose result has been shown. The server repeats the result after every later snapshot.</summary>
    public int? FinishedRoomId { get; set; }

    /// <summary>The screen has drawn this match before.</summary>
    public bool IsRevertUI { get; set; }

    /// <summary>The item squares: from node to item type.</summary>
    public Dictionary<int, int>? ItemGridInfoDic { get; set; }

    /// <summary>
    /// The own player's choice has been sent, and neither answered nor overtaken by the turn, nor has it waited
    /// <see cref="ChoiceWaitSeconds"/>: a server that answers nothing must not hold the player's next choice back all turn.
    /// Setting it while it holds keeps the time of the first choice.
    /// </summary>
    public bool IsChoiceUnanswered
    {
        get => choiceSentAt is { } sentAt && App.Current.Time.RealNow - sentAt < ChoiceWaitSeconds;
        set => choiceSentAt = !value ? null : IsChoiceUnanswered ? choiceSentAt : App.Current.Time.RealNow;
    }

    /// <summary>The own player's roll request is under way.</summary>
    public bool ClickRollDiceCD { get; set; }

    /// <summary>The pieces that the running move captures when it ends.</summary>
    public List<PieceInfoMsg> pieceInfoMsgs { get; } = [];

    public List<ChatMess> chatMesses { get; } = [];

    public MatchPlayback Playback { get; } = new();

    public override void OnAwake() => Init();

    public PlayerInfo? GetPlayerInfoByUserId(long userId)
    {
        foreach (var player in CurPlayerInfos.Values)
        {
            if (player.UserInfo.UserId == userId)
                return player;
        }
        return null;
    }

    public PlayerInfo? GetPlayerInfoByOpt(int opt) => CurPlayerInfos.Values.FirstOrDefault(player => player.Opt == opt);

    public PlayerInfo? GetPlayerInfoBySideId(int sideId) => CurPlayerInfos.GetValueOrDefault(sideId);

    public ChessPiecesInfo? GetChesspieceInfoBySideAndIndex(int side, int index) =>
        GetPlayerInfoBySideId(side)?.ChessPiecesInfos.ElementAtOrDefault(index);

    public void RemovePlayerInfoByUserId(long userId)
    {
        if (GetPlayerInfoByUserId(userId) is { } player)
            CurPlayerInfos.Remove(player.TableIndex);
    }

    /// <param name="chesspieceIndex">When -1, becomes the number (from 1) of the first piece that can move.</param>
    public bool CheckCanMoveChesspiece(long userId, int point, ref int chesspieceIndex)
    {
        var movable = GetPlayerInfoByUserId(userId)?.ChessPiecesInfos
            .Find(piece => CheckCanMoveSingleChesspiece(piece.SideId, piece.CurNode, point, out _));
        if (movable is not null && chesspieceIndex == -1)
            chesspieceIndex = movable.Index + 1;
        return movable is not null;
    }

    public bool CheckIsItemGridBeforeMoving(int node, out int itemId)
    {
        if (ItemGridInfoDic is not null && ItemGridInfoDic.TryGetValue(node, out itemId))
            return true;

        itemId = -1;
        return false;
    }

    public bool CanPlayerFireKicking() => pieceInfoMsgs.Count > 0;

    public void AddChatMessage(long userId, string message) =>
        chatMesses.Add(new ChatMess(userId, GetPlayerInfoByUserId(userId)?.UserInfo.UserName ?? "", message));

    public void StopSendMoveCor()
    {
        if (SendMoveCor is not null)
            GameHelper.StopRoutine(SendMoveCor);
        SendMoveCor = null;
    }

    /// <summary>Withdraws everything that the client was about to send for the player.</summary>
    public void StopAutomaticRequests()
    {
        StopSendMoveCor();
        if (GiveUpDiceCor is not null)
            GameHelper.StopRoutine(GiveUpDiceCor);
        GiveUpDiceCor = null;
    }

    /// <summary>Forgets all that a snapshot replaces: players, pieces, items, and whatever was under way.</summary>
    public void ClearTable()
    {
        Playback.Clear();
        StopAutomaticRequests();
        CurPlayerInfos.Clear();
        CurOptUserId = 0;
        ClickRollDiceCD = false;
        IsChoiceUnanswered = false;
        gridDic.Clear();
        pieceInfoMsgs.Clear();
        ItemGridInfoDic?.Clear();
    }

    /// <summary>Ends the match state. The room's fields stay, for playing again.</summary>
    public void ClearAllPlayerData()
    {
        ClearTable();
        chatMesses.Clear();
        IsWatch = false;
        IsRevertUI = false;
    }
}
