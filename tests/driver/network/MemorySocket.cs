using System.Collections.Concurrent;

namespace Varn.Driver;

/// <summary>Both ends of one in-memory connection.</summary>
public sealed class MemorySocket : SocketClient, IPeer
{
    private const ushort NormalClosure = 1000;

    private readonly ClientNetwork _network;
    private readonly ConcurrentQueue<(DateTimeOffset Due, Action Arrive)> _toServer = new();
    private readonly ConcurrentQueue<(DateTimeOffset Due, Action Arrive)> _toClient = new();
    private ISocketHandler? _server;

    internal MemorySocket(ClientNetwork network, Uri url) : base(url) => _network = network;

    /// <inheritdoc cref="ClientNetwork.Held"/>
    public bool Held { get; set; }

    internal bool HasEnded { get; private set; }
    internal bool IsQuiet => _toServer.IsEmpty && _toClient.IsEmpty;

    /// <summary>Breaks the connection. What is under way is lost, and both ends are told.</summary>
    public void Drop()
    {
        ReportFailed("Connection reset");
        End();
    }

    /// <summary>Hands the client a message as if the server had sent it.</summary>
    public void Inject(byte[] message) => ReportReceived(message);

    void IPeer.Send(byte[] message) => Queue(_toClient, () =>
    {
        // The server may give one array to several peers, and a client unscrambles in place.
        if (Filter(_network.Incoming, [.. message]) is { } arrived)
            ReportReceived(arrived);
    });

    void IPeer.Close() => Queue(_toClient, () =>
    {
        ReportClosed(NormalClosure, "");
        End();
    });

    internal void DeliverToServer() => Deliver(_toServer);

    internal void DeliverToClient() => Deliver(_toClient);

    protected override void Connect() => Queue(_toServer, () =>
    {
        // Queued first, so that it comes before anything that the server sends while it accepts.
        Queue(_toClient, () =>
        {
            if (_server is null)
                Drop();
            else
                ReportOpened();
        });
        _server = _network.Accept(Url, this);
    });

    protected override void Transmit(byte[] message)
    {
        _network.Sending?.Invoke(this, message);
        Queue(_toServer, () =>
        {
            if (Filter(_network.Outgoing, message) is { } arrived)
                _server?.Receive(arrived);
        });
    }

    protected override void Disconnect() => Queue(_toServer, End);

    private byte[]? Filter(Func<MemorySocket, byte[], byte[]?>? filter, byte[] message) =>
        filter is null ? message : filter(this, message);

    private void Queue(ConcurrentQueue<(DateTimeOffset, Action)> lane, Action arrive) =>
        lane.Enqueue((_network.NextArrival(), arrive));

    private void Deliver(ConcurrentQueue<(DateTimeOffset Due, Action Arrive)> lane)
    {
        if (_network.Offline)
            Drop();

        while (!HasEnded && !Held && !_network.Held && lane.TryPeek(out var next) && next.Due <= _network.Now)
        {
            lane.TryDequeue(out _);
            next.Arrive();
        }
    }

    private void End()
    {
        HasEnded = true;
        Interlocked.Exchange(ref _server, null)?.Closed();
    }
}
