namespace Varn.Server.Match;

/// <summary>
/// Which wins the ladder scores. A win needs a game: a person who walks out within their first turns gave none, and only a
/// few wins in any 24 hours score against any one person, so that a second account fed to the first is worth little. The
/// hours are the server's own and kept in the database, so that no zone and no restart makes more of them. Robots are not
/// accounts, and a win over one scores as it always did.
/// </summary>
internal sealed class LadderWins
{
    /// <summary>A person who leaves within this many of their own turns, whoever played them, gave no game.</summary>
    public const int FirstTurns = 3;

    public const int MaxAgainstOne = 3;
    public static readonly TimeSpan Window = TimeSpan.FromHours(24);

    private readonly ServerContext _server;
    private readonly Database _db;

    public LadderWins(ServerContext server)
    {
        (_server, _db) = (server, server.Database);
        _db.Define("""
            CREATE TABLE IF NOT EXISTS ladder_wins (winner_id INTEGER NOT NULL, loser_id INTEGER NOT NULL, won INTEGER NOT NULL);
            CREATE INDEX IF NOT EXISTS ladder_wins_by_pair ON ladder_wins (winner_id, loser_id);
            CREATE INDEX IF NOT EXISTS ladder_wins_by_time ON ladder_wins (won);
            """);
    }

    /// <summary>
    /// Whether the seat's win scores: it beat a robot, or a person who gave a game and has not been beaten by this winner too
    /// often lately. A win that scores is counted against every such person. Call it in the transaction that settles it.
    /// </summary>
    public bool Score(Seat winner, IReadOnlyList<Seat> seats)
    {
        var now = _server.Clock.GetUtcNow().ToUnixTimeSeconds();
        _db.Execute($"DELETE FROM ladder_wins WHERE won <= {now - (long)Window.TotalSeconds}");

        var beaten = seats.Where(seat => seat != winner && (!seat.HasLeft || seat.Turns > FirstTurns)).ToList();
        var people = beaten.Where(seat => !seat.IsRobot && WinsOver(winner.UserId, seat.UserId) < MaxAgainstOne).ToList();
        if (people.Count == 0 && !beaten.Exists(seat => seat.IsRobot))
            return false;

        foreach (var person in people)
            _db.Execute($"INSERT INTO ladder_wins VALUES ({winner.UserId}, {person.UserId}, {now})");
        return true;
    }

    private long WinsOver(long winnerId, long loserId) =>
        _db.Number($"SELECT count(*) FROM ladder_wins WHERE winner_id = {winnerId} AND loser_id = {loserId}") ?? 0;
}
