namespace Varn.Server.Lobby;

/// <summary>A connection to the lobby. The handlers of requests see it only while it is logged in.</summary>
internal sealed class Player(IPeer peer, FrameCodec codec, Caller caller) : Connection(peer, codec)
{
    /// <summary>The account's user id; 0 before login.</summary>
    public long Id { get; set; }

    public Identity Identity => caller.Identity;

    public DeviceClock Clock => caller.Clock;
}
