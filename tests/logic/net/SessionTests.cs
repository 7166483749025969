/*
 * Drives the game's lobby and game-room sessions against a scripted server and a clock that moves
 * only when a test advances it. A test opens a session with Connect, plays replies with Send or
 * disturbs Client.Network, then lets time pass with Client.Advance or Client.Step. It judges the
 * result by the requests sent, the session state, the connection attempts and the events caught
 * with Hear. Hear has to come before the action whose event it should catch.
 */
using Com.Message;
using static Com.Message.MessageEnum.Types.MessageID;

namespace Varn.Logic.Tests;

public sealed class SessionTests : ScriptedServerTest
{
    [Fact]
    public void TheLobbySessionLogsInAndBeatsUntilItIsClosed()
    {
        Connect(Lobby);
        Client.Advance(31);
        Client.Run(() => Game.Net.Disconnect(Lobby));
        // The second stretch is as long as the one that gave three heartbeats, so a heartbeat that
        // outlived the disconnect would add to Requests.
        Client.Advance(31);

        Assert.Equal([CLogin, CHeart, CHeart, CHeart], Requests);
        Assert.Equal(eNetworkState.Closed, StateOf(Lobby));
        Assert.DoesNotContain(Client.Log, entry => entry.Message.Contains("connect error"));
    }

    [Fact]
    public void AReconnectLogsInAgainAndKeepsOneHeartbeat()
    {
        Client.AllowErrors("net error");
        Connect(Lobby);
        // Forgets the first login, so the CLogin expected below can only come from the reconnect.
        // A heartbeat left over from the dropped connection would show as extra CHeart entries.
        Frames.Clear();

        Client.Network.Drop();
        Client.Advance(20);

        Assert.Equal([CLogin, CHeart, CHeart], Requests);
    }

    [Fact]
    public void TheFifthTryIsAwaited()
    {
        Client.AllowErrors("net error");
        var tries = Hear("ReconnectionPad_SetReconnectionCount");
        Connect(Lobby);
        Client.Network.Offline = true;

        // 5 s between the tries, so that a line that comes back is found at once.
        Client.Advance(14);
        // Tries start about 5 s apart from the first: three have begun by 14 s, the fourth by 16 s
        // and the fifth by 22 s.
        Assert.Equal(["1/5", "2/5", "3/5"], tries);
        Client.Advance(2);
        Assert.Equal(["1/5", "2/5", "3/5", "4/5"], tries);

        (Client.Network.Offline, Client.Network.Held) = (false, true);
        // The line is held instead of offline from here, so the fifth try stays pending. The
        // session must still be Reconnecting and must not give up because the count is used up.
        Client.Advance(6);
        Assert.Equal(("5/5", eNetworkState.Reconnecting), (tries[^1], StateOf(Lobby)));

        Client.Network.Held = false;
        Client.Step(3);
        Assert.Equal(eNetworkState.Connectted, StateOf(Lobby));
    }

    [Fact]
    public void ADisconnectCallsOffTheReconnect()
    {
        Client.AllowErrors("net error");
        Connect(GameRoom);
        Client.Network.Offline = true;
        Client.Advance(1);

        Client.Run(() => Game.Net.Disconnect(GameRoom));
        Client.Advance(30);

        // The two attempts are the first connection and the one retry begun before the disconnect.
        // Thirty more seconds would have room for several others.
        Assert.Equal((eNetworkState.Closed, 2), (StateOf(GameRoom), Client.Network.Attempts.Count));
    }

    [Fact]
    public void WhatAClosedSessionHadReceivedDoesNotReachItsNextConnection()
    {
        Connect(GameRoom);
        Client.Run(() =>
        {
            // The message, field 1 with the value 42, is queued and the session closed within one
            // Run, before a step can handle it. If the queue survived, serverTime would become 42
            // after the second Connect.
            Game.Net.GetSession(GameRoom)!.OnRecvMsgData([0x08, 0x2A], (int)SHeart);
            Game.Net.Disconnect(GameRoom);
        });

        Connect(GameRoom);

        Assert.Equal(0, Client.Run(() => Game.Data.Main.serverTime));
    }

    [Fact]
    public void TheGameSiteReplyConnectsTheGameRoom()
    {
        Client.AllowErrors("named no game room");
        var connects = Hear("Common_OnConnectSuccess");
        Connect(Lobby);

        // The first reply holds no usable address and only logs the allowed error. The second must
        // still open the game room.
        Send(new S_FETCH_GAMESITE { Gamesite = "w" }, new S_FETCH_GAMESITE { Gamesite = "ws://table/7/ws" });
        Client.Step(3);

        Assert.Equal(
            ["ws://lobby/ws", "ws://table/7/ws"], Client.Network.Attempts.Select(url => url.GetLeftPart(UriPartial.Path)));
        Assert.Single(connects);
    }

    [Fact]
    public void ALoginInTheMiddleOfAMatchAsksForTheGameRoom()
    {
        Connect(Lobby);
        Frames.Clear();

        Send(new S_LOGIN { UserID = 7, GameState = 1 });

        // CFetchGamesite at the end is the request for the game room. The order of the whole list
        // is checked too.
        Assert.Equal([CGetDailyTask, CPushToken, CGetAchieve, CGetFriendInfo, CGetMail, CGetShopInfo, CFetchGamesite], Requests);
    }

    [Fact]
    public void ALoginThatGoesBackToAMatchIsRememberedForTheNextStart()
    {
        Client.Run(() => AuthHelper.Instance.AuthType = eAuthType.AUTH_GUEST);
        Connect(Lobby);

        Send(new S_LOGIN { UserID = 7, GameState = 1 });

        Assert.Equal(1, Client.App.Settings.GetInt("LastAuthType"));
    }

    [Theory]
    [InlineData(71, "3 100", true)]
    [InlineData(81, null, true)]
    [InlineData(1, null, false)]
    [InlineData(999, null, false)]
    public void TaskProgressShowsItsReward(int task, string? reward, bool asksForTasks)
    {
        var rewards = Hear("MainPad_AdRefreshCoin");
        Connect(Lobby);

        Send(new S_UPDATE_TASK { Id = task });

        // SingleOrDefault gives null when no reward was shown and throws if it was shown twice. No
        // S_LOGIN is sent here, so CGetDailyTask can only stem from the task update.
        Assert.Equal((reward, asksForTasks), (rewards.SingleOrDefault(), Requests.Contains(CGetDailyTask)));
    }

    [Theory]
    [InlineData(0, 2, "Successfully")]
    [InlineData(17, 2, "MultiUsers")]
    [InlineData(3, 2, "Failure")]
    [InlineData(3, 1, null)]
    public void ABindResultRaisesItsEvent(int result, int type, string? outcome)
    {
        var heard = new[] { "ProgressOver", "Successfully", "MultiUsers", "Failure" }
            .ToDictionary(name => name, name => Hear($"Login_OnBind{name}"));
        Connect(Lobby);

        Send(new S_USER_BIND { Succ = result, Type = type });

        // ProgressOver is expected in each case, and OfType drops the null outcome of type 1. An
        // event raised twice has a count of 2 and so goes missing from the list.
        Assert.Equal(new[] { "ProgressOver", outcome }.OfType<string>(), heard.Keys.Where(name => heard[name].Count == 1));
    }
}
