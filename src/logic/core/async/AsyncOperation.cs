using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;

namespace Varn;

/// <summary>Makes work that ends in a callback awaitable. Not locked: report on the thread that waits.</summary>
public class AsyncOperation<T> : INotifyCompletion
{
    private Action? _continuation;
    private ExceptionDispatchInfo? _exception;

    public bool IsCompleted { get; private set; }

    public T? Result { get; private set; }

    /// <summary>Makes a pending operation, and the function that completes it with a result or a failure.</summary>
    public static AsyncOperation<T> Create(out Action<T?, Exception?> reportResult)
    {
        var operation = new AsyncOperation<T>();
        reportResult = operation.ReportResult;
        return operation;
    }

    public virtual AsyncOperation<T> GetAwaiter() => this;

    public virtual T? GetResult()
    {
        _exception?.Throw();
        return Result;
    }

    public virtual void OnCompleted(Action? continuation)
    {
        if (IsCompleted)
            continuation?.Invoke();
        else
            _continuation += continuation;
    }

    private void ReportResult(T? result, Exception? failure)
    {
        Result = result;
        _exception = failure is null ? null : ExceptionDispatchInfo.Capture(failure);
        IsCompleted = true;

        // An awaiting method must be resumed only once, however often the work reports.
        var waiting = _continuation;
        _continuation = null;
        waiting?.Invoke();
    }
}
