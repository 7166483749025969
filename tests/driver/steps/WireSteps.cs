using Com.Message;
using Google.Protobuf;

namespace Varn.Driver;

/// <summary>Messages as a lying or an older server could send them.</summary>
public static class WireSteps
{
    /// <summary>The client's session takes the message as if its socket had received it.</summary>
    public static void Deliver(this TestClient client, int sessionId, IMessage message)
    {
        var (body, id) = (message.ToByteArray(), IdOf(message));
        client.Run(() => Game.Net.GetSession(sessionId)!.OnRecvMsgData(UtilityTools.EncryptForDis(body), id));
    }

    private static int IdOf(IMessage message) =>
        (int)Enum.Parse<MessageEnum.Types.MessageID>(message.Descriptor.Name.Replace("_", ""), ignoreCase: true);
}
