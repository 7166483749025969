using Varn.Server.Tables;

namespace Varn.Server.Lobby;

/// <summary>
/// A badge is earned when a lifetime count reaches its target, and counts never fall. The client asks for its badges only at
/// login, so every later change is sent unasked.
/// </summary>
internal sealed class Badges
{
    private readonly ServerContext _server;
    private readonly Tally<BadgeKind> _counts;

    public Badges(ServerContext server)
    {
        _server = server;
        _counts = new Tally<BadgeKind>(server.Database, "badges");
        server.Progress.MatchRecorded += CountMatch;
        server.Lobby.On<C_GET_ACHIEVE>((player, _) => Announce(player.Id));
    }

    public bool HasEarned(long userId, long badgeId) =>
        GameTables.Badges.Any(badge => badge.Id == badgeId && CountOf(userId, badge.Kind) >= badge.Target);

    public void Count(long userId, BadgeKind kind)
    {
        _counts.Add(userId, kind, 1);
        Announce(userId);
    }

    /// <summary>For a figure that can fall again: the highest that it has been is what counts.</summary>
    public void Reach(long userId, BadgeKind kind, long figure)
    {
        _counts.Add(userId, kind, Math.Max(0, figure - _counts.Get(userId, kind)));
        Announce(userId);
    }

    public void Announce(long userId) => _server.Lobby.Send(userId, new S_GET_ACHIEVE
    {
        AchieveList =
        {
            from badge in GameTables.Badges
            let count = (int)Math.Min(CountOf(userId, badge.Kind), badge.Target)
            select new AchieveMsg { Id = badge.Id, Cnt = count, State = count == badge.Target ? 1 : 0 },
        },
    });

    private void CountMatch(MatchRecord match)
    {
        _counts.Add(match.UserId, BadgeKind.Captures, match.Captures);
        _counts.Add(match.UserId, BadgeKind.Goals, match.Goals);
        Announce(match.UserId);
    }

    private long CountOf(long userId, BadgeKind kind) => kind switch
    {
        BadgeKind.MatchesPlayed => _server.Properties.Get(userId, Property.MatchesPlayed),
        BadgeKind.MatchesWon => _server.Properties.Get(userId, Property.MatchesWon),
        BadgeKind.GoldWon => _server.Properties.Get(userId, Property.GoldWon),
        BadgeKind.BestLadderScore => _server.Properties.Get(userId, Property.BestLadderScore),
        _ => _counts.Get(userId, kind),
    };
}
