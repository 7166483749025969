using Varn.Server.Tables;

namespace Varn.Server.Lobby;

/// <summary>Everything that is bought: skins, head frames, and gold for diamonds.</summary>
internal sealed class Shop
{
    private const int ExchangeOfferId = 1;

    private readonly Database db;
    private readonly Properties properties;
    private readonly Inventory inventory;
    private readonly Badges badges;

    public Shop(ServerContext server, Inventory inventory, Badges badges)
    {
        this.inventory = inventory;
        this.badges = badges;
        db = server.Database;
        properties = server.Properties;

        server.Lobby.On<C_GET_SHOP_INFO>((player, _) => player.Send(inventory.Describe(player.Id)));
        server.Lobby.On<C_BUY_SHOP>(BuyItem);
        server.Lobby.On<C_ACTIVE_HEAD_FRAME>(BuyFrame);
        server.Lobby.On<C_BUY_GAMEMONEY>(Exchange);
    }

    private void BuyItem(Player player, C_BUY_SHOP request)
    {
        var item = GameTables.Shop.FirstOrDefault(row => row.Id == request.ShopID) ?? throw new Refusal(ErrorCode.BadRequest);
        Refusal.Unless(!inventory.Owns(player.Id, item), ErrorCode.AlreadyOwned);
        db.Transaction(() =>
        {
            if (item.Chips > 0)
                Refusal.Unless(inventory.ChipsFor(player.Id, item) >= item.Chips, ErrorCode.NotEnoughChips);
            else
                properties.Spend(player.Id, item.Currency, item.Price);
            inventory.Give(player.Id, item);
            badges.Count(player.Id, BadgeKind.ShopItems);
        });
        player.Send(new S_BUY_SHOP { ShopID = item.Id });
    }

    private void BuyFrame(Player player, C_ACTIVE_HEAD_FRAME request)
    {
        var frame = GameTables.Frames.FirstOrDefault(row => row.Flag + 1 == request.Id) ?? throw new Refusal(ErrorCode.BadRequest);
        Refusal.Unless(!inventory.Owns(player.Id, frame), ErrorCode.AlreadyOwned);
        db.Transaction(() =>
        {
            properties.Spend(player.Id, frame.Currency, frame.Price);
            inventory.Give(player.Id, frame);
        });
        player.Send(new S_ACTIVE_HEAD_FRAME { Id = request.Id });
    }

    /// <summary>The changed properties are the only answer.</summary>
    private void Exchange(Player player, C_BUY_GAMEMONEY request)
    {
        Refusal.Unless(request.Id == ExchangeOfferId, ErrorCode.BadRequest);
        var offer = GameTables.Exchanges.ElementAtOrDefault((int)properties.Get(player.Id, Property.ExchangesToday))
            ?? throw new Refusal(ErrorCode.NoExchangesLeft);
        db.Transaction(() =>
        {
            properties.Spend(player.Id, Property.Diamond, offer.Diamonds);
            properties.Add(player.Id, Property.Gold, offer.Gold);
            properties.Add(player.Id, Property.ExchangesToday, 1);
        });
    }
}
