using Varn.Relay;

namespace Varn;

// Entering, switching and leaving rooms, and lending the voice engine to a match.
public sealed partial class VoiceRoomSystem
{
    private const int Entered = 1, Left = 2;

    private bool isEntering;

    /// <summary>The voice engine is in a match's hands, and the room is without sound.</summary>
    private bool isEngineLent;

    /// <summary>Does nothing, and does not call back, when already in a room. A failure leaves whatever was joined.</summary>
    public IEnumerator CreateAndJoinChannel(string channelId, RoomData? room, OnResultCallback? callback)
    {
        while (isEntering)
            yield return null;
        if (isJoined)
            yield break;

        ErrorInfo? result = null;
        isEntering = true;
        try
        {
            if (isEngineLent)
                yield return BattleVoiceMgr.Instance.LeaveRoom();
            init();
            yield return Login(UserId, error => result = error);
            if (!isLogin)
                GameHelper.LogError("Login Fail!");
            else
                yield return Enter(channelId, error => result = error);
        }
        finally
        {
            isEntering = false;
        }

        callback?.Invoke(result);
    }

    public IEnumerator SwitchToChannel(string channelId, RoomData? room, OnResultCallback? callback)
    {
        yield return LeaveChannel(null);
        yield return CreateAndJoinChannel(channelId, room, callback);
    }

    /// <summary>Always leaves, and always calls back with an <see cref="ErrorInfo"/>, whose code is 0 for a success.</summary>
    public IEnumerator LeaveChannel(OnResultCallback? callback)
    {
        isLeaving = true;
        if (dataMgr.myMicData is { } seat)
            yield return TakeOffMic(ChannelID, seat.index);
        if (!isEngineLent)
            yield return new LeaveRtc(rtcEngine);

        var leave = new LeaveRtm(channel);
        yield return leave;
        isOnMic = isJoined = isLeaving = false;
        callback?.Invoke(new ErrorInfo(leave.Error, nameof(LeaveRtm)));
        OnPlayerSelftLeft();
    }

    /// <summary>Leaves and logs out without waiting for any answer, for a player who will not be there to see one.</summary>
    public void LeaveImmediately()
    {
        if (isLeaving)
            return;

        if (isJoined)
        {
            if (dataMgr.myMicData is { } seat)
            {
                SendToServer(new C_ROOM_MIC_CHG { RoomId = RoomId, Type = (int)AGORA_MIC_OPERATE.TAKEOFF, Pos = seat.index });
                if (!dataMgr.agoraMicUsers.Contains(UserId))
                    SendSeatNotice(eNotifyId.KICK_MIC, ChannelID, seat.index);
            }

            SendToServer(new C_ROOM_CHANNEL_CHG { RoomId = RoomId, Type = Left });
            rtcEngine?.LeaveChannel();
            channel?.Leave();
        }

        rtmClient?.Logout();
        isLogin = isJoined = isOnMic = false;
    }

    /// <summary>
    /// The player is back at the login screen. No microphone may stay open behind it, and the next login, which may be another
    /// account's, must lead to the main screen.
    /// </summary>
    public void OnSignedOut()
    {
        LeaveImmediately();
        GameHelper.StartRoutine(BattleVoiceMgr.Instance.LeaveRoom());
        ResetSwitches();
        dataMgr.Reset();
        RoomListMgr.Instance.ForgetAccount();
    }

    /// <summary>Gives up the seat and the room's voice channel, so that nothing said in a match reaches the room.</summary>
    internal IEnumerator LendEngine(VoiceEvents borrower)
    {
        while (isEntering || isTakingSeat)
            yield return null;

        isEngineLent = true;
        if (isJoined && dataMgr.myMicData is { } seat)
            yield return TakeOffMic(ChannelID, seat.index);
        yield return new LeaveRtc(RtcEngine);
        ResetSwitches();
        RtcEngine.Events = borrower;
    }

