namespace Varn.Server.Lobby;

/// <summary>Who is friends with whom, and who has asked whom. A friendship is kept as a row in each direction.</summary>
internal sealed class Friendships
{
    private readonly Database _db;

    public Friendships(Database db)
    {
        _db = db;
        db.Define("""
            CREATE TABLE IF NOT EXISTS friends (
                user_id INTEGER NOT NULL, friend_id INTEGER NOT NULL, UNIQUE (user_id, friend_id));
            CREATE TABLE IF NOT EXISTS friend_requests (asked INTEGER NOT NULL, asker INTEGER NOT NULL, UNIQUE (asked, asker));
            """);
    }

    public bool AreFriends(long one, long other) =>
        _db.Any($"SELECT 1 FROM friends WHERE user_id = {one} AND friend_id = {other}");

    public List<long> FriendsOf(long userId) =>
        _db.Query($"SELECT friend_id FROM friends WHERE user_id = {userId} ORDER BY rowid", row => row.GetInt64(0));

    public List<long> AskersOf(long userId) =>
        _db.Query($"SELECT asker FROM friend_requests WHERE asked = {userId} ORDER BY rowid", row => row.GetInt64(0));

    /// <returns>False if that request is waiting already.</returns>
    public bool Ask(long asker, long asked) =>
        _db.Execute($"INSERT OR IGNORE INTO friend_requests VALUES ({asked}, {asker})") > 0;

    /// <returns>False if there was no such request.</returns>
    public bool DropRequest(long asker, long asked) =>
        _db.Execute($"DELETE FROM friend_requests WHERE asked = {asked} AND asker = {asker}") > 0;

    public void Join(long one, long other) => _db.Execute($"INSERT INTO friends VALUES ({one}, {other}), ({other}, {one})");

    /// <summary>Raised when a friendship ends, with the two who were friends, for what only friends may share.</summary>
    public event Action<long, long>? Separated;

    /// <returns>False if they were not friends.</returns>
    public bool Separate(long one, long other)
    {
        if (_db.Execute($"DELETE FROM friends WHERE (user_id, friend_id) IN (VALUES ({one}, {other}), ({other}, {one}))") == 0)
            return false;

        Separated?.Invoke(one, other);
        return true;
    }
}
