namespace Varn;

/// <summary>A pending timer.</summary>
public abstract class AbsTimerData
{
    public uint NTimerId { get; set; }

    /// <summary>Milliseconds between runs; 0 or less runs once.</summary>
    public int NInterval { get; set; }

    /// <summary>When it is due, in milliseconds of real time since start-up.</summary>
    public ulong UnNextTick { get; set; }

    /// <summary>What it runs. One of another signature counts as none.</summary>
    public Delegate? Action { get; set; }

    public abstract void DoAction();
}

public sealed class TimerData : AbsTimerData
{
    public override void DoAction() => (Action as Action)?.Invoke();
}

public sealed class TimerData<T>(T Arg1) : AbsTimerData
{
    public override void DoAction() => (Action as Action<T>)?.Invoke(Arg1);
}

public sealed class TimerData<T, U>(T Arg1, U Arg2) : AbsTimerData
{
    public override void DoAction() => (Action as Action<T, U>)?.Invoke(Arg1, Arg2);
}

public sealed class TimerData<T, U, V>(T Arg1, U Arg2, V Arg3) : AbsTimerData
{
    public override void DoAction() => (Action as Action<T, U, V>)?.Invoke(Arg1, Arg2, Arg3);
}
