using System.Net;
using System.Security.Cryptography;
using System.Text;
using SkiaSharp;
using Varn.Server.Storage;

namespace Varn.Server.Tests;

public class PhotoStorageTests : ServerTest
{
    private static readonly HttpClient Http = new(new SocketsHttpHandler { UseProxy = false });

    [Theory]
    [InlineData("10001.jpeg")]
    [InlineData("cr55.jpeg")]
    public async Task The_latest_upload_is_served_at_256_pixels_after_a_restart(string name)
    {
        Assert.Equal(HttpStatusCode.OK, await PutAsync(name, Jpeg(64, 64, SKColors.Blue)));
        Assert.Equal(HttpStatusCode.OK, await PutAsync(name, Jpeg(1024, 700, SKColors.Red)));
        await Server.RestartAsync();

        using var served = SKBitmap.Decode(await Http.GetByteArrayAsync(new Uri(Server.Running.Address, name + "!256")));

        Assert.Equal((256, 256), (served.Width, served.Height));
        Assert.True(served.GetPixel(2, 2) is { Red: > 240, Green: < 15, Blue: < 15 });
    }

    [Theory]
    [InlineData("notes.txt")]
    [InlineData("..%2F1.jpeg")]
    [InlineData("keys/1.jpeg")]
    [InlineData("1.jpeg%0A")]
    public async Task A_name_that_is_not_a_pictures_is_refused(string name) =>
        Assert.Equal(HttpStatusCode.BadRequest, await PutAsync(name, Jpeg(8, 8, SKColors.Red)));

    [Fact]
    public async Task A_bad_upload_is_refused_and_nothing_is_kept()
    {
        var good = Jpeg(300, 300, SKColors.Red);

        Assert.Equal(HttpStatusCode.Forbidden, await PutAsync("1.jpeg", good, key: "another key"));
        Assert.Equal(HttpStatusCode.Forbidden, await PutAsync("1.jpeg", good, signedName: "2.jpeg"));
        Assert.Equal(HttpStatusCode.Forbidden, await PutAsync("1.jpeg", good, age: 121));
        Assert.Equal(HttpStatusCode.Forbidden, await PutAsync("1.jpeg", good, age: -3600));
        Assert.Equal(HttpStatusCode.BadRequest, await PutAsync("1.jpeg", good, hashed: [1, 2, 3]));
        Assert.Equal(HttpStatusCode.UnsupportedMediaType, await PutAsync("1.jpeg", []));
        Assert.Equal(HttpStatusCode.UnsupportedMediaType, await PutAsync("1.jpeg", [.. "<html>"u8]));
        Assert.Equal(HttpStatusCode.UnsupportedMediaType, await PutAsync("1.jpeg", good[..(good.Length / 2)]));
        Assert.Equal(HttpStatusCode.UnsupportedMediaType, await PutAsync("1.jpeg", Jpeg(5000, 8, SKColors.Red)));
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, await PutAsync("1.jpeg", new byte[PhotoStorage.MaxBytes + 1]));

        Assert.Equal(HttpStatusCode.NotFound, (await Http.GetAsync(new Uri(Server.Running.Address, "1.jpeg!256"))).StatusCode);
    }

    private static byte[] Jpeg(int width, int height, SKColor colour)
    {
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(colour);
        using var data = bitmap.Encode(SKEncodedImageFormat.Jpeg, 100);
        return data.ToArray();
    }

    private async Task<HttpStatusCode> PutAsync(
        string name, byte[] body, string? key = null, string? signedName = null, int age = 0, byte[]? hashed = null)
    {
        var settings = Server.Running.ClientSettings;
        var url = new Uri($"{settings["qCloudHost"]}/{name}");
        var md5 = MD5.HashData(hashed ?? body);
        var start = Server.Clock.GetUtcNow().ToUnixTimeSeconds() - age;
        var time = $"{start};{start + 120}";
        var md5Text = Uri.EscapeDataString(Convert.ToBase64String(md5));
        var headers = $"content-length={body.Length}&content-md5={md5Text}&host={url.Authority}";
        var digest = Convert.ToHexStringLower(SHA1.HashData(Encoding.UTF8.GetBytes($"put\n/{signedName ?? name}\n\n{headers}\n")));
        var signature = Hmac(Hmac(key ?? (string)settings["qCloudSecretKey"], time), $"sha1\n{time}\n{digest}\n");

        using var request = new HttpRequestMessage(HttpMethod.Put, url) { Content = new ByteArrayContent(body) };
        request.Content.Headers.ContentMD5 = md5;
        request.Headers.ConnectionClose = true;
        request.Headers.ExpectContinue = body.Length > PhotoStorage.MaxBytes;
        request.Headers.TryAddWithoutValidation(
            "Authorization",
            $"q-sign-algorithm=sha1&q-ak={settings["qCloudSecretId"]}&q-sign-time={time}&q-key-time={time}"
            + $"&q-header-list=content-length;content-md5;host&q-url-param-list=&q-signature={signature}");
        using var response = await Http.SendAsync(request);
        return response.StatusCode;

        static string Hmac(string key, string text) =>
            Convert.ToHexStringLower(HMACSHA1.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(text)));
    }
}
