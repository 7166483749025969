using System.Runtime.CompilerServices;

namespace Varn.Server.Lobby;

/// <summary>
/// The accounts that were opened and never used: no match, no name or photo of their own, no second identity, and no mention
/// anywhere but in what every new account is given and keeps to itself. Once every id has been handed out, their ids are
/// handed out again, so that accounts opened by the thousand and dropped cannot shut new players out for good.
/// </summary>
internal sealed class UntouchedAccounts(Database db)
{
    private const int Candidates = 16;

    /// <summary>The tables that hold what an account is given as it opens, keyed by its id. Nothing in them names another.</summary>
    private static readonly string[] OwnTables = ["identities", "properties", "items", "mail", "tallies"];

    private string? _find;

    /// <summary>The oldest untouched account that nobody is using now, or null.</summary>
    public long? Oldest(Func<long, bool> inUse)
    {
        _find ??= Find();
        for (var after = 0L; ;)
        {
            var page = db.Query(
                FormattableStringFactory.Create(_find, (int)Property.MatchesPlayed, (int)Property.HeadVersion, after),
                row => row.GetInt64(0));
            if (page.Count == 0)
                return null;
            if (page.Find(id => !inUse(id)) is var free and not 0)
                return free;
            after = page[^1];
        }
    }

    /// <summary>Removes the account and what it was given, so that its id can open a new one. Call it in a transaction.</summary>
    public void Clear(long userId)
    {
        foreach (var table in OwnTables)
            db.Execute(FormattableStringFactory.Create($"DELETE FROM \"{table}\" WHERE user_id = {{0}}", userId));
        db.Execute($"DELETE FROM accounts WHERE id = {userId}");
    }

    // Built on first use, when every feature has defined its tables. Any whole number in any other table might name the
    // account, and so keeps it: a match, a friend, a room, a seat, a chat line.
    private string Find()
    {
        var columns = db.Query(
            $"SELECT m.name, c.name FROM sqlite_master m JOIN pragma_table_info(m.name) c WHERE m.type = 'table' AND c.type LIKE 'INT%'",
            row => (Table: row.GetString(0), Column: row.GetString(1)));
        var mentions = columns.Where(each => each.Table != "accounts" && !OwnTables.Contains(each.Table))
            .Select(each => $"SELECT \"{each.Column}\" FROM \"{each.Table}\" WHERE \"{each.Column}\" IS NOT NULL");
        return $$"""
            SELECT id FROM accounts
            WHERE id > {2} AND name = 'Player' || id AND signature = ''
              AND (SELECT count(*) FROM identities WHERE user_id = id) = 1
              AND NOT EXISTS (SELECT 1 FROM properties WHERE user_id = id AND key IN ({0}, {1}) AND value <> 0)
              AND id NOT IN ({{string.Join(" UNION ", mentions.DefaultIfEmpty("SELECT NULL WHERE 0"))}})
            ORDER BY id LIMIT {{Candidates}}
            """;
    }
}
