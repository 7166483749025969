using Google.Protobuf;

namespace Varn.Server;

/// <summary>
/// Decodes the frames of one kind of connection and calls the handler of each request. A <see cref="Refusal"/>, an unknown
/// request and one that doesn't decode are answered with <c>S_ERROR</c>; what is no frame at all closes the connection.
/// </summary>
/// <param name="server">The server that the requests are for.</param>
/// <param name="admit">Sees the caller and the message id before any handler does, and may refuse.</param>
internal sealed class Router<TCaller>(ServerContext server, Action<TCaller, int>? admit = null) where TCaller : Connection
{
    private readonly Dictionary<int, Action<TCaller, byte[]>> _handlers = [];

    public void On<TRequest>(Action<TCaller, TRequest> handle) where TRequest : IMessage, new() =>
        _handlers.Add(FrameCodec.IdOf(typeof(TRequest)), (caller, body) =>
        {
            var request = new TRequest();
            request.MergeFrom(body);
            handle(caller, request);
        });

    public void Dispatch(TCaller caller, byte[] frame)
    {
        if (!server.Codec.TryDecode(frame, out var id, out var body))
        {
            caller.Close();
            return;
        }

        try
        {
            admit?.Invoke(caller, id);
            Refusal.Unless(_handlers.TryGetValue(id, out var handle), ErrorCode.BadRequest);
            handle(caller, body);
        }
        catch (Refusal refusal)
        {
            caller.SendError(refusal.Code, id);
        }
        catch (InvalidProtocolBufferException)
        {
            caller.SendError(ErrorCode.BadRequest, id);
        }
        catch (Exception e)
        {
            server.Log.Error($"Request {id} failed: {e}");
            caller.SendError(ErrorCode.ServerFault, id);
        }
    }
}
