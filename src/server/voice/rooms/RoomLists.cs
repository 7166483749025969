using Varn.Server.Lobby;

namespace Varn.Server.Voice;

/// <summary>The lists of rooms, the follows and visits that two of them are made of, and users as the rooms show them.</summary>
internal sealed class RoomLists
{
    private const int MaxPageSize = 50;
    /// <summary>
    /// The most users that one list query has described. A room's screen shows its seats and a few of its members, and asks
    /// for all of its members at once; any whom a crowded room leaves out are asked for one by one as they are shown.
    /// </summary>
    private const int MaxUsers = 100;
    private const int Entered = 1;
    private const int Follow = 1, Unfollow = 2;

    private readonly ServerContext _server;
    private readonly Database _db;
    private readonly Rooms _rooms;

    public RoomLists(ServerContext server, Rooms rooms)
    {
        (_server, _db, _rooms) = (server, server.Database, rooms);
        _db.Define("""
            CREATE TABLE IF NOT EXISTS room_follows (
                user_id INTEGER NOT NULL, room_id INTEGER NOT NULL, UNIQUE (user_id, room_id));
            CREATE INDEX IF NOT EXISTS room_followers ON room_follows (room_id);
            CREATE TABLE IF NOT EXISTS room_visits (
                user_id INTEGER NOT NULL, room_id INTEGER NOT NULL, UNIQUE (user_id, room_id));
            """);

        server.Lobby.On<C_ROOM_LIST>(List);
        server.Lobby.On<C_ROOM_USER_FOLLOW>(SetFollowing);
        server.Lobby.On<C_ROOM_CHANNEL_CHG>(NoteVisit);
        server.Lobby.On<C_ROOM_USER_QUERY>((player, request) =>
            player.Send(new S_ROOM_USER_QUERY { UserInfo = Describe(request.UserId) }));
        server.Lobby.On<C_ROOM_USER_LIST_QUERY>((player, request) => player.Send(new S_ROOM_USER_LIST_QUERY
        {
            SerialId = request.SerialId,
            UserInfo = { request.UserId.Distinct().Take(MaxUsers).Where(server.Accounts.Exists).Select(Describe) },
        }));
    }

    private enum Kind { Explore = 1, Hot, Joined, Following, Recent }

    private void List(Player player, C_ROOM_LIST request)
    {
        var rooms = (Kind)request.Type switch
        {
            Kind.Explore => Explore(request.Conditions.Split('|')),
            Kind.Hot => _rooms.Select(
                    $"SELECT * FROM rooms ORDER BY (SELECT count(*) FROM room_follows WHERE room_id = id) DESC, id")
                .OrderByDescending(room => room.Count),
            Kind.Joined => _rooms.Select(
                $"""
                SELECT rooms.* FROM rooms JOIN room_visits v ON room_id = id WHERE user_id = {player.Id} ORDER BY v.rowid DESC
                """),
            Kind.Following => _rooms.Select(
                $"""
                SELECT rooms.* FROM rooms JOIN room_follows f ON room_id = id WHERE user_id = {player.Id} ORDER BY f.rowid DESC
                """),
            Kind.Recent => request.Conditions.Split(',').Distinct().Take(MaxPageSize).Select(_rooms.Find).OfType<RoomInfo>(),
            _ => throw new Refusal(ErrorCode.BadRequest),
        };
        var page = rooms.Skip(request.StartIndex).Take(Math.Min(request.PageSize, MaxPageSize));
        player.Send(new S_ROOM_LIST { SerialId = request.SerialId, RoomList = { page } });
    }

    /// <summary>Oldest first, so that a new room does not shift the pages under a reader.</summary>
    /// <param name="filter">A country and a tag, either of which may be empty.</param>
    private IEnumerable<RoomInfo> Explore(string[] filter) => _rooms.Select($"""
        SELECT * FROM rooms
        WHERE {filter[0]} IN ('', country) AND {filter.ElementAtOrDefault(1) ?? ""} IN ('', tag)
        ORDER BY id
        """);

    private void SetFollowing(Player player, C_ROOM_USER_FOLLOW request)
    {
        Refusal.Unless(request.Type is Follow or Unfollow, ErrorCode.BadRequest);
        var roomId = _rooms.Get(request.RoomId).RoomId;
        if (request.Type == Follow)
            _db.Execute($"INSERT OR REPLACE INTO room_follows VALUES ({player.Id}, {roomId})");
        else
            _db.Execute($"DELETE FROM room_follows WHERE user_id = {player.Id} AND room_id = {roomId}");
        player.Send(new S_ROOM_USER_FOLLOW { RoomId = roomId });
    }

    // Who is in a room now is the relay's knowledge, not the client's claim.
    private void NoteVisit(Player player, C_ROOM_CHANNEL_CHG request)
    {
        if (request.Type == Entered)
            _db.Execute($"INSERT OR REPLACE INTO room_visits VALUES ({player.Id}, {_rooms.Get(request.RoomId).RoomId})");
        player.Send(new S_ROOM_CHANNEL_CHG());
    }

    private RoomUserInfo Describe(long userId)
    {
        var room = _rooms.OwnedBy(userId) ?? new RoomInfo();
        return new RoomUserInfo
        {
            UserId = userId,
            Name = _server.Accounts.NameOf(userId),
            PersonSign = _server.Accounts.SignatureOf(userId),
            Country = (int)_server.Properties.Get(userId, Property.Country),
            PropertyMsg = { _server.Properties.Shown(userId) },
            RoomId = room.RoomId,
            RoomName = room.Name,
            FansCount = (int)_db.Number($"SELECT count(*) FROM room_follows WHERE room_id = {room.RoomId}")!,
        };
    }
}
