/*
 * Checks how asset files are served: which paths are reachable, how ranges and validators are
 * answered, and which downloads are cut off when one address opens too many. The first tests talk
 * to the running server over HTTP. The later ones start exchanges in process with Server.Begin, so
 * they can choose the sender's address and use peers that stop reading. Time there moves only when
 * a test advances the server's clock.
 */
using System.Net;
using System.Net.Http.Headers;
using Microsoft.AspNetCore.Http;

namespace Varn.Server.Tests;

/// <summary>
/// The memory test below measures the heap of the whole process. xUnit doesn't run classes of one
/// collection in parallel with each other, so they can't add to that figure.
/// </summary>
[Collection(nameof(WholeProcess))]
public sealed class AssetServerTests : ServerTest
{
    private const string Bundle = "/assetbundles_android/emoji.abpak";

    /// <summary>
    /// Proxy settings of the machine are ignored, so requests go directly to the server under test.
    /// </summary>
    private static readonly HttpClient Http = new(new SocketsHttpHandler { UseProxy = false });

    /// <summary>
    /// The escapes matter: %43 is "C" and must still find GameConfig.txt, while %2e, %2f and %5c
    /// are a dot, a slash and a backslash that must not lead out of the folder. A folder itself is
    /// not found either.
    /// </summary>
    [Theory]
    [InlineData("version.txt", HttpStatusCode.OK)]
    [InlineData("Channels/normal/Game%43onfig.txt", HttpStatusCode.OK)]
    [InlineData("texture/hf.abpak", HttpStatusCode.OK)]
    [InlineData("texture/", HttpStatusCode.NotFound)]
    [InlineData("../module.zip", HttpStatusCode.NotFound)]
    [InlineData("%2e%2e/module.zip", HttpStatusCode.NotFound)]
    [InlineData("..%2fmodule.zip", HttpStatusCode.NotFound)]
    [InlineData("..%5cmodule.zip", HttpStatusCode.NotFound)]
    [InlineData("/etc/passwd", HttpStatusCode.NotFound)]
    public async Task OnlyTheAssetFolderIsServed(string path, HttpStatusCode status)
    {
        // Without this option Uri would resolve "../" and decode "%2e" before sending, and the
        // server would never see the paths this test is about.
        var verbatim = new UriCreationOptions { DangerousDisablePathAndQueryCanonicalization = true };
        using var response = await Http.GetAsync(new Uri($"{Server.Running.Address}assetbundles_android/{path}", verbatim));

        Assert.Equal(status, response.StatusCode);
    }

    [Theory]
    [InlineData("emoji.abpak", true)]
    [InlineData("texture/hf.abpak", false)]
    public async Task A_download_can_go_on_from_where_it_stopped_and_is_not_sent_again_while_unchanged(string name, bool tagged)
    {
        var url = new Uri(Server.Running.Address, $"assetbundles_android/{name}");
        using var whole = await Http.GetAsync(url);
        var bytes = await whole.Content.ReadAsByteArrayAsync();

        // An open range: with a file of 5000 bytes it asks for bytes 1000 to 4999, which is what
        // bytes[1000..] gives.
        using var rest = new HttpRequestMessage(HttpMethod.Get, url) { Headers = { Range = new RangeHeaderValue(1000, null) } };
        using var ranged = await Http.SendAsync(rest);
        Assert.Equal(HttpStatusCode.PartialContent, ranged.StatusCode);
        Assert.Equal(bytes[1000..], await ranged.Content.ReadAsByteArrayAsync());

        // One of the two files carries an ETag and the other doesn't, so the check for an
        // unchanged file runs only for the first.
        Assert.Equal(tagged, whole.Headers.ETag is not null);
        if (whole.Headers.ETag is { } tag)
        {
            using var again = new HttpRequestMessage(HttpMethod.Get, url) { Headers = { IfNoneMatch = { tag } } };
            Assert.Equal(HttpStatusCode.NotModified, (await Http.SendAsync(again)).StatusCode);
        }
    }

    /// <summary>A part is sent only of the file that the reader holds the rest of, and only in bytes.</summary>
    [Theory]
    [InlineData("emoji.abpak", "bytes=1000-", "tag", HttpStatusCode.PartialContent)]
    [InlineData("emoji.abpak", "bytes=1000-", "date", HttpStatusCode.PartialContent)]
    [InlineData("emoji.abpak", "bytes=1000-", "\"another\"", HttpStatusCode.OK)]
    [InlineData("emoji.abpak", "bytes=1000-", "Tue, 03 Mar 2026 12:00:00 GMT", HttpStatusCode.OK)]
    [InlineData("emoji.abpak", "bytes=1000-", "Fri, 01 Jan 2100 00:00:00 GMT", HttpStatusCode.OK)]
    [InlineData("emoji.abpak", "bytes=1000-", "W/\"weak\"", HttpStatusCode.OK)]
    [InlineData("emoji.abpak", "bytes=1000-", "not a date", HttpStatusCode.OK)]
    [InlineData("emoji.abpak", "pages=1-2", null, HttpStatusCode.OK)]
    [InlineData("emoji.abpak", "items=1000-", "tag", HttpStatusCode.OK)]
    [InlineData("texture/hf.abpak", "bytes=1000-", null, HttpStatusCode.PartialContent)]
    [InlineData("texture/hf.abpak", "bytes=1000-", "\"another\"", HttpStatusCode.OK)]
    [InlineData("texture/hf.abpak", "bytes=1000-", "Fri, 01 Jan 2100 00:00:00 GMT", HttpStatusCode.OK)]
    [InlineData("texture/hf.abpak", "pages=1-2", null, HttpStatusCode.OK)]
    public async Task A_range_that_does_not_fit_the_file_as_the_reader_holds_it_gets_the_whole_file(
        string name, string range, string? ifRange, HttpStatusCode status)
    {
        var url = new Uri(Server.Running.Address, $"assetbundles_android/{name}");
        using var whole = await Http.GetAsync(url);
        var bytes = await whole.Content.ReadAsByteArrayAsync();
        // "tag" and "date" stand for the values the server just sent with the whole file. Other
        // texts are sent as written, and null leaves the If-Range header out.
        var validator = ifRange switch
        {
            "tag" => whole.Headers.ETag!.ToString(),
            "date" => whole.Content.Headers.LastModified!.Value.ToString("R"),
            _ => ifRange,
        };

        using var request = new HttpRequestMessage(HttpMethod.Get, url);
        // The typed header properties would reject a value such as "not a date" before it was
        // sent; this way the server has to deal with it.
        request.Headers.TryAddWithoutValidation("Range", range);
        if (validator is not null)
            request.Headers.TryAddWithoutValidation("If-Range", validator);
        using var answer = await Http.SendAsync(request);

        Assert.Equal(status, answer.StatusCode);
        Assert.Equal(status == HttpStatusCode.OK ? bytes : bytes[1000..], await answer.Content.ReadAsByteArrayAsync());
    }

