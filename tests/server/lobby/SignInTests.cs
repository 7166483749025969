/*
 * Checks the monthly sign-in: which day is open, that a day pays once, and when the cycle
 * restarts. Days are counted from CreatedOn by the calendar of the device, whose zone is given at
 * login. The tests move the server clock across midnights and claim days through Day. SignedDays
 * holds one bit for each claimed day, with day 1 in bit 0.
 */
using Varn.Server.Tables;

namespace Varn.Server.Tests;

public class SignInTests : ServerTest
{
    [Theory]
    [InlineData(0, "00:05")]
    [InlineData(0, "23:55")]
    [InlineData(5.5, "00:05")]
    [InlineData(5.5, "22:55")]
    [InlineData(-8, "00:05")]
    [InlineData(-8, "22:55")]
    public void Days_follow_the_date_on_the_device(double zoneHours, string timeOfDay)
    {
        var midnight = new DateTimeOffset(2026, 11, 20, 0, 0, 0, TimeSpan.FromHours(zoneHours));
        Server.Clock.SetUtcNow(midnight.ToUniversalTime() + TimeSpan.Parse(timeOfDay));
        var me = Server.LogIn("Guest_a", zoneHours: zoneHours);

        // CreatedOn counts seconds from the same shifted epoch as the heartbeat. For zone -8 that
        // epoch is 16:00 UTC on 1 January 1970.
        var createdAsTheClientReadsIt = DateTime.UnixEpoch.AddHours(8 - zoneHours).AddSeconds(me[Property.CreatedOn]);
        Assert.Equal(midnight.Date, createdAsTheClientReadsIt.Date);
        me.Ask<S_MONTH_SIGN>(Day(1));
        me.AssertRefused(ErrorCode.DayNotReached, Day(2));

        // Exactly midnight on the device opens day 2, even for an account made minutes earlier.
        Server.Clock.SetUtcNow(midnight.ToUniversalTime().AddDays(1));
        me.Ask<S_MONTH_SIGN>(Day(2));
        Assert.Equal(0b11, me[Property.SignedDays]);
    }

    [Fact]
    public void Summer_time_on_the_device_does_not_hold_back_the_new_day()
    {
        // The stamp tells only the zone's offset in 1970, which for Los Angeles is an hour behind its summer time.
        var justPastMidnight = new DateTimeOffset(2026, 7, 10, 0, 5, 0, TimeSpan.FromHours(-7)).ToUniversalTime();
        Server.Clock.SetUtcNow(justPastMidnight.AddHours(-12));
        var remote = Server.LogIn("Guest_a", zoneHours: -8);
        Server.Clock.SetUtcNow(justPastMidnight);
        // It is 07:05 UTC, which the reported -8 reads as 23:05 on the day before. Day 2 must be
        // open all the same.
        remote.Ask<S_MONTH_SIGN>(Day(2));

        Server.Clock.SetLocalTimeZone(TimeZoneInfo.FindSystemTimeZoneById("America/Los_Angeles"));
        var local = Server.LogIn("Guest_b", zoneHours: -8);
        // With the server's own zone set to Los Angeles, the new account must be dated 10 July,
        // although -8 alone would give 9 July.
        Assert.Equal(new DateTime(2026, 7, 10), DateTime.UnixEpoch.AddHours(16).AddSeconds(local[Property.CreatedOn]).Date);
    }

    [Fact]
    public void A_false_zone_does_not_reach_a_day_that_has_begun_nowhere()
    {
        Server.LogIn("Guest_a");
        Server.Clock.Advance(TimeSpan.FromHours(6));
        // Taken as it stands, an offset of 31 hours plus the 6 that passed could reach a second
        // midnight, and so day 3.
        Server.LogIn("Guest_a", zoneHours: 31).AssertRefused(ErrorCode.DayNotReached, Day(3));
    }

    [Fact]
    public void A_missed_day_is_paid_once_even_to_two_connections()
    {
        var first = Server.LogIn("Guest_a");
        var gold = first[Property.Gold];
        Server.Clock.Advance(TimeSpan.FromDays(3));

        first.Ask<S_MONTH_SIGN>(Day(2));
        first.AssertRefused(ErrorCode.AlreadyClaimed, Day(2));
        var second = Server.LogIn("Guest_a");
        second.AssertRefused(ErrorCode.AlreadyClaimed, Day(2));
        second.AssertRefused(ErrorCode.BadRequest, Day(0));

        // Index 1 is day 2. The reward is counted once across both connections.
        Assert.Equal(gold + GameTables.SignInDays[1].Rewards[0].Amount, second[Property.Gold]);
    }

    [Fact]
    public void The_cycle_starts_again_on_the_31st_day()
    {
        var me = Server.LogIn("Guest_a");
        me.Send(Day(1));
        Server.Clock.Advance(TimeSpan.FromDays(29));
        me.Send(Day(30));
        // The shift binds before the or, so this is bit 29 for day 30 and bit 0 for day 1.
        Assert.Equal(1L << 29 | 1, me[Property.SignedDays]);

        Server.Clock.Advance(TimeSpan.FromDays(1));

        me.Ask<S_MONTH_SIGN>(Day(1));
        // The new cycle moves CreatedOn, and the client must be told because it counts days from
        // it.
        Assert.Contains(me.TakeAll<S_SYN_USER_PROPERTY>(), sync => sync.Property[0].Key == (int)Property.CreatedOn);
        Assert.Equal(1, me[Property.SignedDays]);
        me.AssertRefused(ErrorCode.DayNotReached, Day(2));
    }

    private static C_MONTH_SIGN Day(int day) => new() { Day = day };
}
