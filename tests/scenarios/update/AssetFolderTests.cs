/*
 * Checks what a start keeps, replaces or deletes in the asset folder and the saved settings when
 * the options, the server or the packaged content have changed. A test brings the client into a
 * known state, assigns Client.Setup or alters a file, and restarts, because the change takes
 * effect at the next start. The mirrors First and Second and the steps to the login screen are
 * inherited.
 */
using Varn.Engine;

namespace Varn.Scenario.Tests;

public class AssetFolderTests : UpdateTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_first_start_asks_nothing_and_loads_every_table(bool updates)
    {
        Client.Setup = new() { Options = options => options.With("EnableUpdateResource", updates) };
        Client.Restart();
        Client.WaitForPad("InitPad");
        Client.WaitForPad("UpdatePad");
        ReachLogin();

        // Login must be the only pad left, so the pads of the start have been closed.
        Assert.Equal("LoginPad", Assert.Single(Client.Stage.Root.Children).Name);
        Assert.Equal(32, Client.Run(() => Game.Config.Step));
        // The server's list is asked for exactly when updates are switched on.
        Assert.Equal(updates, Client.Http.Requests.Any(url => url.AbsolutePath.EndsWith("rrall.abpak")));
    }

    [Fact]
    public void A_server_on_another_port_is_found_by_the_settings_alone()
    {
        ReachLogin();
        // With the first server gone, only the address in the new setup can lead to the login.
        First.Dispose();
        Client.Setup = Using(Second);
        Client.Restart();
        ReachLogin();
    }

    [Fact]
    public void A_version_file_without_a_number_counts_as_zero()
    {
        ReachLogin();
        // Two NUL characters hold no digit. The start must take that as version 0, go on, and
        // leave a proper "1" behind.
        File.WriteAllText(AssetFolder + "version.txt", "\0\0");
        Client.Restart();
        ReachLogin();
        Assert.Equal("1", File.ReadAllText(AssetFolder + "version.txt"));
    }

    [Fact]
    public void Downloads_do_not_outlive_the_packaged_resources_that_they_replaced()
    {
        Download("extra");
        Client.App.Settings.SetString("kept", "yes");
        var rebuilt = CopyOfContent();
        // Only the packaged list differs from the one before, and that is enough to make the
        // earlier downloads obsolete. Settings have nothing to do with the package and stay.
        var otherList = Bundle.Write([("rr.dat", [.. "a,b,c,d\n"u8])]);
        File.WriteAllBytes(rebuilt + "/packaged/assetbundles_android/rrlocal.abpak", otherList);
        Client.Setup = Using(Second) with { PackagedPath = rebuilt + "/packaged" };
        Client.Restart();
        Client.WaitForPad("UpdatePad");

        Assert.False(File.Exists(AssetFolder + "extra"));
        Assert.True(Client.App.Settings.HasKey("kept"));
    }

    [Fact]
    public void Other_tools_reset_everything_but_the_guests_name()
    {
        Download("extra");
        Client.App.Settings.SetString("LAST_USER", "guest-1");
        Client.App.Settings.SetInt("musicMuteInt", 1);
        // A changed tools version goes further than changed resources: settings are wiped too,
        // except for the guest's name, and the new number is stored.
        Client.Setup = new() { Options = options => options.With("APKToolsVersion", 2) };
        Client.Restart();
        Client.WaitForPad("UpdatePad");

        var settings = Client.App.Settings;
        Assert.False(File.Exists(AssetFolder + "extra"));
        Assert.False(settings.HasKey("musicMuteInt"));
        Assert.Equal(("guest-1", 2), (settings.GetString("LAST_USER"), settings.GetInt("APKToolsVersion")));
    }

    private void Download(string name)
    {
        First.Publish(name, [1]);
        ConfirmDownload();
        ReachLogin();
        // Makes sure that the file was there, or the later checks that it is gone would prove
        // nothing.
        Assert.True(File.Exists(AssetFolder + name));
    }

    private string CopyOfContent()
    {
        var (content, copy) = (Path.GetDirectoryName(Client.App.PackagedPath)!, Path.Combine(World.Folder, "content"));
        foreach (var file in Directory.EnumerateFiles(content, "*", SearchOption.AllDirectories))
        {
            var target = new FileInfo(Path.Combine(copy, Path.GetRelativePath(content, file)));
            // File.Copy creates no folders, so the target's must exist first. It does not
            // overwrite either, so this can run once per world folder.
            target.Directory!.Create();
            File.Copy(file, target.FullName);
        }

        return copy;
    }
}
