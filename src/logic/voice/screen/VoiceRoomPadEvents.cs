/*
 * Connects the voice room's events to the screen that shows them. Each class is bound by its Event
 * attribute to one key, and hands PadEvent a lambda that turns the event's payload into a call on
 * VoiceRoomPad, so no class here has state or logic of its own. The type arguments after
 * VoiceRoomPad have to match, in number and order, what is passed when the event is run.
 * VoiceRoomSystem runs several of these events when a seat, a switch or an invitation changes.
 */
using Varn.Relay;

namespace Varn;

/// <summary>
/// OnSpeakerJoined passes the whole seat, but only its index goes on, so this ends in the same call
/// as the two events below that carry a bare index.
/// </summary>
[Event(VoiceRoomEvents.MicChanged)]
public sealed class ChatRoom_MicChangeOnNofity()
    : PadEvent<VoiceRoomPad, MicSeatData>((pad, seat) => pad.OnSetMicStatus(seat.index));

/// <summary>
/// The table in the payload is ignored. ShowSeats puts a new table into dataMgr.localMicUsers
/// before it runs this event, so the current seats can already be read there.
/// </summary>
[Event(VoiceRoomEvents.RefreshMicList)]
public sealed class ChatRoom_RefreshMicList() : PadEvent<VoiceRoomPad, SeatTable>((pad, _) => pad.RereshMicList());

[Event("ChatRoom_MicChange2OnIdle")]
public sealed class ChatRoom_OnUserIdleInMic() : PadEvent<VoiceRoomPad, int>((pad, index) => pad.OnSetMicStatus(index));

[Event("ChatRoom_MicChange2Chatting")]
public sealed class ChatRoom_OnUserIsChatting() : PadEvent<VoiceRoomPad, int>((pad, index) => pad.OnSetMicStatus(index));

/// <summary>
/// The event tells whether the microphone is open, while the pad wants to know whether it is
/// closed, hence the negation: opened = true becomes SetMicSwitchClosed(false).
/// </summary>
[Event(VoiceRoomEvents.MicSwitchOpened)]
public sealed class ChatRoom_MicSwitchOpened() : PadEvent<VoiceRoomPad, bool>((pad, opened) => pad.SetMicSwitchClosed(!opened));

/// <summary>
/// Muted and closed mean the same here, so unlike the microphone's event this one passes its value
/// on unchanged.
/// </summary>
[Event(VoiceRoomEvents.SpeakerSwitchMuted)]
public sealed class ChatRoom_SpeakerSwitchClosed()
    : PadEvent<VoiceRoomPad, bool>((pad, muted) => pad.SetSpeakerSwitchClosed(muted));

/// <summary>
/// OnReConnecting returns a routine, which does its work only when it is started and stepped.
/// </summary>
[Event(VoiceRoomEvents.Reconnecting)]
public sealed class ChatRoom_OnAgoraReConnecting() : PadEvent<VoiceRoomPad>(pad => GameHelper.StartRoutine(pad.OnReConnecting()));

[Event(VoiceRoomEvents.Invited)]
public sealed class ChatRoom_OnBeInvitedToTakeOnMic()
    : PadEvent<VoiceRoomPad, Invitation>((pad, invitation) => pad.ShowRemoteInvitation(invitation));

/// <summary>
/// Only a tip is shown and the pad itself is left alone. AcceptRemoteInvitation runs this event
/// just before it refuses an invitation for want of a waiting seat.
/// </summary>
[Event(VoiceRoomEvents.NoFreeSeat)]
public sealed class ChatRoom_ThereIsNoMicIndex()
    : PadEvent<VoiceRoomPad>(_ => GameHelper.MainTipPad_OperationTips(nameof(VoiceRoomPad), "tip"));

[Event(VoiceRoomEvents.Onlines)]
public sealed class ChatRoom_OnGetOnlines() : PadEvent<VoiceRoomPad, int>((pad, count) => pad.RefreshOnlines(count));

[Event(VoiceRoomEvents.UserJoined)]
public sealed class ChatRoom_OnRTCUserJoin() : PadEvent<VoiceRoomPad, uint>((pad, userId) => pad.OnUserJoin(userId));

[Event(VoiceRoomEvents.UserLeft)]
public sealed class ChatRoom_OnRTCUserLeft() : PadEvent<VoiceRoomPad, uint>((pad, userId) => pad.OnUserLeft(userId));

[Event(VoiceRoomEvents.RefreshFocusedMembers)]
public sealed class ChatRoom_RefreshFocusedMembers() : PadEvent<VoiceRoomPad>(pad => pad.RefreshFocusMember());

[Event(VoiceRoomEvents.NewMessage)]
public sealed class ChatRoom_UHaveANewMsg() : PadEvent<VoiceRoomPad>(pad => pad.RefreshChatMessage());

[Event("ChatRoom_OnRefreshHeaderIcon")]
public sealed class ChatRoom_OnRefreshHeaderIcon()
    : PadEvent<VoiceRoomPad, uint, int, Art?>(
        (pad, userId, version, texture) => pad.RefreshChatHeaderIcon(userId, version, texture));

[Event(VoiceRoomEvents.FollowStatus)]
public sealed class ChatRoom_OnToggleFollowStatus() : PadEvent<VoiceRoomPad, bool>((pad, on) => pad.RefreshFollowStatus(on));

[Event(VoiceRoomEvents.AnnouncementUpdated)]
public sealed class ChatRoom_OnUpdateRoomAnnm() : PadEvent<VoiceRoomPad>(pad => pad.RefreshRoomAnnounce());

[Event(VoiceRoomEvents.CoverUpdated)]
public sealed class ChatRoom_OnUpdateRoomCover() : PadEvent<VoiceRoomPad>(pad => pad.RefreshRoomCover());

[Event(VoiceRoomEvents.InfoUpdated)]
public sealed class ChatRoom_OnUpdateRoomInfo() : PadEvent<VoiceRoomPad>(pad => pad.RefreshRoomBaseInfo());
