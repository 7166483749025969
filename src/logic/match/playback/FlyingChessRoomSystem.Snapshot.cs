namespace Varn;

// The snapshot starts a match, resumes one after a lost connection or a pause, and starts watching one.
public sealed partial class FlyingChessRoomSystem
{
    private const int InMatch = 1;

    // Time for the matchmaking screen to show the opponents and fill the pot.
    private const float IntroductionSeconds = 1.5f;

    /// <summary>Asks for the snapshot, now that the game-room session has connected.</summary>
    public static void RequestRoomInfo()
    {
        var lobby = Game.Data.Main;
        if (Own.userInfo.GameState == InMatch)
        {
            CServicesChess.SendGetRoomInfo(0);
        }
        else if (lobby.IsClickWatch)
        {
            CServicesChess.SendGetRoomInfo(lobby.WatchUserId);
            lobby.IsClickWatch = false;
            lobby.WatchUserId = 0;
        }
        else
        {
            GameHelper.StartRoutine(RequestAfterIntroduction());
        }
    }

    public static void SGetRoomInfoHandler(S_GET_ROOM_INFO message)
    {
        if (IsOvertaken)
            return;

        Room.ClearTable();
        Room.IsWatch = message.Watch == 1;
        SetFristEnterGame();
        SetAllPlayerData(message.Matcher);
        SetAllChessPieceInfo(message.AllPiece);
        Room.PvpType = message.PvpType;
        Room.MoneyLevel = message.MoneyType;
        Room.MoneyType = LoadConfigManager.ChessRoomTypeContainer.GetMoneyType(message.RoomType);
        Room.RoomId = message.RoomID;
        Room.RoomType = message.RoomType;
        SetItemGridInfo(message.ItemGridInfoMap);

        var user = Own.userInfo;
        AnalysisHelper.rptMatchBegin(Room.RoomType, Room.RoomId, user.GameState, user.Gold, user.Diamond);
        user.GameState = 0;

        GUIManager.Instance.ShowPad("MainTipPad");
        Events.Run(MatchEvents.RoomReplaced);
        OpenFlyingChessRoomPad();
    }

    /// <summary>Remembers that the user has played, so that the lobby stops pointing at the battle button.</summary>
    public static void SetFristEnterGame()
    {
        var settings = App.Current.Settings;
        var key = $"{Own.userInfo.UserId}EnterGame";
        if (Room.IsWatch || settings.HasKey(key))
            return;

        settings.SetInt(key, 1);
        settings.Save();
    }

    public static void SetAllPlayerData(IList<MatchPlayerInfoMsg> entries)
    {
        Room.CurPlayerInfos.Clear();
        var ownEntry = Room.IsWatch ? null : entries.FirstOrDefault(entry => Own.CheckIsMine(entry.UserID));
        foreach (var entry in entries)
        {
            var isOwn = ReferenceEquals(entry, ownEntry);
            var tableIndex = Room.IsWatch ? entry.Opt
                : isOwn ? PlayerInfo.OwnTableIndex
                : GetPlayerTableIndex(ownEntry?.Opt ?? 0, entry.Opt, entries.Count);
            if (Room.GetSideInfo(tableIndex) is not { } side)
                continue;

            var user = isOwn ? Own.userInfo : GetUserInfo(entry);
            var player = Room.CurPlayerInfos[tableIndex] = new PlayerInfo(tableIndex, entry.Opt, side, user)
            {
                SideState = (SideState)entry.State,
                IsAuto = isOwn && entry.Auto,
            };
            if (player.SideState != SideState.Waitting)
                Room.CurOptUserId = entry.UserID;
        }
    }

    public static void SetAllChessPieceInfo(IEnumerable<PieceInfoMsg> entries)
    {
        foreach (var entry in entries.Where(entry => entry.Grid != 0))
        {
            if (Room.GetPlayerInfoByUserId(entry.UserID) is not { } player
                || player.ChessPiecesInfos.ElementAtOrDefault(entry.Idx - 1) is not { } piece
                || GetNode(player, entry.Grid) is not (> 0 and var node))
            {
                continue;
            }

            player.ActiveChessPiecesNum++;
            piece.Place(node, Room.GetChessPiecesState(node, piece.SideId));
            Room.AddItemByDic(node, piece.SideId, piece.Index);
        }
    }

    /// <param name="text"><c>square,item;square,item</c>. An empty one changes nothing.</param>
    public static void SetItemGridInfo(string? text)
    {
        // The board is turned alike for every player, and a watched match may have nobody at table index 1.
        if (string.IsNullOrEmpty(text) || Room.CurPlayerInfos.Values.FirstOrDefault() is not { } player)
            return;

        Room.ItemGridInfoDic = [];
        foreach (var entry in text.Split(';'))
        {
            if (entry.Split(',') is [var square, var item])
                Room.ItemGridInfoDic[GetNode(player, square.ToInt())] = item.ToInt();
        }
    }

    public static void OpenFlyingChessRoomPad()
    {
        if (Room.RoomType is FlyingChessRoomData.QuickRoom or FlyingChessRoomData.ItemRoom)
            GameHelper.PlayBgMusic("Ludo_BGM_LimitGame", true);

        Pads.Show<FlyingChessRoomPad>(pad =>
        {
            // Closed any earlier, it would bring the lobby back while the match screen is loading.
            GUIManager.Instance.ClosePad("ApplyGamePad");
            if (Room.GetPlayerInfoByUserId(Room.CurOptUserId) is { } current)
                pad.RefreshPlayerState(current.UserInfo.UserId, (int)current.SideState);
        });
    }

    /// <summary>The profile of another player of a match.</summary>
    public static UserInfo GetUserInfo(MatchPlayerInfoMsg entry)
    {
        var user = Own.GetPropertyMsg(entry.Property);
        user.UserId = entry.UserID;
        user.UserName = entry.UserName;
        return user;
    }

    private static IEnumerator RequestAfterIntroduction()
    {
        yield return Wait.Seconds(IntroductionSeconds);
        CServicesChess.SendGetRoomInfo(0);
    }
}
