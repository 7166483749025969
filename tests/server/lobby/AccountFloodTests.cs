using System.Globalization;
using System.Net;
using Varn.Server.Lobby;

namespace Varn.Server.Tests;

public class AccountFloodTests : ServerTest
{
    private static readonly C_LOGIN Login = new() { Type = 1 };

    [Theory]
    [InlineData("203.0.113.7", "::ffff:203.0.113.7")]
    [InlineData("2001:db8:5:6::1", "2001:db8:5:6::2")]
    [InlineData("127.0.0.1", "127.4.5.6")]
    [InlineData("127.0.0.2", "::1")]
    public void One_address_opens_a_burst_of_accounts_and_then_one_at_each_refill(string address, string sameSource)
    {
        var quota = Server.Context.Options.NewAccounts;
        var (minter, alias) = (IPAddress.Parse(address), IPAddress.Parse(sameSource));
        for (var i = 0; i < quota.Burst; i++)
            LogIn($"Guest_{i}", minter);

        Refused(ErrorCode.TooManyNewAccounts, "Guest_late", alias);
        LogIn("Guest_0", minter);
        LogIn("Guest_elsewhere", IPAddress.Parse("198.51.100.1"));
        Server.Clock.Advance(quota.Refill);
        LogIn("Guest_late", minter);
        Refused(ErrorCode.TooManyNewAccounts, "Guest_later", minter);
    }

    [Theory]
    [InlineData("203.0.113.{0}", "203.0.114.1")]
    [InlineData("2001:db8:5:{0:x}::1", "2001:db8:6::1")]
    public void A_network_opens_ten_bursts_of_accounts_whatever_addresses_it_uses(string addressOfHost, string elsewhere)
    {
        var quota = Server.Context.Options.NewAccounts;
        IPAddress Host(int host) => IPAddress.Parse(string.Format(CultureInfo.InvariantCulture, addressOfHost, host));
        for (var host = 0; host < 10; host++)
        {
            for (var i = 0; i < quota.Burst; i++)
                LogIn($"Guest_{host}_{i}", Host(host));
        }

        Refused(ErrorCode.TooManyNewAccounts, "Guest_late", Host(10));
        LogIn("Guest_elsewhere", IPAddress.Parse(elsewhere));
        Server.Clock.Advance(quota.Refill / 10);
        LogIn("Guest_late", Host(10));
        Refused(ErrorCode.TooManyNewAccounts, "Guest_later", Host(11));
    }

    [Theory]
    [InlineData("never used", true)]
    [InlineData("played a match", false)]
    [InlineData("renamed", false)]
    [InlineData("befriended", false)]
    [InlineData("still online", false)]
    public void Once_every_id_is_taken_an_account_that_was_never_used_makes_room(string use, bool makesRoom)
    {
        var old = Server.LogIn("Guest_old");
        Server.Set(old, Property.Gold, 5);
        var (context, id) = (Server.Context, old.Id);
        context.Gate.Run(() =>
        {
            switch (use)
            {
                case "played a match":
                    context.Properties.Set(id, Property.MatchesPlayed, 1);
                    break;
                case "renamed":
                    context.Accounts.SetName(id, "Asha");
                    break;
                case "befriended":
                    context.Database.Execute($"INSERT INTO friends VALUES (12, {id})");
                    break;
            }

            context.Database.Execute($"INSERT INTO accounts (id, name) VALUES ({Accounts.LastHumanId}, 'Ravi')");
        });
        if (use != "still online")
            old.Disconnect();

        if (makesRoom)
        {
            var newcomer = LogIn("Guest_new");
            Assert.Equal(id, newcomer.Id);
            Assert.NotEqual(5, newcomer[Property.Gold]);
            Refused(ErrorCode.ServerFull, "Guest_old");
        }
        else
        {
            Refused(ErrorCode.ServerFull, "Guest_new");
            Assert.Equal(id, LogIn("Guest_old").Id);
        }
    }

    private TestClient LogIn(string identity, IPAddress? from = null)
    {
        var client = Server.Connect(Server.SignedUrl(identity), from)!;
        client.Send(Login);
        Assert.NotEqual(0, client.Id);
        return client;
    }

    private void Refused(ErrorCode code, string identity, IPAddress? from = null) =>
        Server.Connect(Server.SignedUrl(identity), from)!.AssertRefused(code, Login);
}
