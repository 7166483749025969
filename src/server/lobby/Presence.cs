namespace Varn.Server.Lobby;

/// <summary>Who is online and who is in a match. It lasts as long as the process, as matches do.</summary>
internal sealed class Presence(LobbyServer lobby)
{
    private readonly HashSet<long> _playing = [];

    public bool IsOnline(long userId) => lobby.Find(userId) != null;

    public bool IsPlaying(long userId) => _playing.Contains(userId);

    /// <summary>A player who is playing is sent back to the match at login, and friends are offered to watch.</summary>
    public void SetPlaying(long userId, bool isPlaying)
    {
        if (isPlaying)
            _playing.Add(userId);
        else
            _playing.Remove(userId);
    }
}
