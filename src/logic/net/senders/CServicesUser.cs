/*
 * Builds the requests about account, profile, tasks and matchmaking and sends them over the lobby
 * session, SESSIONID_DC. The methods return nothing; the server's replies arrive later at the
 * message handlers. SendOnce serves presses that must not count twice, Send the rest.
 * SLoginHandler calls several of these after every login, reconnects included, so they must bear
 * being repeated.
 */
using Google.Protobuf;

namespace Varn;

/// <summary>The requests about the account, the profile, tasks and matchmaking.</summary>
public static class CServicesUser
{
    public static void SendGMCommand(string command) => Send(new C_GM { Param = command });

    /// <param name="level">The stake level.</param>
    public static void SendApplayGameMessage(int pvpType, int roomType, int level) =>
        SendOnce(new C_APPLY_GAME { PvpType = pvpType, RoomType = roomType, MoneyType = level });

    /// <summary>
    /// Sent when a login reports a match in progress. The reply gives the address, and
    /// SFetchGameSiteHandler then connects to the game room.
    /// </summary>
    public static void SendFetchGameSiteMessage() => Send(new C_FETCH_GAMESITE());

    /// <summary>Asks for robots to take the seats that are still empty.</summary>
    public static void SendMatchMessage() => Send(new C_MATCH_ROBOT());

    /// <remarks>A press of its own, so that applying again after it is no double click.</remarks>
    public static void SendMatchCancelMessage() => SendOnce(new C_MATCH_CANCEL());

    public static void SendChangeNameMessage(string name) => Send(new C_CHANGE_NAME { Name = name });

    public static void SendChangePersonSignMessage(string sign) => Send(new C_CHANGE_PERSON_SIGN { Sign = sign });

    public static void SendChangePropertyMessage(int key, long value) => Send(new C_CHANGE_PROPERTY { Key = key, Value = value });

    /// <summary>
    /// Casts the enum to its number and uses the overload above, so both send the same message.
    /// </summary>
    public static void SendChangePropertyMessage(RolePropertyType key, long value) => SendChangePropertyMessage((int)key, value);

    public static void SendGetUserInfoMessage(long userid) => Send(new C_GET_USER_INFO { UserID = userid });

    public static void SendActiveHeadFrameMessage(int id) => Send(new C_ACTIVE_HEAD_FRAME { Id = id });

    /// <summary>
    /// A second press for the same day within a second is dropped; another day makes a different
    /// request and goes out.
    /// </summary>
    public static void SendMonthSignMessage(int day) => SendOnce(new C_MONTH_SIGN { Day = day });

    public static void SendGetDailyTaskRewardMessage(int id) => SendOnce(new C_GET_DAILY_TASK_REWARD { Id = id });

    /// <summary>
    /// Sent at login, and again by SUpdateTaskHandler once a task's progress has changed.
    /// </summary>
    public static void SendGetDailyTaskMessage() => Send(new C_GET_DAILY_TASK());

    /// <summary>
    /// The token travels in the message's Sign field, and the account type as its enum number.
    /// </summary>
    public static void SendBind3rdPassortMessage(eAuthType authType, string IdentifyID, string token) =>
        Send(new C_USER_BIND { Type = (int)authType, Identify = IdentifyID, Sign = token });

    public static void SendUnBind3rdPassortMessage(eAuthType authType, string IdentifyID) =>
        Send(new C_USER_UNBIND { Type = (int)authType, Identify = IdentifyID });

    public static void UploadFirebasePushToken()
    {
        // A null or empty token sends nothing. As this runs at every login, a token that arrives
        // late is uploaded at the next one.
        if (FirebaseHelper.Instance.Token is { Length: > 0 } token)
            Send(new C_PUSH_TOKEN { Token = token });
    }

    public static void SendBuyGameMoneyMessage(int id) => Send(new C_BUY_GAMEMONEY { Id = id });

    /// <summary>
    /// The value goes out as the message's Id. The reply has an Id too, which SUpdateTaskHandler
    /// looks up in the task config.
    /// </summary>
    public static void SendUpdateAdTaskMessage(int taskType) => Send(new C_UPDATE_TASK { Id = taskType });

    public static void SendGetAchieveMessage() => Send(new C_GET_ACHIEVE());

    private static void Send(IMessage request) => Game.Net.Send(NetworkManager.SESSIONID_DC, request);

    /// <summary>
    /// Requests are compared by content, not by reference, so a newly built message with the same
    /// fields still counts as a repeat.
    /// </summary>
    private static void SendOnce(IMessage request) => Game.Net.SendOnce(NetworkManager.SESSIONID_DC, request);
}
