namespace Varn.Driver;

/// <summary>How one app under test differs from the usual.</summary>
public sealed record ClientSetup
{
    /// <summary>"IN" makes Hindi the default language.</summary>
    public string Region { get; init; } = "US";

    public TimeZoneInfo TimeZone { get; init; } = TimeZoneInfo.Utc;
    public int Width { get; init; } = 720;
    public int Height { get; init; } = 1280;

    /// <summary>Changes the start-up settings: <c>options => options.With("assetIp", "nowhere")</c>.</summary>
    public Func<Options, Options> Options { get; init; } = options => options;

    /// <summary>Replaces the packed content.</summary>
    public string? PackagedPath { get; init; }

    public static ClientSetup Hindi { get; } = new() { Region = "IN" };

    /// <summary>A zone without summer time.</summary>
    public static TimeZoneInfo Zone(double hoursFromUtc) =>
        TimeZoneInfo.CreateCustomTimeZone($"UTC{hoursFromUtc:+0.##;-0.##}", TimeSpan.FromHours(hoursFromUtc), null, null);
}
