using Microsoft.AspNetCore.Http;

namespace Varn.Server;

/// <summary>
/// The server's HTTP routes. Handlers run outside the gate, on a bare <see cref="HttpContext"/> without services.
/// </summary>
internal sealed class HttpRoutes
{
    private readonly List<(Func<HttpRequest, bool> Matches, RequestDelegate Handle)> _routes = [];

    /// <summary>Takes the requests that match no route. Until it is set they get 404.</summary>
    public RequestDelegate Fallback { get; set; } = http =>
    {
        http.Response.StatusCode = StatusCodes.Status404NotFound;
        return Task.CompletedTask;
    };

    public void Map(Func<HttpRequest, bool> matches, RequestDelegate handle) => _routes.Add((matches, handle));

    public Task HandleAsync(HttpContext http) => (_routes.Find(route => route.Matches(http.Request)).Handle ?? Fallback)(http);
}
