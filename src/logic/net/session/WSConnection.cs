namespace Varn;

public delegate void ConnectionDelegate();

public delegate void DisConnectionDelegate();

public delegate void OnDataRecvDelegate(byte[] data, int messageId);

/// <summary>
/// The socket under a session. Each binary message is one frame: a big-endian 32-bit message id, eight reserved bytes, and the
/// scrambled body.
/// </summary>
public sealed class WSConnection : IDisposable
{
    private const int HeaderLength = sizeof(int) + sizeof(long);
    private static readonly TimeSpan PingInterval = TimeSpan.FromSeconds(10);

    private readonly MsgStream msgStream = new();
    private SocketClient? webSocket;

    public ConnectionDelegate? OnConnected;
    public ConnectionDelegate? OnConnectFailed;

    /// <summary>Gets each body still scrambled.</summary>
    public OnDataRecvDelegate? OnDataReceive;

    public DisConnectionDelegate? OnDisconnected;

    public void Connect(string url) => BeginConnent(url);

    /// <summary>Replaces the socket, from which nothing more is heard. The outcome arrives through the callbacks.</summary>
    public void BeginConnent(string url)
    {
        DropSocket();
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || address.Scheme is not ("ws" or "wss"))
        {
            OnError(SocketState.Connecting, "the server address is not a WebSocket address");
            return;
        }

        var socket = webSocket = App.Current.Sockets.Create(address);
        socket.PingInterval = PingInterval;
        socket.Opened += () => OnConnected?.Invoke();
        socket.Received += OnFrame;
        socket.Closed += (code, reason) => OnError(socket.State, $"OnClosed {code}, {reason}");
        socket.Failed += error => OnError(socket.State, error);
        socket.Open();
    }

    /// <summary>The caller sees to it that no two sends overlap: they share one stream.</summary>
    public void Send(int msgId, byte[] msgData)
    {
        if (webSocket is not { } socket)
            return;

        msgStream.WriteBytes(msgId);
        msgStream.WriteBytes(0L);
        msgStream.WriteBytes(msgData);
        socket.Send(msgStream.OutByte());
    }

    public void Dispose()
    {
        DropSocket();
        (OnConnected, OnConnectFailed, OnDataReceive, OnDisconnected) = (null, null, null, null);
    }

    private void DropSocket()
    {
        webSocket?.Close();
        webSocket = null;
    }

    private void OnFrame(byte[] frame)
    {
        if (frame.Length < HeaderLength)
        {
            GameHelper.LogWarning($"Dropped a frame of {frame.Length} bytes, too short for its header");
            return;
        }

        msgStream.setReadIndex(0);
        msgStream.Read(frame, out int messageId);
        OnDataReceive?.Invoke(frame[HeaderLength..], messageId);
    }

    private void OnError(SocketState state, string error)
    {
        GameHelper.LogError($"net error -- {state}, {error}");
        if (state == SocketState.Connecting)
            OnConnectFailed?.Invoke();
        else
            OnDisconnected?.Invoke();
    }
}
