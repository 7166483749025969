namespace Varn.Server.Voice;

/// <summary>Who is in which of the relay's channels.</summary>
internal sealed class Attendees
{
    public Roster Messaging { get; } = new();
    public Roster Voice { get; } = new();

    /// <summary>The two connections break and return separately, and either shows that the user is still there.</summary>
    public bool IsPresent(long userId, string channel) => Messaging.Has(channel, userId) || Voice.Has(channel, userId);
}

/// <summary>The sessions in each channel of one service, in the order of their arrival.</summary>
internal sealed class Roster
{
    private readonly Dictionary<string, List<RelaySession>> _channels = [];

    /// <summary>The user, the channel, and whether they went on purpose.</summary>
    public event Action<long, string, bool>? Left;

    public IReadOnlyList<RelaySession> this[string channel] => _channels.GetValueOrDefault(channel) ?? [];

    public bool Has(string channel, long userId) => this[channel].Any(session => session.User == userId);

    public List<string> ChannelsOf(RelaySession session) => [.. _channels.Keys.Where(channel => _channels[channel].Contains(session))];

    public void Add(string channel, RelaySession session) => _channels[channel] = [.. this[channel], session];

    /// <returns>False if the session was not in the channel.</returns>
    public bool Remove(string channel, RelaySession session, bool onPurpose)
    {
        if (!_channels.TryGetValue(channel, out var sessions) || !sessions.Remove(session))
            return false;

        if (sessions.Count == 0)
            _channels.Remove(channel);
        Left?.Invoke(session.User, channel, onPurpose);
        return true;
    }
}
