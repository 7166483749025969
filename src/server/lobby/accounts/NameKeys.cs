namespace Varn.Server.Lobby;

/// <summary>
/// Keeps beside each account's name what the name looks like (<see cref="ShownText.Key"/>), indexed, so that a name like a
/// taken one is found without reading every account. Two accounts may share a key: names from before the rule stay.
/// </summary>
internal static class NameKeys
{
    public static void Define(Database db)
    {
        // A database of an earlier server has names and no keys: each gets its key once.
        if (!db.Any($"SELECT 1 FROM pragma_table_info('accounts') WHERE name = 'name_key'"))
        {
            db.Transaction(() =>
            {
                db.Define("ALTER TABLE accounts ADD COLUMN name_key TEXT NOT NULL DEFAULT ''");
                var names = db.Query($"SELECT id, name FROM accounts", row => (Id: row.GetInt64(0), Name: row.GetString(1)));
                foreach (var (id, name) in names)
                    db.Execute($"UPDATE accounts SET name_key = {ShownText.Key(name)} WHERE id = {id}");
            });
        }

        db.Define("CREATE INDEX IF NOT EXISTS accounts_by_name_key ON accounts (name_key)");
    }
}
