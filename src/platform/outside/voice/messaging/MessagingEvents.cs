using Varn.Relay;

namespace Varn.Outside;

/// <summary>What a messaging client reports unasked.</summary>
public sealed class MessagingEvents
{
    /// <summary>The token is about to run out, or has. The session carries on once it is renewed.</summary>
    public Action? TokenExpired { get; init; }

    public Action<ConnectionState, ConnectionReason>? ConnectionStateChanged { get; init; }

    /// <summary>The sender's id and the message.</summary>
    public Action<string, ServiceMessage>? PeerMessageReceived { get; init; }
}

/// <summary>What a messaging channel reports unasked. None of it is about the own user.</summary>
public sealed class ChannelEvents
{
    public Action<ChannelMember>? MemberJoined { get; init; }
    public Action<ChannelMember>? MemberLeft { get; init; }
    public Action<int>? MemberCountUpdated { get; init; }

    /// <summary>The sender's id and the message.</summary>
    public Action<string, ServiceMessage>? MessageReceived { get; init; }
}

/// <summary>What becomes of the invitations that the own user sends (local) and receives (remote).</summary>
public sealed class CallEvents
{
    public Action<Invitation>? LocalInvitationReceivedByPeer { get; set; }
    public Action<Invitation>? LocalInvitationAccepted { get; set; }
    public Action<Invitation>? LocalInvitationRefused { get; set; }
    public Action<Invitation>? LocalInvitationCancelled { get; set; }
    public Action<Invitation, RelayCode>? LocalInvitationFailed { get; set; }

    public Action<Invitation>? RemoteInvitationReceived { get; set; }
    public Action<Invitation>? RemoteInvitationAccepted { get; set; }
    public Action<Invitation>? RemoteInvitationRefused { get; set; }
    public Action<Invitation, RelayCode>? RemoteInvitationFailed { get; set; }
}

public readonly record struct ChannelMember(string ChannelId, string UserId);
