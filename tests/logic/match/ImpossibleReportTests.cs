/*
 * Sends moves and rolls that break the limits of board, path or dice, and checks that the client
 * drops them with a log entry. The state after each must be as if the report had not come. Two
 * further tests send the longest legal lines, so that the limits cannot be drawn too tightly.
 */
using Com.Message;

namespace Varn.Logic.Tests;

/// <summary>Moves and rolls that no server that keeps to the rules sends. Each is left out, and the match goes on.</summary>
public sealed class ImpossibleReportTests : TableTest
{
    /// <summary>
    /// The most dice that a seat keeps in one turn.
    /// </summary>
    private const int MostDice = 20;

    /// <summary>
    /// Squares run from 0 to 224, so 225 is the first one past the end.
    /// </summary>
    [Theory]
    [InlineData(999, 1_000_000)]
    [InlineData(999, 1)]
    [InlineData(-1, 1)]
    [InlineData(225, 1)]
    public void AMoveWhoseLineLeavesTheBoardIsLeftOut(int square, int count)
    {
        Seat("10");
        Send(Rolls(Me, "3"));

        // The line starts with a valid square, which shows that the whole move is dropped and not
        // just its tail.
        var move = Move(Me, 1, 1, "11");
        move.Grid.AddRange(Enumerable.Repeat(square, count));
        Send(move);

        Assert.Contains(Client.Log, entry => entry.Message.Contains("Left out the move of piece 1 of user 1"));
        Assert.Equal((10, "SelectChessPiece 3"), (NodeOf(Me), TurnOf(Me)));
        // The dropped move used no die, so the 3 still takes the piece from 10 to 13.
        Send(Move(Me, 1, 1, "11 12 13"));
        Client.Advance(2);
        Assert.Equal(13, NodeOf(Me));
    }

    /// <summary>
    /// The limit is 57 squares. In the second case 3 squares are already being walked, and 55 more
    /// make 58.
    /// </summary>
    [Theory]
    [InlineData("", "12", 58)]
    [InlineData("11 12 13", "14", 55)]
    public void AMoveLongerThanAPieceCanWalkIsLeftOut(string walking, string node, int count)
    {
        Seat("10");
        Send(Rolls(Me, "3"));
        if (walking != "")
            Send(Move(Me, 1, 1, walking));

        Send(Move(Me, 1, 1, string.Join(' ', Enumerable.Repeat(node, count))));

        Assert.Contains(Client.Log, entry => entry.Message.Contains("is longer than a piece can walk"));
        Client.Advance(2);
        Assert.Equal(walking == "" ? 10 : 13, NodeOf(Me));
    }

    [Fact]
    public void APiecesWholeWayInOneLineIsNoLongerThanItCanWalk()
    {
        Seat("");
        Send(Rolls(Me, "6"));

        // 51 squares of the round and 6 of the last stretch make 57; node 52 is not on this
        // piece's way.
        Send(Move(Me, 1, 1, string.Join(' ', Enumerable.Range(1, 51).Concat(Enumerable.Range(53, 6)))));
        Client.Advance(12);

        Assert.Equal(58, NodeOf(Me));
    }

    [Fact]
    public void AnItemCarriesAPieceOnAsFarAsTheLongestHonestMoveGoes()
    {
        Seat("1");
        Client.Run(() => Room.RoomType = FlyingChessRoomData.ItemRoom);
        Send(Rolls(Me, "6"));

        var move = Move(Me, 1, 1, "2 3 4 5 6 7");
        // Six steps lead from 1 to 7, and the item adds seven squares, 8 to 14.
        move.ItemGrid.AddRange([.. Enumerable.Range(8, 7).Select(Square)]);
        Send(move);
        Client.Advance(4);

        Assert.Equal(14, NodeOf(Me));
    }

    [Theory]
    [InlineData(7, 1, 0)]
    [InlineData(-3, 1, 0)]
    [InlineData(5, MostDice, MostDice)]
    [InlineData(5, 10_000, MostDice)]
    public void ARollThatTheSeatCannotHaveIsLeftOutWithOneWarningATurn(int point, int rolled, int kept)
    {
        Seat("");

        Send([.. Enumerable.Repeat(new S_ROLL_DICE { UserID = Me, Point = point }, rolled)]);

        var dice = string.Join(' ', Enumerable.Repeat(point, kept));
        Assert.Equal(kept == 0 ? "Rolling" : $"SelectChessPiece {dice}", TurnOf(Me));
        // 10,000 rolls leave 9,980 dropped, yet one log entry.
        Assert.Equal(rolled - kept == 0 ? 0 : 1, Client.Log.Count(entry => entry.Message.Contains("Left out a roll")));
    }
}
