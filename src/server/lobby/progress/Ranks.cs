/*
 * Answers a client's request for rank lists with one handler, registered in the constructor. For
 * each requested row of the rank table, Fill takes the highest values of the property that
 * RankedBy names, up to the list's length, and adds the name and shown properties of each player.
 * No result is kept between requests.
 */
using Varn.Server.Tables;

namespace Varn.Server.Lobby;

/// <summary>The rank lists, read straight from the accounts. A player who has nothing to show on a list is not on it.</summary>
internal sealed class Ranks
{
    private const int AllLists = 0;

    private readonly ServerContext _server;

    public Ranks(ServerContext server)
    {
        _server = server;
        // A type that matches no list gets an empty answer, not a refusal.
        server.Lobby.On<C_GET_RANK_INFO>((player, request) => player.Send(new S_GET_RANK_INFO
        {
            RankInfo =
            {
                GameTables.Ranks.Where(list => request.Type == AllLists || request.Type == (int)list.Kind).Select(Fill),
            },
        }));
    }

    private TypeRankInfoMsg Fill(RankRow list) => new()
    {
        Type = (int)list.Kind,
        Rank =
        {
            _server.Properties.Highest(RankedBy(list.Kind), list.Length).Select(entry => new RankInfoMsg
            {
                UserID = entry.UserId,
                Name = _server.Accounts.NameOf(entry.UserId),
                Value = entry.Value,
                ShowInfo = { _server.Properties.Shown(entry.UserId) },
            }),
        },
    };

    /// <summary>
    /// A kind without a case here makes a request that includes its list throw.
    /// </summary>
    private static Property RankedBy(RankKind kind) => kind switch
    {
        RankKind.LadderScore => Property.LadderScore,
        RankKind.GoldWon => Property.GoldWon,
        RankKind.MatchesWon => Property.MatchesWon,
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };
}
