/*
 * Checks the ways to spend and collect in the shop: skins for gold or diamonds, skins for sign-in
 * chips, head frames, and the daily exchange of diamonds for gold. Each test takes its item from
 * GameTables, sets or earns the exact funds, and tries the refusals around the purchase as well as
 * the purchase itself. Owning and wearing are separate steps, so wearing is tried before and after
 * buying.
 */
using Varn.Server.Tables;
using static Varn.Server.Tests.LobbySteps;

namespace Varn.Server.Tests;

public class ShopTests : ServerTest
{
    [Theory]
    [InlineData((int)Property.Gold, (int)ErrorCode.NotEnoughGold)]
    [InlineData((int)Property.Diamond, (int)ErrorCode.NotEnoughDiamonds)]
    public async Task A_skin_is_paid_for_once_and_can_then_be_worn(int currency, int tooPoor)
    {
        var item = GameTables.Shop.First(row => row.Currency == (Property)currency && row.Price > 0);
        var buy = new C_BUY_SHOP { ShopID = item.Id };
        var me = Server.LogIn("Guest_a");
        // One short of the price, to test the exact limit.
        Server.Set(me, item.Currency, item.Price - 1);
        me.AssertRefused((ErrorCode)tooPoor, buy);
        me.AssertRefused(ErrorCode.NotOwned, Change(item.Slot, item.Id));

        // Enough for two, so the second attempt is refused for ownership and not for lack of
        // money. One price must be left over at the end.
        Server.Set(me, item.Currency, 2 * item.Price);
        me.Ask<S_BUY_SHOP>(buy);
        me.AssertRefused(ErrorCode.AlreadyOwned, buy);
        me.Choose(item.Slot, item.Id);

        await Server.RestartAsync();
        me = Server.LogIn("Guest_a");
        Assert.Equal((item.Price, item.Id), (me[item.Currency], me[item.Slot]));
        Assert.Equal([new ShopMsg { ShopID = item.Id, Num = 1 }], me.Ask<S_GET_SHOP_INFO>(new C_GET_SHOP_INFO()).ShopInfo);
        me.Choose(item.Slot, GameTables.Shop.First(row => row.Slot == item.Slot).Id);
    }

    [Fact]
    public void Chips_from_the_sign_in_add_up_to_a_skin()
    {
        var item = GameTables.Shop.First(row => row.Chips > 0);
        var days = GameTables.SignInDays
            .Where(day => day.Rewards[0] is { Kind: RewardKind.Chips } chips && chips.Type == item.Id)
            .ToList();
        var me = Server.LogIn("Guest_a");
        // Opens day 30, so that the chip days can be claimed in one go.
        Server.Clock.Advance(TimeSpan.FromDays(29));

        // Signing in for chips also sends the shop info, which is the answer awaited here.
        var held = me.Ask<S_GET_SHOP_INFO>(new C_MONTH_SIGN { Day = days[0].Day }).ShopInfo;
        Assert.Equal([new ShopMsg { ShopID = item.Id, ChipNum = days[0].Rewards[0].Amount }], held);
        me.AssertRefused(ErrorCode.NotEnoughChips, new C_BUY_SHOP { ShopID = item.Id });
        me.AssertRefused(ErrorCode.NotOwned, Change(item.Slot, item.Id));

        foreach (var day in days.Skip(1))
            me.Send(new C_MONTH_SIGN { Day = day.Day });
        me.Ask<S_BUY_SHOP>(new C_BUY_SHOP { ShopID = item.Id });
        // The expected entry has no chips left, so the purchase must use them up.
        Assert.Equal([new ShopMsg { ShopID = item.Id, Num = 1 }], me.Ask<S_GET_SHOP_INFO>(new C_GET_SHOP_INFO()).ShopInfo);
    }

    [Fact]
    public void A_frame_is_bought_by_its_flag_and_worn_by_its_id()
    {
        var frame = GameTables.Frames[2];
        // The request counts frames from 1, while the flag is a bit number from 0. A flag of 3 is
        // asked for as 4 and stored as 1 << 3, which is 8. Wearing uses the table's id instead.
        var buy = new C_ACTIVE_HEAD_FRAME { Id = frame.Flag + 1 };
        var me = Server.LogIn("Guest_a");
        var money = me[frame.Currency];
        me.AssertRefused(ErrorCode.NotOwned, Change(Property.Frame, frame.Id));

        Assert.Equal(buy.Id, me.Ask<S_ACTIVE_HEAD_FRAME>(buy).Id);

        Assert.Equal((money - frame.Price, 1L << frame.Flag), (me[frame.Currency], me[Property.OwnedFrames]));
        me.Choose(Property.Frame, frame.Id);
        me.AssertRefused(ErrorCode.AlreadyOwned, buy);
    }

    [Fact]
    public void Exchanges_follow_the_table_until_the_day_ends()
    {
        var exchange = new C_BUY_GAMEMONEY { Id = 1 };
        var me = Server.LogIn("Guest_a");
        var gold = me[Property.Gold];
        Server.Set(me, Property.Diamond, GameTables.Exchanges.Sum(offer => offer.Diamonds));

        // The same request is sent once for each row, and the server moves on to the next offer by
        // the number of exchanges made today.
        foreach (var _ in GameTables.Exchanges)
            me.Send(exchange);

        Assert.Equal((0, gold + GameTables.Exchanges.Sum(offer => offer.Gold)), (me[Property.Diamond], me[Property.Gold]));
        // The diamonds are gone too, so the daily limit must be checked before the price.
        me.AssertRefused(ErrorCode.NoExchangesLeft, exchange);

        Server.Clock.Advance(TimeSpan.FromDays(1));
        me.Send(new C_HEART());
        // The refusal is now about diamonds, which shows that the new day has reset the count.
        me.AssertRefused(ErrorCode.NotEnoughDiamonds, exchange);
        Assert.Equal(0, me[Property.ExchangesToday]);
    }
}
