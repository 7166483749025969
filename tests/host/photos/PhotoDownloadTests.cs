using Varn.Driver;

namespace Varn.Host.Tests;

/// <summary>Against a storage on loopback that crawls, sends more than a photo, or sends the game on to another host.</summary>
public sealed class PhotoDownloadTests : IDisposable
{
    private const string Failed = "qcloud get null!";
    private const int Drip = 40 * 1024;

    private static readonly byte[] Jpeg = TestPictures.Jpeg(40, 20);

    private readonly SemaphoreSlim _drips = new(0);
    private readonly LoopbackHttp _elsewhere = new((_, stream) => LoopbackHttp.Write(stream, "200 OK", Jpeg));
    private readonly LoopbackHttp _storage;
    private readonly Sandbox _sandbox;
    private readonly Dictionary<string, string> _answers = [];

    public PhotoDownloadTests()
    {
        _storage = new(Answer);
        _sandbox = new(new ClientSetup
        {
            Options = options =>
                options.With("qCloudHost", _storage.Origin).With("qCloudSecretId", "id").With("qCloudSecretKey", "key"),
        });
    }

    private string Cache => Path.Combine(_sandbox.DataPath, "photoes");

    public void Dispose()
    {
        // The crawl ends once the game has hung up.
        _drips.Release(100);
        _sandbox.Dispose();
        _storage.Dispose();
        _elsewhere.Dispose();
    }

    /// <summary>What the storage serves for each is in <see cref="Answer"/>.</summary>
    public static TheoryData<string, bool> Answers => new()
    {
        { "2-1", true }, // the photo
        { "3-1", true }, // the photo and 3 MB more
        { "4-1", true }, // the photo and 30 MB more, of which the game reads no more than the storage can hold
        { "5-1", false }, // a redirect to another host
        { "6-1", true }, // a redirect to the photo on the same host
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void OnlyThePictureIsKeptAndNoOtherHostIsAsked(string key, bool shown)
    {
        Load(key);
        _sandbox.RunUntil(() => _answers.Count == 1);

        Assert.Equal(shown ? "40x20" : Failed, _answers[key]);
        Assert.Equal(shown ? Jpeg : null, Kept(key));
        Assert.Empty(_elsewhere.Paths);
    }

    [Fact]
    public void APhotoThatCrawlsHoldsUpNoOtherAndIsGivenUpByItsDeadline()
    {
        File.WriteAllBytes(Path.Combine(Directory.CreateDirectory(Cache).FullName, "9-1.jpeg"), Jpeg);
        _sandbox.Http.Watch("/1.jpeg");
        foreach (var key in (string[])["1-1", "2-1", "9-1"])
            Load(key);

        // Frames by hand, since the driver would wait for the crawl to end; the clock stands still.
        Assert.True(SpinWait.SpinUntil(() => Step() && _answers.Count == 2, TimeSpan.FromSeconds(30)));
        Assert.Equal(["2-1", "9-1"], _answers.Keys.Order());

        // 40 KB every 30 s is faster than any stall, and ends only by the deadline.
        var waited = TimeSpan.Zero;
        for (var drip = 1; !_answers.ContainsKey("1-1"); drip++)
        {
            Assert.True(waited <= PhotoHelper.DownloadDeadline, "The download goes on.");
            _drips.Release();
            Assert.True(SpinWait.SpinUntil(
                () => _sandbox.Http.BodyBytesRead("/1.jpeg") >= drip * Drip, TimeSpan.FromSeconds(30)));
            _sandbox.Clock.Advance(TimeSpan.FromSeconds(30));
            waited += TimeSpan.FromSeconds(30);
            for (var frame = 0; frame < 5; frame++)
                Step();
        }

        Assert.Equal(Failed, _answers["1-1"]);
        Assert.Null(Kept("1-1"));
    }

    private async Task Answer(string path, Stream stream)
    {
        switch (path)
        {
            case "/1.jpeg!256":
                await stream.WriteAsync("HTTP/1.1 200 OK\r\nContent-Length: 4000000\r\n\r\n"u8.ToArray());
                for (var sent = 0; sent < 4_000_000; sent += Drip)
                {
                    await _drips.WaitAsync();
                    await stream.WriteAsync(new byte[Drip]);
                }

                break;
            case "/2.jpeg!256":
                await LoopbackHttp.Write(stream, "200 OK", Jpeg);
                break;
            case "/3.jpeg!256" or "/4.jpeg!256":
                await LoopbackHttp.Write(stream, "200 OK", [.. Jpeg, .. new byte[path[1] == '3' ? 3 << 20 : 30 << 20]]);
                break;
            case "/5.jpeg!256":
                await LoopbackHttp.Write(stream, "302 Found", [], $"Location: {_elsewhere.Origin}/admin/reboot\r\n");
                break;
            case "/6.jpeg!256":
                await LoopbackHttp.Write(stream, "302 Found", [], "Location: /2.jpeg!256\r\n");
                break;
        }
    }

    private byte[]? Kept(string key) =>
        Path.Combine(Cache, key + ".jpeg") is var file && File.Exists(file) ? File.ReadAllBytes(file) : null;

    private void Load(string key) => _sandbox.Run(() => PhotoHelper.LoadPhoto(
        "qc://" + key, (art, _) => _answers[key] = $"{art.Width}x{art.Height}", (error, _) => _answers[key] = error));

    private bool Step()
    {
        _sandbox.App.Step();
        return true;
    }
}
