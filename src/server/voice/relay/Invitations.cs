using Varn.Relay;
using Step = Varn.Relay.Call.Types.Step;

namespace Varn.Server.Voice;

/// <summary>
/// The invitations that wait for an answer. Only the callee can give one, and only once. An invitation to a seat comes from
/// someone in the callee's room, and a caller sends them no faster than an owner fills the seats: cancelling one gives
/// nothing back.
/// </summary>
/// <param name="inOneRoom">Whether the caller and the callee are in one room.</param>
internal sealed class Invitations(
    Gate gate, TimeProvider clock, IReadOnlyDictionary<uint, RelaySession> online, Func<uint, uint, bool> inOneRoom)
{
    private const int MaxContentLength = 100;

    /// <summary>How many of a caller's invitations may wait at once, and be sent one after another: one for each seat.</summary>
    public const int Burst = Seats.PerRoom;

    /// <summary>How long it takes a caller to earn one more.</summary>
    public static readonly TimeSpan Refill = TimeSpan.FromSeconds(15);

    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    private readonly Dictionary<Invitation, IDisposable> _waiting = [];
    private readonly Allowance<uint> _pace = new(clock, Burst, Refill);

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
        if (!inOneRoom(invitation.Caller, invitation.Callee)
            || _waiting.Keys.Count(each => each.Caller == invitation.Caller) >= Burst)
        {
            return RelayCode.NotAllowed;
        }

        if (!online.ContainsKey(invitation.Callee))
            return RelayCode.PeerOffline;
        if (!_pace.TryTake(invitation.Caller))
            return RelayCode.NotAllowed;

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
