namespace Varn;

// The ways out of a match.
public sealed partial class FlyingChessRoomSystem
{
    private const string LobbyMusic = "Ludo_MainBGM";
    private const string GainColour = "41a968";
    private const string LossColour = "ff493e";
    private const int LadderAdvert = 2;

    public static void SQuitGameHandler(S_QUIT_GAME message)
    {
        if (Own.CheckIsMine(message.QuitUserID))
        {
            BackGame();
            ReportEnd(result: 0, leaveReason: 1);
        }
        else if (Room.GetPlayerInfoByUserId(message.QuitUserID) is { } player)
        {
            player.IsLeave = true;
            Events.Run(MatchEvents.SetPlayerLevelState, player);
        }
    }

    public static void SBattleOverHandler(S_BATTLE_OVER message)
    {
        // While the app is paused the result can wait, since it comes again after the next snapshot. The microphone cannot.
        if (Room.CurPlayerInfos.Count > 0)
            Room.Playback.Play(() => ShowResult(message));
        else
            LeaveVoice();
    }

    public static void BackGame()
    {
        if (!GameHelper.IsPersistSoundPlaying(LobbyMusic))
            GameHelper.PlayBgMusic(LobbyMusic, true);
        LeaveGameRoom();
        BackMainPad();
    }

    // The lobby comes first. Closing the last pad would bring back whichever was shown before it, and pads that load at the same
    // time close each other in the order in which they happen to finish.
    public static void BackMainPad(Action? shown = null) => GUIManager.Instance.ShowPad("MainPad", _ =>
    {
        GUIManager.Instance.ClosePad(MatchPad);
        GUIManager.Instance.ClosePad("LoginPad");
        GUIManager.Instance.ClosePad("ApplyGamePad");
        shown?.Invoke();
    });

    public static void ContinueGame()
    {
        LeaveGameRoom();
        BackMainPad(() => CServicesUser.SendApplayGameMessage(Room.PvpType, Room.RoomType, Room.MoneyLevel));
    }

    /// <summary>
    /// No match may play on behind the login screen. The server keeps the seat, so the next login leads back to it.
    /// </summary>
    public static void OnSignedOut() => LeaveGameRoom();

    private static void ShowResult(S_BATTLE_OVER message)
    {
        Room.ClickRollDiceCD = false;
        Room.StopAutomaticRequests();

        // The turn ends with the match, so that no seat goes on offering its roll.
        if (Room.GetPlayerInfoByUserId(Room.CurOptUserId) is { } current)
        {
            Room.CurOptUserId = 0;
            Events.Run(MatchEvents.RefreshPlayerUI, current);
        }
        if (Room.FinishedRoomId == Room.RoomId)
            return;

        Room.FinishedRoomId = Room.RoomId;
        var isLadder = Room.RoomType >= FlyingChessRoomData.FirstLadderRoom;
        Events.Run(MatchEvents.MatchIsOver, new ResultData
        {
            IsSucc = message.Succ == 1,
            IsLadder = isLadder,
            IsWatched = Room.IsWatch,
            ResultMoneyInfos = [.. message.AddProperty.Select(Describe)],
            blueCallback = BackGame,
            yellowBtnCallback = ContinueGame,
            AdvType = isLadder ? LadderAdvert : Room.RoomType,
        });
        ReportEnd(message.Succ, leaveReason: 0);
    }

    private static ResultMoneyInfo Describe(PropertyMsg change)
    {
        var amount = change.LongValue;
        var isScore = change.Key == (int)RolePropertyType.PROPERTY_LADDEREXP;
        var text = amount switch
        {
            > 0 when isScore => $"[color=#{GainColour}]+{amount}[/color]",
            >= 0 when !isScore => $"{amount}",
            _ => $"[color=#{LossColour}]{amount}[/color]",
        };
        return new ResultMoneyInfo(
            $"[img]{GUIHelper.GetMoneyIconUrl(change.Key)}[/img]",
            isScore ? $"{Own.GetProperty(change.Key)}    {text}" : text);
    }

    private static void ReportEnd(int result, int leaveReason)
    {
        AnalysisHelper.rptMatchOver(Room.RoomType, Room.RoomId, result, leaveReason);
        LeaveVoice();
    }

    private static void LeaveVoice() => GameHelper.StartRoutine(BattleVoiceMgr.Instance.LeaveRoom());

    private static void LeaveGameRoom()
    {
        Game.Net.Disconnect(NetworkManager.SESSIONID_GC);
        Room.ClearAllPlayerData();
        Room.FinishedRoomId = null;
        Own.userInfo.GameState = 0;
    }
}
