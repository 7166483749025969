using System.Security.Cryptography;
using System.Text;

namespace Varn.Server;

/// <summary>
/// Checks what the clients' local social stand-in issues, with a key that the two share through the settings. An account's id
/// is a random part, which only the account's device knows, and a seal of it; its access token is a seal of the id. Every
/// client has the key, so a seal shows only that the stand-in made the id: what keeps an account to its owner is its random part.
/// </summary>
internal sealed class SocialSeal(string key)
{
    private const int RandomLength = 32;
    private const string TokenPrefix = "local-";

    public string Key => key;

    public bool IsIssued(string id) =>
        id.Length == 2 * RandomLength
        && id.All(char.IsAsciiHexDigitLower)
        && Matches(id[RandomLength..], Seal($"account {id[..RandomLength]}")[..RandomLength]);

    /// <summary>Whether the token is the access token of that id.</summary>
    public bool Grants(string id, string token) => IsIssued(id) && Matches(token, TokenPrefix + Seal($"token {id}"));

    private string Seal(string text) =>
        Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(text)));

    private static bool Matches(string given, string expected) =>
        CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(given), Encoding.UTF8.GetBytes(expected));
}
