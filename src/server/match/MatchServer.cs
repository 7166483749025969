using Google.Protobuf;
using Varn.Server.Lobby;
using Varn.Server.Tables;

namespace Varn.Server.Match;

/// <summary>The game-room socket: it opens a room for each match that is made, and lets in only who belongs there.</summary>
internal sealed class MatchServer
{
    private const string Path = "/game/";
    private const int TextChat = 1;
    private const int EmojiChat = 2;

    private readonly ServerContext _server;
    private readonly Stakes _stakes;
    private readonly Router<Visitor> _router;

    // A place outlasts its match, so that whoever was cut off at the end still gets the result.
    private readonly Dictionary<long, Place> _places = [];

    public MatchServer(ServerContext server)
    {
        _server = server;
        _stakes = new Stakes(server);
        _ = new Matchmaker(server, Open);

        _router = new Router<Visitor>(server);
        _router.On<C_GET_ROOM_INFO>(Enter);
        _router.On<C_QUIT_GAME>((visitor, _) => Quit(visitor));
        OnPlayer<C_ROLL_DICE>((room, seat, request) => room.Roll(seat, request.Point));
        OnPlayer<C_MOVE>((room, seat, request) => room.Move(seat, request.PieceIdx, request.DiceIdx), ErrorCode.CannotMove);
        OnPlayer<C_CHANGE_AUTO_STATE>((room, seat, _) => room.SwitchAuto(seat));
        OnPlayer<C_GAME_CHAT>(Chat);

        // A signed URL is not yet a login: the socket is the account's once it follows the account's match.
        server.Sockets.Map(Path + "ws", (url, peer) =>
            server.Accounts.Authenticate(url) is { } userId ? new Socket(this, new Visitor(peer, server.Codec, userId)) : null);
        server.Friendships.Separated += (one, other) => server.Database.AfterCommit(() =>
        {
            EndWatch(one, other);
            EndWatch(other, one);
        });
        server.Lobby.On<C_FETCH_GAMESITE>((player, _) =>
            player.Send(new S_FETCH_GAMESITE { Gamesite = server.SocketAddress(Path + "ws") }));
        server.ClientSettings["GameRoomAddress"] = server.SocketAddress(Path);
    }

    /// <summary>The match that the user plays or watches, or the last one if it is over.</summary>
    public GameRoom? RoomOf(long userId) => _places.GetValueOrDefault(userId)?.Room;

    /// <param name="refusal">What a watcher, or one who plays in no match, is told; null drops the request in silence.</param>
    private void OnPlayer<TRequest>(Action<GameRoom, Seat, TRequest> handle, ErrorCode? refusal = null)
        where TRequest : IMessage, new() =>
        _router.On<TRequest>((visitor, request) =>
        {
            if (visitor.Place is { IsWatching: false } place)
                handle(place.Room, place.Seat, request);
            else if (refusal is { } code)
                throw new Refusal(code);
        });

    private void Open(Terms terms, IReadOnlyList<long> people)
    {
        var id = _stakes.Take(terms, people);
        var heads = people.Select(userId => _server.Properties.Get(userId, Property.Head));
        var robots = RobotProfiles.Draw(_server.Random, terms.SeatCount - people.Count, heads);
        MatchPlayerInfoMsg[] profiles = [.. people.Select(Profile), .. robots];
        _server.Random.Shuffle(profiles);

        // Two players sit opposite each other.
        var spacing = Board.Seats / terms.SeatCount;
        var first = _server.Random.Next(1, spacing + 1);
        Seat[] seats = [.. profiles.Select((each, i) => new Seat(first + i * spacing, each))];
        var room = new GameRoom(_server, _stakes, id, terms, seats);

        var found = new S_MATCH { Matcher = { room.Seats.Select(seat => seat.Describe(TurnState.Waiting)) } };
        foreach (var seat in room.Seats.Where(seat => !seat.IsRobot))
        {
            Vacate(seat.UserId);
            _places[seat.UserId] = new Place(room, seat);
            _server.Presence.SetPlaying(seat.UserId, true);
            _server.Lobby.Send(seat.UserId, found);
        }
    }

