namespace Varn.Server.Voice;

/// <summary>
/// Who may be in a voice channel at this moment. A room's channel is named by its id, a match's "BTTL" and its id.
/// </summary>
internal sealed class ChannelRules(ServerContext server, Rooms rooms, Seats seats, Attendees attendees)
{
    private const string MatchPrefix = "BTTL";

    /// <summary>
    /// Whether the user hears the channel. A room is heard only by its members, who are the ones that it counts: those in its
    /// messaging channel.
    /// </summary>
    public bool MayListen(long userId, string channel) =>
        IsMatch(channel) ? Plays(userId, channel) : attendees.Messaging.Has(channel, userId);

    public bool MaySpeak(long userId, string channel) =>
        IsMatch(channel) ? Plays(userId, channel) : $"{seats.RoomOf(userId)}" == channel;

    /// <summary>
    /// Whether a voice session may open, and a token for one be given. After a break the voice connection may return before
    /// the messaging one, so a room's session is let in before its user is a member again, and hears nothing until then.
    /// </summary>
    public bool MayConnect(long userId, string channel) =>
        IsMatch(channel) ? Plays(userId, channel) : rooms.Find(channel) is not null;

    private static bool IsMatch(string channel) => channel.StartsWith(MatchPrefix, StringComparison.Ordinal);

    private bool Plays(long userId, string channel) =>
        server.Matches.RoomOf(userId) is { IsOver: false } match
        && channel == $"{MatchPrefix}{match.Id}"
        && match.Seats.Any(seat => seat.UserId == userId && !seat.HasLeft);
}
