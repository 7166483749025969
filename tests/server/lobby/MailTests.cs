/*
 * Checks the mailbox: the welcome mail of a new account, and the relief mails that a heartbeat
 * brings to a player without gold. Mails asks the server for a fresh list on each call, and GoldIn
 * reads the gold a mail carries. Most tests delete the welcome mail first, because a waiting mail
 * holds back relief. Deleting pays out whatever was unclaimed, so gold must be set to 0 again
 * before the next relief.
 */
namespace Varn.Server.Tests;

public class MailTests : ServerTest
{
    [Fact]
    public void The_welcome_mail_is_read_claimed_once_and_deleted()
    {
        var me = Server.LogIn("Guest_a");
        var mail = Assert.Single(Mails(me));
        var gold = me[Property.Gold] + GoldIn(mail);

        me.Ask<S_READ_MAIL>(new C_READ_MAIL { Id = mail.Id });
        // The first copy keeps its state of 0, and only a new listing shows 1 for read.
        Assert.Equal((0, 1), (mail.State, Mails(me)[0].State));
        me.Ask<S_GET_ATTACHMENT>(new C_GET_ATTACHMENT { Id = mail.Id });
        // Reading again after the claim must not take the state back from 2 to 1, which would open
        // the attachment to a second claim.
        me.Send(new C_READ_MAIL { Id = mail.Id });
        me.AssertRefused(ErrorCode.AlreadyClaimed, new C_GET_ATTACHMENT { Id = mail.Id });
        Assert.Equal((2, ""), (Mails(me)[0].State, Mails(me)[0].Attachment));
        me.Ask<S_DELETE_MAIL>(new C_DELETE_MAIL { Id = mail.Id });

        Assert.Empty(Mails(me));
        Assert.Equal(gold, me[Property.Gold]);
    }

    [Fact]
    public void Deleting_an_unclaimed_mail_loses_nothing()
    {
        var me = Server.LogIn("Guest_a");
        var (mail, gold) = (Mails(me)[0], me[Property.Gold]);

        me.Ask<S_DELETE_MAIL>(new C_DELETE_MAIL { Id = mail.Id });

        Assert.Equal(gold + GoldIn(mail), me[Property.Gold]);
    }

    [Fact]
    public void The_mail_of_another_player_is_out_of_reach()
    {
        var (owner, thief) = (Server.LogIn("Guest_a"), Server.LogIn("Guest_b"));
        var mail = Mails(owner)[0];

        thief.AssertRefused(ErrorCode.NoSuchMail, new C_READ_MAIL { Id = mail.Id });
        thief.AssertRefused(ErrorCode.NoSuchMail, new C_GET_ATTACHMENT { Id = mail.Id });
        thief.AssertRefused(ErrorCode.NoSuchMail, new C_DELETE_MAIL { Id = mail.Id });

        // Compares the whole message with the copy taken earlier, so a refused request must leave
        // state and attachment as they were.
        Assert.Equal([mail], Mails(owner));
    }

    [Fact]
    public void A_player_without_gold_is_always_sent_some_one_mail_at_a_time()
    {
        var me = Server.LogIn("Guest_a");
        me.Send(new C_DELETE_MAIL { Id = Mails(me)[0].Id });
        me.Send(new C_HEART());
        Assert.Empty(Mails(me));

        for (var round = 0; round < 2; round++)
        {
            Server.Set(me, Property.Gold, 0);
            var mail = Assert.Single(me.Ask<S_GET_MAIL>(new C_HEART()).MailList);
            // The gold is still 0 here, but the mail that is waiting must keep a second one from
            // being added.
            Server.Record(new MatchRecord(me.Id, RoomType: 1, Won: false));
            Assert.Single(Mails(me));
            me.Send(new C_DELETE_MAIL { Id = mail.Id });
            Assert.True(me[Property.Gold] >= 100);
        }
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-11, 14)]
    [InlineData(5.5, -9.5)]
    [InlineData(14, 5.75)]
    public void Relief_comes_three_times_in_any_24_hours_whatever_the_zone_and_says_when_the_next_can(
        double zoneHours, double laterZoneHours)
    {
        var me = Server.LogIn("Guest_a", zoneHours: zoneHours);
        me.Send(new C_DELETE_MAIL { Id = Mails(me)[0].Id });
        var start = Server.Clock.GetUtcNow();
        List<(TimeSpan After, string Body)> reliefs = [];

        // Broke every half hour for two days, through every zone's midnight, and back on the device in another zone half way.
        for (var after = TimeSpan.Zero; after <= TimeSpan.FromHours(48); after += TimeSpan.FromMinutes(30))
        {
            Server.Clock.AdjustTime(start + after);
            // Logging in again from another zone must not reset or shift the count, which rests on
            // elapsed time and not on local dates.
            if (after == TimeSpan.FromHours(12))
                me = Server.LogIn("Guest_a", zoneHours: laterZoneHours);
            Server.Set(me, Property.Gold, 0);
            me.Send(new C_HEART());
            foreach (var mail in Mails(me))
            {
                reliefs.Add((after, mail.Content));
                me.Send(new C_DELETE_MAIL { Id = mail.Id });
            }
        }

        // From the third on, each is the third in its 24 hours, and the next waits for the oldest of them to turn a day old.
        Assert.Equal([0, 0.5, 1, 24, 24.5, 25, 48], reliefs.Select(relief => relief.After.TotalHours));
        // The wait is the oldest of the last three plus 24 hours. After the relief at hour 1 the
        // oldest is hour 0, so 23 hours remain; at 24 the oldest is 0.5, which leaves 30 minutes.
        // The first two have fewer than three behind them.
        string[] next = ["comes at once", "comes at once", "can come 23 h 0 min", "can come 0 h 30 min", "can come 0 h 30 min",
            "can come 23 h 0 min", "can come 0 h 30 min"];
        Assert.All(next.Zip(reliefs), each => Assert.Contains($"the next {each.First}", each.Second.Body));
        Assert.Contains("तुरंत", reliefs[0].Body);
        Assert.Contains(
            "अगले सिक्के इस मेल के 23 घंटे 0 मिनट "
                + "बाद आ सकते हैं",
            reliefs[2].Body);
    }

    [Fact]
    public void Claimed_mails_do_not_pile_up_beyond_the_list()
    {
        var me = Server.LogIn("Guest_a");
        for (var i = 0; i < Mailbox.MaxListed + 5; i++)
        {
            // Relies on the newest mail being listed first, since the older ones stay in the list
            // already claimed.
            me.Send(new C_GET_ATTACHMENT { Id = Mails(me)[0].Id });
            Server.Set(me, Property.Gold, 0);
            // Spaces the reliefs evenly over the window, so the limit holds none back and each
            // round brings one mail.
            Server.Clock.Advance(Relief.Window / Relief.MaxInWindow);
            me.Send(new C_HEART());
        }

        // Counts stored rows, because a short list alone would not show that old mails are
        // removed. MaxListed + 6 were sent, with the welcome mail.
        Assert.Equal(Mailbox.MaxListed, Server.Context.Database.Number($"SELECT count(*) FROM mail"));
    }

    private static List<MailMsg> Mails(TestClient client) => [.. client.Ask<S_GET_MAIL>(new C_GET_MAIL()).MailList];

    /// <summary>
    /// "0,3,500" gives 500. Another shape, such as the empty attachment of a claimed mail, gives -1
    /// and so spoils the sums that use it.
    /// </summary>
    private static int GoldIn(MailMsg mail) => mail.Attachment.Split(',') is ["0", "3", var amount] ? int.Parse(amount) : -1;
}
