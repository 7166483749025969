/*
 * Asks the server about rooms: making one, finding a user's own, and listing a page of them. Each
 * class hands its request and a session id to ServerWait, and OnReply takes over the answer. Room
 * data goes into RoomListMgr, and the wait keeps only what Store returns or the room's id.
 */
using static Varn.CONST_SESSION_ID;

namespace Varn;

public sealed class CreateRoomID(string name, uint timeout)
    : ServerWait<S_ROOM_CREATE>(new C_ROOM_CREATE { Name = name }, (int)CreateRoomIDSessionID, timeout)
{
    public RoomData? roomData { get; private set; }

    protected override void OnReply(S_ROOM_CREATE reply)
    {
        // Stays null when the reply carries no room, so callers must check it even after an
        // answer.
        roomData = reply.RoomInfo is { } info ? RoomListMgr.Instance.Store(info) : null;
        GameHelper.LogInfo("OnCreateRoomID Successful!");
    }
}

public sealed class QueryRoomByUser(uint userId)
    : ServerWait<S_ROOM_QUERY>(new C_ROOM_QUERY { UserId = userId }, (int)QueryRoomSessionID)
{
    /// <summary>The user's own room, if there is one.</summary>
    public RoomData? roomData { get; private set; }

    protected override void OnReply(S_ROOM_QUERY reply)
    {
        GameHelper.LogInfo("OnQueryRoomByUserResult Successful!");
        roomData = reply.RoomInfo is { } info ? RoomListMgr.Instance.Store(info) : null;
    }
}

/// <summary>
/// The caller's serial is used twice, as SerialId in the request and as the wait's session id,
/// where the other two waits use a fixed one.
/// </summary>
public sealed class QueryRoomList(eRoomListTypeFromServer kind, string conditions, int start, int pageSize, int serial)
    : ServerWait<S_ROOM_LIST>(
        new C_ROOM_LIST { SerialId = serial, Type = (int)kind, Conditions = conditions, StartIndex = start, PageSize = pageSize },
        serial,
        timeout: 3000)
{
    // Ids in the server's order; the rooms themselves are looked up in RoomListMgr. Empty until a
    // reply comes.
    public List<int> roomList { get; } = [];

    protected override void OnReply(S_ROOM_LIST reply)
    {
        foreach (var info in reply.RoomList)
        {
            RoomListMgr.Instance.Store(info);
            roomList.Add(info.RoomId);
        }

        GameHelper.LogInfo("OnQueryRoomListResult Successful!");
    }
}
