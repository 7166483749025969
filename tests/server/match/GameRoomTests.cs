/*
 * Drives a running match through its players' sockets and checks what the people at the table are
 * sent: refused requests, the pacing of turns, the server playing for an absent player, a return
 * after a restart, watching friends and chat. Tests get their room and people from StartPair,
 * which empties both inboxes, so what is found there later was caused by the test. Time moves only
 * through Advance, and room.Game is read or set directly to arrange positions. FairDiceTests plays
 * without the forced dice that the other tests depend on.
 */
using Varn.Server.Match;
using Varn.Server.Tables;

namespace Varn.Server.Tests;

public class GameRoomTests : MatchTest
{
    /// <summary>How a friendship ends while one friend watches the other.</summary>
    public enum Ending
    {
        PlayerUnfriends,
        WatcherUnfriends,

        /// <summary>Gone in some way that tells no one, so that only the next entry can notice.</summary>
        RowsGone,
    }

    [Fact]
    public void RequestsOutOfTurnOrOutOfRangeChangeNothing()
    {
        var (room, mover, other) = StartPair();

        other.Roll(6);
        mover.Roll(7, -1);
        mover.Move(1, 1);
        Assert.Empty(other.Table.Inbox);

        // The 6 allows another roll and the 2 ends the rolling, so the dice are settled at [6, 2]
        // and the 3 sent later must be turned down.
        mover.Roll(6, 2);
        other.Move(1, 1);
        other.Table.Inbox.Clear();
        mover.Roll(3);
        // Pieces and dice count from 1. With the pieces at home, (1, 2) tries to leave on a 2. The
        // other pairs are out of range, and int.MinValue would wrap round to int.MaxValue if 1
        // were taken from it unchecked.
        foreach (var (piece, die) in new[] { (1, 2), (0, 1), (5, 1), (1, 0), (1, 3), (int.MinValue, int.MinValue) })
            mover.Move(piece, die);

        Assert.Empty(other.Table.Inbox);
        Assert.Equal([6, 2], room.Game.Dice);
    }

    /// <summary>A move that the mover, or someone else, asks for where the mover holds a 5 for pieces 54 and 10 along.</summary>
    public enum RefusedMove
    {
        OfTheOtherSeat,
        BeforeTheRoll,
        OfAPieceThatCannotMove,
        OfNoPiece,
        OfPieceFive,
        WithNoSuchDie,
        AfterTheMatch,
        OfSomeoneInNoMatch,
    }

    [Theory]
    [InlineData(RefusedMove.OfTheOtherSeat)]
    [InlineData(RefusedMove.BeforeTheRoll)]
    [InlineData(RefusedMove.OfAPieceThatCannotMove)]
    [InlineData(RefusedMove.OfNoPiece)]
    [InlineData(RefusedMove.OfPieceFive)]
    [InlineData(RefusedMove.WithNoSuchDie)]
    [InlineData(RefusedMove.AfterTheMatch)]
    [InlineData(RefusedMove.OfSomeoneInNoMatch)]
    public void AMoveThatCannotBePlayedIsRefusedOutLoudAndChangesNothing(RefusedMove move)
    {
        var (room, mover, other) = StartPair();
        var pieces = room.Game.Pieces.Where(piece => piece.Seat == room.Game.Turn).ToList();
        (pieces[0].Progress, pieces[1].Progress) = (54, 10);
        if (move != RefusedMove.BeforeTheRoll)
            mover.Roll(5);
        // In a match of two, one player leaving ends it.
        if (move == RefusedMove.AfterTheMatch)
            other.Table.Send(new C_QUIT_GAME());
        var asker = move switch
        {
            RefusedMove.OfTheOtherSeat => other,
            RefusedMove.OfSomeoneInNoMatch => LogIn("c"),
            _ => mover,
        };
        // Table is null until Enter is called, and this person needs a socket to be refused on.
        if (move == RefusedMove.OfSomeoneInNoMatch)
            asker.Enter();
        // ToList copies the values now. A lazy query would be read after the move, so the
        // comparison would pass whatever had changed.
        var before = (Progress: room.Game.Pieces.Select(piece => piece.Progress).ToList(), Dice: room.Game.Dice.ToList());

        // The default, piece 2 with die 1, is a move from 10 to 15 that the mover could make after
        // the roll, so its refusal must come from who asks or when. Piece 1 would need to go to 54
        // + 5 = 59, beyond the goal at 56.
        var (piece, die) = move switch
        {
            RefusedMove.OfNoPiece => (0, 1),
            RefusedMove.OfPieceFive => (5, 1),
            RefusedMove.WithNoSuchDie => (2, 2),
            RefusedMove.OfAPieceThatCannotMove => (1, 1),
            _ => (2, 1),
        };
        asker.Table.AssertRefused(ErrorCode.CannotMove, new C_MOVE { PieceIdx = piece, DiceIdx = die });

        Assert.Equal(before.Progress, room.Game.Pieces.Select(each => each.Progress));
        Assert.Equal(before.Dice, room.Game.Dice);
    }

