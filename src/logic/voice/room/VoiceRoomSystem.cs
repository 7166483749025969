/*
 * Builds the messaging client and the voice engine on first use and routes their callbacks into
 * the handlers of the room system. An entry runs init, then Login, and goes on only if isLogin is
 * set; isJoined follows when the channels are joined. Tokens are requested as routines that leave
 * their result in a static field, from which they are passed to the client or engine. State
 * changes of either service update the flags, are announced as room events, and may start a fresh
 * look at the seats. After destroy, the next access to the properties builds new instances.
 */
using Google.Protobuf;
using Varn.Relay;

namespace Varn;

/// <summary>
/// The client's one way into voice rooms. A room lives in three places at once: its record and seats on the lobby server, a
/// messaging channel, and a voice channel in which the seated speak. This file sets the two services up and keeps them connected.
/// </summary>
public sealed partial class VoiceRoomSystem
{
    private readonly VoiceRoomDataMgr dataMgr = VoiceRoomDataMgr.Instance;
    private readonly CachedUsersInfo userMgr = CachedUsersInfo.Instance;
    private readonly MessagingEvents clientEventHandler;
    private readonly ChannelEvents channelEventHandler;
    private readonly VoiceEvents engineEventHandler;
    private readonly CallEvents eventHandler;
    private RtmClient? rtmClient;
    private VoiceEngine? rtcEngine;
    private RtmChannel? channel;
    private CallManager? callMgr;
    /// <summary>
    /// The last state that messaging reported. The voice engine keeps its own State, so only this
    /// one has to be remembered here.
    /// </summary>
    private ConnectionState rtmState = ConnectionState.Disconnected;
    private bool initialized;

    private VoiceRoomSystem()
    {
        // The services' callbacks are plain calls, so handlers that must wait for an answer are
        // started as routines. Peer and channel messages share OnMessage and differ only in who
        // handles a notice.
        clientEventHandler = new MessagingEvents
        {
            TokenExpired = () => GameHelper.StartRoutine(RenewRtmToken()),
            ConnectionStateChanged = OnMessagingStateChanged,
            PeerMessageReceived = (sender, message) => OnMessage(sender, message, OnPeerNotice),
        };
        channelEventHandler = new ChannelEvents
        {
            MemberJoined = member => GameHelper.StartRoutine(OnMemberJoined(member)),
            MemberLeft = OnMemberLeft,
            MessageReceived = (sender, message) => OnMessage(sender, message, OnChannelNotice),
            MemberCountUpdated = count => Game.EventSystem.Run(VoiceRoomEvents.Onlines, count),
        };
        // LendEngine replaces this set with the borrower's and ReclaimEngine puts it back, so it
        // is kept in a field instead of being built with the engine.
        engineEventHandler = new VoiceEvents
        {
            UserJoined = user => GameHelper.StartRoutine(OnSpeakerJoined(user)),
            UserOffline = (user, reason) => GameHelper.StartRoutine(OnSpeakerOffline(user, reason)),
            VolumeIndication = OnVolumeIndication,
            KnownSpeakers = dataMgr.localMicUsers.JoinedUsers,
            TokenPrivilegeWillExpire = RenewRoomToken,
            ConnectionStateChanged = OnVoiceStateChanged,
        };
        eventHandler = CreateCallEvents();
    }

    public static VoiceRoomSystem Instance => field ??= new();

    public static string AppId => App.Current.Options.GetString(nameof(AppId));

    public bool isLogin { get; private set; }
    public bool isJoined { get; private set; }
    public bool isLeaving { get; private set; }
    public bool isOnMic { get; private set; }
    public bool isMicOpened { get; private set; } = true;
    public bool isMuteAll { get; private set; }

    public uint UserId => dataMgr.UserID;
    public string ChannelID => dataMgr.ChannelID;
    public uint OwnerID => dataMgr.OwnerID;
    public VoiceEngine RtcEngine => rtcEngine ??= new VoiceEngine(AppId) { Events = engineEventHandler };

