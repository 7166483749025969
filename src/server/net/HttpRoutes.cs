using Microsoft.AspNetCore.Http;

namespace Varn.Server;

/// <summary>
/// The server's HTTP routes. Handlers run outside the gate, on a bare <see cref="HttpContext"/> without services.
/// </summary>
internal sealed class HttpRoutes
{
    private readonly List<(Func<HttpRequest, bool> Matches, RequestDelegate Handle)> _routes = [];

    public void Map(Func<HttpRequest, bool> matches, RequestDelegate handle) => _routes.Add((matches, handle));

    public Task HandleAsync(HttpContext http) => (_routes.Find(route => route.Matches(http.Request)).Handle ?? NotFound)(http);

    /// <summary>Answers with the body, or with 404 if there is none.</summary>
    public static Task SendAsync(HttpContext http, byte[]? body, string contentType)
    {
        if (body is null)
            return NotFound(http);

        http.Response.ContentType = contentType;
        http.Response.ContentLength = body.Length;
        return http.Response.Body.WriteAsync(body, http.RequestAborted).AsTask();
    }

    private static Task NotFound(HttpContext http)
    {
        http.Response.StatusCode = StatusCodes.Status404NotFound;
        return Task.CompletedTask;
    }
}
