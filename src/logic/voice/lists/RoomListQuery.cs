namespace Varn;

/// <summary>The routines that fill <see cref="RoomListMgr"/> from the server.</summary>
public sealed class RoomListQuery
{
    private readonly RoomListMgr lstMgr = RoomListMgr.Instance;

    public static RoomListQuery Instance => field ??= new();

    /// <summary>Fetches one page. The lobby is told also of a failure, with an empty page, so that it stops waiting.</summary>
    public IEnumerator queryRooms(
        eRoomListTypeFromServer kind, string conditions, int start, int pageSize, OnResultCallback? callback = null)
    {
        var query = new QueryRoomList(kind, conditions, start, pageSize, IDFactory.Instance.NextID());
        yield return query;
        if (query.Error != 0)
            GameHelper.LogError($"QueryRoomList Failed! Code:{query.Error}");
        else
            lstMgr.AddPage(kind, start, query.roomList);

        Game.EventSystem.Run(VoiceRoomEvents.RefreshKindsOfRooms, kind, query.roomList);
        callback?.Invoke(query.Error == 0 ? null : new ErrorInfo(query.Error, nameof(QueryRoomList)));
    }

    /// <summary>Creates the player's own room and enters it.</summary>
    public IEnumerator createRoom(string name)
    {
        var creation = new CreateRoomID(name, ServerWait.Timeout);
        yield return creation;
        if (creation.roomData is not { } room)
            yield break;

        lstMgr.myCreateRoomID = room.ChannelID.ToInt();
        var system = VoiceRoomSystem.Instance;
        yield return system.isJoined
            ? system.SwitchToChannel(room.ChannelID, room, OnEntered)
            : system.CreateAndJoinChannel(room.ChannelID, room, OnEntered);

        void OnEntered(ErrorInfo? error)
        {
            if (error is { ErrorCode: not 0 })
                return;

            Game.EventSystem.Run(VoiceRoomEvents.JoinedOwnRoom);
            AnalysisHelper.rptEventCreateVoiceRoom(room.ChannelID);
        }
    }

    public IEnumerator queryMyRoom()
    {
        var query = new QueryRoomByUser((uint)lstMgr.UserId);
        yield return query;
        if (query.Error != 0)
            yield break;

        lstMgr.myCreateRoomID = query.roomData?.ChannelID.ToInt() ?? 0;
        Game.EventSystem.Run(VoiceRoomEvents.RefreshMyCreateRoom);
    }
}
