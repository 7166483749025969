namespace Varn.Server;

/// <summary>
/// Hands each new socket to the feature that serves its path. Transports may call from any thread. What has not logged in
/// yet is bounded by its address: an address at its bound makes room for a new socket by closing its oldest that waits, and
/// a socket that does not log in in time is closed. What has logged in is bounded by its account: one socket of each path,
/// a newer login ending the older.
/// </summary>
public sealed class Sockets
{
    /// <summary>Far longer than a client on a slow line takes to open a socket and send its login.</summary>
    internal static readonly TimeSpan TimeToLogIn = TimeSpan.FromSeconds(15);

    private readonly Gate _gate;
    private readonly TimeProvider _clock;
    private readonly SocketQuota _quota;
    private readonly Dictionary<string, Route> _routes = [];
    private readonly Dictionary<IPeer, GatedHandler> _open = [];
    private readonly Dictionary<(string Path, long Account), GatedHandler> _accounts = [];
    private readonly Dictionary<Source, Address> _addresses = [];

    internal Sockets(Gate gate, TimeProvider clock, SocketQuota quota) => (_gate, _clock, _quota) = (gate, clock, quota);

    /// <returns>Null if the connection is refused.</returns>
    /// <remarks>An address never waits for a turn of the game to learn whether it has room.</remarks>
    public ISocketHandler? Accept(Uri url, IPeer peer)
    {
        if (_routes.GetValueOrDefault(url.AbsolutePath) is not { } route)
            return null;

        var (address, place) = Enter(peer);
        var accepted = _gate.Run(() =>
        {
            if (route.Accept(url, peer) is not { } handler)
                return null;

            var gated = new GatedHandler(this, route, peer, handler, address, place);
            _open[peer] = gated;
            gated.AwaitLogin();
            return gated;
        });
        if (accepted is null)
            Release(address, place, left: true);
        else
            MakeRoom(address, place);
        return accepted;
    }

    /// <summary>
    /// Paces a socket that <see cref="Accept"/> took, together with the other sockets of its address, in real time whatever
    /// the game's clock.
    /// </summary>
    internal static Pace PaceOf(ISocketHandler handler) =>
        handler is GatedHandler { Address.Crowd: { } crowd } ? new(crowd) : new(TimeProvider.System);

    /// <summary>
    /// The function and its handlers run under the gate. A handler hears of the close once, and nothing after it. Its socket
    /// shows whose it is in time by <see cref="LoggedIn"/>.
    /// </summary>
    /// <param name="quietLimit">How long a logged-in socket may send nothing before it is closed; null for ever.</param>
    internal void Map(string path, Func<Uri, IPeer, ISocketHandler?> accept, TimeSpan? quietLimit = null) =>
        _routes.Add(path, new(path, accept, quietLimit));

    /// <summary>
    /// The socket has shown that it is the account's, and is no longer held to the time to log in. The account's older socket
    /// of the same path hears that it is <see cref="ISocketHandler.Replaced"/>, and closes. Under the gate.
    /// </summary>
    internal void LoggedIn(IPeer peer, long account)
    {
        if (_open.GetValueOrDefault(peer) is not { } socket)
            return;

        var key = (socket.Route.Path, account);
        socket.LogIn(key);
        if (_accounts.GetValueOrDefault(key) is { } older && older != socket)
            older.Replace();
        _accounts[key] = socket;
    }

    /// <summary>Called once the gate has closed.</summary>
    internal void CloseAll()
    {
        foreach (var socket in _open.Values)
            socket.Peer.Close();
        _open.Clear();
    }

    /// <returns>The socket's address, and its place among those of the address that wait to log in, if it is bounded.</returns>
    private (Address, LinkedListNode<IPeer>?) Enter(IPeer peer)
    {
        if (peer.Address is null || _quota.IsLifted)
            return (new Address(null), null);

        var source = Source.Of(peer.Address);
        lock (_addresses)
        {
            if (!_addresses.TryGetValue(source, out var address))
                _addresses[source] = address = new Address(source);

            address.Open++;
            return (address, address.Waiting.AddLast(peer));
        }
    }

