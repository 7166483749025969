/*
 * Checks what players can change about themselves and what others then see: names, signatures,
 * chosen properties and bound social identities. Choose and Change come from LobbySteps; Choose
 * makes a change that should succeed, while Change builds the request for one that should be
 * refused. Bind and Unbind return the server's result code, where 0 is success. Several tests read
 * a profile through another account or after a restart, to show that an edit was stored and not
 * merely echoed.
 */
using Varn.Server.Tables;
using static Varn.Server.Tests.LobbySteps;

namespace Varn.Server.Tests;

public class ProfileTests : ServerTest
{
    [Fact]
    public async Task Edits_last_and_others_see_them()
    {
        // The quote and SQL words must come back as plain text, and the spaces sent around the
        // name must be trimmed.
        const string name = "आशा'); DROP--";
        var me = Server.LogIn("Guest_a");
        Assert.Equal(name, me.Ask<S_CHANGE_NAME>(new C_CHANGE_NAME { Name = $" {name} " }).Name);
        me.Ask<S_CHANGE_PERSON_SIGN>(new C_CHANGE_PERSON_SIGN { Sign = "Sixes only" });
        (Property, long)[] choices = [(Property.Sex, 2), (Property.Country, 3), (Property.HeadVersion, 1), (Property.Head, -1)];
        // HeadVersion comes before Head in the list for a reason: an account that has not set it
        // is refused Head -1 as not owned, as the next test shows.
        foreach (var (key, value) in choices)
            me.Choose(key, value);

        await Server.RestartAsync();

        var seen = Server.LogIn("Guest_b").Ask<S_GET_USER_INFO>(new C_GET_USER_INFO { UserID = me.Id }).UserInfo;
        // Online is 0 because the owner has not logged in since the restart.
        Assert.Equal((name, 0), (seen.Name, seen.Online));
        // Looks for choices missing from the profile; further properties in it are allowed.
        Assert.Empty(choices.Except(seen.Property.Select(property => ((Property)property.Key, property.LongValue))));
        Assert.Equal("Sixes only", Server.LogIn("Guest_a").Take<S_LOGIN>().PersonSign);
    }

    [Fact]
    public void A_client_sets_only_its_own_choices()
    {
        var me = Server.LogIn("Guest_a");
        Property[] choosable =
        [
            Property.Sex, Property.Country, Property.Head, Property.HeadVersion,
            Property.Badge1, Property.Badge2, Property.Badge3,
        ];
        // Skin and frame slots are not in the list although they can be changed, as ShopTests
        // does. They are refused here because 1 is not a value they accept. 99 stands for a key
        // outside the enum.
        foreach (var key in Enum.GetValues<Property>().Except(choosable).Append((Property)99))
            me.AssertRefused(ErrorCode.BadRequest, Change(key, 1));

        me.AssertRefused(ErrorCode.BadRequest, Change(Property.Sex, 3));
        // This is 4294967297, which cut to 32 bits would be 1, so the range check has to come
        // before any narrowing.
        me.AssertRefused(ErrorCode.BadRequest, Change(Property.Country, (1L << 32) + 1));
        me.AssertRefused(ErrorCode.BadRequest, Change(Property.Head, GameTables.Frames[1].Id));
        me.AssertRefused(ErrorCode.BadRequest, Change(Property.HeadVersion, 2));
        var dice = GameTables.Shop.First(item => item.Slot == Property.DiceSkin);
        // The item exists but belongs to the dice slot, so the slot must be checked as well as the
        // id.
        me.AssertRefused(ErrorCode.BadRequest, Change(Property.BoardSkin, dice.Id));
        // From here the values are well formed, and the refusal names what the player lacks
        // instead of BadRequest.
        me.AssertRefused(ErrorCode.NotOwned, Change(Property.Head, -1));
        me.AssertRefused(ErrorCode.NotEarned, Change(Property.Badge1, GameTables.Badges[0].Id));
    }

    [Fact]
    public void Bad_texts_and_unknown_players_are_refused()
    {
        var me = Server.LogIn("Guest_a");

        foreach (var name in new[] { "  ", "two\nlines", "Guest_a" })
            me.AssertRefused(ErrorCode.BadName, new C_CHANGE_NAME { Name = name });
        me.AssertRefused(ErrorCode.TextTooLong, new C_CHANGE_NAME { Name = new('n', GameTables.MaxNameLength + 1) });
        me.AssertRefused(ErrorCode.TextTooLong, new C_CHANGE_PERSON_SIGN { Sign = new('s', GameTables.MaxSignatureLength + 1) });
        me.AssertRefused(ErrorCode.NoSuchPlayer, new C_GET_USER_INFO { UserID = 77 });
        // Exactly the maximum length passes, where one more character was refused above.
        me.Ask<S_CHANGE_NAME>(new C_CHANGE_NAME { Name = new('n', GameTables.MaxNameLength) });
    }

