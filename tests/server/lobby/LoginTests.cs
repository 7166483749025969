/*
 * Checks who may connect and log in, and what a login leaves behind. The tests drive the inherited
 * Server: SignedUrl makes a login address, Connect opens it and gives null on refusal, and LogIn
 * goes on to a usable client. RestartAsync and the clock then separate what is stored from what is
 * only held in memory.
 */
using System.Text;

namespace Varn.Server.Tests;

public class LoginTests : ServerTest
{
    [Fact]
    public async Task An_identity_keeps_its_account_across_a_restart_on_the_same_port()
    {
        var first = Server.LogIn("Guest_ab12CD");
        Assert.InRange(first.Id, 1, 100_000);
        Assert.True(first[Property.Gold] > 0 && first[Property.Diamond] > 0);
        Assert.NotEqual(first.Id, Server.LogIn("Guest_other").Id);
        var social = Server.SocialAccount(1).Id;
        // The same identity text under another login type must lead to another account, so the
        // type is part of the key.
        Assert.NotEqual(Server.LogIn(social).Id, Server.LogIn(social, type: 2).Id);
        Server.Set(first, Property.Gold, 123);
        var settings = File.ReadAllText(Server.Running.ClientSettingsPath);

        await Server.RestartAsync();

        var again = Server.LogIn("Guest_ab12CD");
        Assert.Equal((first.Id, 123), (again.Id, again[Property.Gold]));
        Assert.Equal(settings, File.ReadAllText(Server.Running.ClientSettingsPath));
    }

    [Fact]
    public async Task The_identity_is_never_shown_logged_or_stored()
    {
        var client = Server.LogIn("Guest_s3cret");
        await Server.RestartAsync();

        Assert.DoesNotContain("s3cret", string.Join(' ', client.Inbox) + string.Join(' ', Server.Log));
        var database = Path.Combine(Server.DataFolder, "server.db");
        // Sharing for read and write lets the open succeed while another handle is writing to the
        // database.
        using var file = File.Open(database, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var stored = new StreamReader(file, Encoding.Latin1).ReadToEnd();
        // Latin-1 turns each byte into one character, so a binary file can be searched. Finding
        // the user name first proves that the search works, without which the next check would
        // also pass on an empty file.
        Assert.Contains(client.Take<S_LOGIN>().UserName, stored);
        Assert.DoesNotContain("s3cret", stored);
    }

    /// <summary>
    /// Each row alters the address after signing. Were the part not found, the address would stay
    /// valid and the test would fail.
    /// </summary>
    [Theory]
    [InlineData("sign=", "sign=0")]
    [InlineData("identify=Guest_a", "identify=Guest_b")]
    [InlineData("time=", "time=x")]
    [InlineData("type=1", "type=0")]
    [InlineData("/lobby/", "/elsewhere/")]
    public void A_tampered_url_is_refused(string part, string replacement) =>
        Assert.Null(Server.Connect(new Uri(Server.SignedUrl("Guest_a").AbsoluteUri.Replace(part, replacement))));

    [Theory]
    [InlineData("Tester 1234")]
    [InlineData("100000000000042")]
    [InlineData("0000000000000000000000000000000100000000000000000000000000000000")]
    public void A_social_identity_that_the_stand_in_did_not_give_out_is_refused(string identity) =>
        Assert.Null(Server.Connect(Server.SignedUrl(identity, type: 2)));

    [Fact]
    public void A_stale_url_and_an_empty_identity_are_refused()
    {
        var url = Server.SignedUrl("Guest_a");
        Server.Clock.Advance(TimeSpan.FromDays(2));

        Assert.Null(Server.Connect(url));
        // Signed after the clock moved, so its age cannot be the reason for the refusal.
        Assert.Null(Server.Connect(Server.SignedUrl("", type: 2)));
    }

    [Theory]
    [InlineData(-12)]
    [InlineData(-8)]
    [InlineData(0)]
    [InlineData(5.5)]
    [InlineData(14)]
    public void The_heartbeat_counts_from_the_epoch_of_the_clients_zone(double zoneHours)
    {
        var stamp = Server.LogIn("ग्राहक & co", zoneHours: zoneHours).Ask<S_HEART>(new C_HEART()).ServerTime;

        // The stamp counts from 1970 shifted by 8 minus the zone's hours. For 5.5 that is 02:30
        // UTC, so the stamp is 9000 seconds below Unix time.
        Assert.Equal(Server.Clock.GetUtcNow(), DateTimeOffset.UnixEpoch.AddHours(8 - zoneHours).AddSeconds(stamp));
    }

    [Fact]
    public void A_request_before_login_is_refused() =>
        Server.Connect(Server.SignedUrl("Guest_a"))!.AssertRefused(ErrorCode.NotLoggedIn, new C_GET_MAIL());

    [Fact]
    public void A_second_login_ends_the_first_which_hears_why_and_that_its_login_no_longer_holds()
    {
        var first = Server.LogIn("Guest_a");
        first.Inbox.Clear();
        var second = Server.LogIn("Guest_a");

        // The client shows the first, and takes the second as a refused login, after which it does not connect by itself.
        Assert.Equal(
            [(ErrorCode.LoggedInElsewhere, 0), (ErrorCode.LoggedInElsewhere, FrameCodec.IdOf(typeof(C_LOGIN)))],
            first.TakeAll<S_ERROR>().Select(error => ((ErrorCode)error.ErrCode, error.MsgId)));
        Assert.Empty(first.Inbox);
        Assert.True(first.ClosedByServer);
        first.AssertRefused(ErrorCode.LoggedInElsewhere, new C_GET_MAIL());

        // The late disconnect of the old connection must not detach the new one, which still has
        // to receive the change of gold.
        first.Disconnect();
        Server.Set(second, Property.Gold, 7);
        Assert.Equal(7, second[Property.Gold]);
        Assert.False(second.ClosedByServer);
    }
}
