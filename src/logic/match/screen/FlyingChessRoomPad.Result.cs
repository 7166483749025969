namespace Varn;

// The result waits until the board is still.
public sealed partial class FlyingChessRoomPad
{
    private const float ResultDelaySeconds = 0.5f;

    /// <summary>
    /// Shows the result even when the screen is closed or still loading: its buttons are the way out of the match.
    /// </summary>
    public static IEnumerator DelayCarryResult(ResultData result)
    {
        yield return Wait.Seconds(ResultDelaySeconds);
        yield return Wait.Until(() => Pads.Active<FlyingChessRoomPad>()?.isAllChessMoveCompleted() != false);

        // The player may have left in the meantime.
        if (Room.FinishedRoomId is null)
            yield break;

        GameHelper.PlayAudio(result.IsSucc ? "Ludo_Result_Win" : "Ludo_Result_Loss");
        GameHelper.ToolPad_ShowResultTip(result);
    }

    public bool isAllChessMoveCompleted() => PieceViews.All(view => view.GetAChessItem().Status == eChessStatus.IDLE);

    /// <summary>Takes down all that asks the player to act.</summary>
    public void OnMatchIsOver()
    {
        if (Room.GetPlayerInfoBySideId(PlayerInfo.OwnTableIndex) is { } own)
        {
            own.IsAuto = false;
            SetPlayerAutoState(own, refreshHead: true);
        }

        StartCountdown(0, seconds: 0);
        flyingChessRoom_HeadComs[0].StopPulse();
        FlyingChessRoom_CloseDiceTip();
        flyingChessRoom_ChatCom.CloseComponent();
        flyingChessRoom_GameSettingCom.CloseComponent();
    }
}
