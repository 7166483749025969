using Varn.Server.Lobby;

namespace Varn.Server.Match;

/// <summary>Brings together the people who apply on the same terms, and fills the table when one asks for robots.</summary>
internal sealed class Matchmaker
{
    // Time for the applicant's matchmaking screen to open, so that it can show the opponents.
    private static readonly TimeSpan Introduction = TimeSpan.FromSeconds(1);

    private readonly ServerContext _server;
    private readonly Action<Terms, IReadOnlyList<long>> _start;
    private readonly List<Application> _waiting = [];

    public Matchmaker(ServerContext server, Action<Terms, IReadOnlyList<long>> start)
    {
        _server = server;
        _start = start;
        server.Lobby.On<C_APPLY_GAME>(Apply);
        server.Lobby.On<C_MATCH_ROBOT>((player, _) => FillWithRobots(player));
        server.Lobby.On<C_MATCH_CANCEL>((player, _) => Cancel(player));
        server.Lobby.Left += player => Withdraw(player.Id);
    }

    private void Apply(Player player, C_APPLY_GAME request)
    {
        Refusal.Unless(!_server.Presence.IsPlaying(player.Id), ErrorCode.AlreadyPlaying);
        var terms = Terms.For(request, _server.Properties.Get(player.Id, Property.BestLadderScore));
        _server.Properties.RequireFunds(player.Id, terms.Currency, terms.Stake);

        Withdraw(player.Id);
        var application = new Application(player, terms);
        _waiting.Add(application);
        player.Send(new S_APPLY_GAME { PvpType = terms.PlayMode, RoomType = terms.RoomType, MoneyType = terms.Level });
        _server.Gate.After(_server.Options.Fast ? TimeSpan.Zero : Introduction, () =>
        {
            application.IsReady = true;
            if (Solvent(terms).FindAll(each => each.IsReady) is var ready && ready.Count >= terms.SeatCount)
                Start(terms, ready);
        });
    }

    private void FillWithRobots(Player player)
    {
        // Without an application the request has crossed a match or a cancellation on the wire.
        if (_waiting.Find(each => each.Player == player) is not { } own)
            return;

        var applicants = Solvent(own.Terms);
        if (applicants.Contains(own))
            Start(own.Terms, applicants.OrderByDescending(each => each == own));
    }

    private void Cancel(Player player)
    {
        Withdraw(player.Id);
        if (!_server.Presence.IsPlaying(player.Id))
            player.Send(new S_MATCH_CANCEL());
    }

    private void Withdraw(long userId) => _waiting.RemoveAll(each => each.Player.Id == userId);

    /// <summary>The applicants on these terms, after turning away those who have spent the stake while they waited.</summary>
    private List<Application> Solvent(Terms terms)
    {
        foreach (var player in _waiting.Where(each => each.Terms == terms).Select(each => each.Player).ToList())
        {
            try
            {
                _server.Properties.RequireFunds(player.Id, terms.Currency, terms.Stake);
            }
            catch (Refusal refusal)
            {
                player.SendError(refusal.Code);
                Cancel(player);
            }
        }
        return _waiting.FindAll(each => each.Terms == terms);
    }

    private void Start(Terms terms, IEnumerable<Application> applicants)
    {
        var people = applicants.Take(terms.SeatCount).Select(each => each.Player.Id).ToList();
        people.ForEach(Withdraw);
        _start(terms, people);
    }

    private sealed class Application(Player player, Terms terms)
    {
        public Player Player => player;
        public Terms Terms => terms;
        public bool IsReady { get; set; }
    }
}
