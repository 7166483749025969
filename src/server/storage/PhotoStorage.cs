using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Http;
using Varn.Server.Lobby;

namespace Varn.Server.Storage;

/// <summary>
/// Avatars and room covers: a signed <c>PUT /10001.jpeg</c> offers one to its <see cref="Album"/>, and
/// <c>GET /10001.jpeg!256</c> reads the published one. Only a small picture is kept, so whatever else the uploaded file held,
/// such as where it was taken, is never served.
/// </summary>
internal sealed partial class PhotoStorage
{
    public const int MaxBytes = 4 * 1024 * 1024;

    private const string SmallStyle = "!256";

    /// <summary>Under the size of the objects that the runtime keeps apart and frees only in its slowest collections.</summary>
    private const int Piece = 64 * 1024;

    private readonly Gate _gate;
    private readonly TimeProvider _clock;
    private readonly LobbyServer _lobby;
    private readonly string _folder;
    private readonly UploadSignature _signature;
    private readonly Dictionary<string, Album> _albums = [];
    private readonly TransferBounds _bounds;
    private readonly TransferSlots<Source> _addressUploads;
    private readonly TransferSlots<long> _accountUploads;
    private readonly Patience _patience;

    /// <summary>
    /// Decoding a picture takes a core for a while, so two are decoded at once and their senders take turns: one account's
    /// uploads never wait for all of another's. Each may hold 16 MB.
    /// </summary>
    private readonly Turns _decoding = new(workers: 2);

    public PhotoStorage(ServerContext server)
    {
        (_gate, _clock, _lobby) = (server.Gate, server.Clock, server.Lobby);
        var bounds = _bounds = server.Options.Transfers;
        (_addressUploads, _accountUploads) = (new(bounds.UploadsPerAddress), new(bounds.UploadsPerAccount));
        _patience = new Patience(server.Clock, bounds.Patience);
        _folder = Directory.CreateDirectory(server.Data.PathOf("photos")).FullName;
        _signature = new UploadSignature(server.Keys.Get("StorageId", 36), server.Keys.Get("StorageKey", 32), server.Clock);
        server.ClientSettings["qCloudHost"] = server.Address.GetLeftPart(UriPartial.Authority);
        server.ClientSettings["qCloudSecretId"] = _signature.SecretId;
        server.ClientSettings["qCloudSecretKey"] = _signature.SecretKey;

        server.Http.Map(request => HttpMethods.IsPut(request.Method), async http =>
            http.Response.StatusCode = (int)await StoreAsync(http.Request, http.RequestAborted));
        server.Http.Map(request => HttpMethods.IsGet(request.Method) && request.Path.Value!.EndsWith(SmallStyle), ServeAsync);
    }

    [GeneratedRegex(@"^/(?<prefix>[a-z]*)(?<id>[1-9][0-9]{0,17})\.jpeg\z")]
    private static partial Regex PicturePath { get; }

    /// <inheritdoc cref="Album"/>
    public Album AddAlbum(string prefix, Func<long, long?> ownerOf) => _albums[prefix] = new(_folder, prefix, ownerOf, _clock);

    private async Task<HttpStatusCode> StoreAsync(HttpRequest request, CancellationToken aborted)
    {
        if (Locate(request.Path.Value!) is not var (album, id))
            return HttpStatusCode.BadRequest;
        if (request.ContentLength is not { } length)
            return HttpStatusCode.LengthRequired;
        if (!_signature.Verify(request))
            return HttpStatusCode.Forbidden;
        if (length > MaxBytes)
            return HttpStatusCode.RequestEntityTooLarge;
        var from = request.HttpContext.Connection.RemoteIpAddress;
        if (_gate.Run<(HttpStatusCode, long?)?>(() => (Sender(album, id, from), album.OwnerOf(id))) is not var (sender, owner))
            return HttpStatusCode.InternalServerError;
        if (sender != HttpStatusCode.OK)
            return sender;

        // A slow line sends a photo long before the least rate is asked of it; a peer that trickles to hold slots is let go.
        var transfer = new Transfer(_clock, _bounds.SlowestUpload.Span, request.HttpContext.Abort);
        using var fromAddress = _addressUploads.Take(Source.OfPeer(from), transfer);
        using var fromAccount = _accountUploads.Take(owner!.Value, transfer);
        byte[]? body;
        using (transfer.Demand(_bounds.SlowestUpload))
            body = await ReadAsync(request, length, transfer);
        if (body is null)
            return HttpStatusCode.BadRequest;
        if (Convert.ToBase64String(MD5.HashData(body)) != request.Headers.ContentMD5)
            return HttpStatusCode.BadRequest;
        var decoded = _decoding.RunAsync(Source.OfPeer(from) ?? default, owner.Value, () => Thumbnail.Of(body), aborted);
        if (await decoded is not { } small)
            return HttpStatusCode.UnsupportedMediaType;

        return _gate.Run<HttpStatusCode?>(() => album.Draft(id, small)) ?? HttpStatusCode.InternalServerError;
    }

    /// <summary>
    /// The key is every client's, so only where an upload comes from tells who sent it: the owner's client uploads while it is
    /// logged in, and over the same route. A transport inside the process has no address, and is not looked at.
    /// </summary>
    private HttpStatusCode Sender(Album album, long id, IPAddress? from) => album.OwnerOf(id) switch
    {
        null => HttpStatusCode.NotFound,
        { } owner when _lobby.Find(owner) is { } session && (session.Address is null || Same(session.Address, from)) =>
            HttpStatusCode.OK,
        _ => HttpStatusCode.Forbidden,
    };

    /// <summary>
    /// The body as it comes, never more than it declared; null if it ends short. It is read in pieces that the runtime
    /// frees young, so a sender holds little more than it sent, and a flood of uploads leaves no garbage that lasts.
    /// </summary>
    private async Task<byte[]?> ReadAsync(HttpRequest request, long length, Transfer transfer)
    {
        var pieces = new List<byte[]>();
        for (var received = 0L; received < length;)
        {
            var piece = new byte[(int)Math.Min(Piece, length - received)];
            for (var filled = 0; filled < piece.Length;)
            {
                var read = await _patience.AwaitAsync(
                    request.HttpContext, token => request.Body.ReadAsync(piece.AsMemory(filled), token));
                if (read == 0)
                    return null;
                filled += read;
                transfer.Count(read);
            }

            pieces.Add(piece);
            received += piece.Length;
        }

        if (pieces.Count == 1)
            return pieces[0];
        var body = new byte[length];
        for (var (at, index) = (0, 0); index < pieces.Count; at += pieces[index++].Length)
            pieces[index].CopyTo(body, at);
        return body;
    }

    /// <summary>
    /// An IPv6 address counts by its /64, which one subscriber is given whole: a phone changes its own part now and then, to
    /// keep its privacy. An IPv4 address counts whole, also when it comes mapped into IPv6.
    /// </summary>
    private static bool Same(IPAddress one, IPAddress? other) => other is not null && Source.Of(one) == Source.Of(other);


    private Task ServeAsync(HttpContext http)
    {
        var path = http.Request.Path.Value![..^SmallStyle.Length];
        return HttpRoutes.SendAsync(http, Locate(path) is var (album, id) ? _gate.Run(() => album.Read(id)) : null, "image/jpeg");
    }

    private (Album Album, long Id)? Locate(string path) =>
        PicturePath.Match(path) is { Success: true, Groups: var name } && _albums.TryGetValue(name["prefix"].Value, out var album)
            ? (album, long.Parse(name["id"].Value, CultureInfo.InvariantCulture))
            : null;
}
