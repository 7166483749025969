namespace Varn;

/// <summary>
/// Tries to connect again behind the modal wait, one try at a time, each longer after the one before, and gives up when the
/// last has failed. A connection that is cut within <see cref="LastingSeconds"/> of a try opening it counts as a failed try.
/// </summary>
internal sealed class NetworkReConnectingState : NetworkStateBase
{
    private const double reConnectGapTime = 5;
    private const double LastingSeconds = 30;
    private const uint PadLingerMilliseconds = 500;

    /// <summary>When the last try began. It outlasts the state, so that a flapping connection is not hammered.</summary>
    private double cacheTime = double.NegativeInfinity;

    private int curReconnectTime;

    public override bool CheckTransition() => Owner.CurNetworkState != Fsm;

    public override void Enter()
    {
        Owner.CurReconnectFailedTime = curReconnectTime = Owner.TakeTriesBehind(LastingSeconds);
        GameHelper.StartRoutine(GUIHelper.ShowModalWait(CheckTransition, 0, 0));
    }

    public override void Execute()
    {
        Owner.UpdateRecvMsgQuene();
        var isTrying = curReconnectTime != Owner.CurReconnectFailedTime;
        if (Owner.CurNetworkState != Fsm || isTrying)
            return;

        if (curReconnectTime >= NetSession.MaxReconnectTimes)
        {
            Owner.ChangeState(eNetworkState.ReconnectFailed);
            return;
        }

        // 5 s before the first try and after it, then twice as long after each.
        var time = App.Current.Time;
        if (time.RealNow - cacheTime <= reConnectGapTime * Math.Pow(2, Math.Max(0, curReconnectTime - 1)))
            return;

        cacheTime = time.RealNow;
        curReconnectTime++;
        Game.EventSystem.Run("ReconnectionPad_SetReconnectionCount", $"{curReconnectTime}/{NetSession.MaxReconnectTimes}");
        LogHelper.LogInEditor($"Reconnet retimes = {curReconnectTime}// time = {time.Now}");
        Owner.ReConnect();
    }

    public override void Exit()
    {
        GameHelper.LogInfo($"Exit Reconnection!{Environment.StackTrace}");
        if (Owner.CurNetworkState != eNetworkState.ReconnectFailed)
            Owner.NoteTriesBehind(curReconnectTime);
        Owner.CurReconnectFailedTime = curReconnectTime = 0;
        GameHelper.AddTimerDoOnce(PadLingerMilliseconds, () => GUIManager.Instance.GetActivePad("ReconnectionPad")?.Close());
    }
}
