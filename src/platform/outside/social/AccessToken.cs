/*
 * Holds a login's id, token and permissions; its text form is only the type name, so printing it
 * shows no token.
 */
namespace Varn.Outside;

public sealed record AccessToken(string UserId, string TokenString, IReadOnlyList<string> Permissions)
{
    /// <summary>Null while nobody is logged in.</summary>
    public static AccessToken? CurrentAccessToken => FB.IsInitialized ? LocalAccount.Stored?.Token : null;

    public override string ToString() => nameof(AccessToken);
}
