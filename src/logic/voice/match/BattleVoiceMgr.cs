namespace Varn;

/// <summary>
/// Voice inside a match. The match's channel is joined when the player first opens the microphone; for that time the voice
/// engine is borrowed from the voice rooms.
/// </summary>
public sealed class BattleVoiceMgr
{
    private const int JoinAttempts = 4;

    private readonly VoiceRoomSystem vrs = VoiceRoomSystem.Instance;
    private readonly VoiceEvents events;
    private int _roomID;
    private bool isOpening;
    private bool isLeaving;

    private BattleVoiceMgr() => events = new VoiceEvents
    {
        UserJoined = user => GameHelper.LogInfo($"{user} is  Taking ON the Mic!"),
        UserOffline = (user, reason) =>
        {
            if (reason == OfflineReason.BECOME_AUDIENCE)
                GameHelper.LogInfo($"{user} is Taking OFF the Mic!");
        },
        KnownSpeakers = () => Game.Data.FlyingChessRoom.CurPlayerInfos.Values.Select(player => (uint)player.UserInfo.UserId),
        TokenPrivilegeWillExpire = RenewToken,
        ConnectionStateChanged = OnConnectionStateChanged,
    };

    public static BattleVoiceMgr Instance => field ??= new();

    /// <summary>The player's local audio is on.</summary>
    public bool isMicOpened { get; private set; }

    /// <summary>The player is a speaker in the match's channel.</summary>
    public bool isMicOn { get; private set; }

    public bool isJoined { get; private set; }
    public string channelId => $"BTTL{_roomID}";
    public uint UserId => vrs.UserId;

    private VoiceEngine rtcEngine => vrs.RtcEngine;

    /// <summary>The microphone is reported as on only when the others can hear it.</summary>
    public IEnumerator OperateTheMic(bool open)
    {
        if (isOpening || isLeaving)
            yield break;

        var roomId = Game.Data.FlyingChessRoom.RoomId;
        if (open && !(isMicOn && roomId == _roomID))
        {
            isOpening = true;
            try
            {
                yield return CreateRoom(roomId);
                yield return TakeOnMic();
            }
            finally
            {
                isOpening = false;
            }
        }

        if (open != isMicOpened && isMicOn && !isLeaving && rtcEngine.EnableLocalAudio(open) == 0)
        {
            isMicOpened = open;
            Game.EventSystem.Run(MatchEvents.MicStatus, open);
            AnalysisHelper.rptMatchOpenMic(open);
        }
        else if (open && !isMicOpened)
        {
            Game.EventSystem.Run(MatchEvents.MicStatus, false);
        }
    }

    /// <summary>Leaves whatever channel the engine is in, and joins the match's as a listener.</summary>
    public IEnumerator CreateRoom(int roomID)
    {
        if (isJoined && roomID == _roomID)
            yield break;

        _roomID = roomID;
        isJoined = isMicOn = isMicOpened = false;
        if (!rtcEngine.IsInitialized)
            yield break;

        yield return vrs.LendEngine(events);
        rtcEngine.EnableLocalAudio(false);
        yield return vrs.RenewRtcToken(channelId, false);
        var token = GetRtcToken.rtc_token;
        for (var attempt = 1; attempt <= JoinAttempts && token.Length > 0 && !isLeaving; attempt++)
        {
            if (attempt > 1)
                yield return Wait.Seconds(1);

            var join = new JoinRtcChannel(rtcEngine, token, channelId, UserId);
            yield return join;
            if (isJoined = join.Error == 0)
                yield break;
        }

        vrs.ReclaimEngine();
    }

    public IEnumerator TakeOnMic()
    {
        if (!isJoined || isLeaving)
            yield break;

        yield return vrs.RenewRtcToken(channelId, true);
        if (GetRtcToken.rtc_token.Length == 0)
            yield break;

        var role = new ChangeClientRole(rtcEngine, ClientRole.Speaker);
        yield return role;
        if (isMicOn = role.Error == 0)
            rtcEngine.SetDefaultAudioRouteToSpeakerphone(true);
    }

    public IEnumerator TakeOffMic()
    {
        if (!isJoined)
            yield break;

        var role = new ChangeClientRole(rtcEngine, ClientRole.Listener);
        yield return role;
        isMicOn &= role.Error != 0;
    }

    /// <summary>
    /// The match is over: ends all match voice, also one that is still being opened, and hands the engine back. The voice room
    /// hears the player again.
    /// </summary>
    public IEnumerator LeaveRoom()
    {
        vrs.ReleaseAfterMatch();
        return LeaveChannel();
    }

    public void OnRtcVolumeIndication(IReadOnlyList<SpeakerVolume> speakers)
    {
        foreach (var speaker in isJoined ? speakers : [])
            GameHelper.LogInfo($"{channelId} - {speaker.UserId} is speaking now!");
    }

    /// <summary>Leaves the match's channel, while the match may go on.</summary>
    private IEnumerator LeaveChannel()
    {
        if (isLeaving)
        {
            yield return Wait.While(() => isLeaving);
            yield break;
        }

        isLeaving = true;
        if (isMicOpened)
            rtcEngine.EnableLocalAudio(isMicOpened = false);
        while (isOpening)
            yield return null;

        if (isMicOn)
        {
            yield return TakeOffMic();
            isMicOn = false;
            AnalysisHelper.rptMatchOpenMic(false);
        }

        if (isJoined)
            yield return new LeaveRtc(rtcEngine);
        isJoined = isLeaving = false;
        vrs.ReclaimEngine();
    }

    private void RenewToken() => GameHelper.StartRoutine(vrs.RenewRtcToken(channelId, isMicOn || isOpening));

    private void OnConnectionStateChanged(ConnectionState state, ConnectionReason reason)
    {
        if (state == ConnectionState.Failed && isJoined)
        {
            GameHelper.StartRoutine(LeaveChannel());
            Game.EventSystem.Run(MatchEvents.MicStatus, false);
        }
        else if (reason == ConnectionReason.TokenExpired)
        {
            RenewToken();
        }
    }
}
