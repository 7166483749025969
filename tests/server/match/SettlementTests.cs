using Varn.Server.Lobby;

namespace Varn.Server.Tests;

public class SettlementTests : MatchTest
{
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

        RunUntil(() => room.IsOver);
        var (winner, loser) = a.Table.Inbox.OfType<S_BATTLE_OVER>().Single().Succ == 1 ? (a, b) : (b, a);
        var result = winner.Table.Take<S_BATTLE_OVER>();
        Assert.False(winner.Table.ClosedByServer);

        winner.Enter();
        Assert.Equal(result, winner.Table.Take<S_BATTLE_OVER>());
        winner.Table.Send(new C_QUIT_GAME());
        Advance(30);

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
        quitter.Lobby.Ask<S_APPLY_GAME>(Application());
    }

    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 0)]
    [InlineData(true, true, 25)]
    public void AWalkOutBeforeItsOwnFirstRollPaysThePotButNoLadderScore(bool firstRolls, bool quitterRolls, int score)
    {
        var (room, first, quitter) = StartPair(roomType: 21);
        if (firstRolls)
        {
            first.Roll(3);
            first.Move(1, 1);
            RunUntil(() => room.Active?.UserId == quitter.Id);
        }
        if (quitterRolls)
            quitter.Roll(3);

        quitter.Table.Send(new C_QUIT_GAME());

        Assert.True(room.IsOver);
        Assert.Equal(1, first.Table.Take<S_BATTLE_OVER>().Succ);
        Assert.Equal((Purse + room.Terms.Stake, score), (GoldOf(first), first.Lobby[Property.LadderScore]));
        Assert.Equal(Purse - room.Terms.Stake, GoldOf(quitter));
    }

    [Fact]
    public async Task AMatchLeavesNoRowBehindAndItsNumberIsNeverUsedAgain()
    {
        var first = Start(Application(), LogIn("a")).Id;
        await Server.RestartAsync();

        Assert.NotEqual(first, Start(Application(), LogIn("a")).Id);
        Assert.Equal(0, Server.Context.Database.Number($"SELECT count(*) FROM matches"));
    }

    [Fact]
    public async Task AMatchThatDiesWithTheServerIsRefundedOnceToThoseWhoHadNotLeft()
    {
        Person stays = LogIn("stays"), quits = LogIn("quits");
        var room = Start(Application(mode: 2), stays, quits);
        quits.Table.Send(new C_QUIT_GAME());

        await Server.RestartAsync();
        await Server.RestartAsync();

        (stays, quits) = (LogIn("stays"), LogIn("quits"));
        Assert.Equal((Purse, Purse - room.Terms.Stake), (GoldOf(stays), GoldOf(quits)));
        stays.Enter();
        Assert.Equal(stays.Id, stays.Table.Take<S_QUIT_GAME>().QuitUserID);
    }
}
