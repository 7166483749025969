namespace Varn.Server.Match;

/// <summary>Chooses for robots, and for people whose time ran out.</summary>
internal static class Robot
{
    /// <returns>The best-looking move, or null when no held die can be used.</returns>
    public static Move? Choose(LudoGame game) => game.LegalMoves().MaxBy(move => Worth(game, move));

    // In steps, roughly: what the move gains, what it costs the opponents and how it changes what the piece stands to lose.
    private static int Worth(LudoGame game, Move move)
    {
        var worth = move.To - move.From + move.Captures.Sum(victim => 60 + victim.Progress);
        if (move.From == Board.Home)
            worth += 35;
        if (move.To == Board.Goal)
            worth += 55;
        else if (move.From <= Board.LastOnTrack && move.To > Board.LastOnTrack)
            worth += 20;
        if (move.Item == Item.Die)
            worth += 10;
        return worth + Risk(game, move.Piece, move.From) - Risk(game, move.Piece, move.To);
    }

    private static int Risk(LudoGame game, Piece piece, int progress)
    {
        var square = Board.Square(piece.Seat, progress);
        var stacked = game.Pieces.Any(other => other != piece && other.Seat == piece.Seat && other.Square == square);
        if (Board.IsSafe(square) || stacked)
            return 0;

        var hunted = game.Pieces.Any(other => other.Seat != piece.Seat && CanReach(other, square));
        return hunted ? 15 + progress / 2 : 2;
    }

    private static bool CanReach(Piece hunter, int square) =>
        hunter.Progress != Board.Home && Enumerable.Range(hunter.Progress + 1, LudoGame.Six)
            .Any(progress => progress <= Board.LastOnTrack && Board.Square(hunter.Seat, progress) == square);
}