    /// <summary>Takes the engine back. A player who is still in a room listens to it again.</summary>
    internal void ReclaimEngine()
    {
        if (!isEngineLent)
            return;

        isEngineLent = false;
        RtcEngine.Events = engineEventHandler;
        if (isJoined)
            GameHelper.StartRoutine(ListenAgain(ChannelID));
    }

    private IEnumerator ListenAgain(string channelId)
    {
        var token = new GetRtcToken(channelId, ClientRole.Listener);
        yield return token;
        if (!IsIn(channelId) || isEngineLent || !AdoptRtcToken(token))
            yield break;

        dataMgr.agoraMicUsers.Clear();
        var join = new JoinRtcChannel(RtcEngine, GetRtcToken.rtc_token, channelId, UserId);
        foreach (var user in dataMgr.mutedUsers)
            RtcEngine.MuteRemoteAudioStream(user, true);
        yield return join;
        yield return RefreshSeats();
    }

    /// <summary>Asked after a wait: the player may have gone elsewhere meanwhile.</summary>
    private bool IsIn(string channelId) => isJoined && ChannelID == channelId;

    private IEnumerator Enter(string channelId, OnResultCallback done)
    {
        ErrorInfo? failure = null;
        dataMgr.Reset();
        yield return GetChannelMicsInfo(channelId, error => failure = error);
        if (failure is not null)
        {
            done(failure);
            yield break;
        }

        var messaging = new CreateChannel(Client, channelEventHandler, channelId);
        yield return messaging;
        if (messaging.Error != 0)
        {
            GameHelper.LogError($"CreateRtmChannel Failure! {(RelayCode)messaging.Error}");
            done(ResultOf(messaging.Error, nameof(CreateChannel)));
            yield break;
        }

        GameHelper.LogInfo("join_rtm success!");
        channel = messaging.channel;
        var token = new GetRtcToken(channelId, ClientRole.Listener);
        yield return token;
        if (!AdoptRtcToken(token))
        {
            yield return new LeaveRtm(channel);
            done(ResultOf(token.Error, nameof(GetRtcToken)));
            yield break;
        }

        var voice = new JoinRtcChannel(RtcEngine, GetRtcToken.rtc_token, channelId, UserId);
        yield return voice;
        if (voice.Error != 0)
        {
            GameHelper.LogError($"JoinRtcChannel Failure! {voice.Error}");
            yield return new LeaveRtc(RtcEngine);
            yield return new LeaveRtm(channel);
            done(ResultOf(voice.Error, nameof(JoinRtcChannel)));
            yield break;
        }

        GameHelper.LogInfo("join_rtc success!");
        AnalysisHelper.rptEventJoinVoiceRoom(channelId);
        isJoined = true;
        dataMgr.ChannelID = channelId;
        OnPlayerSelfJoined(channelId);
        done(null);
    }

    private void OnPlayerSelfJoined(string channelId)
    {
        CacheChatMessage(dataMgr.AnnouncementLine());
        dataMgr.members.Add(UserId);
        CacheChatMessage(ChatMsg.NoticeRtmUserJoin(Game.Data.PlayerData.userInfo.UserName));
        SendToServer(new C_ROOM_CHANNEL_CHG { RoomId = channelId.ToInt(), Type = Entered });
        queryFollowingStatus(channelId.ToInt());
    }

    private void OnPlayerSelftLeft()
    {
        SendToServer(new C_ROOM_CHANNEL_CHG { RoomId = RoomId, Type = Left });
        if (dataMgr.myMicData is { } seat)
            GameHelper.StartRoutine(ReleaseAgain(seat.index));
        ResetSwitches();
        AnalysisHelper.rptEventLeaveVoiceRoom(ChannelID);
        dataMgr.localMicUsers.Reset();

        IEnumerator ReleaseAgain(int index)
        {
            yield return new ApplyIndex(ChannelID, AGORA_MIC_OPERATE.TAKEOFF, index);
        }
    }
}
