namespace Varn;

// The four seats, and the countdown that runs on one of them.
public sealed partial class FlyingChessRoomPad
{
    /// <summary>Head i belongs to table index i + 1.</summary>
    private FlyingChessRoom_HeadCom[] flyingChessRoom_HeadComs = [];

    private Button _cancelAutoBtn = null!;

    /// <summary>The seat whose countdown runs; 0 for none.</summary>
    private int tempTableIndex;

    /// <summary>The seconds left on it; below 0 once it has stopped.</summary>
    private int time;

    public void SyncSideInfoState(PlayerInfo player, ChessPiecesInfo? piece)
    {
        var userId = player.UserInfo.UserId;
        switch (player.SideState)
        {
            case SideState.Rolling when player.Dice.Count == 0:
                RefreshRollingState(player);
                break;
            case SideState.Rolling:
                // A roll names no real piece; a move that has earned another roll does.
                PlayRollDiceDBAnim(userId, () => RefreshRollingState(player), piece is { SideId: > 0 } ? 0 : player.Dice[^1]);
                break;
            case SideState.SelectChessPiece:
                PlayRollDiceDBAnim(userId, () => RefreshSelectChessPieceState(player), player.Dice.LastOrDefault());
                break;
            case SideState.MoveChessPiece:
                // The match waits for the walk, which must therefore start whatever befalls the redraw.
                SetChessPieceInfo(piece);
                RefreshMoveChessPieceState(player);
                break;
            default:
                RefreshWaittingState(player);
                break;
        }
    }

    public void RefreshPlayerState(long userId, int state)
    {
        if (Room.GetPlayerInfoByUserId(userId) is not { } player)
            return;

        if ((SideState)state is SideState.Rolling or SideState.SelectChessPiece)
            StartCountdown(player.TableIndex, Room.playerOperateTime);
        else if ((SideState)state is SideState.Waitting && player.TableIndex == tempTableIndex)
            StartCountdown(0, seconds: 0);
        UpdateChoice(player);
    }

    public void RefreshPlayerUI(PlayerInfo player)
    {
        HeadOf(player).SetUserState(player.IsAuto, player.IsLeave);
        RefreshPlayerDice(player);
        RefreshAllPlayerDiceState();
    }

    public void SetPlayerAutoState(PlayerInfo player, bool refreshHead)
    {
        if (player.isSelf)
            ShowCancelAuto(player.IsAuto);
        if (!refreshHead)
            return;

        HeadOf(player).SetUserState(player.IsAuto, player.IsLeave);
        RefreshRollingState(player);
    }

    public void SetPlayerLevelState(PlayerInfo player) => HeadOf(player).SetUserState(false, player.IsLeave);

    /// <param name="userId">Whose die tumbles.</param>
    /// <param name="action">Runs when it has landed, by which time the match may have moved on.</param>
    /// <param name="point">The face that it lands on; 0 for none.</param>
    public void PlayRollDiceDBAnim(long userId, Action? action, int point = 0) =>
        FindHead(userId)?.PlayRollAnimation(point, action);

    public void SetChatBubble(long userId, string msg, int type)
    {
        if (type == FlyingChessRoomSystem.TextChat)
            FindHead(userId)?.SetChatBubbleVisible(true, msg);
        else if (type == FlyingChessRoomSystem.EmojiChat
            && LoadConfigManager.ExpressionContainer.list.Exists(row => row.ICON == msg))
            FindHead(userId)?.SetChatExpression(true, msg);
    }

    public void ResetTime(int seconds) => time = seconds;

    private FlyingChessRoom_HeadCom HeadOf(PlayerInfo player) => flyingChessRoom_HeadComs[player.TableIndex - 1];

    private FlyingChessRoom_HeadCom? FindHead(long userId) =>
        Array.Find(flyingChessRoom_HeadComs, head => head.GetUserId() == userId);

    private void RefreshWaittingState(PlayerInfo player) => RefreshPlayerUI(player);

    private void RefreshRollingState(PlayerInfo player) => RefreshPlayerDice(player, player.Dice.LastOrDefault());

    private void RefreshSelectChessPieceState(PlayerInfo player) => RefreshPlayerDice(player, player.Dice.LastOrDefault());

    private void RefreshMoveChessPieceState(PlayerInfo player) => RefreshPlayerUI(player);

    private void RefreshPlayerDice(PlayerInfo player, int point = 0)
    {
        HeadOf(player).SetRollDiceBtn(player.SideState, point, player.UserInfo.DiceSkin);
        HeadOf(player).SetDiceGList(player.Dice, player.UserInfo.DiceSkin);
        UpdateChoice(player);
    }

    /// <summary>The own seat always shows its die, the others only in their turn.</summary>
    private void RefreshAllPlayerDiceState()
    {
        foreach (var head in flyingChessRoom_HeadComs.AsSpan(1))
            head.SetRollDiceBtnVisible(head.GetUserId() == Room.CurOptUserId);
    }

    private void ShowCancelAuto(bool isAuto) => _cancelAutoBtn.Visible = _cancelAutoBtn.Enabled = isAuto;

    private void StartCountdown(int tableIndex, int seconds)
    {
        (tempTableIndex, time) = (tableIndex, seconds);
        for (var seat = 0; seat < flyingChessRoom_HeadComs.Length; seat++)
            flyingChessRoom_HeadComs[seat].StartCountdown(seat + 1 == tableIndex ? seconds : 0);
    }

    private void CountDown()
    {
        if (tempTableIndex >= 1 && time >= 0)
            flyingChessRoom_HeadComs[tempTableIndex - 1].ShowTimeLeft(time--);
    }
}
