using static Varn.AGORA_MIC_OPERATE;

namespace Varn;

// The seats belong to the server: each operation asks it, and copies the table that it answers with.
public sealed partial class VoiceRoomSystem
{
    /// <summary>
    /// The seat that the player is taking, from the request until the server and the voice channel have answered.
    /// </summary>
    public int? SeatBeingTaken { get; private set; }

    private bool isTakingSeat => SeatBeingTaken is not null;

    /// <summary>
    /// The seat shows at once that it is being taken, and what it is once the chain has ended, however it ended.
    /// </summary>
    public IEnumerator TakeOnMic(string channelId, int index)
    {
        if (isTakingSeat || isEngineLent)
            yield break;

        SeatBeingTaken = index;
        ShowSeats();
        try
        {
            yield return TakeSeat(channelId, index);
        }
        finally
        {
            SeatBeingTaken = null;
            if (IsIn(channelId))
                ShowSeats();
        }
    }

    /// <summary>The player stops speaking even if the server does not release the seat.</summary>
    public IEnumerator TakeOffMic(string channelId, int index)
    {
        var release = new ApplyIndex(channelId, TAKEOFF, index);
        yield return release;
        if (release.micData is { isJoined: false })
            GameHelper.LogInfo($"TakeOff Success! Index:{index} Channel:{channelId}");
        else
            GameHelper.LogError($"TakeOff Fail! Index:{index} Channel:{channelId}");
        if (!IsIn(channelId))
            yield break;

        var role = new ChangeClientRole(RtcEngine, ClientRole.Listener);
        yield return role;
        if (role.Error != 0)
            yield break;

        StopSpeaking(channelId);
        ShowSeats(release.Error == 0 ? release.micDict : null);
    }

    public IEnumerator SwitchMicIndex(string channelId, int from, int to)
    {
        if (!isAgoraConnected)
            yield break;

        var move = new ApplyIndex(channelId, SWITCH, to);
        yield return move;
        if (move.micData is not { isMyMic: true })
        {
            GameHelper.LogError($"SwitchMic Fail! Index: {to}, Channel: {channelId}");
            yield break;
        }

        SendChannelMessage(CreateMessage(new N_ROOM_NOTIFY { NoticeId = (int)eNotifyId.SWITCH_MIC, RoomId = channelId.ToInt() }));
        GameHelper.LogInfo($"SwitchMic Success! From: {from}, To: {to}, Channel: {channelId}");
        ShowSeats(move.micDict);
    }

    public IEnumerator LockTheMic(string channelId, int index) =>
        ChangeSeat(isAgoraConnected, channelId, index, LOCK, seat => seat.isLocked, eNotifyId.LOCK_MIC);

    public IEnumerator UnlockTheMic(string channelId, int index) =>
        ChangeSeat(isAgoraConnected, channelId, index, UNLOCK, seat => !seat.isLocked, eNotifyId.UNLOCK_MIC);

    public IEnumerator OpenTheMic(string channelId, int index) =>
        ChangeSeat(isOnMic, channelId, index, MICON, seat => seat.isJoined, eNotifyId.OPEN_MIC);

    public IEnumerator CloseTheMic(string channelId, int index) =>
        ChangeSeat(isOnMic, channelId, index, MICOFF, seat => seat.isMicOff, eNotifyId.CLOSE_MIC);

    /// <summary>Loads the seats on entering, and releases one that the player still holds from an earlier visit.</summary>
    public IEnumerator GetChannelMicsInfo(string channelId, OnResultCallback? callback)
    {
        var query = new QueryIndex(channelId, UserId);
        yield return query;
        var (error, seats) = (query.Error, query.micDict);
        if (query.micData is { } stale)
        {
            var release = new ApplyIndex(channelId, TAKEOFF, stale.index);
            yield return release;
            (error, seats) = (release.Error, release.micDict);
            if (error == 0)
                GameHelper.LogInfo($"RECTIFY player self is on mic when he just join the room. ID: {UserId}");
        }

        if (error == 0)
            dataMgr.localMicUsers.Assign(seats);
        callback?.Invoke(ResultOf(error, nameof(GetChannelMicsInfo)));
    }

