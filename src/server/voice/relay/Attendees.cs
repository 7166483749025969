using System.Runtime.InteropServices;

namespace Varn.Server.Voice;

/// <summary>Who is in which of the relay's channels.</summary>
internal sealed class Attendees
{
    public Roster Messaging { get; } = new();
    public Roster Voice { get; } = new();

    /// <summary>The two connections break and return separately, and either shows that the user is still there.</summary>
    public bool IsPresent(long userId, string channel) => Messaging.Has(channel, userId) || Voice.Has(channel, userId);
}

/// <summary>
/// The sessions in each channel of one service, in the order of their arrival. Who is in a channel, and where a session is,
/// are each one step to ask: a packet is passed on after one such question for each listener.
/// </summary>
internal sealed class Roster
{
    private readonly Dictionary<string, List<RelaySession>> _channels = [];
    private readonly Dictionary<(string Channel, long User), int> _sessionsOfUser = [];
    private readonly Dictionary<RelaySession, List<string>> _channelsOfSession = [];

    /// <summary>The user and the channel, for each session that comes.</summary>
    public event Action<long, string>? Joined;

    /// <summary>The user, the channel, and whether they went on purpose.</summary>
    public event Action<long, string, bool>? Left;

    public IReadOnlyList<RelaySession> this[string channel] => _channels.GetValueOrDefault(channel) ?? [];

    public bool Has(string channel, long userId) => _sessionsOfUser.ContainsKey((channel, userId));

    public List<string> ChannelsOf(RelaySession session) => [.. _channelsOfSession.GetValueOrDefault(session) ?? []];

    public void Add(string channel, RelaySession session)
    {
        _channels[channel] = [.. this[channel], session];
        CollectionsMarshal.GetValueRefOrAddDefault(_sessionsOfUser, (channel, session.User), out _)++;
        (CollectionsMarshal.GetValueRefOrAddDefault(_channelsOfSession, session, out _) ??= []).Add(channel);
        Joined?.Invoke(session.User, channel);
    }

    /// <returns>False if the session was not in the channel.</returns>
    public bool Remove(string channel, RelaySession session, bool onPurpose)
    {
        if (!_channels.TryGetValue(channel, out var sessions) || !sessions.Remove(session))
            return false;

        if (sessions.Count == 0)
            _channels.Remove(channel);
        if (--CollectionsMarshal.GetValueRefOrNullRef(_sessionsOfUser, (channel, session.User)) == 0)
            _sessionsOfUser.Remove((channel, session.User));
        var channels = _channelsOfSession[session];
        channels.Remove(channel);
        if (channels.Count == 0)
            _channelsOfSession.Remove(session);
        Left?.Invoke(session.User, channel, onPurpose);
        return true;
    }
}
