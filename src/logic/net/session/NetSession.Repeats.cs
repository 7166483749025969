using Google.Protobuf;

namespace Varn;

// A request whose button stays until the reply goes out once, however often the button is pressed meanwhile.
public sealed partial class NetSession
{
    private const double RepeatSeconds = 1;

    /// <summary>
    /// The player's last press that reached the server, until another press does, it is refused, or, for a toggle, its
    /// answer comes. What the game sends by itself meanwhile, such as a heartbeat or the screen's own requests, is no press.
    /// </summary>
    private (IMessage Request, int Id, double Time, bool IsToggle)? lastPress;

    /// <summary>
    /// Sends the request unless it is the press sent last, under a second ago: that is the second press of a double click,
    /// which must not pay twice, even when the first has been answered. A press that was not sent, or was refused, is not
    /// held against the next.
    /// </summary>
    /// <param name="isToggle">Its answer turns what the next press means (on, then off), so a press after it is no
    /// double.</param>
    public void SendOnce(IMessage request, bool isToggle = false)
    {
        lock (sendGate)
        {
            if (lastPress is var (last, _, time, _) && App.Current.Time.RealNow - time <= RepeatSeconds && last.Equals(request))
                return;
        }

        // The player pressed for this: a press that cannot reach the server says so, rather than doing nothing.
        if (!IsConnected)
            GameHelper.MainTipPad_OperationTips("LoginPad", "connectFailed");
        if (TrySend(request) is { } id)
        {
            lock (sendGate)
                lastPress = (request, id, App.Current.Time.RealNow, isToggle);
        }
    }

    /// <summary>The request with the id was answered: by its reply, whose id follows it, or by an error reply.</summary>
    internal void NoteAnswer(int requestId, bool isRefusal)
    {
        lock (sendGate)
        {
            if (lastPress is { } sent && sent.Id == requestId && (isRefusal || sent.IsToggle))
                lastPress = null;
        }
    }

    /// <summary>A reply about another seat, such as its auto play coming on, answers none of the player's presses.</summary>
    private static bool AnswersThePlayer(IMessage reply) =>
        reply is not S_CHANGE_AUTO_STATE auto || Game.Data.PlayerData.CheckIsMine(auto.UserID);

    // Under the send lock. The heartbeat keeps its own time.
    private void NoteSent(IMessage message)
    {
        if (message is C_HEART)
            heartsSent++;
    }
}