    /// <summary>
    /// Asks again about the seats of those who are not in the room. The server keeps such a seat for a holder who has lost the
    /// connection, until they have had time to return, and then frees it itself: releasing it here would take it from them.
    /// </summary>
    public IEnumerator RectifyLocalMicData(string channelId)
    {
        var seats = dataMgr.localMicUsers.micDict.Values;
        if (IsIn(channelId) && seats.Any(seat => seat.isJoined && !dataMgr.members.Contains(seat.joinedUserID)))
            yield return RefreshSeats();
    }

    /// <summary>Loads the profiles of those who are seated.</summary>
    public IEnumerator GetChannelMicsUserInfo(string channelId)
    {
        if (dataMgr.localMicUsers.JoinedUsers() is not { Count: > 0 } users)
            yield break;

        var profiles = new GetUserSimpleInfo(IDFactory.Instance.NextID(), users);
        yield return profiles;
        if (profiles.Error != 0)
            GameHelper.LogError($"GetUserSimpleInfo Failure! Code:{profiles.Error}");
        else
            ShowSeats();
    }

    private IEnumerator TakeSeat(string channelId, int index)
    {
        var token = new GetRtcToken(channelId, ClientRole.Speaker);
        yield return token;
        if (token.Error != 0 || !IsIn(channelId))
            yield break;

        RtcEngine.RenewToken(GetRtcToken.rtc_token);
        var claim = new ApplyIndex(channelId, TAKEON, index);
        yield return claim;
        if (claim.micData is not { isMyMic: true })
        {
            GameHelper.LogError($"TakeOn  Fail!  Index:{index} Channel:{channelId}");
            yield break;
        }

        GameHelper.LogInfo($"TakeOn Success!  Index:{index} Channel:{channelId}");
        if (!IsIn(channelId))
            yield break;

        // The microphone opens below, once the seat is the player's and nothing holds it back.
        RtcEngine.EnableLocalAudio(false);
        var role = new ChangeClientRole(RtcEngine, ClientRole.Speaker);
        yield return role;
        if (role.Error != 0)
        {
            GameHelper.LogInfo($"Release Mic Index:{index} Channel:{channelId}");
            yield return new ApplyIndex(channelId, TAKEOFF, index);
            yield break;
        }

        isOnMic = true;
        RtcEngine.SetDefaultAudioRouteToSpeakerphone(true);
        AnalysisHelper.rptEventTakeOnMic(channelId);
        dataMgr.agoraMicUsers.Add(UserId);
        ShowSeats(claim.micDict);
        SpeakAsSwitched();
    }

    private IEnumerator ChangeSeat(
        bool allowed,
        string channelId,
        int index,
        AGORA_MIC_OPERATE operation,
        Func<MicSeatData, bool> succeeded,
        eNotifyId notice)
    {
        if (!allowed)
            yield break;

        var change = new ApplyIndex(ChannelID, operation, index);
        yield return change;
        if (change.micData is not { } seat || !succeeded(seat))
        {
            GameHelper.LogError($"{operation} Fail! Index: {index}, Channel: {channelId}");
            yield break;
        }

        GameHelper.LogInfo($"{operation} Success! Index: {index}, Channel: {channelId}");
        SendSeatNotice(notice, channelId, index);
        ShowSeats(change.micDict);
    }

    private IEnumerator RefreshSeats()
    {
        yield return UntilServerCanBeAsked();
        var channelId = ChannelID;
        var query = new QueryIndex(channelId, UserId);
        yield return query;
        if (query.Error == 0 && IsIn(channelId))
            ShowSeats(query.micDict);
    }

    /// <summary>The voice connection was given up, or came back to find the seat gone.</summary>
    private void OnSeatLost()
    {
        dataMgr.localMicUsers.TakeOff(UserId);
        StopSpeaking(ChannelID);
        ShowSeats();
        GameHelper.StartRoutine(RefreshSeats());
    }

    private void StopSpeaking(string channelId)
    {
        dataMgr.agoraMicUsers.Remove(UserId);
        ResetSwitches();
        RtcEngine.SetDefaultAudioRouteToSpeakerphone(false);
        AnalysisHelper.rptEventTakeOffMic(channelId);
    }

    /// <param name="seats">Replaces the local table first.</param>
    private void ShowSeats(SeatTable? seats = null)
    {
        if (seats is not null)
            dataMgr.localMicUsers.Assign(seats);
        Game.EventSystem.Run(VoiceRoomEvents.RefreshMicList, dataMgr.localMicUsers.micDict);
    }
}
