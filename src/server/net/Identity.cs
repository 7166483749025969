namespace Varn.Server;

internal enum IdentityKind
{
    Guest = 1,
    Social = 2,
}

/// <summary>A guest name or a social account's id. Whoever knows it can log in, so it is never shown, logged or stored.</summary>
internal sealed class Identity
{
    private const int MaxLength = 128;

    private Identity(IdentityKind kind, string secret) => (Kind, Secret) = (kind, secret);

    public IdentityKind Kind { get; }
    public string Secret { get; }

    /// <returns>Null for an unknown kind, or a text that is empty or too long.</returns>
    public static Identity? Create(int kind, string? secret) =>
        Enum.IsDefined((IdentityKind)kind) && secret is { Length: > 0 and <= MaxLength } ? new((IdentityKind)kind, secret) : null;
}
