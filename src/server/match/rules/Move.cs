namespace Varn.Server.Match;

/// <summary>What one die does to one piece.</summary>
/// <param name="Die">Which of the held dice is used, from 1.</param>
/// <param name="Landing">The progress to which the die itself takes the piece.</param>
/// <param name="To">The progress at which the piece stops, after an item has carried it on.</param>
internal sealed record Move(Piece Piece, int Die, int From, int Landing, int To, Item? Item, IReadOnlyList<Piece> Captures)
{
    public IEnumerable<int> Path => Squares(From, Landing);

    public IEnumerable<int> ItemPath => Squares(Landing, To);

    public bool EarnsRoll => Captures.Count > 0 || To == Board.Goal || Item == Match.Item.Die;

    private IEnumerable<int> Squares(int after, int last) =>
        Enumerable.Range(after + 1, last - after).Select(progress => Board.Square(Piece.Seat, progress));
}
