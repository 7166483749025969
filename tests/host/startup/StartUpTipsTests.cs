/*
 * Starts the host from a temporary copy of the packaged files in which the start-up texts are
 * absent, empty or cut short, and inspects the first pad. A failed download takes that pad to its
 * error page, whose title and content must then be blank. The error log must name both texts,
 * whichever way the file was broken.
 */
using Varn.Driver;
using Varn.Engine;
using Varn.UI;

namespace Varn.Host.Tests;

/// <summary>The first screen before the language table exists, when its own few texts are missing or broken.</summary>
public sealed class StartUpTipsTests : IDisposable
{
    private readonly DirectoryInfo packaged = Directory.CreateTempSubdirectory("packaged ");

    /// <summary>
    /// Deletes the links made by PackageWithTips but not the packaged files they point to.
    /// </summary>
    public void Dispose() => packaged.Delete(recursive: true);

    [Theory]
    [InlineData(null, true)]
    [InlineData("{}", false)]
    [InlineData("{\"GXSB\": ", true)]
    public void Without_its_texts_the_error_page_is_blank_and_names_each_text_it_misses(string? tips, bool warned)
    {
        PackageWithTips(tips);
        using var sandbox = new Sandbox(new()
        {
            PackagedPath = packaged.FullName,
            Options = options => StartingSettings.Complete(options.With("assetIp", "assets")),
        });
        sandbox.AllowErrors("could not be downloaded", "not exist");
        sandbox.Http.Fail("hf.abpak");
        sandbox.Run(static () => HostApp.Start(App.Current));
        sandbox.RunUntil(static () =>
            GUIManager.Instance.GetActivePad(nameof(InitPad))?.Content.GetController("initCtrl").SelectedIndex == 1);

        Assert.Equal(("", ""), sandbox.Run(static () =>
        {
            var pad = GUIManager.Instance.GetActivePad(nameof(InitPad))!;
            return (pad.Get<Widget>("title").Text, pad.Get<Widget>("content").Text);
        }));
        Assert.Equal(
            ["Error: GetLangueTxtValue  not exist GXSB", "Error: GetLangueTxtValue  not exist YC"],
            sandbox.Errors.All.Where(error => error.Contains("not exist")).Take(2));
        // An empty object parses, so it gives no warning although both texts are still missing.
        Assert.Equal(warned, sandbox.Log.Any(entry => entry.Message.Contains("OnDownload_TipsLanguegeFail")));
    }

    /// <summary>The game's packaged files, with the start-up texts replaced, or left out when null.</summary>
    private void PackageWithTips(string? tips)
    {
        foreach (var entry in new DirectoryInfo(new AppSetup().PackagedPath).EnumerateFileSystemInfos())
        {
            // Entries starting with "sc" get no link, because writing sc.txt through one would
            // overwrite the game's own file.
            if (!entry.Name.StartsWith("sc", StringComparison.Ordinal))
                File.CreateSymbolicLink(Path.Combine(packaged.FullName, entry.Name), entry.FullName);
        }

        if (tips is not null)
            File.WriteAllText(Path.Combine(packaged.FullName, "sc.txt"), tips);
    }
}
