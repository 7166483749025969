/*
 * Recomputes the signature of an upload and compares it with the one in the Authorization header.
 * Verify first matches the key id and has Covers check the time range, then rebuilds the signed
 * text from the request itself, so a changed path, length, MD5 or host gives another digest. The
 * secret key signs only the time range, and the lower-case hex of that result keys the final HMAC.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Web;
using Microsoft.AspNetCore.Http;

namespace Varn.Server.Storage;

/// <summary>
/// Checks the Authorization header of an upload: an HMAC-SHA1 over its path, length, MD5, host and time of validity.
/// </summary>
internal sealed class UploadSignature(string secretId, string secretKey, TimeProvider clock)
{
    /// <summary>How far the client's clock may run ahead of ours.</summary>
    private const long DriftSeconds = 60;

    public string SecretId => secretId;
    public string SecretKey => secretKey;

    public bool Verify(HttpRequest request)
    {
        var fields = HttpUtility.ParseQueryString(request.Headers.Authorization.ToString());
        if (fields["q-ak"] != secretId || fields["q-key-time"] is not { } validity || !Covers(validity))
            return false;

        var md5 = Uri.EscapeDataString(request.Headers.ContentMD5.ToString());
        var headers = $"content-length={request.ContentLength}&content-md5={md5}&host={request.Headers.Host}";
        var signed = $"put\n{request.Path}\n\n{headers}\n";
        var digest = Convert.ToHexStringLower(SHA1.HashData(Bytes(signed)));
        var expected = Hmac(Hmac(secretKey, validity), $"sha1\n{validity}\n{digest}\n");
        return CryptographicOperations.FixedTimeEquals(Bytes(expected), Bytes(fields["q-signature"] ?? ""));
    }

    /// <summary>
    /// Both ends are inclusive: with now at 1000, a start of 1060 passes and 1061 does not, and an
    /// end of 1000 passes and 999 does not. Other than two numbers gives false.
    /// </summary>
    private bool Covers(string validity)
    {
        var now = clock.GetUtcNow().ToUnixTimeSeconds();
        return validity.Split(';') is [var first, var last]
            && long.TryParse(first, CultureInfo.InvariantCulture, out var from) && from <= now + DriftSeconds
            && long.TryParse(last, CultureInfo.InvariantCulture, out var until) && now <= until;
    }

    private static string Hmac(string key, string text) => Convert.ToHexStringLower(HMACSHA1.HashData(Bytes(key), Bytes(text)));

    private static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);
}
