/*
 * Connects the events of a match, and a few of the whole app, to the match screen. Most handlers
 * only pass the event's arguments to one method of the pad and drop those that it does not need.
 * What they draw is largely read from the shared data, so whoever raises an event has to update
 * that data first. Two handlers differ: the end of the match must be dealt with even when no
 * screen is active, and a pause acts on the room data and the server instead of the pad.
 */
namespace Varn;

/// <summary>
/// The event does not say what has changed, so everything is drawn anew and running animations are
/// dropped.
/// </summary>
[Event(MatchEvents.RoomReplaced)]
public sealed class Pad_RoomReplaced() : PadEvent<FlyingChessRoomPad>(pad => pad.Redraw());

[Event(MatchEvents.SyncSideInfoState)]
public sealed class Pad_SyncSideInfoState()
    : PadEvent<FlyingChessRoomPad, PlayerInfo, ChessPiecesInfo?>((pad, player, piece) => pad.SyncSideInfoState(player, piece));

[Event(MatchEvents.OnMoveChessPieceEnd, Order = 2)]
public sealed class Pad_OnMoveChessPieceEnd()
    : PadEvent<FlyingChessRoomPad, int, int>((pad, side, _) => pad.OnMoveChessPieceEnd(side));

[Event(MatchEvents.OnKickChessPiece)]
public sealed class Pad_OnKickChessPiece()
    : PadEvent<FlyingChessRoomPad, int, int, int>((pad, side, index, homeNode) => pad.OnKickChessPiece(side, index, homeNode));

[Event(MatchEvents.RefreshPlayerUI)]
public sealed class Pad_RefreshPlayerUI()
    : PadEvent<FlyingChessRoomPad, PlayerInfo>((pad, player) => pad.RefreshPlayerUI(player));

[Event(MatchEvents.SyncPlayerState, Order = 2)]
public sealed class Pad_SyncPlayerState()
    : PadEvent<FlyingChessRoomPad, long, int>((pad, userId, state) => pad.RefreshPlayerState(userId, state));

/// <summary>
/// Arrives for other properties too; RefrehPlayerMoney ignores all but the match's currency. Only
/// the key is passed on, since the amount is read from the own user info.
/// </summary>
[Event("OnMainRolePropertyChanged", Order = 2)]
public sealed class Pad_OnMainRolePropertyChanged()
    : PadEvent<FlyingChessRoomPad, bool, PropertyMsg>((pad, _, property) => pad.RefrehPlayerMoney(property.Key));

[Event(MatchEvents.RefreshNodeChessPieceStyle)]
public sealed class pad_RefreshNodeChessPieceStyle()
    : PadEvent<FlyingChessRoomPad, int>((pad, node) => pad.SetMultiChessPieceNodeStyle(node, isInit: false));

[Event(MatchEvents.NoticeSelectChess)]
public sealed class pad_MyTurnSelectChessToRun()
    : PadEvent<FlyingChessRoomPad, PlayerInfo, bool>((pad, player, _) => pad.UpdateChessPieceState(player));

/// <summary>
/// The time is read from the room when the event runs, so playerOperateTime must be set before it
/// is raised.
/// </summary>
[Event(MatchEvents.ResetColdTime)]
public sealed class pad_ResetColdTime()
    : PadEvent<FlyingChessRoomPad>(pad => pad.ResetTime(Game.Data.FlyingChessRoom.playerOperateTime));

[Event(MatchEvents.SetPlayerAutoState)]
public sealed class pad_SetPlayerAutoState()
    : PadEvent<FlyingChessRoomPad, PlayerInfo>((pad, player) => pad.SetPlayerAutoState(player, refreshHead: true));

/// <summary>
/// SQuitGameHandler raises this for another player who quits, after setting IsLeave. The own
/// quitting closes the match instead.
/// </summary>
[Event(MatchEvents.SetPlayerLevelState)]
public sealed class pad_SetPlayerLevelState()
    : PadEvent<FlyingChessRoomPad, PlayerInfo>((pad, player) => pad.SetPlayerLevelState(player));

[Event(MatchEvents.PlayGameEffect)]
public sealed class pad_PlayGameEffect() : PadEvent<FlyingChessRoomPad, int, int>((pad, kind, node) =>
{
    /// <summary>
    /// Only the capture is tied to a node; the goal effect ignores it, and any other kind shows
    /// nothing.
    /// </summary>
    if (kind == MatchEvents.CaptureEffect)
        pad.PlayFlashEffect(node);
    else if (kind == MatchEvents.GoalEffect)
        pad.PlayReachedEndNodeEffect();
});

[Event("FlyingChessRoomSystem_PlayRollDiceAnim")]
public sealed class pad_PlayRollDiceAnim()
    : PadEvent<FlyingChessRoomPad, long>((pad, userId) => pad.PlayRollDiceDBAnim(userId, null));

[Event("FlyingChessRoomSystem_RefreshChessBoardItem")]
public sealed class pad_RefreshChessBoardItem() : PadEvent<FlyingChessRoomPad>(pad => pad.RefreshChessBoardItem());

[Event(MatchEvents.SetChatBubble)]
public sealed class FlyingChessRoomSystem_SetChatBubble()
    : PadEvent<FlyingChessRoomPad, long, string, int>((pad, userId, message, type) => pad.SetChatBubble(userId, message, type));

[Event(MatchEvents.MicStatus)]
public sealed class FlyingChessRoomSystem_TakeOnMic() : PadEvent<FlyingChessRoomPad, bool>((pad, on) => pad.SetMicStatus(on));

/// <summary>
/// Derives from AEvent directly, because the result has to appear without a pad as well.
/// </summary>
[Event(MatchEvents.MatchIsOver)]
public sealed class pad_MatchIsOver : AEvent<ResultData>
{
    public override void Run(ResultData result)
    {
        // The prompts go at once, while the result waits half a second and then until all pieces
        // are idle. With no active pad there is nothing to take down, and the routine's wait ends
        // too, since null != false is true.
        Pads.Active<FlyingChessRoomPad>()?.OnMatchIsOver();
        GameHelper.StartRoutine(FlyingChessRoomPad.DelayCarryResult(result));
    }
}

/// <summary>A paused app misses reports, so it forgets the match and asks for a snapshot when it returns.</summary>
[Event("Common_OnApplicationPause")]
public sealed class FlyingChessRoomPad_OnApplicationPause() : PadEvent<FlyingChessRoomPad, bool>((_, paused) =>
{
    /// <summary>
    /// Once the room is emptied, SBattleOverHandler finds no players and only leaves the voice
    /// channel, instead of queueing a result for a match that is no longer known.
    /// </summary>
    if (paused)
        Game.Data.FlyingChessRoom.ClearAllPlayerData();
    else
        CServicesChess.SendGetRoomInfo(0);
});
