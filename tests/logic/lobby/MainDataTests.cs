/*
 * Checks the lobby's main data: tasks, shop, sign-in, ladder stakes, timed games and rank lists.
 * Most tests run inside LobbySandbox.Run and call the message handlers directly. Those that need a
 * time zone or a moving clock start a sandbox themselves and enter it with sandbox.Run. Timed
 * games are sorted into OpenList and WaitList by RefreshLimitGameData, and a game in neither has
 * ended.
 */
using System.Globalization;
using Com.Message;
using Varn.Driver;
using static Varn.RolePropertyType;
using static Varn.Logic.Tests.LobbySandbox;

namespace Varn.Logic.Tests;

public sealed class MainDataTests
{
    private static MainData Main => Game.Data.Main;

    [Fact]
    public void TaskProgressIsRebuiltOnlyFromANewText() => Run(() =>
    {
        var refreshes = Hear("MainPad_RefreshActivityCom");
        foreach (var info in new[] { "9,9", "3,1;7,1;7,2;junk;", "3,1;7,1;7,2;junk;", "" })
            MainSystem.SGetDailyTaskHandler(new S_GET_DAILY_TASK { Info = info });

        // The 9 of the first text is gone, the later value of 7 wins and "junk" is skipped. The
        // repeated text and the empty one change nothing, which leaves two refreshes for four
        // messages.
        Assert.Equal(new() { [3] = 1, [7] = 2 }, Main.TaskDic);
        Assert.Equal(2, refreshes.Count);
    });

    [Fact]
    public void TheShopRefreshesForNewsOnly() => Run(() =>
    {
        var refreshes = Hear("MainPad_RefreshShopCom");
        MainSystem.SGetShopInfoHandler(new S_GET_SHOP_INFO { ShopInfo = { new ShopMsg { ShopID = 2102, Num = 1 } } });
        MainSystem.SBuyShopHandler(new S_BUY_SHOP { ShopID = 2102 });
        // Neither the first list nor a purchase of goods it already holds counts as news.
        Assert.Empty(refreshes);

        MainSystem.SBuyShopHandler(new S_BUY_SHOP { ShopID = 2202 });
        Assert.True(Main.IsBuy(2202, 1));

        MainSystem.SGetShopInfoHandler(new S_GET_SHOP_INFO());
        // A list from the server replaces what was known, so the purchase made in between is
        // forgotten.
        Assert.False(Main.IsBuy(2202, 1));
        Assert.Equal(2, refreshes.Count);
    });

    [Fact]
    public void ChipsAloneDoNotOwnTheGoods() => Run(() =>
    {
        MainSystem.SGetShopInfoHandler(new S_GET_SHOP_INFO { ShopInfo = { new ShopMsg { ShopID = 2104, ChipNum = 4 } } });

        // Four chips are more than the 3 asked for, but only goods actually bought count as owned.
        Assert.Equal((false, 4), (Main.IsBuy(2104, 3), Main.GetChipNum(2104)));
    });

    [Fact]
    public void GoodsThatAreAffordableAndNotOwnedCarryADot() => Run(() =>
    {
        Assert.False(Main.CheckShopTogRed());

        Set(PROPERTY_GOLD, 2000);
        MainSystem.SBuyShopHandler(new S_BUY_SHOP { ShopID = 2402 });

        Assert.True(Main.CheckShopTogRed());
        // The gold buys 2102, which is not owned, and no other goods get a dot.
        Assert.Equal([2102], Main.shopRed.Values.SelectMany(ids => ids));
    });

    /// <summary>
    /// Bit n of signed stands for day n, counted from 0, and today is (age - 1) % 30. Age 31
    /// therefore starts again at day 0. The dot shows while a day up to today is unsigned: 0b101 on
    /// day 2 lacks day 1.
    /// </summary>
    [Theory]
    [InlineData(3, 0b111, false, 2)]
    [InlineData(3, 0b101, true, 2)]
    [InlineData(30, (1 << 29) - 1, true, 29)]
    [InlineData(31, 0b1, false, 0)]
    [InlineData(5, 0, true, 4)]
    public void SignInFollowsTheThirtyDayCycle(int age, int signed, bool hasDot, int dayToSign) => Run(() =>
    {
        Game.Data.PlayerData.SignInIntervalDay = age;
        Set(PROPERTY_SIGN, signed);

        Assert.Equal(hasDot, Main.CheckSignInRed());
        // Exactly one day of the thirty can be signed in, and it is today's even if its bit is
        // already set, as in the first case.
        Assert.Equal([dayToSign], Enumerable.Range(0, 30).Where(Main.CheckCanSignIn));
    });

