/*
 * Stores one number for each player and key, reading a missing row as 0, and tells the owner about
 * changes. Set is the usual way in: it writes and announces, and Add, Spend and SetBit all end in
 * it. SetSilently only writes, leaving the caller to tell the player. Values go out in two forms:
 * ForOwner turns day numbers into stamps by the player's own clock, while Shown sends other
 * players the raw values of the public keys.
 */
namespace Varn.Server.Lobby;

/// <summary>The players' properties, their money among them. Each change reaches its player once it is committed.</summary>
internal sealed class Properties
{
    private static readonly Property[] All = Enum.GetValues<Property>();

    /// <summary>
    /// A key added to the enum is visible to other players unless it is listed here. This must stay
    /// below All, since static initialisers run in textual order and All would still be null.
    /// </summary>
    private static readonly Property[] Public =
    [
        .. All.Except([
            Property.SignedDays, Property.CreatedOn, Property.OwnedFrames, Property.Activity, Property.OpenedChests,
            Property.CurrentDay, Property.ExchangesToday,
        ]),
    ];

    private readonly Database _db;
    private readonly LobbyServer _lobby;

    public Properties(Database db, LobbyServer lobby)
    {
        _db = db;
        _lobby = lobby;
        db.Define("""
            CREATE TABLE IF NOT EXISTS properties (
                user_id INTEGER NOT NULL, key INTEGER NOT NULL, value INTEGER NOT NULL, PRIMARY KEY (user_id, key)) WITHOUT ROWID;
            CREATE INDEX IF NOT EXISTS properties_by_value ON properties (key, value);
            """);
    }

    public long Get(long userId, Property key) =>
        _db.Number($"SELECT value FROM properties WHERE user_id = {userId} AND key = {key}") ?? 0;

    public void Set(long userId, Property key, long value)
    {
        // An unchanged value is neither written nor sent, so setting 0 on a key without a row
        // creates none.
        if (Get(userId, key) == value)
            return;
        SetSilently(userId, key, value);
        Announce(userId, key, value);
    }

    public void Announce(long userId, Property key, long value)
    {
        // A player who is not found in the lobby is sent nothing; the stored value goes out with
        // the next SendAll.
        if (_lobby.Find(userId) is { } player)
            _lobby.Send(userId, new S_SYN_USER_PROPERTY { Property = { ForOwner(player, key, value) } });
    }

    /// <summary>For a change that the reply to a request announces.</summary>
    public void SetSilently(long userId, Property key, long value) =>
        _db.Execute($"INSERT OR REPLACE INTO properties VALUES ({userId}, {key}, {value})");

    /// <returns>The new value.</returns>
    public long Add(long userId, Property key, long amount)
    {
        // An overflow throws here, before anything is written, instead of wrapping a balance round
        // to a negative one.
        var value = checked(Get(userId, key) + amount);
        Set(userId, key, value);
        return value;
    }

    /// <summary>Takes gold or diamonds.</summary>
    /// <exception cref="Refusal">The player has too little.</exception>
    public void Spend(long userId, Property currency, long amount)
    {
        // A negative amount would pass the funds check and then add money. Zero is allowed and
        // changes nothing.
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        RequireFunds(userId, currency, amount);
        Add(userId, currency, -amount);
    }

    /// <exception cref="Refusal">The player has too little.</exception>
    public void RequireFunds(long userId, Property currency, long amount) => Refusal.Unless(
        Get(userId, currency) >= amount,
        currency == Property.Diamond ? ErrorCode.NotEnoughDiamonds : ErrorCode.NotEnoughGold);

    /// <returns>False if the bit was set already.</returns>
    public bool SetBit(long userId, Property key, int bit)
    {
        if (HasBit(userId, key, bit))
            return false;
        // Adding equals setting the bit only because it is known to be clear: 5 with bit 1 becomes
        // 7. The long literal matters from bit 32 on, where an int shift would wrap round.
        Add(userId, key, 1L << bit);
        return true;
    }

    public bool HasBit(long userId, Property key, int bit) => (Get(userId, key) >> bit & 1) == 1;

    /// <summary>The players with the highest values above 0. Of equals the older account comes first.</summary>
    public List<(long UserId, long Value)> Highest(Property key, int count) => _db.Query(
        $"SELECT user_id, value FROM properties WHERE key = {key} AND value > 0 ORDER BY value DESC, user_id LIMIT {count}",
        row => (row.GetInt64(0), row.GetInt64(1)));

    /// <summary>What other players may see of a player.</summary>
    public IEnumerable<PropertyMsg> Shown(long userId)
    {
        // Loaded once for all keys; those without a row are still listed, as 0.
        var values = Load(userId);
        return Public.Select(key => Message(key, values.GetValueOrDefault(key)));
    }

    public void SendAll(Player player)
    {
        var values = Load(player.Id);
        var all = All.Select(key => ForOwner(player, key, values.GetValueOrDefault(key)));
        player.Send(new S_SYN_USER_PROPERTY { Property = { all } });
    }

    public static PropertyMsg Message(Property key, long value) => new() { Key = (int)key, LongValue = value };

    /// <summary>
    /// Only the owner's messages convert the two day keys, which Public leaves out.
    /// </summary>
    private static PropertyMsg ForOwner(Player player, Property key, long value) => Message(
        key,
        key is Property.CreatedOn or Property.CurrentDay ? player.Clock.Stamp(DateOnly.FromDayNumber((int)value)) : value);

    /// <summary>
    /// Rows hold the enum's numbers, so renumbering a Property would misread stored data. The
    /// primary key rules out the duplicates on which ToDictionary would throw.
    /// </summary>
    private Dictionary<Property, long> Load(long userId) => _db
        .Query($"SELECT key, value FROM properties WHERE user_id = {userId}", row => ((Property)row.GetInt32(0), row.GetInt64(1)))
        .ToDictionary();
}
