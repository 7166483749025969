namespace Varn.Engine;

public enum SocketState { Unknown, Connecting, Open, Closing, Closed }

/// <summary>
/// One WebSocket connection with binary messages. Its events are raised on the main thread. It ends with one
/// <see cref="Closed"/> or one <see cref="Failed"/>, during which <see cref="State"/> is still what it was before;
/// after <see cref="Close"/> it raises nothing.
/// </summary>
public abstract class SocketClient(Uri url)
{
    private readonly App _app = App.Current;
    private volatile SocketState _state;
    private ITimer? _connectTimer;

    public event Action? Opened;
    public event Action<byte[]>? Received;

    /// <summary>The peer closed the connection, with this code and reason.</summary>
    public event Action<ushort, string>? Closed;

    public event Action<string>? Failed;

    public Uri Url => url;
    public SocketState State => _state;
    public TimeSpan ConnectTimeout { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>Zero sends no pings. A ping that is not answered by the time of the next fails the connection.</summary>
    public TimeSpan PingInterval { get; set; }

    /// <summary>
    /// Sees each message on the network's thread, and takes those that cannot wait for a frame by returning true.
    /// </summary>
    public Func<byte[], bool>? Intercept { get; set; }

    public void Open()
    {
        if (_state != SocketState.Unknown)
            throw new InvalidOperationException("A socket opens only once.");

        _state = SocketState.Connecting;
        _connectTimer = _app.Clock.CreateTimer(_ => _app.Post(GiveUpConnecting), null, ConnectTimeout, Timeout.InfiniteTimeSpan);
        Connect();
    }

    /// <summary>Queues one message, from any thread. It is dropped unless the socket is open.</summary>
    public void Send(byte[] message)
    {
        if (_state == SocketState.Open)
            Transmit(message);
    }

    /// <summary>Closes the connection once the queued messages have left.</summary>
    public void Close()
    {
        var live = _state is SocketState.Connecting or SocketState.Open;
        _state = SocketState.Closed;
        _connectTimer?.Dispose();
        if (live)
            Disconnect();
    }

    protected abstract void Connect();

    protected abstract void Transmit(byte[] message);

    protected abstract void Disconnect();

    protected void ReportOpened() => _app.Post(() =>
    {
        if (_state != SocketState.Connecting)
            return;

        _state = SocketState.Open;
        _connectTimer?.Dispose();
        Opened?.Invoke();
    });

    protected void ReportReceived(byte[] message)
    {
        if (_state == SocketState.Open && Intercept?.Invoke(message) == true)
            return;

        _app.Post(() =>
        {
            if (_state == SocketState.Open)
                Received?.Invoke(message);
        });
    }

    protected void ReportClosed(ushort code, string reason) => _app.Post(() => End(() => Closed?.Invoke(code, reason)));

    protected void ReportFailed(string error) => _app.Post(() => End(() => Failed?.Invoke(error)));

    private void GiveUpConnecting()
    {
        if (_state == SocketState.Connecting)
            End(() => Failed?.Invoke("Connection timed out"));
    }

    private void End(Action raise)
    {
        if (_state == SocketState.Closed)
            return;

        _app.Log.Guard(raise);
        Close();
    }
}
