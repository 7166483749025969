namespace Varn.Server.Match;

internal enum Phase
{
    Rolling,
    Choosing,
    Over,
}

/// <summary>
/// The rules of one match, without time, chance or messages. The held dice are kept exactly as a client keeps them,
/// because a move names its die by position.
/// </summary>
internal sealed class LudoGame
{
    public const int Six = 6;

    private readonly List<int> _playing;
    private readonly List<int> _dice = [];
    private readonly int _goalsToWin;

    public LudoGame(IEnumerable<int> seats, int firstSeat, int goalsToWin = Board.PiecesPerSeat, ItemField? items = null)
    {
        _playing = [.. seats.Order()];
        _goalsToWin = goalsToWin;
        Turn = firstSeat;
        Items = items;
        Pieces =
            [.. from seat in _playing from number in Enumerable.Range(1, Board.PiecesPerSeat) select new Piece(seat, number)];
    }

    public IReadOnlyList<Piece> Pieces { get; }

    public ItemField? Items { get; }

    /// <summary>The seat that acts next.</summary>
    public int Turn { get; private set; }

    public Phase Phase { get; private set; }

    /// <summary>The dice rolled in this turn and not yet used, oldest first.</summary>
    public IReadOnlyList<int> Dice => _dice;

    public int? Winner { get; private set; }

    /// <summary>Whether rolling <paramref name="point"/> onto the dice <paramref name="held"/> loses the turn.</summary>
    public static bool IsThirdSix(IReadOnlyList<int> held, int point) => point == Six && held is [Six, Six, ..];

    public int GoalsOf(int seat) => Pieces.Count(piece => piece.Seat == seat && piece.Progress == Board.Goal);

    /// <returns>False, with nothing changed, when it is no time to roll or the point is not on a die.</returns>
    public bool Roll(int point)
    {
        if (Phase != Phase.Rolling || point is < 1 or > Six)
            return false;

        if (IsThirdSix(_dice, point))
        {
            PassTurn();
            return true;
        }

        _dice.Add(point);
        Phase = point == Six ? Phase.Rolling : Phase.Choosing;
        return true;
    }

    public IEnumerable<Move> LegalMoves() =>
        from die in Enumerable.Range(1, Phase == Phase.Choosing ? _dice.Count : 0)
        from piece in Pieces
        where piece.Seat == Turn
        let move = Plan(piece, die)
        where move is not null
        select move;

    /// <returns>The move made, or null, with nothing changed, when it is not legal.</returns>
    public Move? Play(int piece, int die)
    {
        if (LegalMoves().FirstOrDefault(legal => legal.Piece.Number == piece && legal.Die == die) is not { } move)
            return null;

        _dice.RemoveAt(die - 1);
        move.Piece.Progress = move.To;
        foreach (var victim in move.Captures)
            victim.Progress = Board.Home;
        if (move.Item is not null)
            Items!.Respawn(Board.Square(Turn, move.Landing), Pieces.Select(each => each.Square));

        if (GoalsOf(Turn) >= _goalsToWin)
            End(Turn);
        else if (move.EarnsRoll)
            Phase = Phase.Rolling;
        else if (_dice.Count == 0)
            PassTurn();
        return move;
    }

    /// <returns>False, with nothing changed, while any held die can still be used.</returns>
    public bool GiveUp(int die)
    {
        if (Phase != Phase.Choosing || die < 1 || die > _dice.Count || LegalMoves().Any())
            return false;

        _dice.RemoveAt(die - 1);
        if (_dice.Count == 0)
            PassTurn();
        return true;
    }

    /// <summary>The seat gets no more turns. Its pieces stay where they are.</summary>
    public void Leave(int seat)
    {
        if (Phase == Phase.Over || !_playing.Remove(seat))
            return;

        if (_playing is [var last])
            End(last);
        else if (seat == Turn)
            PassTurn();
    }

    private Move? Plan(Piece piece, int die)
    {
        var point = _dice[die - 1];
        var atHome = piece.Progress == Board.Home;
        var landing = atHome ? Board.Start : piece.Progress + point;
        if ((atHome && point != Six) || landing > Board.Goal)
            return null;

        Item? item = Items is not null && Items.BySquare.TryGetValue(Board.Square(Turn, landing), out var found) ? found : null;
        var to = item switch
        {
            Item.Rocket => landing + ItemField.RocketSteps,
            Item.Lightning => Enumerable.Range(landing + 1, Board.Goal).First(next => Board.IsSafe(Board.Square(Turn, next))),
            _ => landing,
        };
        return new Move(piece, die, piece.Progress, landing, to, item, LoneOpponentsOn(Board.Square(Turn, to)));
    }

    private Piece[] LoneOpponentsOn(int square) => Board.IsSafe(square)
        ? []
        : [.. Pieces.Where(piece => piece.Seat != Turn && piece.Square == square)
            .GroupBy(piece => piece.Seat)
            .Where(colour => colour.Count() == 1)
            .Select(colour => colour.Single())];

    private void PassTurn()
    {
        _dice.Clear();
        Turn = _playing.FirstOrDefault(seat => seat > Turn, _playing[0]);
        Phase = Phase.Rolling;
    }

    private void End(int winner)
    {
        _dice.Clear();
        Winner = winner;
        Phase = Phase.Over;
    }
}
