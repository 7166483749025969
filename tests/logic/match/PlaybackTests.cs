/*
 * Checks that reports arriving faster than they can be shown are played one after another, with
 * each effect at its own moment. A test seats the pieces, sends a burst, and advances the client's
 * time to look at nodes, dice and events. Moves, turn changes and the match result wait behind a
 * running move, while a new snapshot discards whatever is running or waiting.
 */
using Com.Message;

namespace Varn.Logic.Tests;

public sealed class PlaybackTests : TableTest
{
    [Fact]
    public void AMoveAppliesAllOfItsCapturesWhenItEndsAndNoEarlierMoveDoes()
    {
        Seat("3 10", green: "12", yellow: "12");

        Send([.. Rolls(Me, "6 2"), Move(Me, 1, 1, "4 5 6 7 8 9"), Move(Me, 2, 1, "11 12", Green, Yellow)]);
        // Stops as the first move reaches 9, when the captures of the second must not have
        // happened yet. The index here counts from 0, while NodeOf counts from 1.
        Client.RunUntil(() => Room.GetChesspieceInfoBySideAndIndex(1, 0)!.CurNode == 9);
        Assert.Equal((12, 12, "SelectChessPiece 2"), (NodeOf(Green), NodeOf(Yellow), TurnOf(Me)));

        Client.Advance(1);
        Assert.Equal((12, Home, Home, "Rolling"), (NodeOf(Me, 2), NodeOf(Green), NodeOf(Yellow), TurnOf(Me)));
        // Captured pieces leave the grid, so node 12 now holds the piece that took it.
        Assert.Equal([9, 12], Client.Run(() => Room.gridDic.Keys.Order().ToArray()));
    }

    [Fact]
    public void SeveralTurnsInOneBurstArePlayedInOrder()
    {
        Seat("1", green: "20");
        var ends = Hear(MatchEvents.OnMoveChessPieceEnd);

        // Green's three sixes bring no move and are gone when its next turn starts. In that turn
        // die 2 is the 1, which leaves the 6.
        Send([
            .. Rolls(Me, "1"), Move(Me, 1, 1, "2"), State(Green, SideState.Rolling),
            .. Rolls(Green, "6 6 6"), State(Me, SideState.Rolling),
            .. Rolls(Me, "2"), Move(Me, 1, 1, "3 4"), State(Green, SideState.Rolling),
            .. Rolls(Green, "6 1"), Move(Green, 1, 2, "21"),
        ]);
        Client.Advance(5);

        Assert.Equal(3, ends.Count);
        Assert.Equal((4, 21, "Waitting", "SelectChessPiece 6"), (NodeOf(Me), NodeOf(Green), TurnOf(Me), TurnOf(Green)));
        // The server's moves were already waiting, so the client had nothing to choose.
        Assert.Equal("", MovesAsked);
    }

    [Fact]
    public void ASecondMoveOfTheWalkingPieceExtendsItsLineAndUsesBothDice()
    {
        Seat("1");
        var ends = Hear(MatchEvents.OnMoveChessPieceEnd);

        // Die 3 is the 1, and then die 1 is a 6, so one 6 remains. The piece goes from 1 to 2 and
        // on to 8 as a single walk with one end event.
        Send([.. Rolls(Me, "6 6 1"), Move(Me, 1, 3, "2"), Move(Me, 1, 1, "3 4 5 6 7 8")]);
        Client.Advance(2);

        Assert.Single(ends);
        Assert.Equal((8, "SelectChessPiece 6"), (NodeOf(Me), TurnOf(Me)));
    }

    [Fact]
    public void TheGoalEarnsARollAndSixesBehindTheSpareDieLoseNothing()
    {
        Seat("52");
        Send([.. Rolls(Me, "6 3"), Move(Me, 1, 1, "53 54 55 56 57 58")]);
        Client.Advance(2);
        Assert.Equal("Rolling 3", TurnOf(Me));

        // Three sixes end a turn when they stand alone, as in the next test; here the spare 3
        // comes before them, so all four dice are kept.
        Send(Rolls(Me, "6 6 6"));
        Client.Advance(2);
        Assert.Equal("Rolling 3 6 6 6", TurnOf(Me));
    }

    [Fact]
    public void AThirdSixEndsTheTurnASecondLater()
    {
        Seat("");

        Send(Rolls(Green, "6 6 6"));
        // The dice stay visible for a moment before the turn is taken away.
        Assert.Equal("SelectChessPiece 6 6 6", TurnOf(Green));
        Client.Advance(1);
        Assert.Equal("Waitting", TurnOf(Green));
    }

    [Theory]
    [InlineData("a new turn")]
    [InlineData("a snapshot")]
    [InlineData("the end")]
    public void ARollWhoseReplyIsLostBlocksNothingAfter(string what)
    {
        Seat("");
        // Stands for a roll request that is still waiting for its reply. The flag must not outlive
        // the turn, the table or the match.
        Client.Run(() => Room.ClickRollDiceCD = true);

        if (what == "a snapshot")
            Seat("");
        else
            Send(what == "the end" ? new S_BATTLE_OVER() : State(Me, SideState.Rolling));

        Assert.False(Client.Run(() => Room.ClickRollDiceCD));
    }

    [Fact]
    public void ASnapshotVoidsTheRunningMoveAndWhatWaitsBehindIt()
    {
        Seat("10", green: "12");
        Send([.. Rolls(Me, "2"), Move(Me, 1, 1, "11 12", Green), .. Rolls(Me, "4")]);

        // Replaces the table while the walk to 12 is still running. Green must survive the old
        // capture, and the waiting 4 must not appear among the dice.
        Seat("30", green: "12");
        Client.Advance(2);

        Assert.Equal((30, 12, "Rolling"), (NodeOf(Me), NodeOf(Green), TurnOf(Me)));
        Assert.Equal([12, 30], Client.Run(() => Room.gridDic.Keys.Order().ToArray()));
    }

    /// <summary>
    /// Key 3 shows the change alone, while key 2 puts the score of 340 before it. Zero gets no plus
    /// sign and takes the colour of a loss.
    /// </summary>
    [Theory]
    [InlineData(3, 120, "120")]
    [InlineData(3, -50, "[color=#ff493e]-50[/color]")]
    [InlineData(2, 25, "340    [color=#41a968]+25[/color]")]
    [InlineData(2, 0, "340    [color=#ff493e]0[/color]")]
    public void TheResultComesOnceAndAfterTheLastMove(int key, long change, string text)
    {
        Seat("1");
        List<string> shown = [];
        Client.Run(() =>
        {
            Game.Data.PlayerData.userInfo.Score = 340;
            Game.EventSystem.RegisterEvent(MatchEvents.MatchIsOver, new ResultListener(shown));
        });
        var over = new S_BATTLE_OVER { Succ = 1, AddProperty = { new PropertyMsg { Key = key, LongValue = change } } };

        // The result is sent twice but must be heard once.
        Send([.. Rolls(Me, "3"), Move(Me, 1, 1, "2 3 4"), over, over]);
        Assert.Empty(shown);
        Client.Advance(1);

        Assert.Equal([text], shown);
    }

    private sealed class ResultListener(List<string> shown) : AEvent<ResultData>
    {
        /// <summary>
        /// Single throws unless the result holds exactly one money entry.
        /// </summary>
        public override void Run(ResultData result) => shown.Add(result.ResultMoneyInfos.Single().Value);
    }
}
