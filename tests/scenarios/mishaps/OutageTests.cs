/*
 * Breaks the server, the network or the client at chosen moments and checks that purse, match and
 * screen come out right. The constructor adds one guest and allows the errors that a lost
 * connection logs. Tests hold the traffic, swallow replies, drop a connection by name or stop one
 * side, then let time pass and look at the result. CutLobbyFor serves those that need repeated
 * cuts, and steps the world itself while it makes them.
 */
using System.Buffers.Binary;
using Com.Message;
using Varn.Driver;

namespace Varn.Scenario.Tests;

/// <summary>The server, the network or the client fails at the worst moment.</summary>
public sealed class OutageTests : IDisposable
{
    private const string Relogin = "pls login again";

    // From a lost connection to the end of the last of its five tries, 5 s apart.
    private const double FiveTriesSeconds = 30;

    private readonly TestWorld _world = new();
    private readonly TestClient _client;
    private readonly long _userId;

    public OutageTests()
    {
        _client = _world.AddGuest();
        _client.AllowErrors("net error", "NetworkReConnectFailedState");
        _userId = _client.UserId();
    }

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APurchaseThatTheServerDiesInIsMadeWhollyOrNotAtAll(bool requestArrives)
    {
        _client.OpenShop(ShopSteps.Dice);
        _client.Click("shopGList/1");
        // Held traffic keeps the request from reaching the server. When it is let through, only
        // the reply is lost, because the hook returns null for each frame. In both cases the
        // client cannot tell what happened before the restart.
        _client.Network.Held = !requestArrives;
        _client.Network.Incoming = (_, _) => null;
        _client.Click("ShopItemTip/buyBtn");
        _client.Step(2);

        _world.RestartServer();
        (_client.Network.Held, _client.Network.Incoming) = (false, null);
        _client.Advance(2);

        // The dice cost 2,000. Money and goods must agree: if the gold is gone, the item is no
        // longer for sale, and if it is still there, the item can be bought.
        Assert.Equal(requestArrives ? 8_000 : 10_000, _client.Purse().Gold);
        _client.Click("shopGList/1");
        Assert.Equal(!requestArrives, _client.Shows("ShopItemTip/buyBtn"));
    }

    [Fact]
    public void AMatchThatEndsWhileTheClientIsDeadIsSettledOnce()
    {
        var other = _world.AddGuest();
        MatchSteps.StartMatch(1, 1, _client, other);

        // The client is stopped before the other player quits, so it learns of the result only
        // after it starts again. The stake of 100 then has to have moved once, giving 10,100 and
        // 9,900.
        _client.Stop();
        other.Run(CServicesChess.SendQuitGameMessage);
        other.WaitForPad(nameof(MainPad));
        _client.Start();
        _client.WaitForPad(nameof(MainPad));

        Assert.Equal((10_100, 9_900), (_client.Purse().Gold, other.Purse().Gold));
    }

    [Fact]
    public void AfterALongDeathOfTheServerInAMatchOnePromptLeadsToTheLobbyAndTheStake()
    {
        MatchSteps.StartMatch(2, 1, _client);
        _world.KillServer();
        _client.WaitForText(Relogin, limit: FiveTriesSeconds);

        _world.StartServer();
        _client.Click("SureBtn");
        _client.WaitForPad(nameof(MainPad));
        // A second prompt in this time would cover the lobby and make the button below
        // unclickable.
        _client.Advance(30);

        Assert.True(_client.CanClick("twoPKBtn"));
        Assert.Equal(10_000, _client.Purse().Gold);
    }

    /// <summary>For five minutes the lobby's connection is cut at each login when <paramref name="every"/> is 0, else every
    /// that many seconds.</summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(1, 0, true)]
    [InlineData(0, 12, false)]
    [InlineData(1, 12, false)]
    [InlineData(0, 30, false)]
    public void OnlyALobbyThatCutsEveryLoginSendsThePlayerToLogInAgain(double delay, double every, bool prompted)
    {
        _client.Network.Delay = (delay, delay);
        // Counted before the first cut, so that the difference gives the tries made since. Five,
        // although the cuts go on for 300 s, means that trying stops at the prompt.
        var attempts = _client.Network.Attempts.Count;

        CutLobbyFor(300, every);

        Assert.Equal(prompted, _client.ShowsText(Relogin));
        if (prompted)
            Assert.Equal(attempts + 5, _client.Network.Attempts.Count);
    }

    [Fact]
    public void AConnectionThatHeldTenSecondsGivesFiveTriesAfresh()
    {
        // Tries at 0, 5 and 10 s are cut at their logins; the one at 15 s holds.
        CutLobbyFor(12);
        // With the 12 s before, this reaches 25 s, ten after the try at 15 s that held.
        _client.Advance(13);
        Assert.False(_client.ShowsText(Relogin));

        var attempts = _client.Network.Attempts.Count;
        _client.Network.Offline = true;
        _client.Advance(FiveTriesSeconds);

        // Four of the first five tries are used up by now, so five more show that the count began
        // again.
        Assert.Equal(attempts + 5, _client.Network.Attempts.Count);
        _client.WaitForText(Relogin);
    }

