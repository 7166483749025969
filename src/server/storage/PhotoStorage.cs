using System.Net;
using System.Security.Cryptography;
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Http;

namespace Varn.Server.Storage;

/// <summary>
/// Avatars and room covers: a signed <c>PUT /10001.jpeg</c> stores one, and <c>GET /10001.jpeg!256</c> reads it back small.
/// Only the small picture is kept, so whatever else the uploaded file held, such as where it was taken, is never served.
/// </summary>
internal sealed partial class PhotoStorage
{
    public const int MaxBytes = 4 * 1024 * 1024;

    private const string SmallStyle = "!256";

    private readonly string _folder;
    private readonly UploadSignature _signature;

    public PhotoStorage(ServerContext server)
    {
        _folder = Directory.CreateDirectory(server.Data.PathOf("photos")).FullName;
        _signature = new UploadSignature(server.Keys.Get("StorageId", 36), server.Keys.Get("StorageKey", 32), server.Clock);
        server.ClientSettings["qCloudHost"] = server.Address.GetLeftPart(UriPartial.Authority);
        server.ClientSettings["qCloudSecretId"] = _signature.SecretId;
        server.ClientSettings["qCloudSecretKey"] = _signature.SecretKey;

        server.Http.Map(request => HttpMethods.IsPut(request.Method), async http =>
            http.Response.StatusCode = (int)await StoreAsync(http.Request, http.RequestAborted));
        server.Http.Map(request => HttpMethods.IsGet(request.Method) && request.Path.Value!.EndsWith(SmallStyle), ServeAsync);
    }

    [GeneratedRegex(@"^/(cr)?[0-9]{1,18}\.jpeg\z")]
    private static partial Regex PicturePath { get; }

    private async Task<HttpStatusCode> StoreAsync(HttpRequest request, CancellationToken aborted)
    {
        if (FileOf(request.Path.Value!) is not { } file)
            return HttpStatusCode.BadRequest;
        if (request.ContentLength is not { } length)
            return HttpStatusCode.LengthRequired;
        if (!_signature.Verify(request))
            return HttpStatusCode.Forbidden;
        if (length > MaxBytes)
            return HttpStatusCode.RequestEntityTooLarge;

        var body = new byte[length];
        await request.Body.ReadExactlyAsync(body, aborted);
        if (Convert.ToBase64String(MD5.HashData(body)) != request.Headers.ContentMD5)
            return HttpStatusCode.BadRequest;
        if (Thumbnail.Of(body) is not { } small)
            return HttpStatusCode.UnsupportedMediaType;

        var draft = Path.Combine(_folder, Path.GetRandomFileName());
        await File.WriteAllBytesAsync(draft, small, CancellationToken.None);
        File.Move(draft, file, overwrite: true);
        return HttpStatusCode.OK;
    }

    private async Task ServeAsync(HttpContext http)
    {
        if (FileOf(http.Request.Path.Value![..^SmallStyle.Length]) is not { } file || !File.Exists(file))
        {
            http.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }

        var picture = await File.ReadAllBytesAsync(file, http.RequestAborted);
        http.Response.ContentType = "image/jpeg";
        http.Response.ContentLength = picture.Length;
        await http.Response.Body.WriteAsync(picture, http.RequestAborted);
    }

    private string? FileOf(string path) => PicturePath.IsMatch(path) ? Path.Combine(_folder, path[1..]) : null;
}
