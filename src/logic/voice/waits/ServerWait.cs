using Google.Protobuf;

namespace Varn;

public static class ServerWait
{
    /// <summary>The usual time-out, in milliseconds.</summary>
    public const uint Timeout = 6000;
}

/// <summary>Sends a request to the lobby server as it is made, and waits for the reply under the key.</summary>
public abstract class ServerWait<TReply> : TimeoutYieldInstruction<TReply> where TReply : class
{
    protected ServerWait(IMessage request, int key, uint timeout = ServerWait.Timeout)
    {
        Game.Net.Send(NetworkManager.SESSIONID_DC, request);
        EnableTimeoutTimer(key, timeout);
    }

    protected sealed override Action<TReply> rAction => OnReply;

    protected abstract void OnReply(TReply reply);
}