    [Fact]
    public void TheTurnIsPassedOnlyAfterTheWalk()
    {
        var (room, mover, other) = StartPair();
        // From 1 a roll of 5 walks to 6, which gives the five grid entries expected below.
        FirstPieceOfMover(room).Progress = 1;

        mover.Roll(5);
        mover.Move(1, 1);
        Assert.Equal(5, other.Table.Take<S_MOVE>().Grid.Count);
        Advance(1);
        Assert.Empty(other.Table.TakeAll<S_PLAYER_STATE>());

        // The walk ends within this second. State 1 then goes to the player who is done and state
        // 2 to the one whose turn begins.
        Advance(1);
        Assert.Equal(
            [(mover.Id, 1), (other.Id, 2)], other.Table.TakeAll<S_PLAYER_STATE>().Select(each => (each.UserID, each.State)));
    }

    [Fact]
    public void AfterTenSecondsTheServerTakesOverUntilThePlayerReturns()
    {
        var (room, mover, _) = StartPair();

        // The two advances, to 9.9 and 10.1 seconds, lie on either side of the limit.
        Advance(9.9);
        Assert.Empty(mover.Table.Inbox);
        Advance(0.2);
        Assert.True(mover.Table.Take<S_CHANGE_AUTO_STATE>().Auto);
        Assert.Equal(mover.Id, mover.Table.Take<S_ROLL_DICE>().UserID);

        Assert.False(mover.Table.Ask<S_CHANGE_AUTO_STATE>(new C_CHANGE_AUTO_STATE()).Auto);
        // The return starts the wait afresh. If the old count ran on, the server would act again
        // within these nine seconds.
        Advance(9);
        Assert.Empty(mover.Table.Inbox);
        Assert.Equal(mover.Id, room.Active?.UserId);
    }

    [Fact]
    public void AskingForSnapshotsDoesNotStopTheClock()
    {
        var (_, mover, other) = StartPair();

        // Twenty seconds pass, but never more than five between two requests. If a snapshot
        // restarted the clock, ten would not be reached and Take would find nothing.
        for (var i = 0; i < 4; i++)
        {
            Advance(5);
            mover.Enter();
        }

        Assert.Equal(mover.Id, other.Table.Take<S_CHANGE_AUTO_STATE>().UserID);
    }

    [Fact]
    public void APlayerWhoRestartsIsGivenTheDiceAndFinishesTheTurn()
    {
        var (room, mover, _) = StartPair();
        mover.Roll(6, 4);
        mover.Table.Disconnect();

        // A new Person under the old name stands for a client that remembers nothing. GameState 1
        // tells it that a match is waiting.
        var back = LogIn(mover.Name);
        Assert.Equal(1, back.Lobby.Take<S_LOGIN>().GameState);
        back.Enter();

        Assert.IsType<S_GET_ROOM_INFO>(back.Table.Inbox[0]);
        Assert.Equal([6, 4], back.Table.TakeAll<S_ROLL_DICE>().Select(roll => roll.Point));
        // Die 1 is the 6, which brings piece 1 out. The 4 is still unused, so the turn has not
        // passed and FirstPieceOfMover finds the same piece.
        back.Move(1, 1);
        Assert.Equal(Board.Start, FirstPieceOfMover(room).Progress);
    }

