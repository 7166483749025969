namespace Varn;

/// <summary>The keys of the waits whose replies carry no serial number.</summary>
public enum CONST_SESSION_ID
{
    ApplyIndexSessionId = 100000,
    LockIndexSessionId = 100001,
    QueryIndexSessionId = 100002,
    GetRtcTokenSessionID = 100003,
    CreateRoomIDSessionID = 100004,
    QueryRoomSessionID = 100005,
    QueryRoomListSessionID = 100006,
}
