using Google.Protobuf;

namespace Varn;

// A request whose button stays until the reply goes out once, however often the button is pressed meanwhile.
public sealed partial class NetSession
{
    private const double RepeatSeconds = 1;

    /// <summary>The request that left last, heartbeats aside, until its answer comes or another request leaves.</summary>
    private (IMessage Request, int Id, double Time)? unanswered;

    /// <summary>
    /// Sends the request unless it is the one sent last, under a second ago and still unanswered: that is the second press of
    /// a double click. A request that was not sent, or whose answer has come, is not held against the next press.
    /// </summary>
    public void SendOnce(IMessage request)
    {
        lock (sendGate)
        {
            if (unanswered is var (last, _, time) && App.Current.Time.RealNow - time <= RepeatSeconds && last.Equals(request))
                return;
        }

        // The player pressed for this: a press that cannot reach the server says so, rather than doing nothing.
        if (!IsConnected)
            GameHelper.MainTipPad_OperationTips("LoginPad", "connectFailed");
        Send(request);
    }

    /// <summary>The answer to the request with the id has come: a reply, whose id follows it, or an error reply.</summary>
    internal void NoteAnswer(int requestId)
    {
        lock (sendGate)
        {
            if (unanswered?.Id == requestId)
                unanswered = null;
        }
    }

    // Under the send lock. The heartbeat keeps its own time and is no press of the player's.
    private void NoteSent(IMessage message, int id)
    {
        if (message is C_HEART)
            heartsSent++;
        else
            unanswered = (message, id, App.Current.Time.RealNow);
    }
}
