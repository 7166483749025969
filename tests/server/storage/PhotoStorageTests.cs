/*
 * Uploads signed pictures and checks which ones the server takes, publishes and serves. An upload
 * is only a draft until its owner announces a new version in a message, after which the 256-pixel
 * picture can be fetched. Signed builds the headers for the three ways to upload: PutAsync by name
 * goes over real HTTP, PutAsync by address runs the handler in the process with a chosen sender,
 * and Upload starts an exchange that can be watched while its body is still arriving. Names depend
 * on order: the first account to log in is 10001 and the first room is cr1001.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text;
using Google.Protobuf;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Primitives;
using SkiaSharp;
using Varn.Server.Lobby;
using Varn.Server.Storage;

namespace Varn.Server.Tests;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters to the
/// test that measures the memory of the process.
/// </summary>
[Collection(nameof(WholeProcess))]
public class PhotoStorageTests : ServerTest
{
    private static readonly HttpClient Http = new(new SocketsHttpHandler { UseProxy = false });

    [Theory]
    [InlineData("10001.jpeg")]
    [InlineData("cr1001.jpeg")]
    public async Task The_upload_that_its_owner_announced_is_served_at_256_pixels_after_a_restart(string name)
    {
        TestClient owner = Server.LogIn("Guest_a"), stranger = Server.LogIn("Guest_b");
        VoiceTest.CreateRoom(owner);
        VoiceTest.CreateRoom(stranger);
        // The message names no picture, so it stands for the picture of whoever sends it.
        var newVersion = NewVersion(name, 1);

        Assert.Equal(HttpStatusCode.OK, await PutAsync(name, Jpeg(1024, 700, SKColors.Red)));
        Assert.Equal(HttpStatusCode.OK, await PutAsync(name, Jpeg(1024, 700, SKColors.Red)));
        owner.Send(newVersion);
        // This later draft must stay unpublished: the owner does not announce it, and the
        // stranger's announcement counts for the stranger only.
        await PutAsync(name, Jpeg(64, 64, SKColors.Lime));
        stranger.Send(newVersion);
        await Server.RestartAsync();

        using var served = await ServedAsync(name);

        Assert.Equal((256, 256), (served.Width, served.Height));
        Assert.True(served.GetPixel(2, 2) is { Red: > 240, Green: < 15, Blue: < 15 });
    }

    [Theory]
    [InlineData("10001.jpeg")]
    [InlineData("cr1001.jpeg")]
    public async Task Another_players_upload_never_becomes_the_owners_picture(string name)
    {
        var owner = Server.LogIn("Guest_a");
        VoiceTest.CreateRoom(owner);
        byte[] mine = Jpeg(64, 64, SKColors.Blue), theirs = Jpeg(64, 64, SKColors.Lime);

        // The other's picture comes between the owner's upload and announcement, and then before the owner's upload.
        Assert.Equal(HttpStatusCode.OK, await PutAsync(name, mine));
        // A different picture under the same name starts a dispute, so the announcement that
        // follows publishes neither.
        Assert.Equal(HttpStatusCode.Conflict, await PutAsync(name, theirs));
        owner.Send(NewVersion(name, 1));
        // Once Patience has passed the dispute is forgotten. The other's picture is now the first,
        // and the owner's is the one that conflicts.
        Server.Clock.Advance(Album.Patience);
        Assert.Equal(HttpStatusCode.OK, await PutAsync(name, theirs));
        Assert.Equal(HttpStatusCode.Conflict, await PutAsync(name, mine));
        owner.Send(NewVersion(name, 2));
        Assert.Equal(HttpStatusCode.NotFound, await ServedStatusAsync(name));

        // After a second wait the owner's picture stands alone and can be published.
        Server.Clock.Advance(Album.Patience);
        Assert.Equal(HttpStatusCode.OK, await PutAsync(name, mine));
        owner.Send(NewVersion(name, 3));
        using var served = await ServedAsync(name);
        Assert.True(served.GetPixel(2, 2) is { Red: < 15, Green: < 15, Blue: > 240 });
    }

    [Theory]
    [InlineData("10001.jpeg")]
    [InlineData("cr1001.jpeg")]
    public async Task A_dispute_ends_a_while_after_it_began_whatever_is_uploaded_meanwhile(string name)
    {
        var owner = Server.LogIn("Guest_a");
        VoiceTest.CreateRoom(owner);
        byte[] mine = Jpeg(64, 64, SKColors.Blue), theirs = Jpeg(64, 64, SKColors.Lime);

        // Another player on the owner's address uploads every 25 seconds, the first time before the owner's announcement, and
        // the owner tries again in between. The dispute began with the other's first upload.
        var start = Server.Clock.GetUtcNow();
        Assert.Equal(HttpStatusCode.OK, await PutAsync(name, mine));
        (int Second, byte[] Picture, HttpStatusCode Answer)[] uploads =
        [
            (0, theirs, HttpStatusCode.Conflict), (20, mine, HttpStatusCode.Conflict), (25, theirs, HttpStatusCode.Conflict),
            (45, mine, HttpStatusCode.Conflict), (50, theirs, HttpStatusCode.Conflict), (61, mine, HttpStatusCode.OK),
        ];
        var version = 0;
        // The last upload succeeds 61 seconds after the dispute began, though the rival uploaded
        // only 11 seconds earlier: further uploads must not prolong it.
        foreach (var (second, picture, answer) in uploads)
        {
            // Seconds count from the start, so from 20 to 25 the clock advances by 5.
            Server.Clock.Advance(start.AddSeconds(second) - Server.Clock.GetUtcNow());
            Assert.Equal(answer, await PutAsync(name, picture));
            owner.Send(NewVersion(name, ++version));
        }

        using var served = await ServedAsync(name);
        Assert.True(served.GetPixel(2, 2) is { Red: < 15, Green: < 15, Blue: > 240 });
    }

    /// <summary>
    /// The rows treat an IPv4 address and its mapped form as one, compare IPv6 by the first four
    /// groups, so 5:6 and 5:7 differ, and refuse a change from one family to the other.
    /// </summary>
    [Theory]
    [InlineData("203.0.113.7", "203.0.113.7", HttpStatusCode.OK)]
    [InlineData("203.0.113.7", "::ffff:203.0.113.7", HttpStatusCode.OK)]
    [InlineData("::ffff:203.0.113.7", "203.0.113.7", HttpStatusCode.OK)]
    [InlineData("2001:db8:5:6:a1b2:c3d4:e5f6:1", "2001:db8:5:6:9e8d:7c6b:5a49:3", HttpStatusCode.OK)]
    [InlineData("203.0.113.7", "203.0.113.8", HttpStatusCode.Forbidden)]
    [InlineData("2001:db8:5:6::1", "2001:db8:5:7::1", HttpStatusCode.Forbidden)]
    [InlineData("2001:db8:5:6::1", "203.0.113.7", HttpStatusCode.Forbidden)]
    [InlineData("::ffff:203.0.113.7", "::ffff:203.0.113.8", HttpStatusCode.Forbidden)]
    public async Task An_upload_comes_from_the_owners_ipv4_address_or_the_64_bits_in_front_of_their_ipv6_one(
        string loggedInFrom, string uploadedFrom, HttpStatusCode expected)
    {
        var owner = LogIn("Guest_a", IPAddress.Parse(loggedInFrom));

        // This overload sets the sender's address, which a real connection would fix at that of
        // the test machine.
        Assert.Equal(expected, await PutAsync(IPAddress.Parse(uploadedFrom), "10001.jpeg", Jpeg(64, 64, SKColors.Blue)));
        owner.Send(NewVersion("10001.jpeg", 1));
        var published = expected == HttpStatusCode.OK ? HttpStatusCode.OK : HttpStatusCode.NotFound;
        Assert.Equal(published, await ServedStatusAsync("10001.jpeg"));
    }

    [Theory]
    [InlineData("10001.jpeg")]
    [InlineData("cr1001.jpeg")]
    public async Task Only_an_upload_from_where_the_owner_is_logged_in_is_taken(string name)
    {
        var owner = LogIn("Guest_a", IPAddress.Parse("203.0.113.7"));
        VoiceTest.CreateRoom(owner);
        byte[] mine = Jpeg(64, 64, SKColors.Blue), theirs = Jpeg(64, 64, SKColors.Lime);

        // PutAsync by name connects from this machine, not from the address that the owner logged
        // in from.
        Assert.Equal(HttpStatusCode.Forbidden, await PutAsync(name, theirs));
        owner.Send(NewVersion(name, 1));
        Assert.Equal(HttpStatusCode.NotFound, await ServedStatusAsync(name));
        owner.Disconnect();
        // Without a socket of the owner there is no address to match, so the upload is refused as
        // well.
        Assert.Equal(HttpStatusCode.Forbidden, await PutAsync(name, theirs));

        var back = LogIn("Guest_a", IPAddress.Loopback);
        Assert.Equal(HttpStatusCode.OK, await PutAsync(name, mine));
        back.Send(NewVersion(name, 2));
        using var served = await ServedAsync(name);
        Assert.True(served.GetPixel(2, 2) is { Red: < 15, Green: < 15, Blue: > 240 });
    }

    [Theory]
    [InlineData(SKEncodedImageFormat.Jpeg, 4096, 4096)]
    [InlineData(SKEncodedImageFormat.Jpeg, 300, 4096)]
    [InlineData(SKEncodedImageFormat.Png, 2048, 2048)]
    [InlineData(SKEncodedImageFormat.Png, 4096, 600)]
    [InlineData(SKEncodedImageFormat.Png, 511, 700)]
    [InlineData(SKEncodedImageFormat.Png, 200, 100)]
    public async Task A_picture_of_any_shape_is_served_as_its_middle_square(
        SKEncodedImageFormat format, int width, int height)
    {
        var owner = Server.LogIn("Guest_a");

        // Only the middle square is blue. A 300 by 4096 picture has it from row 1898 to 2197, so a
        // crop from the top or a squeezed whole would show red.
        Assert.Equal(HttpStatusCode.OK, await PutAsync("10001.jpeg", Framed(format, width, height)));
        owner.Send(NewVersion("10001.jpeg", 1));

        using var served = await ServedAsync("10001.jpeg");
        Assert.Equal((256, 256), (served.Width, served.Height));
        Assert.All([served.GetPixel(3, 3), served.GetPixel(128, 128), served.GetPixel(252, 252)], pixel =>
            Assert.True(pixel is { Red: < 30, Green: < 30, Blue: > 220 }, $"{pixel}"));
    }

    /// <summary>
    /// The limit is on pixels, not on a side: 2048 by 2048 and 4096 by 600 pass in the test above,
    /// while one more row of 2048 is refused. A JPEG of 4096 by 4096 passes there too, so this
    /// limit concerns PNG.
    /// </summary>
    [Theory]
    [InlineData(4096, 4096)]
    [InlineData(2048, 2049)]
    public async Task A_png_too_large_to_decode_at_a_smaller_scale_is_refused(int width, int height)
    {
        Server.LogIn("Guest_a");

        var refused = await PutAsync("10001.jpeg", Framed(SKEncodedImageFormat.Png, width, height));

        Assert.Equal(HttpStatusCode.UnsupportedMediaType, refused);
    }

    [Fact]
    public async Task Pictures_are_decoded_with_their_senders_in_turn_so_a_flood_does_not_hold_back_a_player_elsewhere()
    {
        // Two accounts at each of eight addresses each upload two large pictures, all at once; then one more player.
        var flood = Enumerable.Range(0, 16).Select(number => (Owner: Server.LogIn($"Guest_{number}"), From: number / 2)).ToList();
        var player = Server.LogIn("Guest_player");
        var (large, small) = (Framed(SKEncodedImageFormat.Png, 2000, 2000), Jpeg(64, 64, SKColors.Blue));

        // Two each is the most that an account can have under way, as a third would push one out.
        // That makes 32 large pictures ahead of the honest one.
        var uploads = flood.SelectMany(sender => Enumerable.Repeat(sender, 2))
            .Select(sender => Upload($"{sender.Owner.Id}.jpeg", large, IPAddress.Parse($"203.0.113.{sender.From + 1}")))
            .ToList();
        var honest = Upload($"{player.Id}.jpeg", small, IPAddress.Parse("198.51.100.1"));
        await honest.Handled;
        var doneBefore = uploads.Count(upload => upload.Handled.IsCompleted);
        await Task.WhenAll(uploads.Select(upload => upload.Handled));

        // One picture from each address that waited, and those that a few decoders had in hand then and beside it.
        Assert.Equal(StatusCodes.Status200OK, honest.Status);
        // In order of arrival nearly all 32 would be done by then; taking turns keeps it to half
        // at most.
        Assert.InRange(doneBefore, 0, 16);
        Assert.All(uploads, upload => Assert.NotEqual(StatusCodes.Status429TooManyRequests, upload.Status));
    }

    /// <summary>
    /// In turn: another extension, an encoded slash, a folder, a newline at the end and an unknown
    /// prefix.
    /// </summary>
    [Theory]
    [InlineData("notes.txt")]
    [InlineData("..%2F1.jpeg")]
    [InlineData("keys/1.jpeg")]
    [InlineData("1.jpeg%0A")]
    [InlineData("x1.jpeg")]
    public async Task A_name_that_is_not_a_pictures_is_refused(string name) =>
        Assert.Equal(HttpStatusCode.BadRequest, await PutAsync(name, Jpeg(8, 8, SKColors.Red)));

    [Fact]
    public async Task A_bad_upload_is_refused_and_nothing_is_kept()
    {
        var good = Jpeg(300, 300, SKColors.Red);
        Server.LogIn("Guest_a");

        // Only account 10001 exists, and no room does, so these two names have no owner.
        Assert.Equal(HttpStatusCode.NotFound, await PutAsync("10002.jpeg", good));
        Assert.Equal(HttpStatusCode.NotFound, await PutAsync("cr1001.jpeg", good));
        // From here on the name is valid and one thing at a time is wrong, starting with the
        // signature's key and the name it covers.
        Assert.Equal(HttpStatusCode.Forbidden, await PutAsync("10001.jpeg", good, key: "another key"));
        Assert.Equal(HttpStatusCode.Forbidden, await PutAsync("10001.jpeg", good, signedName: "2.jpeg"));
        // One signature ended a second ago, the other starts in an hour.
        Assert.Equal(HttpStatusCode.Forbidden, await PutAsync("10001.jpeg", good, age: 121));
        Assert.Equal(HttpStatusCode.Forbidden, await PutAsync("10001.jpeg", good, age: -3600));
        // The signature is right here, but the signed MD5 belongs to other bytes than the body.
        Assert.Equal(HttpStatusCode.BadRequest, await PutAsync("10001.jpeg", good, hashed: [1, 2, 3]));
        Assert.Equal(HttpStatusCode.UnsupportedMediaType, await PutAsync("10001.jpeg", []));
        Assert.Equal(HttpStatusCode.UnsupportedMediaType, await PutAsync("10001.jpeg", [.. "<html>"u8]));
        Assert.Equal(HttpStatusCode.UnsupportedMediaType, await PutAsync("10001.jpeg", good[..(good.Length / 2)]));
        Assert.Equal(HttpStatusCode.UnsupportedMediaType, await PutAsync("10001.jpeg", Jpeg(5000, 8, SKColors.Red)));
        // One byte over the limit; PutAsync then asks for leave before sending the body.
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, await PutAsync("10001.jpeg", new byte[PhotoStorage.MaxBytes + 1]));

        Assert.Empty(Directory.GetFiles(Path.Combine(Server.DataFolder, "photos")));
        Assert.Equal(HttpStatusCode.NotFound, await ServedStatusAsync("10001.jpeg"));
    }

    [Fact]
    public async Task The_drafts_of_an_account_whose_id_is_handed_out_again_go_with_it()
    {
        var old = Server.LogIn("Guest_old");
        Assert.Equal(HttpStatusCode.OK, await PutAsync($"{old.Id}.jpeg", Jpeg(64, 64, SKColors.Blue)));
        old.Disconnect();
        await Server.RestartAsync();
        // After Kept has passed, the untouched account's id may be used again.
        Server.Clock.Advance(UntouchedAccounts.Kept);
        // An account at the last id leaves no higher one to hand out, so the newcomer gets the old
        // id.
        Server.Context.Gate.Run(() =>
            Server.Context.Database.Execute($"INSERT INTO accounts (id, name) VALUES ({Accounts.LastHumanId}, 'Ravi')"));

        var newcomer = Server.LogIn("Guest_new");

        Assert.Equal(old.Id, newcomer.Id);
        Assert.Empty(Directory.GetFiles(Path.Combine(Server.DataFolder, "photos")));
    }

    [Fact]
    public async Task Uploads_that_stall_or_trickle_end_within_a_minute_and_a_half_and_neighbours_upload_meanwhile()
    {
        var shared = IPAddress.Parse("203.0.113.7");
        TestClient a = Server.LogIn("Guest_a"), b = Server.LogIn("Guest_b"), c = Server.LogIn("Guest_c");
        Server.LogIn("Guest_d");
        // The slow uploads declare the largest size allowed, so buffers reserved by declared size
        // would show in the memory check.
        var (declared, picture) = (new byte[PhotoStorage.MaxBytes], Jpeg(64, 64, SKColors.Blue));
        // Forces a collection here and at the end, so the difference counts live objects and not
        // garbage.
        var before = GC.GetTotalMemory(forceFullCollection: true);
        var trickles = new[] { a, a, b, b }.Select(owner =>
        {
            var peer = new TricklingPeer(declared);
            return (Exchange: Upload($"{owner.Id}.jpeg", declared, shared, peer), Peer: peer);
        }).ToList();
        // While two accounts hold two trickles each, a third account starts a hundred uploads that
        // bring all but one byte and then stop.
        var stalls = Enumerable.Range(0, 100)
            .Select(_ => Upload($"{c.Id}.jpeg", declared, shared, new StalledPeer(declared.AsMemory(1)))).ToList();

        // Each second, every trickle brings 400 bytes, under a kibibyte a second: a whole one would take three hours.
        List<HttpSteps.Exchange> neighbours = [];
        var second = 0;
        // Ends when the last trickle has been aborted; the 90 stops a run in which that does not
        // happen.
        while (trickles.Exists(trickle => !trickle.Exchange.Aborted) && ++second <= 90)
        {
            Server.Clock.Advance(TimeSpan.FromSeconds(1));
            foreach (var (exchange, peer) in trickles)
                await peer.SendAsync(400, exchange.Handled);
            // The fourth account uploads from the same address at 15, 30, 45 and 60 seconds. Each
            // upload is awaited before the clock moves on, so it has to get through while the
            // trickles hold on.
            if (second % 15 == 0)
            {
                neighbours.Add(Upload("10004.jpeg", picture, shared));
                await neighbours[^1].Handled;
            }
        }

        var added = GC.GetTotalMemory(forceFullCollection: true) - before;
        // The 104 slow uploads together may add less than 50 MiB.
        Assert.True(added < 50 << 20, $"{added >> 20} MB");
        Assert.InRange(second, 60, 61);
        Assert.All(neighbours, neighbour => Assert.Equal(StatusCodes.Status200OK, neighbour.Status));
        foreach (var exchange in trickles.Select(trickle => trickle.Exchange).Concat(stalls))
        {
            await Assert.ThrowsAnyAsync<OperationCanceledException>(() => exchange.Handled);
            Assert.True(exchange.Aborted);
        }

        // With its two trickles ended, the account can upload again from the same address.
        var mine = Upload($"{a.Id}.jpeg", picture, shared);
        await mine.Handled;
        Assert.Equal(StatusCodes.Status200OK, mine.Status);
    }

    /// <summary>
    /// Over 60 seconds a kibibyte a second makes 61,440 bytes. At 1000 a second only 60,000 have
    /// come, so the upload ends; at 1100 it is 66,000 and nothing ends within the 120 seconds
    /// tried.
    /// </summary>
    [Theory]
    [InlineData(400, 60)]
    [InlineData(1000, 60)]
    [InlineData(1100, null)]
    public async Task An_upload_that_brings_under_a_kibibyte_a_second_over_a_minute_ends(int perSecond, int? endsAt)
    {
        var owner = Server.LogIn("Guest_a");
        var declared = new byte[PhotoStorage.MaxBytes];
        var peer = new TricklingPeer(declared);
        var upload = Upload($"{owner.Id}.jpeg", declared, IPAddress.Parse("203.0.113.7"), peer);

        int? ended = null;
        for (var second = 1; second <= 120 && ended is null; second++)
        {
            Server.Clock.Advance(TimeSpan.FromSeconds(1));
            if (!await peer.SendAsync(perSecond, upload.Handled) || upload.Aborted)
                ended = second;
        }

        Assert.Equal(endsAt, ended);
    }

    [Fact]
    public async Task A_third_upload_of_an_account_takes_the_place_of_its_slowest()
    {
        var owner = Server.LogIn("Guest_a");
        var (shared, declared) = (IPAddress.Parse("203.0.113.7"), new byte[PhotoStorage.MaxBytes]);
        var (moving, stopped) = (new TricklingPeer(declared), new StalledPeer());
        HttpSteps.Exchange[] uploads =
            [Upload($"{owner.Id}.jpeg", declared, shared, moving), Upload($"{owner.Id}.jpeg", declared, shared, stopped)];
        // Waits until the server is reading from the stopped peer, so that the two seconds count
        // against it.
        await stopped.Waited.Task;
        Server.Clock.Advance(TimeSpan.FromSeconds(2));
        await moving.SendAsync(16 * 1024, uploads[0].Handled);

        // By now one upload has brought 16 KiB in two seconds and the other nothing, so this third
        // one must displace the second.
        var third = Upload($"{owner.Id}.jpeg", Jpeg(64, 64, SKColors.Blue), shared);
        await third.Handled;

        Assert.Equal(StatusCodes.Status200OK, third.Status);
        Assert.Equal([false, true], uploads.Select(upload => upload.Aborted));
    }

    /// <summary>The published picture, in the size that players are shown.</summary>
    private async Task<SKBitmap> ServedAsync(string name) =>
        SKBitmap.Decode(await Http.GetByteArrayAsync(ServedAddress(name)));

    private async Task<HttpStatusCode> ServedStatusAsync(string name) => (await Http.GetAsync(ServedAddress(name))).StatusCode;

    private Uri ServedAddress(string name) => new(Server.Running.Address, name + "!256");

    private TestClient LogIn(string identity, IPAddress from)
    {
        var client = Server.Connect(Server.SignedUrl(identity), from)!;
        client.Send(new C_LOGIN { Type = 1, UserName = identity });
        return client;
    }

    /// <summary>
    /// Room covers are announced through the room's icon, as a negative number: version 2 becomes
    /// "-2". Other names go through the player's HeadVersion property.
    /// </summary>
    private static IMessage NewVersion(string name, int version) => name.StartsWith("cr")
        ? new C_ROOM_UPDATE { Icon = $"{-version}" }
        : LobbySteps.Change(Property.HeadVersion, version);

    private static byte[] Jpeg(int width, int height, SKColor colour)
    {
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(colour);
        using var data = bitmap.Encode(SKEncodedImageFormat.Jpeg, 100);
        return data.ToArray();
    }

    /// <summary>A picture whose middle square is blue, framed in red.</summary>
    private static byte[] Framed(SKEncodedImageFormat format, int width, int height)
    {
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(SKColors.Red);
        // For 511 by 700 the side is 511 and the square starts at row 94, as 189 / 2 rounds down.
        var side = Math.Min(width, height);
        using (var canvas = new SKCanvas(bitmap))
            canvas.DrawRect((width - side) / 2, (height - side) / 2, side, side, new SKPaint { Color = SKColors.Blue });
        using var data = bitmap.Encode(format, 100);
        return data.ToArray();
    }

    private async Task<HttpStatusCode> PutAsync(
        string name, byte[] body, string? key = null, string? signedName = null, int age = 0, byte[]? hashed = null)
    {
        // The optional arguments each change one part of what is signed with or signed: the key,
        // the name, the time or the hash.
        var (url, headers) = Signed(name, body, key, signedName, age, hashed);
        using var request = new HttpRequestMessage(HttpMethod.Put, url) { Content = new ByteArrayContent(body) };
        request.Content.Headers.ContentMD5 = Convert.FromBase64String(headers["Content-MD5"]);
        request.Headers.ConnectionClose = true;
        // A body over the limit waits a moment for the server's answer to the headers, so the
        // refusal can arrive as a status and not as a broken connection.
        request.Headers.ExpectContinue = body.Length > PhotoStorage.MaxBytes;
        request.Headers.TryAddWithoutValidation("Authorization", headers["Authorization"]);
        using var response = await Http.SendAsync(request);
        return response.StatusCode;
    }

    /// <summary>
    /// An upload of the body, as a peer at that address sends it: the whole body, or all of it but the last byte.
    /// </summary>
    private HttpSteps.Exchange Upload(string name, byte[] body, IPAddress from, Stream? sender = null)
    {
        var (url, headers) = Signed(name, body);
        headers["Host"] = url.Authority;
        // The declared length comes from the body, even where the sender stream brings fewer bytes
        // or brings them slowly.
        headers["Content-Length"] = $"{body.Length}";
        var request = sender ?? new MemoryStream(body);
        return Server.Begin("PUT", url.AbsolutePath, from, Stream.Null, request, new HeaderDictionary(headers.ToDictionary(
            entry => entry.Key, entry => new StringValues(entry.Value))));
    }

    /// <summary>An upload that the server sees coming from the address, handed to it inside the process.</summary>
    private async Task<HttpStatusCode> PutAsync(IPAddress from, string name, byte[] body)
    {
        var (url, headers) = Signed(name, body);
        var http = new DefaultHttpContext();
        http.Connection.RemoteIpAddress = from;
        (http.Request.Method, http.Request.Path, http.Request.Host) = ("PUT", url.AbsolutePath, new HostString(url.Authority));
        (http.Request.ContentLength, http.Request.Body) = (body.Length, new MemoryStream(body));
        http.Request.Headers.ContentMD5 = headers["Content-MD5"];
        http.Request.Headers.Authorization = headers["Authorization"];
        await Server.Context.Http.HandleAsync(http);
        return (HttpStatusCode)http.Response.StatusCode;
    }

    /// <summary>
    /// Signs a PUT in two steps: a text of method, path and headers is hashed with SHA-1, and a
    /// text holding that digest is signed with a key which is itself derived from the secret and
    /// the time window.
    /// </summary>
    private (Uri Url, Dictionary<string, string> Headers) Signed(
        string name, byte[] body, string? key = null, string? signedName = null, int age = 0, byte[]? hashed = null)
    {
        var settings = Server.Running.ClientSettings;
        var url = new Uri($"{settings["qCloudHost"]}/{name}");
        var md5 = Convert.ToBase64String(MD5.HashData(hashed ?? body));
        // A positive age moves the 120-second window back and a negative one ahead: age 121 gives
        // a window that closed one second ago.
        var start = Server.Clock.GetUtcNow().ToUnixTimeSeconds() - age;
        var time = $"{start};{start + 120}";
        // These names, in this order, must match q-header-list below, and the values must match
        // the headers sent, since the signature covers exactly this text.
        var headers = $"content-length={body.Length}&content-md5={Uri.EscapeDataString(md5)}&host={url.Authority}";
        var signed = Encoding.UTF8.GetBytes($"put\n/{signedName ?? name}\n\n{headers}\n");
        var digest = Convert.ToHexStringLower(SHA1.HashData(signed));
        var signature = Hmac(Hmac(key ?? (string)settings["qCloudSecretKey"], time), $"sha1\n{time}\n{digest}\n");
        var authorization = $"q-sign-algorithm=sha1&q-ak={settings["qCloudSecretId"]}&q-sign-time={time}&q-key-time={time}"
            + $"&q-header-list=content-length;content-md5;host&q-url-param-list=&q-signature={signature}";
        return (url, new() { ["Content-MD5"] = md5, ["Authorization"] = authorization });

        // Gives lowercase hex, and the first result serves as the text key of the second call, not
        // as raw bytes.
        static string Hmac(string key, string text) =>
            Convert.ToHexStringLower(HMACSHA1.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(text)));
    }
}
