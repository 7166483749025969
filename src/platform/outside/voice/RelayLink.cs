/*
 * Runs requests and replies over one socket at a time, driven by Update and by the socket's
 * events. Open starts a socket; Greet then sends the token, and an Ok reply makes the state
 * Connected, from where Ask and Tell get through. A late reply, a lost socket, a refused greeting
 * and an ending announced by the relay lead to Break, which chooses between End and a retry that
 * Update starts. These steps share the socket, the token, the state and the pending requests.
 * IsConfigured must be true before Open, since Connect needs the address.
 */
using Google.Protobuf;
using Varn.Relay;

namespace Varn.Outside;

/// <summary>
/// One session with the relay. It greets with a token, matches replies to requests, and connects again when the connection
/// breaks. Every request is answered exactly once, on the main thread and never before the call returns.
/// </summary>
internal sealed class RelayLink : SceneObject
{
    private const double ReplySeconds = 5;
    private const double RetrySeconds = 1;
    private const double GiveUpSeconds = 30;

    private readonly App _app;
    private readonly string _appId;
    private readonly Uri? _url;
    /// <summary>
    /// Requests by id, oldest first. Each gets the same five seconds, so the first entry has the
    /// earliest deadline and Update need look at no other.
    /// </summary>
    private readonly OrderedDictionary<uint, (double Deadline, Action<Reply> Done)> _pending = [];
    private volatile SocketClient? _socket;
    /// <summary>
    /// The callback of an Open that is still undecided; null once the session is established or
    /// ended. Break reads it to tell a first try from a reconnection.
    /// </summary>
    private Action<Reply>? _opened;
    private string _token = "";
    private uint _lastId;
    private double _retryAt;
    private double _giveUpAt;

    public RelayLink(App app, string appId, string service)
    {
        (_app, _appId) = (app, appId);
        // An id of another form leaves the address null, and so IsConfigured false.
        if (appId.Length == 32 && appId.All(char.IsAsciiHexDigitLower))
            Uri.TryCreate(app.Options.GetString("RelayAddress") + service, UriKind.Absolute, out _url);
        app.Scene.Add(this);
    }

    /// <summary>Says who is calling. It is asked anew for every connection.</summary>
    public required Func<Hello> Greeting { get; init; }

    public required Action<ConnectionState, ConnectionReason> StateChanged { get; init; }

    /// <summary>Gets the reply to the greeting of a connection that replaces a broken one.</summary>
    public required Action<Reply> Resumed { get; init; }

    public required Action<Report> Reported { get; init; }

    /// <summary>Called on the network's thread, so that a long frame does not hold up a voice.</summary>
    public Action<Speech>? Heard { get; init; }

    public bool IsConfigured => _url is not null && !IsDestroyed;
    public ConnectionState State { get; private set; } = ConnectionState.Disconnected;
    public bool IsOpen => State is not (ConnectionState.Disconnected or ConnectionState.Failed);

    /// <summary>Tries once: only a session that has been established is taken up again.</summary>
    public void Open(string token, Action<Reply> done)
    {
        (_token, _opened) = (token, done);
        Connect();
        Become(ConnectionState.Connecting, ConnectionReason.Requested);
    }

    public void Close()
    {
        Tell(new Request { Goodbye = true });
        if (State != ConnectionState.Disconnected)
            End(ConnectionState.Disconnected, ConnectionReason.Requested, RelayCode.Cancelled);
    }

    /// <summary>A token that the relay turns down does not replace one that works.</summary>
    public RelayCode Renew(string token)
    {
        if (token.Length == 0)
            return RelayCode.InvalidArgument;

        if (State != ConnectionState.Connected)
            _token = token;
        else
            Ask(new Request { RenewToken = token }, Adopt);
        return RelayCode.Ok;

        // A refusal keeps the old token. Cancelled means that Close came first, and a later Open
        // may have set its own token by now. Other codes, such as NotConnected when the connection
        // broke before the reply, keep the new token for the next greeting.
        void Adopt(Reply reply)
        {
            if (reply.Code is RelayCode.InvalidToken or RelayCode.TokenExpired)
                _app.Log.Warning($"The relay refused a new token: {reply.Code}");
            else if (reply.Code != RelayCode.Cancelled)
                _token = token;
        }
    }

    public void Ask(Request request, Action<Reply> done)
    {
        if (State == ConnectionState.Connected)
            Send(request, done);
        else
            Answer(done, RelayCode.NotConnected);
    }

    /// <summary>Sends without asking for a reply, from any thread. Without a connection the request is lost.</summary>
    public void Tell(Request request)
    {
        if (State == ConnectionState.Connected)
            _socket?.Send(request.ToByteArray());
    }

    protected override void Update()
    {
        if (!IsOpen)
            return;

        var now = _app.Time.RealNow;
        // One late reply condemns the whole connection: Break answers the other pending requests
        // with TimedOut too.
        if (_pending.Count > 0 && now >= _pending.GetAt(0).Value.Deadline)
            Break(RelayCode.TimedOut);
        else if (_socket is null && now >= _retryAt)
            Connect();
    }

