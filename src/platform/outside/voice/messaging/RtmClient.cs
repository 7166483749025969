/*
 * Ties one relay link to what shares it: the channels by name, one call manager and the user's own
 * id. Login opens the link, requests go out through it with a callback for the reply, and OnReport
 * hands unasked reports to the channel or call manager concerned. OnStateChanged drops what did
 * not outlast the connection, and once the link resumes, Rejoin brings back the channels that were
 * joined.
 */
using Varn.Relay;
using Change = Varn.Relay.Attendance.Types.Change;

namespace Varn.Outside;

/// <summary>The messaging service: channels, messages between peers, and invitations. Main thread only.</summary>
public sealed class RtmClient : IDisposable
{
    private readonly App _app = App.Current;
    private readonly MessagingEvents _events;
    private readonly Dictionary<string, RtmChannel> _channels = [];
    private CallManager? _calls;
    private string? _logPath;
    private long _lastMessageId;

    public RtmClient(string appId, MessagingEvents events)
    {
        _events = events;
        // The greeting is a function, so it names the user whom the latest Login set, not the 0 of
        // construction time.
        Link = new RelayLink(_app, appId, "messaging")
        {
            Greeting = () => new Hello { User = User },
            StateChanged = OnStateChanged,
            Resumed = _ => Rejoin(),
            Reported = OnReport,
        };
    }

    internal RelayLink Link { get; }
    internal uint User { get; private set; }

    /// <summary>Keeps a record of the connection's states in the file, which is relative to the app's data folder.</summary>
    public void SetLogFile(string path)
    {
        // An absolute path is taken as it is. The file is emptied at once and holds only states
        // from this call on.
        _logPath = Path.GetFullPath(path, _app.DataPath);
        WriteLog(file => File.WriteAllText(file, ""));
    }

    public void Login(string token, string userId, Action<RelayCode> done)
    {
        if (Link.IsOpen)
        {
            Answer(done, RelayCode.AlreadyLoggedIn);
        }
        else if (!Link.IsConfigured || !uint.TryParse(userId, out var user))
        {
            Answer(done, RelayCode.InvalidArgument);
        }
        else
        {
            // Set before the link opens, because the greeting reads it.
            User = user;
            Link.Open(token, reply => done(reply.Code));
        }
    }

    /// <summary>Always succeeds: the session ends here whether or not the relay hears of it.</summary>
    public void Logout(Action<RelayCode>? done = null)
    {
        Link.Close();
        Answer(done, RelayCode.Ok);
    }

    public RelayCode RenewToken(string token) => Link.Renew(token);

    /// <summary>
    /// Texts and bytes share one count, so ids run 1, 2, 3 across both kinds.
    /// </summary>
    public ServiceMessage CreateMessage(string text) => new(++_lastMessageId, text, null);

    public ServiceMessage CreateMessage(byte[] raw) => new(++_lastMessageId, "", raw);

    /// <returns>Null for an empty name. Otherwise the one object for that channel, not yet joined if it is new.</returns>
    public RtmChannel? CreateChannel(string channelId, ChannelEvents events)
    {
        if (channelId.Length == 0)
            return null;

        if (!_channels.TryGetValue(channelId, out var channel))
            channel = _channels[channelId] = new RtmChannel(this, channelId);
        // Replaces the handlers of an earlier call for the same name, for everyone who holds the
        // channel.
        channel.Events = events;
        return channel;
    }

    public void GetChannelMemberCount(IEnumerable<string> channelIds, Action<RelayCode, IDictionary<string, int>> done) =>
        Link.Ask(new Request { CountMembers = new() { Names = { channelIds } } }, reply => done(reply.Code, reply.Counts));

    /// <param name="keepIfOffline">The relay holds the message for a while if the peer is not there to take it.</param>
    public void SendMessageToPeer(string peerId, ServiceMessage message, bool keepIfOffline, Action<RelayCode> done)
    {
        // Channel stays empty, which is how OnReport tells a personal letter from a channel's.
        var letter = message.ToLetter();
        (letter.Peer, letter.KeepIfOffline) = (ParseUser(peerId), keepIfOffline);
        Link.Ask(new Request { Send = letter }, reply => done(reply.Code));
    }

    public CallManager GetCallManager(CallEvents events)
    {
        // Kept for the client's life, so that open invitations and the numbering survive a change
        // of handlers.
        _calls ??= new CallManager(this);
        _calls.Events = events;
        return _calls;
    }

    public void Dispose() => Link.Destroy();

    /// <summary>0, which is nobody, for what is no user id.</summary>
    internal static uint ParseUser(string id) => uint.TryParse(id, out var user) ? user : 0;

    internal void Answer(Action<RelayCode>? done, RelayCode code) => _app.Post(() => done?.Invoke(code));

    private void OnStateChanged(ConnectionState state, ConnectionReason reason)
    {
        WriteLog(file => File.AppendAllLines(file, [$"{_app.Clock.GetLocalNow():s} {state} ({reason})"]));
        if (state != ConnectionState.Connected)
            _calls?.Abandon();
        // While the link is still open, channels keep their members through a break, because
        // Rejoin compares them with the relay's new list to report who came and went. Forgetting
        // them makes Rejoin pass the channel over.
        if (!Link.IsOpen)
        {
            foreach (var channel in _channels.Values)
                channel.Forget();
        }

        _events.ConnectionStateChanged?.Invoke(state, reason);
        if (reason == ConnectionReason.TokenExpired)
            _events.TokenExpired?.Invoke();
    }

    private void Rejoin()
    {
        foreach (var channel in _channels.Values)
            channel.Rejoin();
    }

    /// <summary>
    /// The first kind that fits is taken. A letter with an empty channel must be tested before the
    /// general case, which would look for a channel of that name and drop it. Reports on channels
    /// not created here, and calls before GetCallManager, are dropped.
    /// </summary>
    private void OnReport(Report report)
    {
        if (report.TokenExpiring)
            _events.TokenExpired?.Invoke();
        else if (report.Attendance is { } attendance)
            _channels.GetValueOrDefault(attendance.Channel)?.Note(attendance.User, attendance.Change == Change.Joined);
        else if (report.Letter is { Channel: "" } personal)
            _events.PeerMessageReceived?.Invoke($"{personal.Peer}", ServiceMessage.From(personal));
        else if (report.Letter is { } letter)
            _channels.GetValueOrDefault(letter.Channel)?.Deliver(letter);
        else if (report.Call is { } call)
            _calls?.Receive(call);
    }

    /// <summary>
    /// An I/O or access failure clears the path, so later writes are skipped until SetLogFile sets
    /// one again.
    /// </summary>
    private void WriteLog(Action<string> write)
    {
        try
        {
            if (_logPath is not null)
                write(_logPath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _app.Log.Warning($"The messaging log is given up: {exception.Message}");
            _logPath = null;
        }
    }
}