    /// <summary>
    /// The result counts the pairs from 1. Gold is not simply held against their bounds: 1000 lies
    /// above the 500 of the second pair and still gives 1.
    /// </summary>
    [Theory]
    [InlineData(1000, 1)]
    [InlineData(2000, 2)]
    [InlineData(20_000, 3)]
    public void TheLadderStakeFollowsTheGold(long gold, int level) => Run(() =>
    {
        Set(PROPERTY_GOLD, gold);
        Assert.Equal(level, Main.GetCanJionGameRoomIndex("0,100;100,500;500,1000"));
    });

    [Fact]
    public void TimedGamesOpenAndCloseByTheTimeOfDay() => Run(() =>
    {
        var game = LoadConfigManager.LimitTimeGameContainer.openList[2];
        foreach (var (column, value) in new[] { ("START_HOUR", 10), ("START_MIN", 30), ("END_HOUR", 12), ("END_MIN", 45) })
            game.GetType().GetProperty(column)!.SetValue(game, value);
        var refreshes = Hear("MainPad_RefreshLimitGameTip");

        // The game runs from 10:30 to 12:45, with the last minute included. At 11:10 and 13:05 the
        // minute is below the one it is measured against, so hours and minutes have to be compared
        // as one time.
        Assert.Equal(["wait", "open", "open", "end"], [At(10, 29), At(11, 10), At(12, 45), At(13, 5)]);
        // One refresh each for waiting, opening and ending; 12:45 changes nothing.
        Assert.Equal(3, refreshes.Count);

        // Sets the server time and sorts the games anew, so each call stands for a moment of its
        // own.
        string At(int hour, int minute)
        {
            Main.serverTime = (long)UtilityTools.ConvertDateTime_Second(new DateTime(2026, 4, 15, hour, minute, 0));
            MainSystem.RefreshLimitGameData();
            return Main.OpenList.Contains(game) ? "open" : Main.WaitList.Contains(game) ? "wait" : "end";
        }
    });

    // The games in file order: all day, all day but on Tuesdays only, 06:00 to 12:00, and 18:00 to 24:00.
    [Theory]
    [InlineData("UTC")]
    [InlineData("Asia/Kolkata")]
    [InlineData("America/Los_Angeles")]
    public void TimedGamesFollowTheDevicesClockThroughTheNight(string zoneId)
    {
        var zone = TimeZoneInfo.FindSystemTimeZoneById(zoneId);
        using var sandbox = Start(new ClientSetup { TimeZone = zone });
        var refreshes = sandbox.Run(() =>
        {
            var tuesdaysOnly = LoadConfigManager.LimitTimeGameContainer.openList[1];
            // Restricts the second game to Tuesdays. 14 April 2026 is a Tuesday, so it is open at
            // 23:58 and must end at midnight on the device's clock.
            typeof(T_base_limittime_game).GetProperty("DATE")!.SetValue(tuesdaysOnly, "3");
            var tuesdayNight = TimeZoneInfo.ConvertTimeToUtc(new DateTime(2026, 4, 14, 23, 58, 0), zone);
            Main.serverTime = (long)UtilityTools.ConvertDateTime_Second(tuesdayNight);
            MainSystem.RefreshLimitGameData();
            // Listening starts after the first sorting, so only changes made by the passing clock
            // are counted.
            return Hear("MainPad_RefreshLimitGameTip");
        });

        Assert.Equal("open open end open", States());
        Later(TimeSpan.FromMinutes(1));
        Assert.Equal("open open end open", States());
        Later(TimeSpan.FromMinutes(2));
        // It is 00:01 on Wednesday: the Tuesday game is over, and the morning and evening games
        // wait for the new day.
        Assert.Equal("open end wait wait", States());
        Later(new TimeSpan(5, 57, 0));
        Assert.Equal("open end wait wait", States());
        Later(TimeSpan.FromMinutes(2));
        // It is exactly 06:00, and the starting minute already counts as open.
        Assert.Equal("open end open wait", States());
        // One refresh at midnight and one at 06:00; the steps without a change raise none.
        Assert.Equal(2, refreshes.Count);

        // Moving the clock runs no game code. The frame stepped afterwards calls Game.Update,
        // which lets the games catch up.
        void Later(TimeSpan time)
        {
            sandbox.Clock.Advance(time);
            sandbox.Step();
        }

        string States() => sandbox.Run(() => string.Join(' ', LoadConfigManager.LimitTimeGameContainer.openList.Select(game =>
            Main.OpenList.Contains(game) ? "open" : Main.WaitList.Contains(game) ? "wait" : "end")));
    }

