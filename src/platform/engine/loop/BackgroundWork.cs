namespace Varn.Engine;

/// <summary>
/// Work on the thread pool that the app knows of. Results reach the main thread between frames and in starting order, so
/// whoever waits for <see cref="WaitUntilIdle"/> before each frame gets the same run every time.
/// </summary>
public sealed class BackgroundWork
{
    private readonly App _app;
    private readonly List<(Task Work, Action Deliver)> _undelivered = [];
    private readonly object _gate = new();
    private int _running;

    internal BackgroundWork(App app) => _app = app;

    /// <summary>Raised on the worker's thread when work has ended, and so has a result for the next frame.</summary>
    public event Action? Ended;

    /// <summary>
    /// Runs work that ends by itself, without waiting for a frame or for the clock. Started from the main thread, its task
    /// completes at the start of a frame: await or yield it, never block on it.
    /// </summary>
    public Task<T> Run<T>(Func<Task<T>> work)
    {
        Count(+1);
        var task = Task.Run(work);
        task.ContinueWith(_ => End(), TaskScheduler.Default);
        if (!_app.IsMainThread)
            return task;

        var result = new TaskCompletionSource<T>();
        _undelivered.Add((task, () => result.SetFromTask(task)));
        return result.Task;
    }

    /// <summary>Blocks until nothing is running; false when that takes longer than the limit, in real time.</summary>
    public bool WaitUntilIdle(TimeSpan limit)
    {
        lock (_gate)
        {
            while (_running > 0)
            {
                if (!Monitor.Wait(_gate, limit))
                    return false;
            }

            return true;
        }
    }

    internal void Deliver()
    {
        // Work that a delivery starts is behind this count, and waits for the next frame.
        for (int index = 0, left = _undelivered.Count; left > 0; left--)
        {
            var (work, deliver) = _undelivered[index];
            if (!work.IsCompleted)
            {
                index++;
                continue;
            }

            _undelivered.RemoveAt(index);
            _app.Log.Guard(deliver);
        }
    }

    private void End()
    {
        Ended?.Invoke();
        Count(-1);
    }

    private void Count(int change)
    {
        lock (_gate)
        {
            _running += change;
            if (_running == 0)
                Monitor.PulseAll(_gate);
        }
    }
}
