/*
 * Opens sockets from chosen addresses and checks which ones the server closes: the oldest that
 * waits to log in when an address has too many, the earlier socket of an account that logs in
 * again, and those that are silent or slow to log in. Connect returns before any login, so a
 * socket counts as waiting until LogIn sends the message and sees an id. The time limits run on
 * Server.Clock, which the tests advance themselves.
 */
using System.Net;

namespace Varn.Server.Tests;

public class SocketBoundsTests : ServerTest
{
    private static readonly C_LOGIN Login = new() { Type = 1 };

    /// <summary>
    /// Each row pairs two spellings of one source (an IPv4 address and its mapped form, two IPv6
    /// addresses with the same first 64 bits, or the two loopbacks) with an address that counts
    /// separately.
    /// </summary>
    [Theory]
    [InlineData("203.0.113.7", "::ffff:203.0.113.7", "203.0.113.8")]
    [InlineData("2001:db8:5:6::1", "2001:db8:5:6:ab::2", "2001:db8:5:7::1")]
    [InlineData("127.0.0.1", "::1", "198.51.100.1")]
    public void An_address_at_its_bound_of_sockets_that_wait_closes_its_oldest_and_counts_no_logged_in_one(
        string address, string sameSource, string elsewhere)
    {
        var quota = Server.Context.Options.Sockets;
        var players = Enumerable.Range(0, 100).Select(i => Server.Running.OpenAccount($"Guest_player_{i}")).ToList();
        var loggedIn = Enumerable.Range(0, players.Count).Select(i => LogIn(Connect($"Guest_player_{i}", address)!)).ToList();
        List<TestClient> Wait(string from) =>
            [.. Enumerable.Range(0, quota.WaitingPerAddress).Select(i => Connect($"Guest_{i}", from)!)];
        var (waiting, elsewhereWaiting) = (Wait(address), Wait(elsewhere));

        // An extra digit spoils the signature. The connection is refused before room is made for
        // it, so no waiting socket is lost.
        var forged = new Uri(Server.SignedUrl("Guest_forger").AbsoluteUri.Replace("sign=", "sign=0"));
        Assert.Null(Server.Connect(forged, IPAddress.Parse(sameSource)));
        Assert.DoesNotContain(waiting, client => client.ClosedByServer);

        var neighbour = Connect("Guest_neighbour", sameSource)!;
        Assert.Equal([true, .. waiting.Skip(1).Select(_ => false)], waiting.Select(client => client.ClosedByServer));
        LogIn(neighbour);
        Assert.DoesNotContain(elsewhereWaiting, client => client.ClosedByServer);
        Assert.DoesNotContain(loggedIn, client => client.ClosedByServer);

        // A place that a socket gives back by logging in or leaving is taken without closing anyone.
        waiting[1].Disconnect();
        // The neighbour's login and this departure leave two places free, so the count of closed
        // sockets stays at the one from before.
        var late = Connect("Guest_late", address)!;
        Assert.Equal(1, waiting.Count(client => client.ClosedByServer));
        Assert.False(late.ClosedByServer);
    }

    [Fact]
    public void Logins_left_waiting_after_a_neighbour_has_minted_all_its_accounts_keep_no_earlier_player_out()
    {
        var address = IPAddress.Parse("203.0.113.7");
        var earlier = LogIn(Server.Connect(Server.SignedUrl("Guest_earlier"), address)!);
        earlier.Disconnect();
        // Starts at 1 because the earlier player's account used the first of the burst.
        for (var i = 1; i < Server.Context.Options.NewAccounts.Burst; i++)
            LogIn(Server.Connect(Server.SignedUrl($"Guest_minted_{i}"), address)!);
        // Enough refused logins to fill the address to its bound if their sockets stay open; the
        // earlier player must still get in, with the same id.
        for (var i = 0; i < Server.Context.Options.Sockets.WaitingPerAddress; i++)
        {
            Server.Connect(Server.SignedUrl($"Guest_refused_{i}"), address)!
                .AssertRefused(ErrorCode.TooManyNewAccounts, Login);
        }

        Assert.Equal(earlier.Id, LogIn(Server.Connect(Server.SignedUrl("Guest_earlier"), address)!).Id);
    }