    [Fact]
    public void Names_that_show_nothing_reorder_text_or_show_the_guest_name_are_refused()
    {
        var me = Server.LogIn("Guest_a");
        // Zero-width characters, blank fillers, lone joiners and direction controls. The last
        // entry reads as the guest name once its zero-width space is dropped, so the comparison
        // must ignore invisible characters.
        string[] refused =
        [
            "\u200B\u200B", "\u2060\u2063\u2064", "\u3164\u3164", "\u115F\u1160\uFFA0", "\u2800", "\uFEFF\u00AD\u034F",
            "\u200C\u200D", "\u202EahsA", "Asha\u2066", "\u2067Asha\u2069", "\u202AAsha\u202C", "Guest_\u200Ba",
        ];
        foreach (var name in refused)
            me.AssertRefused(ErrorCode.BadName, new C_CHANGE_NAME { Name = name });

        // The zero-width joiner shapes Devanagari clusters and joins emoji, so it may not be
        // refused or stripped when something visible stands beside it.
        string[] names = ["आशा क्\u200Dष", "👨\u200D👩\u200D👧\u200D👦", "As ha", "Rani\u200D"];
        foreach (var name in names)
            Assert.Equal(name, me.Ask<S_CHANGE_NAME>(new C_CHANGE_NAME { Name = name }).Name);
    }

    /// <summary>A name that one player has, and a name like it or the same that another asks for.</summary>
    public static TheoryData<string, string> SharedNames => new()
    {
        { "Rahul", "Rahul" },
        { "लक्ष्मी", "लक्ष्मी" },
        { "क्\u200Dष", "क्ष" },
        { "क्ष", "क्\u200Dष" },
        { "Asha", "As\u200Bha" },
        { "Asha", "Asha\u3164" },
        { "", "Player{0}" },
    };

    /// <summary>
    /// Names need not be unique: asking for one in use succeeds, and the other player's name stays
    /// as it was. An empty first name means that the player keeps the default one.
    /// </summary>
    [Theory]
    [MemberData(nameof(SharedNames))]
    public void A_name_that_another_player_has_is_taken_and_both_keep_it(string theirs, string mine)
    {
        var (them, me) = (Server.LogIn("Guest_a"), Server.LogIn("Guest_b"));
        if (theirs.Length > 0)
            them.Ask<S_CHANGE_NAME>(new C_CHANGE_NAME { Name = theirs });
        // Fills in the other player's id, so that for id 42 the wanted name is Player42. Rows
        // without a placeholder are unchanged.
        mine = string.Format(mine, them.Id);

        Assert.Equal(mine, me.Ask<S_CHANGE_NAME>(new C_CHANGE_NAME { Name = mine }).Name);
        Assert.Equal(theirs.Length > 0 ? theirs : $"Player{them.Id}", Server.LogIn("Guest_c").Ask<S_GET_USER_INFO>(
            new C_GET_USER_INFO { UserID = them.Id }).UserInfo.Name);
    }

    [Fact]
    public async Task A_database_of_the_last_server_opens_and_its_names_may_repeat()
    {
        var old = Server.LogIn("Guest_a");
        old.Ask<S_CHANGE_NAME>(new C_CHANGE_NAME { Name = "Asha" });
        // Gives the live table an extra column and index before the restart. The default matters:
        // existing rows need a value, and so do accounts inserted later by code that does not name
        // the column.
        Server.Context.Gate.Run(() => Server.Context.Database.Define("""
            ALTER TABLE accounts ADD COLUMN name_key TEXT NOT NULL DEFAULT '';
            UPDATE accounts SET name_key = name;
            CREATE INDEX accounts_by_name_key ON accounts (name_key);
            """));

        await Server.RestartAsync();

        Assert.Equal("Asha", Server.LogIn("Guest_a").Take<S_LOGIN>().UserName);
        // A new account must still fit into the altered table, and may take a name that is already
        // there.
        var opened = Server.LogIn("Guest_b");
        Assert.Equal("Asha", opened.Ask<S_CHANGE_NAME>(new C_CHANGE_NAME { Name = "Asha" }).Name);
        Assert.Equal("Asha", Server.LogIn("Guest_b").Take<S_LOGIN>().UserName);
    }

