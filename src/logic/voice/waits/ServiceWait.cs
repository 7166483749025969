namespace Varn;

/// <summary>Calls the messaging or the voice service as it is made, and ends on the callback, which always comes.</summary>
public abstract class ServiceWait : Wait
{
    private bool isFinished;

    /// <summary>0 while waiting and after a success.</summary>
    public int Error { get; private set; }

    public sealed override bool IsDone => isFinished;

    protected void Finish(int error = 0) => (isFinished, Error) = (true, error);

    /// <summary>Ends with a line in the log: the first for a success, the second for a failure.</summary>
    protected void Finish(int error, string success, string failure)
    {
        if (error == 0)
            GameHelper.LogInfo(success);
        else
            GameHelper.LogError(failure);
        Finish(error);
    }
}
