using Google.Protobuf;

namespace Varn;

/// <summary>Owns the sessions with the two game servers.</summary>
[ComponentEvent(ComponentEventType.Awake), ComponentEvent(ComponentEventType.Update), ComponentEvent(ComponentEventType.Destroy)]
public sealed class NetworkManager : BaseComponent
{
    /// <summary>The login and lobby server, which serves everything but the match.</summary>
    public const int SESSIONID_DC = 1;

    /// <summary>The game-room server.</summary>
    public const int SESSIONID_GC = 2;

    public List<NetSession> Sessions { get; } = [];

    /// <summary>
    /// Who logged in. Every later connection is made as the same player, although an attempt to bind a social account,
    /// even a cancelled one, changes what <see cref="AuthHelper"/> says.
    /// </summary>
    internal (eAuthType Type, string Id) Identity { get; private set; } = (eAuthType.AUTH_NONE, "");

    public override void OnAwake()
    {
        NetSession.InitMsgIdMaps();
        AddSession(SESSIONID_DC);
        AddSession(SESSIONID_GC);
    }

    public override void OnUpdate() => UpdateSessions();

    public override void OnDestroy() => DestroySessions();

    public void AddSession(int id)
    {
        if (id > 0 && GetSession(id) is null)
            Sessions.Add(new NetSession(id));
    }

    public NetSession? GetSession(int id) => Sessions.Find(session => session.SessionId == id);

    public void Connect(int id)
    {
        var settings = GameManager.Instance;
        var username = Game.SystemSetting.Username;
        if (id == SESSIONID_DC)
        {
            Identity = (AuthHelper.Instance.AuthType, AuthHelper.Instance.AuthID);
            GetSession(id)?.Connect(settings.LoginAddress, username, settings.LoginKey, 0);
        }
        else if (id == SESSIONID_GC)
        {
            GetSession(id)?.Connect(settings.GameRoomAddress, username, settings.LoginKey, Game.Data.PlayerData.userInfo.UserId);
        }
    }

    /// <summary>Closes the session for good: it does not reconnect.</summary>
    public void Disconnect(int id) => GetSession(id)?.Disconnect();

    /// <inheritdoc cref="NetSession.Send"/>
    public void Send(int id, IMessage message, string? messageName = null) => GetSession(id)?.Send(message, messageName);

    /// <inheritdoc cref="NetSession.SendOnce"/>
    public void SendOnce(int id, IMessage request, bool isToggle = false) => GetSession(id)?.SendOnce(request, isToggle);

    /// <summary>The server refused the request with the id. An error reply does not say which session it came on.</summary>
    internal void NoteRefusal(int requestId) => Sessions.ForEach(session => session.NoteAnswer(requestId, isRefusal: true));

    private void UpdateSessions()
    {
        foreach (var session in Sessions)
            session.Update();
    }

    private void DestroySessions()
    {
        foreach (var session in Sessions)
            session.Dispose();
        Sessions.Clear();
    }
}