    [Fact]
    public void A_signature_shows_something_or_nothing_at_all()
    {
        var me = Server.LogIn("Guest_a");

        // An empty signature is allowed and clears the text, but one made only of blanks or
        // invisible characters is refused.
        foreach (var sign in (string[])["  ", "\u200B\u2060", "\u3164"])
            me.AssertRefused(ErrorCode.EmptyText, new C_CHANGE_PERSON_SIGN { Sign = sign });
        // Direction controls give BadRequest in a signature, whereas in a name they give BadName.
        foreach (var sign in (string[])["\u202Eniaga gnilpmis", "Sixes \u2068only\u2069"])
            me.AssertRefused(ErrorCode.BadRequest, new C_CHANGE_PERSON_SIGN { Sign = sign });

        foreach (var sign in (string[])["क्\u200Dष 👨\u200D👩\u200D👧", ""])
            Assert.Equal(sign, me.Ask<S_CHANGE_PERSON_SIGN>(new C_CHANGE_PERSON_SIGN { Sign = sign }).Sign);
    }

    [Fact]
    public void Binding_opens_a_second_way_in_and_pays_its_gift_once()
    {
        var me = Server.LogIn("Guest_a");
        var gold = me[Property.Gold] + GameTables.BindGift.Single(gift => gift.Type == (int)Property.Gold).Amount;
        var (first, second) = (Server.SocialAccount(1), Server.SocialAccount(2));

        Assert.Equal(0, Bind(me, first));
        // Binding the same identity again succeeds without paying again, and so does binding
        // another after the unbind. The gold expected below therefore holds the gift once.
        Assert.Equal(0, Bind(me, first));
        Assert.Equal(0, Unbind(me, first.Id));
        Assert.Equal(0, Bind(me, second));

        var social = Server.LogIn(second.Id, type: 2);
        Assert.Equal((me.Id, gold), (social.Id, social[Property.Gold]));
    }

    [Fact]
    public void Binding_takes_no_identity_from_another_account_and_locks_no_one_out()
    {
        var (taken, free) = (Server.SocialAccount(1), Server.SocialAccount(2));
        var (guest, social) = (Server.LogIn("Guest_a"), Server.LogIn(taken.Id, type: 2));

        // 17 tells that the identity belongs to another account. The other refusals here give 1.
        Assert.Equal(17, Bind(guest, taken));
        Assert.Equal(1, Bind(guest, free with { Token = "" }));
        Assert.Equal(1, Bind(social, free));
        Assert.Equal(1, Unbind(guest, taken.Id));
        // The social identity is the only way into this account, so removing it would lock the
        // player out.
        Assert.Equal(1, Unbind(social, taken.Id));
    }

    [Fact]
    public void Without_the_accounts_own_token_a_binding_tells_nothing()
    {
        var (taken, other) = (Server.SocialAccount(1), Server.SocialAccount(2));
        Server.LogIn(taken.Id, type: 2);
        var guest = Server.LogIn("Guest_a");

        (string Id, string Token)[] attempts =
        [
            (taken.Id, "token"), (taken.Id, other.Token), (taken.Id, taken.Token.ToUpperInvariant()),
            ($"{taken.Id[..32]}{other.Id[32..]}", taken.Token), ("social-1", "token"),
        ];
        // A wrong pair gives 1 whether the identity is in use or unknown, so 17 is seen only with
        // the right token. The pairs include a token in another letter case and an id spliced from
        // two accounts.
        foreach (var attempt in attempts)
            Assert.Equal(1, Bind(guest, attempt));
        // The same guest succeeds with a valid pair, which shows that the refusals came from the
        // pairs and not from the guest.
        Assert.Equal(0, Bind(guest, other));
    }

    [Fact]
    public async Task Debug_commands_are_obeyed_only_under_debug()
    {
        Server.LogIn("Guest_a").AssertRefused(ErrorCode.DebugOnly, new C_GM { Param = "gold 5" });

        await using var debug = await TestServer.StartAsync(options => options with { Debug = true });
        var me = debug.LogIn("Guest_a");
        me.Send(new C_GM { Param = "gold 5" });
        me.AssertRefused(ErrorCode.BadRequest, new C_GM { Param = "gold -5" });
        // The command sets the gold and does not add to it, and the refused negative amount has
        // left it alone.
        Assert.Equal(5, me[Property.Gold]);
    }

    private static int Bind(TestClient client, (string Id, string Token) account) =>
        client.Ask<S_USER_BIND>(new C_USER_BIND { Type = 2, Identify = account.Id, Sign = account.Token }).Succ;

    private static int Unbind(TestClient client, string identity) =>
        client.Ask<S_USER_UNBIND>(new C_USER_UNBIND { Type = 2, Identify = identity }).Succ;
}
