/*
 * Expands one side's squares, read from a CSV, into the node, display, start and end tables for
 * all four sides. Parse makes a Spot of each row, AllSides adds its three turned copies, and Run
 * numbers the results by their position in the list. The order of the CSV rows therefore matters:
 * track squares must follow the path, and lane squares must lead up to their goal.
 */
using System.Globalization;

namespace Varn.Pack;

/// <summary>Computes the four tables of the board's geometry by turning red's quarter.</summary>
public sealed class BoardStep : IPackStep
{
    public const string Source = "tables/board.csv";
    private const string Skins = "tables/chessboard_skin.csv";

    private const int Sides = 4;
    private const int Size = 15;
    private const int SquareWidth = 45;
    private const int FirstCentre = 35;
    private const int StepMilliseconds = 180;

    /// <summary>The first five are the client's node types.</summary>
    private enum Kind { Track = 0, Lane = 1, Goal = 2, Start = 3, Safe = 4, Turn, Home, Finished }

    public IEnumerable<string> Inputs(PackContext context) => [context.Sources.PathOf(Source), context.Sources.PathOf(Skins)];

    public void Run(PackContext context)
    {
        var quarter = CsvFile.Read(context.Sources.PathOf(Source)).Rows.Select(Parse).ToList();
        // AllSides indexes its list without a check, so a kind that has no square must stop the
        // step here.
        foreach (var missing in Enum.GetValues<Kind>().Except(quarter.Select(spot => spot.Kind)))
            throw new PackException(new Place(context.Sources.PathOf(Source)), $"the quarter has no {missing} square");

        var skins = Enumerable.Range(1, CsvFile.Read(context.Sources.PathOf(Skins)).Rows.Count);

        // The track comes first and so takes the ids from 1 to track.Count. Lanes and goals follow
        // it.
        var track = AllSides(quarter, Kind.Start, Kind.Track, Kind.Safe, Kind.Turn);
        List<Spot> nodes = [.. track, .. AllSides(quarter, Kind.Lane, Kind.Goal)];
        var homes = AllSides(quarter, Kind.Home);

        context.WriteTable("flying_board", nodes.Select((spot, index) =>
        {
            var id = index + 1;
            // A goal leads nowhere, and the last track square closes the ring: with 13 track
            // squares a side, 52 leads to 1.
            var next = spot.Kind == Kind.Goal ? 0 : id == track.Count ? 1 : id + 1;
            var owner = spot.Kind is Kind.Start or Kind.Lane or Kind.Goal ? spot.Side : 0;
            // A turn square serves the side after its own: side 1 gives 2, and side 4 gives 1.
            var turning = spot.Kind == Kind.Turn ? spot.Side % Sides + 1 : 0;
            // No spot has side 0, so for other squares FindIndex gives -1 and the lane becomes 0.
            var lane = nodes.FindIndex(node => node.Kind == Kind.Lane && node.Side == turning) + 1;
            return Row(spot.Square, id, spot.NodeType, next, owner, lane, turning);
        }));
        context.WriteTable("flying_board_show", nodes.Select((spot, index) =>
            Row(index + 1, spot.NodeType, spot.X, spot.Y, StepMilliseconds, spot.SortOrder)));
        // Home ids go on from the last node, and repeat for each skin.
        context.WriteTable("flying_board_start", skins.SelectMany(skin => homes.Select((spot, index) =>
            Row(skin, nodes.Count + index + 1, spot.X, spot.Y, spot.SortOrder))));
        context.WriteTable("board_end", AllSides(quarter, Kind.Finished).Select((spot, index) =>
            Row(index + 1, spot.Side, spot.X, spot.Y)));
    }

    private static object[] Row(params object[] cells) => cells;

    private static List<Spot> AllSides(List<Spot> quarter, params Kind[] kinds)
    {
        var spots = quarter.FindAll(spot => kinds.Contains(spot.Kind));
        // The list grows while it is read. From n squares, indexes 0 to 3n - 1 each append a copy
        // one side on, and the loop stops at the first spot of side 4, which leaves 4n spots in
        // order of side.
        for (var i = 0; spots[i].Side < Sides; i++)
            spots.Add(spots[i].Turned());
        return spots;
    }

    private static Spot Parse(CsvRow source) =>
        source.Cells is [var kind, var row, var column] && Enum.TryParse(kind, out Kind parsed)
        && double.TryParse(row, CultureInfo.InvariantCulture, out var y)
        && double.TryParse(column, CultureInfo.InvariantCulture, out var x)
            ? new Spot(parsed, Side: 1, y, x)
            : throw new PackException(
                source.Place, $"expected one of {string.Join(", ", Enum.GetNames<Kind>())} and two numbers");

    private readonly record struct Spot(Kind Kind, int Side, double Row, double Column)
    {
        public int Square => (int)Row * Size + (int)Column;
        /// <summary>
        /// Turn lies outside the client's types, so it is written as plain track.
        /// </summary>
        public int NodeType => (int)(Kind == Kind.Turn ? Kind.Track : Kind);
        public int X => (int)Math.Round(FirstCentre + SquareWidth * Column);
        public int Y => (int)Math.Round(FirstCentre + SquareWidth * Row);

        /// <summary>Pieces lower on the board stand in front.</summary>
        public int SortOrder => Y;

        /// <summary>
        /// A quarter turn clockwise: row 6, column 1 goes to row 1, column 8, then to 8, 13 and 13,
        /// 6.
        /// </summary>
        public Spot Turned() => new(Kind, Side + 1, Column, Size - 1 - Row);
    }
}
