namespace Varn.Driver;

/// <summary>One client's sockets, in memory. Without delays, a request sent in one frame is answered in the next.</summary>
public sealed class ClientNetwork : ISocketFactory
{
    private readonly Simulation _simulation;
    private readonly Random _random;
    private readonly List<MemorySocket> _sockets = [];

    internal ClientNetwork(Simulation simulation, Func<Uri, IPeer, ISocketHandler?> accept)
    {
        _simulation = simulation;
        _random = new Random(simulation.Random.Next());
        Accept = accept;
    }

    /// <summary>The least and the most seconds that a message takes, drawn from the seed. Order is always kept.</summary>
    public (double Least, double Most) Delay { get; set; }

    /// <summary>Nothing moves and nothing fails. When it is switched off, all that was held arrives in one burst.</summary>
    public bool Held { get; set; }

    /// <summary>Connections break, and new ones fail.</summary>
    public bool Offline { get; set; }

    /// <summary>Sees each message as the client hands it over, on the client's thread; what it sends goes first.</summary>
    public Action<MemorySocket, byte[]>? Sending { get; set; }

    /// <summary>Sees each message on its way to the server, and may replace it; null loses it.</summary>
    public Func<MemorySocket, byte[], byte[]?>? Outgoing { get; set; }

    /// <summary>Sees each message on its way to the client, and may replace it; null loses it.</summary>
    public Func<MemorySocket, byte[], byte[]?>? Incoming { get; set; }

    /// <summary>The connections that have not ended, oldest first.</summary>
    public IReadOnlyList<MemorySocket> Sockets
    {
        get
        {
            lock (_sockets)
                return [.. _sockets.Where(socket => !socket.HasEnded)];
        }
    }

    /// <summary>Nothing is under way in either direction.</summary>
    public bool IsQuiet => Sockets.All(socket => socket.IsQuiet);

    /// <summary>Every address that the client has tried, oldest first.</summary>
    public List<Uri> Attempts { get; } = [];

    internal Func<Uri, IPeer, ISocketHandler?> Accept { get; }
    internal DateTimeOffset Now => _simulation.Clock.GetUtcNow();

    /// <summary>Breaks the connections whose path contains the text; by default all.</summary>
    public void Drop(string path = "")
    {
        foreach (var socket in Sockets.Where(socket => socket.Url.AbsolutePath.Contains(path)))
            socket.Drop();
    }

    SocketClient ISocketFactory.Create(Uri url)
    {
        var socket = new MemorySocket(this, url);
        lock (_sockets)
        {
            Attempts.Add(url);
            _sockets.RemoveAll(each => each.HasEnded);
            _sockets.Add(socket);
        }

        return socket;
    }

    internal DateTimeOffset NextArrival()
    {
        lock (_random)
            return Now.AddSeconds(double.Lerp(Delay.Least, Delay.Most, _random.NextDouble()));
    }

    internal void Deliver()
    {
        DeliverToServer();
        DeliverToClient();
    }

    internal void DeliverToServer()
    {
        foreach (var socket in Sockets)
            socket.DeliverToServer();
    }

    internal void DeliverToClient()
    {
        foreach (var socket in Sockets)
            socket.DeliverToClient();
    }
}
