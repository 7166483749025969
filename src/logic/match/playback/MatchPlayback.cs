namespace Varn;

/// <summary>
/// Applies what the server reports strictly in order, and holds later reports back while an earlier one is still being shown.
/// However the messages arrive, the state thus passes through the same positions as the server's.
/// </summary>
public sealed class MatchPlayback
{
    private readonly Queue<Action> _waiting = [];
    private Routine? _hold;

    /// <summary>The one move that is being shown.</summary>
    public RunningMove? Move { get; set; }

    public bool HasBacklog => _waiting.Count > 0;

    /// <summary>Everything received has been applied and shown.</summary>
    public bool IsIdle => _hold is null && !HasBacklog;

    public void Play(Action report)
    {
        _waiting.Enqueue(report);
        Drain();
    }

    /// <summary>Applies nothing further until <paramref name="show"/> has ended.</summary>
    public void HoldDuring(IEnumerator show) => _hold = GameHelper.StartRoutine(Hold(show));

    public void Clear()
    {
        if (_hold is not null)
            GameHelper.StopRoutine(_hold);
        _hold = null;
        Move = null;
        _waiting.Clear();
    }

    private IEnumerator Hold(IEnumerator show)
    {
        yield return show;

        // Going on in a frame of its own lets every handler of the show's last event see the state that it left.
        yield return null;
        _hold = null;
        Drain();
    }

    private void Drain()
    {
        while (_hold is null && _waiting.TryDequeue(out var report))
            report();
    }
}

/// <summary>A piece on its way, and the dice that it uses up: each index counts once the one before has been removed.</summary>
public sealed record RunningMove(PlayerInfo Player, ChessPiecesInfo Piece)
{
    public List<int> DiceIndices { get; } = [];
}
