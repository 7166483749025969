namespace Varn;

/// <summary>The ids of the named events that the voice rooms raise, with their arguments.</summary>
public static class VoiceRoomEvents
{
    public const string Disconnected = "ChatRoom_OnAgoraDiscconnected";
    public const string Connecting = "ChatRoom_OnAgoraConnecting";
    public const string Connected = "ChatRoom_OnAgoraConnected";
    public const string Reconnecting = "ChatRoom_OnAgoraReConnecting";
    public const string ConnectFailed = "ChatRoom_OnAgoraConnectFail";

    /// <summary>(int count)</summary>
    public const string Onlines = "ChatRoom_OnGetOnlines";

    /// <summary>(uint userId)</summary>
    public const string UserJoined = "ChatRoom_OnRTMUserJoin";

    /// <summary>(uint userId)</summary>
    public const string UserLeft = "ChatRoom_OnRTCUserLeft";

    public const string NewMessage = "ChatRoom_UHaveANewMsg";
    public const string RefreshFocusedMembers = "ChatRoom_RefreshFocusedMembers";

    /// <summary>(bool followed)</summary>
    public const string FollowStatus = "ChatRoom_OnToggleFollowStatus";

    /// <summary>(SeatTable seats)</summary>
    public const string RefreshMicList = "ChatRoom_RefreshMicList";

    /// <summary>(MicSeatData seat)</summary>
    public const string MicChanged = "ChatRoom_MicChangeOnNofity";

    /// <summary>(bool on)</summary>
    public const string MicSwitchOpened = "ChatRoom_MicSwitchOpened";

    /// <summary>(bool muted)</summary>
    public const string SpeakerSwitchMuted = "ChatRoom_SpeakerSwitchMuted";

    /// <summary>(Invitation invitation)</summary>
    public const string Invited = "ChatRoom_OnBeInvitedToTakeOnMic";

    public const string NoFreeSeat = "ChatRoom_ThereIsNoMicIndex";
    public const string AnnouncementUpdated = "ChatRoom_OnUpdateRoomAnnm";
    public const string InfoUpdated = "ChatRoom_OnUpdateRoomInfo";
    public const string CoverUpdated = "ChatRoom_OnUpdateRoomCover";
    public const string JoinedOwnRoom = "ChatRoom_OnPlayerJoinedRoom";

    /// <summary>(eRoomListTypeFromServer kind, List&lt;int&gt; page)</summary>
    public const string RefreshKindsOfRooms = "RoomList_RefreshKindsOfRooms";

    public const string RefreshMyCreateRoom = "RoomList_RefreshMyCreateRoom";
}
