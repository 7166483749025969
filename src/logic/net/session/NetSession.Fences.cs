using Google.Protobuf;

namespace Varn;

// The server deals with a session's requests in the order sent, and answers every heartbeat. So once a heartbeat is answered,
// whatever was sent before it has been dealt with: this tells apart requests that are answered only when they are refused.
public sealed partial class NetSession
{
    private long heartsSent;
    private long heartsAnswered;

    /// <summary>
    /// Sends the request and marks it with the heartbeats sent before it, in one step: a heartbeat from the heartbeat's own
    /// thread cannot come between, and pass for one sent after the request.
    /// </summary>
    /// <returns>The mark; null when the request was lost.</returns>
    public long? SendMarked(IMessage request)
    {
        lock (sendGate)
            return TrySend(request) is null ? null : heartsSent;
    }

    /// <summary>Whether the server has dealt with the request that got the mark, or it was lost with its connection.</summary>
    public bool IsDealtWith(long mark)
    {
        lock (sendGate)
            return heartsAnswered > mark;
    }

    /// <summary>Sends a heartbeat, whose answer will tell that what was sent before it has been dealt with.</summary>
    public void Fence() => Send(new C_HEART());

    /// <summary>A new connection: nothing sent before it will be answered.</summary>
    private void ForgetHearts()
    {
        lock (sendGate)
            heartsAnswered = ++heartsSent;
    }

    private void NoteHeartAnswered()
    {
        lock (sendGate)
            heartsAnswered = Math.Min(heartsAnswered + 1, heartsSent);
    }
}
