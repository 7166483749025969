namespace Varn.Server.Match;

/// <summary>
/// The board's geometry. A piece's place is its progress: the steps it has taken from its seat's start. On the wire it is
/// a square, <c>row * 15 + column</c>.
/// </summary>
internal static class Board
{
    public const int Seats = 4;
    public const int PiecesPerSeat = 4;

    public const int Home = -1;
    public const int Start = 0;
    public const int LastOnTrack = 50;
    public const int Goal = 56;

    /// <summary>The square reported for a piece at home.</summary>
    public const int NoSquare = 0;

    private const int Size = 15;
    private const int StartToStar = 8;

    // Red's quarter of the track and red's lane. Every other seat's are these, turned.
    private static readonly (int Row, int Column)[] Quarter =
        [(13, 6), (12, 6), (11, 6), (10, 6), (9, 6), (8, 5), (8, 4), (8, 3), (8, 2), (8, 1), (8, 0), (7, 0), (6, 0)];

    private static readonly (int Row, int Column)[] Lane = [(13, 7), (12, 7), (11, 7), (10, 7), (9, 7), (8, 7)];

    /// <summary>The squares of the common track, clockwise from red's start.</summary>
    public static IReadOnlyList<int> Track { get; } =
        [.. Enumerable.Range(0, Seats).SelectMany(turns => Quarter.Select(cell => Turn(cell, turns)))];

    private static readonly HashSet<int> OpenSquares =
        [.. Track.Where((_, index) => index % Quarter.Length is not (0 or StartToStar))];

    public static int Square(int seat, int progress) => progress switch
    {
        Home => NoSquare,
        <= LastOnTrack => Track[((seat - 1) * Quarter.Length + progress) % Track.Count],
        _ => Turn(Lane[progress - LastOnTrack - 1], seat - 1),
    };

    /// <summary>Nobody is captured on a start or a star, in a lane or at home.</summary>
    public static bool IsSafe(int square) => !OpenSquares.Contains(square);

    private static int Turn((int Row, int Column) cell, int turns) =>
        turns == 0 ? cell.Row * Size + cell.Column : Turn((cell.Column, Size - 1 - cell.Row), turns - 1);
}