    protected override void OnDestroy() => Close();

    private void Connect()
    {
        var socket = _socket = _app.Sockets.Create(_url!);
        socket.ConnectTimeout = socket.PingInterval = TimeSpan.FromSeconds(ReplySeconds);
        socket.Intercept = Heard is null ? null : TakeSpeech;
        socket.Opened += Greet;
        socket.Received += Receive;
        socket.Closed += (_, _) => Break(RelayCode.NotConnected);
        socket.Failed += _ => Break(RelayCode.NotConnected);
        socket.Open();
    }

    private void Greet()
    {
        var socket = _socket;
        var hello = Greeting();
        (hello.AppId, hello.Token) = (_appId, _token);
        // Goes straight to Send, since Ask would refuse it while the state is not yet Connected.
        Send(new Request { Hello = hello }, reply =>
        {
            // HangUp answers a pending greeting too, but through a post. By then its socket has
            // been let go, and that answer must not break the connection a second time.
            if (socket != _socket)
                return;

            if (reply.Code != RelayCode.Ok)
            {
                Break(reply.Code);
                return;
            }

            // The state changes before the callback runs, so that the callback can already send:
            // Ask and Tell work only while Connected.
            var opened = _opened ?? Resumed;
            (_opened, State) = (null, ConnectionState.Connected);
            opened(reply);
            StateChanged(State, ConnectionReason.Requested);
        });
    }

    private void Send(Request request, Action<Reply> done)
    {
        request.Id = ++_lastId;
        _pending[request.Id] = (_app.Time.RealNow + ReplySeconds, done);
        _socket?.Send(request.ToByteArray());
    }

    private bool TakeSpeech(byte[] message)
    {
        // A corrupt message also gives false; Receive decodes it again and logs the loss.
        if (Decode(message)?.Speech is not { } speech)
            return false;

        Heard!(speech);
        return true;
    }

    private void Receive(byte[] message)
    {
        switch (Decode(message))
        {
            case null:
                _app.Log.Warning("Dropped a corrupt message from the relay.");
                break;
            case { Reply: { } reply }:
                // A reply whose id is no longer pending is ignored. Removal before the call keeps
                // a request from being answered twice.
                if (_pending.Remove(reply.Id, out var request))
                    request.Done(reply);
                break;
            case { HasEnded: true } report:
                Break(report.Ended);
                break;
            case var report:
                Reported(report);
                break;
        }
    }

    private void Break(RelayCode cause)
    {
        var reason = cause switch
        {
            RelayCode.NotConnected or RelayCode.TimedOut => ConnectionReason.Interrupted,
            RelayCode.TokenExpired => ConnectionReason.TokenExpired,
            RelayCode.Replaced => ConnectionReason.Replaced,
            _ => ConnectionReason.Refused,
        };
        var now = _app.Time.RealNow;
        var wasConnected = State == ConnectionState.Connected;
        if (wasConnected)
            _giveUpAt = now + GiveUpSeconds;

        // A failed first try ends here. For an established session that is lost at 100 s, the
        // limit becomes 130 and the first retry 101; a retry that fails at 112 is followed by
        // another from 113, while one that fails at 130 or later ends in Failed.
        if (_opened is not null || now >= _giveUpAt || reason is ConnectionReason.Refused or ConnectionReason.Replaced)
        {
            End(ConnectionState.Failed, reason, cause);
            return;
        }

        HangUp(cause);
        _retryAt = now + RetrySeconds;

        // Each refusal of an expired token is reported, so that a renewal which failed is tried again.
        if (wasConnected || reason == ConnectionReason.TokenExpired)
            Become(ConnectionState.Reconnecting, reason);
    }

    /// <summary>
    /// Handlers of the state change run at once, whereas the callback of an unfinished Open is
    /// posted, so it runs after them and finds the new state set.
    /// </summary>
    private void End(ConnectionState state, ConnectionReason reason, RelayCode cause)
    {
        HangUp(cause);
        if (_opened is { } opened)
            Answer(opened, cause);
        _opened = null;
        Become(state, reason);
    }

    private void HangUp(RelayCode cause)
    {
        _socket?.Close();
        _socket = null;
        // Answer only posts, so no callback can add to the pending requests during this loop.
        foreach (var (_, done) in _pending.Values)
            Answer(done, cause);
        _pending.Clear();
    }

    private void Become(ConnectionState state, ConnectionReason reason) => StateChanged(State = state, reason);

    private void Answer(Action<Reply> done, RelayCode code) => _app.Post(() => done(new Reply { Code = code }));

    private static Report? Decode(byte[] message)
    {
        try
        {
            return Report.Parser.ParseFrom(message);
        }
        catch (InvalidProtocolBufferException)
        {
            return null;
        }
    }
}
