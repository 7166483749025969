namespace Varn.Engine;

/// <summary>
/// Ends a request that falls silent for its time-out, or whose body then comes slower than <see cref="SlowestRate"/> over a
/// stretch of <see cref="RateWindow"/>: a peer that sends a byte now and then would otherwise hold it for as long as it likes.
/// A body that is done within a stretch is never measured, however small.
/// </summary>
internal sealed class RequestWatch : IDisposable
{
    /// <summary>Bytes a second, far below the slowest mobile data still in use.</summary>
    public const int SlowestRate = 1024;

    public static readonly TimeSpan RateWindow = TimeSpan.FromSeconds(30);

    private readonly App _app;
    private readonly WebRequest _request;
    private readonly TimeSpan _patience;
    private readonly ITimer _silence;
    private ITimer? _pace;
    private long _received;
    private long _mark;

    public RequestWatch(App app, WebRequest request, TimeSpan patience)
    {
        (_app, _request, _patience) = (app, request, patience);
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

        Interlocked.Exchange(ref _pace, _app.Clock.CreateTimer(_ => CheckPace(), null, RateWindow, RateWindow));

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
        var since = received - Interlocked.Exchange(ref _mark, received);
        if (since < SlowestRate * (long)RateWindow.TotalSeconds)
            End($"Request too slow: {since} bytes in the last {RateWindow.TotalSeconds:0} s");
    }

    private void End(string error) => _app.Post(() => _request.Fail(error));
}
