using Google.Protobuf;
using Varn.Relay;
using static Varn.Server.Voice.RelaySession;
using Change = Varn.Relay.Attendance.Types.Change;

namespace Varn.Server.Voice;

/// <summary>Passes each speaker's packets on to the rest of the channel. It never decodes them.</summary>
internal sealed class VoiceRelay : IRelayService
{
    /// <summary>The most that one frame of Opus can take.</summary>
    private const int MaxPacketBytes = 1275;

    private readonly ChannelRules _rules;
    private readonly Roster _roster;
    private readonly HashSet<RelaySession> _speakers = [];

    public VoiceRelay(ServerContext server, Tokens tokens, ChannelRules rules, Attendees attendees, Seats seats)
    {
        (_rules, _roster) = (rules, attendees.Voice);

        // Everyone else learns at once that the speaker has stopped, whether or not the speaker's client admits it.
        seats.TakenOff += (userId, channel) =>
        {
            foreach (var session in _roster[channel].Where(session => session.User == userId).ToList())
                Demote(session, Change.StoppedSpeaking);
        };
        server.Sockets.Map(RelaySession.Path + "voice", (_, peer) => new RelaySession(server, tokens, this, peer));
    }

    public string? ChannelOf(Hello hello) => hello.Channel.Length > 0 ? hello.Channel : null;

    public Reply Admit(RelaySession session, Hello hello)
    {
        if (!_rules.MayConnect(session.User, hello.Channel))
            return Result(RelayCode.NotAllowed);

        // A user speaks in one channel at a time: the older session, in whichever channel, has been replaced already.
        _roster.Add(hello.Channel, session);
        if (hello.Speak)
            Promote(session);
        return new Reply { Users = { _roster[hello.Channel].Where(_speakers.Contains).Select(speaker => speaker.User) } };
    }

    public Reply Handle(RelaySession session, Request request) => Result(request switch
    {
        { HasAudio: true } => Forward(session, request.Audio),
        { HasSpeak: true } => request.Speak ? Promote(session) : Demote(session, Change.StoppedSpeaking),
        _ => RelayCode.InvalidArgument,
    });

    public void Dismiss(RelaySession session, bool onPurpose)
    {
        Demote(session, onPurpose ? Change.Left : Change.Dropped);
        _roster.Remove(session.Grant.Channel, session, onPurpose);
    }

    private bool MaySpeak(RelaySession session) => session.Grant.MaySpeak && _rules.MaySpeak(session.User, session.Grant.Channel);

    // The right to speak is looked at for every packet: a client that has lost its seat need not admit it.
    private RelayCode Forward(RelaySession speaker, ByteString audio)
    {
        if (!_speakers.Contains(speaker) || !MaySpeak(speaker) || audio.Length > MaxPacketBytes)
            return RelayCode.NotAllowed;

        var channel = speaker.Grant.Channel;
        speaker.TellOthers(Listeners(channel), new Report { Speech = new Speech { User = speaker.User, Audio = audio } });
        return RelayCode.Ok;
    }

    private RelayCode Promote(RelaySession session)
    {
        if (!MaySpeak(session))
            return RelayCode.NotAllowed;

        if (_speakers.Add(session))
            Announce(session, Change.Joined);
        return RelayCode.Ok;
    }

    private RelayCode Demote(RelaySession session, Change change)
    {
        if (_speakers.Remove(session))
            Announce(session, change);
        return RelayCode.Ok;
    }

    /// <summary>Those in the channel who may hear it now: a player may have left the match, or the room.</summary>
    private IEnumerable<RelaySession> Listeners(string channel) =>
        _roster[channel].Where(listener => _rules.MayListen(listener.User, channel));

    private void Announce(RelaySession session, Change change) => session.TellOthers(
        _roster[session.Grant.Channel],
        new Report { Attendance = new Attendance { Channel = session.Grant.Channel, User = session.User, Change = change } });
}
