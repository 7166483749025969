/*
 * Two requests for user data, one for many users and one for a single user, whose replies are
 * written to the shared user cache. Each instance also keeps what a caller needs to find its own
 * results.
 */
namespace Varn;

/// <summary>Puts the names and heads of several users into <see cref="CachedUsersInfo"/>.</summary>
public sealed class GetUserSimpleInfo(int serial, IEnumerable<uint> userIds) : ServerWait<S_ROOM_USER_LIST_QUERY>(
    new C_ROOM_USER_LIST_QUERY { SerialId = serial, UserId = { userIds.Select(id => (long)id) } }, serial)
{
    // Holds ids only, in reply order; look the details up in the cache.
    public List<uint> userList { get; } = [];

    protected override void OnReply(S_ROOM_USER_LIST_QUERY reply)
    {
        foreach (var info in reply.UserInfo)
            userList.Add(CachedUsersInfo.Instance.Store(info).UserID);
        GameHelper.LogInfo("OnNotifyRecvUserInfos Successful!");
    }
}

/// <summary>Puts one user's whole summary into <see cref="CachedUsersInfo"/>. The key must be the user's id.</summary>
public sealed class GetOneUserInfo(int key, uint userId)
    : ServerWait<S_ROOM_USER_QUERY>(new C_ROOM_USER_QUERY { UserId = userId }, key)
{
    public GetOneUserInfo(uint userId) : this((int)userId, userId) { }

    public List<PropertyMsg> Props { get; } = [];

    protected override void OnReply(S_ROOM_USER_QUERY reply)
    {
        var info = reply.UserInfo;
        // Store runs first because it supplies the user object; the four assignments after it add
        // details that only this fuller reply is read for.
        var user = CachedUsersInfo.Instance.Store(info);
        (user.ChannelID, user.ChannelName) = ((uint)info.RoomId, info.RoomName);
        (user.FansCnt, user.PersionSign) = (info.FansCount, info.PersonSign);
        Props.AddRange(info.PropertyMsg);
        GameHelper.LogInfo("OnGetOneUserInfoResult Successful!");
    }
}
