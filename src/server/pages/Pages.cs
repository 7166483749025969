/*
 * Serves four resources embedded in the assembly over GET, and gives the client the absolute URLs
 * of the three HTML ones through its settings.
 */
using Microsoft.AspNetCore.Http;

namespace Varn.Server;

/// <summary>The pages that the client opens in the browser or shares.</summary>
internal static class Pages
{
    private const string Folder = "/tuiguang/35/";

    public static void AddTo(ServerContext server)
    {
        server.ClientSettings["PrivacyPolicyUrl"] = Serve(server, "policy.html", "text/html");
        server.ClientSettings["TermsOfServiceUrl"] = Serve(server, "service.html", "text/html");
        server.ClientSettings["SharePageUrl"] = Serve(server, "share.html", "text/html");
        Serve(server, "page.css", "text/css");
    }

    /// <summary>
    /// The name is both the manifest resource's name and the end of the path, so renaming one means
    /// renaming the other.
    /// </summary>
    private static string Serve(ServerContext server, string name, string contentType)
    {
        server.Http.Map(request => HttpMethods.IsGet(request.Method) && request.Path == Folder + name, async http =>
        {
            await using var page = typeof(Pages).Assembly.GetManifestResourceStream(name)!;
            http.Response.ContentType = $"{contentType}; charset=utf-8";
            await page.CopyToAsync(http.Response.Body, http.RequestAborted);
        });
        // The leading slash in the folder makes this replace any path in the server's address.
        return new Uri(server.Address, Folder + name).AbsoluteUri;
    }
}
