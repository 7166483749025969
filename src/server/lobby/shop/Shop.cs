/*
 * Sells skins, head frames and gold. A handler looks up the offer in the tables and refuses what
 * is unknown, already owned or used up, then takes the payment and hands over the goods in one
 * transaction. The handlers don't compare prices with the player's money themselves but leave that
 * to Spend. Ownership and chips are kept by Inventory.
 */
using Varn.Server.Tables;

namespace Varn.Server.Lobby;

/// <summary>Everything that is bought: skins, head frames, and gold for diamonds.</summary>
internal sealed class Shop
{
    /// <summary>
    /// The only id a client may send. Which offer it gets depends on the exchanges already made
    /// that day.
    /// </summary>
    private const int ExchangeOfferId = 1;

    private readonly Database _db;
    private readonly Properties _properties;
    private readonly Inventory _inventory;
    private readonly Badges _badges;

    public Shop(ServerContext server, Inventory inventory, Badges badges)
    {
        _inventory = inventory;
        _badges = badges;
        _db = server.Database;
        _properties = server.Properties;

        server.Lobby.On<C_GET_SHOP_INFO>((player, _) => player.Send(inventory.Describe(player.Id)));
        server.Lobby.On<C_BUY_SHOP>(BuyItem);
        server.Lobby.On<C_ACTIVE_HEAD_FRAME>(BuyFrame);
        server.Lobby.On<C_BUY_GAMEMONEY>(Exchange);
    }

    private void BuyItem(Player player, C_BUY_SHOP request)
    {
        var item = GameTables.Shop.FirstOrDefault(row => row.Id == request.ShopID) ?? throw new Refusal(ErrorCode.BadRequest);
        Refusal.Unless(!_inventory.Owns(player.Id, item), ErrorCode.AlreadyOwned);
        _db.Transaction(() =>
        {
            // An item that is made of chips costs chips alone, and its price is not charged. Give
            // takes them without looking, so the check must come first: with 35 chips and an item
            // of 30, 5 remain.
            if (item.Chips > 0)
                Refusal.Unless(_inventory.ChipsFor(player.Id, item) >= item.Chips, ErrorCode.NotEnoughChips);
            else
                _properties.Spend(player.Id, item.Currency, item.Price);
            _inventory.Give(player.Id, item);
            _badges.Count(player.Id, BadgeKind.ShopItems);
        });
        player.Send(new S_BUY_SHOP { ShopID = item.Id });
    }

    private void BuyFrame(Player player, C_ACTIVE_HEAD_FRAME request)
    {
        // Clients number frames one above their flag, so the frame with flag 3 is asked for as 4.
        // Flag 0 counts as owned by everyone and can't be bought.
        var frame = GameTables.Frames.FirstOrDefault(row => row.Flag + 1 == request.Id)
            ?? throw new Refusal(ErrorCode.BadRequest);
        Refusal.Unless(!_inventory.Owns(player.Id, frame), ErrorCode.AlreadyOwned);
        _db.Transaction(() =>
        {
            _properties.Spend(player.Id, frame.Currency, frame.Price);
            _inventory.Give(player.Id, frame);
        });
        player.Send(new S_ACTIVE_HEAD_FRAME { Id = request.Id });
    }

    /// <summary>The changed properties are the only answer.</summary>
    private void Exchange(Player player, C_BUY_GAMEMONEY request)
    {
        Refusal.Unless(request.Id == ExchangeOfferId, ErrorCode.BadRequest);
        // The count of today's exchanges is the index of the next offer: the first exchange uses
        // row 0, and past the last row there is none, which is refused. Calendar sets the count
        // back to 0 on a new day.
        var offer = GameTables.Exchanges.ElementAtOrDefault((int)_properties.Get(player.Id, Property.ExchangesToday))
            ?? throw new Refusal(ErrorCode.NoExchangesLeft);
        // The count moves together with the payment, or the same offer could be had again.
        _db.Transaction(() =>
        {
            _properties.Spend(player.Id, Property.Diamond, offer.Diamonds);
            _properties.Add(player.Id, Property.Gold, offer.Gold);
            _properties.Add(player.Id, Property.ExchangesToday, 1);
        });
    }
}
