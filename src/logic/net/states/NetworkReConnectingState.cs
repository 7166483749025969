namespace Varn;

/// <summary>
/// Tries to connect again behind the modal wait, one try at a time and 5 s apart, and gives up when the last has failed.
/// A connection that is cut within <see cref="CutAtLoginSeconds"/> of a try opening it counts as a failed try, as from a
/// lobby that cuts every login; one that has held longer was a line that came back, and the next loss has five tries afresh.
/// </summary>
internal sealed class NetworkReConnectingState : NetworkStateBase
{
    private const double reConnectGapTime = 5;
    private const double CutAtLoginSeconds = 5;
    private const uint PadLingerMilliseconds = 500;

    /// <summary>When the last try began. It outlasts the state, so that a flapping connection is not hammered.</summary>
    private double cacheTime = double.NegativeInfinity;

    private int curReconnectTime;

    public override bool CheckTransition() => Owner.CurNetworkState != Fsm;

    public override void Enter()
    {
        Owner.CurReconnectFailedTime = curReconnectTime = Owner.TakeTriesBehind(CutAtLoginSeconds);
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

        var time = App.Current.Time;
        if (time.RealNow - cacheTime <= reConnectGapTime)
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
