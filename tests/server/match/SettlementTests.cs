/*
 * Checks what a match does to gold and ladder score, whether it is played out, walked out of or
 * cut off by a server restart. The stake is taken from each person at the start, and the winner is
 * paid when the room is over. Tests compare the balances in the lobby with Purse, and restart the
 * server to see which facts outlive it.
 */
using Varn.Server.Lobby;
using Varn.Server.Match;

namespace Varn.Server.Tests;

public class SettlementTests : MatchTest
{
    /// <summary>
    /// The gold a new account begins with, as the first balance check below confirms.
    /// </summary>
    private const long Purse = 10_000;

    private static long GoldOf(Person person) => person.Lobby[Property.Gold];

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(21)]
    public void TheWinnerGetsThePotOnceHoweverOftenTheResultIsFetched(int roomType)
    {
        var (room, a, b) = StartPair(roomType);
        var stake = room.Terms.Stake;
        Assert.Equal(Purse - stake, GoldOf(a));

        // Nobody sends a request, so the server plays both seats once their time runs out.
        RunUntil(() => room.IsOver);
        // Reads a's inbox without taking the message out, because Take has to find it there on the
        // next line if a has won.
        var (winner, loser) = a.Table.Inbox.OfType<S_BATTLE_OVER>().Single().Succ == 1 ? (a, b) : (b, a);
        var result = winner.Table.Take<S_BATTLE_OVER>();
        Assert.False(winner.Table.ClosedByServer);

        winner.Enter();
        Assert.Equal(result, winner.Table.Take<S_BATTLE_OVER>());
        winner.Table.Send(new C_QUIT_GAME());
        Advance(30);

        // The winner's own stake comes back with the loser's, so the gain is one stake. Fetching
        // the result again and then quitting must not pay a second time.
        Assert.Equal((Purse + stake, Purse - stake), (GoldOf(winner), GoldOf(loser)));
        Assert.Equal((1, 1, 1, 0), (winner.Lobby[Property.MatchesPlayed], winner.Lobby[Property.MatchesWon],
            loser.Lobby[Property.MatchesPlayed], loser.Lobby[Property.MatchesWon]));
        Assert.Equal(roomType == 21 ? 25 : 0, winner.Lobby[Property.LadderScore]);
        Assert.Equal(stake, result.AddProperty[0].LongValue);
        Assert.Equal(roomType == 21 ? [25L] : [], result.AddProperty.Skip(1).Select(score => score.LongValue));
    }

    [Fact]
    public void WhoQuitsLosesTheStakeAndTheLastOneLeftWins()
    {
        var (room, quitter, other) = StartPair();

        Assert.Equal(quitter.Id, quitter.Table.Ask<S_QUIT_GAME>(new C_QUIT_GAME()).QuitUserID);

        Assert.Empty(quitter.Table.Inbox);
        Assert.Equal(1, other.Table.Take<S_BATTLE_OVER>().Succ);
        Assert.Equal((Purse - room.Terms.Stake, Purse + room.Terms.Stake), (GoldOf(quitter), GoldOf(other)));
        // The quitter is free to apply again at once, though the match ended by their leaving.
        quitter.Lobby.Ask<S_APPLY_GAME>(Application());
    }

    /// <summary>
    /// The turns that each loser was given when they walked out, during one of their own or another's, and the winner's
    /// ladder score. One loser plays a match of two, three a match of four. The winner has the first turn.
    /// </summary>
    public static TheoryData<int[], bool, int> WalkOuts => new()
    {
        { [0], false, 0 },
        { [1], true, 0 },
        { [1], false, 0 },
        { [3], false, 0 },
        { [4], true, 25 },
        { [1, 1, 1], true, 0 },
        { [1, 4, 0], false, 25 },
    };

    [Theory]
    [MemberData(nameof(WalkOuts))]
    public void AWinOverPeopleWhoWalkOutWithinTheirFirstThreeTurnsPaysThePotButNoLadderScore(
        int[] turns, bool duringOwnTurn, int score)
    {
        // One more person than there are losers fills the table of two or four, so no robot takes
        // part.
        Person[] people = [.. Enumerable.Range(0, turns.Length + 1).Select(i => LogIn($"p{i}"))];
        var room = Start(Application(mode: turns.Length == 1 ? 1 : 2, roomType: 21), people);
        var winner = people.Single(person => person.Id == room.Active!.UserId);
        var losers = people.Where(person => person != winner).Zip(turns, (person, left) =>
            (Person: person, Left: left, Seat: room.Seats.Single(seat => seat.UserId == person.Id))).ToList();

        foreach (var person in people)
            person.Table.Send(new C_CHANGE_AUTO_STATE());
        RunUntil(() =>
        {
            // Checked at each tenth of a second. HasLeft keeps a loser from quitting twice, and
            // the filter is evaluated as the loop goes, so it sees departures made earlier in the
            // same pass.
            foreach (var loser in losers.Where(each => !each.Seat.HasLeft && each.Seat.Turns == each.Left))
            {
                // When duringOwnTurn is false the loser waits until somebody else is active, with
                // the number of turns still at the planned one.
                if ((room.Active == loser.Seat) == duringOwnTurn)
                    loser.Person.Table.Send(new C_QUIT_GAME());
            }
            return room.IsOver;
        });

        // Guards the scenario itself: a loser who missed the planned moment would show another
        // number of turns.
        Assert.Equal(turns, losers.Select(loser => loser.Seat.Turns));
        Assert.True(room.IsOver);
        Assert.Equal((Purse + room.Terms.Stake * turns.Length, score), (GoldOf(winner), winner.Lobby[Property.LadderScore]));
    }

    [Fact]
    public async Task AtMostThreeLadderWinsInAnyTwentyFourHoursScoreAgainstOnePerson()
    {
        (string Winner, string Loser, int HoursLater, bool Restart, int Score)[] wins =
        [
            ("a", "b", 0, false, 25), ("a", "b", 1, false, 25), ("a", "b", 1, false, 25), ("a", "b", 1, true, 0),
            ("a", "c", 0, false, 25), ("b", "a", 0, false, 25), ("a", "b", 21, false, 25), ("a", "b", 0, false, 0),
        ];
        // The fourth win of a over b comes at hour 3, after a restart, and scores nothing, so the
        // count is kept across it. Wins over c, or of b over a, are counted apart. At hour 24 the
        // win of hour 0 has expired and there is room for one more; the unscored win of hour 3
        // takes no place.
        foreach (var (winnerName, loserName, hours, restart, score) in wins)
        {
            Server.Clock.Advance(TimeSpan.FromHours(hours));
            if (restart)
                await Server.RestartAsync();

            Person winner = LogIn(winnerName), loser = LogIn(loserName);
            var before = winner.Lobby[Property.LadderScore];
            var room = Start(Application(roomType: 21), winner, loser);
            var seat = room.Seats.Single(seat => seat.UserId == loser.Id);
            foreach (var person in (Person[])[winner, loser])
                person.Table.Send(new C_CHANGE_AUTO_STATE());
            // The loser has to stay past the first turns, or the win would score nothing for that
            // reason instead.
            RunUntil(() => seat.Turns > LadderWins.FirstTurns);
            loser.Table.Send(new C_QUIT_GAME());

            Assert.Equal(score, winner.Lobby[Property.LadderScore] - before);
        }
    }

    [Fact]
    public async Task AMatchLeavesNoRowBehindAndItsNumberIsNeverUsedAgain()
    {
        var first = Start(Application(), LogIn("a")).Id;
        await Server.RestartAsync();

        Assert.NotEqual(first, Start(Application(), LogIn("a")).Id);
        // With no row left to count from, the new number must come from something that outlives
        // the restart.
        Assert.Equal(0, Server.Context.Database.Number($"SELECT count(*) FROM matches"));
    }

    [Fact]
    public async Task AMatchThatDiesWithTheServerIsRefundedOnceToThoseWhoHadNotLeft()
    {
        Person stays = LogIn("stays"), quits = LogIn("quits");
        var room = Start(Application(mode: 2), stays, quits);
        quits.Table.Send(new C_QUIT_GAME());

        // The second restart would pay again if the first had not settled the refund for good.
        await Server.RestartAsync();
        await Server.RestartAsync();

        (stays, quits) = (LogIn("stays"), LogIn("quits"));
        Assert.Equal((Purse, Purse - room.Terms.Stake), (GoldOf(stays), GoldOf(quits)));
        stays.Enter();
        Assert.Equal(stays.Id, stays.Table.Take<S_QUIT_GAME>().QuitUserID);
    }
}
