using System.Net;

namespace Varn.Engine;

/// <summary>Requests to <c>http</c>, <c>https</c> and <c>file</c> addresses. A full path counts as a file address.</summary>
public sealed class Web
{
    /// <summary>For requests that name no time-out of their own, so that a silent server cannot hang the game.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(60);

    /// <summary>
    /// The most that a body may hold, so that a server that sends without end cannot fill the memory. The largest download
    /// of the game, the emoji bundle, is about 6 MB.
    /// </summary>
    public const int LongestBody = 32 << 20;

    private static readonly Dictionary<string, string> NoHeaders = [];

    private readonly App _app;
    private readonly HttpClient _http;

    internal Web(App app, HttpMessageHandler handler)
    {
        _app = app;
        _http = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    /// <summary>Follows no redirect itself, so that each request can say where it may be sent on to.</summary>
    public static HttpMessageHandler CreateHandler() =>
        new SocketsHttpHandler { Proxy = new SystemProxy(), AllowAutoRedirect = false };

    /// <param name="longest">The most that the body may hold; a longer one fails, unless <paramref name="cut"/>.</param>
    /// <param name="redirects">Where the request may be redirected to; a redirect elsewhere is the answer.</param>
    /// <param name="cut">Whether a longer body is cut to its start, of which the rest is never read.</param>
    public WebRequest Get(
        string url, TimeSpan? timeout = null, long longest = LongestBody, Redirects redirects = Redirects.Anywhere,
        bool cut = false) =>
        Send(HttpMethod.Get, url, timeout: timeout, longest: longest, redirects: redirects, cut: cut);

    public WebRequest PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields, TimeSpan? timeout = null) =>
        Send(HttpMethod.Post, url, new FormUrlEncodedContent(fields), timeout: timeout);

    public WebRequest Put(
        string url, byte[] body, IReadOnlyDictionary<string, string>? headers = null, TimeSpan? timeout = null) =>
        Send(HttpMethod.Put, url, new ByteArrayContent(body), headers, timeout);

    /// <summary>
    /// Starts a request, which fails once nothing has arrived for the length of the time-out, or once its body trickles (see
    /// <see cref="RequestWatch"/>).
    /// </summary>
    public WebRequest Send(
        HttpMethod method, string url, HttpContent? body = null, IReadOnlyDictionary<string, string>? headers = null,
        TimeSpan? timeout = null, long longest = LongestBody, Redirects redirects = Redirects.Anywhere, bool cut = false)
    {
        var request = new WebRequest(url);
        var watch = new RequestWatch(_app, request, timeout ?? DefaultTimeout);
        var limit = Math.Min(longest, LongestBody);
        Run();
        return request;

        async void Run() => request.Finish(
            await _app.RunInBackground(() => Fetch(method, body, headers, request, watch.Arrived, (limit, cut), redirects)));
    }

    internal void Dispose() => _http.Dispose();

    private async Task<WebAnswer> Fetch(
        HttpMethod method, HttpContent? body, IReadOnlyDictionary<string, string>? headers, WebRequest request,
        Action<long, long> progress, (long Longest, bool Cut) bound, Redirects redirects)
    {
        try
        {
            if (FilePath(request.Url) is { } path)
            {
                if (new FileInfo(path).Length > bound.Longest)
                    throw TooLong(bound.Longest);
                var content = await File.ReadAllBytesAsync(path, request.Aborted);
                progress(content.Length, content.Length);
                return new WebAnswer((int)HttpStatusCode.OK, content, null);
            }

            using var sent = body;
            using var response = await SendFollowing(method, body, headers, request, redirects);
            var status = (int)response.StatusCode;
            var error = response.IsSuccessStatusCode ? null : $"HTTP/{response.Version} {status} {response.ReasonPhrase}";
            return new WebAnswer(status, await ReadBody(response.Content, progress, bound, request.Aborted), error);
        }
        catch (Exception exception)
        {
            return new WebAnswer(0, [], exception.Message);
        }
    }

    /// <summary>
    /// Sends the request, and on to wherever the redirects that it allows send it. Its headers go only to its own origin.
    /// </summary>
    private async Task<HttpResponseMessage> SendFollowing(
        HttpMethod method, HttpContent? body, IReadOnlyDictionary<string, string>? headers, WebRequest request,
        Redirects redirects)
    {
        var first = new Uri(request.Url);
        for (var (url, hops) = (first, 0); ; hops++)
        {
            // Not disposed, which would dispose the body that the next hop sends again.
            var message = new HttpRequestMessage(method, url) { Content = body };
            foreach (var (name, value) in (RedirectExtensions.SameOrigin(url, first) ? headers : null) ?? NoHeaders)
            {
                if (!message.Headers.TryAddWithoutValidation(name, value) && hops == 0)
                    body?.Headers.TryAddWithoutValidation(name, value);
            }

            var response = await _http.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, request.Aborted);
            if (hops == RedirectExtensions.MostRedirects || redirects.Next(response, url, first) is not { } next)
                return response;

            if (response.Refetches(method))
                (method, body) = (HttpMethod.Get, null);
            response.Dispose();
            url = next;
        }
    }

    /// <summary>Callers join "file://" and a path as it stands, so an existing file wins over the unescaped reading.</summary>
    private static string? FilePath(string url)
    {
        const string scheme = "file://";
        if (!url.StartsWith(scheme, StringComparison.OrdinalIgnoreCase))
            return Path.IsPathFullyQualified(url) ? url : null;
        return File.Exists(url[scheme.Length..]) ? url[scheme.Length..] : new Uri(url).LocalPath;
    }

    private static InvalidDataException TooLong(long longest) => new($"The body is longer than {longest} bytes.");

    private static async Task<byte[]> ReadBody(
        HttpContent content, Action<long, long> progress, (long Longest, bool Cut) bound, CancellationToken aborted)
    {
        var longest = bound.Longest;
        if (content.Headers.ContentLength > longest && !bound.Cut)
            throw TooLong(longest);
        progress(0, content.Headers.ContentLength ?? 0);
        await using var stream = await content.ReadAsStreamAsync(aborted);
        var body = new MemoryStream();
        var buffer = new byte[32 * 1024];
        while (await stream.ReadAsync(buffer, aborted) is > 0 and var count)
        {
            if (body.Length + count > longest && !bound.Cut)
                throw TooLong(longest);
            body.Write(buffer, 0, (int)Math.Min(count, longest - body.Length));
            if (bound.Cut && body.Length == longest)
                break;
            progress(body.Length, content.Headers.ContentLength ?? 0);
        }

        return body.ToArray();
    }
}
