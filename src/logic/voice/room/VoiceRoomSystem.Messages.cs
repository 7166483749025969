using Google.Protobuf;
using Varn.Relay;

namespace Varn;

// Chat lines, and the notices by which clients tell each other that the seats have changed.
public sealed partial class VoiceRoomSystem
{
    /// <summary>The screen shows the last few; the rest would only grow for as long as the room lasts.</summary>
    public const int MostChatLines = 200;

    public enum eNotifyId { SWITCH_MIC = 231, LOCK_MIC, UNLOCK_MIC, KICK_MIC, CLOSE_MIC, OPEN_MIC }

    public ServiceMessage CreateMessage(string text) => Client.CreateMessage(text);

    public ServiceMessage CreateMessage(IMessage message) => Client.CreateMessage(message.ToByteArray());

    public void CacheChatMessage(ChatMsg line)
    {
        dataMgr.hisChatMessages.Add(line);
        if (dataMgr.hisChatMessages.Count > MostChatLines)
            dataMgr.hisChatMessages.RemoveRange(0, dataMgr.hisChatMessages.Count - MostChatLines);
        Game.EventSystem.Run(VoiceRoomEvents.NewMessage);
    }

    /// <summary>The player's own text shows once the service has confirmed it.</summary>
    public void SendChannelMessage(ServiceMessage message) => channel?.SendMessage(message, code =>
    {
        if (code != RelayCode.Ok)
        {
            GameHelper.LogWarning($"SendChannelMessage Failure! ID: {message.Id}, CODE: {code}");
            return;
        }

        GameHelper.LogInfo($"SendChannelMessage Successfully! ID: {message.Id}");
        if (message.Raw is null)
            CacheChatMessage(new ChatMsg(UserId, message.Text, eChatMsgType.MSG_TYPE_TEXT));
    });

    public void SendPeerMessage(string peerId, ServiceMessage message) =>
        Client.SendMessageToPeer(peerId, message, keepIfOffline: true, code =>
        {
            if (code == RelayCode.Ok)
                GameHelper.LogInfo($"SendPeerMessage Succesfully! ID: {message.Id}");
            else
                GameHelper.LogError($"SendPeerMessage Failure! ID: {message.Id}, Code: {code}");
        });

    /// <summary>
    /// As the room's owner, takes the user off their seat and then tells their client to give it up. The seat is taken on the
    /// server first, so that the user is silenced whether or not their client obeys, or is there.
    /// </summary>
    public void AdminKickMicByUserId(uint userId)
    {
        if (dataMgr.isMyRoom)
            GameHelper.StartRoutine(Kick(ChannelID, userId));
    }

    private IEnumerator Kick(string channelId, uint userId)
    {
        if (dataMgr.localMicUsers.MicDataById(userId) is { } seat)
        {
            var release = new ApplyIndex(channelId, AGORA_MIC_OPERATE.TAKEOFF, seat.index);
            yield return release;
            if (release.micData is { isJoined: false } && IsIn(channelId))
                ShowSeats(release.micDict);
        }

        // One who has lost the connection finds the seat gone on coming back; a notice kept for them could meet a new holder.
        if (!dataMgr.members.Contains(userId))
            yield break;

        var notice = new N_ROOM_NOTIFY { NoticeId = (int)eNotifyId.KICK_MIC, RoomId = channelId.ToInt() };
        SendPeerMessage($"{userId}", CreateMessage(notice));
    }

    private void SendSeatNotice(eNotifyId notice, string channelId, int index) => SendChannelMessage(CreateMessage(
        new N_ROOM_NOTIFY { NoticeId = (int)notice, RoomId = channelId.ToInt(), UserId = UserId, ToIndex = index }));

    private void OnMessage(string senderId, ServiceMessage message, Action<uint, eNotifyId> onNotice)
    {
        if (message.Raw is null)
        {
            CacheChatMessage(new ChatMsg(senderId.ToUint(), message.Text, eChatMsgType.MSG_TYPE_TEXT));
            return;
        }

        try
        {
            var notice = N_ROOM_NOTIFY.Parser.ParseFrom(message.Raw);
            if (isJoined && notice.RoomId == RoomId)
                onNotice(senderId.ToUint(), (eNotifyId)notice.NoticeId);
        }
        catch (InvalidProtocolBufferException)
        {
            GameHelper.LogWarning($"Dropped a corrupt room notice of user {senderId}.");
        }
    }

    private void OnChannelNotice(uint sender, eNotifyId notice)
    {
        if (Enum.IsDefined(notice) && notice != eNotifyId.KICK_MIC)
            GameHelper.StartRoutine(SeatQuestion.Next());
    }

    private void OnPeerNotice(uint sender, eNotifyId notice)
    {
        if (notice == eNotifyId.KICK_MIC
            && sender == OwnerID
            && dataMgr.members.Contains(sender)
            && dataMgr.myMicData is { } seat)
            GameHelper.StartRoutine(TakeOffMic(ChannelID, seat.index));
    }
}
