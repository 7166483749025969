using System.Security.Cryptography;
using System.Text;

namespace Varn.Server.Lobby;

/// <summary>The accounts and the identities that open them. Identities are kept only as keyed hashes.</summary>
internal sealed class Accounts
{
    /// <summary>Clients take every id above this one for a robot's.</summary>
    public const long LastHumanId = 100_000;

    private const long FirstId = 10_001;

    private readonly ServerContext _server;
    private readonly Database _db;
    private readonly byte[] _hashKey;
    private readonly UntouchedAccounts _untouched;

    public Accounts(ServerContext server)
    {
        _server = server;
        _db = server.Database;
        _hashKey = Encoding.UTF8.GetBytes(server.Keys.Get("IdentityKey", 43));
        _db.Define("""
            CREATE TABLE IF NOT EXISTS accounts (id INTEGER PRIMARY KEY, name TEXT NOT NULL, signature TEXT NOT NULL DEFAULT '');
            CREATE TABLE IF NOT EXISTS identities (
                kind INTEGER NOT NULL, hash BLOB NOT NULL, user_id INTEGER NOT NULL,
                PRIMARY KEY (kind, hash), UNIQUE (user_id, kind));
            """);
        // An earlier server kept what each name looks like, to refuse a name like another's. Names may repeat: its index goes,
        // and its column, which nothing reads and whose default fills new rows, stays rather than have the table rebuilt.
        _db.Define("DROP INDEX IF EXISTS accounts_by_name_key");
        _untouched = new UntouchedAccounts(_db, server.Clock);
    }

    /// <summary>Raised inside the transaction that makes an account.</summary>
    public event Action<long>? Created;

    public bool Exists(long userId) => _db.Any($"SELECT 1 FROM accounts WHERE id = {userId}");

    public long? Find(Identity identity) =>
        _db.Number($"SELECT user_id FROM identities WHERE kind = {identity.Kind} AND hash = {Hash(identity)}");

    /// <summary>The user of a connect URL that names one, as the game room's does.</summary>
    /// <returns>Null unless the URL is well signed and its identity opens the account that it names.</returns>
    public long? Authenticate(Uri url)
    {
        if (_server.Signature.Verify(url) is not { } caller || Find(caller.Identity) != caller.ClaimedUserId)
            return null;
        Use(caller.ClaimedUserId);
        return caller.ClaimedUserId;
    }

    /// <summary>
    /// Records that the account's player came back or did something: a later login, any request but a heartbeat, a connection
    /// to another of the servers. Call it before the work, so that no account is handed out again that its player used.
    /// </summary>
    public void Use(long userId) => _untouched.Use(userId);

    /// <summary>Takes the next id, or once they are all taken, that of the oldest account whose player never came back.</summary>
    public long Create(Identity identity, DateOnly today)
    {
        var next = _db.Number($"SELECT max(id) + 1 FROM accounts") ?? FirstId;
        var reclaimed = next > LastHumanId ? _untouched.Oldest(InUse) ?? throw new Refusal(ErrorCode.ServerFull) : (long?)null;
        var id = reclaimed ?? next;
        _db.Transaction(() =>
        {
            if (reclaimed is not null)
                _untouched.Clear(id);
            _untouched.Open(id, DefaultName(id));
            Link(id, identity);
            _server.Properties.Set(id, Property.CreatedOn, today.DayNumber);
            Created?.Invoke(id);
        });
        return id;
    }

    public void Link(long userId, Identity identity) =>
        _db.Execute($"INSERT INTO identities VALUES ({identity.Kind}, {Hash(identity)}, {userId})");

    public void Unlink(long userId, IdentityKind kind) =>
        _db.Execute($"DELETE FROM identities WHERE user_id = {userId} AND kind = {kind}");

    public bool IsLinked(long userId, IdentityKind kind) =>
        _db.Any($"SELECT 1 FROM identities WHERE user_id = {userId} AND kind = {kind}");

    /// <exception cref="Refusal">There is no such account.</exception>
    public string NameOf(long userId) =>
        _db.Text($"SELECT name FROM accounts WHERE id = {userId}") ?? throw new Refusal(ErrorCode.NoSuchPlayer);

    public string SignatureOf(long userId) => _db.Text($"SELECT signature FROM accounts WHERE id = {userId}") ?? "";

    /// <summary>The name that an account is given as it opens.</summary>
    public static string DefaultName(long userId) => $"Player{userId}";

    public void SetName(long userId, string name) => _db.Execute($"UPDATE accounts SET name = {name} WHERE id = {userId}");

    public void SetSignature(long userId, string text) =>
        _db.Execute($"UPDATE accounts SET signature = {text} WHERE id = {userId}");

    /// <summary>A player as others see them.</summary>
    public UserInfoMsg Describe(long userId) => new()
    {
        UserID = userId,
        Name = NameOf(userId),
        Online = _server.Presence.IsOnline(userId) ? 1 : 0,
        GameState = _server.Presence.IsPlaying(userId) ? 1 : 0,
        Property = { _server.Properties.Shown(userId) },
    };

    private bool InUse(long userId) => _server.Presence.IsOnline(userId) || _server.Presence.IsPlaying(userId);

    private byte[] Hash(Identity identity) => HMACSHA256.HashData(_hashKey, Encoding.UTF8.GetBytes(identity.Secret));
}
