using Microsoft.Extensions.Time.Testing;

namespace Varn.Server.Tests;

public class DeviceClockTests
{
    // A client counts from 08:00 on 1 January 1970 in its own zone, whose offset then was not always whole quarter hours.
    [Theory]
    [InlineData("Pacific/Kiritimati", 3)]
    [InlineData("Africa/Monrovia", -2)]
    [InlineData("Asia/Kolkata", 3)]
    [InlineData("America/Los_Angeles", -2)]
    public void A_clients_stamps_are_written_as_it_counts_them(string zoneId, int delaySeconds)
    {
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 3, 2, 12, 0, 0, TimeSpan.Zero));
        var offset = TimeZoneInfo.FindSystemTimeZoneById(zoneId).GetUtcOffset(new DateTime(1970, 1, 1)) - TimeSpan.FromHours(8);
        var own = clock.GetUtcNow().ToUnixTimeSeconds() + (long)offset.TotalSeconds;
        Assert.Equal(own, new DeviceClock(clock, own - delaySeconds - clock.GetUtcNow().ToUnixTimeSeconds()).Now);
    }
}