    [Fact]
    public async Task Readers_who_stop_make_way_for_a_neighbour_and_hold_little_memory_until_they_are_let_go()
    {
        var bounds = Server.Context.Options.Transfers;
        // One address for all the readers, so the bound per address applies to them together.
        var shared = IPAddress.Parse("203.0.113.7");
        var before = GC.GetTotalMemory(forceFullCollection: true);
        List<(HttpSteps.Exchange Exchange, StalledPeer Peer)> readers = [.. Enumerable.Range(0, 1000).Select(_ =>
        {
            var peer = new StalledPeer();
            return (Server.Begin("GET", Bundle, shared, peer), peer);
        })];
        // Each reader beyond the bound displaces an earlier one, so the last DownloadsPerAddress
        // readers should remain. With a bound of 8, 992 are gone and 8 are held. The held ones are
        // copied to a list because one is removed later.
        var (gone, held) = (readers.SkipLast(bounds.DownloadsPerAddress), readers.TakeLast(bounds.DownloadsPerAddress).ToList());
        // Waits until each held reader has stalled, so that memory is measured with the downloads
        // under way. An exchange that ends early also counts, or the test would hang instead of
        // failing.
        await Task.WhenAll(held.Select(reader => Task.WhenAny(reader.Peer.Waited.Task, reader.Exchange.Handled)));
        var whole = new MemoryStream();
        // One more download from the same address, by a reader that does take its bytes. It must
        // get the whole file, at the cost of the oldest held reader.
        var honest = Server.Begin("GET", Bundle, shared, whole);
        await honest.Handled;
        // Collecting first leaves only what is still reachable. That includes the copy of the
        // bundle in the stream above, which is read again below.
        var added = GC.GetTotalMemory(forceFullCollection: true) - before;

        // 50 << 20 is 52,428,800 bytes, for a thousand readers together.
        Assert.True(added < 50 << 20, $"{added >> 20} MB");
        Assert.Equal(StatusCodes.Status200OK, honest.Status);
        Assert.Equal(File.ReadAllBytes(Path.Combine(Server.Context.Options.ContentFolder, "served" + Bundle)), whole.ToArray());
        Assert.All(gone.Append(held[0]), reader => Assert.True(reader.Exchange.Aborted));
        held.RemoveAt(0);
        // One second short of the limit nobody may be let go; the next second must end the rest.
        Server.Clock.Advance(bounds.Patience - TimeSpan.FromSeconds(1));
        Assert.DoesNotContain(held, reader => reader.Exchange.Handled.IsCompleted);

        Server.Clock.Advance(TimeSpan.FromSeconds(1));
        foreach (var (exchange, _) in held)
        {
            await exchange.Handled;
            Assert.True(exchange.Aborted);
        }
    }

    [Fact]
    public async Task At_the_bound_the_download_that_brought_least_lately_makes_way_and_the_others_go_on()
    {
        var bounds = Server.Context.Options.Transfers;
        var shared = IPAddress.Parse("203.0.113.7");
        // Readers take 0, 1 or 2 in turn, so the test knows who took least. The bound is reached
        // exactly and nobody is displaced yet.
        var readers = Enumerable.Range(0, bounds.DownloadsPerAddress).Select(number => new StalledPeer(takes: number % 3))
            .Select(peer => (Exchange: Server.Begin("GET", Bundle, shared, peer), Peer: peer)).ToList();
        await Task.WhenAll(readers.Select(reader => Task.WhenAny(reader.Peer.Waited.Task, reader.Exchange.Handled)));
        // Without this gap the readers would be as new as the newcomers, and having taken nothing
        // would not tell them apart.
        Server.Clock.Advance(TimeSpan.FromSeconds(2));

        var stopped = readers.Where((_, number) => number % 3 == 0).Count();
        // One newcomer more than there are idle readers. With a bound of 8, readers 0, 3 and 6 are
        // idle, so four newcomers also push out reader 1.
        var newcomers = Enumerable.Range(0, stopped + 1)
            .Select(_ => Server.Begin("GET", Bundle, shared, new StalledPeer())).ToList();

        // Those that took nothing make way, first come first; then one that took least. A newcomer has had no time to take
        // anything, and stays.
        var madeWay = readers.Select(reader => reader.Exchange.Aborted);
        Assert.Equal(Enumerable.Range(0, readers.Count).Select(number => number % 3 == 0 || number == 1), madeWay);
        Assert.DoesNotContain(newcomers, newcomer => newcomer.Aborted);
    }
}

