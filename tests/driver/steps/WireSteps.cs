using System.Buffers.Binary;
using Com.Message;
using Google.Protobuf;

namespace Varn.Driver;

/// <summary>Messages as a lying or an older server could send them.</summary>
public static class WireSteps
{
    // The message's id and eight bytes that nobody reads.
    private const int Header = 12;

    /// <summary>The client's session takes the message as if its socket had received it.</summary>
    public static void Deliver(this TestClient client, int sessionId, IMessage message)
    {
        var (body, id) = (message.ToByteArray(), IdOf(message));
        client.Run(() => Game.Net.GetSession(sessionId)!.OnRecvMsgData(UtilityTools.EncryptForDis(body), id));
    }

    /// <summary>
    /// The game room's socket hands the client the message, as many times as asked, as a hostile game room could send it.
    /// </summary>
    public static void InjectIntoGameRoom(this TestClient client, IMessage message, int copies = 1)
    {
        var body = message.ToByteArray();
        byte[] frame = [.. new byte[Header], .. client.Run(() => UtilityTools.EncryptForDis(body))];
        BinaryPrimitives.WriteInt32BigEndian(frame, IdOf(message));
        var socket = client.Network.Sockets.Single(socket => socket.Url.AbsolutePath.Contains("game"));
        for (var copy = 0; copy < copies; copy++)
            socket.Inject([.. frame]);
    }

    private static int IdOf(IMessage message) =>
        (int)Enum.Parse<MessageEnum.Types.MessageID>(message.Descriptor.Name.Replace("_", ""), ignoreCase: true);
}
