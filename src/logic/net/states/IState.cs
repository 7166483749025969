namespace Varn;

/// <summary>The base of whatever is handed to a state.</summary>
public class IStateParam;

/// <summary>One state of an <see cref="IStateMachine{TOwner, TId}"/>.</summary>
public abstract class IState<TOwner, TId>
{
    public TOwner Owner { get; internal set; } = default!;
    public TId Fsm { get; private set; } = default!;
    protected IStateParam? baseparam { get; private set; }

    public void SetParam(IStateParam parameter) => baseparam = parameter;

    public void SetFSMID(TId id) => Fsm = id;

    /// <summary>Whether the machine may change into this state now.</summary>
    public abstract bool CheckTransition();

    public abstract void Enter();

    public abstract void Execute();

    public abstract void Exit();
}
