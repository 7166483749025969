namespace Varn;

/// <summary>A wait for the server's answer to a request. It ends on the reply, on an error reply or on a time-out.</summary>
public abstract class TimeoutYieldInstruction : Wait
{
    public const int TIMEOUT_ERRORCODE = -12306;

    /// <summary>Stands in for the code of an error reply that carried 0, which would read as success.</summary>
    public const int UNKNOWN_ERRORCODE = -1;

    /// <summary>0 while waiting and after a reply.</summary>
    public int Error { get; private protected set; }

    public abstract bool keepWaiting { get; }

    public sealed override bool IsDone => !keepWaiting;
}

/// <summary>A subclass sends its request in its constructor, and then calls <see cref="EnableTimeoutTimer(int, uint)"/>.</summary>
/// <typeparam name="T">The reply.</typeparam>
public abstract class TimeoutYieldInstruction<T> : TimeoutYieldInstruction where T : class
{
    /// <summary>The waits that have not ended, oldest first. The server answers in the order in which it was asked.</summary>
    private static readonly List<TimeoutYieldInstruction<T>> gSessionDict = [];

    private (T? Reply, int Error)? _answer;
    private bool _isFinished;
    private uint _timerOutId;
    private int _sessionID;

    public sealed override bool keepWaiting
    {
        get
        {
            if (_answer is var (reply, error))
            {
                _answer = null;
                Finish(error);
                if (reply is not null)
                    rAction?.Invoke(reply);
            }

            return !_isFinished;
        }
    }

    /// <summary>Takes the reply, just before the waiting routine goes on.</summary>
    protected virtual Action<T>? rAction => null;

    /// <summary>
    /// Hands a reply to the wait with the key; null means that the request failed with <see cref="SErrorHandler.LatestError"/>.
    /// A reply that nobody waits for any more is discarded.
    /// </summary>
    public static void DoAction(int key, T? reply)
    {
        var wait = gSessionDict.Find(each => each._sessionID == key && each._answer is null)
            ?? gSessionDict.FindLast(each => each._sessionID == key);
        var error = SErrorHandler.LatestError == 0 ? UNKNOWN_ERRORCODE : SErrorHandler.LatestError;
        wait?._answer = (reply, reply is null ? error : 0);
    }

    public static void DoAction(CONST_SESSION_ID key, T? reply) => DoAction((int)key, reply);

    protected void EnableTimeoutTimer(CONST_SESSION_ID key, uint milliseconds) => EnableTimeoutTimer((int)key, milliseconds);

    protected void EnableTimeoutTimer(int key, uint milliseconds)
    {
        _sessionID = key;
        RemoveTimeoutTimer();
        _timerOutId = GameHelper.AddTimerDoOnce(milliseconds, OnTimeout);
        if (!gSessionDict.Contains(this))
            gSessionDict.Add(this);
    }

    protected void RemoveTimeoutTimer()
    {
        if (_timerOutId != 0)
            GameHelper.RemoveTimer(_timerOutId);
        _timerOutId = 0;
    }

    private void OnTimeout()
    {
        _timerOutId = 0;
        Finish(TIMEOUT_ERRORCODE);
    }

    private void Finish(int error)
    {
        RemoveTimeoutTimer();
        gSessionDict.Remove(this);
        (_isFinished, Error) = (true, error);
    }
}