    [Fact]
    public void AfterALongDeathOfTheServerInAVoiceRoomTheMicrophoneIsClosedAndTheSeatFree()
    {
        _client.AllowErrors("Connection reset");
        _client.OpenOwnRoom().UseSeat(0);
        Assert.True(_client.Device.IsMicrophoneOpen);
        _world.KillServer();

        // The voice relay gives up on its own, 30 s after it lost its server.
        _client.Advance(40);
        Assert.False(_client.Device.IsMicrophoneOpen);

        _world.StartServer();
        _client.WaitForText(Relogin);
        _client.Click("SureBtn");
        _client.WaitForPad(nameof(MainPad));

        Assert.Equal("", _client.OpenOwnRoom().Seats());
    }

    [Fact]
    public void RecentRoomsThatCannotBeLookedUpAreNotListed()
    {
        _world.AddGuest().CreateRoom();
        // The visit puts the room among the recent ones, and after the restart its details have to
        // be asked for again.
        _client.OpenRoom().CloseRoom().Restart();
        _client.WaitForLogin();
        _client.AllowErrors("QueryRoomList Failed!");

        // Held before the tab opens, so the query for the rooms gets no answer. The list must then
        // show its empty notice and not a row without details.
        _client.Network.Held = true;
        _client.OpenRooms("TabMy");

        _client.WaitFor("noRooms");
    }

    [Fact]
    public void TheLoginPromptOutlastsTheSearchScreenAndLeadsIntoThePaidMatch()
    {
        _client.Click("twoPKBtn");
        // The game room's socket shows that a match has been found, so the drop hits the match and
        // not the search.
        _world.RunUntil(() => _client.Network.Sockets.Any(socket => socket.Url.AbsolutePath.Contains("game")));
        _client.Network.Drop("game");
        _client.WaitForText(Relogin);

        // The search screen has to go first: the prompt must still be there to click afterwards.
        _client.WaitUntilGone(Target.Pad(nameof(ApplyGamePad)));
        _client.Click("SureBtn");

        _client.WaitForPad(nameof(FlyingChessRoomPad));
        Assert.Equal(9_900, _world.Server.PurseOf(_userId).Gold);
    }

    [Fact]
    public void ASearchThatGivesUpJustAsTheBoardLoadsDoesNotPutTheLobbyOverIt()
    {
        _client.Click("twoPKBtn");
        // Player data means that the room has arrived, while the search screen may still be open.
        // Closing it now is what could bring the lobby up over the board.
        _client.RunUntil(static () => Game.Data.FlyingChessRoom.CurPlayerInfos.Count > 0);

        _client.Run(static () => Pads.Close<ApplyGamePad>());
        _client.Advance(2);

        Assert.True(_client.CanClick("FlyingChessRoomPad/settingBtn"));
    }

    [Fact]
    public void TheScreenIsBlockedUntilBothConnectionsAreBack()
    {
        MatchSteps.StartMatch(2, 1, _client);
        _client.Network.Drop("lobby");
        _client.Advance(1);

        // The lobby's next try is not due for four seconds; the game room's is made at once.
        _client.Network.Drop();
        _client.Advance(2);
        // The game room has come back by now and the lobby has not, so one restored connection
        // must not free the screen.
        Assert.False(_client.CanClick("settingBtn"));

        _client.Advance(3);
        Assert.True(_client.CanClick("settingBtn"));
    }

    /// <summary>Cuts the lobby's connection now, and then at each login when <paramref name="every"/> is 0, else every
    /// that many seconds.</summary>
    private void CutLobbyFor(double seconds, double every = 0)
    {
        var logins = 0;
        // The hook only counts login replies and passes the frames on. The cut itself is made in
        // the loop below, after the step in which the reply came.
        _client.Network.Incoming = (_, frame) =>
        {
            logins += BinaryPrimitives.ReadInt32BigEndian(frame) == (int)MessageEnum.Types.MessageID.SLogin ? 1 : 0;
            return frame;
        };
        _client.Network.Drop("lobby");

        var start = _world.Clock.GetUtcNow();
        for (var cut = 0; _world.Clock.GetUtcNow() < start.AddSeconds(seconds); _world.Step())
        {
            // The number of cuts that should have been made by now: with one every 12 s, 25 s give
            // 2, and otherwise one for each login. Taking over the whole number below means that
            // several falling due in one step make a single drop.
            var due = every > 0 ? (int)((_world.Clock.GetUtcNow() - start).TotalSeconds / every) : logins;
            if (due > cut)
            {
                cut = due;
                _client.Network.Drop("lobby");
            }
        }

        _client.Network.Incoming = null;
    }
}
