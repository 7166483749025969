using Google.Protobuf;
using Varn.Relay;

namespace Varn.Server.Voice;

/// <summary>One of the relay's two services. It sees only sessions that have shown a valid token.</summary>
internal interface IRelayService
{
    /// <summary>The channel that the greeting's token must name; null refuses the greeting.</summary>
    string? ChannelOf(Hello hello);

    Reply Admit(RelaySession session, Hello hello);

    Reply Handle(RelaySession session, Request request);

    /// <summary>Called once for each session that was offered to <see cref="Admit"/>.</summary>
    void Dismiss(RelaySession session, bool onPurpose);
}

/// <summary>
/// A socket to the relay. It lives as long as its token does, and who it speaks for comes from the token alone.
/// </summary>
internal sealed class RelaySession : ISocketHandler
{
    public const string Path = "/relay/";

    private static readonly TimeSpan TimeToGreet = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan TimeToRenew = TimeSpan.FromSeconds(30);

    /// <summary>Unknown fields would be passed on with a letter, past the limits on its size.</summary>
    private static readonly MessageParser<Request> Parser = Request.Parser.WithDiscardUnknownFields(true);

    private readonly ServerContext _server;
    private readonly Tokens _tokens;
    private readonly IRelayService _service;
    private readonly IPeer _peer;
    private Grant? _grant;
    private IDisposable _deadline;
    private bool _ended;

    public RelaySession(ServerContext server, Tokens tokens, IRelayService service, IPeer peer)
    {
        (_server, _tokens, _service, _peer) = (server, tokens, service, peer);
        _deadline = server.Gate.After(TimeToGreet, () => End(RelayCode.TimedOut));
    }

    public Grant Grant => _grant!;
    public uint User => Grant.User;

    public static Reply Result(RelayCode code) => new() { Code = code };

    /// <summary>Sends to all of the sessions but this one.</summary>
    public void TellOthers(IEnumerable<RelaySession> sessions, Report report)
    {
        var message = report.ToByteArray();
        foreach (var other in sessions.Where(other => other != this))
            other._peer.Send(message);
    }

    public void Send(Report report) => _peer.Send(report.ToByteArray());

    public void End(RelayCode reason)
    {
        if (_ended)
            return;

        Send(new Report { Ended = reason });
        Close(onPurpose: false);
    }

    public void Receive(byte[] message)
    {
        if (_ended || Decode(message) is not { } request)
            return;

        var isGreeting = _grant is null;
        var reply = request.KindCase switch
        {
            _ when isGreeting => Greet(request.Hello),
            Request.KindOneofCase.RenewToken => Result(Adopt(request.RenewToken, User, Grant.Channel)),
            Request.KindOneofCase.Goodbye => Result(RelayCode.Ok),
            _ => _service.Handle(this, request),
        };

        reply.Id = request.Id;
        if (request.Id != 0)
            Send(new Report { Reply = reply });
        if (request.Goodbye || (isGreeting && reply.Code != RelayCode.Ok))
            Close(request.Goodbye);
    }

    public void Closed() => Close(onPurpose: false);

    /// <summary>The user's client does not connect again to a session that another has replaced.</summary>
    public void Replaced() => End(RelayCode.Replaced);

    private Request? Decode(byte[] message)
    {
        try
        {
            return Parser.ParseFrom(message);
        }
        catch (InvalidProtocolBufferException)
        {
            _server.Log.Info("Dropped a corrupt message to the relay.");
            return null;
        }
    }

    private Reply Greet(Hello? hello)
    {
        var code = hello?.AppId == _tokens.AppId && _service.ChannelOf(hello) is { } channel
            ? Adopt(hello.Token, hello.User, channel)
            : RelayCode.InvalidArgument;
        if (code == RelayCode.Ok)
        {
            _server.Sockets.LoggedIn(_peer, User);
            return _service.Admit(this, hello!);
        }

        _server.Log.Info($"Refused a relay connection: {code}.");
        return Result(code);
    }

    private RelayCode Adopt(string token, uint user, string channel)
    {
        var code = _tokens.Check(token, user, channel, out var grant);
        if (grant is null)
            return code;

        _grant = grant;
        _deadline.Dispose();
        _deadline = At(grant.Expires - TimeToRenew, () =>
        {
            Send(new Report { TokenExpiring = true });
            _deadline = At(grant.Expires, () => End(RelayCode.TokenExpired));
        });
        return code;
    }

    private IDisposable At(DateTimeOffset time, Action work) => _server.Gate.After(time - _server.Clock.GetUtcNow(), work);

    private void Close(bool onPurpose)
    {
        if (_ended)
            return;

        _ended = true;
        _deadline.Dispose();
        _peer.Close();
        if (_grant is not null)
            _service.Dismiss(this, onPurpose);
    }
}
