/*
 * Checks the two limits on new accounts: how fast one address or network may open them, and whose
 * account gives way when the ids run out. The helpers connect with a signed URL and send a login,
 * which must either yield an id or be refused with a given code. Accounts age by advancing the
 * server's clock, and the ids are used up by inserting a row with the last one directly.
 */
using System.Globalization;
using System.Net;
using Google.Protobuf;
using Microsoft.Data.Sqlite;
using Varn.Server.Lobby;
using Varn.Server.Tables;

namespace Varn.Server.Tests;

public class AccountFloodTests : ServerTest
{
    private static readonly C_LOGIN Login = new() { Type = 1 };

    /// <summary>
    /// Each pair must count as one source: an IPv4 address and its IPv6-mapped form, two hosts with
    /// the same first 64 bits, and loopback addresses, even across the two families.
    /// </summary>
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

        // The other spelling of the address has opened nothing itself, so a refusal here shows
        // that the two share one allowance.
        Refused(ErrorCode.TooManyNewAccounts, "Guest_late", alias);
        // This account exists already, so logging in costs nothing even with the allowance used
        // up.
        LogIn("Guest_0", minter);
        LogIn("Guest_elsewhere", IPAddress.Parse("198.51.100.1"));
        // One refill is worth one account: the next login succeeds and the one after it is
        // refused.
        Server.Clock.Advance(quota.Refill);
        LogIn("Guest_late", minter);
        Refused(ErrorCode.TooManyNewAccounts, "Guest_later", minter);
    }

    /// <summary>
    /// The host number goes into the last part of the IPv4 address, or in hexadecimal into the
    /// fourth group of the IPv6 one, which gives each host a different 64-bit prefix.
    /// </summary>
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

        // Host 10 has opened no account, so only the network's limit can refuse it. With a burst
        // of 3, its neighbours have opened 30.
        Refused(ErrorCode.TooManyNewAccounts, "Guest_late", Host(10));
        LogIn("Guest_elsewhere", IPAddress.Parse(elsewhere));
        // The network regains accounts ten times as fast as one address, so a tenth of the refill
        // time allows exactly one more.
        Server.Clock.Advance(quota.Refill / 10);
        LogIn("Guest_late", Host(10));
        Refused(ErrorCode.TooManyNewAccounts, "Guest_later", Host(11));
    }

    [Theory]
    [InlineData("logged in and left", true)]
    [InlineData("only sent heartbeats", true)]
    [InlineData("was asked to be a friend", true)]
    [InlineData("left only six days ago", false)]
    [InlineData("came back after three days", false)]
    [InlineData("signed in daily for a month and bought a skin", false)]
    [InlineData("bought a skin", false)]
    [InlineData("set a name", false)]
    [InlineData("looked at its mail", false)]
    [InlineData("sat at a match table", false)]
    [InlineData("is still online", false)]
    public void Once_every_id_is_taken_only_an_account_whose_player_never_came_back_makes_room(string story, bool makesRoom)
    {
        var first = Server.LogIn("Guest_old");
        var (id, skin) = (first.Id, GameTables.Shop.First(row => row.Currency == Property.Gold && row.Price > 0));
        // Enough to buy the skin, and an odd sum to recognise the old account by: a price of 100
        // gives 501. A newcomer who holds it has inherited the gold.
        var gold = 5 * skin.Price + 1;
        Server.Set(first, Property.Gold, gold);
        // Gives the connection to close afterwards. Stories with a return replace the first
        // connection by a later one, so closing the first would not end the visit.
        var last = story switch
        {
            "only sent heartbeats" => Beat(first),
            "was asked to be a friend" => AskedBy(first, Server.LogIn("Guest_asker")),
            "came back after three days" => Return(first, TimeSpan.FromDays(3)),
            "signed in daily for a month and bought a skin" => Buy(SignInDaily(first, 30), skin),
            "bought a skin" => Buy(first, skin),
            "set a name" => Ask<S_CHANGE_NAME>(first, new C_CHANGE_NAME { Name = "Asha" }),
            "looked at its mail" => Ask<S_GET_MAIL>(first, new C_GET_MAIL()),
            "sat at a match table" => Sit(first),
            _ => first,
        };
        if (story != "is still online")
            last.Disconnect();
        Server.Clock.Advance(story == "left only six days ago" ? TimeSpan.FromDays(6) : UntouchedAccounts.Kept);
        // With the last id taken there is no fresh one to give out, so a new login succeeds only
        // by taking over an untouched account.
        Server.Context.Gate.Run(() =>
            Server.Context.Database.Execute($"INSERT INTO accounts (id, name) VALUES ({Accounts.LastHumanId}, 'Ravi')"));

        // The newcomer gets the old id but neither the gold nor the friend request left there. The
        // old player has lost the account and now counts as new.
        if (makesRoom)
        {
            var newcomer = LogIn("Guest_new");
            Assert.Equal(id, newcomer.Id);
            Assert.NotEqual(gold, newcomer[Property.Gold]);
            Assert.Empty(newcomer.Ask<S_GET_APPLY_LIST>(new C_GET_APPLY_LIST()).ApplyUser);
            Refused(ErrorCode.ServerFull, "Guest_old");
        }
        else
        {
            Refused(ErrorCode.ServerFull, "Guest_new");
            Assert.Equal(id, LogIn("Guest_old").Id);
        }
    }

    [Fact]
    public async Task Accounts_from_before_their_use_was_recorded_are_kept()
    {
        var old = Server.LogIn("Guest_old");
        old.Disconnect();
        await Server.Running.DisposeAsync();
        // Without pooling, closing the connection also lets go of the file, before the server
        // opens it again.
        using (var db = new SqliteConnection($"Data Source={Path.Combine(Server.DataFolder, "server.db")};Pooling=false"))
        {
            db.Open();
            using var unmark = db.CreateCommand();
            // The index goes first, because SQLite refuses to drop a column that an index uses.
            unmark.CommandText = """
                DROP INDEX accounts_untouched;
                ALTER TABLE accounts DROP COLUMN used;
                ALTER TABLE accounts DROP COLUMN opened;
                """;
            unmark.ExecuteNonQuery();
        }

        await Server.RestartAsync();
        Server.Clock.Advance(UntouchedAccounts.Kept);
        var newcomer = LogIn("Guest_new");
        Server.Context.Gate.Run(() =>
            Server.Context.Database.Execute($"INSERT INTO accounts (id, name) VALUES ({Accounts.LastHumanId}, 'Ravi')"));
        newcomer.Disconnect();
        // The old account has now been idle for two full periods and the newcomer for one, yet it
        // is the newcomer's id that must be handed on.
        Server.Clock.Advance(UntouchedAccounts.Kept);

        Assert.Equal(newcomer.Id, LogIn("Guest_newer").Id);
        Refused(ErrorCode.ServerFull, "Guest_newest");
        Assert.Equal(old.Id, LogIn("Guest_old").Id);
    }

    [Fact]
    public void A_request_of_an_account_already_marked_in_this_run_writes_nothing()
    {
        var client = Server.LogIn("Guest_a");
        client.Ask<S_GET_MAIL>(new C_GET_MAIL());
        // Clears the mark behind the server's back. If the next request wrote it again, the column
        // would be 1.
        Server.Context.Gate.Run(() => Server.Context.Database.Execute($"UPDATE accounts SET used = 0 WHERE id = {client.Id}"));

        client.Ask<S_GET_MAIL>(new C_GET_MAIL());

        Assert.False(Server.Context.Gate.Run(() => Server.Context.Database.Any(
            $"SELECT 1 FROM accounts WHERE id = {client.Id} AND used = 1")));
    }

    private static TestClient Beat(TestClient client)
    {
        client.Ask<S_HEART>(new C_HEART());
        return client;
    }

    private static TestClient AskedBy(TestClient client, TestClient asker)
    {
        asker.Ask<S_ADD_FRIEND>(new C_ADD_FRIEND { UserID = client.Id });
        return client;
    }

    private static TestClient Ask<TAnswer>(TestClient client, IMessage request) where TAnswer : IMessage
    {
        client.Ask<TAnswer>(request);
        return client;
    }

    private static TestClient Buy(TestClient client, ShopItem skin) =>
        Ask<S_BUY_SHOP>(client, new C_BUY_SHOP { ShopID = skin.Id });

    private TestClient Return(TestClient client, TimeSpan after)
    {
        client.Disconnect();
        Server.Clock.Advance(after);
        return Server.LogIn("Guest_old");
    }

    /// <summary>
    /// The loop ends from inside, before another return, so the client it hands back is still
    /// connected: 30 days take 30 sign-ins but 29 returns.
    /// </summary>
    private TestClient SignInDaily(TestClient client, int days)
    {
        for (var day = 1; ; day++)
        {
            client.Ask<S_MONTH_SIGN>(new C_MONTH_SIGN { Day = day });
            if (day == days)
                return client;
            client = Return(client, TimeSpan.FromDays(1));
        }
    }

    /// <summary>
    /// Opens a second connection at the game address for the same account, and hands back the lobby
    /// one for the caller to close.
    /// </summary>
    private TestClient Sit(TestClient client)
    {
        Assert.NotNull(Server.Connect(Server.SignedUrl("Guest_old", "/game/", client.Id)));
        return client;
    }

    /// <summary>
    /// Fails unless the login yields an id, so a refused login can't pass unnoticed in the loops
    /// above.
    /// </summary>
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