    private MatchPlayerInfoMsg Profile(long userId) =>
        new() { UserID = userId, UserName = _server.Accounts.NameOf(userId), Property = { _server.Properties.Shown(userId) } };

    private void Enter(Visitor visitor, C_GET_ROOM_INFO request)
    {
        var (userId, friendId) = (visitor.UserId, request.PlayUserID);
        if (friendId != 0 && !_server.Presence.IsPlaying(userId))
        {
            var isFriend = IsFriend(userId, friendId);
            if (!isFriend || !_server.Presence.IsPlaying(friendId))
            {
                visitor.SendError(isFriend ? ErrorCode.NotPlaying : ErrorCode.NotFriends, FrameCodec.IdOf(request.GetType()));
                SendAway(visitor);
                return;
            }

            Vacate(userId);
            _places[userId] = _places[friendId] with { IsWatching = true };
        }

        // Coming back after a lost line is entering again: a watch lasts only as long as the friendship.
        if (_places.TryGetValue(userId, out var place) && (!place.IsWatching || IsFriend(userId, place.Seat.UserId)))
        {
            place.Room.Admit(visitor, place);
            _server.Sockets.LoggedIn(visitor.Peer, userId);
            return;
        }

        Vacate(userId);
        SendAway(visitor);
    }

    private bool IsFriend(long userId, long friendId) => _server.Friendships.AreFriends(userId, friendId);

    /// <summary>Takes the watcher out of the friend's match, as a client leaves one that it watched.</summary>
    private void EndWatch(long watcher, long watched)
    {
        if (_places.GetValueOrDefault(watcher) is not { IsWatching: true } place || place.Seat.UserId != watched)
            return;
        if (Vacate(watcher) is { } visitor)
            SendAway(visitor);
    }

    // A client may leave while it is still waiting for a new snapshot, so this goes by the user and not by the connection.
    private void Quit(Visitor visitor)
    {
        var place = _places.GetValueOrDefault(visitor.UserId);
        Vacate(visitor.UserId);
        if (place is { IsWatching: false })
            place.Room.Quit(place.Seat);
        SendAway(visitor);
    }

    /// <returns>The connection that followed the match, if one did.</returns>
    private Visitor? Vacate(long userId) => _places.Remove(userId, out var place) ? place.Room.Dismiss(userId) : null;

    /// <summary>
    /// Takes the client back to the lobby, as when the match that it remembers died with an earlier server. The client then
    /// closes the socket and does not connect again. One that never followed a match is still held to the time to log in.
    /// </summary>
    private static void SendAway(Visitor visitor) => visitor.Send(new S_QUIT_GAME { QuitUserID = visitor.UserId });

    private static void Chat(GameRoom room, Seat seat, C_GAME_CHAT line)
    {
        // A finished table is still open to whoever waits for the result, but like rolls and moves, its chat is over.
        if (room.IsOver)
            return;

        Refusal.Unless(line.Msg.Length <= GameTables.MaxMatchChatLength, ErrorCode.TextTooLong);
        Refusal.Unless(
            line.Type == TextChat || (line.Type == EmojiChat && GameTables.Expressions.Contains(line.Msg)), ErrorCode.BadRequest);
        if (!string.IsNullOrWhiteSpace(line.Msg))
            room.Broadcast(new S_GAME_CHAT { UserID = seat.UserId, Msg = line.Msg, Type = line.Type });
    }

    private sealed class Socket(MatchServer matches, Visitor visitor) : ISocketHandler
    {
        public void Receive(byte[] message) => matches._router.Dispatch(visitor, message);

        public void Closed() => visitor.Place?.Room.Dismiss(visitor.UserId);

        /// <summary>The account follows its match on another device now, and this one goes back to the lobby.</summary>
        public void Replaced()
        {
            Closed();
            SendAway(visitor);
        }
    }
}
