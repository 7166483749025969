/*
 * Checks what the engine keeps on disk or reads from it: saved settings, JSON options and bundles
 * of named entries. Settings are tested by opening another App on the same folder, so what it
 * reads must have come from the file. Bundles are built in memory with Write and then damaged or
 * cut, or made too large to be accepted.
 */
using System.IO.Compression;
using Varn.Engine;

namespace Varn.Platform.Tests;

public class StorageTests : EngineTest
{
    [Fact]
    public void SettingsAreOnDiskByTheEndOfTheFrame()
    {
        App.Settings.SetString("name", "खिलाड़ी");
        App.Settings.SetFloat("volume", 0.25f);
        App.Settings.SetInt("gone", 1);
        App.Settings.Delete("gone");
        Step();

        // The first app is still open, so these values were written by the step and not by its
        // disposal.
        using var next = NewApp();
        Assert.Equal(("खिलाड़ी", 0.25f), (next.Settings.GetString("name"), next.Settings.GetFloat("volume")));
        // A deleted key and one holding a string both fall back to the given default.
        Assert.Equal((7, 7), (next.Settings.GetInt("gone", 7), next.Settings.GetInt("name", 7)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"name\": \"cut sho")]
    [InlineData("[1]")]
    [InlineData("{\"a\": 1, \"a\": 2}")]
    public void EachDamagedStoreIsSetAside(string content)
    {
        for (var run = 0; run < 2; run++)
        {
            // The second run overwrites the good store with the same damage, and the copy set
            // aside by the first must survive it. Disposing of the app is what saves the new
            // value.
            File.WriteAllText(Path.Combine(Folder, Settings.FileName), content);
            using var app = NewApp();
            app.Settings.SetInt("a", 3);
        }

        Assert.Equal([content, content], Directory.GetFiles(Folder, "*.damaged*").Select(File.ReadAllText));
        using var next = NewApp();
        Assert.Equal(3, next.Settings.GetInt("a"));
    }

    [Theory]
    [InlineData("{\"port\": \"secret\"}", "client.json: \"port\" must be a whole number.")]
    [InlineData("{\"port\": 1.5}", "client.json: \"port\" must be a whole number.")]
    [InlineData("{\n\"port\" secret}", "client.json, line 2: this is not valid JSON.")]
    [InlineData("[]", "client.json: the settings must be one JSON object.")]
    public void ABadOptionIsNamedButNotShown(string json, string message) =>
        Assert.Equal(message, Assert.Throws<OptionsException>(() => Options.Parse(json, "client.json").GetInt("port")).Message);

    [Fact]
    public void ABundleKeepsItsEntriesAndNamesTheDamagedOne()
    {
        // Stored uncompressed, the text can be found in the bytes, and flipping one bit damages
        // that entry alone: the bundle still opens, and the fault shows when the entry is read.
        var bytes = Bundle.Write(
            [("z.txt", "sound"u8.ToArray()), ("界面/a.xml", "fragile"u8.ToArray())], CompressionLevel.NoCompression);
        bytes[bytes.AsSpan().IndexOf("fragile"u8)] ^= 1;
        using var bundle = Bundle.FromBytes(bytes, "ui.abpak");

        Assert.Equal(["z.txt", "界面/a.xml"], bundle.Names);
        Assert.Equal("sound", bundle.ReadText("z.txt"));
        Assert.Null(bundle.Read("absent"));
        var damaged = Assert.Throws<InvalidDataException>(() => bundle.Read("界面/a.xml"));
        Assert.StartsWith("ui.abpak: the entry 界面/a.xml", damaged.Message);
        var cut = Assert.Throws<InvalidDataException>(() => Bundle.FromBytes(bytes[..40], "ui.abpak"));
        Assert.StartsWith("ui.abpak", cut.Message);
    }

    // A small bundle of many entries, each within its own bound, would together fill the memory of whoever reads them all.
    [Fact]
    public void ABundleWhoseEntriesTogetherWouldInflateBeyondTheBoundIsRefused()
    {
        var zeros = new byte[Bundle.LongestEntry];
        // One more full-size entry than the total has room for, and the refusal must come on
        // opening, before an entry is read.
        var bytes = Bundle.Write(Enumerable.Range(0, Bundle.LongestTotal / Bundle.LongestEntry + 1).Select(i => ($"{i}", zeros)));
        Assert.StartsWith("ui.abpak", Assert.Throws<InvalidDataException>(() => Bundle.FromBytes(bytes, "ui.abpak")).Message);
    }

    [Fact]
    public void ABundleFileLongerThanADownloadMayBeIsRefusedUnread()
    {
        var path = Path.Combine(Folder, "ui.abpak");
        using (var file = File.Create(path))
            file.SetLength(Web.LongestBody + 1L);
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        Assert.StartsWith(path, Assert.Throws<InvalidDataException>(() => Bundle.Open(path)).Message);
        // Less than about 1 MiB allocated on this thread shows that the file, over 32 MiB long,
        // was not loaded before it was refused.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - allocated, 0, 1 << 20);
    }
}
