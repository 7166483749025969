namespace Varn;

// The room's members, and following rooms.
public sealed partial class VoiceRoomSystem
{
    private const int Follow = 1, Unfollow = 2;
    private const int FollowedPageSize = 20;

    private readonly JoinedProfiles joinedProfiles = new();

    /// <summary>Who holds the seats now. Joins, notices and reconnections all ask it, so they share one paced question.</summary>
    private PacedQuestion SeatQuestion => field ??= new(RefreshSeats);

    public IEnumerator GetChannelMembersInfo()
    {
        if (channel is null)
            yield break;

        var channelId = ChannelID;
        List<uint> members = [];
        var listing = new GetChannelMembers(channel, members);
        yield return listing;
        if (listing.Error != 0 || !IsIn(channelId))
            yield break;

        dataMgr.members.UnionWith(members);
        var profiles = new GetUserSimpleInfo(IDFactory.Instance.NextID(), members);
        yield return profiles;
        if (profiles.Error != 0)
            GameHelper.LogError($"GetUserSimpleInfo Failure! Code:{profiles.Error}");

        Game.EventSystem.Run(VoiceRoomEvents.Onlines, dataMgr.Onlines);
        Game.EventSystem.Run(VoiceRoomEvents.RefreshFocusedMembers);
        yield return RectifyLocalMicData(channelId);
    }

    public IEnumerator GetChannelOwnerInfo()
    {
        var profile = new GetOneUserInfo(OwnerID);
        yield return profile;
        if (profile.Error != 0)
            GameHelper.LogError($"OnChannelEventMemberJoined.GetUserSimpleInfo {OwnerID} Fail!");
    }

    public void ToggleFollowingRoom(int roomId, bool follow) =>
        SendToServer(new C_ROOM_USER_FOLLOW { RoomId = roomId, Type = follow ? Follow : Unfollow });

    public void queryFollowingStatus(int roomId) => GameHelper.StartRoutine(
        RoomListQuery.Instance.queryRooms(eRoomListTypeFromServer.LISTTYPE_FOLLOWING, "", 0, FollowedPageSize, error =>
        {
            if (error is null)
                Game.EventSystem.Run(VoiceRoomEvents.FollowStatus, dataMgr.isMyFollowingRoom(roomId));
        }));

    /// <summary>
    /// What the services report comes with questions for the lobby server. They must wait until the entry has named the room,
    /// and until a lobby connection that broke with the services' is back.
    /// </summary>
    private IEnumerator UntilServerCanBeAsked()
    {
        while (isEntering || (isJoined && Game.Net.GetSession(NetworkManager.SESSIONID_DC) is { IsConnected: false }))
            yield return null;
    }

    private IEnumerator OnMemberJoined(ChannelMember member)
    {
        GameHelper.LogInfo($"rtmClient.onMemberJoined: ChannelID = {member.ChannelId}, UserID = {member.UserId}");
        var userId = member.UserId.ToUint();
        dataMgr.members.Add(userId);
        yield return UntilServerCanBeAsked();

        // A speaker whose messaging connection alone was broken has been taken off the local table.
        if (dataMgr.agoraMicUsers.Contains(userId) && dataMgr.localMicUsers.MicDataById(userId) is null)
            GameHelper.StartRoutine(SeatQuestion.Next());

        yield return joinedProfiles.Fetch(userId);
        if (!IsIn(member.ChannelId))
            yield break;

        var name = userMgr.GetUserName(userId);
        if (name is null)
            GameHelper.LogError($"OnChannelEventMemberJoined.GetUserSimpleInfo {userId} Fail!");
        Game.EventSystem.Run(VoiceRoomEvents.UserJoined, userId);
        if (name is not null)
            CacheChatMessage(ChatMsg.NoticeRtmUserJoin(name));
    }

    private void OnMemberLeft(ChannelMember member)
    {
        GameHelper.LogInfo($"rtmClient.onMemberLeft: ChannelID = {member.ChannelId}, UserID = {member.UserId}");
        var userId = member.UserId.ToUint();

        // A seat is freed by the server: at once for one who left, later for one who may come back.
        if (dataMgr.localMicUsers.MicDataById(userId) is not null)
            GameHelper.StartRoutine(RefreshSeats());
        dataMgr.members.Remove(userId);
        CacheChatMessage(ChatMsg.NoticeRtmUserLeft(userMgr.GetUserName(userId)));
        Game.EventSystem.Run(VoiceRoomEvents.UserLeft, userId);
    }
}
