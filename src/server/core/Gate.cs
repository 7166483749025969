namespace Varn.Server;

/// <summary>
/// Lets one piece of game logic run at a time, so that none of it needs locks of its own. A fault in one piece is logged
/// and stops no other.
/// </summary>
/// <param name="stopwatch">Times the work that keeps others waiting: real time unless a test says otherwise.</param>
internal sealed class Gate(TimeProvider clock, ServerLog log, TimeProvider? stopwatch = null)
{
    [ThreadStatic]
    private static int t_depth;

    [ThreadStatic]
    private static TimeSpan t_held;

    [ThreadStatic]
    private static bool t_behind;

    private readonly TimeProvider _stopwatch = stopwatch ?? TimeProvider.System;
    private readonly Lock _turn = new();

    /// <summary>Those who are behind take it first, so that one of them at most stands in the way of the others.</summary>
    private readonly Lock _line = new();
    private readonly HashSet<Timer> _timers = [];
    private bool _closed;

    /// <summary>
    /// Makes the call, and tells how long it kept any gate shut to others: the work that it caused. Waiting for a turn is
    /// not counted, so a caller who waited behind a busy one is not charged for it.
    /// </summary>
    /// <param name="behind">
    /// Whether the caller has had much of the gate lately. Its turns then wait behind those of every caller who has not, such
    /// as a timer of a match, a login or a quiet player's request.
    /// </param>
    public static TimeSpan Measure(Action call, bool behind = false)
    {
        var (before, wasBehind) = (t_held, t_behind);
        t_behind = behind;
        try
        {
            call();
        }
        finally
        {
            t_behind = wasBehind;
        }

        return t_held - before;
    }

    /// <summary>Does nothing once the server has stopped.</summary>
    public void Run(Action work)
    {
        // A turn inside a turn never stands in line: the line's holder may be waiting for this very turn.
        if (t_behind && t_depth == 0)
        {
            lock (_line)
                Take(work);
        }
        else
        {
            Take(work);
        }
    }

    private void Take(Action work)
    {
        lock (_turn)
        {
            if (_closed)
                return;

            var outermost = t_depth++ == 0;
            var start = outermost ? _stopwatch.GetTimestamp() : 0;
            try
            {
                work();
            }
            catch (Exception e)
            {
                log.Error(e.ToString());
            }
            finally
            {
                if (--t_depth == 0)
                    t_held += _stopwatch.GetElapsedTime(start);
            }
        }
    }

    /// <summary>Gives the default if the work failed or the server has stopped.</summary>
    public T? Run<T>(Func<T> work)
    {
        T? result = default;
        Run(() => { result = work(); });
        return result;
    }

    /// <summary>
    /// Runs the work under the gate after the delay, never before this call returns. Disposing the result under the gate
    /// cancels it for certain, even if it is already due.
    /// </summary>
    public IDisposable After(TimeSpan delay, Action work)
    {
        lock (_turn)
        {
            var timer = new Timer(this, work);
            _timers.Add(timer);
            // A simulated clock fires a timer of no length at once, in the middle of the caller.
            timer.Start(clock, delay > TimeSpan.Zero ? delay : TimeSpan.FromMilliseconds(1));
            return timer;
        }
    }

    public void Close()
    {
        lock (_turn)
        {
            _closed = true;
            foreach (var timer in _timers.ToList())
                timer.Dispose();
        }
    }

    private sealed class Timer(Gate gate, Action work) : IDisposable
    {
        private ITimer? _ticking;

        public void Start(TimeProvider clock, TimeSpan delay) =>
            _ticking = clock.CreateTimer(_ => gate.Run(Fire), null, delay, Timeout.InfiniteTimeSpan);

        public void Dispose()
        {
            lock (gate._turn)
            {
                gate._timers.Remove(this);
                _ticking?.Dispose();
            }
        }

        private void Fire()
        {
            if (!gate._timers.Contains(this))
                return;
            Dispose();
            work();
        }
    }
}