    /// <summary>
    /// Reads the field, not the RtcEngine property, so that merely asking does not create an
    /// engine.
    /// </summary>
    public bool isAgoraConnected => rtmState == ConnectionState.Connected && rtcEngine?.State == ConnectionState.Connected;
    public bool isAgoraReConnecting =>
        rtmState == ConnectionState.Reconnecting || rtcEngine?.State == ConnectionState.Reconnecting;

    /// <summary>
    /// ChannelID outlives the stay in a room, so this still names the room just left when
    /// OnPlayerSelftLeft reports the departure.
    /// </summary>
    private int RoomId => ChannelID.ToInt();
    private RtmClient Client => rtmClient ??= new RtmClient(AppId, clientEventHandler);

    /// <summary>
    /// Runs at each entry but does its work once. The flag is set only after the engine proves
    /// initialized, so a failed attempt is repeated at the next entry.
    /// </summary>
    public void init()
    {
        if (initialized)
            return;

        GameHelper.LogInfo("VoiceRoomSystem initialize!");
        GameHelper.LogInfo("new RtmChannelEventHandler");
        callMgr = Client.GetCallManager(eventHandler);
        Client.SetLogFile("./rtm_log.txt");
        if (!RtcEngine.IsInitialized)
        {
            GameHelper.LogError("IRtcEngine.getEngine Failure!");
            return;
        }

        RtcEngine.EnableAudioVolumeIndication(1000, 3, true);
        GameHelper.LogInfo("IRtcEngine.getEngine");
        initialized = true;
    }

    public void destroy()
    {
        destroy_rtc();
        destroy_rtm();
    }

    /// <summary>Does not call back when already logged in.</summary>
    public IEnumerator Login(uint userId, OnResultCallback? callback)
    {
        if (isLogin)
            yield break;

        // A new session starts outside any room; Enter sets this again once both channels are
        // joined.
        isJoined = false;
        var token = new GetToken();
        yield return token;
        if (token.Error != 0)
        {
            GameHelper.LogError("GetRtmToken Timeout!");
            callback?.Invoke(ResultOf(token.Error, nameof(GetToken)));
            yield break;
        }

        var login = new LoginRtm($"{userId}", Client, GetToken.rtm_token);
        yield return login;
        // Set before the callback, so that the callback already sees the new state. A success is
        // reported as null.
        isLogin = login.Error == 0;
        callback?.Invoke(ResultOf(login.Error, nameof(LoginRtm)));
    }

    public IEnumerator Logout(OnResultCallback? callback)
    {
        var logout = new LogoutRtm(rtmClient);
        yield return logout;
        // A failed logout keeps the flag as it was: with error 0 it becomes false, with error 5
        // true stays true.
        isLogin &= logout.Error != 0;
        callback?.Invoke(ResultOf(logout.Error, nameof(LogoutRtm)));
    }

    public IEnumerator RenewRtmToken()
    {
        var token = new GetToken();
        yield return token;
        if (token.Error != 0)
            GameHelper.LogError("GetRtmToken Timeout!");
        else if (Client.RenewToken(GetToken.rtm_token) is not RelayCode.Ok and var code)
            GameHelper.LogError($"renew rtm_token Failure! CODE: {(int)code}");
        else
            GameHelper.LogInfo("renew rtm_token success");
    }

    /// <summary>Afterwards <see cref="GetRtcToken.rtc_token"/> holds the token, or is empty.</summary>
    public IEnumerator RenewRtcToken(string channelId, bool onMic)
    {
        // The role is part of the request: a listener's token is asked for unless the player
        // speaks or is about to. BattleVoiceMgr calls this too, with its match channel.
        var token = new GetRtcToken(channelId, onMic ? ClientRole.Speaker : ClientRole.Listener);
        yield return token;
        AdoptRtcToken(token);
    }

