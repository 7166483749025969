namespace Varn.Server.Lobby;

/// <summary>The humans whom each player last sat at a table with, the latest first.</summary>
internal sealed class RecentPlayers
{
    private const int Kept = 20;

    private readonly ServerContext _server;
    private readonly Database _db;

    public RecentPlayers(ServerContext server)
    {
        _server = server;
        _db = server.Database;
        _db.Define("""
            CREATE TABLE IF NOT EXISTS recent_players (
                user_id INTEGER NOT NULL, other_id INTEGER NOT NULL, UNIQUE (user_id, other_id))
            """);
        server.Progress.MatchRecorded += Remember;
        server.Lobby.On<C_GET_RECENT_GAMER>((player, _) =>
            player.Send(new S_GET_RECENT_GAMER { GameUser = { Of(player.Id).Select(server.Accounts.Describe) } }));
    }

    private List<long> Of(long userId) =>
        _db.Query($"SELECT other_id FROM recent_players WHERE user_id = {userId} ORDER BY rowid DESC", row => row.GetInt64(0));

    private void Remember(MatchRecord match)
    {
        // Replacing a row gives it a new rowid, which moves it to the front.
        foreach (var other in match.Players.Where(id => id != match.UserId && _server.Accounts.Exists(id)))
            _db.Execute($"INSERT OR REPLACE INTO recent_players VALUES ({match.UserId}, {other})");
        foreach (var old in Of(match.UserId).Skip(Kept))
            _db.Execute($"DELETE FROM recent_players WHERE user_id = {match.UserId} AND other_id = {old}");
    }
}
