namespace Varn.Outside;

/// <summary>What the voice engine reports unasked. Only speakers are reported as joining and going offline.</summary>
public sealed class VoiceEvents
{
    public Action<uint>? UserJoined { get; init; }
    public Action<uint, OfflineReason>? UserOffline { get; init; }

    /// <summary>Those who were heard since the last report.</summary>
    public Action<IReadOnlyList<SpeakerVolume>>? VolumeIndication { get; init; }

    /// <summary>
    /// The speakers whom the game knows, such as the holders of a room's seats or the players of a match: only they are heard.
    /// Without it everyone is, up to a few voices. Asked on the main thread, several times a second.
    /// </summary>
    public Func<IEnumerable<uint>>? KnownSpeakers { get; init; }

    public Action? TokenPrivilegeWillExpire { get; init; }
    public Action<ConnectionState, ConnectionReason>? ConnectionStateChanged { get; init; }
}

/// <param name="UserId">0 for the local user.</param>
/// <param name="Volume">From 0 to 255.</param>
public readonly record struct SpeakerVolume(uint UserId, int Volume);

public enum OfflineReason { QUIT = 0, DROPPED = 1, BECOME_AUDIENCE = 2 }

public enum ClientRole { Speaker = 1, Listener = 2 }

public enum ChannelProfile { LiveBroadcasting = 1 }
