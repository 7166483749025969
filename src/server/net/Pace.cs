namespace Varn.Server;

/// <summary>
/// Spaces out one socket's messages, so that a flood backs up at its sender and not in the queues of the players whom it
/// would be passed on to, and so that no socket keeps the server busy for long. The busiest honest client, a speaker, sends
/// 50 a second. Messages are counted, and the work that they caused is counted apart, each with a burst of its own: a spell
/// of slow work, such as a pause of the runtime or a busy machine, then holds back no honest sender.
/// </summary>
/// <remarks>
/// The sockets of one address share a budget too, so that opening more of them buys no more of the server: those of them that
/// keep it busy split a tenth of its time between them, and one that is quiet is not held back by its busy neighbours.
/// </remarks>
internal sealed class Pace : IDisposable
{
    public const int Burst = 32;

    /// <summary>
    /// A socket waits this many times as long as its messages kept the server busy: it has a twentieth at most.
    /// </summary>
    public const int WorkShare = 20;

    /// <summary>The busy sockets of one address together have a tenth of the server's time at most.</summary>
    public const int AddressShare = 10;

    public static readonly TimeSpan Interval = TimeSpan.FromMilliseconds(10);

    /// <summary>The work that a socket may cause in one go before it waits: a moment for everyone else.</summary>
    public static readonly TimeSpan WorkBurst = TimeSpan.FromMilliseconds(100);

    private readonly TimeProvider _clock;
    private readonly long _start;
    private readonly Crowd? _crowd;
    private readonly Lock _alone = new();
    private TimeSpan _busyUntil, _workedUntil;

    /// <summary>A socket that is paced alone.</summary>
    public Pace(TimeProvider clock) => (_clock, _start) = (clock, clock.GetTimestamp());

    /// <summary>A socket that is paced together with the other sockets of its address.</summary>
    public Pace(Crowd crowd)
    {
        (_clock, _start, _crowd) = (crowd.Clock, crowd.Start, crowd);
        crowd.Join(this);
    }

    /// <summary>
    /// Whether the socket's work still weighs on it. Its messages then queue behind those of sockets whose work doesn't, such
    /// as a login or an honest player's next move.
    /// </summary>
    public bool IsBehind => _workedUntil > Now;

    private TimeSpan Now => _clock.GetElapsedTime(_start);

    /// <summary>Counts a message that kept the server busy for so long, and completes when the next may be read.</summary>
    public Task NextAsync(TimeSpan work, CancellationToken stop)
    {
        TimeSpan wait;
        lock (_crowd?.Budgets ?? _alone)
        {
            var now = Now;
            var share = _crowd is null ? WorkShare : Math.Max(WorkShare, AddressShare * _crowd.Busy(this, now));
            _busyUntil = (_busyUntil > now ? _busyUntil : now) + Interval;
            _workedUntil = (_workedUntil > now ? _workedUntil : now) + work * share;
            wait = Max(_busyUntil - now - Burst * Interval, _workedUntil - now - WorkBurst * WorkShare);
        }

        return wait > TimeSpan.Zero ? Task.Delay(wait, _clock, stop) : Task.CompletedTask;
    }

    public void Dispose() => _crowd?.Leave(this);

    private static TimeSpan Max(TimeSpan one, TimeSpan other) => one > other ? one : other;

    /// <summary>The paced sockets of one address, which count their time on one clock from one start.</summary>
    internal sealed class Crowd(TimeProvider clock)
    {
        private readonly List<Pace> _members = [];

        public TimeProvider Clock => clock;
        public long Start { get; } = clock.GetTimestamp();

        public Lock Budgets { get; } = new();

        public void Join(Pace pace)
        {
            lock (Budgets)
                _members.Add(pace);
        }

        public void Leave(Pace pace)
        {
            lock (Budgets)
                _members.Remove(pace);
        }

        /// <summary>The members whose work still weighs on them, counting the one whose work is added. Under the lock.</summary>
        public int Busy(Pace adding, TimeSpan now)
        {
            var busy = 0;
            foreach (var member in _members)
            {
                if (member == adding || member._workedUntil > now)
                    busy++;
            }

            return busy;
        }
    }
}
