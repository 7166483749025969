/*
 * Feeds the update lists and bodies that are wrong in ways a real server's should not be: no rows,
 * rows for the update's own files, impossible sizes, bodies that are too long or hardly arrive.
 * Most tests first download a changed table, so that there is something to lose, then alter the
 * mirror or the device's list and restart. The visible text tells which table is in use: "Ghost"
 * for the downloaded one, "Guest" for the packaged one. Folder and Md5 compare what is on disk.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using Varn.Engine;

namespace Varn.Scenario.Tests;

/// <summary>Against a mirror that answers as a half-broken server, a captive portal or an attacker on the path would.</summary>
public class HostileServerTests : UpdateTest
{
    [Fact]
    public void A_list_with_no_rows_withdraws_nothing()
    {
        DownloadGhost();
        var list = File.ReadAllBytes(AssetFolder + "rr.dat");

        // Only the header is left. If it were taken at its word, every download would count as
        // withdrawn.
        First.ListNothing();
        Client.Restart();
        ReachLogin();

        Assert.Contains(Client.Texts, text => text.Contains("Ghost"));
        Assert.Equal(list, File.ReadAllBytes(AssetFolder + "rr.dat"));
    }

    /// <summary>Each file with what a hostile server lists for it; null for its own copy, as it serves it anyway.</summary>
    public static TheoryData<string, string?> OwnFiles() => new()
    {
        { ConfigFile, null },
        { "ReleaseVersion.txt", "0" },
        { "Version.txt", "99" },
        { "rr.dat", "filename,md5text,fileSize,priority\r\n" },
        { "CurDownLoad.txt", "taken" },
        { "channels/NORMAL/GameConfig.txt.", """{"assetIp":"127.0.0.1:9"}""" },
        { "texture/../version.txt", "99" },
    };

    [Theory]
    [MemberData(nameof(OwnFiles))]
    public void A_row_that_names_a_file_of_the_update_is_never_written_nor_withdrawn(string name, string? text)
    {
        ReachLogin();
        var before = Folder();
        // Some names differ from the real file's only by case, a final dot or a detour through
        // "texture/..". On a file system that ignores such differences they reach the same file,
        // so comparing plain text would miss them.
        First.Publish(name, text is null ? First[name] : Encoding.UTF8.GetBytes(text));
        Client.Restart();
        ReachLogin();

        Assert.Equal(before, Folder());
        Assert.Contains(
            Client.Log, entry => entry.Message.Contains($"/{name} in the server's list names a file that the update"));

        // As a client before this one would have recorded it, and then found it no longer listed.
        var own = Path.GetFullPath(AssetFolder + name);
        // The row carries the file's true hash and size, so it looks like a proper record. A file
        // that does not exist gets no row.
        var row = File.Exists(own) ? $"/{name},{Md5(File.ReadAllBytes(own))},{new FileInfo(own).Length},1\n" : "";
        File.AppendAllText(AssetFolder + "rr.dat", row);
        First.Withdraw(name);
        Client.Restart();
        ReachLogin();

        // The comparison covers rr.dat as well: the file must survive the withdrawal, and the
        // added row must be gone.
        Assert.Equal(before, Folder());
    }

    [Theory]
    [InlineData(null)]
    [InlineData(Fault.HalfTheFile)]
    public void A_body_longer_than_its_listed_size_is_cut_off_and_fails_like_a_wrong_md5(Fault? fault)
    {
        Client.AllowErrors("Update Fail", "Has Error Not OutTime");
        const string name = "extra/tiny.bin";
        // The hash in the list is that of the full body, so only the listed size of one byte can
        // make it fail.
        First.Publish(name, Body, size: "1");
        // This fault sends no length, so the excess shows only while the body is being read.
        // Without a fault the header announces it. Four spoilt answers cover all four attempts.
        if (fault is { } spoilt)
            First.Spoil(name, spoilt, times: 4);

        // A single byte rounds down to 0.00MB, and the offer is made all the same.
        Answer("0.00MB");
        Client.WaitFor(Button);
        Assert.Contains("could not be finished", Client.TextOf("UpdateTipDialog/Content"));
        Assert.Equal(4, First.Requests.Count(asked => asked == name));
        Assert.Equal(4, Client.Log.Count(entry => entry.Message.Contains("()Update Fail : ")
            && entry.Message.Contains("The body is longer than 1 bytes.")));
        Assert.False(File.Exists(AssetFolder + name));
    }

    [Theory]
    [InlineData("-2147483648")]
    [InlineData("-1")]
    [InlineData("lots")]
    [InlineData("99999999999")]
    [InlineData("1.5")]
    public void A_row_whose_size_is_no_size_is_left_out_and_the_total_counts_the_others(string size)
    {
        DownloadGhost();
        var held = File.ReadAllBytes(AssetFolder + Table);
        // One damaged row is for a file that the device holds, the other for a new one. The first
        // must leave the held copy and its row alone, and the second must fetch nothing.
        First.Publish(Table, Body, size: size);
        First.Publish("extra/new.bin", Body, size: size);
        First.Publish("extra/honest.bin", Body);
        Client.Restart();

        // The total counts only the honest file. A negative size would lower it, and 99999999999
        // does not fit into 32 bits.
        Answer(": 1.00MB");
        ReachLogin();
        Assert.Equal(["extra/honest.bin"], First.Requests.Where(name => name.StartsWith("extra/", StringComparison.Ordinal)));
        Assert.Equal(held, File.ReadAllBytes(AssetFolder + Table));
        Assert.Contains($"/{Table},{Md5(held)},{held.Length},1\n", File.ReadAllText(AssetFolder + "rr.dat"));
        Assert.False(File.Exists(AssetFolder + "extra/new.bin"));
        Assert.Equal(2, Client.Log.Count(entry => entry.Message.Contains("is damaged: its size is not a size")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_download_whose_row_on_the_device_is_damaged_goes_with_its_row(bool stillListed)
    {
        DownloadGhost();
        var list = AssetFolder + "rr.dat";
        var row = $"/{Table},{Md5(File.ReadAllBytes(AssetFolder + Table))},";
        // Replaces only the digits of the size in the table's row. The text is escaped because the
        // name is meant literally and not as a pattern.
        File.WriteAllText(list, Regex.Replace(File.ReadAllText(list), $"{Regex.Escape(row)}[0-9]+", row + "lots"));
        if (!stillListed)
            First.Withdraw(Table);
        Client.Restart();
        if (stillListed)
            ConfirmDownload();
        ReachLogin();

        Assert.Contains(Client.Texts, text => text.Contains(stillListed ? "Ghost" : "Guest"));
        // With its row unreadable the download counts as unknown: it is fetched again if the
        // server still lists it, and deleted if not.
        Assert.Equal(stillListed, File.Exists(AssetFolder + Table));
        Assert.DoesNotContain("lots", File.ReadAllText(list));
    }

    /// <summary>
    /// What becomes of the device's list after a download, whether the server has gone back to the packaged version, what the
    /// player then sees and how often the file has been fetched in all.
    /// </summary>
    public static TheoryData<string, bool, string, int> ListsAfterADownload() => new()
    {
        { "damaged", true, "Guest", 1 },
        { "missing", true, "Guest", 1 },
        { "damaged", false, "Ghost", 2 },
        { "kept", false, "Ghost", 1 },
    };

    [Theory]
    [MemberData(nameof(ListsAfterADownload))]
    public void A_download_that_no_row_claims_never_shadows_the_packaged_copy(
        string list, bool packagedAgain, string shown, int fetches)
    {
        // Read before the ghost is published, because afterwards the mirror serves the ghost under
        // this name.
        var packaged = First[Table];
        DownloadGhost();
        if (packagedAgain)
            First.Publish(Table, packaged);
        // Either way the device no longer knows where its downloaded table came from. If the
        // server has the packaged version again, the file must be deleted; if it still lists the
        // ghost, it is fetched a second time.
        if (list == "damaged")
            File.WriteAllBytes(AssetFolder + "rr.dat", [.. Enumerable.Range(0, 300).Select(i => (byte)(i * 7919 % 251))]);
        else if (list == "missing")
            File.Delete(AssetFolder + "rr.dat");
        Client.Restart();
        if (fetches > 1)
            ConfirmDownload();
        ReachLogin();

        Assert.Contains(Client.Texts, text => text.Contains(shown));
        Assert.DoesNotContain(Client.Texts, text => text.Contains(shown == "Guest" ? "Ghost" : "Guest"));
        // Counts the first download too, so 1 means that nothing was fetched after the restart.
        Assert.Equal(fetches, First.Requests.Count(asked => asked == Table));
        Assert.Equal(!packagedAgain, File.Exists(AssetFolder + Table));
    }

    [Fact]
    public void A_trickle_ends_like_a_stall_and_is_asked_for_again()
    {
        Client.AllowErrors("Request too slow");
        const string name = "extra/trickle.bin";
        First.Publish(name, Body);
        First.Spoil(name, Fault.Trickle);
        var button = Client.WaitFor(Button);

        // Frames by hand, because the driver would wait for the request to end. A byte every 10 s keeps a time-out of a
        // minute from ever running out. Once the attempt has failed, the next one has been sent.
        Client.Http.Watch(name);
        Client.Run(() => button.FireClick());
        Client.App.Step();
        for (var drip = 1; !Client.Log.Any(entry => entry.Message.Contains("Request too slow")); drip++)
        {
            Assert.True(drip <= 12, "The trickle goes on.");
            // The bytes come over a real socket while the clock is the test's own, so this waits
            // in real time for the byte to arrive. Moving the clock earlier would make the trickle
            // look like a stall.
            Assert.True(SpinWait.SpinUntil(() => Client.Http.BodyBytesRead(name) >= drip, TimeSpan.FromSeconds(30)));
            World.Clock.Advance(TimeSpan.FromSeconds(10));
            Client.App.Step();
            // The first byte is sent without a drip, so each release here provides the byte that
            // the next round waits for. Twelve rounds make two minutes on the test's clock.
            First.Drip();
        }

        ReachLogin();
        Assert.Equal(2, First.Requests.Count(asked => asked == name));
        Assert.Equal(Body, File.ReadAllBytes(AssetFolder + name));
    }

    /// <summary>
    /// Lower-case hex, as in the rows of the lists, so that it can be compared with their text.
    /// </summary>
    private static string Md5(byte[] bytes) => Convert.ToHexStringLower(MD5.HashData(bytes));

    /// <summary>What each file of the asset folder holds; of the completion log, only what no update wrote.</summary>
    private SortedDictionary<string, string> Folder() => new(
        Directory.EnumerateFiles(AssetFolder, "*", SearchOption.AllDirectories).ToDictionary(
            file => Path.GetRelativePath(AssetFolder, file),
            file => Path.GetFileName(file) == "CurDownLoad.txt"
                ? string.Concat(File.ReadLines(file).Where(line => !line.Contains("allOk:")))
                : Md5(File.ReadAllBytes(file))));
}