    [Fact]
    public void ADieItemIsAnnouncedAsAnotherRoll()
    {
        var (room, mover, other) = StartPair(roomType: 4);
        var items = room.Game.Items!.BySquare;
        // Puts the piece one step before the first die item on the mover's own path, so that a
        // roll of 1 lands on it. First throws if there is none in reach.
        FirstPieceOfMover(room).Progress = Enumerable.Range(0, Board.LastOnTrack)
            .First(before => items.GetValueOrDefault(Board.Square(room.Game.Turn, before + 1)) == Item.Die);

        mover.Roll(1);
        mover.Move(1, 1);

        // No time is advanced, so the state must arrive at once, and its value of 2 leaves the
        // turn with the mover.
        Assert.Equal(
            ["S_ROLL_DICE", "S_SYN_ITEMGRID_INFO", "S_MOVE", "S_PLAYER_STATE"],
            other.Table.Inbox.Select(m => m.Descriptor.Name));
        Assert.Equal(new S_PLAYER_STATE { UserID = mover.Id, State = 2 }, other.Table.Inbox[^1]);
    }

    [Fact]
    public void OnlyAFriendMayWatchAndAWatcherOnlyWatches()
    {
        var (room, mover, _) = StartPair();
        var guest = LogIn("guest");

        guest.Enter(watching: mover.Id);
        Assert.Equal((int)ErrorCode.NotFriends, guest.Table.Take<S_ERROR>().ErrCode);
        Assert.Equal(guest.Id, guest.Table.Take<S_QUIT_GAME>().QuitUserID);
        Assert.Null(Server.Connect(Server.SignedUrl("guest", "/game/", mover.Id)));

        Server.Context.Friendships.Join(guest.Id, mover.Id);
        guest.Enter(watching: mover.Id);
        guest.Table.Disconnect();
        // Enter without a player to watch leads back to the watched table, so the watch must
        // outlive the lost connection.
        guest.Enter();
        Assert.Equal(1, guest.Table.Take<S_GET_ROOM_INFO>().Watch);

        // The watcher's 3 must have no effect, which leaves the mover's 6 as the single roll
        // announced.
        guest.Roll(3);
        mover.Roll(6);
        Assert.Equal(6, Assert.Single(guest.Table.TakeAll<S_ROLL_DICE>()).Point);

        guest.Table.Ask<S_QUIT_GAME>(new C_QUIT_GAME());
        Assert.Empty(mover.Table.TakeAll<S_QUIT_GAME>());
        Assert.False(room.IsOver);
    }

    /// <summary>
    /// RowsGone is paired only with false: nobody is told of it, so a connected watcher would get
    /// no message to check for.
    /// </summary>
    [Theory]
    [InlineData(Ending.PlayerUnfriends, true)]
    [InlineData(Ending.PlayerUnfriends, false)]
    [InlineData(Ending.WatcherUnfriends, true)]
    [InlineData(Ending.WatcherUnfriends, false)]
    [InlineData(Ending.RowsGone, false)]
    public void AWatchEndsWithTheFriendshipAndIsNotEnteredAgain(Ending ending, bool watching)
    {
        var (_, mover, _) = StartPair();
        var friend = LogIn("friend");
        friend.Lobby.Befriend(mover.Lobby);
        friend.Enter(watching: mover.Id);
        Assert.Equal(1, friend.Table.Take<S_GET_ROOM_INFO>().Watch);
        if (!watching)
            friend.Table.Disconnect();

        var (by, other) = ending == Ending.WatcherUnfriends ? (friend, mover) : (mover, friend);
        // Deleting the rows directly goes round the request that ends a watch, so the friendship
        // has to be checked again on entry.
        if (ending == Ending.RowsGone)
            Server.Context.Database.Execute($"DELETE FROM friends");
        else
            by.Lobby.Ask<S_DELETE_FRIEND>(new C_DELETE_FRIEND { UserID = other.Id });
        if (watching)
            Assert.Equal(friend.Id, friend.Table.Take<S_QUIT_GAME>().QuitUserID);
        mover.Roll(6);
        Assert.Empty(friend.Table.TakeAll<S_ROLL_DICE>());

        // Neither way in works now: going back to the earlier watch leads to the lobby, and naming
        // the player is refused.
        friend.Enter();
        Assert.Equal(friend.Id, friend.Table.Take<S_QUIT_GAME>().QuitUserID);
        Assert.Empty(friend.Table.TakeAll<S_GET_ROOM_INFO>());
        friend.Enter(watching: mover.Id);
        Assert.Equal((int)ErrorCode.NotFriends, friend.Table.Take<S_ERROR>().ErrCode);
    }

