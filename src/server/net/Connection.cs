using System.Net;
using Google.Protobuf;

namespace Varn.Server;

/// <summary>A socket that carries protocol messages.</summary>
internal class Connection(IPeer peer, FrameCodec codec)
{
    /// <inheritdoc cref="IPeer.Address"/>
    public IPAddress? Address => peer.Address;

    public IPeer Peer => peer;

    public void Send(IMessage message) => peer.Send(codec.Encode(message));

    /// <param name="code">Why the request failed.</param>
    /// <param name="requestId">The message id of the request, or 0 for news that answers none.</param>
    public void SendError(ErrorCode code, int requestId = 0) => Send(new S_ERROR { ErrCode = (int)code, MsgId = requestId });

    public void Close() => peer.Close();
}
