/*
 * Plays the update's download against two mirrors: the offer, the player's consent, the fetching,
 * retries, the change of server, and what is left on disk after a stop. A test publishes files on
 * a mirror, which enters them in its list, then answers the dialog and goes on to the login.
 * Results are read from three places: the mirror's record of requests, the files in the asset
 * folder, and the device's own list, rr.dat. That list must name a file only once it is saved.
 */
using System.Text;
using Varn.Driver;
using Varn.Engine;
using Varn.UI;

namespace Varn.Scenario.Tests;

public class DownloadTests : UpdateTest
{
    /// <summary>
    /// A folder, a space, a "#" and letters outside ASCII: the name breaks if it is not escaped in
    /// the address or is changed on the way to the disk.
    /// </summary>
    private const string Name = "extra/नई file #1.bin";

    [Fact]
    public void A_changed_table_and_package_are_offered_fetched_once_and_used()
    {
        const string package = "texture/loginpad.desc.abpak";
        PublishGhost();
        using var layouts = Bundle.FromBytes(First[package], package);
        First.Publish(package, Bundle.Write(layouts.Names.Select(name => (name, Encoding.UTF8.GetBytes(WithBanner(name))))));

        ConfirmDownload();
        // The second round begins with a restart, so it shows the new content from the disk. The
        // count below then proves that neither file was fetched again.
        for (var start = 0; start < 2; start++)
        {
            ReachLogin();
            Assert.True(Client.Shows("LoginPad/freshBanner"));
            Assert.Contains(Client.Texts, text => text.Contains("Ghost"));
            Client.Restart();
        }

        Assert.Equal([Table, package], First.Requests.Where(name => name is Table or package));

        // Adds one shape before the last closing tag of Main.xml and returns the other entries as
        // they are, so the package differs only in the banner.
        string WithBanner(string name) => layouts.ReadText(name) is { } layout && name == "Main.xml"
            ? layout.Insert(layout.LastIndexOf("</"), """<shape name="freshBanner" size="9"/>""")
            : layouts.ReadText(name)!;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_file_that_the_server_withdraws_is_no_longer_used(bool withAnotherDownload)
    {
        DownloadGhost();

        // Withdrawal has to work both when nothing is left to download and when another file makes
        // the update run its download.
        First.Withdraw(Table);
        if (withAnotherDownload)
            First.Publish(Name, Body);
        Client.Restart();
        if (withAnotherDownload)
            ConfirmDownload();
        ReachLogin();

        Assert.Contains(Client.Texts, text => text.Contains("Guest"));
        Assert.False(File.Exists(AssetFolder + Table));
        Assert.DoesNotContain(Table, File.ReadAllText(AssetFolder + "rr.dat"));
    }

    [Fact]
    public void A_cut_list_withdraws_nothing()
    {
        DownloadGhost();

        // The list now ends in the middle of a row. A missing entry may just have been cut off, so
        // the file it named must stay in use.
        First.Withdraw(Table, cutShort: true);
        Client.Restart();
        ReachLogin();

        Assert.Contains(Client.Texts, text => text.Contains("Ghost"));
        Assert.Contains(Table, File.ReadAllText(AssetFolder + "rr.dat"));
    }

    [Fact]
    public void Nothing_is_fetched_until_the_player_agrees_to_the_size_and_then_the_bar_moves()
    {
        Array.ForEach(["a", "b", "c"], name => First.Publish(name, Body));
        Client.WaitForText("New content to download: 3.00MB");
        Client.Advance(2);
        // Time passes without an answer, and still no request for the first file may have gone
        // out.
        Assert.DoesNotContain("a", First.Requests);

        Client.Click(Button);
        Client.WaitForText("Downloading 1.00 MB/3.00 MB(1/3)");
        Client.Step();
        // One file of three is done: the bar must have left zero but may not be past a third.
        Assert.InRange(Client.Find<ProgressBar>("ProgressBar").Value, 1, 33);
    }

    [Fact]
    public void A_new_file_of_a_later_priority_waits_and_asks_nothing()
    {
        First.Publish(Name, Body, priority: 2);
        // No dialog is answered here: a new file of priority 2 must not hold up the way to the
        // login.
        ReachLogin();
        Assert.DoesNotContain(Name, First.Requests);
        Assert.DoesNotContain(Name, File.ReadAllText(AssetFolder + "rr.dat"));
    }

    [Theory]
    [InlineData(Fault.ServerError)]
    [InlineData(Fault.CutInMidBody)]
    [InlineData(Fault.HalfTheFile)]
    public void A_file_may_fail_three_times(Fault fault)
    {
        Client.AllowErrors("Update Fail");
        First.Publish(Name, Body);
        // Three spoilt answers are queued, so the fourth request gets the whole file.
        First.Spoil(Name, fault, times: 3);

        ConfirmDownload();
        ReachLogin();
        Assert.Equal(Body, File.ReadAllBytes(AssetFolder + Name));
    }

    [Fact]
    public void After_the_fourth_failure_the_button_moves_on_to_the_next_server()
    {
        Client.AllowErrors("Update Fail", "Has Error Not OutTime");
        First.Publish(Name, Body);
        Second.Publish(Name, Body);
        // A hundred is far more than will be asked for, so this server never delivers the file.
        First.Spoil(Name, Fault.CutInMidBody, times: 100);

        ConfirmDownload();
        Answer("could not be finished");
        // The first attempt and three repeats, after which nothing half-finished may lie in the
        // folder.
        Assert.Equal(4, First.Requests.Count(name => name == Name));
        Assert.False(File.Exists(AssetFolder + Name));

        ConfirmDownload();
        ReachLogin();
        Assert.Contains(Name, Second.Requests);
        Assert.Equal(Body, File.ReadAllBytes(AssetFolder + Name));
    }

    [Fact]
    public async Task A_stalled_response_times_out_and_is_asked_for_again()
    {
        // Half the body came, and then nothing: too slow by the time that nothing came for the time-out.
        Client.AllowErrors("Request timeout", "Request too slow");
        First.Publish(Name, Body);
        First.Spoil(Name, Fault.Stall);
        var button = Client.WaitFor(Button);

        // Frames by hand, because the driver would wait for the request to end.
        Client.Run(() => button.FireClick());
        Client.App.Step();
        // The clock may move only after the half body has been sent. Otherwise the time-out could
        // strike before the stall that this test is about.
        await First.Stalled;
        World.Clock.Advance(Web.DefaultTimeout);
        Client.App.Step();

        ReachLogin();
        // One error in all: the first attempt timed out, and the repeat went through.
        Assert.Single(Client.Errors.All);
        Assert.Equal(Body, File.ReadAllBytes(AssetFolder + Name));
    }

    [Theory]
    [InlineData("../player.json")]
    [InlineData("texture/../../assetbundles_android_evil")]
    public void A_name_that_leaves_the_asset_folder_fails_and_writes_nothing(string name)
    {
        Client.AllowErrors("Url Is Null", "Url Error");
        // Both names climb out of the asset folder, the second after a detour through a subfolder.
        First.Publish(name, Body);
        // Any request for the name is answered with a full body, so a missing file cannot be put
        // down to a failed request.
        Client.Http.Answer(Path.GetFileName(name), Body);

        ConfirmDownload();
        Client.WaitForText("The server named a file that cannot be downloaded.");
        var written = new DirectoryInfo(Client.DataPath).GetFiles("*", SearchOption.AllDirectories);
        // Looks for the body by its length in the whole data folder, so it is found wherever and
        // under whatever name it was written.
        Assert.DoesNotContain(written, file => file.Length == Body.Length);
    }

    [Fact]
    public void A_file_that_cannot_be_saved_is_not_recorded_as_held()
    {
        Client.AllowErrors("str_erLog", "WriteFile Error");
        First.Publish(Name, Body);
        Client.WaitFor(Button);
        // A folder in the file's place makes saving fail. It is created only after the offer has
        // appeared, so the file has already been counted as missing.
        Directory.CreateDirectory(AssetFolder + Name);

        ConfirmDownload();
        Client.WaitForText("A file could not be saved. Check that there is free space.");
        Assert.DoesNotContain(Name, File.ReadAllText(AssetFolder + "rr.dat"));
    }

    [Fact]
    public void The_list_is_written_at_most_once_a_second_and_names_only_files_that_are_saved()
    {
        string[] names = [.. Enumerable.Range(0, 90).Select(i => $"many/{i}")];
        Array.ForEach(names, name => First.Publish(name, [1]));
        ConfirmDownload();

        var (start, saved, writes, list) = (World.Clock.GetUtcNow(), new Dictionary<string, DateTimeOffset>(), 0, "");
        while (!Client.Shows(Target.Pad("LoginPad")))
        {
            Client.Step();
            var now = World.Clock.GetUtcNow();
            // Notes the first frame in which each file is on disk. This comes before the list is
            // read, so that a row written in the same frame finds its file noted.
            foreach (var name in names.Where(name => !saved.ContainsKey(name) && File.Exists(AssetFolder + name)))
                saved[name] = now;
            var written = File.ReadAllText(AssetFolder + "rr.dat");
            (writes, list) = (writes + (written == list ? 0 : 1), written);

            var listed = names.Where(name => list.Contains($"/{name},")).ToHashSet();
            // Two rules meet here. Each listed file must be saved already, and each file saved
            // more than 1.1 seconds ago must be listed, which is the one-second interval with a
            // little room for the frame.
            Assert.Subset(saved.Keys.ToHashSet(), listed);
            Assert.All(
                saved.Where(file => now - file.Value > TimeSpan.FromSeconds(1.1)), file => Assert.Contains(file.Key, listed));
            Assert.True(now - start < TimeSpan.FromSeconds(20));
        }

        Assert.All(names, name => Assert.Contains($"/{name},", list));
        // Changes of the text are counted as writes. After 4.5 seconds, for example, 3 to 7 are
        // allowed, while a write per file would make about 90.
        Assert.InRange(writes, 3, 3 + (World.Clock.GetUtcNow() - start).TotalSeconds);
    }

    [Fact]
    public void A_download_that_is_cut_short_goes_on_from_the_next_file()
    {
        Array.ForEach(["a", "b", "c"], name => First.Publish(name, Body));
        ConfirmDownload();
        Client.WaitForText("Downloading 2.00 MB/3.00 MB(2/3)");

        // What a crash in the middle of writing the third file leaves behind.
        Client.Stop();
        File.WriteAllBytes(AssetFolder + "c.tmp", Body[..100]);
        Client.Start();
        // Two of the three files are recorded, so only the last one is offered. The partial
        // "c.tmp" must not count as that file.
        Answer("1.00MB");
        ReachLogin();

        // Each file was asked for once, across both runs.
        Assert.Equal(["a", "b", "c"], First.Requests.Where(name => name.Length == 1));
        Assert.All("abc", name => Assert.Equal(Body, File.ReadAllBytes(AssetFolder + name)));
    }

    [Fact]
    public void A_file_saved_just_before_the_game_stopped_passes_for_no_other_version()
    {
        var packaged = First[Table];
        DownloadGhost();
        var ghost = First[Table];
        // The server goes back to the packaged version, so the client, which holds the ghost, has
        // something to fetch.
        First.Publish(Table, packaged);
        Client.Restart();
        var button = Client.WaitFor(Button);
        Client.Run(() => button.FireClick());

        // What the disk holds when the game stops after the file is saved and before its row is written.
        var list = File.ReadAllBytes(AssetFolder + "rr.dat");
        for (var frame = 0; !File.ReadAllBytes(AssetFolder + Table).SequenceEqual(packaged); frame++)
        {
            Assert.True(frame < 300, "The file is never saved.");
            // The list is read before each step. When the loop ends, this copy dates from before
            // the frame that saved the file.
            list = File.ReadAllBytes(AssetFolder + "rr.dat");
            Client.Step();
        }

        Client.Stop();
        // The row now describes the ghost while the file is the packaged version. With the ghost
        // on the server again, row and server agree, so only a look at the file itself shows that
        // it must be fetched.
        File.WriteAllBytes(AssetFolder + "rr.dat", list);
        First.Publish(Table, ghost);
        Client.Start();
        ConfirmDownload();
        ReachLogin();

        Assert.Contains(Client.Texts, text => text.Contains("Ghost"));
        Assert.Equal(ghost, File.ReadAllBytes(AssetFolder + Table));
    }
}
