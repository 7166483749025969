namespace Varn.Server;

/// <summary>
/// A download or an upload under way: what it moved lately, counted by the second on the server's clock, and how to end it.
/// Any thread may use it.
/// </summary>
internal sealed class Transfer
{
    /// <summary>How long a transfer has to move anything before it may be measured against others.</summary>
    public static readonly TimeSpan Fresh = TimeSpan.FromSeconds(1);

    private readonly TimeProvider _clock;
    private readonly Action _end;
    private readonly long[] _moved;
    private readonly long[] _second;

    /// <param name="lately">How far back <see cref="Lately"/> counts, in whole seconds.</param>
    /// <param name="end">Ends the transfer at once, as a broken connection does.</param>
    public Transfer(TimeProvider clock, TimeSpan lately, Action end)
    {
        (_clock, _end, Started) = (clock, end, clock.GetTimestamp());
        var seconds = Math.Max(1, (int)lately.TotalSeconds);
        (_moved, _second) = (new long[seconds], new long[seconds]);
        Array.Fill(_second, long.MinValue);
    }

    public long Started { get; }

    public TimeSpan Age => _clock.GetElapsedTime(Started);

    public bool IsFresh => Age < Fresh;

    /// <summary>The bytes moved in the last so many seconds, this one included.</summary>
    public long Lately
    {
        get
        {
            lock (_moved)
            {
                var (now, moved) = (Second, 0L);
                for (var at = 0; at < _moved.Length; at++)
                    moved += _second[at] > now - _moved.Length ? _moved[at] : 0;
                return moved;
            }
        }
    }

    private long Second => (long)Age.TotalSeconds;

    public void Count(long bytes)
    {
        lock (_moved)
        {
            var now = Second;
            var at = (int)(now % _moved.Length);
            if (_second[at] != now)
                (_second[at], _moved[at]) = (now, 0);
            _moved[at] += bytes;
        }
    }

    public void End() => _end();

    /// <summary>
    /// Ends the transfer once it is as old as the rate's span and brought less than its bytes in the last span, as counted
    /// <see cref="Lately"/>: looked at every second, until the timer is disposed.
    /// </summary>
    public ITimer Demand(Rate least)
    {
        var second = TimeSpan.FromSeconds(1);
        return _clock.CreateTimer(_ =>
        {
            if (Age >= least.Span && Lately < least.Bytes)
                End();
        }, null, second, second);
    }
}
