namespace Varn.Server.Lobby;

/// <summary>What playing earns besides the pot: counts, experience and ladder score.</summary>
internal sealed class Progress(ServerContext server)
{
    private Properties Properties => server.Properties;

    /// <summary>Raised inside the transaction that records the match, for tasks, badges and the like.</summary>
    public event Action<MatchRecord>? MatchRecorded;

    /// <summary>Call once for each human, inside the transaction that settles the match and after the pot is paid.</summary>
    /// <returns>The change of the ladder score, which is 0 outside the ladder's rooms.</returns>
    public long RecordMatch(MatchRecord match)
    {
        Properties.Add(match.UserId, Property.MatchesPlayed, 1);
        Properties.Add(match.UserId, Property.MatchesWon, match.Won ? 1 : 0);
        Properties.Add(match.UserId, Property.GoldWon, match.GoldWon);
        MatchRecorded?.Invoke(match);
        return 0;
    }
}
