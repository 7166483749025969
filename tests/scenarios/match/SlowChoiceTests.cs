/*
 * Checks that a choice of piece counts once, and only once, when the answer to it is late, missing
 * or a refusal. The matches start on a quick line, and the delay or the dropped frame is set
 * afterwards. StartWithDice plays a first turn that brings one piece out; Turn and UntilOwnTurn
 * build longer positions against a second person. Results are read from the client's dice and from
 * the server's seats, since a wrong second move would show in both.
 */
using System.Buffers.Binary;
using Com.Message;
using Varn.Driver;

namespace Varn.Scenario.Tests;

/// <summary>A slow line each way, so that a second tap comes before the server has answered the first.</summary>
public sealed class SlowChoiceTests : IDisposable
{
    private const int Own = 1;

    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(0.2)]
    [InlineData(0.5)]
    [InlineData(0.9)]
    [InlineData(1.5)]
    public void ADoubleTapOnAHomePieceMovesItOnceWithTheSixAlone(double delay)
    {
        // The first turn brings a piece out by itself; in the second the 4 is left to choose for one of two pieces.
        var client = StartWithDice(delay, 6, 1);
        RollWhenOwnTurn(client, 6, 4);

        // A piece at home can use only the 6, so the tap needs no chooser. Were the second tap to
        // count as well, it would spend the 4 on the piece just brought out.
        client.DoubleClick(client.Piece(Own, 1));
        // Leaves time for two full round trips, so that a wrongly sent second move would have
        // shown by now: 7 seconds at a delay of 1.5.
        client.Advance(4 * delay + 1);
        client.WaitForRest();

        Assert.Equal([4], client.Run(static () => Game.Data.FlyingChessRoom.CurPlayerInfos[Own].Dice.ToList()));
        var own = _world.Server.MatchOf(client.UserId())!.Seats.Single(seat => seat.UserId == client.UserId());
        Assert.Equal([true, true, false, false], own.Squares.Select(square => square != 0));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void ATapOnAPieceThatCannotMoveLeavesThePlayerFreeToChoose(double delay)
    {
        // Pieces 54, 4 and 0 squares along, and a 5: the first cannot move, and the others are on different squares.
        var client = _world.AddGuest();
        var other = _world.AddGuest();
        MatchSteps.StartMatch(1, 1, client, other);
        // The first piece goes to 11, 28, 45 and then 54. In the fifth turn only the second 6 is
        // left to choose; the first brings out one piece, this one another, and the 4 is walked
        // without asking.
        Turn(client, other, [6, 6, 5], 1);
        Turn(client, other, [6, 6, 5], 1, 1);
        Turn(client, other, [6, 6, 5], 1, 1);
        Turn(client, other, [6, 3], 1);
        Turn(client, other, [6, 6, 4], 3);
        UntilOwnTurn(client, other);
        RollWhenOwnTurn(client, 5);
        // Set only now, so that building the position takes no longer in the slow case.
        client.Network.Delay = (delay, delay);
        var squares = OwnSquares(client);

        client.Click(client.Piece(Own, 0));
        // One round trip and half a second, enough for any answer to the useless tap to arrive
        // before the next one.
        client.Advance(2 * delay + 0.5);
        client.Click(client.Piece(Own, 2));
        client.Advance(2 * delay + 0.5);

        var moved = OwnSquares(client);
        Assert.Equal((squares[0], squares[1]), (moved[0], moved[1]));
        Assert.NotEqual(squares[2], moved[2]);
        Assert.False(_world.Server.MatchOf(client.UserId())!.Seats.Single(seat => seat.UserId == client.UserId()).IsAuto);
    }

    [Fact]
    public void AChoiceThatIsNeverAnsweredHoldsTheNextOneForAFewSecondsOnly()
    {
        var client = StartWithDice(0, 6, 1);
        RollWhenOwnTurn(client, 6, 4);
        var moves = 0;
        // The count goes up only for move messages, because && stops at any other id. The first
        // move is lost and later ones pass.
        client.Network.Outgoing = (_, frame) =>
            BinaryPrimitives.ReadInt32BigEndian(frame) == (int)MessageEnum.Types.MessageID.CMove && ++moves == 1 ? null : frame;

        client.Click(client.Piece(Own, 1));
        client.Advance(FlyingChessRoomData.ChoiceWaitSeconds - 0.5);
        client.Click(client.Piece(Own, 1));
        client.Step();
        // Half a second before the wait is over the second tap must still be held back.
        Assert.Equal(1, moves);

        // Takes the time since the first tap just past ChoiceWaitSeconds, so the third tap has to
        // be sent.
        client.Advance(0.5);
        client.Click(client.Piece(Own, 1));
        client.Advance(1);
        client.WaitForRest();

        Assert.Equal(2, moves);
        Assert.Equal([4], client.Run(static () => Game.Data.FlyingChessRoom.CurPlayerInfos[Own].Dice.ToList()));
    }

    [Fact]
    public void AWholeMatchOnASlowLinePlaysToItsEndThroughDoubleTaps()
    {
        var client = _world.AddGuest();
        MatchSteps.StartMatch(1, 1, client);
        client.Network.Delay = (0.5, 0.5);

        MatchSteps.PlayToResult(twice: true, client);

        var own = _world.Server.MatchOf(client.UserId())!.Seats.Single(seat => seat.UserId == client.UserId());
        Assert.False(own.IsAuto);
    }

    /// <summary>
    /// The points must need no choice, like 6 and 1 with all pieces at home, because this returns
    /// only after the client's turn has ended. The delay starts after the match has, and so already
    /// applies to these rolls.
    /// </summary>
    private TestClient StartWithDice(double delay, params int[] points)
    {
        var client = _world.AddGuest();
        MatchSteps.StartMatch(1, 1, client);
        client.Network.Delay = (delay, delay);
        RollWhenOwnTurn(client, points);
        client.RunUntil(static () => Game.Data.FlyingChessRoom.CurOptUserId != Game.Data.PlayerData.userInfo.UserId, limit: 30);
        return client;
    }

    /// <summary>
    /// Plays the other's turns, which give up a 5 with all their pieces at home, until the client's own; then rolls the
    /// points for the client and chooses the pieces, counted from 1, where the client does not choose by itself.
    /// </summary>
    private void Turn(TestClient client, TestClient other, int[] points, params int[] pieces)
    {
        UntilOwnTurn(client, other);
        RollWhenOwnTurn(client, points);
        foreach (var piece in pieces)
        {
            // A choice is made only with no move pending, none unanswered and the walks finished,
            // or it could be held back like a second tap. The 1 passed with the piece is the first
            // die held.
            client.RunUntil(static () => Game.Data.FlyingChessRoom is { SendMoveCor: null, IsChoiceUnanswered: false } room
                && room.Playback.IsIdle && room.CurPlayerInfos[Own].SideState == SideState.SelectChessPiece);
            client.Run(() => FlyingChessRoomSystem.SendChoice(piece, 1));
        }

        client.RunUntil(static () => !IsOwnTurn(), limit: 30);
    }

    private void UntilOwnTurn(TestClient client, TestClient other)
    {
        while (!client.Run(IsOwnTurn))
        {
            // The other may roll only when its button is ready and its board idle; until then the
            // loop just steps the world, which also moves the client along towards its turn.
            if (other.Run(static () => IsOwnTurn() && Game.Data.FlyingChessRoom is { ClickRollDiceCD: false } room
                && room.Playback.IsIdle && room.CurPlayerInfos[Own].SideState == SideState.Rolling))
            {
                other.Roll(5);
            }
            _world.Step();
        }
    }

    private static bool IsOwnTurn() => Game.Data.FlyingChessRoom.CurOptUserId == Game.Data.PlayerData.userInfo.UserId;

    private IReadOnlyList<int> OwnSquares(TestClient client) =>
        _world.Server.MatchOf(client.UserId())!.Seats.Single(seat => seat.UserId == client.UserId()).Squares;

    private static void RollWhenOwnTurn(TestClient client, params int[] points)
    {
        client.RunUntil(static () => Game.Data.FlyingChessRoom.CurOptUserId == Game.Data.PlayerData.userInfo.UserId, limit: 120);
        Array.ForEach(points, client.Roll);
        // The client can still be in this state when it is about to move by itself, so returning
        // does not mean that a choice is needed.
        client.RunUntil(static () => Game.Data.FlyingChessRoom.CurPlayerInfos[Own] is { SideState: SideState.SelectChessPiece }
            && Game.Data.FlyingChessRoom.Playback.IsIdle);
    }
}
