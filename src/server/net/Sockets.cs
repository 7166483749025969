namespace Varn.Server;

/// <summary>
/// Hands each new socket to the feature that serves its path. Transports may call from any thread. Each address holds a
/// bounded number of sockets, and of those that have not logged in yet; a socket that does not log in in time is closed.
/// </summary>
public sealed class Sockets
{
    /// <summary>Far longer than a client on a slow line takes to open a socket and send its login.</summary>
    internal static readonly TimeSpan TimeToLogIn = TimeSpan.FromSeconds(15);

    private readonly Gate _gate;
    private readonly SocketQuota _quota;
    private readonly Dictionary<string, Route> _routes = [];
    private readonly HashSet<GatedHandler> _open = [];
    private readonly Dictionary<IPeer, GatedHandler> _waiting = [];
    private readonly Dictionary<Source, Address> _addresses = [];

    internal Sockets(Gate gate, SocketQuota quota) => (_gate, _quota) = (gate, quota);

    /// <returns>Null if the connection is refused.</returns>
    /// <remarks>An address that holds all the sockets that it may is refused at once, without waiting for a turn.</remarks>
    public ISocketHandler? Accept(Uri url, IPeer peer)
    {
        if (_routes.GetValueOrDefault(url.AbsolutePath) is not { } route || Enter(peer) is not { } address)
            return null;

        var accepted = _gate.Run(() =>
        {
            if (route.Accept(url, peer) is not { } handler)
                return null;

            var gated = new GatedHandler(this, peer, handler, address);
            _open.Add(gated);
            if (route.SignedIn)
                gated.StopWaiting();
            else
                gated.AwaitLogin();
            return gated;
        });
        if (accepted is null)
            Release(address, left: true);
        return accepted;
    }

    /// <summary>
    /// Paces a socket that <see cref="Accept"/> took, together with the other sockets of its address, in real time whatever
    /// the game's clock.
    /// </summary>
    internal static Pace PaceOf(ISocketHandler handler) =>
        handler is GatedHandler { Address.Crowd: { } crowd } ? new(crowd) : new(TimeProvider.System);

    /// <summary>
    /// The function and its handlers run under the gate. A handler hears of the close once, and nothing after it.
    /// </summary>
    /// <param name="signedIn">
    /// Whether the function has seen who the socket is for, in its URL. Otherwise the socket shows it later, and its handler
    /// calls <see cref="LoggedIn"/> in time.
    /// </param>
    internal void Map(string path, Func<Uri, IPeer, ISocketHandler?> accept, bool signedIn = false) =>
        _routes.Add(path, new(accept, signedIn));

    /// <summary>The socket has shown who it is, and is no longer held to the time to log in. Under the gate.</summary>
    internal void LoggedIn(IPeer peer)
    {
        if (_waiting.Remove(peer, out var socket))
            socket.StopWaiting();
    }

    /// <summary>Called once the gate has closed.</summary>
    internal void CloseAll()
    {
        foreach (var socket in _open)
            socket.Peer.Close();
        _open.Clear();
    }

    /// <returns>Null if the address holds as many sockets as it may.</returns>
    private Address? Enter(IPeer peer)
    {
        if (peer.Address is null || _quota.IsLifted)
            return new Address(null);

        var source = Source.Of(peer.Address);
        lock (_addresses)
        {
            var address = _addresses.GetValueOrDefault(source) ?? new Address(source);
            if (address.Open >= _quota.PerAddress || address.Waiting >= _quota.WaitingPerAddress)
                return null;

            (address.Open, address.Waiting) = (address.Open + 1, address.Waiting + 1);
            _addresses[source] = address;
            return address;
        }
    }

    /// <summary>Gives the address back the place of a socket that has left, or has stopped waiting to log in.</summary>
    private void Release(Address address, bool left, bool wasWaiting = true)
    {
        if (address.Source is not { } source)
            return;

        lock (_addresses)
        {
            (address.Open, address.Waiting) = (address.Open - (left ? 1 : 0), address.Waiting - (wasWaiting ? 1 : 0));
            if (address.Open == 0)
                _addresses.Remove(source);
        }
    }

    private sealed record Route(Func<Uri, IPeer, ISocketHandler?> Accept, bool SignedIn);

    /// <summary>The sockets of one source, or of none. Its counts are guarded by the lock of the table of addresses.</summary>
    private sealed class Address(Source? source)
    {
        public Source? Source => source;
        public Pace.Crowd? Crowd { get; } = source is null ? null : new(TimeProvider.System);
        public int Open { get; set; }
        public int Waiting { get; set; }
    }

    private sealed class GatedHandler(Sockets sockets, IPeer peer, ISocketHandler handler, Address address) : ISocketHandler
    {
        private const int Waiting = 0, LoggedIn = 1, Left = 2;

        private IDisposable? _deadline;
        private int _state;

        public IPeer Peer => peer;
        public Address Address => address;

        /// <summary>Under the gate.</summary>
        public void AwaitLogin()
        {
            sockets._waiting[peer] = this;
            _deadline = sockets._gate.After(TimeToLogIn, () =>
            {
                if (sockets._waiting.Remove(peer))
                    peer.Close();
            });
        }

        /// <summary>Under the gate.</summary>
        public void StopWaiting()
        {
            _deadline?.Dispose();
            if (Interlocked.CompareExchange(ref _state, LoggedIn, Waiting) == Waiting)
                sockets.Release(address, left: false);
        }

        public void Receive(byte[] message) => sockets._gate.Run(() =>
        {
            if (sockets._open.Contains(this))
                handler.Receive(message);
        });

        // The address has its place back at once, whether or not the game has its turn yet.
        public void Closed()
        {
            var was = Interlocked.Exchange(ref _state, Left);
            if (was != Left)
                sockets.Release(address, left: true, wasWaiting: was == Waiting);
            sockets._gate.Run(() =>
            {
                if (!sockets._open.Remove(this))
                    return;
                _deadline?.Dispose();
                sockets._waiting.Remove(peer);
                handler.Closed();
            });
        }
    }
}
