namespace Varn;

/// <summary>A wait for the server's answer to a request. It ends on the reply, on an error reply or on a time-out.</summary>
public abstract class TimeoutYieldInstruction : Wait
{
    public const int TIMEOUT_ERRORCODE = -12306;

    /// <summary>Stands in for the code of an error reply that carried 0, which would read as success.</summary>
    public const int UNKNOWN_ERRORCODE = -1;

    /// <summary>
    /// The waits that have not ended, oldest first; the server answers in the order in which it was asked. A wait that ends,
    /// by its reply, an error reply or its time-out, leaves at once: a request that is never answered must not cost the next
    /// wait with its key that wait's own reply.
    /// </summary>
    private protected static readonly List<TimeoutYieldInstruction> gSessionDict = [];

    /// <summary>0 while waiting and after a reply.</summary>
    public int Error { get; private protected set; }

    public abstract bool keepWaiting { get; }

    public sealed override bool IsDone => !keepWaiting;

    private protected abstract MessageID RequestId { get; }

    /// <summary>The oldest request of this kind was refused. Its wait, if it has one, is left to time out.</summary>
    internal static void ExpectNoReplyTo(MessageID request)
    {
        if (gSessionDict.Find(wait => wait.RequestId == request) is { } refused)
            gSessionDict.Remove(refused);
    }

    /// <summary>A new connection answers nothing that was asked before it opened.</summary>
    internal static void ExpectNoReplies() => gSessionDict.Clear();
}

/// <summary>
/// A subclass sends its request in its constructor, and then calls <see cref="EnableTimeoutTimer(int, uint)"/>.
/// </summary>
/// <typeparam name="T">The reply.</typeparam>
public abstract class TimeoutYieldInstruction<T> : TimeoutYieldInstruction where T : class
{
    private static TimeoutYieldInstruction<T>? lastAnswered;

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
                (_answer, _isFinished, Error) = (null, true, error);
                if (reply is not null)
                    rAction?.Invoke(reply);
            }

            return !_isFinished;
        }
    }

    /// <summary>Takes the reply, just before the waiting routine goes on.</summary>
    protected virtual Action<T>? rAction => null;

    // A reply's id follows that of its request.
    private protected sealed override MessageID RequestId => (MessageID)(NetSession.GetMsgId(typeof(T).Name) - 1);

    /// <summary>
    /// Hands a reply to the oldest wait with the key; null means that the request failed with
    /// <see cref="SErrorHandler.LatestError"/>. A reply that no wait is owed only replaces a reply that has not been taken yet,
    /// and is otherwise discarded.
    /// </summary>
    public static void DoAction(int key, T? reply)
    {
        var error = SErrorHandler.LatestError == 0 ? UNKNOWN_ERRORCODE : SErrorHandler.LatestError;
        var answer = (reply, reply is null ? error : 0);
        if (gSessionDict.OfType<TimeoutYieldInstruction<T>>().FirstOrDefault(wait => wait._sessionID == key) is { } oldest)
        {
            gSessionDict.Remove(oldest);
            oldest.RemoveTimeoutTimer();
            (oldest._answer, lastAnswered) = (answer, oldest);
        }
        else if (lastAnswered is { _answer: not null } untaken && untaken._sessionID == key)
        {
            untaken._answer = answer;
        }
    }

    public static void DoAction(CONST_SESSION_ID key, T? reply) => DoAction((int)key, reply);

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
        (_timerOutId, _isFinished, Error) = (0, true, TIMEOUT_ERRORCODE);
        gSessionDict.Remove(this);
    }
}
