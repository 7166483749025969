namespace Varn.Driver;

/// <summary>The shared clock as one run of one app sees it: in a zone of its own, and silent once the run has ended.</summary>
internal sealed class DeviceClock(TimeProvider shared, TimeZoneInfo zone) : TimeProvider
{
    public bool Stopped { get; set; }

    public override TimeZoneInfo LocalTimeZone => zone;
    public override long TimestampFrequency => shared.TimestampFrequency;

    public override DateTimeOffset GetUtcNow() => shared.GetUtcNow();

    public override long GetTimestamp() => shared.GetTimestamp();

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        // A real timer carries its creator's context along, and with it the current app. The fake one does not.
        var context = ExecutionContext.Capture();
        return shared.CreateTimer(Fire, state, dueTime, period);

        void Fire(object? given)
        {
            if (Stopped)
                return;
            if (context is null)
                callback(given);
            else
                ExecutionContext.Run(context, callback.Invoke, given);
        }
    }
}
