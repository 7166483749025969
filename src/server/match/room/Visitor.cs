namespace Varn.Server.Match;

/// <summary>A connection to the game room.</summary>
internal sealed class Visitor(IPeer peer, FrameCodec codec, long userId) : Connection(peer, codec)
{
    public long UserId => userId;

    /// <summary>Set from the snapshot on: only then can the client follow the match.</summary>
    public Place? Place { get; set; }
}

/// <summary>A user's place in a room: their own seat, or the seat of the friend whom they watch.</summary>
internal sealed record Place(GameRoom Room, Seat Seat, bool IsWatching = false);
