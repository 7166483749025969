using Microsoft.AspNetCore.Http;

namespace Varn.Server.Assets;

/// <summary>Serves the packed resources, and the logic module sealed with this server's keys.</summary>
internal sealed class AssetServer(string folder, SealedModule module)
{
    private const string Root = "assetbundles_android";
    private const string ModulePath = "/texture/hf.abpak";

    public static void AddTo(ServerContext server)
    {
        var served = Path.GetFullPath(Path.Combine(server.Options.ContentFolder, "served"));
        var module = new SealedModule(Path.Combine(served, "module.zip"), server.Keys);
        var assets = new AssetServer(Path.Combine(served, Root) + Path.DirectorySeparatorChar, module);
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

    private async Task ServeAsync(HttpContext http) =>
        await HttpRoutes.SendAsync(http, await ReadAsync(http.Request.Path.Value![(Root.Length + 1)..]), "application/octet-stream");

    private async Task<byte[]?> ReadAsync(string name)
    {
        if (name == ModulePath)
            return module.Bytes;

        var path = Path.GetFullPath(Path.Join(folder, name));
        return path.StartsWith(folder, StringComparison.Ordinal) && File.Exists(path) ? await File.ReadAllBytesAsync(path) : null;
    }
}
