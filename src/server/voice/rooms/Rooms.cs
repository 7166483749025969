/*
 * Keeps the voice rooms in the rooms table and answers lobby requests to create, edit and look up
 * a room. Reads go through Select, which builds a new RoomInfo from each row and takes the member
 * count from the messaging roster, where the room's id is the channel name. Create and Edit check
 * their input first, so a Refusal leaves the table as it was. Edit then sends the changed room to
 * its members and its owner.
 */
using Varn.Server.Lobby;
using Varn.Server.Storage;

namespace Varn.Server.Voice;

/// <summary>The voice rooms' records. A player has one room at most, and edits no other.</summary>
internal sealed class Rooms
{
    private const int FirstId = 1001;
    private const int MaxTextLength = 100;
    private const int MaxTagLength = 30;
    private const string Welcome = "Welcome! आपका स्वागत है!";

    private readonly ServerContext _server;
    private readonly Database _db;
    private readonly Roster _members;
    private readonly Album _covers;

    public Rooms(ServerContext server, Attendees attendees)
    {
        (_server, _db, _members) = (server, server.Database, attendees.Messaging);
        _covers = server.Photos.AddAlbum("cr", id => _db.Number($"SELECT owner_id FROM rooms WHERE id = {id}"));
        // Select reads these columns by position, so their order must match its indexes 0 to 6.
        // The UNIQUE owner_id is what holds a player to one room.
        _db.Define("""
            CREATE TABLE IF NOT EXISTS rooms (
                id INTEGER PRIMARY KEY, owner_id INTEGER NOT NULL UNIQUE, name TEXT NOT NULL, notice TEXT NOT NULL,
                cover TEXT NOT NULL DEFAULT '0', tag TEXT NOT NULL DEFAULT '', country TEXT NOT NULL DEFAULT '');
            """);

        server.Lobby.On<C_ROOM_CREATE>(Create);
        server.Lobby.On<C_ROOM_UPDATE>(Edit);
        server.Lobby.On<C_ROOM_QUERY>((player, request) => player.Send(new S_ROOM_QUERY { RoomInfo = OwnedBy(request.UserId) }));
    }

    public RoomInfo? Find(int id) => Select($"SELECT * FROM rooms WHERE id = {id}").FirstOrDefault();

    /// <summary>The room that a channel is named after.</summary>
    public RoomInfo? Find(string channel) => int.TryParse(channel, out var id) && channel == $"{id}" ? Find(id) : null;

    /// <exception cref="Refusal">There is no such room.</exception>
    public RoomInfo Get(int id) => Find(id) ?? throw new Refusal(ErrorCode.NoSuchRoom);

    public RoomInfo? OwnedBy(long userId) => Select($"SELECT * FROM rooms WHERE owner_id = {userId}").FirstOrDefault();

    /// <param name="sql">Gives whole rows of the rooms table.</param>
    public List<RoomInfo> Select(FormattableString sql) => _db.Query(sql, row => new RoomInfo
    {
        RoomId = row.GetInt32(0),
        OwnerUserId = row.GetInt64(1),
        Name = row.GetString(2),
        Notice = row.GetString(3),
        Icon = row.GetString(4),
        Tags = row.GetString(5),
        Country = row.GetString(6),
        Count = _members[$"{row.GetInt32(0)}"].Count,
    });

    /// <summary>
    /// The length is checked before trimming, so blanks at either end count towards the limit.
    /// </summary>
    private static string Text(string text, int maxLength)
    {
        Refusal.Unless(text.Length <= maxLength, ErrorCode.TextTooLong);
        ShownText.Require(text, ErrorCode.EmptyText, ErrorCode.BadRequest);
        return text.Trim();
    }

    // A client that missed the reply asks again, and gets the room that it has made.
    private void Create(Player player, C_ROOM_CREATE request)
    {
        var name = Text(request.Name, MaxTextLength).ReplaceLineEndings(" ");
        // On an empty table max(id) is null, so the first room gets 1001 and the next 1002.
        var id = _db.Number($"SELECT max(id) + 1 FROM rooms") ?? FirstId;
        // For a player who already has a room, the UNIQUE owner_id makes this insert do nothing,
        // and the old name stays.
        _db.Execute($"INSERT OR IGNORE INTO rooms (id, owner_id, name, notice) VALUES ({id}, {player.Id}, {name}, {Welcome})");
        player.Send(new S_ROOM_CREATE { RoomInfo = OwnedBy(player.Id) });
    }

    private void Edit(Player player, C_ROOM_UPDATE edit)
    {
        var room = OwnedBy(player.Id) ?? throw new Refusal(ErrorCode.NotRoomOwner);
        // One request changes one field: the first case that matches wins, so with both a name and
        // a tag only the name changes.
        switch (edit)
        {
            case { Name.Length: > 0 }:
                room.Name = Text(edit.Name, MaxTextLength).ReplaceLineEndings(" ");
                break;
            case { Tags.Length: > 0 }:
                room.Tags = Text(edit.Tags, MaxTagLength);
                break;
            case { Icon.Length: > 0 }:
                Refusal.Unless(int.TryParse(edit.Icon, out var cover), ErrorCode.BadRequest);
                // Storing the parsed number gives it one spelling: "007" becomes "7".
                room.Icon = $"{cover}";
                // A number below 0 is the version of an uploaded cover.
                if (cover < 0)
                    _covers.Publish(room.RoomId);
                break;
            case { Country.Length: > 0 }:
                // "IN" passes, while "in" and "IND" are refused.
                Refusal.Unless(edit.Country.Length == 2 && edit.Country.All(char.IsAsciiLetterUpper), ErrorCode.BadRequest);
                room.Country = edit.Country;
                break;
            case { Notice: " " }:
                // An empty text is absent on the wire, and could as well be the title. A blank stands for it.
                room.Notice = "";
                break;
            default:
                // A request with every field empty lands here too, as an empty notice.
                room.Notice = Text(edit.Notice, MaxTextLength);
                break;
        }

        _db.Execute($"""
            UPDATE rooms
            SET name = {room.Name}, notice = {room.Notice}, cover = {room.Icon}, tag = {room.Tags}, country = {room.Country}
            WHERE id = {room.RoomId}
            """);
        // Union adds the owner, who may be editing from outside the room, and drops duplicates, so
        // nobody is sent the update twice.
        foreach (var userId in _members[$"{room.RoomId}"].Select(member => (long)member.User).Union([player.Id]))
            _server.Lobby.Send(userId, new S_ROOM_UPDATE { RoomInfo = room });
    }
}
