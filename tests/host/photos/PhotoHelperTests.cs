/*
 * Drives photo loading against a fake web host and checks the answers, the cache folder and the
 * list of requests. A typical test sets what the host serves, then calls Load, which asks for some
 * keys and waits until all have answered with a size or an error. The sandbox keeps its files over
 * a restart, which shows what comes from disk. The remaining tests cover the request signature and
 * the turning and shrinking of a picture file.
 */
using System.Net;
using SkiaSharp;
using Varn.Driver;
using Varn.Outside;
using Varn.UI;

namespace Varn.Host.Tests;

public sealed class PhotoHelperTests : IDisposable
{
    private const string Failed = "qcloud get null!";

    private static readonly byte[] Jpeg = MakeJpeg();

    private readonly Sandbox _sandbox = new(new ClientSetup
    {
        Options = options =>
            options.With("qCloudHost", "photos.test").With("qCloudSecretId", "id").With("qCloudSecretKey", "key"),
    });

    public PhotoHelperTests() => _sandbox.Http.Answer("photos.test", Jpeg);

    private string Cache => Path.Combine(_sandbox.DataPath, "photoes");

    /// <summary>
    /// A missing folder counts as empty, so a test that keeps nothing needs none; the names are
    /// sorted because the file system promises no order.
    /// </summary>
    private string[] CachedFiles =>
        Directory.Exists(Cache) ? [.. Directory.GetFiles(Cache).Select(Path.GetFileName).Order()!] : [];

    public void Dispose() => _sandbox.Dispose();

    [Fact]
    public void EachVersionIsFetchedOnceAndThenKeptInPlaceOfTheOlder()
    {
        Assert.Equal(["40x20", "40x20", "40x20"], Load("123-3", "123-3", "cr55-2"));
        // The restart drops the photos held in memory, so 123-3 has to come from its file, and the
        // requests below show no second fetch for it. 123-4 is a new version and is fetched,
        // though its address leaves the version out, and its file takes the place of 123-3.
        _sandbox.Restart();
        Assert.Equal(["40x20", "40x20"], Load("123-3", "123-4"));

        Assert.Equal(["123-4.jpeg", "cr55-2.jpeg"], CachedFiles);
        Assert.Equal(
            ["https://photos.test/123.jpeg!256", "https://photos.test/cr55.jpeg!256", "https://photos.test/123.jpeg!256"],
            _sandbox.Http.Requests.Select(url => url.AbsoluteUri));
    }

    /// <summary>
    /// The first key lacks a version, the next two hold path steps that would lead elsewhere, and
    /// the last ends in a line feed, which a .NET pattern ending in $ would let through.
    /// </summary>
    [Theory]
    [InlineData("123")]
    [InlineData("../123-1")]
    [InlineData("123-1/../../settings")]
    [InlineData("123--1")]
    [InlineData("123-1\n")]
    public void AKeyOfAnotherFormTouchesNeitherDiskNorNetwork(string key)
    {
        Assert.Equal([Failed], Load(key));
        Assert.Empty(_sandbox.Http.Requests);
        Assert.Empty(Directory.GetFiles(_sandbox.DataPath, "*.jpeg", SearchOption.AllDirectories));
    }

    [Fact]
    public void WhatIsNoPictureIsNotKeptAndHoldsNobodyUp()
    {
        // These two addresses override the host-wide answer from the constructor, which still
        // serves 3-1. A JPEG short of its last 40 bytes counts as no picture, even though its
        // start is sound.
        _sandbox.Http.Answer("/1.jpeg", Jpeg[..^40]);
        _sandbox.Http.Fail("/2.jpeg", HttpStatusCode.NotFound);
        Assert.Equal([Failed, Failed, "40x20"], Load("1-1", "2-1", "3-1"));
        Assert.Equal(["3-1.jpeg"], CachedFiles);
    }

    // JPEG shrinks by eighths as it decodes; PNG is shrunk after, so one that would take too much to decode is refused. Of a
    // long side no more than twice the short one is kept.
    public static TheoryData<byte[], string> Sizes => new()
    {
        { Jpeg, "40x20" },
        { TestPictures.Jpeg(2000, 1000), "750x375" },
        { TestPictures.BlackPng(3000, 1500), "752x376" },
        { TestPictures.BlackPng(12_000, 12_000), Failed },
        { TestPictures.BlackPng(44_620, 376), Failed },
        { TestPictures.BlackPng(1_000_000, 16), Failed },
        { TestPictures.Jpeg(65_000, 256), "752x3" },
        { TestPictures.Jpeg(3000, 1000), "750x250" },
    };

    /// <summary>
    /// 2000 by 1000 comes out at three eighths, 750 by 375, as four eighths would pass the 752 by
    /// 376 that the PNG is shrunk to. 65,000 by 256 is still 8125 by 32 at one eighth, so it is
    /// shrunk further, to 752 by 3.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sizes))]
    public void APictureIsDecodedNoLargerThanItIsShownAndAHugeOneIsRefused(byte[] served, string answer)
    {
        _sandbox.Http.Answer("/1.jpeg", served);
        Assert.Equal([answer], Load("1-1"));
        Assert.Equal(answer == Failed ? [] : ["1-1.jpeg"], CachedFiles);
    }

