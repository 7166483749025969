/*
 * Feeds a running match moves, rolls and snapshots that break the rules or come in huge numbers,
 * and checks that the client stays within bounds. The constructor puts the client on the board as
 * the only person in the match. Most input goes in through the game room's socket, and one test
 * hands a piece straight to the screen. Two of the tests finish with a real move, to show that
 * play can go on.
 */
using System.Buffers.Binary;
using Com.Message;
using Varn.Driver;
using Varn.UI;

namespace Varn.Scenario.Tests;

/// <summary>A game room that sends, through the client's own socket, what no room that keeps to the rules sends.</summary>
public sealed class HostileRoomTests : IDisposable
{
    private const int Own = 1;
    private const int MostDice = 20;
    private const int OffTheBoard = 999;

    private readonly TestWorld _world = new();
    private readonly TestClient _client;

    public HostileRoomTests()
    {
        _client = _world.AddGuest();
        MatchSteps.StartMatch(1, 1, _client);
    }

    private long UserId => _client.UserId();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void AMoveOfTheOwnPieceAMillionSquaresOffTheBoardIsLeftOutAndTheMatchGoesOn()
    {
        // The six gives the injected move a die to name, and later lets a piece leave home.
        _client.Roll(6);
        var move = new S_MOVE { MoveUserID = UserId, PieceIdx = 1, DiceIdx = 1 };
        move.Grid.AddRange(Enumerable.Repeat(OffTheBoard, 1_000_000));
        _client.InjectIntoGameRoom(move);
        _client.Step();
        Assert.Contains(_client.Log, entry => entry.Message.Contains("Left out the move of piece 1"));

        // With the only die a six and every piece at home, the client moves by itself.
        WaitUntilOut();
        // WaitUntilOut looks at the client's piece; this checks that the server moved it too, as
        // square 0 means still at home.
        Assert.NotEqual(0, _world.Server.MatchOf(UserId)!.Seats.Single(seat => seat.UserId == UserId).Squares[0]);
    }

    [Fact]
    public void TheScreenWalksPastAMillionNodesThatItCannotDrawAndEndsTheWalk()
    {
        _client.WaitForRest();
        List<string> ends = [];
        // The listener is registered in the same call that starts the walk, so it cannot miss the
        // end.
        _client.Run(() =>
        {
            var heard = new EventProxy(args => ends.Add($"{args[0]} {args[1]}"));
            Game.EventSystem.RegisterEvent(MatchEvents.OnMoveChessPieceEnd, heard);
            var piece = new ChessPiecesInfo { SideId = Own, Index = 2, TargetMoveLine = [.. Enumerable.Repeat(-1, 1_000_000)] };
            Pads.Active<FlyingChessRoomPad>()!.SetChessPieceInfo(piece);
        });

        // One end is expected, with the side and the index of the piece that was set above.
        Assert.Equal(["1 2"], ends);
    }

    /// <summary>
    /// A 5 is a possible roll, but 10,000 of them exceed the most dice a side may hold. The values
    /// 7 and -3 are no faces of a die, so a single copy is enough.
    /// </summary>
    [Theory]
    [InlineData(5, 10_000)]
    [InlineData(7, 1)]
    [InlineData(-3, 1)]
    public void RollsThatTheOwnSeatCannotHaveAreLeftOut(int point, int copies)
    {
        // Rolls are injected only when the own side is due to roll and nothing is left to play
        // back, so the turn itself is no reason to refuse them.
        _client.RunUntil(static () => Game.Data.FlyingChessRoom is { Playback.IsIdle: true } room
            && room.CurPlayerInfos[Own] is { SideState: SideState.Rolling, isSelf: true }, limit: 120);

        _client.InjectIntoGameRoom(new S_ROLL_DICE { UserID = UserId, Point = point }, copies);
        _client.Advance(2);

        var dice = _client.Run(static () => Game.Data.FlyingChessRoom.CurPlayerInfos[Own].Dice.ToArray());
        Assert.InRange(dice.Length, 0, MostDice);
        Assert.All(dice, die => Assert.InRange(die, 1, 6));
        // The dice drawn on the screen must agree with those in the data.
        Assert.Equal(dice.Length, _client.Find<ListView>("headCom_0/diceGlist").Count);
    }

    [Fact]
    public void OfTenThousandCopiesOfTheSnapshotTheBoardIsDrawnOnceAndTheMatchGoesOn()
    {
        _client.WaitForRest();
        byte[]? snapshot = null;
        // The first four bytes of a frame hold the message's number, highest byte first. The hook
        // keeps a snapshot when it sees one and passes each frame on unchanged.
        _client.Network.Incoming = (_, frame) =>
        {
            if (BinaryPrimitives.ReadInt32BigEndian(frame) == (int)MessageEnum.Types.MessageID.SGetRoomInfo)
                snapshot = frame;
            return frame;
        };
        _client.Run(static () => CServicesChess.SendGetRoomInfo(0));
        _client.RunUntil(() => snapshot is not null);
        _client.Network.Incoming = null;
        _client.WaitForRest();

        List<string> redraws = [];
        _client.Run(() => Game.EventSystem.RegisterEvent(MatchEvents.RoomReplaced, new EventProxy(_ => redraws.Add(""))));
        var socket = _client.Network.Sockets.Single(socket => socket.Url.AbsolutePath.Contains("game"));
        // Each injection gets an array of its own, so a change to one frame's bytes cannot reach
        // the next. All the copies are in before the single step below, which may redraw the board
        // once.
        for (var copy = 0; copy < 10_000; copy++)
            socket.Inject([.. snapshot!]);
        _client.Step();

        Assert.Single(redraws);
        _client.Roll(6);
        WaitUntilOut();
    }

    /// <summary>Waits for the own first piece to come out onto its start.</summary>
    private void WaitUntilOut() => _client.RunUntil(
        static () => Game.Data.FlyingChessRoom.CurPlayerInfos[Own].ChessPiecesInfos[0].CurNode == 1,
        what: "the piece to come out");
}
