namespace Varn.Lab;

/// <summary>
/// A player's own four pieces and the dice held in the turn, as a client follows them from what the game room tells, enough
/// to choose a legal move in a match without items.
/// </summary>
internal sealed class OwnPieces
{
    public const int Home = -1, Goal = 56, Six = 6;

    // The steps that each piece has taken from its start.
    private readonly int[] _progress = [Home, Home, Home, Home];
    private readonly List<int> _dice = [];

    public int Seat { get; set; }

    /// <summary>Counts a roll. Returns whether the player rolls again: after a six that did not lose the turn.</summary>
    public bool Rolled(int point)
    {
        if (point == Six && _dice is [Six, Six, ..])
        {
            _dice.Clear();
            return false;
        }

        _dice.Add(point);
        return point == Six;
    }

    /// <summary>Counts the player's own move. Returns what the player does next.</summary>
    public Next Moved(int piece, int die, bool stepped, bool captured)
    {
        var point = _dice[die - 1];
        _dice.RemoveAt(die - 1);
        if (!stepped)
            return _dice.Count > 0 ? Next.Choose : Next.Wait;

        ref var progress = ref _progress[piece - 1];
        progress = progress == Home ? 0 : progress + point;
        return captured || progress == Goal ? Next.Roll : _dice.Count > 0 ? Next.Choose : Next.Wait;
    }

    public void Captured(int piece) => _progress[piece - 1] = Home;

    /// <summary>The legal move that takes a piece furthest, or the first die to give up when none is legal.</summary>
    public (int Piece, int Die) Choose()
    {
        var moves =
            from die in Enumerable.Range(1, _dice.Count)
            from piece in Enumerable.Range(1, _progress.Length)
            let at = _progress[piece - 1]
            let to = at == Home ? (_dice[die - 1] == Six ? 0 : Goal + 1) : at + _dice[die - 1]
            where to <= Goal
            orderby to descending
            select (piece, die);
        return moves.FirstOrDefault((1, 1));
    }

    public enum Next { Roll, Choose, Wait }
}
