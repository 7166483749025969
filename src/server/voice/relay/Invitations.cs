using Varn.Relay;
using Step = Varn.Relay.Call.Types.Step;

namespace Varn.Server.Voice;

/// <summary>The invitations that wait for an answer. Only the callee can give one, and only once.</summary>
internal sealed class Invitations(Gate gate, IReadOnlyDictionary<uint, RelaySession> online)
{
    private const int MaxContentLength = 100;
    private const int MaxPerCaller = 32;

    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    private readonly Dictionary<Invitation, IDisposable> _waiting = [];

    public RelayCode Handle(uint user, Call call) => call.Step switch
    {
        Step.Invite => Invite(new Invitation(user, call.Peer, call.Number), call.Content),
        Step.Cancel => End(new Invitation(user, call.Peer, call.Number), toCaller: null, toCallee: Step.Cancel),
        Step.Accept or Step.Refuse => End(new Invitation(call.Peer, user, call.Number), toCaller: call.Step, toCallee: null),
        _ => RelayCode.InvalidArgument,
    };

    /// <summary>Ends the invitations from and to a user who has gone.</summary>
    public void Abandon(uint user)
    {
        foreach (var invitation in _waiting.Keys.Where(each => each.Caller == user || each.Callee == user).ToList())
            End(invitation, Step.Unanswered, Step.Cancel);
    }

    private RelayCode Invite(Invitation invitation, string content)
    {
        if (content.Length > MaxContentLength || invitation.Caller == invitation.Callee || _waiting.ContainsKey(invitation))
            return RelayCode.InvalidArgument;
        if (_waiting.Keys.Count(each => each.Caller == invitation.Caller) >= MaxPerCaller)
            return RelayCode.NotAllowed;
        if (!online.ContainsKey(invitation.Callee))
            return RelayCode.PeerOffline;

        _waiting[invitation] = gate.After(Patience, () => End(invitation, Step.Unanswered, Step.Lapsed));
        Tell(
            invitation.Callee,
            new Call { Step = Step.Invite, Number = invitation.Number, Peer = invitation.Caller, Content = content });
        return RelayCode.Ok;
    }

    private RelayCode End(Invitation invitation, Step? toCaller, Step? toCallee)
    {
        if (!_waiting.Remove(invitation, out var timer))
            return RelayCode.Cancelled;

        timer.Dispose();
        if (toCaller is not null)
            Tell(invitation.Caller, new Call { Step = toCaller.Value, Number = invitation.Number, Peer = invitation.Callee });
        if (toCallee is not null)
            Tell(invitation.Callee, new Call { Step = toCallee.Value, Number = invitation.Number, Peer = invitation.Caller });
        return RelayCode.Ok;
    }

    private void Tell(uint user, Call call) => online.GetValueOrDefault(user)?.Send(new Report { Call = call });

    private readonly record struct Invitation(uint Caller, uint Callee, uint Number);
}
