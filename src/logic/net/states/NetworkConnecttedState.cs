namespace Varn;

internal sealed class NetworkConnecttedState : NetworkStateBase
{
    private static readonly TimeSpan HeartbeatInterval = TimeSpan.FromSeconds(15);

    private ITimer? ping;

    public override void Enter()
    {
        if (!Owner.IsLobby)
        {
            Game.EventSystem.Run("Common_OnConnectSuccess");
            return;
        }

        TimeoutYieldInstruction.ExpectNoReplies();
        Owner.Send(new C_LOGIN { Type = (int)Game.Net.Identity.Type, UserName = Game.SystemSetting.Username });
        Beat();

        // The clock's timer runs off the main thread, so the heart goes on beating while no frames are drawn.
        ping ??= App.Current.Clock.CreateTimer(_ => Beat(), null, HeartbeatInterval, HeartbeatInterval);
    }

    public override void Execute() => Owner.UpdateRecvMsgQuene();

    public override void Exit()
    {
        ping?.Dispose();
        ping = null;
    }

    private void Beat() => Owner.Send(new C_HEART());
}
