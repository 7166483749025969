using System.Net;

namespace Varn.Server.Tests;

public class SocketBoundsTests : ServerTest
{
    private static readonly C_LOGIN Login = new() { Type = 1 };

    [Theory]
    [InlineData("203.0.113.7", "::ffff:203.0.113.7", "203.0.113.8")]
    [InlineData("2001:db8:5:6::1", "2001:db8:5:6:ab::2", "2001:db8:5:7::1")]
    [InlineData("127.0.0.1", "::1", "198.51.100.1")]
    public void An_address_holds_a_bounded_number_of_sockets_and_leaves_other_addresses_alone(
        string address, string sameSource, string elsewhere)
    {
        var quota = Server.Context.Options.Sockets;
        var waiting = Enumerable.Range(0, quota.WaitingPerAddress).Select(i => Connect($"Guest_{i}", address)!).ToList();

        Assert.Null(Connect("Guest_late", sameSource));
        Assert.NotNull(Connect("Guest_elsewhere", elsewhere));

        // Logging in gives back the place of one that waits; the accounts are reused, so no quota of accounts is met.
        foreach (var client in waiting)
            LogIn(client);
        for (var i = waiting.Count; i < quota.PerAddress; i++)
            LogIn(Connect($"Guest_{i % waiting.Count}", sameSource)!);
        Assert.Null(Connect("Guest_late", address));
        Assert.NotNull(Connect("Guest_elsewhere", elsewhere));

        waiting[0].Disconnect();
        Assert.NotNull(Connect("Guest_late", address));
    }

    [Fact]
    public async Task Lifted_bounds_let_one_address_open_hundreds_of_sockets_and_accounts()
    {
        await using var lifted = await TestServer.StartAsync(
            options => options with { Sockets = SocketQuota.Lifted, NewAccounts = options.NewAccounts with { Burst = 0 } });

        var clients = Enumerable.Range(0, 300).Select(i => lifted.Connect(lifted.SignedUrl($"Guest_{i}"), IPAddress.Loopback)!);
        foreach (var client in clients.ToList())
            LogIn(client);
    }

    [Fact]
    public void A_socket_that_does_not_log_in_in_time_is_closed()
    {
        var idle = Enumerable.Range(0, 1000).Select(i => Connect($"Guest_{i}", $"2001:db8:{i:x}::1")!).ToList();
        Server.Clock.Advance(Sockets.TimeToLogIn - TimeSpan.FromSeconds(1));
        var late = Connect("Guest_late", "203.0.113.7")!;
        LogIn(idle[0]);

        Assert.DoesNotContain(idle, client => client.ClosedByServer);
        Server.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.All(idle.Skip(1), client => Assert.True(client.ClosedByServer));
        Assert.False(idle[0].ClosedByServer);
        Assert.False(late.ClosedByServer);
        Server.Clock.Advance(Sockets.TimeToLogIn);
        Assert.True(late.ClosedByServer);
        Assert.False(idle[0].ClosedByServer);
    }

    private TestClient? Connect(string identity, string address) =>
        Server.Connect(Server.SignedUrl(identity), IPAddress.Parse(address));

    private static void LogIn(TestClient client)
    {
        client.Send(Login);
        Assert.NotEqual(0, client.Id);
    }
}
