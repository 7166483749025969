/*
 * Keeps counters in one database table that the instances share, told apart by their name. Two
 * tallies with the same name would therefore work on the same counts. A missing row reads as 0, so
 * Clear only has to delete rows.
 */
namespace Varn.Server.Lobby;

/// <summary>A named set of counts, one for each player and kind of deed.</summary>
internal sealed class Tally<TKind> where TKind : struct, Enum
{
    private readonly Database _db;
    private readonly string _name;

    public Tally(Database db, string name)
    {
        _db = db;
        _name = name;
        db.Define("""
            CREATE TABLE IF NOT EXISTS tallies (
                name TEXT NOT NULL, user_id INTEGER NOT NULL, kind INTEGER NOT NULL, count INTEGER NOT NULL,
                PRIMARY KEY (name, user_id, kind)) WITHOUT ROWID
            """);
    }

    public long Get(long userId, TKind kind) =>
        _db.Number($"SELECT count FROM tallies WHERE name = {_name} AND user_id = {userId} AND kind = {kind}") ?? 0;

    /// <returns>The new count.</returns>
    public long Add(long userId, TKind kind, long amount)
    {
        // Needs the old count first, because the row is replaced as a whole. An amount of 0 still
        // writes a row.
        var count = Get(userId, kind) + amount;
        _db.Execute($"INSERT OR REPLACE INTO tallies VALUES ({_name}, {userId}, {kind}, {count})");
        return count;
    }

    public void Clear(long userId) => _db.Execute($"DELETE FROM tallies WHERE name = {_name} AND user_id = {userId}");
}
