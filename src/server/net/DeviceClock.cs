namespace Varn.Server;

/// <summary>
/// Time as one client counts it. Its stamps run from 08:00 on 1 January 1970 in its own zone, so the stamp in its connect URL
/// tells both how to write stamps for it and which zone it is in.
/// </summary>
internal sealed class DeviceClock
{
    private const long QuarterHour = 15 * 60;
    private const int EpochHour = 8;

    /// <summary>
    /// What the client's stamps may differ from Unix time by: its zone's offset on 1 January 1970 less the epoch's hour. A few
    /// zones were then off UTC by no whole number of quarter hours.
    /// </summary>
    private static readonly long[] ZoneSkews = [.. TimeZoneInfo.GetSystemTimeZones()
        .Select(zone => (long)zone.GetUtcOffset(new DateTime(1970, 1, 1)).TotalSeconds - EpochHour * 3600).Distinct()];

    private readonly TimeProvider _clock;
    private readonly long _skewSeconds;

    /// <param name="clock">The server's clock.</param>
    /// <param name="measuredSkew">The client's stamp less Unix time. What isn't a zone's offset is delay and drift.</param>
    public DeviceClock(TimeProvider clock, long measuredSkew)
    {
        _clock = clock;
        var zone = ZoneSkews.MinBy(skew => Math.Abs(skew - measuredSkew));
        _skewSeconds = Math.Abs(zone - measuredSkew) < QuarterHour / 2
            ? zone
            : (long)Math.Round((double)measuredSkew / QuarterHour) * QuarterHour;
    }

    public long Now => Stamp(_clock.GetUtcNow().ToUnixTimeSeconds());

    /// <summary>The date on the device.</summary>
    public DateOnly Today => DateAfter(TimeSpan.Zero);

    /// <summary>The latest date that the device may be showing: in a zone other than ours it may be on summer time.</summary>
    public DateOnly LatestToday => DateAfter(SharesOurZone ? TimeSpan.Zero : TimeSpan.FromHours(1));

    /// <summary>Kept within the world's zones, so that a false stamp cannot reach a day that has not begun anywhere.</summary>
    private TimeSpan OffsetIn1970 => TimeSpan.FromHours(Math.Clamp(_skewSeconds / 3600.0 + EpochHour, -12, 14));

    private bool SharesOurZone => _clock.LocalTimeZone.GetUtcOffset(new DateTime(1970, 1, 1)) == OffsetIn1970;

    /// <summary>The stamp that the client reads as this Unix time.</summary>
    public long Stamp(long unixSeconds) => unixSeconds + _skewSeconds;

    /// <summary>A stamp that the client reads as this date. It takes the date in UTC, and noon is safely inside it.</summary>
    public long Stamp(DateOnly date) => Stamp(new DateTimeOffset(date, new TimeOnly(12, 0), TimeSpan.Zero).ToUnixTimeSeconds());

    private DateOnly DateAfter(TimeSpan wait)
    {
        var then = _clock.GetUtcNow() + wait;
        return DateOnly.FromDateTime(then.UtcDateTime + (SharesOurZone ? _clock.LocalTimeZone.GetUtcOffset(then) : OffsetIn1970));
    }
}
