namespace Varn.Server.Storage;

/// <summary>
/// Runs work a few at once on the thread pool, those who wait taking turns: one address after another, and within an
/// address, one account after another. So a sender's work never puts another's behind more than one of each other sender's,
/// however much the first sends, and no sender's work waits for all of someone else's. Any thread may use it.
/// </summary>
/// <param name="workers">How many run at once.</param>
internal sealed class Turns(int workers)
{
    private readonly Lock _lock = new();
    private readonly Queue<Source> _addresses = new();
    private readonly Dictionary<Source, Address> _waiting = [];
    private int _running;

    /// <param name="address">Where the work comes from; the default for a transport without addresses.</param>
    /// <param name="aborted">Work that is given up before its turn is never run.</param>
    public Task<T> RunAsync<T>(Source address, long account, Func<T> work, CancellationToken aborted)
    {
        var job = new Job<T>(work, aborted);
        bool isIdle;
        lock (_lock)
        {
            if (!_waiting.TryGetValue(address, out var waiting))
            {
                _waiting[address] = waiting = new Address();
                _addresses.Enqueue(address);
            }

            waiting.Add(account, job);
            isIdle = _running < workers;
            if (isIdle)
                _running++;
        }

        if (isIdle)
            _ = Task.Run(Serve);
        return job.Task;
    }

    private void Serve()
    {
        while (Next() is { } job)
            job.Run();
    }

    private Work? Next()
    {
        lock (_lock)
        {
            if (!_addresses.TryDequeue(out var address))
            {
                _running--;
                return null;
            }

            var waiting = _waiting[address];
            var job = waiting.Take();
            if (waiting.IsEmpty)
                _waiting.Remove(address);
            else
                _addresses.Enqueue(address);
            return job;
        }
    }

    /// <summary>The work that waits from one address, by account, the accounts in turn.</summary>
    private sealed class Address
    {
        private readonly Queue<long> _accounts = new();
        private readonly Dictionary<long, Queue<Work>> _work = [];

        public bool IsEmpty => _accounts.Count == 0;

        public void Add(long account, Work work)
        {
            if (!_work.TryGetValue(account, out var queue))
            {
                _work[account] = queue = new Queue<Work>();
                _accounts.Enqueue(account);
            }

            queue.Enqueue(work);
        }

        public Work Take()
        {
            var account = _accounts.Dequeue();
            var queue = _work[account];
            var work = queue.Dequeue();
            if (queue.Count == 0)
                _work.Remove(account);
            else
                _accounts.Enqueue(account);
            return work;
        }
    }

    private abstract class Work
    {
        public abstract void Run();
    }

    private sealed class Job<T>(Func<T> work, CancellationToken aborted) : Work
    {
        private readonly TaskCompletionSource<T> _done = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public Task<T> Task => _done.Task;

        public override void Run()
        {
            if (aborted.IsCancellationRequested)
            {
                _done.SetCanceled(aborted);
                return;
            }

            try
            {
                _done.SetResult(work());
            }
            catch (Exception e)
            {
                _done.SetException(e);
            }
        }
    }
}
