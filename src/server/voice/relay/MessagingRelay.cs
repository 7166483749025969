/*
 * Serves the messaging side of the relay: joining and leaving rooms, letters and invitations. A
 * RelaySession checks the token, calls Admit once, passes its requests to Handle and calls Dismiss
 * when it closes. Membership lives in the shared messaging Roster, while this class tracks who is
 * online, which letters wait and who dropped out a moment ago. The waiting entries have no timer:
 * DiscardOldLetters must run before they are relied on.
 */
using Varn.Relay;
using static Varn.Server.Voice.RelaySession;
using Change = Varn.Relay.Attendance.Types.Change;
using Kind = Varn.Relay.Request.KindOneofCase;

namespace Varn.Server.Voice;

/// <summary>
/// The rooms' messaging channels, and letters between peers. A user has one session. Strangers write to nobody: a peer letter
/// goes to a friend, or to someone in a room with the sender.
/// </summary>
internal sealed class MessagingRelay : IRelayService
{
    private const int MaxTextLength = 1000;
    private const int MaxRawBytes = 1024;
    private const int MaxKeptPerSender = 16;

    /// <summary>Long enough for a broken connection to return; an older kick would come as a surprise.</summary>
    private static readonly TimeSpan KeepTime = TimeSpan.FromMinutes(1);

    private readonly ServerContext _server;
    private readonly Rooms _rooms;
    private readonly Roster _roster;
    private readonly Invitations _invitations;
    /// <summary>
    /// Invitations holds this same dictionary and reads it to reach the caller and callee, so it
    /// must be changed in place and not replaced.
    /// </summary>
    private readonly Dictionary<uint, RelaySession> _online = [];
    private readonly List<(uint Receiver, Letter Letter, DateTimeOffset Until)> _kept = [];

    /// <summary>Members whose connection broke, until when they still count as being in the channel.</summary>
    private readonly Dictionary<(uint User, string Channel), DateTimeOffset> _away = [];

    public MessagingRelay(ServerContext server, Tokens tokens, Rooms rooms, Attendees attendees)
    {
        (_server, _rooms, _roster) = (server, rooms, attendees.Messaging);
        // The rule is asked when an invitation is sent, so it sees the rooms as they are then. A
        // caller without a session shares no room.
        _invitations = new Invitations(server.Gate, server.Clock, _online, (caller, callee) =>
            _online.TryGetValue(caller, out var session) && SharesRoom(session, callee));
        server.Sockets.Map(RelaySession.Path + "messaging", (_, peer) => new RelaySession(server, tokens, this, peer));
    }

    /// <summary>
    /// Tokens.Check compares this with the channel in the grant, and messaging tokens are issued
    /// with an empty one. Null would refuse the greeting.
    /// </summary>
    public string? ChannelOf(Hello hello) => "";

    public Reply Admit(RelaySession session, Hello hello)
    {
        // The user's older session, if any, has been replaced and dismissed already.
        _online[session.User] = session;

        // Expired letters must go first, or the loop below would deliver them. What is left
        // reaches the client before the reply to its greeting, which the session sends after this
        // method returns.
        DiscardOldLetters();
        foreach (var kept in _kept.Where(kept => kept.Receiver == session.User))
            session.Send(new Report { Letter = kept.Letter });
        _kept.RemoveAll(kept => kept.Receiver == session.User);
        return Result(RelayCode.Ok);
    }

    /// <summary>
    /// Members may list a channel's users, but counts are given without membership. Repeated names
    /// are dropped before counting because ToDictionary throws on a duplicate key.
    /// </summary>
    public Reply Handle(RelaySession session, Request request) => request.KindCase switch
    {
        Kind.Join => Join(session, request.Join),
        Kind.Leave => Result(Leave(session, request.Leave, onPurpose: true)),
        Kind.ListMembers =>
            _roster.Has(request.ListMembers, session.User) ? Members(request.ListMembers) : Result(RelayCode.NotAllowed),
        Kind.CountMembers => new Reply { Counts = { request.CountMembers.Names.Distinct().ToDictionary(name => name, Count) } },
        Kind.Send => Result(Deliver(session, request.Send)),
        Kind.Call => Result(_invitations.Handle(session.User, request.Call)),
        _ => Result(RelayCode.InvalidArgument),
    };

