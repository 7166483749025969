namespace Varn.Server;

/// <summary>
/// Spaces out one socket's messages, so that a flood backs up at its sender and not in the queues of the players whom it
/// would be passed on to. The busiest honest client, a speaker, sends 50 a second.
/// </summary>
internal sealed class Pace(TimeProvider clock)
{
    public const int Burst = 32;

    public static readonly TimeSpan Interval = TimeSpan.FromMilliseconds(10);

    private readonly long _start = clock.GetTimestamp();
    private TimeSpan _busyUntil;

    /// <summary>Counts a message, and completes when the next may be read.</summary>
    public Task NextAsync(CancellationToken stop)
    {
        var now = clock.GetElapsedTime(_start);
        _busyUntil = (_busyUntil > now ? _busyUntil : now) + Interval;
        var wait = _busyUntil - now - Burst * Interval;
        return wait > TimeSpan.Zero ? Task.Delay(wait, clock, stop) : Task.CompletedTask;
    }
}