    /// <summary>
    /// A neighbour who keeps sockets waiting cannot keep anyone else out: once the feature has taken the newest, the oldest
    /// goes. What the feature refuses, as an unsigned URL, takes no one's place.
    /// </summary>
    private void MakeRoom(Address address, LinkedListNode<IPeer>? place)
    {
        if (place is null)
            return;

        lock (_addresses)
        {
            while (address.Waiting.Count > _quota.WaitingPerAddress && address.Waiting.First != place)
            {
                address.Waiting.First!.Value.Close();
                address.Waiting.RemoveFirst();
            }
        }
    }

    /// <summary>Gives the address back the place of a socket that has left, or has stopped waiting to log in.</summary>
    private void Release(Address address, LinkedListNode<IPeer>? place, bool left)
    {
        if (address.Source is not { } source)
            return;

        lock (_addresses)
        {
            if (place?.List is not null)
                address.Waiting.Remove(place);
            if (left && --address.Open == 0)
                _addresses.Remove(source);
        }
    }

    private sealed record Route(string Path, Func<Uri, IPeer, ISocketHandler?> Accept, TimeSpan? QuietLimit);

    /// <summary>The sockets of one source, or of none. It is guarded by the lock of the table of addresses.</summary>
    private sealed class Address(Source? source)
    {
        public Source? Source => source;
        public Pace.Crowd? Crowd { get; } = source is null ? null : new(TimeProvider.System);

        /// <summary>The sockets of the source, logged in or not: the address is forgotten when the last has gone.</summary>
        public int Open { get; set; }

        /// <summary>Those that have not logged in yet, oldest first.</summary>
        public LinkedList<IPeer> Waiting { get; } = [];
    }

    private sealed class GatedHandler(
        Sockets sockets, Route route, IPeer peer, ISocketHandler handler, Address address, LinkedListNode<IPeer>? place)
        : ISocketHandler
    {
        private IDisposable? _deadline;
        private (string, long)? _account;
        private DateTimeOffset _heard;
        private int _left;

        public IPeer Peer => peer;
        public Route Route => route;
        public Address Address => address;

        /// <summary>Under the gate.</summary>
        public void AwaitLogin() => _deadline = sockets._gate.After(TimeToLogIn, () =>
        {
            if (_account is null)
                peer.Close();
        });

        /// <summary>Under the gate.</summary>
        public void LogIn((string, long) account)
        {
            if (_account == account)
                return;

            _account = account;
            sockets.Release(address, place, left: false);
            _deadline?.Dispose();
            _deadline = null;
            if (route.QuietLimit is { } limit)
                WatchQuiet(limit);
        }

        /// <summary>Under the gate.</summary>
        public void Replace()
        {
            _account = null;
            handler.Replaced();
            peer.Close();
        }

        public void Receive(byte[] message) => sockets._gate.Run(() =>
        {
            if (sockets._open.GetValueOrDefault(peer) != this)
                return;
            _heard = sockets._clock.GetUtcNow();
            handler.Receive(message);
        });

        // The address has its place back at once, whether or not the game has its turn yet.
        public void Closed()
        {
            if (Interlocked.Exchange(ref _left, 1) == 0)
                sockets.Release(address, place, left: true);
            sockets._gate.Run(() =>
            {
                if (sockets._open.GetValueOrDefault(peer) != this)
                    return;
                sockets._open.Remove(peer);
                _deadline?.Dispose();
                if (_account is { } account && sockets._accounts.GetValueOrDefault(account) == this)
                    sockets._accounts.Remove(account);
                handler.Closed();
            });
        }

        private void WatchQuiet(TimeSpan limit)
        {
            var quiet = sockets._clock.GetUtcNow() - _heard;
            if (quiet >= limit)
                peer.Close();
            else
                _deadline = sockets._gate.After(limit - quiet, () => WatchQuiet(limit));
        }
    }
}
