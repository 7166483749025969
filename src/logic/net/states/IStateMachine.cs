/*
 * Runs a state machine over states registered by id. AddState binds each to its id and owner,
 * SetCurrState picks the first without entering it, Start enters it, and Step runs it until
 * ChangeState swaps it. Neither ChangeState overload asks CheckTransition; that is left to the
 * caller, as in NetSession.ChangeState.
 */
namespace Varn;

/// <summary>A set of states, one of them current, and optionally a global state that runs after it.</summary>
public sealed class IStateMachine<TOwner, TId>(TOwner owner) where TId : struct
{
    private readonly Dictionary<TId, IState<TOwner, TId>> mStates = [];
    private IState<TOwner, TId>? mCurrState;
    private IState<TOwner, TId>? mPrevState;
    private IState<TOwner, TId>? mGlobalState;

    public TOwner Owner => owner;

    public void AddState(TId id, IState<TOwner, TId> state)
    {
        if (!mStates.TryAdd(id, state))
            return;

        state.SetFSMID(id);
        state.Owner = owner;
    }

    public bool Contains(TId id) => mStates.ContainsKey(id);
    public IState<TOwner, TId>? GetState(TId id) => mStates.GetValueOrDefault(id);
    public IState<TOwner, TId>? GetCurState() => mCurrState;
    /// <summary>
    /// Without a current state this gives the default id, which for eNetworkState equals Initial.
    /// </summary>
    public TId GetCurrStateID() => mCurrState?.Fsm ?? default;
    public TId GetPrevStateID() => mPrevState?.Fsm ?? default;
    public void SetCurrState(IState<TOwner, TId>? state) => mCurrState = state;
    public void SetPrevState(IState<TOwner, TId>? state) => mPrevState = state;
    public void SetGlobalState(IState<TOwner, TId>? state) => mGlobalState = state;

    public void ChangeState(TId id)
    {
        if (GetState(id) is { } state)
            ChangeState(state);
    }

    public void ChangeState(IState<TOwner, TId> state)
    {
        mPrevState = mCurrState;
        mCurrState?.Exit();
        // Set between Exit and Enter, so that a state which changes state again while entering is
        // itself the one that is exited.
        mCurrState = state;
        state.Enter();
    }

    public void Start()
    {
        mCurrState?.Enter();
        mGlobalState?.Enter();
    }

    public void Step()
    {
        // This may change the state; the new one first executes in the next step.
        mCurrState?.Execute();
        mGlobalState?.Execute();
    }

    public void Clear()
    {
        mCurrState?.Exit();
        mGlobalState?.Exit();
        mCurrState = mGlobalState = null;
        mStates.Clear();
    }
}
