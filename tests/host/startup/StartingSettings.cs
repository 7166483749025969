using System.Security.Cryptography;
using Varn.Engine;

namespace Varn.Host.Tests;

/// <summary>
/// Well-formed values for the settings that a host does not start without, for tests that reach no real server.
/// </summary>
internal static class StartingSettings
{
    private static readonly string SignerKey = NewSignerKey();

    /// <summary>The settings, with each of those that they lack filled in.</summary>
    public static Options Complete(Options options) => new (string Key, object Value)[]
    {
        ("cryptKey", "8 chars!"),
        ("modulePublicKey", SignerKey),
        ("LoginKey", "login key"),
        ("ScrambleGroup", 5),
        ("ScrambleFirst", 1),
        ("ScrambleSecond", 3),
    }.Aggregate(options, (filled, setting) => filled.Has(setting.Key) ? filled : filled.With(setting.Key, setting.Value));

    private static string NewSignerKey()
    {
        using var signer = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        return Convert.ToBase64String(signer.ExportSubjectPublicKeyInfo());
    }
}