    public void Dismiss(RelaySession session, bool onPurpose)
    {
        // Taken offline first, so that Abandon sends its notices only to the other side of each
        // invitation.
        _online.Remove(session.User);
        _invitations.Abandon(session.User);
        // ChannelsOf returns a copy, which lets Leave change the roster during the loop.
        foreach (var channel in _roster.ChannelsOf(session))
            Leave(session, channel, onPurpose);
    }

    private int Count(string channel) => _roster[channel].Count;

    private Reply Members(string channel) => new() { Users = { _roster[channel].Select(member => member.User) } };

    private Reply Join(RelaySession session, string channel)
    {
        if (_rooms.Find(channel) is null)
            return Result(RelayCode.InvalidArgument);
        // The roster would count a second entry for the user, and one Leave would then not remove
        // them.
        if (_roster.Has(channel, session.User))
            return Result(RelayCode.AlreadyJoined);

        _roster.Add(channel, session);
        // The user is in the roster again, so the grace entry must not outlive a later deliberate
        // departure.
        _away.Remove((session.User, channel));
        Announce(session, channel, Change.Joined);
        return Members(channel);
    }

    private RelayCode Leave(RelaySession session, string channel, bool onPurpose)
    {
        // Leaving a channel that the session is not in succeeds without an announcement.
        if (!_roster.Remove(channel, session, onPurpose))
            return RelayCode.Ok;

        // Only a broken connection earns the grace time; someone who leaves on purpose stops
        // sharing the room at once.
        if (!onPurpose)
            _away[(session.User, channel)] = _server.Clock.GetUtcNow() + KeepTime;
        Announce(session, channel, onPurpose ? Change.Left : Change.Dropped);
        return RelayCode.Ok;
    }

    private void Announce(RelaySession session, string channel, Change change) => session.TellOthers(
        _roster[channel], new Report { Attendance = new Attendance { Channel = channel, User = session.User, Change = change } });

    private RelayCode Deliver(RelaySession sender, Letter letter)
    {
        // The text is measured in UTF-16 units and the raw part in bytes.
        if (letter.Text.Length > MaxTextLength || letter.Raw.Length > MaxRawBytes)
            return RelayCode.InvalidArgument;

        // Peer names the receiver on the way in and the sender on the way out. It is read before
        // being overwritten, and the sender comes from the session, not from what the client
        // wrote.
        var receiver = letter.Peer;
        letter.Peer = sender.User;
        if (letter.Channel.Length == 0)
            return MayWrite(sender, receiver) ? DeliverToPeer(receiver, letter) : RelayCode.NotAllowed;
        if (!_roster.Has(letter.Channel, sender.User))
            return RelayCode.NotAllowed;

        sender.TellOthers(_roster[letter.Channel], new Report { Letter = letter });
        return RelayCode.Ok;
    }

    private bool MayWrite(RelaySession sender, uint receiver) =>
        _server.Friendships.AreFriends(sender.User, receiver) || SharesRoom(sender, receiver);

    /// <summary>
    /// Whether the other is in a channel with the session, counting one whose connection broke a moment ago: a room's owner
    /// tells them to give up their seat, and the letter waits for them.
    /// </summary>
    private bool SharesRoom(RelaySession session, uint other)
    {
        // Without this, a member who dropped out longer than KeepTime ago would still count as
        // present.
        DiscardOldLetters();
        return _roster.ChannelsOf(session).Any(channel => _roster.Has(channel, other) || _away.ContainsKey((other, channel)));
    }

    private RelayCode DeliverToPeer(uint receiver, Letter letter)
    {
        if (_online.TryGetValue(receiver, out var session))
        {
            session.Send(new Report { Letter = letter });
            return RelayCode.Ok;
        }

        DiscardOldLetters();
        // Peer already holds the sender here, so the limit covers the sender's waiting letters to
        // all receivers together: with 16 waiting, the next is refused as if it had not asked to
        // be kept.
        if (!letter.KeepIfOffline || _kept.Count(kept => kept.Letter.Peer == letter.Peer) >= MaxKeptPerSender)
            return RelayCode.PeerOffline;

        _kept.Add((receiver, letter, _server.Clock.GetUtcNow() + KeepTime));
        return RelayCode.Ok;
    }

    /// <summary>
    /// Clears expired absences as well as letters. An entry whose time equals now is already
    /// expired.
    /// </summary>
    private void DiscardOldLetters()
    {
        var now = _server.Clock.GetUtcNow();
        _kept.RemoveAll(kept => kept.Until <= now);
        foreach (var gone in _away.Where(away => away.Value <= now).Select(away => away.Key).ToList())
            _away.Remove(gone);
    }
}
