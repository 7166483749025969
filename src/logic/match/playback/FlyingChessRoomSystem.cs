namespace Varn;

/// <summary>
/// The match logic: it plays the server's reports back into <see cref="FlyingChessRoomData"/> and raises the
/// <see cref="MatchEvents"/> that the screen draws. The server decides everything; the client only chooses what to ask for.
/// </summary>
public sealed partial class FlyingChessRoomSystem : BaseComponent
{
    public const int TextChat = 1;
    public const int EmojiChat = 2;

    private const string MatchPad = "FlyingChessRoomPad";
    private const int Six = 6;

    /// <summary>
    /// More dice than a turn holds. Past the third, each die held takes a six that is no third six, which only a die left
    /// over by a capture or a goal lets pile up: twenty take seventeen sixes in a row, a chance below one in 10^13.
    /// </summary>
    private const int MostDice = 20;

    private FlyingChessRoomSystem()
    {
    }

    public static bool IsOnScreen => GUIManager.Instance.GetActivePad(MatchPad) is not null;

    /// <summary>
    /// A newer snapshot has arrived behind the report being played and replaces the whole board, so the report is void: of
    /// a burst of snapshots only the newest is applied and drawn, and only what follows it is played.
    /// </summary>
    private static bool IsOvertaken =>
        Game.Net.GetSession(NetworkManager.SESSIONID_GC)?.IsWaiting(MessageID.SGetRoomInfo) == true;

    private static FlyingChessRoomData Room => Game.Data.FlyingChessRoom;
    private static PlayerData Own => Game.Data.PlayerData;
    private static ComponentEventSystem Events => Game.EventSystem;

    public static void SPlayerStateHandler(S_PLAYER_STATE message) =>
        PlayFor(message.UserID, player =>
        {
            // The turn has moved on from the choice.
            if (!player.isSelf || message.State != (int)SideState.SelectChessPiece)
                Room.IsChoiceUnanswered = false;
            Events.Run(MatchEvents.SyncPlayerState, message.UserID, message.State);
        });

    public static void SRollDiceHandler(S_ROLL_DICE message)
    {
        if (message.Point != 0)
            PlayFor(message.UserID, player => Roll(player, message.Point));
    }

    public static void SSynItemGridInfoHandler(S_SYN_ITEMGRID_INFO message)
    {
        if (!IsOvertaken)
            Room.Playback.Play(() => SetItemGridInfo(message.ItemGridInfoMap));
    }

    public static void SGameChatHandler(S_GAME_CHAT message)
    {
        if (message.Type == TextChat)
            Room.AddChatMessage(message.UserID, message.Msg);
        Events.Run(MatchEvents.SetChatBubble, message.UserID, message.Msg, message.Type);
        AnalysisHelper.rptMatchChat(message.Type);
    }

    public static void SChangeAutoStateHandler(S_CHANGE_AUTO_STATE message)
    {
        if (Room.GetPlayerInfoByUserId(message.UserID) is not { isSelf: true } player)
            return;

        AnalysisHelper.rptMatchAuto(message.Auto);
        player.IsAuto = message.Auto;
        Events.Run(MatchEvents.SetPlayerAutoState, player);
        Reconsider(player);
    }

    public static void RefreshPlayerInfo(long userId, int state)
    {
        if (Room.GetPlayerInfoByUserId(userId) is not { } player)
            return;

        if ((SideState)state == SideState.Waitting)
        {
            EndTurn(player);
            return;
        }

        if (userId != Room.CurOptUserId && Room.GetPlayerInfoByUserId(Room.CurOptUserId) is { } previous)
            EndTurn(previous);
        Room.CurOptUserId = userId;
        Room.ClickRollDiceCD = false;
        player.SideState = (SideState)state;
        Events.Run(MatchEvents.RefreshPlayerUI, player);
        Reconsider(player);
    }

    public static IEnumerator WaitRefreshSpecailState(long userId)
    {
        yield return Wait.Seconds(1);
        if (Room.GetPlayerInfoByUserId(userId) is { } player)
            EndTurn(player);
    }

    /// <summary>Plays a report about a player in its turn. One about anybody else, or overtaken, is dropped.</summary>
    private static void PlayFor(long userId, Action<PlayerInfo> report)
    {
        if (!IsOvertaken && Room.GetPlayerInfoByUserId(userId) is { } player)
            Room.Playback.Play(() => report(player));
    }

    private static void Roll(PlayerInfo player, int point)
    {
        if (point is < 1 or > Six || player.Dice.Count >= MostDice)
        {
            // Once a turn, however many there are.
            if (player.LeftOutRolls++ == 0)
            {
                GameHelper.LogWarning($"Left out a roll of {point} that the seat of user {player.UserInfo.UserId} cannot have "
                    + $"with {player.Dice.Count} dice held, and any more such rolls in this turn");
            }
            return;
        }

        var thirdSix = point == Six && player.Dice is [Six, Six, ..];
        if (player.isSelf)
        {
            Room.ClickRollDiceCD = false;
            AnalysisHelper.rptMatchTurn();
            if (thirdSix)
                AnalysisHelper.rptMatch666();
        }

        player.Dice.Add(point);
        player.SideState = point == Six && !thirdSix ? SideState.Rolling : SideState.SelectChessPiece;
        if (thirdSix)
            Room.Playback.HoldDuring(WaitRefreshSpecailState(player.UserInfo.UserId));
        else if (point == Six)
            Events.Run(MatchEvents.ResetColdTime);

        Events.Run(MatchEvents.SyncSideInfoState, player, new ChessPiecesInfo());
        RollEnd_CheckIsAuotMove(player);
    }

    private static void EndTurn(PlayerInfo player)
    {
        if (player.isSelf)
            Room.StopAutomaticRequests();
        player.SideState = SideState.Waitting;
        player.Dice.Clear();
        player.LeftOutRolls = 0;
        Events.Run(MatchEvents.RefreshPlayerUI, player);
    }
}