    [Fact]
    public void One_account_that_logs_in_again_and_again_holds_one_lobby_socket()
    {
        var address = IPAddress.Parse("203.0.113.7");
        var logins = Enumerable.Range(0, 64).Select(_ => LogIn(Server.Connect(Server.SignedUrl("Guest_a"), address)!)).ToList();

        // Each login closes the account's previous socket, so only the last of the 64 stays open.
        Assert.Equal([.. logins.SkipLast(1).Select(_ => true), false], logins.Select(client => client.ClosedByServer));
        Assert.NotEqual(logins[0].Id, LogIn(Server.Connect(Server.SignedUrl("Guest_b"), address)!).Id);
        Assert.IsType<S_HEART>(logins[^1].Ask<S_HEART>(new C_HEART()));
    }

    /// <summary>
    /// The last number is the silence before the check, and a heartbeat follows each one before it.
    /// Ten silences of 15 seconds add up to 150, yet none reaches the limit of 60.
    /// </summary>
    [Theory]
    [InlineData(false, 59)]
    [InlineData(true, 60)]
    [InlineData(false, 50, 59)]
    [InlineData(true, 50, 60)]
    [InlineData(false, 15, 15, 15, 15, 15, 15, 15, 15, 15, 15)]
    public void A_lobby_socket_that_sends_nothing_for_a_minute_is_closed(bool closed, params int[] quietSeconds)
    {
        var client = Server.LogIn("Guest_a");
        foreach (var seconds in quietSeconds.SkipLast(1))
        {
            Server.Clock.Advance(TimeSpan.FromSeconds(seconds));
            client.Ask<S_HEART>(new C_HEART());
        }

        Server.Clock.Advance(TimeSpan.FromSeconds(quietSeconds[^1]));
        Assert.Equal(closed, client.ClosedByServer);
    }

    [Fact]
    public async Task Lifted_bounds_let_one_address_open_hundreds_of_sockets_and_accounts()
    {
        await using var lifted = await TestServer.StartAsync(
            options => options with { Sockets = SocketQuota.Lifted, NewAccounts = options.NewAccounts with { Burst = 0 } });

        var clients = Enumerable.Range(0, 300).Select(i => lifted.Connect(lifted.SignedUrl($"Guest_{i}"), IPAddress.Loopback)!);
        // ToList opens all 300 sockets before the first login; the lazy query alone would open and
        // log in one at a time.
        foreach (var client in clients.ToList())
            LogIn(client);
    }

    [Fact]
    public void A_socket_that_does_not_log_in_in_time_is_closed()
    {
        // Each socket has its own first 64 bits, so the bound per address closes none of them.
        var idle = Enumerable.Range(0, 1000).Select(i => Connect($"Guest_{i}", $"2001:db8:{i:x}::1")!).ToList();
        Server.Clock.Advance(Sockets.TimeToLogIn - TimeSpan.FromSeconds(1));
        var late = Connect("Guest_late", "203.0.113.7")!;
        LogIn(idle[0]);

        Assert.DoesNotContain(idle, client => client.ClosedByServer);
        Server.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.All(idle.Skip(1), client => Assert.True(client.ClosedByServer));
        Assert.False(idle[0].ClosedByServer);
        Assert.False(late.ClosedByServer);
        // After this the logged-in socket has been silent for TimeToLogIn plus one second, which
        // must stay under the minute that closes a quiet lobby socket.
        Server.Clock.Advance(Sockets.TimeToLogIn);
        Assert.True(late.ClosedByServer);
        Assert.False(idle[0].ClosedByServer);
    }

    private TestClient? Connect(string identity, string address) =>
        Server.Connect(Server.SignedUrl(identity), IPAddress.Parse(address));

    private static TestClient LogIn(TestClient client)
    {
        client.Send(Login);
        Assert.NotEqual(0, client.Id);
        return client;
    }
}
