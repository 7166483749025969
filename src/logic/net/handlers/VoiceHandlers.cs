/*
 * Hands voice-room replies to the coroutines that wait for them. A wait is found by its reply type
 * and a key: a fixed session id, the reply's serial number or a user id, which must equal the key
 * the waiting side used. SErrorHandler ends some of the same waits with a null reply when the
 * request is refused. Room updates and follow replies have no wait here and go directly to the
 * room code.
 */
using static Varn.CONST_SESSION_ID;

namespace Varn;

public sealed class SGetAgoraTokenHandler() : MessageHandler<S_GET_AGORA_TOKEN>(reply =>
{
    /// <summary>
    /// Only the RTC token has a wait; tokens of other types are passed on with their type.
    /// </summary>
    if (reply.Type == (int)AGORA_TOKEN_TYPE.RTC_TOKEN)
        TimeoutYieldInstruction<S_GET_AGORA_TOKEN>.DoAction(GetRtcTokenSessionID, reply);
    else
        GetToken.OnNofityRecvToken(reply.Type, reply.Token, 0);
});

public sealed class SRoomCreateHandler() : MessageHandler<S_ROOM_CREATE>(reply =>
    TimeoutYieldInstruction<S_ROOM_CREATE>.DoAction(CreateRoomIDSessionID, reply));

public sealed class SRoomUpdateHandler() : MessageHandler<S_ROOM_UPDATE>(reply =>
{
    /// <summary>
    /// An update counts only for the room the player is in, matched by its owner. Without a current
    /// room, or without RoomInfo in the reply, nothing changes.
    /// </summary>
    if (VoiceRoomDataMgr.Instance.CurrentRoom is { } room && room.OwnerID == reply.RoomInfo?.OwnerUserId)
        room.SetRoomInfo(reply.RoomInfo, true);
});

public sealed class SQueryRoomHandler() : MessageHandler<S_ROOM_QUERY>(reply =>
    TimeoutYieldInstruction<S_ROOM_QUERY>.DoAction(QueryRoomSessionID, reply));

/// <summary>
/// The serial number pairs each list with its own request, where a fixed key could not tell two
/// apart.
/// </summary>
public sealed class SRoomListHandler() : MessageHandler<S_ROOM_LIST>(reply =>
    TimeoutYieldInstruction<S_ROOM_LIST>.DoAction(reply.SerialId, reply));

public sealed class SRoomMicListHandler() : MessageHandler<S_ROOM_MIC_LIST>(reply =>
    TimeoutYieldInstruction<S_ROOM_MIC_LIST>.DoAction(QueryIndexSessionId, reply));

public sealed class SRoomMicChgHandler() : MessageHandler<S_ROOM_MIC_CHG>(reply =>
    TimeoutYieldInstruction<S_ROOM_MIC_CHG>.DoAction(ApplyIndexSessionId, reply));

public sealed class SRoomUserQueryHandler() : MessageHandler<S_ROOM_USER_QUERY>(reply =>
{
    /// <summary>
    /// The user id is the key of the wait, so a reply without user info can't be matched and is
    /// dropped.
    /// </summary>
    if (reply.UserInfo is { } user)
        TimeoutYieldInstruction<S_ROOM_USER_QUERY>.DoAction((int)user.UserId, reply);
});

public sealed class SRoomUserListQueryHandler() : MessageHandler<S_ROOM_USER_LIST_QUERY>(reply =>
    TimeoutYieldInstruction<S_ROOM_USER_LIST_QUERY>.DoAction(reply.SerialId, reply));

/// <summary>A mere acknowledgement.</summary>
public sealed class SRoomChannelChgHandler() : MessageHandler<S_ROOM_CHANNEL_CHG>(_ => { });

public sealed class SRoomUserFollowHandler() : MessageHandler<S_ROOM_USER_FOLLOW>(reply =>
    VoiceRoomSystem.Instance.queryFollowingStatus(reply.RoomId));
