namespace Varn;

/// <summary>A heartbeat for a socket client that polls for one. The lobby session keeps its own and doesn't use this.</summary>
public sealed class LudoPing
{
    private static readonly TimeSpan Interval = TimeSpan.FromSeconds(30);

    private DateTimeOffset lastSent;

    public void OnHeartbeatUpdate(TimeSpan elapsed)
    {
        var now = App.Current.Clock.GetUtcNow();
        if (now - lastSent < Interval)
            return;

        Game.Net.Send(NetworkManager.SESSIONID_DC, new C_HEART());
        lastSent = now;
    }
}