    /// <param name="step">What was being done: the description of a failure.</param>
    private static ErrorInfo? ResultOf(int error, string step) => error == 0 ? null : new ErrorInfo(error, step);

    private static void SendToServer(IMessage request) => Game.Net.Send(NetworkManager.SESSIONID_DC, request);

    /// <summary>
    /// Failed has no arm of its own and falls to the default, together with any state not listed.
    /// </summary>
    private static string EventOf(ConnectionState state) => state switch
    {
        ConnectionState.Disconnected => VoiceRoomEvents.Disconnected,
        ConnectionState.Connecting => VoiceRoomEvents.Connecting,
        ConnectionState.Connected => VoiceRoomEvents.Connected,
        ConnectionState.Reconnecting => VoiceRoomEvents.Reconnecting,
        _ => VoiceRoomEvents.ConnectFailed,
    };

    /// <summary>
    /// False only if the request itself failed, which makes Enter and ListenAgain stop. A renewal
    /// that the engine refuses is just logged, since those callers go on to join with the token.
    /// </summary>
    private bool AdoptRtcToken(GetRtcToken request)
    {
        if (request.Error != 0)
        {
            GameHelper.LogError("GetRtcToken Timeout!");
            return false;
        }

        GameHelper.LogInfo("The voice token has arrived.");
        if (GetRtcToken.rtc_token.Length == 0)
            return true;

        if (RtcEngine.RenewToken(GetRtcToken.rtc_token) is not 0 and var code)
            GameHelper.LogError($"renew rtc_token Failure! CODE: {code}");
        else
            GameHelper.LogInfo("renew rtc_token success");
        return true;
    }

    /// <summary>
    /// A player still taking a seat counts as a speaker, because isOnMic may not be set yet and a
    /// listener's token would not fit the role being requested.
    /// </summary>
    private void RenewRoomToken() => GameHelper.StartRoutine(RenewRtcToken(ChannelID, isOnMic || isTakingSeat));

    private void OnMessagingStateChanged(ConnectionState state, ConnectionReason reason)
    {
        rtmState = state;

        // A session that was given up must be opened anew by the next entry.
        isLogin &= state != ConnectionState.Failed;
        // Messaging announces Reconnecting as Connecting, while the voice handler announces its
        // states unchanged.
        Game.EventSystem.Run(EventOf(state == ConnectionState.Reconnecting ? ConnectionState.Connecting : state));
        // Seat notices travel over messaging, so after a reconnection the seats are asked for
        // again, through the shared paced question.
        if (state == ConnectionState.Connected && isJoined)
            GameHelper.StartRoutine(SeatQuestion.Next());
    }

    private void OnVoiceStateChanged(ConnectionState state, ConnectionReason reason)
    {
        if (reason == ConnectionReason.TokenExpired)
            RenewRoomToken();
        Game.EventSystem.Run(EventOf(state));
        // The two states form one pattern, so the other conditions apply to both. Connected with
        // isOnMic true and the role Listener means the seat is gone; with the role Speaker nothing
        // happens.
        if (state is ConnectionState.Connected or ConnectionState.Failed && isOnMic && RtcEngine.Role != ClientRole.Speaker)
            OnSeatLost();
    }

    private void destroy_rtc()
    {
        if (rtcEngine is null)
            return;

        GameHelper.LogInfo(" IRtcEngine.Destroy() !");
        rtcEngine.Dispose();
        // Cleared so that the RtcEngine property creates a new engine instead of returning the
        // disposed one.
        rtcEngine = null;
    }

    private void destroy_rtm()
    {
        if (rtmClient is null)
            return;

        GameHelper.LogInfo(" rtmClient.Dispose()!");
        rtmClient.Dispose();
        (rtmClient, channel, callMgr) = (null, null, null);
        // With initialized cleared, the next init fetches a call manager from the new client; the
        // old channel and login ended with the old one.
        initialized = isLogin = isJoined = false;
    }
}