    // The morning game, moved to 22:30 to 02:00 on Tuesdays: it runs on into Wednesday, and not from Monday into Tuesday.
    [Fact]
    public void ATimedGameThatEndsBeforeItStartsRunsThroughMidnight()
    {
        var zone = TimeZoneInfo.FindSystemTimeZoneById("Australia/Adelaide");
        using var sandbox = Start(new ClientSetup { TimeZone = zone });
        sandbox.Run(() =>
        {
            // 22:30 to 02:00, so the end lies before the start on the clock.
            var game = LoadConfigManager.LimitTimeGameContainer.openList[2];
            (string, object)[] fields = [("START_HOUR", 22), ("START_MIN", 30), ("END_HOUR", 2), ("END_MIN", 0), ("DATE", "3")];
            foreach (var (field, value) in fields)
                typeof(T_base_limittime_game).GetProperty(field)!.SetValue(game, value);
        });

        List<string> states = [];
        // The 13th is a Monday. Written as local times, they are turned into UTC below before they
        // become server time.
        foreach (var time in new[] { "04-13 23:00", "04-14 01:00", "04-14 22:29", "04-14 22:30", "04-15 02:00", "04-15 02:01" })
        {
            var local = DateTime.ParseExact($"2026-{time}", "yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
            states.Add(sandbox.Run(() =>
            {
                Main.serverTime = (long)UtilityTools.ConvertDateTime_Second(TimeZoneInfo.ConvertTimeToUtc(local, zone));
                MainSystem.RefreshLimitGameData();
                var night = LoadConfigManager.LimitTimeGameContainer.openList[2];
                return Main.OpenList.Contains(night) ? "open" : Main.WaitList.Contains(night) ? "wait" : "end";
            }));
        }

        // Monday evening is not the game's day, and at 01:00 on Tuesday no night from Monday is
        // running, so it waits. It opens at 22:30, still runs at 02:00 on Wednesday and is over a
        // minute later.
        Assert.Equal("end wait wait open open end", string.Join(' ', states));
    }

    [Fact]
    public void TheTimedGamesStopFollowingTheClockWhenTheLogicCloses()
    {
        using var sandbox = Start();
        // The games must have been sorted once before the close, or there would be nothing that
        // follows the clock.
        sandbox.Run(static () => MainSystem.RefreshLimitGameData());
        sandbox.Run(static () => Game.Close());
        sandbox.Clock.Advance(TimeSpan.FromSeconds(3));
        // The sandbox's frame object still calls Game.Update after the close, so a leftover that
        // touches closed data would show up as an error.
        sandbox.Step(2);
        Assert.Empty(sandbox.Errors.All);
    }

    [Fact]
    public void RankListsOfOneTypeAreJoined() => Run(() =>
    {
        // The empty first list of type 1 must not stop the later ones from being added, and type 2
        // in between stays apart.
        RankSystem.SGetRankInfoHanler(new S_GET_RANK_INFO { RankInfo = { List(1), List(1, 7), List(2, 8), List(1, 9) } });
        Assert.Equal([7, 9], Game.Data.RankData.RankInfoMsgDic![1].Select(entry => entry.UserID));

        static TypeRankInfoMsg List(int type, params long[] users) =>
            new() { Type = type, Rank = { users.Select(user => new RankInfoMsg { UserID = user }) } };
    });
}
