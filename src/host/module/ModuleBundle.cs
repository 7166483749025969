using System.Security.Cryptography;

namespace Varn;

/// <summary>The deciphered logic bundle: the compiled module and an ECDSA P-256 signature over it.</summary>
internal static class ModuleBundle
{
    private const string ModuleEntry = "hf.bytes";
    private const string SignatureEntry = "hf.sig";

    /// <summary>The module's bytes, once its signature has been checked.</summary>
    /// <param name="publicKey">The signer's key, as the Base64 of its SubjectPublicKeyInfo.</param>
    /// <exception cref="InvalidDataException">The bundle must not be run; the message is the line to log.</exception>
    public static byte[] Open(byte[] bytes, string publicKey)
    {
        using var bundle = Read(() => Bundle.FromBytes(bytes, AssetbundleConst.HfFileName));
        if (bundle.Names.Count == 0)
            throw new InvalidDataException("ilh file error");
        if (!bundle.Contains(ModuleEntry))
            throw new InvalidDataException("ilh data error");

        // The signature is over the inflated module, so no more can be checked first than that there is one. The bundle
        // bounds what the module may inflate to.
        if (Read(() => bundle.Read(SignatureEntry)) is not { } signature)
            throw new InvalidDataException("ilh signature error");
        var module = Read(() => bundle.Read(ModuleEntry)!);
        return IsSigned(module, signature, publicKey) ? module : throw new InvalidDataException("ilh signature error");
    }

    /// <summary>Whether the text is a key that <see cref="Open"/> can check a signature with.</summary>
    public static bool IsPublicKey(string publicKey)
    {
        try
        {
            using var key = ImportKey(publicKey);
            return key.KeySize == 256;
        }
        catch (Exception ex) when (ex is CryptographicException or FormatException)
        {
            return false;
        }
    }

    /// <summary>Tells a damaged bundle by the line to log.</summary>
    private static T Read<T>(Func<T> read)
    {
        try
        {
            return read();
        }
        catch (InvalidDataException ex)
        {
            throw new InvalidDataException("ilh file error", ex);
        }
    }

    private static bool IsSigned(byte[] module, byte[] signature, string publicKey)
    {
        try
        {
            using var key = ImportKey(publicKey);
            return key.VerifyData(module, signature, HashAlgorithmName.SHA256);
        }
        catch (Exception ex) when (ex is CryptographicException or FormatException)
        {
            throw new InvalidDataException("ilh signature error: the setting \"modulePublicKey\" holds no public key", ex);
        }
    }

    private static ECDsa ImportKey(string publicKey)
    {
        var key = ECDsa.Create();
        try
        {
            key.ImportSubjectPublicKeyInfo(Convert.FromBase64String(publicKey), out _);
            return key;
        }
        catch
        {
            key.Dispose();
            throw;
        }
    }
}
