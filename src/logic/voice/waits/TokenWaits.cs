using static Varn.AGORA_TOKEN_TYPE;

namespace Varn;

public enum AGORA_TOKEN_TYPE { RTM_TOKEN = 1, RTC_TOKEN = 2 }

/// <summary>Fetches the token for a voice channel and a role. Tokens are never logged.</summary>
public sealed class GetRtcToken : ServerWait<S_GET_AGORA_TOKEN>
{
    public GetRtcToken(string channelName, ClientRole role, uint timeout = ServerWait.Timeout)
        : base(Request(channelName, role), (int)CONST_SESSION_ID.GetRtcTokenSessionID, timeout) => rtc_token = "";

    /// <summary>Empty from a request until its reply, so that a failure never leaves another channel's token here.</summary>
    public static string rtc_token { get; private set; } = "";

    internal static C_GET_AGORA_TOKEN Request(string channelName, ClientRole role) =>
        new() { Type = (int)RTC_TOKEN, ChannelName = channelName, RoleType = (int)role };

    protected override void OnReply(S_GET_AGORA_TOKEN reply)
    {
        if (reply.Type == (int)RTC_TOKEN)
            rtc_token = reply.Token;
        GameHelper.LogInfo("OnGetAgoraToken Successful!");
    }
}

/// <summary>Fetches the messaging token. All instances share one state, so a reply ends every one that is waiting.</summary>
public sealed class GetToken : Wait
{
    private static bool isFinished;
    private static int error;
    private static uint timerId;

    public GetToken() : this(new C_GET_AGORA_TOKEN { Type = (int)RTM_TOKEN }) { }

    public GetToken(string channelName, ClientRole role) : this(GetRtcToken.Request(channelName, role)) { }

    private GetToken(C_GET_AGORA_TOKEN request)
    {
        MessageHandler.RegistTokenHandler();
        isFinished = false;
        Game.Net.Send(NetworkManager.SESSIONID_DC, request);
        CancelTimer();
        timerId = GameHelper.AddTimerDoOnce(ServerWait.Timeout, () =>
        {
            timerId = 0;
            Finish(TimeoutYieldInstruction.TIMEOUT_ERRORCODE);
        });
    }

    public static string rtm_token { get; private set; } = "";
    public static string rtc_token { get; private set; } = "";

    public int Error => error;
    public override bool IsDone => isFinished;

    public static void OnNofityRecvToken(int type, string token, int errorCode)
    {
        Finish(errorCode);
        if (type == (int)RTM_TOKEN)
            rtm_token = token;
        else if (type == (int)RTC_TOKEN)
            rtc_token = token;
    }

    private static void Finish(int errorCode)
    {
        MessageHandler.RemoveTokenHander();
        CancelTimer();
        (isFinished, error) = (true, errorCode);
    }

    private static void CancelTimer()
    {
        if (timerId != 0)
            GameHelper.RemoveTimer(timerId);
        timerId = 0;
    }
}
