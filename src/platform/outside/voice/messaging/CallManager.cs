/*
 * Follows call invitations until their outcome is known. Requests go out through the client's
 * link; their replies, and the reports that RtmClient passes to Receive, settle the entries.
 * Whichever first removes a sent invitation from its table reports its end, and a later one finds
 * nothing and stays silent. RtmClient calls Abandon on any state other than connected, which fails
 * the sent invitations still waiting.
 */
using Varn.Relay;
using Step = Varn.Relay.Call.Types.Step;

namespace Varn.Outside;

/// <summary>Sends and answers invitations. One that is sent ends once: accepted, refused, cancelled or failed.</summary>
public sealed class CallManager
{
    private readonly RtmClient _client;
    private readonly Dictionary<uint, Invitation> _sent = [];
    /// <summary>
    /// Keyed by caller as well, since each caller counts its own numbers: users 7 and 9 may both
    /// send a number 1.
    /// </summary>
    private readonly Dictionary<(uint Caller, uint Number), Invitation> _received = [];
    private uint _lastNumber;

    internal CallManager(RtmClient client) => _client = client;

    internal CallEvents Events { get; set; } = new();

    public Invitation CreateLocalCallInvitation(string calleeId) => new($"{_client.User}", calleeId, ++_lastNumber);

    public void SendLocalInvitation(Invitation invitation)
    {
        // Entered before the request goes out, so that the peer's answer finds it even ahead of
        // the reply.
        _sent[invitation.Number] = invitation;
        Ask(Step.Invite, invitation, invitation.CalleeId, code =>
        {
            if (code == RelayCode.Ok)
                Events.LocalInvitationReceivedByPeer?.Invoke(invitation);
            else if (_sent.Remove(invitation.Number))
                Events.LocalInvitationFailed?.Invoke(invitation, code);
        });
    }

    public void CancelLocalInvitation(Invitation invitation) => Ask(Step.Cancel, invitation, invitation.CalleeId, _ =>
    {
        // The reply's code is not looked at. If the peer's acceptance came first, the entry is
        // gone and only the acceptance is reported.
        if (_sent.Remove(invitation.Number))
            Events.LocalInvitationCancelled?.Invoke(invitation);
    });

    public void AcceptRemoteInvitation(Invitation invitation) => Answer(Step.Accept, invitation, Events.RemoteInvitationAccepted);

    public void RefuseRemoteInvitation(Invitation invitation) => Answer(Step.Refuse, invitation, Events.RemoteInvitationRefused);

    internal void Receive(Call call)
    {
        switch (call.Step)
        {
            case Step.Invite:
                var arrived = new Invitation($"{call.Peer}", $"{_client.User}", call.Number) { Content = call.Content };
                _received[(call.Peer, call.Number)] = arrived;
                Events.RemoteInvitationReceived?.Invoke(arrived);
                break;
            // The guard removes the entry as it tests for it, so a report on an unknown or settled
            // invitation matches no case and does nothing.
            case Step.Cancel or Step.Lapsed when _received.Remove((call.Peer, call.Number), out var gone):
                Events.RemoteInvitationFailed?.Invoke(gone, call.Step == Step.Cancel ? RelayCode.Cancelled : RelayCode.NoAnswer);
                break;
            case Step.Accept when _sent.Remove(call.Number, out var accepted):
                Events.LocalInvitationAccepted?.Invoke(accepted);
                break;
            case Step.Refuse when _sent.Remove(call.Number, out var refused):
                Events.LocalInvitationRefused?.Invoke(refused);
                break;
            case Step.Unanswered when _sent.Remove(call.Number, out var unanswered):
                Events.LocalInvitationFailed?.Invoke(unanswered, RelayCode.NoAnswer);
                break;
        }
    }

    /// <summary>The connection is gone, and with it any answer.</summary>
    internal void Abandon()
    {
        // Copied and emptied before the events are raised, so that an invitation sent from a
        // handler is not wiped with the old ones.
        List<Invitation> waiting = [.. _sent.Values];
        _sent.Clear();
        _received.Clear();
        waiting.ForEach(invitation => Events.LocalInvitationFailed?.Invoke(invitation, RelayCode.NotConnected));
    }

    private void Answer(Step step, Invitation invitation, Action<Invitation>? answered)
    {
        // Taken out before asking: a cancellation that arrives later finds no entry, and the reply
        // alone decides which event is raised.
        _received.Remove((RtmClient.ParseUser(invitation.CallerId), invitation.Number));
        Ask(step, invitation, invitation.CallerId, code =>
        {
            if (code == RelayCode.Ok)
                answered?.Invoke(invitation);
            else
                Events.RemoteInvitationFailed?.Invoke(invitation, code);
        });
    }

    private void Ask(Step step, Invitation invitation, string peerId, Action<RelayCode> done)
    {
        var peer = RtmClient.ParseUser(peerId);
        var call = new Call { Step = step, Number = invitation.Number, Peer = peer, Content = invitation.Content };
        _client.Link.Ask(new Request { Call = call }, reply => done(reply.Code));
    }
}
