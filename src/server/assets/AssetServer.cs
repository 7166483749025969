using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Net.Http.Headers;

namespace Varn.Server.Assets;

/// <summary>
/// Serves the packed resources from disk as they are read, with ranges and entity tags, and the logic module sealed with this
/// server's keys from memory. Each address has many downloads under way at once; at its bound, the one that brought least
/// lately makes way for the newcomer, and a reader who stops is let go.
/// </summary>
internal sealed class AssetServer(string folder, SealedModule module, TransferBounds bounds, TimeProvider clock)
{
    private const string Root = "assetbundles_android";
    private const string ModulePath = "/texture/hf.abpak";
    private const string Kind = "application/octet-stream";

    private readonly TransferSlots<Source> _downloads = new(bounds.DownloadsPerAddress);
    private readonly Patience _patience = new(clock, bounds.Patience);

    public static void AddTo(ServerContext server)
    {
        var served = Path.GetFullPath(Path.Combine(server.Options.ContentFolder, "served"));
        var module = new SealedModule(Path.Combine(served, "module.zip"), server.Keys);
        var folder = Path.Combine(served, Root) + Path.DirectorySeparatorChar;
        var assets = new AssetServer(folder, module, server.Options.Transfers, server.Clock);
        server.Http.Map(
            request => HttpMethods.IsGet(request.Method) && request.Path.StartsWithSegments("/" + Root), assets.ServeAsync);

        var host = server.Address.Authority;
        server.ClientSettings["assetIp"] = host;
        server.ClientSettings["resAssetIp"] = new[] { host, host, host };
        server.ClientSettings["cryptKey"] = module.CryptKey;
        server.ClientSettings["modulePublicKey"] = module.PublicKey;
        server.ClientSettings["EnableUpdateResource"] = true;
        server.ClientSettings["DisableDynamicLoad"] = false;
    }

    private async Task ServeAsync(HttpContext http)
    {
        if (Find(http.Request.Path.Value![(Root.Length + 1)..]) is not var (result, tag, modified))
        {
            http.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }

        var transfer = new Transfer(clock, bounds.Lately, http.Abort);
        using var slot = _downloads.Take(Source.OfPeer(http.Connection.RemoteIpAddress), transfer);
        if (!Ranges.Fit(http.Request.Headers, tag, modified))
            http.Request.Headers.Range = default;
        PatientBody.Fit(http, _patience, transfer);
        http.RequestServices ??= Services.Instance;
        await result.ExecuteAsync(http);
    }

    /// <returns>The answer, and what tells the file's version apart, if anything does; null if there is no such file.</returns>
    private (IResult Result, EntityTagHeaderValue? Tag, DateTimeOffset? Modified)? Find(string name)
    {
        if (name == ModulePath)
            return module.Bytes is { } bytes ? (TypedResults.Bytes(bytes, Kind, enableRangeProcessing: true), null, null) : null;

        var file = new FileInfo(Path.GetFullPath(Path.Join(folder, name)));
        if (!file.FullName.StartsWith(folder, StringComparison.Ordinal) || !file.Exists)
            return null;
        var tag = new EntityTagHeaderValue($"\"{file.Length:x}-{file.LastWriteTimeUtc.Ticks:x}\"");
        var modified = file.LastWriteTimeUtc;
        var result = TypedResults.PhysicalFile(
            file.FullName, Kind, lastModified: modified, entityTag: tag, enableRangeProcessing: true);
        return (result, tag, modified);
    }

    /// <summary>All that the framework's results ask of a request's services.</summary>
    private sealed class Services : IServiceProvider
    {
        public static readonly Services Instance = new();

        public object? GetService(Type serviceType) => serviceType == typeof(ILoggerFactory) ? NullLoggerFactory.Instance : null;
    }
}
