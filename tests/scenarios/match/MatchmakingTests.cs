/*
 * Follows a search for opponents from the application to the opened game room, or to the point
 * where it is given up. Most tests begin with Apply, which sends the application and waits for the
 * search pad. Some then let the server fill the table, while others drop or delay frames on the
 * client's Network or hand it messages through Deliver, to reach cases the server would not
 * produce by itself. The frame hooks get raw bytes that begin with the message id as a big-endian
 * integer; a hook that returns null drops the frame.
 */
using System.Buffers.Binary;
using Com.Message;
using Varn.Driver;

namespace Varn.Scenario.Tests;

public sealed class MatchmakingTests : IDisposable
{
    private static readonly Target Pad = Target.Pad(nameof(ApplyGamePad));

    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void AfterFiveSecondsRobotsFillTheTable()
    {
        var client = Apply(_world.AddGuest(), mode: 2);
        Assert.Equal(["Stake 2000", "Stake 100", "Stake 500"], client.FindAll("needMoney").Select(label => label.Text));
        Assert.Equal("2000", client.TextOf("SelectGlist/1/money"));

        // The search can still be cancelled at 3.9 seconds, and the match must be found by 5.4, on
        // either side of the five.
        client.Advance(3.9);
        Assert.True(client.CanClick("closeBtn"));
        client.WaitForText("Match found!", limit: 1.5);

        Assert.False(client.Shows("closeBtn"));
        Assert.Equal(4, client.FindAll("ApplyGamePad/name").Select(label => label.Text).Distinct().Count());
        Assert.Contains("Ludo_Apply_Glod_End", client.Speaker.Played);
    }

    [Fact]
    public void TwoPeopleFindEachOtherAndSeeNamesLiterally()
    {
        TestClient first = _world.AddGuest(), second = _world.AddGuest();
        second.Run(static () => CServicesUser.SendChangeNameMessage("[b]Bo[/b]"));

        Apply(first, mode: 1);
        Apply(second, mode: 1);
        first.WaitForText("Match found!", limit: 2);

        Assert.Equal("[b]Bo[/b]", first.Find<UI.Label>("RightPlayerInfoCom2/name").Text);
        Assert.False(first.Shows("RightPlayerInfoCom1"));
    }

    [Fact]
    public void ACancelledSearchCostsNothing()
    {
        var client = Apply(_world.AddGuest(), mode: 1);

        client.Click("closeBtn");
        client.ClickText("Yes");
        client.WaitUntilGone(Pad);
        // Longer than the five seconds after which robots fill a table, so a search still alive on
        // the server would have started a match and taken the stake.
        client.Advance(10);

        Assert.Equal(10_000, client.Run(static () => Game.Data.PlayerData.userInfo.Gold));
    }

    [Fact]
    public void WithoutAnAnswerTheSearchGivesUp()
    {
        var client = Apply(_world.AddGuest(), mode: 1);
        // Dropped only once the pad is open, so the application itself has gone out. The pad must
        // outlast 9.9 seconds and give up within the next two.
        client.Network.Outgoing = (_, _) => null;

        client.Advance(9.9);
        Assert.True(client.Shows(Pad));
        client.WaitForText("No match started", limit: 2);
        Assert.False(client.Shows(Pad));
    }

    [Theory]
    [InlineData(-2)]
    [InlineData(0)]
    [InlineData(4)]
    public void AStakeLevelOutsideTheRoomsStakesShowsNoStake(int level)
    {
        var client = _world.AddGuest();
        // Delivered straight to the client, as if from the server. The room offers three stakes,
        // so 0 and 4 lie just outside them.
        client.Deliver(NetworkManager.SESSIONID_DC, new S_APPLY_GAME { PvpType = 1, RoomType = 1, MoneyType = level });
        client.WaitFor(Pad);

        Assert.Empty(client.FindAll("needMoney"));
        Assert.Equal(2, client.FindAll("ApplyGamePad/name").Count);
    }

    [Theory]
    [InlineData(1, 2, 1)]
    [InlineData(2, 4, 1)]
    [InlineData(2, 3, 2000)]
    public void OpponentsBeyondTheSeatsAndTheOwnPlaceRepeatedAreLeftOutAndTheMatchGoesOn(int mode, int opponents, int ownCopies)
    {
        var client = Apply(_world.AddGuest(), mode);
        var own = client.UserId();
        var fetches = 0;
        client.Network.Outgoing = (_, frame) =>
        {
            // Counts the requests for a game room and lets nothing out, so the server cannot carry
            // the match on while the table is checked.
            if (BinaryPrimitives.ReadInt32BigEndian(frame) == (int)MessageEnum.Types.MessageID.CFetchGamesite)
                fetches++;
            return null;
        };

        // Numbers of 0 and below become the player's own entry. With 3 opponents and 2000 copies
        // the range runs from -1999 to 3, so the rivals come after 2000 repeats of the player.
        client.Deliver(NetworkManager.SESSIONID_DC, new S_MATCH
        {
            Matcher =
            {
                from n in Enumerable.Range(1 - ownCopies, opponents + ownCopies)
                select new MatchPlayerInfoMsg { UserID = n <= 0 ? own : n, UserName = $"Rival {n}" },
            },
        });
        client.WaitForText("Match found!", limit: 1);
        client.Step();

        // A mode has twice its number in seats, one of them the player's, so mode 1 keeps Rival 1
        // and mode 2 keeps Rivals 1 to 3.
        Assert.Equal(
            Enumerable.Range(1, 2 * mode - 1).Select(n => $"Rival {n}"),
            client.FindAll("ApplyGamePad/name").Select(label => label.Text).Where(name => name.StartsWith("Rival")).Order());
        Assert.Equal(1, fetches);
        // Ten children for each seat: 20 in mode 1 and 40 in mode 2, however many entries the
        // message held.
        Assert.Equal(10 * 2 * mode, client.Find<UI.Component>("ApplyGamePad/nullCom").Children.Count);
        Assert.Equal(2 * mode, client.Speaker.Played.Count(sound => sound == "Ludo_Gold_Income"));
    }

