namespace Varn;

/// <summary>
/// The server's time as the device shows it: the server's last stamp, run on by the device's clock since it came, and read
/// in the device's own time zone.
/// </summary>
internal sealed class ServerClock
{
    private long seenStamp;
    private long seenAt;

    public DateTime LocalNow(long serverStamp)
    {
        var clock = App.Current.Clock;
        // Before the first heartbeat reply the device's own time is the best there is.
        if (serverStamp == 0)
            return clock.GetLocalNow().DateTime;

        if (serverStamp != seenStamp)
            (seenStamp, seenAt) = (serverStamp, clock.GetTimestamp());
        var utc = UtilityTools.StampToDateTime(serverStamp) + clock.GetElapsedTime(seenAt);
        return TimeZoneInfo.ConvertTimeFromUtc(utc, clock.LocalTimeZone);
    }
}
