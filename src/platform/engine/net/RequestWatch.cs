namespace Varn.Engine;

/// <summary>
/// Ends a request that falls silent for its time-out, or whose body brings less than <see cref="SpareSeconds"/> worth at
/// <see cref="SlowestRate"/> in any stretch of the time-out and those seconds: a peer that sends a byte now and then would
/// otherwise hold it for as long as it likes. A stall shorter than the time-out still leaves the spare seconds of its stretch
/// for the body to come at the slowest rate, so that a tunnel or a hand-over between cells fails no request by itself. A body
/// that is done within the first stretch is never measured, however small.
/// </summary>
internal sealed class RequestWatch : IDisposable
{
    /// <summary>Bytes a second, far below the slowest mobile data still in use.</summary>
    public const int SlowestRate = 1024;

    /// <summary>What a stretch holds beyond the time-out, and must bring at the slowest rate.</summary>
    public const int SpareSeconds = 30;

    /// <summary>How often the pace is looked at, and so how far a stretch may run beyond its length.</summary>
    public static readonly TimeSpan PaceTick = TimeSpan.FromSeconds(10);

    private readonly App _app;
    private readonly WebRequest _request;
    private readonly TimeSpan _patience;
    private readonly ITimer _silence;
    private readonly int _ticksPerStretch;

    // What had arrived at each of the last ticks of a stretch, the oldest first.
    private readonly Queue<long> _marks = [];
    private ITimer? _pace;
    private long _received;

    public RequestWatch(App app, WebRequest request, TimeSpan patience)
    {
        (_app, _request, _patience) = (app, request, patience);
        _ticksPerStretch = (int)Math.Ceiling((patience + TimeSpan.FromSeconds(SpareSeconds)) / PaceTick);
        _silence = app.Clock.CreateTimer(_ => End("Request timeout"), null, patience, Timeout.InfiniteTimeSpan);
        request.Completion.ContinueWith(_ => Dispose(), TaskContinuationOptions.ExecuteSynchronously);
    }

    /// <summary>Called as the body arrives, from its start on, by one thread at a time.</summary>
    public void Arrived(long received, long expected)
    {
        _request.Report(received, expected);
        Interlocked.Exchange(ref _received, received);
        _silence.Change(_patience, Timeout.InfiniteTimeSpan);
        if (_pace is not null)
            return;

        lock (_marks)
            _marks.Enqueue(received);
        Interlocked.Exchange(ref _pace, _app.Clock.CreateTimer(_ => CheckPace(), null, PaceTick, PaceTick));

        // The request may have ended before there was a timer for its end to stop.
        if (_request.IsDone)
            _pace.Dispose();
    }

    public void Dispose()
    {
        _silence.Dispose();
        Volatile.Read(ref _pace)?.Dispose();
    }

    private void CheckPace()
    {
        var received = Interlocked.Read(ref _received);
        long since;
        lock (_marks)
        {
            _marks.Enqueue(received);
            if (_marks.Count <= _ticksPerStretch)
                return;
            since = received - _marks.Dequeue();
        }

        if (since < SlowestRate * SpareSeconds)
            End($"Request too slow: {since} bytes in the last {(_ticksPerStretch * PaceTick).TotalSeconds:0} s");
    }

    private void End(string error) => _app.Post(() => _request.Fail(error));
}
