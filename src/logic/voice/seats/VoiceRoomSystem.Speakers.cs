namespace Varn;

// The microphone and mute switches, and what the voice engine reports of the other speakers.
public sealed partial class VoiceRoomSystem
{
    /// <summary>In a match of the player's own, nothing that the microphone hears may reach the room.</summary>
    private bool isHeldByMatch;

    /// <summary>The sound changes at once, unless a match holds it back; the seat follows when the server has answered.</summary>
    public bool OperateLocalMic(bool on)
    {
        if (!isOnMic)
            return false;
        if (on == isMicOpened)
            return true;
        if (RtcEngine.EnableLocalAudio(on && !isHeldByMatch) != 0)
            return false;

        isMicOpened = on;
        Game.EventSystem.Run(VoiceRoomEvents.MicSwitchOpened, on);
        if (dataMgr.myMicData is { } seat)
            GameHelper.StartRoutine(on ? OpenTheMic(ChannelID, seat.index) : CloseTheMic(ChannelID, seat.index));
        return true;
    }

    public bool MuteAllRemoteAudio(bool mute)
    {
        if (mute == isMuteAll)
            return true;
        if (RtcEngine.MuteAllRemoteAudioStreams(mute) != 0)
            return false;

        isMuteAll = mute;
        Game.EventSystem.Run(VoiceRoomEvents.SpeakerSwitchMuted, mute);
        return true;
    }

    public void MuteRemoteAudio(uint userId, bool mute)
    {
        if (dataMgr.localMicUsers.MicDataById(userId) is not { } seat || RtcEngine.MuteRemoteAudioStream(userId, mute) != 0)
            return;

        if (mute)
            dataMgr.mutedUsers.Add(userId);
        else
            dataMgr.mutedUsers.Remove(userId);
        GameHelper.LogInfo(mute ? "Mute" : $"UnMute TheRemoteMic  Success! Index: {seat.index}, Channel: {ChannelID}");
        ShowSeats();
    }

    /// <summary>Silences the room for a match. The seat and the switch stay as they are, for when the match is over.</summary>
    internal void HoldForMatch()
    {
        isHeldByMatch = true;
        if (!isEngineLent)
            rtcEngine?.EnableLocalAudio(false);
    }

    /// <summary>After a match the room hears the player again, as the switch says.</summary>
    internal void ReleaseAfterMatch()
    {
        if (!isHeldByMatch)
            return;

        isHeldByMatch = false;
        if (isOnMic && !isEngineLent)
            SpeakAsSwitched();
    }

    /// <summary>Without a microphone the player keeps the seat, and everyone sees that it is silent.</summary>
    private void SpeakAsSwitched()
    {
        if (isMicOpened && !isHeldByMatch && RtcEngine.EnableLocalAudio(true) != 0)
            OperateLocalMic(false);
    }

    /// <summary>Puts the switches back as a listener has them, in the engine and on the screen too.</summary>
    private void ResetSwitches()
    {
        isOnMic = false;
        MuteAllRemoteAudio(false);
        if (isMicOpened)
            return;

        isMicOpened = true;
        Game.EventSystem.Run(VoiceRoomEvents.MicSwitchOpened, true);
    }

    private IEnumerator OnSpeakerJoined(uint userId)
    {
        // Listed at once: the screen takes a seated user who is no speaker for a fault.
        if (!dataMgr.agoraMicUsers.Contains(userId))
            dataMgr.agoraMicUsers.Add(userId);

        // Many joins at once are answered by one look at the seats, so a flood of made-up speakers costs a few requests.
        var channelId = ChannelID;
        yield return SeatQuestion.Next();
        if (!IsIn(channelId))
            yield break;

        if (dataMgr.localMicUsers.MicDataById(userId) is not { } seat)
        {
            GameHelper.LogError($"QueryIndex Failed !  ChannelID: {channelId}, UID: {userId}");
            yield break;
        }

        // Only a seat's holder is asked about, so these are bounded by the seats.
        if (userMgr.GetUser(userId) is null)
            yield return new GetOneUserInfo(userId);

        Game.EventSystem.Run(VoiceRoomEvents.MicChanged, seat);
        if (IsIn(channelId) && userMgr.GetUserName(userId) is { } name)
        {
            CacheChatMessage(ChatMsg.NoticeRtcUserOnline(name));
            dataMgr.textNoticeQueue.Enqueue(ChatMsg.Notice("SeatTakenBanner", name));
        }
    }

    private IEnumerator OnSpeakerOffline(uint userId, OfflineReason reason)
    {
        if (!dataMgr.agoraMicUsers.Remove(userId) && reason != OfflineReason.BECOME_AUDIENCE)
        {
            GameHelper.LogInfo($"OnRtcUserOffline! UserID: {userId} Reason: {reason}");
            yield break;
        }

        var name = userMgr.GetUserName(userId);
        CacheChatMessage(ChatMsg.NoticeRtcUserOffline(name));
        dataMgr.textNoticeQueue.Enqueue(ChatMsg.Notice("SeatLeftBanner", name));

        // Emptied at once, for the same reason as a speaker is listed at once.
        if (!dataMgr.localMicUsers.TakeOff(userId))
        {
            // No fault: of a speaker who closes the game, the free seat may be reported before the silence.
            GameHelper.LogWarning($"dataMgr.MicDataByID Failure! UserID: {userId}");
            yield break;
        }

        ShowSeats();
        yield return UntilServerCanBeAsked();
        var channelId = ChannelID;
        var query = new QueryIndex(channelId, userId);
        yield return query;
        if (query.Error != 0)
        {
            GameHelper.LogError($"TackoFF Failed! UserID: {userId}");
        }
        else if (IsIn(channelId))
        {
            // The server keeps the seat of one whose connection broke, until they have had time to come back.
            GameHelper.LogInfo($"OnRtcUserOffline BECOME_AUDIENCE success! UserID: {userId}");
            ShowSeats(query.micDict);
        }
    }

    private void OnVolumeIndication(IReadOnlyList<SpeakerVolume> speakers)
    {
        dataMgr.speakingList.Clear();
        dataMgr.speakingList.AddRange(speakers.Select(speaker => speaker.UserId).Where(userId => userId != 0));
        ShowSeats();
    }
}
