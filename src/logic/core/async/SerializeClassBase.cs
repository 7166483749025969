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
    /// <summary>Called on the worker thread.</summary>
    public delegate void LocalDataReadDelegate(List<TData>? records);

    private static TStore? m_instance;

    private readonly Lock queueLock = new();
    private readonly Lock fileLock = new();
    private readonly Queue<(string Key, LocalDataReadDelegate Callback)> m_readThreadQueue = [];
    private readonly Queue<TData> m_writeThreadQueue = [];
    private bool m_threadStart = true;
    private bool working;

    public static TStore Instance => m_instance ??= new();

    public void SaveData(TData record) => Enqueue(m_writeThreadQueue, record);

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
        lock (fileLock)
        {
            while (NextJob() is { } job)
            {
                try
                {
                    job();
                }
                catch (Exception e)
                {
                    App.Current.Log.Error(e.ToString());
                }
            }
        }
    }

    private Action? NextJob()
    {
        lock (queueLock)
        {
            if (m_readThreadQueue.TryDequeue(out var read))
                return () => read.Callback(ReadFile(read.Key));
            if (m_writeThreadQueue.TryDequeue(out var record))
                return () => WriteFile(record);

            working = false;
            return null;
        }
    }
}
