/*
 * Passes named events on to the voice-room tab, so that whoever raises them needs no reference to
 * it. The handlers keep no state of their own and look the tab up afresh on each run.
 */
namespace Varn;

// Each of these does nothing unless the voice-room tab is showing.

[Event(VoiceRoomEvents.RefreshKindsOfRooms)]
public sealed class RoomList_RefreshKindsOfRooms : AEvent<eRoomListTypeFromServer, List<int>>
{
    public override void Run(eRoomListTypeFromServer kind, List<int> page) =>
        MainCenter_ChatCom.Showing?.OnRefreshListRoomsFrom(kind, page);
}

[Event(VoiceRoomEvents.RefreshMyCreateRoom)]
public sealed class RoomList_RefreshMyCreateRoom : AEvent
{
    public override void Run() => MainCenter_ChatCom.Showing?.OnRefreshMyRoom();
}

[Event(Id)]
public sealed class RoomList_RefreshRoomCover : AEvent
{
    public const string Id = "RoomList_RefreshRoomCover";

    public override void Run() => MainCenter_ChatCom.Showing?.RefreshListRoomCover();
}

[Event(Id)]
public sealed class RoomList_JoinMyRoomClick : AEvent
{
    public const string Id = "RoomList_JoinMyRoomClick";

    /// <summary>
    /// The event carries no id: the player's own room is read from RoomListMgr when the click is
    /// handled.
    /// </summary>
    public override void Run() => MainCenter_ChatCom.Showing?.JoinRoomByID(RoomListMgr.Instance.myCreateRoomID);
}

[Event(VoiceRoomEvents.JoinedOwnRoom)]
public sealed class ChatRoom_OnPlayerJoinedRoom : AEvent
{
    public override void Run()
    {
        // Here the tab is only a condition: the room's screen opens over it, and a join made while
        // another tab shows opens nothing from here.
        if (MainCenter_ChatCom.Showing is not null)
            Pads.Show<VoiceRoomPad>();
    }
}
