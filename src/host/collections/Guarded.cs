namespace Varn;

/// <summary>A value that many threads may read at once, or one may change. The lock is not re-entrant.</summary>
internal sealed class Guarded<T>(T value)
{
    private readonly ReaderWriterLockSlim gate = new();

    public TResult Read<TResult>(Func<T, TResult> read)
    {
        gate.EnterReadLock();
        try
        {
            return read(value);
        }
        finally
        {
            gate.ExitReadLock();
        }
    }

    public TResult Write<TResult>(Func<T, TResult> change)
    {
        gate.EnterWriteLock();
        try
        {
            return change(value);
        }
        finally
        {
            gate.ExitWriteLock();
        }
    }

    public void Write(Action<T> change) => Write(held =>
    {
        change(held);
        return true;
    });
}
