namespace Varn.Server;

/// <summary>
/// Spaces out one socket's messages, so that a flood backs up at its sender and not in the queues of the players whom it
/// would be passed on to, and so that no socket keeps the server busy for long. The busiest honest client, a speaker, sends
/// 50 a second. Messages are counted, and the work that they caused is counted apart, each with a burst of its own: a spell
/// of slow work, such as a pause of the runtime or a busy machine, then holds back no honest sender.
/// </summary>
internal sealed class Pace(TimeProvider clock)
{
    public const int Burst = 32;

    /// <summary>A socket waits this many times as long as its messages kept the server busy: it has a twentieth at most.</summary>
    public const int WorkShare = 20;

    public static readonly TimeSpan Interval = TimeSpan.FromMilliseconds(10);

    /// <summary>The work that a socket may cause in one go before it waits: a moment for everyone else.</summary>
    public static readonly TimeSpan WorkBurst = TimeSpan.FromMilliseconds(100);

    private readonly long _start = clock.GetTimestamp();
    private TimeSpan _busyUntil, _workedUntil;

    /// <summary>Counts a message that kept the server busy for so long, and completes when the next may be read.</summary>
    public Task NextAsync(TimeSpan work, CancellationToken stop)
    {
        var now = clock.GetElapsedTime(_start);
        _busyUntil = (_busyUntil > now ? _busyUntil : now) + Interval;
        _workedUntil = (_workedUntil > now ? _workedUntil : now) + work * WorkShare;
        var wait = Max(_busyUntil - now - Burst * Interval, _workedUntil - now - WorkBurst * WorkShare);
        return wait > TimeSpan.Zero ? Task.Delay(wait, clock, stop) : Task.CompletedTask;
    }

    private static TimeSpan Max(TimeSpan one, TimeSpan other) => one > other ? one : other;
}
