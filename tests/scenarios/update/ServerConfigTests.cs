/*
 * Checks how the client reacts to the configuration and content that its asset servers hand out: a
 * closed server, a forced update, a live host, broken text and failing files. Each test first
 * changes the mirrors, because the client has not run a frame yet and starts reading only once
 * something waits on it. Answer then checks and clicks each dialog in turn, and ReachLogin shows
 * that the client got past the update.
 */
using System.Text;

namespace Varn.Scenario.Tests;

public class ServerConfigTests : UpdateTest
{
    private const string Unreachable = "could not be reached";
    private const string Page = "https://example.org/ludo";

    [Fact]
    public void A_closed_server_says_why_even_to_an_old_release_and_ends_the_app()
    {
        Configure(First, ("svrClosed", "1"), ("svrClosedTips", "Back at noon"), ("releaseVersion", "2"));
        Answer("Back at noon");
        Assert.False(Client.IsRunning);
    }

    [Fact]
    public void A_server_closed_for_an_older_release_lets_this_one_in()
    {
        // Null removes the key, so this closed server names no release at all, whereas the test
        // above names release 2 and keeps the client out.
        Configure(First, ("svrClosed", "1"), ("releaseVersion", null));
        ReachLogin();
    }

    [Theory]
    [InlineData(null, Page, true, false)]
    [InlineData("1", "file:///bin/sh", false, false)]
    [InlineData("2", Page, true, true)]
    [InlineData("2", "/bin/sh", false, true)]
    public void A_forced_update_opens_only_web_addresses(string? kind, string url, bool opened, bool staysOpen)
    {
        Configure(First, ("releaseVersion", "2"), ("hintContent", "Get the new one"), ("upGameType", kind), ("skipUrl", url));
        Answer("Get the new one");
        World.Advance(3);

        Assert.Equal(opened ? [url] : [], Client.Device.OpenedUrls);
        Assert.Equal(staysOpen, Client.IsRunning);
        // Even where the app stays open, the client must not go on to fetch version.txt behind a
        // forced update.
        Assert.DoesNotContain("version.txt", First.Requests);
    }

    [Fact]
    public void A_forced_update_of_an_unknown_kind_asks_a_second_question()
    {
        Client.AllowErrors("upGameType");
        Configure(First, ("releaseVersion", "2"), ("upGameType", "7"));
        Answer("new version");
        Answer("cannot update itself");
        Assert.False(Client.IsRunning);
    }

    [Fact]
    public void The_live_host_is_switched_to_once_though_its_copy_names_one_too()
    {
        Configure(First, ("liveAssetIp", Second.Host), ("skipVersion", "2"));
        Configure(Second, ("liveAssetIp", First.Host), ("skipVersion", "2"));
        ReachLogin();

        // First serves its configuration once and nothing after it, so all later requests went
        // elsewhere. Second names First as live in turn, and following that as well would send the
        // client back and forth.
        Assert.Equal(["texture/hf.abpak", ConfigFile], First.Requests);
        Assert.Single(Second.Requests, ConfigFile);
    }

    [Theory]
    [InlineData("", "_tempText == null")]
    [InlineData("<html>", "not valid JSON")]
    [InlineData("""{ "releaseVersion": 1 }""", "\"releaseVersion\" is not a JSON string")]
    [InlineData("""{ "releaseVersion": "1" }""", "\"CheckName\" is missing")]
    [InlineData("""{ "PackageResouceConfig": "1,10;" }""", "not pairs of integers")]
    public void A_bad_configuration_is_logged_and_read_again_on_request(string text, string logged)
    {
        var sound = First[ConfigFile];
        First[ConfigFile] = Encoding.UTF8.GetBytes(text);
        // The log is checked and the sound text restored while the dialog is still open, since the
        // click in Answer is what starts the next read.
        Client.WaitFor(Button);
        Assert.Contains(Client.Log, entry => entry.Message.Contains(logged));

        First[ConfigFile] = sound;
        Answer(Unreachable);
        ReachLogin();
    }

    [Theory]
    [InlineData("version.txt")]
    [InlineData("rrall.abpak")]
    public void The_three_servers_are_tried_in_turn(string file)
    {
        // The hosts are First, Second and First again. Attempts one and three meet the two faults
        // and attempt two meets the nonsense, which makes three dialogs; the fourth attempt finds
        // First mended.
        First.Spoil(file, Fault.ServerError, times: 2);
        Second[file] = [.. "nonsense"u8];
        for (var attempt = 0; attempt < 3; attempt++)
            Answer(Unreachable);

        ReachLogin();
        Assert.Single(Second.Requests, file);
    }

    [Fact]
    public void A_shielded_update_shows_no_step_labels()
    {
        Configure(First, ("CheckType", "2"));
        // Subscribed before the first frame and checked at each step, so a label that shows only
        // briefly still fails the test.
        World.Stepped += () => Assert.False(Client.ShowsText("Looking for new content…"));
        Client.WaitForText("Up to date");
    }
}
