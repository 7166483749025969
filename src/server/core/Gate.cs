namespace Varn.Server;

/// <summary>
/// Lets one piece of game logic run at a time, so that none of it needs locks of its own. A fault in one piece is logged
/// and stops no other.
/// </summary>
internal sealed class Gate(TimeProvider clock, ServerLog log)
{
    private readonly Lock _turn = new();
    private readonly HashSet<Timer> _timers = [];
    private bool _closed;

    /// <summary>Does nothing once the server has stopped.</summary>
    public void Run(Action work)
    {
        lock (_turn)
        {
            if (_closed)
                return;
            try
            {
                work();
            }
            catch (Exception e)
            {
                log.Error(e.ToString());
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
