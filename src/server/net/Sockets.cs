namespace Varn.Server;

/// <summary>Hands each new socket to the feature that serves its path. Transports may call from any thread.</summary>
public sealed class Sockets
{
    private readonly Gate _gate;
    private readonly Dictionary<string, Func<Uri, IPeer, ISocketHandler?>> _routes = [];
    private readonly HashSet<GatedHandler> _open = [];

    internal Sockets(Gate gate) => _gate = gate;

    /// <returns>Null if the connection is refused.</returns>
    public ISocketHandler? Accept(Uri url, IPeer peer) => _gate.Run(() =>
    {
        if (_routes.GetValueOrDefault(url.AbsolutePath)?.Invoke(url, peer) is not { } handler)
            return null;

        var gated = new GatedHandler(this, peer, handler);
        _open.Add(gated);
        return gated;
    });

    /// <summary>
    /// The function and its handlers run under the gate. A handler hears of the close once, and nothing after it.
    /// </summary>
    internal void Map(string path, Func<Uri, IPeer, ISocketHandler?> accept) => _routes.Add(path, accept);

    /// <summary>Called once the gate has closed.</summary>
    internal void CloseAll()
    {
        foreach (var socket in _open)
            socket.Peer.Close();
        _open.Clear();
    }

    private sealed class GatedHandler(Sockets sockets, IPeer peer, ISocketHandler handler) : ISocketHandler
    {
        public IPeer Peer => peer;

        public void Receive(byte[] message) => sockets._gate.Run(() =>
        {
            if (sockets._open.Contains(this))
                handler.Receive(message);
        });

        public void Closed() => sockets._gate.Run(() =>
        {
            if (sockets._open.Remove(this))
                handler.Closed();
        });
    }
}
