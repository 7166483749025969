namespace Varn.Server.Match;

/// <summary>One piece. Seats and a seat's pieces are both numbered from 1, as on the wire.</summary>
internal sealed class Piece(int seat, int number)
{
    public int Seat { get; } = seat;

    public int Number { get; } = number;

    public int Progress { get; set; } = Board.Home;

    public int Square => Board.Square(Seat, Progress);
}
