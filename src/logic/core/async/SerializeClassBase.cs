namespace Varn;

/// <summary>The base of the records that a <see cref="SerializeClassBase{TData,TStore}"/> keeps.</summary>
public class SerializeDataBase;

/// <summary>
/// A local record store whose file access runs on a worker thread, so that it never blocks a frame.
/// The worker runs only while there is work, and serves the waiting reads before the waiting writes.
/// </summary>
public abstract class SerializeClassBase<TData, TStore>
    where TData : SerializeDataBase
    where TStore : SerializeClassBase<TData, TStore>, new()
{
    /// <summary>Called on the worker thread, also when the read failed: then with null.</summary>
    public delegate void LocalDataReadDelegate(List<TData>? records);

    private static TStore? m_instance;

    private readonly Lock queueLock = new();
    private readonly Lock fileLock = new();
    private readonly Queue<(string Key, LocalDataReadDelegate Callback)> m_readThreadQueue = [];
    private readonly Queue<Action> m_writeThreadQueue = [];
    private bool m_threadStart = true;
    private bool working;

    public static TStore Instance => m_instance ??= new();

    /// <summary>For the game's shut-down: stops the store, if there is one, once it has written what it was given.</summary>
    public static void StopInstance() => m_instance?.StopThread();

    public void SaveData(TData record) => Enqueue(m_writeThreadQueue, PrepareWrite(record));

    public void GetData(string key, LocalDataReadDelegate callback) => Enqueue(m_readThreadQueue, (key, callback));

    /// <summary>Refuses further work, and returns once everything queued so far is done.</summary>
    public void StopThread()
    {
        lock (queueLock)
            m_threadStart = false;

        // On this thread, since the process may end before a worker gets its turn.
        ThreadAsync();
    }

    protected virtual void WriteFile(TData record) { }

    protected virtual List<TData>? ReadFile(string key) => null;

    /// <summary>
    /// Called on the saving thread, the main one: a store takes here whatever its write needs of the game's state, which the
    /// worker must not read. The action that it returns runs on the worker.
    /// </summary>
    protected virtual Action PrepareWrite(TData record) => () => WriteFile(record);

    private static void Attempt(Action work)
    {
        try
        {
            work();
        }
        catch (Exception e)
        {
            App.Current.Log.Error(e.ToString());
        }
    }

    private void Enqueue<T>(Queue<T> queue, T item)
    {
        lock (queueLock)
        {
            if (!m_threadStart)
                return;

            queue.Enqueue(item);
            if (working)
                return;

            working = true;
        }

        App.Current.RunInBackground(ThreadAsync);
    }

    private void ThreadAsync()
    {
        while (TakeTurn() is { } answer)
            Attempt(answer);
    }

    /// <summary>
    /// Does the next job's file work, under the lock that keeps it in queue order, and returns what is left: a read's callback.
    /// That runs outside the lock, so that a slow one holds up no write, not even those of the shut-down.
    /// </summary>
    private Action? TakeTurn()
    {
        lock (fileLock)
        {
            (string Key, LocalDataReadDelegate Callback) read;
            Action? write = null;
            lock (queueLock)
            {
                if (!m_readThreadQueue.TryDequeue(out read) && !m_writeThreadQueue.TryDequeue(out write))
                {
                    working = false;
                    return null;
                }
            }

            if (write is not null)
            {
                Attempt(write);
                return static () => { };
            }

            List<TData>? records = null;
            Attempt(() => records = ReadFile(read.Key));
            return () => read.Callback(records);
        }
    }
}
