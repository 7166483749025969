using Varn.Server.Lobby;

namespace Varn.Server.Match;

/// <summary>
/// The money on the tables. A person's stake is a row from the moment it is taken until the transaction that settles it, so
/// it is settled once, and a row that outlives the server is a stake to give back.
/// </summary>
internal sealed class Stakes
{
    private readonly ServerContext _server;
    private readonly Database _db;
    private readonly LadderWins _ladderWins;

    public Stakes(ServerContext server)
    {
        _server = server;
        _db = server.Database;
        _ladderWins = new LadderWins(server);
        _db.Define("""
            CREATE TABLE IF NOT EXISTS matches (id INTEGER PRIMARY KEY AUTOINCREMENT);
            CREATE TABLE IF NOT EXISTS stakes (
                match_id INTEGER NOT NULL, user_id INTEGER NOT NULL, currency INTEGER NOT NULL, amount INTEGER NOT NULL,
                PRIMARY KEY (match_id, user_id));
            """);
        RefundUnsettled();
    }

    /// <returns>The new match's number, which no other has ever had.</returns>
    public int Take(Terms terms, IReadOnlyList<long> people)
    {
        var id = 0;
        _db.Transaction(() =>
        {
            id = (int)_db.Number($"INSERT INTO matches DEFAULT VALUES RETURNING id")!;
            _db.Execute($"DELETE FROM matches"); // only its counter is of use
            foreach (var userId in people)
            {
                _server.Properties.Spend(userId, terms.Currency, terms.Stake);
                _db.Execute($"INSERT INTO stakes VALUES ({id}, {userId}, {terms.Currency}, {terms.Stake})");
            }
        });
        return id;
    }

    /// <summary>Ends the match for these people: all of them at its end, or one who walks out.</summary>
    public void Settle(GameRoom room, IReadOnlyList<Seat> seats)
    {
        foreach (var seat in seats)
            _server.Presence.SetPlaying(seat.UserId, false);

        _db.Transaction(() =>
        {
            foreach (var seat in seats)
            {
                if (_db.Execute($"DELETE FROM stakes WHERE match_id = {room.Id} AND user_id = {seat.UserId}") == 1)
                    Pay(room, seat);
            }
        });
    }

    private void Pay(GameRoom room, Seat seat)
    {
        var terms = room.Terms;
        var won = seat.Number == room.Game.Winner;
        var prize = won ? terms.Stake * terms.SeatCount : 0;
        _server.Properties.Add(seat.UserId, terms.Currency, prize);

        var record = new MatchRecord(seat.UserId, terms.RoomType, won)
        {
            Quit = seat.HasLeft,
            GoldWon = terms.Currency == Property.Gold ? prize : 0,
            Captures = seat.Captures,
            Goals = room.Game.GoalsOf(seat.Number),
            Players = [.. room.Seats.Select(other => other.UserId)],
        };
        if (won && record.IsLadder)
            record = record with { Unscored = !_ladderWins.Score(seat, room.Seats) };
        var score = _server.Progress.RecordMatch(record);

        List<PropertyMsg> changes = [Properties.Message(terms.Currency, prize - terms.Stake)];
        if (record.IsLadder)
            changes.Add(Properties.Message(Property.LadderScore, score));
        _db.AfterCommit(() => seat.Changes = changes);
    }

    private void RefundUnsettled() => _db.Transaction(() =>
    {
        var unsettled = _db.Query(
            $"DELETE FROM stakes RETURNING user_id, currency, amount",
            row => (UserId: row.GetInt64(0), Currency: (Property)row.GetInt32(1), Amount: row.GetInt64(2)));
        foreach (var (userId, currency, amount) in unsettled)
            _server.Properties.Add(userId, currency, amount);
    });
}
