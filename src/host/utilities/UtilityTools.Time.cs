using System.Globalization;

namespace Varn;

public static partial class UtilityTools
{
    private const int DigitsOfSeconds = 10;

    /// <summary>
    /// The epoch of the game's time stamps: the device's local midnight of 1970-01-01, eight hours on. Stamps are therefore
    /// Unix time only at UTC+8.
    /// </summary>
    public static DateTime GetStartTime() =>
        DateTime.UnixEpoch - App.Current.Clock.LocalTimeZone.GetUtcOffset(new DateTime(1970, 1, 1)) + TimeSpan.FromHours(8);

    public static long GetTimeStamp() => SinceStart(App.Current.Clock.GetUtcNow().UtcDateTime).Ticks / TimeSpan.TicksPerSecond;

    public static long GetTimeStampMilliseconds() =>
        SinceStart(App.Current.Clock.GetUtcNow().UtcDateTime).Ticks / TimeSpan.TicksPerMillisecond;

    /// <summary>The UTC time of a stamp. Only its first ten digits count, so it may be in seconds or in milliseconds.</summary>
    public static DateTime StampToDateTime(long timeStamp)
    {
        var digits = timeStamp.ToString(CultureInfo.InvariantCulture);
        return GetStartTime().AddSeconds(digits[..Math.Min(digits.Length, DigitsOfSeconds)].ToLong());
    }

    public static double ConvertDateTime_Second(DateTime time) => SinceStart(time).TotalSeconds;

    public static double ConvertDateTime_MilliSecond(DateTime time) => SinceStart(time).TotalMilliseconds;

    private static TimeSpan SinceStart(DateTime time) => time - GetStartTime();
}
