/*
 * Checks how applications become matches: who is seated together, how robots fill the rest, and
 * which applications are refused or dropped. Each test applies through the lobby connection and
 * reads the seats from S_MATCH, which comes when enough people have applied alike or when an
 * applicant asks for robots.
 */
using Varn.Server.Lobby;

namespace Varn.Server.Tests;

public class MatchmakingTests : MatchTest
{
    [Fact]
    public void PeopleWhoApplyAlikeSitOppositeEachOther()
    {
        Person a = LogIn("a"), other = LogIn("other"), b = LogIn("b");

        a.Lobby.Send(Application());
        other.Lobby.Send(Application(roomType: 3));
        b.Lobby.Send(Application());
        Advance(1);

        var seats = a.Lobby.Take<S_MATCH>().Matcher;
        Assert.Equal([a.Id, b.Id], seats.Select(seat => seat.UserID).Order());
        // Seats are numbered 1 to 4 round the board, so opposite ones, 1 and 3 or 2 and 4, differ
        // by 2.
        Assert.Equal(2, Math.Abs(seats[0].Opt - seats[1].Opt));
        Assert.Empty(other.Lobby.TakeAll<S_MATCH>());
        a.Lobby.AssertRefused(ErrorCode.AlreadyPlaying, Application());
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 4)]
    public void RobotsFillTheTableAndAPersonGetsAnySeat(int mode, int seats)
    {
        var taken = new HashSet<int>();
        // Each round seats a new person, and the seats they get are gathered over the 30 rounds.
        // Even at a table of two, each of the four numbers has to turn up.
        for (var i = 0; i < 30; i++)
        {
            var person = LogIn($"p{i}");
            person.Lobby.Send(Application(mode));
            var table = person.Lobby.Ask<S_MATCH>(new C_MATCH_ROBOT()).Matcher;

            // Robots have ids above the last human one. Counting them by distinct name also fails
            // if two share a name.
            var robots = table.Where(seat => seat.UserID > Accounts.LastHumanId).DistinctBy(seat => seat.UserName);
            Assert.Equal(seats - 1, robots.Count());
            Assert.Distinct(table.Select(seat => seat.Property.Single(each => each.Key == (int)Property.Head).LongValue));
            taken.Add(table.Single(seat => seat.UserID == person.Id).Opt);
        }

        Assert.Equal([1, 2, 3, 4], taken.Order());
    }

    [Theory]
    [InlineData(0, 1, 1, (int)ErrorCode.BadRequest)]
    [InlineData(3, 1, 1, (int)ErrorCode.BadRequest)]
    [InlineData(1, 999, 1, (int)ErrorCode.BadRequest)]
    [InlineData(1, 1, 0, (int)ErrorCode.BadRequest)]
    [InlineData(1, 1, 99, (int)ErrorCode.BadRequest)]
    [InlineData(1, 23, 1, (int)ErrorCode.LadderTooHigh)]
    [InlineData(1, 1, 1, (int)ErrorCode.NotEnoughGold)]
    public void ABadApplicationIsRefusedAndStartsNothing(int mode, int roomType, int level, int code)
    {
        var lobby = LogIn("a").Lobby;
        // One piece of gold is too little in every case, yet only the last expects NotEnoughGold,
        // so the other checks must come before the one for gold.
        Server.Set(lobby, Property.Gold, 1);

        lobby.AssertRefused((ErrorCode)code, Application(mode, roomType, level));
        // Had the refused application been kept, this request would start a match and S_MATCH
        // would arrive.
        lobby.Send(new C_MATCH_ROBOT());

        Assert.Empty(lobby.Inbox);
    }

    [Theory]
    [InlineData("cancels")]
    [InlineData("disconnects")]
    [InlineData("spends the stake")]
    public void NobodyIsMatchedWithAnApplicantWho(string does)
    {
        Person gone = LogIn("gone"), stays = LogIn("stays");
        gone.Lobby.Send(Application());
        if (does == "cancels")
            gone.Lobby.Ask<S_MATCH_CANCEL>(new C_MATCH_CANCEL());
        else if (does == "disconnects")
            gone.Lobby.Disconnect();
        else
            Server.Set(gone.Lobby, Property.Gold, 0);

        // This application matches the first one, so the two would be seated together if the first
        // still counted. Gold spent after applying has to be noticed here, since the applicant
        // could pay when the application was made.
        stays.Lobby.Send(Application());
        Advance(5);

        Assert.DoesNotContain(stays.Lobby.Ask<S_MATCH>(new C_MATCH_ROBOT()).Matcher, seat => seat.UserID == gone.Id);
    }
}
