namespace Varn.Server.Voice;

/// <summary>Who may be in a voice channel at this moment. A room's channel is named by its id, a match's "BTTL" and its id.</summary>
internal sealed class ChannelRules(ServerContext server, Rooms rooms, Seats seats)
{
    private const string MatchPrefix = "BTTL";

    public bool MayListen(long userId, string channel) => IsMatch(channel) ? Plays(userId, channel) : rooms.Find(channel) is not null;

    public bool MaySpeak(long userId, string channel) =>
        IsMatch(channel) ? Plays(userId, channel) : $"{seats.RoomOf(userId)}" == channel;

    /// <summary>As <see cref="MayListen"/>, for one who was let in: rooms last, but a player may have left the match.</summary>
    public bool MayStay(long userId, string channel) => !IsMatch(channel) || Plays(userId, channel);

    private static bool IsMatch(string channel) => channel.StartsWith(MatchPrefix, StringComparison.Ordinal);

    private bool Plays(long userId, string channel) =>
        server.Matches.RoomOf(userId) is { IsOver: false } match
        && channel == $"{MatchPrefix}{match.Id}"
        && match.Seats.Any(seat => seat.UserId == userId && !seat.HasLeft);
}
