namespace Varn.Server;

/// <summary>
/// Spaces out one socket's messages, so that a flood backs up at its sender and not in the queues of the players whom it
/// would be passed on to, and so that no socket keeps the server busy for long. The busiest honest client, a speaker, sends
/// 50 a second; each message is charged its share of the time and the work that it caused, many times over.
/// </summary>
internal sealed class Pace(TimeProvider clock)
{
    public const int Burst = 32;

    /// <summary>A socket waits this many times as long as its messages kept the server busy: it has a twentieth at most.</summary>
    public const int WorkShare = 20;

    public static readonly TimeSpan Interval = TimeSpan.FromMilliseconds(10);

    private readonly long _start = clock.GetTimestamp();
    private TimeSpan _busyUntil;

    /// <summary>Counts a message that kept the server busy for so long, and completes when the next may be read.</summary>
    public Task NextAsync(TimeSpan work, CancellationToken stop)
    {
        var now = clock.GetElapsedTime(_start);
        _busyUntil = (_busyUntil > now ? _busyUntil : now) + Interval + work * WorkShare;
        var wait = _busyUntil - now - Burst * Interval;
        return wait > TimeSpan.Zero ? Task.Delay(wait, clock, stop) : Task.CompletedTask;
    }
}
