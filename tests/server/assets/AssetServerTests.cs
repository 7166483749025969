using System.Net;

namespace Varn.Server.Tests;

public sealed class AssetServerTests : ServerTest
{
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
        var verbatim = new UriCreationOptions { DangerousDisablePathAndQueryCanonicalization = true };
        using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false });
        using var response = await http.GetAsync(new Uri($"{Server.Running.Address}assetbundles_android/{path}", verbatim));

        Assert.Equal(status, response.StatusCode);
    }
}
