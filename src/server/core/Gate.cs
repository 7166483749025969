namespace Varn.Server;

/// <summary>
/// Lets one piece of game logic run at a time, so that none of it needs locks of its own. A fault in one piece is logged
/// and stops no other.
/// </summary>
internal sealed class Gate(TimeProvider clock, ServerLog log)
{
    private readonly Lock turn = new();
    private readonly HashSet<Timer> timers = [];
    private bool closed;

    /// <summary>Does nothing once the server has stopped.</summary>
    public void Run(Action work)
    {
        lock (turn)
        {
            if (closed)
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
        lock (turn)
        {
            var timer = new Timer(this, work);
            timers.Add(timer);
            // A simulated clock fires a timer of no length at once, in the middle of the caller.
            timer.Start(clock, delay > TimeSpan.Zero ? delay : TimeSpan.FromMilliseconds(1));
            return timer;
        }
    }

    public void Close()
    {
        lock (turn)
        {
            closed = true;
            foreach (var timer in timers.ToList())
                timer.Dispose();
        }
    }

    private sealed class Timer(Gate gate, Action work) : IDisposable
    {
        private ITimer? ticking;

        public void Start(TimeProvider clock, TimeSpan delay) =>
            ticking = clock.CreateTimer(_ => gate.Run(Fire), null, delay, Timeout.InfiniteTimeSpan);

        public void Dispose()
        {
            lock (gate.turn)
            {
                gate.timers.Remove(this);
                ticking?.Dispose();
            }
        }

        private void Fire()
        {
            if (!gate.timers.Contains(this))
                return;
            Dispose();
            work();
        }
    }
}
