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

        client.DoubleClick(client.Piece(Own, 1));
        client.Advance(4 * delay + 1);
        client.WaitForRest();

        Assert.Equal([4], client.Run(static () => Game.Data.FlyingChessRoom.CurPlayerInfos[Own].Dice.ToList()));
        var own = _world.Server.MatchOf(client.UserId())!.Seats.Single(seat => seat.UserId == client.UserId());
        Assert.Equal([true, true, false, false], own.Squares.Select(square => square != 0));
    }

    [Fact]
    public void ARefusedChoiceLetsThePlayerChooseAgain()
    {
        var client = StartWithDice(0, 6, 1);
        RollWhenOwnTurn(client, 6, 4);
        var moves = 0;
        client.Network.Outgoing = (_, frame) =>
            BinaryPrimitives.ReadInt32BigEndian(frame) == (int)MessageEnum.Types.MessageID.CMove && ++moves > 0 ? null : frame;

        client.Click(client.Piece(Own, 1));
        client.Advance(1);
        client.Click(client.Piece(Own, 1));
        client.Advance(1);
        Assert.Equal(1, moves);

        client.AllowErrors("onError");
        client.Deliver(NetworkManager.SESSIONID_GC, new S_ERROR { MsgId = (int)MessageEnum.Types.MessageID.CMove, ErrCode = 1 });
        client.Network.Outgoing = null;
        client.Step();
        client.Click(client.Piece(Own, 1));
        client.Advance(1);
        client.WaitForRest();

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

    private TestClient StartWithDice(double delay, params int[] points)
    {
        var client = _world.AddGuest();
        MatchSteps.StartMatch(1, 1, client);
        client.Network.Delay = (delay, delay);
        RollWhenOwnTurn(client, points);
        client.RunUntil(static () => Game.Data.FlyingChessRoom.CurOptUserId != Game.Data.PlayerData.userInfo.UserId, limit: 30);
        return client;
    }

    private static void RollWhenOwnTurn(TestClient client, params int[] points)
    {
        client.RunUntil(static () => Game.Data.FlyingChessRoom.CurOptUserId == Game.Data.PlayerData.userInfo.UserId, limit: 120);
        Array.ForEach(points, client.Roll);
        client.RunUntil(static () => Game.Data.FlyingChessRoom.CurPlayerInfos[Own] is { SideState: SideState.SelectChessPiece }
            && Game.Data.FlyingChessRoom.Playback.IsIdle);
    }
}
