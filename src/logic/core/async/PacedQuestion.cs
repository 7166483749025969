namespace Varn;

/// <summary>
/// A question for the lobby server that reports of the services bring, such as who holds the seats now. However many ask,
/// one is on its way at a time, at most ten a second, and each who asks is answered by the first that was sent after.
/// </summary>
public sealed class PacedQuestion(Func<IEnumerator> ask)
{
    private const float Gap = 0.1f;

    private int _wanted, _answered;
    private Routine? _asking;

    public IEnumerator Next()
    {
        var mine = ++_wanted;
        while (_answered < mine)
        {
            // Also when the routines of a room were ended meanwhile.
            if (_asking is not { IsDone: false })
                _asking = GameHelper.StartRoutine(AskWhileWanted());
            yield return null;
        }
    }

    private IEnumerator AskWhileWanted()
    {
        while (_answered < _wanted)
        {
            var covered = _wanted;
            yield return ask();
            _answered = covered;
            yield return Wait.Seconds(Gap);
        }
    }
}
