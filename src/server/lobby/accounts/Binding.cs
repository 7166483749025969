using Varn.Server.Tables;

namespace Varn.Server.Lobby;

/// <summary>Gives a guest's account a social identity as a second way in. The first binding of an account pays a gift.</summary>
internal sealed class Binding
{
    private readonly Database _db;
    private readonly Accounts _accounts;
    private readonly Rewards _rewards;
    private readonly SocialSeal _social;

    public Binding(ServerContext server, Rewards rewards)
    {
        _rewards = rewards;
        _db = server.Database;
        _accounts = server.Accounts;
        _social = server.Social;
        _db.Define("CREATE TABLE IF NOT EXISTS bind_gifts (user_id INTEGER PRIMARY KEY)");

        server.Lobby.On<C_USER_BIND>((player, request) =>
            player.Send(new S_USER_BIND { Type = request.Type, Succ = (int)Bind(player.Id, request) }));
        server.Lobby.On<C_USER_UNBIND>((player, request) =>
            player.Send(new S_USER_UNBIND { Type = request.Type, Succ = (int)Unbind(player.Id, request) }));
    }

    private enum Outcome
    {
        Done = 0,
        Failed = 1,
        BoundToAnother = 17,
    }

    private Outcome Bind(long userId, C_USER_BIND request)
    {
        // Without the account's token the answer would tell whether the identity is anyone's.
        if (Social(request.Type, request.Identify) is not { } identity || !_social.Grants(identity.Secret, request.Sign))
            return Outcome.Failed;
        if (_accounts.Find(identity) is { } owner)
            return owner == userId ? Outcome.Done : Outcome.BoundToAnother;
        if (_accounts.IsLinked(userId, identity.Kind))
            return Outcome.Failed;

        _db.Transaction(() =>
        {
            _accounts.Link(userId, identity);
            if (_db.Execute($"INSERT OR IGNORE INTO bind_gifts VALUES ({userId})") > 0)
                _rewards.Pay(userId, GameTables.BindGift);
        });
        return Outcome.Done;
    }

    private Outcome Unbind(long userId, C_USER_UNBIND request)
    {
        // An account without a guest identity would have no way in left.
        if (Social(request.Type, request.Identify) is not { } identity
            || _accounts.Find(identity) != userId
            || !_accounts.IsLinked(userId, IdentityKind.Guest))
        {
            return Outcome.Failed;
        }

        _accounts.Unlink(userId, identity.Kind);
        return Outcome.Done;
    }

    private static Identity? Social(int kind, string id) => kind == (int)IdentityKind.Social ? Identity.Create(kind, id) : null;
}
