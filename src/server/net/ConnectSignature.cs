using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Web;

namespace Varn.Server;

/// <summary>
/// Checks the signed URL with which a client opens the lobby or the game room. All clients sign with one key, and a social
/// login carries no token, so a social identity is taken only in the form that the social stand-in gives out, which cannot be
/// guessed.
/// </summary>
internal sealed class ConnectSignature(string key, SocialSeal social, TimeProvider clock)
{
    /// <summary>A client counts time from an epoch that depends on its zone, and so is up to a day away from Unix time.</summary>
    private const long MaxSkewSeconds = 24 * 60 * 60;

    public string Key => key;

    public static string NewKey() => string.Join(
        '-',
        Keys.LettersAndDigits(25),
        RandomNumberGenerator.GetString("abcdefghijklmnopqrstuvwxyz", 3),
        RandomNumberGenerator.GetString("0123456789", 4),
        RandomNumberGenerator.GetString("0123456789", 4),
        Keys.LettersAndDigits(18));

    /// <returns>Null if the URL is incomplete, stale or wrongly signed.</returns>
    public Caller? Verify(Uri url)
    {
        var query = HttpUtility.ParseQueryString(url.Query);
        var now = clock.GetUtcNow().ToUnixTimeSeconds();
        if (!long.TryParse(query["time"], CultureInfo.InvariantCulture, out var time)
            || time < now - MaxSkewSeconds || time > now + MaxSkewSeconds
            || !long.TryParse(query["userID"], CultureInfo.InvariantCulture, out var userId)
            || !int.TryParse(query["type"], CultureInfo.InvariantCulture, out var type)
            || Identity.Create(type, query["identify"]) is not { } identity
            || (identity.Kind == IdentityKind.Social && !social.IsIssued(identity.Secret)))
        {
            return null;
        }

        var expected = Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(query["time"] + identity.Secret + key)));
        var given = query["sign"] ?? "";
        return CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(expected), Encoding.UTF8.GetBytes(given))
            ? new Caller(identity, userId, new DeviceClock(clock, time - now))
            : null;
    }
}

/// <summary>What a well-signed URL says. The user id is only a claim until it is held against the identity's account.</summary>
internal sealed record Caller(Identity Identity, long ClaimedUserId, DeviceClock Clock);
