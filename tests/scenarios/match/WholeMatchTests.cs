/*
 * Plays matches to their result and compares each client's screen with the match as the server
 * holds it. The tests start and play through MatchSteps, then hand the clients to AssertEnding,
 * which finds the client's seat and uses Middle to turn server squares into points on that
 * client's board.
 */
using SkiaSharp;
using Varn.Driver;

namespace Varn.Scenario.Tests;

/// <summary>Matches played from the first roll to the result, with clicks alone.</summary>
public sealed class WholeMatchTests : IDisposable
{
    private readonly TestWorld _world = new() { FrameTime = TimeSpan.FromSeconds(0.1) };

    public void Dispose() => _world.Dispose();

    // Four people fill every seat.
    [Theory]
    [InlineData(1, 1, 2)]
    [InlineData(1, 4, 1)]
    [InlineData(2, 1, 1)]
    [InlineData(2, 1, 4)]
    [InlineData(2, 3, 4)]
    [InlineData(2, 4, 4)]
    public void EveryoneSeesTheServersBoardAndTheirOwnResult(int mode, int roomType, int people)
    {
        TestClient[] clients = [.. Enumerable.Range(0, people).Select(_ => _world.AddGuest())];

        // The home tab offers the classic room for four.
        if ((mode, roomType) == (2, 1))
            MatchSteps.StartFromHomeTab(clients);
        else
            MatchSteps.StartMatch(mode, roomType, clients);
        MatchSteps.PlayToResult(clients);

        Assert.All(clients, AssertEnding);
        // The seats follow from the mode and not from the people: one person in mode 2 still plays
        // on a board with four seats.
        Assert.Equal(2 * mode, _world.Server.MatchOf(clients[0].UserId())!.Seats.Count);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(FlyingChessRoomData.QuickRoom)]
    [InlineData(FlyingChessRoomData.ItemRoom)]
    public void TwoPeoplePlayAgainUntilTheyHaveSatOnAllSeats(int roomType)
    {
        TestClient[] clients = [_world.AddGuest(), _world.AddGuest()];
        var seats = new HashSet<int>();

        MatchSteps.StartMatch(1, roomType, clients);
        // One match may use only some of the seats, so the numbers are gathered over several. The
        // limit of twelve makes a seating that never varies fail the assertion below instead of
        // looping forever.
        for (var match = 0; match < 12 && seats.Count < 4; match++)
        {
            MatchSteps.PlayToResult(clients);
            Assert.All(clients, AssertEnding);
            seats.UnionWith(_world.Server.MatchOf(clients[0].UserId())!.Seats.Select(seat => seat.Number));

            // Both click before either is waited for, so that one client's wait cannot hold up the
            // other's click.
            Array.ForEach(clients, client => client.Click("ContinueBtn"));
            Array.ForEach(clients, client => client.WaitForPad(nameof(ApplyGamePad)));
            Array.ForEach(clients, client => client.WaitForPad(nameof(FlyingChessRoomPad)));
        }

        Assert.Equal(4, seats.Count);
    }

    /// <summary>The middle of a server's square, as the player on a seat sees the board.</summary>
    private static SKPoint Middle(int square, int seat)
    {
        // Squares are counted row by row, 15 to a row. Each pass below turns the board by a
        // quarter, and seat 1 needs none. Square 17 is row 1, column 2; for seat 2 it becomes row
        // 12, column 1, which is the point (80, 575).
        var (row, column) = Math.DivRem(square, 15);
        for (; seat > 1; seat--)
            (row, column) = (14 - column, row);
        return new SKPoint(35 + 45 * column, 35 + 45 * row);
    }

    private void AssertEnding(TestClient client)
    {
        var match = _world.Server.MatchOf(client.UserId())!;
        var own = match.Seats.Single(seat => seat.UserId == client.UserId());
        var won = match.WinnerId == own.UserId;

        // A seat that had gone over to automatic play could also reach a result, but not by
        // clicks.
        Assert.False(own.IsAuto);
        Assert.True(client.Shows(won ? "SuccTitle" : "FailTitle"));
        Assert.Contains(won ? "Ludo_Result_Win" : "Ludo_Result_Loss", client.Speaker.Played);
        foreach (var seat in match.Seats)
        {
            // Sides are counted from the viewer, whose own seat is side 1. From seat 3, seat 1 is
            // side (1 - 3 + 4) % 4 + 1 = 3; adding 4 keeps the remainder from being negative.
            var side = (seat.Number - own.Number + 4) % 4 + 1;
            foreach (var (index, square) in seat.Squares.Index())
            {
                var view = client.Piece(side, index);
                // Square 0 is off the grid, so only the coordinates of the waiting places are
                // checked. Elsewhere a piece at full scale must be exactly in the middle, and a
                // scaled one may be up to 35 away.
                if (square == 0)
                    Assert.All([view.X, view.Y], along => Assert.Contains(along, (float[])[105, 190, 510, 595]));
                else
                    Assert.InRange(SKPoint.Distance(view.Position, Middle(square, own.Number)), 0, view.ScaleX == 1 ? 0 : 35);
            }
        }
    }
}
