using Varn.Server.Tables;

namespace Varn.Server.Lobby;

/// <summary>The skins and frames that players own, and their chips towards skins that they don't own yet.</summary>
internal sealed class Inventory
{
    private readonly ServerContext _server;
    private readonly Database _db;

    public Inventory(ServerContext server)
    {
        _server = server;
        _db = server.Database;
        _db.Define("""
            CREATE TABLE IF NOT EXISTS items (
                user_id INTEGER NOT NULL, item_id INTEGER NOT NULL, owned INTEGER NOT NULL, chips INTEGER NOT NULL,
                PRIMARY KEY (user_id, item_id)) WITHOUT ROWID
            """);
    }

    public bool Owns(long userId, ShopItem item) =>
        item.IsDefault || _db.Any($"SELECT 1 FROM items WHERE user_id = {userId} AND item_id = {item.Id} AND owned");

    public bool Owns(long userId, HeadFrame frame) =>
        frame.Flag == 0 || _server.Properties.HasBit(userId, Property.OwnedFrames, frame.Flag);

    public long ChipsFor(long userId, ShopItem item) =>
        _db.Number($"SELECT chips FROM items WHERE user_id = {userId} AND item_id = {item.Id}") ?? 0;

    public void AddChips(long userId, int itemId, int count)
    {
        _db.Execute($"""
            INSERT INTO items VALUES ({userId}, {itemId}, 0, {count}) ON CONFLICT DO UPDATE SET chips = chips + {count}
            """);
        _server.Lobby.Send(userId, Describe(userId));
    }

    /// <summary>Gives the item, and takes the chips that it is made of.</summary>
    public void Give(long userId, ShopItem item) => _db.Execute($"""
        INSERT INTO items VALUES ({userId}, {item.Id}, 1, 0)
        ON CONFLICT DO UPDATE SET owned = 1, chips = chips - {item.Chips}
        """);

    public void Give(long userId, HeadFrame frame) => _server.Properties.SetBit(userId, Property.OwnedFrames, frame.Flag);

    /// <summary>An item of which the player has only chips is listed with a count of 0.</summary>
    public S_GET_SHOP_INFO Describe(long userId) => new()
    {
        ShopInfo =
        {
            _db.Query(
                $"SELECT item_id, owned, chips FROM items WHERE user_id = {userId}",
                row => new ShopMsg { ShopID = row.GetInt32(0), Num = row.GetInt32(1), ChipNum = row.GetInt32(2) }),
        },
    };
}
