/*
 * Defines the connection states and what the simpler ones do on entry and in each step. NetSession
 * registers the states and steps the current one; connection callbacks and the states themselves
 * ask it to change. Initial, Connecting and Closed do nothing and wait for such a change, while
 * the two failure states tell the player on entry.
 */
namespace Varn;

public enum eNetworkState
{
    Initial,
    Connecting,
    Connectted,
    ConnectFail,
    Reconnecting,
    ReconnectFailed,
    Disconnected,
    Closed,
    Undefined,
}

internal abstract class NetworkStateBase : IState<NetSession, eNetworkState>
{
    /// <summary>
    /// A state that keeps this default can be entered again while it is current, running its Exit
    /// and Enter once more.
    /// </summary>
    public override bool CheckTransition() => true;

    public override void Enter() { }

    public override void Execute() { }

    public override void Exit() { }
}

internal sealed class NetworkInitState : NetworkStateBase;

internal sealed class NetworkConnectingState : NetworkStateBase;

internal sealed class NetworkClosedState : NetworkStateBase;

/// <summary>A first connect is not retried: the player decides whether to try again.</summary>
internal sealed class NetworkConnectFailState : NetworkStateBase
{
    public override void Enter()
    {
        Stage.Current.Root.CloseModalWait();
        if (Owner.IsLobby)
        {
            Game.EventSystem.Run("Login_OnLoginFailed", GameHelper.GetLangText("LoginPad", "connectFailed"));
            return;
        }

        GameHelper.ShowReloginModal(); // The next login leads back into the match.
        Game.EventSystem.Run(ApplyGamePad_OnGameRoomUnreachable.Name);
    }
}

internal sealed class NetworkReConnectFailedState : NetworkStateBase
{
    public override void Enter()
    {
        GameHelper.LogError("NetworkReConnectFailedState Enter");
        GameHelper.ShowReloginModal();
        if (!Owner.IsLobby)
            Game.EventSystem.Run(ApplyGamePad_OnGameRoomUnreachable.Name);
    }
}

/// <summary>Lasts one step, in which a <see cref="NetSession.Disconnect"/> can still call off the reconnect.</summary>
internal sealed class NetworkDisConnectedState : NetworkStateBase
{
    private bool ToReconnect;

    public override bool CheckTransition() => Owner.CurNetworkState != Fsm;

    /// <summary>
    /// Disconnect clears NeedReconnect before this runs, which leads to Closed; a cut leaves it
    /// true, which leads to Reconnecting.
    /// </summary>
    public override void Enter() => ToReconnect = Owner.NeedReconnect;

    public override void Execute() =>
        Owner.ChangeState(ToReconnect && Owner.NeedReconnect ? eNetworkState.Reconnecting : eNetworkState.Closed);
}
