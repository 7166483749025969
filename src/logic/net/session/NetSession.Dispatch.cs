namespace Varn;

// A message is decoded when it arrives, and acted on in the session's next step.
public sealed partial class NetSession
{
    private readonly TQueue<(IMessageHandler Handler, int Id)> RecvMsgQueue = new();

    // How many messages of each id wait in the queue.
    private readonly Dictionary<int, int> waitingById = [];

    /// <summary>Ids that the message trace leaves out.</summary>
    public static List<int> IgnoreLogMsg { get; } = [];

    /// <summary>The handler for a message, with the body decoded; null when the client doesn't know the id.</summary>
    public static IMessageHandler? MsgHandler(byte[] body, int messageId)
    {
        if (!MessageHandler.Handlers.TryGetValue(messageId, out var create))
        {
            LogHelper.LogInEditor($"没有注册{(MessageID)messageId}的事件");
            GameHelper.LogError($"{messageId} . imh is Null");
            return null;
        }

        var handler = create();
        handler.buildMessage(body, messageId);
        if (!IgnoreLogMsg.Contains(messageId) && GameManager.Instance is { OpenMsgDebug: true })
        {
            LogHelper.LogInEditor(
                $"{body.Length} buildMessage :{messageId}  {(MessageID)messageId} ~ {handler.getMessageString()}~ "
                + $"{App.Current.Clock.GetLocalNow().DateTime}",
                EDebugType.Warning);
        }

        return handler;
    }

    public void OnRecvMsgData(byte[] body, int messageId)
    {
        try
        {
            if (MsgHandler(UtilityTools.DecryptForDis(body), messageId) is { } handler)
            {
                lock (waitingById)
                {
                    RecvMsgQueue.Enqueue((handler, messageId));
                    waitingById[messageId] = waitingById.GetValueOrDefault(messageId) + 1;
                }
            }
        }
        catch (Exception exception)
        {
            GameHelper.LogInfo($"OnRecvMsgData:{exception}");
        }
    }

    /// <summary>
    /// Whether a message of the id has arrived and waits to be acted on, behind the one being acted on: a newer one that may
    /// make it void.
    /// </summary>
    public bool IsWaiting(MessageID id)
    {
        lock (waitingById)
            return waitingById.GetValueOrDefault((int)id) > 0;
    }

    /// <summary>A handler that throws ends the pass; those behind it run in the next frame.</summary>
    public void UpdateRecvMsgQuene()
    {
        while (RecvMsgQueue.Count > 0)
        {
            var (handler, id) = TakeReceived();
            if (AnswersThePlayer(handler.Message))
                NoteAnswer(id - 1, isRefusal: false);
            if (id == (int)MessageID.SHeart)
                NoteHeartAnswered();
            handler.action();
        }
    }

    private (IMessageHandler Handler, int Id) TakeReceived()
    {
        lock (waitingById)
        {
            var next = RecvMsgQueue.Dequeue();
            waitingById[next.Id]--;
            return next;
        }
    }

    private void ForgetReceived()
    {
        lock (waitingById)
        {
            RecvMsgQueue.Clear();
            waitingById.Clear();
        }
    }
}