    [Fact]
    public void APhotoThatTheBudgetLetsGoLeavesItsLoaderAndComesBackFromItsFile()
    {
        _sandbox.Http.Answer("photos.test", TestPictures.Jpeg(2000, 1000));
        _sandbox.Run(() =>
        {
            List<Art> shown = [];
            var loader = new ExImageLoader { onSuccess = shown.Add, Url = "qc://1-1" };
            // The first photo must be in before the others are asked for, so that it is the one
            // shown longest ago when the budget runs out.
            _sandbox.RunUntil(() => shown.Count == 1);

            // Each keeps 750 x 375 pixels, of which 30 pass the budget.
            var others = 0;
            for (var id = 2; id <= 31; id++)
                PhotoHelper.LoadPhoto($"qc://{id}-1", (_, _) => others++, null);
            _sandbox.RunUntil(() => others == 30);
            Assert.Null(loader.Art);

            // Setting the address starts a new load although it has not changed, since the loader
            // lost its art.
            loader.Url = "qc://1-1";
            _sandbox.RunUntil(() => shown.Count == 2);
            Assert.Same(shown[1], loader.Art);
        });

        // Both showings together made one request, so the second came from the cached file.
        Assert.Single(_sandbox.Http.Requests, url => url.AbsolutePath == "/1.jpeg!256");
    }

    public static TheoryData<byte[], string> Formats => new()
    {
        { Jpeg, "40x20" },
        { TestPictures.BlackPng(40, 20), "40x20" },
        { Encode(SKEncodedImageFormat.Webp), "40x20" },
        { Convert.FromBase64String("R0lGODlhAQABAIAAAP///wAAACH5BAEAAAAALAAAAAABAAEAAAICRAEAOw=="), "1x1" },
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void OfAnAnswerOnlyThePictureIsKeptWhateverItsFormat(byte[] picture, string answer)
    {
        // What follows looks like the end of a picture of every format, and like another picture.
        _sandbox.Http.Answer("/1.jpeg", [.. picture, .. "IEND"u8, 0xFF, 0xD9, (byte)';', .. Jpeg]);
        Assert.Equal([answer], Load("1-1"));
        // Compares bytes rather than sizes: the kept file must stop exactly where the picture
        // does.
        Assert.Equal(picture, File.ReadAllBytes(Path.Combine(Cache, "1-1.jpeg")));
    }

    [Fact]
    public void ADamagedCacheFileIsReplaced()
    {
        var file = Path.Combine(Directory.CreateDirectory(Cache).FullName, "1-1.jpeg");
        // The first 100 bytes alone do not decode, so the photo is fetched in spite of the file,
        // which then holds the full JPEG.
        File.WriteAllBytes(file, Jpeg[..100]);
        Assert.Equal(["40x20"], Load("1-1"));
        Assert.Equal(Jpeg, File.ReadAllBytes(file));
    }

    [Fact]
    public void TheSignatureHasThePublishedForm()
    {
        // The expected times come from the sandbox's clock, so they can be matched to the second,
        // with an end 120 seconds later. Of the signature itself just the form is checked, 40 hex
        // digits.
        var now = _sandbox.Clock.GetUtcNow().ToUnixTimeSeconds();
        Assert.Matches(
            $"^q-sign-algorithm=sha1&q-ak=id&q-sign-time={now};{now + 120}&q-key-time={now};{now + 120}"
            + "&q-header-list=content-length;content-md5;host&q-url-param-list=&q-signature=[0-9a-f]{40}$",
            _sandbox.Run(() => PhotoHelper.getQCloudSign("photos.test", "/1.jpeg", 3, "a+b/==", "put")));
    }

    /// <summary>
    /// The longer side is held to maxSize and a smaller picture is not enlarged: 40 by 20 stays as
    /// it is at 100 and becomes 10 by 5 at 10. Orientation 6 is a quarter turn, which makes it 20
    /// by 40, then 5 by 10.
    /// </summary>
    [Theory]
    [InlineData(1, 100, 40, 20)]
    [InlineData(1, 10, 10, 5)]
    [InlineData(6, 10, 5, 10)]
    public void AFileIsTurnedUprightAndShrunkToFit(byte orientation, int maxSize, int width, int height)
    {
        byte[] exif =
            [
                0xFF, 0xE1, 0, 34, .. "Exif\0\0MM\0*"u8,
                0, 0, 0, 8, 0, 1, 1, 0x12, 0, 3, 0, 0, 0, 1, 0, orientation, 0, 0, 0, 0, 0, 0,
            ];
        var file = Path.Combine(_sandbox.DataPath, "taken.jpeg");
        // The Exif block has to come right after the two-byte start marker of the JPEG, so it is
        // put between that and the rest.
        File.WriteAllBytes(file, [.. Jpeg[..2], .. exif, .. Jpeg[2..]]);

        using var picture = Pictures.Load(file, maxSize);
        Assert.Equal((width, height), (picture!.Width, picture.Height));
    }

    private static byte[] Encode(SKEncodedImageFormat format)
    {
        using var bitmap = SKBitmap.Decode(Jpeg);
        using var encoded = bitmap.Encode(format, 90);
        return encoded.ToArray();
    }

    private static byte[] MakeJpeg()
    {
        using var bitmap = new SKBitmap(40, 20);
        // Gives one colour to each of the 40 by 20 pixels.
        bitmap.Pixels = [.. Enumerable.Range(0, 800).Select(i => SKColor.FromHsv(i * 7 % 360, 100, 100))];
        using var image = SKImage.FromBitmap(bitmap);
        return Pictures.ToJpeg(image);
    }

    private List<string> Load(params string[] keys)
    {
        List<string> answers = [];
        _sandbox.Run(() =>
        {
            foreach (var key in keys)
                PhotoHelper.LoadPhoto("qc://" + key,
                    (art, _) => answers.Add($"{art.Width}x{art.Height}"), (error, _) => answers.Add(error));
        });
        // Failures count too, so a refused key does not keep this waiting; the answers stand in
        // the order they came.
        _sandbox.RunUntil(() => answers.Count == keys.Length);
        return answers;
    }
}
