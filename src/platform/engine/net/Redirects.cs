using System.Net;

namespace Varn.Engine;

/// <summary>Where a redirect may send a request on to.</summary>
public enum Redirects
{
    /// <summary>Anywhere on the web, as a browser goes; never from https to http.</summary>
    Anywhere,

    /// <summary>
    /// Only to the same scheme, host and port: a server that answers with a redirect cannot make the game ask another machine,
    /// such as one on the player's own network.
    /// </summary>
    SameOrigin,
}

internal static class RedirectExtensions
{
    /// <summary>As many as a browser follows.</summary>
    public const int MostRedirects = 50;

    /// <summary>Where the answer sends a request for <paramref name="url"/> on to, if it may go; otherwise null.</summary>
    public static Uri? Next(this Redirects redirects, HttpResponseMessage answer, Uri url, Uri first)
    {
        if (answer.StatusCode is not (HttpStatusCode.MovedPermanently or HttpStatusCode.Found or HttpStatusCode.SeeOther
                or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect)
            || answer.Headers.Location is not { } location
            || !Uri.TryCreate(url, location, out var next)
            || next.Scheme is not ("http" or "https")
            || (url.Scheme == "https" && next.Scheme == "http"))
        {
            return null;
        }

        return redirects == Redirects.Anywhere || SameOrigin(next, first) ? next : null;
    }

    /// <summary>A redirect that turns the request into a plain GET, as browsers do.</summary>
    public static bool Refetches(this HttpResponseMessage answer, HttpMethod method) =>
        answer.StatusCode == HttpStatusCode.SeeOther
        || (answer.StatusCode is HttpStatusCode.MovedPermanently or HttpStatusCode.Found && method == HttpMethod.Post);

    public static bool SameOrigin(Uri one, Uri other) =>
        Uri.Compare(one, other, UriComponents.SchemeAndServer, UriFormat.Unescaped, StringComparison.OrdinalIgnoreCase) == 0;
}
