using System.Runtime.CompilerServices;

namespace Varn.Server.Lobby;

/// <summary>
/// The accounts whose player provably never came back: opened in one session that asked for nothing but its heartbeats,
/// long ago. Every use marks its account as it happens (<see cref="Use"/>), so nothing that a feature writes has to be read
/// back to tell. Once every id has been handed out, these ids are handed out again, so that accounts opened by the thousand
/// and dropped cannot shut new players out for good.
/// </summary>
internal sealed class UntouchedAccounts
{
    /// <summary>
    /// How long an untouched account is kept for the device that opened it. A signed connect holds for about a day either
    /// side, a match or a room lasts hours, and a phone that is off for a weekend still comes back to a second login, which
    /// marks the account; a week is well past all of them. Ids run out only slowly under the quota of new accounts, so the
    /// week costs a newcomer nothing while others are free.
    /// </summary>
    public static readonly TimeSpan Kept = TimeSpan.FromDays(7);

    private const int Candidates = 16;

    /// <summary>What an account holds, or what others left for it, by the column that names it. It goes with it.</summary>
    private static readonly (string Table, string Column)[] Own =
    [
        ("identities", "user_id"), ("properties", "user_id"), ("items", "user_id"), ("mail", "user_id"),
        ("tallies", "user_id"), ("friend_requests", "asked"), ("waiting_lines", "receiver"), ("reliefs", "user_id"),
    ];

    private readonly Database _db;
    private readonly TimeProvider _clock;

    /// <summary>The accounts that this run has marked, or found marked, so that a request costs no write.</summary>
    private readonly HashSet<long> _used = [];

    public UntouchedAccounts(Database db, TimeProvider clock)
    {
        (_db, _clock) = (db, clock);
        // Accounts from before the mark was kept count as used: nothing recorded whether their player ever came back.
        if (!db.Any($"SELECT 1 FROM pragma_table_info('accounts') WHERE name = 'used'"))
        {
            db.Define("""
                ALTER TABLE accounts ADD COLUMN used INTEGER NOT NULL DEFAULT 1;
                ALTER TABLE accounts ADD COLUMN opened INTEGER NOT NULL DEFAULT 0;
                """);
        }

        db.Define("CREATE INDEX IF NOT EXISTS accounts_untouched ON accounts (opened) WHERE used = 0");
    }

    /// <summary>Opens an account that nobody has used yet. Call it in a transaction.</summary>
    public void Open(long userId, string name)
    {
        var now = _clock.GetUtcNow().ToUnixTimeSeconds();
        _db.Execute($"INSERT INTO accounts (id, name, used, opened) VALUES ({userId}, {name}, 0, {now})");
    }

    /// <summary>Marks an account that its player came back to or did something with: it is never handed out again.</summary>
    public void Use(long userId)
    {
        if (_used.Contains(userId))
            return;

        _db.Execute($"UPDATE accounts SET used = 1 WHERE id = {userId} AND used = 0");
        _db.AfterCommit(() => _used.Add(userId));
    }

    /// <summary>The oldest untouched account that was opened long enough ago and that nobody is using now, or null.</summary>
    public long? Oldest(Func<long, bool> inUse)
    {
        var before = (_clock.GetUtcNow() - Kept).ToUnixTimeSeconds();
        for (var (opened, id) = (long.MinValue, 0L); ;)
        {
            var page = _db.Query(
                $"""
                SELECT opened, id FROM accounts WHERE used = 0 AND opened <= {before} AND (opened, id) > ({opened}, {id})
                ORDER BY opened, id LIMIT {Candidates}
                """,
                row => (Opened: row.GetInt64(0), Id: row.GetInt64(1)));
            if (page.Count == 0)
                return null;
            if (page.Find(each => !inUse(each.Id)) is { Id: not 0 } free)
                return free.Id;
            (opened, id) = page[^1];
        }
    }

    /// <summary>Removes the account and what it holds, so that its id can open a new one. Call it in a transaction.</summary>
    public void Clear(long userId)
    {
        _used.Remove(userId);
        foreach (var (table, column) in Own)
            _db.Execute(FormattableStringFactory.Create($"DELETE FROM \"{table}\" WHERE \"{column}\" = {{0}}", userId));
        _db.Execute($"DELETE FROM accounts WHERE id = {userId}");
    }
}