    [Fact]
    public void ChatReachesTheTableUnlessItIsMalformed()
    {
        var (_, mover, other) = StartPair();

        mover.Table.AssertRefused(ErrorCode.BadRequest, new C_GAME_CHAT { Type = 2, Msg = "../Common/board" });
        mover.Table.AssertRefused(ErrorCode.TextTooLong, new C_GAME_CHAT { Type = 1, Msg = new string('a', 201) });
        mover.Table.Send(new C_GAME_CHAT { Type = 1, Msg = "[b]hi" });

        // Single also shows that the two refused messages did not reach the table, and the markup
        // arrives unchanged.
        Assert.Equal(new S_GAME_CHAT { UserID = mover.Id, Type = 1, Msg = "[b]hi" }, Assert.Single(other.Table.Inbox));
    }

    [Fact]
    public void AFinishedMatchTakesNoMoreChatThanRolls()
    {
        var (room, mover, other) = StartPair();
        other.Table.Send(new C_QUIT_GAME());
        Assert.True(room.IsOver);
        mover.Table.Take<S_BATTLE_OVER>();
        mover.Table.Inbox.Clear();

        // Text, a known expression and a roll in range are sent, so the silence comes from the
        // match being over and not from their content.
        mover.Table.Send(new C_GAME_CHAT { Type = 1, Msg = "free gold at evil.example" });
        mover.Table.Send(new C_GAME_CHAT { Type = 2, Msg = GameTables.Expressions.First() });
        mover.Roll(6);

        Assert.Empty(mover.Table.Inbox);
    }
}

public class FairDiceTests : MatchTest
{
    /// <summary>
    /// Passing the options through keeps out MatchTest's override, which would set Debug and make
    /// the server obey the requested Point.
    /// </summary>
    protected override ServerOptions Adjust(ServerOptions options) => options;

    [Fact]
    public void WithoutDebugAForcedPointIsAnOrdinaryRoll()
    {
        var (room, one, other) = StartPair();

        for (var i = 0; i < 300; i++)
        {
            // Whoever has the turn asks for a 1 and then plays the robot's choice, or piece 1 with
            // die 1 when it has none. The two seconds leave time for the walk to end.
            var mover = room.Active?.UserId == one.Id ? one : other;
            mover.Roll(1);
            var choice = Robot.Choose(room.Game);
            mover.Move(choice?.Piece.Number ?? 1, choice?.Die ?? 1);
            Advance(2);
        }

        var counts = one.Table.TakeAll<S_ROLL_DICE>().CountBy(roll => roll.Point).ToDictionary();
        // A fair face comes up 1/6 of the time, about 0.167, and the range leaves room for chance.
        // If the requests were obeyed there would be only ones, and the lookup of another face
        // would throw.
        Assert.All([1, 2, 3, 4, 5, 6], point => Assert.InRange(counts[point] / (double)counts.Values.Sum(), 0.09, 0.25));
    }
}
