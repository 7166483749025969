using Google.Protobuf;

namespace Varn.Server.Lobby;

/// <summary>
/// The lobby's socket: login, heartbeat, who is online, and the router on which the features take their requests.
/// </summary>
internal sealed class LobbyServer
{
    private static readonly int LoginId = FrameCodec.IdOf(typeof(C_LOGIN));
    private static readonly int HeartbeatId = FrameCodec.IdOf(typeof(C_HEART));

    /// <summary>Four heartbeats: a client that has sent none for so long is gone, or is no client.</summary>
    internal static readonly TimeSpan QuietLimit = TimeSpan.FromSeconds(60);

    private readonly ServerContext _server;
    private readonly Router<Player> _router;
    private readonly Dictionary<long, Player> _online = [];
    private readonly NewAccountLimit _newAccounts;

    public LobbyServer(ServerContext server)
    {
        _server = server;
        _router = new Router<Player>(server, Admit);
        _newAccounts = new NewAccountLimit(server.Clock, server.Options.NewAccounts);
        On<C_LOGIN>((player, _) => LogIn(player));
        On<C_HEART>((player, _) => Beat(player));
        server.Sockets.Map("/lobby/ws", Accept, QuietLimit);
        server.ClientSettings["LoginAddress"] = server.SocketAddress("/lobby/");
    }

    /// <summary>A player has been sent the login reply and their properties.</summary>
    public event Action<Player>? LoggedIn;

    /// <summary>A logged-in connection has closed, or a newer login of its account is about to take its place.</summary>
    public event Action<Player>? Left;

    /// <summary>Raised before each login reply and each request of a logged-in player, heartbeats included.</summary>
    public event Action<Player>? Active;

    /// <summary>A logged-in player's heartbeat: right after login, and then every few seconds.</summary>
    public event Action<Player>? Heartbeat;

    public void On<TRequest>(Action<Player, TRequest> handle) where TRequest : IMessage, new() => _router.On(handle);

    public Player? Find(long userId) => _online.GetValueOrDefault(userId);

    /// <summary>Sends to a player who is online, once the open transaction, if any, has committed.</summary>
    public void Send(long userId, IMessage message) => _server.Database.AfterCommit(() => Find(userId)?.Send(message));

    private Socket? Accept(Uri url, IPeer peer)
    {
        if (_server.Signature.Verify(url) is { } caller)
            return new Socket(this, new Player(peer, _server.Codec, caller));

        _server.Log.Info("Refused a lobby connection that was not properly signed.");
        return null;
    }

    private void Admit(Player player, int requestId)
    {
        if (Find(player.Id) == player)
        {
            if (requestId != HeartbeatId)
                _server.Accounts.Use(player.Id);
            Active?.Invoke(player);
        }
        else if (requestId != LoginId && requestId != HeartbeatId)
            throw new Refusal(player.Id == 0 ? ErrorCode.NotLoggedIn : ErrorCode.LoggedInElsewhere);
    }

    private void LogIn(Player player)
    {
        var accounts = _server.Accounts;
        var known = accounts.Find(player.Identity);
        if (known is not null)
            accounts.Use(known.Value);
        var id = known ?? OpenAccount(player);
        Refusal.Unless(player.Id == 0 || player.Id == id, ErrorCode.BadRequest);
        if (Find(id) is { } earlier && earlier != player)
            Leave(earlier);

        player.Id = id;
        _server.Sockets.LoggedIn(player.Peer, id);
        Active?.Invoke(player);
        _online[id] = player;
        player.Send(new S_LOGIN
        {
            Type = (int)player.Identity.Kind,
            UserID = id,
            UserName = accounts.NameOf(id),
            PersonSign = accounts.SignatureOf(id),
            GameState = _server.Presence.IsPlaying(id) ? 1 : 0,
        });
        _server.Properties.SendAll(player);
        _server.Log.Info($"Player {id} logged in.");
        LoggedIn?.Invoke(player);
    }

    private long OpenAccount(Player player)
    {
        Refusal.Unless(_newAccounts.TryTake(player.Address), ErrorCode.TooManyNewAccounts);
        return _server.Accounts.Create(player.Identity, player.Clock.Today);
    }

    private void Beat(Player player)
    {
        player.Send(new S_HEART { ServerTime = player.Clock.Now });
        if (Find(player.Id) == player)
            Heartbeat?.Invoke(player);
    }

    private void Leave(Player player)
    {
        if (Find(player.Id) != player)
            return;
        _online.Remove(player.Id);
        Left?.Invoke(player);
    }

    private sealed class Socket(LobbyServer lobby, Player player) : ISocketHandler
    {
        public void Receive(byte[] message) => lobby._router.Dispatch(player, message);

        public void Closed() => lobby.Leave(player);

        /// <summary>
        /// Tells the older device why, and then refuses its login: a client whose login is refused does not connect again by
        /// itself, but asks its player to, so two devices of one account never take it from each other without their players.
        /// </summary>
        public void Replaced()
        {
            player.SendError(ErrorCode.LoggedInElsewhere);
            player.SendError(ErrorCode.LoggedInElsewhere, LoginId);
        }
    }
}
