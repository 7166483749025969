/*
 * Sends invitations to a seat, answers those received, and reports in the log and the chat what
 * becomes of them. The handlers from CreateCallEvents only pass news on: a received invitation
 * becomes the Invited event, and the answer is given later through AcceptRemoteInvitation or
 * RefuseRemoteInvitation. Accepting goes through TakeOnMic, so the inviter hears a yes only once
 * the player really has a seat. callMgr may be null, and then nothing is sent.
 */
namespace Varn;

// Invitations to a seat. An invitation's content is the seat's index.
public sealed partial class VoiceRoomSystem
{
    public void InviteUserToOnMic(string channelId, uint userId, int index)
    {
        if (callMgr is null)
            return;

        var invitation = callMgr.CreateLocalCallInvitation($"{userId}");
        // Has to stay a plain number, since AcceptRemoteInvitation parses it back with ToInt.
        invitation.Content = $"{index}";
        callMgr.SendLocalInvitation(invitation);
    }

    /// <summary>Takes the seat, or the first free one, and accepts if that worked. Otherwise the caller gets no answer.</summary>
    public IEnumerator AcceptRemoteInvitation(Invitation invitation)
    {
        // The player may have sat down since it was sent. Sitting down again would open a microphone that was switched off.
        if (isOnMic)
        {
            callMgr?.AcceptRemoteInvitation(invitation);
            yield break;
        }

        var seats = dataMgr.localMicUsers;
        // The offered seat may have been taken or locked in the meantime, so it counts only while
        // it is waiting. If seat 3 was offered but is locked, and seat 0 is occupied and seat 1
        // waiting, seat 1 is chosen.
        var seat = seats.MicDataByIndex(invitation.Content.ToInt()) is { isWaiting: true } offered
            ? offered
            : seats.micDict.Values.FirstOrDefault(each => each.isWaiting);
        if (seat is null)
        {
            Game.EventSystem.Run(VoiceRoomEvents.NoFreeSeat);
            callMgr?.RefuseRemoteInvitation(invitation);
            yield break;
        }

        // TakeOnMic gives no result of its own. TakeSeat sets isOnMic only after the server has
        // granted the seat and the role change has worked, so the flag tells whether it succeeded.
        yield return TakeOnMic(ChannelID, seat.index);
        if (isOnMic)
            callMgr?.AcceptRemoteInvitation(invitation);
    }

    public void RefuseRemoteInvitation(Invitation invitation)
    {
        GameHelper.LogInfo("OnRemoteInvitationRefused");
        callMgr?.RefuseRemoteInvitation(invitation);
    }

    private CallEvents CreateCallEvents()
    {
        return new CallEvents
        {
            LocalInvitationReceivedByPeer = AboutCallee("callee had recv the invitation!", ChatMsg.CalleeRecvInvatation),
            LocalInvitationAccepted = AboutCallee("callee had accept the invitation!", ChatMsg.CalleeAceptInvatation),
            LocalInvitationRefused = AboutCallee("callee had refused the invitation!", ChatMsg.CalleeRefuseInvatation),
            LocalInvitationCancelled = AboutCallee("You cancel the invitation!", ChatMsg.YouCancelInvatationAsCaller),
            LocalInvitationFailed = (_, code) =>
                Tell(
                    $"Invitation Failed! Code: {code}",
                    new ChatMsg($"Invitation Failed! Code:{code}", eChatMsgType.MSG_TYPE_INFO)),
            RemoteInvitationReceived = invitation =>
            {
                GameHelper.LogInfo($"You have recv the remote invitation! FromID: {invitation.CallerId}");
                // No answer is sent here; the invitation stays open until the player decides.
                Game.EventSystem.Run(VoiceRoomEvents.Invited, invitation);
            },
            RemoteInvitationAccepted = invitation =>
                Tell("OnRemoteInvitationAccepted", ChatMsg.YouAcceptInvatationAsCallee(invitation.CallerId.ToUint())),
            RemoteInvitationRefused = invitation =>
                CacheChatMessage(ChatMsg.YouRefusedInvatationAsCallee(invitation.CallerId.ToUint())),
            RemoteInvitationFailed = (_, code) => GameHelper.LogInfo($"OnRemoteInvitationFailure CODE:{code}"),
        };

        // Builds a handler for the caller's side. The chat line is made only when the event
        // arrives, because the callee's id, sent as text, is known only from that invitation.
        Action<Invitation> AboutCallee(string log, Func<uint, ChatMsg> line) =>
            invitation => Tell(log, line(invitation.CalleeId.ToUint()));

        void Tell(string log, ChatMsg line)
        {
            GameHelper.LogInfo(log);
            CacheChatMessage(line);
        }
    }
}
