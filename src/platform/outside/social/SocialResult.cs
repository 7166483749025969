using SkiaSharp;

namespace Varn.Outside;

/// <summary>The social service's answer to a login, a request or a share.</summary>
public sealed record SocialResult(bool Cancelled = false, string? Error = null, SKImage? Texture = null)
{
    public bool Failed => Cancelled || !string.IsNullOrEmpty(Error);

    public string RawResult => Error ?? (Cancelled ? "cancelled" : "ok");
}
