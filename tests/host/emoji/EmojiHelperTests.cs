/*
 * Checks how country codes become flag addresses and how icons are loaded, shared, refused and
 * trimmed. A test that needs the engine runs its body inside the app of its own sandbox, since
 * xUnit makes a new instance of the class for each case. Loads are expected to answer before the
 * call returns, so the asserts follow at once. A downloaded bundle is written before the helper is
 * first asked for anything.
 */
using Varn.Driver;
using Varn.Engine;
using Varn.UI;

namespace Varn.Host.Tests;

public sealed class EmojiHelperTests : IDisposable
{
    private readonly Sandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    [Theory]
    [InlineData("IN", "em://1f1ee-1f1f3.png")]
    [InlineData("i1n", "em://1f1ee-1f1f3.png")]
    [InlineData("1in", "em://-1f1ee-1f1f3.png")]
    public void NamesAFlagByItsLetters(string code, string url) => Assert.Equal(url, EmojiHelper.CCode2Emoji(code));

    [Fact]
    public void ALoaderShowsAFlagAndSharesIt() => _sandbox.Run(() =>
    {
        List<Art> shown = [];
        List<string> errors = [];
        string[] urls = [EmojiHelper.CCode2Emoji("in"), "em://1f1ee-1f1f3.png", "em://none.png", "other://1f3b2.png"];
        // An initializer assigns in written order, so Url, which sets off the load, must come
        // after the callbacks.
        foreach (var url in urls)
            _ = new ExImageLoader { onSuccess = shown.Add, onFailure = errors.Add, Url = url };

        // Four addresses give two pictures and one error, because the one with another scheme
        // calls neither callback.
        Assert.Equal(2, shown.Count);
        Assert.Same(shown[0], shown[1]);
        Assert.Equal(["em://none.png does not exist!"], errors);
    });

    [Fact]
    public void ALateAnswerForAnOldAddressIsDropped() => _sandbox.Run(() =>
    {
        Art? die = null;
        var loader = new ExImageLoader { onSuccess = art => die = art, Url = "em://1f3b2.png" };
        // From here an answer that names the first address is out of date and must reach neither
        // handler set below.
        loader.Url = "other://next";
        loader.onSuccess = _ => Assert.Fail("The old picture was shown.");
        loader.onFailure = _ => Assert.Fail("The old failure was shown.");

        loader.OnLoadSuccess(die!, "em://1f3b2.png");
        loader.OnLoadFail("gone", "em://1f3b2.png");
    });

    [Fact]
    public void ADownloadedBundleWinsAndItsBadNamesAreSkipped() => _sandbox.Run(() =>
    {
        string[] names = ["readme.txt", "1f3b2.png", "1F3B2.png", "1f1ee-1f1f3.png"];
        Download(Bundle.Write(names.Select(name => ($"Assets/Emoji/{name}", new byte[1]))));
        // The size is 24 by 24 although the entry holds a single byte, so listing a bundle does
        // not decode its pictures.
        Assert.Equal(new EmojiEntry("em://1f3b2.png", 24, 24), Assert.Single(EmojiHelper.Instance.emojies).Value);
    });

    [Fact]
    public void WithADamagedBundleEveryRequestFails() => _sandbox.Run(() =>
    {
        Download([1, 2, 3]);
        string? error = null;
        EmojiHelper.Instance.Initialize(() => Assert.Fail("There is no bundle to be ready.")).MoveNext();
        EmojiHelper.Instance.LoadIcon("em://1f3b2.png", null, (message, _) => error = message);
        Assert.Equal("em://1f3b2.png does not exist!", error);
    });

    [Fact]
    public void APictureOfADownloadedBundleIsDecodedNoLargerThanItIsShown() => _sandbox.Run(() =>
    {
        Download(Bundle.Write([
            ("Assets/Emoji/1f600.png", TestPictures.BlackPng(1_000, 1_000)),
            ("Assets/Emoji/1f601.png", TestPictures.BlackPng(12_000, 12_000)),
        ]));
        List<string> answers = [];
        foreach (var url in (string[])["em://1f600.png", "em://1f601.png"])
            EmojiHelper.Instance.LoadIcon(
                url, (art, _) => answers.Add($"{art.Width}x{art.Height}"), (error, _) => answers.Add(error));
        Assert.Equal(["256x256", "em://1f601.png does not exist!"], answers);
    });

    [Fact]
    public void TrimmingKeepsTheIconsThatAreShown() => _sandbox.Run(() =>
    {
        var icons = Enumerable.Range(0x1F600, 25).Select(Load).ToList();
        icons.Skip(1).ToList().ForEach(EmojiHelper.Release);

        _sandbox.App.Scene.Add(new SceneObject()).StartRoutine(EmojiHelper.Instance.FreeIcon());
        _sandbox.Advance(EmojiHelper.POOL_CHECK_TIME + 1);

        // A trimmed icon comes back as another Art, so the intersection counts those that stayed:
        // the one still in use and seven released ones.
        var kept = Enumerable.Range(0x1F600, 25).Select(Load).Intersect(icons).ToList();
        Assert.Equal(8, kept.Count);
        Assert.Contains(icons[0], kept);
    });

    private static Art Load(int codePoint)
    {
        Art? icon = null;
        EmojiHelper.Instance.LoadIcon($"em://{codePoint:x}.png", (art, _) => icon = art, null);
        return icon!;
    }

    /// <summary>
    /// No separator is put before the file name, so the folder's path has to end with one, which
    /// FullName keeps.
    /// </summary>
    private static void Download(byte[] bundle) =>
        File.WriteAllBytes(Directory.CreateDirectory(AssetbundlePath.PersistABDirPath_IO).FullName + "emoji.abpak", bundle);
}
