using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Varn.Server;

namespace Varn.Lab;

/// <summary>
/// Opening an account on a server whose ids are all taken, a third of them by accounts whose player never came back: the
/// work of a newcomer's first login, welcome gifts included.
/// </summary>
internal sealed class AccountBenchmark : IBenchmark
{
    private const int Newcomers = 500;
    private const long LastId = 100_000;

    public IEnumerable<Figure> Measure()
    {
        var folder = Directory.CreateTempSubdirectory("varn accounts ");
        try
        {
            var options = new ServerOptions { DataFolder = folder.FullName };
            var times = Task.Run(() => OpenAccountsAsync(options)).GetAwaiter().GetResult();
            // The slowest ones are the database folding its log back into the file, as any write now and then does.
            return
            [
                new Figure("account_open_ms", times.Average(), 5),
                new Figure("account_open_p99_ms", FrameMeter.Percentile(times, 0.99)),
            ];
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            folder.Delete(recursive: true);
        }
    }

    private static async Task<List<double>> OpenAccountsAsync(ServerOptions options)
    {
        await (await LocalServer.StartAsync(options)).DisposeAsync();
        Fill(Path.Combine(options.DataFolder, "server.db"));
        await using var server = await LocalServer.StartAsync(options);
        var times = new List<double>();
        for (var i = 0; i < Newcomers; i++)
        {
            var start = Stopwatch.GetTimestamp();
            server.OpenAccount($"Guest_bench{i}");
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        return times;
    }

    // Every id up to the last, each with its identity and a player's usual rows; every third was opened a month ago and
    // never used again.
    private static void Fill(string database)
    {
        using var db = new SqliteConnection($"Data Source={database};Pooling=false");
        db.Open();
        using var fill = db.CreateCommand();
        fill.CommandText = $"""
            BEGIN;
            WITH RECURSIVE n(id) AS (SELECT 10001 UNION ALL SELECT id + 1 FROM n WHERE id < {LastId})
            INSERT INTO accounts (id, name, used, opened) SELECT id, 'Player' || id, id % 3 <> 0, unixepoch() - 30 * 86400 FROM n;
            INSERT INTO identities SELECT 1, randomblob(32), id FROM accounts;
            WITH RECURSIVE k(key) AS (SELECT 1 UNION ALL SELECT key + 1 FROM k WHERE key < 12)
            INSERT OR IGNORE INTO properties SELECT id, key, id * key FROM accounts, k;
            INSERT INTO mail (user_id, title, body, currency, amount, state, sent)
            SELECT id, 'Welcome', '', 3, 100, 0, 0 FROM accounts;
            COMMIT;
            ANALYZE;
            """;
        fill.ExecuteNonQuery();
    }
}