    // Seats 1 to 4 run clockwise, as the board's colours do from the own red one: green, yellow, blue.
    [Theory]
    [InlineData(2, "1 3 4", "blue green yellow")]
    [InlineData(4, "2 1 3", "yellow green blue")]
    [InlineData(1, "3 4 2", "yellow blue green")]
    public void EachOpponentIsShownOnTheCardOfTheColourThatTheyPlay(int ownSeat, string seats, string colours)
    {
        var client = Apply(_world.AddGuest(), mode: 2);
        client.Network.Outgoing = (_, _) => null;
        var others = seats.Split(' ').Select(int.Parse).ToArray();

        // Counted clockwise from the own seat, the next is green, then yellow, then blue. From
        // seat 2 that makes 3 green, 4 yellow and 1 blue. The opponents are not always listed in
        // that order, so the card has to follow from Opt and not from the place in the list.
        client.Deliver(NetworkManager.SESSIONID_DC, new S_MATCH
        {
            Matcher =
            {
                from seat in others.Prepend(ownSeat)
                let userId = seat == ownSeat ? client.UserId() : seat
                select new MatchPlayerInfoMsg { UserID = userId, UserName = $"On {seat}", Opt = seat },
            },
        });
        client.WaitForText("Match found!", limit: 1);

        string[] cards = ["green:LeftPlayerInfoCom2", "yellow:RightPlayerInfoCom2", "blue:RightPlayerInfoCom1"];
        var byColour = cards.Select(card => card.Split(':')).ToDictionary(card => card[0], card => card[1]);
        Assert.Equal(
            others.Select(seat => $"On {seat}"),
            colours.Split(' ').Select(colour => client.TextOf($"{byColour[colour]}/name")));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(0.2)]
    [InlineData(0.5)]
    [InlineData(0.9)]
    [InlineData(1.5)]
    public void AMatchThatWasFoundIsWaitedForWhileItOpens(double delay)
    {
        var client = _world.AddGuest();
        client.Network.Delay = (delay, delay);
        Apply(client, mode: 1);

        var gaveUp = false;
        _world.RunUntil(() =>
        {
            var opened = client.Shows(Target.Pad(nameof(FlyingChessRoomPad)));
            // Checked at each step and never reset, so even a moment with neither the search pad
            // nor the game room on screen fails the test.
            gaveUp |= !opened && !client.Shows(Pad);
            return opened || gaveUp;
        }, limit: 40);

        Assert.False(gaveUp);
    }

    [Theory]
    [InlineData("cut")]
    [InlineData("unanswered")]
    [InlineData("nowhere")]
    [InlineData("silent")]
    public void AMatchWhoseGameRoomCannotBeReachedIsGivenUpWithTheTip(string how)
    {
        var client = _world.AddGuest();
        client.AllowErrors("net error", "named no game room");
        client.Network.Delay = (1.5, 1.5);
        // A silent room is reached but never describes itself; in the other cases but "cut" the
        // answer that names the room is lost. For "cut" the frames pass, and the connection is
        // dropped once it exists.
        var dropped = how == "silent" ? MessageEnum.Types.MessageID.SGetRoomInfo : MessageEnum.Types.MessageID.SFetchGamesite;
        client.Network.Incoming = (_, frame) =>
            how != "cut" && BinaryPrimitives.ReadInt32BigEndian(frame) == (int)dropped ? null : frame;
        Apply(client, mode: 1);

        if (how == "cut")
        {
            _world.RunUntil(() => client.Network.Sockets.Any(socket => socket.Url.AbsolutePath.Contains("game")), limit: 20);
            client.Network.Drop("game");
        }
        else if (how == "nowhere")
        {
            // The empty answer counts only after the match has arrived, so it waits for that. It
            // takes the place of the server's own answer, which the hook drops.
            client.RunUntil(static () => Game.Data.PlayerData.IsRecieveMatch, limit: 20);
            client.Deliver(NetworkManager.SESSIONID_DC, new S_FETCH_GAMESITE());
        }

        client.WaitForText("No match started", limit: 20);
        Assert.False(client.Shows(Pad));
    }

    /// <summary>
    /// Returns the same client once its search pad is open, so that a test can add a guest and
    /// apply in one expression.
    /// </summary>
    private static TestClient Apply(TestClient client, int mode)
    {
        client.Run(() => CServicesUser.SendApplayGameMessage(mode, 1, 1));
        client.WaitFor(Pad);
        return client;
    }
}
